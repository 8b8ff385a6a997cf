/*
 * Chooses where the character goes next, gets it there, and reacts to shots and death.
 * SetUpNewMoveState hands its choice to DelayedStateShift, which for Move also takes a free spot
 * through RegisterNewSpot and so sets toMovePoint; the update loop then polls IsWaypoinReached
 * until the character has arrived. That test raises and lowers isMoving, which blocks
 * SetUpNewMoveState while the character is under way.
 */
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game;

public sealed partial class PlayerMovementController
{
    /// <summary>Arrived when close to the destination and no longer moving fast; otherwise faces the next corner.</summary>
    public bool IsWaypoinReached(NavAgent agent, Vector3 destination)
    {
        if (agent.HasPath && linerenderPath != null) DrawPath(agent);
        agent.UpdateRotation = false;
        var offset = destination - agent.Transform.Position;
        offset.Y = 0f;
        float slack = MathF.Max(agent.StoppingDistance, ArrivalTolerance);
        // With a StoppingDistance of 0 the slack is 0.1: 0.05 m away without a path counts as
        // arrived, but with a path and a speed of 2 the squared speed of 4 exceeds 1 and the walk
        // goes on.
        if (offset.Length() > slack || agent.HasPath && agent.Velocity.LengthSquared() > 1f)
        {
            isMoving = true;
            LookAtSteeringTarget();
            return false;
        }
        agent.IsStopped = true;
        isMoving = false;
        return true;
    }

    void DrawPath(NavAgent agent)
    {
        var corners = agent.Corners;
        linerenderPath.PositionCount = corners.Count + 1;
        linerenderPath.SetPosition(0, agent.Transform.Position);
        for (int i = 0; i < corners.Count; i++) linerenderPath.SetPosition(i + 1, corners[i]);
    }

    /// <summary>Which way the point lies from the character, as the locomotion animation to play; straight above or below changes nothing.</summary>
    public void WherePointLies(Vector3 point)
    {
        // A point at local (3, 1, -2) lies mostly sideways with X positive and gives StrafeRight;
        // equal X and Z count as forward or backward.
        var local = Transform.InverseTransformPoint(point);
        float ax = MathF.Abs(local.X), ay = MathF.Abs(local.Y), az = MathF.Abs(local.Z);
        if (ay > ax && ay > az) return;
        if (ax > az) currentLocomotionState = local.X > 0f ? AnimationStates.StrafeRight : AnimationStates.StrafeLeft;
        else currentLocomotionState = local.Z > 0f ? AnimationStates.MoveForward : AnimationStates.MoveBackward;
    }

    public void LookAtSteeringTarget()
    {
        if (!canLookSteeringTarget || navmeshAgent == null) return;
        var flat = navmeshAgent.SteeringTarget - Transform.Position;
        flat.Y = 0f;
        if (flat.LengthSquared() > 1e-8f) Transform.Rotation = MathUtil.LookRotation(flat, Vector3.UnitY);
    }

    public void RegisterNewSpot(TargetSpot spot)
    {
        if (spot == null) return;
        toMovePoint = spot.Transform.Position;
        var manager = waypointManager ?? AIWaypointsManager.instance;
        if (manager != null)
        {
            // Released before the new one is reserved: if both are the same spot, the other order
            // would end with it released.
            manager.UnReserveSpot(currentSpot);
            currentSpot = spot;
            manager.ReserveSpot(spot);
        }
        else currentSpot = spot;
    }

    /// <summary>A reload begins: pick the next state; two moves in a row are a second apart.</summary>
    public void SetUpNewMoveState()
    {
        if (isMoving || toShiftStates.Count == 0) return;
        var picked = toShiftStates[Random.Shared.Next(toShiftStates.Count)];
        float wait = picked == playerMoveState.Move && previousState == playerMoveState.Move ? 1f : 0f;
        StartRoutine(DelayedStateShift(picked, wait));
        // Set only after the wait is worked out, which needs the state before this one.
        previousState = picked;
    }

    public void SetUpNewMoveState(playerMoveState preferredMoveState)
    {
        if (isMoving) return;
        StartRoutine(DelayedStateShift(preferredMoveState, 0f));
        previousState = preferredMoveState;
        ResetCoverValues();
    }

    public IEnumerator<Wait> DelayedStateShift(playerMoveState newState, float wait)
    {
        yield return Wait.Seconds(wait);
        currentMoveState = newState;
        if (newState != playerMoveState.Move) yield break;
        var manager = waypointManager ?? AIWaypointsManager.instance;
        var spot = manager?.GetAvailableSpot();
        // With no free spot toMovePoint keeps its last value, and the move heads there.
        if (spot != null) RegisterNewSpot(spot);
        // isSprinting starts as true, so the way to the first point is sprinted and moves begun
        // here are walked.
        isSprinting = false;
    }

    /// <summary>The player fired: with <see cref="attackPlayerOnFire"/>, stop and aim at the player.</summary>
    public void ChangeStateToAttackPlayer()
    {
        if (!attackPlayerOnFire) return;
        var player = FindPlayerNode();
        if (aimController != null) aimController.target = player;
        if (aimSolver != null)
        {
            aimSolver.Target = player;
            aimSolver.TargetOffset = Vector3.UnitY * PlayerRigBuilder.EyeHeight;
        }
        // A walk under way is finished first, because Idle holds back until StillMoving reports
        // arrival.
        currentMoveState = playerMoveState.Idle;
    }

    /// <summary>
    /// The tag sits on the camera, so the search climbs from there to the player. Without a
    /// PlayerController the camera itself is the target; without a camera the result is null.
    /// </summary>
    Transform FindPlayerNode()
    {
        var cameraObj = Scene.FindWithTag(Camera.MainCameraTag);
        var player = cameraObj?.GetComponentInParent<PlayerController>();
        return player != null ? player.Transform : cameraObj?.Transform;
    }

    /// <summary>
    /// Runs from the brain's OnPlayerDied. Clearing isPlayerActive makes OnUpdate return at once,
    /// so it can't send the agent off again or replace the death animation.
    /// </summary>
    public void OnPlayerDeath()
    {
        isPlayerActive = false;
        isMoving = false;
        if (navmeshAgent != null && navmeshAgent.IsOnNavigation) navmeshAgent.IsStopped = true;
        animations?.PlayerDied();
    }
}
