using System.Numerics;

namespace Farsight.Engine;

/// <summary>
/// Marks walkable ground for the navigation bake: the top of the object's <see cref="BoxCollider"/>
/// when it has one, otherwise a <see cref="Size"/> rectangle at the object's position (scaled, yaw kept).
/// </summary>
public sealed class NavigationArea : Component
{
    /// <summary>Width (x) and depth (z) of the rectangle, used when the object has no box collider.</summary>
    public Vector2 Size = new(10f, 10f);

    internal void AddTo(NavGridBuilder builder)
    {
        var box = GetComponent<BoxCollider>();
        if (box is not null) { builder.AddWalkableTop(box); return; }
        var s = Transform.LossyScale;
        builder.AddWalkable(Transform.Position, new Vector2(Size.X * MathF.Abs(s.X), Size.Y * MathF.Abs(s.Z)), NavGridBuilder.YawOf(Transform));
    }
}
