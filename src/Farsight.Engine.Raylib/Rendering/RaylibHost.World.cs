using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Farsight.Engine.Raylib;

public sealed partial class RaylibHost
{
    Camera[] order = new Camera[8];
    MeshRenderer[] transparent = new MeshRenderer[64];
    float[] transparentKeys = new float[64];
    readonly List<MeshRenderer> outlined = new();
    readonly Vector4[] lightPosRange = new Vector4[ShaderSources.MaxLights];
    readonly Vector4[] lightColor = new Vector4[ShaderSources.MaxLights];
    readonly Vector4[] lightSpot = new Vector4[ShaderSources.MaxLights];
    readonly float[] lightScore = new float[ShaderSources.MaxLights];
    int lightCount;

    // the part of the picture the interface leaves uncovered, as edges from -1 to 1 for culling
    bool windowed;
    float windowLeft, windowRight, windowBottom, windowTop;
    // the same part in the window's pixels (x, y from the bottom left, width, height), for the copy to the window
    int screenScissorX, screenScissorY, screenScissorW, screenScissorH;

    /// <summary>Draws the cameras; true when the picture went to the window as one full-screen copy (nothing left to clear).</summary>
    bool DrawWorld(RenderWorld world, int w, int h, ScreenRect? window)
    {
        int n = SortCameras(world);
        var fx = CombineEffects(world);
        float scale = world.ResolutionScale;
        EnsureTargets(scale);
        bool anyEffect = fx.Blur > 0.001f || fx.Vignette > 0.001f || fx.Dof;
        // software renderers draw into a plain texture far faster than into the window's buffer,
        // so the picture always goes through the target and is copied to the window at the end
        bool offscreen = hasTarget;
        int screenW = w, screenH = h;
        if (offscreen) { w = postTarget.Texture.Width; h = postTarget.Texture.Height; BeginTextureMode(postTarget); }
        // what the interface covers is neither cleared nor drawn, nor copied to the window
        windowed = window is { } uncovered && ClipToWindow(uncovered, screenW, screenH, w, h);
        ClearBackground(new RlColor(8, 10, 14, 255));
        world.Stats.Culled = 0;
        world.Stats.Occluded = 0;
        world.Stats.Particles = 0;
        for (int i = 0; i < n; i++)
        {
            // each later camera draws into a nearer slice of depth, so overlays need no depth clear
            float hi = 1f - 2f * i / n, lo = 1f - 2f * (i + 1) / n;
            if (ReferenceEquals(order[i], fx.DofCamera)) fx.Slice = new Vector2(lo, hi);
            DrawCamera(world, order[i], w, h, lo, hi);
        }
        if (windowed) { Rlgl.DrawRenderBatchActive(); Rlgl.DisableScissorTest(); }
        if (offscreen)
        {
            EndTextureMode();
            if (anyEffect) DrawPost(fx, screenW, screenH);
            else DrawPlain(screenW, screenH);
        }
        // the window outside the uncovered part is left as it was: opaque interface goes over it
        return offscreen;
    }

