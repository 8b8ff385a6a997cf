using System.Numerics;

namespace Farsight.Engine;

/// <summary>
/// Turns the upper body of a <see cref="HumanoidRig"/> towards a point after the animation pose is
/// written: the spine takes part of the turn and the chest the rest, so the chest (and the arms and
/// head on it) faces the target. The turn is yaw and pitch about the character's own axes, each kept
/// within <see cref="MaxYaw"/> / <see cref="MaxPitch"/> of the character's forward, and scaled by
/// <see cref="Weight"/>. Applied by the <see cref="AnimationStateMachine"/> on the same object.
/// </summary>
public sealed class SpineAimSolver : Component
{
    public bool Enabled = true;
    /// <summary>What to aim at; when null, <see cref="TargetPoint"/> is used.</summary>
    public Transform Target;
    public Vector3 TargetPoint;
    /// <summary>Added to the target's position (aim at a chest rather than the feet).</summary>
    public Vector3 TargetOffset;
    /// <summary>0 leaves the animated pose alone, 1 faces the target fully (within the limits).</summary>
    public float Weight = 1f;
    public float MaxYaw = 75f;
    public float MaxPitch = 55f;
    /// <summary>Share of the turn taken by the spine; the chest takes the remainder.</summary>
    public float SpineShare = 0.35f;

    public override bool IsEnabledSelf => Enabled;

    public Vector3 AimPoint => (Target != null ? Target.Position : TargetPoint) + TargetOffset;

    /// <summary>Turns the spine and chest; safe to call without a rig (does nothing).</summary>
    public void Apply()
    {
        float w = Math.Clamp(Weight, 0f, 1f);
        if (w <= 0f) return;
        var rig = GetComponent<HumanoidRig>();
        if (rig is null) return;
        var spine = rig[HumanoidJoint.Spine];
        var chest = rig[HumanoidJoint.Chest];
        if (spine == null || chest == null) return;

        var rootRotation = Transform.Rotation;
        var toLocal = Quaternion.Inverse(rootRotation);
        var current = Vector3.Transform(chest.Forward, toLocal);
        var wanted = Vector3.Transform(AimPoint - chest.Position, toLocal);
        if (wanted.LengthSquared() < 1e-8f) return;
        wanted = Vector3.Normalize(wanted);

        float yawNow = Yaw(current), pitchNow = Pitch(current);
        float yawTo = Math.Clamp(Yaw(wanted), -Rad(MaxYaw), Rad(MaxYaw));
        float pitchTo = Math.Clamp(Pitch(wanted), -Rad(MaxPitch), Rad(MaxPitch));
        float dYaw = WrapPi(yawTo - yawNow) * w, dPitch = (pitchTo - pitchNow) * w;

        float share = Math.Clamp(SpineShare, 0f, 1f);
        TurnBy(spine, rootRotation, yawNow, pitchNow, dYaw, dPitch, 0f, share);
        TurnBy(chest, rootRotation, yawNow, pitchNow, dYaw, dPitch, share, 1f);
    }

    // rotates the joint so a direction at (yaw + dYaw × from, pitch + dPitch × from) moves to the `to` fraction
    static void TurnBy(Transform joint, Quaternion root, float yaw, float pitch, float dYaw, float dPitch, float from, float to)
    {
        var before = Quaternion.CreateFromYawPitchRoll(yaw + dYaw * from, pitch + dPitch * from, 0f);
        var after = Quaternion.CreateFromYawPitchRoll(yaw + dYaw * to, pitch + dPitch * to, 0f);
        var worldDelta = root * after * Quaternion.Inverse(before) * Quaternion.Inverse(root);
        joint.Rotation = Quaternion.Normalize(worldDelta * joint.Rotation);
    }

    static float Yaw(Vector3 d) => MathF.Atan2(d.X, d.Z);
    // positive looks down, matching a positive rotation about X
    static float Pitch(Vector3 d) => MathF.Asin(Math.Clamp(-d.Y / MathF.Max(d.Length(), 1e-6f), -1f, 1f));
    static float Rad(float degrees) => float.DegreesToRadians(degrees);
    static float WrapPi(float a) => MathF.IEEERemainder(a, MathF.Tau);
}
