/*
 * Places street furniture and holds the small prop builders that it shares with the beach and
 * river code. StreetFurniture walks the avenues, then the streets, then their crossings, and last
 * scatters bins with a cover spot each. Lamp, Signal, Tree and Palm build up from a foot point. By
 * night the lit parts of lamps and signals go to glow instead of solid, and Lamp adds a LightPool
 * on the ground.
 */
using System.Numerics;
using Farsight.Engine;
using Farsight.Game.Content.Models;

namespace Farsight.Game.Content.Environments;

internal sealed partial class CityBuilder
{
    static readonly Color Pole = new(0.22f, 0.24f, 0.23f), Bark = new(0.36f, 0.26f, 0.18f), PalmBark = new(0.55f, 0.45f, 0.32f);

    /// <summary>Lamps, street trees, planters, bins and traffic signals along the near streets.</summary>
    void StreetFurniture()
    {
        float zMax = 400f;
        foreach (float x in avenues)
        {
            // An exact float match, so it relies on avenues holding the BeachRoad value itself.
            bool beach = brazil && x == BeachRoad;
            for (int side = -1; side <= 1; side += 2)
            {
                if (beach && side > 0) continue;   // the promenade side has its own lamps
                float kerbX = x + side * (AvenueWidth / 2 + 0.6f);
                // Lamps come every 30; a tree, if any, stands 15 further on, halfway to the next
                // lamp.
                for (float z = streets[0] + 14; z < zMax; z += 30)
                {
                    if (NearCrossing(z)) continue;
                    Lamp(new Vector3(kerbX, KerbHeight, z), -side);
                    if (!beach && Chance(0.6f))
                    {
                        var p = new Vector3(kerbX + side * 1.2f, KerbHeight, z + 15);
                        if (brazil) Palm(p, Rand(7, 10)); else Tree(p, Rand(6, 8.5f));
                    }
                }
            }
        }
        foreach (float z in streets)
        {
            // Stopping here counts on streets being in rising order.
            if (z > zMax) break;
            for (int side = -1; side <= 1; side += 2)
                for (float x = avenues[0] + 25; x < avenues[^1] - 10; x += 36)
                {
                    // Leaves out lamps that would stand in a crossing avenue or within 5 of its
                    // edge.
                    if (MathF.Abs(x - NearestAvenue(x)) < AvenueWidth / 2 + 5) continue;
                    if (z == streets[0] && side < 0 && MathF.Abs(x) < 70) continue;
                    Lamp(new Vector3(x, KerbHeight, z + side * (StreetWidth / 2 + 0.6f)), 0, -side);
                }
        }
        foreach (float x in avenues)
            foreach (float z in streets)
                if (z < zMax && !(brazil && x == BeachRoad)) Signal(new Vector3(x + AvenueWidth / 2 + 1.2f, KerbHeight, z - StreetWidth / 2 - 1.2f));
        // bins and dumpsters in the near blocks give characters something to crouch behind
        for (int k = 0; k < 14; k++)
        {
            // against the building wall, clear of the walkers' line along the sidewalk
            float x = avenues[rng.Next(1, avenues.Length - 1)] + (Chance(0.5f) ? -1 : 1) * (AvenueWidth / 2 + SidewalkWidth - 0.85f);
            float z = Rand(streets[0] + 10, 320);
            if (NearCrossing(z)) continue;
            var at = new Vector3(x, KerbHeight, z);
            Block(at - new Vector3(0.8f, 0, 1.2f), at + new Vector3(0.8f, 1.4f, 1.2f), new Color(0.15f, 0.35f, 0.2f));
            // The bin reaches 1.2 along Z, so the spot is 0.6 past its end.
            layout.CoverSpots.Add(CitySpot.Facing(at + new Vector3(0, 0, 1.8f), sniper));
        }
    }

    /// <summary>
    /// Needs at least one avenue; on a tie the earlier one wins, since only a strictly smaller
    /// distance replaces it.
    /// </summary>
    float NearestAvenue(float x)
    {
        float best = avenues[0];
        foreach (float a in avenues) if (MathF.Abs(a - x) < MathF.Abs(best - x)) best = a;
        return best;
    }

