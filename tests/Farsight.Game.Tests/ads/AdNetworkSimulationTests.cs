/*
 * Exercises the simulated advert networks directly, in an AdsWorld made with withServices set to
 * false. A load is answered after a delay, as a fill or a failure depending on the settings, and a
 * filled advert is shown on the one card that the networks share. How the card ends, watched or
 * dismissed, travels back through the request's Ended handler to the callback given to Show. Time
 * moves only when a test steps the world, so the lengths of the steps decide what has happened.
 */
namespace Farsight.Game.Tests;

public class AdNetworkSimulationTests
{
    /// <summary>
    /// The card tells a skipped rewarded video from a closed interstitial, but the caller of Show
    /// gets Skipped for both.
    /// </summary>
    [Theory]
    [InlineData(false, true, AdCardOutcome.Finished, VideoShowResult.Finished)]
    [InlineData(true, true, AdCardOutcome.Skipped, VideoShowResult.Skipped)]
    [InlineData(false, false, AdCardOutcome.Finished, VideoShowResult.Finished)]
    [InlineData(true, false, AdCardOutcome.Closed, VideoShowResult.Skipped)]
    public void VideoCardEndsAsWatchedOrCutShort(bool dismiss, bool rewarded, AdCardOutcome card, VideoShowResult expected)
    {
        var world = new AdsWorld(withServices: false);
        var video = world.Video;
        video.Initialize("game", testMode: true);
        var placement = rewarded ? world.Settings.VideoRewardedPlacementId : video.DefaultPlacementId;
        world.LetAdvertsLoad();
        Assert.True(video.IsReady(placement));

        var results = new List<VideoShowResult>();
        AdCardOutcome? seen = null;
        video.Show(placement, results.Add);
        var request = world.Card.Current;
        var ended = request.Ended;
        // Wraps the network's own handler to record the outcome. The original must still be
        // called, since it is what passes the result on to the callback.
        request.Ended = o => { seen = o; ended(o); };
        Assert.Equal(rewarded ? AdCardKind.Rewarded : AdCardKind.Interstitial, request.Kind);
        // Showing uses up the fill at once, so the placement cannot be shown again until it has
        // loaded anew.
        Assert.False(video.IsReady(placement));

        if (dismiss) world.Card.Dismiss();
        else world.WatchToTheEnd();

        Assert.Equal(card, seen);
        Assert.Equal(new[] { expected }, results);
        Assert.False(world.Card.IsShowing);
    }

    [Fact]
    public void CountdownRunsOnRealTimeThroughAPause()
    {
        var world = new AdsWorld(withServices: false);
        // Game time stands still, so only a countdown on real time can get to the end.
        world.Scene.Clock.TimeScale = 0f;
        var video = world.Video;
        video.Initialize("game", testMode: true);
        world.LetAdvertsLoad();
        var results = new List<VideoShowResult>();
        video.Show(video.DefaultPlacementId, results.Add);

        // Stops 0.2 s short of the end, where nothing may be reported yet; the next 0.3 s crosses
        // it.
        world.Step(VideoNetwork.VideoSeconds - 0.2f);
        Assert.Empty(results);
        world.Step(0.3f);
        Assert.Equal(new[] { VideoShowResult.Finished }, results);
    }

    /// <summary>
    /// Being offline wins over a fill rate of 1, and each cause has its own message.
    /// </summary>
    [Theory]
    [InlineData(0f, false, AdNetworks.NoFillMessage)]
    [InlineData(1f, true, AdNetworks.NoConnectionMessage)]
    public void FailingOrOfflineNetworksNeverFill(float fillRate, bool offline, string message)
    {
        var world = new AdsWorld(withServices: false, s => { s.AdFillRate = fillRate; s.AdsOffline = offline; });
        var interstitial = world.Networks.Primary.CreateInterstitial("unit");
        var failures = new List<string>();
        interstitial.FailedToLoad += failures.Add;
        interstitial.Load(AdsController.CreateRequest());
        var video = world.Video;
        video.Initialize("game", testMode: false);
        // Goes past a retry period, so the video placement gets another chance and must fail
        // again. The interstitial reports one failure only, because it does not reload by itself.
        world.Step(VideoNetwork.RetrySeconds + 2f);

        Assert.False(interstitial.IsLoaded());
        Assert.Equal(new[] { message }, failures);
        Assert.False(video.IsReady());
        var results = new List<VideoShowResult>();
        // With nothing loaded, the callback gets Failed within the call and no card opens.
        video.Show(video.DefaultPlacementId, results.Add);
        Assert.Equal(new[] { VideoShowResult.Failed }, results);
        Assert.False(world.Card.IsShowing);
    }

    [Fact]
    public void LoadsWaitForTheLatencyAndAPlacementFillsAgainAfterItsRetry()
    {
        var world = new AdsWorld(withServices: false, s => { s.AdLatencySeconds = 2f; s.AdFillRate = 0f; });
        var video = world.Video;
        video.Initialize("game", testMode: false);
        // The first load comes back empty at 2 s, and the wait for the retry starts there.
        world.Step(2.1f);
        Assert.False(video.IsReady());

        world.Settings.AdFillRate = 1f;   // the connection comes back
        // The retry is due at 2 s plus RetrySeconds, and this stops 0.4 s before it.
        world.Step(VideoNetwork.RetrySeconds - 0.5f);
        Assert.False(video.IsReady());
        // The retry then needs its own 2 s of latency. This step ends 0.2 s after that, so the
        // placement is filled.
        world.Step(2.6f);
        Assert.True(video.IsReady());
    }

    [Fact]
    public void OnlyOneAdvertShowsAtATime()
    {
        var world = new AdsWorld(withServices: false);
        var first = world.Networks.Primary.CreateInterstitial("a");
        var second = world.Networks.Primary.CreateInterstitial("b");
        first.Load(AdsController.CreateRequest());
        second.Load(AdsController.CreateRequest());
        world.LetAdvertsLoad();

        first.Show();
        // Refused while the first advert holds the card. The second keeps its fill and can be
        // shown later.
        second.Show();

        Assert.True(first.IsShowing);
        Assert.False(second.IsShowing);
        Assert.True(second.IsLoaded());
    }
}
