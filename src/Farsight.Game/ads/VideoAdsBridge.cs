/*
 * Starts the video network from the first copy of the bridge and passes requests and results
 * between that network and admanager. The first copy claims the singleton slot and starts the
 * network on creation, then begins to listen on start. Requests to show a video come in through
 * the two show methods; when a video ends, OnVideoFinish calls back into admanager, which pays the
 * pending reward. Consent answers and the advert-removal flag live in Prefs and are read again on
 * each call, so no copy of them is held here.
 */
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// Connects the game to the video network: starts it, keeps the player's consent answers, shows its
/// interstitial video (unless adverts were removed) and its rewarded video, and hears how each ended.
/// One per run; a later copy destroys itself.
/// </summary>
public sealed class VideoAdsBridge : Behaviour, IVideoNetworkListener
{
    public const string UserConsentKey = PrefKeys.UserConsent;
    public const string CcpaConsentKey = PrefKeys.CcpaConsent;
    public const string RemoveAdsKey = PrefKeys.RemoveAds;

    public static VideoAdsBridge instance => SingletonSlot<VideoAdsBridge>.Current;

    /// <summary>The video network was started by the bridge of this run.</summary>
    public static bool initialized => instance is { } bridge && bridge.networkStarted;

    public string videoGameId = "";
    public string mySurfacingId = "";
    public readonly EventList OnAdLoaded = new();
    public readonly EventList OnAdOpening = new();
    public readonly EventList OnAdStarted = new();
    public readonly EventList OnAdClosed = new();
    public readonly EventList OnAdLeavingApplication = new();
    public readonly EventList OnAdCompleted = new();

    bool duplicate, networkStarted;

    VideoNetwork Network => AdNetworks.Of(Scene).Video;

    protected override void OnCreated()
    {
        if (!SingletonSlot<VideoAdsBridge>.ClaimFirst(this))
        {
            // OnStarted and OnDestroyed check this flag, so a rejected copy neither listens to the
            // network nor releases the slot that the first copy holds.
            duplicate = true;
            Destroy(Object);
            return;
        }
        Object.MarkKeepAcrossLoads();
        Network.Initialize(videoGameId, testMode: false);
        networkStarted = true;
    }

    protected override void OnStarted()
    {
        if (!duplicate) Network.AddListener(this);
    }

    protected override void OnDestroyed()
    {
        if (duplicate) return;
        // Asks the services directly because AdNetworks.Of would create the networks and their
        // card if they were absent, which must not happen during teardown.
        Scene.Services.Get<AdNetworks>()?.Video.RemoveListener(this);
        SingletonSlot<VideoAdsBridge>.Release(this);
    }

    public void SetUserConsent(bool accept)
    {
        Prefs.SetInt(UserConsentKey, (int)(accept ? UserConsent.Accept : UserConsent.Deny));
        // The answer is stored whether or not the network has started; only passing it on waits
        // for the start.
        if (networkStarted) UpdateUserConsent();
    }

    public void SetCCPAConsent(bool accept)
    {
        Prefs.SetInt(CcpaConsentKey, (int)(accept ? UserConsent.Accept : UserConsent.Deny));
        if (networkStarted) UpdateUserConsent();
    }

    /// <summary>Reads the stored answers; the simulated networks have nothing to be told.</summary>
    public void UpdateUserConsent()
    {
        // A missing key gives Unset, so a player who was never asked is not mistaken for one who
        // answered Deny.
        var consent = UserConsentWasSet() ? (UserConsent)Prefs.GetInt(UserConsentKey) : UserConsent.Unset;
        var ccpa = CCPAConsentWasSet() ? (UserConsent)Prefs.GetInt(CcpaConsentKey) : UserConsent.Unset;
        UpdateConsent(consent, ccpa);
    }

    public void UpdateConsent(UserConsent consent, UserConsent ccpaConsent) { }

    public UserConsent GetUserConsent() => UserConsentWasSet() ? (UserConsent)Prefs.GetInt(UserConsentKey) : UserConsent.Unset;

    public bool UserConsentWasSet() => Prefs.HasKey(UserConsentKey);

    public bool CCPAConsentWasSet() => Prefs.HasKey(CcpaConsentKey);

    /// <summary>
    /// Both conditions must hold to block adverts: without the key, or with a stored 0, they are
    /// still shown.
    /// </summary>
    public bool CanShowAds() => !(Prefs.HasKey(RemoveAdsKey) && PrefFlags.IsNonZero(Prefs.GetInt(RemoveAdsKey)));

    public void showVideoInterstitialAd()
    {
        if (!CanShowAds()) return;
        if (Network.IsReady()) Network.Show(Network.DefaultPlacementId);
        else Log.Info("Interstitial ad not ready at the moment! Please try again later!");
    }

    public void ShowVideoRewardedAd()
    {
        // CanShowAds is not consulted here, so a player who removed adverts can still watch a
        // video for a reward.
        if (Network.IsReady(mySurfacingId)) Network.Show(mySurfacingId);
        else OfferPanelsController.instance?.ShowNoInternetNotification();
    }

    public void OnVideoReady(string placementId) { }

    public void OnVideoError(string message) { }

    public void OnVideoStart(string placementId) { }

    // the finish pays whatever reward is pending, whichever placement it came from
    public void OnVideoFinish(string placementId, VideoShowResult result)
    {
        // Only Finished pays. After another result the event list stays pending in admanager until
        // a video finishes or a new request replaces it.
        switch (result)
        {
            case VideoShowResult.Failed:
                Log.Warning("The ad did not finish due to an error.");
                break;
            case VideoShowResult.Finished:
                Log.Info("The ad finished: " + placementId);
                // admanager clears its event list after invoking it, so a second finish without a
                // new request pays nothing.
                admanager.instance?.rewardOfRewardedVideo();
                break;
        }
    }
}
