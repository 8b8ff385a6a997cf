using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Farsight.Engine;

/// <summary>A sphere collider: <see cref="Collider.Center"/> and <see cref="Radius"/> in local space.</summary>
public sealed class SphereCollider : Collider
{
    float radius = 0.5f;

    /// <summary>Radius in the object's local space; the largest scale axis applies.</summary>
    public float Radius
    {
        get => radius;
        set { if (radius == value) return; radius = value; ShapeChanged(); }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new ColliderSphereShape(this, MathF.Max(MathF.Abs(radius) * Abs3Max(scale), 1e-4f));

    internal override (Vector3 min, Vector3 max) LocalBox() => (new Vector3(-radius), new Vector3(radius));
}
