using Farsight.Engine;
using Farsight.Game.Autoplay;
using Farsight.Game.Content.Menu;
using Farsight.Game.Content.Scenes;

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
        if (options.Level is not null) SelectEquippedGun(catalogue, scene.Services.Prefs);
        scene.Services.Set(new LevelOutcome { Level = options.Level ?? "" });
        MenuScenes.Register(scene.Loader);
        GameScenes.Register(scene.Loader, catalogue);
        AdsSetup.Install(scene);
        scene.Loader.LoadNow(options.Level is null ? MenuScenes.Splash : SceneNames.Environment(catalogue.Selection.selectedLevel.environment));
    }

    /// <summary>As the gear screen does when the menu opens: the gun the player equipped, if any, is the selected one.</summary>
    static void SelectEquippedGun(Catalogue catalogue, IPrefs prefs)
    {
        if (prefs is null) return;
        foreach (var gun in catalogue.Guns)
            if (PrefFlags.IsExactlyOne(prefs.GetInt(PrefKeys.GunEquipped(gun.weaponName)))) catalogue.Selection.selectedGun = gun;
    }

    /// <summary>
    /// The one line a run ends with: how the last level went, e.g.
    /// "result: won NewYork/ContractKill/1 headshots 1 coins +130 frames 1834", or "result: none frames 600".
    /// </summary>
    public static string Summary(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var outcome = scene.Services.Get<LevelOutcome>();
        if (outcome is null || outcome.Result == "none") return $"result: none frames {scene.Clock.FrameCount}";
        return $"result: {outcome} frames {scene.Clock.FrameCount}";
    }

    /// <summary>True when the designer data has a level of that "Region/Mode/Number" name.</summary>
    public static bool LevelExists(string id) => Catalogue.Load(Catalogue.DefaultFolder).FindLevel(id) is not null;

    /// <summary>Loads and checks all designer data; an empty list means everything is in order.</summary>
    public static IReadOnlyList<string> ValidateContent() => ContentValidator.Validate();
}
