/*
 * Polls the two purchase flags every frame, so a button greys out once its flag is non-zero,
 * without the purchase code having to notify this screen.
 */
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>The home screen: its two purchase buttons grey out once bought.</summary>
public sealed class MainMenueScreen : Behaviour
{
    public UIButton unlockAllLevelsButton;
    public UIButton removeAdsButton;

    /// <summary>
    /// Built once because OnUpdate needs it every frame.
    /// </summary>
    static readonly string SpecialOfferKey = PrefKeys.Offer(OfferId.specialoffer);

    protected override void OnUpdate()
    {
        if (removeAdsButton is not null) removeAdsButton.interactable = Prefs.GetInt(PrefKeys.RemoveAds) == 0;
        if (unlockAllLevelsButton is not null) unlockAllLevelsButton.interactable = Prefs.GetInt(SpecialOfferKey) == 0;
    }
}
