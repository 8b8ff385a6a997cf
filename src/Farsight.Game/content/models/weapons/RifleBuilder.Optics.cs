/*
 * Builds the scope, its lenses, the magazine, the bolt and the bipod as separate meshes. The
 * methods use a fresh MeshBuilder for each mesh and take positions from the measures in the main
 * part of the class, so the results fit the body without offsets. Scope and Lens must agree on the
 * same axis and end points, which is why both use ScopeBack, ScopeFront and ScopeAxisY. Bipod is
 * the one that can return null.
 */
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game.Content.Models;

internal sealed partial class RifleBuilder
{
    /// <summary>
    /// A quarter turn about X that carries local +Y to +Z, for shapes whose own axis is Y.
    /// </summary>
    static readonly Quaternion AlongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);

    float ScopeBack => ScopeCenterZ - d.ScopeLength * 0.5f;
    float ScopeFront => ScopeCenterZ + d.ScopeLength * 0.5f;
    /// <summary>
    /// The centre of the eyepiece's rear face, moved sideways with the scope when it is
    /// side-mounted.
    /// </summary>
    public Vector3 ScopeEye => new(d.ScopeSide, ScopeAxisY, ScopeBack);

    /// <summary>Scope tube, bells, turrets, rings and mounts.</summary>
    public Mesh Scope()
    {
        var b = New();
        float t = d.ScopeTube, o = d.ScopeObjective, back = ScopeBack, front = ScopeFront;
        // The offset has no Z part, so the lathe heights below are plain Z positions in the rifle
        // frame.
        b.PushTransform(new Vector3(d.ScopeSide, ScopeAxisY, 0), AlongZ);
        // Pairs of radius and Z: eyepiece bell, bare tube, then the objective bell. The Z values
        // keep rising only while ScopeLength is above 0.185, the 0.085 and 0.1 taken up by the two
        // ends.
        Span<Vector2> profile = stackalloc Vector2[]
        {
            new(t * 1.2f, back), new(t * 1.45f, back + 0.01f), new(t * 1.45f, back + 0.055f), new(t, back + 0.085f),
            new(t, front - 0.1f), new(o, front - 0.05f), new(o, front - 0.005f), new(o * 0.94f, front),
        };
        b.AddLathe(profile, TubeSides, f.Scope, capStart: true, capEnd: true);
        b.PopTransform();
        var turret = f.Scope.Shade(1.25f);
        float mid = ScopeCenterZ + 0.005f;
        b.AddCylinder(new(d.ScopeSide, ScopeAxisY + t * 0.8f, mid), 0.022f, t * 0.9f, 10, turret);
        b.AddCylinderBetween(new(d.ScopeSide + t * 0.8f, ScopeAxisY, mid), new(d.ScopeSide + t + 0.02f, ScopeAxisY, mid), t * 0.85f, 10, turret);
        b.AddCylinderBetween(new(d.ScopeSide - t * 0.8f, ScopeAxisY, mid + 0.02f), new(d.ScopeSide - t - 0.012f, ScopeAxisY, mid + 0.02f), t * 0.6f, 8, turret);
        // Two rings, 20% of the scope's length behind and ahead of its centre; a 0.3 scope has
        // them 0.06 either way.
        for (int i = -1; i <= 1; i += 2)
        {
            float z = ScopeCenterZ + i * d.ScopeLength * 0.2f;
            b.AddTorus(new(d.ScopeSide, ScopeAxisY, z), t + 0.003f, 0.0035f, TubeSides, 4, f.Metal, AlongZ);
            if (d.ScopeSide == 0f)
            {
                // Must match the clearance in ScopeAxisY. The tube's underside is 0.05 or 0.04
                // above the receiver and the base 0.02 or 0.01, so the foot is 0.03 tall in both
                // cases.
                float baseY = ReceiverTop + (d.CarryRail ? 0.02f : 0.01f);
                b.AddBox(new(0, (baseY + ScopeAxisY - t) * 0.5f, z), new(0.02f, ScopeAxisY - t - baseY, 0.016f), f.Metal);
            }
        }
        if (d.ScopeSide != 0f)
        {
            // side mount: a plate on the left of the receiver carrying both rings
            float plateX = -d.ReceiverWidth * 0.5f - 0.006f;
            b.AddBox(new(plateX, ReceiverTop + 0.005f, ScopeCenterZ), new(0.01f, 0.05f, d.ScopeLength * 0.5f), f.Metal);
            // The bridge reaches 0.005 past both centres. With a receiver 0.04 wide the plate is
            // at −0.026, so a ScopeSide of −0.04 gives a bridge 0.024 wide centred on −0.033.
            b.AddBox(new((plateX + d.ScopeSide) * 0.5f, ScopeAxisY - t - 0.006f, ScopeCenterZ), new(MathF.Abs(d.ScopeSide - plateX) + 0.01f, 0.01f, d.ScopeLength * 0.45f), f.Metal);
        }
        return b.ToMesh($"{d.Name} scope");
    }

    /// <summary>The two glass faces of the scope.</summary>
    public Mesh Lens()
    {
        var b = New();
        // The scope's ends are capped, so both discs stand 0.0005 proud of them; flush or further
        // in, they would be hidden.
        b.AddCylinderBetween(new(d.ScopeSide, ScopeAxisY, ScopeFront - 0.004f), new(d.ScopeSide, ScopeAxisY, ScopeFront + 0.0005f), d.ScopeObjective * 0.85f, TubeSides, Color.White);
        b.AddCylinderBetween(new(d.ScopeSide, ScopeAxisY, ScopeBack - 0.0005f), new(d.ScopeSide, ScopeAxisY, ScopeBack + 0.003f), d.ScopeTube * 1.05f, TubeSides, Color.White);
        return b.ToMesh($"{d.Name} lens");
    }

    /// <summary>
    /// Positions follow MagazineCenter, whose depth term makes the top of a box magazine meet the
    /// receiver's underside.
    /// </summary>
    public Mesh Magazine()
    {
        var b = New();
        var c = MagazineCenter;
        var col = f.Metal.Shade(1.1f);
        switch (d.Magazine)
        {
            case MagazineStyle.Internal:
                // Only a shallow floor plate shows, its top level with the receiver's underside;
                // MagazineDepth plays no part in its height.
                b.AddBox(new(0, ReceiverCenterY - d.ReceiverHeight * 0.5f - 0.01f, c.Z), new(0.03f, 0.02f, 0.085f), f.Metal);
                break;
            case MagazineStyle.Box:
            case MagazineStyle.Large:
                float len = d.Magazine == MagazineStyle.Large ? 0.11f : 0.085f, w = d.Magazine == MagazineStyle.Large ? 0.045f : 0.034f;
                b.AddBox(c, new(w, d.MagazineDepth, len), col);
                // The base plate is 0.008 thick and centred 0.004 below the box, so the two meet
                // exactly.
                b.AddBox(c - new Vector3(0, d.MagazineDepth * 0.5f + 0.004f, 0), new(w + 0.006f, 0.008f, len + 0.008f), f.Metal.Shade(0.7f));
                break;
            case MagazineStyle.Curved:
                const int pieces = 4;
                // Starts at the centre of the top piece. A depth of 0.16 gives steps of 0.04, the
                // first centre being 0.06 above the magazine's centre.
                float step = d.MagazineDepth / pieces, z = c.Z, y = c.Y + d.MagazineDepth * 0.5f - step * 0.5f;
                for (int i = 0; i < pieces; i++)
                {
                    float bend = 0.12f * i;
                    // Each piece leans 0.12 radians more than the one above, its lower end towards
                    // the muzzle. The extra 8% in height closes the wedge-shaped gaps between
                    // them.
                    b.AddBox(new(0, y, z), new(0.03f, step * 1.08f, 0.075f), col, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -bend));
                    y -= step * MathF.Cos(bend); z += step * MathF.Sin(bend + 0.12f);
                }
                break;
        }
        return b.ToMesh($"{d.Name} magazine");
    }

    /// <summary>
    /// A bolt action gets a shroud behind the receiver and a handle with a knob on the right;
    /// otherwise a small charging handle sits 70% of the way along the receiver.
    /// </summary>
    public Mesh Bolt()
    {
        var b = New();
        float x = d.ReceiverWidth * 0.5f, y = ReceiverTop - 0.012f;
        if (d.BoltAction)
        {
            float z = ReceiverBack + 0.045f;
            b.AddCylinderBetween(new(0, y, ReceiverBack - 0.025f), new(0, y, ReceiverBack + 0.02f), 0.011f, 8, f.Metal.Shade(1.5f));   // bolt shroud
            b.AddCylinderBetween(new(x - 0.005f, y, z), new(x + 0.05f, y - 0.03f, z - 0.012f), 0.0045f, 6, f.Metal.Shade(1.4f));
            b.AddSphere(new(x + 0.052f, y - 0.032f, z - 0.013f), 0.011f, 5, 8, f.Metal.Shade(1.2f));
        }
        else
        {
            b.AddBox(new(x + 0.012f, y, ReceiverBack + d.ReceiverLength * 0.7f), new(0.024f, 0.01f, 0.012f), f.Metal.Shade(1.5f));
            b.AddBox(new(x + 0.002f, y, ReceiverBack + d.ReceiverLength * 0.7f), new(0.006f, 0.006f, 0.07f), f.Metal);
        }
        return b.ToMesh($"{d.Name} bolt");
    }

    /// <summary>
    /// Returns null when the design has no bipod, so callers must check before attaching it.
    /// </summary>
    public Mesh Bipod()
    {
        if (!d.Bipod) return null;
        var b = New();
        float z = ReceiverFront + d.HandguardLength - 0.03f, y = Bore - d.BarrelRadius - 0.025f;
        b.AddBox(new(0, y, z), new(0.034f, 0.02f, 0.03f), f.Metal);
        for (int side = -1; side <= 1; side += 2)
        {
            var top = new Vector3(side * 0.014f, y - 0.005f, z);
            var foot = new Vector3(side * 0.075f, y - 0.2f, z + 0.06f);
            // The thick upper leg ends at 55% and the thin lower one starts at 50%, and the
            // overlap makes it look telescoped.
            b.AddCylinderBetween(top, Vector3.Lerp(top, foot, 0.55f), 0.007f, 6, f.Metal);
            b.AddCylinderBetween(Vector3.Lerp(top, foot, 0.5f), foot, 0.005f, 6, f.Metal.Shade(1.6f));
            b.AddSphere(foot, 0.01f, 3, 6, Color.Black);
        }
        return b.ToMesh($"{d.Name} bipod");
    }
}
