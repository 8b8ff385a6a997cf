/*
 * Turns a radius, a height and an axis into a physics shape that is always built along Y.
 * CreateShape bakes in the world scale, while ShapeRotation and LocalBox describe the turn and the
 * unscaled box separately. Each setter that changes a value calls ShapeChanged, so a collider in a
 * world is rebuilt.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Farsight.Engine;

/// <summary>
/// A capsule collider: <see cref="Collider.Center"/>, <see cref="Radius"/>, and <see cref="Height"/>
/// from cap end to cap end, running along <see cref="Direction"/>, all in local space.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    float radius = 0.5f;
    float height = 2f;
    ColliderAxis direction = ColliderAxis.Y;

    public float Radius
    {
        get => radius;
        set { if (radius == value) return; radius = value; ShapeChanged(); }
    }

    /// <summary>Total length including both caps; never shorter than the diameter.</summary>
    public float Height
    {
        get => height;
        set { if (height == value) return; height = value; ShapeChanged(); }
    }

    public ColliderAxis Direction
    {
        get => direction;
        set { if (direction == value) return; direction = value; ShapeChanged(); }
    }

    /// <summary>
    /// Turns the Y-aligned capsule onto the chosen axis: -90° about Z takes +Y to +X, 90° about X
    /// takes +Y to +Z.
    /// </summary>
    internal override Quaternion ShapeRotation => direction switch
    {
        ColliderAxis.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2),
        ColliderAxis.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2),
        _ => Quaternion.Identity,
    };

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        scale = Vector3.Abs(scale);
        float along = direction switch { ColliderAxis.X => scale.X, ColliderAxis.Z => scale.Z, _ => scale.Y };
        float across = direction switch
        {
            ColliderAxis.X => MathF.Max(scale.Y, scale.Z),
            ColliderAxis.Z => MathF.Max(scale.X, scale.Y),
            _ => MathF.Max(scale.X, scale.Z),
        };
        float r = MathF.Max(MathF.Abs(radius) * across, 1e-4f);
        // Caps use the larger sideways scale, so radius 0.5 and height 2 at scale (3, 1, 1) give r
        // = 1.5 and straight = -1, hence a sphere.
        float straight = MathF.Abs(height) * along - 2f * r;
        if (straight <= 1e-4f) return new ColliderSphereShape(this, r);
        return new ColliderCapsuleShape(this, r, straight);
    }

    internal override (Vector3 min, Vector3 max) LocalBox()
    {
        // Stays along Y, since Collider.Bounds applies ShapeRotation itself.
        float half = MathF.Max(height * 0.5f, radius);
        return (new Vector3(-radius, -half, -radius), new Vector3(radius, half, radius));
    }
}
