namespace Farsight.Engine;

/// <summary>Where the player's progress, settings and crash logs live on this machine.</summary>
public static class UserDataFolder
{
    public const string AppFolderName = "farsight";

    /// <summary>
    /// Linux: $XDG_DATA_HOME/farsight or ~/.local/share/farsight; Windows: %APPDATA%\Farsight;
    /// macOS: ~/Library/Application Support/Farsight. Not created here.
    /// </summary>
    public static string Resolve() => Resolve(OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : "Linux",
        Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The same rule with the platform, environment and home folder given (for tests).</summary>
    public static string Resolve(string platform, Func<string, string> environment, string home)
    {
        switch (platform)
        {
            case "Windows":
                var appData = environment("APPDATA");
                return Path.Combine(string.IsNullOrEmpty(appData) ? Path.Combine(home, "AppData", "Roaming") : appData, "Farsight");
            case "macOS":
                return Path.Combine(home, "Library", "Application Support", "Farsight");
            default:
                var xdg = environment("XDG_DATA_HOME");
                // the XDG rules ignore relative paths
                if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolderName);
                return Path.Combine(home, ".local", "share", AppFolderName);
        }
    }
}
