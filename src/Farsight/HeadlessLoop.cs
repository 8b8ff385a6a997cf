using System.Diagnostics;

namespace Farsight;

/// <summary>
/// No window, no sound: steps a fixed 1/60 s as fast as the machine allows until the game time
/// limit (default 300 s) or a quit. Stepped real time is capped at ten times the limit, so a game
/// left paused cannot hang the run.
/// </summary>
public static class HeadlessLoop
{
    public const float Step = 1f / 60f;
    public const double DefaultMaxSeconds = 300;

    public static void Run(GameRuntime rt, double? maxSeconds, RunStats stats)
    {
        var scene = rt.Scene;
        double limit = maxSeconds ?? DefaultMaxSeconds;
        double realCap = Math.Max(limit * 10, limit + 60);
        stats?.StartClock();
        while (!scene.Services.App.QuitRequested && scene.Clock.Time < limit - 1e-9)
        {
            if (scene.Clock.RealTime >= realCap)
            {
                scene.Services.Log.Warning($"headless: game time stood still for too long; stopping at {scene.Clock.Time:0.##} s of game time");
                break;
            }
            long t0 = Stopwatch.GetTimestamp();
            scene.Services.Input.BeginFrame();
            scene.Tick(Step);
            scene.RunInterfacePass();
            while (rt.Capture.TryNext(out _)) { }   // nothing to capture without a window
            long t1 = Stopwatch.GetTimestamp();
            double total = RunStats.Ms(t0, t1), physics = scene.PhysicsMilliseconds;
            stats?.AddFrame(total, Math.Max(0, total - physics), physics, 0, 0, 0, 0, scene.Services.Navigation?.LastFrameSearchMilliseconds ?? 0, Step);
        }
    }
}
