/*
 * Fills the view past the playable streets, from near blocks to silhouettes on the horizon.
 * Towers, OuterFill and Skyline step or scatter boxes over an area and skip places such as the
 * hills; RiverAndBridge builds the water that Skyline leaves free. The brazil flag picks the
 * extents and which of these tests apply. The nearer buildings go through Block, Occluder and
 * Windows, while Skyline uses plain boxes in solid and reports them to hidden itself.
 */
using System.Numerics;
using Farsight.Engine;
using Farsight.Game.Content.Models;

namespace Farsight.Game.Content.Environments;

internal sealed partial class CityBuilder
{
    /// <summary>Towers beyond the play area, with floor bands instead of single windows.</summary>
    void Towers()
    {
        float z0 = FarEdgeZ + StreetWidth, z1 = brazil ? 700f : 820f;
        float xMin = brazil ? -420f : -250f, xMax = brazil ? 120f : 380f;
        for (float z = z0; z < z1; z += Rand(50, 75))
            for (float x = xMin; x < xMax; x += Rand(45, 70))
            {
                if (MathF.Abs(x) < 14f) continue;   // keep the avenue's vista open
                // Bases stand at height 0, so a tower on a slope would be buried in the hill.
                if (brazil && HillHeight(x, z) > 5f) continue;
                float w = Rand(22, 40), d = Rand(22, 38);
                float h = Rand(s.TowerHeights.X, s.TowerHeights.Y) * (Chance(0.15f) ? 1.35f : 1f);
                if (!brazil && MathF.Abs(x - 60) < 90 && z > 600) h *= 1.3f;   // the downtown cluster
                // Rounded after the multipliers so the height stays a multiple of 3.8: 100 / 3.8
                // rounds to 26, giving 98.8.
                h = MathF.Round(h / 3.8f) * 3.8f;
                var min = new Vector3(x - w / 2, 0, z - d / 2); var max = new Vector3(x + w / 2, h, z + d / 2);
                // With brazil set only the first two facades are used, so the list needs at least
                // two entries.
                var color = (brazil ? s.Facades[rng.Next(2)] : Pick(s.Facades)).Shade(Rand(0.85f, 1.05f));
                Block(min, max, color, BoxFaces.Sides);
                Occluder(min, max);
                Windows(min, max, FacadeKind.Office, near: false);
                // Block was asked only for the sides, so the top is closed here in a roof colour;
                // the corner order makes it face up.
                solid.AddQuad(new(min.X, h, max.Z), new(max.X, h, max.Z), new(max.X, h, min.Z), new(min.X, h, min.Z), Pick(s.Roofs));
                if (h > 150f)
                {
                    // a crown: a narrower top and a spire
                    var cmin = new Vector3(x - w * 0.3f, h, z - d * 0.3f); var cmax = new Vector3(x + w * 0.3f, h + 14f, z + d * 0.3f);
                    Block(cmin, cmax, color.Shade(1.08f), BoxFaces.AllButBottom);
                    Antenna(new Vector3(x, h + 14f, z), Rand(20, 45));
                }
                else if (Chance(0.4f)) Antenna(new Vector3(x, h, z), Rand(6, 14));
            }
    }

    /// <summary>Plainer blocks beyond the outer avenues, so a look to the side never finds empty ground.</summary>
    void OuterFill()
    {
        // Outer edge of the outermost avenue plus 2; with brazil the blocks spread from there to
        // -X, otherwise to +X.
        float edge = (brazil ? avenues[0] : EastX) + (brazil ? -1 : 1) * (AvenueWidth / 2 + 2);
        for (float z = -40; z < FarEdgeZ + 60; z += 58)
            for (float d = 0; d < 200; d += 48)
            {
                // Both branches keep x0 below x1. With d = 48, brazil gets edge - 90 to edge - 48
                // and the other layout edge + 48 to edge + 90, leaving 6 between columns.
                float x0 = brazil ? edge - d - 42 : edge + d, x1 = x0 + 42;
                var c = new Vector3((x0 + x1) / 2, 0, z + 24);
                if (brazil && HillHeight(c.X, c.Z) > 1f) continue;
                float h = Rand(14, brazil ? 40 : 70);
                var min = new Vector3(x0, 0, z); var max = new Vector3(x1, h, z + 48);
                Block(min, max, Pick(s.Facades).Shade(Rand(0.85f, 1f)), BoxFaces.Sides);
                Occluder(min, max);
                Windows(min, max, FacadeKind.Office, near: false);
                solid.AddQuad(new(min.X, h, max.Z), new(max.X, h, max.Z), new(max.X, h, min.Z), new(min.X, h, min.Z), Pick(s.Roofs));
            }
    }

