/*
 * Drives a single navigation agent through a scene frame by frame and checks its path state and
 * movement. Walker puts the agent on a baked yard or city and ticks once, so each test begins with
 * an agent that has already lived through a frame. Setting a destination only files a request;
 * later ticks search for the path and move the agent. The yard tests expect the answer after one
 * tick, while the city tests shrink a budget so that the search spans several.
 */
using System.Numerics;
using static Farsight.Engine.Tests.Navigation.NavFixtures;

namespace Farsight.Engine.Tests.Navigation;

public class AgentTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(2f)]
    public void AnAgentWalksToItsDestinationAndStopsShortByItsStoppingDistance(float stopping)
    {
        var (scene, agent) = Walker(Yard(), new Vector3(2, 0, 2));
        agent.StoppingDistance = stopping;
        agent.Speed = 4f;
        Assert.True(agent.SetDestination(new Vector3(14, 0, 2)));
        Assert.True(agent.PathPending);
        // Until the path is found the distance is infinite, so a check such as remaining <=
        // stopping cannot pass too early.
        Assert.Equal(float.PositiveInfinity, agent.RemainingDistance);
        scene.Tick(1f / 60f);
        Assert.False(agent.PathPending);
        Assert.True(agent.HasPath);
        Assert.Equal(12f, agent.RemainingDistance, 1);
        for (int i = 0; i < 60; i++) scene.Tick(1f / 60f);
        Assert.Equal(4f, agent.Velocity.Length(), 1);       // cruising after a quick start
        Assert.Equal(Vector3.UnitX, agent.Transform.Forward, new Vector3Comparer(1e-3f));
        // The walk is 12 m, about 3 s at 4 m/s, so five more seconds leave ample time to brake and
        // settle.
        for (int i = 0; i < 300; i++) scene.Tick(1f / 60f);
        // With a stopping distance of 2 the agent halts at x = 12, and the 2 m left still count as
        // remaining.
        Assert.Equal(14f - stopping, agent.Transform.Position.X, 2);
        Assert.Equal(stopping, agent.RemainingDistance, 2);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasPath);
    }

    [Fact]
    public void StoppingBrakesWithoutLosingThePathAndResetDropsIt()
    {
        var (scene, agent) = Walker(Yard(), new Vector3(2, 0, 2));
        agent.SetDestination(new Vector3(18, 0, 18));
        for (int i = 0; i < 60; i++) scene.Tick(1f / 60f);
        agent.IsStopped = true;
        for (int i = 0; i < 60; i++) scene.Tick(1f / 60f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // Braking to a halt keeps the path; only the reset below clears it.
        Assert.True(agent.HasPath);
        agent.ResetPath();
        Assert.False(agent.HasPath);
        Assert.Equal(0f, agent.RemainingDistance);
        // Without a path the steering target falls back to the agent's own position.
        Assert.Equal(agent.Transform.Position, agent.SteeringTarget);
    }

    [Fact]
    public void AnAgentOffTheNavigationRefusesADestinationUntilWarpedOnto()
    {
        // The block covers x and z from 8 to 12, so the agent starts inside it. The warp goes to z
        // = 12.5, just past its north face.
        var (scene, agent) = Walker(Yard((new Vector3(10, 1, 10), new Vector3(4, 2, 4))), new Vector3(10, 0, 10));
        Assert.False(agent.IsOnNavigation);
        Assert.False(agent.SetDestination(new Vector3(2, 0, 2)));
        Assert.True(agent.Warp(new Vector3(10, 0, 12.5f)));
        Assert.True(agent.IsOnNavigation);
        Assert.True(agent.SetDestination(new Vector3(2, 0, 2)));
        scene.Tick(1f / 60f);
        Assert.True(agent.HasPath);
        // Disabling the component drops the path at once, with no tick in between.
        agent.Enabled = false;
        Assert.False(agent.HasPath);
    }

    [Fact]
    public void TheSteeringTargetIsTheNextCorner()
    {
        var (scene, agent) = Walker(Yard((new Vector3(10, 1, 8.5f), new Vector3(1, 2, 17))), new Vector3(2, 0, 10));
        agent.SetDestination(new Vector3(18, 0, 10));
        scene.Tick(1f / 60f);
        // The wall leaves a gap only at z 17 to 20, so the route must bend. Corner 0 is where the
        // path starts, which makes corner 1 the first bend.
        Assert.Equal(agent.Corners[1], agent.SteeringTarget);
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
    }

    [Fact]
    public void ALongSearchIsSpreadOverFramesWithinTheCellBudget()
    {
        var nav = City();
        // The city fixture allows a full second per frame, so this cap is what splits the search.
        nav.MaxExpansionsPerFrame = 2000;
        var (scene, agent) = Walker(nav, new Vector3(2, 0, 2));
        agent.SetDestination(new Vector3(115, 0, 115));
        int frames = 0;
        while (agent.PathPending && frames < 1000)
        {
            scene.Tick(1f / 60f);
            frames++;
            // The lower bound demands progress in every frame of a pending search, the upper one
            // that the cap is kept.
            Assert.InRange(nav.LastFrameExpansions, 1, 2000);
        }
        // The upper bound is one below the loop's guard, so a search that never ends fails here.
        Assert.InRange(frames, 3, 999);
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        AssertWalkable(nav, agent.Corners.ToList());
    }

    [Fact]
    public void ATightTimeBudgetAlsoSplitsTheSearch()
    {
        var nav = City();
        nav.FrameBudgetMilliseconds = 0.02;
        var (scene, agent) = Walker(nav, new Vector3(2, 0, 2));
        agent.SetDestination(new Vector3(115, 0, 115));
        scene.Tick(1f / 60f);
        Assert.True(agent.PathPending);   // stopped by the clock, not finished; a wall-clock bound would fail on a busy machine
        for (int i = 0; i < 5000 && agent.PathPending; i++) scene.Tick(1f / 60f);
        Assert.False(agent.PathPending);
        Assert.True(agent.HasPath);
    }

    [Fact]
    public void ANewDestinationWhileSearchingRestartsTheSearch()
    {
        var nav = City();
        nav.MaxExpansionsPerFrame = 500;
        var (scene, agent) = Walker(nav, new Vector3(2, 0, 2));
        agent.SetDestination(new Vector3(115, 0, 115));
        scene.Tick(1f / 60f);
        agent.SetDestination(new Vector3(2, 0, 6));
        // Five frames allow at most 2500 further expansions for the new goal, 4 m up the same
        // street. The last corner then shows which destination was served.
        for (int i = 0; i < 5 && agent.PathPending; i++) scene.Tick(1f / 60f);
        Assert.False(agent.PathPending);
        Assert.Equal(new Vector3(2, 0, 6), agent.Corners[^1]);
    }

    sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal and equal values must share a hash, which
        /// only a constant guarantees here.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
