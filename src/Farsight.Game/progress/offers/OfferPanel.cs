using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// One offer: its goods and whether it was taken (a non-zero offer key). Taking it grants every good
/// at once, without payment, and closes the panel a moment later.
/// </summary>
public sealed class OfferPanel : Behaviour
{
    public const float CloseDelaySeconds = 1.5f;

    public OfferId offerId;
    public bool isWeaponOffer;
    public List<CustomGunsDetail> weaponsToUnlock = new();
    public bool isLevelOffer;
    public List<SceneObject> levelsToUnlock = new();
    public bool isCoinOffer;
    public int coinsToAllocate;
    public bool isDiamondOffer;
    public int diamondsToAllocate;
    public bool isBulletOffer;
    public List<Bullets> BulletsToUnlock = new();
    public PlayerWallet playerWallet;

    public bool IsOfferAvailable() => !PrefFlags.IsNonZero(Prefs.GetInt(PrefKeys.Offer(offerId)));

    public void SetHasAvailedOffer() => Prefs.SetInt(PrefKeys.Offer(offerId), 1);

    public void ExecuteOffer()
    {
        if (!IsOfferAvailable()) return;
        if (isWeaponOffer) foreach (var gun in weaponsToUnlock) gun?.PurchaseGun();
        // the balances live in the store, so coins need no particular wallet record; diamonds keep the wallet rule
        if (isCoinOffer) (playerWallet ?? new PlayerWallet()).AddCoins(coinsToAllocate);
        if (isDiamondOffer && playerWallet is not null) playerWallet.AddDiamonds(diamondsToAllocate);
        if (isBulletOffer) foreach (var bullet in BulletsToUnlock) bullet?.PurchaseBullet();
        if (offerId == OfferId.specialoffer) Prefs.SetInt(PrefKeys.RemoveAds, 1);
        SetHasAvailedOffer();
        OfferPanelsController.instance?.RemoveOffer(this);
        Schedule(CloseOffer, CloseDelaySeconds, realTime: true);
    }

    public void CloseOffer() => Object.SetActive(false);

    public bool CompareOfferID(OfferId offerIdToCompare) => offerId == offerIdToCompare;
}
