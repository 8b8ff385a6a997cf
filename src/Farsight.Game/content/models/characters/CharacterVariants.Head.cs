/*
 * Builds the head and what is worn on it: skin, face, hair, beard, glasses and headphones. Each
 * builder takes a variant index and a detail level, fills its own MeshBuilder and returns a
 * VariantLook, and Make runs it once in full and once for the distance. The parts never measure
 * one another; they fit because they are placed from the same Skull and SkullRadii, with the face
 * towards +Z and the ears on X. Both passes must make the same choices, so these come from the
 * index or from a generator seeded with it, never from the detail level.
 */
using System.Numerics;
using Farsight.Engine;
using static Farsight.Game.Content.Models.ShapeKit;

namespace Farsight.Game.Content.Models;

public static partial class CharacterVariants
{
    static readonly Vector3 Skull = BodyShape.SkullCenter;
    /// <summary>
    /// Half extents of the standard head. Face, glasses and headphones take their depth or width
    /// from it, but many boxes use fixed offsets from Skull, so a new size here also means checking
    /// those by eye.
    /// </summary>
    static readonly Vector3 SkullRadii = new(0.095f, 0.12f, 0.105f);

    /// <summary>The head itself in one of five shapes and skin tones, with ears and nose.</summary>
    static VariantLook Skin(int i, Detail d)
    {
        // Read directly by index, so the palette needs at least SkinCount skins.
        var c = CharacterPalette.Skins[i];
        var b = new MeshBuilder();
        // Shapes 0 and 2 share the standard radii, and 2 differs by its jaw box. Only the skin
        // uses these radii: the other builders here keep to SkullRadii whatever head is worn, so a
        // shape must stay close to it.
        var radii = i switch
        {
            1 => new Vector3(0.088f, 0.128f, 0.1f),
            3 => new Vector3(0.1f, 0.115f, 0.107f),
            4 => new Vector3(0.09f, 0.122f, 0.104f),
            _ => SkullRadii,
        };
        b.Ellipsoid(d, Skull, radii, c);
        if (i == 2) b.AddBox(Skull + new Vector3(0, -0.075f, 0.01f), new(0.16f, 0.07f, 0.17f), c);          // square jaw
        if (i == 4) b.Ellipsoid(d, Skull + new Vector3(0, -0.09f, 0.04f), new(0.05f, 0.04f, 0.05f), c);          // pointed chin
        // Ears and nose are placed from the chosen radii, so they stay on the surface of narrow
        // and wide heads alike.
        b.Ellipsoid(d, Skull + new Vector3(-radii.X, -0.005f, 0), new(0.018f, 0.03f, 0.02f), c.Shade(0.92f));
        b.Ellipsoid(d, Skull + new Vector3(radii.X, -0.005f, 0), new(0.018f, 0.03f, 0.02f), c.Shade(0.92f));
        b.AddBox(Skull + new Vector3(0, -0.01f, radii.Z + 0.005f), new(0.026f, 0.045f, 0.03f), c.Shade(0.95f), Pitch(-12f));
        // Made directly instead of through Look, because this look also carries its tone in Skin.
        return new VariantLook(b.ToMesh(d.Named($"Skin_{i:00}")), Skin: c);
    }

