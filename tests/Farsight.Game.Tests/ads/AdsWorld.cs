using Farsight.Engine;

namespace Farsight.Game.Tests;

/// <summary>
/// A scene runtime with the run's advert services (controller, video bridge, ad manager) on the
/// simulated networks. Real time moves only when the test steps it.
/// </summary>
sealed class AdsWorld
{
    public const float Frame = 1f / 60f;

    public readonly MemoryPrefs Prefs = new();
    public readonly ListLog Log = new();
    public readonly HeadlessAppServices App = new();
    public readonly GameSettings Settings = new();
    public readonly Scene Scene;

    public AdsWorld(bool withServices = true, Action<GameSettings> configure = null)
    {
        configure?.Invoke(Settings);
        var services = new EngineServices { Log = Log, Prefs = Prefs, App = App };
        services.Set(Settings);
        Scene = new Scene(services) { RethrowExceptions = true };
        if (withServices) AdsSetup.EnsureServices(Scene);
        Scene.Tick(Frame);
    }

    public AdNetworks Networks => AdNetworks.Of(Scene);
    public AdCardHost Card => Networks.Cards;
    public AdsController Ads => AdsController.Instance;
    public VideoNetwork Video => Networks.Video;

    /// <summary>Steps whole frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void Step(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / Frame - 1e-3f);
        for (int i = 0; i < frames; i++) Scene.Tick(Frame);
    }

    /// <summary>Long enough for every pending load to fill or fail.</summary>
    public void LetAdvertsLoad() => Step(Settings.AdLatencySeconds + 0.1f);

    /// <summary>Lets the advert on the card run to its end.</summary>
    public void WatchToTheEnd()
    {
        for (int i = 0; i < 5000 && Card.IsShowing; i++) Scene.Tick(Frame);
    }

    public EventList Pending(Action payout)
    {
        var list = new EventList();
        list.Add(payout);
        return list;
    }

}
