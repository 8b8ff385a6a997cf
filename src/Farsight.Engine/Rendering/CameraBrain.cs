using System.Numerics;

namespace Farsight.Engine;

/// <summary>
/// Sits on a real <see cref="Camera"/> and, after the late updates, shows the live virtual camera:
/// the enabled one with the highest priority, on a tie the one enabled most recently. It copies that
/// camera's position, rotation (with its wobble) and field of view, blending over
/// <see cref="BlendTime"/> real seconds when the live camera changes (0 cuts). With no live virtual
/// camera the real camera is left where it is.
/// </summary>
public sealed class CameraBrain : RenderComponent
{
    /// <summary>Real seconds to blend from one live camera to the next; 0 cuts.</summary>
    public float BlendTime;

    Vector3 fromPosition, outPosition;
    Quaternion fromRotation = Quaternion.Identity, outRotation = Quaternion.Identity;
    float fromFov, outFov;
    float blendElapsed;
    bool hasOutput;

    public VirtualCamera ActiveVirtualCamera { get; private set; }
    public bool IsBlending => ActiveVirtualCamera != null && BlendTime > 0f && blendElapsed < BlendTime && hasOutput;

    /// <summary>The live candidate right now, without switching to it.</summary>
    public VirtualCamera PickLive()
    {
        var list = World?.VirtualCameras;
        if (list is null) return null;
        VirtualCamera best = null;
        for (int i = 0; i < list.Count; i++)
        {
            var v = list[i];
            if (!v.Enabled) continue;
            if (best is null || v.Priority > best.Priority || v.Priority == best.Priority && v.enableOrder > best.enableOrder) best = v;
        }
        return best;
    }

    internal void Drive(float dt)
    {
        var camera = GetComponent<Camera>();
        if (camera == null) return;
        var live = PickLive();
        if (!ReferenceEquals(live, ActiveVirtualCamera))
        {
            bool canBlend = hasOutput && ActiveVirtualCamera is not null && BlendTime > 0f;
            fromPosition = outPosition; fromRotation = outRotation; fromFov = outFov;
            blendElapsed = canBlend ? 0f : BlendTime;
            ActiveVirtualCamera = live;
        }
        if (live is null) return;
        var pos = live.StatePosition;
        var rot = Quaternion.Normalize(live.StateRotation * live.NoiseRotation);
        float fov = live.FieldOfView;
        if (BlendTime > 0f && blendElapsed < BlendTime)
        {
            blendElapsed += dt;
            float k = MathUtil.SmoothStep(0f, 1f, blendElapsed / BlendTime);
            pos = Vector3.Lerp(fromPosition, pos, k);
            rot = Quaternion.Slerp(fromRotation, rot, k);
            fov = MathUtil.LerpUnclamped(fromFov, fov, k);
        }
        outPosition = pos; outRotation = rot; outFov = fov; hasOutput = true;
        camera.Transform.SetPositionAndRotation(pos, rot);
        camera.FieldOfView = fov;
    }

    internal override void Join(RenderWorld world) => world.brains.Add(this);
    internal override void Leave(RenderWorld world)
    {
        world.brains.Remove(this);
        ActiveVirtualCamera = null;
        hasOutput = false;
    }
}
