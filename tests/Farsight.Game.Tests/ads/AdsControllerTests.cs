/*
 * Tests AdsController: when it may show adverts, what it falls back to, when it pays rewards, and
 * how its single instance is created and kept. Most tests wait for the adverts to load, call the
 * controller, and look at the card to see what is showing. LevelPauseCompletePanel works over
 * time: it raises a loading cover, shows the advert after CoverLeadSeconds and lowers the cover
 * after CoverTailSeconds. Its tests therefore have to step the world to see each stage.
 */
using Farsight.Engine;

namespace Farsight.Game.Tests;

public class AdsControllerTests
{
    /// <summary>
    /// The completion sequence switches this object on and off, so its active state tells whether
    /// the sequence is running.
    /// </summary>
    static SceneObject Cover(AdsWorld world) => world.Ads._LoadingScreen;

    [Fact]
    public void AdvertGateSilencesInterstitialsAndVideosButNotTheLoadingCover()
    {
        var world = new AdsWorld();
        // The value 1 silences adverts; a new controller stores 0.
        world.Prefs.SetInt(PrefKeys.IsAdsPlay, 1);
        world.LetAdvertsLoad();
        // Loading goes on behind the gate. Checking this first shows that the missing card is due
        // to the gate and not to an empty network.
        Assert.True(world.Ads.interstitial.IsLoaded());
        Assert.True(world.Video.IsReady());

        world.Ads.ShowInterstitial();
        world.Ads.ShowVideoNetworkAd();
        world.Ads.CompleteAds();
        Assert.False(world.Card.IsShowing);

        world.Ads.LevelPauseCompletePanel();
        world.Step(AdsWorld.Frame);
        Assert.True(Cover(world).ActiveSelf);
        // The cover runs its normal course even though no advert appears in the middle of it.
        world.Step(AdsController.CoverLeadSeconds + AdsController.CoverTailSeconds);
        Assert.False(Cover(world).ActiveSelf);
        Assert.False(world.Card.IsShowing);
    }

    [Fact]
    public void CompletionAdvertRunsOnRealTimeOverAPausedLevel()
    {
        var world = new AdsWorld();
        world.LetAdvertsLoad();
        // The level is paused, so the cover and the advert have to wait on real time or they would
        // hang.
        world.Scene.Clock.TimeScale = 0f;

        world.Ads.LevelPauseCompletePanel();
        // Stops 0.1 s before the advert is due, and the next step passes that moment by 0.1 s.
        world.Step(AdsController.CoverLeadSeconds - 0.1f);
        Assert.True(Cover(world).ActiveSelf);
        Assert.False(world.Card.IsShowing);
        world.Step(0.2f);
        Assert.Equal(PrimaryAdNetwork.Name, world.Card.Current.NetworkName);
        // The cover comes down without the test closing the card, so it does not wait for the
        // advert to end.
        world.Step(AdsController.CoverTailSeconds);
        Assert.False(Cover(world).ActiveSelf);
    }

    [Fact]
    public void WithoutAConnectionTheCompletionAdvertDoesNothing()
    {
        var world = new AdsWorld();
        world.LetAdvertsLoad();
        // The adverts are already loaded when the connection drops, so the reachability check
        // alone has to stop the sequence, cover included.
        world.App.Reachability = NetworkReachability.NotReachable;
        world.Ads.LevelPauseCompletePanel();
        world.Step(3f);
        Assert.False(Cover(world).ActiveSelf);
        Assert.False(world.Card.IsShowing);
    }

    [Fact]
    public void MissingInterstitialFallsBackToTheVideoNetworkThenToANewRequest()
    {
        var world = new AdsWorld(configure: s => s.AdLatencySeconds = 1f);
        // Halfway through the one-second latency. Destroying the interstitial now leaves the video
        // as the only advert that fills.
        world.Step(0.5f);   // nothing has filled yet
        world.Ads.interstitial.Destroy();
        world.Step(0.6f);
        Assert.True(world.Video.IsReady());

        var before = world.Ads.interstitial;
        world.Ads.CompleteAds();
        Assert.Equal(VideoNetwork.Name, world.Card.Current.NetworkName);
        // The video took its place, so no new interstitial was requested.
        Assert.Same(before, world.Ads.interstitial);
        world.WatchToTheEnd();

        // Keeps the watched placement from filling again, so that both networks are empty for the
        // last fallback.
        world.Settings.AdFillRate = 0f;
        world.Step(VideoNetwork.VideoSeconds);   // the video placement cannot fill again
        Assert.False(world.Video.IsReady());
        int made = world.Networks.Primary.InterstitialsCreated;
        world.Ads.CompleteAds();
        Assert.False(world.Card.IsShowing);
        // With nothing to show, the call makes one new interstitial and puts it in place of the
        // destroyed one, ready for next time.
        Assert.Equal(made + 1, world.Networks.Primary.InterstitialsCreated);
        Assert.NotSame(before, world.Ads.interstitial);
    }

    [Fact]
    public void ShownInterstitialIsReplacedByAFreshRequest()
    {
        var world = new AdsWorld();
        world.LetAdvertsLoad();
        var shown = world.Ads.interstitial;
        world.Ads.ShowInterstitial();
        Assert.True(shown.IsShowing);
        // The replacement is made as soon as the advert is shown, not when it closes. Code that
        // needs the advert on screen must keep its own reference, as this test does.
        Assert.NotSame(shown, world.Ads.interstitial);
        world.Card.Dismiss();
        Assert.True(world.Log.Contains("HandleAdClosed event received"));
        world.LetAdvertsLoad();
        Assert.True(world.Ads.interstitial.IsLoaded());
    }

