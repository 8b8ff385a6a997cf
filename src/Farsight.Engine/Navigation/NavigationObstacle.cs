using System.Numerics;

namespace Farsight.Engine;

/// <summary>
/// Marks an obstacle for the navigation bake: the object's collider when it has one, otherwise a
/// <see cref="Size"/> box centred on the object (scaled, yaw kept).
/// </summary>
public sealed class NavigationObstacle : Component
{
    public Vector3 Size = Vector3.One;

    internal void AddTo(NavGridBuilder builder)
    {
        var collider = GetComponent<Collider>();
        if (collider is not null) { builder.AddObstacle(collider); return; }
        builder.AddObstacle(Transform.Position, Vector3.Abs(Size * Transform.LossyScale), NavGridBuilder.YawOf(Transform));
    }
}
