/*
 * Puts up one building per call: Building picks a colour and a facade kind, raises the walls, may
 * add a narrower upper part, and passes the wall boxes to Windows and the topmost rectangle to
 * Roof. Near buildings get single panes, a parapet, roof clutter and a Storefront; far ones get
 * window bands and no clutter. Drawn shapes go to the shared solid and glow sinks, while layout
 * takes the door spawn points and water tank boxes, and hidden takes boxes for parapets and
 * rooftop huts. Those boxes repeat the drawn sizes by hand, so change both together.
 */
using System.Numerics;
using Farsight.Engine;
using Farsight.Game.Content.Models;

namespace Farsight.Game.Content.Environments;

internal sealed partial class CityBuilder
{
    /// <summary>
    /// Chosen once in Building and passed down; it sets the window grid, balconies, cornice and
    /// shopfront, and whether a setback or fire escape is possible.
    /// </summary>
    enum FacadeKind { Brick, Office, Apartments }

    /// <summary>A building on a lot: body, windows on the faces the sniper can see, roof details, a door.</summary>
    void Building(Vector3 min, Vector3 max, float height, Vector3 streetSide, bool near, (Vector3 min, Vector3 max)? front = null)
    {
        var facade = Pick(s.Facades).Shade(Rand(0.88f, 1.08f));
        // Brick is kept to buildings under 40 high; outside Brazil, whatever is not brick becomes
        // an office.
        var kind = brazil ? (Chance(0.6f) ? FacadeKind.Apartments : FacadeKind.Office) : (height < 40f && Chance(0.65f) ? FacadeKind.Brick : FacadeKind.Office);
        var top = new Vector3(max.X, height, max.Z);
        // The body starts at ground level whatever min.Y holds, and its top comes from height, as
        // the lot corners carry no height of their own. A tower on a podium therefore runs down
        // through it.
        var baseMin = new Vector3(min.X, 0, min.Z);
        Block(baseMin, top, facade, BoxFaces.Sides);
        Occluder(baseMin, top);   // roofed by the roof or by the setback's ledge
        // setbacks: tall office blocks step in once or twice
        float roofY = height;
        // rmin and rmax follow the topmost part: the whole body at first, the setback if one is
        // built. Roof and Billboard rely on them.
        var rmin = baseMin; var rmax = top;
        if (kind == FacadeKind.Office && height > 45f && Chance(0.6f))
        {
            // Taking 18% of the shorter side keeps the upper part from closing up: a 20 by 15 lot
            // is inset by 2.7 and leaves 14.6 by 9.6.
            float inset = MathF.Min(max.X - min.X, max.Z - min.Z) * 0.18f;
            float extra = height * Rand(0.2f, 0.45f);
            // Closes the ring left open around the setback, since the body below is drawn with
            // sides only.
            solid.AddBoxBetween(new Vector3(min.X, height - 0.3f, min.Z), new Vector3(max.X, height, max.Z), facade.Shade(0.9f), BoxFaces.Top);
            rmin = new Vector3(min.X + inset, height, min.Z + inset); rmax = new Vector3(max.X - inset, height + extra, max.Z - inset);
            Block(rmin, rmax, facade.Shade(1.04f), BoxFaces.Sides);
            Occluder(rmin, rmax);
            Windows(rmin, rmax, kind, near);
            roofY = rmax.Y;
        }
        // The lower body gets its own windows even when a setback has already been given some.
        Windows(new Vector3(min.X, 0, min.Z), new Vector3(max.X, height, max.Z), kind, near);
        Roof(new Vector3(rmin.X, roofY, rmin.Z), new Vector3(rmax.X, roofY, rmax.Z), facade, kind, near);
        // a tower on a podium has its entrance on the podium's street face
        if (near) Storefront(front?.min ?? min, front?.max ?? max, streetSide, kind);
        if (near && kind == FacadeKind.Brick && height > 12f && Chance(0.4f)) FireEscape(min, max, streetSide, height);
        if (near && roofY < 45f && Chance(0.07f)) Billboard((rmin + rmax) * 0.5f, roofY);
    }

