using System.Diagnostics;
using Farsight.Engine;
using Farsight.Engine.Raylib;

namespace Farsight;

/// <summary>
/// Plays in a window with real frame times until it is closed, the game quits, or the game time limit; with a
/// limit, real time is capped as headless (ten times the limit), so a game that stands still cannot keep the run open.
/// Each frame is drawn, then the next update runs while the renderer fills the frame's pixels, then the frame is
/// shown: on a software renderer the update costs the frame nothing, at the price of input read a frame earlier.
/// </summary>
public static class WindowedLoop
{
    public static void Run(GameRuntime rt, RaylibHost host, double? maxSeconds, RunStats stats)
    {
        var scene = rt.Scene;
        bool finalShotAsked = false;
        stats.StartClock();
        scene.Tick(host.BeginFrame(scene.Services.Input));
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
            // path work would be held up beside the renderer's busy threads: it goes first, while they are idle
            scene.WorkOnPathsAhead();
            host.Render(scene, rt.Capture);   // runs the interface pass too
            long t1 = Stopwatch.GetTimestamp();
            float dt = host.BeginFrame(scene.Services.Input);
            scene.Tick(dt);
            long t2 = Stopwatch.GetTimestamp();
            host.Present();
            long t3 = Stopwatch.GetTimestamp();
            double physics = scene.PhysicsMilliseconds;
            stats.AddFrame(RunStats.Ms(t0, t3), Math.Max(0, RunStats.Ms(t1, t2) - physics), physics, host.SubmitMilliseconds, host.PresentMilliseconds,
                host.DrawCalls, host.Triangles, scene.Services.Navigation?.LastFrameSearchMilliseconds ?? 0, dt);
            host.WaitForNextFrame();
        }
        // the last update's frame is drawn only when it was asked to be on file
        if (!host.CloseRequested && rt.Capture.HasPending)
        {
            host.Render(scene, rt.Capture);
            host.Present();
        }
    }
}
