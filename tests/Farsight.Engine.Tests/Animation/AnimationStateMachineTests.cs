/*
 * Tests how AnimationStateMachine picks states, blends clips and layers, and writes the result to
 * transforms. Most tests build a small AnimationController, put it on a one-part prop through
 * Prop, set parameters, advance time and then read the state name or the part's x. Tests of masks,
 * held poses and allocation use a humanoid rig instead. Time moves either through the scene, or
 * through machine.Step where the expected value depends on an exact time.
 */
using System.Numerics;
using Farsight.Engine.Tests.Core;

namespace Farsight.Engine.Tests.Animation;

public class AnimationStateMachineTests
{
    // a prop whose child "Part" sits at x = 1 in state "Out" and x = 0 (rest) in "Rest"
    static readonly KeyframeClip Out = Slide("Out", 1f, loops: true);
    /// <summary>
    /// Plays once and lasts 0.25 s, so a test can wait for its end within a few frames.
    /// </summary>
    static readonly KeyframeClip Kick = Slide("Kick", 5f, loops: false, length: 0.25f);

    /// <summary>
    /// Both keys hold the same x, so the clip gives that x at any time within its length. A value
    /// in between can then only come from blending, not from where playback stands.
    /// </summary>
    static KeyframeClip Slide(string name, float x, bool loops, float length = 1f)
    {
        var clip = new KeyframeClip(name, length, loops);
        clip.Track("Part").Key(0f, new Vector3(x, 0, 0)).Key(length, new Vector3(x, 0, 0));
        return clip;
    }

    /// <summary>
    /// The part keeps its default position, so x = 0 means that nothing has moved it. The parts of
    /// the result a test does not need are discarded.
    /// </summary>
    static (Scene scene, AnimationStateMachine machine, Transform part) Prop(AnimationController controller)
    {
        var scene = TestScene.Make();
        var obj = scene.CreateObject("Rifle");
        var part = obj.CreateChild("Part").Transform;
        var machine = obj.AddComponent<AnimationStateMachine>();
        machine.Controller = controller;
        return (scene, machine, part);
    }

    [Fact]
    public void ATriggerIsConsumedByTheTransitionItFires()
    {
        var set = new AnimationController("rifle").AddTrigger("Reload");
        var layer = set.AddLayer("Base");
        layer.AddState("Idle");
        layer.AddState("Reload", Kick);
        // Zero-length transitions switch at once, which is why the state can be checked after a
        // single tick.
        layer.AddTransition("Idle", "Reload", 0f).WhenTriggered("Reload");
        layer.AddTransition("Reload", "Idle", 0f).AfterExitTime();
        var (scene, machine, _) = Prop(set);

        machine.SetTrigger("Reload");
        scene.Tick(1 / 60f);
        Assert.True(machine.IsInState(0, "Reload"));
        Assert.False(machine.IsTriggerSet("Reload"));

        scene.Frames(30);   // the once-only clip ends and hands back; the spent trigger does not fire again
        Assert.True(machine.IsInState(0, "Idle"));
        // Back in Idle the reload transition is open again, so a trigger that had survived would
        // start a second reload during these frames.
        scene.Frames(30);
        Assert.True(machine.IsInState(0, "Idle"));
    }

    [Fact]
    public void ATriggerNoTransitionTestsStaysSetUntilReset()
    {
        var set = new AnimationController().AddTrigger("Died").AddBool("Dead");
        var layer = set.AddLayer("Base");
        layer.AddState("Idle");
        layer.AddState("Gone");
        // Both conditions must hold. While "Dead" is false the transition cannot fire, and a
        // transition that does not fire must leave the trigger set.
        layer.AddTransition("Idle", "Gone", 0f).WhenTrue("Dead").WhenTriggered("Died");
        var (scene, machine, _) = Prop(set);

        machine.SetTrigger("Died");
        scene.Frames(5);
        Assert.True(machine.IsTriggerSet("Died"));
        machine.ResetTrigger("Died");
        // Now the other half is true but the trigger has been reset, so the machine must still
        // stay in Idle.
        machine.SetBool("Dead", true);
        scene.Frames(5);
        Assert.True(machine.IsInState(0, "Idle"));
    }

