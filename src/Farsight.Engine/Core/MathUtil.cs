/*
 * Stateless helpers for rotations, angles, interpolation and vectors. Angles enter and leave in
 * degrees and are turned into radians only around the trigonometric calls. Many methods test for
 * zero lengths or clamp their input first, because a division by zero or an Acos slightly out of
 * range would spread NaN into transforms.
 */
using System.Numerics;

namespace Farsight.Engine;

/// <summary>Small maths helpers over System.Numerics, in degrees where angles are the designer's.</summary>
public static class MathUtil
{
    /// <summary>Rotation whose forward (+Z) points along <paramref name="forward"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        // A direction this short cannot be normalised reliably, so no rotation is returned.
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        // When up is parallel to forward the cross product vanishes, so another axis stands in: Y
        // normally, X if forward is itself nearly vertical.
        if (r.LengthSquared() < 1e-10f) r = Vector3.Cross(MathF.Abs(f.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX, f);
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        // System.Numerics transforms row vectors, so the rows are the images of X, Y and Z; the
        // third row sends +Z to f.
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>Euler angles in degrees applied as Z, then X, then Y (yaw last), the usual order for cameras.</summary>
    public static Quaternion FromEulerDegrees(Vector3 e)
    {
        var x = Quaternion.CreateFromAxisAngle(Vector3.UnitX, float.DegreesToRadians(e.X));
        var y = Quaternion.CreateFromAxisAngle(Vector3.UnitY, float.DegreesToRadians(e.Y));
        var z = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, float.DegreesToRadians(e.Z));
        // The right-hand factor acts first, so reordering this product changes the result and
        // breaks ToEulerDegrees.
        return Quaternion.Normalize(y * x * z);
    }

    public static Quaternion FromEulerDegrees(float x, float y, float z) => FromEulerDegrees(new Vector3(x, y, z));

    /// <summary>Inverse of <see cref="FromEulerDegrees(Vector3)"/>, each angle in [0, 360).</summary>
    public static Vector3 ToEulerDegrees(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        float sinX = 2f * (q.W * q.X - q.Y * q.Z);
        // Rounding can push the sine past 1, where Asin returns NaN; the pitch is then pinned to
        // 90 degrees up or down.
        float x = MathF.Abs(sinX) >= 1f ? MathF.CopySign(MathF.PI / 2, sinX) : MathF.Asin(sinX);
        float y = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        float z = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        return new Vector3(Wrap360(float.RadiansToDegrees(x)), Wrap360(float.RadiansToDegrees(y)), Wrap360(float.RadiansToDegrees(z)));
    }

    /// <summary>
    /// The remainder keeps the sign of its input: -30 stays -30 and becomes 330.
    /// </summary>
    public static float Wrap360(float degrees) { degrees %= 360f; return degrees < 0 ? degrees + 360f : degrees; }

    /// <summary>Angle in (-180, 180].</summary>
    public static float WrapAngle(float degrees) { degrees = Wrap360(degrees); return degrees > 180f ? degrees - 360f : degrees; }

    /// <summary>
    /// Signed shortest turn: from 350 to 10 the difference -340 wraps to 20.
    /// </summary>
    public static float DeltaAngle(float from, float to) => WrapAngle(to - from);

    public static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;
    /// <summary>
    /// Also works for a descending range: a 10, b 0, v 2.5 gives 0.75.
    /// </summary>
    public static float InverseLerp(float a, float b, float v) => a == b ? 0f : Math.Clamp((v - a) / (b - a), 0f, 1f);
    public static float Clamp01(float v) => Math.Clamp(v, 0f, 1f);
    public static float MoveTowards(float current, float target, float maxDelta)
        => MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var d = target - current; float len = d.Length();
        // The zero-length test prevents 0/0 when maxDelta is negative.
        return len <= maxDelta || len == 0 ? target : current + d / len * maxDelta;
    }
    public static float SmoothStep(float a, float b, float t) { t = Clamp01(t); t = t * t * (3f - 2f * t); return a + (b - a) * t; }

    /// <summary>Angle between two directions in degrees.</summary>
    public static float Angle(Vector3 a, Vector3 b)
    {
        float d = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (d < 1e-15f) return 0f;
        return float.RadiansToDegrees(MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / d, -1f, 1f)));
    }

    /// <summary>Rotates <paramref name="from"/> towards <paramref name="to"/> by at most the given degrees.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = AngleBetween(from, to);
        if (angle <= maxDegrees || angle == 0f) return to;
        // Slerp takes a fraction: 90 degrees apart with a limit of 30 gives one third.
        return Quaternion.Slerp(from, to, maxDegrees / angle);
    }

    public static float AngleBetween(Quaternion a, Quaternion b)
    {
        // q and -q are the same rotation, so the absolute dot product picks the shorter angle, 0
        // to 180.
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        return float.RadiansToDegrees(2f * MathF.Acos(dot));
    }

    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 normal)
    {
        float len2 = normal.LengthSquared();
        // Dividing by the squared length lets the normal have any length.
        return len2 < 1e-12f ? v : v - normal * (Vector3.Dot(v, normal) / len2);
    }

    public static Vector3 SafeNormalize(Vector3 v) { float l = v.Length(); return l > 1e-8f ? v / l : Vector3.Zero; }
}
