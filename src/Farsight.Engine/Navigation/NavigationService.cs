using System.Numerics;

namespace Farsight.Engine;

/// <summary>
/// The level's navigation: a grid baked from walkable ground minus obstacles (<see cref="Bake(NavGridBuilder)"/>),
/// A* path searches with string-pulled corners, and the queue of <see cref="NavAgent"/> path requests.
/// The scene calls <see cref="Update"/> once a frame before the behaviours' updates; it works through
/// queued requests for at most <see cref="FrameBudgetMilliseconds"/> of wall-clock time (and
/// <see cref="MaxExpansionsPerFrame"/> cells), so a long search is spread over several frames while its
/// agent shows <see cref="NavAgent.PathPending"/>. Every stage of a request (placing its goal, the search,
/// smoothing the corners) goes in short steps that stop within that budget and go on next frame, and the
/// bake runs throw-away searches so the first real one of a level is not slowed by cold code or memory.
/// Set it as <see cref="EngineServices.Navigation"/>.
/// </summary>
public sealed partial class NavigationService
{
    readonly List<NavLayer> layers = new();
    readonly NavPathJob job = new();

    public NavBakeSettings Settings { get; private set; } = new();
    public bool IsBaked => layers.Count > 0;
    /// <summary>Separate ground levels (street, each rooftop height…).</summary>
    public int LayerCount => layers.Count;
    public int WalkableCellCount { get { int n = 0; foreach (var l in layers) n += l.WalkableCount; return n; } }

    /// <summary>Replaces the navigation with one baked from the builder's ground and obstacles. Paths in flight are dropped.</summary>
    public void Bake(NavGridBuilder builder)
    {
        var baked = NavLayerBaker.Bake(builder);
        CancelAll();
        layers.Clear();
        layers.AddRange(baked);
        Settings = builder.Settings;
        foreach (var layer in layers) job.Reserve(layer.CellCount);
        WarmUp();
        BakeCount++;
    }

    /// <summary>How many bakes this service has made; a scene that baked can tell whether its grid is still the current one.</summary>
    public int BakeCount { get; private set; }

    /// <summary>Bakes from the scene's <see cref="NavigationArea"/> and <see cref="NavigationObstacle"/> components.</summary>
    public void Bake(Scene scene, NavBakeSettings settings = null) => Bake(new NavGridBuilder(settings).AddScene(scene));

    public void Clear()
    {
        CancelAll();
        layers.Clear();
        job.Release();
    }

    /// <summary>Whether a point stands on walkable ground (within <see cref="NavBakeSettings.VerticalTolerance"/> of it).</summary>
    public bool IsOnNavigation(Vector3 point) => Locate(point, out _, out _);

    /// <summary>The nearest point on the navigation within <paramref name="maxDistance"/> of <paramref name="point"/>.</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out Vector3 nearest)
    {
        nearest = point;
        float best = float.PositiveInfinity;
        bool found = false;
        foreach (var layer in layers)
        {
            if (!Nearest(layer, point, maxDistance, -1, out _, out var p, out float d) || d >= best) continue;
            best = d;
            nearest = p;
            found = true;
        }
        return found;
    }

    /// <summary>The layer and cell a point stands on, the nearest vertically when levels overlap.</summary>
    bool Locate(Vector3 point, out NavLayer on, out int cell)
    {
        on = null;
        cell = -1;
        float best = float.PositiveInfinity;
        foreach (var layer in layers)
        {
            int x = layer.CellX(point.X), z = layer.CellZ(point.Z);
            if (!layer.IsWalkable(x, z)) continue;
            int i = layer.Index(x, z);
            float dy = MathF.Abs(layer.Height[i] - point.Y);
            if (dy > Settings.VerticalTolerance || dy >= best) continue;
            best = dy;
            on = layer;
            cell = i;
        }
        return on is not null;
    }

    /// <summary>
    /// The walkable cell of a layer nearest to a point, searched ring by ring outwards; only cells of
    /// <paramref name="region"/> when it is not -1, and only horizontally then.
    /// </summary>
    static bool Nearest(NavLayer layer, Vector3 point, float maxDistance, int region, out int cell, out Vector3 nearest, out float distance)
    {
        var rings = new NavRingSearch();
        rings.Begin(layer, point, maxDistance, region);
        var untimed = new NavFrameBudget();
        rings.Run(ref untimed);
        cell = rings.Cell;
        nearest = rings.Nearest;
        distance = rings.Distance;
        return rings.Found;
    }
}
