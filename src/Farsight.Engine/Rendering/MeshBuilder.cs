using System.Numerics;

namespace Farsight.Engine;

/// <summary>
/// Collects flat-shaded, vertex-coloured triangles in code and turns them into a <see cref="Mesh"/>.
/// Every shape is placed through the current transform (see <see cref="PushTransform(Matrix4x4)"/>),
/// so a model can be written part by part in its own local frame. Triangles wind counter-clockwise
/// seen from the side their normal points to. Meant for build time, not for per-frame use.
/// </summary>
public sealed partial class MeshBuilder
{
    /// <summary>The most vertices one mesh may hold so that 16-bit indices can address them.</summary>
    public const int MaxVerticesPerMesh = ushort.MaxValue;

    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Color> colors = new();
    readonly List<int> indices = new();
    readonly Stack<Matrix4x4> stack = new();
    Matrix4x4 current = Matrix4x4.Identity;
    bool mirrored;

    public int VertexCount => positions.Count;
    public int TriangleCount => indices.Count / 3;
    public bool IsEmpty => indices.Count == 0;
    /// <summary>Local-to-mesh placement applied to everything added now.</summary>
    public Matrix4x4 CurrentTransform => current;
    /// <summary>Multiplied into every colour added (handy for tinting a whole part).</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Places what follows inside <paramref name="local"/>, relative to the current placement.</summary>
    public MeshBuilder PushTransform(Matrix4x4 local)
    {
        stack.Push(current);
        SetCurrent(local * current);
        return this;
    }

    public MeshBuilder PushTransform(Vector3 translation, Quaternion rotation, Vector3? scale = null)
        => PushTransform(Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(translation));

    public MeshBuilder PushTranslation(Vector3 translation) => PushTransform(Matrix4x4.CreateTranslation(translation));

    public MeshBuilder PopTransform()
    {
        if (stack.Count == 0) throw new InvalidOperationException("PopTransform without a matching PushTransform");
        SetCurrent(stack.Pop());
        return this;
    }

    /// <summary>Short form of <see cref="PopTransform"/>.</summary>
    public MeshBuilder Pop() => PopTransform();

    void SetCurrent(Matrix4x4 m)
    {
        current = m;
        mirrored = m.GetDeterminant() < 0f;
    }

    public void Clear()
    {
        positions.Clear(); normals.Clear(); colors.Clear(); indices.Clear();
        stack.Clear(); SetCurrent(Matrix4x4.Identity); Tint = Color.White;
    }

