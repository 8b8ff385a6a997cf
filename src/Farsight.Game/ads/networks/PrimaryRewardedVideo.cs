/*
 * Carries one rewarded advert from load to show to close and raises an event at each step. LoadAd
 * asks the shared AdNetworks for a fill, Show spends that fill on a card, and Ended turns the
 * card's outcome into the closing events.
 */
namespace Farsight.Game;

/// <summary>The primary network's single rewarded-video object: watched to the end, it reports a reward.</summary>
public sealed class PrimaryRewardedVideo
{
    public static readonly AdReward Reward = new("coins", 1);

    readonly AdNetworks networks;
    int loadToken;
    bool loaded;

    public event Action Loaded;
    public event Action<string> FailedToLoad;
    public event Action Opened;
    public event Action Started;
    public event Action Closed;
    public event Action<AdReward> Rewarded;
    public event Action LeftApplication;

    internal PrimaryRewardedVideo(AdNetworks networks) => this.networks = networks;

    public string AdUnitId { get; private set; }
    public PrimaryAdRequest LastRequest { get; private set; }
    public bool IsShowing { get; private set; }

    public bool IsLoaded() => loaded;

    public void LoadAd(PrimaryAdRequest request, string adUnitId)
    {
        LastRequest = request;
        AdUnitId = adUnitId;
        loaded = false;
        // Each load takes the next number, so only the newest may answer: if load 1 returns after
        // load 2 began, its result is dropped.
        int token = ++loadToken;
        var invalid = PrimaryAdNetwork.CheckUnit(adUnitId);
        networks.StartLoad((filled, why) =>
        {
            if (token != loadToken) return;
            if (invalid is not null) { FailedToLoad?.Invoke(invalid); return; }
            if (!filled) { FailedToLoad?.Invoke(why); return; }
            loaded = true;
            Loaded?.Invoke();
        });
    }

    public void Show()
    {
        if (!loaded || IsShowing) return;
        var shown = networks.ShowCard(new AdCardRequest
        {
            Kind = AdCardKind.Rewarded,
            NetworkName = PrimaryAdNetwork.Name,
            Seconds = PrimaryAdNetwork.RewardedSeconds,
            Ended = Ended,
            LearnMore = () => LeftApplication?.Invoke(),
        });
        // A refused card leaves loaded set, so the same advert can be shown later.
        if (!shown) return;
        loaded = false;
        IsShowing = true;
        Opened?.Invoke();
        Started?.Invoke();
    }

    void Ended(AdCardOutcome outcome)
    {
        // Cleared before the events, so a handler already sees the advert as over; Closed follows
        // any reward.
        IsShowing = false;
        if (outcome == AdCardOutcome.Finished) Rewarded?.Invoke(Reward);
        Closed?.Invoke();
    }
}
