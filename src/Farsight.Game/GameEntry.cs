using Farsight.Engine;
using Farsight.Game.Content.Menu;
using Farsight.Game.Content.Placeholder;

namespace Farsight.Game;

/// <summary>The program's way into the game: register the scenes, load the first one, report the outcome.</summary>
public static class GameEntry
{
    /// <summary>
    /// Installs the designer data, registers every scene and loads the first one: the splash, or the
    /// level asked for with its selection set as the menu would set it. An unknown level is refused.
    /// </summary>
    public static void Configure(Scene scene, GameLaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(scene);
        options ??= new GameLaunchOptions();
        scene.Services.Set(options);
        var catalogue = Catalogue.LoadAndInstall(scene.Services);
        if (options.Level is not null && !catalogue.TrySelectLevel(options.Level))
            throw new ArgumentException($"no level named \"{options.Level}\"", nameof(options));
        PlaceholderScenes.Register(scene.Loader);
        MenuScenes.Register(scene.Loader);
        AdsSetup.Install(scene);
        scene.Loader.LoadNow(options.Level is null ? MenuScenes.Splash : PlaceholderScenes.City);
    }

    /// <summary>The one line a run ends with.</summary>
    public static string Summary(Scene scene) => $"result: none frames {scene.Clock.FrameCount}";

    /// <summary>True when the designer data has a level of that "Region/Mode/Number" name.</summary>
    public static bool LevelExists(string id) => Catalogue.Load(Catalogue.DefaultFolder).FindLevel(id) is not null;

    /// <summary>Loads and checks all designer data; an empty list means everything is in order.</summary>
    public static IReadOnlyList<string> ValidateContent() => ContentValidator.Validate();
}
