/*
 * Simulates a video advert service in which each placement runs its own cycle of loading, ready,
 * showing and loading again. Initialize must succeed before a placement can load; after that
 * Placement finds or creates the entry and Load fills it through AdNetworks, with a timer for
 * retries. Show needs a ready placement and a free card, and Report sends the result to the caller
 * and the shared listeners.
 */
namespace Farsight.Game;

/// <summary>
/// The simulated video network: placements that fill after the settings' latency (and try again a
/// little later when they could not), a readiness test, and a show that ends finished, skipped or failed.
/// The default placement is a closable video; every other placement is a rewarded video.
/// </summary>
public sealed class VideoNetwork
{
    public const string Name = "VIDEO NETWORK";
    public const float VideoSeconds = 5f;
    public const float RewardedSeconds = 8f;
    /// <summary>How long a placement that could not fill waits before it asks again.</summary>
    public const float RetrySeconds = 5f;

    readonly AdNetworks networks;
    /// <summary>
    /// Ordinal keys make identifiers case-sensitive; an entry is added the first time its
    /// identifier is looked up and is kept from then on.
    /// </summary>
    readonly Dictionary<string, VideoPlacement> placements = new(StringComparer.Ordinal);
    readonly List<IVideoNetworkListener> listeners = new();

    internal VideoNetwork(AdNetworks networks) => this.networks = networks;

    public bool IsInitialized { get; private set; }
    public string GameId { get; private set; }
    public bool TestMode { get; private set; }
    public bool PerPlacementMode { get; private set; }
    /// <summary>Times the network was started (every starter copy starts it again).</summary>
    public int InitializeCount { get; private set; }

    public string DefaultPlacementId => networks.Settings.VideoInterstitialPlacementId;

    public void Initialize(string gameId, bool testMode, bool enablePerPlacementMode = false, IVideoInitListener listener = null)
    {
        InitializeCount++;
        // An empty identifier fails before the settings change, so an earlier successful start
        // stays in force; InitializeCount has already counted the attempt.
        if (string.IsNullOrEmpty(gameId))
        {
            listener?.OnInitializationFailed(VideoInitError.InvalidArgument, "the game identifier is empty");
            return;
        }
        GameId = gameId;
        TestMode = testMode;
        PerPlacementMode = enablePerPlacementMode;
        bool first = !IsInitialized;
        // Set before the two lookups below, since Placement loads only once the network is
        // initialized. A later start replaces the settings but does not prime the placements
        // again.
        IsInitialized = true;
        if (first)
        {
            Placement(DefaultPlacementId);
            Placement(networks.Settings.VideoRewardedPlacementId);
        }
        listener?.OnInitializationComplete();
    }

    public void AddListener(IVideoNetworkListener listener)
    {
        if (listener is not null && !listeners.Contains(listener)) listeners.Add(listener);
    }

    public void RemoveListener(IVideoNetworkListener listener) => listeners.Remove(listener);

    public bool IsReady() => IsReady(DefaultPlacementId);

    /// <summary>A placement asked about for the first time starts loading.</summary>
    public bool IsReady(string placementId) => IsInitialized && placementId is not null && Placement(placementId).IsReady;

    public void Show(string placementId) => Show(placementId, null);

    /// <summary>Shows the placement; one that is not ready fails at once.</summary>
    public void Show(string placementId, Action<VideoShowResult> onResult)
    {
        // This test is not passive: it may create the placement or start an idle one loading, so a
        // show that fails here can succeed later. A null identifier fails too.
        if (!IsReady(placementId))
        {
            Report(placementId, VideoShowResult.Failed, onResult, "placement " + placementId + " is not ready");
            return;
        }
        var placement = Placement(placementId);
        bool rewarded = placementId != DefaultPlacementId;
        var shown = networks.ShowCard(new AdCardRequest
        {
            Kind = rewarded ? AdCardKind.Rewarded : AdCardKind.Interstitial,
            NetworkName = Name,
            Seconds = rewarded ? RewardedSeconds : VideoSeconds,
            Ended = outcome =>
            {
                // The next load begins before the result is reported, so a listener that asks
                // about readiness finds the placement past Idle and starts no second load.
                placement.State = VideoPlacement.Status.Idle;
                Load(placement);
                Report(placementId, outcome == AdCardOutcome.Finished ? VideoShowResult.Finished : VideoShowResult.Skipped, onResult, null);
            },
        });
        // The placement stays Ready when the card is refused, so its fill is not lost.
        if (!shown)
        {
            Report(placementId, VideoShowResult.Failed, onResult, "another advert is showing");
            return;
        }
        placement.State = VideoPlacement.Status.Showing;
        for (int i = 0; i < listeners.Count; i++) listeners[i].OnVideoStart(placementId);
    }

    void Report(string placementId, VideoShowResult result, Action<VideoShowResult> onResult, string error)
    {
        // The order is fixed: listeners hear the error, then the caller's own callback runs, then
        // listeners hear the finish.
        if (error is not null) for (int i = 0; i < listeners.Count; i++) listeners[i].OnVideoError(error);
        onResult?.Invoke(result);
        for (int i = 0; i < listeners.Count; i++) listeners[i].OnVideoFinish(placementId, result);
    }

    VideoPlacement Placement(string id)
    {
        if (!placements.TryGetValue(id, out var p))
        {
            p = new VideoPlacement(id);
            placements[id] = p;
            if (IsInitialized) Load(p);
        }
        else if (IsInitialized && p.State == VideoPlacement.Status.Idle) Load(p);
        return p;
    }

    void Load(VideoPlacement p)
    {
        p.State = VideoPlacement.Status.Loading;
        networks.StartLoad((filled, why) =>
        {
            if (p.State != VideoPlacement.Status.Loading) return;
            if (filled)
            {
                p.State = VideoPlacement.Status.Ready;
                for (int i = 0; i < listeners.Count; i++) listeners[i].OnVideoReady(p.Id);
                return;
            }
            // Listeners hear the error while the state is still Loading, so a readiness check from
            // inside the callback does not start a second load; Waiting then leaves the retry to
            // the timer.
            for (int i = 0; i < listeners.Count; i++) listeners[i].OnVideoError(p.Id + ": " + why);
            p.State = VideoPlacement.Status.Waiting;
            networks.StartTimer(RetrySeconds, () => { if (p.State == VideoPlacement.Status.Waiting) Load(p); });
        });
    }
}
