using System.Numerics;

namespace Farsight.Engine;

/// <summary>
/// The level's navigation: a grid baked from walkable ground minus obstacles (<see cref="Bake(NavGridBuilder)"/>),
/// A* path searches with string-pulled corners, and the queue of <see cref="NavAgent"/> path requests.
/// The scene calls <see cref="Update"/> once a frame before the behaviours' updates; it works through
/// queued requests for at most <see cref="FrameBudgetMilliseconds"/> of wall-clock time (and
/// <see cref="MaxExpansionsPerFrame"/> cells), so a long search is spread over several frames while its
/// agent shows <see cref="NavAgent.PathPending"/>. Set it as <see cref="EngineServices.Navigation"/>.
/// </summary>
public sealed partial class NavigationService
{
    readonly List<NavLayer> layers = new();
    readonly GridSearch search = new();
    readonly List<int> cellPath = new();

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
        foreach (var layer in layers) search.Reserve(layer.CellCount);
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
        search.Release();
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

    /// <summary>
    /// A path now (no budget, for tools and tests): corners from the start to the destination, start
    /// first. When the destination cannot be reached the path leads to the nearest point that can, and
    /// the result says <see cref="NavPathStatus.Partial"/>.
    /// </summary>
    public NavPathStatus FindPath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        if (!BeginSearch(from, to, out var end, out bool complete)) return NavPathStatus.Invalid;
        search.Run(int.MaxValue, long.MaxValue);
        return FinishSearch(from, end, complete, corners);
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
        cell = -1;
        nearest = point;
        distance = float.PositiveInfinity;
        bool flat = region >= 0;
        if (!flat)
        {
            float dyMin = point.Y < layer.MinHeight ? layer.MinHeight - point.Y : point.Y > layer.MaxHeight ? point.Y - layer.MaxHeight : 0f;
            if (layer.WalkableCount == 0 || dyMin > maxDistance) return false;
        }
        int cx = Math.Clamp(layer.CellX(point.X), 0, layer.Width - 1);
        int cz = Math.Clamp(layer.CellZ(point.Z), 0, layer.Depth - 1);
        float cs = layer.CellSize;
        // how far the point is outside the grid counts towards every ring
        float outside = MathF.Max(MathF.Max(layer.OriginX - point.X, point.X - (layer.OriginX + layer.Width * cs)),
                                  MathF.Max(layer.OriginZ - point.Z, point.Z - (layer.OriginZ + layer.Depth * cs)));
        int maxRing = Math.Max(layer.Width, layer.Depth);
        if (!float.IsPositiveInfinity(maxDistance)) maxRing = Math.Min(maxRing, (int)MathF.Ceiling(maxDistance / cs) + 1);
        for (int r = 0; r <= maxRing; r++)
        {
            float ringFloor = MathF.Max(0f, (r - 1) * cs) + MathF.Max(0f, outside);
            if (ringFloor > distance || ringFloor > maxDistance) break;
            int z0 = cz - r, z1 = cz + r, x0 = cx - r, x1 = cx + r;
            for (int z = Math.Max(0, z0); z <= Math.Min(layer.Depth - 1, z1); z++)
            {
                bool edgeRow = z == z0 || z == z1;
                for (int x = Math.Max(0, x0); x <= Math.Min(layer.Width - 1, x1); x++)
                {
                    if (!edgeRow && x != x0 && x != x1) { x = x1 - 1; continue; }   // inner rows: only the two ends
                    int i = layer.Index(x, z);
                    if (!layer.Walkable[i] || flat && layer.Region[i] != region) continue;
                    var p = layer.NearestIn(i, point);
                    var off = p - point;
                    float d = flat ? MathF.Sqrt(off.X * off.X + off.Z * off.Z) : off.Length();
                    if (d >= distance || d > maxDistance) continue;
                    distance = d;
                    cell = i;
                    nearest = p;
                }
            }
        }
        return cell >= 0;
    }
}
