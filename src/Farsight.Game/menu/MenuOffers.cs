using Farsight.Engine;

namespace Farsight.Game;

/// <summary>Where the menu screens ask the offers controller for an offer.</summary>
public static class MenuOffers
{
    /// <summary>The next offer in rotation, when the offers controller exists.</summary>
    public static void ShowNext(Scene scene) => OfferPanelsController.instance?.ShowOffer();

    /// <summary>One particular offer, when the offers controller exists.</summary>
    public static void Show(Scene scene, OfferId offer) => OfferPanelsController.instance?.ShowOffer(offer);
}
