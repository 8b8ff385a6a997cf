/*
 * Fixes the order in which a scene calls its behaviours, from creation through the phases of a
 * frame to destruction. Small behaviours write each hook into a list, and the tests tick the scene
 * and compare that list with the expected sequence. Other tests cover how routines react to
 * disabling and deactivation, and how a scene carries on when a behaviour throws. Where the first
 * hooks matter, objects are built inside a wake batch so that their log is in place before they
 * wake.
 */
namespace Farsight.Engine.Tests.Core;

public class LifecycleTests
{
    sealed class Sequenced : Behaviour
    {
        public List<string> log;
        /// <summary>
        /// The interval is half of the 0.02 s frame used by the test, yet the expected log holds
        /// one delayed entry per frame.
        /// </summary>
        protected internal override void OnStarted() { StartRoutine(Steps()); ScheduleRepeating(Delayed, 0f, 0.01f); }
        /// <summary>
        /// Waits before it logs, so the frame that starts the routine adds no entry.
        /// </summary>
        IEnumerator<Wait> Steps() { while (true) { yield return Wait.NextFrame; log.Add("routine"); } }
        void Delayed() => log.Add("delayed");
        protected internal override void OnUpdate() => log.Add("update");
        protected internal override void OnLateUpdate() => log.Add("late");
        protected internal override void OnPhysicsStep() => log.Add("physics");
    }

    [Fact]
    public void HooksRunInTheDocumentedOrder()
    {
        var scene = TestScene.Make();
        var log = new List<string>();
        var obj = scene.CreateObject("A");
        // Holds back the created and enabled hooks until EndWakeBatch. The recorder drops notes
        // while its log is null, so the log has to be assigned in between.
        scene.BeginWakeBatch();
        var r = obj.AddComponent<Recorder>();
        r.log = log;
        scene.EndWakeBatch();
        Assert.Equal(new[] { "r.created", "r.enabled" }, log);

        log.Clear();
        scene.Tick(0.02f);
        // The interface hook is not part of Tick and needs this separate pass.
        scene.RunInterfacePass();
        Assert.Equal(new[] { "r.started", "r.physics", "r.update", "r.late", "r.interface" }, log);

        log.Clear();
        scene.Destroy(obj);
        Assert.Empty(log);                 // destruction waits for the end of the frame
        scene.Tick(0.02f);
        Assert.Equal(new[] { "r.physics", "r.update", "r.late", "r.disabled", "r.destroyed" }, log);
        // The local still holds its reference, so this passes because a destroyed component
        // compares equal to null.
        Assert.True(r == null);
    }

    [Fact]
    public void WithinAFramePhysicsThenUpdatesThenRoutinesThenDelayedCallsThenLateUpdates()
    {
        var scene = TestScene.Make();
        var log = new List<string>();
        scene.BeginWakeBatch();
        scene.CreateObject("S").AddComponent<Sequenced>().log = log;
        scene.EndWakeBatch();
        scene.Tick(0.02f);                 // starts, schedules, first routine step runs to its wait
        log.Clear();
        scene.Tick(0.02f);
        Assert.Equal(new[] { "physics", "update", "routine", "delayed", "late" }, log);
    }

    [Fact]
    public void ABehaviourAddedDuringAFrameStartsOnTheNextFrame()
    {
        var scene = TestScene.Make();
        var log = new List<string>();
        var spawner = scene.CreateObject("Spawner").AddComponent<SpawnOnUpdate>();
        spawner.log = log;
        scene.Tick(1f / 60f);
        // The child wakes at once, in the middle of the spawner's update, but gets no started or
        // update hook in that frame.
        Assert.Equal(new[] { "child.created", "child.enabled" }, log);
        log.Clear();
        scene.Tick(1f / 60f);
        Assert.Equal(new[] { "child.started", "child.physics", "child.update", "child.late" }, log);
    }