    /// <summary>Eyes, brows and mouth; far, everything is a flat patch, each eye its white and iris mixed, and the scar goes.</summary>
    static VariantLook Face(int i, Detail d)
    {
        // Full and distant passes each start this generator afresh and must draw the same numbers
        // in the same order. Keep every draw outside the tests on d, or the distant face gets
        // other features than the near one. A draw added midway also changes all the features
        // after it.
        var r = CharacterPalette.Seeded("Face", i);
        var b = new MeshBuilder();
        // Sunk 0.008 behind the foremost point of the standard skull, since the surface curves
        // back towards the eyes.
        float z = Skull.Z + SkullRadii.Z - 0.008f;
        float spread = r.Range(0.03f, 0.042f), eyeY = Skull.Y + r.Range(0.01f, 0.025f), eye = r.Range(0.012f, 0.018f);
        var iris = CharacterPalette.Pick(new[] { new Color(0.25f, 0.15f, 0.08f), new Color(0.2f, 0.4f, 0.7f), new Color(0.25f, 0.45f, 0.25f), CharacterPalette.Black }, i);
        foreach (float s in new[] { -1f, 1f })
        {
            // Drawn anew for each side, so the two brows of a face differ a little in tilt, height
            // and size.
            float tilt = r.Range(-18f, 18f) * s;
            float browY = eyeY + r.Range(0.02f, 0.03f), browW = r.Range(0.028f, 0.04f), browH = r.Range(0.006f, 0.013f);
            // The 0.4 is the iris's share of the eye: 0.8 x 0.9 over 1.8 x 1 is 0.72 / 1.8. The
            // flat patch thus has the average colour of the two boxes it replaces.
            if (d.Far) b.Patch(d, new(s * spread, eyeY, z), new(eye * 1.8f, eye, 0.012f), Color.Lerp(CharacterPalette.Eye, iris, 0.4f));
            else
                b.AddBox(new(s * spread, eyeY, z), new(eye * 1.8f, eye, 0.012f), CharacterPalette.Eye)
                 .AddBox(new(s * spread, eyeY, z + 0.005f), new(eye * 0.8f, eye * 0.9f, 0.008f), iris);
            b.Patch(d, new(s * spread, browY, z + 0.002f), new(browW, browH, 0.012f), CharacterPalette.Pick(CharacterPalette.Hair, i * 3 + 1).Shade(0.8f), Roll(tilt));
            // The extras use different moduli (5, 7, 6 and 9), so they fall on different faces and
            // only sometimes meet: face 31 has blush, eye shadow and the scar, but not the red
            // lips.
            if (i % 5 == 1) b.Patch(d, new(s * (spread + 0.012f), eyeY - 0.035f, z - 0.004f), new(0.028f, 0.018f, 0.01f), new Color(0.9f, 0.5f, 0.5f));   // blush
            if (i % 7 == 3) b.Patch(d, new(s * spread, eyeY + 0.008f, z + 0.001f), new(eye * 2.2f, 0.006f, 0.01f), new Color(0.35f, 0.2f, 0.45f));      // eye shadow
        }
        float mouthW = r.Range(0.028f, 0.05f);
        var lips = i % 6 == 2 ? new Color(0.8f, 0.1f, 0.15f) : CharacterPalette.Lips;
        // The arguments draw from the generator too, from left to right: height on the face,
        // thickness, then tilt. Reordering them changes the faces.
        b.Patch(d, new(0, Skull.Y - r.Range(0.055f, 0.068f), z - 0.004f), new(mouthW, r.Range(0.007f, 0.016f), 0.012f), lips, Roll(r.Range(-6f, 6f)));
        if (i % 9 == 4 && d.Near) b.AddBox(new(0.045f, Skull.Y - 0.02f, z - 0.01f), new(0.006f, 0.04f, 0.01f), new Color(0.6f, 0.35f, 0.3f), Roll(25f));   // scar
        return Look(b, d, $"Face_{i:00}");
    }

