/*
 * Sphere shape that carries its collider, also standing in for stubby capsules.
 */
using Jitter2.Collision.Shapes;

namespace Farsight.Engine;

internal sealed class ColliderSphereShape(Collider owner, float radius) : SphereShape(radius), IColliderShape
{
    public Collider Owner { get; } = owner;
}
