/*
 * Starts a catalogue level through the scene builders, and ends a level with the debug keys. The
 * first test registers the controller, environment and mode scenes, loads only the environment,
 * and expects its loaders to bring in the other two. The shared selection object decides which
 * mode scene and which level come up.
 */
using Farsight.Engine;

namespace Farsight.Game.Tests;

public class LevelBuildersTests
{
    [Fact]
    public void SelectedLevelOfTheCatalogueStartsThroughTheWholeSceneStack()
    {
        var scene = new Scene(new EngineServices { Log = new ListLog() }) { RethrowExceptions = true };
        scene.Services.Render = new RenderWorld(scene);
        var catalogue = Catalogue.Load(Catalogue.DefaultFolder);
        var selection = new MenueSelectionStats { selectedLevel = catalogue.FindLevel("Brazil/RaidKill/3") };
        var player = (SceneObject)null;
        scene.Loader.Register(SceneNames.Controller, s =>
        {
            player = s.CreateObject("Player");
            LevelSceneBuilders.BuildGameManager(s, null, catalogue.Wallet, player, null, null);
            HudBuilder.Build(s, null, catalogue.Wallet, selection);
        });
        scene.Loader.Register("BrazilNight", s => LevelSceneBuilders.BuildEnvironmentLoaders(s, selection));
        // The callback makes the levels log their id when enabled, which is how the last check
        // sees that the selected level ran.
        LevelSceneBuilders.RegisterModeScenes(scene.Loader, catalogue, selection,
            (s, c) => c.levelsList.ForEach(l => l.OnEnableEvent.Add(() => s.Services.Log.Info("level " + l.levelDataFile.Id))));

        scene.Loader.LoadNow("BrazilNight");
        // The remaining scenes load over the following frames, so a few ticks pass before the
        // stack is read.
        for (int i = 0; i < 3; i++) scene.Tick(1f / 60f);

        Assert.Equal(new[] { "BrazilNight", "ControllerScene", "BrazilRaidKill" }, scene.Loader.Loaded.Select(l => l.Name));
        Assert.Same(selection.selectedLevel, Level.instance.levelDataFile);
        Assert.Single(scene.FindAll<Level>());
        Assert.Equal(selection.selectedLevel.targetInfo, MainUIController.instance.objectiveText.text);
        // Compared with the record, so the check holds whatever kill count the catalogue gives
        // this level.
        Assert.Equal(selection.selectedLevel.totalKills == 1, Level.onlyOneEnemyRemains);
        Assert.True(((ListLog)scene.Services.Log).Contains("info: level Brazil/RaidKill/3"));
    }

    [Theory]
    [InlineData(Key.F9, "Win Panel")]
    [InlineData(Key.F10, "Lose Panel")]
    public void DebugKeysEndAPlaceholderLevel(Key key, string shown)
    {
        var world = new LevelWorld();
        world.Manager.Object.AddComponent<LevelDebugKeys>();
        world.Frames(1);
        // The key goes down between two frames, so the second one sees it change from up to down.
        world.Scene.Services.Input.SetKey(key, true);
        world.Frames(1);
        Assert.True((shown == "Win Panel" ? world.Win : world.Lose).Object.ActiveSelf);
    }
}
