using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game.Content.Models;

/// <summary>Small helpers for putting built meshes onto objects.</summary>
public static class ModelParts
{
    /// <summary>A child object drawing <paramref name="mesh"/> (or an empty node when the mesh is null).</summary>
    public static SceneObject Part(SceneObject parent, string name, Mesh mesh, Material material = null, Vector3? position = null)
    {
        var child = parent.CreateChild(name);
        if (position is { } p) child.Transform.LocalPosition = p;
        if (mesh is not null) Attach(child, mesh, material);
        return child;
    }

    public static MeshRenderer Attach(SceneObject obj, Mesh mesh, Material material = null, bool isStatic = false)
    {
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material ?? ModelMaterials.Painted;
        r.IsStatic = isStatic;
        return r;
    }

    /// <summary>An empty marker node at a local position, optionally facing a local direction.</summary>
    public static Transform Marker(SceneObject parent, string name, Vector3 position, Vector3? forward = null)
    {
        var t = parent.CreateChild(name).Transform;
        t.LocalPosition = position;
        if (forward is { } f) t.LocalRotation = MathUtil.LookRotation(f, Vector3.UnitY);
        return t;
    }

    /// <summary>Pushes a frame in which a drawn side view (x = forward, y = up) extrudes across the model's width.</summary>
    public static MeshBuilder PushSideView(this MeshBuilder b, float x = 0f)
        => b.PushTransform(Matrix4x4.CreateRotationY(-MathF.PI / 2f) * Matrix4x4.CreateTranslation(x, 0, 0));

    public static Color Shade(this Color c, float k) => new(Math.Clamp(c.R * k, 0, 1), Math.Clamp(c.G * k, 0, 1), Math.Clamp(c.B * k, 0, 1), c.A);
}
