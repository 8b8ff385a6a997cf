using System.Diagnostics;

namespace Farsight.Engine;

/// <summary>
/// A* over one layer's cells with 8-neighbour moves, resumable: <see cref="Run"/> expands up to a
/// number of cells or until a deadline and can be called again on a later frame. Its buffers are sized
/// once per layer size and reused, so a search allocates nothing.
/// </summary>
internal sealed class GridSearch
{
    public enum State { Idle, Running, Found, Failed }

    const float Diagonal = 1.41421356f;

    NavLayer layer;
    float stepHeight;
    int goal, goalX, goalZ;
    float[] cost = Array.Empty<float>();
    int[] parent = Array.Empty<int>();
    int[] openStamp = Array.Empty<int>();
    int[] closedStamp = Array.Empty<int>();
    int stamp;
    int[] heapCell = new int[256];
    float[] heapKey = new float[256];
    int heapCount;

    public State Status { get; private set; }
    public int Start { get; private set; }
    public int Goal => goal;
    /// <summary>Cells expanded by this search so far.</summary>
    public int Expansions { get; private set; }
    public NavLayer Layer => layer;

    public void Begin(NavLayer on, int start, int goalCell, float step)
    {
        layer = on;
        stepHeight = step;
        Reserve(on.CellCount);
        if (++stamp == int.MaxValue) { Array.Clear(openStamp); Array.Clear(closedStamp); stamp = 1; }
        Start = start;
        goal = goalCell;
        goalX = goalCell % on.Width;
        goalZ = goalCell / on.Width;
        heapCount = 0;
        Expansions = 0;
        cost[start] = 0f;
        parent[start] = -1;
        openStamp[start] = stamp;
        Push(start, Heuristic(start));
        Status = State.Running;
    }

    /// <summary>Sizes the buffers for layers of up to <paramref name="cells"/> cells, so the first search of a level does not pay for them.</summary>
    public void Reserve(int cells)
    {
        if (cost.Length >= cells) return;
        cost = new float[cells];
        parent = new int[cells];
        openStamp = new int[cells];
        closedStamp = new int[cells];
        stamp = 0;
    }

    /// <summary>Lets the buffers go when there is no grid any more; the next bake sizes them again.</summary>
    public void Release()
    {
        cost = Array.Empty<float>();
        parent = Array.Empty<int>();
        openStamp = Array.Empty<int>();
        closedStamp = Array.Empty<int>();
        stamp = 0;
    }

    /// <summary>Runs until found, failed, <paramref name="maxExpansions"/> more cells, or the Stopwatch timestamp <paramref name="deadline"/>.</summary>
    public State Run(int maxExpansions, long deadline)
    {
        if (Status != State.Running) return Status;
        int width = layer.Width;
        int done = 0;
        while (heapCount > 0)
        {
            if (done >= maxExpansions) return Status;
            if ((done & 63) == 63 && Stopwatch.GetTimestamp() >= deadline) return Status;
            int c = Pop();
            if (closedStamp[c] == stamp) continue;
            closedStamp[c] = stamp;
            done++;
            Expansions++;
            if (c == goal) { Status = State.Found; return Status; }
            int cx = c % width, cz = c / width;
            float g = cost[c];
            for (int d = 0; d < 8; d++)
            {
                int n = layer.Neighbour(cx, cz, d, stepHeight);
                if (n < 0 || closedStamp[n] == stamp) continue;
                float ng = g + (NavLayer.IsDiagonal(d) ? Diagonal : 1f);
                if (openStamp[n] == stamp && ng >= cost[n]) continue;
                openStamp[n] = stamp;
                cost[n] = ng;
                parent[n] = c;
                Push(n, ng + Heuristic(n) * 1.001f);   // a hair over the true estimate breaks ties towards the goal
            }
        }
        Status = State.Failed;
        return Status;
    }

    /// <summary>The found path as cells, start first.</summary>
    public void CopyPath(List<int> cells)
    {
        cells.Clear();
        if (Status != State.Found) return;
        for (int c = goal; c >= 0; c = parent[c]) cells.Add(c);
        cells.Reverse();
    }

    public void Reset() { Status = State.Idle; layer = null; }

    float Heuristic(int cell)
    {
        int x = cell % layer.Width, z = cell / layer.Width;
        int ax = Math.Abs(x - goalX), az = Math.Abs(z - goalZ);
        int lo = Math.Min(ax, az), hi = Math.Max(ax, az);
        return hi - lo + lo * Diagonal;
    }

    void Push(int cell, float key)
    {
        if (heapCount == heapCell.Length)
        {
            Array.Resize(ref heapCell, heapCount * 2);
            Array.Resize(ref heapKey, heapCount * 2);
        }
        int i = heapCount++;
        while (i > 0)
        {
            int up = (i - 1) >> 1;
            if (heapKey[up] <= key) break;
            heapCell[i] = heapCell[up];
            heapKey[i] = heapKey[up];
            i = up;
        }
        heapCell[i] = cell;
        heapKey[i] = key;
    }

    int Pop()
    {
        int top = heapCell[0];
        int lastCell = heapCell[--heapCount];
        float lastKey = heapKey[heapCount];
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= heapCount) break;
            if (child + 1 < heapCount && heapKey[child + 1] < heapKey[child]) child++;
            if (heapKey[child] >= lastKey) break;
            heapCell[i] = heapCell[child];
            heapKey[i] = heapKey[child];
            i = child;
        }
        if (heapCount > 0) { heapCell[i] = lastCell; heapKey[i] = lastKey; }
        return top;
    }
}
