/*
 * Hands the loader a builder method for each of the two scene names, and throws at once if the
 * loader is null.
 */
using Farsight.Engine;

namespace Farsight.Game.Content.Menu;

/// <summary>Registers the splash scene and "MainMenueScene".</summary>
public static class MenuScenes
{
    public const string Splash = "SplashScene";

    public static void Register(SceneLoader loader)
    {
        ArgumentNullException.ThrowIfNull(loader);
        loader.Register(Splash, SplashSceneBuilder.Build);
        loader.Register(SceneNames.MainMenue, MainMenueSceneBuilder.BuildSteps);
    }
}
