/*
 * Drives the win and lose panels inside a LevelWorld and checks what they show, store in the
 * preferences and load. Tests of the count-up build a Result, which fixes the rewards and the
 * number of coin bundles, then call Play, which opens the panel and ticks frames until the reward
 * is paid. The texts noted on the way are compared as comma-joined histories. Preferences,
 * reachability and the next level have to be set before the panel is shown, because the count-up
 * runs to its end inside Play.
 */
namespace Farsight.Game.Tests;

public class WinPanelTests
{
    /// <summary>A win panel that records what its counters and wallet text showed, frame by frame.</summary>
    sealed class Result
    {
        public readonly LevelWorld World;
        public readonly List<string> Total = new(), Coins = new(), Mission = new();

        /// <summary>
        /// Takes animations off the end of the panel's list until the wanted number of bundles is
        /// left; a number above the panel's own count leaves the list as it is. The reward is split
        /// by this number, so 100 coins in 5 bundles move 20 at a time.
        /// </summary>
        public Result(int missionReward, int headShots, int bundles, LevelDataFile next = null)
        {
            World = new LevelWorld(LevelWorld.Record(missionReward: missionReward, next: next));
            World.Manager.headShotPoints = headShots;
            var win = World.Win;
            while (win.coinBulkAnimations.Count > bundles) win.coinBulkAnimations.RemoveAt(win.coinBulkAnimations.Count - 1);
        }

        /// <summary>
        /// Stops at the payout or after maxFrames. Running out of frames does not fail here, so the
        /// caller's assertions have to notice a count-up that never ended. Texts are read after
        /// each tick, so what stood there before the first tick is not recorded.
        /// </summary>
        public void Play(int maxFrames = 5000)
        {
            World.Hud.ShowWinPanel();
            for (int i = 0; i < maxFrames && !Credited; i++)
            {
                World.Scene.Tick(LevelWorld.Frame);
                Note(Total, World.Win.totalRewardText.text);
                Note(Coins, World.Win.previousCoins.text);
                Note(Mission, World.Win.missionRewardText.text);
            }
        }

        /// <summary>
        /// Two signs end Play because neither covers each case: offline the double reward panel
        /// stays closed and only the changed coin balance shows the payout.
        /// </summary>
        public bool Credited => World.Win.doubleRewardPanel.ActiveSelf || World.Prefs.GetInt("Coins") != StartCoins;
        /// <summary>
        /// Must equal the stored balance before Play is called, or Credited is true at once and no
        /// frame runs. The default of 0 fits a fresh preference store.
        /// </summary>
        public int StartCoins;

        /// <summary>
        /// Keeps a value only when it differs from the last one, so 0, 0, 20, 20, 40 becomes 0, 20,
        /// 40. The histories therefore show the order of values, not how long each one stood.
        /// </summary>
        static void Note(List<string> seen, string value)
        {
            if (seen.Count == 0 || seen[^1] != value) seen.Add(value);
        }
    }

    /// <summary>
    /// With 100 + 60 in 4 bundles each bundle carries 40, so the mission part reads 60, then 20,
    /// then stops at 0 instead of going negative; the fourth bundle changes nothing and leaves no
    /// entry. With no bundles the counter drops straight to 0 and the reward is still paid.
    /// </summary>
    [Theory]
    [InlineData(100, 0, 5, "80,60,40,20,0", 100)]
    [InlineData(100, 60, 4, "60,20,0", 160)]
    [InlineData(7, 0, 2, "4,1,0", 7)]       // 3 + 3 move; the counter shows what is left of the mission reward
    [InlineData(50, 30, 0, "0", 80)]
    public void CountUpMovesTheCoinsInBundlesAndCreditsTheWholeReward(int mission, int headShots, int bundles, string totalsAfterCount, int gained)
    {
        var r = new Result(mission, headShots, bundles);
        // Sets the stored balance and StartCoins together, so that only the payout can make them
        // differ.
        r.World.Prefs.SetInt("Coins", r.StartCoins = 500);
        r.Play();
        Assert.Contains(((mission + headShots) / 20 * 20 + 20).ToString(), r.Total);   // the total counter overshoots by one step
        Assert.EndsWith("," + totalsAfterCount, string.Join(",", r.Total));
        Assert.Equal(500 + gained, r.World.Prefs.GetInt("Coins"));
        Assert.Equal((500 + gained).ToString(), r.Coins[^1]);
    }

