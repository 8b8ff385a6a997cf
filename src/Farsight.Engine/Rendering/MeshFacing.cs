using System.Numerics;

namespace Farsight.Engine;

/// <summary>Sorts a mesh's triangles into <see cref="FacingRun"/>s, for big static meshes drawn from many places.</summary>
public static class MeshFacing
{
    // the order of the runs in the triangle list: what stands up before what it stands on (the depth test then spares
    // the ground behind a wall its shading), upward faces highest first, undersides last
    static readonly FacingAxis[] RunOrder =
    {
        FacingAxis.Any, FacingAxis.NegativeX, FacingAxis.PositiveZ, FacingAxis.PositiveX, FacingAxis.NegativeZ,
        FacingAxis.PositiveY, FacingAxis.NegativeY,
    };

    /// <summary>
    /// Reorders <paramref name="mesh"/>'s triangles (keeping their order within a run) and vertices so that each way
    /// of facing in each of <paramref name="blocksAcross"/> × <paramref name="blocksAcross"/> blocks of the mesh's
    /// ground plan is one run with its vertices together, and sets <see cref="Mesh.FacingRuns"/>. A triangle counts as
    /// facing along an axis when its winding's normal lies within a hair of it, and lies in the block of its centre.
    /// </summary>
    public static void Sort(Mesh mesh, int blocksAcross = 1)
    {
        if (mesh is null) throw new ArgumentNullException(nameof(mesh));
        if (blocksAcross < 1) throw new ArgumentOutOfRangeException(nameof(blocksAcross));
        var p = mesh.Positions; var idx = mesh.Indices;
        int triangles = idx.Length / 3;
        var axisOf = new FacingAxis[triangles];
        var blockOf = new int[triangles];
        var lo = mesh.BoundsMin; var span = Vector3.Max(mesh.BoundsSize, new Vector3(1e-3f));
        for (int t = 0; t < triangles; t++)
        {
            Vector3 a = p[idx[3 * t]], b = p[idx[3 * t + 1]], d = p[idx[3 * t + 2]];
            axisOf[t] = AxisOf(a, b, d);
            var centre = (a + b + d) / 3f - lo;
            int bx = Math.Clamp((int)(centre.X / span.X * blocksAcross), 0, blocksAcross - 1);
            int bz = Math.Clamp((int)(centre.Z / span.Z * blocksAcross), 0, blocksAcross - 1);
            // rows run back and forth so neighbouring blocks stay neighbours in the list
            blockOf[t] = bz * blocksAcross + (bz % 2 == 0 ? bx : blocksAcross - 1 - bx);
        }
        int blocks = blocksAcross * blocksAcross;

        var newIndex = new int[idx.Length];
        var vertexMap = new int[p.Length];
        Array.Fill(vertexMap, -1);
        var order = new List<int>(p.Length);
        var runs = new List<FacingRun>(RunOrder.Length);
        int written = 0;
        // triangles listed by run, each run's in their first order
        var runOf = new int[triangles];
        var runStart = new int[RunOrder.Length * blocks + 1];
        for (int t = 0; t < triangles; t++) runStart[(runOf[t] = Array.IndexOf(RunOrder, axisOf[t]) * blocks + blockOf[t]) + 1]++;
        for (int r = 1; r < runStart.Length; r++) runStart[r] += runStart[r - 1];
        var listed = new int[triangles];
        var fill = (int[])runStart.Clone();
        for (int t = 0; t < triangles; t++) listed[fill[runOf[t]]++] = t;
        var height = new float[triangles];
        for (int t = 0; t < triangles; t++) height[t] = -(p[idx[3 * t]].Y + p[idx[3 * t + 1]].Y + p[idx[3 * t + 2]].Y);
        int up = Array.IndexOf(RunOrder, FacingAxis.PositiveY) * blocks;
        for (int r = up; r < up + blocks; r++) SortByHeight(listed, runStart[r], runStart[r + 1], height);
        for (int r = 0; r + 1 < runStart.Length; r++)
        {
            if (runStart[r + 1] == runStart[r]) continue;
            int first = written;
            var min = new Vector3(float.MaxValue); var max = new Vector3(float.MinValue);
            for (int i = runStart[r]; i < runStart[r + 1]; i++)
            {
                int t = listed[i];
                for (int k = 0; k < 3; k++)
                {
                    int v = idx[3 * t + k];
                    if (vertexMap[v] < 0) { vertexMap[v] = order.Count; order.Add(v); }
                    newIndex[written++] = vertexMap[v];
                    min = Vector3.Min(min, p[v]); max = Vector3.Max(max, p[v]);
                }
            }
            runs.Add(new FacingRun(first, written - first, RunOrder[r / blocks], min, max));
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

    /// <summary>Orders listed[from..to) highest first, keeping the order of triangles at one height.</summary>
    static void SortByHeight(int[] listed, int from, int to, float[] negativeHeight)
    {
        if (to - from < 2) return;
        var keys = new (float, int)[to - from];
        for (int i = from; i < to; i++) keys[i - from] = (negativeHeight[listed[i]], i);
        Array.Sort(keys);
        var sorted = new int[to - from];
        for (int i = 0; i < sorted.Length; i++) sorted[i] = listed[keys[i].Item2];
        Array.Copy(sorted, 0, listed, from, sorted.Length);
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

}
