using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Farsight.Engine;

public sealed partial class NavigationService
{
    /// <summary>How far the throw-away request of a bake goes, in cells along x (and 0.7 of it along z).</summary>
    const int WarmUpCells = 80;
    const int WarmUpExpansions = 20000;

    /// <summary>The types whose code runs inside the frame budget (an agent's, too, as paths are handed to it).</summary>
    static readonly Type[] BudgetedTypes =
    {
        typeof(NavigationService), typeof(NavPathJob), typeof(GridSearch), typeof(NavRingSearch),
        typeof(NavFrameBudget), typeof(NavLayer), typeof(NavAgent),
    };

    static bool precompiled;

    /// <summary>
    /// Two throw-away requests on the new grid through the same steps the frame budget runs (goal, search,
    /// smoothing), and, once, the compiling of every method of the navigation's types, so the first frame
    /// that serves walkers in a level, or hands the first path to one, pays for searches and not for the
    /// compiler: each method compiled on its first call inside the budget costs a good part of it, and a
    /// build that does not inline compiles even the smallest getter on its own.
    /// </summary>
    void WarmUp()
    {
        if (!precompiled)
        {
            foreach (var type in BudgetedTypes) PrecompileAll(type);
            precompiled = true;
        }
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

    static void PrecompileAll(Type type)
    {
        const BindingFlags declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var method in type.GetMethods(declared))
            if (!method.IsAbstract && !method.ContainsGenericParameters) RuntimeHelpers.PrepareMethod(method.MethodHandle);
        foreach (var constructor in type.GetConstructors(declared))
            if (!constructor.IsStatic) RuntimeHelpers.PrepareMethod(constructor.MethodHandle);
    }

    void WarmUpRequest(Vector3 from, Vector3 to)
    {
        if (!BeginJob(from, to)) return;
        var untimed = new NavFrameBudget();
        int cells = WarmUpExpansions;
        job.Advance(ref untimed, ref cells);
        job.Reset();
    }
}
