/*
 * Builds the clothing variants: each method turns a variant index and a Detail into a VariantLook,
 * so one index yields both a near look and a cheaper far one. Garments combine two means, trim
 * boxes gathered in a MeshBuilder and RegionPaint entries by which CharacterBody recolours or
 * reshapes the plain body parts. Trims are therefore sized against BodyShape, to stand a few
 * millimetres proud of the part beneath. Shirt, jacket and tie share the chest joint's frame and
 * stack outwards from Front. An index beyond the named cases falls into the default arm of its
 * switch, while Watch wraps its colours round.
 */
using System.Numerics;
using Farsight.Engine;
using static Farsight.Game.Content.Models.ShapeKit;

namespace Farsight.Game.Content.Models;

public static partial class CharacterVariants
{
    // in the chest joint's frame: the torso's front face and its top
    const float Front = 0.112f, Top = 0.25f;

    /// <summary>
    /// The cloth itself is only paint on the torso and arms; the mesh holds nothing but collar,
    /// buttons, bands and badge, so a change to the chest's size in BodyShape has to be followed
    /// here.
    /// </summary>
    static VariantLook Shirt(int i, Detail d)
    {
        var b = new MeshBuilder();
        Color body, trim;
        bool longSleeves;
        switch (i)
        {
            case 0: body = new(0.95f, 0.95f, 0.93f); trim = new(0.8f, 0.8f, 0.8f); longSleeves = true; break;       // white dress shirt
            case 1: body = new(0.55f, 0.72f, 0.92f); trim = new(0.4f, 0.55f, 0.8f); longSleeves = true; break;      // light blue
            case 2: body = CharacterPalette.Cloth[0]; trim = CharacterPalette.Cloth[4]; longSleeves = false; break;  // red tee with a band
            case 3: body = new(0.15f, 0.45f, 0.2f); trim = CharacterPalette.Black; longSleeves = true; break;        // flannel check
            default: body = CharacterPalette.Cloth[2]; trim = CharacterPalette.Cloth[1]; longSleeves = false; break; // yellow polo
        }
        if (i is 0 or 1 or 4)
        {
            b.AddBox(new(-0.045f, Top + 0.01f, 0.07f), new(0.07f, 0.03f, 0.08f), trim, Yaw(-35f) * Roll(15f));    // collar wings
            b.AddBox(new(0.045f, Top + 0.01f, 0.07f), new(0.07f, 0.03f, 0.08f), trim, Yaw(35f) * Roll(-15f));
            // Buttons go down from 0.22 in steps of 0.05: the polo has two (0.22 and 0.17), the
            // dress shirts five, ending at 0.02. Far, they are dropped.
            if (d.Near) for (int k = 0; k < (i == 4 ? 2 : 5); k++) b.AddBox(new(0, Top - 0.03f - k * 0.05f, Front), new(0.012f, 0.012f, 0.006f), trim);
        }
        if (i == 2) b.Patch(d, new(0, 0.13f, Front), new(0.38f, 0.06f, 0.006f), trim);
        // One patch over the whole chest front, from -0.01 to 0.25, replaces the eight strips of
        // the near check; its colour lies 35% of the way from cloth to trim.
        if (i == 3 && d.Far) b.Patch(d, new(0, 0.12f, Front + 0.001f), new(0.382f, 0.26f, 0.005f), Color.Lerp(body, trim, 0.35f));   // the check, blurred
        else if (i == 3)
            for (int k = 0; k < 4; k++)
            {
                b.AddBox(new(0, 0.03f + k * 0.06f, Front), new(0.382f, 0.014f, 0.005f), trim);
                // The upright strips lie 1 mm further out than the level ones, so that their front
                // faces do not share a plane and flicker where they cross.
                b.AddBox(new(-0.14f + k * 0.095f, 0.12f, Front + 0.001f), new(0.014f, 0.26f, 0.005f), trim);
            }
        if (i == 4) b.Patch(d, new(0.09f, 0.17f, Front), new(0.05f, 0.05f, 0.006f), trim);   // badge
        var regions = new List<RegionPaint> { new(BodyRegion.Torso, body), new(BodyRegion.UpperArms, body) };
        // Short sleeves leave the lower arms unpainted, and CharacterBody then shows them in the
        // skin colour unless a jacket paints them.
        if (longSleeves) regions.Add(new(BodyRegion.LowerArms, body));
        return new VariantLook(b.IsEmpty ? null : b.ToMesh(d.Named($"Shirt_{i:00}")), 2, regions.ToArray());
    }

