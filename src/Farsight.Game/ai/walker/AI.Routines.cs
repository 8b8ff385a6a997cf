/*
 * Runs the character's main behaviour as one routine at a time. SpawnNPC readies the agent and
 * then starts the attack, the patrol or the watch; Patrol and StandWatch loop over perceiving,
 * attacking and moving, and hand over by starting the next routine and ending themselves. A
 * handover without that yield break would leave two loops steering the same agent. They share
 * startPosition as the post to hold, curWayPoint as the route's next stop, and attackTime, which
 * holds back movement while it lies in the future.
 */
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game;

public sealed partial class AI
{
    const float DecisionWait = 0.3f;

    /// <summary>Puts the character on the navigation and picks its main routine: hunting, patrolling or standing watch.</summary>
    public IEnumerator<Wait> SpawnNPC()
    {
        yield return Wait.Seconds(0.2f);
        // the player rig's scene may have loaded after this character started
        if (playerTransform == null) FindPlayer();
        // OnStarted may have subscribed already; ListenForShots returns early for a rifle it is
        // listening to, so the alert is not added twice.
        if (useAlertAction && !shotNoticed) ListenForShots();
        agent = GetComponent<NavAgent>();
        if (agent == null) yield break;
        agent.Enabled = false;   // drops any old path
        agent.Enabled = true;
        agent.Speed = runSpeed;
        agent.Acceleration = 60f;
        // The agent gets one more frame to land on the navigation. If it is still off it, no main
        // routine starts and the character stays idle.
        if (!agent.IsOnNavigation)
        {
            yield return Wait.NextFrame;
            if (!agent.IsOnNavigation) yield break;
        }
        spawnTime = Now;
        // Only a model on a separate object is turned by its own routine. SpawnNPC runs again when
        // huntPlayer is switched on later, hence the check for one already running.
        if (objectWithAnims != null && objectWithAnims != Object && yawRoutine is not { IsRunning: true })
            yawRoutine = StartRoutine(UpdateModelYaw());

        if (huntPlayer)
        {
            // Leaving faction 1 lifts the limits perception puts on characters the player has not
            // attacked.
            factionNum = 2;
            if (playerTransform != null)
            {
                AimAtPlayer();
                lastVisibleTargetPosition = target.Position + target.Up * targetEyeHeight;
            }
            attackRange = 2048f;
            StartRoutine(AttackTarget());
            speedAmt = runSpeed;
            if (playerTransform != null) TravelToPoint(playerTransform.Position);
            yield break;
        }

        var route = waypointGroup != null ? waypointGroup.wayPoints : null;
        // firstWaypoint counts from 1, so 1 gives index 0, while 0 gives -1 and the character
        // stands watch.
        int first = firstWaypoint - 1;
        if (!standWatch && route != null && first >= 0 && first < route.Count && route[first] != null)
        {
            int index = enemyAlerted ? currentWaypointNo : first;
            // An alerted character resumes at the waypoint it had reached. The cast turns a
            // negative index, such as the -1 Patrol stores for a waypoint not in the list, into a
            // huge number, so one comparison rejects both ends and the first waypoint is used.
            curWayPoint = (uint)index < (uint)route.Count ? route[index] : route[first];
            speedAmt = runSpeed;
            startPosition = curWayPoint.Position;
            TravelToPoint(curWayPoint.Position);
            StartRoutine(Patrol());
            yield break;
        }
        TravelToPoint(startPosition);
        StartRoutine(StandWatch());
    }

    /// <summary>Keeps the post (or follows the player); attacks what it sees or hears.</summary>
    public IEnumerator<Wait> StandWatch()
    {
        while (true)
        {
            // Hunting can be switched on at run time; SpawnNPC then sets up the hunter and this
            // loop ends.
            if (huntPlayer)
            {
                StartRoutine(SpawnNPC());
                yield break;
            }
            UpdateAttackRange();
            SwitchOffPlayerCollisions();

            CanSeeTarget();
            if (AttentionCaught) yield return Wait.Run(AttackTarget());
            else AskRegistryForTarget();

            if (attackTime <= Now)
            {
                // An ordered move comes before following the player: the character runs to
                // startPosition, whereas it walks back to a post it merely strayed from.
                if (!followPlayer || orderedMove)
                {
                    if (Vector3.Distance(myTransform.Position, startPosition) > pickNextDestDist)
                    {
                        speedAmt = orderedMove ? runSpeed : walkSpeed;
                        InitializeAnim();
                        TravelToPoint(startPosition);
                    }
                    else StopMoving();
                }
                else FollowPlayer(decide: true);
            }
            // While animInit is set the loop comes round every frame instead of every 0.3 s.
            yield return animInit ? Wait.NextFrame : Wait.Seconds(DecisionWait);
        }
    }

