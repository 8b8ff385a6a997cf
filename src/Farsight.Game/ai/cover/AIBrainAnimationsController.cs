/*
 * Translates calls such as PlayFiring, TakeCover and PlayerDied into parameter, layer-weight and
 * spine-aim changes on a cover shooter's state machine. References are gathered on creation and
 * the reload event is hooked on start; after that the brain and the gun call in as their state
 * changes. Methods write groups of bools together because CoverShooterAnimationSet ranks its
 * states, and a higher one left on would hide the new pose.
 */
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// Turns a cover shooter's decisions into its animation set: bools named after <see cref="AnimationStates"/>,
/// the weights of the upper-body and locomotion layers, and the spine aim.
/// </summary>
public sealed class AIBrainAnimationsController : Behaviour
{
    public bool playReloadAnimation;
    public AnimationStateMachine brainAnimationsController;
    public PlayerMovementController playerMotor;
    public AIBrain brain;
    public AimController aimController;
    public SpineAimSolver aimSolver;
    public List<AnimationStates> locomotionStates;

    /// <summary>
    /// Indexed by the enum's number, so AnimationStates must count up from 0 with no gaps or
    /// duplicates; otherwise a state would set the wrong parameter.
    /// </summary>
    static readonly string[] names = Enum.GetNames<AnimationStates>();

    protected override void OnCreated()
    {
        brainAnimationsController ??= GetComponent<AnimationStateMachine>() ?? GetComponentInChildren<AnimationStateMachine>(true);
        playerMotor ??= GetComponent<PlayerMovementController>();
        brain ??= GetComponent<AIBrain>();
        aimController ??= GetComponentInChildren<AimController>(true);
        aimSolver ??= GetComponentInChildren<SpineAimSolver>(true);
        locomotionStates = new List<AnimationStates>
        {
            AnimationStates.MoveBackward, AnimationStates.MoveForward, AnimationStates.StrafeLeft, AnimationStates.StrafeRight,
        };
    }

    protected override void OnStarted()
    {
        // The brain raises this event as a reload begins, which is when the clip has to start.
        if (brain != null) brain.OnReloadEndEvents.Add(PlayReloadAnimaiton);
    }

    public static string ParameterName(AnimationStates state) => names[(int)state];

    /// <summary>
    /// Without a state machine the setters do nothing and Get answers false.
    /// </summary>
    void Set(AnimationStates state, bool on) => brainAnimationsController?.SetBool(names[(int)state], on);

    void LayerWeight(AnimationLayers layer, float weight) => brainAnimationsController?.SetLayerWeight((int)layer, weight);

    public bool Get(AnimationStates state) => brainAnimationsController != null && brainAnimationsController.GetBool(names[(int)state]);

    public void PlayerMove(bool isSprint)
    {
        Set(AnimationStates.Sprint, isSprint);
        Set(AnimationStates.WalkForward, !isSprint);
        Set(AnimationStates.Idle, false);
        Set(AnimationStates.Crouching, false);
        Set(AnimationStates.LowCover, false);
    }

    public void PlayIsIdle(bool isStanding)
    {
        Set(AnimationStates.Sprint, false);
        Set(AnimationStates.Idle, isStanding);
        Set(AnimationStates.Crouching, !isStanding);
        Set(AnimationStates.LowCover, false);
    }

    /// <summary>
    /// Switches off what ranks above crouching, namely cover, sprint and walk, and empties the
    /// locomotion layer by clearing OnLocomotion.
    /// </summary>
    public void PlayCrouching()
    {
        Set(AnimationStates.Sprint, false);
        Set(AnimationStates.WalkForward, false);
        Set(AnimationStates.Idle, false);
        Set(AnimationStates.OnLocomotion, false);
        Set(AnimationStates.Crouching, true);
        Set(AnimationStates.LowCover, false);
    }

    public void PlayWalkForward()
    {
        Set(AnimationStates.Sprint, false);
        Set(AnimationStates.WalkForward, true);
    }

    public void StopCrouching() => Set(AnimationStates.Crouching, false);

    public void PlayReloadAnimaiton()
    {
        // Without the reload clip the character holds its aim: FiringIdle goes on, Firing goes
        // off, and the upper layer settles in Aim.
        if (playReloadAnimation) brainAnimationsController?.SetTrigger(names[(int)AnimationStates.Reload]);
        else Set(AnimationStates.FiringIdle, true);
        Set(AnimationStates.Firing, false);
    }

    public void PlayFiring(bool isFiring)
    {
        SpineAim(true);
        LayerWeight(AnimationLayers.UpperBody, 1f);
        Set(AnimationStates.Firing, isFiring);
        Set(AnimationStates.FiringIdle, !isFiring);
    }

    public void DisableShootingLayer()
    {
        Set(AnimationStates.Firing, false);
        Set(AnimationStates.FiringIdle, false);
        LayerWeight(AnimationLayers.UpperBody, 0f);
    }

    public void TakeCover()
    {
        Set(AnimationStates.Firing, false);
        Set(AnimationStates.Sprint, false);
        Set(AnimationStates.LowCover, true);
        LayerWeight(AnimationLayers.UpperBody, 0f);
        Set(AnimationStates.OnLocomotion, false);
        Set(AnimationStates.Crouching, false);
        Set(AnimationStates.Idle, false);
        SpineAim(false);
    }

    public void PlayerDied()
    {
        if (aimController != null) aimController.Enabled = false;
        if (aimSolver != null) aimSolver.Enabled = false;
        // The Dead state lives on the locomotion layer, so that layer needs full weight, and the
        // upper body is dropped so that no aim covers the fall.
        LayerWeight(AnimationLayers.Locomotion, 1f);
        LayerWeight(AnimationLayers.UpperBody, 0f);
        brainAnimationsController?.SetTrigger(names[(int)AnimationStates.Died]);
    }

    /// <summary>
    /// Keeps at most one direction on. StrafeLeft sets its own bool, clears the other three, leaves
    /// cover and turns OnLocomotion on; a state outside the list, such as Idle, clears all four and
    /// OnLocomotion but leaves LowCover alone.
    /// </summary>
    public void OpenLocomotionState(AnimationStates locomotionState)
    {
        bool matched = false;
        for (int i = 0; i < locomotionStates.Count; i++)
        {
            bool on = locomotionStates[i] == locomotionState;
            Set(locomotionStates[i], on);
            matched |= on;
        }
        if (matched) Set(AnimationStates.LowCover, false);
        Set(AnimationStates.OnLocomotion, matched);
    }

    void SpineAim(bool on)
    {
        if (aimController != null) aimController.weight = on ? 1f : 0f;
        if (aimSolver != null)
        {
            // Switching on enables the solver without setting its weight; switching off also
            // zeroes it, so no old weight is left when it is enabled again.
            aimSolver.Enabled = on;
            if (!on) aimSolver.Weight = 0f;
        }
    }
}
