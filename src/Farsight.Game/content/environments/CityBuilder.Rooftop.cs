/*
 * Builds the flat-roofed building the player shoots from, the things standing on its roof, the
 * sniping spots and the row of buildings beside it. The roof position is stored in sniper, which
 * Routes, CellOf and the camera reach read later, so this step has to run before them. Shapes sent
 * through Block, as in Parapet and Crate, are also recorded as solids; those added straight to the
 * solid mesh are not. Sizes and shades come from the shared seeded rng, so adding or removing a
 * draw changes what later steps build from the same seed.
 */
using System.Numerics;
using Farsight.Engine;
using Farsight.Game.Content.Models;

namespace Farsight.Game.Content.Environments;

internal sealed partial class CityBuilder
{
    /// <summary>The building the player snipes from: a flat roof behind a parapet, looking up the avenue at x = 0.</summary>
    void SnipingBuilding()
    {
        float h = brazil ? 34f + 0.6f : 47.6f;
        var min = new Vector3(-15, 0, -12); var max = new Vector3(15, h, 18.5f);
        var wall = brazil ? new Color(0.9f, 0.88f, 0.82f) : new Color(0.55f, 0.4f, 0.32f);
        sniper = new Vector3(0, h, 17.6f);
        // The walls are drawn without a top because the thin roof slab below supplies it at
        // exactly h. Both are needed, since Occluder may only be given a box that is drawn on
        // every side and on top.
        Block(min, max, wall, BoxFaces.Sides);
        Occluder(min, max);
        Windows(min, max, brazil ? FacadeKind.Apartments : FacadeKind.Brick, near: true);
        solid.AddBoxBetween(new Vector3(min.X, h - 0.02f, min.Z), new Vector3(max.X, h, max.Z), new Color(0.36f, 0.36f, 0.37f), BoxFaces.Top);
        // roof gravel patches so the floor is not one flat colour
        for (int k = 0; k < 10; k++)
            solid.AddPlane(new Vector3(Rand(-13, 13), h + 0.01f, Rand(-10, 16)), new Vector2(Rand(2, 5), Rand(2, 5)), new Color(0.32f, 0.32f, 0.33f).Shade(Rand(0.85f, 1.1f)));
        // parapet: waist-high wall with a cap; the front run has a gap-free top the rifle rests over
        var cap = wall.Shade(0.8f);
        const float t = 0.4f, ph = 1.05f;
        Parapet(new Vector3(min.X, h, max.Z - t), new Vector3(max.X, h + ph, max.Z), wall, cap);
        Parapet(new Vector3(min.X, h, min.Z), new Vector3(max.X, h + ph, min.Z + t), wall, cap);
        // The side runs stop short by t at both ends, where the front and back runs already fill
        // the corners, so no two walls overlap.
        Parapet(new Vector3(min.X, h, min.Z + t), new Vector3(min.X + t, h + ph, max.Z - t), wall, cap);
        Parapet(new Vector3(max.X - t, h, min.Z + t), new Vector3(max.X, h + ph, max.Z - t), wall, cap);
        // stair hut with a door, air handlers, a tank or dish, pipes and crates for cover
        Block(new Vector3(-12, h, -10), new Vector3(-6, h + 3.2f, -4), wall.Shade(0.95f));
        solid.AddBoxBetween(new Vector3(-12.3f, h + 3.2f, -10.3f), new Vector3(-5.7f, h + 3.45f, -3.7f), cap, BoxFaces.All);
        // The hut's front face is at z = -4, so the door sits 5 cm and the night lamp 10 cm in
        // front of it to keep the surfaces from flickering.
        solid.AddFacingQuad(new Vector3(-9, h + 1.1f, -3.95f), Vector3.UnitZ, new Vector2(1.1f, 2.1f), new Color(0.25f, 0.2f, 0.15f));
        if (s.Night) glow.AddFacingQuad(new Vector3(-9, h + 2.5f, -3.9f), Vector3.UnitZ, new Vector2(0.4f, 0.25f), s.LampLight);
        for (int k = 0; k < 3; k++)
            Block(new Vector3(4 + k * 3.4f, h, -9), new Vector3(6.6f + k * 3.4f, h + 1.7f, -6), new Color(0.65f, 0.66f, 0.67f));
        if (brazil) { solid.AddCylinder(new Vector3(9, h, 2), 0.6f, 0.2f, 6, cap); solid.AddSphere(new Vector3(9, h + 1.3f, 2), 0.9f, 4, 8, new Color(0.85f, 0.85f, 0.85f)); }
        else WaterTank(new Vector3(8, h, 1));
        solid.AddCylinderBetween(new Vector3(-14, h + 0.35f, 6), new Vector3(2, h + 0.35f, 6), 0.18f, 6, new Color(0.5f, 0.45f, 0.4f));
        Crate(new Vector3(-7, h, 13.5f), 0.9f);
        Crate(new Vector3(-6.1f, h, 14.2f), 0.7f);
        Crate(new Vector3(9.5f, h, 14f), 0.8f);
        var look = sniper + new Vector3(0, 0, 100);
        // The central spot must be added first, because MainSnipingSpot returns entry 0.
        layout.SnipingSpots.Add(CitySpot.Facing(sniper, new Vector3(0, h, 200)));
        layout.SnipingSpots.Add(CitySpot.Facing(new Vector3(-11.5f, h, 17.6f), look + new Vector3(-30, 0, 0)));
        layout.SnipingSpots.Add(CitySpot.Facing(new Vector3(11.5f, h, 17.6f), brazil ? new Vector3(200, h, 140) : look + new Vector3(30, 0, 0)));
        // lower neighbours on the same block, then the rest of the row along the first street
        for (int side = -1; side <= 1; side += 2)
        {
            // Heights are whole floors plus 0.6 m: 22 to 34 rounds to six to ten floors, giving 21
            // to 34.6 m, so a neighbour can match the Brazilian roof but not rise above it.
            float nh = MathF.Round(Rand(22, 34) / Floor) * Floor + 0.6f;
            var a = new Vector3(side < 0 ? -71 + SidewalkWidth : 15.5f, 0, -12); var b = new Vector3(side < 0 ? -15.5f : 71 - SidewalkWidth, nh, 19f);
            Building(a, b, nh, Vector3.UnitZ, near: true);
        }
        // Gives 30 - 6.5 - 4.5 = 19, the same front line as the two neighbours above.
        float rowFront = streets[0] - StreetWidth / 2 - SidewalkWidth;
        LotRow(avenues[0] + AvenueWidth / 2 + SidewalkWidth, -71f, -66f, rowFront, Vector3.UnitZ, 0, true, false);
        LotRow(71f, EastX - AvenueWidth / 2 - SidewalkWidth, -66f, rowFront, Vector3.UnitZ, brazil ? -1 : 0, true, false);
    }