    /// <summary>Walks the route; a once-only route ends at its last waypoint, where a target may lose the level.</summary>
    public IEnumerator<Wait> Patrol()
    {
        while (true)
        {
            if (huntPlayer)
            {
                StartRoutine(SpawnNPC());
                yield break;
            }
            if (curWayPoint == null || waypointGroup == null)
            {
                StartRoutine(StandWatch());
                yield break;
            }
            var points = waypointGroup.wayPoints;
            // Taken before the next waypoint is picked, so this tick's distance check and travel
            // order both use the old one.
            var p = curWayPoint.Position;
            float d = Vector3.Distance(p, myTransform.Position);
            int i = points.IndexOf(curWayPoint);
            currentWaypointNo = i;

            // On a once-only route of 5 points, index 4 is the last: the character keeps walking
            // until it is within pickNextDestDist, and no next waypoint is picked.
            if (patrolOnce && i == points.Count - 1)
            {
                if (d < pickNextDestDist)
                {
                    FinishRoute(p);
                    yield break;
                }
            }
            else if (d < pickNextDestDist)
            {
                // A route of one point has no next stop, so the point becomes the post to guard.
                if (points.Count == 1)
                {
                    speedAmt = 0f;
                    startPosition = p;
                    StartRoutine(StandWatch());
                    yield break;
                }
                curWayPoint = PickNextWaypoint(curWayPoint, i);
                // A spawned character keeps its configured pace to its first waypoint and walks
                // from there on.
                if (spawned) walkOnPatrol = true;
            }

            UpdateAttackRange();
            SwitchOffPlayerCollisions();

            CanSeeTarget();
            if (AttentionCaught)
            {
                yield return Wait.Run(AttackTarget());
                yield return Wait.Seconds(DecisionWait);
                continue;
            }
            AskRegistryForTarget();

            if (attackTime > Now)
            {
                yield return Wait.Seconds(DecisionWait);
                continue;
            }
            // An ordered move leaves the route for good: once at startPosition the character
            // stands watch there.
            if (orderedMove && !followPlayer)
            {
                if (Vector3.Distance(myTransform.Position, startPosition) > pickNextDestDist)
                {
                    speedAmt = runSpeed;
                    TravelToPoint(startPosition);
                }
                else
                {
                    StopMoving();
                    StartRoutine(StandWatch());
                    yield break;
                }
            }
            else if (followPlayer && !orderedMove) FollowPlayer(decide: false);
            else
            {
                speedAmt = walkOnPatrol ? walkSpeed : runSpeed;
                // the waypoint just picked is headed for from the next tick on
                TravelToPoint(p);
            }
            yield return Wait.Seconds(DecisionWait);
        }
    }

    /// <summary>The last waypoint of a once-only route: stand watch there; a target that got away loses the level.</summary>
    void FinishRoute(Vector3 lastPoint)
    {
        // The watch takes startPosition as its post, so the last waypoint has to be stored before
        // StandWatch starts. The caller must end its own loop afterwards.
        speedAmt = 0f;
        startPosition = lastPoint;
        StartRoutine(StandWatch());
        enemyAlerted = false;
        if (escapeWayPointgroup == null)
        {
            Log.Info("Final Waypoint Reached");
            if (targetType == PeopleType.Target) LoseLevel();
        }
        else if (waypointGroup == escapeWayPointgroup)
        {
            if (targetType == PeopleType.Target) LoseLevel();
            Log.Error("Game Finished");
        }
        isFinalPointReached = true;
    }

    void LoseLevel()
    {
        Log.Error("Game over");
        MainUIController.instance?.ShowLoosePanel();
    }

    void FollowPlayer(bool decide)
    {
        if (playerTransform == null) { StopMoving(); return; }
        var playerPos = playerTransform.Position;
        float d = Vector3.Distance(myTransform.Position, playerPos);
        if (d > pickNextDestDist)
        {
            // With pickNextDestDist at 2.5 the character runs beyond 5, stops within 2.5, and in
            // between drops to a walk only 2 s after it last had to run. The delay keeps it from
            // flickering between paces at the border.
            if (d > 2f * pickNextDestDist)
            {
                speedAmt = runSpeed;
                lastRunTime = Now;
            }
            else if (Now - lastRunTime > 2.0) speedAmt = walkSpeed;
            if (decide) InitializeAnim();
            TravelToPoint(playerPos);
        }
        else StopMoving();
    }
}
