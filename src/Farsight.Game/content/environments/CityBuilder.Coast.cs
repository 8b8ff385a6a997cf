/*
 * Builds the seaside and the hills behind the city. BeachAndHills is the way in: it lays strips at
 * rising X from promenade to sea, sets props on them, then calls RockIsland, HillTerrain and
 * Favela. HillHeight is the shared height source, so the terrain, the houses and the distant
 * buildings that test it agree on where the slopes are. Meshes go to solid, water or glow, while
 * layout receives the walkable area and the water volume, which must be there before Colliders
 * runs.
 */
using System.Numerics;
using Farsight.Engine;
using Farsight.Game.Content.Models;

namespace Farsight.Game.Content.Environments;

internal sealed partial class CityBuilder
{
    /// <summary>
    /// X positions in order from road to water. Promenade and SandStart follow BeachRoad, but Shore
    /// is fixed, and it must stay more than 14 beyond SandStart or the range for the umbrellas
    /// turns inside out.
    /// </summary>
    const float Promenade = BeachRoad + AvenueWidth / 2, SandStart = Promenade + 9f, Shore = 236f;

    /// <summary>
    /// Favela scatters its houses around the first entry, so moving that hill means moving the
    /// ranges there too.
    /// </summary>
    static readonly (float x, float z, float radius, float height)[] Hills =
    {
        (-380f, 400f, 170f, 95f), (-330f, 830f, 260f, 175f), (-40f, 960f, 200f, 140f), (180f, 930f, 140f, 90f), (-640f, 560f, 220f, 120f),
    };

    /// <summary>Ground height of the hills at a point (0 on the flat).</summary>
    static float HillHeight(float x, float z)
    {
        // The highest hill wins instead of the sum, so overlapping hills merge without piling up
        // above their own peaks.
        float h = 0;
        foreach (var (hx, hz, r, hh) in Hills)
        {
            // Squared distance in units of the radius, which is a falloff scale and not an edge.
            // The 95 high hill still has 95 * exp(-2.2), about 10.5, one radius out.
            float d2 = ((x - hx) * (x - hx) + (z - hz) * (z - hz)) / (r * r);
            h = MathF.Max(h, hh * MathF.Exp(-d2 * 2.2f));
        }
        return h;
    }

    void BeachAndHills()
    {
        // promenade with a wave pattern, the sand, the surf line and the sea
        solid.AddBoxBetween(new Vector3(Promenade, 0, -200), new Vector3(SandStart, KerbHeight, 900), s.Sidewalk, BoxFaces.AllButBottom);
        hidden.AddSolid(CityBox.FromCorners(new Vector3(Promenade, 0, -200), new Vector3(SandStart, KerbHeight, 900)));
        for (float z = -200; z < 900; z += 6)
            solid.AddQuad(new(Promenade + 2, KerbHeight + 0.01f, z), new(Promenade + 4.5f, KerbHeight + 0.01f, z + 3), new(Promenade + 5.5f, KerbHeight + 0.01f, z + 3), new(Promenade + 3f, KerbHeight + 0.01f, z), new Color(0.15f, 0.15f, 0.15f));
        layout.Walkable.Add(CityBox.FromCorners(new Vector3(Promenade, 0, -200), new Vector3(Shore, KerbHeight, 900)));
        var sand = new Color(0.9f, 0.82f, 0.62f);
        // The surfaces are kept apart by small height steps: sand at 0.1, wet sand and foam at
        // 0.11, sea at 0.04. The wet strip covers Shore to Shore + 6, the foam the next 2, and the
        // sea starts at Shore + 8, where the sand ends.
        solid.AddBoxBetween(new Vector3(SandStart, 0, -400), new Vector3(Shore + 8, 0.1f, 1100), sand, BoxFaces.Top);
        solid.AddPlane(new Vector3(Shore + 3, 0.11f, 350), new Vector2(6, 1500), sand.Shade(0.85f));
        solid.AddPlane(new Vector3(Shore + 7, 0.11f, 350), new Vector2(2f, 1500), new Color(0.92f, 0.95f, 0.95f));
        water.AddPlane(new Vector3(Shore + 8 + 500, 0.04f, 350), new Vector2(1000, 1500), s.Water, 4, 6);
        layout.Water.Add(CityBox.FromCorners(new Vector3(Shore, -5f, -400), new Vector3(Shore + 1000, 0.04f, 1100)));
        for (float z = -60; z < 520; z += 16)
        {
            Palm(new Vector3(Promenade + 7.5f, KerbHeight, z + Rand(-2, 2)), Rand(8, 12));
            // The cast drops the fraction: z = 20 gives 1 and no lamp, z = 36 gives 2 and a lamp
            // at 44, halfway to the next palm. The arm points to -X, over the road.
            if ((int)(z / 16) % 2 == 0) Lamp(new Vector3(Promenade + 1f, KerbHeight, z + 8), -1);
        }
        for (int k = 0; k < 40; k++) Umbrella(new Vector3(Rand(SandStart + 8, Shore - 6), 0.1f, Rand(0, 480)));
        for (float z = 40; z < 480; z += 110) Kiosk(new Vector3(SandStart + 5, 0.1f, z));
        for (float z = 80; z < 480; z += 150) Lifeguard(new Vector3(Shore - 14, 0.1f, z));
        // The second kiosk is at z = 150 and reaches 3 to each side, so this spot is 1.5 past its
        // wall. It doesn't follow the kiosk loop; change both together.
        layout.CoverSpots.Add(CitySpot.Facing(new Vector3(SandStart + 5, 0.1f, 154.5f), sniper));   // behind the second kiosk
        RockIsland(new Vector3(560, 0, 640), 85f, 170f);
        RockIsland(new Vector3(420, 0, 760), 55f, 90f);
        HillTerrain();
        Favela();
    }

