/*
 * Makes one behaviour throw from a chosen place and checks that the scene survives it. The theory
 * stores the place's name in Faulty.where, and each hook compares its own name with it, so one
 * class serves all the cases. A Counter on another object records whether updates kept coming over
 * twenty frames.
 */
using Farsight.Engine;

namespace Farsight.Reliability.Tests.Errors;

/// <summary>
/// Outside tests a throwing behaviour must never stop the frame loop, whichever hook, routine or
/// delayed call it throws from: the error is logged with the object's path and the rest of the
/// world carries on.
/// </summary>
public class BehaviourFaultTests
{
    sealed class Faulty : Behaviour
    {
        /// <summary>
        /// Static because AddComponent creates the instance, leaving no chance to set a field
        /// before OnCreated runs. Cases of one theory run one after another in xUnit, so they do
        /// not overwrite each other's value.
        /// </summary>
        public static string where;
        void Fail(string hook) { if (where == hook) throw new InvalidOperationException("jammed in " + hook); }
        protected override void OnCreated() => Fail("created");
        protected override void OnEnabled() => Fail("enabled");
        protected override void OnStarted()
        {
            Fail("started");
            if (where == "routine") StartRoutine(Broken());
            if (where == "wait predicate") StartRoutine(BrokenWait());
            // At 1/60 s a frame, 0.05 s is about three frames, well inside the twenty the test
            // runs.
            if (where == "scheduled") Schedule(() => throw new InvalidOperationException("jammed in a delayed call"), 0.05f);
            if (where == "repeating") ScheduleRepeating(() => throw new InvalidOperationException("jammed again"), 0f, 0.05f);
        }
        protected override void OnUpdate() => Fail("update");
        protected override void OnLateUpdate() => Fail("late update");
        protected override void OnPhysicsStep() => Fail("physics step");
        protected override void OnInterface(ImmediateGui gui) => Fail("interface");
        protected override void OnDisabled() => Fail("disabled");
        protected override void OnDestroyed() => Fail("destroyed");

        static IEnumerator<Wait> Broken()
        {
            // Yielding first moves the throw to a later resume, out of the StartRoutine call in
            // OnStarted.
            yield return Wait.NextFrame;
            throw new InvalidOperationException("jammed in a routine");
        }

        static IEnumerator<Wait> BrokenWait()
        {
            // Here the predicate throws while the wait is being polled, not the routine's own
            // body.
            yield return Wait.Until(() => throw new InvalidOperationException("jammed in a wait"));
        }
    }

    sealed class Counter : Behaviour
    {
        public int frames;
        protected override void OnUpdate() => frames++;
    }

    [Theory]
    [InlineData("created")]
    [InlineData("enabled")]
    [InlineData("started")]
    [InlineData("update")]
    [InlineData("late update")]
    [InlineData("physics step")]
    [InlineData("interface")]
    [InlineData("disabled")]
    [InlineData("destroyed")]
    [InlineData("routine")]
    [InlineData("wait predicate")]
    [InlineData("scheduled")]
    [InlineData("repeating")]
    public void AnErrorFromAnyHookIsLoggedWithThePathAndTheWorldGoesOn(string hook)
    {
        var log = new ListLog();
        // RethrowExceptions is left alone here, since the scene has to log the error and carry on.
        // The physics world is supplied for the physics step case.
        var scene = new Scene(new EngineServices { Log = log, Physics = new PhysicsWorld() });
        var counter = scene.CreateObject("Bystander").AddComponent<Counter>();
        Faulty.where = hook;
        // The parent object makes the path two levels deep, so a log holding just the object's own
        // name would not pass.
        var rifle = scene.CreateObject("Rig").CreateChild("Rifle");
        rifle.AddComponent<Faulty>();
        for (int frame = 0; frame < 20; frame++)
        {
            // These two hooks need a trigger; waiting until frame 10 lets the object live normally
            // first and leaves ten ticks to show the world goes on.
            if (frame == 10 && hook == "disabled") rifle.SetActive(false);
            if (frame == 10 && hook == "destroyed") scene.Destroy(rifle);
            scene.Tick(1 / 60f);
            scene.RunInterfacePass();
        }
        Assert.True(scene.ExceptionCount > 0, "the error was not reported");
        Assert.True(log.Contains("Rig/Rifle"), string.Join("\n", log.Lines));
        // Exactly one update per tick: a lower count would mean that the fault cost the bystander
        // a frame.
        Assert.Equal(20, counter.frames);
    }
}
