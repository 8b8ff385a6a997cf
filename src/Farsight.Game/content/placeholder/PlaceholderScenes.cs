using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game.Content.Placeholder;

/// <summary>
/// Stand-in scenes that prove the loop, scene loads, input, rendering and sound work together:
/// a title splash, a menu with a Play button, and a city of coloured blocks to look around.
/// </summary>
public static class PlaceholderScenes
{
    public const string Splash = "Splash";
    public const string Menu = "PlaceholderMenu";
    public const string City = "PlaceholderCity";

    public static void Register(SceneLoader loader)
    {
        loader.Register(Splash, BuildSplash);
        loader.Register(Menu, BuildMenu);
        loader.Register(City, PlaceholderCity.Build);
    }

    static void BuildSplash(Scene scene)
    {
        PlaceholderCity.AddCamera(scene, new Vector3(0, 40, -120), new Vector3(0, 20, 0));
        PlaceholderCity.AddBlocks(scene, 12, seed: 3);
        scene.CreateObject("Splash").AddComponent<SplashPlaceholder>();
    }

    static void BuildMenu(Scene scene)
    {
        var cam = PlaceholderCity.AddCamera(scene, new Vector3(-110, 75, -150), new Vector3(0, 15, 0));
        cam.AddComponent<OrbitCamera>();
        PlaceholderCity.AddGround(scene);
        PlaceholderCity.AddBlocks(scene, 36, seed: 7);
        scene.CreateObject("Menu").AddComponent<MenuPlaceholder>().BuildPlayButton();
    }
}