    /// <summary>A street lamp whose arm reaches over the road in direction (dx, dz).</summary>
    void Lamp(Vector3 foot, float dx, float dz = 0)
    {
        const float h = 7.5f;
        // Not normalised, so (dx, dz) has to be a unit vector for the arm to be 1.9 long.
        var dir = new Vector3(dx, 0, dz);
        solid.AddCylinder(foot, h, 0.13f, 6, Pole, capped: false);
        solid.AddCylinder(foot, 0.8f, 0.22f, 6, Pole, capped: false);
        var head = foot + new Vector3(0, h - 0.25f, 0) + dir * 1.9f;
        solid.AddCylinderBetween(foot + new Vector3(0, h - 0.1f, 0), head + new Vector3(0, 0.15f, 0), 0.07f, 4, Pole, capped: false);
        // its underside sits on the lamp box below
        solid.AddBoxFaces(head + new Vector3(0, 0.12f, 0), new Vector3(0.5f, 0.18f, 0.5f), Pole, BoxFaces.AllButBottom);
        var lampColor = s.Night ? s.LampLight : new Color(0.85f, 0.85f, 0.8f);
        (s.Night ? glow : solid).AddBoxFaces(head - new Vector3(0, 0.05f, 0), new Vector3(0.5f, 0.14f, 0.5f), lampColor, BoxFaces.Bottom | BoxFaces.Sides);
        // Recorded by day as well, so layout.Lamps doesn't depend on s.Night.
        layout.Lamps.Add(head);
        if (s.Night) LightPool(new Vector3(head.X, KerbHeight + 0.03f, head.Z), 6.5f);
    }