    /// <summary>A shell of panels round the torso; far, the panels lose their hidden faces and the small trims go.</summary>
    static VariantLook Jacket(int i, Detail d)
    {
        var b = new MeshBuilder();
        Color c = i switch
        {
            0 => new(0.08f, 0.08f, 0.1f),        // black suit
            1 => new(0.12f, 0.16f, 0.38f),       // navy blazer
            2 => new(0.38f, 0.22f, 0.12f),       // brown leather
            3 => new(0.33f, 0.36f, 0.2f),        // field jacket
            _ => CharacterPalette.Cloth[0],      // red puffer
        };
        // The panels run from -0.22 to 0.28, which gives a height of 0.5 around a middle of 0.03.
        // Changing the bottom moves every upright panel along with it.
        float bottom = -0.22f, height = Top + 0.03f - bottom, mid = (Top + 0.03f + bottom) * 0.5f;
        float bulk = i == 4 ? 0.03f : 0f;
        // far, a panel keeps its edges, or the shirt would show between them, but not the faces towards the body or the ground
        BoxFaces Outer(BoxFaces inward) => d.Near ? BoxFaces.All : BoxFaces.All & ~inward & ~BoxFaces.Bottom;
        // The argument of Outer names the side facing the body. The character looks along +Z, so
        // for the back panel that is Front, and for the front panels below it is Back.
        b.AddBoxFaces(new(0, mid, -0.118f - bulk), new(0.41f + bulk * 2, height, 0.02f), c, Outer(BoxFaces.Front));
        b.AddBoxFaces(new(-0.198f - bulk, mid, 0), new(0.02f, height, 0.24f + bulk * 2), c, Outer(BoxFaces.Right));
        b.AddBoxFaces(new(0.198f + bulk, mid, 0), new(0.02f, height, 0.24f + bulk * 2), c, Outer(BoxFaces.Left));
        // The gap is left free on each side of the middle, while the outer edge stays at 0.2. With
        // 0.05 a panel spans 0.05 to 0.2, an opening 0.1 wide that shows shirt and tie; with 0.012
        // only a narrow slit remains.
        float gap = i is 0 or 1 ? 0.05f : 0.012f;
        b.AddBoxFaces(new(-(0.1f + gap * 0.5f), mid, Front + 0.008f + bulk), new(0.2f - gap, height, 0.02f), c, Outer(BoxFaces.Back));
        b.AddBoxFaces(new(0.1f + gap * 0.5f, mid, Front + 0.008f + bulk), new(0.2f - gap, height, 0.02f), c, Outer(BoxFaces.Back));
        b.AddBoxFaces(new(0, Top + 0.03f, 0), new(0.41f + bulk * 2, 0.02f, 0.24f + bulk * 2), c, Outer(BoxFaces.Bottom));
        int rings = d.Pick(4, 3), sides = d.Pick(8, 6);
        // The jacket does not paint the torso, so these balls must enclose the shirt-coloured ones
        // of the chest: they reach 0.19 + 0.082 = 0.272 sideways, against 0.18 + 0.075 = 0.255.
        b.AddSphere(new(-0.19f, 0.21f, 0), 0.082f + bulk, rings, sides, c).AddSphere(new(0.19f, 0.21f, 0), 0.082f + bulk, rings, sides, c);
        var dark = c.Shade(0.7f);
        switch (i)
        {
            case 0 or 1:                                                                            // lapels and buttons
                // The front panels end at z = 0.13 and a lapel spans 0.127 to 0.137, so it is
                // rooted in the cloth and stands 7 mm out.
                b.Patch(d, new(-0.05f, Top - 0.05f, Front + 0.02f), new(0.03f, 0.16f, 0.01f), dark, Roll(-20f));
                b.Patch(d, new(0.05f, Top - 0.05f, Front + 0.02f), new(0.03f, 0.16f, 0.01f), dark, Roll(20f));
                var button = i == 1 ? CharacterPalette.Gold : dark;
                if (d.Near) b.AddBox(new(0.03f, 0.0f, Front + 0.02f), new(0.015f, 0.015f, 0.008f), button).AddBox(new(0.03f, -0.07f, Front + 0.02f), new(0.015f, 0.015f, 0.008f), button);
                break;
            case 2: if (d.Near) b.AddBox(new(0.01f, mid, Front + 0.02f), new(0.008f, height, 0.006f), CharacterPalette.Metal); break;   // zip
            case 3:                                                                                  // four pockets
                foreach (float x in new[] { -0.1f, 0.1f })
                    b.Patch(d, new(x, 0.15f, Front + 0.02f), new(0.08f, 0.07f, 0.012f), dark).Patch(d, new(x, -0.12f, Front + 0.02f), new(0.09f, 0.08f, 0.012f), dark);
                break;
            default:                                                                                 // puffer quilting
                if (d.Near)
                    for (int k = 0; k < 5; k++)
                        b.AddBox(new(0, bottom + 0.05f + k * 0.1f, Front + 0.033f), new(0.43f, 0.012f, 0.01f), dark);
                break;
        }
        // Priority 3 beats the shirt's 2 in CharacterBody.Refresh, so the sleeves take the
        // jacket's colour. The torso is left out on purpose of the opening: what shows there is
        // still the shirt's paint.
        return new VariantLook(b.ToMesh(d.Named($"Jacket_{i:00}")), 3, new RegionPaint[] { new(BodyRegion.UpperArms, c), new(BodyRegion.LowerArms, c) });
    }

