/*
 * Fills the street grid in front of the sniper: NearBlocks walks the cells between neighbouring
 * avenues and streets and makes each a park, a square or rows of buildings, then lines up low
 * roofs behind the sniping spot. A built-up cell passes through BlockBuildings, which cuts it into
 * one or two rows, and LotRow, which cuts a row into lots, takes a roof height from LotHeight and
 * calls Building. Drawn shapes go to shared sinks such as solid and water, while layout collects
 * walkable areas and cover spots. Ground rectangles are Vector2s whose Y is world Z.
 */
using System.Numerics;
using Farsight.Engine;
using Farsight.Game.Content.Models;

namespace Farsight.Game.Content.Environments;

internal sealed partial class CityBuilder
{
    /// <summary>
    /// Exact float matches on the avenue table: if an avenue moves off 0 or -160, its park or
    /// square is lost and the cell fills with buildings.
    /// </summary>
    bool IsPark(int i, int j) => brazil ? (avenues[i] == 0f && j == 3) || (avenues[i] == -160f && j == 1) : avenues[i] == -160f && (j == 2 || j == 3);
    bool IsPlaza(int i, int j) => j == 0 && avenues[i] == 0f;

    void NearBlocks()
    {
        for (int i = 0; i + 1 < avenues.Length; i++)
            for (int j = 0; j + 1 < streets.Length; j++)
            {
                var (min, max) = BlockRect(i, j);
                var inner = (min: min + new Vector2(SidewalkWidth), max: max - new Vector2(SidewalkWidth));
                if (IsPark(i, j)) { Park(inner.min, inner.max, palms: brazil); continue; }
                if (IsPlaza(i, j)) { Plaza(inner.min, inner.max); continue; }
                // the first two beachfront blocks stay low so the sea shows from the rooftop
                bool beachfront = brazil && avenues[i + 1] == BeachRoad && j >= 2;
                bool seaView = brazil && avenues[i + 1] == BeachRoad && j < 2;
                // Row -1 is no real row; it makes LotHeight hold these roofs to 11 before
                // rounding.
                BlockBuildings(inner.min, inner.max, seaView ? -1 : j, beachfront);
            }
        // behind and beside the sniping spot, low roofs so a turned head never sees the void
        for (float x = -300; x < 300; x += 45)
        {
            // Each step of 45 gives a box 39 wide and a gap of 6; the side towards the city stays
            // at z = -84.
            float h = Rand(10, 26);
            var min = new Vector3(x + 3, 0, Rand(-170, -150)); var max = new Vector3(x + 42, h, -84);
            Block(min, max, Pick(s.Facades).Shade(0.9f), BoxFaces.Sides | BoxFaces.Top);
            Occluder(min, max);
        }
    }

    void BlockBuildings(Vector2 min, Vector2 max, int row, bool beachfront)
    {
        float depth = max.Y - min.Y;
        bool near = min.Y < 330f;
        // front row faces the street nearer the sniper, back row the street beyond
        float split = depth > 36f ? min.Y + depth * Rand(0.42f, 0.58f) : max.Y;
        LotRow(min.X, max.X, min.Y, split, -Vector3.UnitZ, row, near, beachfront);
        // In a block 36 deep or less, split equals max.Y, so the front row takes the full depth
        // and there is no back row.
        if (split < max.Y) LotRow(min.X, max.X, split, max.Y, Vector3.UnitZ, row, near, beachfront);
    }

    void LotRow(float x0, float x1, float z0, float z1, Vector3 streetSide, int row, bool near, bool beachfront)
    {
        float x = x0;
        while (x < x1 - 6f)
        {
            float w = beachfront ? Rand(18, 26) : Rand(12, 24);
            // A remainder under 9 is merged into this lot, which also trims a lot that would
            // overrun the row. With 30 left and w = 22, 8 would remain, so the lot becomes 30
            // wide.
            if (x1 - (x + w) < 9f) w = x1 - x;
            float h = LotHeight(row, beachfront, (x + w * 0.5f));
            var lot = new Vector3(x, 0, z0); var lotMax = new Vector3(x + w - 0.01f, 0, z1);
            // a beachfront tower stands back from the road behind a low podium
            (Vector3, Vector3)? podium = null;
            if (beachfront)
            {
                Block(new Vector3(lot.X, 0, lot.Z), new Vector3(lotMax.X, 4f, lotMax.Z), s.Facades[0].Shade(0.9f), BoxFaces.AllButBottom);
                Occluder(new Vector3(lot.X, 0, lot.Z), new Vector3(lotMax.X, 4f, lotMax.Z));
                // Taken before the lot shrinks by 2.5 on each side, so it keeps the podium's outer
                // bounds for the entrance.
                podium = (lot, lotMax);
                lot += new Vector3(2.5f, 0, 2.5f); lotMax -= new Vector3(2.5f, 0, 2.5f);
            }
            Building(lot, lotMax, h, streetSide, near, podium);
            x += w;
        }
    }

