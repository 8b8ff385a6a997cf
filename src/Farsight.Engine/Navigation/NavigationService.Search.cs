using System.Numerics;

namespace Farsight.Engine;

public sealed partial class NavigationService
{
    /// <summary>
    /// A path now (no budget, for tools and tests): corners from the start to the destination, start
    /// first. When the destination cannot be reached the path leads to the nearest point that can, and
    /// the result says <see cref="NavPathStatus.Partial"/>. An agent's search in flight starts over.
    /// </summary>
    public NavPathStatus FindPath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        if (searching is not null) Drop();
        if (!BeginJob(from, to)) return NavPathStatus.Invalid;
        var untimed = new NavFrameBudget();
        int unlimited = int.MaxValue;
        job.Advance(ref untimed, ref unlimited);
        corners.AddRange(job.Corners);
        var status = job.Status;
        job.Reset();
        return status;
    }

    /// <summary>Places the start on the navigation (moving it on when it stands just off) and begins a request towards <paramref name="to"/>.</summary>
    bool BeginJob(Vector3 from, Vector3 to)
    {
        job.Reset();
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
        job.Begin(layer, start, from, to, Settings);
        return true;
    }
}
