using System.Numerics;

namespace Farsight.Engine;

public sealed partial class NavigationService
{
    /// <summary>
    /// Places the start on the navigation and picks the goal cell: the destination's own cell when it
    /// can be reached, else the reachable cell nearest to it (the search then always succeeds).
    /// </summary>
    bool BeginSearch(Vector3 from, Vector3 to, out Vector3 end, out bool complete)
    {
        end = to;
        complete = false;
        search.Reset();
        if (!Locate(from, out var layer, out int start))
        {
            NavLayer best = null;
            float bestDistance = float.PositiveInfinity;
            foreach (var l in layers)
                if (Nearest(l, from, Settings.StartSearchDistance, -1, out int c, out _, out float d) && d < bestDistance)
                {
                    best = l;
                    start = c;
                    bestDistance = d;
                }
            if (best is null) return false;
            layer = best;
        }
        int region = layer.Region[start];
        if (!Nearest(layer, to, float.PositiveInfinity, region, out int goal, out var reachable, out float off)) return false;
        complete = off <= 1e-3f && MathF.Abs(layer.Height[goal] - to.Y) <= Settings.VerticalTolerance;
        end = complete ? new Vector3(to.X, layer.Height[goal], to.Z) : reachable;
        search.Begin(layer, start, goal, Settings.StepHeight);
        return true;
    }

    /// <summary>Turns the found cells into corners: start, the turns that line of sight cannot skip, end.</summary>
    NavPathStatus FinishSearch(Vector3 from, Vector3 end, bool complete, List<Vector3> corners)
    {
        corners.Clear();
        if (search.Status != GridSearch.State.Found) { search.Reset(); return NavPathStatus.Invalid; }
        var layer = search.Layer;
        search.CopyPath(cellPath);
        var start = layer.NearestIn(search.Start, from);
        corners.Add(start);
        var anchor = start;
        float step = Settings.StepHeight;
        for (int i = 1; i < cellPath.Count - 1; i++)
        {
            var next = layer.Center(cellPath[i + 1]);
            if (layer.LineOfSight(anchor, next, step)) continue;
            anchor = layer.Center(cellPath[i]);
            corners.Add(anchor);
        }
        if (cellPath.Count > 1 && !layer.LineOfSight(anchor, end, step))
        {
            anchor = layer.Center(cellPath[^1]);
            if (Vector3.DistanceSquared(anchor, end) > 1e-8f) corners.Add(anchor);
        }
        if (Vector3.DistanceSquared(corners[^1], end) > 1e-8f || corners.Count == 1) corners.Add(end);
        cellPath.Clear();
        search.Reset();
        return complete ? NavPathStatus.Complete : NavPathStatus.Partial;
    }
}