    void Umbrella(Vector3 at)
    {
        var c = new Color(Rand(0.5f, 1f), Rand(0.2f, 0.9f), Rand(0.1f, 0.6f));
        solid.AddCylinder(at, 2.2f, 0.05f, 4, new Color(0.85f, 0.85f, 0.8f), capped: false);
        solid.AddCone(at + new Vector3(0, 2f, 0), 0.7f, 1.5f, 8, c);
        solid.AddBox(at + new Vector3(0.9f, 0.05f, 0.4f), new Vector3(0.8f, 0.05f, 1.8f), new Color(Rand(0.3f, 1f), Rand(0.3f, 1f), Rand(0.3f, 1f)));
    }

    void Kiosk(Vector3 at)
    {
        Block(at - new Vector3(2.5f, 0, 3), at + new Vector3(2.5f, 2.8f, 3), new Color(0.95f, 0.95f, 0.92f));
        solid.AddBox(at + new Vector3(0, 3.05f, 0), new Vector3(6f, 0.25f, 7f), new Color(0.15f, 0.45f, 0.35f));
        (s.Night ? glow : solid).AddFacingQuad(at + new Vector3(-2.52f, 1.5f, 0), -Vector3.UnitX, new Vector2(4f, 1.2f), s.Night ? s.LampLight : s.Glass);
    }

    void Lifeguard(Vector3 at)
    {
        var red = new Color(0.85f, 0.2f, 0.15f);
        for (int k = 0; k < 4; k++) solid.AddCylinder(at + new Vector3(k % 2 == 0 ? -1 : 1, 0, k < 2 ? -1 : 1), 3f, 0.08f, 4, Pole, capped: false);
        Block(at + new Vector3(-1.3f, 3f, -1.3f), at + new Vector3(1.3f, 5.2f, 1.3f), red, closed: false);
        solid.AddBox(at + new Vector3(0, 5.35f, 0), new Vector3(3f, 0.3f, 3f), new Color(0.95f, 0.95f, 0.9f));
    }

