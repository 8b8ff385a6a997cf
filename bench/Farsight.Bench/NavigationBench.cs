using System.Numerics;
using BenchmarkDotNet.Attributes;
using Farsight.Engine;

namespace Farsight.Bench;

/// <summary>A corner-to-corner path across a 256 × 256 cell city grid (10 m blocks, 6 m streets).</summary>
[MemoryDiagnoser]
public class NavigationBench
{
    NavigationService nav;
    readonly List<Vector3> corners = new();

    [GlobalSetup]
    public void Setup()
    {
        var builder = new NavGridBuilder().AddWalkable(new Vector3(64, 0, 64), new Vector2(128, 128));
        for (float x = 8; x < 124; x += 16)
            for (float z = 8; z < 124; z += 16)
                builder.AddObstacle(new Vector3(x + 3, 10, z + 3), new Vector3(10, 20, 10));
        nav = new NavigationService();
        nav.Bake(builder);
        nav.FindPath(new Vector3(2, 0, 2), new Vector3(115, 0, 115), corners);
    }

    [Benchmark]
    public int AcrossTheCity() => nav.FindPath(new Vector3(2, 0, 2), new Vector3(115, 0, 115), corners) == NavPathStatus.Complete ? corners.Count : -1;

    [Benchmark]
    public int RoundOneBlock() => nav.FindPath(new Vector3(2, 0, 10), new Vector3(22, 0, 12), corners) == NavPathStatus.Complete ? corners.Count : -1;
}