    [Fact]
    public void CountingARewardUpMakesNoGarbageAFrame()
    {
        // At 20 a frame, 2000 coins last about a hundred frames. The 10 warm-up frames and the 60
        // measured ones fit inside that, so the counter is still moving when the last round ends.
        var r = new Result(2000, 0, 0);   // a hundred frames of counting the mission reward
        var w = r.World;
        w.Hud.ShowWinPanel();
        w.Seconds(0.5f);
        w.Frames(10);
        var counter = w.Win.missionRewardText;
        int firstShown = int.Parse(counter.Characters);
        long least = long.MaxValue;
        // The smallest of three rounds counts, so a single allocation in one round does not fail
        // the test, while one made in each frame shows up in all three.
        for (int round = 0; round < 3; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            w.Frames(20);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        int lastShown = int.Parse(counter.Characters);
        Assert.Equal(0, least);
        Assert.Equal(firstShown + 60 * w.Win.countDownSpeed, lastShown);   // it went on counting meanwhile
    }

    /// <summary>
    /// 7 / 2 is 3 in whole numbers, so the bundles bring 3 and 6, and the odd coin arrives only
    /// with the final text.
    /// </summary>
    [Fact]
    public void SevenCoinsInTwoBundlesShowThreeAndThreeThenTheFullSeven()
    {
        var r = new Result(7, 0, 2);
        r.Play();
        Assert.Equal("0,3,6,7", string.Join(",", r.Coins));
    }

    /// <summary>
    /// The counter takes another step while it is not yet above the reward, then is set to the
    /// exact value: 45 runs 20, 40, 60, 45, and even 0 shows one step of 20 first.
    /// </summary>
    [Theory]
    [InlineData(100, "20,40,60,80,100,120,100")]
    [InlineData(0, "20,0")]
    [InlineData(45, "20,40,60,45")]
    public void CountersStepByTheSpeedThenLandOnTheReward(int mission, string shown)
    {
        var r = new Result(mission, 0, 0);
        r.Play();
        Assert.Equal("0," + shown, string.Join(",", r.Mission));
    }

    [Fact]
    public void CoinsAreCreditedOnlyWhenTheCountUpEnds()
    {
        var r = new Result(200, 30, 5);
        r.World.Hud.ShowWinPanel();
        int frames = 0;
        // The frame limit turns a payout that never comes into a failed assertion below instead of
        // an endless loop.
        while (r.World.Prefs.GetInt("Coins") == 0 && frames < 5000)
        {
            Assert.False(r.World.Win.doubleRewardPanel.ActiveSelf);
            r.World.Frames(1);
            frames++;
        }
        Assert.Equal(230, r.World.Prefs.GetInt("Coins"));
        // 0.5 s + three counters + five bundles of 0.1 s: well past the first second
        Assert.True(frames > 60, frames.ToString());
        Assert.Equal("0", r.World.Win.totalRewardText.text);
    }

    [Fact]
    public void LeavingEarlyKeepsTheLevelMarksButNotTheCoins()
    {
        var next = LevelWorld.Record(levelNo: 2);
        var r = new Result(100, 0, 5, next);
        r.World.Hud.ShowWinPanel();
        // Two frames are far too few for the count-up to finish, so the panel is left before the
        // coins are due.
        r.World.Frames(2);
        r.World.Win.QuitToMainMenue();
        r.World.Frames(3);
        Assert.Equal(1, r.World.Prefs.GetInt("NewYorkContractKillHasPlayed1"));
        Assert.Equal(1, r.World.Prefs.GetInt("NewYorkContractKillLevel2"));
        Assert.Equal(0, r.World.Prefs.GetInt("Coins"));
        Assert.Equal(new[] { "MainMenueScene" }, r.World.LoadedScenes);
    }

    /// <summary>
    /// The stored count goes up with each win, rated or not. The prompt needs the new count to be a
    /// multiple of four and RatedApp to be 0: 3 becomes 4 and prompts, 4 becomes 5 and does not.
    /// </summary>
    [Theory]
    [InlineData(3, 0, true, 4)]
    [InlineData(4, 0, false, 5)]
    [InlineData(7, 0, true, 8)]
    [InlineData(3, 1, false, 4)]
    [InlineData(3, 2, false, 4)]
    [InlineData(0, 0, false, 1)]
    public void RatePromptComesEveryFourthWinUntilRated(int stored, int rated, bool prompt, int after)
    {
        var r = new Result(10, 0, 1);
        r.World.Prefs.SetInt("RateUsProgression", stored);
        r.World.Prefs.SetInt("RatedApp", rated);
        r.Play();
        Assert.Equal(prompt, r.World.Win.rateUsPenel.ActiveSelf);
        Assert.Equal(after, r.World.Prefs.GetInt("RateUsProgression"));
    }

    [Theory]
    [InlineData(Farsight.Engine.NetworkReachability.ViaLocalArea, true)]
    [InlineData(Farsight.Engine.NetworkReachability.ViaCarrier, true)]
    [InlineData(Farsight.Engine.NetworkReachability.NotReachable, false)]
    public void DoubleRewardIsOfferedOnlyOnline(Farsight.Engine.NetworkReachability reach, bool offered)
    {
        var r = new Result(10, 0, 1);
        r.World.App.Reachability = reach;
        r.Play();
        // Play can stop on the frame that pays the coins, so one more frame is given for the offer
        // to open.
        r.World.Frames(1);
        Assert.Equal(offered, r.World.Win.doubleRewardPanel.ActiveSelf);
    }

    [Fact]
    public void DoubleRewardPaysTheShownAmountOnceAndClosesHalfASecondLater()
    {
        var r = new Result(100, 60, 4);
        r.Play();
        r.World.Frames(1);
        Assert.Equal(160, r.World.Prefs.GetInt("Coins"));
        r.World.Win.DoubleReward();
        // The second press must add nothing: 160 doubles to 320 once, not to 480.
        r.World.Win.DoubleReward();
        Assert.Equal("320", r.World.Win.previousCoins.text);
        Assert.Equal(320, r.World.Prefs.GetInt("Coins"));
        r.World.Seconds(0.45f);
        Assert.True(r.World.Win.doubleRewardPanel.ActiveSelf);
        r.World.Seconds(0.1f);
        Assert.False(r.World.Win.doubleRewardPanel.ActiveSelf);
    }

    [Fact]
    public void TheLastLevelOfAChainStillPaysAndNextDoesNothing()
    {
        // No next record is passed, which is what makes this level the last of its chain.
        var r = new Result(100, 0, 5);
        r.Play();
        Assert.Equal(100, r.World.Prefs.GetInt("Coins"));
        var selected = r.World.Selection.selectedLevel;
        r.World.Win.NextLevel();
        r.World.Frames(3);
        Assert.Empty(r.World.LoadedScenes);
        Assert.Same(selected, r.World.Selection.selectedLevel);
    }

    [Fact]
    public void NextLevelSelectsTheSuccessorAndLoadsItsEnvironment()
    {
        var next = LevelWorld.Record(levelNo: 2);
        next.environment = Farsight.Game.EnvironmenName.BrazilNight;
        var r = new Result(100, 0, 5, next);
        r.Play();
        r.World.Win.NextLevel();
        // The scene is not expected on the same frame as the press, so frames run until a load is
        // recorded. Its name equals the name of the environment's enum value.
        r.World.FramesUntil(() => r.World.LoadedScenes.Count > 0);
        Assert.Same(next, r.World.Selection.selectedLevel);
        Assert.Equal(new[] { "BrazilNight" }, r.World.LoadedScenes);
    }

    [Theory]
    [InlineData("NextMission", Farsight.Game.MenueScreenType.ChapterSelectionScreen)]
    [InlineData("GoToUpgradeWeapon", Farsight.Game.MenueScreenType.WeaponUpgradeScreen)]
    public void MenuButtonsAskTheMenuForAScreen(string button, Farsight.Game.MenueScreenType screen)
    {
        var world = new LevelWorld();
        world.Hud.ShowLoosePanel();
        if (button == "NextMission") world.Lose.NextMission(); else world.Lose.GoToUpgradeWeapon();
        // The request sits in static fields, so it outlives the change of scene and can be read
        // once the menu is loaded.
        Assert.True(GameUtils.openSpecialScreenRequest);
        Assert.Equal(screen, GameUtils.specialScreeToOpen);
        world.FramesUntil(() => world.LoadedScenes.Count > 0);
        Assert.Equal(new[] { "MainMenueScene" }, world.LoadedScenes);
    }

    [Fact]
    public void LosePanelShowsTheMissedObjectiveAndPaysNothing()
    {
        var world = new LevelWorld();
        world.Hud.ShowLoosePanel();
        // Five seconds give a delayed payout or level mark time to appear before its absence is
        // checked.
        world.Seconds(5f);
        Assert.Equal("The courier in the grey coat", world.Lose.targetIdentifierText.text);
        Assert.Equal(0, world.Prefs.GetInt("Coins"));
        Assert.Equal(0, world.Prefs.GetInt("NewYorkContractKillHasPlayed1"));
    }

    [Fact]
    public void RatingOpensTheStorePageThroughTheSafeOpener()
    {
        var world = new LevelWorld();
        world.Win.OpenLinkRateUs();
        Assert.Equal(new[] { new Farsight.Engine.GameSettings().StorePageAddress }, world.App.Opened);
        Assert.Equal(1, world.Prefs.GetInt("RatedApp"));
    }
}
