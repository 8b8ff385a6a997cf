using System.Numerics;
using static Farsight.Engine.Tests.Navigation.NavFixtures;

namespace Farsight.Engine.Tests.Navigation;

/// <summary>
/// A frame's path work stays under a millisecond however many walkers ask at once. The budget is judged on
/// the thread's CPU clock (<see cref="ThreadCpuClock"/>), so the other work of a loaded machine is not counted.
/// </summary>
public class FrameBudgetTests
{
    const double FrameLimitMilliseconds = 1.0;
    static readonly double DefaultBudget = new NavigationService().FrameBudgetMilliseconds;

    /// <summary>The centre lines of the city fixture's streets, both ways.</summary>
    static float Street(int k) => 16f * (k % 8) + 3f;

    static (Scene scene, NavAgent[] agents) Crowd(NavigationService nav, int count)
    {
        var scene = new Scene(new EngineServices { Log = new ListLog(), Navigation = nav }) { RethrowExceptions = true };
        var agents = new NavAgent[count];
        for (int i = 0; i < count; i++)
            agents[i] = scene.CreateObject("walker " + i, new Vector3(Street(i), 0, 2 + i * 7 % 110)).AddComponent<NavAgent>();
        scene.Tick(1f / 60f);
        return (scene, agents);
    }

    /// <summary>What a burst of paths cost its worst frame, as the path work saw it.</summary>
    record struct BurstFrames(double Worst, long Compiled, bool OverLimitByCode);

    /// <summary>
    /// 240 walkers ask at once for paths from a north-south street to an east-west one far across the city;
    /// frames are ticked until every path is found, and the frames' path work is watched through its clock:
    /// the methods compiled on this thread between a frame's first and last look at it, and, for a frame over
    /// the limit, whether anything was compiled, allocated or collected on this thread while it ran.
    /// </summary>
    static BurstFrames Burst(out NavigationService nav, out NavAgent[] agents, out Vector3[] wanted, out int frames)
    {
        nav = City();
        long compiledAtFirstLook = -1, compiledAtLastLook = 0;
        nav.Timestamp = () =>
        {
            long now = ThreadCpuClock.Now();
            compiledAtLastLook = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
            if (compiledAtFirstLook < 0) compiledAtFirstLook = compiledAtLastLook;
            return now;
        };
        nav.TimestampFrequency = ThreadCpuClock.Frequency;
        nav.Timestamp();   // the clock itself compiled before any frame
        nav.FrameBudgetMilliseconds = DefaultBudget;
        (var scene, agents) = Crowd(nav, 240);
        wanted = new Vector3[agents.Length];
        for (int i = 0; i < agents.Length; i++)
        {
            wanted[i] = new Vector3(115 - i * 13 % 110, 0, Street(i + 3));
            agents[i].Speed = 0f;   // stand still, so every path starts where its walker asked from
            Assert.True(agents[i].SetDestination(wanted[i]));
        }
        var result = new BurstFrames();
        frames = 0;
        while (agents.Any(a => a.PathPending) && frames < 20000)
        {
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            int collections = GC.CollectionCount(0);
            compiledAtFirstLook = -1;
            scene.Tick(1f / 60f);
            frames++;
            long compiled = compiledAtFirstLook < 0 ? 0 : compiledAtLastLook - compiledAtFirstLook;
            result.Compiled += compiled;
            double ms = nav.LastFrameSearchMilliseconds;
            result.Worst = Math.Max(result.Worst, ms);
            if (ms > FrameLimitMilliseconds && (compiled > 0 || GC.GetAllocatedBytesForCurrentThread() != bytes || GC.CollectionCount(0) != collections))
                result.OverLimitByCode = true;
        }
        return result;
    }

