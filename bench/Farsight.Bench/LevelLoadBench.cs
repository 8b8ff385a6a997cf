using BenchmarkDotNet.Attributes;
using Farsight.Game;

namespace Farsight.Bench;

/// <summary>Building a level scene from nothing: the city, its traffic, the navigation bake, the camera, HUD and 60 characters.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class LevelLoadBench
{
    [Params(EnvironmenName.NewYorkDay, EnvironmenName.BrazilNight)]
    public EnvironmenName Environment;

    [Benchmark]
    public int Build() => new CrowdLevel(60, Environment).Walkers.Count;
}
