/*
 * Holds the measures that lay out a rifle and builds its body mesh. The properties derive from the
 * design in a chain: ReceiverBack fixes ReceiverFront, that fixes BarrelEnd, and that fixes
 * MuzzlePoint, so changing one moves everything that depends on it. Body draws the receiver and
 * passes one MeshBuilder through Grip, TriggerGroup, Handguard and Rail, which add to it in turn.
 * The other mesh methods of the class read the same measures, and this is what makes separately
 * built parts meet.
 */
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game.Content.Models;

/// <summary>
/// Turns a <see cref="RifleDesign"/> into the meshes of its parts. Every part is built in the
/// rifle's own frame (trigger at the origin, muzzle towards +Z), so the parts line up without
/// offsets and can be shown, hidden or pointed at one by one.
/// </summary>
internal sealed partial class RifleBuilder
{
    /// <summary>Height of the bore line above the trigger.</summary>
    public const float Bore = 0.03f;
    /// <summary>
    /// Number of sides on the round parts: more for the scope, which is wider and seen from close
    /// behind.
    /// </summary>
    const int BarrelSides = 10, TubeSides = 14;

    readonly RifleDesign d;
    readonly RifleFinish f;
    readonly bool bullpup;

    /// <summary>
    /// The design must not be null, as its finish and stock style are read here. The bullpup flag
    /// is kept because it moves the receiver and what hangs on it.
    /// </summary>
    public RifleBuilder(RifleDesign design) { d = design; f = design.Finish; bullpup = design.Stock == StockStyle.Bullpup; }

    /// <summary>
    /// The trigger stays near the origin, so a bullpup shifts the receiver back instead. With a
    /// ReceiverLength of 0.2, an ordinary rifle's receiver runs from −0.09 to 0.11.
    /// </summary>
    public float ReceiverBack => bullpup ? -0.40f : -0.09f;
    public float ReceiverFront => ReceiverBack + d.ReceiverLength;
    public float ReceiverCenterY => Bore - 0.004f;
    public float ReceiverTop => ReceiverCenterY + d.ReceiverHeight * 0.5f;
    public float BarrelEnd => ReceiverFront + d.BarrelLength;
    /// <summary>
    /// Used for both drawing the device and placing MuzzlePoint; a new device needs a length here
    /// and a case in MuzzleDeviceMesh.
    /// </summary>
    public float MuzzleLength => d.Muzzle switch
    {
        MuzzleDevice.Brake => 0.07f, MuzzleDevice.BoxBrake => 0.11f, MuzzleDevice.Slotted => 0.08f, MuzzleDevice.Suppressor => 0.18f, _ => 0.01f,
    };
    public Vector3 MuzzlePoint => new(0, Bore, BarrelEnd + MuzzleLength);
    public Vector3 EjectionPort => new(d.ReceiverWidth * 0.5f + 0.005f, ReceiverTop - 0.015f, ReceiverBack + d.ReceiverLength * (bullpup ? 0.35f : 0.55f));
    /// <summary>
    /// Adding the tube's radius leaves the same gap under a thick scope as under a thin one: 0.05
    /// with a carry rail, 0.04 without.
    /// </summary>
    public float ScopeAxisY => ReceiverTop + (d.CarryRail ? 0.05f : 0.04f) + d.ScopeTube;
    public float ScopeCenterZ => bullpup ? ReceiverBack + d.ReceiverLength * 0.75f : ReceiverBack + d.ReceiverLength * 0.5f + 0.03f;
    /// <summary>
    /// Half the depth below the receiver's underside, so the magazine's top touches it. A bullpup
    /// feeds from behind the trigger, others from ahead of it.
    /// </summary>
    public Vector3 MagazineCenter => bullpup
        ? new Vector3(0, ReceiverCenterY - d.ReceiverHeight * 0.5f - d.MagazineDepth * 0.5f, -0.17f)
        : new Vector3(0, ReceiverCenterY - d.ReceiverHeight * 0.5f - d.MagazineDepth * 0.5f, 0.085f);

