using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// Owns the primary network's adverts and, when a level pause or completion asks for an advert,
/// decides which network serves it, with a short loading cover around it. One per run; a later copy
/// destroys itself and the first keeps its loaded adverts.
/// </summary>
public sealed partial class AdsController : Behaviour
{
    public const float CoverLeadSeconds = 1.5f;
    public const float CoverTailSeconds = 1.25f;

    public EventList rewardFunction = new();
    public bool TestIds;
    public string BannerID = "";
    public string InterstitialID = "";
    public string RewardedVideoID = "";
    public string VideoNetworkID = "";
    public AdPosition _BannerPostions = AdPosition.Bottom;
    public AdPosition _NativeBannerPostions = AdPosition.Center;
    public SceneObject _LoadingScreen;
    public PrimaryBanner bannerView;
    public PrimaryBanner NativebannerView;
    public PrimaryInterstitial interstitial;
    public PrimaryRewardedVideo rewardBasedVideo;

    bool duplicate;
    RoutineHandle completion;

    /// <summary>
    /// The run's controller: the one that holds the slot, else the first found in the loaded scenes,
    /// else a fresh one spawned from the "AdsController" template.
    /// </summary>
    public static AdsController Instance
    {
        get
        {
            var held = SingletonSlot<AdsController>.Current;
            if (held != null) return held;
            var scene = Scene.Current;
            if (scene is null) return null;
            return scene.FindFirst<AdsController>() ?? AdsSetup.SpawnController(scene);
        }
    }

    AdNetworks Networks => AdNetworks.Of(Scene);
    bool AdsGateClosed => PrefFlags.IsNonZero(Prefs.GetInt(PrefKeys.IsAdsPlay));
    // a player who removed adverts sees no interstitial of either network; rewarded videos stay
    bool AdsRemoved => PrefFlags.IsNonZero(Prefs.GetInt(PrefKeys.RemoveAds));

    protected override void OnCreated()
    {
        if (!SingletonSlot<AdsController>.ClaimFirst(this))
        {
            duplicate = true;
            Destroy(Object);
            return;
        }
        Object.MarkKeepAcrossLoads();
    }

    protected override void OnStarted()
    {
        if (duplicate) return;
        if (TestIds)
        {
            BannerID = PrimaryAdNetwork.TestBannerId;
            InterstitialID = PrimaryAdNetwork.TestInterstitialId;
            RewardedVideoID = PrimaryAdNetwork.TestRewardedVideoId;
            VideoNetworkID = PrimaryAdNetwork.TestVideoNetworkId;
        }
        if (_LoadingScreen != null) _LoadingScreen.SetActive(false);
        rewardBasedVideo = Networks.Primary.RewardedVideo;
        rewardBasedVideo.Rewarded += HandleRewardBasedVideoRewarded;
        RequestInterstitial();
        RequestRewardBasedVideo();
        if (!Prefs.HasKey(PrefKeys.IsAdsPlay)) Prefs.SetInt(PrefKeys.IsAdsPlay, 0);
    }

    protected override void OnDestroyed()
    {
        if (duplicate) return;
        if (rewardBasedVideo is not null) rewardBasedVideo.Rewarded -= HandleRewardBasedVideoRewarded;
        SingletonSlot<AdsController>.Release(this);
    }

    /// <summary>Nothing to do: reaching it through <see cref="Instance"/> makes sure the controller exists.</summary>
    public void Initialize() { }

    public bool CheckInternet() => Services.App.Reachability is NetworkReachability.ViaCarrier or NetworkReachability.ViaLocalArea;

    /// <summary>The completion advert behind the loading cover, when there is a connection.</summary>
    public void LevelPauseCompletePanel()
    {
        if (!CheckInternet() || AdsRemoved) return;
        if (completion is { IsRunning: true }) return;
        completion = StartRoutine(CompletionAdvert());
    }

    // real-time waits, so the cover also comes and goes over a paused level
    IEnumerator<Wait> CompletionAdvert()
    {
        SetCover(true);
        yield return Wait.RealSeconds(CoverLeadSeconds);
        CompleteAds();
        yield return Wait.RealSeconds(CoverTailSeconds);
        SetCover(false);
    }

    void SetCover(bool shown)
    {
        if (_LoadingScreen != null) _LoadingScreen.SetActive(shown);
    }

    /// <summary>The primary interstitial when loaded, else the video network's, else a fresh request.</summary>
    public void CompleteAds()
    {
        if (AdsGateClosed || AdsRemoved) return;
        if (interstitial is not null && interstitial.IsLoaded())
        {
            interstitial.Show();
            RequestInterstitial();
        }
        else if (Networks.Video.IsReady()) admanager.instance?.ShowGenericVideoAd();
        else RequestInterstitial();
    }

    public void ShowInterstitial()
    {
        if (AdsGateClosed || AdsRemoved) return;
        if (interstitial is not null && interstitial.IsLoaded()) interstitial.Show();
        RequestInterstitial();
    }

    public void ShowVideoNetworkAd()
    {
        if (AdsGateClosed || AdsRemoved) return;
        var video = Networks.Video;
        if (video.IsReady()) video.Show(video.DefaultPlacementId);
    }

    public void ShowRewaredVideo()
    {
        if (rewardBasedVideo is null || !rewardBasedVideo.IsLoaded())
        {
            RequestInterstitial();
            return;
        }
        rewardBasedVideo.Show();
        RequestRewardBasedVideo();
    }

    public bool isRewaredVideo() => rewardBasedVideo is not null && rewardBasedVideo.IsLoaded();
}
