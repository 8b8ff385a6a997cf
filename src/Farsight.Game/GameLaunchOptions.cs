namespace Farsight.Game;

/// <summary>How the program was started; the game reads it once, when it configures the scene.</summary>
public sealed class GameLaunchOptions
{
    /// <summary>"Region/Mode/Number" to start straight into a level, or null for the splash and menu.</summary>
    public string Level;
    public AutoplayMode Autoplay = AutoplayMode.None;
    /// <summary>Folder for the PNGs taken at key moments, or null for none.</summary>
    public string ScreenshotsDirectory;
    /// <summary>No window and no sound; the clock steps a fixed 1/60 s.</summary>
    public bool Headless;
}
