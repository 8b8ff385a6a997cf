using System.Numerics;
using Farsight.Engine;
using Farsight.Game.Content.Environments;
using Farsight.Game.Content.Levels;
using Farsight.Game.Content.Menu;
using Farsight.Game.Content.Scenes;

namespace Farsight.Game.Tests.World;

/// <summary>The faces a city leaves out must be ones no camera can see, from wherever the cameras go.</summary>
public class CityHiddenFacesTests
{
    static readonly Catalogue catalogue = Catalogue.Load(Catalogue.DefaultFolder);
    static readonly Dictionary<EnvironmenName, (Scene, CityBuilder)> built = new();

    static (Scene scene, CityBuilder builder) Build(EnvironmenName env, bool keepHidden)
    {
        var scene = new Scene(new EngineServices { Log = new ListLog() }) { RethrowExceptions = true };
        var builder = new CityBuilder(scene, CityStyles.For(env)) { KeepHiddenFaces = keepHidden };
        scene.BeginWakeBatch();
        foreach (var _ in builder.Steps()) { }
        scene.EndWakeBatch();
        return (scene, builder);
    }

    static IEnumerable<(Vector3 a, Vector3 b, Vector3 c)> Triangles(CityLayout layout, Func<MeshRenderer, bool> which)
    {
        foreach (var r in layout.Root.GetComponentsInChildren<MeshRenderer>())
        {
            if (!r.IsVisible || !which(r)) continue;
            var m = r.Transform.LocalToWorld;
            var p = r.Mesh.Positions; var idx = r.Mesh.Indices;
            for (int t = 0; t < idx.Length; t += 3)
                yield return (Vector3.Transform(p[idx[t]], m), Vector3.Transform(p[idx[t + 1]], m), Vector3.Transform(p[idx[t + 2]], m));
        }
    }

    public static TheoryData<EnvironmenName> Environments() { var d = new TheoryData<EnvironmenName>(); foreach (var e in Enum.GetValues<EnvironmenName>()) d.Add(e); return d; }

    [Theory]
    [MemberData(nameof(Environments))]
    public void EveryFaceLeftOutIsOutOfSightFromEveryPlaceACameraCanBe(EnvironmenName env)
    {
        var (_, builder) = Build(env, keepHidden: true);
        var layout = builder.Layout;
        var hidden = builder.Hidden;
        var sight = new TriangleSight();
        var left = new List<(Vector3 a, Vector3 b, Vector3 c)>();
        // what stays is drawn and blocks the view; light pools are see-through
        foreach (var (a, b, c) in Triangles(layout, r => r.Material is not { Transparent: true }))
        {
            if (hidden.IsHidden(a, b, c)) left.Add((a, b, c));
            else sight.Add(a, b, c);
        }
        Assert.True(left.Count > 10_000, $"only {left.Count} faces left out");

        // places in every camera's reach that are not inside a solid: the eyes on the sniping spots and points
        // strewn through the reach, plus points on the kill camera's lines from the spots down to the street
        var rng = new Random(11);
        var eyes = new List<Vector3>();
        foreach (var spot in layout.SnipingSpots)
        {
            eyes.Add(spot.Position + new Vector3(0f, PlayerRigBuilder.EyeHeight, 0f));
            eyes.Add(spot.Position + new Vector3(0f, 0.9f, 0f));
        }
        Vector3 In(CityBox box) => box.Min + new Vector3((float)rng.NextDouble(), (float)rng.NextDouble(), (float)rng.NextDouble()) * box.Size;
        var reach = hidden.Reach;
        while (eyes.Count < 240)
        {
            var p = eyes.Count % 4 == 3
                ? Vector3.Lerp(eyes[rng.Next(6)], In(builder.PlayArea()) with { Y = 1.5f }, (float)rng.NextDouble())
                : In(reach[rng.Next(reach.Count)]);
            if (!hidden.IsInsideSolid(p)) eyes.Add(p);
        }

        // a face counts as seen from a place when it is not edge-on there and at least two of five points spread
        // over it are in plain view (a single line of sight may slip through a slit no wider than a finger)
        var seen = new List<string>();
        Span<Vector3> points = stackalloc Vector3[5];
        for (int i = 0; i < left.Count && seen.Count < 10; i += 29)
        {
            var (a, b, c) = left[i];
            var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            var centre = (a + b + c) / 3f;
            points[0] = centre;
            points[1] = Vector3.Lerp(centre, a, 0.6f); points[2] = Vector3.Lerp(centre, b, 0.6f); points[3] = Vector3.Lerp(centre, c, 0.6f);
            points[4] = Vector3.Lerp(centre, (a + b) * 0.5f, 0.6f);
            foreach (var eye in eyes)
            {
                if (Vector3.Dot(n, Vector3.Normalize(eye - centre)) < 0.05f) continue;
                int inView = 0, hid = 0;
                foreach (var p in points)
                {
                    if (sight.Blocked(eye, p + n * 0.001f)) hid++; else inView++;
                    if (inView == 2 || hid == 4) break;
                }
                if (inView < 2) continue;
                seen.Add($"face at {centre} facing {n} is seen from {eye}");
                break;
            }
        }
        Assert.True(seen.Count == 0, string.Join("\n", seen));
    }

