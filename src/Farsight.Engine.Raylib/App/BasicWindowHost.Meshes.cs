/*
 * Keeps a GPU copy of each engine mesh, cached by mesh id together with the version it was built
 * from. The draw code asks for the mesh on every draw and normally gets the cached copy back.
 */
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Farsight.Engine.Raylib;

public sealed partial class BasicWindowHost
{
    /// <summary>Copies an engine mesh to the GPU once, and again only when its version changes.</summary>
    unsafe Raylib_cs.Mesh Upload(Engine.Mesh source)
    {
        if (uploaded.TryGetValue(source.Id, out var u) && u.version == source.Version) return u.mesh;
        // An unknown id leaves the default entry with zero vertices, so only a stale copy is
        // unloaded.
        if (u.mesh.VertexCount > 0) UnloadMesh(u.mesh);
        var p = source.Positions; var n = source.Normals; var idx = source.Indices;
        var m = new Raylib_cs.Mesh { VertexCount = p.Length, TriangleCount = idx.Length / 3 };
        // Raylib frees these arrays itself in UnloadMesh, so they must come from its own allocator
        // and not from managed memory.
        m.Vertices = (float*)MemAlloc((uint)(p.Length * 3 * sizeof(float)));
        m.Normals = (float*)MemAlloc((uint)(p.Length * 3 * sizeof(float)));
        m.TexCoords = (float*)MemAlloc((uint)(p.Length * 2 * sizeof(float)));
        for (int i = 0; i < p.Length; i++)
        {
            m.Vertices[i * 3] = p[i].X; m.Vertices[i * 3 + 1] = p[i].Y; m.Vertices[i * 3 + 2] = p[i].Z;
            m.Normals[i * 3] = n[i].X; m.Normals[i * 3 + 1] = n[i].Y; m.Normals[i * 3 + 2] = n[i].Z;
            m.TexCoords[i * 2] = 0; m.TexCoords[i * 2 + 1] = 0;
        }
        // Raylib's indices are 16 bits wide. At 65535 vertices the highest index is 65534, which
        // still fits.
        if (p.Length <= ushort.MaxValue)
        {
            m.Indices = (ushort*)MemAlloc((uint)(idx.Length * sizeof(ushort)));
            for (int i = 0; i < idx.Length; i++) m.Indices[i] = (ushort)idx[i];
        }
        UploadMesh(ref m, false);
        uploaded[source.Id] = (m, source.Version);
        return m;
    }
}
