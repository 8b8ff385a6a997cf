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

    public DesktopAppServices(ILog log) { this.log = log; }

    const long ReachabilityRefreshMs = 2000;
    NetworkReachability lastReachability;
    long reachabilityCheckedAt;
    bool reachabilityKnown;

    /// <summary>Up to two seconds old, so a screen that asks every frame does not walk the interfaces every frame.</summary>
    public NetworkReachability Reachability
    {
        get
        {
            long now = Environment.TickCount64;
            if (!reachabilityKnown || now - reachabilityCheckedAt >= ReachabilityRefreshMs)
            {
                lastReachability = CheckReachability();
                reachabilityCheckedAt = now;
                reachabilityKnown = true;
            }
            return lastReachability;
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
