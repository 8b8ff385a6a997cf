using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Farsight.Engine;

/// <summary>
/// A collider's shape placed off the origin of the body it belongs to (a child collider, a centre
/// offset, a capsule along X or Z). The placement is rigid, so rays are turned into the inner shape's
/// frame and use its exact test instead of the general one.
/// </summary>
internal sealed class ColliderOffsetShape : TransformedShape, IColliderShape
{
    readonly RigidBodyShape inner;
    readonly Vector3 offset;
    readonly Quaternion rotation, inverse;

    public Collider Owner { get; }

    public ColliderOffsetShape(Collider owner, RigidBodyShape inner, Vector3 offset, Quaternion rotation)
        : base(inner, offset, JMatrix.CreateFromQuaternion(rotation))
    {
        Owner = owner;
        this.inner = inner;
        this.offset = offset;
        this.rotation = rotation;
        inverse = Quaternion.Conjugate(rotation);
    }

    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        JVector o = Vector3.Transform((Vector3)origin - offset, inverse);
        JVector d = Vector3.Transform((Vector3)direction, inverse);
        bool hit = inner.LocalRayCast(o, d, out JVector n, out lambda);
        normal = Vector3.Transform((Vector3)n, rotation);
        return hit;
    }
}
