using System.Numerics;

namespace Farsight.Engine;

/// <summary>Sorts a mesh's triangles into <see cref="FacingRun"/>s, for big static meshes drawn from many places.</summary>
public static class MeshFacing
{
    // the order of the runs in the triangle list: what any eye sees first, what it rarely sees (undersides) last
    static readonly FacingAxis[] RunOrder =
    {
        FacingAxis.Any, FacingAxis.PositiveY, FacingAxis.NegativeX, FacingAxis.PositiveZ,
        FacingAxis.PositiveX, FacingAxis.NegativeZ, FacingAxis.NegativeY,
    };

    /// <summary>
    /// Reorders <paramref name="mesh"/>'s triangles (keeping their order within a run) and vertices so that each way
    /// of facing is one run with its vertices together, and sets <see cref="Mesh.FacingRuns"/>. A triangle counts as
    /// facing along an axis when its winding's normal lies within a hair of it.
    /// </summary>
    public static void Sort(Mesh mesh)
    {
        if (mesh is null) throw new ArgumentNullException(nameof(mesh));
        var p = mesh.Positions; var idx = mesh.Indices;
        int triangles = idx.Length / 3;
        var axisOf = new FacingAxis[triangles];
        for (int t = 0; t < triangles; t++) axisOf[t] = AxisOf(p[idx[3 * t]], p[idx[3 * t + 1]], p[idx[3 * t + 2]]);

        var newIndex = new int[idx.Length];
        var vertexMap = new int[p.Length];
        Array.Fill(vertexMap, -1);
        var order = new List<int>(p.Length);
        var runs = new List<FacingRun>(RunOrder.Length);
        int written = 0;
        foreach (var axis in RunOrder)
        {
            int first = written;
            float min = float.MaxValue, max = float.MinValue;
            for (int t = 0; t < triangles; t++)
            {
                if (axisOf[t] != axis) continue;
                for (int k = 0; k < 3; k++)
                {
                    int v = idx[3 * t + k];
                    if (vertexMap[v] < 0) { vertexMap[v] = order.Count; order.Add(v); }
                    newIndex[written++] = vertexMap[v];
                    float along = Along(p[v], axis);
                    min = MathF.Min(min, along); max = MathF.Max(max, along);
                }
            }
            if (written > first) runs.Add(new FacingRun(first, written - first, axis, min, max));
        }
        for (int v = 0; v < p.Length; v++) if (vertexMap[v] < 0) { vertexMap[v] = order.Count; order.Add(v); }   // unused ones keep a place

        var n = mesh.Normals; var c = mesh.Colors; var uv = mesh.UVs;
        var positions = new Vector3[p.Length]; var normals = new Vector3[p.Length];
        var colors = c.Length > 0 ? new Color[p.Length] : null;
        var uvs = uv.Length > 0 ? new Vector2[p.Length] : null;
        for (int i = 0; i < order.Count; i++)
        {
            int v = order[i];
            positions[i] = p[v]; normals[i] = n[v];
            if (colors is not null) colors[i] = c[v];
            if (uvs is not null) uvs[i] = uv[v];
        }
        mesh.Set(positions, normals, newIndex, colors, uvs);
        mesh.SetFacingRuns(runs.ToArray());
    }

    static FacingAxis AxisOf(Vector3 a, Vector3 b, Vector3 c)
    {
        var g = Vector3.Cross(b - a, c - a);
        float len = g.Length();
        if (len < 1e-12f) return FacingAxis.Any;
        g /= len;
        const float straight = 0.9999f;
        if (g.X > straight) return FacingAxis.PositiveX;
        if (g.X < -straight) return FacingAxis.NegativeX;
        if (g.Y > straight) return FacingAxis.PositiveY;
        if (g.Y < -straight) return FacingAxis.NegativeY;
        if (g.Z > straight) return FacingAxis.PositiveZ;
        if (g.Z < -straight) return FacingAxis.NegativeZ;
        return FacingAxis.Any;
    }

    static float Along(Vector3 p, FacingAxis axis) => axis switch
    {
        FacingAxis.PositiveX or FacingAxis.NegativeX => p.X,
        FacingAxis.PositiveY or FacingAxis.NegativeY => p.Y,
        FacingAxis.PositiveZ or FacingAxis.NegativeZ => p.Z,
        _ => 0f,
    };
}