    /// <summary>
    /// A sporter is held at the wrist of the stock, at z = −0.15; the rest are held at the pistol
    /// grip that Grip draws.
    /// </summary>
    public Vector3 RightHand => d.Stock == StockStyle.Sporter
        ? new(0, ReceiverCenterY - d.ReceiverHeight * 0.5f - 0.035f, ReceiverBack - 0.06f)
        : new(0, ReceiverCenterY - d.ReceiverHeight * 0.5f - 0.045f, -0.045f);
    /// <summary>
    /// A bullpup uses a fixed reach of 0.1 past the receiver; otherwise the hand goes 55% of the
    /// way along the handguard.
    /// </summary>
    public Vector3 LeftHand => new(0, Bore - d.BarrelRadius - 0.045f, ReceiverFront + (bullpup ? 0.1f : d.HandguardLength * 0.55f));

    static MeshBuilder New() => new();

    /// <summary>Receiver, grip, trigger and guard, handguard and rails.</summary>
    public Mesh Body()
    {
        var b = New();
        var metal = f.Metal; var furniture = f.Furniture;
        // A full wood handguard is tested first and keeps the receiver in plain metal, even on a
        // bullpup.
        var receiverColor = d.Handguard == HandguardStyle.WoodFull ? metal : (d.Stock == StockStyle.Bullpup ? furniture : metal.Shade(1.2f));
        b.AddBox(new(0, ReceiverCenterY, (ReceiverBack + ReceiverFront) * 0.5f), new(d.ReceiverWidth, d.ReceiverHeight, d.ReceiverLength), receiverColor);
        // a lighter top strip and the ejection port give the receiver some relief
        b.AddBox(new(0, ReceiverTop + 0.003f, (ReceiverBack + ReceiverFront) * 0.5f), new(d.ReceiverWidth * 0.7f, 0.006f, d.ReceiverLength * 0.9f), metal.Shade(1.4f));
        // Moving the box in by 0.003 puts its inner face level with the receiver's side, so its
        // whole 0.004 thickness shows.
        b.AddBox(EjectionPort - new Vector3(0.003f, 0, 0), new(0.004f, 0.014f, 0.05f), Color.Black);
        Grip(b);
        TriggerGroup(b);
        Handguard(b);
        // A long rail covers the receiver and, with a rail tube, nearly all of the handguard.
        // Other designs get a short piece, 0.2 long, centred under the scope.
        if (d.CarryRail || d.Handguard == HandguardStyle.RailTube) Rail(b, new(0, ReceiverTop + 0.006f, 0), ReceiverBack + 0.02f, ReceiverFront + (d.Handguard == HandguardStyle.RailTube ? d.HandguardLength - 0.02f : 0), metal);
        else Rail(b, new(0, ReceiverTop + 0.006f, 0), ScopeCenterZ - 0.1f, ScopeCenterZ + 0.1f, metal);
        return b.ToMesh($"{d.Name} body");
    }

    void Grip(MeshBuilder b)
    {
        // Rises 0.004 into the receiver so that the grip joins it without a gap.
        float top = ReceiverCenterY - d.ReceiverHeight * 0.5f + 0.004f;
        var color = d.Handguard == HandguardStyle.WoodFull ? f.Furniture : f.Accent;
        if (d.Stock is StockStyle.Sporter && !bullpup) return;   // a classic stock carries its own wrist
        b.PushSideView();
        b.AddExtrusion(new Vector2[] { new(-0.035f, top), new(0.01f, top), new(-0.005f, top - 0.05f), new(-0.03f, top - 0.11f), new(-0.065f, top - 0.105f), new(-0.05f, top - 0.04f) }, 0.032f, color);
        b.PopTransform();
    }

