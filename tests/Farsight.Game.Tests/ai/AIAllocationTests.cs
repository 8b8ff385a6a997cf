/*
 * Steps a scene of four guards on watch and one idle cover shooter, and requires that four seconds
 * of frames, after three of warm-up, allocate no managed memory.
 */
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game.Tests;

public class AIAllocationTests
{
    [Fact]
    public void KeepingPostsAndStandingInCoverAllocateNothingPerFrame()
    {
        var w = new CoverWorld();
        var world = w.World;
        for (int i = 0; i < 4; i++) world.Character(new Vector3(i * 3f, 0, 0), a => a.standWatch = true, "Guard " + i);
        var shooter = w.CoverShooter(new Vector3(0, 0, 10), s =>
        {
            s.Motor.currentMoveState = playerMoveState.StayIdle;
            s.Brain.initialState = AIStates.FiringIdle;
        });
        world.Seconds(3f);   // warm up: spawn routines, first decisions, lists grown
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Seconds(4f);
        // The counter is per thread, so it measures the frames Seconds ticks on this thread and
        // nothing allocated on another.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(AIStates.FiringIdle, shooter.Brain.currentState);
        Assert.Equal(0, allocated);
    }
}
