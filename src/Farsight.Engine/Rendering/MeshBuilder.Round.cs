using System.Numerics;

namespace Farsight.Engine;

public sealed partial class MeshBuilder
{
    /// <summary>
    /// Turns a profile of (radius, height) points around the local Y axis. The outside of the surface
    /// lies to the right of the direction the profile is walked in the (radius, height) plane, so a
    /// profile that climbs faces outwards. Caps close the first point downwards and the last upwards.
    /// </summary>
    public MeshBuilder AddLathe(ReadOnlySpan<Vector2> profile, int segments, Color color, bool capStart = false, bool capEnd = false)
    {
        segments = Math.Max(3, segments);
        float step = MathF.Tau / segments;
        for (int k = 0; k + 1 < profile.Length; k++)
        {
            var a = profile[k]; var b = profile[k + 1];
            bool aPoint = MathF.Abs(a.X) < 1e-6f, bPoint = MathF.Abs(b.X) < 1e-6f;
            if (aPoint && bPoint) continue;
            for (int i = 0; i < segments; i++)
            {
                var a0 = Ring(a, i * step); var a1 = Ring(a, (i + 1) * step);
                var b0 = Ring(b, i * step); var b1 = Ring(b, (i + 1) * step);
                if (aPoint) AddTriangle(a0, b1, b0, color);
                else if (bPoint) AddTriangle(a0, a1, b0, color);
                else AddQuad(a0, a1, b1, b0, color);
            }
        }
        if (profile.Length > 0)
        {
            if (capStart && profile[0].X > 1e-6f) AddDisc(profile[0], segments, color, up: false);
            if (capEnd && profile[^1].X > 1e-6f) AddDisc(profile[^1], segments, color, up: true);
        }
        return this;
    }

    static Vector3 Ring(Vector2 rh, float angle) => new(rh.X * MathF.Cos(angle), rh.Y, -rh.X * MathF.Sin(angle));

    void AddDisc(Vector2 rh, int segments, Color color, bool up)
    {
        var c = new Vector3(0, rh.Y, 0);
        float step = MathF.Tau / segments;
        for (int i = 0; i < segments; i++)
        {
            var p0 = Ring(rh, i * step); var p1 = Ring(rh, (i + 1) * step);
            if (up) AddTriangle(c, p0, p1, color); else AddTriangle(c, p1, p0, color);
        }
    }

    /// <summary>An upright cylinder standing on <paramref name="base"/>.</summary>
    public MeshBuilder AddCylinder(Vector3 @base, float height, float radius, int segments, Color color, bool capped = true)
        => AddFrustum(@base, height, radius, radius, segments, color, capped);

    /// <summary>An upright truncated cone standing on <paramref name="base"/>.</summary>
    public MeshBuilder AddFrustum(Vector3 @base, float height, float bottomRadius, float topRadius, int segments, Color color, bool capped = true)
    {
        PushTranslation(@base);
        Span<Vector2> profile = stackalloc Vector2[] { new(bottomRadius, 0), new(topRadius, height) };
        AddLathe(profile, segments, color, capped, capped);
        return PopTransform();
    }

    /// <summary>An upright cone standing on <paramref name="base"/>, point up.</summary>
    public MeshBuilder AddCone(Vector3 @base, float height, float radius, int segments, Color color, bool capped = true)
        => AddFrustum(@base, height, radius, 0f, segments, color, capped);

    public MeshBuilder AddSphere(Vector3 center, float radius, int rings, int segments, Color color)
    {
        rings = Math.Max(2, rings);
        Span<Vector2> profile = stackalloc Vector2[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float phi = MathF.PI * i / rings;
            profile[i] = new Vector2(radius * MathF.Sin(phi), -radius * MathF.Cos(phi));
        }
        profile[0].X = 0; profile[rings].X = 0;
        PushTranslation(center);
        AddLathe(profile, segments, color);
        return PopTransform();
    }

    /// <summary>An upright capsule of total <paramref name="height"/> centred on <paramref name="center"/>.</summary>
    public MeshBuilder AddCapsule(Vector3 center, float height, float radius, int segments, Color color)
    {
        int cap = Math.Max(2, segments / 4);
        float half = Math.Max(0f, height * 0.5f - radius);
        Span<Vector2> profile = stackalloc Vector2[cap * 2 + 2];
        for (int i = 0; i <= cap; i++)
        {
            float phi = MathF.PI * 0.5f * i / cap;
            profile[i] = new Vector2(radius * MathF.Sin(phi), -half - radius * MathF.Cos(phi));
            profile[cap * 2 + 1 - i] = new Vector2(radius * MathF.Sin(phi), half + radius * MathF.Cos(phi));
        }
        profile[0].X = 0; profile[^1].X = 0;
        PushTranslation(center);
        AddLathe(profile, segments, color);
        return PopTransform();
    }

    /// <summary>A ring around the local Y axis (scope rings, tyres, lamp collars), optionally turned.</summary>
    public MeshBuilder AddTorus(Vector3 center, float majorRadius, float minorRadius, int majorSegments, int minorSegments, Color color, Quaternion? rotation = null)
    {
        minorSegments = Math.Max(3, minorSegments);
        Span<Vector2> profile = stackalloc Vector2[minorSegments + 1];
        for (int i = 0; i <= minorSegments; i++)
        {
            float v = -MathF.PI * 0.5f + MathF.Tau * i / minorSegments;
            profile[i] = new Vector2(majorRadius + minorRadius * MathF.Cos(v), minorRadius * MathF.Sin(v));
        }
        PushTransform(center, rotation ?? Quaternion.Identity);
        AddLathe(profile, majorSegments, color);
        return PopTransform();
    }

    /// <summary>A cylinder from <paramref name="from"/> to <paramref name="to"/> (barrels, poles, branches).</summary>
    public MeshBuilder AddCylinderBetween(Vector3 from, Vector3 to, float radius, int segments, Color color, bool capped = true)
        => AddFrustumBetween(from, to, radius, radius, segments, color, capped);

    public MeshBuilder AddFrustumBetween(Vector3 from, Vector3 to, float fromRadius, float toRadius, int segments, Color color, bool capped = true)
    {
        float length = Vector3.Distance(from, to);
        if (length < 1e-6f) return this;
        PushTransform(from, AxisRotation((to - from) / length));
        AddFrustum(Vector3.Zero, length, fromRadius, toRadius, segments, color, capped);
        return PopTransform();
    }

    /// <summary>The rotation that takes local +Y onto <paramref name="axis"/> (a unit vector).</summary>
    public static Quaternion AxisRotation(Vector3 axis)
    {
        float d = Vector3.Dot(Vector3.UnitY, axis);
        if (d > 0.99999f) return Quaternion.Identity;
        if (d < -0.99999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(Vector3.UnitY, axis)), MathF.Acos(d));
    }
}
