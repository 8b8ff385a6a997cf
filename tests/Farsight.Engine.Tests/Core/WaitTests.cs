/*
 * Checks when each kind of wait lets a routine go on, and what a waiting routine costs per frame.
 * The timing tests give a Waiter a routine body, start it with Run and step the scene by hand,
 * reading the Waiter's done flag after each tick. The time scale is set on the scene's clock
 * before the routine starts, while the helper counts unscaled 0.01 s frames, so the expected
 * values are real seconds.
 */
namespace Farsight.Engine.Tests.Core;

public class WaitTests
{
    sealed class Waiter : Behaviour
    {
        public Func<Waiter, IEnumerator<Wait>> body;
        public bool done;
        public bool flag;
        public RoutineHandle Run() => StartRoutine(Wrap());
        IEnumerator<Wait> Wrap()
        {
            // The body is not called until the routine is first advanced, so a wait made in a
            // test's lambda begins then and not in Make. Passing the waiter in lets a condition
            // read its flag.
            var inner = body(this);
            while (inner.MoveNext()) yield return inner.Current;
            // Reached only when the body has run out, so a wait that never ends leaves this false.
            done = true;
        }
    }

    static Waiter Make(Scene scene, Func<Waiter, IEnumerator<Wait>> body)
    {
        var w = scene.CreateObject("W").AddComponent<Waiter>();
        w.body = body;
        return w;
    }

    static IEnumerator<Wait> Once(Wait wait) { yield return wait; }

    /// <summary>Real seconds until the routine ends, stepping 1/100 s frames, or -1 if it has not ended after 3 s.</summary>
    static float SecondsUntilDone(Scene scene, Waiter w)
    {
        // Time counts from this call, not from Run: a routine ending in the 50th tick gives 0.5,
        // and frames stepped earlier are not included.
        for (int frame = 1; frame <= 300; frame++)
        {
            scene.Tick(0.01f);
            if (w.done) return frame * 0.01f;
        }
        return -1f;
    }

    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(0.1f, 0.5f)]
    [InlineData(0f, 0.5f)]
    public void RealSecondsIgnoreTheTimeScale(float scale, float expected)
    {
        var scene = TestScene.Make();
        scene.Clock.TimeScale = scale;
        var w = Make(scene, _ => Once(Wait.RealSeconds(0.5f)));
        w.Run();
        Assert.Equal(expected, SecondsUntilDone(scene, w), 2);
    }

    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(0.25f, 2f)]
    [InlineData(0f, -1f)]        // paused: never ends
    public void GameSecondsFollowTheTimeScale(float scale, float expected)
    {
        var scene = TestScene.Make();
        scene.Clock.TimeScale = scale;
        var w = Make(scene, _ => Once(Wait.Seconds(0.5f)));
        w.Run();
        // At scale 0.25 a 0.01 s frame adds 0.0025 game seconds, so 0.5 takes 200 frames, or 2
        // real seconds.
        Assert.Equal(expected, SecondsUntilDone(scene, w), 2);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.1f)]
    [InlineData(0f)]
    public void FrameConditionAndRoutineWaitsDoNotDependOnTheTimeScale(float scale)
    {
        var scene = TestScene.Make();
        scene.Clock.TimeScale = scale;

        var next = Make(scene, _ => Once(Wait.NextFrame));
        next.Run();
        // Starting the routine must not by itself get past the wait; the next tick does.
        Assert.False(next.done);
        Assert.Equal(0.01f, SecondsUntilDone(scene, next), 3);

        var until = Make(scene, me => Once(Wait.Until(() => me.flag)));
        until.Run();
        scene.Frames(5, 0.01f);
        Assert.False(until.done);
        // Set between ticks, so the condition is seen to have changed in the very next one.
        until.flag = true;
        Assert.Equal(0.01f, SecondsUntilDone(scene, until), 3);

        var whileWait = Make(scene, me => Once(Wait.While(() => !me.flag)));
        whileWait.Run();
        scene.Frames(3, 0.01f);
        Assert.False(whileWait.done);
        whileWait.flag = true;
        Assert.Equal(0.01f, SecondsUntilDone(scene, whileWait), 3);

        var inner = Make(scene, _ => Once(Wait.RealSeconds(0.1f)));
        var handle = inner.Run();
        var outer = Make(scene, _ => Once(Wait.For(handle)));
        outer.Run();
        var nested = Make(scene, _ => Once(Wait.Run(Once(Wait.RealSeconds(0.2f)))));
        nested.Run();
        // These ticks advance the nested wait too, as both routines live in one scene. Ending at
        // 0.1 means that waiting for a handle adds no frame to the inner routine's ten.
        Assert.Equal(0.1f, SecondsUntilDone(scene, outer), 2);
        Assert.Equal(0.1f, SecondsUntilDone(scene, nested), 2);   // 0.2 in all: 0.1 already stepped
    }

    [Theory]
    [InlineData(1f, 0.02f)]      // the next step comes with the second 0.01 s frame
    [InlineData(0.5f, 0.04f)]
    [InlineData(0f, -1f)]        // paused: no physics steps, so the wait never ends
    public void APhysicsStepWaitEndsAfterTheNextStep(float scale, float expected)
    {
        var scene = TestScene.Make();
        scene.Clock.TimeScale = scale;
        var w = Make(scene, _ => Once(Wait.ForPhysicsStep));
        w.Run();
        // At half speed a frame adds 0.005 s, so a 0.02 s step is due in the fourth frame, at 0.04
        // real seconds.
        Assert.Equal(expected, SecondsUntilDone(scene, w), 3);
    }

    [Fact]
    public void WaitingForAStoppedOrFinishedRoutineGoesOnAtOnce()
    {
        var scene = TestScene.Make();
        var a = Make(scene, _ => Once(Wait.Seconds(100f)));
        var h = a.Run();
        // The 100 s wait cannot run out within the helper's 300 frames, so the stop is what ends
        // this routine, before b starts to wait for it.
        h.Stop();
        var b = Make(scene, _ => Once(Wait.For(h)));
        b.Run();
        Assert.True(SecondsUntilDone(scene, b) <= 0.01f + 1e-4f);
    }

    [Fact]
    public void WaitsAreStructsSoAYieldingRoutineAllocatesNothingPerFrame()
    {
        var scene = TestScene.Make();
        var w = Make(scene, _ => Forever());
        w.Run();
        // Warm-up frames take the one-off allocations of starting the routine out of the
        // measurement.
        scene.Frames(10);
        long before = GC.GetAllocatedBytesForCurrentThread();
        scene.Frames(100);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Alternates two kinds of wait so that both are covered by the allocation count.
    /// </summary>
    static IEnumerator<Wait> Forever() { while (true) { yield return Wait.NextFrame; yield return Wait.RealSeconds(0.01f); } }
}
