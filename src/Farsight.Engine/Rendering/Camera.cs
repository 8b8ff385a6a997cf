using System.Numerics;

namespace Farsight.Engine;

/// <summary>
/// Looks out along its object's forward (+Z) and draws the layers in <see cref="CullingMask"/>.
/// Enabled cameras are drawn in <see cref="Depth"/> order, the higher later (on top). A camera
/// shake on the object or a parent offsets the view without moving the object itself, so the
/// picture, <see cref="WorldToScreen"/> and <see cref="ScreenToWorldRay"/> always agree.
/// </summary>
public sealed class Camera : RenderComponent
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;
    public float Near = 0.1f;
    public float Far = 1000f;
    /// <summary>Draw order: higher is drawn later, over the cameras below it.</summary>
    public float Depth;
    /// <summary>One bit per layer (bit n = layer n); all layers by default.</summary>
    public int CullingMask = ~0;
    public CameraClearMode ClearMode = CameraClearMode.Sky;
    public Color BackgroundColor = new(0.05f, 0.06f, 0.08f);

    internal Vector3 shakePosition;
    internal Quaternion shakeRotation = Quaternion.Identity;

    /// <summary>Where the picture is taken from this frame (the object plus any shake).</summary>
    public Vector3 ViewPosition => Transform.Position + Vector3.Transform(shakePosition, Transform.Rotation);
    public Quaternion ViewRotation => Quaternion.Normalize(Transform.Rotation * shakeRotation);

    public bool SeesLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>World to view space: +X right, +Y up, +Z forward (the engine's handedness).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(ViewRotation) * Matrix4x4.CreateTranslation(ViewPosition);
            Matrix4x4.Invert(world, out var view);
            return view;
        }
    }

    /// <summary>Tangent of half the vertical field of view.</summary>
    public float TanHalfFov => MathF.Tan(float.DegreesToRadians(Math.Clamp(FieldOfView, 0.01f, 179f)) * 0.5f);

    /// <summary>
    /// The pixel where a world point appears on a screen of <paramref name="screenSize"/> (y down), and in Z
    /// its distance in front of the camera (negative when behind it).
    /// </summary>
    public Vector3 WorldToScreen(Vector3 world, Vector2 screenSize)
    {
        var rot = ViewRotation;
        var d = Vector3.Transform(world - ViewPosition, Quaternion.Conjugate(rot));
        float aspect = screenSize.Y > 0 ? screenSize.X / screenSize.Y : 1f;
        float t = TanHalfFov;
        float z = MathF.Abs(d.Z) < 1e-6f ? 1e-6f : d.Z;
        float nx = d.X / (z * t * aspect), ny = d.Y / (z * t);
        return new Vector3((nx + 1f) * 0.5f * screenSize.X, (1f - ny) * 0.5f * screenSize.Y, d.Z);
    }

    /// <summary>The ray from the camera through a pixel of a screen of <paramref name="screenSize"/> (y down).</summary>
    public ViewRay ScreenToWorldRay(Vector2 screen, Vector2 screenSize)
    {
        float aspect = screenSize.Y > 0 ? screenSize.X / screenSize.Y : 1f;
        float t = TanHalfFov;
        float nx = screenSize.X > 0 ? screen.X / screenSize.X * 2f - 1f : 0f;
        float ny = screenSize.Y > 0 ? 1f - screen.Y / screenSize.Y * 2f : 0f;
        var local = Vector3.Normalize(new Vector3(nx * t * aspect, ny * t, 1f));
        return new ViewRay(ViewPosition, Vector3.Transform(local, ViewRotation));
    }

    /// <summary>The view volume for culling, for a screen of the given aspect (width / height).</summary>
    public Frustum GetFrustum(float aspect) => Frustum.FromCamera(ViewPosition, ViewRotation, FieldOfView, aspect, Near, Far);

    /// <summary>The view volume seen through a window of the picture, its edges from -1 to 1 (left to right, bottom to top).</summary>
    public Frustum GetFrustum(float aspect, float left, float right, float bottom, float top) =>
        Frustum.FromCamera(ViewPosition, ViewRotation, FieldOfView, aspect, Near, Far, left, right, bottom, top);

    internal override void Join(RenderWorld world) => world.cameras.Add(this);
    internal override void Leave(RenderWorld world) => world.cameras.Remove(this);
}