    void RockIsland(Vector3 at, float radius, float height)
    {
        // a steep granite dome with a lower shoulder, green where the slope eases near the water
        Span<Vector2> profile = stackalloc Vector2[]
        {
            new(radius, 0), new(radius * 0.96f, height * 0.3f), new(radius * 0.84f, height * 0.58f),
            new(radius * 0.62f, height * 0.8f), new(radius * 0.34f, height * 0.94f), new(0, height),
        };
        var granite = new Color(0.36f, 0.34f, 0.31f);
        // Sunk by 2 so the foot lies below the sea surface. Each push needs its pop, or whatever
        // is added to solid next would land in the island's frame.
        solid.PushTranslation(at - new Vector3(0, 2, 0));
        solid.AddLathe(profile, 12, granite);
        solid.PushTransform(new Vector3(radius * 0.9f, 0, radius * 0.5f), Quaternion.Identity, new Vector3(0.7f, 0.45f, 0.8f));
        solid.AddLathe(profile, 10, granite.Shade(1.1f));
        solid.PopTransform();
        solid.AddFrustum(Vector3.Zero, height * 0.12f, radius * 1.35f, radius * 1.0f, 12, s.Foliage.Shade(0.7f));
        solid.PopTransform();
    }

    /// <summary>Green hills behind the city as one coarse height field.</summary>
    void HillTerrain()
    {
        const float cell = 28f;
        for (float x = -880; x < 230; x += cell)
            for (float z = 180; z < 1000; z += cell)
            {
                float h00 = HillHeight(x, z), h10 = HillHeight(x + cell, z), h01 = HillHeight(x, z + cell), h11 = HillHeight(x + cell, z + cell);
                if (MathF.Max(MathF.Max(h00, h10), MathF.Max(h01, h11)) < 1.5f) continue;
                // Rise over run, so 0.9 means a climb of 25.2 across a cell of 28; steeper cells
                // are drawn as bare rock. rng is drawn only for green cells, so moving the limit
                // also shifts the later draws.
                float slope = MathF.Max(MathF.Abs(h10 - h00), MathF.Abs(h01 - h00)) / cell;
                float avg = (h00 + h10 + h01 + h11) / 4;
                var c = slope > 0.9f ? new Color(0.45f, 0.42f, 0.38f) : s.Foliage.Shade(0.75f + 0.4f * (float)rng.NextDouble() * 0.5f + avg / 400f);
                // Lowered by 0.8, so rim corners with less height than that end up below zero
                // instead of hovering over the flat ground.
                solid.AddQuad(new(x, h01 - 0.8f, z + cell), new(x + cell, h11 - 0.8f, z + cell), new(x + cell, h10 - 0.8f, z), new(x, h00 - 0.8f, z), c);
            }
    }

    /// <summary>Small bright houses stacked up the near hill, lit windows by night.</summary>
    void Favela()
    {
        var colours = new[] { new Color(0.85f, 0.45f, 0.3f), new Color(0.95f, 0.8f, 0.4f), new Color(0.5f, 0.7f, 0.85f), new Color(0.9f, 0.55f, 0.6f), new Color(0.6f, 0.8f, 0.5f), new Color(0.75f, 0.6f, 0.5f) };
        for (int k = 0; k < 420; k++)
        {
            var c = new Vector3(Rand(-540, -250), 0, Rand(250, 560));
            float ground = HillHeight(c.X, c.Z);
            // Misses are dropped, not retried, so 420 is an upper limit on the houses.
            if (ground < 4f || ground > 80f || c.X > avenues[0] - 20) continue;
            float w = Rand(4, 7), d = Rand(4, 7), h = Rand(3, 8);
            // The base goes 2 into the slope so the downhill side doesn't hang in the air; h
            // counts from the ground at the centre.
            var min = new Vector3(c.X - w / 2, ground - 2f, c.Z - d / 2); var max = new Vector3(c.X + w / 2, ground + h, c.Z + d / 2);
            solid.AddBoxBetween(min, max, Pick(colours).Shade(Rand(0.8f, 1.05f)), BoxFaces.AllButBottom);
            if (LitChance(0.55f))
                glow.AddFacingQuad(new Vector3(c.X + LitRand(-w / 4, w / 4), ground + h * 0.55f, min.Z - 0.05f), -Vector3.UnitZ, new Vector2(1f, 1f), WindowLight(0.6f, 1f));
        }
    }
}