    /// <summary>One flat triangle; corners counter-clockwise seen from the front.</summary>
    public MeshBuilder AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color color) => AddTriangle(a, b, c, color, color, color);

    /// <summary>A flat triangle with a colour per corner (fades, glows that thin out at the rim).</summary>
    public MeshBuilder AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color ca, Color cb, Color cc)
    {
        a = Vector3.Transform(a, current); b = Vector3.Transform(b, current); c = Vector3.Transform(c, current);
        if (mirrored) { (b, c) = (c, b); (cb, cc) = (cc, cb); }
        var n = FaceNormal(a, b, c);
        int i = positions.Count;
        var t = Tint;
        Vertex(a, n, ca * t); Vertex(b, n, cb * t); Vertex(c, n, cc * t);
        indices.Add(i); indices.Add(i + 1); indices.Add(i + 2);
        return this;
    }

    /// <summary>A flat four-corner face (a, b, c, d counter-clockwise seen from the front).</summary>
    public MeshBuilder AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color) => AddQuad(a, b, c, d, color, color, color, color);

    /// <summary>A flat quad with a colour per corner, for gradients (sky bands, water, lamp glow).</summary>
    public MeshBuilder AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color ca, Color cb, Color cc, Color cd)
    {
        a = Vector3.Transform(a, current); b = Vector3.Transform(b, current);
        c = Vector3.Transform(c, current); d = Vector3.Transform(d, current);
        if (mirrored) { (b, d) = (d, b); (cb, cd) = (cd, cb); }
        var n = FaceNormal(a, b, c);
        if (n == Vector3.Zero) n = FaceNormal(a, c, d);
        int i = positions.Count;
        var t = Tint;
        Vertex(a, n, ca * t); Vertex(b, n, cb * t); Vertex(c, n, cc * t); Vertex(d, n, cd * t);
        indices.Add(i); indices.Add(i + 1); indices.Add(i + 2);
        indices.Add(i); indices.Add(i + 2); indices.Add(i + 3);
        return this;
    }

    /// <summary>Copies a finished mesh in, placed by <paramref name="placement"/> and then the current transform.</summary>
    public MeshBuilder Append(Mesh mesh, Matrix4x4 placement, Color? tint = null)
    {
        var m = placement * current;
        bool flip = m.GetDeterminant() < 0f;
        var nm = Matrix4x4.Invert(m, out var inv) ? Matrix4x4.Transpose(inv) : Matrix4x4.Identity;
        var k = (tint ?? Color.White) * Tint;
        int start = positions.Count;
        var p = mesh.Positions; var n = mesh.Normals; var c = mesh.Colors;
        for (int i = 0; i < p.Length; i++)
        {
            var normal = Vector3.TransformNormal(n[i], nm);
            float len = normal.Length();
            Vertex(Vector3.Transform(p[i], m), len > 1e-12f ? normal / len : normal, (c.Length > 0 ? c[i] : Color.White) * k);
        }
        var idx = mesh.Indices;
        for (int i = 0; i < idx.Length; i += 3)
        {
            indices.Add(start + idx[i]);
            indices.Add(start + (flip ? idx[i + 2] : idx[i + 1]));
            indices.Add(start + (flip ? idx[i + 1] : idx[i + 2]));
        }
        return this;
    }

    public MeshBuilder Append(MeshBuilder other, Matrix4x4 placement, Color? tint = null) => Append(other.ToMesh(), placement, tint);

    /// <summary>Makes a mesh of everything added so far (the builder keeps its contents).</summary>
    public Mesh ToMesh(string name = null)
    {
        var mesh = new Mesh(name);
        mesh.Set(positions.ToArray(), normals.ToArray(), indices.ToArray(), colors.ToArray());
        return mesh;
    }

    /// <summary>
    /// Like <see cref="ToMesh"/> but split into pieces of at most <paramref name="maxVertices"/> vertices,
    /// so a large merged model still fits 16-bit indices. Triangles are never split.
    /// </summary>
    public List<Mesh> ToMeshes(string name = null, int maxVertices = MaxVerticesPerMesh)
    {
        if (maxVertices < 3) throw new ArgumentOutOfRangeException(nameof(maxVertices));
        var result = new List<Mesh>();
        if (positions.Count <= maxVertices) { result.Add(ToMesh(name)); return result; }
        var map = new int[positions.Count];
        var stamp = new int[positions.Count];
        int chunk = 1;
        var p = new List<Vector3>(); var n = new List<Vector3>(); var c = new List<Color>(); var idx = new List<int>();
        void Flush()
        {
            if (idx.Count == 0) return;
            var mesh = new Mesh(name is null ? null : $"{name} {result.Count}");
            mesh.Set(p.ToArray(), n.ToArray(), idx.ToArray(), c.ToArray());
            result.Add(mesh);
            p.Clear(); n.Clear(); c.Clear(); idx.Clear();
            chunk++;
        }
        for (int t = 0; t < indices.Count; t += 3)
        {
            int fresh = 0;
            for (int k = 0; k < 3; k++) if (stamp[indices[t + k]] != chunk) fresh++;
            if (p.Count + fresh > maxVertices) Flush();
            for (int k = 0; k < 3; k++)
            {
                int v = indices[t + k];
                if (stamp[v] != chunk)
                {
                    stamp[v] = chunk; map[v] = p.Count;
                    p.Add(positions[v]); n.Add(normals[v]); c.Add(colors[v]);
                }
                idx.Add(map[v]);
            }
        }
        Flush();
        return result;
    }

    void Vertex(Vector3 p, Vector3 n, Color c) { positions.Add(p); normals.Add(n); colors.Add(c); }

    static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        float len = n.Length();
        return len > 1e-12f ? n / len : Vector3.Zero;
    }
}