    [Theory]
    [MemberData(nameof(Environments))]
    public void TheCityDrawsWhatItKeepsAndCountsIt(EnvironmenName env)
    {
        var (_, all) = Build(env, keepHidden: true);
        var (_, kept) = Build(env, keepHidden: false);
        int Count(CityLayout l) => Triangles(l, _ => true).Count();
        Assert.Equal(Count(kept.Layout), kept.Layout.TriangleCount);
        // a good share of every city is never in sight
        Assert.InRange(kept.Layout.TriangleCount, Count(all.Layout) * 0.5, Count(all.Layout) * 0.9);
        // and what is left out changes none of what the level reads
        Assert.Equal(all.Layout.Solids, kept.Layout.Solids);
        Assert.Equal(all.Layout.Lamps, kept.Layout.Lamps);
        Assert.Equal(all.Layout.SpawnPoints, kept.Layout.SpawnPoints);
        Assert.Equal(all.Layout.CoverSpots, kept.Layout.CoverSpots);
    }

    [Theory]
    [MemberData(nameof(LevelLayoutTests.Levels), MemberType = typeof(LevelLayoutTests))]
    public void EveryCameraOfALevelStaysWhereTheCityExpectsCameras(string id)
    {
        var plan = LevelPlans.For(id);
        if (plan is null) return;
        var env = catalogue.FindLevel(id).environment;
        (Scene scene, CityBuilder builder) city;
        lock (built) city = built.TryGetValue(env, out var cached) ? cached : built[env] = Build(env, keepHidden: false);
        var (scene, builder) = city;
        var reach = builder.Hidden.Reach;
        bool Reached(Vector3 p) => reach.Any(b => p.X >= b.Min.X && p.X <= b.Max.X && p.Y >= b.Min.Y && p.Y <= b.Max.Y && p.Z >= b.Min.Z && p.Z <= b.Max.Z);
        var off = new List<string>();
        void Check(string what, Vector3 p) { if (!Reached(p)) off.Add($"{what} at {p}"); }

        // anyone the kill camera may follow, with room round them for the close-up camera
        var people = new List<Vector2>();
        foreach (var t in plan.Targets) { people.AddRange(t.Walk); people.AddRange(t.Escape); }
        foreach (var s in plan.Shooters) people.Add(s.Spot);
        foreach (var crowd in plan.Crowds) foreach (var m in crowd.Members) people.AddRange(m.Walk);
        foreach (var q in people)
            foreach (var d in new[] { new Vector3(-6, 0, -6), new Vector3(6, 8, 6), new Vector3(-6, 8, 6), new Vector3(6, 0, -6) })
                Check("around someone on the street", LevelFurnisher.At(q) + d);

        // the briefing camera's circle round the level's focus
        var level = scene.CreateObject("Level").AddComponent<Level>();
        LevelFurnisher.Furnish(level, plan, new LevelTemplates(), builder.Layout);
        var intro = level.Object.GetComponent<IntroCameraSequence>();
        var pivot = intro.rotateAroundTransform.Position; var start = intro.introCamStart.Position;
        var arm = start - pivot;
        for (int k = 0; k < 16; k++)
            Check("the briefing circle", pivot + Vector3.Transform(arm, Quaternion.CreateFromAxisAngle(Vector3.UnitY, k * MathF.Tau / 16f)));

        // the menu's circle round the city it shows
        if (builder.Layout.Environment == MenuBackdrop.City)
        {
            var menu = scene.CreateObject("Menu camera").AddComponent<MenuBackdropCamera>();
            var centre = builder.Layout.MainSnipingSpot.Position with { Y = 0f };
            for (int k = 0; k < 16; k++)
            {
                float a = k * MathF.Tau / 16f;
                Check("the menu circle", centre + new Vector3(MathF.Sin(a) * menu.radius, menu.height, MathF.Cos(a) * menu.radius));
            }
        }
        Assert.Empty(off);
    }
}