    void TriggerGroup(MeshBuilder b)
    {
        // Underside of the receiver, from which trigger and guard hang. The trigger ends 0.026
        // below it and the guard's bar begins at 0.0295, leaving a sliver of space.
        float under = ReceiverCenterY - d.ReceiverHeight * 0.5f;
        float z = 0.02f;
        b.AddBox(new(0, under - 0.013f, z), new(0.006f, 0.026f, 0.006f), f.Metal.Shade(1.5f));            // trigger
        b.AddBox(new(0, under - 0.032f, z + 0.005f), new(0.01f, 0.005f, 0.07f), f.Metal);                 // guard bottom
        b.AddBox(new(0, under - 0.016f, z + 0.04f), new(0.01f, 0.033f, 0.006f), f.Metal);                 // guard front
    }

    void Handguard(MeshBuilder b)
    {
        float z0 = ReceiverFront, z1 = ReceiverFront + d.HandguardLength;
        switch (d.Handguard)
        {
            case HandguardStyle.WoodFull:
                b.PushSideView();
                float y = Bore - d.BarrelRadius - 0.004f;
                // Starts 0.02 behind the receiver's face to hide the joint, and gets slimmer
                // towards the muzzle.
                b.AddExtrusion(new Vector2[] { new(z0 - 0.02f, y + 0.012f), new(z1, y + 0.01f), new(z1, y - 0.012f), new(z1 - 0.06f, y - 0.03f), new(z0 + 0.03f, y - 0.045f), new(z0 - 0.02f, y - 0.03f) }, 0.038f, f.Furniture);
                b.PopTransform();
                b.AddBox(new(0, Bore, z1 - 0.05f), new(0.026f, 0.02f, 0.012f), f.Metal);                      // barrel band
                break;
            case HandguardStyle.RailTube:
                var tube = d.BarrelRadius + 0.018f;
                b.AddCylinderBetween(new(0, Bore, z0), new(0, Bore, z1), tube, 8, f.Furniture);
                for (int side = -1; side <= 1; side += 2) b.AddBox(new(side * tube, Bore, (z0 + z1) * 0.5f), new(0.008f, 0.012f, d.HandguardLength - 0.02f), f.Metal);
                // Spread evenly between points 0.05 in from both ends: a 0.4 handguard has them at
                // 0.05, 0.15, 0.25 and 0.35.
                for (int i = 0; i < 4; i++) b.AddBox(new(0, Bore - tube + 0.004f, z0 + 0.05f + i * (d.HandguardLength - 0.1f) / 3f), new(0.025f, 0.006f, 0.03f), f.Metal);   // vents
                break;
            case HandguardStyle.Chassis:
                float w = d.ReceiverWidth * 1.05f, h = d.BarrelRadius * 2f + 0.03f;
                b.AddBox(new(0, Bore - 0.006f, (z0 + z1) * 0.5f), new(w, h, d.HandguardLength), f.Furniture);
                // Spaced at a fixed 0.09 on the right side, unlike the vents above. The last one
                // ends 0.275 past the receiver, whatever the handguard's length.
                for (int i = 0; i < 3; i++) b.AddBox(new(w * 0.5f + 0.001f, Bore - 0.006f, z0 + 0.07f + i * 0.09f), new(0.003f, h * 0.5f, 0.05f), f.Furniture.Shade(0.55f));   // lightening cuts
                break;
            default:
                b.AddCylinderBetween(new(0, Bore - 0.004f, z0), new(0, Bore - 0.004f, z1), d.BarrelRadius + 0.012f, 8, f.Accent);
                break;
        }
    }

    static void Rail(MeshBuilder b, Vector3 at, float z0, float z1, Color metal)
    {
        b.AddBox(new(at.X, at.Y, (z0 + z1) * 0.5f), new(0.022f, 0.008f, z1 - z0), metal);
        // About one ridge per 0.025 of rail, and at least two. A rail of 0.26 gets 10, spaced
        // 0.026 apart, with the first 0.013 from the end; the bottom faces are left out because
        // they lie on the rail.
        int ridges = Math.Max(2, (int)((z1 - z0) / 0.025f));
        for (int i = 0; i < ridges; i++)
            b.AddBoxFaces(new(at.X, at.Y + 0.006f, z0 + (i + 0.5f) * (z1 - z0) / ridges), new(0.024f, 0.004f, 0.008f), metal.Shade(1.3f), BoxFaces.AllButBottom);
    }
}
