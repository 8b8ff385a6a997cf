/*
 * Assembles the city scene in Build, from fog and sun to ground, blocks, camera, ambience and the
 * screenshot request. The camera, ground and block helpers are public because the splash and menu
 * scenes reuse them with other positions, counts and seeds.
 */
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game.Content.Placeholder;

/// <summary>A few dozen coloured blocks on a ground plane, a camera to drag-look with, and a city hum.</summary>
public static class PlaceholderCity
{
    public static void Build(Scene scene)
    {
        // Without a renderer only the fog and sky setup is skipped; the objects are still created.
        if (scene.Services.Render is { } render)
        {
            render.Fog.Mode = FogMode.ExponentialSquared;
            render.Fog.Density = 0.0045f;
            render.Fog.Color = new Color(0.7f, 0.76f, 0.84f);
            render.Sky.SunDirection = System.Numerics.Vector3.Normalize(new System.Numerics.Vector3(-0.5f, -0.7f, 0.4f));
        }
        AddGround(scene);
        AddBlocks(scene, 48, seed: 11);
        var cam = AddCamera(scene, new Vector3(0, 60, -170), new Vector3(0, 10, 0));
        cam.AddComponent<DragLookCamera>();
        cam.AddComponent<AudioListener>();
        var hum = scene.CreateObject("CityAmbience");
        var source = hum.AddComponent<AudioSource>();
        source.Clip = ClipSynth.CityAmbience();
        source.Loop = true;
        source.Volume = 0.4f;
        source.SpatialBlend = 0f;
        source.PlayOnEnable = true;
        scene.CreateObject("CityShots").AddComponent<CityScreenshot>();
    }

    public static SceneObject AddCamera(Scene scene, Vector3 position, Vector3 lookAt)
    {
        var cam = scene.CreateObject("Main Camera", position);
        cam.Tag = Camera.MainCameraTag;
        cam.Transform.LookAt(lookAt);
        var lens = cam.AddComponent<Camera>();
        lens.FieldOfView = 55f;
        lens.Far = 1500f;
        return cam;
    }

    public static void AddGround(Scene scene)
    {
        // The cube is one unit high and centred, so half a unit down puts the ground's top at y =
        // 0.
        var ground = scene.CreateObject("Ground", new Vector3(0, -0.5f, 0));
        ground.Transform.LocalScale = new Vector3(400, 1, 400);
        var r = ground.AddComponent<MeshRenderer>();
        r.Mesh = PlaceholderMeshes.Cube;
        r.Material = new Material("Asphalt", new Color(0.22f, 0.24f, 0.26f));
        r.IsStatic = true;
    }

    public static void AddBlocks(Scene scene, int count, int seed)
    {
        // A fixed seed repeats the same layout on each load. Adding or reordering the random draws
        // below changes all later blocks too.
        var rng = new Random(seed);
        var palette = new[]
        {
            new Color(0.75f, 0.55f, 0.4f), new Color(0.55f, 0.6f, 0.7f), new Color(0.85f, 0.8f, 0.7f),
            new Color(0.4f, 0.45f, 0.5f), new Color(0.7f, 0.35f, 0.3f), new Color(0.3f, 0.5f, 0.45f),
        };
        var materials = new Material[palette.Length];
        for (int i = 0; i < palette.Length; i++) materials[i] = new Material("Facade" + i, palette[i]);
        // Smallest square grid that holds the count: 48 blocks give a side of 7, with the last row
        // one short.
        int side = (int)MathF.Ceiling(MathF.Sqrt(count));
        for (int i = 0; i < count; i++)
        {
            // Centres sit 22 apart with up to 4 of jitter, so neighbours stay at least 18 apart.
            // Footprints are under 16 wide, so blocks cannot overlap; widen them only with the
            // spacing.
            float x = (i % side - side / 2f) * 22f + (float)rng.NextDouble() * 4f;
            float z = (i / side - side / 2f) * 22f + (float)rng.NextDouble() * 4f;
            float h = 8f + (float)rng.NextDouble() * 45f;
            // Raising the centre by half the height rests the block on the ground.
            var block = scene.CreateObject("Block" + i, new Vector3(x, h / 2f, z));
            block.Transform.LocalScale = new Vector3(10f + (float)rng.NextDouble() * 6f, h, 10f + (float)rng.NextDouble() * 6f);
            var r = block.AddComponent<MeshRenderer>();
            r.Mesh = PlaceholderMeshes.Cube;
            r.Material = materials[rng.Next(materials.Length)];
            r.IsStatic = true;
        }
    }
}
