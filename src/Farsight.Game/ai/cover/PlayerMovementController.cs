/*
 * Runs a state machine on currentMoveState each frame until the character dies. Move steers the
 * agent to toMovePoint and ends in onReachState; Idle and Crouched let the brain engage; LowCover
 * times a stay and then picks one of those two. OnStarted finds the components and subscribes to
 * the brain's and the weapon's events, which bring in further state changes. isMoving links the
 * states: Idle, Crouched or StayIdle chosen during a walk takes effect only on arrival.
 */
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// A cover shooter's motor: it walks or sprints the character between reserved spots, lets it stand,
/// crouch or sit in low cover for a while, and tells the brain when the character is ready to fire.
/// ("Player" in the names of this family is the enemy character itself.)
/// </summary>
public sealed partial class PlayerMovementController : Behaviour
{
    /// <summary>Arrival slack when the agent's own stopping distance is smaller (a grid path ends a hair short of its point).</summary>
    public const float ArrivalTolerance = 0.1f;

    public bool attackPlayerOnFire;
    public float sprintSpeed = 1f, walkSpeed = 1f;
    public float coverStayTime = 3f;
    /// <summary>
    /// When null, no spot is reserved at the start and toMovePoint keeps its preset value.
    /// </summary>
    public TargetSpot initialPoint;
    public NavAgent navmeshAgent;
    public playerMoveState currentMoveState = playerMoveState.Move;
    public playerMoveState onReachState = playerMoveState.Move;
    /// <summary>
    /// Random choices for SetUpNewMoveState: an entry listed twice is twice as likely, and an empty
    /// list leaves the state as it is.
    /// </summary>
    public List<playerMoveState> toShiftStates = new();
    public TargetSpot currentSpot;
    public bool canLookSteeringTarget;
    public LineRenderer linerenderPath;
    public AIWaypointsManager waypointManager;
    public playerMoveState previousState = playerMoveState.Move;
    public Vector3 toMovePoint;
    public AnimationStates currentLocomotionState = AnimationStates.Idle;
    public bool isSprinting = true;
    public bool isPlayerActive = true;
    public EventList OnTakingCover = new();
    public bool isMoving;
    public bool isInCover;
    public bool hasCalculatingCoverConstrains, isCoverRotationCompleted, isCoverStayTimEnded;
    public float currentCoverStayTime;
    /// <summary>
    /// Lowered in LowCover; raised on arrival, in Idle and in Crouched.
    /// </summary>
    public bool canReload;

    public AIBrain brain;
    public AIBrainAnimationsController animations;
    public AimController aimController;
    public SpineAimSolver aimSolver;

    /// <summary>
    /// The weapon subscribed to in OnStarted, kept so that OnDestroyed unsubscribes from the same
    /// one even if WeaponBehavior.instance has changed by then.
    /// </summary>
    WeaponBehavior listeningTo;

    protected override void OnStarted()
    {
        brain ??= GetComponent<AIBrain>();
        animations ??= GetComponent<AIBrainAnimationsController>();
        aimController ??= GetComponentInChildren<AimController>(true);
        aimSolver ??= GetComponentInChildren<SpineAimSolver>(true);
        waypointManager ??= AIWaypointsManager.instance;
        linerenderPath ??= GetComponent<LineRenderer>();
        if (linerenderPath != null)
        {
            linerenderPath.StartWidth = linerenderPath.EndWidth = 0.1f;
            linerenderPath.PositionCount = 0;
        }
        if (initialPoint != null)
        {
            toMovePoint = initialPoint.Transform.Position;
            RegisterNewSpot(initialPoint);
        }
        canLookSteeringTarget = true;
        navmeshAgent ??= GetComponent<NavAgent>();
        if (brain != null)
        {
            brain.OnReloadEndEvents.Add(SetUpNewMoveState);
            brain.OnPlayerDied.Add(OnPlayerDeath);
        }
        listeningTo = WeaponBehavior.instance;
        listeningTo?.OnBulletFire.Add(ChangeStateToAttackPlayer);
    }

    protected override void OnDestroyed() => listeningTo?.OnBulletFire.Remove(ChangeStateToAttackPlayer);

