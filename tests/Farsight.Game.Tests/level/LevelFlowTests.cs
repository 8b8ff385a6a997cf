/*
 * Covers the rules of a running level: enemy countdown, player placement, fog, head-shot points,
 * level selection, traffic routes and losing. LevelWorld supplies the manager and HUD, and
 * AddLevel wires a Level to its record before switching it on, so a test acts on a level that has
 * already started. Some results sit in static members of Level and GameManagerController, which
 * carry over from one world to the next until a new level or manager sets them again.
 */
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game.Tests;

public class LevelFlowTests
{
    /// <summary>
    /// Entry 0 is the flag right after the start, and one death separates the entries. With 3
    /// enemies the flag is off at 3 and 2, on at 1, and off again at 0.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { true, false, false })]
    [InlineData(3, new[] { false, false, true, false })]
    [InlineData(2, new[] { false, true, false })]
    [InlineData(0, new[] { false, false })]         // such a level can never reach its final kill
    public void EnemyCountdownFlagsTheLastEnemyOnlyAtOne(int totalKills, bool[] flagAfterEachDeath)
    {
        var world = new LevelWorld();
        var level = world.AddLevel(LevelWorld.Record(totalKills));
        Assert.Equal(flagAfterEachDeath[0], Level.onlyOneEnemyRemains);
        for (int i = 1; i < flagAfterEachDeath.Length; i++)
        {
            level.EnemyKilled();
            Assert.Equal(flagAfterEachDeath[i], Level.onlyOneEnemyRemains);
        }
        // The count is not held at zero: 1 enemy and two deaths give -1, as do 0 enemies and one
        // death.
        Assert.Equal(totalKills - (flagAfterEachDeath.Length - 1), level.CurrentEnemies);
    }

    [Fact]
    public void StartingALevelPlacesThePlayerAndSetsTheObjective()
    {
        var world = new LevelWorld();
        var spot = world.Scene.CreateObject("Snipe Spot").Transform;
        spot.Position = new Vector3(12f, 30f, -4f);
        spot.Rotation = Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f);
        var level = world.AddLevel(LevelWorld.Record(), spot);
        Assert.Same(level, Level.instance);
        Assert.Equal(spot.Position, world.Player.Transform.Position);
        Assert.Equal(spot.Rotation, world.Player.Transform.Rotation);
        int events = 0;
        // The handler is added after AddLevel and still counts one event, so OnEnableEvent is
        // raised in the following frame and not while the level is being activated.
        level.OnEnableEvent.Add(() => events++);
        world.Frames(1);
        Assert.Equal(1, events);
        Assert.Equal("The courier in the grey coat", world.Hud.objectiveText.text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FogComesFromTheRecordOnlyWhenItAsks(bool useGraphicsSettings)
    {
        var world = new LevelWorld();
        var fog = world.Scene.Services.Render.Fog;
        // Without useGraphicsSettings the scene's own fog has to survive, so its values are kept
        // before the level starts.
        var before = (fog.Mode, fog.Color, fog.Density);
        var record = LevelWorld.Record();
        record.useGraphicsSettings = useGraphicsSettings;
        record.fogMode = FogMode.Linear;
        record.FogColor = new Color(0.1f, 0.2f, 0.3f, 1f);
        record.fogDensity = 0.05f;
        world.AddLevel(record);
        var expected = useGraphicsSettings ? (FogMode.Linear, new Color(0.1f, 0.2f, 0.3f, 1f), 0.05f) : before;
        Assert.Equal(expected, (fog.Mode, fog.Color, fog.Density));
    }

    /// <summary>
    /// Points add up per kill: two default rewards of 30 make 60, and a wallet reward of 45 counts
    /// once for one kill.
    /// </summary>
    [Theory]
    [InlineData(PlayerWallet.DefaultHeadShotReward, 2, 60)]
    [InlineData(45, 1, 45)]
    public void HeadShotKillsAddTheWalletReward(int reward, int kills, int points)
    {
        var world = new LevelWorld();
        world.Wallet.headShotReward = reward;
        for (int i = 0; i < kills; i++) world.Manager.HeadShotKill();
        Assert.Equal(points, world.Manager.headShotPoints);
        Assert.True(world.Log.Contains("info: headShot Recieved"));
    }

    [Fact]
    public void AnEnabledGameManagerClearsTheEndedFlag()
    {
        var world = new LevelWorld();
        GameManagerController.isGameEnded = true;
        var next = world.Scene.CreateObject("Next Manager").AddComponent<GameManagerController>();
        Assert.False(GameManagerController.isGameEnded);
        Assert.Same(next, GameManagerController.instance);
    }

    [Fact]
    public void SelectionActivatesOnlyTheLevelWithTheSelectedNumber()
    {
        var world = new LevelWorld(LevelWorld.Record(levelNo: 2));
        var levels = new List<Level>();
        for (int n = 1; n <= 3; n++) levels.Add(world.AddLevel(LevelWorld.Record(levelNo: n)));
        var selector = world.Scene.CreateObject("Level Selection");
        // The selector stays inactive while its fields are filled, because it picks the level when
        // it is activated.
        selector.SetActive(false);
        var controller = selector.AddComponent<LevelSelectionController>();
        controller.menuestats = world.Selection;
        controller.levelsList.AddRange(levels);
        selector.SetActive(true);
        // The match is by levelNo: the selection is a separate record numbered 2, not the one the
        // second level holds.
        Assert.Equal(new[] { false, true, false }, levels.Select(l => l.Object.ActiveSelf));
        Assert.Same(levels[1], controller.currentSelectedlevel);
    }

    [Fact]
    public void WithoutASelectionNoLevelIsTouched()
    {
        var world = new LevelWorld();
        world.Selection.selectedLevel = null;
        var level = world.AddLevel(LevelWorld.Record());
        var selector = world.Scene.CreateObject("Level Selection");
        selector.SetActive(false);
        selector.AddComponent<LevelSelectionController>().levelsList.Add(level);
        selector.GetComponent<LevelSelectionController>().menuestats = world.Selection;
        selector.SetActive(true);
        // With no selection an error is logged and the level keeps the active state it had.
        Assert.True(level.Object.ActiveSelf);
        Assert.True(world.Log.Contains("error: Null  Reference !!!! Please Select Level In Menue Stats File"));
    }

    /// <summary>
    /// Names match by exact case. A number such as 2 is refused as well, although enum parsing in
    /// .NET would accept it.
    /// </summary>
    [Theory]
    [InlineData("C", true)]
    [InlineData("c", false)]
    [InlineData("2", false)]
    [InlineData("G", false)]
    public void OnlyARouteNameSwitchesARouteOff(string route, bool switched)
    {
        var world = new LevelWorld();
        var traffic = world.Scene.CreateObject("Traffic").AddComponent<RouteSwitchProbe>();
        var level = world.AddLevel(LevelWorld.Record());
        level.DisableRouteOnEnable(route);
        Assert.Equal(switched ? new[] { Routes.C } : Array.Empty<Routes>(), traffic.disabled);
        Assert.Equal(!switched, world.Log.Contains("error: DisableRouteOnEnable"));
    }

    [Fact]
    public void EndLevelShowsTheLosePanel()
    {
        var world = new LevelWorld();
        world.AddLevel(LevelWorld.Record()).EndLevel();
        Assert.True(world.Lose.Object.ActiveSelf);
    }

    sealed class RouteSwitchProbe : Component, ITrafficRouteSwitch
    {
        public readonly List<Routes> disabled = new();
        public void DisableRoute(Routes route) => disabled.Add(route);
    }
}