    /// <summary>
    /// Index 4 is a bow tie, made of two tilted wings and a darker knot, and returns early; the
    /// others are a knot, a blade and a pointed tip.
    /// </summary>
    static VariantLook Tie(int i, Detail d)
    {
        var b = new MeshBuilder();
        Color c = i switch { 0 => new(0.75f, 0.08f, 0.1f), 1 => new(0.1f, 0.15f, 0.45f), 2 => CharacterPalette.Black, 3 => new(0.1f, 0.45f, 0.25f), _ => CharacterPalette.Black };
        var stripe = new Color(0.85f, 0.75f, 0.2f);
        // Puts the blade's face at 0.122, in front of the shirt buttons, which end at 0.115.
        float z = Front + 0.006f;
        if (i == 4)
        {
            b.Patch(d, new(-0.03f, Top - 0.005f, z + 0.01f), new(0.05f, 0.035f, 0.015f), c, Roll(12f));
            b.Patch(d, new(0.03f, Top - 0.005f, z + 0.01f), new(0.05f, 0.035f, 0.015f), c, Roll(-12f));
            b.Patch(d, new(0, Top - 0.005f, z + 0.014f), new(0.018f, 0.02f, 0.015f), c.Shade(0.7f));
            return Look(b, d, $"Tie_{i:00}");
        }
        float w = i == 2 ? 0.03f : 0.05f;
        var blade = i == 1 && d.Far ? Color.Lerp(c, stripe, 0.2f) : c;   // far, the stripes blur into the blade
        b.Patch(d, new(0, Top - 0.01f, z), new(0.035f, 0.03f, 0.02f), c);
        b.Patch(d, new(0, 0.12f, z), new(w, 0.22f, 0.008f), blade);
        // A square turned by 45° makes the point. Its diagonal is 0.72 × 1.414, or about 1.02
        // times the blade's width, so the corners meet the blade's edges; the upper half vanishes
        // into the blade.
        b.Patch(d, new(0, 0.005f, z), new(w * 0.72f, w * 0.72f, 0.008f), blade, Roll(45f));
        if (i == 1 && d.Near)
            for (int k = 0; k < 4; k++) b.AddBox(new(0, 0.04f + k * 0.05f, z + 0.003f), new(w, 0.01f, 0.006f), stripe, Roll(30f));
        return Look(b, d, $"Tie_{i:00}");
    }

