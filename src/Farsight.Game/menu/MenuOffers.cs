using Farsight.Engine;

namespace Farsight.Game;

/// <summary>Where the menu screens ask the offers controller for an offer (nothing shows while there is none).</summary>
public static class MenuOffers
{
    /// <summary>The next offer in rotation.</summary>
    public static void ShowNext(Scene scene) => Controller(scene)?.ShowOffer();

    /// <summary>One particular offer.</summary>
    public static void Show(Scene scene, OfferId offer) => Controller(scene)?.ShowOffer(offer);

    static OfferPanelsController Controller(Scene scene) => scene?.Singletons.Get<OfferPanelsController>();
}
