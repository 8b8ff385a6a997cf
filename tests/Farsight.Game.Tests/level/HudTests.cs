/*
 * Drives the in-level HUD of a LevelWorld directly: result panels, alerts, pause, fade, time scale
 * and the way back to the menu. A test calls a HUD method, then reads panel state or the scene
 * clock, stepping frames where the effect takes time. Pause, slow motion and menu loading share
 * the clock's time scale, so several tests check the value a call leaves behind.
 */
namespace Farsight.Game.Tests;

public class HudTests
{
    /// <summary>
    /// In lose,win the lose panel opens first and the later win request changes nothing; repeating
    /// the same result changes nothing either.
    /// </summary>
    [Theory]
    [InlineData("lose,win", false, true)]
    [InlineData("win,lose", true, false)]
    [InlineData("win,win,lose", true, false)]
    [InlineData("lose,lose", false, true)]
    public void TheFirstResultOfALevelIsFinal(string requests, bool winShown, bool loseShown)
    {
        var world = new LevelWorld();
        foreach (var r in requests.Split(','))
        {
            if (r == "win") world.Hud.ShowWinPanel();
            else world.Hud.ShowLoosePanel();
            world.Frames(1);
        }
        Assert.Equal((winShown, loseShown), (world.Win.Object.ActiveSelf, world.Lose.Object.ActiveSelf));
        Assert.True(world.Hud.isGameCompleted);
    }

    [Fact]
    public void AlertsStayQuietOnceTheFinalShotHasStarted()
    {
        var world = new LevelWorld();
        world.Hud.ShowAlertMessage(true);
        Assert.True(world.Hud.AlertMessage.ActiveSelf);
        // The flag is static and outlives this world; adding the next world's
        // GameManagerController clears it.
        GameManagerController.isGameEnded = true;
        // Once the flag is set, the call is ignored in both directions: false does not hide a
        // shown alert, and true does not show a hidden one.
        world.Hud.ShowAlertMessage(false);
        Assert.True(world.Hud.AlertMessage.ActiveSelf);
        world.Hud.AlertMessage.SetActive(false);
        world.Hud.ShowAlertMessage(true);
        Assert.False(world.Hud.AlertMessage.ActiveSelf);
    }

    [Fact]
    public void ResumingFromPauseInSlowMotionReturnsToFullSpeed()
    {
        var world = new LevelWorld();
        world.Scene.Clock.TimeScale = 0.1f;
        world.Hud.ShowPausePanel(true);
        Assert.Equal(0f, world.Scene.Clock.TimeScale);
        Assert.True(world.Hud.pausePanel.ActiveSelf);
        world.Hud.ShowPausePanel(false);
        // Resume sets 1 and does not go back to the 0.1 that held before the pause.
        Assert.Equal(1f, world.Scene.Clock.TimeScale);
        Assert.False(world.Hud.pausePanel.ActiveSelf);
    }

    [Fact]
    public void PausePanelShowsBalancesAndTheObjective()
    {
        var world = new LevelWorld();
        world.Prefs.SetInt("Coins", 1250);
        world.Prefs.SetInt("Diamonds", 7);
        world.Hud.ShowPausePanel(true);
        var pause = world.Hud.pausePanel.GetComponent<PausePanel>();
        Assert.Equal(("1250", "7"), (pause.playerCoinsTxt.text, pause.playerDiamondsTxt.text));
        Assert.Equal("The courier in the grey coat", pause.objectiveText.text);
    }

    // speed 5 is the rifle's fade: 0.2 s of real time, also while the game runs at a tenth of its speed
    [Theory]
    [InlineData(true, 1f)]
    [InlineData(true, 0.1f)]
    [InlineData(false, 0.1f)]
    [InlineData(true, 0f)]
    public void HudFadeTakesOneOverSpeedRealSeconds(bool fadeOut, float timeScale)
    {
        var world = new LevelWorld();
        world.Frames(1);
        world.Scene.Clock.TimeScale = timeScale;
        var canvas = world.Hud.thisCanvas;
        int before = world.Scene.Routines.Count;
        world.Hud.FadeMainHud(fadeOut, 5f);
        Assert.Equal(!fadeOut, canvas.interactable);
        // Frames are 1/60 s, so the three waits are 6, 5 and 3 frames. The fade of 1 / 5 = 0.2 s
        // is half done after 0.1 s, still running at 11 frames (0.183 s) and gone at 14 (0.233 s).
        world.Seconds(0.1f);
        Assert.InRange(canvas.alpha, 0.3f, 0.7f);
        world.Seconds(0.08f);
        Assert.Equal(before + 1, world.Scene.Routines.Count);
        world.Seconds(0.04f);
        Assert.Equal(before, world.Scene.Routines.Count);
        Assert.Equal(fadeOut ? 0f : 1f, canvas.alpha);
    }

    [Fact]
    public void TimeScaleControllerSwitchesBetweenSlowAndFull()
    {
        var world = new LevelWorld();
        var t = world.Hud.GetComponent<TimeScaleController>();
        t.slowTimeScale = 0.3f;
        t.SlowDownTime();
        Assert.Equal(0.3f, world.Scene.Clock.TimeScale);
        t.SpeedUpTime();
        Assert.Equal(1f, world.Scene.Clock.TimeScale);
    }

    [Fact]
    public void MainMenuButtonLoadsTheMenuAtFullSpeed()
    {
        var world = new LevelWorld();
        world.Hud.ShowPausePanel(true);
        // Pausing left the scale at 0, so the button has to restore it on the way to the menu.
        world.Hud.GoToMainMenue();
        Assert.Equal(1f, world.Scene.Clock.TimeScale);
        world.FramesUntil(() => world.LoadedScenes.Count > 0);
        Assert.Equal(new[] { "MainMenueScene" }, world.LoadedScenes);
    }
}