    sealed class SpawnOnUpdate : Behaviour
    {
        public List<string> log;
        bool done;
        protected internal override void OnUpdate()
        {
            // Spawns a single child, otherwise the second frame would log another one waking.
            if (done) return;
            done = true;
            Scene.BeginWakeBatch();
            var r = Scene.CreateObject("Child").AddComponent<Recorder>();
            // Tag and log must both be set before the batch ends, because the waking hooks use
            // them right away.
            r.tag = "child";
            r.log = log;
            Scene.EndWakeBatch();
        }
    }

    [Fact]
    public void DeactivatingStopsRoutinesButDisablingDoesNot()
    {
        var scene = TestScene.Make();
        var obj = scene.CreateObject("A");
        var t = obj.AddComponent<Ticker>();
        scene.Frames(2);
        var handle = t.Handle;
        Assert.True(handle.IsRunning);

        t.Enabled = false;
        int atDisable = t.Count;
        scene.Frames(3);
        Assert.True(handle.IsRunning);
        Assert.Equal(atDisable + 3, t.Count);   // the routine keeps going while only the behaviour is off

        // Switched back on first, so that the stop checked below can come from the deactivation
        // alone.
        t.Enabled = true;
        obj.SetActive(false);
        Assert.False(handle.IsRunning);
        int before = t.Count;
        scene.Frames(3);
        obj.SetActive(true);
        scene.Frames(3);
        // An unchanged count also shows that OnStarted is not run a second time, since that would
        // start a new counting routine.
        Assert.Equal(before, t.Count);     // reactivating does not bring the routine back
        Assert.True(t.StartRoutine(Ticker.Endless()).IsRunning);   // but new ones can start
    }

    [Fact]
    public void StartingARoutineOnAnInactiveObjectIsRefusedAndLogged()
    {
        var scene = TestScene.Make();
        var obj = scene.CreateObject("Off");
        var t = obj.AddComponent<Ticker>();
        obj.SetActive(false);
        // Refusal means no exception: the caller gets a handle that is not running, and the reason
        // goes to the log.
        var h = t.StartRoutine(Ticker.Endless());
        Assert.False(h.IsRunning);
        Assert.True(((ListLog)scene.Services.Log).Contains("cannot start"));
    }

    sealed class Ticker : Behaviour
    {
        public int Count;
        public RoutineHandle Handle;
        /// <summary>
        /// Keeps the handle so that the test can ask whether the routine still lives, apart from
        /// what Count says.
        /// </summary>
        protected internal override void OnStarted() => Handle = StartRoutine(Count_());
        IEnumerator<Wait> Count_() { while (true) { Count++; yield return Wait.NextFrame; } }
        public static IEnumerator<Wait> Endless() { while (true) yield return Wait.NextFrame; }
    }

    sealed class Faulty : Behaviour
    {
        protected internal override void OnUpdate() => throw new InvalidOperationException("jammed");
    }

    [Fact]
    public void OutsideTestsAThrowingBehaviourIsLoggedWithItsPathAndTheFrameGoesOn()
    {
        var log = new ListLog();
        // RethrowExceptions is left alone here, so a throwing hook is counted, reported through
        // the event and logged instead of ending the tick.
        var scene = new Scene(new EngineServices { Log = log });
        var seen = new List<Exception>();
        scene.ExceptionReported += (_, e) => seen.Add(e);
        // Nested under a parent so that the log has to show the whole path and not just the
        // object's name.
        scene.CreateObject("Rig").CreateChild("Gun").AddComponent<Faulty>();
        var after = scene.CreateObject("After").AddComponent<Recorder>();
        after.log = new List<string>();
        scene.Frames(3);
        // One exception per frame: the faulty behaviour is not switched off after its first throw.
        Assert.Equal(3, scene.ExceptionCount);
        Assert.Equal(3, seen.Count);
        Assert.True(log.Contains("Rig/Gun (Faulty)"));
        // Created after the faulty object, this recorder still gets its update in each of the
        // three frames.
        Assert.Equal(3, after.log.Count(l => l == "r.update"));
    }
}
