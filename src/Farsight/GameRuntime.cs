using Farsight.Engine;
using Farsight.Game;

namespace Farsight;

/// <summary>
/// Everything one run needs, wired together: the data folder, preference store, settings, services,
/// the scene and the game configured into it.
/// </summary>
public sealed class GameRuntime : IDisposable
{
    public Scene Scene { get; }
    public EngineServices Services { get; }
    public FilePrefs Prefs { get; }
    public GameSettings Settings { get; }
    public ScreenCapture Capture { get; }
    public CrashLog Crashes { get; }
    public string DataFolder { get; }

    public GameRuntime(LaunchArguments args, ILog log, IAppServices app, IAudioDevice audioDevice)
    {
        // with --prefs everything of this run (settings, crash logs) sits beside that file
        DataFolder = args.PrefsPath is null ? UserDataFolder.Resolve() : Path.GetDirectoryName(Path.GetFullPath(args.PrefsPath));
        Crashes = new CrashLog(DataFolder);
        Prefs = new FilePrefs(args.PrefsPath ?? Path.Combine(DataFolder, "prefs.txt"), log);
        Settings = GameSettings.Load(Path.Combine(DataFolder, "settings.json"));
        foreach (var m in Settings.Messages) log.Warning(m);
        if (!File.Exists(Settings.FilePath)) TrySaveSettings(log);

        Services = new EngineServices { Log = log, Prefs = Prefs, App = app };
        PhysicsWarmUp.Run();   // before the game's scene: it makes a scene of its own
        Scene = new Scene(Services);
        Services.Physics = new PhysicsWorld();
        Services.Navigation = new NavigationService();
        new RenderWorld(Scene) { ResolutionScale = Settings.ResolutionScale };   // sets Services.Render
        Services.Audio = new AudioSystem(Scene, audioDevice) { MasterVolume = Settings.Volume };
        Capture = new ScreenCapture(args.ScreenshotsDirectory is null ? null : Path.GetFullPath(args.ScreenshotsDirectory));
        if (Capture.Directory is not null) Directory.CreateDirectory(Capture.Directory);
        Services.Set(Settings);
        Services.Set(Capture);
        Services.Set(Prefs);
        if (args.Headless) Scene.Loader.LoadingFrameBudgetMs = double.MaxValue;
        Scene.ExceptionReported += (source, e) => Crashes.Write(source?.Object?.Path ?? "?", e);

        GameEntry.Configure(Scene, args.ToGameOptions());
        PrefsNotice.Install(Scene, Prefs);
        PauseOnFocusLoss.Install(Scene);
    }

    void TrySaveSettings(ILog log)
    {
        try { Settings.Save(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { log.Warning($"settings: could not write {Settings.FilePath}: {e.Message}"); }
    }

    public void Dispose()
    {
        Prefs.Flush();
        Services.Audio?.Dispose();
    }
}
