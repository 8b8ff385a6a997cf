/*
 * Builds the barrel with its muzzle device and the butt stock. Barrel turns a tapering profile on
 * a lathe and then has MuzzleDeviceMesh add the chosen device to the same builder, while Stock
 * extrudes a side outline picked by style and closes it with a butt pad. Both work in the rifle
 * frame from the receiver measures. The outlines and the pad heights in Stock are separate numbers
 * that have to be kept in step.
 */
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game.Content.Models;

internal sealed partial class RifleBuilder
{
    static readonly Color ButtPad = new(0.06f, 0.06f, 0.065f);

    /// <summary>The barrel with its muzzle device, from the receiver face forwards.</summary>
    public Mesh Barrel()
    {
        var b = New();
        // The barrel starts 0.01 inside the receiver so that no gap shows at the joint.
        float r = d.BarrelRadius, z0 = ReceiverFront - 0.01f, z1 = BarrelEnd;
        b.PushTransform(new Vector3(0, Bore, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2));   // lathe Y becomes +Z
        // lathe: y along the barrel (our +Z), radius tapering from the chamber to the crown
        Span<Vector2> profile = stackalloc Vector2[]
        {
            new(r * 1.35f, z0), new(r * 1.35f, z0 + 0.08f), new(r * 1.1f, z0 + 0.16f), new(r, z1 - 0.02f), new(r * 0.9f, z1),
        };
        // The profile points stay in order along the barrel only while BarrelLength is above 0.17,
        // because the breech taper uses 0.16 and the crown 0.02.
        b.AddLathe(profile, BarrelSides, f.Metal, capStart: true, capEnd: true);
        b.PopTransform();
        if (d.Fluted)
            for (int i = 0; i < 4; i++)
            {
                // Four dark strips at 45, 135, 225 and 315 degrees stand in for the grooves; they
                // are laid on the surface, not cut into it.
                float a = i * MathF.PI / 2 + MathF.PI / 4;
                var off = new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * (r * 1.02f);
                // The strips run from z0 + 0.225 to z1 − 0.025, clear of the breech and the crown.
                // Their length stays positive only for a BarrelLength above 0.24.
                b.AddBox(new Vector3(off.X, Bore + off.Y, (z0 + 0.2f + z1) * 0.5f), new(0.003f, 0.003f, (z1 - z0 - 0.25f)), f.Metal.Shade(0.5f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a));
            }
        MuzzleDeviceMesh(b, z1, r);
        return b.ToMesh($"{d.Name} barrel");
    }

