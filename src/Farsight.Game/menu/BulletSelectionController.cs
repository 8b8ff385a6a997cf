/*
 * Keeps the browsed bullet apart from the equipped one. The browsed one is currentBullet, a
 * position counted from 1, with its file in currentSelectedBullet; the equipped one is a flag on
 * the bullet file, mirrored in menueStats.selectedBullet. Enabling the screen settles the equipped
 * bullet first and then shows a model through ChangeBullet. BuyBullet and EquipBullet act on the
 * bullet being shown, and RefreshButtons redraws price and button state from its file afterwards.
 */
using System.Globalization;
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>The bullet screen: browses the bullet models one at a time, buys types with diamonds and equips one.</summary>
public sealed class BulletSelectionController : Behaviour
{
    public PlayerWallet playerWallet;
    public MenueSelectionStats menueStats;
    public List<BulletModel> bulletModels3D = new();
    public UIButton preBtn;
    public UIButton nextBtn;
    public UIButton purchaseButton;
    public readonly EventList onSuccessfulBulletPurchase = new();
    public UIButton equipButton;
    public UIText bulletPrice;
    public UIText equipStatus;
    public UIText bulletTypeText;
    public UIText bulletInfoText;
    public MainMenueController mainMenueController;
    public Bullets currentSelectedBullet;
    public int currentBullet = 1;

    protected override void OnEnabled()
    {
        mainMenueController = MainMenueController.instance;
        SelectLastEquippedBullet();
    }

    /// <summary>
    /// If several files are flagged equipped, the last in list order wins. If none is, the first
    /// free one is flagged, and with no free one either the stored selection stays as it was.
    /// </summary>
    public void SelectLastEquippedBullet()
    {
        Bullets equipped = null;
        foreach (var model in bulletModels3D)
            if (model?.bulletFile is { } b && b.IsEquipped()) equipped = b;
        if (equipped is null)
        {
            foreach (var model in bulletModels3D)
            {
                if (model?.bulletFile is not { } b || !b.IsFree()) continue;
                equipped = b;
                b.SetIsEquipped(true);
                break;
            }
        }
        if (equipped is not null && menueStats is not null) menueStats.selectedBullet = equipped;
        // From 0 the forward step gives Clamp(0 + 1, 1, count) = 1, so the screen opens on the
        // first model whichever bullet is equipped.
        currentBullet = 0;
        ChangeBullet(true);
    }

    public void ChangeBullet(bool isNext)
    {
        if (bulletModels3D.Count == 0) return;
        // Browsing stops at the ends instead of wrapping: with 4 models, forward from 4 gives
        // Clamp(5, 1, 4) = 4. The empty-list check must come first, because Math.Clamp throws when
        // the maximum is below the minimum.
        currentBullet = Math.Clamp(currentBullet + (isNext ? 1 : -1), 1, bulletModels3D.Count);
        for (int i = 0; i < bulletModels3D.Count; i++) bulletModels3D[i]?.Object.SetActive(i == currentBullet - 1);
        var shown = bulletModels3D[currentBullet - 1];
        currentSelectedBullet = shown?.bulletFile;
        if (currentSelectedBullet is not null)
        {
            if (bulletTypeText is not null) bulletTypeText.text = currentSelectedBullet.GetBulletType().ToString();
            if (bulletInfoText is not null) bulletInfoText.text = currentSelectedBullet.GetBulletInfo();
        }
        if (preBtn is not null) preBtn.interactable = currentBullet > 1;
        if (nextBtn is not null) nextBtn.interactable = currentBullet < bulletModels3D.Count;
        RefreshButtons();
    }

    void RefreshButtons()
    {
        var b = currentSelectedBullet;
        if (b is null) return;
        bool owned = b.HasPurchased();
        purchaseButton?.Object.SetActive(!owned);
        if (bulletPrice is not null) bulletPrice.text = b.GetPrice().ToString(CultureInfo.InvariantCulture);
        equipButton?.Object.SetActive(owned);
        if (equipStatus is not null) equipStatus.text = b.IsEquipped() ? "Equipped" : "Equip";
    }

    public void BuyBullet()
    {
        var b = currentSelectedBullet;
        if (b is null || playerWallet is null) return;
        if (b.CanPurchaseBullet(playerWallet.GetDiamonds()))
        {
            // The price is paid before the bullet is marked as bought, and the event fires last,
            // so its listeners run after both.
            playerWallet.BuyItemFromDiamonds(b.GetPrice());
            (mainMenueController ?? MainMenueController.instance)?.UpdateEconomics();
            b.PurchaseBullet();
            onSuccessfulBulletPurchase.Invoke();
        }
        else
        {
            GameUtils.coinsScreenPriority = false;
            MenueScreensController.instance?.OpenNewScreen(MenueScreenType.ShopScreen);
        }
        RefreshButtons();
    }

    public void EquipBullet()
    {
        // One pass sets the shown bullet's flag and clears the others, so the previously equipped
        // bullet needs no separate step.
        foreach (var model in bulletModels3D)
            model?.bulletFile?.SetIsEquipped(model.bulletFile == currentSelectedBullet);
        if (menueStats is not null) menueStats.selectedBullet = currentSelectedBullet;
        RefreshButtons();
    }
}
