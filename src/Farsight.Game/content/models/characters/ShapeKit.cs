using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game.Content.Models;

/// <summary>Shapes the clothing and hair generators share: stretched spheres, caps, brims.</summary>
static class ShapeKit
{
    public const int Rings = 5, Segments = 10;

    public static MeshBuilder Ellipsoid(this MeshBuilder b, Vector3 center, Vector3 radii, Color color, Quaternion? rotation = null)
        => b.PushTransform(center, rotation ?? Quaternion.Identity, radii).AddSphere(Vector3.Zero, 1f, Rings, Segments, color).PopTransform();

    /// <summary>
    /// A dome over <paramref name="center"/> from the top down to <paramref name="downToDegrees"/> from
    /// the pole (90 = a half sphere), tipped back by <paramref name="tiltBack"/> degrees so it sits lower
    /// at the nape than at the brow.
    /// </summary>
    public static MeshBuilder Cap(this MeshBuilder b, Vector3 center, Vector3 radii, float downToDegrees, Color color, float tiltBack = 0f)
    {
        const int steps = 5;
        Span<Vector2> profile = stackalloc Vector2[steps + 1];
        float max = float.DegreesToRadians(downToDegrees);
        for (int k = 0; k <= steps; k++)
        {
            float a = max * (steps - k) / steps;       // walk up from the rim to the pole so the outside faces out
            profile[k] = new Vector2(MathF.Sin(a), MathF.Cos(a));
        }
        profile[steps].X = 0f;
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -float.DegreesToRadians(tiltBack));
        b.PushTransform(center, tilt, radii);
        b.AddLathe(profile, Segments, color, capStart: true);
        return b.PopTransform();
    }

    /// <summary>A flat ring brim (or disc when <paramref name="inner"/> is 0) of some thickness.</summary>
    public static MeshBuilder Brim(this MeshBuilder b, Vector3 center, float outer, float inner, float thickness, Color color, float droop = 0f)
    {
        Span<Vector2> profile = stackalloc Vector2[5];
        profile[0] = new Vector2(inner, -thickness * 0.5f);
        profile[1] = new Vector2(outer, -thickness * 0.5f - droop);
        profile[2] = new Vector2(outer, thickness * 0.5f - droop);
        profile[3] = new Vector2(inner, thickness * 0.5f);
        profile[4] = profile[0];
        b.PushTranslation(center);
        b.AddLathe(profile, 14, color);
        return b.PopTransform();
    }

    public static Quaternion Pitch(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, float.DegreesToRadians(degrees));
    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, float.DegreesToRadians(degrees));
    public static Quaternion Roll(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, float.DegreesToRadians(degrees));

    public static float Range(this Random r, float min, float max) => min + (float)r.NextDouble() * (max - min);
}