    /// <summary>
    /// Style is the index modulo 12 and colour a separate sum on the same index, so a style that
    /// returns comes back with another colour index.
    /// </summary>
    static VariantLook HairStyle(int i, Detail d)
    {
        // The buzz cuts at 0, 12 and 24 ask for colours 0, 61 and 122.
        var c = CharacterPalette.Pick(CharacterPalette.Hair, i * 5 + i / 9);
        var r = CharacterPalette.Seeded("HairStyle", i);
        var b = new MeshBuilder();
        // Hair lies 5 to 10 percent outside the skull so that the skin does not show through.
        // Styles that do not use shell have a fixed size and vary by colour only.
        var shell = SkullRadii * r.Range(1.05f, 1.1f);
        var top = Skull + new Vector3(0, 0.008f, -0.006f);
        switch (i % 12)
        {
            case 0: b.Cap(d, top, SkullRadii * 1.03f, 80f, c, 18f); break;                                                  // buzz cut
            case 1: b.Cap(d, top, shell, 88f, c, 22f).AddBox(Skull + new Vector3(0, 0.095f, 0.085f), new(0.15f, 0.035f, 0.04f), c, Pitch(20f)); break;
            case 2:                                                                                                       // side part with volume
                b.Cap(d, top + new Vector3(0, 0.012f, 0), shell * 1.04f, 92f, c, 20f)
                 .Ellipsoid(d, Skull + new Vector3(0.04f, 0.1f, 0.03f), new(0.07f, 0.045f, 0.08f), c);
                break;
            // The shell peaks at 0.14 above Skull at most and the box reaches 0.155, so the dome
            // stays under the flat top.
            case 3: b.Cap(d, top, shell, 85f, c, 20f).AddBox(Skull + new Vector3(0, 0.12f, 0), new(0.19f, 0.07f, 0.2f), c); break;   // flat top
            case 4: b.Ellipsoid(d, Skull + new Vector3(0, 0.05f, -0.015f), new(0.16f, 0.16f, 0.155f), c); break;                  // afro
            // The back and side boxes all start 0.07 above Skull, under the cap, but the back
            // hangs to -0.19 and the sides only to -0.15.
            case 5:                                                                                                       // long and straight
                b.Cap(d, top, shell, 95f, c, 12f)
                 .AddBox(Skull + new Vector3(0, -0.06f, -0.07f), new(0.2f, 0.26f, 0.06f), c)
                 .AddBox(Skull + new Vector3(-0.095f, -0.04f, 0f), new(0.03f, 0.22f, 0.12f), c)
                 .AddBox(Skull + new Vector3(0.095f, -0.04f, 0f), new(0.03f, 0.22f, 0.12f), c);
                break;
            case 6:                                                                                                       // ponytail
                b.Cap(d, top, shell, 88f, c, 22f)
                 .AddFrustumBetween(Skull + new Vector3(0, 0.04f, -0.11f), Skull + new Vector3(0, -0.15f, -0.16f), 0.03f, 0.012f, d.Pick(6, 4), c, capped: d.Near);
                break;
            case 7: b.Cap(d, top, shell, 86f, c, 22f).AddSphere(Skull + new Vector3(0, 0.12f, -0.06f), 0.055f, d.Pick(4, 3), d.Pick(8, 5), c); break;   // bun
            case 8:                                                                                                       // mohawk
                b.Cap(d, top, SkullRadii * 1.01f, 75f, c.Shade(0.6f), 18f)
                 .AddBox(Skull + new Vector3(0, 0.115f, -0.01f), new(0.03f, 0.09f, 0.22f), c);
                break;
            case 9:                                                                                                       // spikes
                b.Cap(d, top, shell, 84f, c, 20f);
                for (int k = 0; k < 7; k++)
                {
                    // Spike 0 points to the face and the rest follow in even steps round the
                    // crown. The same sine and cosine push the tip outwards, so each spike leans
                    // away from the middle.
                    float a = k / 7f * MathF.Tau;
                    var at = Skull + new Vector3(MathF.Sin(a) * 0.06f, 0.1f, MathF.Cos(a) * 0.06f);
                    b.AddFrustumBetween(at, at + new Vector3(MathF.Sin(a) * 0.04f, 0.07f, MathF.Cos(a) * 0.04f), 0.025f, 0.002f, d.Pick(5, 3), c, capped: d.Near);
                }
                break;
            case 10:                                                                                                      // bob to the jaw
                b.Cap(d, top, shell * 1.05f, 100f, c, 8f)
                 .AddBox(Skull + new Vector3(0, -0.03f, -0.04f), new(0.22f, 0.12f, 0.14f), c);
                break;
            default:                                                                                                      // receding: sides and back only
                // The last argument makes the hairline recede: 55 here, against 8 to 22 in the
                // other styles. The cap is also centred lower and further back than top.
                b.Cap(d, Skull + new Vector3(0, -0.01f, -0.02f), SkullRadii * 1.04f, 100f, c, 55f);
                break;
        }
        return Look(b, d, $"HairStyle_{i:00}");
    }