    /// <summary>A strap round the left wrist and a case on its outer side; far, an open band and the case's outer face.</summary>
    static VariantLook Watch(int i, Detail d)
    {
        var b = new MeshBuilder();
        // The strap changes with each index and the face with every fourth. Index 5 has the brown
        // strap, the black face, a square case and size 0.02 + 0.003 × 2 = 0.026.
        var strap = CharacterPalette.Pick(new[] { CharacterPalette.Black, new Color(0.45f, 0.28f, 0.15f), CharacterPalette.Metal, CharacterPalette.Gold }, i);
        var face = CharacterPalette.Pick(new[] { CharacterPalette.Eye, CharacterPalette.Black, new Color(0.15f, 0.25f, 0.55f), CharacterPalette.Cloth[0] }, i / 4);
        // Places the watch 3.5 cm above the wrist end, at -0.215. The arm has tapered to a radius
        // of about 0.037 there, so the band's 0.04 just clears it.
        float y = -BodyShape.LowerArmLength + 0.035f;
        float size = 0.02f + 0.003f * (i % 3);
        b.Band(d, new(0, y, 0), 0.04f, i % 4 == 3 ? 0.009f : 0.006f, 10, 3, strap);
        var outside = new Vector3(-0.042f, y, 0);                 // the watch sits on the outer side of the left wrist
        bool round = i % 2 == 0;
        // A single outward face stands for the whole case. The square one blends strap and dial
        // half and half; the round one keeps the strap's colour.
        if (d.Far) b.AddBoxFaces(outside, new(round ? 0.01f : 0.012f, size * 1.8f, size * 1.6f), round ? strap : Color.Lerp(strap, face, 0.5f), BoxFaces.Left);
        else if (round) b.PushTransform(outside, Roll(90f)).AddCylinder(new(0, -0.005f, 0), 0.01f, size, 10, strap).AddCylinder(new(0, -0.007f, 0), 0.004f, size * 0.8f, 10, face).PopTransform();
        else b.AddBox(outside, new(0.012f, size * 1.8f, size * 1.6f), strap).AddBox(outside + new Vector3(-0.005f, 0, 0), new(0.006f, size * 1.4f, size * 1.2f), face);
        return Look(b, d, $"Watch_{i:00}");
    }

