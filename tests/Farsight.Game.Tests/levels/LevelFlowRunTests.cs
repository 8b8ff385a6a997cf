/*
 * Plays chosen levels through the real scenes with LevelRun and checks the outcome, the scene
 * stack and the state the game leaves behind. RunToEnd steps the game until it asks to quit or
 * time runs out, while Until stops at a condition, so a test can look at a level midway and then
 * carry on with the same run. The singletons read here, such as Level.instance, are filled only as
 * scenes load, so a test has to wait for them first.
 */
using Farsight.Engine;
using Farsight.Game.Autoplay;
using Farsight.Game.Content.Scenes;

namespace Farsight.Game.Tests;

/// <summary>Levels played from start to result through the real scenes, by the bot.</summary>
public class LevelFlowRunTests
{
    [Theory]
    [InlineData("NewYork/ContractKill/1", AutoplayMode.Win, "won")]
    [InlineData("NewYork/ContractKill/1", AutoplayMode.Civilian, "lost")]
    [InlineData("Brazil/MultiKill/1", AutoplayMode.Escape, "lost")]
    [InlineData("Brazil/RaidKill/1", AutoplayMode.Win, "won")]
    public void TheBotPlaysALevelToItsResult(string level, AutoplayMode mode, string result)
    {
        var run = new LevelRun(level, mode).RunToEnd();
        var outcome = run.Outcome;
        Assert.Equal(result, outcome.Result);
        Assert.Equal(level, outcome.Level);
        var line = GameEntry.Summary(run.Scene);
        var record = run.Scene.Services.Get<Catalogue>().FindLevel(level);
        // The bot may hit heads or not, so kills and coins are compared with the record and the
        // headshot count instead of fixed numbers. Each headshot adds 30: a mission reward of 100
        // with two headshots pays 160.
        if (result == "won")
        {
            Assert.Equal(record.totalKills, outcome.Kills);
            Assert.Matches($@"^result: won {level} headshots \d+ coins \+\d+ frames \d+$", line);
            Assert.Equal(record.missionReward + 30 * outcome.Headshots, outcome.Coins);
        }
        else Assert.Matches($@"^result: lost {level} headshots \d+ coins \+0 frames \d+$", line);
    }

    [Fact]
    public void StartingStraightIntoALevelBuildsTheSceneStackAndActivatesOnlyThatLevel()
    {
        // Without a bot nobody shoots, so the level stays as it was built while it is inspected.
        var run = new LevelRun("NewYork/RaidKill/3", AutoplayMode.None);
        run.Until(() => Level.instance != null);
        var loader = run.Scene.Loader;
        Assert.True(loader.IsLoaded("NewYorkDay"));
        Assert.True(loader.IsLoaded(SceneNames.Controller));
        Assert.True(loader.IsLoaded("NewYorkRaidKill"));
        Assert.Equal(3, Level.instance.levelDataFile.levelNo);
        // FindAll leaves out inactive objects unless told otherwise, so a single result means one
        // level is switched on.
        var levels = run.Scene.FindAll<Level>();
        Assert.Single(levels);   // the other levels of the mode wait switched off
        var player = GameManagerController.instance.player.Transform;
        Assert.Equal(Level.instance.playerSnipeTransform.Position, player.Position);
        Assert.NotNull(WeaponBehavior.instance);
        Assert.NotNull(MainUIController.instance);
        // the raid's own spots behind their barriers, and the city's near the enemies
        Assert.True(AIWaypointsManager.instance.targetPoints.Count > run.Scene.FindFirst<CoverShooterPlacement>().spots.Count);

        // People and the intro sequence appear some frames after the level itself, so counting
        // right away could find nobody.
        run.Until(() => run.Scene.FindAll<CharacterLinks>().Count > 0 && IntroCameraController.instance.currentIntroSequence != null, 10f);
        var enemies = 0; var civilians = 0;
        foreach (var c in run.Scene.FindAll<CharacterLinks>())
        {
            if (c.Kind == PeopleType.Target) enemies++; else civilians++;
            Assert.True(run.Scene.Services.Navigation.IsOnNavigation(c.Transform.Position), $"{c.Object.Path} stands off the navigation");
        }
        Assert.Equal(Level.instance.levelDataFile.totalKills, enemies);
        Assert.True(civilians > 0);
    }

    [Fact]
    public void StartingStraightIntoALevelArmsThePlayerWithTheGunTheyEquippedAndAnExplosiveRifleStillWins()
    {
        var prefs = new MemoryPrefs();
        // The flags go in before the run is created, because the game is configured on this store
        // in the constructor.
        prefs.SetInt(PrefKeys.GunOwned(WeaponName.Barret), 1);
        prefs.SetInt(PrefKeys.GunEquipped(WeaponName.Barret), 1);
        var run = new LevelRun("Brazil/ContractKill/2", AutoplayMode.Win, prefs);
        // The weapon may not exist in the first frames, hence the null-conditional test; RunToEnd
        // then continues the same run.
        run.Until(() => WeaponBehavior.instance?.gunsDetail != null);
        Assert.Equal(WeaponName.Barret, WeaponBehavior.instance.gunsDetail.weaponName);
        run.RunToEnd();
        Assert.Equal("won", run.Outcome.Result);
    }

    [Fact]
    public void ARaidSealsTheAvenueAndItsCoverShootersFireBack()
    {
        var run = new LevelRun("NewYork/RaidKill/1", AutoplayMode.Win).RunToEnd();
        Assert.Equal("won", run.Outcome.Result);
        // Routes A, B and C must be switched off and the others left on.
        foreach (var r in TrafficController.instance.routesList)
            Assert.Equal(r.route is not (Routes.A or Routes.B or Routes.C), r.Object.ActiveSelf);
        int shots = 0;
        // Includes inactive shooters, so shots fired by one that has since been switched off still
        // count.
        foreach (var gun in run.Scene.FindAll<AIFireBrain>(includeInactive: true)) shots += gun.ShotsFired;
        Assert.True(shots > 0, "the cover shooters never fired");
    }

    [Fact]
    public void NextOnTheWinPanelLoadsTheNextLevelsCityAndTheBotWinsThatToo()
    {
        var run = new LevelRun("NewYork/ContractKill/1", AutoplayMode.Win).RunToEnd();
        Assert.Equal("won", run.Outcome.Result);
        MainUIController.instance.winPanel.GetComponent<WinPanel>().NextLevel();
        // The old level may be gone before the new one exists, so the condition checks for null
        // before it reads the number.
        run.Until(() => Level.instance != null && Level.instance.levelDataFile.levelNo == 2);
        Assert.True(run.Scene.Loader.IsLoaded("NewYorkDay"));
        Assert.False(run.Scene.Loader.IsLoaded("NewYorkNight"));
        Assert.Equal("none", run.Outcome.Result);
        // RunToEnd would return at once, since the first win has already made the quit request it
        // stops at; Until looks only at its condition and the time.
        run.Until(() => run.Outcome.Result != "none", 120f);
        Assert.Equal("won", run.Outcome.Result);
        Assert.Equal("NewYork/ContractKill/2", run.Outcome.Level);
    }

    [Fact]
    public void ABotRunWithoutALevelGoesFromTheSplashThroughTheMenuIntoTheSelectedLevelAndWinsIt()
    {
        var run = new LevelRun(null, AutoplayMode.Win).RunToEnd();
        Assert.Equal("won", run.Outcome.Result);
        Assert.Equal("NewYork/ContractKill/1", run.Outcome.Level);
    }
}
