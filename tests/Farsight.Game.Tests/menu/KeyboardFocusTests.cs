/*
 * Tests moving through the menu with the keyboard alone. Press feeds key states into the scene's
 * input and ticks frames; the tests then read which control the focus component holds and what the
 * key press did.
 */
using Farsight.Engine;

namespace Farsight.Game.Tests;

public class KeyboardFocusTests
{
    /// <summary>
    /// Holds the key for one frame and releases it in the next, so that repeated calls count as
    /// separate presses. Shift is set before the key, so both are down in the same tick.
    /// </summary>
    static void Press(MenuWorld w, Key key, bool shift = false)
    {
        var input = w.Scene.Services.Input;
        input.BeginFrame();
        input.SetKey(Key.LeftShift, shift);
        input.SetKey(key, true);
        w.Frames(1);
        input.BeginFrame();
        input.SetKey(key, false);
        input.SetKey(Key.LeftShift, false);
        w.Frames(1);
    }

    [Fact]
    public void Tab_walks_the_screen_in_reading_order_and_Space_presses()
    {
        var w = new MenuWorld();
        var focus = w.Parts.Focus;
        Press(w, Key.Tab);
        Assert.Equal("Back Button", focus.Focused.Object.Name);   // top left comes first
        Assert.True(focus.ring.Object.ActiveSelf);
        Press(w, Key.Tab, shift: true);
        Assert.Equal("Shop Button", focus.Focused.Object.Name);   // backwards wraps round to the bottom row
        Press(w, Key.Space);
        Assert.True(w.Parts.ScreenByType[MenueScreenType.ShopScreen].Object.ActiveSelf);
    }

    [Fact]
    public void A_focused_slider_moves_with_the_arrow_keys()
    {
        // The settings must be registered before the menu is built.
        var w = new MenuWorld(before => before.Scene.Services.Set(new GameSettings()));
        w.Open(MenueScreenType.OptionsScreen);
        w.Frames(30);
        var volume = w.Parts.Options.volumeSlider;
        // Tabs until the slider has focus, at most 12 times, so a slider that cannot be reached
        // fails the next assertion instead of looping forever.
        for (int i = 0; i < 12 && w.Parts.Focus.Focused != volume; i++) Press(w, Key.Tab);
        Assert.Same(volume, w.Parts.Focus.Focused);
        Press(w, Key.Left);
        Assert.Equal(0.95f, w.Scene.Services.Get<GameSettings>().Volume, 3);
    }
}