    [Fact]
    public void RewardedVideoWithNothingLoadedRequestsAnInterstitialInstead()
    {
        // Nothing can fill, so neither the primary rewarded video nor the video network has
        // anything to offer.
        var world = new AdsWorld(configure: s => s.AdFillRate = 0f);
        world.LetAdvertsLoad();
        int paid = 0;
        world.Ads.rewardFunction.Add(() => paid++);
        int made = world.Networks.Primary.InterstitialsCreated;

        world.Ads.ShowRewaredVideo();

        Assert.False(world.Card.IsShowing);
        Assert.Equal(made + 1, world.Networks.Primary.InterstitialsCreated);
        // Falling back to a request must not pay the reward.
        Assert.Equal(0, paid);
    }

    /// <summary>
    /// Watching to the end pays once; dismissing the card early pays nothing.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void PrimaryRewardedVideoPaysOnlyWhenWatched(bool skip, int expected)
    {
        var world = new AdsWorld();
        world.LetAdvertsLoad();
        int paid = 0;
        world.Ads.rewardFunction.Add(() => paid++);
        Assert.True(world.Ads.isRewaredVideo());

        world.Ads.ShowRewaredVideo();
        if (skip) world.Card.Dismiss();
        else world.WatchToTheEnd();

        Assert.Equal(expected, paid);
    }

    [Fact]
    public void SecondControllerIsDestroyedAndTheFirstKeepsItsAdverts()
    {
        var world = new AdsWorld();
        world.LetAdvertsLoad();
        var first = world.Ads;
        var loaded = first.interstitial;

        var copy = AdsSetup.SpawnController(world.Scene);
        world.Scene.Loader.Register("Menu", _ => { });
        // Loads an empty scene, which the first controller has to survive with its loaded advert
        // still in hand.
        world.Scene.Loader.LoadNow("Menu");
        world.Step(AdsWorld.Frame * 2);

        // The variable still holds a reference, so this relies on a destroyed component comparing
        // equal to null. Assert.Null would look at the reference itself.
        Assert.True(copy == null);
        Assert.Same(first, AdsController.Instance);
        Assert.Same(loaded, first.interstitial);
        Assert.True(loaded.IsLoaded());
    }

    [Fact]
    public void InstanceSpawnsAControllerWhenThereIsNone()
    {
        var world = new AdsWorld(withServices: false);
        // No controller exists in this world, so reading the property has to create one. The frame
        // after it gives the new controller time to make its first request.
        var ads = AdsController.Instance;
        world.Step(AdsWorld.Frame);
        Assert.NotNull(ads);
        Assert.Same(ads, AdsController.Instance);
        Assert.Equal(world.Settings.InterstitialAdUnitId, ads.interstitial.AdUnitId);
        Assert.Equal(0, world.Prefs.GetInt(PrefKeys.IsAdsPlay));
        // GetInt alone could be returning a default, so this checks that the 0 was really stored.
        Assert.True(world.Prefs.HasKey(PrefKeys.IsAdsPlay));
    }

    [Fact]
    public void TestIdentifiersReplaceTheSettingsBeforeTheFirstRequest()
    {
        var world = new AdsWorld(withServices: false);
        // Holds back waking until EndWakeBatch. Without it the controller would wake inside
        // SpawnController and take its identifiers from the settings before TestIds could be set.
        world.Scene.BeginWakeBatch();
        var ads = AdsSetup.SpawnController(world.Scene);
        ads.TestIds = true;
        world.Scene.EndWakeBatch();
        world.Step(AdsWorld.Frame);

        Assert.Equal(PrimaryAdNetwork.TestBannerId, ads.BannerID);
        Assert.Equal(PrimaryAdNetwork.TestInterstitialId, ads.InterstitialID);
        Assert.Equal(PrimaryAdNetwork.TestRewardedVideoId, ads.RewardedVideoID);
        Assert.Equal(PrimaryAdNetwork.TestVideoNetworkId, ads.VideoNetworkID);
        // The fields alone would not prove the order; the adverts themselves must have been
        // requested with the test identifiers.
        Assert.Equal(PrimaryAdNetwork.TestInterstitialId, ads.interstitial.AdUnitId);
        Assert.Equal(PrimaryAdNetwork.TestRewardedVideoId, ads.rewardBasedVideo.AdUnitId);
    }

    [Fact]
    public void EveryRequestCarriesTheAudienceTargeting()
    {
        var request = AdsController.CreateRequest();
        Assert.Equal(new[] { "game" }, request.Keywords);
        Assert.Equal(AdGender.Male, request.Gender);
        Assert.Equal(new DateOnly(1985, 1, 1), request.Birthday);
        Assert.True(request.ChildDirected);
        Assert.Equal("9B30FF", request.Extras["color_bg"]);
        // Extras are passed as text, so the flag is the string "true" and not a boolean.
        Assert.Equal("true", request.Extras["tag_for_under_age_of_consent"]);
        Assert.Equal("G", request.Extras["max_ad_content_rating"]);
    }

    [Fact]
    public void RemovedAdvertsSilenceTheCompletionAdvertAndItsCover()
    {
        var world = new AdsWorld();
        world.LetAdvertsLoad();
        // Stronger than the IsAdsPlay gate, which still lets the loading cover run: with adverts
        // removed, the cover must not appear either.
        world.Prefs.SetInt(PrefKeys.RemoveAds, 1);
        world.Ads.LevelPauseCompletePanel();
        world.Ads.ShowInterstitial();
        world.Step(3f);
        Assert.False(Cover(world).ActiveSelf);
        Assert.False(world.Card.IsShowing);
    }
}
