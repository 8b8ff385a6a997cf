using System.Numerics;
using Raylib_cs;

namespace Farsight.Engine.Raylib;

public sealed partial class RaylibHost
{
    // where the current camera looks from and what it sees, for leaving out the runs of triangles turned away from
    // it or out of its view
    Vector3 drawEye;
    Frustum drawFrustum;
    readonly FacingRunOrder runOrder = new();
    int[] runCounts = new int[128];
    nint[] runOffsets = new nint[128];

    /// <summary>
    /// Draws the runs of <paramref name="mesh"/> that face the eye and are in view in one call, nearest first, the way the
    /// library's own mesh drawing would draw the whole piece; returns the triangles drawn, or -1 when the mesh is not
    /// drawn in runs.
    /// </summary>
    unsafe int DrawFacingRuns(Mesh mesh, MeshRenderer r, Raylib_cs.Mesh[] pieces, SurfaceShader s, Matrix4x4 model)
    {
        var runs = mesh.FacingRuns;
        if (runs is null || pieces.Length != 1 || pieces[0].Indices == null || !GlMultiDraw.Available) return -1;
        if (runCounts.Length < runs.Length) { runCounts = new int[runs.Length]; runOffsets = new nint[runs.Length]; }
        var toWorld = r.Transform.LocalToWorld;
        if (toWorld.GetDeterminant() <= 0f || !Matrix4x4.Invert(toWorld, out var worldToMesh)) return -1;
        var eye = Vector3.Transform(drawEye, worldToMesh);
        bool placed = !toWorld.IsIdentity;
        int indices = 0;
        runOrder.Clear();
        for (int i = 0; i < runs.Length; i++)
        {
            var run = runs[i];
            if (run.FacesAwayFrom(eye)) continue;
            var min = run.BoundsMin; var max = run.BoundsMax;
            if (placed) Bounds.Transform(min, max, toWorld, out min, out max);
            if (!drawFrustum.Intersects(min, max) || (occluding && occlusion.Hides(min, max))) continue;
            indices += run.IndexCount;
            runOrder.Add(run, min, max, drawEye);
        }
        if (runOrder.Count == 0) return 0;
        // even with nothing left out, the runs go in nearest first
        int n = runOrder.Write(runCounts, runOffsets, sizeof(ushort));

        var shader = s.Material.Shader;
        int* locs = shader.Locs;
        Rlgl.EnableShader(shader.Id);
        var c = s.Material.Maps[(int)MaterialMapIndex.Albedo].Color;
        int diffuse = locs[(int)ShaderLocationIndex.ColorDiffuse];
        if (diffuse != -1)
        {
            var v = new Vector4(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
            Rlgl.SetUniform(diffuse, &v, (int)ShaderUniformDataType.Vec4, 1);
        }
        var view = Rlgl.GetMatrixModelview();
        var projection = Rlgl.GetMatrixProjection();
        var modelMatrix = Raymath.MatrixMultiply(model, Rlgl.GetMatrixTransform());
        if (locs[(int)ShaderLocationIndex.MatrixModel] != -1) Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixModel], modelMatrix);
        if (locs[(int)ShaderLocationIndex.MatrixNormal] != -1)
            Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixNormal], Raymath.MatrixTranspose(Raymath.MatrixInvert(modelMatrix)));
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], Raymath.MatrixMultiply(Raymath.MatrixMultiply(modelMatrix, view), projection));
        if (Rlgl.EnableVertexArray(pieces[0].VaoId))
        {
            fixed (int* counts = runCounts) fixed (nint* offsets = runOffsets) GlMultiDraw.Draw(counts, offsets, n);
            Rlgl.DisableVertexArray();
        }
        Rlgl.DisableShader();
        return indices / 3;
    }
}
