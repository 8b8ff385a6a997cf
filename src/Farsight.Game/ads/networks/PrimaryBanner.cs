/*
 * Tracks a banner's state as flags, without drawing anything. LoadAd queues a load on AdNetworks,
 * whose callback either marks the banner loaded and visible or raises FailedToLoad. Destroy is
 * final: later loads and late callbacks do nothing.
 */
namespace Farsight.Game;

/// <summary>A banner of the primary network. It shows itself once loaded, until hidden or destroyed.</summary>
public sealed class PrimaryBanner
{
    readonly AdNetworks networks;
    int loadToken;

    public event Action Loaded;
    public event Action<string> FailedToLoad;

    internal PrimaryBanner(AdNetworks networks, string adUnitId, BannerSize size, AdPosition position)
    {
        this.networks = networks;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
    }

    public string AdUnitId { get; }
    public BannerSize Size { get; }
    public AdPosition Position { get; }
    public bool IsLoaded { get; private set; }
    public bool IsVisible { get; private set; }
    public bool IsDestroyed { get; private set; }

    public void LoadAd(PrimaryAdRequest request)
    {
        if (IsDestroyed) return;
        // With two overlapping loads, the first callback holds 1 while loadToken is 2, so it
        // returns and only the newer load reports.
        int token = ++loadToken;
        var invalid = PrimaryAdNetwork.CheckUnit(AdUnitId);
        networks.StartLoad((filled, why) =>
        {
            if (IsDestroyed || token != loadToken) return;
            // An empty unit identifier also fails here, after the latency, and its message takes
            // precedence over the network's reason.
            if (invalid is not null || !filled) { FailedToLoad?.Invoke(invalid ?? why); return; }
            IsLoaded = true;
            IsVisible = true;
            Loaded?.Invoke();
        });
    }

    public void Show() { if (!IsDestroyed) IsVisible = true; }
    public void Hide() => IsVisible = false;

    public void Destroy()
    {
        IsDestroyed = true;
        IsVisible = false;
    }
}
