/*
 * Plays a level in-process with a bot and checks which screenshots the tour took and in what
 * order. PlayLevel runs the headless loop and gathers the tour's names, the log and the state of
 * the result panel into a LevelRun; the theory then compares these for a won and a lost run.
 */
using Farsight.Engine;
using Farsight.Game;

namespace Farsight.Program.Tests;

public class ScreenshotTourTests
{
    sealed record LevelRun(IReadOnlyList<string> Taken, string Log, UiGroupState Result);

    static LevelRun PlayLevel(string mode)
    {
        using var dir = new TempFolder();
        var args = LaunchArguments.Parse(["--headless", "--autoplay", mode, "--level", "NewYork/ContractKill/1",
            "--screenshots", dir.File("shots"), "--prefs", dir.File("prefs.txt")]);
        var log = new ListLog();
        using var rt = new GameRuntime(args, log, new HeadlessAppServices(), new SilentAudioDevice());
        HeadlessLoop.Run(rt, 120, null);
        var tour = Assert.Single(rt.Scene.FindAll<LevelScreenshotTour>());
        var hud = Assert.Single(rt.Scene.FindAll<MainUIController>());
        // When the win panel is down the lose panel is taken, and the assert below fails if that
        // one is down too.
        var panel = hud.winPanel.ActiveSelf ? hud.winPanel : hud.loosePanel;
        Assert.True(panel.ActiveSelf, "no result panel is up");
        // Everything is read here, before the runtime and the temporary folder are disposed on
        // return.
        return new LevelRun(tour.Taken, string.Join('\n', log.Lines), CanvasGroup.Combined(panel.Transform));
    }

    [Theory]
    [InlineData("win", "result: won", new[] { "briefing", "play-hud", "pause", "scope", "killcam-flight", "killcam-midflight", "impact", "closing-camera", "result-countup" })]
    [InlineData("civilian", "result: lost", new[] { "briefing", "play-hud", "pause", "scope", "lose-panel" })]
    public void EachMomentIsPhotographedOnceInOrderAndTheBotStillFinishes(string mode, string outcome, string[] expected)
    {
        var run = PlayLevel(mode);
        Assert.Contains(outcome, run.Log);
        // the close-up lasts a few frames and may fall between two of them
        Assert.Equal(expected, run.Taken.Where(n => n != LevelScreenshotTour.CloseUpName).ToArray());
        // the final shot fades the HUD out; whichever result panel it ends on must be seen and pressed
        Assert.Equal(1f, run.Result.Alpha, 2);
        Assert.True(run.Result.Interactable);
    }
}
