/*
 * Draws the scene's extras over an already set up camera: blob shadows, particles, lines, trails,
 * light glows and outlines. The soft ones are queued through rlgl's immediate mode as textured
 * quads built by Sprite and Ribbon, with depth writes and face culling switched off around them.
 * Because rlgl only queues vertices, the batch is flushed before and after each such state change,
 * or quads would be drawn under the wrong state. Outlines work differently: DrawOutlines gathers
 * grown copies of meshes with AddRim, then DrawRims sorts them by mesh and draws them as real
 * meshes.
 */
using System.Numerics;
using EngineMesh = Farsight.Engine.Mesh;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Farsight.Engine.Raylib;

public sealed partial class RaylibHost
{
    const int Quads = 0x0007;

    /// <summary>Particles as soft camera-facing sprites, lines and trails as soft ribbons, glows around lights at night.</summary>
    void DrawEffects(RenderWorld world, Camera cam, Frustum frustum, int screenH)
    {
        // The camera's own axes in world space; sprites spanned by them lie parallel to the
        // screen.
        var rot = cam.ViewRotation;
        var right = Vector3.Transform(Vector3.UnitX, rot);
        var up = Vector3.Transform(Vector3.UnitY, rot);
        var eye = cam.ViewPosition;
        // smoke and dust are lit by the scene: they must not glow white at night
        var sky = world.Sky;
        // With ambient 0.2, a white sun and intensity 1 this gives 0.24 + 0.5 = 0.74. The result
        // is capped at 1 below, so strong light cannot brighten a particle beyond its own colour.
        var lit = sky.Ambient.ToVector3() * 1.2f + sky.SunColor.ToVector3() * (0.5f * sky.SunIntensity);
        var shade = new Color(MathF.Min(lit.X, 1f), MathF.Min(lit.Y, 1f), MathF.Min(lit.Z, 1f));
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // Depth is still tested, so walls hide the sprites, but not written, so overlapping soft
        // quads do not cut holes in each other.
        Rlgl.DisableDepthMask();

        var emitters = world.ParticleEmitters;
        for (int i = 0; i < emitters.Count; i++)
        {
            var e = emitters[i];
            if (!e.Enabled || e.ParticleCount == 0 || !cam.SeesLayer(e.Object.Layer)) continue;
            BeginBlendMode(e.Additive ? BlendMode.Additive : BlendMode.Alpha);
            Rlgl.SetTexture(softDot.Id);
            Rlgl.Begin(Quads);
            for (int k = 0; k < e.ParticleCount; k++)
            {
                e.GetParticleLook(k, out var p, out float size, out var color);
                if (!frustum.Contains(p)) continue;
                // Additive particles give off light themselves, so they keep their colour and are
                // not shaded by the scene.
                Sprite(p, right * (size * 0.5f), up * (size * 0.5f), e.Additive ? color : color * shade);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
            EndBlendMode();
            // Counts the emitter's whole set, including particles the frustum test skipped.
            world.Stats.Particles += e.ParticleCount;
        }

        var lines = world.Lines;
        for (int i = 0; i < lines.Count; i++)
        {
            var l = lines[i];
            if (!l.Enabled || l.PositionCount < 2 || !cam.SeesLayer(l.Object.Layer)) continue;
            BeginBlendMode(l.Additive ? BlendMode.Additive : BlendMode.Alpha);
            Rlgl.SetTexture(softDot.Id);
            Rlgl.Begin(Quads);
            int n = l.PositionCount;
            for (int k = 0; k + 1 < n; k++)
            {
                // Fractions along the line by point number, not by length: with five points,
                // segment 1 runs from 0.25 to 0.5. The check for two points above keeps n - 1 from
                // being zero.
                float t0 = (float)k / (n - 1), t1 = (float)(k + 1) / (n - 1);
                Ribbon(eye, l.GetWorldPosition(k), l.GetWorldPosition(k + 1),
                    MathUtil.LerpUnclamped(l.StartWidth, l.EndWidth, t0), MathUtil.LerpUnclamped(l.StartWidth, l.EndWidth, t1),
                    Color.Lerp(l.StartColor, l.EndColor, t0), Color.Lerp(l.StartColor, l.EndColor, t1));
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
            EndBlendMode();
        }

        var trails = world.Trails;
        for (int i = 0; i < trails.Count; i++)
        {
            var t = trails[i];
            if (!t.Enabled || t.PointCount == 0 || !cam.SeesLayer(t.Object.Layer)) continue;
            BeginBlendMode(t.Additive ? BlendMode.Additive : BlendMode.Alpha);
            Rlgl.SetTexture(softDot.Id);
            Rlgl.Begin(Quads);
            // The strip starts at the object's present position with life 0, so it stays joined to
            // the object and a single stored point is enough to draw.
            var prev = t.Transform.Position;
            float prevLife = 0f;
            for (int k = 0; k < t.PointCount; k++)
            {
                var p = t.GetPoint(k, out float life);
                Ribbon(eye, prev, p,
                    MathUtil.LerpUnclamped(t.StartWidth, t.EndWidth, prevLife), MathUtil.LerpUnclamped(t.StartWidth, t.EndWidth, life),
                    Color.Lerp(t.StartColor, t.EndColor, prevLife), Color.Lerp(t.StartColor, t.EndColor, life));
                prev = p; prevLife = life;
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
            EndBlendMode();
        }

        DrawLightGlows(world, cam, frustum, right, up, screenH);
        // The queued quads must go out while depth writes and culling are still off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>At dusk and night, point and spot lights get a soft halo that stays a few pixels wide however far they are.</summary>
    void DrawLightGlows(RenderWorld world, Camera cam, Frustum frustum, Vector3 right, Vector3 up, int screenH)
    {
        // A sun intensity of 0.3 gives 0.7; from 0.95 upwards no glow is drawn.
        float dark = 1f - Math.Clamp(world.Sky.SunIntensity, 0f, 1f);
        if (dark <= 0.05f) return;
        var lights = world.Lights;
        var eye = cam.ViewPosition;
        // World height of one screen pixel at distance 1; multiplied by a distance it gives the
        // pixel's size there. For a half-angle tangent of 0.5 and 1080 rows it is about 0.00093.
        float pixel = 2f * cam.TanHalfFov / Math.Max(screenH, 1);
        BeginBlendMode(BlendMode.Additive);
        Rlgl.SetTexture(softDot.Id);
        Rlgl.Begin(Quads);
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (!l.Enabled || l.Type == LightType.Directional || !cam.SeesLayer(l.Object.Layer)) continue;
            var p = l.Transform.Position;
            if (!frustum.Contains(p)) continue;
            float d = Vector3.Distance(eye, p);
            // The halo has a fixed world size up close and never falls below ten pixels. At
            // intensity 1 and the pixel size above, 0.85 units holds until about 92 units away,
            // then the size grows with distance.
            float size = MathF.Max(0.6f + 0.25f * l.Intensity, d * pixel * 10f);
            var c = l.Color * (0.85f * dark);
            // Additive blending multiplies the colour by alpha, so alpha is put back to 1 and the
            // dimming counts once, through the colour alone.
            c.A = 1f;
            Sprite(p, right * (size * 0.5f), up * (size * 0.5f), c);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        EndBlendMode();
    }

    /// <summary>Soft dark patches on the ground under the objects that carry a blob shadow.</summary>
    void DrawBlobShadows(RenderWorld world, Camera cam, Frustum frustum)
    {
        var blobs = world.BlobShadows;
        if (blobs.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(blobDot.Id);
        Rlgl.Begin(Quads);
        for (int i = 0; i < blobs.Count; i++)
        {
            var b = blobs[i];
            if (!b.Enabled || b.Opacity <= 0f || !cam.SeesLayer(b.Object.Layer)) continue;
            var t = b.Transform;
            var p = t.Position + new Vector3(0f, b.Lift, 0f);
            // A box with the larger radius as half-size on each axis holds a disc of that radius
            // whatever the heading, so the test needs no rotation.
            var reach = new Vector3(MathF.Max(b.Radius.X, b.Radius.Y));
            if (!frustum.Intersects(p - reach, p + reach)) continue;
            // flat on the ground, turned with the object's heading
            var f = t.Forward; f.Y = 0f;
            // An object facing straight up or down has no heading left once Y is dropped, and
            // normalizing a zero vector would give NaN.
            f = f.LengthSquared() > 1e-6f ? Vector3.Normalize(f) : Vector3.UnitZ;
            // Heading turned a quarter in the ground plane: (0, 0, 1) gives (1, 0, 0). Radius.X
            // therefore reaches sideways and Radius.Y along the heading.
            var r = new Vector3(f.Z, 0f, -f.X);
            Sprite(p, r * b.Radius.X, f * b.Radius.Y, new Color(0f, 0f, 0f, Math.Clamp(b.Opacity, 0f, 1f)));
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Queues one quad around p, where r and u are half the width and half the height. Must be
    /// called between Rlgl.Begin(Quads) and Rlgl.End with the texture already set. The colour is
    /// set once and holds for all four vertices.
    /// </summary>
    static void Sprite(Vector3 p, Vector3 r, Vector3 u, Color color)
    {
        var c = ToRl(color);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(0f, 0f); Vertex(p - r + u);
        Rlgl.TexCoord2f(0f, 1f); Vertex(p - r - u);
        Rlgl.TexCoord2f(1f, 1f); Vertex(p + r - u);
        Rlgl.TexCoord2f(1f, 0f); Vertex(p + r + u);
    }

    /// <summary>One camera-facing strip from a to b; the texture's middle row gives it soft edges.</summary>
    static void Ribbon(Vector3 eye, Vector3 a, Vector3 b, float wa, float wb, Color ca, Color cb)
    {
        var along = b - a;
        if (along.LengthSquared() < 1e-10f) return;
        // Perpendicular both to the strip and to the line from its middle to the eye, which turns
        // the flat side to the camera. It shrinks to zero when the eye looks along the strip; such
        // a strip is skipped, since it has no visible width and could not be normalized.
        var side = Vector3.Cross(along, eye - (a + b) * 0.5f);
        if (side.LengthSquared() < 1e-12f) return;
        side = Vector3.Normalize(side);
        var sa = side * (wa * 0.5f); var sb = side * (wb * 0.5f);
        var c0 = ToRl(ca); var c1 = ToRl(cb);
        // The texture runs across the width from 0 to 1 and stays at 0.5 along the length, so
        // neither end fades out. Width and colour blend from a to b.
        Rlgl.Color4ub(c0.R, c0.G, c0.B, c0.A); Rlgl.TexCoord2f(0f, 0.5f); Vertex(a - sa);
        Rlgl.Color4ub(c1.R, c1.G, c1.B, c1.A); Rlgl.TexCoord2f(0f, 0.5f); Vertex(b - sb);
        Rlgl.Color4ub(c1.R, c1.G, c1.B, c1.A); Rlgl.TexCoord2f(1f, 0.5f); Vertex(b + sb);
        Rlgl.Color4ub(c0.R, c0.G, c0.B, c0.A); Rlgl.TexCoord2f(1f, 0.5f); Vertex(a + sa);
    }

    static void Vertex(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);

    /// <summary>
    /// Each outlined mesh is drawn once more, grown by the rim width and in the outline colour, showing only its
    /// inside faces: the real mesh covers the middle and the rim is left around the edge. Copies of one mesh (a
    /// crowd flashing its outlines at once) go out in one instanced draw.
    /// </summary>
    void DrawOutlines(RenderWorld world, Camera cam, Frustum frustum, int screenH)
    {
        var outlines = world.Outlines;
        if (outlines.Count == 0) return;
        float pixel = 2f * cam.TanHalfFov / Math.Max(screenH, 1);
        var eye = cam.ViewPosition;
        rimCount = 0;
        for (int i = 0; i < outlines.Count; i++)
        {
            var o = outlines[i];
            if (!o.Enabled || o.Width <= 0f) continue;
            // One list is reused for each outline, so it is emptied before the child renderers are
            // collected.
            outlined.Clear();
            o.Object.GetComponentsInChildren(outlined);
            for (int k = 0; k < outlined.Count; k++)
            {
                var r = outlined[k];
                if (!r.IsVisible || !cam.SeesLayer(r.Object.Layer)) continue;
                r.GetWorldBounds(out var min, out var max);
                if (!frustum.Intersects(min, max)) continue;
                // A width of 1 is five pixels at the distance of the bounds' centre, converted to
                // world units, so the rim looks equally thick near and far.
                float rim = o.Width * 5f * pixel * Vector3.Distance(eye, (min + max) * 0.5f);
                // The bounds are widened by the rim, because the rim can still show when the mesh
                // itself is just covered.
                if (occluding && occlusion.Hides(min - new Vector3(rim), max + new Vector3(rim))) continue;
                var mesh = r.MeshSeenFrom(eye, cam.TanHalfFov, screenH, min, max);   // the rim of what is drawn
                var scale = r.Transform.LossyScale;
                // World size along the mesh's own axes; Abs keeps a mirrored object's negative
                // scale from giving a negative size.
                var size = mesh.BoundsSize * new Vector3(MathF.Abs(scale.X), MathF.Abs(scale.Y), MathF.Abs(scale.Z));
                var grow = new Vector3(Grow(size.X, rim), Grow(size.Y, rim), Grow(size.Z, rim));
                var c = mesh.BoundsCenter;
                // Matrices apply left to right: move the bounds' centre to the origin, grow, move
                // back, then place in the world. Growing about any other point would shift the
                // copy and leave the rim uneven.
                AddRim(mesh, Matrix4x4.CreateTranslation(-c) * Matrix4x4.CreateScale(grow) * Matrix4x4.CreateTranslation(c) * r.Transform.LocalToWorld,
                    o.Color.WithAlpha(1f));
            }
        }
        outlined.Clear();
        if (rimCount > 0) DrawRims();
    }

    // the grown copies of this camera's outlined meshes, grouped by mesh before drawing
    EngineMesh[] rimMeshes = new EngineMesh[64];
    Matrix4x4[] rimModels = new Matrix4x4[64];
    Color[] rimColors = new Color[64];
    long[] rimKeys = new long[64];
    /// <summary>
    /// Slot numbers, sorted together with rimKeys. Meshes, models and colours stay where AddRim put
    /// them and are reached through this array.
    /// </summary>
    int[] rimOrder = new int[64];
    int rimCount;

    void AddRim(EngineMesh mesh, in Matrix4x4 model, Color color)
    {
        // All five arrays grow together, so checking the length of one is enough.
        if (rimCount == rimMeshes.Length)
        {
            int n = rimCount * 2;
            Array.Resize(ref rimMeshes, n); Array.Resize(ref rimModels, n); Array.Resize(ref rimColors, n);
            Array.Resize(ref rimKeys, n); Array.Resize(ref rimOrder, n);
        }
        rimMeshes[rimCount] = mesh;
        rimModels[rimCount] = model;
        rimColors[rimCount] = color;
        rimKeys[rimCount] = mesh.Id;
        rimOrder[rimCount] = rimCount;
        rimCount++;
    }

    void DrawRims()
    {
        // Brings equal mesh ids side by side, so each mesh becomes one run: keys 7, 3, 7 turn into
        // 3, 7, 7 with order 1 followed by 0 and 2 in either order.
        Array.Sort(rimKeys, rimOrder, 0, rimCount);
        // The mirrored view makes 0 the usual face to cull, so 1 leaves the inside faces. It is
        // set back to 0 at the end, as later mesh drawing depends on it.
        Rlgl.SetCullFace(1);
        var s = surface;
        s.Set(s.Unlit, 1); s.Set(s.UseVertexColor, 0); s.Set(s.Fogged, 0); s.Set(s.Emission, Vector3.Zero); s.Set(s.BaseHeight, 0f);
        // The surface shader is shared with other mesh drawing, and its settings have just been
        // overwritten here.
        s.ForgetSurface();
        bool instancedReady = false;
        for (int start = 0; start < rimCount;)
        {
            int end = start + 1;
            while (end < rimCount && rimKeys[end] == rimKeys[start]) end++;
            var pieces = meshes.Get(rimMeshes[rimOrder[start]]);
            // Instancing pays only for several copies and handles a single piece; split meshes and
            // lone copies take the loop below. A mesh with no pieces also lands there and draws
            // nothing.
            if (end - start > 1 && pieces.Length == 1 && Instancing && instanced is not null && instanceBuffer != 0)
            {
                if (!instancedReady)
                {
                    instancedReady = true;
                    // View and projection without a model matrix, since each copy's model goes
                    // into the instance data. Uniforms stay with the shader program, so one setup
                    // serves all instanced runs of this call.
                    var mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
                    Rlgl.EnableShader(instanced.Shader.Id);
                    Rlgl.SetUniformMatrix(instanced.Mvp, mvp);
                    instanced.SetSurface(1, Vector3.Zero);   // unlit, unfogged
                    instanced.Set(instanced.UseVertexColor, 0);
                }
                EnsureInstanceData(end - start);
                for (int i = start; i < end; i++) WriteInstance(i - start, rimModels[rimOrder[i]], rimColors[rimOrder[i]], 0f, 0f, NoLights);
                DrawInstanceData(instanced, pieces[0], end - start, 1);
            }
            else
                for (int i = start; i < end; i++)
                {
                    int k = rimOrder[i];
                    unsafe { s.Material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRl(rimColors[k]); }
                    // raylib expects the transposed layout of the System.Numerics matrix.
                    var m = Matrix4x4.Transpose(rimModels[k]);
                    for (int p = 0; p < pieces.Length; p++) { DrawMesh(pieces[p], s.Material, m); DrawCalls++; Triangles += pieces[p].TriangleCount; }
                }
            start = end;
        }
        if (instancedReady) instanced.ForgetSurface();   // the next instanced draw sets its own flags again
        // Drops the references so this buffer does not keep unused meshes alive; it needs the
        // count before that is reset.
        Array.Clear(rimMeshes, 0, rimCount);
        rimCount = 0;
        Rlgl.SetCullFace(0);
    }

    /// <summary>
    /// Scale factor that adds one rim on both sides: size 2 with rim 0.1 gives 2.2 / 2 = 1.1. An
    /// almost flat axis keeps its size, as dividing by it would give a huge or infinite factor.
    /// </summary>
    static float Grow(float size, float rim) => size < 0.01f ? 1f : (size + 2f * rim) / size;
}
