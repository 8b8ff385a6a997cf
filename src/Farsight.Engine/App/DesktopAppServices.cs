using System.Diagnostics;
using System.Net.NetworkInformation;

namespace Farsight.Engine;

/// <summary>
/// The real machine: network reachability from the interfaces that are up, memory from the runtime,
/// addresses opened with the desktop's own opener (the address is passed as one argument, never
/// through a shell). The window host supplies cursor locking and screen-sleep through callbacks.
/// </summary>
public sealed class DesktopAppServices : IAppServices
{
    readonly ILog log;
    bool keepAwake, cursorLocked;

    /// <summary>Set by the window host: locks (true) or frees (false) the cursor.</summary>
    public Action<bool> CursorLockHandler { get; set; }
    /// <summary>Set by the window host: keeps the screen from dimming while true.</summary>
    public Action<bool> ScreenSleepHandler { get; set; }
    /// <summary>Starts a process; replaced in tests so nothing really opens.</summary>
    public Func<ProcessStartInfo, bool> Launcher { get; set; } = DefaultLauncher;

    public DesktopAppServices(ILog log)
    {
        this.log = log;
        // the first answer is ready long before a screen asks; until then an asker checks for itself
        reachabilityCheckRunning = 1;
        reachabilityCheckedAt = Environment.TickCount64;
        ThreadPool.UnsafeQueueUserWorkItem(reachabilityCheck = new ReachabilityCheck(this), preferLocal: false);
    }

    const long ReachabilityRefreshMs = 2000;
    int lastReachability = -1;   // a NetworkReachability once known; written by the pool thread
    long reachabilityCheckedAt;
    int reachabilityCheckRunning;
    readonly ReachabilityCheck reachabilityCheck;

    /// <summary>
    /// Up to two seconds old. Walking the interfaces reads many system files and makes a lot of garbage, so
    /// after the first answer the refresh runs on the thread pool and the frame gets the last answer at once.
    /// </summary>
    public NetworkReachability Reachability
    {
        get
        {
            int known = Volatile.Read(ref lastReachability);
            if (known < 0)
            {
                var first = CheckReachability();
                Volatile.Write(ref lastReachability, (int)first);
                reachabilityCheckedAt = Environment.TickCount64;
                return first;
            }
            long now = Environment.TickCount64;
            if (now - reachabilityCheckedAt >= ReachabilityRefreshMs && Interlocked.Exchange(ref reachabilityCheckRunning, 1) == 0)
            {
                reachabilityCheckedAt = now;
                ThreadPool.UnsafeQueueUserWorkItem(reachabilityCheck, preferLocal: false);
            }
            return (NetworkReachability)known;
        }
    }

    sealed class ReachabilityCheck(DesktopAppServices owner) : IThreadPoolWorkItem
    {
        public void Execute()
        {
            try { Volatile.Write(ref owner.lastReachability, (int)owner.CheckReachability()); }
            finally { Volatile.Write(ref owner.reachabilityCheckRunning, 0); }
        }
    }

    NetworkReachability CheckReachability()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus != OperationalStatus.Up || nic.NetworkInterfaceType == NetworkInterfaceType.Loopback) continue;
                return nic.NetworkInterfaceType is NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2
                    ? NetworkReachability.ViaCarrier : NetworkReachability.ViaLocalArea;
            }
        }
        catch (NetworkInformationException e) { log?.Warning("network state unknown: " + e.Message); }
        return NetworkReachability.NotReachable;
    }

    public int SystemMemoryMegabytes => MemoryMegabytes();

    /// <summary>Physical memory: /proc/meminfo on Linux, otherwise what the runtime reports as available.</summary>
    public static int MemoryMegabytes()
    {
        if (OperatingSystem.IsLinux() && TryMemInfo("/proc/meminfo", out int mb)) return mb;
        long bytes = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
        return (int)Math.Min(int.MaxValue, bytes / (1024 * 1024));
    }

    /// <summary>The MemTotal line of a meminfo file, in megabytes.</summary>
    public static bool TryMemInfo(string path, out int megabytes)
    {
        megabytes = 0;
        try
        {
            foreach (var line in File.ReadLines(path))
            {
                if (!line.StartsWith("MemTotal:", StringComparison.Ordinal)) continue;
                var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length >= 2 && long.TryParse(parts[1], out long kb)) { megabytes = (int)Math.Min(int.MaxValue, kb / 1024); return true; }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return false;
    }

    public string Platform => OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : OperatingSystem.IsLinux() ? "Linux" : "Desktop";

    public bool OpenAddress(string address)
    {
        if (!GameSettings.IsWebAddress(address))
        {
            log?.Warning($"refused to open \"{address}\": only http and https addresses are opened");
            return false;
        }
        var uri = new Uri(address).AbsoluteUri;
        var psi = new ProcessStartInfo(OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        psi.ArgumentList.Add(uri);
        try
        {
            if (Launcher(psi)) return true;
            log?.Warning($"could not open {uri}");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log?.Warning($"could not open {uri}: {e.Message}");
        }
        return false;
    }

    static bool DefaultLauncher(ProcessStartInfo psi)
    {
        using var p = Process.Start(psi);
        return p is not null;
    }

    public bool KeepScreenAwake
    {
        get => keepAwake;
        set { keepAwake = value; ScreenSleepHandler?.Invoke(value); }
    }

    public bool CursorLocked
    {
        get => cursorLocked;
        set { if (cursorLocked == value) return; cursorLocked = value; CursorLockHandler?.Invoke(value); }
    }

    public void Quit() => QuitRequested = true;
    public bool QuitRequested { get; private set; }
}
