/*
 * Vertices and triangles pile up in shared lists across calls, so many small meshes end up in one
 * batch. Append places a whole mesh itself, while AppendTriangles takes chosen triangles whose
 * positions are already placed. Both check for room before adding and call Flush when it runs out,
 * which passes the batch to the callback and empties the lists. The last batch stays here until
 * the caller calls Flush.
 */
using System.Numerics;

namespace Farsight.Engine;

/// <summary>Gathers transformed copies of meshes into one mesh, handing it on whenever the vertex limit would be passed.</summary>
internal sealed class MeshChunk
{
    readonly int maxVertices;
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Color> colors = new();
    readonly List<int> indices = new();

    public MeshChunk(int maxVertices) { this.maxVertices = maxVertices; }

    public void Append(Mesh mesh, Matrix4x4 placement, Color tint, Action<Mesh> full)
    {
        var p = mesh.Positions; var n = mesh.Normals; var c = mesh.Colors; var idx = mesh.Indices;
        Matrix4x4.Invert(placement, out var inv);
        var normalMatrix = Matrix4x4.Transpose(inv);
        bool flip = placement.GetDeterminant() < 0f;
        if (p.Length <= maxVertices)
        {
            // Flushing first keeps the mesh whole, so its indices need only one offset: with a
            // limit of 100 and 80 held, a 30-vertex mesh starts a new batch at 0.
            if (positions.Count + p.Length > maxVertices) Flush(full);
            int start = positions.Count;
            for (int i = 0; i < p.Length; i++) AddVertex(p[i], n[i], c.Length > 0 ? c[i] : Color.White, placement, normalMatrix, tint);
            for (int t = 0; t < idx.Length; t += 3) AddTriangle(start + idx[t], start + idx[t + 1], start + idx[t + 2], flip);
            return;
        }
        // a mesh too big on its own goes in triangle by triangle
        for (int t = 0; t < idx.Length; t += 3)
        {
            // Corners are not shared on this path, so each triangle costs three vertices; with a
            // limit of 100 it flushes at 99 held.
            if (positions.Count + 3 > maxVertices) Flush(full);
            int start = positions.Count;
            for (int k = 0; k < 3; k++)
            {
                int v = idx[t + k];
                AddVertex(p[v], n[v], c.Length > 0 ? c[v] : Color.White, placement, normalMatrix, tint);
            }
            AddTriangle(start, start + 1, start + 2, flip);
        }
    }

    /// <summary>
    /// remapIndex[v] is valid only while remapStamp[v] equals stamp, so raising stamp forgets every
    /// mapping without clearing the arrays.
    /// </summary>
    int[] remapIndex = Array.Empty<int>(), remapStamp = Array.Empty<int>();
    int stamp;

    /// <summary>
    /// Adds the listed triangles of <paramref name="world"/>'s mesh (already placed: <paramref name="world"/> holds its
    /// positions in the chunk's space), sharing the vertices they share.
    /// </summary>
    public void AppendTriangles(Mesh mesh, Vector3[] world, Matrix4x4 normalMatrix, bool flip, Color tint, List<int> triangles, Action<Mesh> full)
    {
        var n = mesh.Normals; var c = mesh.Colors; var idx = mesh.Indices;
        if (remapIndex.Length < world.Length) { remapIndex = new int[world.Length]; remapStamp = new int[world.Length]; stamp = 0; }
        stamp++;
        Span<int> corner = stackalloc int[3];
        foreach (int t in triangles)
        {
            // Room for three is asked even if corners are already shared. The flush empties the
            // lists, so stamp must rise or old mappings would point into the batch just handed on.
            if (positions.Count + 3 > maxVertices) { Flush(full); stamp++; }
            for (int k = 0; k < 3; k++)
            {
                int v = idx[t + k];
                if (remapStamp[v] != stamp)
                {
                    remapStamp[v] = stamp;
                    remapIndex[v] = positions.Count;
                    positions.Add(world[v]);
                    normals.Add(MathUtil.SafeNormalize(Vector3.TransformNormal(n[v], normalMatrix)));
                    colors.Add((c.Length > 0 ? c[v] : Color.White) * tint);
                }
                corner[k] = remapIndex[v];
            }
            AddTriangle(corner[0], corner[1], corner[2], flip);
        }
    }

    void AddVertex(Vector3 p, Vector3 n, Color c, Matrix4x4 m, Matrix4x4 nm, Color tint)
    {
        positions.Add(Vector3.Transform(p, m));
        normals.Add(MathUtil.SafeNormalize(Vector3.TransformNormal(n, nm)));
        colors.Add(c * tint);
    }

    /// <summary>
    /// A mirroring placement reverses winding, so b and c swap to keep the front side in front.
    /// </summary>
    void AddTriangle(int a, int b, int c, bool flip)
    {
        indices.Add(a);
        indices.Add(flip ? c : b);
        indices.Add(flip ? b : c);
    }

    public void Flush(Action<Mesh> full)
    {
        if (indices.Count == 0) return;
        var mesh = new Mesh("static batch");
        mesh.Set(positions.ToArray(), normals.ToArray(), indices.ToArray(), colors.ToArray());
        positions.Clear(); normals.Clear(); colors.Clear(); indices.Clear();
        // Called after the lists are emptied, on arrays of its own.
        full(mesh);
    }
}
