/*
 * Tests small helper components on bare scenes: the frame time display, the resolution scale, and
 * the ones that switch objects on or off. NewScene supplies a renderer with a 1920 by 1080 screen,
 * and the tests tick frames by hand, so times follow from frame counts.
 */
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game.Tests;

public class PresentationUtilityTests
{
    static Scene NewScene()
    {
        var services = new EngineServices { Log = new ListLog() };
        var scene = new Scene(services) { RethrowExceptions = true };
        services.Render = new RenderWorld(scene) { ScreenSize = new Vector2(1920, 1080) };
        return scene;
    }

    [Fact]
    public void The_frame_read_out_starts_near_zero_and_smooths_towards_the_frame_time()
    {
        var scene = NewScene();
        var fps = scene.CreateObject("FPS").AddComponent<FPSDisplay>();
        scene.Tick(1 / 60f);
        // The average starts at 0 and one frame of 16.7 ms moves it by less than 2 ms, so the rate
        // first reads above 500. Only after many frames does it settle at 60.
        Assert.InRange(fps.deltaTime, 0f, 0.002f);
        Assert.True(1f / fps.deltaTime > 500f);
        for (int i = 0; i < 200; i++) scene.Tick(1 / 60f);
        Assert.Equal("16.7 ms (60 fps)", fps.Text);
    }

    [Fact]
    public void Only_the_first_resolution_scale_changes_the_screen_but_every_copy_survives_loads()
    {
        var scene = NewScene();
        scene.Loader.Register("Next", _ => { });
        var first = scene.CreateObject("Scale A").AddComponent<ResolutionScale>();
        scene.Tick(1 / 60f);
        // Both sides are scaled by 0.75: 1920 becomes 1440 and 1080 becomes 810. The default size
        // fields keep the unscaled values.
        Assert.Equal(new ScreenModeRequest(1440, 810, true), scene.Services.Render.PendingScreenMode);
        Assert.Equal(30, scene.Services.Render.TargetFrameRate);
        Assert.Equal((1920, 1080), (first.defaultResolutionWidth, first.defaultResolutionHeight));

        // Clears the first request, so that anything found here later must have come from the
        // second copy.
        scene.Services.Render.PendingScreenMode = null;
        var second = scene.CreateObject("Scale B").AddComponent<ResolutionScale>();
        scene.Loader.LoadNow("Next");
        scene.Tick(1 / 60f);
        Assert.Null(scene.Services.Render.PendingScreenMode);
        Assert.Same(first, ResolutionScale.instance);
        Assert.False(first == null);
        Assert.False(second == null);
    }

    [Fact]
    public void Leaves_are_switched_on_and_branches_left_as_they_are()
    {
        var scene = NewScene();
        var root = scene.CreateObject("Root");
        root.AddComponent<EnableAllChildrens>();
        var branch = root.CreateChild("Branch");
        var leaf = branch.CreateChild("Leaf");
        var top = root.CreateChild("Top Leaf");
        // Leaf sits under Branch, and both are off. Leaf has to be switched on although its parent
        // is inactive, while Branch, which has a child, stays off.
        branch.SetActive(false);
        leaf.SetActive(false);
        top.SetActive(false);
        scene.Tick(1 / 60f);
        Assert.True(leaf.ActiveSelf && top.ActiveSelf);
        Assert.False(branch.ActiveSelf);
    }

    [Fact]
    public void Start_up_activation_and_the_timed_hide()
    {
        var scene = NewScene();
        var a = scene.CreateObject("A");
        a.SetActive(false);
        scene.BeginWakeBatch();
        scene.CreateObject("Activator").AddComponent<ActivateObjects>().objectsToActivate.Add(a);
        // The activator wakes when the batch ends, after its list has been filled; no tick is
        // needed before the object is on.
        scene.EndWakeBatch();
        Assert.True(a.ActiveSelf);

        var hide = scene.CreateObject("Hide").AddComponent<DestroySelf>();
        // 110 frames are 1.83 s and 130 are 2.17 s, so the hide must fall between them. The object
        // is only switched off, despite the component's name.
        for (int i = 0; i < 110; i++) scene.Tick(1 / 60f);
        Assert.True(hide.Object.ActiveSelf);
        for (int i = 0; i < 20; i++) scene.Tick(1 / 60f);
        Assert.False(hide.Object.ActiveSelf);
        Assert.False(hide == null);
    }
}
