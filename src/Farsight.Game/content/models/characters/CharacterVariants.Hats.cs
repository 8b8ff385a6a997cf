/*
 * Builds the mesh of one hat from an index and a detail level. The index alone settles shape and
 * colouring, and a switch on the shape stacks caps, brims, bands and boxes in one MeshBuilder, all
 * placed from Skull so that hats follow the centre of the head. Make calls Hat twice for each
 * index, with Detail.Full and Detail.Distant, and joins the results in one look. The detail level
 * only changes how finely the parts are cut, so both passes describe the same hat.
 */
using System.Numerics;
using Farsight.Engine;
using static Farsight.Game.Content.Models.ShapeKit;

namespace Farsight.Game.Content.Models;

public static partial class CharacterVariants
{
    /// <summary>
    /// Indexed by shape, so entry k colours case k of the switch in Hat. A new shape needs an entry
    /// here, a new modulus and a higher HatCount together.
    /// </summary>
    static readonly Color[] HatColors =
    {
        CharacterPalette.Cloth[0], CharacterPalette.Cloth[5], new(0.35f, 0.25f, 0.15f), new(0.55f, 0.4f, 0.25f), CharacterPalette.Black,
        CharacterPalette.Cloth[13], CharacterPalette.Cloth[12], CharacterPalette.Cloth[2], new(0.3f, 0.35f, 0.2f), CharacterPalette.Cloth[4],
        CharacterPalette.Cloth[10], CharacterPalette.Black, new(0.9f, 0.8f, 0.55f),
    };

    /// <summary>Thirteen hat shapes, each in two colourings.</summary>
    static VariantLook Hat(int i, Detail d)
    {
        // Index 15 gives shape 2, the fedora of index 2, in its second colouring.
        int shape = i % 13;
        var c = HatColors[shape];
        if (i >= 13)
        {
            // Index 15 asks for cloth 46, and for 47 if 46 turns out to be the brown that index 2
            // already wears.
            var other = CharacterPalette.Pick(CharacterPalette.Cloth, i * 3 + 1);
            c = other == c ? CharacterPalette.Pick(CharacterPalette.Cloth, i * 3 + 2) : other;   // the second colouring must differ
        }
        // Taken after the recolouring, so the trim follows whichever colour was settled on.
        var band = c.Shade(0.45f);
        var b = new MeshBuilder();
        // Two anchors: crown is the centre for domes that wrap the skull, while rim lies 0.03
        // higher and is the base from which straight-sided crowns and brims start.
        var crown = Skull + new Vector3(0, 0.045f, -0.005f);
        var rim = Skull + new Vector3(0, 0.075f, 0);
        switch (shape)
        {
            case 0:                                                                                     // baseball cap, peak forward (or back)
                b.Cap(d, crown, new(0.105f, 0.095f, 0.115f), 88f, c, 10f);
                // The face looks along +Z, so index 0 has its peak in front and index 13 behind,
                // with the pitch negated to mirror the slope.
                b.AddBox(rim + new Vector3(0, 0.005f, i < 13 ? 0.14f : -0.14f), new(0.15f, 0.012f, 0.09f), band, Pitch(i < 13 ? 8f : -8f));
                break;
            case 1: b.Cap(d, crown + new Vector3(0, 0.015f, 0), new(0.108f, 0.12f, 0.115f), 90f, c, 12f).Band(d, rim + new Vector3(0, -0.01f, 0), 0.1f, 0.015f, 12, 4, band); break;  // beanie
            case 2:                                                                                     // fedora
                // The band's radius of 0.102 is just over the crown's 0.1, which keeps it outside
                // the cloth instead of buried in it. The top hat does the same with 0.097 over
                // 0.095.
                b.AddFrustum(rim, 0.1f, 0.1f, 0.085f, d.Pick(12, 6), c).Brim(d, rim + new Vector3(0, 0.005f, 0), 0.17f, 0.09f, 0.012f, c, 0.01f)
                 .AddCylinder(rim + new Vector3(0, 0.01f, 0), 0.025f, 0.102f, d.Pick(12, 6), band, capped: false);
                break;
            case 3:                                                                                     // wide brim with a tall crown
                b.AddFrustum(rim, 0.12f, 0.1f, 0.08f, d.Pick(12, 6), c).Brim(d, rim + new Vector3(0, 0.01f, 0), 0.22f, 0.09f, 0.014f, c, -0.03f);
                break;
            case 4: b.AddCylinder(rim, 0.2f, 0.095f, d.Pick(12, 6), c).Brim(d, rim + new Vector3(0, 0.005f, 0), 0.15f, 0.09f, 0.012f, c)                          // top hat
                     .AddCylinder(rim + new Vector3(0, 0.02f, 0), 0.03f, 0.097f, d.Pick(12, 6), band, capped: false); break;
            case 5: b.Ellipsoid(d, crown + new Vector3(0.02f, 0.055f, 0), new(0.125f, 0.04f, 0.12f), c, Roll(-12f)); break;                          // beret
            case 6: b.AddFrustum(rim, 0.09f, 0.11f, 0.09f, d.Pick(12, 6), c).Brim(d, rim + new Vector3(0, 0.005f, 0), 0.155f, 0.1f, 0.012f, c, 0.04f); break;   // bucket hat
            case 7:                                                                                     // hard hat
                b.Cap(d, crown + new Vector3(0, 0.02f, 0), new(0.115f, 0.11f, 0.125f), 90f, c).Brim(d, rim + new Vector3(0, -0.005f, 0.01f), 0.15f, 0.1f, 0.012f, c)
                 .AddBox(crown + new Vector3(0, 0.125f, 0), new(0.025f, 0.02f, 0.2f), c.Shade(0.85f));
                break;
            case 8: b.Cap(d, crown, new(0.128f, 0.125f, 0.135f), 100f, c, 5f).Band(d, rim + new Vector3(0, -0.02f, 0), 0.125f, 0.008f, 12, 3, band); break;  // helmet
            case 9:                                                                                     // turban
                b.AddTorus(rim, 0.095f, 0.035f, d.Pick(12, 8), 5, c).AddTorus(rim + new Vector3(0, 0.05f, -0.01f), 0.075f, 0.035f, d.Pick(12, 8), 5, c.Shade(0.9f))
                 .AddSphere(rim + new Vector3(0, 0.08f, -0.01f), 0.06f, d.Pick(4, 3), d.Pick(8, 5), c);
                break;
            case 10:                                                                                    // flat cap
                b.Ellipsoid(d, crown + new Vector3(0, 0.06f, 0.02f), new(0.115f, 0.045f, 0.13f), c, Pitch(8f))
                 .AddBox(rim + new Vector3(0, 0.0f, 0.12f), new(0.14f, 0.01f, 0.05f), c.Shade(0.8f), Pitch(15f));
                break;
            case 11: b.Cap(d, rim + new Vector3(0, -0.01f, 0), new(0.1f, 0.1f, 0.11f), 90f, c).Brim(d, rim + new Vector3(0, -0.005f, 0), 0.13f, 0.095f, 0.01f, c, -0.01f); break;  // bowler
            default: b.AddFrustum(rim, 0.08f, 0.1f, 0.07f, d.Pick(12, 6), c).Brim(d, rim + new Vector3(0, 0.005f, 0), 0.26f, 0.09f, 0.01f, c, 0.04f); break;    // straw sun hat
        }
        // Named by i and not by shape, so the two colourings keep separate names.
        return Look(b, d, $"Hat_{i:00}");
    }
}
