/*
 * Measures ray queries against a fixed, reproducible field of boxes. Setup places the boxes and
 * prepares 1000 origins and directions, so the benchmarks spend their time on queries and not on
 * random numbers. Each benchmark returns its hit count, which keeps the work from being optimised
 * away.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Farsight.Engine;

namespace Farsight.Bench;

/// <summary>
/// 1000 near-horizontal rays up to 500 m across a city of 1000 static boxes (a third of them glass),
/// first hit and all hits, with the bytes each batch allocates.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBench
{
    const int Glass = 1;
    Scene scene;
    PhysicsWorld world;
    readonly Vector3[] origins = new Vector3[1000];
    readonly Vector3[] directions = new Vector3[1000];
    readonly List<RayHit> hits = new();

    [GlobalSetup]
    public void Setup()
    {
        world = new PhysicsWorld();
        scene = new Scene(new EngineServices { Log = new ListLog(), Physics = world });
        // One seeded generator feeds the box sizes and then the rays, so adding or removing a draw
        // changes all values after it.
        var rng = new Random(42);
        for (int i = 0; i < 1000; i++)
        {
            // The blocks form 40 columns and 25 rows, 10 m apart. Block 41 stands at x -190, z
            // -115.
            var box = scene.CreateObject("block " + i, new Vector3(i % 40 * 10 - 200, 5, i / 40 * 10 - 125));
            box.Layer = i % 3 == 0 ? Glass : 0;
            box.AddComponent<BoxCollider>().Size = new Vector3(2 + rng.NextSingle() * 4, 2 + rng.NextSingle() * 20, 2 + rng.NextSingle() * 4);
        }
        for (int i = 0; i < 1000; i++)
        {
            origins[i] = new Vector3(rng.NextSingle() * 400 - 200, 1.7f, rng.NextSingle() * 250 - 125);
            float a = rng.NextSingle() * MathF.Tau;
            // The horizontal part has length one and the slope stays within 0.1, so the vector is
            // at most about 1.005 long.
            directions[i] = new Vector3(MathF.Cos(a), rng.NextSingle() * 0.2f - 0.1f, MathF.Sin(a));
        }
        // One tick runs here so that the scene's first-tick work stays out of the measurements.
        scene.Tick(0.02f);
    }

    [Benchmark]
    public int FirstHits()
    {
        int n = 0;
        for (int i = 0; i < 1000; i++)
            if (world.RayCast(origins[i], directions[i], out _, 500f)) n++;
        return n;
    }

    [Benchmark]
    public int FirstHitsSkippingGlass()
    {
        int n = 0;
        // Inverting the single glass bit leaves every other layer in the mask.
        int mask = ~LayerMask.Bit(Glass);
        for (int i = 0; i < 1000; i++)
            if (world.RayCast(origins[i], directions[i], out _, 500f, mask)) n++;
        return n;
    }

    [Benchmark]
    public int AllHits()
    {
        int n = 0;
        // The same list is passed to each query, which avoids allocating a new one per ray.
        for (int i = 0; i < 1000; i++) n += world.RayCastAll(origins[i], directions[i], 500f, LayerMask.All, hits);
        return n;
    }
}
