using System.Collections.Concurrent;
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Farsight.Engine.Raylib;

/// <summary>
/// The desktop window and the renderer behind it. Each frame the program calls, in order:
/// <see cref="BeginFrame"/> (reads the mouse and keyboard, handles F11 / Alt+Enter and resizes),
/// <c>scene.Tick(dt)</c>, then <see cref="Render"/>, which draws every enabled camera in depth
/// order, the screen effects, the interface, the immediate-mode labels and the loading screen,
/// saves asked-for screenshots and presents the picture.
/// </summary>
public sealed partial class RaylibHost : IDisposable
{
    readonly ILog log;
    bool open;
    int appliedFps = 60;
    long frameMark;
    MeshCache meshes;
    SurfaceShader surface, plainSurface;
    ScreenShader sky;
    int[] skyLocs;
    Texture2D softDot, blobDot;
    readonly Queue<string> screenshotPaths = new();
    readonly FrameFigures figures = new();

    public RaylibHost(ILog log = null) { this.log = log ?? new ConsoleLog(); }

    /// <summary>Draw calls, triangles and timings of the last frame.</summary>
    public int DrawCalls { get; private set; }
    public int Triangles { get; private set; }
    public double SubmitMilliseconds { get; private set; }
    public double PresentMilliseconds { get; private set; }
    public int Width => open ? GetScreenWidth() : 0;
    public int Height => open ? GetScreenHeight() : 0;
    public bool IsOpen => open;
    /// <summary>The window's close button (or the system) asked to quit.</summary>
    public bool CloseRequested => open && WindowShouldClose();
    /// <summary>
    /// <see cref="Render"/> runs the scene's immediate-mode interface pass itself, between the interface and the
    /// labels; switch off when the program runs it before <see cref="Render"/>.
    /// </summary>
    public bool RunsInterfacePass { get; set; } = true;
    /// <summary>Copies of one small mesh go out in one instanced draw (off: one draw per renderer, for comparison).</summary>
    public bool Instancing { get; set; } = true;
    /// <summary>The frame-figures overlay (F3 switches it).</summary>
    public bool ShowsFrameFigures { get => figures.Visible; set => figures.Visible = value; }