    static VariantLook Pant(int i, Detail d)
    {
        var b = new MeshBuilder();
        Color c = i switch
        {
            0 => new(0.2f, 0.3f, 0.55f),         // jeans
            1 => new(0.07f, 0.07f, 0.08f),       // suit trousers
            2 => new(0.76f, 0.66f, 0.45f),       // chinos
            3 => new(0.35f, 0.4f, 0.22f),        // cargo shorts
            _ => new(0.5f, 0.5f, 0.52f),         // sweatpants
        };
        var belt = i is 1 or 0 ? new Color(0.15f, 0.1f, 0.07f) : c.Shade(0.6f);
        // The belt is 0.352 by 0.222 around a pelvis of 0.34 by 0.21, so it stands out 6 mm on
        // each side. It is added for each index, so the mesh is never empty.
        b.AddBox(new(0, 0.055f, 0), new(0.352f, 0.035f, 0.222f), belt);
        if (i is 0 or 1 or 2) b.Patch(d, new(0, 0.055f, 0.113f), new(0.04f, 0.028f, 0.006f), CharacterPalette.Metal);
        if (i == 0 && d.Near) b.AddBox(new(-0.1f, 0.0f, -0.106f), new(0.08f, 0.08f, 0.006f), c.Shade(0.8f)).AddBox(new(0.1f, 0.0f, -0.106f), new(0.08f, 0.08f, 0.006f), c.Shade(0.8f));
        if (i == 4) b.Patch(d, new(0, 0.055f, 0.114f), new(0.012f, 0.06f, 0.006f), CharacterPalette.Eye);   // drawstring
        var regions = new List<RegionPaint> { new(BodyRegion.Pelvis, c), new(BodyRegion.Thighs, c) };
        // Shorts stop at the knee: without this paint the shins fall back to the skin colour.
        if (i != 3) regions.Add(new(BodyRegion.Shins, c));
        return new VariantLook(b.ToMesh(d.Named($"Pants_{i:00}")), 2, regions.ToArray());
    }

    /// <summary>Shoes reshape both feet; their colours are in the mesh, so the tint stays white.</summary>
    static VariantLook Shoe(int i, Detail d)
    {
        // Soles end close to y = -0.07. By BodyShape's lengths that is the ground: 0.95 - 0.08 -
        // 0.41 - 0.39 leaves the ankle 0.07 up. A deeper sole would sink into the floor.
        var b = new MeshBuilder();
        switch (i)
        {
            case 0:
                b.AddBox(new(0, -0.025f, 0.065f), new(0.1f, 0.07f, 0.25f), CharacterPalette.Eye).AddBox(new(0, -0.06f, 0.065f), new(0.108f, 0.022f, 0.262f), new Color(0.6f, 0.6f, 0.62f));
                // The band is 4 mm wider than the upper but lower and shorter, so only its left
                // and right faces show; far, the buried ones are left out.
                b.AddBoxFaces(new(0, -0.025f, 0.06f), new(0.104f, 0.014f, 0.14f), CharacterPalette.Cloth[1], d.Near ? BoxFaces.All : BoxFaces.Left | BoxFaces.Right);   // the lace band
                break;
            case 1:
                b.AddBox(new(0, -0.03f, 0.07f), new(0.088f, 0.06f, 0.26f), CharacterPalette.Black).AddBox(new(0, -0.06f, -0.03f), new(0.085f, 0.025f, 0.06f), new Color(0.15f, 0.1f, 0.08f));
                break;
            case 2:
                b.AddBox(new(0, 0.0f, 0.06f), new(0.106f, 0.14f, 0.25f), new Color(0.42f, 0.26f, 0.12f)).AddBox(new(0, -0.06f, 0.065f), new(0.11f, 0.025f, 0.265f), new Color(0.12f, 0.09f, 0.06f));
                break;
            case 3:
                b.AddBox(new(0, -0.025f, 0.065f), new(0.1f, 0.07f, 0.25f), CharacterPalette.Cloth[0]).AddBox(new(0, -0.06f, 0.065f), new(0.108f, 0.024f, 0.262f), CharacterPalette.Eye);
                break;
            default:
                b.AddBox(new(0, -0.032f, 0.068f), new(0.094f, 0.055f, 0.25f), new Color(0.72f, 0.52f, 0.3f)).AddBox(new(0, -0.062f, 0.068f), new(0.098f, 0.016f, 0.255f), new Color(0.3f, 0.18f, 0.1f));
                break;
        }
        // The look has no mesh of its own. The shoe travels in the region paint, so CharacterBody
        // puts it in place of the foot's mesh, and the same mesh serves both feet.
        return new VariantLook(null, 2, new RegionPaint[] { new(BodyRegion.Feet, Color.White, b.ToMesh(d.Named($"Shoes_{i:00}"))) });
    }
}