    void Roof(Vector3 min, Vector3 max, Color facade, FacadeKind kind, bool near)
    {
        float y = min.Y;
        // This corner order makes the quad face upwards; reversing it would turn the roof to face
        // down.
        solid.AddQuad(new(min.X, y, max.Z), new(max.X, y, max.Z), new(max.X, y, min.Z), new(min.X, y, min.Z), Pick(s.Roofs));
        if (kind == FacadeKind.Brick)   // cornice
            solid.AddBoxBetween(new Vector3(min.X - 0.5f, y - 0.9f, min.Z - 0.5f), new Vector3(max.X + 0.5f, y - 0.3f, max.Z + 0.5f), facade.Shade(0.75f), BoxFaces.All);
        if (!near) return;
        RoofParapet(min, max, facade.Shade(0.85f));
        float w = max.X - min.X, d = max.Z - min.Z;
        // The upper bound is exclusive, so this gives one to three units.
        int units = rng.Next(1, 4);
        for (int i = 0; i < units; i++)   // air handlers
        {
            // Centres stay 2 from the edge and the largest half-width is 1.75, so no unit hangs
            // over the side.
            var c = new Vector3(Rand(min.X + 2, max.X - 2), y, Rand(min.Z + 2, max.Z - 2));
            var size = new Vector3(Rand(1.5f, 3.5f), Rand(1f, 2f), Rand(1.5f, 3f));
            Block(c - new Vector3(size.X / 2, 0, size.Z / 2), c + new Vector3(size.X / 2, size.Y, size.Z / 2), new Color(0.62f, 0.63f, 0.64f));
        }
        // The 10 minimum leaves room for the 4 margin on both sides; below 8 the random range
        // would turn inside out.
        if (!brazil && w > 10 && d > 10 && Chance(0.55f)) WaterTank(new Vector3(Rand(min.X + 4, max.X - 4), y, Rand(min.Z + 4, max.Z - 4)));
        if (brazil && Chance(0.5f))
        {
            solid.AddBoxBetween(new(min.X + 1, y, min.Z + 1), new(min.X + 4, y + 2.6f, min.Z + 3.5f), facade, BoxFaces.AllButBottom);
            hidden.AddSolid(CityBox.FromCorners(new(min.X + 1, y, min.Z + 1), new(min.X + 4, y + 2.6f, min.Z + 3.5f)));
        }
        if (y > 60f && Chance(0.6f)) Antenna(new Vector3((min.X + max.X) / 2, y, (min.Z + max.Z) / 2), Rand(8, 20));
    }

    /// <summary>
    /// A low wall round the edge of a roof, drawn as one ring: its outside, its inside and its top, without the
    /// faces where its four runs meet.
    /// </summary>
    void RoofParapet(Vector3 min, Vector3 max, Color color)
    {
        // t is the wall's thickness and h its height; o and i below are its outer and inner
        // outlines.
        const float t = 0.35f, h = 1.0f;
        float y0 = min.Y, y1 = min.Y + h;
        var o = (x0: min.X, z0: min.Z, x1: max.X, z1: max.Z);
        var i = (x0: min.X + t, z0: min.Z + t, x1: max.X - t, z1: max.Z - t);
        // outside, then inside, each run turning the same way so every face looks outwards
        Wall(new(o.x1, y0, o.z0), new(o.x0, y0, o.z0), h, color);
        Wall(new(o.x0, y0, o.z0), new(o.x0, y0, o.z1), h, color);
        Wall(new(o.x0, y0, o.z1), new(o.x1, y0, o.z1), h, color);
        Wall(new(o.x1, y0, o.z1), new(o.x1, y0, o.z0), h, color);
        Wall(new(i.x0, y0, i.z0), new(i.x1, y0, i.z0), h, color);
        Wall(new(i.x1, y0, i.z0), new(i.x1, y0, i.z1), h, color);
        Wall(new(i.x1, y0, i.z1), new(i.x0, y0, i.z1), h, color);
        Wall(new(i.x0, y0, i.z1), new(i.x0, y0, i.z0), h, color);
        // The first two runs span the full width and the other two only fill between them, so
        // corners are not covered twice. On a 10 by 10 roof that is two runs of 10 by 0.35 and two
        // of 0.35 by 9.3.
        Span<(Vector3 min, Vector3 max)> runs = stackalloc (Vector3, Vector3)[]
        {
            (new(o.x0, y0, o.z0), new(o.x1, y1, i.z0)), (new(o.x0, y0, i.z1), new(o.x1, y1, o.z1)),
            (new(o.x0, y0, i.z0), new(i.x0, y1, i.z1)), (new(i.x1, y0, i.z0), new(o.x1, y1, i.z1)),
        };
        foreach (var (a, b) in runs)
        {
            solid.AddQuad(new(a.X, y1, b.Z), new(b.X, y1, b.Z), new(b.X, y1, a.Z), new(a.X, y1, a.Z), color);
            hidden.AddSolid(CityBox.FromCorners(a, b));
        }
    }

    /// <summary>An upright face standing on the line from <paramref name="a"/> to <paramref name="b"/>, facing to that line's right.</summary>
    void Wall(Vector3 a, Vector3 b, float height, Color color)
    {
        // The face looks along (b - a) x up, so swapping a and b turns it round. A line towards +X
        // faces +Z.
        var up = new Vector3(0, height, 0);
        solid.AddQuad(a, b, b + up, a + up, color);
    }

