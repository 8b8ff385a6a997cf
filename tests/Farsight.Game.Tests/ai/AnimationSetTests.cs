/*
 * Tests the walker and cover shooter animation sets without any AI. Machine puts a set on a bare
 * object, the tests write the parameters an AI would write, and Play advances the state machine by
 * calling Step directly, so the scene is never ticked. The results are read as state names per
 * layer.
 */
using Farsight.Engine;

namespace Farsight.Game.Tests;

public class AnimationSetTests
{
    static AnimationStateMachine Machine(AnimationController set)
    {
        var scene = new Scene(new EngineServices { Log = new ListLog() }) { RethrowExceptions = true };
        var machine = scene.CreateObject("Model").AddComponent<AnimationStateMachine>();
        machine.Controller = set;
        return machine;
    }

    static void Play(AnimationStateMachine m, float seconds)
    {
        // Time is rounded up to whole frames, so 0.5 s takes about 30 steps.
        for (float t = 0; t < seconds; t += 1f / 60f) m.Step(1f / 60f);
    }

    /// <summary>
    /// The alert flag matters only while the anim state is 0: with 0 it turns Idle into Alert, but
    /// with 1 the body still walks.
    /// </summary>
    [Theory]
    [InlineData(0, false, "Idle")]
    [InlineData(0, true, "Alert")]
    [InlineData(1, true, "Walk")]
    [InlineData(2, false, "Run")]
    [InlineData(3, false, "Aim")]
    public void AWalkersBodyShowsItsAnimState(int animState, bool onAlert, string state)
    {
        var m = Machine(WalkerAnimationSet.Build());
        m.SetInteger(AI.AnimStateParameter, animState);
        m.SetBool(AI.OnAlertParameter, onAlert);
        Play(m, 1f);
        Assert.Equal(state, m.CurrentStateName(0));
    }

    [Fact]
    public void TheEscapeRunStaysPanickedFromTheTriggerWhileTheRunnerSetsOffUntilItStops()
    {
        var m = Machine(WalkerAnimationSet.Build());
        m.SetBool(AI.OnAlertParameter, true);
        Play(m, 1f);
        m.SetBool(AI.OnAlertParameter, false);
        m.SetTrigger(AI.RunTrigger);
        // The anim state is still 0 and the alert flag is off here, which alone would mean Idle;
        // the trigger has to hold PanicRun through the wait. Setting 2 afterwards must not swap it
        // for the ordinary Run, and only the return to 0 ends it.
        Play(m, 0.6f);   // the escape's spawn wait: still standing
        Assert.Equal("PanicRun", m.CurrentStateName(0));
        m.SetInteger(AI.AnimStateParameter, 2);
        Play(m, 3f);
        Assert.Equal("PanicRun", m.CurrentStateName(0));
        m.SetInteger(AI.AnimStateParameter, 0);
        Play(m, 1f);
        Assert.Equal("Idle", m.CurrentStateName(0));
    }

    [Fact]
    public void AShotKicksOnceThenTheCharacterAimsAgain()
    {
        var m = Machine(WalkerAnimationSet.Build());
        m.SetInteger(AI.AnimStateParameter, 3);
        m.SetTrigger(AI.AttackTrigger);
        // Checked early because the kick is brief; a second later Aim must be back, although
        // nothing but the trigger was touched.
        Play(m, 0.1f);
        Assert.Equal("Fire", m.CurrentStateName(0));
        Play(m, 1f);
        Assert.Equal("Aim", m.CurrentStateName(0));
    }

    [Theory]
    [InlineData(4, "DeathForwards")]
    [InlineData(5, "DeathBackwards")]
    public void TheDeathLayerPlaysTheDeathTheDamageModelPicks(int animState, string state)
    {
        var m = Machine(WalkerAnimationSet.Build());
        Play(m, 0.5f);
        // Deaths play on layer 1, so the test raises its weight and reads the state from that
        // layer instead of the base one.
        m.SetLayerWeight(1, 1f);
        m.SetInteger(AI.AnimStateParameter, animState);
        Play(m, 0.5f);
        Assert.Equal(state, m.CurrentStateName(1));
    }

    static void Set(AnimationStateMachine m, AnimationStates s, bool on) => m.SetBool(AIBrainAnimationsController.ParameterName(s), on);

    /// <summary>
    /// Several flags may be on together and the stronger pose wins: LowCover beats Idle, while
    /// Sprint and WalkForward beat Crouching, whichever flag is set first.
    /// </summary>
    [Theory]
    [InlineData(new[] { AnimationStates.Idle }, "Idle")]
    [InlineData(new[] { AnimationStates.Crouching }, "Crouch")]
    [InlineData(new[] { AnimationStates.Idle, AnimationStates.LowCover }, "Cover")]
    [InlineData(new[] { AnimationStates.Crouching, AnimationStates.Sprint }, "Sprint")]
    [InlineData(new[] { AnimationStates.WalkForward, AnimationStates.Crouching }, "Walk")]
    public void ACoverShootersBodySettlesOnItsStrongestPoseWithoutFlicker(AnimationStates[] on, string state)
    {
        var m = Machine(CoverShooterAnimationSet.Build());
        foreach (var s in on) Set(m, s, true);
        Play(m, 1f);
        // Two poses whose conditions both held could keep swapping, and a single look might miss
        // it, so 30 frames in a row must show the same state with no transition.
        for (int i = 0; i < 30; i++)
        {
            m.Step(1f / 60f);
            Assert.Equal(state, m.CurrentStateName((int)AnimationLayers.Base));
            Assert.False(m.IsInTransition((int)AnimationLayers.Base));
        }
    }

    [Fact]
    public void ADeadCoverShooterStaysDeadWhateverItsLegsWereDoing()
    {
        var m = Machine(CoverShooterAnimationSet.Build());
        Set(m, AnimationStates.OnLocomotion, true);
        Set(m, AnimationStates.StrafeLeft, true);
        Play(m, 0.5f);
        Assert.Equal("StrafeLeft", m.CurrentStateName((int)AnimationLayers.Locomotion));
        // The locomotion flags stay on, so Dead has to hold against a strafe that is still being
        // asked for.
        m.SetTrigger(AIBrainAnimationsController.ParameterName(AnimationStates.Died));
        Play(m, 2f);
        Assert.Equal("Dead", m.CurrentStateName((int)AnimationLayers.Locomotion));
    }
}
