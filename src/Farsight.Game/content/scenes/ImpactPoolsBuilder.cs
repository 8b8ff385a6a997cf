/*
 * Fills one ImpactsPoolManager whose objRegistry is indexed by ImpactObjects. Build first lays out
 * default rows, then Row puts a template and a size in the slot of each kind, taking templates
 * from Tracer, Puff or the audio voice made inline. Only templates and sizes are handed over here;
 * no bullet or puff is launched.
 */
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game.Content.Scenes;

/// <summary>
/// The level's impact pools: the cover shooters' tracer bullets and their shot sounds, and a
/// small puff for every kind of surface a bullet can strike.
/// </summary>
public static class ImpactPoolsBuilder
{
    public const int TracerCount = 80;

    public static ImpactsPoolManager Build(Scene scene, Transform parent)
    {
        var o = scene.CreateObject("Impact Pools", parent);
        var pools = o.AddComponent<ImpactsPoolManager>();
        // Row writes by index and does not grow the list, so the slots up to Concrete must exist
        // before the first call; a kind with a higher value would fall outside the list. A slot
        // that no Row call replaces keeps its default pool.
        for (int i = 0; i <= (int)ImpactObjects.Concrete; i++) pools.objRegistry.Add(new MultiDimensionalPool());
        Row(pools, ImpactObjects.SpawnBullet, Tracer(), TracerCount);
        var dust = new Color(0.62f, 0.58f, 0.52f);
        Row(pools, ImpactObjects.Dirt, Puff("Dirt", new Color(0.45f, 0.36f, 0.25f)), 6);
        Row(pools, ImpactObjects.Metal, Puff("Metal", new Color(1f, 0.8f, 0.45f)), 6);
        Row(pools, ImpactObjects.Wood, Puff("Wood", new Color(0.5f, 0.38f, 0.24f)), 4);
        Row(pools, ImpactObjects.Stone, Puff("Stone", dust), 6);
        Row(pools, ImpactObjects.Concrete, Puff("Concrete", dust), 8);
        Row(pools, ImpactObjects.Flesh, Puff("Flesh", new Color(0.5f, 0.03f, 0.03f)), 4);
        var voice = SceneObject.CreateTemplate("Shot Voice");
        var source = voice.AddComponent<AudioSource>();
        // Fully positional, so a shot is heard from where the voice stands.
        source.SpatialBlend = 1f;
        source.MaxDistance = 600f;
        Row(pools, ImpactObjects.AudioSources, voice, 8);
        return pools;
    }

    static void Row(ImpactsPoolManager pools, ImpactObjects row, SceneObject template, int size)
        => pools.objRegistry[(int)row] = new MultiDimensionalPool { poolTemplate = template, poolSize = size };

    static SceneObject Tracer()
    {
        var t = SceneObject.CreateTemplate("Enemy Tracer");
        var p = t.AddComponent<Projectile>();
        p.Speed = 320f;
        p.Distance = 900f;
        // Thin on X and Y and 1.6 long on Z, so it reads as a streak when it flies along its own Z
        // axis.
        var mesh = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(0.04f, 0.04f, 1.6f), new Color(1f, 0.82f, 0.45f)).ToMesh("Enemy Tracer");
        var r = t.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material("Tracer", Color.White) { Emission = new Color(1f, 0.75f, 0.35f) };
        return t;
    }

    static SceneObject Puff(string name, Color color)
    {
        var t = SceneObject.CreateTemplate(name + " Impact");
        var e = t.AddComponent<ParticleEmitter>();
        e.BurstCount = 14;
        // With no continuous rate, the burst of 14 is the whole puff.
        e.RateOverTime = 0f;
        e.StartColor = color;
        // The same colour at zero alpha, so particles fade out without changing hue.
        e.EndColor = color.WithAlpha(0f);
        e.SpeedMin = 0.6f;
        e.SpeedMax = 2.2f;
        e.LifetimeMin = 0.25f;
        e.LifetimeMax = 0.7f;
        e.StartSize = 0.1f;
        e.EndSize = 0.4f;
        e.Gravity = 2f;
        return t;
    }
}