    /// <summary>
    /// Nine styles chosen by the index modulo 9. Nothing is random here, so beards of one style
    /// differ by colour alone.
    /// </summary>
    static VariantLook Beard(int i, Detail d)
    {
        // The division adds one for each full round of styles: stubble at 0, 9 and 18 asks for
        // colours 0, 19 and 38.
        var c = CharacterPalette.Pick(CharacterPalette.Hair, i * 2 + i / 9);
        var b = new MeshBuilder();
        float z = Skull.Z + SkullRadii.Z;
        var chin = Skull + new Vector3(0, -0.1f, 0.06f);
        switch (i % 9)
        {
            case 0: b.Ellipsoid(d, Skull + new Vector3(0, -0.055f, 0.012f), new(0.098f, 0.075f, 0.1f), c.Shade(0.55f)); break;       // stubble
            case 1: b.AddBox(chin + new Vector3(0, 0.005f, 0.015f), new(0.045f, 0.05f, 0.04f), c); break;                        // goatee
            case 2: b.Ellipsoid(d, Skull + new Vector3(0, -0.07f, 0.03f), new(0.1f, 0.075f, 0.095f), c); break;                     // full beard
            // At 0.04 below Skull the moustache fits between the nose and the mouth, which Face
            // puts 0.055 to 0.068 below.
            case 3: b.AddBox(new(0, Skull.Y - 0.04f, z - 0.004f), new(0.06f, 0.018f, 0.02f), c); break;                          // moustache
            case 4:                                                                                                                // handlebar
                b.AddBox(new(0, Skull.Y - 0.04f, z - 0.004f), new(0.07f, 0.016f, 0.02f), c);
                // The upturned tips are too small to matter far away, so the distant mesh keeps
                // the bar alone.
                if (d.Near)
                    b.AddBox(new(-0.04f, Skull.Y - 0.03f, z - 0.01f), new(0.012f, 0.03f, 0.012f), c, Roll(-30f))
                     .AddBox(new(0.04f, Skull.Y - 0.03f, z - 0.01f), new(0.012f, 0.03f, 0.012f), c, Roll(30f));
                break;
            case 5:                                                                                                                // mutton chops
                b.AddBox(Skull + new Vector3(-0.085f, -0.04f, 0.03f), new(0.03f, 0.09f, 0.07f), c)
                 .AddBox(Skull + new Vector3(0.085f, -0.04f, 0.03f), new(0.03f, 0.09f, 0.07f), c);
                break;
            case 6:                                                                                                                // long beard
                // The full beard of case 2 with a taper hung from it. The taper starts inside the
                // ellipsoid, so its open upper end stays hidden when the distant pass leaves the
                // caps off.
                b.Ellipsoid(d, Skull + new Vector3(0, -0.07f, 0.03f), new(0.1f, 0.075f, 0.095f), c)
                 .AddFrustumBetween(chin + new Vector3(0, 0.02f, -0.01f), chin + new Vector3(0, -0.13f, 0.02f), 0.06f, 0.015f, d.Pick(6, 4), c, capped: d.Near);
                break;
            case 7: b.Band(d, Skull + new Vector3(0, -0.075f, 0.01f), 0.092f, 0.012f, 12, 4, c, Pitch(-35f)); break;             // chin strap
            default:                                                                                                               // moustache and soul patch
                b.AddBox(new(0, Skull.Y - 0.04f, z - 0.004f), new(0.055f, 0.015f, 0.02f), c);
                if (d.Near) b.AddBox(new(0, Skull.Y - 0.085f, z - 0.01f), new(0.015f, 0.02f, 0.015f), c);
                break;
        }
        return Look(b, d, $"Beard_{i:00}");
    }

