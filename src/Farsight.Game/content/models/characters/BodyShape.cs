using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game.Content.Models;

/// <summary>
/// Proportions of the humanoid (metres, about 1.8 m tall with hair) and the plain body-part meshes,
/// white so that <see cref="CharacterBody"/> tints them. Made once and shared by every character, also when
/// two threads ask at once.
/// </summary>
public static class BodyShape
{
    public const float HipsHeight = 0.95f;
    public static readonly Vector3 SpineOffset = new(0, 0.10f, 0);
    public static readonly Vector3 ChestOffset = new(0, 0.20f, 0);
    public static readonly Vector3 NeckOffset = new(0, 0.27f, 0);
    public static readonly Vector3 HeadOffset = new(0, 0.09f, 0);
    public const float ShoulderX = 0.10f, ShoulderY = 0.22f, UpperArmX = 0.10f;
    public const float UpperArmLength = 0.28f, LowerArmLength = 0.25f;
    public const float LegX = 0.10f, LegDrop = 0.08f, ThighLength = 0.41f, ShinLength = 0.39f;
    /// <summary>Centre of the skull in the head joint's frame; the face looks along +Z.</summary>
    public static readonly Vector3 SkullCenter = new(0, 0.11f, 0);

    // far, round parts have six sides: even, so they are as wide as in full seen from the front or from behind
    const int Round = 8, FarRound = 6;

    static Mesh pelvis, belly, chest, neck, upperArm, lowerArm, hand, thigh, shin, foot;
    static Mesh distantChest, distantNeck, distantUpperArm, distantLowerArm, distantHand, distantThigh, distantShin;

    public static Mesh Pelvis => LazyInitializer.EnsureInitialized(ref pelvis, static () => new MeshBuilder().AddBox(new(0, -0.03f, 0), new(0.34f, 0.2f, 0.21f), Color.White).ToMesh("Pelvis"));
    public static Mesh Belly => LazyInitializer.EnsureInitialized(ref belly, static () => new MeshBuilder().AddBox(new(0, 0.1f, 0), new(0.31f, 0.22f, 0.19f), Color.White).ToMesh("Belly"));
    public static Mesh Chest => LazyInitializer.EnsureInitialized(ref chest, static () => BuildChest(Detail.Full));
    public static Mesh Neck => LazyInitializer.EnsureInitialized(ref neck, static () => BuildNeck(Detail.Full));
    public static Mesh UpperArm => LazyInitializer.EnsureInitialized(ref upperArm, static () => BuildUpperArm(Detail.Full));
    public static Mesh LowerArm => LazyInitializer.EnsureInitialized(ref lowerArm, static () => BuildLowerArm(Detail.Full));
    public static Mesh Hand => LazyInitializer.EnsureInitialized(ref hand, static () => BuildHand(Detail.Full));
    public static Mesh Thigh => LazyInitializer.EnsureInitialized(ref thigh, static () => BuildThigh(Detail.Full));
    public static Mesh Shin => LazyInitializer.EnsureInitialized(ref shin, static () => BuildShin(Detail.Full));
    public static Mesh Foot => LazyInitializer.EnsureInitialized(ref foot, static () => new MeshBuilder()
        .AddBox(new(0, -0.03f, 0.06f), new(0.095f, 0.08f, 0.24f), Color.White)
        .ToMesh("Foot"));

    /// <summary>
    /// The cheap stand-in of a body-part mesh above (null for the plain boxes, which are as cheap as they get). Far,
    /// limbs have six sides and keep a ball only at the elbow and knee, where a bend would open a gap; the hand is
    /// one block.
    /// </summary>
    public static Mesh DistantOf(Mesh part)
    {
        if (ReferenceEquals(part, Chest)) return LazyInitializer.EnsureInitialized(ref distantChest, static () => BuildChest(Detail.Distant));
        if (ReferenceEquals(part, Neck)) return LazyInitializer.EnsureInitialized(ref distantNeck, static () => BuildNeck(Detail.Distant));
        if (ReferenceEquals(part, UpperArm)) return LazyInitializer.EnsureInitialized(ref distantUpperArm, static () => BuildUpperArm(Detail.Distant));
        if (ReferenceEquals(part, LowerArm)) return LazyInitializer.EnsureInitialized(ref distantLowerArm, static () => BuildLowerArm(Detail.Distant));
        if (ReferenceEquals(part, Hand)) return LazyInitializer.EnsureInitialized(ref distantHand, static () => BuildHand(Detail.Distant));
        if (ReferenceEquals(part, Thigh)) return LazyInitializer.EnsureInitialized(ref distantThigh, static () => BuildThigh(Detail.Distant));
        if (ReferenceEquals(part, Shin)) return LazyInitializer.EnsureInitialized(ref distantShin, static () => BuildShin(Detail.Distant));
        return null;
    }

