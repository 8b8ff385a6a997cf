using System.Numerics;

namespace Farsight.Engine;

/// <summary>
/// Collects walkable ground and obstacles for <see cref="NavigationService.Bake(NavGridBuilder)"/>:
/// rectangles of ground (each at its own height; ground levels more than a step apart become separate
/// layers, such as streets and rooftops) minus boxes that stand on them.
/// </summary>
public sealed class NavGridBuilder
{
    internal readonly record struct Area(Vector2 Center, Vector2 Half, float Cos, float Sin, float Height);
    internal readonly record struct Block(Vector2 Center, Vector2 Half, float Cos, float Sin, float Bottom, float Top);

    internal readonly List<Area> areas = new();
    internal readonly List<Block> blocks = new();

    public NavBakeSettings Settings { get; }

    public NavGridBuilder(NavBakeSettings settings = null) { Settings = settings ?? new NavBakeSettings(); }

    /// <summary>A walkable rectangle of <paramref name="size"/> (x by z) centred on <paramref name="center"/>, at its height, turned by a yaw.</summary>
    public NavGridBuilder AddWalkable(Vector3 center, Vector2 size, float yawDegrees = 0f)
    {
        var (cos, sin) = Yaw(yawDegrees);
        areas.Add(new Area(new Vector2(center.X, center.Z), Vector2.Abs(size) * 0.5f, cos, sin, center.Y));
        return this;
    }

    /// <summary>An obstacle box of full <paramref name="size"/> centred on <paramref name="center"/>, turned by a yaw.</summary>
    public NavGridBuilder AddObstacle(Vector3 center, Vector3 size, float yawDegrees = 0f)
    {
        var (cos, sin) = Yaw(yawDegrees);
        size = Vector3.Abs(size);
        blocks.Add(new Block(new Vector2(center.X, center.Z), new Vector2(size.X, size.Z) * 0.5f, cos, sin,
            center.Y - size.Y * 0.5f, center.Y + size.Y * 0.5f));
        return this;
    }

    /// <summary>The top face of a box collider as walkable ground (its object's yaw is kept, tilt ignored).</summary>
    public NavGridBuilder AddWalkableTop(BoxCollider box)
    {
        var t = box.Transform;
        var scale = Vector3.Abs(t.LossyScale * box.Size);
        var top = t.TransformPoint(box.Center + new Vector3(0, box.Size.Y * 0.5f, 0));
        return AddWalkable(top, new Vector2(scale.X, scale.Z), YawOf(t));
    }

    /// <summary>A collider as an obstacle: a box keeps its yaw, other shapes use their bounds.</summary>
    public NavGridBuilder AddObstacle(Collider collider)
    {
        if (collider is BoxCollider box)
        {
            var t = box.Transform;
            return AddObstacle(t.TransformPoint(box.Center), Vector3.Abs(t.LossyScale * box.Size), YawOf(t));
        }
        var b = collider.Bounds;
        return AddObstacle(b.Center, b.Size);
    }

    /// <summary>Every active <see cref="NavigationArea"/> and <see cref="NavigationObstacle"/> of the scene.</summary>
    public NavGridBuilder AddScene(Scene scene)
    {
        foreach (var area in scene.FindAll<NavigationArea>()) area.AddTo(this);
        foreach (var obstacle in scene.FindAll<NavigationObstacle>()) obstacle.AddTo(this);
        return this;
    }

    static (float cos, float sin) Yaw(float degrees)
    {
        float r = float.DegreesToRadians(degrees);
        return (MathF.Cos(r), MathF.Sin(r));
    }

    internal static float YawOf(Transform t)
    {
        var f = t.Forward;
        return float.RadiansToDegrees(MathF.Atan2(f.X, f.Z));
    }

    /// <summary>Whether a world point (x, z) lies in a yawed rectangle.</summary>
    internal static bool Inside(Vector2 p, Vector2 center, Vector2 half, float cos, float sin)
    {
        var d = p - center;
        // into the rectangle's frame: the yaw turns local +Z towards +X
        float lx = d.X * cos - d.Y * sin;
        float lz = d.X * sin + d.Y * cos;
        return MathF.Abs(lx) <= half.X && MathF.Abs(lz) <= half.Y;
    }

    /// <summary>World-space extent (x, z) of a yawed rectangle.</summary>
    internal static Vector2 Reach(Vector2 half, float cos, float sin) =>
        new(MathF.Abs(cos) * half.X + MathF.Abs(sin) * half.Y, MathF.Abs(sin) * half.X + MathF.Abs(cos) * half.Y);
}
