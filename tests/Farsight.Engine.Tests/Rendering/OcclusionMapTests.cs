/*
 * Checks OcclusionMap, which takes large boxes as occluders for one view and then tells whether
 * another box is wholly covered by them. Each view goes through Begin, AddOccluder for each
 * building and Finish, and only then are IsActive and Hides asked. The random city holds each
 * hidden answer against exact sight lines from Blocked, at points InWindow finds on screen.
 * Calling a visible box hidden fails the test, while missing a hidden one only counts towards the
 * share that must be found.
 */
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Engine.Tests.Rendering;

public class OcclusionMapTests
{
    static readonly Quaternion LookingNorth = Quaternion.Identity;   // +Z forward, +Y up

    /// <summary>A map for a camera at head height looking north at a 40 m wide, 30 m tall building 50 m away.</summary>
    static OcclusionMap StreetView()
    {
        var map = new OcclusionMap();
        // The third argument is the tangent of half the vertical angle, here 30 degrees for a 60
        // degree view.
        map.Begin(new Vector3(0, 2, 0), LookingNorth, MathF.Tan(float.DegreesToRadians(30f)), 16f / 9f, 0.1f);
        map.AddOccluder(new Vector3(-20, 0, 50), new Vector3(20, 30, 70));
        map.Finish();
        return map;
    }

    [Theory]
    [InlineData("behind the building", -5, 0, 80, 5, 10, 90, true)]
    [InlineData("behind it, a little lower than its top", -2, 0, 75, 2, 25, 78, true)]
    [InlineData("behind it but rising above its roof", -2, 0, 75, 2, 60, 78, false)]
    [InlineData("behind it but reaching past its side", 10, 0, 80, 40, 10, 90, false)]
    [InlineData("in front of it", -2, 0, 30, 2, 3, 32, false)]
    [InlineData("lying on its front face", -5, 5, 49.99, 5, 10, 50, false)]
    [InlineData("inside it", -5, 5, 55, 5, 10, 60, true)]
    [InlineData("reaching behind the eye", -2, 0, -5, 2, 3, 60, false)]
    public void A_box_is_hidden_only_when_the_building_covers_all_of_it(string where, float x0, float y0, float z0, float x1, float y1, float z1, bool hidden)
    {
        var map = StreetView();
        Assert.True(map.IsActive);
        // The sight line over the front roof edge climbs 28 in 50, so at z = 75 it is 44 high: a
        // box up to 25 is covered and one up to 60 shows. Past the side, the line is at x = 32 by
        // z = 80, so a box reaching x = 40 shows.
        Assert.True(hidden == map.Hides(new Vector3(x0, y0, z0), new Vector3(x1, y1, z1)), where);
    }

    [Fact]
    public void Boxes_that_hold_the_eye_or_are_too_small_on_screen_hide_nothing()
    {
        var map = new OcclusionMap();
        map.Begin(new Vector3(0, 2, 0), LookingNorth, 0.5f, 1.5f, 0.1f);
        map.AddOccluder(new Vector3(-20, 0, -20), new Vector3(20, 30, 70));   // the eye stands inside it
        map.AddOccluder(new Vector3(-0.05f, 0, 300), new Vector3(0.05f, 3, 301));   // a post far away
        map.Finish();
        // Neither box was taken as an occluder, so the map stays inactive and Hides says no, even
        // for a box straight behind the post.
        Assert.False(map.IsActive);
        Assert.False(map.Hides(new Vector3(-1, 0, 400), new Vector3(1, 1, 401)));
    }

    /// <summary>True when the segment from the eye to <paramref name="p"/> passes through one of the boxes.</summary>
    static bool Blocked(Vector3 eye, Vector3 p, List<(Vector3 min, Vector3 max)> boxes)
    {
        var d = p - eye;
        foreach (var (min, max) in boxes)
        {
            // These bound the stretch of the segment inside the box as fractions of its length,
            // with 0 at the eye and 1 at the point. Each axis narrows the stretch, and the box is
            // missed once it is empty.
            float enter = 0f, exit = 1f;
            bool miss = false;
            for (int axis = 0; axis < 3 && !miss; axis++)
            {
                float o = axis == 0 ? eye.X : axis == 1 ? eye.Y : eye.Z, v = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
                float lo = axis == 0 ? min.X : axis == 1 ? min.Y : min.Z, hi = axis == 0 ? max.X : axis == 1 ? max.Y : max.Z;
                // The segment runs parallel to this pair of faces, so dividing by v would be
                // useless. It misses only if the eye lies outside them.
                if (MathF.Abs(v) < 1e-9f) { miss = o < lo || o > hi; continue; }
                float t0 = (lo - o) / v, t1 = (hi - o) / v;
                enter = MathF.Max(enter, MathF.Min(t0, t1));
                exit = MathF.Min(exit, MathF.Max(t0, t1));
                miss = enter > exit;
            }
            // the point itself may lie on a face of the box: that box does not hide it
            if (!miss && enter < 1f - 1e-4f) return true;
        }
        return false;
    }

