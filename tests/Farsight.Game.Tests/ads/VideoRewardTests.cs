/*
 * Checks the ad manager and video bridge: when a video may be shown, when its reward is paid, and
 * how consent and game ids are handled. A rewarded request leaves its payout list with the
 * manager, and a video that runs to its end pays that list and empties it. The list outlives a
 * refused request, so a later video can pay it, and several tests rely on this. ReadyWorld
 * supplies running services with adverts loaded and a chosen memory size.
 */
using Farsight.Engine;

namespace Farsight.Game.Tests;

public class VideoRewardTests
{
    /// <summary>
    /// Memory is set after the services have started, so the manager has to read it when a video is
    /// requested, not at start-up.
    /// </summary>
    static AdsWorld ReadyWorld(int memory = 8192)
    {
        var world = new AdsWorld();
        world.App.SystemMemoryMegabytes = memory;
        world.LetAdvertsLoad();
        return world;
    }

    /// <summary>
    /// The limit itself is refused: 2000 shows nothing and pays 0, while 2001 shows the video and
    /// pays 1.
    /// </summary>
    [Theory]
    [InlineData(8192, true)]
    [InlineData(2001, true)]
    [InlineData(2000, false)]
    [InlineData(1024, false)]
    public void RewardedVideoNeedsMoreThan2000Megabytes(int memory, bool shown)
    {
        var world = ReadyWorld(memory);
        int paid = 0;
        admanager.instance.ShowRewardedVideoAdGeneric(world.Pending(() => paid++));
        Assert.Equal(shown, world.Card.IsShowing);
        world.WatchToTheEnd();
        Assert.Equal(shown ? 1 : 0, paid);
    }

    [Fact]
    public void WatchedVideoPaysOnceAndLeavesThePendingListEmpty()
    {
        var world = ReadyWorld();
        int paid = 0;
        var pending = world.Pending(() => paid++);
        admanager.instance.ShowRewardedVideoAdGeneric(pending);
        world.WatchToTheEnd();
        // Runs the payout again by hand; the count stays at 1 because the first run emptied the
        // list.
        admanager.instance.rewardOfRewardedVideo();

        Assert.Equal(1, paid);
        // The manager keeps the caller's own list and clears it, so a caller has to add its payout
        // again before reusing that list.
        Assert.Same(pending, admanager.instance.onRewardCompleteEvent);
        Assert.Equal(0, pending.Count);
    }

    [Fact]
    public void SkippedVideoPaysNothing()
    {
        var world = ReadyWorld();
        int paid = 0;
        admanager.instance.ShowRewardedVideoAdGeneric(world.Pending(() => paid++));
        world.Card.Dismiss();
        Assert.Equal(0, paid);
    }

    [Fact]
    public void FinishedInterstitialVideoPaysAPendingReward()
    {
        var world = ReadyWorld(memory: 2000);
        int paid = 0;
        // The refusal stops the video but not the storing of the payout, which then waits for the
        // next finished video, even an interstitial.
        admanager.instance.ShowRewardedVideoAdGeneric(world.Pending(() => paid++));   // refused: not enough memory
        Assert.False(world.Card.IsShowing);

        admanager.instance.ShowGenericVideoAd();
        Assert.Equal(VideoNetwork.Name, world.Card.Current.NetworkName);
        Assert.Equal(AdCardKind.Interstitial, world.Card.Current.Kind);
        world.WatchToTheEnd();

        Assert.Equal(1, paid);
    }

    [Fact]
    public void RemovedAdvertsSilenceTheVideoInterstitialButNotRewardedVideos()
    {
        var world = ReadyWorld();
        // Written after start-up, so the bridge must look at the key when it is asked, not once at
        // the beginning.
        world.Prefs.SetInt(PrefKeys.RemoveAds, 1);
        Assert.False(VideoAdsBridge.instance.CanShowAds());

        admanager.instance.ShowGenericVideoAd();
        Assert.False(world.Card.IsShowing);

        int paid = 0;
        admanager.instance.ShowRewardedVideoAdGeneric(world.Pending(() => paid++));
        Assert.Equal(AdCardKind.Rewarded, world.Card.Current.Kind);
        world.WatchToTheEnd();
        Assert.Equal(1, paid);
    }

