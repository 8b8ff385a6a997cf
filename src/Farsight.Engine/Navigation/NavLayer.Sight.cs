using System.Numerics;
using System.Runtime.CompilerServices;

namespace Farsight.Engine;

internal sealed partial class NavLayer
{
    /// <summary>
    /// Whether a walker can go straight from <paramref name="a"/> to <paramref name="b"/>: every cell the
    /// segment crosses is walkable and no step between them is too high. Passing exactly through a cell
    /// corner needs both cells beside it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool LineOfSight(Vector3 a, Vector3 b, float stepHeight)
    {
        float ax = (a.X - OriginX) / CellSize, az = (a.Z - OriginZ) / CellSize;
        float bx = (b.X - OriginX) / CellSize, bz = (b.Z - OriginZ) / CellSize;
        int x = (int)MathF.Floor(ax), z = (int)MathF.Floor(az);
        if (!IsWalkable(x, z) || !IsWalkable((int)MathF.Floor(bx), (int)MathF.Floor(bz))) return false;
        float ddx = bx - ax, ddz = bz - az;
        int stepX = Math.Sign(ddx), stepZ = Math.Sign(ddz);
        float tDeltaX = ddx != 0f ? 1f / MathF.Abs(ddx) : float.PositiveInfinity;
        float tDeltaZ = ddz != 0f ? 1f / MathF.Abs(ddz) : float.PositiveInfinity;
        float tMaxX = ddx > 0f ? (x + 1 - ax) * tDeltaX : ddx < 0f ? (ax - x) * tDeltaX : float.PositiveInfinity;
        float tMaxZ = ddz > 0f ? (z + 1 - az) * tDeltaZ : ddz < 0f ? (az - z) * tDeltaZ : float.PositiveInfinity;
        float previous = Height[Index(x, z)];
        // walk the crossings in order of the segment parameter; one that falls on the end point enters no new cell
        const float end = 1f - 1e-5f;
        while (MathF.Min(tMaxX, tMaxZ) < end)
        {
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-5f)
            {
                if (!IsWalkable(x + stepX, z) || !IsWalkable(x, z + stepZ)) return false;
                x += stepX; z += stepZ;
                tMaxX += tDeltaX; tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ) { x += stepX; tMaxX += tDeltaX; }
            else { z += stepZ; tMaxZ += tDeltaZ; }
            if (!IsWalkable(x, z)) return false;
            float h = Height[Index(x, z)];
            if (MathF.Abs(h - previous) > stepHeight) return false;
            previous = h;
        }
        return true;
    }
}
