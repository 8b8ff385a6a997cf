using System.Numerics;

namespace Farsight.Engine;

/// <summary>
/// Everything the renderer draws, kept headless: the live cameras, mesh renderers, lights and
/// effects (each joins when its object becomes active and leaves when it is deactivated), the
/// scene's fog and sky, and the screen settings. After the late updates of every frame it moves
/// the dolly carts, the virtual cameras and brains, the camera shakes, the trails and the particles,
/// in that order, so the backend finds the frame ready to draw. Make one with
/// <c>new RenderWorld(scene)</c>; it puts itself in <c>Services.Render</c>.
/// </summary>
public sealed partial class RenderWorld
{
    internal readonly RenderList<Camera> cameras = Make<Camera>();
    internal readonly RenderList<MeshRenderer> meshRenderers = new(static r => r.listIndex, static (r, i) => r.listIndex = i);
    internal readonly RenderList<Light> lights = Make<Light>();
    internal readonly RenderList<ParticleEmitter> emitters = Make<ParticleEmitter>();
    internal readonly RenderList<LineRenderer> lines = Make<LineRenderer>();
    internal readonly RenderList<TrailRenderer> trails = Make<TrailRenderer>();
    internal readonly RenderList<Outline> outlines = Make<Outline>();
    internal readonly RenderList<ScreenEffects> effects = Make<ScreenEffects>();
    internal readonly RenderList<VirtualCamera> virtualCameras = Make<VirtualCamera>();
    internal readonly RenderList<CameraBrain> brains = Make<CameraBrain>();
    internal readonly RenderList<DollyCart> carts = Make<DollyCart>();
    internal readonly RenderList<CameraShake> shakes = Make<CameraShake>();
    internal readonly RenderList<BlobShadow> blobShadows = Make<BlobShadow>();
    internal readonly RenderList<OccluderBoxes> occluders = Make<OccluderBoxes>();
    long enableOrder;

    static RenderList<T> Make<T>() where T : RenderComponent => new(static c => c.listIndex, static (c, i) => c.listIndex = i);

    public RenderWorld(Scene scene)
    {
        Scene = scene ?? throw new ArgumentNullException(nameof(scene));
        scene.Services.Render = this;
        // objects that went live before the world existed join now
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) JoinTree(roots[i]);
    }

    public Scene Scene { get; }
    public FogSettings Fog { get; } = new();
    /// <summary>Sky gradient, sun and ambient light.</summary>
    public SkySettings Sky { get; } = new();
    public RenderStats Stats { get; } = new();

    /// <summary>Light that reaches every surface; the same value as <c>Sky.Ambient</c>.</summary>
    public Color AmbientColor { get => Sky.Ambient; set => Sky.Ambient = value; }

    /// <summary>Frames per second the backend aims for (0 = as fast as it can).</summary>
    public int TargetFrameRate { get; set; } = 60;
    /// <summary>
    /// The 3D picture is drawn at this fraction of the window's pixels and scaled up (0.25–1): cheaper frames on
    /// slow machines; the interface stays sharp.
    /// </summary>
    public float ResolutionScale { get => resolutionScale; set => resolutionScale = Math.Clamp(float.IsNaN(value) ? 1f : value, 0.25f, 1f); }
    float resolutionScale = 1f;
    /// <summary>Size of the picture in pixels, as the backend last reported it.</summary>
    public Vector2 ScreenSize { get; set; } = new(1920, 1080);
    /// <summary>A screen mode the game asked for; the backend applies it once and clears it.</summary>
    public ScreenModeRequest? PendingScreenMode { get; set; }

    public RenderList<Camera> Cameras => cameras;
    public RenderList<MeshRenderer> MeshRenderers => meshRenderers;
    public RenderList<Light> Lights => lights;
    public RenderList<ParticleEmitter> ParticleEmitters => emitters;
    public RenderList<LineRenderer> Lines => lines;
    public RenderList<TrailRenderer> Trails => trails;
    public RenderList<Outline> Outlines => outlines;
    public RenderList<ScreenEffects> Effects => effects;
    public RenderList<VirtualCamera> VirtualCameras => virtualCameras;
    public RenderList<CameraBrain> Brains => brains;
    public RenderList<BlobShadow> BlobShadows => blobShadows;
    public RenderList<OccluderBoxes> Occluders => occluders;

    /// <summary>The enabled camera tagged "MainCamera" (the highest in draw order when there are several), or null.</summary>
    public Camera MainCamera
    {
        get
        {
            Camera best = null;
            for (int i = 0; i < cameras.Count; i++)
            {
                var c = cameras[i];
                if (!c.Enabled || c.Object.Tag != Camera.MainCameraTag) continue;
                if (best is null || c.Depth > best.Depth) best = c;
            }
            return best;
        }
    }

    /// <summary>Asks the backend for a window size and full-screen state (applied at the next frame it draws).</summary>
    public void RequestScreenMode(int width, int height, bool fullscreen)
        => PendingScreenMode = new ScreenModeRequest(Math.Max(width, 1), Math.Max(height, 1), fullscreen);

    internal long NextEnableOrder() => ++enableOrder;

    /// <summary>Called by the scene every frame after the late updates.</summary>
    internal void LateUpdate()
    {
        var clock = Scene.Clock;
        float dt = clock.DeltaTime, real = clock.UnscaledDeltaTime;
        for (int i = 0; i < carts.Count; i++)
        {
            var c = carts[i];
            if (c.Enabled) c.Advance(c.UseUnscaledTime ? real : dt);
        }
        for (int i = 0; i < virtualCameras.Count; i++)
            if (virtualCameras[i].Enabled) virtualCameras[i].UpdateState(real);
        for (int i = 0; i < brains.Count; i++)
            if (brains[i].Enabled) brains[i].Drive(real);
        for (int i = 0; i < shakes.Count; i++)
        {
            var s = shakes[i];
            if (s.Enabled) s.Advance(s.UseUnscaledTime ? real : dt);
        }
        for (int i = 0; i < cameras.Count; i++) ApplyShake(cameras[i]);
        for (int i = 0; i < trails.Count; i++)
        {
            var t = trails[i];
            if (t.Enabled) t.Record(t.UseUnscaledTime ? real : dt);
        }
        for (int i = 0; i < emitters.Count; i++)
        {
            var e = emitters[i];
            if (e.Enabled) e.Advance(e.UseUnscaledTime ? real : dt);
        }
    }

    static void ApplyShake(Camera camera)
    {
        var shake = camera.GetComponentInParent<CameraShake>();
        if (shake is null || !shake.IsActiveAndEnabled)
        {
            camera.shakePosition = Vector3.Zero;
            camera.shakeRotation = Quaternion.Identity;
            return;
        }
        camera.shakePosition = shake.PositionOffset;
        camera.shakeRotation = MathUtil.FromEulerDegrees(shake.RotationOffset);
    }

    void JoinTree(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy) return;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.activated && !c.IsDestroyed && c is RenderComponent or MeshRenderer) c.OnActivated();
        }
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++) JoinTree(t.GetChild(i).Object);
    }
}
