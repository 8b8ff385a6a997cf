using System.Numerics;
using System.Runtime.CompilerServices;

namespace Farsight.Engine;

/// <summary>
/// Finds the walkable cell of a layer nearest to a point, searching ring by ring outwards; only cells of
/// one region when a region is given, and only horizontally then. Resumable: a goal far from the
/// walker's region can take many rings of many cells, so <see cref="Run"/> stops when the frame's budget
/// is spent, within a ring if need be.
/// </summary>
internal struct NavRingSearch
{
    /// <summary>Cells (and rows) looked at between two looks at the clock.</summary>
    const int ClockStride = 256;

    NavLayer layer;
    Vector3 point;
    float maxDistance, outside;
    int region, cx, cz, ring, maxRing;
    bool flat;
    // the ring being scanned, row by row: its edges, its rows and columns inside the grid, and the next cell
    int x0, x1, z0, z1, xFrom, xTo, zTo, scanX, scanZ;
    bool scanning;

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
        scanning = false;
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

    /// <summary>Scans rings until the answer is certain or the <paramref name="budget"/> is spent; true once finished.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Run(ref NavFrameBudget budget)
    {
        int work = 0;
        while (!Finished)
        {
            if (!scanning)
            {
                float ringFloor = MathF.Max(0f, (ring - 1) * layer.CellSize) + MathF.Max(0f, outside);
                if (ring > maxRing || ringFloor > Distance || ringFloor > maxDistance) { Finished = true; break; }
                BeginRing(ring++);
            }
            scanning = !Scan(ref work);
            if (work < ClockStride) continue;
            work = 0;
            if (budget.IsSpent()) break;
        }
        return Finished;
    }

    void BeginRing(int r)
    {
        z0 = cz - r; z1 = cz + r; x0 = cx - r; x1 = cx + r;
        xFrom = Math.Max(0, x0);
        xTo = Math.Min(layer.Width - 1, x1);
        zTo = Math.Min(layer.Depth - 1, z1);
        scanZ = Math.Max(0, z0);
        scanX = xFrom;
        scanning = true;
    }

    /// <summary>Goes on through the ring, row by row, until it is done (true) or <paramref name="work"/> reaches the stride.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    bool Scan(ref int work)
    {
        var on = layer;
        for (; scanZ <= zTo; scanZ++, scanX = xFrom)
        {
            bool edgeRow = scanZ == z0 || scanZ == z1;
            work++;
            while (scanX <= xTo)
            {
                if (!edgeRow && scanX != x0 && scanX != x1) { scanX = x1; continue; }   // inner rows: only the two ends
                Look(on, on.Index(scanX++, scanZ));
                if (++work >= ClockStride) return false;
            }
        }
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void Look(NavLayer on, int i)
    {
        if (!on.Walkable[i] || flat && on.Region[i] != region) return;
        var p = on.NearestIn(i, point);
        var off = p - point;
        float d = flat ? MathF.Sqrt(off.X * off.X + off.Z * off.Z) : off.Length();
        if (d >= Distance || d > maxDistance) return;
        Distance = d;
        Cell = i;
        Nearest = p;
    }
}
