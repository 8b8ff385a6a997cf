/*
 * Checks the generated cities from the data they publish: boxes for solids, walkable ground and
 * water, plus routes, spots and style. Build makes a city and ticks its scene once, and most tests
 * then compare the returned layout with itself or with the scene's renderers, lights and nodes.
 * Inside and Blocks do the geometry directly on the boxes, so no physics world is needed. The last
 * test goes through the scene loader instead and catches the layout in a callback.
 */
using System.Numerics;
using Farsight.Engine;
using Farsight.Game.Content.Environments;

namespace Farsight.Game.Tests.World;

public class CityEnvironmentsTests
{
    static (Scene scene, CityLayout layout) Build(EnvironmenName env)
    {
        var scene = new Scene(new EngineServices { Log = new ListLog() }) { RethrowExceptions = true };
        // The object isn't kept: it is created for what its constructor does to the scene, and
        // must come before the city, whose fog and sky are read back through
        // scene.Services.Render.
        new RenderWorld(scene);
        var layout = CityEnvironments.Build(scene, env);
        scene.Tick(1 / 60f);
        return (scene, layout);
    }

    /// <summary>
    /// The comparisons are strict, so a point exactly on a face is outside. The margin works on X
    /// and Z only: a positive one shrinks the box and a negative one grows it, so -0.3 turns a span
    /// of 0 to 10 into -0.3 to 10.3.
    /// </summary>
    static bool Inside(CityBox b, Vector3 p, float margin = 0f) =>
        p.X > b.Min.X + margin && p.X < b.Max.X - margin && p.Z > b.Min.Z + margin && p.Z < b.Max.Z - margin && p.Y > b.Min.Y && p.Y < b.Max.Y;

    // Segment against box (slab method), for line-of-sight checks without a physics world.
    static bool Blocks(CityBox b, Vector3 from, Vector3 to)
    {
        // t0 to t1 is the stretch of the segment that lies within the axes checked so far,
        // starting with all of it. Going from x 0 to 10 past a box spanning 4 to 6 narrows it to
        // 0.4 to 0.6; once it is empty the box is missed.
        var d = to - from; float t0 = 0, t1 = 1;
        for (int i = 0; i < 3; i++)
        {
            float o = from[i], dir = d[i], lo = b.Min[i], hi = b.Max[i];
            // A segment parallel to this axis can't be divided by its direction. It either stays
            // outside the box's span, which settles the matter, or puts no limit on the stretch.
            if (MathF.Abs(dir) < 1e-6f) { if (o < lo || o > hi) return false; continue; }
            float a = (lo - o) / dir, c = (hi - o) / dir;
            // A segment running the negative way meets the high side first, so the two are put
            // back in order.
            if (a > c) (a, c) = (c, a);
            t0 = MathF.Max(t0, a); t1 = MathF.Min(t1, c);
            if (t0 > t1) return false;
        }
        return true;
    }

    public static TheoryData<EnvironmenName> Environments() { var d = new TheoryData<EnvironmenName>(); foreach (var e in Enum.GetValues<EnvironmenName>()) d.Add(e); return d; }

    [Theory]
    [MemberData(nameof(Environments))]
    public void CityIsMergedLightAndWithinBudget(EnvironmenName env)
    {
        var (scene, layout) = Build(env);
        Assert.InRange(layout.TriangleCount, 60_000, 300_000);
        var drawn = layout.Root.GetComponentsInChildren<MeshRenderer>().Where(r => r.IsVisible).ToList();
        // merged into squares of the city: few enough to draw, small enough near the spot to be culled and lit apart
        Assert.InRange(drawn.Count, 2, 100);
        Assert.Contains(drawn, r => { r.GetWorldBounds(out var min, out var max); return max.X - min.X < 250f && max.Z - min.Z < 250f; });
        // This keeps vertex indices within 16 bits.
        Assert.All(drawn, r => Assert.True(r.Mesh.VertexCount <= ushort.MaxValue));
        bool night = env is EnvironmenName.NewYorkNight or EnvironmenName.BrazilNight;
        int lights = scene.FindAll<Light>().Count;
        if (night) Assert.InRange(lights, 4, 16); else Assert.Equal(0, lights);
        var fog = scene.Services.Render.Fog;
        Assert.Equal(layout.Style.FogColor, fog.Color);
        Assert.Equal(layout.Style.FogDensity, fog.Density);
        Assert.Equal(layout.Style.SkyZenith, scene.Services.Render.Sky.Zenith);
    }

