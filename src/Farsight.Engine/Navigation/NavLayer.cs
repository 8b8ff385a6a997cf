using System.Numerics;
using System.Runtime.CompilerServices;

namespace Farsight.Engine;

/// <summary>
/// One ground level of the navigation: a grid of cells over the level's area, each walkable or not,
/// with its ground height and the number of the connected region it belongs to.
/// </summary>
internal sealed partial class NavLayer
{
    public readonly float OriginX, OriginZ, CellSize;
    public readonly int Width, Depth;
    public readonly bool[] Walkable;
    public readonly float[] Height;
    public readonly int[] Region;
    /// <summary>Per cell, a bit for each of the 8 moves <see cref="Neighbour"/> allows (bit d for direction d); filled by <see cref="BakeMoves"/>.</summary>
    public readonly byte[] Moves;
    /// <summary>Index offset of a move in each direction.</summary>
    public readonly int[] Offsets;
    public float MinHeight = float.PositiveInfinity, MaxHeight = float.NegativeInfinity;
    public int WalkableCount;

    public NavLayer(float originX, float originZ, float cellSize, int width, int depth)
    {
        OriginX = originX;
        OriginZ = originZ;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        Walkable = new bool[width * depth];
        Height = new float[width * depth];
        Region = new int[width * depth];
        Moves = new byte[width * depth];
        Offsets = new int[8];
        for (int d = 0; d < 8; d++) Offsets[d] = dz[d] * width + dx[d];
    }

    public int CellCount => Width * Depth;
    public int Index(int x, int z) => z * Width + x;
    public bool InGrid(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth;
    public bool IsWalkable(int x, int z) => InGrid(x, z) && Walkable[z * Width + x];

    public int CellX(float worldX) => (int)MathF.Floor((worldX - OriginX) / CellSize);
    public int CellZ(float worldZ) => (int)MathF.Floor((worldZ - OriginZ) / CellSize);

    public Vector3 Center(int index)
    {
        int x = index % Width, z = index / Width;
        return new Vector3(OriginX + (x + 0.5f) * CellSize, Height[index], OriginZ + (z + 0.5f) * CellSize);
    }

    /// <summary>The point of a cell nearest to <paramref name="p"/> (horizontally), at the cell's ground height.</summary>
    public Vector3 NearestIn(int index, Vector3 p)
    {
        int x = index % Width, z = index / Width;
        // a hair short of the far edge, which already belongs to the next cell
        float span = CellSize * 0.999f;
        float x0 = OriginX + x * CellSize, z0 = OriginZ + z * CellSize;
        return new Vector3(Math.Clamp(p.X, x0, x0 + span), Height[index], Math.Clamp(p.Z, z0, z0 + span));
    }

    /// <summary>Works out once which moves leave each cell, so a search tests a bit instead of three cells and a height.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void BakeMoves(float stepHeight)
    {
        for (int z = 0; z < Depth; z++)
        {
            int row = z * Width;
            for (int x = 0; x < Width; x++)
            {
                int i = row + x;
                if (!Walkable[i]) { Moves[i] = 0; continue; }
                float h = Height[i];
                int mask = 0;
                // straight moves first: a diagonal needs both straight cells beside it walkable
                bool east = x + 1 < Width && Walkable[i + 1], west = x > 0 && Walkable[i - 1];
                bool north = z + 1 < Depth && Walkable[i + Width], south = z > 0 && Walkable[i - Width];
                if (east && MathF.Abs(Height[i + 1] - h) <= stepHeight) mask |= 1 << 0;
                if (west && MathF.Abs(Height[i - 1] - h) <= stepHeight) mask |= 1 << 1;
                if (north && MathF.Abs(Height[i + Width] - h) <= stepHeight) mask |= 1 << 2;
                if (south && MathF.Abs(Height[i - Width] - h) <= stepHeight) mask |= 1 << 3;
                for (int d = 4; d < 8; d++)
                {
                    bool sideX = dx[d] > 0 ? east : west, sideZ = dz[d] > 0 ? north : south;
                    if (!sideX || !sideZ) continue;
                    int n = i + Offsets[d];
                    if (Walkable[n] && MathF.Abs(Height[n] - h) <= stepHeight) mask |= 1 << d;
                }
                Moves[i] = (byte)mask;
            }
        }
    }

    /// <summary>Numbers the connected walkable regions (8-neighbour moves, as the search takes them; needs <see cref="BakeMoves"/>).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void LabelRegions()
    {
        Array.Fill(Region, -1);
        var queue = new int[CellCount];
        int region = 0;
        for (int seed = 0; seed < CellCount; seed++)
        {
            if (!Walkable[seed] || Region[seed] >= 0) continue;
            int head = 0, tail = 0;
            queue[tail++] = seed;
            Region[seed] = region;
            while (head < tail)
            {
                int c = queue[head++];
                for (int m = Moves[c]; m != 0; m &= m - 1)
                {
                    int n = c + Offsets[BitOperations.TrailingZeroCount(m)];
                    if (Region[n] >= 0) continue;
                    Region[n] = region;
                    queue[tail++] = n;
                }
            }
            region++;
        }
    }

    static readonly int[] dx = { 1, -1, 0, 0, 1, 1, -1, -1 };
    static readonly int[] dz = { 0, 0, 1, -1, 1, -1, 1, -1 };

    /// <summary>
    /// The cell one move in direction <paramref name="d"/> (0–3 straight, 4–7 diagonal), or -1 when it is
    /// blocked, too high a step, or a diagonal that would cut a blocked corner.
    /// </summary>
    public int Neighbour(int x, int z, int d, float stepHeight)
    {
        int nx = x + dx[d], nz = z + dz[d];
        if (!IsWalkable(nx, nz)) return -1;
        if (d >= 4 && (!IsWalkable(nx, z) || !IsWalkable(x, nz))) return -1;
        int n = nz * Width + nx;
        if (MathF.Abs(Height[n] - Height[z * Width + x]) > stepHeight) return -1;
        return n;
    }

    public static bool IsDiagonal(int d) => d >= 4;
    public static int StepX(int d) => dx[d];
    public static int StepZ(int d) => dz[d];
}
