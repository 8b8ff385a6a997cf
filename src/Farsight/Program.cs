/*
 * Starts the program and turns the outcome of a run into an exit code. Main settles what needs no
 * game first (bad options, help, content validation, an unknown level, a missing display), then
 * runs either the headless or the windowed path. Both build a GameRuntime, hand its crash log back
 * to Main, drive their loop with a RunStats and end in Finish, which saves the preferences and
 * prints the results. An exception from either path is caught in Main and written to that crash
 * log.
 */
using Farsight.Engine;
using Farsight.Engine.Raylib;
using Farsight.Game;

namespace Farsight;

public static class Program
{
    public const int ExitOk = 0, ExitFailed = 1, ExitUsage = 2, ExitNoDisplay = 3;

    public static int Main(string[] argv)
    {
        var args = LaunchArguments.Parse(argv);
        if (args.Error is not null)
        {
            Console.Error.WriteLine("farsight: " + args.Error);
            Console.Error.WriteLine("try: farsight --help");
            return ExitUsage;
        }
        if (args.Help) { Console.WriteLine(LaunchArguments.Usage); return ExitOk; }
        if (args.ValidateContent) return ValidateContent();

        var log = new ConsoleLog { ShowInfo = false };
        if (args.Level is not null && !KnownLevel(args.Level)) return ExitUsage;
        // The headless test comes first, so a run without a window never asks for a display.
        if (!args.Headless && !RaylibHost.CanOpenWindow(out var reason))
        {
            Console.Error.WriteLine("farsight: needs a display to open its window: " + reason);
            return ExitNoDisplay;
        }
        // The run methods fill this through their out parameter as soon as the runtime exists, so
        // the catch block sees it even though they never returned. It is still null when building
        // the runtime itself failed.
        CrashLog crashes = null;
        try
        {
            return args.Headless ? RunHeadless(args, log, out crashes) : RunWindowed(args, log, out crashes);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine("farsight: stopped by an error: " + e.Message);
            // Follows the same folder rule as GameRuntime, so a failure during start-up is logged
            // where later ones would be.
            crashes ??= new CrashLog(args.PrefsPath is null ? UserDataFolder.Resolve() : Path.GetDirectoryName(Path.GetFullPath(args.PrefsPath)));
            crashes.Write("program", e);
            // The path stays null when the log folder could not be created, and then there is no
            // file to point to.
            if (crashes.FilePath is not null) Console.Error.WriteLine("farsight: details in " + crashes.FilePath);
            return ExitFailed;
        }
    }

    /// <summary>
    /// Says on the error stream why a level is refused, so Main only has to return the exit code.
    /// Unreadable designer data counts as a refusal too.
    /// </summary>
    static bool KnownLevel(string id)
    {
        try
        {
            if (GameEntry.LevelExists(id)) return true;
            Console.Error.WriteLine($"farsight: no level named \"{id}\"; try --validate-content, or a name such as NewYork/ContractKill/1");
        }
        catch (ContentException e)
        {
            Console.Error.WriteLine("farsight: the designer data could not be read: " + e.Message);
        }
        return false;
    }

    static int ValidateContent()
    {
        var problems = GameEntry.ValidateContent();
        foreach (var p in problems) Console.Error.WriteLine(p);
        Console.WriteLine(problems.Count == 0 ? "content: ok" : $"content: {problems.Count} problem(s)");
        return problems.Count == 0 ? ExitOk : ExitFailed;
    }

    static int RunHeadless(LaunchArguments args, ILog log, out CrashLog crashes)
    {
        using var rt = new GameRuntime(args, log, new HeadlessAppServices(), new SilentAudioDevice());
        crashes = rt.Crashes;
        var stats = new RunStats();
        HeadlessLoop.Run(rt, args.MaxSeconds, stats);
        Finish(rt, args, stats);
        return ExitOk;
    }

    /// <summary>
    /// The window needs its size before the runtime exists, so the settings are read here and once
    /// more by GameRuntime. The using variables are disposed in reverse order: the runtime flushes
    /// preferences and closes audio before the host goes.
    /// </summary>
    static int RunWindowed(LaunchArguments args, ILog log, out CrashLog crashes)
    {
        var app = new DesktopAppServices(log);
        using var host = new RaylibHost(log);
        var settings = GameSettings.Load(SettingsPathFor(args));
        host.Open(settings.WindowWidth, settings.WindowHeight, settings.Fullscreen);
        app.CursorLockHandler = host.SetCursorLocked;
        using var rt = new GameRuntime(args, log, app, RaylibAudioDevice.Create(log));
        crashes = rt.Crashes;
        var stats = new RunStats();
        WindowedLoop.Run(rt, host, args.MaxSeconds, stats);
        Finish(rt, args, stats);
        return ExitOk;
    }

    /// <summary>
    /// Must name the same file as GameRuntime does, or the window would open with other settings
    /// than the game uses. GetFullPath comes first because a bare "my.txt" has an empty folder
    /// part.
    /// </summary>
    static string SettingsPathFor(LaunchArguments args) => Path.Combine(
        args.PrefsPath is null ? UserDataFolder.Resolve() : Path.GetDirectoryName(Path.GetFullPath(args.PrefsPath)), "settings.json");

    static void Finish(GameRuntime rt, LaunchArguments args, RunStats stats)
    {
        rt.Prefs.Flush();
        Console.WriteLine(GameEntry.Summary(rt.Scene));
        // real (unscaled) seconds: the briefing and the kill camera run the game slowed down, yet each frame stands for
        // a frame of real time
        if (!args.Stats) return;
        Console.WriteLine(stats.Line(rt.Scene.Clock.RealTime));
        // the worst frames, beside the medians; on the error stream so the two lines on standard output stay as they are
        Console.Error.WriteLine(stats.PeaksLine(rt.Scene.Clock.RealTime));
    }
}
