using System.Numerics;
using Jitter2.Dynamics.Constraints;

namespace Farsight.Engine;

/// <summary>
/// A ragdoll joint: pins the <see cref="PhysicsBody"/> on this object to <see cref="ConnectedBody"/>
/// (or to the world when none) at <see cref="Anchor"/>, lets the bone axis swing inside a cone of
/// <see cref="SwingLimit"/> degrees and twist about it between <see cref="TwistMin"/> and
/// <see cref="TwistMax"/>. The limits are measured from the pose both bodies have when the joint is
/// made (when both are in the physics world), so build it in the rest pose. The two joined bodies
/// never collide with each other, because neighbouring limbs overlap at the joint.
/// Change the settings before the object becomes active; later changes apply after a re-activation.
/// </summary>
public sealed class SwingTwistJoint : Component
{
    /// <summary>The parent limb's body; null pins this body to the world.</summary>
    public PhysicsBody ConnectedBody;
    /// <summary>Pivot in this object's local space.</summary>
    public Vector3 Anchor;
    /// <summary>Bone axis in this object's local space; the twist turns about it.</summary>
    public Vector3 Axis = Vector3.UnitY;
    /// <summary>Largest tilt of the bone axis away from its rest direction, in degrees.</summary>
    public float SwingLimit = 45f;
    public float TwistMin = -20f;
    public float TwistMax = 20f;

    internal PhysicsWorld world;
    internal bool queued;
    internal BallSocket ball;
    internal ConeLimit cone;
    internal TwistAngle twist;
    internal PhysicsBody builtOwn, builtConnected;

    /// <summary>Both bodies are in the world and the joint holds them.</summary>
    public bool IsBuilt => ball is not null;

    /// <summary>Current tilt of the bone axis from its rest direction in degrees (0 when not built).</summary>
    public float SwingAngle => cone is not null && cone.IsValid ? (float)cone.Angle.Degree : 0f;

    /// <summary>Current twist about the bone axis in degrees (0 when not built).</summary>
    public float TwistAngleDegrees => twist is not null && twist.IsValid ? (float)twist.Angle.Degree : 0f;

    protected internal override void OnActivated() => Scene?.Services.Physics?.AddJoint(this);
    protected internal override void OnDeactivated() => world?.RemoveJoint(this);

    protected internal override void OnCopied()
    {
        world = null;
        queued = false;
        ball = null;
        cone = null;
        twist = null;
        builtOwn = builtConnected = null;
    }
}
