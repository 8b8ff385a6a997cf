using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// The two simulated advert networks of one run, kept with the scene runtime's services. Loads take
/// the settings' latency, fill with the settings' fill rate and fail outright while the settings say
/// the networks are offline; what a network shows appears on the <see cref="AdCardHost"/> card.
/// Everything runs on real time, so adverts load and count down during a pause too.
/// </summary>
public sealed class AdNetworks
{
    public const string NoConnectionMessage = "Network error: no connection";
    public const string NoFillMessage = "No fill";

    static readonly GameSettings DefaultSettings = new();

    readonly EngineServices services;
    readonly List<PendingLoad> pending = new();
    AdCardHost cards;

    public PrimaryAdNetwork Primary { get; }
    public VideoNetwork Video { get; }
    /// <summary>Draws the fill decisions; tests may replace it to pin partial fill rates.</summary>
    public Random Random { get; set; } = new(20_26);

    AdNetworks(EngineServices services)
    {
        this.services = services;
        Primary = new PrimaryAdNetwork(this);
        Video = new VideoNetwork(this);
    }

    /// <summary>The networks of <paramref name="scene"/>'s runtime, made (with their card) on first use.</summary>
    public static AdNetworks Of(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var networks = scene.Services.Get<AdNetworks>();
        if (networks is null)
        {
            networks = new AdNetworks(scene.Services);
            scene.Services.Set(networks);
        }
        if (networks.cards == null) networks.cards = AdCardHost.Create(scene, networks);
        return networks;
    }

    public GameSettings Settings => services.Get<GameSettings>() ?? DefaultSettings;
    public ILog Log => services.Log;
    public AdCardHost Cards => cards;
    public bool IsShowingAdvert => cards != null && cards.IsShowing;
    /// <summary>Loads and retries still waiting for their time to pass.</summary>
    public int PendingLoads => pending.Count;

    /// <summary>Starts a load that ends after the latency: filled, or failed with the reason.</summary>
    internal void StartLoad(Action<bool, string> done) => pending.Add(new PendingLoad { remaining = Settings.AdLatencySeconds, done = done });

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of real time.</summary>
    internal void StartTimer(float seconds, Action action) => pending.Add(new PendingLoad { remaining = seconds, timer = action });

    /// <summary>Shows <paramref name="request"/> on the card; false while another advert is up.</summary>
    internal bool ShowCard(AdCardRequest request) => cards != null && cards.Show(request);

    /// <summary>Moves the pending loads on by <paramref name="realSeconds"/>.</summary>
    public void Advance(float realSeconds)
    {
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            if (i >= pending.Count) continue;
            var p = pending[i];
            p.remaining -= realSeconds;
            if (p.remaining > 0f) continue;
            pending.RemoveAt(i);
            if (p.timer is not null) p.timer();
            else Decide(p.done);
        }
    }

    void Decide(Action<bool, string> done)
    {
        var s = Settings;
        if (s.AdsOffline) done(false, NoConnectionMessage);
        else if (Fills(s.AdFillRate)) done(true, null);
        else done(false, NoFillMessage);
    }

    bool Fills(float rate) => rate >= 1f || (rate > 0f && Random.NextDouble() < rate);

    sealed class PendingLoad
    {
        public float remaining;
        public Action<bool, string> done;
        public Action timer;
    }
}
