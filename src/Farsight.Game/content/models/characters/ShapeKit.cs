using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game.Content.Models;

/// <summary>Shapes the clothing and hair generators share: stretched spheres, caps, brims, bands; each in full or distant detail.</summary>
static class ShapeKit
{
    public const int Rings = 5, Segments = 10;

    /// <summary>
    /// A stretched sphere. Far, a small one (an ear) becomes a diamond; a big one keeps its rings but has eight sides
    /// where the full one has ten (see <see cref="FarSides"/>), so that the ones laid over each other (hair and beards
    /// over the skull, a beard over the mouth) still cover what they do in full.
    /// </summary>
    public static MeshBuilder Ellipsoid(this MeshBuilder b, Detail d, Vector3 center, Vector3 radii, Color color, Quaternion? rotation = null)
    {
        b.PushTransform(center, rotation ?? Quaternion.Identity, radii);
        if (d.Near) b.AddSphere(Vector3.Zero, 1f, Rings, Segments, color);
        else if (MathF.Max(radii.X, MathF.Max(radii.Y, radii.Z)) < 0.035f)
        {
            float round = Reach(Rings) / Reach(2);   // no wider or deeper than the full one
            b.PushTransform(Vector3.Zero, Quaternion.Identity, new Vector3(round, 1f, round * Reach(Segments / 2)));
            b.AddSphere(Vector3.Zero, 1f, 2, 4, color);
            b.PopTransform();
        }
        else b.PushTransform(FarSides).AddSphere(Vector3.Zero, 1f, Rings, 8, color).PopTransform();
        return b.PopTransform();
    }

    /// <summary>
    /// Eight sides in place of ten: turned so that, as with ten, a flat side faces front, back and either way, and
    /// stood out so that those sides lie as far out as the ten sides do. Every shape laid over another then stays
    /// outside it where the full ones do, and the eight sides fit in the ten sides' box.
    /// </summary>
    static readonly Matrix4x4 FarSides = Matrix4x4.CreateRotationY(MathF.PI / 8)
        * Matrix4x4.CreateScale(MathF.Cos(MathF.PI / Segments) / MathF.Cos(MathF.PI / 8), 1f, MathF.Cos(MathF.PI / Segments) / MathF.Cos(MathF.PI / 8));

