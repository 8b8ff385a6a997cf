/*
 * Checks when losing window focus pauses the game. Play builds a minimal scene with a HUD, a
 * hidden pause panel and the focus watcher, and each Frame call feeds one focus state through the
 * input service and ticks the scene. The tests then read the time scale and the panel to see
 * whether a pause happened.
 */
using Farsight.Engine;
using Farsight.Game;

namespace Farsight.Reliability.Tests.EnvironmentFaults;

public class FocusLossTests
{
    sealed class Play
    {
        /// <summary>
        /// Rethrowing makes an exception inside a behaviour fail the test instead of only being
        /// logged.
        /// </summary>
        public readonly Scene scene = new(new EngineServices { Log = new ListLog() }) { RethrowExceptions = true };
        public readonly MainUIController hud;
        public readonly SceneObject panel;

        public Play()
        {
            hud = scene.CreateObject("HUD").AddComponent<MainUIController>();
            panel = scene.CreateObject("Pause Panel");
            panel.SetActive(false);
            hud.pausePanel = panel;
            PauseOnFocusLoss.Install(scene);
            scene.Tick(1 / 60f);
        }

        public void Frame(bool focus)
        {
            // Focus is set after BeginFrame and before Tick, so the tick sees this frame's value.
            scene.Services.Input.BeginFrame();
            scene.Services.Input.HasFocus = focus;
            scene.Tick(1 / 60f);
        }
    }

    [Fact]
    public void LosingFocusInPlayOpensThePausePanelAndComingBackLeavesItToThePlayer()
    {
        var play = new Play();
        play.Frame(focus: false);
        Assert.Equal(0f, play.scene.Clock.TimeScale);
        Assert.True(play.panel.ActiveSelf);

        play.Frame(focus: true);
        play.Frame(focus: true);
        Assert.Equal(0f, play.scene.Clock.TimeScale);   // still paused: resuming is the player's choice
        play.hud.ShowPausePanel(false);
        play.Frame(focus: false);                       // a second loss pauses again
        Assert.Equal(0f, play.scene.Clock.TimeScale);
    }

    [Theory]
    [InlineData("result shown")]
    [InlineData("kill camera")]
    [InlineData("briefing")]
    [InlineData("no level")]
    public void OutsideNormalPlayLosingFocusChangesNothing(string moment)
    {
        var play = new Play();
        float scale = 1f;
        switch (moment)
        {
            case "result shown": play.hud.ShowWinPanel(); break;
            case "kill camera": scale = 0.1f; break;
            case "briefing": scale = 0.01f; break;
            // The extra tick lets the destruction take effect before focus is lost.
            case "no level": play.scene.Destroy(play.hud.Object); play.scene.Tick(1 / 60f); break;
        }
        // Set after the switch, so it replaces any scale ShowWinPanel left; at scale 1 only the
        // shown result or the missing HUD can prevent the pause.
        play.scene.Clock.TimeScale = scale;
        play.Frame(focus: false);
        Assert.Equal(scale, play.scene.Clock.TimeScale);
        Assert.False(play.panel.ActiveSelf);
    }
}
