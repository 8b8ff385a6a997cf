using System.Numerics;
using Farsight.Engine;
using Farsight.Game.Content.Models;

namespace Farsight.Game.Content.Environments;

/// <summary>
/// Builds one city: a street grid in front of a rooftop sniping spot, blocks of buildings with
/// window grids, towers and a far skyline for depth, streets with markings, lamps, trees, parks,
/// and the region's landmarks (New York's river and bridge, Brazil's beach, sea and hills). All
/// static geometry goes into a few shared mesh builders and is merged under one root at the end.
/// The sniper looks along +Z; the play area is the first few blocks in front of the spot.
/// </summary>
internal sealed partial class CityBuilder
{
    const int MaxLampLights = 14;
    // the merged city is cut into squares so views that see a part of it draw only that part: small ones
    // around the sniping spot, where the detail and the lamps are, big ones further out
    const float NearCell = 150f, FarCell = 500f, NearReach = 400f;
    const float BeachRoad = 140f, AvenueWidth = 18f, StreetWidth = 13f, SidewalkWidth = 4.5f, KerbHeight = 0.16f, Floor = 3.4f;

    readonly Scene scene;
    readonly CityStyle s;
    readonly CityLayout layout;
    readonly Random rng;
    // night lighting draws from its own stream so day and night of a city get the same layout
    readonly Random lit;
    readonly MeshBuilder solid = new(), glow = new(), water = new(), pools = new();
    readonly HiddenFaces hidden = new();
    // whole buildings, drawn closed and opaque: the renderer leaves out what they hide
    readonly List<CityBox> occluders = new();
    readonly float[] avenues, streets;
    readonly bool brazil;
    SceneObject root;
    Vector3 sniper;

    public CityBuilder(Scene scene, CityStyle style)
    {
        this.scene = scene;
        s = style;
        rng = new Random(style.Seed);
        lit = new Random(style.Seed * 31 + 7);
        brazil = style.Region == RegionTypes.Brazil;
        avenues = brazil ? new[] { -240f, -160f, -80f, 0f, 80f, BeachRoad } : new[] { -240f, -160f, -80f, 0f, 80f, 160f, 240f };
        streets = new[] { 30f, 100f, 170f, 240f, 310f, 380f, 450f, 520f };
        layout = new CityLayout { Environment = style.Name, Style = style };
    }

    public CityLayout Layout => layout;
    /// <summary>The solids and camera reach that decide which faces are left out.</summary>
    internal HiddenFaces Hidden => hidden;
    /// <summary>Keeps the faces no camera can see (to compare against the city without them).</summary>
    internal bool KeepHiddenFaces { get; init; }

    float Rand(float a, float b) => a + (float)rng.NextDouble() * (b - a);
    bool Chance(float p) => rng.NextDouble() < p;
    bool LitChance(float p) => s.Night && lit.NextDouble() < p;
    float LitRand(float a, float b) => a + (float)lit.NextDouble() * (b - a);
    Color WindowLight(float lo, float hi) => s.WindowLights[lit.Next(s.WindowLights.Length)].Shade(LitRand(lo, hi));
    T Pick<T>(T[] items) => items[rng.Next(items.Length)];

    /// <summary>Runs the build in steps, reporting progress from 0 to 1.</summary>
    public IEnumerable<float> Steps()
    {
        root = scene.CreateObject($"City {s.Name}");
        root.AddComponent<CityMap>().layout = layout;
        layout.Root = root;
        Ground(); yield return 0.1f;
        SnipingBuilding(); yield return 0.2f;
        StreetsAndSidewalks(); yield return 0.3f;
        NearBlocks(); yield return 0.5f;
        Towers();
        OuterFill(); yield return 0.6f;
        Skyline(); yield return 0.7f;
        if (brazil) BeachAndHills(); else RiverAndBridge();
        yield return 0.8f;
        StreetFurniture(); yield return 0.85f;
        Routes(); yield return 0.9f;
        Finish(); yield return 1f;
    }