    [Theory]
    [InlineData(0, false, "Idle")]
    [InlineData(1, false, "Walk")]
    [InlineData(2, false, "Run")]
    [InlineData(1, true, "Alert")]
    [InlineData(2, true, "Run")]      // the alert shows only while not running
    [InlineData(7, false, "Idle")]    // no state for 7: stays where it is
    public void IntAndBoolParametersPickTheState(int animState, bool onAlert, string expected)
    {
        var set = new AnimationController().AddInt("AnimState").AddBool("OnAlert");
        var layer = set.AddLayer("Base");
        foreach (var s in new[] { "Idle", "Walk", "Run", "Alert" }) layer.AddState(s, Out);
        // The four sets of conditions exclude one another, so the order of adding them does not
        // decide a row. With AnimState 1 and the alert on, Walk is barred by OnAlert and Alert
        // passes as 1 < 2; with 2, Alert is barred and Run passes.
        layer.AddAnyStateTransition("Run", 0.1f).WhenEquals("AnimState", 2);
        layer.AddAnyStateTransition("Alert", 0.1f).WhenTrue("OnAlert").When("AnimState", AnimationConditionMode.Less, 2f);
        layer.AddAnyStateTransition("Walk", 0.1f).WhenEquals("AnimState", 1).WhenFalse("OnAlert");
        layer.AddAnyStateTransition("Idle", 0.1f).WhenEquals("AnimState", 0).WhenFalse("OnAlert");
        var (scene, machine, _) = Prop(set);

        machine.SetInteger("AnimState", animState);
        machine.SetBool("OnAlert", onAlert);
        scene.Frames(20);
        Assert.Equal(expected, machine.CurrentStateName(0));
        // The chosen state's own condition still holds after it is entered. An any-state
        // transition that kept restarting into its current state would leave the machine in
        // transition here.
        Assert.False(machine.IsInTransition(0));
    }

    [Fact]
    public void ACrossFadeBlendsThePoseOverItsDuration()
    {
        var set = new AnimationController().AddBool("Out");
        var layer = set.AddLayer("Base");
        layer.AddState("Rest", Slide("Rest", 0f, true));
        layer.AddState("Out", Out);
        layer.AddTransition("Rest", "Out", 0.5f).WhenTrue("Out");
        var (_, machine, part) = Prop(set);

        // Settles the machine in Rest before the condition turns true, so the fade starts with the
        // next step.
        machine.Step(0.1f);
        machine.SetBool("Out", true);
        machine.Step(0.25f);
        // 0.25 s of a 0.5 s fade is half way: 0 × 0.5 + 1 × 0.5 = 0.5. Until the fade ends, the
        // state being left still counts as the current one and the target is reported as the next.
        Assert.Equal(0.5f, part.LocalPosition.X, 2);
        Assert.True(machine.IsInState(0, "Rest"));
        Assert.Equal("Out", machine.NextStateName(0));
        // Brings the fade to 0.55 s, past its 0.5 s, so the target takes over completely.
        machine.Step(0.3f);
        Assert.Equal(1f, part.LocalPosition.X, 3);
        Assert.True(machine.IsInState(0, "Out"));
    }

    /// <summary>
    /// The base holds x = 1 and the top layer x = 5, so the result is 1 + (5 - 1) × weight: 1, 3
    /// and 5 for the three rows.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 3f)]
    [InlineData(1f, 5f)]
    public void AnUpperLayerBlendsOverTheBaseByItsWeight(float weight, float expectedX)
    {
        var set = new AnimationController();
        set.AddLayer("Base").AddState("Out", Out);
        // The layer is added with weight 0, so the rows with a higher weight also show that the
        // value set on the machine replaces the controller's.
        set.AddLayer("Top", 0f).AddState("Kick", Slide("Far", 5f, true));
        var (_, machine, part) = Prop(set);

        machine.SetLayerWeight(1, weight);
        machine.Step(0.1f);
        Assert.Equal(expectedX, part.LocalPosition.X, 3);
    }

    [Fact]
    public void AnEmptyStateOnAnUpperLayerLeavesTheBaseShowing()
    {
        var set = new AnimationController();
        set.AddLayer("Base").AddState("Out", Out);
        // Full weight makes the test strict: if an empty state wrote the rest pose, it would pull
        // the part back to x = 0.
        set.AddLayer("Top", 1f).AddEmptyState("Nothing");
        var (_, machine, part) = Prop(set);

        machine.Step(0.1f);
        Assert.Equal(1f, part.LocalPosition.X, 3);
    }