    /// <summary>
    /// The wall needs no top face because the cap covers it. The recorded solid ends at max.Y,
    /// while the drawn cap reaches 0.1 m higher.
    /// </summary>
    void Parapet(Vector3 min, Vector3 max, Color wall, Color cap)
    {
        Block(min, max, wall, BoxFaces.Sides);
        solid.AddBoxBetween(new Vector3(min.X - 0.05f, max.Y, min.Z - 0.05f), new Vector3(max.X + 0.05f, max.Y + 0.1f, max.Z + 0.05f), cap, BoxFaces.All);
    }

    /// <summary>
    /// Takes the centre of the crate's base. The darker band is 2 cm wider than the box, so it
    /// stands 1 cm proud of each side instead of sharing its surface.
    /// </summary>
    void Crate(Vector3 at, float size)
    {
        var wood = new Color(0.55f, 0.42f, 0.26f).Shade(Rand(0.85f, 1.1f));
        Block(at - new Vector3(size / 2, 0, size / 2), at + new Vector3(size / 2, size, size / 2), wood, BoxFaces.AllButBottom);
        solid.AddBoxFaces(at + new Vector3(0, size * 0.5f, 0), new Vector3(size + 0.02f, size * 0.18f, size + 0.02f), wood.Shade(0.7f), BoxFaces.Sides);
    }
}