    /// <summary>A disc of lamp light on the ground, bright in the middle and fading to nothing at the rim.</summary>
    void LightPool(Vector3 center, float radius)
    {
        var inner = s.LampLight.Shade(0.9f).WithAlpha(0.42f); var rim = s.LampLight.WithAlpha(0f);
        const int segments = 10;
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments;
            // The minus on the sine turns the triangles to face up; without it they would face the
            // ground.
            var p0 = center + new Vector3(MathF.Cos(a0), 0, -MathF.Sin(a0)) * radius;
            var p1 = center + new Vector3(MathF.Cos(a1), 0, -MathF.Sin(a1)) * radius;
            pools.AddTriangle(center, p0, p1, inner, rim, rim);
        }
    }

    void Signal(Vector3 foot)
    {
        solid.AddCylinder(foot, 5.2f, 0.1f, 5, Pole, capped: false);
        var box = foot + new Vector3(0, 4.4f, 0);
        solid.AddBox(box, new Vector3(0.35f, 1f, 0.3f), new Color(0.12f, 0.12f, 0.1f));
        var sink = s.Night ? glow : solid;
        // One of the three is lit at random; the others go to solid in a much darker shade.
        int lit = rng.Next(3);
        for (int k = 0; k < 3; k++)
        {
            var c = k == 0 ? new Color(0.9f, 0.15f, 0.1f) : k == 1 ? new Color(0.95f, 0.7f, 0.1f) : new Color(0.2f, 0.85f, 0.35f);
            (k == lit ? sink : solid).AddFacingQuad(box + new Vector3(0, 0.3f - k * 0.3f, -0.16f), -Vector3.UnitZ, new Vector2(0.2f, 0.2f), k == lit ? c : c.Shade(0.25f));
        }
    }

    void Tree(Vector3 at, float height)
    {
        solid.AddFrustum(at, height * 0.55f, 0.22f, 0.14f, 5, Bark, capped: false);
        var leaf = s.Foliage.Shade(Rand(0.8f, 1.15f));
        float r = height * 0.28f;
        // The main ball reaches down to 0.34 of the height, which hides the open trunk end at
        // 0.55.
        Crown(at + new Vector3(0, height * 0.62f, 0), r, 4, 7, leaf);
        Crown(at + new Vector3(r * 0.5f, height * 0.8f, r * 0.2f), r * 0.75f, 3, 6, leaf.Shade(1.1f));
        Crown(at + new Vector3(-r * 0.45f, height * 0.75f, -r * 0.3f), r * 0.7f, 3, 6, leaf.Shade(0.92f));
    }

    /// <summary>A ball of leaves; the parts of the others inside it are never seen.</summary>
    void Crown(Vector3 center, float radius, int rings, int segments, Color leaf)
    {
        solid.AddSphere(center, radius, rings, segments, leaf);
        // The ring and segment counts must match the mesh above, so the hidden volume follows its
        // flat facets and not a true sphere, which would bulge past them.
        hidden.AddSolid(HiddenFaces.SpherePlanes(center, radius, rings, segments), new CityBox(center, new Vector3(radius * 2f)));
    }

    void Palm(Vector3 at, float height)
    {
        // a gently leaning trunk of three pieces, then drooping fronds
        var lean = new Vector3(Rand(-0.25f, 0.25f), 1, Rand(-0.25f, 0.25f));
        var p = at;
        for (int k = 0; k < 3; k++)
        {
            // Adding to Y with each k bends the trunk upright. Normalising makes each piece height
            // / 3 long, so a leaning palm ends a little below height.
            var next = p + Vector3.Normalize(lean + new Vector3(0, k * 0.2f, 0)) * (height / 3f);
            // Each piece starts at the radius where the one before ended: 0.24 to 0.2, then 0.16,
            // then 0.12.
            solid.AddFrustumBetween(p, next, 0.24f - k * 0.04f, 0.2f - k * 0.04f, 5, PalmBark.Shade(1f - k * 0.06f), capped: false);
            p = next;
        }
        var leaf = s.Foliage.Shade(Rand(0.9f, 1.2f));
        for (int f = 0; f < 8; f++)
        {
            float a = f * MathF.Tau / 8 + Rand(-0.2f, 0.2f);
            var outDir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            var side = Vector3.Cross(Vector3.UnitY, outDir) * 0.45f;
            var mid = p + outDir * 1.8f + new Vector3(0, 0.35f, 0);
            var tip = p + outDir * 3.4f - new Vector3(0, 1.2f, 0);
            // Each half of a frond is added in both windings, so it shows from above and below,
            // with one side darker.
            solid.AddTriangle(p, mid + side, mid - side, leaf);
            solid.AddTriangle(p, mid - side, mid + side, leaf.Shade(0.8f));
            solid.AddTriangle(mid + side, tip, mid - side, leaf);
            solid.AddTriangle(mid - side, tip, mid + side, leaf.Shade(0.8f));
        }
        solid.AddSphere(p, 0.35f, 3, 5, new Color(0.45f, 0.35f, 0.2f));
    }

    void Bench(Vector3 at, float yaw)
    {
        // Parts are given in the bench's own frame, with the back at -Z; the pop restores the
        // frame for later geometry.
        solid.PushTransform(at, MathUtil.FromEulerDegrees(0, yaw, 0));
        var wood = new Color(0.5f, 0.34f, 0.2f);
        solid.AddBox(new Vector3(0, 0.45f, 0), new Vector3(1.8f, 0.08f, 0.45f), wood);
        solid.AddBox(new Vector3(0, 0.8f, -0.22f), new Vector3(1.8f, 0.4f, 0.06f), wood);
        for (int k = -1; k <= 1; k += 2) solid.AddBox(new Vector3(k * 0.8f, 0.22f, 0), new Vector3(0.08f, 0.44f, 0.45f), Pole);
        solid.PopTransform();
    }

    void Planter(Vector3 at)
    {
        // open at the top: the soil sits a little below the rim
        Block(at - new Vector3(1.1f, 0, 1.1f), at + new Vector3(1.1f, 0.6f, 1.1f), s.Sidewalk.Shade(0.75f), BoxFaces.Sides, closed: false);
        solid.AddPlane(at + new Vector3(0, 0.55f, 0), new Vector2(2f, 2f), new Color(0.3f, 0.22f, 0.15f));
    }
}