    void WaterTank(Vector3 at)
    {
        var wood = new Color(0.45f, 0.32f, 0.22f);
        for (int i = 0; i < 4; i++)
        {
            // The bits of i pick the corner: even or odd gives the X side, the first or last pair
            // the Z side.
            var leg = at + new Vector3(i % 2 == 0 ? -1.3f : 1.3f, 0, i < 2 ? -1.3f : 1.3f);
            solid.AddBoxBetween(leg - new Vector3(0.12f, 0, 0.12f), leg + new Vector3(0.12f, 2.2f, 0.12f), new Color(0.2f, 0.2f, 0.2f), BoxFaces.Sides);
        }
        // the roof cone covers the top of the barrel
        Span<Vector2> barrel = stackalloc Vector2[] { new(1.9f, 0f), new(1.9f, 3.6f) };
        // The barrel profile starts at height 0, so it is moved up onto the 2.2 legs. The pop has
        // to follow before the cone, which is placed in world coordinates.
        solid.PushTranslation(at + new Vector3(0, 2.2f, 0));
        solid.AddLathe(barrel, 10, wood, capStart: true);
        solid.PopTransform();
        solid.AddCone(at + new Vector3(0, 5.8f, 0), 1.3f, 2.05f, 10, new Color(0.3f, 0.3f, 0.32f), capped: false);
        // One box from the roof to 7 up, as wide as the barrel, stands for legs, barrel and cone
        // together.
        layout.Solids.Add(new CityBox(at + new Vector3(0, 3.5f, 0), new Vector3(3.8f, 7f, 3.8f)));
    }

    void Antenna(Vector3 at, float height)
    {
        solid.AddCylinder(at, height, 0.25f, 5, new Color(0.55f, 0.55f, 0.57f), capped: false);
        var tip = at + new Vector3(0, height, 0);
        if (s.Night) glow.AddSphere(tip, 0.6f, 3, 5, new Color(1f, 0.15f, 0.1f));
        else solid.AddSphere(tip, 0.35f, 3, 5, new Color(0.8f, 0.2f, 0.15f));
    }

    /// <summary>Window grids (near) or floor bands (far) on the faces the sniper can see.</summary>
    void Windows(Vector3 min, Vector3 max, FacadeKind kind, bool near)
    {
        float floor = kind == FacadeKind.Office ? 3.8f : Floor;
        float spacing = kind switch { FacadeKind.Office => 2.6f, FacadeKind.Brick => 3.2f, _ => 3.6f };
        Vector2 pane = kind switch { FacadeKind.Office => new(2.1f, 2.6f), FacadeKind.Brick => new(1.3f, 1.9f), _ => new(2.2f, 1.6f) };
        // On a ground-standing body the first row starts at 4.6, clear of the shopfront and of a 4
        // high podium; on a setback it starts 1.2 above the ledge.
        float start = min.Y < 1f ? 4.6f : min.Y + 1.2f;
        // Each a to b line runs so that its normal lies to the right, as in Wall. Heights are 0
        // here because y is added later as a world height.
        Span<(Vector3 normal, Vector3 a, Vector3 b)> faces = stackalloc (Vector3, Vector3, Vector3)[]
        {
            (-Vector3.UnitZ, new(min.X, 0, min.Z), new(max.X, 0, min.Z)),
            (Vector3.UnitZ, new(max.X, 0, max.Z), new(min.X, 0, max.Z)),
            (-Vector3.UnitX, new(min.X, 0, max.Z), new(min.X, 0, min.Z)),
            (Vector3.UnitX, new(max.X, 0, min.Z), new(max.X, 0, max.Z)),
        };
        foreach (var (n, a, b) in faces)
        {
            // The visibility test uses the middle of the face, so a wall gets all its windows or
            // none.
            var mid = (a + b) * 0.5f + new Vector3(0, (min.Y + max.Y) * 0.5f, 0);
            if (!FacesSniper(mid, n)) continue;
            float width = Vector3.Distance(a, b);
            var along = (b - a) / width;
            // For an office wall 20 wide, 18.5 / 2.6 gives 7 columns, and the margin to the first
            // pane's centre is (20 - 6 * 2.6) / 2 = 2.2. A very narrow wall still gets one centred
            // column.
            int cols = Math.Max(1, (int)((width - 1.5f) / spacing));
            float margin = (width - (cols - 1) * spacing) * 0.5f;
            // Lifts the glass off the wall so the two surfaces do not flicker.
            var outward = n * 0.06f;
            // Rows stop 0.8 short of the top. An office 24.6 high gets five, starting at 4.6, 8.4,
            // 12.2, 16 and 19.8.
            for (float y = start; y + pane.Y < max.Y - 0.8f; y += floor)
            {
                if (near)
                    for (int c = 0; c < cols; c++)
                        Pane(a + along * (margin + c * spacing) + new Vector3(0, y + pane.Y * 0.5f, 0) + outward, n, pane, kind == FacadeKind.Apartments);
                else
                    Band(a + outward, along, width, y, pane.Y, n);
            }
        }
    }

