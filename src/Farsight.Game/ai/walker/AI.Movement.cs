using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game;

public sealed partial class AI
{
    /// <summary>Sends the agent to a point at <see cref="speedAmt"/>; ignored while a shot is in progress.</summary>
    public void TravelToPoint(Vector3 position)
    {
        if (!attackFinished || agent == null) return;
        SetSpeed(speedAmt);
        agent.SetDestination(position);
        agent.IsStopped = false;
        agent.Speed = speedAmt;
    }

    /// <summary>Maps the commanded speed to "AnimState" (0 idle, 1 walk, 2 run) and the step interval.</summary>
    public void SetSpeed(float speed)
    {
        bool hasPath = agent != null && agent.HasPath;
        if (speed > walkSpeed && hasPath)
        {
            AnimatorComponent?.SetInteger(AnimStateParameter, 2);
            stepInterval = runStepTime;
        }
        else if (speed > 0f && hasPath)
        {
            if (isFinalPointReached) return;
            AnimatorComponent?.SetInteger(AnimStateParameter, 1);
            stepInterval = walkStepTime;
        }
        else
        {
            if (attackFinished && attackTime <= Now) AnimatorComponent?.SetInteger(AnimStateParameter, 0);
            stepInterval = -1f;
        }
    }

    /// <summary>Runs towards the current target; the position argument is not used.</summary>
    public void SearchTarget(Vector3 position)
    {
        if (!attackFinished) return;
        if (!TargetIsPlayer && !TargetIsLean && !TargetIsLiveCharacter)
        {
            timeout = 0;
            damaged = false;
            return;
        }
        if (huntPlayer) return;
        speedAmt = runSpeed;
        TravelToPoint(target.Position);
    }

    /// <summary>Ping-pong over the route: back and forth between its ends, never wrapping round.</summary>
    public Transform PickNextWaypoint(Transform currentWaypoint, int curWaypointNumber)
    {
        var points = waypointGroup.wayPoints;
        int last = points.Count - 1;
        int next;
        if (countBackwards)
        {
            if (curWaypointNumber > 0) next = curWaypointNumber - 1;
            else { next = 1; countBackwards = false; }
        }
        else
        {
            if (curWaypointNumber < last) next = curWaypointNumber + 1;
            else { next = curWaypointNumber - 1; countBackwards = true; }
        }
        next = Math.Clamp(next, 0, last);
        return points[next];
    }

    /// <summary>First-decision flag: the very first decision of a character is followed by a second one a frame later.</summary>
    public void InitializeAnim()
    {
        if (animInit || animInitialized) animInit = false;
        else animInit = animInitialized = true;
    }

    /// <summary>Stands still: no commanded speed, agent stopped, idle animation.</summary>
    void StopMoving()
    {
        speedAmt = 0f;
        if (agent != null) agent.IsStopped = true;
        SetSpeed(0f);
    }

    void UpdateAttackRange() => attackRangeAmt = HitWithin6s ? 6f * attackRange : attackRange;

    /// <summary>Once per character: the player's body no longer bumps into this character.</summary>
    void SwitchOffPlayerCollisions()
    {
        if (collisionState || playerObj == null || !playerObj.ActiveInHierarchy || FPSWalker == null || FPSWalker.capsule == null) return;
        var physics = Services.Physics;
        if (physics is null) return;
        foreach (var c in colliders)
            if (c != null) physics.IgnoreCollision(c, FPSWalker.capsule);
        collisionState = true;
    }

    void AskRegistryForTarget()
    {
        if (NPCRegistryComponent != null) NPCRegistryComponent.FindClosestTarget(this, myTransform.Position, attackRangeAmt, factionNum);
    }

    bool AttentionCaught => targetVisible || heardPlayer || heardTarget;
}
