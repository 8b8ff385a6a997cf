using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Farsight.Engine;

/// <summary>A box collider: <see cref="Collider.Center"/> and full <see cref="Size"/> in local space.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 size = Vector3.One;

    /// <summary>Full edge lengths in the object's local space (1 m each by default).</summary>
    public Vector3 Size
    {
        get => size;
        set { if (size == value) return; size = value; ShapeChanged(); }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var s = Vector3.Abs(size * scale);
        return new ColliderBoxShape(this, Vector3.Max(s, new Vector3(1e-4f)));
    }

    internal override (Vector3 min, Vector3 max) LocalBox() => (-size * 0.5f, size * 0.5f);
}