    /// <summary>
    /// Keeps the drawing inside the uncovered part of the screen (given in screen pixels, for a picture of
    /// <paramref name="w"/> × <paramref name="h"/>), with a pixel to spare for the filtering at its edge.
    /// </summary>
    bool ClipToWindow(ScreenRect window, int screenW, int screenH, int w, int h)
    {
        float sx = (float)w / Math.Max(screenW, 1), sy = (float)h / Math.Max(screenH, 1);
        int x0 = Math.Clamp((int)MathF.Floor(window.X * sx) - 1, 0, w), x1 = Math.Clamp((int)MathF.Ceiling(window.Right * sx) + 1, 0, w);
        int y0 = Math.Clamp((int)MathF.Floor(window.Y * sy) - 1, 0, h), y1 = Math.Clamp((int)MathF.Ceiling(window.Bottom * sy) + 1, 0, h);
        if (x1 <= x0 || y1 <= y0 || (x0 == 0 && y0 == 0 && x1 == w && y1 == h)) return false;
        windowLeft = 2f * x0 / w - 1f; windowRight = 2f * x1 / w - 1f;
        windowTop = 1f - 2f * y0 / h; windowBottom = 1f - 2f * y1 / h;
        int sx0 = Math.Clamp((int)MathF.Floor(x0 / sx) - 1, 0, screenW), sx1 = Math.Clamp((int)MathF.Ceiling(x1 / sx) + 1, 0, screenW);
        int sy0 = Math.Clamp((int)MathF.Floor(y0 / sy) - 1, 0, screenH), sy1 = Math.Clamp((int)MathF.Ceiling(y1 / sy) + 1, 0, screenH);
        screenScissorX = sx0; screenScissorY = screenH - sy1; screenScissorW = sx1 - sx0; screenScissorH = sy1 - sy0;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x0, h - y1, x1 - x0, y1 - y0);   // counted from the bottom of the picture
        return true;
    }

    int SortCameras(RenderWorld world)
    {
        var cams = world.Cameras;
        if (order.Length < cams.Count) order = new Camera[cams.Count * 2];
        int n = 0;
        for (int i = 0; i < cams.Count; i++)
        {
            var c = cams[i];
            if (!c.Enabled) continue;
            int j = n++;
            // insertion keeps equal depths in the order they joined
            while (j > 0 && order[j - 1].Depth > c.Depth) { order[j] = order[j - 1]; j--; }
            order[j] = c;
        }
        return n;
    }

    void DrawCamera(RenderWorld world, Camera cam, int w, int h, float depthLo, float depthHi)
    {
        float aspect = h > 0 ? (float)w / h : 1f;
        var pos = cam.ViewPosition;
        var rot = cam.ViewRotation;
        drawEye = pos;
        // the first camera's sky goes in after its solid geometry, only where nothing was drawn; a later camera's
        // sky must cover what the cameras before it drew, so it is drawn first
        bool skyBehind = cam.ClearMode == CameraClearMode.Sky && depthHi > 0.999f;
        if (cam.ClearMode == CameraClearMode.Sky && !skyBehind) DrawSky(world, cam, w, h);
        else if (cam.ClearMode == CameraClearMode.SolidColor) DrawRectangle(0, 0, w, h, ToRl(cam.BackgroundColor));

        BeginMode3D(new Camera3D(pos, pos + Vector3.UnitZ, Vector3.UnitY, cam.FieldOfView, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(GlMath.Projection(cam.FieldOfView, aspect, cam.Near, cam.Far, depthLo, depthHi)));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(GlMath.View(pos, rot)));
        Rlgl.SetCullFace(0);   // the mirrored view turns front faces clockwise: cull the counter-clockwise ones
        var frustum = windowed ? cam.GetFrustum(aspect, windowLeft, windowRight, windowBottom, windowTop) : cam.GetFrustum(aspect);
        drawFrustum = frustum;
        occluding = BuildOcclusion(world, cam, aspect);
        PickLights(world, cam.ViewPosition, frustum);
        SetFrameUniforms(surface, world, cam);
        SetFrameUniforms(plainSurface, world, cam);
        drawLights = AllLights;
        surface.ForgetSurface();
        plainSurface.ForgetSurface();
        if (instanced is not null) { SetFrameUniforms(instanced, world, cam); instanced.ForgetSurface(); }
        if (plainInstanced is not null) { SetFrameUniforms(plainInstanced, world, cam); plainInstanced.ForgetSurface(); }

        int nTransparent = 0;
        var renderers = world.MeshRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsVisible || !cam.SeesLayer(r.Object.Layer)) continue;
            r.GetWorldBounds(out var min, out var max);
            if (!frustum.Intersects(min, max)) { world.Stats.Culled++; continue; }
            if (occluding && occlusion.Hides(min, max)) { world.Stats.Occluded++; continue; }
            if (r.Material is { Transparent: true })
            {
                if (nTransparent == transparent.Length) { Array.Resize(ref transparent, nTransparent * 2); Array.Resize(ref transparentKeys, nTransparent * 2); }
                transparent[nTransparent] = r;
                transparentKeys[nTransparent++] = -Vector3.DistanceSquared(pos, (min + max) * 0.5f);
                continue;
            }
            Submit(r, r.MeshSeenFrom(pos, cam.TanHalfFov, h, min, max), min, max, pos);
        }
        BeginSolid();
        // people and cars first: close up they hide much of the city, whose pixels behind them then skip shading;
        // handed over at once, so their pixels are filled while the city is still being set up
        DrawQueued();
        HandOverEvery(1);
        DrawSolos();
        if (skyBehind) DrawSkyBehind(world, cam, w, h, depthHi);
        EndSolid();
        DrawOutlines(world, cam, frustum, h);
        DrawBlobShadows(world, cam, frustum);
        if (nTransparent > 0)
        {
            Array.Sort(transparentKeys, transparent, 0, nTransparent);   // farthest first
            Rlgl.DisableDepthMask();
            for (int i = 0; i < nTransparent; i++)
            {
                transparent[i].GetWorldBounds(out var min, out var max);
                DrawRenderer(transparent[i], transparent[i].Mesh, min, max);
            }
            Rlgl.EnableDepthMask();
            Array.Clear(transparent, 0, nTransparent);
        }
        DrawEffects(world, cam, frustum, h);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        EndMode3D();
    }

    /// <summary>One renderer on its own, lit by the camera's lights that reach its world box.</summary>
    void DrawRenderer(MeshRenderer r, Mesh mesh, Vector3 min, Vector3 max)
    {
        UseLightsReaching(min, max, r.ReceivesLights);
        var pieces = meshes.Get(mesh);
        var mat = r.Material;
        int flags = Flags(mat);
        // a one-sided opaque surface no nearby light reaches needs only the plain shader
        var s = (flags & 4) == 0 && drawLights == 0 && mat is not { Transparent: true } ? plainSurface : surface;
        s.SetSurface(flags, Emission(mat));
        s.Set(s.BaseY, min.Y);
        s.Set(s.BaseHeight, max.Y - min.Y);
        bool twoSided = (flags & 4) != 0;
        if (twoSided) Rlgl.DisableBackfaceCulling();
        var color = (mat?.Color ?? Color.White) * r.Tint;
        BlendIfSeeThrough(color.A);
        unsafe { s.Material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRl(color); }
        var model = Matrix4x4.Transpose(r.Transform.LocalToWorld);
        int drawn = twoSided ? -1 : DrawFacingRuns(mesh, r, pieces, s, model);
        if (drawn >= 0)
        {
            if (drawn > 0) DrawCalls++;
            Triangles += drawn;
        }
        else for (int i = 0; i < pieces.Length; i++)
        {
            DrawMesh(pieces[i], s.Material, model);
            DrawCalls++;
            Triangles += pieces[i].TriangleCount;
        }
        if (twoSided) Rlgl.EnableBackfaceCulling();
    }

    void SetFrameUniforms(SurfaceShader s, RenderWorld world, Camera cam)
    {
        var sky = world.Sky;
        var sunDir = sky.SunDirection;
        var sunColor = sky.SunColor.ToVector3() * sky.SunIntensity;
        var lights = world.Lights;
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (!l.Enabled || l.Type != LightType.Directional) continue;
            sunDir = l.Transform.Forward;
            sunColor = l.Color.ToVector3() * l.Intensity;
            break;
        }
        s.Set(s.SunDir, MathUtil.SafeNormalize(sunDir));
        s.Set(s.SunColor, sunColor);
        var amb = sky.Ambient.ToVector3();
        s.Set(s.AmbientSky, amb);
        s.Set(s.AmbientGround, amb * 0.55f + sky.Ground.ToVector3() * 0.1f);
        s.Set(s.ViewPos, cam.ViewPosition);
        var fog = world.Fog;
        s.Set(s.FogMode, fog.Enabled ? (int)fog.Mode : 0);
        s.Set(s.FogColor, fog.Color.ToVector3());
        s.Set(s.FogDensity, fog.Density);
        s.Set(s.FogStart, fog.Start);
        s.Set(s.FogEnd, fog.End);
        s.Set(s.LightCount, lightCount);
        if (lightCount > 0)
        {
            SetShaderValueV(s.Shader, s.LightPosRange, lightPosRange, ShaderUniformDataType.Vec4, lightCount);
            SetShaderValueV(s.Shader, s.LightColor, lightColor, ShaderUniformDataType.Vec4, lightCount);
            SetShaderValueV(s.Shader, s.LightSpot, lightSpot, ShaderUniformDataType.Vec4, lightCount);
        }
    }

    /// <summary>The point and spot lights whose reach is in view, nearest first, as many as the shader takes.</summary>
    void PickLights(RenderWorld world, Vector3 eye, Frustum frustum)
    {
        lightCount = 0;
        var lights = world.Lights;
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (!l.Enabled || l.Type == LightType.Directional || l.Intensity <= 0f || l.Range <= 0f) continue;
            var p = l.Transform.Position;
            var reach = new Vector3(l.Range);
            if (!frustum.Intersects(p - reach, p + reach)) continue;
            float score = Vector3.Distance(eye, p) - l.Range;
            int slot;
            if (lightCount < ShaderSources.MaxLights) slot = lightCount++;
            else
            {
                slot = 0;
                for (int k = 1; k < lightCount; k++) if (lightScore[k] > lightScore[slot]) slot = k;
                if (lightScore[slot] <= score) continue;
            }
            lightScore[slot] = score;
            lightPosRange[slot] = new Vector4(p, l.Range);
            lightColor[slot] = new Vector4(l.Color.ToVector3() * l.Intensity, 1f);
            lightSpot[slot] = l.Type == LightType.Spot
                ? new Vector4(l.Transform.Forward, MathF.Cos(float.DegreesToRadians(Math.Clamp(l.SpotAngle, 1f, 179f) * 0.5f)))
                : new Vector4(0f, 0f, 0f, -2f);
        }
    }

    /// <summary>The sky as a screen quad at the far end of the camera's depth: only pixels nothing covered get shaded.</summary>
    void DrawSkyBehind(RenderWorld world, Camera cam, int w, int h, float depthHi)
    {
        Rlgl.DrawRenderBatchActive();
        var projection = Rlgl.GetMatrixProjection();
        var view = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        SetSkyUniforms(world, cam, w, h);
        BeginShaderMode(sky.Shader);
        float z = depthHi - 1e-5f;
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Vertex3f(-1f, -1f, z); Rlgl.Vertex3f(1f, -1f, z); Rlgl.Vertex3f(1f, 1f, z); Rlgl.Vertex3f(-1f, 1f, z);
        Rlgl.End();
        EndShaderMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
        DrawCalls++;
    }

    void DrawSky(RenderWorld world, Camera cam, int w, int h)
    {
        SetSkyUniforms(world, cam, w, h);
        BeginShaderMode(sky.Shader);
        DrawRectangle(0, 0, w, h, RlColor.White);
        EndShaderMode();
    }

    void SetSkyUniforms(RenderWorld world, Camera cam, int w, int h)
    {
        var settings = world.Sky;
        var rot = cam.ViewRotation;
        float t = cam.TanHalfFov, aspect = h > 0 ? (float)w / h : 1f;
        var q = sky;
        q.Set(skyLocs[0], new Vector2(w, h));
        q.Set(skyLocs[1], Vector3.Transform(Vector3.UnitX, rot));
        q.Set(skyLocs[2], Vector3.Transform(Vector3.UnitY, rot));
        q.Set(skyLocs[3], Vector3.Transform(Vector3.UnitZ, rot));
        q.Set(skyLocs[4], new Vector2(t * aspect, t));
        q.Set(skyLocs[5], settings.Zenith.ToVector3());
        q.Set(skyLocs[6], settings.Horizon.ToVector3());
        q.Set(skyLocs[7], settings.Ground.ToVector3());
        q.Set(skyLocs[8], MathUtil.SafeNormalize(settings.SunDirection));
        q.Set(skyLocs[9], settings.SunColor.ToVector3() * MathF.Min(settings.SunIntensity, 1.5f));
        q.Set(skyLocs[10], settings.ShowSunDisc ? 1f : 0f);
        q.Set(skyLocs[11], settings.Stars);
        var fog = world.Fog;
        q.Set(skyLocs[12], fog.Color.ToVector3());
        q.Set(skyLocs[13], fog.Enabled ? 1f - fog.Visibility(MathF.Min(cam.Far, 900f)) : 0f);
    }

    static readonly string[] SkyUniforms =
    {
        "screenSize", "camRight", "camUp", "camForward", "tanHalf", "zenith", "horizon", "ground",
        "sunDir", "sunColor", "sunDisc", "stars", "fogColor", "horizonFog",
    };
}
