/*
 * Takes an interstitial from Load through Show to Closed. Load queues a load on AdNetworks, and
 * its callback sets the loaded flag or raises FailedToLoad. Show hands a request to the shared
 * card, whose Ended callback clears IsShowing and raises Closed. A successful Show uses up the
 * load.
 */
namespace Farsight.Game;

/// <summary>One full-screen advert of the primary network: load it, show it once, then make a new one.</summary>
public sealed class PrimaryInterstitial
{
    readonly AdNetworks networks;
    int loadToken;
    bool loaded;

    public event Action Loaded;
    public event Action<string> FailedToLoad;
    public event Action Opened;
    public event Action Closed;
    public event Action LeftApplication;

    internal PrimaryInterstitial(AdNetworks networks, string adUnitId)
    {
        this.networks = networks;
        AdUnitId = adUnitId;
    }

    public string AdUnitId { get; }
    public PrimaryAdRequest LastRequest { get; private set; }
    public bool IsDestroyed { get; private set; }
    public bool IsShowing { get; private set; }

    public bool IsLoaded() => loaded && !IsDestroyed;

    public void Load(PrimaryAdRequest request)
    {
        if (IsDestroyed) return;
        LastRequest = request;
        loaded = false;
        // A newer Load raises loadToken, so the callback of an older one no longer matches and
        // reports nothing.
        int token = ++loadToken;
        var invalid = PrimaryAdNetwork.CheckUnit(AdUnitId);
        networks.StartLoad((filled, why) =>
        {
            if (IsDestroyed || token != loadToken) return;
            if (invalid is not null) { FailedToLoad?.Invoke(invalid); return; }
            if (!filled) { FailedToLoad?.Invoke(why); return; }
            loaded = true;
            Loaded?.Invoke();
        });
    }

    /// <summary>Shows the loaded advert; nothing when none is loaded or another advert is up.</summary>
    public void Show()
    {
        if (!IsLoaded() || IsShowing) return;
        // The outcome is ignored: a countdown that ran out and an early close both raise Closed.
        var shown = networks.ShowCard(new AdCardRequest
        {
            Kind = AdCardKind.Interstitial,
            NetworkName = PrimaryAdNetwork.Name,
            Seconds = PrimaryAdNetwork.InterstitialSeconds,
            Ended = _ => { IsShowing = false; Closed?.Invoke(); },
            LearnMore = () => LeftApplication?.Invoke(),
        });
        // The card refuses while another advert is up. Returning before loaded is cleared keeps
        // this one ready for a later try.
        if (!shown) return;
        loaded = false;
        IsShowing = true;
        Opened?.Invoke();
    }

    public void Destroy()
    {
        // A card already on screen stays up, so Closed can still be raised after this.
        IsDestroyed = true;
        loaded = false;
    }
}
