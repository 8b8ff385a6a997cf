using System.Diagnostics;

namespace Farsight.Engine;

public sealed partial class NavigationService
{
    static readonly Func<long> WallClock = Stopwatch.GetTimestamp;

    readonly Queue<NavAgent> requests = new();
    NavAgent searching;
    int searchingVersion;

    /// <summary>
    /// Milliseconds of path work allowed per frame, on the wall clock. The work goes in steps of a few
    /// microseconds and stops before one that would not fit in what is left, so the default keeps a
    /// frame's path work under a millisecond.
    /// </summary>
    public double FrameBudgetMilliseconds { get; set; } = 0.8;
    /// <summary>Cells the searches may expand per frame (a second, clock-free budget; unlimited by default).</summary>
    public int MaxExpansionsPerFrame { get; set; } = int.MaxValue;
    /// <summary>Requests waiting, the one being searched included.</summary>
    public int PendingRequests => requests.Count + (searching is null ? 0 : 1);
    /// <summary>All path work of the last frame (starting, searching and smoothing requests, handing out paths), in milliseconds.</summary>
    public double LastFrameSearchMilliseconds { get; private set; }
    /// <summary>Cells expanded in the last frame.</summary>
    public int LastFrameExpansions { get; private set; }

    /// <summary>The clock the frame budget is kept by, in ticks of <see cref="TimestampFrequency"/>; tests may give their own.</summary>
    internal Func<long> Timestamp { get; set; } = WallClock;
    internal long TimestampFrequency { get; set; } = Stopwatch.Frequency;

    internal void Request(NavAgent agent)
    {
        if (agent.queued) return;   // already waiting; it reads the newest destination when its turn comes
        agent.queued = true;
        requests.Enqueue(agent);
    }

    void CancelAll()
    {
        while (requests.Count > 0) requests.Dequeue().PathFailed();
        searching?.PathFailed();
        searching = null;
        job.Reset();
    }

    /// <summary>Once per frame, before the behaviours' updates: works through the queued path requests within the budget.</summary>
    internal void Update()
    {
        LastFrameExpansions = 0;
        LastFrameSearchMilliseconds = 0;
        if (searching is null && requests.Count == 0) return;
        var clock = Timestamp;
        long started = clock();
        var budget = new NavFrameBudget(clock, started, (long)(FrameBudgetMilliseconds * TimestampFrequency / 1000.0));
        int left = MaxExpansionsPerFrame;
        while (true)
        {
            if (searching is not null && (searching.requestVersion != searchingVersion || !searching.WantsPath))
                Drop();   // the agent changed its mind or went away: start over with its newest wish
            if (searching is null && !StartNext(ref budget)) break;
            if (!job.Advance(ref budget, ref left)) break;   // out of time or cells: it goes on next frame
            Deliver();
            if (left <= 0 || budget.IsSpent()) break;
        }
        LastFrameExpansions = MaxExpansionsPerFrame - left;
        LastFrameSearchMilliseconds = (clock() - started) * 1000.0 / TimestampFrequency;
    }

    /// <summary>Begins the next live request; agents that cannot start a path are answered on the spot, while time lasts.</summary>
    bool StartNext(ref NavFrameBudget budget)
    {
        while (requests.Count > 0)
        {
            var agent = requests.Dequeue();
            if (agent.IsDestroyed || !agent.WantsPath) { agent.queued = false; continue; }
            if (BeginJob(agent.Transform.Position, agent.Destination))
            {
                searching = agent;
                searchingVersion = agent.requestVersion;
                return true;
            }
            agent.queued = false;
            agent.corners.Clear();
            agent.PathReady(NavPathStatus.Invalid);
            if (budget.IsSpent()) return false;
        }
        return false;
    }

    void Deliver()
    {
        var agent = searching;
        searching = null;
        agent.queued = false;
        var corners = job.Corners;
        agent.corners.Clear();
        for (int i = 0; i < corners.Count; i++) agent.corners.Add(corners[i]);
        var status = job.Status;
        job.Reset();
        agent.PathReady(status);
    }

    void Drop()
    {
        var agent = searching;
        searching = null;
        job.Reset();
        agent.queued = false;
        if (agent.WantsPath && !agent.IsDestroyed) Request(agent);
    }
}