    [Fact]
    public void AnUpperBodyLayerMovesTheArmsAndLeavesTheLegsToTheBase()
    {
        var set = new AnimationController();
        set.AddLayer("Base").AddState("Walk", HumanoidClips.Walk);
        set.AddLayer("UpperBody", 1f, AnimationMask.UpperBody).AddState("Aim", HumanoidClips.AimStanding);
        var scene = TestScene.Make();
        var machine = TestHumanoid.Build(scene, set);
        var rig = machine.GetComponent<HumanoidRig>();

        // The expected poses are sampled straight from the two clips at 0.3 s, the same time the
        // machine reaches in its one step, so the joints can be compared directly.
        var walkOnly = new PoseBuffer(HumanoidRig.JointCount);
        var aimOnly = new PoseBuffer(HumanoidRig.JointCount);
        machine.Step(0.3f);
        HumanoidClips.Walk.Sample(0.3f, walkOnly, null, HumanoidRig.JointCount);
        HumanoidClips.AimStanding.Sample(0.3f, aimOnly, null, HumanoidRig.JointCount);

        // The upper layer has full weight, so only its mask can keep the aim clip off the leg.
        AssertNear(walkOnly.Rotations[(int)HumanoidJoint.LeftUpperLeg], rig[HumanoidJoint.LeftUpperLeg].LocalRotation);
        AssertNear(aimOnly.Rotations[(int)HumanoidJoint.RightUpperArm], rig[HumanoidJoint.RightUpperArm].LocalRotation);
    }

    [Fact]
    public void ACopyKeepsItsOwnParametersAndState()
    {
        var set = new AnimationController().AddInt("AnimState");
        var layer = set.AddLayer("Base");
        layer.AddState("Idle");
        layer.AddState("Walk", Out);
        layer.AddAnyStateTransition("Walk", 0f).WhenEquals("AnimState", 1);
        var (scene, machine, _) = Prop(set);

        var copy = scene.Instantiate(machine.Object).GetComponent<AnimationStateMachine>();
        // Only the copy gets the parameter. If the two shared parameters or state, the original
        // would walk as well.
        copy.SetInteger("AnimState", 1);
        scene.Frames(3);
        Assert.True(copy.IsInState(0, "Walk"));
        Assert.True(machine.IsInState(0, "Idle"));
        // Looks up the part under the copy, to show that the copied machine drives its own child.
        Assert.Equal(1f, copy.Object.Transform.Find("Part").LocalPosition.X, 3);
    }

    /// <summary>
    /// The controller declares neither name, so the setters must do nothing and must not throw.
    /// Reading back gives false even though true was just set.
    /// </summary>
    [Fact]
    public void UnknownParametersAreIgnoredAndReadAsZero()
    {
        var set = new AnimationController();
        set.AddLayer("Base").AddState("Idle");
        var (scene, machine, _) = Prop(set);

        machine.SetBool("OnLocomotion", true);
        machine.SetTrigger("Nope");
        scene.Frames(2);
        Assert.False(machine.GetBool("OnLocomotion"));
        Assert.Equal(0, machine.GetInteger("Nope"));
    }

    [Fact]
    public void SpeedZeroFreezesAndADisabledMachineLeavesThePoseAlone()
    {
        var set = new AnimationController();
        set.AddLayer("Base").AddState("Kick", Kick);
        var (scene, machine, part) = Prop(set);

        machine.Speed = 0f;
        // More than enough frames to finish the 0.25 s clip at normal speed, so a time of exactly
        // 0 shows that playback stood still.
        scene.Frames(30);
        Assert.Equal(0f, machine.GetNormalizedTime(0));
        machine.Enabled = false;
        // 9 is neither the rest position nor the clip's 5, so a write by the disabled machine
        // would show.
        part.LocalPosition = new Vector3(9, 0, 0);
        scene.Frames(3);
        Assert.Equal(9f, part.LocalPosition.X);
    }

