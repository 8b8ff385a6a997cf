/*
 * Drives a cover shooter's PlayerMovementController through moving, taking cover, choosing an
 * animation and dying. Each test builds a CoverWorld, sets the motor's starting state in the
 * CoverShooter callback, runs frames and then reads the motor, brain, gun and animator. Tests that
 * need somewhere to go use Yard, which adds two spots and their manager. World.Until gives a clock
 * reading, so durations come from subtracting an earlier reading.
 */
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game.Tests;

public class MotorTests
{
    /// <summary>
    /// Both spots are registered before the wake batch ends, so the manager has its full list of
    /// target points when the batch closes. Spot 1 lies 6 units straight ahead of the origin and
    /// Spot 2 lies 6 further to the side.
    /// </summary>
    static (CoverWorld w, AIWaypointsManager spots, TargetSpot first, TargetSpot second) Yard()
    {
        var w = new CoverWorld();
        var scene = w.World.Scene;
        scene.BeginWakeBatch();
        var first = scene.CreateObject("Spot 1", new Vector3(0, 0, 6)).AddComponent<TargetSpot>();
        var second = scene.CreateObject("Spot 2", new Vector3(6, 0, 6)).AddComponent<TargetSpot>();
        var spots = scene.CreateObject("Spots").AddComponent<AIWaypointsManager>();
        spots.targetPoints.Add(first);
        spots.targetPoints.Add(second);
        scene.EndWakeBatch();
        return (w, spots, first, second);
    }

    [Fact]
    public void TheFirstMoveSprintsToTheInitialSpotReservesItAndTakesTheStateForArriving()
    {
        var (w, spots, first, _) = Yard();
        var s = w.CoverShooter(Vector3.Zero, x =>
        {
            x.Motor.initialPoint = first;
            x.Motor.onReachState = playerMoveState.Crouched;
            x.Motor.sprintSpeed = 4f;
            x.Motor.waypointManager = spots;
        });
        // A few frames let the motor pick its spot and set off, yet are too few to cover 6 units
        // at speed 4, so the checks below see it on the way.
        w.World.Frames(5);
        Assert.True(first.isSpotReserved);
        Assert.True(s.Motor.isMoving);
        Assert.True(s.Animations.Get(AnimationStates.Sprint));
        Assert.Equal(4f, s.Object.GetComponent<NavAgent>().Speed);

        w.World.Until(() => s.Motor.currentMoveState == playerMoveState.Crouched, 5f);
        // The state changes on arrival; two more frames let the animation flags and the brain
        // catch up before they are read.
        w.World.Frames(2);
        Assert.False(s.Motor.isMoving);
        Assert.True(s.Brain.getEngaged);
        Assert.True(s.Animations.Get(AnimationStates.Crouching));
        Assert.True(Vector3.Distance(first.Transform.Position, s.Object.Transform.Position) <= PlayerMovementController.ArrivalTolerance);
    }

    /// <summary>
    /// The pause depends on the state before the move: after Move a new one waits a second, after
    /// Idle it starts at once.
    /// </summary>
    [Theory]
    [InlineData(playerMoveState.Move, 1.0)]
    [InlineData(playerMoveState.Idle, 0.0)]
    public void TwoMovesInARowAreASecondApart(playerMoveState previous, double delay)
    {
        var (w, spots, _, second) = Yard();
        var s = w.CoverShooter(Vector3.Zero, x =>
        {
            // StayIdle holds the character still until the test asks for a move, and Move is the
            // sole state added for it to shift to.
            x.Motor.currentMoveState = playerMoveState.StayIdle;
            x.Motor.toShiftStates.Add(playerMoveState.Move);
            x.Motor.waypointManager = spots;
        });
        w.World.Frames(2);
        // Written by hand after the settling frames, just before the request, so that start-up
        // cannot overwrite the value under test.
        s.Motor.previousState = previous;
        double asked = w.World.Now;
        s.Motor.SetUpNewMoveState();
        double moved = w.World.Until(() => s.Motor.currentMoveState == playerMoveState.Move, 2f);
        // The upper bound allows two and a half frames, since the state is sampled between frames.
        Assert.InRange(moved - asked, delay, delay + 2.5 * AIWorld.Frame);
        Assert.False(s.Motor.isSprinting);
        Assert.NotNull(s.Motor.currentSpot);
    }

