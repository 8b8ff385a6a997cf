/*
 * Checks the menu scene as a whole: its set of screens, the way in from the splash scene, and its
 * memory use once it is at rest. Two tests use MenuWorld, which loads the menu directly; the
 * splash test sets up its own services and scene because it needs the registered scenes and the
 * loading screen.
 */
using Farsight.Engine;
using Farsight.Game.Content.Menu;

namespace Farsight.Game.Tests;

public class MenuSceneTests
{
    [Fact]
    public void The_menu_scene_has_every_screen_with_home_showing_and_a_live_canvas()
    {
        var w = new MenuWorld();
        foreach (var type in Enum.GetValues<MenueScreenType>())
        {
            // UnKnown is the one enum value that needs no screen.
            if (type == MenueScreenType.UnKnown) continue;
            Assert.True(w.Parts.ScreenByType.ContainsKey(type), type + " missing");
            Assert.Equal(type == MenueScreenType.GameplayScreen, w.Parts.ScreenByType[type].Object.ActiveSelf);
        }
        var canvases = UiSystem.For(w.Scene).CanvasesInDrawOrder();
        Assert.Contains(canvases, c => c.IsLive);
        Assert.Equal("0", w.Parts.Controller.coinsTxt.text);
    }

    [Fact]
    public void The_splash_keeps_the_screen_awake_and_opens_the_menu_with_its_city_behind_the_loading_screen()
    {
        var app = new HeadlessAppServices();
        var services = new EngineServices { Log = new ListLog(), Prefs = new MemoryPrefs(), App = app };
        var scene = new Scene(services) { RethrowExceptions = true };
        // RenderWorld takes the scene and the scene takes the services, so the renderer can be set
        // only after both exist.
        services.Render = new RenderWorld(scene);
        Catalogue.LoadAndInstall(services);
        MenuScenes.Register(scene.Loader);
        scene.Loader.LoadNow(MenuScenes.Splash);
        scene.Tick(1 / 60f);
        Assert.True(app.KeepScreenAwake);
        // Waits for the menu to load and for the loading screen to go, with a limit of 1200
        // frames, or 20 s of scene time, so a stuck load ends in a failed assertion.
        int frames = 0;
        while ((!scene.Loader.IsLoaded(SceneNames.MainMenue) || scene.Loader.ShowingLoadingScreen) && frames++ < 1200) scene.Tick(1 / 60f);
        Assert.True(scene.Loader.IsLoaded(SceneNames.MainMenue));
        Assert.False(scene.Loader.IsLoaded(MenuScenes.Splash));
        Assert.NotNull(scene.Singletons.Get<MainMenueController>());
        Assert.Equal(60, services.Render.TargetFrameRate);
        Assert.Equal(Camera.MainCameraTag, services.Render.MainCamera.Object.Tag);
    }

    [Theory]
    [InlineData(MenueScreenType.GameplayScreen)]
    [InlineData(MenueScreenType.WeaponSelectionScreen)]
    [InlineData(MenueScreenType.WeaponUpgradeScreen)]
    public void A_settled_menu_screen_allocates_nothing_per_frame(MenueScreenType screen)
    {
        var w = new MenuWorld();
        w.Open(screen);
        w.Frames(300);   // fades, slides and the camera approach are over; the turntable keeps turning
        w.Frames(120);   // and every code path of the settled screen has run once (first runs may load types)
        // The counter covers this thread only, so tests running on other threads do not disturb
        // it. The next 120 frames must add exactly 0 bytes; a single small allocation in any
        // update fails the test.
        long before = GC.GetAllocatedBytesForCurrentThread();
        w.Frames(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