    void Finish()
    {
        CameraReach();
        // what no camera can see is left out; the solid keeps each cell's height range for its ground shading
        var seenSolid = KeepHiddenFaces ? solid.ToMeshes("Solid") : hidden.Keep(solid, CellOf, "Solid");
        var seenGlow = KeepHiddenFaces ? glow.ToMeshes("Glow") : hidden.Keep(glow, name: "Glow");
        solid.Clear(); glow.Clear();
        int tris = water.TriangleCount + pools.TriangleCount;
        foreach (var m in seenSolid) tris += m.TriangleCount;
        foreach (var m in seenGlow) tris += m.TriangleCount;
        var statics = root.CreateChild("Static");
        Emit(statics, "Solid", seenSolid, ModelMaterials.Painted);
        Emit(statics, "Glow", seenGlow, ModelMaterials.Glow);
        if (!pools.IsEmpty) Emit(statics, "Light pools", pools, ModelMaterials.LightPool);
        if (!water.IsEmpty)
        {
            var sea = root.CreateChild("Water");
            sea.Tag = "Water";
            sea.Layer = 18;
            Emit(sea, "Surface", water, new Material("Water", Color.White) { Emission = s.Night ? new Color(0.01f, 0.02f, 0.04f) : Color.Black });
        }
        // the lamps' light on the streets is painted on by the light pools; the real lights are for what moves
        foreach (var merged in StaticBatcher.Combine(statics, CellOf)) merged.ReceivesLights = false;
        var hiding = statics.AddComponent<OccluderBoxes>();
        foreach (var box in occluders) hiding.Add(box.Min, box.Max);
        Colliders();
        Markers();
        layout.TriangleCount = tris;
        AddLampLights();
    }

    (int, int) CellOf(Vector3 p)
    {
        var d = new Vector2(p.X - sniper.X, p.Z - sniper.Z);
        if (d.LengthSquared() < NearReach * NearReach) return ((int)MathF.Floor(p.X / NearCell), (int)MathF.Floor(p.Z / NearCell));
        // far cells are numbered apart from the near ones
        return (100_000 + (int)MathF.Floor(p.X / FarCell), (int)MathF.Floor(p.Z / FarCell));
    }

    static void Emit(SceneObject parent, string name, MeshBuilder b, Material material)
    {
        Emit(parent, name, b.ToMeshes(name), material);
        b.Clear();
    }

    static void Emit(SceneObject parent, string name, List<Mesh> meshes, Material material)
    {
        int i = 0;
        foreach (var mesh in meshes)
        {
            var part = parent.CreateChild($"{name} {i++}");
            part.Layer = parent.Layer;
            part.Tag = parent.Tag;
            ModelParts.Attach(part, mesh, material, isStatic: true);
        }
    }

    void AddLampLights()
    {
        if (!s.Night) return;
        // only the lamps around the play area get real lights, which fall on people, cars and dropped things;
        // the glowing heads and the light pools carry the rest
        var focus = sniper + new Vector3(0, 0, 120);
        var nearest = new List<Vector3>(layout.Lamps);
        nearest.Sort((a, b) => Vector3.DistanceSquared(a, focus).CompareTo(Vector3.DistanceSquared(b, focus)));
        var lights = root.CreateChild("Lamp lights");
        for (int i = 0; i < Math.Min(MaxLampLights, nearest.Count); i++)
        {
            var o = lights.CreateChild($"Lamp light {i}");
            o.Transform.Position = nearest[i] - new Vector3(0, 0.4f, 0);
            var l = o.AddComponent<Light>();
            l.Type = LightType.Point;
            l.Color = s.LampLight;
            l.Intensity = 1.8f;
            l.Range = 26f;
        }
    }

    /// <summary>
    /// Records a solid box and adds it to the solid mesh (faces may be limited). A closed box hides what lies
    /// inside it: its missing faces are on the ground or on something else, or under a roof drawn apart.
    /// </summary>
    void Block(Vector3 min, Vector3 max, Color color, BoxFaces faces = BoxFaces.AllButBottom, bool solidForShots = true, bool closed = true)
    {
        solid.AddBoxBetween(min, max, color, faces);
        if (solidForShots) layout.Solids.Add(CityBox.FromCorners(min, max));
        if (closed) hidden.AddSolid(CityBox.FromCorners(min, max));
    }

    /// <summary>A building's box that hides what stands behind it; only for boxes drawn on every side and on top.</summary>
    void Occluder(Vector3 min, Vector3 max)
    {
        var size = max - min;
        if (size.X >= 2f && size.Y >= 2f && size.Z >= 2f) occluders.Add(CityBox.FromCorners(min, max));
    }

    void Ground()
    {
        // one plane of asphalt; blocks, parks and the beach sit on top of it
        // the water is a separate surface, so the ground stops at the shore instead of running under it
        float west = brazil ? -1000f : -300f, east = brazil ? SandStart : 1000f;
        solid.AddPlane(new Vector3((west + east) / 2, 0, 250), new Vector2(east - west, 1500), s.Asphalt, 8, 6);
        hidden.AddSolid(CityBox.FromCorners(new Vector3(west, -50f, -500f), new Vector3(east, 0f, 1000f)));
        layout.Walkable.Add(CityBox.FromCorners(new Vector3(-300, -0.1f, -60), new Vector3(brazil ? 170 : 300, 0, 520)));
    }

    /// <summary>Facing a face at <paramref name="center"/> with outward <paramref name="normal"/> to the sniper?</summary>
    bool FacesSniper(Vector3 center, Vector3 normal) => Vector3.Dot(normal, Vector3.Normalize(sniper - center)) > -0.05f;
}
