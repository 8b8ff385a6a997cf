/*
 * Checks that StaticBatcher.Combine merges the static mesh renderers under a root into fewer,
 * larger ones and disables the sources. Tests build small meshes with Triangle, hang them under a
 * root with Renderer, call Combine, and inspect the list of merged renderers it returns. Batches
 * are kept apart by material, layer, vertex limit and, when a cell size is given, by position.
 */
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Engine.Tests.Rendering;

public class StaticBatcherTests
{
    readonly RenderScene rs = new();

    /// <summary>
    /// One triangle with three vertices of its own, so the vertex counts expected below are three
    /// times the number of parts. Without a colour the vertices are white.
    /// </summary>
    static Mesh Triangle(Color? color = null)
    {
        var m = new Mesh("tri");
        var c = color ?? Color.White;
        m.Set(new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, new[] { Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ }, new[] { 0, 1, 2 }, new[] { c, c, c });
        return m;
    }

    MeshRenderer Renderer(SceneObject parent, Vector3 at, Material material, Mesh mesh, bool isStatic = true)
    {
        var o = parent.CreateChild("part");
        // Set after parenting and taken as a world position: with the root at x = 100, the first
        // part is also placed at 100 and not at 200.
        o.Transform.Position = at;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh; r.Material = material; r.IsStatic = isStatic;
        return r;
    }

    [Fact]
    public void Merges_one_material_into_one_mesh_with_world_positions_and_colours_baked()
    {
        var root = rs.Create("city", new Vector3(100, 0, 0));
        var brick = new Material("brick");
        var mesh = Triangle(new Color(0.5f, 0.5f, 0.5f));
        var parts = new List<MeshRenderer>();
        for (int i = 0; i < 5; i++) parts.Add(Renderer(root, new Vector3(100 + i * 10, 0, 0), brick, mesh));
        parts[2].Tint = new Color(1f, 0f, 0f);

        var merged = StaticBatcher.Combine(root);

        var batch = Assert.Single(merged);
        Assert.Same(brick, batch.Material);
        Assert.Equal(15, batch.Mesh.VertexCount);
        Assert.Equal(5, batch.Mesh.TriangleCount);
        Assert.All(parts, p => Assert.False(p.Enabled));
        // Positions are compared after the batch's own transform, so the test does not depend on
        // where the merged object is placed.
        var world = batch.Transform.LocalToWorld;
        for (int i = 0; i < 5; i++)
        {
            Assert.Equal(new Vector3(100 + i * 10, 0, 0), Vector3.Transform(batch.Mesh.Positions[i * 3], world));
            Assert.Equal(new Vector3(101 + i * 10, 0, 0), Vector3.Transform(batch.Mesh.Positions[i * 3 + 1], world));
        }
        // Vertices 6 to 8 come from part 2. Its tint multiplies the mesh colour: 0.5 * 1, 0.5 * 0,
        // 0.5 * 0.
        Assert.Equal(new Color(0.5f, 0f, 0f), batch.Mesh.Colors[6]);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), batch.Mesh.Colors[0]);
    }

    [Fact]
    public void Keeps_materials_and_layers_apart_and_leaves_moving_renderers_alone()
    {
        var root = rs.Create("city");
        var a = new Material("a"); var b = new Material("b");
        var mesh = Triangle();
        Renderer(root, Vector3.Zero, a, mesh);
        Renderer(root, Vector3.One, a, mesh);
        Renderer(root, Vector3.One, b, mesh);
        // Same material as the first two, but the other layer must keep it in a batch of its own.
        Renderer(root, Vector3.One, a, mesh).Object.Layer = 5;
        var car = Renderer(root, Vector3.One, a, mesh, isStatic: false);

        var merged = StaticBatcher.Combine(root);

        // Two parts with a on layer 0, one with b, and one with a on layer 5 make three batches;
        // the car adds none.
        Assert.Equal(3, merged.Count);
        Assert.Equal(6, merged.Single(m => m.Material == a && m.Object.Layer == 0).Mesh.VertexCount);
        Assert.Equal(3, merged.Single(m => m.Object.Layer == 5).Mesh.VertexCount);
        Assert.True(car.Enabled);
    }

    [Fact]
    public void Splits_into_chunks_under_the_vertex_limit()
    {
        var root = rs.Create("city");
        var m = new Material("m");
        var mesh = Triangle();
        for (int i = 0; i < 10; i++) Renderer(root, new Vector3(i, 0, 0), m, mesh);

        // Nine vertices hold three triangles, so ten triangles split into 3 + 3 + 3 + 1, which is
        // four batches with 30 vertices in total.
        var merged = StaticBatcher.Combine(root, maxVertices: 9);

        Assert.Equal(4, merged.Count);
        Assert.All(merged, r => Assert.InRange(r.Mesh.VertexCount, 3, 9));
        Assert.Equal(30, merged.Sum(r => r.Mesh.VertexCount));
    }

    [Fact]
    public void Merged_renderers_join_the_render_world()
    {
        var root = rs.Create("city");
        var m = new Material("m");
        for (int i = 0; i < 3; i++) Renderer(root, Vector3.Zero, m, Triangle());
        StaticBatcher.Combine(root);
        int visible = 0;
        // Disabled sources stay in the world's list, so the list's length would not show the
        // merge. Only the visible renderers are counted: the three sources drop out and the merged
        // one remains.
        for (int i = 0; i < rs.World.MeshRenderers.Count; i++) if (rs.World.MeshRenderers[i].IsVisible) visible++;
        Assert.Equal(1, visible);
    }

    [Fact]
    public void Cells_cut_one_big_mesh_by_where_its_triangles_lie_and_keep_shared_vertices_shared()
    {
        var root = rs.Create("city", new Vector3(0, 0, 0));
        var m = new Material("m");
        // one quad (two triangles sharing an edge) in each of three 10 m cells, in a single mesh
        var positions = new List<Vector3>(); var indices = new List<int>();
        // The quads are 2 m wide and span 1..3, 13..15 and 25..27, so none of them crosses a cell
        // border at 10 or 20.
        foreach (float x in new[] { 1f, 13f, 25f })
        {
            int b = positions.Count;
            positions.AddRange(new[] { new Vector3(x, 0, 1), new Vector3(x + 2, 0, 1), new Vector3(x, 0, 3), new Vector3(x + 2, 0, 3) });
            // Both triangles use b + 1 and b + 2. Shared vertices give 4 per cell; copying them
            // per triangle would give 6.
            indices.AddRange(new[] { b, b + 2, b + 1, b + 1, b + 2, b + 3 });
        }
        var mesh = new Mesh("block");
        mesh.Set(positions.ToArray(), positions.Select(_ => Vector3.UnitY).ToArray(), indices.ToArray(), positions.Select(_ => Color.White).ToArray());
        var source = Renderer(root, Vector3.Zero, m, mesh);

        var merged = StaticBatcher.Combine(root, cellSize: 10f);

        Assert.Equal(3, merged.Count);
        Assert.All(merged, r =>
        {
            Assert.Equal(4, r.Mesh.VertexCount);
            Assert.Equal(2, r.Mesh.TriangleCount);
            r.GetWorldBounds(out var min, out var max);
            // The extra 0.001 allows for float rounding around the quad's width of 2.
            Assert.True(max.X - min.X <= 2.001f, "a cell's mesh holds only the triangles in that cell");
        });
        Assert.False(source.Enabled);
    }
}
