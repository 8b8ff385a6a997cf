/*
 * Draws opaque renderers that share a mesh and a surface with one instanced call. Submit sends
 * each renderer either to the solo list or into parallel queue arrays under a sort key. DrawQueued
 * sorts the keys and walks the runs of equal ones, giving a lone renderer to DrawRenderer and a
 * longer run to DrawInstances, which packs the copies' floats for DrawInstanceData to upload. The
 * queue and the emission table belong to one camera: DrawQueued must run while that camera's
 * matrices are set, and it empties both. While instanceBuffer is 0, before LoadInstancing
 * succeeds, Submit queues nothing.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Farsight.Engine.Raylib;

public sealed partial class RaylibHost
{
    // meshes up to this size wait for their copies and go out in one instanced draw per mesh and surface
    const int MaxInstancedVertices = 8192;
    /// <summary>
    /// In bytes the parts start at 0, 64, 80 and 88 with a stride of 104; WriteInstance and the
    /// offsets in DrawInstanceData must change together with this.
    /// </summary>
    const int InstanceFloats = 26;   // placement (16), colour (4), base height and height (2), light slots (4)
    const int GlFloat = 0x1406;

    /// <summary>
    /// Either may be null: without the first nothing is instanced, without the second every group
    /// takes the first.
    /// </summary>
    SurfaceShader instanced, plainInstanced;
    uint instanceBuffer;
    int instanceCapacity;
    float[] instanceData = new float[256 * InstanceFloats];

    // opaque renderers of the current camera waiting to be drawn, with a key that groups the same mesh and surface
    long[] queueKeys = new long[256];
    /// <summary>
    /// Sorted along with the keys; each entry indexes the arrays below, which stay in the order of
    /// submission.
    /// </summary>
    int[] queueOrder = new int[256];
    MeshRenderer[] queued = new MeshRenderer[256];
    Mesh[] queuedMesh = new Mesh[256];
    Vector3[] queuedMin = new Vector3[256], queuedMax = new Vector3[256];
    int queueCount;
    readonly Vector3[] emissions = new Vector3[64];
    int emissionCount;

    /// <summary>Draws through the per-mesh path what cannot wait; queues the rest for <see cref="DrawQueued"/>.</summary>
    void Submit(MeshRenderer r, Mesh mesh, Vector3 min, Vector3 max, Vector3 eye)
    {
        // instanced draws take every light in view, so a renderer kept out of the lights goes on its own
        int surfaceKey = !Instancing || instanceBuffer == 0 || mesh.VertexCount > MaxInstancedVertices || !r.ReceivesLights ? -1 : SurfaceKey(r.Material);
        // SurfaceKey is asked only once the other tests have passed, so a renderer they turn away
        // takes up no emission slot.
        if (surfaceKey < 0) { AddSolo(r, mesh, min, max, eye); return; }
        if (queueCount == queued.Length)
        {
            int n = queueCount * 2;
            Array.Resize(ref queueKeys, n); Array.Resize(ref queueOrder, n); Array.Resize(ref queued, n); Array.Resize(ref queuedMesh, n);
            Array.Resize(ref queuedMin, n); Array.Resize(ref queuedMax, n);
        }
        // The mesh id sits above the low 16 bits and the surface key, at most 63 * 8 + 7 = 511,
        // within them: mesh 5 with emission slot 2 and flags 2 gives 5 * 65536 + 18 = 327698.
        queueKeys[queueCount] = ((long)mesh.Id << 16) | (uint)surfaceKey;
        queueOrder[queueCount] = queueCount;
        queued[queueCount] = r;
        queuedMesh[queueCount] = mesh;
        queuedMin[queueCount] = min;
        queuedMax[queueCount] = max;
        queueCount++;
    }

    /// <summary>Flags in the low three bits, the emission's slot above; -1 when this frame has run out of slots.</summary>
    int SurfaceKey(Material mat)
    {
        int flags = Flags(mat);
        var emission = Emission(mat);
        for (int i = 0; i < emissionCount; i++)
            if (emissions[i] == emission) return (i << 3) | flags;
        // With the table full a new emission sends its renderer to AddSolo, while emissions
        // already listed still find their slot.
        if (emissionCount == emissions.Length) return -1;
        emissions[emissionCount] = emission;
        return (emissionCount++ << 3) | flags;
    }

    /// <summary>
    /// Bit 1 is unlit, 2 fogged, 4 double-sided; a null material gives 2.
    /// </summary>
    static int Flags(Material mat) => (mat is { Unlit: true } ? 1 : 0) | (mat is null || mat.Fogged ? 2 : 0) | (mat is { DoubleSided: true } ? 4 : 0);
    static Vector3 Emission(Material mat) => mat is null ? Vector3.Zero : mat.Emission.ToVector3() * mat.Emission.A;

    /// <summary>Draws the queue grouped by mesh and surface: one instanced draw per group, a plain draw for a lone renderer.</summary>
    void DrawQueued()
    {
        if (queueCount == 0) { emissionCount = 0; return; }
        // Brings equal keys side by side; the order of copies inside a group is not kept.
        Array.Sort(queueKeys, queueOrder, 0, queueCount);
        var mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        bool mvpSet = false;
        for (int start = 0; start < queueCount;)
        {
            // Keys 7, 7, 9 give a run from 0 to 2, drawn instanced, then one from 2 to 3, drawn
            // alone.
            int end = start + 1;
            while (end < queueCount && queueKeys[end] == queueKeys[start]) end++;
            if (end - start == 1)
            {
                int k = queueOrder[start];
                DrawRenderer(queued[k], queuedMesh[k], queuedMin[k], queuedMax[k]);
            }
            else
            {
                // Set at the first real group only, since the matrix stays in each shader for the
                // groups after it and lone renderers do not use it.
                if (!mvpSet) { SetViewProjection(instanced, mvp); SetViewProjection(plainInstanced, mvp); mvpSet = true; }
                DrawInstances(start, end);
            }
            start = end;
        }
        // Drops the references so the queue does not keep removed renderers and meshes alive; the
        // value arrays can hold stale entries.
        Array.Clear(queued, 0, queueCount);
        Array.Clear(queuedMesh, 0, queueCount);
        queueCount = 0;
        emissionCount = 0;
    }

    static void SetViewProjection(SurfaceShader s, Matrix4x4 mvp)
    {
        if (s is null) return;
        Rlgl.EnableShader(s.Shader.Id);
        Rlgl.SetUniformMatrix(s.Mvp, mvp);
    }

    unsafe void DrawInstances(int start, int end)
    {
        var first = queued[queueOrder[start]];
        var pieces = meshes.Get(queuedMesh[queueOrder[start]]);
        // An instanced draw covers one vertex array, so a mesh that is not exactly one piece has
        // its copies drawn singly.
        if (pieces.Length != 1)
        {
            for (int i = start; i < end; i++) { int k = queueOrder[i]; DrawRenderer(queued[k], queuedMesh[k], queuedMin[k], queuedMax[k]); }
            return;
        }
        var piece = pieces[0];
        // Flags and emission are part of the key, so the first copy's stand for the whole group.
        var mat = first.Material;
        int flags = Flags(mat);
        int count = end - start;
        EnsureInstanceData(count);
        var baseColor = mat?.Color ?? Color.White;
        bool lit = false;
        float alpha = 1f;
        for (int i = 0; i < count; i++)
        {
            int k = queueOrder[start + i];
            var r = queued[k];
            var lights = LightsReachingCopy(queuedMin[k], queuedMax[k]);
            // Slots fill from X, so a negative X means no light reaches this copy; a single lit
            // copy puts the whole group on the full surface.
            lit |= lights.X >= 0f;
            var color = baseColor * r.Tint;
            // Blending is set once per draw, so the lowest alpha in the group decides it.
            alpha = MathF.Min(alpha, color.A);
            WriteInstance(i, r.Transform.LocalToWorld, color, queuedMin[k].Y, queuedMax[k].Y - queuedMin[k].Y, lights);
        }
        BlendIfSeeThrough(alpha);
        // copies no light reaches take the plain surface
        var s = (flags & 4) == 0 && !lit && plainInstanced is not null ? plainInstanced : instanced;
        s.SetSurface(flags, Emission(mat));
        DrawInstanceData(s, piece, count, flags);
    }

    /// <summary>One instanced draw of <paramref name="piece"/> for the first <paramref name="count"/> entries of the instance data.</summary>
    unsafe void DrawInstanceData(SurfaceShader s, Raylib_cs.Mesh piece, int count, int flags)
    {
        // Comes before the buffer is bound, because growing replaces it with a new one.
        EnsureInstanceBuffer(count);
        if ((flags & 4) != 0) Rlgl.DisableBackfaceCulling();
        Rlgl.EnableShader(s.Shader.Id);
        if (Rlgl.EnableVertexArray(piece.VaoId))
        {
            Rlgl.EnableVertexBuffer(instanceBuffer);
            fixed (float* p = instanceData) Rlgl.UpdateVertexBuffer(instanceBuffer, p, count * InstanceFloats * sizeof(float), 0);
            const int stride = InstanceFloats * sizeof(float);
            // A matrix input takes four consecutive locations of four floats: row 3 goes to
            // location + 3 at byte 48.
            for (int c = 0; c < 4; c++) Attribute(s.InstanceTransform + c, 4, stride, c * 16);
            Attribute(s.InstanceColor, 4, stride, 64);
            Attribute(s.InstanceBase, 2, stride, 80);
            Attribute(s.InstanceLights, 4, stride, 88);
            if (piece.Indices != null) Rlgl.DrawVertexArrayElementsInstanced(0, piece.TriangleCount * 3, null, count);
            else Rlgl.DrawVertexArrayInstanced(0, piece.VertexCount, count);
            // the mesh's own array must not keep reading the instance buffer when it is drawn alone
            for (int c = 0; c < 4; c++) Unattribute(s.InstanceTransform + c);
            Unattribute(s.InstanceColor);
            Unattribute(s.InstanceBase);
            Unattribute(s.InstanceLights);
            Rlgl.DisableVertexBuffer();
            Rlgl.DisableVertexArray();
            DrawCalls++;
            Triangles += piece.TriangleCount * count;
        }
        Rlgl.DisableShader();
        if ((flags & 4) != 0) Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Writes one instance's placement, colour and base into the instance data at <paramref name="index"/>.</summary>
    void WriteInstance(int index, in Matrix4x4 m, Color c, float baseY, float height, Vector4 lights)
    {
        // Copy 2 starts at float 52. Rows are written in turn, so the translation in M41 to M43
        // lands in the fourth location.
        int o = index * InstanceFloats;
        var d = instanceData;
        d[o] = m.M11; d[o + 1] = m.M12; d[o + 2] = m.M13; d[o + 3] = m.M14;
        d[o + 4] = m.M21; d[o + 5] = m.M22; d[o + 6] = m.M23; d[o + 7] = m.M24;
        d[o + 8] = m.M31; d[o + 9] = m.M32; d[o + 10] = m.M33; d[o + 11] = m.M34;
        d[o + 12] = m.M41; d[o + 13] = m.M42; d[o + 14] = m.M43; d[o + 15] = m.M44;
        d[o + 16] = Math.Clamp(c.R, 0f, 1f); d[o + 17] = Math.Clamp(c.G, 0f, 1f); d[o + 18] = Math.Clamp(c.B, 0f, 1f); d[o + 19] = Math.Clamp(c.A, 0f, 1f);
        d[o + 20] = baseY; d[o + 21] = height;
        d[o + 22] = lights.X; d[o + 23] = lights.Y; d[o + 24] = lights.Z; d[o + 25] = lights.W;
    }

    /// <summary>
    /// Growing discards what was written, so call it before the group's first WriteInstance; 300
    /// copies make room for 600.
    /// </summary>
    void EnsureInstanceData(int count)
    {
        if (instanceData.Length < count * InstanceFloats) instanceData = new float[count * 2 * InstanceFloats];
    }

    static void Attribute(int location, int size, int stride, int offset)
    {
        // The shader has no such input; InstanceLights is not checked at load and may be missing.
        if (location < 0) return;
        Rlgl.EnableVertexAttribute((uint)location);
        Rlgl.SetVertexAttribute((uint)location, size, GlFloat, false, stride, offset);
        Rlgl.SetVertexAttributeDivisor((uint)location, 1);
    }

    static void Unattribute(int location)
    {
        if (location < 0) return;
        // Back to advancing per vertex, as ordinary draws expect of this location.
        Rlgl.SetVertexAttributeDivisor((uint)location, 0);
        Rlgl.DisableVertexAttribute((uint)location);
    }

    /// <summary>
    /// The old contents are lost on growth, so the upload must follow.
    /// </summary>
    unsafe void EnsureInstanceBuffer(int count)
    {
        if (count <= instanceCapacity) return;
        if (instanceBuffer != 0) Rlgl.UnloadVertexBuffer(instanceBuffer);
        instanceCapacity = Math.Max(count * 2, 256);
        instanceBuffer = Rlgl.LoadVertexBuffer(null, instanceCapacity * InstanceFloats * sizeof(float), true);
    }

    /// <summary>Compiles the instanced shader and makes the instance buffer; without them every mesh draws on its own.</summary>
    unsafe void LoadInstancing()
    {
        try { instanced = new SurfaceShader(instanced: true); }
        catch (InvalidOperationException e) { log.Warning("renderer: no instanced drawing: " + e.Message); return; }
        // Tested here because adding 1 to 3 to a missing transform location of -1 would slip past
        // the check in Attribute.
        if (instanced.InstanceTransform < 0 || instanced.InstanceColor < 0 || instanced.InstanceBase < 0)
        {
            log.Warning("renderer: the instanced shader lacks its instance inputs; drawing one mesh at a time");
            instanced.Dispose();
            instanced = null;
            return;
        }
        try { plainInstanced = new SurfaceShader(instanced: true, plain: true); }
        catch (InvalidOperationException e) { log.Warning("renderer: copies drawn with the full surface only: " + e.Message); }
        // A null shader matches none of these patterns, so a failed compile passes by.
        if (plainInstanced is { InstanceTransform: < 0 } or { InstanceColor: < 0 } or { InstanceBase: < 0 })
        {
            plainInstanced.Dispose();
            plainInstanced = null;
        }
        instanceCapacity = 256;
        // Made last, so a nonzero buffer implies a usable instanced shader, which is what Submit
        // relies on.
        instanceBuffer = Rlgl.LoadVertexBuffer(null, instanceCapacity * InstanceFloats * sizeof(float), true);
    }

    void UnloadInstancing()
    {
        // Zeroing the id and the shaders makes a second call harmless and turns Submit back to
        // solo draws.
        if (instanceBuffer != 0) Rlgl.UnloadVertexBuffer(instanceBuffer);
        instanceBuffer = 0;
        instanced?.Dispose();
        instanced = null;
        plainInstanced?.Dispose();
        plainInstanced = null;
    }
}
