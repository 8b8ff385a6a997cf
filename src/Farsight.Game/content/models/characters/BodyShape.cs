using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game.Content.Models;

/// <summary>
/// Proportions of the humanoid (metres, about 1.8 m tall with hair) and the plain body-part meshes,
/// white so that <see cref="CharacterBody"/> tints them. Made once and shared by every character.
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

    const int Round = 8;

    static Mesh pelvis, belly, chest, neck, upperArm, lowerArm, hand, thigh, shin, foot;

    public static Mesh Pelvis => pelvis ??= new MeshBuilder().AddBox(new(0, -0.03f, 0), new(0.34f, 0.2f, 0.21f), Color.White).ToMesh("Pelvis");
    public static Mesh Belly => belly ??= new MeshBuilder().AddBox(new(0, 0.1f, 0), new(0.31f, 0.22f, 0.19f), Color.White).ToMesh("Belly");

    public static Mesh Chest => chest ??= new MeshBuilder()
        .AddBox(new(0, 0.12f, 0), new(0.38f, 0.26f, 0.22f), Color.White)
        .AddBox(new(0, 0.0f, 0), new(0.33f, 0.06f, 0.2f), Color.White)
        .AddSphere(new(-0.18f, 0.21f, 0), 0.075f, 4, Round, Color.White)
        .AddSphere(new(0.18f, 0.21f, 0), 0.075f, 4, Round, Color.White)
        .ToMesh("Chest");

    public static Mesh Neck => neck ??= new MeshBuilder().AddCylinder(new(0, -0.02f, 0), 0.13f, 0.052f, Round, Color.White).ToMesh("Neck");

    public static Mesh UpperArm => upperArm ??= new MeshBuilder()
        .AddSphere(Vector3.Zero, 0.06f, 4, Round, Color.White)
        .AddFrustumBetween(Vector3.Zero, new(0, -UpperArmLength, 0), 0.058f, 0.047f, Round, Color.White)
        .ToMesh("UpperArm");

    public static Mesh LowerArm => lowerArm ??= new MeshBuilder()
        .AddSphere(Vector3.Zero, 0.047f, 4, Round, Color.White)
        .AddFrustumBetween(Vector3.Zero, new(0, -LowerArmLength, 0), 0.046f, 0.036f, Round, Color.White)
        .ToMesh("LowerArm");

    public static Mesh Hand => hand ??= new MeshBuilder()
        .AddBox(new(0, -0.055f, 0.005f), new(0.06f, 0.11f, 0.09f), Color.White)
        .AddBox(new(0, -0.125f, 0.01f), new(0.05f, 0.05f, 0.075f), Color.White)
        .AddBox(new(0, -0.06f, 0.055f), new(0.035f, 0.07f, 0.03f), Color.White, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.3f))
        .ToMesh("Hand");

    public static Mesh Thigh => thigh ??= new MeshBuilder()
        .AddSphere(Vector3.Zero, 0.085f, 4, Round, Color.White)
        .AddFrustumBetween(Vector3.Zero, new(0, -ThighLength, 0), 0.085f, 0.062f, Round, Color.White)
        .ToMesh("Thigh");

    public static Mesh Shin => shin ??= new MeshBuilder()
        .AddSphere(Vector3.Zero, 0.062f, 4, Round, Color.White)
        .AddFrustumBetween(Vector3.Zero, new(0, -ShinLength, 0), 0.06f, 0.045f, Round, Color.White)
        .ToMesh("Shin");

    public static Mesh Foot => foot ??= new MeshBuilder()
        .AddBox(new(0, -0.03f, 0.06f), new(0.095f, 0.08f, 0.24f), Color.White)
        .ToMesh("Foot");
}
