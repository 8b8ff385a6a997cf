using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// The level-flow pieces of the gameplay scenes, built in code. The environment scene builder calls
/// <see cref="BuildEnvironmentLoaders"/>; the "ControllerScene" builder calls <see cref="BuildGameManager"/>
/// and <see cref="HudBuilder.Build"/>; each mode scene builder calls <see cref="BuildModeLevels"/>.
/// </summary>
public static class LevelSceneBuilders
{
    /// <summary>
    /// The environment scene's two loaders: "ControllerScene" (once) and the selected level's mode
    /// scene (once). <paramref name="objectsToActivate"/> are switched on as the controller scene is asked for.
    /// </summary>
    public static SceneObject BuildEnvironmentLoaders(Scene scene, MenueSelectionStats selection, IEnumerable<SceneObject> objectsToActivate = null)
    {
        var root = scene.CreateObject("Level Loaders");
        var controll = root.AddComponent<ControllLoader>();
        if (objectsToActivate is not null) controll.objectsToActivate.AddRange(objectsToActivate);
        root.AddComponent<ModeLevelLoader>().menueStats = selection;
        return root;
    }

    /// <summary>The game manager of the controller scene, with the player rig root and its two cameras.</summary>
    public static GameManagerController BuildGameManager(Scene scene, Transform parent, PlayerWallet wallet, SceneObject player,
        Camera mainCamera, Camera weaponCamera, bool debugKeys = true)
    {
        var o = scene.CreateObject("Game Manager", parent);
        var manager = o.AddComponent<GameManagerController>();
        manager.playerWallet = wallet;
        manager.player = player;
        manager.mainCamera = mainCamera;
        manager.weaponCamera = weaponCamera;
        if (debugKeys) o.AddComponent<LevelDebugKeys>();
        return manager;
    }

    /// <summary>
    /// One <see cref="Level"/> object per level of the mode, made from the catalogue's records, plus
    /// the <see cref="LevelSelectionController"/> that activates the selected one. <paramref name="snipeSpot"/>
    /// gives each level's sniping spot (the world helper's layouts); without one a level keeps the rig where it is.
    /// </summary>
    public static LevelSelectionController BuildModeLevels(Scene scene, Catalogue catalogue, RegionTypes region, ModesTypes mode,
        MenueSelectionStats selection, Func<LevelDataFile, (Vector3 position, Quaternion rotation)?> snipeSpot = null,
        Action<LevelDataFile, Level> configure = null)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        var root = scene.CreateObject(SceneNames.Mode(region, mode) + " Levels");
        var levels = new List<Level>();
        foreach (var record in catalogue.LevelsOf(region, mode))
        {
            var o = scene.CreateObject("Level " + record.levelNo, root.Transform);
            // levels wait switched off; only the selection's match is ever created
            o.SetActive(false);
            var level = o.AddComponent<Level>();
            level.levelDataFile = record;
            if (snipeSpot?.Invoke(record) is { } spot)
            {
                var s = scene.CreateObject("Snipe Spot", o.Transform);
                s.Transform.Position = spot.position;
                s.Transform.Rotation = spot.rotation;
                level.playerSnipeTransform = s.Transform;
            }
            configure?.Invoke(record, level);
            levels.Add(level);
        }
        var selector = scene.CreateObject("Level Selection", root.Transform);
        var controller = selector.AddComponent<LevelSelectionController>();
        controller.menuestats = selection;
        controller.levelsList.AddRange(levels);
        return controller;
    }

    /// <summary>Registers one mode scene per chapter mode of the catalogue, each holding its levels.</summary>
    public static void RegisterModeScenes(SceneLoader loader, Catalogue catalogue, MenueSelectionStats selection,
        Action<Scene, LevelSelectionController> decorate = null)
    {
        foreach (var mode in catalogue.Modes)
        {
            var (region, type) = (mode.chapter, mode.modesType);
            loader.Register(SceneNames.Mode(region, type), s =>
            {
                var controller = BuildModeLevels(s, catalogue, region, type, selection);
                decorate?.Invoke(s, controller);
            });
        }
    }
}