    /// <summary>
    /// A dome over <paramref name="center"/> from the top down to <paramref name="downToDegrees"/> from
    /// the pole (90 = a half sphere), tipped back by <paramref name="tiltBack"/> degrees so it sits lower
    /// at the nape than at the brow.
    /// </summary>
    public static MeshBuilder Cap(this MeshBuilder b, Detail d, Vector3 center, Vector3 radii, float downToDegrees, Color color, float tiltBack = 0f)
    {
        const int steps = 5, farSteps = 4;
        float max = float.DegreesToRadians(downToDegrees);
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -float.DegreesToRadians(tiltBack));
        b.PushTransform(center, tilt, radii);
        if (d.Near)
        {
            Span<Vector2> profile = stackalloc Vector2[steps + 1];
            DomeProfile(profile, max, 1f);
            b.AddLathe(profile, Segments, color, capStart: true);
            return b.PopTransform();
        }
        // far, the rings between rim and pole stand out so that the edges between them sag no deeper than the fine
        // dome's, and the sides are as for a far ellipsoid: what the fine dome covers (the skull), the coarse one does
        Span<Vector2> far = stackalloc Vector2[farSteps + 1];
        DomeProfile(far, max, MathF.Cos(max / steps * 0.5f) / MathF.Cos(max / farSteps * 0.5f));
        b.PushTransform(FarSides).AddLathe(far, 8, color).PopTransform();   // open underneath: nobody looks up into it
        return b.PopTransform();
    }

    /// <summary>Walks up from the rim at <paramref name="max"/> radians from the pole to the pole, the rings between pushed out by <paramref name="outward"/>.</summary>
    static void DomeProfile(Span<Vector2> profile, float max, float outward)
    {
        int steps = profile.Length - 1;
        for (int k = 0; k <= steps; k++)
        {
            float a = max * (steps - k) / steps;       // from the rim up, so the outside faces out
            profile[k] = new Vector2(MathF.Sin(a), MathF.Cos(a)) * (k > 0 && k < steps ? outward : 1f);
        }
        profile[steps].X = 0f;
    }

    /// <summary>
    /// A flat ring brim (or disc when <paramref name="inner"/> is 0) of some thickness; far, with fewer sides (a few
    /// more for a wide one, whose corners would show from above) and without the inner wall, which the crown hides.
    /// </summary>
    public static MeshBuilder Brim(this MeshBuilder b, Detail d, Vector3 center, float outer, float inner, float thickness, Color color, float droop = 0f)
    {
        Span<Vector2> profile = stackalloc Vector2[5];
        profile[0] = new Vector2(inner, -thickness * 0.5f);
        profile[1] = new Vector2(outer, -thickness * 0.5f - droop);
        profile[2] = new Vector2(outer, thickness * 0.5f - droop);
        profile[3] = new Vector2(inner, thickness * 0.5f);
        profile[4] = profile[0];
        int segments = d.Pick(14, outer > 0.2f ? 10 : 8);
        b.PushTransform(center, Quaternion.Identity, new Vector3(1f, 1f, SideFit(14, segments)));
        b.AddLathe(d.Far ? profile[..4] : profile, segments, color);
        return b.PopTransform();
    }

    /// <summary>A thin ring round a head or a wrist (hat bands, straps); far, just its outside as a short open tube.</summary>
    public static MeshBuilder Band(this MeshBuilder b, Detail d, Vector3 center, float majorRadius, float minorRadius, int segments, int minorSegments,
        Color color, Quaternion? rotation = null)
    {
        if (d.Near) return b.AddTorus(center, majorRadius, minorRadius, segments, minorSegments, color, rotation);
        // as far out, up and down as the ring's own cross-section reaches
        float reach = 0f, low = 0f, high = 0f;
        for (int i = 0; i < minorSegments; i++)
        {
            float v = -MathF.PI * 0.5f + MathF.Tau * i / minorSegments;
            reach = MathF.Max(reach, MathF.Cos(v));
            low = MathF.Min(low, MathF.Sin(v));
            high = MathF.Max(high, MathF.Sin(v));
        }
        b.PushTransform(center, rotation ?? Quaternion.Identity);
        b.AddCylinder(new Vector3(0, minorRadius * low, 0), minorRadius * (high - low), majorRadius + minorRadius * reach, 6, color, capped: false);
        return b.PopTransform();
    }

    /// <summary>How far out a lathe of <paramref name="steps"/> half-turn steps reaches, as a share of its radius.</summary>
    static float Reach(int steps)
    {
        float reach = 0f;
        for (int k = 0; k <= steps; k++) reach = MathF.Max(reach, MathF.Abs(MathF.Sin(MathF.PI * k / steps)));
        return reach;
    }

    /// <summary>
    /// The squeeze front to back that keeps a lathe of <paramref name="far"/> sides as deep as one of
    /// <paramref name="near"/> sides (ten sides have no corner to the front, eight have), so it stays in its box.
    /// </summary>
    static float SideFit(int near, int far) => MathF.Min(1f, Reach(near / 2) / Reach(far / 2));

    /// <summary>A flat piece on the front of something (eyes, a mouth, a badge): a box in full, only its front face far.</summary>
    public static MeshBuilder Patch(this MeshBuilder b, Detail d, Vector3 center, Vector3 size, Color color, Quaternion? rotation = null)
        => b.AddBoxFaces(center, size, color, d.Near ? BoxFaces.All : BoxFaces.Front, rotation);

    public static Quaternion Pitch(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, float.DegreesToRadians(degrees));
    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, float.DegreesToRadians(degrees));
    public static Quaternion Roll(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, float.DegreesToRadians(degrees));

    public static float Range(this Random r, float min, float max) => min + (float)r.NextDouble() * (max - min);
}
