using System.Numerics;

namespace Farsight.Engine;

/// <summary>
/// A camera position the <see cref="CameraBrain"/> can show: placed by its body mode, turned to
/// <see cref="LookAt"/> when it has one, with a gentle hand-held wobble set by the noise gains. Of
/// all enabled virtual cameras the brain shows the one with the highest <see cref="Priority"/>; on
/// a tie, the one enabled last. Updated after the late updates in real time, so it moves smoothly
/// while the world is slowed.
/// </summary>
public sealed class VirtualCamera : RenderComponent
{
    public int Priority = 10;
    /// <summary>Vertical field of view in degrees handed to the real camera.</summary>
    public float FieldOfView = 60f;
    public VirtualCameraBody Body = VirtualCameraBody.None;
    public Transform Follow;
    /// <summary>Offset from <see cref="Follow"/>, in the target's own frame unless <see cref="OffsetInTargetSpace"/> is off.</summary>
    public Vector3 FollowOffset = new(0f, 1.5f, -5f);
    public bool OffsetInTargetSpace = true;
    /// <summary>Seconds to close most of the gap to the follow point; 0 keeps it rigidly.</summary>
    public float FollowDamping;
    public DollyCart Cart;
    public Transform LookAt;
    public Vector3 LookAtOffset;
    /// <summary>Seconds to turn most of the way to the look-at target; 0 turns at once.</summary>
    public float LookAtDamping;
    /// <summary>Wobble in degrees at amplitude gain 1.</summary>
    public float NoiseAmplitude = 0.6f;
    /// <summary>Wobbles per second at frequency gain 1.</summary>
    public float NoiseFrequency = 0.5f;
    public float NoiseAmplitudeGain;
    public float NoiseFrequencyGain;

    internal long enableOrder;
    float noisePhase;
    readonly int noiseSeed = Interlocked.Increment(ref seeds);
    static int seeds;

    /// <summary>Where this camera is and how it is turned, before the wobble.</summary>
    public Vector3 StatePosition { get; private set; }
    public Quaternion StateRotation { get; private set; } = Quaternion.Identity;
    /// <summary>The wobble of this frame as a rotation to apply after <see cref="StateRotation"/>.</summary>
    public Quaternion NoiseRotation { get; private set; } = Quaternion.Identity;

    /// <summary>Places the object by its body and aim, and advances the wobble by <paramref name="dt"/> real seconds.</summary>
    internal void UpdateState(float dt)
    {
        var t = Transform;
        var pos = t.Position;
        switch (Body)
        {
            case VirtualCameraBody.FollowOffset when Follow != null:
            {
                var goal = Follow.Position + (OffsetInTargetSpace ? Vector3.Transform(FollowOffset, Follow.Rotation) : FollowOffset);
                pos = FollowDamping > 0f && dt > 0f ? Vector3.Lerp(pos, goal, 1f - MathF.Exp(-dt * 3f / FollowDamping)) : goal;
                t.Position = pos;
                break;
            }
            case VirtualCameraBody.DollyCart when Cart != null:
                pos = Cart.Transform.Position;
                t.Position = pos;
                break;
        }
        var rot = t.Rotation;
        if (LookAt != null)
        {
            var dir = LookAt.Position + LookAtOffset - pos;
            if (dir.LengthSquared() > 1e-10f)
            {
                var goal = MathUtil.LookRotation(dir, Vector3.UnitY);
                rot = LookAtDamping > 0f && dt > 0f ? Quaternion.Slerp(rot, goal, 1f - MathF.Exp(-dt * 3f / LookAtDamping)) : goal;
                t.Rotation = rot;
            }
        }
        StatePosition = pos;
        StateRotation = t.Rotation;

        noisePhase += dt * NoiseFrequency * NoiseFrequencyGain;
        float amp = NoiseAmplitude * NoiseAmplitudeGain;
        NoiseRotation = amp == 0f ? Quaternion.Identity : MathUtil.FromEulerDegrees(
            SmoothNoise.Sample(noisePhase, noiseSeed) * amp,
            SmoothNoise.Sample(noisePhase + 17.3f, noiseSeed) * amp,
            SmoothNoise.Sample(noisePhase + 41.9f, noiseSeed) * amp * 0.3f);
    }

    protected override void OnEnabledChanged()
    {
        if (Enabled && World is not null) enableOrder = World.NextEnableOrder();
    }

    internal override void Join(RenderWorld world)
    {
        enableOrder = world.NextEnableOrder();
        world.virtualCameras.Add(this);
    }

    internal override void Leave(RenderWorld world) => world.virtualCameras.Remove(this);
}
