using Farsight.Engine;
using Farsight.Game;

namespace Farsight.Program.Tests;

public class SteadyFrameAllocationTests
{
    [Fact]
    public void ALevelInPlayAllocatesNothingPerFrameOnceWarm()
    {
        using var dir = new TempFolder();
        var args = LaunchArguments.Parse(["--headless", "--level", "NewYork/ContractKill/1", "--prefs", dir.File("prefs.txt")]);
        using var rt = new GameRuntime(args, new ListLog(), new HeadlessAppServices(), new SilentAudioDevice());
        rt.Scene.RethrowExceptions = true;
        var input = rt.Services.Input;
        void Frame()
        {
            input.BeginFrame();
            rt.Scene.Tick(HeadlessLoop.Step);
            rt.Scene.RunInterfacePass();
        }
        // the briefing leaves by itself in a headless run; after it the crowd walks and the traffic drives
        for (int i = 0; i < 900; i++) Frame();
        Assert.True(rt.Scene.Loader.IsLoaded("ControllerScene"));
        Assert.Equal(1f, rt.Scene.Clock.TimeScale);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++) Frame();
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 300;
        Assert.Equal(0, perFrame);
    }

    /// <summary>
    /// The bot plays the level through: the typed briefing, the slowed bullet in flight, the closing camera's
    /// hold and the result panel once its count-up and advert are over each run frame after frame without
    /// making garbage. The first frames of each (a routine starting, a panel waking) are let by.
    /// </summary>
    [Theory]
    [InlineData("NewYork/ContractKill/1")]
    [InlineData("NewYork/RaidKill/3")]
    [InlineData("Brazil/MultiKill/2")]
    public void EveryPhaseOfABotRunIsFreeOfGarbageOnceUnderWay(string level)
    {
        using var dir = new TempFolder();
        using var run = new JourneyRuntime("--level", level, "--autoplay", "--prefs", dir.File("prefs.txt"));
        run.Scene.RethrowExceptions = true;

        run.Until(Typing, 3000, "the briefing's story typing");
        run.Frames(3);
        Assert.Equal(0, LeastPerRound(run, rounds: 3, frames: 10, stillIn: Typing, "typing the briefing"));

        int coinsBefore = run.Prefs.GetInt(PrefKeys.Coins);
        run.Until(InFlight, 6000, "the final shot's bullet in flight");
        run.Frames(20);
        Assert.Equal(0, LeastPerRound(run, rounds: 3, frames: 30, stillIn: InFlight, "the bullet's flight"));

        run.Until(Closing, 3000, "the closing camera after the impact");
        run.Frames(10);
        Assert.Equal(0, LeastPerRound(run, rounds: 3, frames: 40, stillIn: Closing, "the closing camera's hold"));

        var advert = run.Scene.FindFirst<AdCardHost>();
        run.Until(() => ResultUp() && run.Prefs.GetInt(PrefKeys.Coins) > coinsBefore && !(advert?.IsShowing ?? false), 3000,
            "the result panel with its coins credited and no advert up");
        run.Frames(60);
        Assert.Equal(0, LeastPerRound(run, rounds: 3, frames: 20, stillIn: ResultUp, "the result panel"));
    }

    static bool Typing()
    {
        var writer = IntroCameraController.instance?.typeWriter;
        return writer != null && !writer.IsFinished && writer.txt != null && writer.txt.Characters.Length > 0;
    }

    static Bullet KillCamBullet => BulletLaunchController.instance?._bulletObject;
    static bool InFlight() => WeaponBehavior.slowBulletPlaying && KillCamBullet is { bulletReached: false } b && b.Object.ActiveSelf;
    static bool Closing() => WeaponBehavior.slowBulletPlaying && KillCamBullet is { bulletReached: true };
    static bool ResultUp() => MainUIController.instance is { winPanel: { } panel } && panel.ActiveSelf;

    /// <summary>
    /// Bytes made over <paramref name="frames"/> frames, the least of a few rounds in a row (the runtime grows
    /// its type-cast cache once now and then, on whichever thread needs it); fails if the phase ends meanwhile.
    /// </summary>
    static long LeastPerRound(JourneyRuntime run, int rounds, int frames, Func<bool> stillIn, string phase)
    {
        long least = long.MaxValue;
        for (int r = 0; r < rounds; r++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            run.Frames(frames);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.True(stillIn(), $"{phase} ended before {rounds * frames} frames were measured");
        }
        return least;
    }
}
