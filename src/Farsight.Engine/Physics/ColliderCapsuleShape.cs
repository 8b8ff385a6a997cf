/*
 * Capsule shape that carries its collider; length excludes the two caps.
 */
using Jitter2.Collision.Shapes;

namespace Farsight.Engine;

internal sealed class ColliderCapsuleShape(Collider owner, float radius, float length) : CapsuleShape(radius, length), IColliderShape
{
    public Collider Owner { get; } = owner;
}