    /// <summary>
    /// The z argument is the barrel's end and r its radius, which scales the devices' thickness.
    /// Length comes from MuzzleLength, so the front face of the device agrees with MuzzlePoint.
    /// </summary>
    void MuzzleDeviceMesh(MeshBuilder b, float z, float r)
    {
        var c = f.Metal.Shade(1.15f);
        float len = MuzzleLength;
        switch (d.Muzzle)
        {
            case MuzzleDevice.Brake:
                b.AddCylinderBetween(new(0, Bore, z), new(0, Bore, z + len), r * 1.5f, 8, c);
                // Ports at 0.012, 0.032 and 0.052 along the 0.07 brake. At 3.3 r they are wider
                // than its 3 r diameter, so their dark ends show on both sides.
                for (int i = 0; i < 3; i++) b.AddBox(new(0, Bore, z + 0.012f + i * 0.02f), new(r * 3.3f, r * 1.2f, 0.008f), c.Shade(0.5f));
                break;
            case MuzzleDevice.BoxBrake:
                b.AddBox(new(0, Bore, z + len * 0.5f), new(r * 4.2f, r * 2.6f, len), c);
                for (int i = 0; i < 2; i++)
                    for (int side = -1; side <= 1; side += 2)
                        b.AddBox(new(side * r * 2.1f, Bore, z + len * (0.3f + 0.4f * i)), new(0.004f, r * 2f, len * 0.25f), Color.Black);
                break;
            case MuzzleDevice.Slotted:
                b.AddCylinderBetween(new(0, Bore, z), new(0, Bore, z + len), r * 1.4f, 8, c);
                for (int i = 0; i < 4; i++)
                {
                    float a = i * MathF.PI / 2;
                    b.AddBox(new(MathF.Cos(a) * r * 1.4f, Bore + MathF.Sin(a) * r * 1.4f, z + len * 0.55f), new(0.004f, 0.004f, len * 0.6f), Color.Black, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a));
                }
                break;
            case MuzzleDevice.Suppressor:
                // Starts 0.02 behind the muzzle to swallow the tapered crown.
                b.AddCylinderBetween(new(0, Bore, z - 0.02f), new(0, Bore, z + len), r * 2.3f, 12, f.Accent);
                b.AddTorus(new(0, Bore, z + len - 0.01f), r * 2.3f, 0.003f, 12, 4, f.Metal, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2));
                break;
            default:
                // No listed device: a plain collar, 0.01 long and slightly wider than the barrel.
                b.AddCylinderBetween(new(0, Bore, z), new(0, Bore, z + len), r * 1.05f, BarrelSides, c);
                break;
        }
    }

    /// <summary>The butt stock (or for a bullpup, the butt pad behind the receiver).</summary>
    public Mesh Stock()
    {
        var b = New();
        // Stock outlines run from back, the receiver's rear, to end, which is StockLength further
        // towards −Z.
        float back = ReceiverBack, top = ReceiverTop - 0.006f, bottom = ReceiverCenterY - d.ReceiverHeight * 0.5f, end = back - d.StockLength;
        // Outline points are (Z, height) and the extrusion is the width across X; the matching pop
        // must come before the pad and the extras.
        b.PushSideView();
        switch (d.Stock)
        {
            // The outline reaches 0.12 forward under the receiver, because this style has no
            // separate pistol grip from Grip.
            case StockStyle.Sporter:
                // one piece from the receiver to the butt, with the wrist and a dropped comb
                b.AddExtrusion(new Vector2[]
                {
                    new(back + 0.02f, top - 0.01f), new(back - 0.06f, top - 0.015f), new(end + 0.02f, top - 0.02f), new(end, top - 0.03f),
                    new(end - 0.005f, bottom - 0.1f), new(end + 0.05f, bottom - 0.11f), new(back - 0.1f, bottom - 0.035f),
                    new(back - 0.02f, bottom - 0.05f), new(back + 0.04f, bottom - 0.03f), new(back + 0.09f, bottom - 0.025f), new(back + 0.12f, bottom),
                }, 0.04f, f.Furniture);
                break;
            case StockStyle.Thumbhole:
            case StockStyle.Heavy:
                // How far the heel falls below the receiver; padBottom repeats these values, so
                // change them together.
                float drop = d.Stock == StockStyle.Heavy ? 0.085f : 0.1f;
                b.AddExtrusion(new Vector2[]
                {
                    new(back + 0.01f, top), new(end, top - 0.005f), new(end, bottom - drop), new(end + 0.06f, bottom - drop),
                    new(back - 0.14f, bottom - 0.03f), new(back - 0.06f, bottom - 0.03f), new(back - 0.04f, bottom - 0.01f), new(back + 0.01f, bottom),
                }, d.Stock == StockStyle.Heavy ? 0.05f : 0.04f, f.Furniture);
                break;
            // Two thin bars, one along the top and one slanting down, with the space between them
            // left open.
            case StockStyle.Skeletal:
                float bot = bottom - 0.1f;
                b.AddExtrusion(new Vector2[] { new(back + 0.01f, top), new(end, top - 0.005f), new(end, top - 0.035f), new(back, top - 0.03f) }, 0.03f, f.Furniture);
                b.AddExtrusion(new Vector2[] { new(back + 0.01f, bottom), new(back + 0.01f, bottom + 0.03f), new(end + 0.03f, bot + 0.025f), new(end + 0.03f, bot) }, 0.03f, f.Furniture);
                break;
            case StockStyle.Folding:
                b.AddExtrusion(new Vector2[] { new(back + 0.01f, top), new(end + 0.02f, top - 0.01f), new(end + 0.02f, top - 0.03f), new(back, top - 0.025f) }, 0.028f, f.Furniture);
                // A second short piece behind the receiver fills the corner under the strut.
                b.AddExtrusion(new Vector2[] { new(back, top - 0.04f), new(back, bottom), new(back - 0.16f, bottom - 0.03f), new(back - 0.16f, bottom - 0.01f) }, 0.024f, f.Furniture);
                break;
            case StockStyle.Bullpup:
                b.AddExtrusion(new Vector2[] { new(back + 0.02f, top), new(end + 0.02f, top), new(end, top - 0.01f), new(end, bottom - 0.07f), new(back + 0.05f, bottom - 0.02f) }, 0.05f, f.Furniture);
                break;
        }
        b.PopTransform();
        float padTop = d.Stock == StockStyle.Sporter ? top - 0.03f : top - 0.005f;
        // Follows the rear edge of the matching outline. Thumbhole uses the last arm, whose 0.1
        // equals its drop; Folding ends just under its strut, leaving a pad only 0.025 tall.
        float padBottom = d.Stock switch { StockStyle.Sporter => bottom - 0.1f, StockStyle.Skeletal => bottom - 0.1f, StockStyle.Bullpup => bottom - 0.07f, StockStyle.Heavy => bottom - 0.085f, StockStyle.Folding => top - 0.03f, _ => bottom - 0.1f };
        b.AddBox(new(0, (padTop + padBottom) * 0.5f, end - 0.008f), new(0.045f, padTop - padBottom, 0.016f), ButtPad);
        // Covers the stretch from 22.5% to 67.5% of the stock's length, measured from the butt.
        if (d.CheekRest) b.AddBox(new(0, top + 0.012f, end + d.StockLength * 0.45f), new(0.036f, 0.018f, d.StockLength * 0.45f), f.Accent);
        if (d.Monopod) b.AddCylinderBetween(new(0, bottom - 0.06f, end + 0.08f), new(0, bottom - 0.14f, end + 0.08f), 0.008f, 6, f.Metal);
        return b.ToMesh($"{d.Name} stock");
    }
}