    [Fact]
    public void RewardedPlacementNotReadyShowsTheNoConnectionNotice()
    {
        // Set through configure so that the networks are offline before the first load. The
        // device's own connection is left alone, so it is the unready placement that brings up the
        // notice.
        var world = new AdsWorld(configure: s => s.AdsOffline = true);
        var notice = world.Scene.CreateObject("Notice");
        notice.SetActive(false);
        var offers = world.Scene.CreateObject("Offers").AddComponent<OfferPanelsController>();
        offers.noInternetNotification = notice;
        world.LetAdvertsLoad();

        admanager.instance.ShowRewardedVideoAdGeneric(world.Pending(() => { }));

        Assert.True(notice.ActiveSelf);
        Assert.False(world.Card.IsShowing);
    }

    [Fact]
    public void NumberedRequestStoresItsNumberButPaysOnlyAnEarlierPendingReward()
    {
        var world = ReadyWorld(memory: 1000);
        int paid = 0;
        // Refused at 1000 megabytes, but its payout stays pending.
        admanager.instance.ShowRewardedVideoAdGeneric(world.Pending(() => paid++));
        // This request is not held back by the memory limit. Its number is only stored, and the
        // finished video pays the payout left by the request above.
        admanager.instance.ShowRewardedVideAdGeneric(7);
        world.WatchToTheEnd();

        Assert.Equal(7, world.Prefs.GetInt(PrefKeys.RewardKey));
        Assert.Equal(1, paid);
    }

    [Fact]
    public void WithoutAConnectionTheManagerAsksForNothing()
    {
        var world = ReadyWorld();
        world.App.Reachability = NetworkReachability.NotReachable;
        admanager.instance.ShowGenericVideoAd();
        admanager.instance.ShowRewardedVideoAdGeneric(world.Pending(() => { }));
        admanager.instance.ShowRewardedVideAdGeneric(3);
        Assert.False(world.Card.IsShowing);
        // The missing key shows that the connection is checked before the number is stored.
        Assert.False(world.Prefs.HasKey(PrefKeys.RewardKey));
    }

    /// <summary>
    /// A refusal is stored as 2 and not 0, so it can be told apart from a question that has not
    /// been answered.
    /// </summary>
    [Theory]
    [InlineData(true, 1, UserConsent.Accept)]
    [InlineData(false, 2, UserConsent.Deny)]
    public void ConsentIsStoredAsOneOrTwo(bool accept, int stored, UserConsent read)
    {
        var world = new AdsWorld();
        var bridge = VideoAdsBridge.instance;
        Assert.False(bridge.UserConsentWasSet());
        Assert.Equal(UserConsent.Unset, bridge.GetUserConsent());

        bridge.SetUserConsent(accept);
        bridge.SetCCPAConsent(accept);

        Assert.Equal(stored, world.Prefs.GetInt("UserConsent"));
        Assert.Equal(stored, world.Prefs.GetInt("CcpaConsent"));
        Assert.Equal(read, bridge.GetUserConsent());
        Assert.True(bridge.CCPAConsentWasSet());
    }

    [Fact]
    public void LaterBridgeAndManagerCopiesDestroyThemselves()
    {
        var world = new AdsWorld();
        var bridge = VideoAdsBridge.instance;
        var manager = admanager.instance;
        var bridgeCopy = world.Scene.CreateObject("Bridge Copy").AddComponent<VideoAdsBridge>();
        var managerCopy = world.Scene.CreateObject("Manager Copy").AddComponent<admanager>();
        // The copies are gone after one frame.
        world.Step(AdsWorld.Frame);

        Assert.True(bridgeCopy == null);
        Assert.True(managerCopy == null);
        Assert.Same(bridge, VideoAdsBridge.instance);
        Assert.Same(manager, admanager.instance);
        Assert.True(VideoAdsBridge.initialized);
        // The extra bridge must remove itself without starting the video network a second time.
        Assert.Equal(1, world.Video.InitializeCount);
    }

    /// <summary>
    /// Linux is the case that is not an iPhone, and it gets the Android id.
    /// </summary>
    [Theory]
    [InlineData("iPhone", "ios-id")]
    [InlineData("Linux", "android-id")]
    public void VideoAdNetworkPicksTheGameIdentifierOfThePlatform(string platform, string expected)
    {
        var world = new AdsWorld(withServices: false);
        world.App.Platform = platform;
        // The starter picks its id and starts the network on waking, so both ids have to be in
        // place before the batch ends.
        world.Scene.BeginWakeBatch();
        var starter = world.Scene.CreateObject("Video Starter").AddComponent<VideoAdNetwork>();
        starter._androidGameId = "android-id";
        starter._iOsGameId = "ios-id";
        world.Scene.EndWakeBatch();

        Assert.Equal(expected, starter._gameId);
        Assert.Equal(expected, world.Video.GameId);
        Assert.True(world.Video.TestMode);
        Assert.True(world.Log.Contains("initialization complete"));
    }
}
