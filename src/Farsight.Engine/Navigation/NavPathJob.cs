using System.Numerics;
using System.Runtime.CompilerServices;

namespace Farsight.Engine;

/// <summary>
/// One path request worked through in short steps between looks at the frame's budget: placing the
/// goal (the destination's cell, or the reachable cell nearest to it), the A* search, and string pulling
/// the found cells into corners. Whatever is left when the frame's time runs out goes on next frame.
/// The corners are built here and handed over only when the path is whole.
/// </summary>
internal sealed class NavPathJob
{
    public enum Stage { Idle, Goal, Expand, Smooth, Done }

    /// <summary>Cells walked by line-of-sight tests between two looks at the clock.</summary>
    const int SmoothClockStride = 256;

    readonly GridSearch search = new();
    readonly List<int> cells = new();
    NavRingSearch goal;
    NavLayer layer;
    int startCell, smoothAt;
    Vector3 from, to, end, anchor;
    float stepHeight, verticalTolerance;
    bool complete;

    public Stage Now { get; private set; }
    public NavPathStatus Status { get; private set; } = NavPathStatus.Invalid;
    /// <summary>The path's corners once <see cref="Now"/> is <see cref="Stage.Done"/>, start first.</summary>
    public List<Vector3> Corners { get; } = new();

    public void Reserve(int cellCount) => search.Reserve(cellCount);

    public void Release()
    {
        Reset();
        search.Release();
    }

    public void Reset()
    {
        Now = Stage.Idle;
        search.Reset();
        cells.Clear();
        layer = null;
    }

    /// <summary>A search on <paramref name="on"/> from its cell <paramref name="start"/> (the walker stands at <paramref name="walkerAt"/>) towards <paramref name="destination"/>.</summary>
    public void Begin(NavLayer on, int start, Vector3 walkerAt, Vector3 destination, NavBakeSettings settings)
    {
        Reset();
        Corners.Clear();
        layer = on;
        startCell = start;
        from = walkerAt;
        to = destination;
        stepHeight = settings.StepHeight;
        verticalTolerance = settings.VerticalTolerance;
        goal.Begin(on, destination, float.PositiveInfinity, on.Region[start]);
        Now = Stage.Goal;
    }

    /// <summary>
    /// Works on the request until it is done (true: <see cref="Status"/> and <see cref="Corners"/> hold the
    /// answer), the <paramref name="budget"/> is spent, or the search has used up <paramref name="expansionsLeft"/>.
    /// </summary>
    public bool Advance(ref NavFrameBudget budget, ref int expansionsLeft)
    {
        while (true)
        {
            switch (Now)
            {
                case Stage.Goal:
                    if (!goal.Run(ref budget)) return false;
                    if (!goal.Found) { Finish(NavPathStatus.Invalid); return true; }
                    complete = goal.Distance <= 1e-3f && MathF.Abs(layer.Height[goal.Cell] - to.Y) <= verticalTolerance;
                    end = complete ? new Vector3(to.X, layer.Height[goal.Cell], to.Z) : goal.Nearest;
                    search.Begin(layer, startCell, goal.Cell);
                    Now = Stage.Expand;
                    break;
                case Stage.Expand:
                    if (expansionsLeft <= 0) return false;
                    int before = search.Expansions;
                    var state = search.Run(expansionsLeft, ref budget);
                    expansionsLeft -= search.Expansions - before;
                    if (state == GridSearch.State.Running) return false;
                    if (state != GridSearch.State.Found) { Finish(NavPathStatus.Invalid); return true; }
                    search.CopyPath(cells);
                    anchor = layer.NearestIn(startCell, from);
                    Corners.Add(anchor);
                    smoothAt = 1;
                    Now = Stage.Smooth;
                    if (budget.IsSpent()) return false;
                    break;
                case Stage.Smooth:
                    if (!Smooth(ref budget)) return false;
                    Finish(complete ? NavPathStatus.Complete : NavPathStatus.Partial);
                    return true;
                default:
                    return Now == Stage.Done;
            }
        }
    }

    /// <summary>Keeps the turns that line of sight cannot skip; false when stopped by the clock.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    bool Smooth(ref NavFrameBudget budget)
    {
        int work = 0;
        while (smoothAt < cells.Count - 1)
        {
            var next = layer.Center(cells[smoothAt + 1]);
            work += (int)((MathF.Abs(next.X - anchor.X) + MathF.Abs(next.Z - anchor.Z)) / layer.CellSize) + 1;
            if (!layer.LineOfSight(anchor, next, stepHeight))
            {
                anchor = layer.Center(cells[smoothAt]);
                Corners.Add(anchor);
            }
            smoothAt++;
            if (work >= SmoothClockStride)
            {
                work = 0;
                if (budget.IsSpent()) return false;
            }
        }
        if (cells.Count > 1 && !layer.LineOfSight(anchor, end, stepHeight))
        {
            var last = layer.Center(cells[^1]);
            if (Vector3.DistanceSquared(last, end) > 1e-8f) Corners.Add(last);
        }
        if (Vector3.DistanceSquared(Corners[^1], end) > 1e-8f || Corners.Count == 1) Corners.Add(end);
        return true;
    }

    void Finish(NavPathStatus status)
    {
        Status = status;
        if (status == NavPathStatus.Invalid) Corners.Clear();
        search.Reset();
        cells.Clear();
        layer = null;
        Now = Stage.Done;
    }
}
