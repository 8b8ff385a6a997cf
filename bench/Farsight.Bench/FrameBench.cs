using BenchmarkDotNet.Attributes;
using Farsight.Engine;
using Farsight.Game;

namespace Farsight.Bench;

/// <summary>
/// One headless frame of the running game (first scene the game loads straight into a level),
/// warmed up, with the managed bytes each frame allocates.
/// </summary>
[MemoryDiagnoser]
public class FrameBench
{
    Scene scene;

    [GlobalSetup]
    public void Setup()
    {
        scene = new Scene(new EngineServices { Log = new ListLog() });
        scene.Services.Audio = new AudioSystem(scene, new SilentAudioDevice());
        scene.Services.Physics = new PhysicsWorld();
        new RenderWorld(scene);
        scene.Loader.LoadingFrameBudgetMs = double.MaxValue;
        GameEntry.Configure(scene, new GameLaunchOptions { Level = "NewYork/ContractKill/1", Autoplay = AutoplayMode.Win, Headless = true });
        for (int i = 0; i < 300; i++) Frame();
    }

    [Benchmark]
    public void Frame()
    {
        scene.Services.Input.BeginFrame();
        scene.Tick(1f / 60f);
        scene.RunInterfacePass();
    }
}
