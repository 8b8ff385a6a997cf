/*
 * Covers two ways `HeadlessLoop.Run` can end before or beyond the game time it was asked for: the
 * game quitting, and game time standing still.
 */
using Farsight.Engine;

namespace Farsight.Program.Tests;

public class HeadlessLoopTests
{
    sealed class Quitter : Behaviour
    {
        protected override void OnStarted() => Schedule(Services.App.Quit, 0.5f);
    }

    static GameRuntime Runtime(TempFolder dir) =>
        new(LaunchArguments.Parse(["--headless", "--prefs", dir.File("prefs.txt")]), new ListLog(), new HeadlessAppServices(), new SilentAudioDevice());

    [Fact]
    public void TheRunEndsWhenTheGameQuits()
    {
        using var dir = new TempFolder();
        using var rt = Runtime(dir);
        rt.Scene.CreateObject("Q").AddComponent<Quitter>();
        HeadlessLoop.Run(rt, 60, null);
        // The quit is due 0.5 s after the start, so the range leaves about three frames of slack
        // and is far below the 60 s limit.
        Assert.InRange(rt.Scene.Clock.Time, 0.5, 0.55);
    }

    [Fact]
    public void APausedGameCannotHangTheRun()
    {
        using var dir = new TempFolder();
        using var rt = Runtime(dir);
        rt.Scene.Clock.TimeScale = 0f;
        HeadlessLoop.Run(rt, 1, null);
        Assert.Equal(0, rt.Scene.Clock.Time);
        // Game time never reaches the requested 1 s, so the loop must give up on real time
        // instead, here 60 s past the request.
        Assert.InRange(rt.Scene.Clock.RealTime, 61, 61.1);
        Assert.True(((ListLog)rt.Services.Log).Contains("game time stood still"));
    }
}
