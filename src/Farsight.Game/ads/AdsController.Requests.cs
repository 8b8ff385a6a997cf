/*
 * Builds the targeting for primary-network loads and requests the interstitial and the rewarded
 * video. OnStarted makes the first requests, and the show methods request again after showing, so
 * the next advert is already loading. Each interstitial is a new object that needs its handlers
 * attached, while the rewarded video's reward event is subscribed in OnStarted.
 */
namespace Farsight.Game;

public sealed partial class AdsController
{
    static readonly DateOnly AudienceBirthday = new(1985, 1, 1);

    /// <summary>The targeting every primary-network load carries.</summary>
    public static PrimaryAdRequest CreateRequest() => new PrimaryAdRequestBuilder()
        .AddKeyword("game")
        .SetGender(AdGender.Male)
        .SetBirthday(AudienceBirthday)
        .TagForChildDirectedTreatment(true)
        .AddExtra("color_bg", "9B30FF")
        .AddExtra("tag_for_under_age_of_consent", "true")
        .AddExtra("max_ad_content_rating", "G")
        .Build();

    /// <summary>Replaces the current interstitial by a fresh one and loads it; a failure waits for the next show request.</summary>
    public void RequestInterstitial()
    {
        interstitial?.Destroy();
        interstitial = Networks.Primary.CreateInterstitial(InterstitialID);
        // Handlers go on before Load, so an event raised while loading is not missed.
        interstitial.Loaded += HandleOnAdLoaded;
        interstitial.FailedToLoad += HandleOnAdFailedToLoad;
        interstitial.Opened += HandleOnAdOpened;
        interstitial.Closed += HandleOnAdClosed;
        interstitial.LeftApplication += HandleOnAdLeavingApplication;
        interstitial.Load(CreateRequest());
    }

    public void RequestRewardBasedVideo() => Networks.Primary.RewardedVideo.LoadAd(CreateRequest(), RewardedVideoID);

    void HandleOnAdLoaded() => Log.Info("HandleAdLoaded event received");
    void HandleOnAdFailedToLoad(string message) => Log.Info("HandleFailedToReceiveAd event received with message: " + message);
    void HandleOnAdOpened() => Log.Info("HandleAdOpened event received");
    void HandleOnAdClosed() => Log.Info("HandleAdClosed event received");
    void HandleOnAdLeavingApplication() => Log.Info("HandleAdLeavingApplication event received");

    /// <summary>
    /// The reward's contents are not read; the callbacks in rewardFunction decide what is paid, and
    /// a null list pays nothing.
    /// </summary>
    void HandleRewardBasedVideoRewarded(AdReward reward) => rewardFunction?.Invoke();
}
