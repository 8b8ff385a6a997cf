using System.Diagnostics;
using Farsight.Engine;
using Farsight.Engine.Raylib;

namespace Farsight;

/// <summary>
/// Plays in a window with real frame times until it is closed, the game quits, or the game time limit; with a
/// limit, real time is capped as headless (ten times the limit), so a game that stands still cannot keep the run open.
/// </summary>
public static class WindowedLoop
{
    public static void Run(GameRuntime rt, RaylibHost host, double? maxSeconds, RunStats stats)
    {
        var scene = rt.Scene;
        bool finalShotAsked = false;
        stats.StartClock();
        while (!host.CloseRequested && !scene.Services.App.QuitRequested)
        {
            if (maxSeconds is { } limit && (scene.Clock.Time >= limit || scene.Clock.RealTime >= Math.Max(limit * 10, limit + 60)))
            {
                // one more frame so the last picture of the run is on file
                if (finalShotAsked || rt.Capture.Directory is null) break;
                rt.Capture.Request("final");
                finalShotAsked = true;
            }
            long t0 = Stopwatch.GetTimestamp();
            float dt = host.BeginFrame(scene.Services.Input);
            scene.Tick(dt);
            long t1 = Stopwatch.GetTimestamp();
            host.Render(scene, rt.Capture);   // runs the interface pass too
            long t2 = Stopwatch.GetTimestamp();
            double physics = scene.PhysicsMilliseconds;
            stats.AddFrame(RunStats.Ms(t0, t2), Math.Max(0, RunStats.Ms(t0, t1) - physics), physics, host.SubmitMilliseconds, host.PresentMilliseconds,
                host.DrawCalls, host.Triangles, scene.Services.Navigation?.LastFrameSearchMilliseconds ?? 0, dt);
            host.WaitForNextFrame();
        }
    }
}