    [Fact]
    public void TwoHundredFortyWalkersAskingAcrossTheCityAtOnceNeverCostAFrameAMillisecond()
    {
        var burst = Burst(out var nav, out var agents, out var wanted, out int frames);
        // A frame over the limit that compiled, allocated and collected nothing was stalled by the machine: the
        // thread's clock is charged for interrupts handled on its processor, which can hold up one short step
        // for most of a millisecond on a busy machine. A second burst tells such a stall from a fault of the
        // path work, which comes back in it.
        if (burst.Worst > FrameLimitMilliseconds && !burst.OverLimitByCode)
            burst = Burst(out nav, out agents, out wanted, out frames);
        Assert.True(burst.Worst <= FrameLimitMilliseconds, $"a frame spent {burst.Worst:0.000} ms on paths");
        Assert.Equal(0, burst.Compiled);   // the bake compiled the path code: a method compiled mid-frame can cost more than the budget
        Assert.InRange(frames, 20, 19999);   // the burst was spread, and it ended
        for (int i = 0; i < agents.Length; i++)
        {
            Assert.Equal(NavPathStatus.Complete, agents[i].PathStatus);
            Assert.Equal(wanted[i], agents[i].Corners[^1]);
        }
        AssertWalkable(nav, agents[17].Corners.ToList());
    }

    [Fact]
    public void TheFirstFrameOfPathsAfterABakeServesItsWalkersWithoutASpike()
    {
        // a fresh bake each try: beside the other test runs the thread can lose enough of a frame that the budget
        // rightly leaves a walker or two for the next one, so one try in three must serve them all at once
        NavAgent[] agents = null;
        for (int attempt = 0; attempt < 3; attempt++)
        {
            var nav = City().Judged();
            nav.FrameBudgetMilliseconds = DefaultBudget;
            (var scene, agents) = Crowd(nav, 24);
            foreach (var a in agents) a.SetDestination(a.Transform.Position + new Vector3(0, 0, 4));
            scene.Tick(1f / 60f);
            Assert.True(nav.LastFrameSearchMilliseconds <= FrameLimitMilliseconds, $"the first frame spent {nav.LastFrameSearchMilliseconds:0.000} ms on paths");
            if (agents.All(a => a.PathStatus == NavPathStatus.Complete)) return;
        }
        Assert.All(agents, a => Assert.Equal(NavPathStatus.Complete, a.PathStatus));
    }

    [Theory]
    [InlineData(2, 2, 115, 115, NavPathStatus.Complete)]   // across the city
    [InlineData(2, 2, 59, 75, NavPathStatus.Partial)]      // into a block: the goal is looked for ring by ring
    [InlineData(2, 2, 300, 60, NavPathStatus.Partial)]     // far off the grid
    public void ASearchStoppedAtEveryLookAtTheClockEndsWithThePathAnUnstoppedOneFinds(float x0, float z0, float x1, float z1, NavPathStatus expected)
    {
        var nav = City();
        long ticks = 0;
        nav.Timestamp = () => ticks++;   // every look at the clock costs a millisecond
        nav.TimestampFrequency = 1000;
        nav.FrameBudgetMilliseconds = 2;
        var (scene, agent) = Walker(nav, new Vector3(x0, 0, z0));
        var to = new Vector3(x1, 0, z1);
        agent.SetDestination(to);
        int frames = 0;
        double worst = 0;
        while (agent.PathPending && frames < 100000)
        {
            scene.Tick(1f / 60f);
            frames++;
            worst = Math.Max(worst, nav.LastFrameSearchMilliseconds);
        }
        Assert.True(frames > 20, $"served in {frames} frames");
        Assert.True(worst <= nav.FrameBudgetMilliseconds, $"a frame ran on to {worst} ms: a step that could not fit was begun");
        var unbudgeted = new List<Vector3>();
        Assert.Equal(expected, nav.FindPath(new Vector3(x0, 0, z0), to, unbudgeted));
        Assert.Equal(expected, agent.PathStatus);
        Assert.Equal(unbudgeted, agent.Corners);
    }

    [Fact]
    public void AnImmediatePathInTheMiddleOfAnAgentsSearchLeavesTheAgentItsOwnPath()
    {
        var nav = City();
        nav.MaxExpansionsPerFrame = 500;
        var (scene, agent) = Walker(nav, new Vector3(2, 0, 2));
        agent.SetDestination(new Vector3(115, 0, 115));
        scene.Tick(1f / 60f);
        Assert.True(agent.PathPending);
        var other = new List<Vector3>();
        Assert.Equal(NavPathStatus.Complete, nav.FindPath(new Vector3(3, 0, 60), new Vector3(60, 0, 3), other));
        for (int i = 0; i < 1000 && agent.PathPending; i++) scene.Tick(1f / 60f);
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        Assert.Equal(new Vector3(115, 0, 115), agent.Corners[^1]);
    }
}
