using System.Numerics;
using System.Runtime.CompilerServices;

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
    /// <summary>Cells taken off the open list between two looks at the clock.</summary>
    const int ClockStride = 16;

    /// <summary>A cell's best cost so far and whether this search has opened or closed it.</summary>
    struct Node
    {
        public float Cost;
        public int Mark;   // 2·stamp: open in this search, 2·stamp + 1: closed; anything else: not reached yet
    }

    NavLayer layer;
    int goal, goalX, goalZ;
    Node[] nodes = Array.Empty<Node>();
    byte[] cameFrom = Array.Empty<byte>();   // the direction of the move that reached a cell
    int stamp;
    /// <summary>An open-list entry; a cell whose cost improves is pushed again and its older entry skipped when it comes up.</summary>
    struct Entry
    {
        public float Key;
        public int Cell;
    }

    Entry[] heap = new Entry[256];
    int heapCount;

    public State Status { get; private set; }
    public int Start { get; private set; }
    public int Goal => goal;
    /// <summary>Cells expanded by this search so far.</summary>
    public int Expansions { get; private set; }
    public NavLayer Layer => layer;

    public void Begin(NavLayer on, int start, int goalCell)
    {
        layer = on;
        Reserve(on.CellCount);
        if (stamp >= int.MaxValue / 2 - 1) { Array.Clear(nodes); stamp = 0; }
        stamp++;
        Start = start;
        goal = goalCell;
        goalX = goalCell % on.Width;
        goalZ = goalCell / on.Width;
        heapCount = 0;
        Expansions = 0;
        nodes[start] = new Node { Cost = 0f, Mark = 2 * stamp };
        Push(start, Heuristic(start % on.Width, start / on.Width));
        Status = State.Running;
    }

    /// <summary>
    /// Sizes the buffers for layers of up to <paramref name="cells"/> cells and writes them once, so the
    /// first searches of a level neither allocate nor pay for the operating system handing out fresh pages.
    /// </summary>
    public void Reserve(int cells)
    {
        if (nodes.Length >= cells) return;
        nodes = new Node[cells];
        cameFrom = new byte[cells];
        Array.Clear(nodes);
        Array.Clear(cameFrom);
        // the open list of a search across a whole grid rarely outgrows an eighth of its cells; a bigger one still grows
        int heap = Math.Clamp(cells / 8, 1024, 1 << 18);
        if (this.heap.Length < heap) this.heap = new Entry[heap];
        stamp = 0;
    }

    /// <summary>Lets the buffers go when there is no grid any more; the next bake sizes them again.</summary>
    public void Release()
    {
        nodes = Array.Empty<Node>();
        cameFrom = Array.Empty<byte>();
        heap = new Entry[256];
        stamp = 0;
        Reset();
    }

    /// <summary>
    /// Runs until found, failed, <paramref name="maxExpansions"/> more cells, or the <paramref name="budget"/>
    /// is spent (looked at every <see cref="ClockStride"/> cells off the open list).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public State Run(int maxExpansions, ref NavFrameBudget budget)
    {
        if (Status != State.Running) return Status;
        var nodes = this.nodes;
        var moves = layer.Moves;
        var offsets = layer.Offsets;
        int width = layer.Width;
        int open = 2 * stamp, closed = open + 1;
        int done = 0, pops = 0;
        while (heapCount > 0)
        {
            if (done >= maxExpansions) return Status;
            // counted in pops, not expansions: a stretch of stale entries costs time too
            if (++pops % ClockStride == 0 && budget.IsSpent()) return Status;
            int c = Pop();
            ref var node = ref nodes[c];
            if (node.Mark == closed) continue;
            node.Mark = closed;
            done++;
            Expansions++;
            if (c == goal) { Status = State.Found; return Status; }
            int cx = c % width, cz = c / width;
            float g = node.Cost;
            for (int m = moves[c]; m != 0; m &= m - 1)
            {
                int d = BitOperations.TrailingZeroCount(m);
                int n = c + offsets[d];
                ref var next = ref nodes[n];
                if (next.Mark == closed) continue;
                float ng = g + (NavLayer.IsDiagonal(d) ? Diagonal : 1f);
                if (next.Mark == open && ng >= next.Cost) continue;
                next.Mark = open;
                next.Cost = ng;
                cameFrom[n] = (byte)d;
                // a hair over the true estimate breaks ties towards the goal
                Push(n, ng + Heuristic(cx + NavLayer.StepX(d), cz + NavLayer.StepZ(d)) * 1.001f);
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
        var offsets = layer.Offsets;
        int c = goal;
        cells.Add(c);
        while (c != Start)
        {
            c -= offsets[cameFrom[c]];
            cells.Add(c);
        }
        cells.Reverse();
    }

    public void Reset() { Status = State.Idle; layer = null; }

    float Heuristic(int x, int z)
    {
        int ax = Math.Abs(x - goalX), az = Math.Abs(z - goalZ);
        int lo = Math.Min(ax, az), hi = Math.Max(ax, az);
        return hi - lo + lo * Diagonal;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Push(int cell, float key)
    {
        if (heapCount == heap.Length) Grow();
        var h = heap;
        int i = heapCount++;
        while (i > 0)
        {
            int up = (i - 1) >> 1;
            if (h[up].Key <= key) break;
            h[i] = h[up];
            i = up;
        }
        h[i] = new Entry { Key = key, Cell = cell };
    }

    /// <summary>A larger open list, copied without a generic helper that would have to be compiled mid-frame.</summary>
    void Grow()
    {
        var bigger = new Entry[heap.Length * 2];
        Array.Copy(heap, bigger, heapCount);
        heap = bigger;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    int Pop()
    {
        var h = heap;
        int top = h[0].Cell;
        var last = h[--heapCount];
        int count = heapCount, i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= count) break;
            if (child + 1 < count && h[child + 1].Key < h[child].Key) child++;
            if (h[child].Key >= last.Key) break;
            h[i] = h[child];
            i = child;
        }
        if (count > 0) h[i] = last;
        return top;
    }
}
