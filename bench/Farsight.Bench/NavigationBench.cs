using System.Numerics;
using BenchmarkDotNet.Attributes;
using Farsight.Engine;

namespace Farsight.Bench;

/// <summary>
/// A corner-to-corner path across a 256 × 256 cell city grid (10 m blocks, 6 m streets), one round a
/// block, and one frame of 240 walkers waiting for paths across that city (the frame budget caps it).
/// </summary>
[MemoryDiagnoser]
public class NavigationBench
{
    const int Walkers = 240;

    NavigationService nav, crowdNav;
    readonly List<Vector3> corners = new();
    Scene crowd;
    readonly NavAgent[] agents = new NavAgent[Walkers];
    bool northward;

    static NavGridBuilder City()
    {
        var builder = new NavGridBuilder().AddWalkable(new Vector3(64, 0, 64), new Vector2(128, 128));
        for (float x = 8; x < 124; x += 16)
            for (float z = 8; z < 124; z += 16)
                builder.AddObstacle(new Vector3(x + 3, 10, z + 3), new Vector3(10, 20, 10));
        return builder;
    }

    static float Street(int k) => 16f * (k % 8) + 3f;

    [GlobalSetup]
    public void Setup()
    {
        nav = new NavigationService();
        nav.Bake(City());
        nav.FindPath(new Vector3(2, 0, 2), new Vector3(115, 0, 115), corners);

        crowdNav = new NavigationService();
        crowdNav.Bake(City());
        crowd = new Scene(new EngineServices { Log = new ListLog(), Navigation = crowdNav });
        for (int i = 0; i < Walkers; i++)
        {
            agents[i] = crowd.CreateObject("walker " + i, new Vector3(Street(i), 0, 2 + i * 7 % 110)).AddComponent<NavAgent>();
            agents[i].Speed = 0f;
        }
        crowd.Tick(1f / 60f);
    }

    [Benchmark]
    public int AcrossTheCity() => nav.FindPath(new Vector3(2, 0, 2), new Vector3(115, 0, 115), corners) == NavPathStatus.Complete ? corners.Count : -1;

    [Benchmark]
    public int RoundOneBlock() => nav.FindPath(new Vector3(2, 0, 10), new Vector3(22, 0, 12), corners) == NavPathStatus.Complete ? corners.Count : -1;

    /// <summary>One frame while the crowd waits; once every walker has its path, all ask again for the other end of the city.</summary>
    [Benchmark]
    public double FrameOfABurst()
    {
        if (crowdNav.PendingRequests == 0)
        {
            northward = !northward;
            for (int i = 0; i < Walkers; i++)
                agents[i].SetDestination(northward ? new Vector3(115 - i * 13 % 110, 0, Street(i + 3)) : new Vector3(2 + i * 13 % 110, 0, Street(i + 5)));
        }
        crowd.Tick(1f / 60f);
        return crowdNav.LastFrameSearchMilliseconds;
    }
}