    /// <summary>False with a reason when no window can be opened here (Linux without an X display).</summary>
    public static bool CanOpenWindow(out string reason)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            reason = "no display to open the window on (DISPLAY is not set); run on a desktop, under xvfb-run, or with --headless";
            return false;
        }
        reason = null;
        return true;
    }

    /// <summary>Opens the window titled "Farsight" (resizable) and loads the renderer's shaders.</summary>
    UiRenderer ui;

    /// <summary>Draw calls of the interface in the last frame.</summary>
    public int InterfaceDrawCalls => ui?.DrawCalls ?? 0;

    public void Open(int width = 1280, int height = 720, bool fullscreen = false, int targetFps = 60, string title = "Farsight")
    {
        if (open) return;
        // raylib crashes the process when there is no display, so fail with a message instead
        if (!CanOpenWindow(out var reason)) throw new InvalidOperationException(reason);
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow);
        InitWindow(Math.Max(width, 320), Math.Max(height, 200), title);
        if (!IsWindowReady()) throw new InvalidOperationException("the window could not be opened");
        SetExitKey(KeyboardKey.Null);
        SetTargetFPS(0);   // the loop paces itself through WaitForNextFrame
        SetFrameRate(targetFps);
        if (fullscreen) ToggleBorderlessWindowed();
        meshes = new MeshCache();
        surface = new SurfaceShader();
        plainSurface = new SurfaceShader(plain: true);
        LoadInstancing();
        sky = new ScreenShader(ShaderSources.SkyFragment, "sky");
        skyLocs = Array.ConvertAll(SkyUniforms, sky.Loc);
        LoadPostShaders();
        softDot = MakeSoftDot(0f);
        blobDot = MakeSoftDot(0.5f);   // dark to half way, then fading: reads as a shadow, not a smudge
        ui = new UiRenderer();
        ui.Load();
        open = true;
    }

    /// <summary>Frames per second <see cref="WaitForNextFrame"/> holds the loop to; 0 or less runs as fast as it can.</summary>
    public void SetFrameRate(int fps) => appliedFps = fps;

    /// <summary>
    /// Sleeps out what is left of this frame's share of a second at the frame rate. The loop calls it after its
    /// figures are taken, so frame times measure the work, not the wait.
    /// </summary>
    public void WaitForNextFrame()
    {
        if (appliedFps <= 0 || frameMark == 0) { frameMark = Stopwatch.GetTimestamp(); return; }
        double left = 1.0 / appliedFps - Stopwatch.GetElapsedTime(frameMark).TotalSeconds;
        if (left > 0) WaitTime(left);
        frameMark = Stopwatch.GetTimestamp();
    }

    public void SetCursorLocked(bool locked) { if (!open) return; if (locked) DisableCursor(); else EnableCursor(); }

    public void ToggleFullscreenMode() { if (open) ToggleBorderlessWindowed(); }

    /// <summary>Saves the next finished frame as a PNG at <paramref name="path"/> (folders are made as needed).</summary>
    public void RequestScreenshot(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) throw new ArgumentException("a screenshot needs a file path", nameof(path));
        screenshotPaths.Enqueue(path);
    }

    /// <summary>Reads the devices into <paramref name="input"/>, handles window keys and resizes; returns the last frame's real seconds.</summary>
    public float BeginFrame(InputState input)
    {
        if (!open) throw new InvalidOperationException("the window is not open");
        figures.BeginFrame();
        PollInput(input);
        if (IsKeyPressed(KeyboardKey.F3)) figures.Visible = !figures.Visible;
        bool alt = IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt);
        if (IsKeyPressed(KeyboardKey.F11) || alt && IsKeyPressed(KeyboardKey.Enter)) ToggleBorderlessWindowed();
        if (IsWindowResized() && hasTarget) CreateTargets();
        return GetFrameTime();
    }

    /// <summary>Draws and presents one frame of <paramref name="scene"/>; <paramref name="capture"/> names the screenshots the game asked for.</summary>
    public void Render(Scene scene, ScreenCapture capture = null)
    {
        if (!open) throw new InvalidOperationException("the window is not open");
        long t0 = Stopwatch.GetTimestamp();
        figures.BeginRender();
        var world = scene.Services.Render;
        int w = GetScreenWidth(), h = GetScreenHeight();
        if (world is not null) ApplyScreenSettings(world, ref w, ref h);
        scene.Gui.ScreenSize = new Vector2(w, h);
        DrawCalls = 0; Triangles = 0; trianglesAtFlush = 0;
        meshes.BeginFrame();

        BeginDrawing();
        bool covered = false;
        if (world is not null)
        {
            // what the interface covers with opaque images need not be drawn: a scope's surround, a full-screen panel
            var view = UiSystem.For(scene).FindWorldWindow(new Vector2(w, h), out var window);
            if (view != WorldView.Hidden) covered = DrawWorld(world, w, h, view == WorldView.Window ? window : null);
            else world.Stats.Culled = world.Stats.Occluded = world.Stats.Particles = 0;
        }
        if (!covered) ClearBackground(new RlColor(8, 10, 14, 255));
        ui.Draw(scene);
        if (RunsInterfacePass) scene.RunInterfacePass();
        ui.DrawLabels(scene);
        figures.Draw(scene, world?.Stats, DrawCalls, Triangles, SubmitMilliseconds, PresentMilliseconds);   // figures of the frame before
        if (scene.Loader.ShowingLoadingScreen) DrawLoadingScreen(w, h, scene.Loader.LoadingProgress);
        if (capture is not null) while (capture.TryNext(out var path)) screenshotPaths.Enqueue(path);
        while (screenshotPaths.Count > 0) SaveFrame(screenshotPaths.Dequeue());
        ReportScreenshotErrors();
        long t1 = Stopwatch.GetTimestamp();
        EndDrawing();
        long t2 = Stopwatch.GetTimestamp();

        SubmitMilliseconds = Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds;
        PresentMilliseconds = Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds;
        if (world is not null)
        {
            world.Stats.DrawCalls = DrawCalls;
            world.Stats.Triangles = Triangles;
            world.Stats.SubmitMilliseconds = SubmitMilliseconds;
            world.Stats.PresentMilliseconds = PresentMilliseconds;
        }
    }

    void ApplyScreenSettings(RenderWorld world, ref int w, ref int h)
    {
        SetFrameRate(world.TargetFrameRate);
        if (world.PendingScreenMode is { } mode)
        {
            world.PendingScreenMode = null;
            bool isFull = IsWindowState(ConfigFlags.BorderlessWindowMode);
            if (mode.Fullscreen != isFull) ToggleBorderlessWindowed();
            if (!mode.Fullscreen) SetWindowSize(mode.Width, mode.Height);
            if (hasTarget) CreateTargets();
            w = GetScreenWidth(); h = GetScreenHeight();
        }
        world.ScreenSize = new Vector2(w, h);
    }

    /// <summary>
    /// Reads the frame back at once and writes the file beside the game: encoding a picture takes several frames'
    /// time, which would stall play. Closing the window waits for the files still being written.
    /// </summary>
    void SaveFrame(string path)
    {
        Rlgl.DrawRenderBatchActive();   // queued 2D drawing would otherwise be missing from the capture
        var image = LoadImageFromScreen();
        screenshotWrites.RemoveAll(IsDone);
        screenshotWrites.Add(Task.Run(() => WriteImage(image, path)));
    }

    static readonly Predicate<Task> IsDone = t => t.IsCompleted;
    readonly List<Task> screenshotWrites = new();
    readonly ConcurrentQueue<string> screenshotErrors = new();

    void WriteImage(Image image, string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            if (!ExportImage(image, path)) screenshotErrors.Enqueue($"screenshot: could not write {path}");
        }
        catch (Exception e)   // off the drawing thread nothing else would see it: it is logged like the rest
        {
            screenshotErrors.Enqueue($"screenshot: could not write {path}: {e.Message}");
        }
        finally { UnloadImage(image); }
    }

    /// <summary>Logs, on the drawing thread, the screenshots that could not be written.</summary>
    void ReportScreenshotErrors()
    {
        while (screenshotErrors.TryDequeue(out var message)) log.Error(message);
    }

    void FinishScreenshots()
    {
        Task.WaitAll(screenshotWrites.ToArray());   // each write catches its own failures
        screenshotWrites.Clear();
        ReportScreenshotErrors();
    }

    static Texture2D MakeSoftDot(float solid)
    {
        var img = GenImageGradientRadial(64, 64, solid, new RlColor(255, 255, 255, 255), new RlColor(255, 255, 255, 0));
        var tex = LoadTextureFromImage(img);
        UnloadImage(img);
        SetTextureFilter(tex, TextureFilter.Bilinear);
        return tex;
    }

    static RlColor ToRl(Color c) => new(
        (byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f));

    public void Dispose()
    {
        if (!open) return;
        open = false;
        FinishScreenshots();
        DestroyTargets();
        meshes.Dispose();
        surface.Dispose();
        plainSurface.Dispose();
        UnloadInstancing();
        sky.Dispose();
        UnloadPostShaders();
        UnloadTexture(softDot);
        UnloadTexture(blobDot);
        ui.Unload();
        CloseWindow();
    }
}
