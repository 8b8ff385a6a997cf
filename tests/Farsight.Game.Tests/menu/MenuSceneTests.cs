using Farsight.Engine;

namespace Farsight.Game.Tests;

public class MenuSceneTests
{
    [Fact]
    public void The_menu_scene_has_every_screen_with_home_showing_and_a_live_canvas()
    {
        var w = new MenuWorld();
        foreach (var type in Enum.GetValues<MenueScreenType>())
        {
            if (type == MenueScreenType.UnKnown) continue;
            Assert.True(w.Parts.ScreenByType.ContainsKey(type), type + " missing");
            Assert.Equal(type == MenueScreenType.GameplayScreen, w.Parts.ScreenByType[type].Object.ActiveSelf);
        }
        var canvases = UiSystem.For(w.Scene).CanvasesInDrawOrder();
        Assert.Contains(canvases, c => c.IsLive);
        Assert.Equal("0", w.Parts.Controller.coinsTxt.text);
    }
}
