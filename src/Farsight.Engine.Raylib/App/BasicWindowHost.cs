/*
 * Runs a raylib window for the engine. Open must come first, since the shader and material need
 * the graphics context it creates. Each frame then goes through BeginFrame, which fills the input,
 * Draw, which paints the sky, world and interface in that order, and Present, which shows the
 * result. The mesh cache, the single material and the shader locations are shared by all draws
 * until Dispose releases the GPU resources.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Farsight.Engine.Raylib;

/// <summary>
/// A plain window for the program until the full renderer takes over: polls mouse and keyboard into
/// the engine's input, draws every visible mesh renderer of the render world lit by its sun, under its
/// sky and fog, seen from its main camera, then the immediate-mode labels and the loading bar, and
/// saves the screenshots the game asked for.
/// </summary>
public sealed partial class BasicWindowHost : IDisposable
{
    /// <summary>
    /// Keyed by mesh id. The version tells when the GPU copy is out of date.
    /// </summary>
    readonly Dictionary<int, (Raylib_cs.Mesh mesh, int version)> uploaded = new();
    Raylib_cs.Material material;
    Shader lit;
    int locViewPos, locLightDir, locLightColor, locAmbient, locFogColor, locFogDensity;
    bool open;

    public long DrawCalls { get; private set; }
    public long Triangles { get; private set; }
    /// <summary>
    /// The open check comes first so that raylib is not asked about a window that does not exist.
    /// </summary>
    public bool CloseRequested => open && WindowShouldClose();

    public void Open(string title, int width, int height, bool fullscreen)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        // These flags are hints for window creation, so they have to be set before InitWindow.
        SetConfigFlags(ConfigFlags.Msaa4xHint | ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        InitWindow(width, height, title);
        // Raylib closes the window on Escape by default. Clearing the exit key leaves Escape to
        // the game.
        SetExitKey(KeyboardKey.Null);
        SetTargetFPS(60);
        if (fullscreen) ToggleFullscreen();
        lit = LoadShaderFromMemory(LitShader.Vertex, LitShader.Fragment);
        locViewPos = GetShaderLocation(lit, "viewPos");
        locLightDir = GetShaderLocation(lit, "lightDir");
        locLightColor = GetShaderLocation(lit, "lightColor");
        locAmbient = GetShaderLocation(lit, "ambient");
        locFogColor = GetShaderLocation(lit, "fogColor");
        locFogDensity = GetShaderLocation(lit, "fogDensity");
        material = LoadMaterialDefault();
        // From here the material owns the shader, and unloading the material releases both.
        material.Shader = lit;
        open = true;
    }

    public void SetCursorLocked(bool locked) { if (locked) DisableCursor(); else EnableCursor(); }

    /// <summary>Starts an input frame from the window's devices and returns the real seconds the last frame took.</summary>
    public float BeginFrame(InputState input)
    {
        input.BeginFrame();
        var map = RaylibKeys.Map;
        // Slot 0 is skipped, and so are keys with no raylib counterpart.
        for (int k = 1; k < map.Length; k++) if (map[k] != KeyboardKey.Null) input.SetKey((Key)k, IsKeyDown(map[k]));
        input.SetButton(PointerButton.Left, IsMouseButtonDown(MouseButton.Left));
        input.SetButton(PointerButton.Right, IsMouseButtonDown(MouseButton.Right));
        input.SetButton(PointerButton.Middle, IsMouseButtonDown(MouseButton.Middle));
        input.PointerPosition = GetMousePosition();
        input.PointerDelta = GetMouseDelta();
        input.Wheel = GetMouseWheelMove();
        input.ScreenSize = new Vector2(GetScreenWidth(), GetScreenHeight());
        input.HasFocus = IsWindowFocused();
        return GetFrameTime();
    }

    /// <summary>Draws the frame (world, labels, loading bar) and writes requested screenshots; <see cref="Present"/> shows it.</summary>
    public void Draw(Scene scene, ScreenCapture capture)
    {
        // The counters restart here, so after a call they describe that frame alone.
        DrawCalls = 0; Triangles = 0;
        int w = GetScreenWidth(), h = GetScreenHeight();
        scene.Gui.ScreenSize = new Vector2(w, h);
        var world = scene.Services.Render;
        if (world is not null)
        {
            ApplyScreenSettings(world);
            world.ScreenSize = new Vector2(w, h);
        }
        var sky = world?.Sky ?? DefaultSky;
        BeginDrawing();
        ClearBackground(ToRl(sky.Horizon));   // also clears the depth buffer
        // The upper half is one pixel taller so the halves overlap. At height 721 it covers rows 0
        // to 360 and the lower half starts at row 360.
        DrawRectangleGradientV(0, 0, w, h / 2 + 1, ToRl(sky.Zenith), ToRl(sky.Horizon));
        DrawRectangleGradientV(0, h / 2, w, h - h / 2, ToRl(sky.Horizon), ToRl(Engine.Color.Lerp(sky.Horizon, sky.Ground, 0.5f)));
        var cam = world?.MainCamera;
        if (cam is not null && world is not null) DrawWorld(world, cam, sky);
        DrawInterface(scene, w, h);
        // Screenshots are taken after the interface is drawn and before the buffers are swapped,
        // so they show the complete frame.
        if (capture is not null)
            while (capture.TryNext(out var path)) SaveScreenshot(path);
    }

    /// <summary>Ends the frame drawn by <see cref="Draw"/>: swaps the buffers (and waits for the display's frame rate).</summary>
    public void Present() => EndDrawing();

    static readonly SkySettings DefaultSky = new();
    /// <summary>
    /// Starts at the rate Open sets, so raylib is called again only when the game asks for a
    /// different one.
    /// </summary>
    int appliedFrameRate = 60;

    void ApplyScreenSettings(RenderWorld world)
    {
        if (world.PendingScreenMode is { } mode)
        {
            // Clearing the request first makes it apply once and not on every frame.
            world.PendingScreenMode = null;
            // Raylib only offers a toggle, so it is called just when the current state differs
            // from the wanted one.
            if (mode.Fullscreen != IsWindowFullscreen()) ToggleFullscreen();
            if (!mode.Fullscreen) SetWindowSize(mode.Width, mode.Height);
        }
        if (world.TargetFrameRate != appliedFrameRate)
        {
            appliedFrameRate = world.TargetFrameRate;
            // Raylib takes 0 as no frame limit, and negative rates are turned into that.
            SetTargetFPS(Math.Max(appliedFrameRate, 0));
        }
    }

    void DrawWorld(RenderWorld world, Camera cam, SkySettings sky)
    {
        var pos = cam.ViewPosition;
        var rot = cam.ViewRotation;
        // Raylib wants a point to look at and not a direction, so the rotated +Z axis is added to
        // the position.
        var camera = new Camera3D(pos, pos + Vector3.Transform(Vector3.UnitZ, rot), Vector3.Transform(Vector3.UnitY, rot),
            cam.FieldOfView, CameraProjection.Perspective);
        var fog = world.Fog;
        SetShaderValue(lit, locViewPos, pos, ShaderUniformDataType.Vec3);
        SetShaderValue(lit, locLightDir, sky.SunDirection, ShaderUniformDataType.Vec3);
        SetShaderValue(lit, locLightColor, (sky.SunColor * sky.SunIntensity).ToVector3(), ShaderUniformDataType.Vec3);
        SetShaderValue(lit, locAmbient, sky.Ambient.ToVector3(), ShaderUniformDataType.Vec3);
        SetShaderValue(lit, locFogColor, fog.Color.ToVector3(), ShaderUniformDataType.Vec3);
        // Disabled fog is sent as density 0. The shader's fog factor then becomes exp(0) = 1 and
        // the lit colour is left as it is.
        SetShaderValue(lit, locFogDensity, fog.Enabled ? fog.Density : 0f, ShaderUniformDataType.Float);
        BeginMode3D(camera);
        // the engine's +X is to the right of the view; raylib's camera puts it on the left, so mirror,
        // which turns the triangles' winding around: draw both faces
        Rlgl.Scalef(-1f, 1f, 1f);
        Rlgl.DisableBackfaceCulling();
        var renderers = world.MeshRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.IsVisible && cam.SeesLayer(r.Object.Layer)) DrawRenderer(r, r.Transform);
        }
        // Culling is global state, so it is switched back on for whatever is drawn next.
        Rlgl.EnableBackfaceCulling();
        EndMode3D();
    }

    void DrawRenderer(MeshRenderer r, Transform t)
    {
        var mesh = Upload(r.Mesh);
        var c = (r.Material?.Color ?? Engine.Color.White) * r.Tint;
        // All renderers share this one material, so its colour must be rewritten before each draw.
        unsafe { material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRl(c); }
        // System.Numerics keeps the translation in the last row, while raylib expects it in the
        // last column.
        DrawMesh(mesh, material, Matrix4x4.Transpose(t.LocalToWorld));
        DrawCalls++;
        Triangles += r.Mesh.TriangleCount;
    }

    void DrawInterface(Scene scene, int w, int h)
    {
        var labels = scene.Gui.Labels;
        for (int i = 0; i < labels.Count; i++)
        {
            var l = labels[i];
            if (!string.IsNullOrEmpty(l.Text)) DrawLabel(l);
        }
        // Drawn last, so the loading screen covers both the world and the labels.
        if (scene.Loader.ShowingLoadingScreen)
        {
            DrawRectangle(0, 0, w, h, new RlColor(10, 12, 16, 230));
            DrawText("Loading", w / 2 - 60, h / 2 - 50, 32, RlColor.RayWhite);
            DrawRectangle(w / 4, h / 2, w / 2, 16, new RlColor(60, 60, 60, 255));
            // The bar fills in proportion to progress: at width 1280 and progress 0.5 it is 320 of
            // 640 pixels wide.
            DrawRectangle(w / 4, h / 2, (int)(w / 2 * scene.Loader.LoadingProgress), 16, RlColor.Gold);
        }
    }

    static void SaveScreenshot(string path)
    {
        // Raylib batches rectangles and text. Without this flush, the pixels read back could lack
        // the latest ones.
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        var dir = Path.GetDirectoryName(path);
        // A bare file name has an empty directory part, and then there is nothing to create.
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        ExportImage(image, path);
        UnloadImage(image);
    }

    /// <summary>
    /// Clamping keeps bright or negative channels inside the byte range. The cast truncates, so 0.5
    /// becomes 127.
    /// </summary>
    static RlColor ToRl(Engine.Color c) => new(
        (byte)(Math.Clamp(c.R, 0f, 1f) * 255), (byte)(Math.Clamp(c.G, 0f, 1f) * 255), (byte)(Math.Clamp(c.B, 0f, 1f) * 255), (byte)(Math.Clamp(c.A, 0f, 1f) * 255));

    public void Dispose()
    {
        // Makes a second call, or a call without an opened window, do nothing.
        if (!open) return;
        // GPU resources go before CloseWindow, because closing destroys the context they belong
        // to.
        foreach (var (m, _) in uploaded.Values) UnloadMesh(m);
        uploaded.Clear();
        UnloadMaterial(material);   // unloads the shader too
        CloseWindow();
        open = false;
    }
}
