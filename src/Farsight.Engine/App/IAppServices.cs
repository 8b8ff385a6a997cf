namespace Farsight.Engine;

public enum NetworkReachability { NotReachable, ViaCarrier, ViaLocalArea }

/// <summary>Services of the machine the game runs on.</summary>
public interface IAppServices
{
    NetworkReachability Reachability { get; }
    /// <summary>Physical memory in megabytes.</summary>
    int SystemMemoryMegabytes { get; }
    string Platform { get; }
    /// <summary>Opens an http(s) address in the system browser without a shell; other schemes are refused and logged.</summary>
    bool OpenAddress(string address);
    bool KeepScreenAwake { get; set; }
    bool CursorLocked { get; set; }
    void Quit();
    bool QuitRequested { get; }
}

/// <summary>Stand-in for tests and headless runs: nothing opens, the settings say what the "machine" is.</summary>
public sealed class HeadlessAppServices : IAppServices
{
    public NetworkReachability Reachability { get; set; } = NetworkReachability.ViaLocalArea;
    public int SystemMemoryMegabytes { get; set; } = 8192;
    public string Platform { get; set; } = "Headless";
    public readonly List<string> Opened = new();
    public bool OpenAddress(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return false;
        Opened.Add(address);
        return true;
    }
    public bool KeepScreenAwake { get; set; }
    public bool CursorLocked { get; set; }
    public void Quit() => QuitRequested = true;
    public bool QuitRequested { get; private set; }
}
