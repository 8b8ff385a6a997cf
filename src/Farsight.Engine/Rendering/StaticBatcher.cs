using System.Numerics;

namespace Farsight.Engine;

/// <summary>
/// Merges the static mesh renderers under a root into a few big meshes, one set per material and
/// layer, so a city draws in a handful of calls. Vertex colours and each renderer's tint are baked
/// in, placements are baked relative to the root, and no merged mesh holds more than
/// <see cref="MaxVertices"/> vertices. The originals are disabled (their objects, colliders and
/// behaviours stay). Run it once after the scene is built, not per frame.
/// </summary>
public static class StaticBatcher
{
    /// <summary>The most vertices in one merged mesh, so 16-bit indices can address them.</summary>
    public const int MaxVertices = 65535;

    /// <summary>
    /// Merges every enabled, visible renderer marked <see cref="MeshRenderer.IsStatic"/> under
    /// <paramref name="root"/> (every one when <paramref name="staticOnly"/> is off) and returns the new renderers,
    /// which sit on children of the root named "Static batch …".
    /// </summary>
    public static List<MeshRenderer> Combine(SceneObject root, bool staticOnly = true, int maxVertices = MaxVertices)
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

    static MeshRenderer Place(SceneObject root, (Material material, int layer) key, Mesh mesh, int part)
    {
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
