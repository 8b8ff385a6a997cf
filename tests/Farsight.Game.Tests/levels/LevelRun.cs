using Farsight.Engine;
using Farsight.Game.Autoplay;

namespace Farsight.Game.Tests;

/// <summary>
/// The whole game in memory, as the headless program runs it: physics, navigation, the render world,
/// silent audio, a fresh preference store and the scenes of <see cref="GameEntry"/>, stepped at 1/60 s
/// until the game asks to quit or the time runs out.
/// </summary>
sealed class LevelRun
{
    public const float Frame = 1f / 60f;

    public readonly Scene Scene;
    public readonly ListLog Log = new();
    public readonly HeadlessAppServices App = new();

    public LevelRun(string level, AutoplayMode autoplay, IPrefs prefs = null)
    {
        var services = new EngineServices { Log = Log, Prefs = prefs ?? new MemoryPrefs(), App = App };
        Scene = new Scene(services) { RethrowExceptions = true };
        services.Physics = new PhysicsWorld();
        // a wall-clock path budget a loaded machine cannot miss, so when paths arrive does not depend on the load
        services.Navigation = new NavigationService { FrameBudgetMilliseconds = 1000 };
        new RenderWorld(Scene);
        services.Audio = new AudioSystem(Scene, new SilentAudioDevice());
        Scene.Loader.LoadingFrameBudgetMs = double.MaxValue;
        GameEntry.Configure(Scene, new GameLaunchOptions { Level = level, Autoplay = autoplay, Headless = true });
    }

    public LevelOutcome Outcome => Scene.Services.Get<LevelOutcome>();

    /// <summary>Steps until the game quits (a bot run does once its result is up) or <paramref name="maxSeconds"/> of real time pass.</summary>
    public LevelRun RunToEnd(float maxSeconds = 240f)
    {
        while (!App.QuitRequested && Scene.Clock.RealTime < maxSeconds)
        {
            Scene.Services.Input.BeginFrame();
            Scene.Tick(Frame);
            Scene.RunInterfacePass();
        }
        return this;
    }

    public void Until(Func<bool> done, float maxRealSeconds = 60f)
    {
        double end = Scene.Clock.RealTime + maxRealSeconds;
        while (!done() && Scene.Clock.RealTime < end)
        {
            Scene.Services.Input.BeginFrame();
            Scene.Tick(Frame);
            Scene.RunInterfacePass();
        }
        Assert.True(done(), $"not done within {maxRealSeconds} s of real time");
    }
}