    /// <summary>A ring of plain silhouettes at the edge of the fog, with sparse lights at night.</summary>
    void Skyline()
    {
        for (int k = 0; k < 70; k++)
        {
            float a = Rand(-1.1f, 1.1f);
            float dist = Rand(820, 960);
            // The angle is measured from +Z, so a = 0 is straight ahead and the limit of 1.1 opens
            // about 63 degrees to each side.
            var c = new Vector3(MathF.Sin(a) * dist, 0, MathF.Cos(a) * dist + 60);
            if (brazil && (c.X > 200 || HillHeight(c.X, c.Z) > 5f)) continue;
            // The same -720 and -300 as far and bank in RiverAndBridge; they have to change
            // together.
            if (!brazil && c.X < -300 && c.X > -720) continue;   // the river
            float w = Rand(30, 60), h = brazil ? Rand(25, 70) : Rand(60, 220);
            var min = new Vector3(c.X - w / 2, 0, c.Z - w / 2); var max = new Vector3(c.X + w / 2, h, c.Z + w / 2);
            var color = Pick(s.Facades).Shade(0.7f);
            solid.AddBoxBetween(min, max, color, BoxFaces.Sides | BoxFaces.Top);
            hidden.AddSolid(CityBox.FromCorners(min, max));
            if (s.Night)
                for (int n = 0; n < 40; n++)
                {
                    // Lights go only on the -Z wall, 0.1 in front of it; the margins keep their
                    // centres off the corners.
                    var face = new Vector3(LitRand(min.X + 2, max.X - 2), LitRand(4, h - 3), min.Z - 0.1f);
                    glow.AddFacingQuad(face, -Vector3.UnitZ, new Vector2(LitRand(2, 5), 1.6f), WindowLight(0.35f, 0.7f));
                }
        }
    }

    void RiverAndBridge()
    {
        // the river along the west edge; the far bank has its own lower skyline
        float bank = -300f, far = -720f;
        water.AddPlane(new Vector3((bank + far) / 2, 0.05f, 300), new Vector2(bank - far, 1600), s.Water, 4, 8);
        layout.Water.Add(CityBox.FromCorners(new Vector3(far, -5f, -500), new Vector3(bank, 0.05f, 1100)));
        Block(new Vector3(bank - 2, -2, -500), new Vector3(bank, 1.2f, 1100), new Color(0.4f, 0.4f, 0.38f), BoxFaces.Sides | BoxFaces.Top);
        solid.AddBoxBetween(new Vector3(bank, 0, -500), new Vector3(avenues[0] - AvenueWidth / 2, KerbHeight, 1100), s.Grass.Shade(0.8f), BoxFaces.Top);
        for (float z = -100; z < 500; z += 20) Tree(new Vector3(bank + 10 + Rand(-3, 3), KerbHeight, z + Rand(-4, 4)), Rand(6, 9));
        solid.AddBoxBetween(new Vector3(far - 400, 0, -500), new Vector3(far, 1.5f, 1100), s.Sidewalk.Shade(0.7f), BoxFaces.Top | BoxFaces.Right);
        for (float z = -200; z < 900; z += Rand(40, 70))
        {
            // The centre is at least 40 behind the bank and the half width at most 22.5, so a
            // building never reaches the water.
            float h = Rand(30, 130), w = Rand(25, 45), x = far - Rand(40, 160);
            var min = new Vector3(x - w / 2, 0, z); var max = new Vector3(x + w / 2, h, z + w);
            Block(min, max, Pick(s.Facades).Shade(0.8f), BoxFaces.Sides | BoxFaces.Top);
            Occluder(min, max);
            Windows(min, max, FacadeKind.Office, near: false);
        }
        // a suspension bridge crossing upstream
        float bz = 640f, deckY = 28f;
        var steel = new Color(0.45f, 0.47f, 0.5f);
        Block(new Vector3(far - 60, deckY - 1.5f, bz - 9), new Vector3(bank + 90, deckY, bz + 9), steel.Shade(0.8f), BoxFaces.All);
        // The towers stand in the river 90 from each bank, at -390 and -630.
        foreach (float tx in new[] { bank - 90f, far + 90f })
        {
            for (int side = -1; side <= 1; side += 2)
                Block(new Vector3(tx - 3, 0, bz + side * 8 - 1.5f), new Vector3(tx + 3, 95, bz + side * 8 + 1.5f), steel, BoxFaces.Sides | BoxFaces.Top);
            solid.AddBoxBetween(new Vector3(tx - 3, 85, bz - 9.5f), new Vector3(tx + 3, 90, bz + 9.5f), steel, BoxFaces.All);
            if (s.Night) glow.AddSphere(new Vector3(tx, 96, bz), 1f, 3, 5, new Color(1f, 0.2f, 0.15f));
        }
        for (int side = -1; side <= 1; side += 2)
        {
            float cz = bz + side * 8;
            var a = new Vector3(bank - 90, 93, cz); var b = new Vector3(far + 90, 93, cz);
            const int n = 12;
            Vector3 prev = a;
            for (int k = 1; k <= n; k++)
            {
                float t = k / (float)n;
                // 4 * t * (1 - t) is 0 at the ends and 1 in the middle, so the cable sags as a
                // parabola from 93 to 33, 5 above the deck. At t = 0.25 the drop is 45.
                var p = Vector3.Lerp(a, b, t) - new Vector3(0, 60f * 4 * t * (1 - t), 0);
                solid.AddCylinderBetween(prev, p, 0.6f, 4, steel, capped: false);
                // The last point is the cable's end at the far tower, so it gets no lamp; that
                // leaves 11 a side.
                if (s.Night && k < n) glow.AddSphere(p, 0.7f, 2, 4, s.LampLight);
                prev = p;
            }
        }
    }
}
