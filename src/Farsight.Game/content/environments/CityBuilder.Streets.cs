/*
 * Paints the road markings and lays the raised sidewalk slabs over the asphalt plane, recording
 * where characters may walk. Avenues run along Z at the x values in avenues, and streets run along
 * X at the z values in streets; both arrays must be in ascending order. Avenue areas run unbroken
 * through the intersections, so street pieces stop at the avenue edges. In the Vector2 rectangles
 * passed around here, Y holds the world Z.
 */
using System.Numerics;
using Farsight.Engine;
using Farsight.Game.Content.Models;

namespace Farsight.Game.Content.Environments;

internal sealed partial class CityBuilder
{
    static readonly Color Paint = new(0.88f, 0.88f, 0.84f), Yellow = new(0.9f, 0.72f, 0.15f);

    float FarEdgeZ => streets[^1];
    float WestX => avenues[0];
    float EastX => avenues[^1];

    /// <summary>Block rectangle (kerb to kerb) between avenues i, i+1 and streets j, j+1.</summary>
    (Vector2 min, Vector2 max) BlockRect(int i, int j)
        => (new Vector2(avenues[i] + AvenueWidth / 2, streets[j] + StreetWidth / 2), new Vector2(avenues[i + 1] - AvenueWidth / 2, streets[j + 1] - StreetWidth / 2));

    void StreetsAndSidewalks()
    {
        float z0 = streets[0], z1 = FarEdgeZ;
        foreach (float x in avenues)
        {
            // The sniper's slab ends at the near edge of the last avenue, so the beach road has
            // open ground beside it and can start at z = -60 instead of at the first street.
            if (brazil && x == BeachRoad) { AvenueMarkings(x, -60f, z1 + 20f); continue; }
            AvenueMarkings(x, z0, z1 + 20f);
        }
        foreach (float z in streets)
            for (int i = 0; i + 1 < avenues.Length; i++)
                StreetMarkings(z, avenues[i] + AvenueWidth / 2, avenues[i + 1] - AvenueWidth / 2);
        // Carries the first street 300 m past the outer avenues, but not eastwards in Brazil,
        // where the beach road is the last avenue.
        StreetMarkings(streets[0], avenues[0] - 300, avenues[0] - AvenueWidth / 2);
        if (!brazil) StreetMarkings(streets[0], EastX + AvenueWidth / 2, EastX + 300);
        foreach (float x in avenues)
            foreach (float z in streets)
                Crossings(x, z);
        // sidewalk slabs for every block, plus the sniper's block in front of the first street
        for (int i = 0; i + 1 < avenues.Length; i++)
        {
            for (int j = 0; j + 1 < streets.Length; j++)
            {
                var (min, max) = BlockRect(i, j);
                Slab(min, max);
            }
        }
        Slab(new Vector2(avenues[0] + AvenueWidth / 2, -70f), new Vector2(EastX - AvenueWidth / 2, streets[0] - StreetWidth / 2));
    }

    /// <summary>
    /// Does not go through Block, so a slab can hide faces and be walked on but is not listed in
    /// layout.Solids.
    /// </summary>
    void Slab(Vector2 min, Vector2 max)
    {
        solid.AddBoxBetween(new Vector3(min.X, 0, min.Y), new Vector3(max.X, KerbHeight, max.Y), s.Sidewalk, BoxFaces.AllButBottom);
        hidden.AddSolid(CityBox.FromCorners(new Vector3(min.X, 0, min.Y), new Vector3(max.X, KerbHeight, max.Y)));
        layout.Walkable.Add(CityBox.FromCorners(new Vector3(min.X, 0, min.Y), new Vector3(max.X, KerbHeight, max.Y)));
    }

    void AvenueMarkings(float x, float z0, float z1)
    {
        const float y = 0.02f;
        solid.AddPlane(new Vector3(x - 0.2f, y, (z0 + z1) / 2), new Vector2(0.15f, z1 - z0), Yellow);
        solid.AddPlane(new Vector3(x + 0.2f, y, (z0 + z1) / 2), new Vector2(0.15f, z1 - z0), Yellow);
        for (float z = z0 + 4; z < z1 - 3; z += 10)
        {
            // With z0 = 30 the dash at 34 is skipped, being 4 m from the street centre, and the
            // one at 44 is the first painted. The yellow lines are not interrupted.
            if (NearCrossing(z)) continue;
            solid.AddPlane(new Vector3(x - AvenueWidth / 4, y, z), new Vector2(0.15f, 3f), Paint);
            solid.AddPlane(new Vector3(x + AvenueWidth / 4, y, z), new Vector2(0.15f, 3f), Paint);
        }
        layout.Walkable.Add(CityBox.FromCorners(new Vector3(x - AvenueWidth / 2, -0.05f, z0), new Vector3(x + AvenueWidth / 2, 0, z1)));
    }

    /// <summary>
    /// The limit is 6.5 + 4 = 10.5 m from a street's centre line, just past the zebra stripes,
    /// which end at 10.3 m.
    /// </summary>
    bool NearCrossing(float z)
    {
        foreach (float sz in streets) if (MathF.Abs(z - sz) < StreetWidth / 2 + 4f) return true;
        return false;
    }

    /// <summary>
    /// Needs no crossing test, because dashes keep 5 m from both ends. A piece of 10 m or less gets
    /// no dashes but is still walkable.
    /// </summary>
    void StreetMarkings(float z, float x0, float x1)
    {
        for (float x = x0 + 5; x < x1 - 5; x += 9)
            solid.AddPlane(new Vector3(x, 0.02f, z), new Vector2(3f, 0.15f), Paint);
        layout.Walkable.Add(CityBox.FromCorners(new Vector3(x0, -0.05f, z - StreetWidth / 2), new Vector3(x1, 0, z + StreetWidth / 2)));
    }

    /// <summary>Zebra stripes on all four sides of an intersection.</summary>
    void Crossings(float x, float z)
    {
        // Slightly above the 0.02 of the other markings, so the middle stripe covers the yellow
        // lines it crosses.
        const float y = 0.025f;
        for (float t = -AvenueWidth / 2 + 1; t < AvenueWidth / 2 - 0.5f; t += 1.6f)
        {
            solid.AddPlane(new Vector3(x + t, y, z - StreetWidth / 2 - 2.2f), new Vector2(0.8f, 3.2f), Paint);
            solid.AddPlane(new Vector3(x + t, y, z + StreetWidth / 2 + 2.2f), new Vector2(0.8f, 3.2f), Paint);
        }
        for (float t = -StreetWidth / 2 + 1; t < StreetWidth / 2 - 0.5f; t += 1.6f)
        {
            solid.AddPlane(new Vector3(x - AvenueWidth / 2 - 2.2f, y, z + t), new Vector2(3.2f, 0.8f), Paint);
            solid.AddPlane(new Vector3(x + AvenueWidth / 2 + 2.2f, y, z + t), new Vector2(3.2f, 0.8f), Paint);
        }
    }
}
