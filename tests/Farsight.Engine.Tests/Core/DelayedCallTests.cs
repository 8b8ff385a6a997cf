/*
 * Covers calls that a behaviour schedules for later: when they come due, how they are cancelled by
 * name, and what happens to them when their object is switched off or destroyed. The tests drive
 * the scene frame by frame and read the Caller's list, whose order shows which calls ran and when.
 * The final test checks that scheduling in a warmed-up scene allocates nothing.
 */
namespace Farsight.Engine.Tests.Core;

public class DelayedCallTests
{
    sealed class Caller : Behaviour
    {
        public readonly List<string> calls = new();
        public void Alert() => calls.Add("alert");
        public void Blink() => calls.Add("blink");
        public void Later() => calls.Add("later");
        // cancels the blink due in the same frame and asks for another call at once
        public void AlertAndReplan()
        {
            calls.Add("alert");
            CancelScheduled(nameof(Blink));
            Schedule(Later, 0f);
        }
    }

    static (Scene, Caller) Make(float timeScale = 1f)
    {
        var scene = TestScene.Make();
        scene.Clock.TimeScale = timeScale;
        return (scene, scene.CreateObject("C").AddComponent<Caller>());
    }

    /// <summary>
    /// At time scale 0.5 a 0.01 s frame adds 0.005 s of game time, so 0.5 s takes 100 frames. On
    /// the real clock it takes 50, even when the game is paused at scale 0.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 50)]
    [InlineData(false, 0.5f, 100)]
    [InlineData(true, 0.5f, 50)]
    [InlineData(true, 0f, 50)]
    public void ACallRunsOnceAfterItsDelayOnItsClock(bool realTime, float timeScale, int expectedFrame)
    {
        var (scene, c) = Make(timeScale);
        c.Schedule(c.Alert, 0.5f, realTime);
        int firstFrame = 0;
        for (int f = 1; f <= 200; f++)
        {
            scene.Tick(0.01f);
            // Zero means not seen yet. The loop goes on to frame 200 so that a second, unwanted
            // run would be caught by the Single check.
            if (firstFrame == 0 && c.calls.Count > 0) firstFrame = f;
        }
        Assert.Equal(expectedFrame, firstFrame);
        Assert.Single(c.calls);
        Assert.False(c.IsScheduled(nameof(Caller.Alert)));
    }

    [Fact]
    public void CancellingByNameLeavesOtherCallsAlone()
    {
        var (scene, c) = Make();
        c.Schedule(c.Alert, 0.2f);
        c.Schedule(c.Blink, 0.2f);
        Assert.True(c.IsScheduled(nameof(Caller.Alert)));
        c.CancelScheduled(nameof(Caller.Alert));
        scene.Frames(30);
        Assert.Equal(new[] { "blink" }, c.calls);
    }

    [Fact]
    public void ARepeatingCallKeepsItsIntervalUntilCancelled()
    {
        var (scene, c) = Make();
        c.ScheduleRepeating(c.Blink, 0.1f, 0.25f);
        scene.Frames(100, 0.01f);            // due at 0.1, 0.35, 0.6, 0.85
        Assert.Equal(4, c.calls.Count);
        // The next call would be due at 1.1 s, inside the second batch of frames, so the count
        // stays at 4 because of this cancel.
        c.CancelScheduled(nameof(Caller.Blink));
        scene.Frames(100, 0.01f);
        Assert.Equal(4, c.calls.Count);
    }

    [Fact]
    public void DeactivationKeepsCallsButDestructionDropsThem()
    {
        var (scene, c) = Make();
        c.Schedule(c.Alert, 0.1f);
        c.Object.SetActive(false);
        // Twelve frames make 0.12 s, enough to pass the 0.1 s delay while the object is inactive.
        scene.Frames(12, 0.01f);
        Assert.Single(c.calls);              // delayed calls outlive deactivation

        var (scene2, d) = Make();
        d.Schedule(d.Alert, 0.1f);
        scene2.Destroy(d.Object);
        scene2.Frames(20, 0.01f);
        Assert.Empty(d.calls);
    }

    [Fact]
    public void ACallCancelledByAnotherOfTheSameFrameStaysCancelledWhileItsPlaceIsTakenByANewCall()
    {
        var (scene, c) = Make();
        // Both calls fall due in the same frame, and the one scheduled first runs first. It has to
        // stop Blink, which is already due, and the zero-delay Later must not run in Blink's stead
        // during that frame.
        c.Schedule(c.AlertAndReplan, 0.1f);
        c.Schedule(c.Blink, 0.1f);
        scene.Frames(10, 0.01f);
        Assert.Equal(new[] { "alert" }, c.calls);   // the new call waits for the next frame's check
        scene.Frames(1, 0.01f);
        Assert.Equal(new[] { "alert", "later" }, c.calls);
        scene.Frames(20, 0.01f);
        Assert.Equal(2, c.calls.Count);
    }

    [Fact]
    public void CallsScheduledAndRunDuringPlayMakeNoGarbage()
    {
        var (scene, c) = Make();
        // Converting a method to an Action allocates a delegate, so both are made once, ahead of
        // the measurement.
        Action alert = c.Alert, blink = c.Blink;
        // Warms up the scheduler with the same pattern of calls before anything is measured.
        for (int i = 0; i < 10; i++) { c.Schedule(alert, 0f); c.Schedule(blink, 0.05f); scene.Tick(0.01f); }
        scene.Frames(10, 0.01f);
        // Room for all the rounds, since a growing list would count as garbage.
        c.calls.Capacity = 1000;
        c.calls.Clear();
        long allocated = Garbage.LeastOf(3, () =>
        {
            for (int i = 0; i < 30; i++)
            {
                c.Schedule(alert, 0f);
                c.Schedule(blink, 0.05f);
                if (i % 7 == 0) c.CancelScheduled(nameof(Caller.Blink));
                scene.Tick(0.01f);
            }
        });
        Assert.Equal(0, allocated);
        // Three rounds of 30 alerts, each run by the tick that follows its scheduling.
        Assert.Equal(90, c.calls.Count(x => x == "alert"));
    }
}
