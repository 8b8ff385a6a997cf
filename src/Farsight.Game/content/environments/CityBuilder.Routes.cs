/*
 * Lays out the driving and walking loops for the six routes and picks an exit point from each
 * walking loop. Route insets a rectangle of road centre lines twice, once for the lane and once
 * for the sidewalk, and Densify turns each side into waypoints. It has to run after the sniping
 * building has set sniper and before Finish, where PlayArea measures the stored loops.
 */
using System.Numerics;

namespace Farsight.Game.Content.Environments;

internal sealed partial class CityBuilder
{
    const float LaneOffset = 3.4f, WalkInset = 2.2f;

    /// <summary>Six loops A–F through the play area, each with its traffic lane and its sidewalk.</summary>
    void Routes()
    {
        // Rectangle sides must lie on values in avenues and streets. Brazil has no avenue at 160,
        // so its last one, the beach road at 140, takes that place for route F.
        float east = brazil ? BeachRoad : 160f;
        Route(Game.Routes.A, -80, 30, 0, 100);
        Route(Game.Routes.B, 0, 100, 80, 170);
        Route(Game.Routes.C, 0, 30, 80, 450);
        Route(Game.Routes.D, -160, 170, brazil ? 80 : 160, 240);
        Route(Game.Routes.E, -160, 30, -80, 240);
        Route(Game.Routes.F, 80, brazil ? 30 : 100, east, brazil ? 380 : 310);
        foreach (var loop in layout.WalkPaths.Values)
        {
            var far = loop[0];
            // The strict comparison keeps the first point when two are equally far from the
            // sniper.
            foreach (var p in loop) if (Vector3.DistanceSquared(p, sniper) > Vector3.DistanceSquared(far, sniper)) far = p;
            layout.ExitPoints.Add(far);
        }
    }

    /// <summary>A loop around the rectangle of avenue x0..x1 and street z0..z1 centre lines.</summary>
    void Route(Game.Routes route, float x0, float z0, float x1, float z1)
    {
        // driving clockwise seen from above keeps the loop's inside on the right: the inner lane
        var corners = new[] { new Vector2(x0, z0), new Vector2(x0, z1), new Vector2(x1, z1), new Vector2(x1, z0) };
        var lane = new List<Vector3>();
        for (int k = 0; k < 4; k++)
        {
            var a = corners[k]; var b = corners[(k + 1) % 4];
            var dir = Vector2.Normalize(b - a);
            var right = new Vector2(dir.Y, -dir.X);
            var prevDir = Vector2.Normalize(a - corners[(k + 3) % 4]);
            var prevRight = new Vector2(prevDir.Y, -prevDir.X);
            // Moves the corner inwards along both sides that meet there. Route A starts at (-80,
            // 30), which becomes (-76.6, 33.4), and each side's end equals the next side's start.
            var start = a + (right + prevRight) * LaneOffset;
            var end = b + right * LaneOffset - dir * LaneOffset;
            Densify(lane, start, end, 20f, 0f);
        }
        layout.TrafficPaths[route] = lane;
        var walk = new List<Vector3>();
        float wx0 = x0 + AvenueWidth / 2 + WalkInset, wx1 = x1 - AvenueWidth / 2 - WalkInset;
        float wz0 = z0 + StreetWidth / 2 + WalkInset, wz1 = z1 - StreetWidth / 2 - WalkInset;
        var w = new[] { new Vector2(wx0, wz0), new Vector2(wx0, wz1), new Vector2(wx1, wz1), new Vector2(wx1, wz0) };
        for (int k = 0; k < 4; k++) Densify(walk, w[k], w[(k + 1) % 4], 10f, KerbHeight);
        layout.WalkPaths[route] = walk;
    }

    /// <summary>
    /// Leaves out b, because the next side adds it as its own start; the loop closes without a
    /// repeated point. Rounding n down makes step a minimum spacing: 63.2 m at step 20 gives three
    /// points about 21 m apart. A side shorter than step still gives one point.
    /// </summary>
    static void Densify(List<Vector3> into, Vector2 a, Vector2 b, float step, float y)
    {
        float len = Vector2.Distance(a, b);
        int n = Math.Max(1, (int)(len / step));
        for (int i = 0; i < n; i++)
        {
            var p = Vector2.Lerp(a, b, i / (float)n);
            into.Add(new Vector3(p.X, y, p.Y));
        }
    }
}
