/*
 * Walks the placeholder scenes from splash to menu to city in one process, with the pointer as the
 * only input. `Start` builds a headless runtime and `Frames` advances it. Scene changes are
 * checked after fixed numbers of frames, so a longer splash or slower load would need those
 * numbers changed.
 */
using Farsight.Engine;
using Farsight.Game.Content.Placeholder;

namespace Farsight.Program.Tests;

/// <summary>The stand-in scenes end to end: splash, menu, a click on Play, the city.</summary>
public class PlaceholderFlowTests
{
    static GameRuntime Start(TempFolder dir) =>
        new(LaunchArguments.Parse(["--headless", "--prefs", dir.File("prefs.txt")]), new ListLog(), new HeadlessAppServices(), new SilentAudioDevice());

    /// <summary>
    /// Input is set after `BeginFrame` and before the tick, so the game sees it in that same frame.
    /// The callback runs on each of the `n` frames, not just the first.
    /// </summary>
    static void Frames(GameRuntime rt, int n, Action<InputState> input = null)
    {
        for (int i = 0; i < n; i++)
        {
            rt.Services.Input.BeginFrame();
            input?.Invoke(rt.Services.Input);
            rt.Scene.Tick(HeadlessLoop.Step);
            rt.Scene.RunInterfacePass();
        }
    }

    [Fact]
    public void TheSplashLeadsToTheMenuWhosePlayButtonOpensTheCity()
    {
        using var dir = new TempFolder();
        using var rt = Start(dir);
        rt.Scene.RethrowExceptions = true;
        Assert.True(rt.Scene.Loader.IsLoaded(PlaceholderScenes.Splash));
        Frames(rt, 1);
        Assert.True(rt.Services.App.KeepScreenAwake);
        // Together with the frame before, this makes 100 frames, about 1.7 s, by which the splash
        // must have given way.
        Frames(rt, 99);
        Assert.True(rt.Scene.Loader.IsLoaded(PlaceholderScenes.Menu));
        Frames(rt, 60);
        Assert.True(rt.Scene.Loader.IsLoaded(PlaceholderScenes.Menu));   // nobody played: the menu waits

        // Takes the first button found, so it relies on that being the menu's Play button.
        var centre = rt.Scene.FindFirst<UIButton>().GetComponent<UIRect>().GetScreenRect().Center;
        Frames(rt, 1, i => { i.MovePointer(centre); i.SetButton(PointerButton.Left, true); });
        // The release gets a frame of its own, so the interface pass sees the button down once and
        // then up, which makes a click.
        Frames(rt, 1, i => i.SetButton(PointerButton.Left, false));
        Frames(rt, 5);

        Assert.True(rt.Scene.Loader.IsLoaded(PlaceholderScenes.City));
        Assert.True(rt.Services.Audio.ActiveVoiceCount > 0);   // the city hum
        Assert.Equal(0, rt.Scene.ExceptionCount);
    }
}
