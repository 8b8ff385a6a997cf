using System.Numerics;

namespace Farsight.Engine;

/// <summary>
/// Two colliders that started touching during a physics step, seen from one side:
/// <see cref="Collider"/> is the receiver's own collider, <see cref="Other"/> the one it touched.
/// <see cref="Normal"/> points from the other collider towards the own one.
/// </summary>
public readonly record struct Contact(Collider Collider, Collider Other, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity)
{
    public SceneObject OtherObject => Other?.Object;
    public PhysicsBody OtherBody => Other?.AttachedBody;
    /// <summary>Speed at which the two met along the normal (m/s), for impact sounds.</summary>
    public float ImpactSpeed => MathF.Abs(Vector3.Dot(RelativeVelocity, Normal));
}
