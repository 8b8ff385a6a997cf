using System.Numerics;

namespace Farsight.Engine;

/// <summary>
/// Merges the static mesh renderers under a root into a few big meshes, one set per material and
/// layer, so a city draws in a handful of calls. Vertex colours and each renderer's tint are baked
/// in, placements are baked relative to the root, and no merged mesh holds more than
/// <see cref="MaxVertices"/> vertices; each has its triangles sorted by the way they face
/// (<see cref="MeshFacing"/>), so a renderer can leave out the walls turned away from the eye. The originals are disabled (their objects, colliders and
/// behaviours stay). Run it once after the scene is built, not per frame.
/// </summary>
public static class StaticBatcher
{
    /// <summary>The most vertices in one merged mesh, so 16-bit indices can address them.</summary>
    public const int MaxVertices = 65535;
    /// <summary>Each merged mesh's triangles are sorted into this many blocks across, each way, for culling within it.</summary>
    public const int BlocksAcross = 16;

    /// <summary>
    /// Merges every enabled, visible renderer marked <see cref="MeshRenderer.IsStatic"/> under
    /// <paramref name="root"/> (every one when <paramref name="staticOnly"/> is off) and returns the new renderers,
    /// which sit on children of the root named "Static batch …". With a <paramref name="cellSize"/>, triangles are
    /// first sorted into square cells of that many metres across the root's ground plane and each cell is merged on
    /// its own, so a view that sees part of a big city draws only the cells in view, and each cell only picks up the
    /// lights near it.
    /// </summary>
    public static List<MeshRenderer> Combine(SceneObject root, bool staticOnly = true, int maxVertices = MaxVertices, float cellSize = 0f)
    {
        if (cellSize < 0f || float.IsNaN(cellSize)) throw new ArgumentOutOfRangeException(nameof(cellSize));
        return cellSize > 0f
            ? Combine(root, p => ((int)MathF.Floor(p.X / cellSize), (int)MathF.Floor(p.Z / cellSize)), staticOnly, maxVertices)
            : Combine(root, null, staticOnly, maxVertices);
    }

    /// <summary>
    /// As <see cref="Combine(SceneObject, bool, int, float)"/>, with the cells chosen by <paramref name="cellOf"/>: it
    /// names the cell of a triangle from its centre in the root's space (cells may differ in size, e.g. grow with
    /// distance from where the player stands). Null merges without cells.
    /// </summary>
    public static List<MeshRenderer> Combine(SceneObject root, Func<Vector3, (int, int)> cellOf, bool staticOnly = true, int maxVertices = MaxVertices)
    {
        if (root is null) throw new ArgumentNullException(nameof(root));
        if (maxVertices < 3) throw new ArgumentOutOfRangeException(nameof(maxVertices));
        var groups = new Dictionary<(Material, int), List<MeshRenderer>>();
        var order = new List<(Material, int)>();
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (!r.IsVisible || (staticOnly && !r.IsStatic) || r.Mesh.VertexCount == 0) continue;
            var key = (r.Material, r.Object.Layer);
            if (!groups.TryGetValue(key, out var list)) { groups[key] = list = new List<MeshRenderer>(); order.Add(key); }
            list.Add(r);
        }
        var created = new List<MeshRenderer>();
        var toRoot = root.Transform.WorldToLocal;
        if (cellOf is not null)
        {
            foreach (var key in order) CombineByCell(root, key, groups[key], toRoot, maxVertices, cellOf, created);
            return created;
        }
        foreach (var key in order)
        {
            var chunk = new MeshChunk(maxVertices);
            int part = 0;
            foreach (var r in groups[key])
            {
                var m = r.Transform.LocalToWorld * toRoot;
                chunk.Append(r.Mesh, m, r.Tint, mesh => created.Add(Place(root, key, mesh, part++)));
                r.Enabled = false;
            }
            chunk.Flush(mesh => created.Add(Place(root, key, mesh, part++)));
        }
        return created;
    }

    static void CombineByCell(SceneObject root, (Material, int) key, List<MeshRenderer> renderers, Matrix4x4 toRoot, int maxVertices,
        Func<Vector3, (int, int)> cellOf, List<MeshRenderer> created)
    {
        var chunks = new Dictionary<(int, int), MeshChunk>();
        var cellOrder = new List<(int, int)>();
        var cellTriangles = new Dictionary<(int, int), List<int>>();
        int part = 0;
        void Full(Mesh mesh) => created.Add(Place(root, key, mesh, part++));
        foreach (var r in renderers)
        {
            var mesh = r.Mesh;
            var m = r.Transform.LocalToWorld * toRoot;
            Matrix4x4.Invert(m, out var inv);
            var normalMatrix = Matrix4x4.Transpose(inv);
            bool flip = m.GetDeterminant() < 0f;
            var world = new Vector3[mesh.VertexCount];
            for (int i = 0; i < world.Length; i++) world[i] = Vector3.Transform(mesh.Positions[i], m);
            foreach (var list in cellTriangles.Values) list.Clear();
            var idx = mesh.Indices;
            for (int t = 0; t < idx.Length; t += 3)
            {
                var centre = (world[idx[t]] + world[idx[t + 1]] + world[idx[t + 2]]) / 3f;
                var cell = cellOf(centre);
                if (!cellTriangles.TryGetValue(cell, out var list)) cellTriangles[cell] = list = new List<int>();
                if (!chunks.ContainsKey(cell)) { chunks[cell] = new MeshChunk(maxVertices); cellOrder.Add(cell); }
                list.Add(t);
            }
            foreach (var (cell, list) in cellTriangles)
                if (list.Count > 0) chunks[cell].AppendTriangles(mesh, world, normalMatrix, flip, r.Tint, list, Full);
            r.Enabled = false;
        }
        foreach (var cell in cellOrder) chunks[cell].Flush(Full);
    }

    static MeshRenderer Place(SceneObject root, (Material material, int layer) key, Mesh mesh, int part)
    {
        MeshFacing.Sort(mesh, BlocksAcross);
        var obj = root.CreateChild($"Static batch {key.material?.Name ?? "default"} {part}");
        obj.Layer = key.layer;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = key.material;
        r.IsStatic = true;
        r.CastShadows = false;
        return r;
    }
}