    /// <summary>
    /// Shape goes by the index modulo 5 and tint by modulo 3, so a pair returns after 15: glasses 0
    /// and 15 are both round and dark, and only the frame colour can set them apart.
    /// </summary>
    static VariantLook Glass(int i, Detail d)
    {
        var frame = CharacterPalette.Pick(new[] { CharacterPalette.Black, CharacterPalette.Gold, CharacterPalette.Metal, new Color(0.6f, 0.1f, 0.1f), new Color(0.45f, 0.3f, 0.15f), new Color(0.2f, 0.3f, 0.8f) }, i);
        bool dark = i % 3 != 1;
        var lens = dark ? new Color(0.08f, 0.1f, 0.12f) : new Color(0.75f, 0.85f, 0.9f);
        var b = new MeshBuilder();
        // One pair must suit all faces, so height and spacing lie near the middle of the ranges
        // Face draws from, and z is 0.012 in front of the eyes' own depth.
        float z = Skull.Z + SkullRadii.Z + 0.004f, y = Skull.Y + 0.018f, spread = 0.037f;
        // Everything below runs for the full mesh only, which is why its segment counts are plain
        // numbers and not picked by detail.
        if (d.Far) return DistantGlass(i, b, d, lens, frame, z, y, spread);
        switch (i % 5)
        {
            case 0:                                                                                                // round
                // A torus lies flat by default, as in the turban, so it is pitched by 90 degrees
                // to face forward.
                foreach (float s in new[] { -1f, 1f })
                    b.AddTorus(new(s * spread, y, z), 0.022f, 0.004f, 10, 3, frame, Pitch(90f))
                     .AddBox(new(s * spread, y, z - 0.001f), new(0.032f, 0.032f, 0.004f), lens);
                break;
            case 1:                                                                                                // square, thick rim
                foreach (float s in new[] { -1f, 1f })
                    b.AddBox(new(s * spread, y, z), new(0.05f, 0.036f, 0.008f), frame).AddBox(new(s * spread, y, z + 0.003f), new(0.04f, 0.026f, 0.006f), lens);
                break;
            case 2:                                                                                                // aviators
                foreach (float s in new[] { -1f, 1f })
                    b.AddBox(new(s * spread, y - 0.004f, z), new(0.046f, 0.036f, 0.006f), lens, Roll(s * 12f))
                     .AddBox(new(s * spread, y + 0.016f, z), new(0.05f, 0.004f, 0.008f), frame);
                break;
            case 3:                                                                                                // wraparound shades
                b.AddBox(new(0, y, z + 0.002f), new(0.15f, 0.035f, 0.01f), lens).AddBox(new(0, y + 0.019f, z), new(0.155f, 0.006f, 0.012f), frame);
                break;
            default:                                                                                               // half-rim readers
                foreach (float s in new[] { -1f, 1f })
                    b.AddBox(new(s * spread, y + 0.01f, z), new(0.046f, 0.008f, 0.008f), frame).AddBox(new(s * spread, y - 0.004f, z), new(0.042f, 0.02f, 0.004f), lens);
                break;
        }
        b.AddBox(new(0, y + 0.004f, z), new(0.018f, 0.005f, 0.006f), frame);
        foreach (float s in new[] { -1f, 1f })
            b.AddBox(new(s * (SkullRadii.X + 0.004f), y + 0.004f, Skull.Z + 0.045f), new(0.005f, 0.005f, 0.12f), frame);
        return Look(b, d, $"Glass_{i:00}");
    }

