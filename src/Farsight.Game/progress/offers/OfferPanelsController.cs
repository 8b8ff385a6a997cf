using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// Holds every offer panel and the ones still on offer, picks the next offer in rotation and shows
/// the no-connection notice. Made with the menu and kept for the whole run: a copy made by a later
/// menu load destroys itself and the first stays.
/// </summary>
public sealed class OfferPanelsController : Behaviour
{
    public static OfferPanelsController instance => SingletonSlot<OfferPanelsController>.Current;

    public List<OfferPanel> offers = new();
    public List<OfferPanel> availableOffers = new();
    public SceneObject noInternetNotification;

    bool duplicate;

    protected override void OnCreated()
    {
        if (!SingletonSlot<OfferPanelsController>.ClaimFirst(this))
        {
            duplicate = true;
            Destroy(Object);
            return;
        }
        Object.MarkKeepAcrossLoads();
    }

    protected override void OnEnabled()
    {
        if (duplicate) return;
        availableOffers.Clear();
        UpdateAvailableOffersStatus();
    }

    protected override void OnDestroyed()
    {
        if (!duplicate) SingletonSlot<OfferPanelsController>.Release(this);
    }

    public void UpdateAvailableOffersStatus()
    {
        foreach (var offer in offers)
            if (offer != null && offer.IsOfferAvailable() && !availableOffers.Contains(offer)) availableOffers.Add(offer);
    }

    public void RemoveOffer(OfferPanel purchasedOffer) => availableOffers.Remove(purchasedOffer);

    /// <summary>The next offer in rotation ("OfferIndex" modulo the offers left); nothing when every offer was taken.</summary>
    public void ShowOffer()
    {
        if (availableOffers.Count == 0) return;
        int index = Prefs.GetInt(PrefKeys.OfferIndex);
        int at = ((index % availableOffers.Count) + availableOffers.Count) % availableOffers.Count;
        availableOffers[at].Object.SetActive(true);
        Prefs.SetInt(PrefKeys.OfferIndex, index + 1);
    }

    /// <summary>Shows that one offer and hides every other still on offer; a taken offer shows nothing.</summary>
    public void ShowOffer(OfferId offerId)
    {
        foreach (var offer in availableOffers) offer.Object.SetActive(offer.CompareOfferID(offerId));
    }

    public void ShowNoInternetNotification()
    {
        if (noInternetNotification != null) noInternetNotification.SetActive(true);
    }
}
