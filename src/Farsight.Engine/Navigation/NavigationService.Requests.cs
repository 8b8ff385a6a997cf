using System.Diagnostics;

namespace Farsight.Engine;

public sealed partial class NavigationService
{
    readonly Queue<NavAgent> requests = new();
    NavAgent searching;
    int searchingVersion;
    System.Numerics.Vector3 searchingFrom, searchingEnd;
    bool searchingComplete;

    /// <summary>Wall-clock milliseconds of path search allowed per frame.</summary>
    public double FrameBudgetMilliseconds { get; set; } = 1.0;
    /// <summary>Cells the searches may expand per frame (a second, clock-free budget; unlimited by default).</summary>
    public int MaxExpansionsPerFrame { get; set; } = int.MaxValue;
    /// <summary>Requests waiting, the one being searched included.</summary>
    public int PendingRequests => requests.Count + (searching is null ? 0 : 1);
    /// <summary>Search time spent in the last frame, in milliseconds.</summary>
    public double LastFrameSearchMilliseconds { get; private set; }
    /// <summary>Cells expanded in the last frame.</summary>
    public int LastFrameExpansions { get; private set; }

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
        search.Reset();
    }

    /// <summary>Once per frame, before the behaviours' updates: works through the queued path requests within the budget.</summary>
    internal void Update()
    {
        LastFrameExpansions = 0;
        LastFrameSearchMilliseconds = 0;
        if (searching is null && requests.Count == 0) return;
        long started = Stopwatch.GetTimestamp();
        long deadline = started + (long)(FrameBudgetMilliseconds * Stopwatch.Frequency / 1000.0);
        int left = MaxExpansionsPerFrame;
        while (left > 0)
        {
            if (searching is not null && (searching.requestVersion != searchingVersion || !searching.WantsPath))
                Drop();   // the agent changed its mind or went away: start over with its newest wish
            if (searching is null && !StartNext()) break;
            int before = search.Expansions;
            var state = search.Run(left, deadline);
            left -= search.Expansions - before;
            if (state == GridSearch.State.Running) break;
            var agent = searching;
            searching = null;
            agent.queued = false;
            var status = FinishSearch(searchingFrom, searchingEnd, searchingComplete, agent.corners);
            agent.PathReady(status);
            if (Stopwatch.GetTimestamp() >= deadline) break;
        }
        LastFrameExpansions = MaxExpansionsPerFrame - left;
        LastFrameSearchMilliseconds = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    bool StartNext()
    {
        while (requests.Count > 0)
        {
            var agent = requests.Dequeue();
            if (agent.IsDestroyed || !agent.WantsPath) { agent.queued = false; continue; }
            var from = agent.Transform.Position;
            if (!BeginSearch(from, agent.Destination, out searchingEnd, out searchingComplete))
            {
                agent.queued = false;
                agent.corners.Clear();
                agent.PathReady(NavPathStatus.Invalid);
                continue;
            }
            searching = agent;
            searchingVersion = agent.requestVersion;
            searchingFrom = from;
            return true;
        }
        return false;
    }

    void Drop()
    {
        var agent = searching;
        searching = null;
        search.Reset();
        agent.queued = false;
        if (agent.WantsPath && !agent.IsDestroyed) Request(agent);
    }
}
