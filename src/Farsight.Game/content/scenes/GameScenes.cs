using Farsight.Engine;
using Farsight.Game.Content.Environments;

namespace Farsight.Game.Content.Scenes;

/// <summary>
/// Registers the gameplay scenes: the four environment scenes (city, traffic and the two level
/// loaders), "ControllerScene", and the six mode scenes with their levels.
/// </summary>
public static class GameScenes
{
    public static void Register(SceneLoader loader, Catalogue catalogue)
    {
        ArgumentNullException.ThrowIfNull(loader);
        ArgumentNullException.ThrowIfNull(catalogue);
        CityEnvironments.Register(loader, (scene, _) => LevelSceneBuilders.BuildEnvironmentLoaders(scene, catalogue.Selection));
        loader.Register(SceneNames.Controller, scene => ControllerSceneBuilder.Build(scene, catalogue));
        ModeSceneBuilder.Register(loader, catalogue);
    }
}
