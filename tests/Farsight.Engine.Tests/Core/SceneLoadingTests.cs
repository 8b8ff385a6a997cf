/*
 * Checks how the loader adds, replaces and gradually builds scenes. Scenes are registered as
 * builder functions under a name, requests are queued, and a tick carries them out. The tests then
 * look at the loader's list, at the root objects and at a record of which builders ran.
 */
namespace Farsight.Engine.Tests.Core;

public class SceneLoadingTests
{
    /// <summary>
    /// Each run of a builder adds its name to the list, so a scene built twice shows up as a
    /// duplicate that the loader's own list might not reveal.
    /// </summary>
    static Scene WithScenes(List<string> built)
    {
        var scene = TestScene.Make();
        foreach (var name in new[] { "Menu", "City", "Controller", "Mode" })
            scene.Loader.Register(name, s => { built.Add(name); s.CreateObject(name + "Root"); });
        return scene;
    }

    [Fact]
    public void AdditiveLoadsJoinAndALoneLoadReplacesAllButKeptObjects()
    {
        var built = new List<string>();
        var scene = WithScenes(built);
        scene.Loader.LoadNow("City");
        var keeper = scene.CreateObject("Ads");
        // The mark is what lets this object outlive the lone load below, while the scene roots
        // disappear.
        keeper.MarkKeepAcrossLoads();
        scene.Loader.LoadAdditive("Controller");
        scene.Loader.LoadAdditive("Mode");
        Assert.False(scene.Loader.IsLoaded("Controller"));   // loads happen at the end of the frame
        scene.Tick(0.01f);
        Assert.Equal(new[] { "City", "Controller", "Mode" }, scene.Loader.Loaded.Select(l => l.Name));
        Assert.NotNull(scene.Find("CityRoot"));

        scene.Loader.LoadAlone("Menu");
        scene.Tick(0.01f);
        Assert.Equal(new[] { "Menu" }, scene.Loader.Loaded.Select(l => l.Name));
        Assert.Null(scene.Find("CityRoot"));
        Assert.Null(scene.Find("ModeRoot"));
        Assert.NotNull(scene.Find("Ads"));
        // Exactly zero, because the load comes at the end of the tick and restarts this clock.
        Assert.Equal(0f, scene.Clock.TimeSinceLevelLoad);
    }

    [Fact]
    public void AskingTwiceInOneFrameBuildsOnceAndTheLoadedCheckPreventsDoubles()
    {
        var built = new List<string>();
        var scene = WithScenes(built);
        scene.Loader.LoadNow("City");
        scene.Loader.LoadAdditive("Controller");
        // Repeats a request that is still waiting, which must not run the builder twice.
        scene.Loader.LoadAdditive("Controller");
        scene.Tick(0.01f);
        Assert.Equal(new[] { "City", "Controller" }, built);

        // a scene that loads "Controller" only when it is not loaded yet, the way environment scenes do
        if (!scene.Loader.IsLoaded("Controller")) scene.Loader.LoadAdditive("Controller");
        scene.Tick(0.01f);
        Assert.Equal(new[] { "City", "Controller" }, built);
        // An unregistered name fails at the call itself, with no tick needed.
        Assert.Throws<ArgumentException>(() => scene.Loader.LoadAdditive("Nowhere"));
    }

    [Fact]
    public void TheLoadingScreenShowsProgressWhileTheSceneBuildsOverFrames()
    {
        var scene = TestScene.Make();
        scene.Loader.Register("Slow", Slow);
        scene.Loader.LoadingFrameBudgetMs = 0;   // one step a frame
        scene.Loader.LoadWithLoadingScreen("Slow");
        Assert.True(scene.Loader.ShowingLoadingScreen);
        var seen = new List<float>();
        // The limit of ten frames turns a loader that never finishes into a failed assertion
        // instead of an endless loop.
        for (int i = 0; i < 10 && scene.Loader.ShowingLoadingScreen; i++) { scene.Tick(0.01f); seen.Add(scene.Loader.LoadingProgress); }
        Assert.False(scene.Loader.ShowingLoadingScreen);
        Assert.True(scene.Loader.IsLoaded("Slow"));
        // Equal to its own sorted copy means that progress never went backwards.
        Assert.Equal(seen.OrderBy(x => x), seen);
        Assert.Equal(1f, seen[^1]);
        Assert.Equal(3, scene.Roots.Count(r => r.Name.StartsWith("Part")));
    }

    /// <summary>
    /// Reports the share done after each part, 1/3, 2/3 and 1. Each yield is a point where the
    /// loader can leave the rest of the build for a later frame.
    /// </summary>
    static IEnumerable<float> Slow(Scene s)
    {
        for (int i = 0; i < 3; i++) { s.CreateObject("Part" + i); yield return (i + 1) / 3f; }
    }
}