    [Fact]
    public void WhileAMoveIsUnderWayAReloadDoesNotChangeTheState()
    {
        var (w, spots, first, _) = Yard();
        var s = w.CoverShooter(Vector3.Zero, x =>
        {
            x.Motor.initialPoint = first;
            x.Motor.toShiftStates.Add(playerMoveState.LowCover);
            x.Motor.waypointManager = spots;
        });
        w.World.Frames(5);
        // The call arrives mid-move with LowCover on offer, so a state other than Move afterwards
        // would mean the running move had been interrupted.
        s.Motor.SetUpNewMoveState();
        w.World.Frames(2);
        Assert.Equal(playerMoveState.Move, s.Motor.currentMoveState);
    }

    [Fact]
    public void LowCoverLastsItsStayThenTheCharacterStandsOrCrouches()
    {
        var w = new CoverWorld();
        var s = w.CoverShooter(Vector3.Zero, x =>
        {
            x.Motor.currentMoveState = playerMoveState.LowCover;
            x.Brain.initialState = AIStates.FiringIdle;
        });
        w.World.Seconds(1f);
        Assert.True(s.Motor.isInCover);
        Assert.False(s.Brain.getEngaged);
        Assert.True(s.Animations.Get(AnimationStates.LowCover));
        Assert.Equal(0f, s.Object.GetComponent<AnimationStateMachine>().GetLayerWeight((int)AnimationLayers.UpperBody));
        double left = w.World.Until(() => s.Motor.currentMoveState != playerMoveState.LowCover, 5f);
        // Until returns clock time, not time waited, so this range includes the second already run
        // above: the stay is about three seconds in all, not four.
        Assert.InRange(left, 3.0, 3.2);
        Assert.Contains(s.Motor.currentMoveState, new[] { playerMoveState.Idle, playerMoveState.Crouched });
    }

    /// <summary>
    /// Offsets are relative to the character. The larger horizontal part decides, and a tie such as
    /// (1, 0, 1) goes to forward. In the last row the 5 units of height are ignored and 0.1
    /// sideways and ahead is too little to pick a direction, so the animation stays as it was.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, AnimationStates.StrafeRight)]
    [InlineData(-1f, 0f, 0.5f, AnimationStates.StrafeLeft)]
    [InlineData(0.2f, 0f, 1f, AnimationStates.MoveForward)]
    [InlineData(0f, 0f, -1f, AnimationStates.MoveBackward)]
    [InlineData(1f, 0f, 1f, AnimationStates.MoveForward)]
    [InlineData(0.1f, 5f, 0.1f, AnimationStates.Cover)]
    public void WhereASpotLiesPicksTheLocomotionAnimation(float x, float y, float z, AnimationStates expected)
    {
        var w = new CoverWorld();
        var s = w.CoverShooter(new Vector3(3, 0, 3), m => m.Motor.currentMoveState = playerMoveState.StayIdle);
        w.World.Frames(1);
        // Cover serves as a marker that no direction produces, so finding it afterwards shows that
        // the call left the state alone.
        s.Motor.currentLocomotionState = AnimationStates.Cover;
        s.Motor.WherePointLies(s.Object.Transform.Position + new Vector3(x, y, z));
        Assert.Equal(expected, s.Motor.currentLocomotionState);
    }

    [Fact]
    public void DeathStopsTheMotorAndFiringAndPlaysTheDeath()
    {
        var w = new CoverWorld();
        var s = w.CoverShooter(Vector3.Zero, x => x.Motor.currentMoveState = playerMoveState.Idle);
        // Waiting for a first shot proves the gun was firing, without which an unchanged count
        // after death would mean nothing.
        w.World.Until(() => s.Gun.ShotsFired > 0, 2f);
        s.Brain.OnPlayerDeath();
        int shots = s.Gun.ShotsFired;
        w.World.Seconds(1f);
        Assert.Equal(shots, s.Gun.ShotsFired);
        Assert.False(s.Motor.isPlayerActive);
        var animator = s.Object.GetComponent<AnimationStateMachine>();
        Assert.Equal(1f, animator.GetLayerWeight((int)AnimationLayers.Locomotion));
        Assert.Equal(0f, animator.GetLayerWeight((int)AnimationLayers.UpperBody));
        Assert.Equal("Dead", animator.CurrentStateName((int)AnimationLayers.Locomotion));
    }
}