    static Mesh BuildChest(Detail d)
    {
        int rings = d.Pick(4, 3), sides = d.Pick(Round, FarRound);
        return new MeshBuilder()
            .AddBox(new(0, 0.12f, 0), new(0.38f, 0.26f, 0.22f), Color.White)
            .AddBox(new(0, 0.0f, 0), new(0.33f, 0.06f, 0.2f), Color.White)
            .AddSphere(new(-0.18f, 0.21f, 0), 0.075f, rings, sides, Color.White)
            .AddSphere(new(0.18f, 0.21f, 0), 0.075f, rings, sides, Color.White)
            .ToMesh(d.Named("Chest"));
    }

    // far, the ends sit inside the head and the chest
    static Mesh BuildNeck(Detail d) => new MeshBuilder().AddCylinder(new(0, -0.02f, 0), 0.13f, 0.052f, d.Pick(Round, FarRound), Color.White, capped: d.Near).ToMesh(d.Named("Neck"));

    // the shoulder ball sits inside the chest's, so far the arm only closes its top
    static Mesh BuildUpperArm(Detail d) => Limb(d, "UpperArm", UpperArmLength, 0.06f, 0.058f, 0.047f, ball: d.Near, closeTop: true);
    static Mesh BuildLowerArm(Detail d) => Limb(d, "LowerArm", LowerArmLength, 0.047f, 0.046f, 0.036f, ball: true, closeTop: false);
    // the hip ball sits inside the pelvis
    static Mesh BuildThigh(Detail d) => Limb(d, "Thigh", ThighLength, 0.085f, 0.085f, 0.062f, ball: d.Near, closeTop: false);
    static Mesh BuildShin(Detail d) => Limb(d, "Shin", ShinLength, 0.062f, 0.06f, 0.045f, ball: true, closeTop: false);

    /// <summary>A limb hanging down from its joint: a ball at the joint and a tapering tube; far, the tube is open where a neighbour covers it.</summary>
    static Mesh Limb(Detail d, string name, float length, float ballRadius, float topRadius, float bottomRadius, bool ball, bool closeTop)
    {
        var b = new MeshBuilder();
        if (ball) b.AddSphere(Vector3.Zero, ballRadius, d.Pick(4, 2), d.Pick(Round, FarRound), Color.White);   // far, a double cone
        if (d.Near) b.AddFrustumBetween(Vector3.Zero, new(0, -length, 0), topRadius, bottomRadius, Round, Color.White);
        else
        {
            Span<Vector2> profile = stackalloc Vector2[] { new(topRadius, 0f), new(bottomRadius, length) };
            b.PushTransform(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI));   // the profile runs down the limb
            b.AddLathe(profile, FarRound, Color.White, capStart: closeTop);
            b.PopTransform();
        }
        return b.ToMesh(d.Named(name));
    }

    /// <summary>Palm, fingers and thumb; far, one block over palm and fingers, thickened for the thumb.</summary>
    static Mesh BuildHand(Detail d)
    {
        var b = new MeshBuilder();
        if (d.Far) return b.AddBox(new(0, -0.075f, 0.0115f), new(0.06f, 0.15f, 0.1035f), Color.White).ToMesh(d.Named("Hand"));   // half the thumb's depth
        return b
            .AddBox(new(0, -0.055f, 0.005f), new(0.06f, 0.11f, 0.09f), Color.White)
            .AddBox(new(0, -0.125f, 0.01f), new(0.05f, 0.05f, 0.075f), Color.White)
            .AddBox(new(0, -0.06f, 0.055f), new(0.035f, 0.07f, 0.03f), Color.White, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.3f))
            .ToMesh("Hand");
    }
}
