using Farsight.Engine;
using Farsight.Game.Content.Placeholder;

namespace Farsight.Game;

/// <summary>The program's way into the game: register the scenes, load the first one, report the outcome.</summary>
public static class GameEntry
{
    /// <summary>Registers every scene and loads the first one (the splash, or the level asked for).</summary>
    public static void Configure(Scene scene, GameLaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(scene);
        options ??= new GameLaunchOptions();
        scene.Services.Set(options);
        PlaceholderScenes.Register(scene.Loader);
        scene.Loader.LoadNow(options.Level is null ? PlaceholderScenes.Splash : PlaceholderScenes.City);
    }

    /// <summary>The one line a run ends with.</summary>
    public static string Summary(Scene scene) => $"result: none frames {scene.Clock.FrameCount}";

    /// <summary>Loads and checks all designer data; an empty list means everything is in order.</summary>
    public static IReadOnlyList<string> ValidateContent() => ContentValidator.Validate();
}
