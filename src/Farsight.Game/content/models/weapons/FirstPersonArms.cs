using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game.Content.Models;

/// <summary>Gloved hands and sleeved forearms holding a rifle: one on the grip, one under the fore-end.</summary>
public static class FirstPersonArms
{
    public static readonly Color Glove = new(0.16f, 0.15f, 0.14f), Skin = new(0.78f, 0.6f, 0.47f), Sleeve = new(0.27f, 0.3f, 0.24f);

    /// <summary>Arms with the right hand at <paramref name="rightHand"/> and the left at <paramref name="leftHand"/> (rifle frame).</summary>
    public static Mesh BuildMesh(Vector3 rightHand, Vector3 leftHand, Color? sleeve = null)
    {
        var b = new MeshBuilder();
        var cloth = sleeve ?? Sleeve;
        // right: wrapped round the grip, arm going back and out to the elbow
        b.AddBox(rightHand, new(0.05f, 0.075f, 0.055f), Glove, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.35f));
        for (int i = 0; i < 3; i++) b.AddBox(rightHand + new Vector3(-0.012f, 0.02f - i * 0.022f, 0.032f), new(0.042f, 0.018f, 0.02f), Glove.Shade(1.2f));
        b.AddBox(rightHand + new Vector3(-0.028f, 0.035f, 0.01f), new(0.014f, 0.016f, 0.05f), Glove.Shade(1.1f));   // thumb over the top
        Arm(b, rightHand + new Vector3(0.018f, -0.03f, -0.04f), new Vector3(0.19f, -0.21f, rightHand.Z - 0.36f), cloth);
        // left: palm up under the fore-end, fingers round its sides
        b.AddBox(leftHand, new(0.06f, 0.03f, 0.09f), Glove);
        for (int side = -1; side <= 1; side += 2) b.AddBox(leftHand + new Vector3(side * 0.032f, 0.025f, 0.01f), new(0.014f, 0.04f, 0.07f), Glove.Shade(1.15f));
        Arm(b, leftHand + new Vector3(-0.01f, -0.025f, -0.045f), new Vector3(-0.21f, -0.24f, leftHand.Z - 0.34f), cloth);
        return b.ToMesh("first-person arms");
    }

    static void Arm(MeshBuilder b, Vector3 wrist, Vector3 elbow, Color cloth)
    {
        CapsuleBetween(b, wrist, Vector3.Lerp(wrist, elbow, 0.18f), 0.026f, Skin.Shade(0.9f));
        CapsuleBetween(b, Vector3.Lerp(wrist, elbow, 0.15f), elbow, 0.038f, cloth);
        CapsuleBetween(b, elbow, elbow + new Vector3(MathF.Sign(elbow.X) * 0.05f, -0.15f, -0.25f), 0.048f, cloth.Shade(0.9f));
        var dir = Vector3.Normalize(elbow - wrist);
        b.AddTorus(Vector3.Lerp(wrist, elbow, 0.16f), 0.039f, 0.008f, 10, 4, cloth.Shade(0.75f), MeshBuilder.AxisRotation(dir));
    }

    static void CapsuleBetween(MeshBuilder b, Vector3 from, Vector3 to, float radius, Color color)
    {
        var axis = to - from;
        float len = axis.Length();
        b.PushTransform((from + to) * 0.5f, MeshBuilder.AxisRotation(axis / len));
        b.AddCapsule(Vector3.Zero, len + radius * 2f, radius, 10, color);
        b.PopTransform();
    }
}
