/*
 * Get is the way in: it looks an engine mesh up by id, returns the pieces already on the GPU, or
 * uploads them through Upload and UploadRange. BeginFrame advances the frame counter that Get
 * stamps on entries, so it must run once per frame for ageing to work. The returned arrays stay
 * owned by the cache, which may unload them on a version change, a sweep or Dispose, so callers
 * should ask again for each draw.
 */
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineMesh = Farsight.Engine.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Farsight.Engine.Raylib;

/// <summary>
/// GPU copies of engine meshes, made once per mesh and again only when its version changes. A mesh
/// of more than 65 535 vertices is split into pieces that 16-bit indices can address. Copies not
/// drawn for a while are freed.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    sealed class Entry
    {
        public RlMesh[] Pieces;
        public int Version;
        public long LastUsed;
    }

    readonly Dictionary<int, Entry> entries = new();
    readonly List<int> stale = new();
    long frame;

    public int Count => entries.Count;

    public void BeginFrame()
    {
        frame++;
        // The sweep runs every 600 frames and spares an age of exactly 1200, so a copy goes 1201
        // to 1800 frames after its last use.
        if (frame % 600 != 0) return;
        stale.Clear();
        foreach (var (id, e) in entries) if (frame - e.LastUsed > 1200) stale.Add(id);
        foreach (var id in stale) { Unload(entries[id]); entries.Remove(id); }
    }

    public RlMesh[] Get(EngineMesh mesh)
    {
        if (entries.TryGetValue(mesh.Id, out var e))
        {
            e.LastUsed = frame;
            if (e.Version == mesh.Version) return e.Pieces;
            Unload(e);
        }
        else entries[mesh.Id] = e = new Entry();
        e.Pieces = Upload(mesh);
        e.Version = mesh.Version;
        e.LastUsed = frame;
        return e.Pieces;
    }

    static RlMesh[] Upload(EngineMesh source)
    {
        var idx = source.Indices;
        if (source.VertexCount == 0 || idx.Length == 0) return Array.Empty<RlMesh>();
        if (source.VertexCount <= ushort.MaxValue) return new[] { UploadRange(source, null, 0, idx.Length) };
        var pieces = new List<RlMesh>();
        // Each index gets its own vertex here, so a piece holds 21 845 triangles, or 65 535
        // vertices. 300 000 indices make five pieces, the last with 37 860.
        const int trianglesPerPiece = ushort.MaxValue / 3;
        for (int start = 0; start < idx.Length; start += trianglesPerPiece * 3)
            pieces.Add(UploadRange(source, idx, start, Math.Min(trianglesPerPiece * 3, idx.Length - start)));
        return pieces.ToArray();
    }

    /// <summary>Uploads the whole mesh (<paramref name="unshared"/> null) or a run of its triangles with their own vertices.</summary>
    static unsafe RlMesh UploadRange(EngineMesh source, int[] unshared, int start, int count)
    {
        var p = source.Positions; var n = source.Normals; var c = source.Colors;
        int vertices = unshared is null ? p.Length : count;
        var m = new RlMesh { VertexCount = vertices, TriangleCount = (unshared is null ? source.Indices.Length : count) / 3 };
        // The arrays come from raylib's allocator because UnloadMesh later frees them along with
        // the GPU buffers.
        m.Vertices = (float*)MemAlloc((uint)(vertices * 3 * sizeof(float)));
        m.Normals = (float*)MemAlloc((uint)(vertices * 3 * sizeof(float)));
        m.Colors = (byte*)MemAlloc((uint)(vertices * 4));
        for (int v = 0; v < vertices; v++)
        {
            int s = unshared is null ? v : unshared[start + v];
            m.Vertices[v * 3] = p[s].X; m.Vertices[v * 3 + 1] = p[s].Y; m.Vertices[v * 3 + 2] = p[s].Z;
            m.Normals[v * 3] = n[s].X; m.Normals[v * 3 + 1] = n[s].Y; m.Normals[v * 3 + 2] = n[s].Z;
            var col = c.Length > 0 ? c[s] : Color.White;
            m.Colors[v * 4] = ToByte(col.R); m.Colors[v * 4 + 1] = ToByte(col.G); m.Colors[v * 4 + 2] = ToByte(col.B); m.Colors[v * 4 + 3] = ToByte(col.A);
        }
        // Split pieces keep Indices null and are drawn as plain vertex triples.
        if (unshared is null)
        {
            var idx = source.Indices;
            m.Indices = (ushort*)MemAlloc((uint)(idx.Length * sizeof(ushort)));
            for (int i = 0; i < idx.Length; i++) m.Indices[i] = (ushort)idx[i];
        }
        UploadMesh(ref m, false);
        return m;
    }

    /// <summary>
    /// Adding 0.5 rounds to nearest: 0.5 becomes 128, and 1 gives 255.5, cut to 255.
    /// </summary>
    static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    static void Unload(Entry e)
    {
        if (e.Pieces is null) return;
        foreach (var m in e.Pieces) UnloadMesh(m);
        e.Pieces = null;
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Unload(e);
        entries.Clear();
    }
}
