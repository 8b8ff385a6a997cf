/*
 * Plays a level's win and pause screens on the simulated advert networks and checks when adverts
 * appear and when coins are paid. WonLevel ticks a fresh level until the double-reward panel is
 * up, and Watch ticks until the advert card has closed. Time moves only through Scene.Tick, so a
 * test has to step frames between a click and the result it expects.
 */
using Farsight.Engine;

namespace Farsight.Game.Tests;

public class AdsHudTests
{
    static LevelWorld WonLevel()
    {
        var world = new LevelWorld();
        AdsSetup.EnsureServices(world.Scene);   // as the run installs them at start
        world.Hud.ShowWinPanel();
        // The limit of 2000 frames ends the loop even if the panel does not open.
        for (int i = 0; i < 2000 && !world.Win.doubleRewardPanel.ActiveSelf; i++) world.Scene.Tick(LevelWorld.Frame);
        for (int i = 0; i < 120; i++) world.Scene.Tick(LevelWorld.Frame);   // past the loading cover's lead
        return world;
    }

    static void Watch(LevelWorld world)
    {
        var card = AdNetworks.Of(world.Scene).Cards;
        for (int i = 0; i < 5000 && card.IsShowing; i++) world.Scene.Tick(LevelWorld.Frame);
    }

    [Fact]
    public void DoubleRewardIsPaidOnlyForAWatchedVideo()
    {
        var world = WonLevel();
        Watch(world);   // the completion advert shown with the panel
        // Read after the completion advert has closed, so the later checks measure just what the
        // double button adds.
        int credited = world.Wallet.GetCoins();
        var card = AdNetworks.Of(world.Scene).Cards;

        var watch = world.Win.doubleRewardPanel.Transform.Find("Double Button").Object.GetComponent<UIButton>();
        watch.Click();
        Assert.True(card.IsShowing);
        // Closing the card early counts as a skipped video, so the balance must stay where it was.
        card.Dismiss();
        Assert.Equal(credited, world.Wallet.GetCoins());

        for (int i = 0; i < 60; i++) world.Scene.Tick(LevelWorld.Frame);
        watch.Click();
        Watch(world);
        Assert.Equal(credited + 100, world.Wallet.GetCoins());
    }

    [Fact]
    public void PausingShowsTheCompletionAdvertOverThePausedLevel()
    {
        var world = new LevelWorld();
        for (int i = 0; i < 60; i++) world.Scene.Tick(LevelWorld.Frame);   // the adverts load
        var pause = world.Hud.Object.GetComponentsInChildren<UIButton>(true);
        var pauseButton = Array.Find(pause, b => b.Object.Name == "Pause Button");

        pauseButton.Click();
        for (int i = 0; i < 100; i++) world.Scene.Tick(LevelWorld.Frame);

        Assert.Equal(0f, world.Scene.Clock.TimeScale);
        Assert.True(AdNetworks.Of(world.Scene).Cards.IsShowing);
    }
}