    /// <summary>Far, a pair of glasses is its lenses alone, each one patch in the lens and frame colours mixed by their areas.</summary>
    static VariantLook DistantGlass(int i, MeshBuilder b, Detail d, Color lens, Color frame, float z, float y, float spread)
    {
        int style = i % 5;
        // The frame's share of the visible area, worked out from the boxes in Glass. For the
        // square pair, 0.04 x 0.026 of lens in a 0.05 x 0.036 frame leaves 0.42 for the frame.
        // Change a size there and this number must follow.
        var tone = Color.Lerp(lens, frame, style switch { 0 => 0.5f, 1 => 0.42f, 2 => 0.11f, 3 => 0.15f, _ => 0.3f });
        if (style == 3) b.Patch(d, new(0, y + 0.0015f, z + 0.002f), new(0.152f, 0.038f, 0.01f), tone);     // one wraparound band
        else
        {
            // Each size spans lens and rim together: the half-rim pair reaches from y - 0.014 to y
            // + 0.014, hence 0.028.
            var size = style switch { 0 => new Vector3(0.046f, 0.046f, 0.008f), 1 => new(0.05f, 0.036f, 0.008f), 2 => new(0.046f, 0.036f, 0.006f), _ => new(0.046f, 0.028f, 0.008f) };
            foreach (float s in new[] { -1f, 1f }) b.Patch(d, new(s * spread, style == 2 ? y - 0.004f : y, z), size, tone, style == 2 ? Roll(s * 12f) : null);
        }
        return Look(b, d, $"Glass_{i:00}");
    }

    /// <summary>
    /// A band of short cylinders over the crown, a cup on each ear and, on the last two variants, a
    /// microphone.
    /// </summary>
    static VariantLook Headphone(int i, Detail d)
    {
        var c = CharacterPalette.Pick(new[] { CharacterPalette.Black, CharacterPalette.Cloth[4], CharacterPalette.Cloth[0], CharacterPalette.Cloth[1], CharacterPalette.Cloth[11], CharacterPalette.Cloth[3] }, i);
        var b = new MeshBuilder();
        float cup = i % 2 == 0 ? 0.05f : 0.035f;
        // Both counts are even, so a joint falls exactly on top of the head and the band keeps its
        // full height there.
        int arc = d.Pick(8, 4);
        float bandX = SkullRadii.X + 0.02f, bandY = SkullRadii.Y + 0.02f;
        for (int k = 0; k < arc; k++)                                                        // the band over the crown, ear to ear
        {
            // Angles run from 0 at the +X ear to pi at the other. Each piece ends where the next
            // begins, so the band has no gaps: with 8 pieces the first covers 0 to 22.5 degrees.
            float a0 = MathF.PI * k / arc, a1 = MathF.PI * (k + 1) / arc;
            b.AddCylinderBetween(Skull + new Vector3(bandX * MathF.Cos(a0), bandY * MathF.Sin(a0), -0.01f),
                Skull + new Vector3(bandX * MathF.Cos(a1), bandY * MathF.Sin(a1), -0.01f), 0.01f, d.Pick(5, 3), c.Shade(0.7f), capped: d.Near);
        }
        foreach (float s in new[] { -1f, 1f })
            b.PushTransform(Skull + new Vector3(s * (SkullRadii.X + 0.012f), -0.005f, 0), Roll(90f))
             .AddCylinder(new(0, -0.02f, 0), 0.04f, cup, d.Pick(10, 6), c)
             .PopTransform();
        if (i >= 4 && d.Near) b.AddFrustumBetween(Skull + new Vector3(-0.11f, -0.02f, 0.01f), Skull + new Vector3(-0.05f, -0.07f, 0.1f), 0.006f, 0.006f, 4, c.Shade(0.5f));   // boom mic
        return Look(b, d, $"HeadPhone_{i:00}");
    }
}
