using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Farsight.Engine;

public sealed partial class NavigationService
{
    /// <summary>How far the throw-away request of a bake goes, in cells along x (and 0.7 of it along z).</summary>
    const int WarmUpCells = 80;
    const int WarmUpExpansions = 20000;

    /// <summary>
    /// Two throw-away requests on the new grid through the same steps the frame budget runs (goal, search,
    /// smoothing), and the compiling of the few methods that hand a path to an agent, so the first frame
    /// that serves walkers in a level pays for their searches and not for the compiler.
    /// </summary>
    void WarmUp()
    {
        Precompile(typeof(NavigationService), nameof(StartNext));
        Precompile(typeof(NavigationService), nameof(Deliver));
        Precompile(typeof(NavigationService), nameof(Drop));
        Precompile(typeof(NavAgent), nameof(NavAgent.PathReady));
        Precompile(typeof(NavAgent), nameof(NavAgent.PathFailed));
        Precompile(typeof(NavAgent), "get_" + nameof(NavAgent.WantsPath));
        Precompile(typeof(NavAgent), "get_" + nameof(NavAgent.Destination));
        NavLayer biggest = null;
        foreach (var l in layers)
            if (biggest is null || l.WalkableCount > biggest.WalkableCount) biggest = l;
        if (biggest is null || biggest.WalkableCount == 0) return;
        float cs = biggest.CellSize;
        var middle = new Vector3(biggest.OriginX + biggest.Width * cs * 0.5f, biggest.MinHeight, biggest.OriginZ + biggest.Depth * cs * 0.5f);
        if (!Nearest(biggest, middle, float.PositiveInfinity, -1, out int cell, out _, out _)) return;
        var from = biggest.Center(cell);
        // a few blocks away, likely into something, so that the goal is looked for ring by ring
        WarmUpRequest(from, from + new Vector3(WarmUpCells * cs, 0f, WarmUpCells * 0.7f * cs));
        // and one close by that is sure to finish and be smoothed
        WarmUpRequest(from, from + new Vector3(3 * cs, 0f, cs));
        biggest.LineOfSight(from, from, Settings.StepHeight);   // compiled even when that path had no turn to test
    }

    static void Precompile(Type type, string method)
    {
        var found = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        if (found is not null) RuntimeHelpers.PrepareMethod(found.MethodHandle);
    }

    void WarmUpRequest(Vector3 from, Vector3 to)
    {
        if (!BeginJob(from, to)) return;
        int cells = WarmUpExpansions;
        job.Advance(long.MaxValue, WallClock, ref cells);
        job.Reset();
    }
}
