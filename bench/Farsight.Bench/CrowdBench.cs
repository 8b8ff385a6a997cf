using BenchmarkDotNet.Attributes;

namespace Farsight.Bench;

/// <summary>
/// One headless frame of a New York level (city, traffic, HUD, navigation) with 30 to 240 walking
/// characters on their routes, warmed up for 5 s of game time, with the managed bytes each frame allocates.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class CrowdBench
{
    CrowdLevel level;

    [Params(30, 60, 120, 240)]
    public int Characters;

    [GlobalSetup]
    public void Setup()
    {
        level = new CrowdLevel(Characters);
        for (int i = 0; i < 300; i++) level.Frame();
    }

    [Benchmark]
    public void Frame() => level.Frame();
}
