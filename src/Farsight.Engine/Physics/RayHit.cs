using System.Numerics;

namespace Farsight.Engine;

/// <summary>
/// One hit of a ray, sphere or line cast: where, the surface normal there (facing back along the
/// cast), how far along the cast, and the collider struck. <c>default</c> means no hit.
/// </summary>
public readonly record struct RayHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    /// <summary>The object of the struck collider (its tag and layer decide what the hit does).</summary>
    public SceneObject Object => Collider?.Object;
    public Transform Transform => Collider?.Transform;
    /// <summary>The physics body the struck collider belongs to, or null for a static collider.</summary>
    public PhysicsBody Body => Collider?.AttachedBody;
}
