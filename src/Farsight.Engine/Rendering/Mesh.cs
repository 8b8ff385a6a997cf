using System.Numerics;

namespace Farsight.Engine;

/// <summary>
/// Triangle geometry made in code: positions, normals, optional vertex colours and texture
/// coordinates, and a triangle index list. The backend uploads a mesh once and again only when
/// <see cref="Version"/> changes, so steady frames never re-upload.
/// </summary>
public sealed class Mesh
{
    static int nextId;
    public int Id { get; } = Interlocked.Increment(ref nextId);
    public string Name { get; set; }
    public Vector3[] Positions { get; private set; } = Array.Empty<Vector3>();
    public Vector3[] Normals { get; private set; } = Array.Empty<Vector3>();
    /// <summary>Per-vertex colours multiplied with the material colour; empty means white.</summary>
    public Color[] Colors { get; private set; } = Array.Empty<Color>();
    public Vector2[] UVs { get; private set; } = Array.Empty<Vector2>();
    public int[] Indices { get; private set; } = Array.Empty<int>();
    public int Version { get; private set; }
    /// <summary>
    /// The triangle list's runs by way of facing (see <see cref="MeshFacing.Sort"/>), covering every triangle in order;
    /// null when the mesh was not sorted so.
    /// </summary>
    public FacingRun[] FacingRuns { get; private set; }
    public Vector3 BoundsMin { get; private set; }
    public Vector3 BoundsMax { get; private set; }

    public int VertexCount => Positions.Length;
    public int TriangleCount => Indices.Length / 3;
    public Vector3 BoundsCenter => (BoundsMin + BoundsMax) * 0.5f;
    public Vector3 BoundsSize => BoundsMax - BoundsMin;

    public Mesh(string name = null) { Name = name; }

    public void Set(Vector3[] positions, Vector3[] normals, int[] indices, Color[] colors = null, Vector2[] uvs = null)
    {
        if (normals.Length != positions.Length) throw new ArgumentException("one normal per position");
        if (colors is { Length: > 0 } && colors.Length != positions.Length) throw new ArgumentException("one colour per position");
        if (indices.Length % 3 != 0) throw new ArgumentException("indices must come in threes");
        foreach (var i in indices) if ((uint)i >= (uint)positions.Length) throw new ArgumentException($"index {i} is out of range");
        Positions = positions; Normals = normals; Indices = indices;
        Colors = colors ?? Array.Empty<Color>();
        UVs = uvs ?? Array.Empty<Vector2>();
        FacingRuns = null;
        RecalculateBounds();
        Version++;
    }

    internal void SetFacingRuns(FacingRun[] runs) => FacingRuns = runs;

    public void RecalculateBounds()
    {
        if (Positions.Length == 0) { BoundsMin = BoundsMax = Vector3.Zero; return; }
        var min = new Vector3(float.MaxValue); var max = new Vector3(float.MinValue);
        foreach (var p in Positions) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        BoundsMin = min; BoundsMax = max;
    }
}