    static bool InWindow(Vector3 eye, Quaternion rotation, Vector3 p, float l, float r, float b, float t)
    {
        // The conjugate undoes the camera's rotation, which puts the point in view space with z as
        // depth.
        var v = Vector3.Transform(p - eye, Quaternion.Conjugate(rotation));
        if (v.Z <= 0.1f) return false;
        // Scales the point to -1 to 1 across the picture. The constants 0.55, 16 / 9 and the near
        // distance 0.1 must match those given to Begin in the random city test.
        float x = v.X / (v.Z * 0.55f * 16f / 9f), y = v.Y / (v.Z * 0.55f);
        return x >= l && x <= r && y >= b && y <= t;
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void In_a_random_city_whatever_it_hides_is_truly_behind_a_building_and_it_hides_much(int seed, bool throughAWindow)
    {
        var rng = new Random(seed);
        // All random numbers come from this one sequence, so adding or reordering a draw changes
        // the whole city and each view after it.
        float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
        var buildings = new List<(Vector3, Vector3)>();
        // Each building starts 0 to 5 into its 30-unit cell and ends 15 to 25 into it, so at least
        // 5 units stay open between neighbours.
        for (float x = -200; x < 200; x += 30)
            for (float z = -200; z < 200; z += 30)
                if (rng.NextDouble() < 0.8)
                    buildings.Add((new Vector3(x + R(0, 5), 0, z + R(0, 5)), new Vector3(x + R(15, 25), R(8, 60), z + R(15, 25))));
        var map = new OcclusionMap();
        int hidden = 0, tested = 0;
        long allocated = 0;
        for (int view = 0; view < 12; view++)
        {
            var eye = new Vector3(R(-150, 150), R(1.5f, 40), R(-150, 150));
            // An eye inside a building is skipped: Blocked would call each point hidden from
            // there, and the comparison would prove nothing.
            if (buildings.Exists(b => eye == Vector3.Clamp(eye, b.Item1, b.Item2))) continue;
            var rotation = Quaternion.CreateFromYawPitchRoll(R(-MathF.PI, MathF.PI), R(-0.4f, 0.3f), 0f);
            float l = -1f, r = 1f, b = -1f, t = 1f;
            // The left and bottom edges are at most 0 and the size at most 1, so the window stays
            // within the picture.
            if (throughAWindow) { l = R(-1f, 0f); r = l + R(0.2f, 1f); b = R(-1f, 0f); t = b + R(0.2f, 1f); }
            long before = GC.GetAllocatedBytesForCurrentThread();
            map.Begin(eye, rotation, 0.55f, 16f / 9f, 0.1f, l, r, b, t);
            foreach (var (min, max) in buildings) map.AddOccluder(min, max);
            map.Finish();
            // Views 0 and 1 are left out as a warm-up. From then on, building a map for a new view
            // must allocate nothing on this thread.
            if (view > 1) allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            for (int k = 0; k < 300; k++)
            {
                var c = new Vector3(R(-200, 200), R(0, 30), R(-200, 200));
                var half = new Vector3(R(0.3f, 6), R(0.3f, 6), R(0.3f, 6));
                var min = c - half; var max = c + half;
                // Only boxes with their centre on screen count, so the share found hidden is
                // measured against boxes that matter to this view.
                if (!InWindow(eye, rotation, c, l, r, b, t)) continue;
                tested++;
                if (!map.Hides(min, max)) continue;
                hidden++;
                // every point on the box's faces and inside it lies behind some building
                for (int s = 0; s < 60; s++)
                {
                    var p = new Vector3(R(min.X, max.X), R(min.Y, max.Y), R(min.Z, max.Z));
                    // Three of four samples are pushed onto a face, and s % 8 picks which side: s
                    // = 1 gives the bottom and s = 5 the top. The fourth stays inside the box.
                    switch (s % 4)
                    {
                        case 0: p.X = s % 8 == 0 ? min.X : max.X; break;
                        case 1: p.Y = s % 8 == 1 ? min.Y : max.Y; break;
                        case 2: p.Z = s % 8 == 2 ? min.Z : max.Z; break;
                    }
                    // The map answers only for its window, so parts of the box outside it may be
                    // in plain sight.
                    if (InWindow(eye, rotation, p, l, r, b, t))
                        Assert.True(Blocked(eye, p, buildings), $"view {view}: a point {p} of a hidden box can be seen");
                }
            }
        }
        // Without this a map that called everything visible would pass.
        Assert.True(hidden > tested / 4, $"only {hidden} of {tested} hidden");
        Assert.Equal(0, allocated);
    }
}
