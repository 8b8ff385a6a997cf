/*
 * Holds two bodies together with a ball socket, a cone limit and a twist limit that are built and
 * removed as one. AddJoint only queues a joint; BuildPendingJoints makes the constraints once the
 * bodies exist, so it has to run after the pending bodies are created. When a body leaves,
 * DropJointsOf takes its joints apart and queues them again, while RemoveJoint lets go of them for
 * good.
 */
using Jitter2.Dynamics.Constraints;

namespace Farsight.Engine;

public sealed partial class PhysicsWorld
{
    readonly List<SwingTwistJoint> joints = new();
    readonly List<SwingTwistJoint> pendingJoints = new();

    internal void AddJoint(SwingTwistJoint j)
    {
        Bind(j.Scene);
        if (j.world == this) return;
        j.world = this;
        joints.Add(j);
        j.queued = true;
        pendingJoints.Add(j);
    }

    internal void RemoveJoint(SwingTwistJoint j)
    {
        if (j.world != this) return;
        Unbuild(j);
        joints.Remove(j);
        if (j.queued) { j.queued = false; pendingJoints.Remove(j); }
        j.world = null;
    }

    /// <summary>Builds the joints whose two bodies are both in the world; the rest wait.</summary>
    void BuildPendingJoints()
    {
        // Runs backwards so that RemoveAt does not shift entries still to be visited.
        for (int i = pendingJoints.Count - 1; i >= 0; i--)
        {
            var j = pendingJoints[i];
            var own = j.Object.GetComponent<PhysicsBody>();
            var other = j.ConnectedBody;
            if (own is null || own.rb is null || own.world != this) continue;
            // A null connected body is allowed and ties the joint to the world; one that is set
            // but not ready keeps the joint waiting.
            if (other is not null && (other.rb is null || other.world != this)) continue;
            pendingJoints.RemoveAt(i);
            j.queued = false;
            Build(j, own, other);
        }
    }

    void Build(SwingTwistJoint j, PhysicsBody own, PhysicsBody other)
    {
        Touch();
        var b1 = own.rb;
        var b2 = other?.rb ?? world.NullBody;
        var t = j.Transform;
        var anchor = t.TransformPoint(j.Anchor);
        var axis = MathUtil.SafeNormalize(t.TransformDirection(j.Axis));
        // A zero axis has no direction to limit around, so world up takes its place.
        if (axis == System.Numerics.Vector3.Zero) axis = System.Numerics.Vector3.UnitY;
        j.ball = world.CreateConstraint<BallSocket>(b1, b2);
        j.ball.Initialize(anchor);
        j.cone = world.CreateConstraint<ConeLimit>(b1, b2);
        j.cone.Initialize(axis, AngularLimit.FromDegree(0f, Math.Clamp(j.SwingLimit, 0f, 180f)));
        j.twist = world.CreateConstraint<TwistAngle>(b1, b2);
        // Limits given the wrong way round are put in order: 30 and -30 become -30 to 30.
        j.twist.Initialize(axis, axis, AngularLimit.FromDegree(Math.Min(j.TwistMin, j.TwistMax), Math.Max(j.TwistMin, j.TwistMax)));
        // The bodies actually used are remembered, so Unbuild and DropJointsOf do not depend on
        // what ConnectedBody says later.
        j.builtOwn = own;
        j.builtConnected = other;
        // Jointed bodies usually overlap near the anchor, and contacts there would push against
        // the joint.
        if (other is not null) IgnoreBodies(own, other, true);
    }

    void Unbuild(SwingTwistJoint j)
    {
        // The three constraints are set and cleared together, so `ball` stands for them all.
        if (j.ball is null) return;
        Touch();
        if (j.ball.IsValid) world.Remove(j.ball);
        if (j.cone.IsValid) world.Remove(j.cone);
        if (j.twist.IsValid) world.Remove(j.twist);
        if (j.builtConnected is not null) IgnoreBodies(j.builtOwn, j.builtConnected, false);
        j.ball = null;
        j.cone = null;
        j.twist = null;
        j.builtOwn = j.builtConnected = null;
    }

    /// <summary>A body left the world: its joints come apart and wait to be made again.</summary>
    void DropJointsOf(PhysicsBody b)
    {
        for (int i = 0; i < joints.Count; i++)
        {
            var j = joints[i];
            if (j.builtOwn != b && j.builtConnected != b) continue;
            Unbuild(j);
            // The flag keeps a joint from being queued twice.
            if (!j.queued) { j.queued = true; pendingJoints.Add(j); }
        }
    }
}