    float LotHeight(int row, bool beachfront, float x)
    {
        // Roofs rise with distance: row 0 scales by 0.7, row 3 by 0.7 + 0.42 = 1.12.
        float h = Rand(s.NearHeights.X, s.NearHeights.Y) * (0.7f + Math.Max(row, 0) * 0.14f);
        if (Chance(0.12f)) h *= 1.7f;
        if (beachfront) h = Rand(38f, 62f);
        // keep the first rows beside the sniper's avenue low so the street below stays in view
        if (row < 0) h = MathF.Min(h, 11f);
        if (row == 0) h = MathF.Min(h, brazil ? 16f : 24f);
        if (row == 1 && MathF.Abs(x) < 90f) h = MathF.Min(h, brazil ? 24f : 34f);
        // Rounding to whole floors comes after the caps, so a roof can end up to half a floor plus
        // 0.6 above its cap.
        return MathF.Round(h / Floor) * Floor + 0.6f;
    }

    void Park(Vector2 min, Vector2 max, bool palms)
    {
        // Grass lies at 0.05 above the kerb and the paths at 0.08, so the paths show on top
        // instead of flickering against it.
        solid.AddBoxBetween(new Vector3(min.X, KerbHeight, min.Y), new Vector3(max.X, KerbHeight + 0.05f, max.Y), s.Grass, BoxFaces.Top);
        var c = (min + max) * 0.5f;
        // crossing paths and a fountain in the middle
        solid.AddBoxBetween(new Vector3(min.X, KerbHeight, c.Y - 2), new Vector3(max.X, KerbHeight + 0.08f, c.Y + 2), s.Sidewalk.Shade(0.92f), BoxFaces.Top);
        solid.AddBoxBetween(new Vector3(c.X - 2, KerbHeight, min.Y), new Vector3(c.X + 2, KerbHeight + 0.08f, max.Y), s.Sidewalk.Shade(0.92f), BoxFaces.Top);
        var center = new Vector3(c.X, KerbHeight, c.Y);
        solid.AddCylinder(center, 0.6f, 5f, 16, s.Sidewalk.Shade(0.8f));
        water.AddCylinder(center + new Vector3(0, 0.6f, 0), 0.02f, 4.6f, 16, s.Water.Shade(1.3f), capped: true);
        solid.AddCylinder(center + new Vector3(0, 0.6f, 0), 1.8f, 0.5f, 8, s.Sidewalk.Shade(0.85f));
        layout.Walkable.Add(CityBox.FromCorners(new Vector3(min.X, 0, min.Y), new Vector3(max.X, KerbHeight, max.Y)));
        for (int k = 0; k < 26; k++)
        {
            var p = new Vector3(Rand(min.X + 3, max.X - 3), KerbHeight, Rand(min.Y + 3, max.Y - 3));
            // Spots near a path are dropped, not drawn again, so a park has at most 26 trees.
            // Being 4 off both centre lines puts a trunk at least 5.66 from the middle, outside
            // the fountain's radius of 5.
            if (MathF.Abs(p.X - c.X) < 4 || MathF.Abs(p.Z - c.Y) < 4) continue;
            if (palms) Palm(p, Rand(7, 12)); else Tree(p, Rand(6, 10));
        }
        for (int k = -1; k <= 1; k += 2)
        {
            Bench(new Vector3(c.X + k * 8, KerbHeight, c.Y + 3.2f), 0f);
            Bench(new Vector3(c.X + k * 8, KerbHeight, c.Y - 3.2f), 180f);
        }
        // One metre beyond the basin's rim, with the fountain towards the sniper's side.
        layout.CoverSpots.Add(CitySpot.Facing(center + new Vector3(0, 0, 6), sniper));
    }

    /// <summary>The square in front of the sniping spot: paving, planters, a kiosk and trees.</summary>
    void Plaza(Vector2 min, Vector2 max)
    {
        solid.AddBoxBetween(new Vector3(min.X, KerbHeight, min.Y), new Vector3(max.X, KerbHeight + 0.04f, max.Y), s.Sidewalk.Shade(0.95f), BoxFaces.Top);
        for (float x = min.X + 4; x < max.X - 2; x += 8)
            for (float z = min.Y + 4; z < max.Y - 2; z += 8)
                solid.AddPlane(new Vector3(x, KerbHeight + 0.05f, z), new Vector2(3.6f, 3.6f), s.Sidewalk.Shade(0.85f));
        for (int k = 0; k < 6; k++)
        {
            // The float divisor matters: k / 5f runs from 0 to 1 and spreads six planters from
            // edge to edge, where integer division would stack five on the first spot.
            var p = new Vector3(MathUtil.Lerp(min.X + 5, max.X - 5, k / 5f), KerbHeight, min.Y + 6);
            Planter(p);
            if (brazil) Palm(p + new Vector3(0, 0.6f, 0), Rand(6, 9)); else Tree(p + new Vector3(0, 0.6f, 0), Rand(5, 7));
            layout.CoverSpots.Add(CitySpot.Facing(p + new Vector3(0, 0, 1.6f), sniper));
        }
        var kiosk = new Vector3((min.X + max.X) / 2 + 12, KerbHeight, (min.Y + max.Y) / 2 + 6);
        Block(kiosk - new Vector3(2.5f, 0, 2f), kiosk + new Vector3(2.5f, 2.8f, 2f), new Color(0.25f, 0.42f, 0.3f));
        solid.AddBox(kiosk + new Vector3(0, 3f, 0), new Vector3(6.2f, 0.3f, 5.2f), new Color(0.8f, 0.25f, 0.2f));
        layout.CoverSpots.Add(CitySpot.Facing(kiosk + new Vector3(0, 0, 3f), sniper));
        layout.Walkable.Add(CityBox.FromCorners(new Vector3(min.X, 0, min.Y), new Vector3(max.X, KerbHeight, max.Y)));
    }
}
