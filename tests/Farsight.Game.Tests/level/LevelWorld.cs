/*
 * Builds the scene that the level and HUD tests act on. The constructor goes from services to
 * scene, then to manager, player and HUD, since later parts take the earlier ones. After that a
 * test adds levels with AddLevel and moves time with Frames, Seconds or FramesUntil, which step
 * the same fixed frame. Prefs, log, wallet and selection stay reachable, so a test can set them up
 * or read them back.
 */
using Farsight.Engine;

namespace Farsight.Game.Tests;

/// <summary>
/// A gameplay scene in memory: a game manager with a player rig stand-in, the HUD with its win and
/// lose panels, and the records a level reads. Time moves only when the test steps it.
/// </summary>
sealed class LevelWorld
{
    public const float Frame = 1f / 60f;

    public readonly MemoryPrefs Prefs = new();
    public readonly ListLog Log = new();
    public readonly HeadlessAppServices App = new();
    public readonly Scene Scene;
    public readonly PlayerWallet Wallet = new();
    public readonly MenueSelectionStats Selection = new();
    public readonly GameManagerController Manager;
    public readonly MainUIController Hud;
    public readonly WinPanel Win, Lose;
    public readonly SceneObject Player;
    public readonly List<string> LoadedScenes = new();

    public LevelWorld(LevelDataFile selected = null)
    {
        var services = new EngineServices { Log = Log, Prefs = Prefs, App = App };
        Scene = new Scene(services) { RethrowExceptions = true };
        // RenderWorld takes the scene, so this service can only be filled in once the scene
        // exists.
        services.Render = new RenderWorld(Scene);
        services.Set(new GameSettings());
        foreach (var name in new[] { SceneNames.MainMenue, "NewYorkDay", "NewYorkNight", "BrazilDay", "BrazilNight" })
        {
            var n = name;
            // Loading one of these scenes only adds its name to LoadedScenes, so tests can check a
            // load without building its content.
            Scene.Loader.Register(n, _ => LoadedScenes.Add(n));
        }
        Selection.selectedLevel = selected ?? Record(missionReward: 100);

        var manager = Scene.CreateObject("Game Manager");
        Manager = manager.AddComponent<GameManagerController>();
        Manager.playerWallet = Wallet;
        Player = Scene.CreateObject("Player");
        Manager.player = Player;

        var hud = HudBuilder.Build(Scene, null, Wallet, Selection);
        Hud = hud.Controller;
        Win = hud.WinPanel;
        Lose = hud.LosePanel;
    }

    public static LevelDataFile Record(int totalKills = 1, int missionReward = 100, LevelDataFile next = null, int levelNo = 1)
        => new()
        {
            region = RegionTypes.NewYork, modeType = ModesTypes.ContractKill, levelNo = levelNo, environment = EnvironmenName.NewYorkDay,
            totalKills = totalKills, missionReward = missionReward, nextLevel = next, targetInfo = "The courier in the grey coat",
        };

    public Level AddLevel(LevelDataFile record, Transform snipeSpot = null)
    {
        var o = Scene.CreateObject("Level " + record.levelNo);
        // Inactive until the record and snipe spot are set, because Level uses both when it is
        // enabled; SetActive(true) therefore has to come last.
        o.SetActive(false);
        var level = o.AddComponent<Level>();
        level.levelDataFile = record;
        level.playerSnipeTransform = snipeSpot;
        o.SetActive(true);
        return level;
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Scene.Tick(Frame);
    }

    /// <summary>Steps whole frames until <paramref name="realSeconds"/> of real time have passed.</summary>
    public void Seconds(float realSeconds) => Frames((int)MathF.Ceiling(realSeconds / Frame - 1e-3f));

    /// <summary>Frames until <paramref name="done"/> holds; fails after <paramref name="maxFrames"/>.</summary>
    public int FramesUntil(Func<bool> done, int maxFrames = 10000)
    {
        // The condition is tested before each tick, so one that already holds returns 0, and the
        // result is the number of frames stepped.
        for (int i = 0; i < maxFrames; i++)
        {
            if (done()) return i;
            Scene.Tick(Frame);
        }
        throw new Xunit.Sdk.XunitException("condition not reached in " + maxFrames + " frames");
    }
}
