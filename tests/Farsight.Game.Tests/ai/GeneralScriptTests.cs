/*
 * Checks the timing of GeneralScript: looped bursts of actions, and delayed actions on enable and
 * disable. Sign builds a scene with one script whose action records the clock time, and Run
 * advances that scene in fixed frames. Configuration happens inside the wake batch, so the script
 * has its settings before the batch ends. Expected times are compared as differences, with a
 * tolerance slightly above one frame.
 */
using Farsight.Engine;

namespace Farsight.Game.Tests;

public class GeneralScriptTests
{
    const float Frame = 1f / 60f;

    static (Scene scene, GeneralScript script, List<double> runs) Sign(Action<GeneralScript> configure)
    {
        var scene = new Scene(new EngineServices { Log = new ListLog() }) { RethrowExceptions = true };
        scene.BeginWakeBatch();
        var o = scene.CreateObject("Sign");
        var script = o.AddComponent<GeneralScript>();
        var runs = new List<double>();
        script.sequenceEvents.Add(() => runs.Add(scene.Clock.Time));
        configure(script);
        scene.EndWakeBatch();
        return (scene, script, runs);
    }

    static void Run(Scene scene, float seconds)
    {
        // Rounding keeps float error from dropping a frame: 0.1 seconds gives 6 ticks.
        for (int i = 0, n = (int)MathF.Round(seconds / Frame); i < n; i++) scene.Tick(Frame);
    }

    /// <summary>
    /// A burst holds sequenceCycle + 1 actions, and the wait also follows the last one. With cycle
    /// 1, wait 0.2 and delay 3, actions run at 0 and 0.2, and the next burst starts at 0.2 + 0.2 +
    /// 3 = 3.4.
    /// </summary>
    [Theory]
    [InlineData(1, 0.2f, 3, new[] { 0.0, 0.2, 3.4, 3.6, 6.8, 7.0 })]
    [InlineData(0, 0.2f, 3, new[] { 0.0, 3.2, 6.4 })]
    [InlineData(2, 0.5f, 1, new[] { 0.0, 0.5, 1.0, 2.5, 3.0, 3.5 })]
    public void BurstsRunTheirActionsThenPauseAndRepeat(int cycle, float wait, int delay, double[] offsets)
    {
        var (scene, _, runs) = Sign(s =>
        {
            s.executeLoopedSequence = true;
            s.sequenceCycle = cycle;
            s.sequenceWait = wait;
            s.sequenceStartDelay = delay;
        });
        // Stopping 0.1 seconds after the last expected action leaves no room for another, so the
        // count check also catches extra runs.
        Run(scene, (float)offsets[^1] + 0.1f);
        Assert.Equal(offsets.Length, runs.Count);
        for (int i = 0; i < offsets.Length; i++) Assert.InRange(runs[i] - runs[0], offsets[i] - 0.02, offsets[i] + 0.02);
    }

    [Fact]
    public void DisabledMidBurstItFinishesThatBurstAndItsPauseThenStops()
    {
        var (scene, script, runs) = Sign(s => s.executeLoopedSequence = true);
        Run(scene, 0.1f);
        Assert.Single(runs);
        script.Enabled = false;
        // Ten more seconds add a single run, the rest of the burst already begun; a loop that
        // ignored the disabling would keep adding.
        Run(scene, 10f);
        Assert.Equal(2, runs.Count);
    }

    [Fact]
    public void EnableAndDisableActionsRunAfterTheirDelaysAndALoopWithoutActionsRunsNothingElse()
    {
        var scene = new Scene(new EngineServices { Log = new ListLog() }) { RethrowExceptions = true };
        scene.BeginWakeBatch();
        var o = scene.CreateObject("Sign");
        var script = o.AddComponent<GeneralScript>();
        script.executeLoopedSequence = true;
        script.onEnableWait = 1f;
        script.onDisableWait = 0.5f;
        var log = new List<(string what, double at)>();
        script.onEnableEvents.Add(() => log.Add(("on", scene.Clock.Time)));
        script.onDisableEvents.Add(() => log.Add(("off", scene.Clock.Time)));
        scene.EndWakeBatch();

        Run(scene, 2f);
        o.SetActive(false);
        double off = scene.Clock.Time;
        Run(scene, 1f);
        Assert.Equal(2, log.Count);
        Assert.Equal("on", log[0].what);
        Assert.InRange(log[0].at, 0.98, 1.02);
        Assert.Equal("off", log[1].what);
        Assert.InRange(log[1].at - off, 0.48, 0.52);
    }
}
