/*
 * Bakes the builder's walkable areas and blocks into grids, one for each group of areas whose
 * heights follow each other within a step. For each group, BakeLayer sizes a grid around the
 * areas, rasterizes them, carves the blocks out, then bakes moves and regions. The order matters:
 * carving compares blocks with the rasterized heights, and moves and regions depend on the final
 * walkable cells. In the 2D vectors here, Y holds world z.
 */
using System.Numerics;

namespace Farsight.Engine;

/// <summary>Turns a <see cref="NavGridBuilder"/>'s rectangles and boxes into grid layers.</summary>
internal static class NavLayerBaker
{
    public static List<NavLayer> Bake(NavGridBuilder builder)
    {
        var s = builder.Settings;
        if (!(s.CellSize > 0f)) throw new ArgumentOutOfRangeException(nameof(builder), s.CellSize, "navigation cell size must be positive");
        var layers = new List<NavLayer>();
        var areas = builder.areas.OrderBy(a => a.Height).ToList();
        // Only gaps between neighbours in height order count, so a layer may span more than one
        // step: with a step of 0.4, heights 0, 0.3, 0.6 and 2 give the layers {0, 0.3, 0.6} and
        // {2}.
        int first = 0;
        while (first < areas.Count)
        {
            int last = first;
            while (last + 1 < areas.Count && areas[last + 1].Height - areas[last].Height <= s.StepHeight) last++;
            layers.Add(BakeLayer(areas, first, last, builder.blocks, s));
            first = last + 1;
        }
        return layers;
    }

    static NavLayer BakeLayer(List<NavGridBuilder.Area> areas, int first, int last, List<NavGridBuilder.Block> blocks, NavBakeSettings s)
    {
        float minX = float.PositiveInfinity, minZ = float.PositiveInfinity, maxX = float.NegativeInfinity, maxZ = float.NegativeInfinity;
        for (int i = first; i <= last; i++)
        {
            var a = areas[i];
            var reach = NavGridBuilder.Reach(a.Half, a.Cos, a.Sin);
            minX = MathF.Min(minX, a.Center.X - reach.X); maxX = MathF.Max(maxX, a.Center.X + reach.X);
            minZ = MathF.Min(minZ, a.Center.Y - reach.Y); maxZ = MathF.Max(maxZ, a.Center.Y + reach.Y);
        }
        float cs = s.CellSize;
        // The small subtraction keeps rounding noise from adding a column: 20.00002 cells become
        // 20, not 21. A zero-sized extent still gets one cell.
        int width = Math.Max(1, (int)MathF.Ceiling((maxX - minX) / cs - 1e-4f));
        int depth = Math.Max(1, (int)MathF.Ceiling((maxZ - minZ) / cs - 1e-4f));
        if (width > s.MaxCellsPerSide || depth > s.MaxCellsPerSide)
            throw new InvalidOperationException($"navigation area of {width}x{depth} cells is larger than {s.MaxCellsPerSide} a side; raise the cell size");
        var layer = new NavLayer(minX, minZ, cs, width, depth);
        for (int i = first; i <= last; i++) Rasterize(layer, areas[i]);
        // Blocks are not sorted by level; each is tried on this layer, and the cell heights decide
        // whether it matters.
        foreach (var b in blocks) Carve(layer, b, s);
        int count = 0;
        for (int c = 0; c < layer.CellCount; c++)
        {
            if (!layer.Walkable[c]) continue;
            count++;
            layer.MinHeight = MathF.Min(layer.MinHeight, layer.Height[c]);
            layer.MaxHeight = MathF.Max(layer.MaxHeight, layer.Height[c]);
        }
        layer.WalkableCount = count;
        // LabelRegions floods along the baked moves, so BakeMoves has to run first.
        layer.BakeMoves(s.StepHeight);
        layer.LabelRegions();
        return layer;
    }

    static void Rasterize(NavLayer layer, NavGridBuilder.Area a)
    {
        var reach = NavGridBuilder.Reach(a.Half, a.Cos, a.Sin);
        ForCells(layer, a.Center - reach, a.Center + reach, (index, p) =>
        {
            if (!NavGridBuilder.Inside(p, a.Center, a.Half, a.Cos, a.Sin)) return;
            // Where areas overlap, the highest ground wins, whatever their order.
            if (!layer.Walkable[index] || a.Height > layer.Height[index]) layer.Height[index] = a.Height;
            layer.Walkable[index] = true;
        });
    }

    static void Carve(NavLayer layer, NavGridBuilder.Block b, NavBakeSettings s)
    {
        // Growing the box by the agent's radius lets the search treat the agent as a point.
        var half = b.Half + new Vector2(s.AgentRadius);
        var reach = NavGridBuilder.Reach(half, b.Cos, b.Sin);
        ForCells(layer, b.Center - reach, b.Center + reach, (index, p) =>
        {
            if (!layer.Walkable[index]) return;
            // With ground at 0, step 0.4 and agent height 1.8, a box topping out at 0.3 is stepped
            // over and one starting at 2 is walked under.
            float h = layer.Height[index];
            // in the way only where it rises above a step and starts below head height
            if (b.Top <= h + s.StepHeight || b.Bottom >= h + s.AgentHeight) return;
            if (NavGridBuilder.Inside(p, b.Center, half, b.Cos, b.Sin)) layer.Walkable[index] = false;
        });
    }

    static void ForCells(NavLayer layer, Vector2 min, Vector2 max, Action<int, Vector2> visit)
    {
        // Clamping to the grid leaves an empty range, and so no visits, for a shape wholly outside
        // it.
        int x0 = Math.Max(0, layer.CellX(min.X)), x1 = Math.Min(layer.Width - 1, layer.CellX(max.X));
        int z0 = Math.Max(0, layer.CellZ(min.Y)), z1 = Math.Min(layer.Depth - 1, layer.CellZ(max.Y));
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
                visit(layer.Index(x, z), new Vector2(layer.OriginX + (x + 0.5f) * layer.CellSize, layer.OriginZ + (z + 0.5f) * layer.CellSize));
    }
}
