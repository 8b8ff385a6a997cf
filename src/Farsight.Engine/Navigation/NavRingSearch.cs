using System.Numerics;
using System.Runtime.CompilerServices;

namespace Farsight.Engine;

/// <summary>
/// Finds the walkable cell of a layer nearest to a point, searching ring by ring outwards; only cells of
/// one region when a region is given, and only horizontally then. Resumable: a goal far from the
/// walker's region can take many rings, so <see cref="Run"/> stops at a deadline between rings.
/// </summary>
internal struct NavRingSearch
{
    NavLayer layer;
    Vector3 point;
    float maxDistance, outside;
    int region, cx, cz, ring, maxRing;
    bool flat;

    public int Cell;
    public Vector3 Nearest;
    public float Distance;
    public bool Finished;

    public readonly bool Found => Cell >= 0;

    public void Begin(NavLayer on, Vector3 p, float max, int onlyRegion)
    {
        layer = on;
        point = p;
        maxDistance = max;
        region = onlyRegion;
        flat = onlyRegion >= 0;
        Cell = -1;
        Nearest = p;
        Distance = float.PositiveInfinity;
        Finished = false;
        ring = 0;
        if (!flat)
        {
            float dyMin = p.Y < on.MinHeight ? on.MinHeight - p.Y : p.Y > on.MaxHeight ? p.Y - on.MaxHeight : 0f;
            if (on.WalkableCount == 0 || dyMin > max) { Finished = true; return; }
        }
        cx = Math.Clamp(on.CellX(p.X), 0, on.Width - 1);
        cz = Math.Clamp(on.CellZ(p.Z), 0, on.Depth - 1);
        float cs = on.CellSize;
        // how far the point is outside the grid counts towards every ring
        outside = MathF.Max(MathF.Max(on.OriginX - p.X, p.X - (on.OriginX + on.Width * cs)),
                            MathF.Max(on.OriginZ - p.Z, p.Z - (on.OriginZ + on.Depth * cs)));
        maxRing = Math.Max(on.Width, on.Depth);
        if (!float.IsPositiveInfinity(max)) maxRing = Math.Min(maxRing, (int)MathF.Ceiling(max / cs) + 1);
    }

    /// <summary>Scans rings until the answer is certain or <paramref name="clock"/> reaches <paramref name="deadline"/>; true once finished.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Run(long deadline, Func<long> clock)
    {
        while (!Finished)
        {
            float ringFloor = MathF.Max(0f, (ring - 1) * layer.CellSize) + MathF.Max(0f, outside);
            if (ring > maxRing || ringFloor > Distance || ringFloor > maxDistance) { Finished = true; break; }
            ScanRing(ring++);
            if (clock() >= deadline) break;
        }
        return Finished;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void ScanRing(int r)
    {
        var on = layer;
        int z0 = cz - r, z1 = cz + r, x0 = cx - r, x1 = cx + r;
        int zFrom = Math.Max(0, z0), zTo = Math.Min(on.Depth - 1, z1);
        int xFrom = Math.Max(0, x0), xTo = Math.Min(on.Width - 1, x1);
        for (int z = zFrom; z <= zTo; z++)
        {
            bool edgeRow = z == z0 || z == z1;
            for (int x = xFrom; x <= xTo; x++)
            {
                if (!edgeRow && x != x0 && x != x1) { x = x1 - 1; continue; }   // inner rows: only the two ends
                int i = on.Index(x, z);
                if (!on.Walkable[i] || flat && on.Region[i] != region) continue;
                var p = on.NearestIn(i, point);
                var off = p - point;
                float d = flat ? MathF.Sqrt(off.X * off.X + off.Z * off.Z) : off.Length();
                if (d >= Distance || d > maxDistance) continue;
                Distance = d;
                Cell = i;
                Nearest = p;
            }
        }
    }
}
