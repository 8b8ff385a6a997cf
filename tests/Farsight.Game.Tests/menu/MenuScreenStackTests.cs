/*
 * Covers moving between menu screens: the stack behind the back action, requests made before the
 * menu exists, fading, and the purchase and play buttons. Screens are opened through
 * MenuWorld.Open, which also ticks one frame, so assertions after it see the screen one frame into
 * its opening.
 */
using Farsight.Engine;

namespace Farsight.Game.Tests;

public class MenuScreenStackTests
{
    /// <summary>
    /// Reverses the stack so that the home screen comes first and the expected arrays read from
    /// bottom to top.
    /// </summary>
    static MenueScreenType[] Stack(MenuWorld w) => w.Parts.Screens.screensStack.Reverse().Select(s => s.screenType).ToArray();

    [Fact]
    public void Opening_a_screen_twice_does_not_push_it_twice_and_back_returns_to_the_one_before()
    {
        var w = new MenuWorld();
        w.Open(MenueScreenType.ShopScreen);
        w.Open(MenueScreenType.OptionsScreen);
        w.Open(MenueScreenType.ShopScreen);
        // The shop is already in the stack, so reopening it shows it without moving its entry, and
        // Options stays on top. Back then removes Options and leaves the shop showing.
        Assert.Equal(new[] { MenueScreenType.GameplayScreen, MenueScreenType.ShopScreen, MenueScreenType.OptionsScreen }, Stack(w));
        Assert.True(w.Parts.ScreenByType[MenueScreenType.ShopScreen].Object.ActiveSelf);
        Assert.False(w.Parts.ScreenByType[MenueScreenType.OptionsScreen].Object.ActiveSelf);

        w.Parts.Screens.OpenLastScreen();
        Assert.Equal(new[] { MenueScreenType.GameplayScreen, MenueScreenType.ShopScreen }, Stack(w));
        Assert.True(w.Parts.ScreenByType[MenueScreenType.ShopScreen].Object.ActiveSelf);
    }

    [Fact]
    public void Back_on_the_home_screen_only_logs_and_Esc_is_back()
    {
        var w = new MenuWorld();
        w.Parts.Screens.OpenLastScreen();
        Assert.Contains("info: Show Exit Panel", w.Log.Lines);
        // The home screen is never popped: back leaves its single entry in place and writes a log
        // line instead.
        Assert.Single(w.Parts.Screens.screensStack);
        Assert.True(w.Parts.ScreenByType[MenueScreenType.GameplayScreen].Object.ActiveSelf);

        w.Open(MenueScreenType.OptionsScreen);
        w.Scene.Services.Input.SetKey(Key.Escape, true);
        w.Frames(1);
        Assert.True(w.Parts.ScreenByType[MenueScreenType.GameplayScreen].Object.ActiveSelf);
        Assert.False(w.Parts.ScreenByType[MenueScreenType.OptionsScreen].Object.ActiveSelf);
    }

    [Theory]
    [InlineData(MenueScreenType.ChapterSelectionScreen)]
    [InlineData(MenueScreenType.WeaponUpgradeScreen)]
    public void A_request_from_a_level_opens_that_screen_once(MenueScreenType requested)
    {
        // The request is made in the hook that runs before the menu is built, as it would be on
        // return from a level. The menu must open the screen on top of home and clear the flag, or
        // the next load would open it again.
        var w = new MenuWorld(before => GameUtils.RequestMenuScreen(requested));
        Assert.Equal(new[] { MenueScreenType.GameplayScreen, requested }, Stack(w));
        Assert.True(w.Parts.ScreenByType[requested].Object.ActiveSelf);
        Assert.False(GameSession.Current.openSpecialScreenRequest);
    }

    [Fact]
    public void A_screen_fades_in_over_its_animation_time_and_is_transparent_once_closed()
    {
        var w = new MenuWorld();
        var options = w.Parts.ScreenByType[MenueScreenType.OptionsScreen];
        w.Open(MenueScreenType.OptionsScreen);
        // One frame into the fade, alpha has left 0 but is far from 1. After 20 more frames, about
        // a third of a second, it must be exactly 1 and the moving part must be at its end
        // position.
        Assert.InRange(options.canvasGroup.alpha, 0.01f, 0.5f);
        w.Frames(20);
        Assert.Equal(1f, options.canvasGroup.alpha);
        Assert.Equal(options.animatedPosition[0], options.animatedComponents[0].anchoredPosition);
        w.Open(MenueScreenType.GameplayScreen);
        Assert.Equal(0f, options.canvasGroup.alpha);
    }

    [Fact]
    public void The_purchase_buttons_grey_out_the_frame_after_their_keys_are_set()
    {
        var w = new MenuWorld();
        var home = w.Parts.Home;
        Assert.True(home.removeAdsButton.interactable && home.unlockAllLevelsButton.interactable);
        // The keys are written straight to the store and no menu method is called, so the home
        // screen has to notice them by itself in its next frame.
        w.Prefs.SetInt(PrefKeys.RemoveAds, 1);
        w.Prefs.SetInt(PrefKeys.Offer(OfferId.specialoffer), 2);
        w.Frames(1);
        Assert.False(home.removeAdsButton.interactable);
        Assert.False(home.unlockAllLevelsButton.interactable);
    }

    [Fact]
    public void Play_loads_the_environment_of_the_selected_level()
    {
        var w = new MenuWorld();
        w.Open(MenueScreenType.ChapterSelectionScreen);
        Assert.True(w.Parts.Chapter.startMissionBtn.Click());
        for (int i = 0; i < 5 && w.Loaded.Count == 0; i++) w.Frames(1);
        Assert.Equal(new[] { w.Catalogue.Selection.selectedLevel.environment.ToString() }, w.Loaded);
    }
}