    [Theory]
    [MemberData(nameof(Environments))]
    public void RoutesRunOnStreetsAndSidewalksInSightOfTheSpot(EnvironmenName env)
    {
        var (_, layout) = Build(env);
        var eye = layout.MainSnipingSpot.Position + new Vector3(0, 1.5f, 0);
        // The spot must stand on a roof: some solid lies under it whose top is within 5 cm of the
        // spot's height.
        Assert.Contains(layout.Solids, b => b.ContainsXZ(eye) && MathF.Abs(b.Top - layout.MainSnipingSpot.Position.Y) < 0.05f);
        foreach (var route in Enum.GetValues<Routes>())
        {
            var lane = layout.TrafficPath(route);
            var walk = layout.WalkPath(route);
            Assert.True(lane.Count >= 8 && walk.Count >= 8, $"{route} has short loops");
            foreach (var p in lane.Concat(walk))
            {
                // The point is lifted half a metre, so that the ground whose top it rests on
                // doesn't count as a solid around it.
                Assert.DoesNotContain(layout.Solids, b => Inside(b, p + new Vector3(0, 0.5f, 0)));
                Assert.Contains(layout.Walkable, b => b.ContainsXZ(p));
            }
            // The modulo closes the loop by measuring the last point against the first. The lower
            // limit catches doubled points, the upper one gaps.
            for (int i = 0; i < lane.Count; i++)
                Assert.InRange(Vector3.Distance(lane[i], lane[(i + 1) % lane.Count]), 1f, 30f);
        }
        // the main corridor must be in view: most of route C's lane is visible from the rooftop
        var c = layout.TrafficPath(Routes.C);
        // Boxes above or below the eye's own position are left out, or the roof it stands on could
        // block every line slanting down to the street.
        int seen = c.Count(p => !layout.Solids.Any(b => Blocks(b, eye, p + new Vector3(0, 1f, 0)) && !b.ContainsXZ(eye)));
        // A quarter, rounded down, is enough: 10 points of 42.
        Assert.True(seen >= c.Count / 4, $"only {seen} of {c.Count} points of route C are visible");
    }

    [Theory]
    [MemberData(nameof(Environments))]
    public void SpawnAndCoverSpotsStandFreeOnWalkableGround(EnvironmenName env)
    {
        var (scene, layout) = Build(env);
        // Traffic goes in first, so the spots are checked as they stand afterwards.
        CityTraffic.Populate(scene, layout);
        Assert.True(layout.SpawnPoints.Count >= 20 && layout.CoverSpots.Count >= 10);
        foreach (var spot in layout.SpawnPoints.Concat(layout.CoverSpots))
        {
            var body = spot.Position + new Vector3(0, 0.9f, 0);
            // The negative margin asks for 0.3 m of clearance on each side of a body 0.9 m up.
            // When no box is found the result is the default one, whose size is zero, and the next
            // line relies on that.
            var inside = layout.Solids.FirstOrDefault(b => Inside(b, body, -0.3f));
            Assert.True(inside.Size == Vector3.Zero, $"{spot.Position} is inside {inside}");
            Assert.Contains(layout.Walkable, b => b.ContainsXZ(spot.Position));
        }
    }

    [Theory]
    [InlineData(EnvironmenName.NewYorkDay, EnvironmenName.NewYorkNight)]
    [InlineData(EnvironmenName.BrazilDay, EnvironmenName.BrazilNight)]
    public void DayAndNightShareOneLayout(EnvironmenName day, EnvironmenName night)
    {
        var a = Build(day).layout; var b = Build(night).layout;
        Assert.Equal(a.SnipingSpots, b.SnipingSpots);
        Assert.Equal(a.TrafficPath(Routes.D), b.TrafficPath(Routes.D));
        Assert.Equal(a.Solids.Count, b.Solids.Count);
        Assert.NotEqual(a.Style.FogColor, b.Style.FogColor);
    }

    [Theory]
    [InlineData(EnvironmenName.BrazilDay)]
    [InlineData(EnvironmenName.NewYorkNight)]
    public void WaterIsTaggedForSplashes(EnvironmenName env)
    {
        var (scene, layout) = Build(env);
        var water = layout.Root.Transform.Find("Water").Object;
        Assert.Equal("Water", water.Tag);
        Assert.Equal(18, water.Layer);
        // The layer must be on the objects that carry the meshes too, not just on their parent.
        Assert.All(water.GetComponentsInChildren<MeshRenderer>(), r => Assert.Equal(18, r.Object.Layer));
        Assert.NotEmpty(layout.Water);
        Assert.Same(layout, CityEnvironments.Find(scene));
    }

    [Fact]
    public void SpotsAndWalksHaveSceneNodesMatchingTheData()
    {
        var (_, layout) = Build(EnvironmenName.NewYorkDay);
        Assert.Equal(layout.SnipingSpots.Count, layout.SnipingSpotNodes.Count);
        for (int i = 0; i < layout.SnipingSpots.Count; i++)
        {
            Assert.Equal(layout.SnipingSpots[i].Position, layout.SnipingSpotNodes[i].Position);
            // For unit vectors, a dot product above 0.999 allows about 2.5 degrees between the
            // directions.
            Assert.True(Vector3.Dot(layout.SnipingSpots[i].Forward, layout.SnipingSpotNodes[i].Forward) > 0.999f);
        }
        var walk = layout.WalkPathNodes[Routes.B];
        Assert.Equal(layout.WalkPath(Routes.B).Count, walk.ChildCount);
        // The nodes must come in path order, so a child's index is also the index of its point;
        // the fourth one is sampled.
        Assert.Equal(layout.WalkPath(Routes.B)[3], walk.GetChild(3).Position);
    }

    [Fact]
    public void EnvironmentScenesLoadByName()
    {
        var scene = new Scene(new EngineServices { Log = new ListLog() }) { RethrowExceptions = true };
        new RenderWorld(scene);
        CityLayout furnished = null;
        CityEnvironments.Register(scene.Loader, (_, layout) => furnished = layout);
        scene.Loader.LoadAlone("BrazilNight");
        // Loading is given a few frames to finish before the result is looked at.
        for (int i = 0; i < 3; i++) scene.Tick(1 / 60f);
        Assert.True(scene.Loader.IsLoaded("BrazilNight"));
        Assert.NotNull(furnished);
        Assert.Same(furnished, CityEnvironments.Find(scene));
        Assert.Equal(EnvironmenName.BrazilNight, furnished.Environment);
        Assert.NotNull(TrafficController.instance);
    }
}