    protected override void OnUpdate()
    {
        if (!isPlayerActive) return;
        switch (currentMoveState)
        {
            case playerMoveState.Move:
                animations?.PlayerMove(isSprinting);
                if (navmeshAgent != null)
                {
                    // Sent each frame, so a spot registered during the move redirects the agent
                    // without a state change.
                    navmeshAgent.SetDestination(toMovePoint);
                    if (IsWaypoinReached(navmeshAgent, navmeshAgent.Destination))
                    {
                        currentMoveState = onReachState;
                        // IsWaypoinReached has just stopped the agent; lifting the stop keeps it
                        // from carrying over into the next move.
                        navmeshAgent.IsStopped = false;
                        ResetCoverValues();
                        canReload = true;
                    }
                }
                break;
            case playerMoveState.Idle:
                // Returning skips the rest of the update too, so speed and locomotion animation
                // keep their last values until arrival.
                if (StillMoving()) return;
                currentLocomotionState = AnimationStates.Idle;
                animations?.PlayIsIdle(true);
                if (brain != null) brain.getEngaged = true;
                canReload = true;
                ResetCoverValues();
                break;
            case playerMoveState.Crouched:
                if (StillMoving()) return;
                currentLocomotionState = AnimationStates.Crouching;
                animations?.PlayIsIdle(false);
                if (brain != null) brain.getEngaged = true;
                canReload = true;
                ResetCoverValues();
                break;
            // Unlike Idle, this leaves getEngaged, canReload and the cover flags as they were.
            case playerMoveState.StayIdle:
                if (StillMoving()) return;
                currentLocomotionState = AnimationStates.Idle;
                animations?.PlayIsIdle(true);
                break;
            case playerMoveState.LowCover:
                StayInCover();
                break;
        }
        if (navmeshAgent != null) navmeshAgent.Speed = isSprinting ? sprintSpeed : walkSpeed;
        // The direction is measured in the character's own space: while it faces the next corner
        // of the path, a spot off to its side still gives a strafe.
        if (isMoving) WherePointLies(currentSpot != null ? currentSpot.Transform.Position : toMovePoint);
        if (!isSprinting) animations?.OpenLocomotionState(currentLocomotionState);
    }

    /// <summary>
    /// Called on each frame of LowCover. The first call only marks the entry and later ones add up
    /// the time: with coverStayTime at 3, a count starting from 0 and frames of 0.5 s, the stay
    /// ends on the seventh call.
    /// </summary>
    void StayInCover()
    {
        canReload = false;
        if (brain != null) brain.getEngaged = false;
        currentLocomotionState = AnimationStates.Cover;
        animations?.TakeCover();
        if (!isInCover)
        {
            isInCover = true;
            hasCalculatingCoverConstrains = true;
            return;
        }
        if (isCoverStayTimEnded) return;
        currentCoverStayTime += Time.DeltaTime;
        if (currentCoverStayTime < coverStayTime) return;
        isCoverStayTimEnded = true;
        currentCoverStayTime = 0f;
        // Next(2) gives 0 or 1, so both ways out of cover are equally likely.
        var picked = Random.Shared.Next(2) == 0 ? playerMoveState.Idle : playerMoveState.Crouched;
        StartRoutine(DelayedStateShift(picked, 0f));
        previousState = picked;
        ResetCoverValues();
    }

    /// <summary>
    /// A stand-still state taken while a move was under way waits for the agent to arrive; the arrival
    /// test keeps running meanwhile, or the character would count as moving for good.
    /// </summary>
    bool StillMoving() => isMoving && (navmeshAgent == null || !IsWaypoinReached(navmeshAgent, navmeshAgent.Destination));

    /// <summary>
    /// Clears only flags, so the next frame in LowCover counts as a fresh entry; the time spent is
    /// zeroed in StayInCover when a stay runs out.
    /// </summary>
    public void ResetCoverValues()
    {
        isInCover = false;
        hasCalculatingCoverConstrains = false;
        isCoverRotationCompleted = false;
        isCoverStayTimEnded = false;
    }
}