    /// <summary>
    /// What the test does to the body once its last pose is held: nothing, turn an arm, or shift
    /// the hips.
    /// </summary>
    public enum Meddling { None, Turned, Moved }

    [Theory]
    [InlineData(Meddling.None)]
    [InlineData(Meddling.Turned)]
    [InlineData(Meddling.Moved)]
    public void AHeldPoseLeavesTheJointsUntouchedUntilSomethingElseMovesThem(Meddling meddling)
    {
        // a body that has finished falling bumps no version (so nothing downstream works its limbs out again),
        // yet a joint moved by hand in the meantime is put back into the pose
        var set = new AnimationController();
        set.AddLayer("Base").AddState("Dead", HumanoidClips.DeathForwards);
        var scene = TestScene.Make();
        var machine = TestHumanoid.Build(scene, set);
        var rig = machine.GetComponent<HumanoidRig>();
        scene.Frames(100);
        // Guards the set-up: the rest of the test means something only once the death clip has
        // ended.
        Assert.True(machine.HasFinished(0));
        var arm = rig[HumanoidJoint.LeftUpperArm];
        var hips = rig[HumanoidJoint.Hips];
        // Taken after the clip has ended, so these are the held pose and the versions that go with
        // it.
        Quaternion armTurn = arm.LocalRotation;
        Vector3 hipsPlace = hips.LocalPosition;
        int armVersion = arm.Version, hipsVersion = hips.Version;

        if (meddling == Meddling.Turned) arm.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1f);
        if (meddling == Meddling.Moved) hips.LocalPosition += new Vector3(0, 0.5f, 0);
        scene.Frames(3);

        // Compared exactly, not with AssertNear: a joint that was moved must return to the very
        // same values.
        Assert.Equal(armTurn, arm.LocalRotation);
        Assert.Equal(hipsPlace, hips.LocalPosition);
        // Versions are compared only when nothing was touched, since moving a joint by hand is
        // itself a change.
        if (meddling == Meddling.None)
        {
            Assert.Equal(armVersion, arm.Version);
            Assert.Equal(hipsVersion, hips.Version);
        }
    }

    [Fact]
    public void SteadyPlaybackAllocatesNothing()
    {
        var set = new AnimationController().AddInt("AnimState");
        var layer = set.AddLayer("Base");
        layer.AddState("Walk", HumanoidClips.Walk);
        layer.AddState("Run", HumanoidClips.Run);
        layer.AddAnyStateTransition("Run", 0.2f).WhenEquals("AnimState", 2);
        layer.AddAnyStateTransition("Walk", 0.2f).WhenEquals("AnimState", 1);
        set.AddLayer("UpperBody", 1f, AnimationMask.UpperBody).AddState("Aim", HumanoidClips.AimStanding);
        var scene = TestScene.Make();
        var machine = TestHumanoid.Build(scene, set);
        machine.Object.AddComponent<SpineAimSolver>().TargetPoint = new Vector3(5, 3, 20);
        // Runs a few frames first, so that memory taken on first use stays out of the measurement.
        scene.Frames(10);

        long allocated = Core.Garbage.LeastOf(3, () =>
        {
            for (int i = 0; i < 200; i++)
            {
                // Integer division switches the value every 50 steps: i = 0 to 49 gives 1 (Walk),
                // 50 to 99 gives 2 (Run), then the same again. 50 steps of 1/60 s last about 0.83
                // s, longer than the 0.2 s fade, so both fading and settled playback are measured.
                machine.SetInteger("AnimState", i / 50 % 2 + 1);
                machine.Step(1 / 60f);
            }
        });
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Passes when the angle between two rotations is below the given number of degrees.
    /// </summary>
    internal static void AssertNear(Quaternion expected, Quaternion actual, float degrees = 0.5f)
    {
        // A quaternion and its negative are the same rotation, hence the absolute value. Rounding
        // can push the dot product just above 1, where Acos would return NaN, hence the cap.
        float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(expected), Quaternion.Normalize(actual))));
        // The angle is twice the arc cosine of the dot product: 0.99999 gives about 0.51 degrees,
        // which just fails the default limit of 0.5.
        Assert.True(2f * MathF.Acos(dot) * 180f / MathF.PI < degrees, $"rotations differ: {expected} vs {actual}");
    }
}