    void Pane(Vector3 center, Vector3 normal, Vector2 size, bool balcony)
    {
        if (LitChance(s.LitWindows))
            glow.AddFacingQuad(center, normal, size, WindowLight(0.55f, 1f));
        else
            solid.AddFacingQuad(center, normal, size, s.Glass.Shade(LitRand(0.8f, 1.25f)));
        if (balcony)
            solid.AddBox(center + normal * 0.6f - new Vector3(0, size.Y * 0.5f + 0.1f, 0), new Vector3(MathF.Abs(normal.Z) * (size.X + 0.8f) + MathF.Abs(normal.X) * 1.2f, 0.2f, MathF.Abs(normal.X) * (size.X + 0.8f) + MathF.Abs(normal.Z) * 1.2f), new Color(0.92f, 0.92f, 0.9f));
    }

    void Band(Vector3 a, Vector3 along, float width, float y, float h, Vector3 n)
    {
        const int segments = 4;
        float seg = width / segments;
        for (int i = 0; i < segments; i++)
        {
            var c = a + along * (seg * (i + 0.5f)) + new Vector3(0, y + h * 0.5f, 0);
            // At night an unlit segment draws nothing and leaves the bare wall; by day it gets
            // dark glass.
            if (LitChance(s.LitWindows * 0.9f)) glow.AddFacingQuad(c, n, new Vector2(seg * 0.92f, h * 0.8f), WindowLight(0.45f, 0.9f));
            else if (!s.Night) solid.AddFacingQuad(c, n, new Vector2(seg * 0.96f, h * 0.8f), s.Glass.Shade(LitRand(0.85f, 1.15f)));
        }
    }

    /// <summary>Shop windows, an awning and a door at street level on the street side.</summary>
    void Storefront(Vector3 min, Vector3 max, Vector3 streetSide, FacadeKind kind)
    {
        var n = streetSide;
        Vector3 a, b;
        // Picks the wall on the street side, with a and b ordered as in Windows.
        if (n.Z < -0.5f) { a = new(min.X, 0, min.Z); b = new(max.X, 0, min.Z); }
        else if (n.Z > 0.5f) { a = new(max.X, 0, max.Z); b = new(min.X, 0, max.Z); }
        else if (n.X < -0.5f) { a = new(min.X, 0, max.Z); b = new(min.X, 0, min.Z); }
        else { a = new(max.X, 0, min.Z); b = new(max.X, 0, max.Z); }
        float width = Vector3.Distance(a, b);
        var along = (b - a) / width;
        var mid = (a + b) * 0.5f;
        var door = mid + along * Rand(-width * 0.3f, width * 0.3f);
        // At 0.08 the door sits just in front of the shop windows at 0.07, which it can overlap:
        // they cover 10% to 40% of the width on either side, and the door lands anywhere within
        // 30%.
        solid.AddFacingQuad(door + new Vector3(0, KerbHeight + 1.2f, 0) + n * 0.08f, n, new Vector2(1.6f, 2.4f), new Color(0.18f, 0.12f, 0.08f));
        // Added before the office return below, so every storefront yields a spawn point. The
        // heading looks away from the wall: 0 degrees for +Z, 90 for +X.
        layout.SpawnPoints.Add(new CitySpot(door + n * 1.5f + new Vector3(0, KerbHeight, 0), float.RadiansToDegrees(MathF.Atan2(n.X, n.Z))));
        if (kind == FacadeKind.Office && !brazil) return;
        var shop = s.Night ? WindowLight(0.85f, 0.95f) : s.Glass.Shade(0.7f);
        var window = mid + new Vector3(0, KerbHeight + 1.6f, 0) + n * 0.07f;
        var sink = s.Night ? glow : solid;
        sink.AddFacingQuad(window - along * width * 0.25f, n, new Vector2(width * 0.3f, 2.2f), shop);
        sink.AddFacingQuad(window + along * width * 0.25f, n, new Vector2(width * 0.3f, 2.2f), shop);
        var awning = new Color(Rand(0.3f, 0.85f), Rand(0.15f, 0.5f), Rand(0.1f, 0.35f));
        var ac = mid + n * 0.8f + new Vector3(0, KerbHeight + 3.3f, 0);
        // As with the balconies, the normal decides which axis gets the 80% width and which the
        // 1.6 depth.
        solid.AddBox(ac, new Vector3(MathF.Abs(n.Z) * width * 0.8f + MathF.Abs(n.X) * 1.6f, 0.25f, MathF.Abs(n.X) * width * 0.8f + MathF.Abs(n.Z) * 1.6f), awning);
    }
}
