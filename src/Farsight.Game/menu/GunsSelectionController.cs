/*
 * Runs the gun shop around GunSelected, which highlights a button, shows the matching 3D model,
 * and refreshes the action buttons and stat bars. Show records the displayed gun in currentnGun,
 * and buying, equipping and the free reward act on that gun. Each of them changes the gun's state
 * first and then calls UpdateButtonStates, which runs GunSelected again to redraw.
 * menueStats.selectedGun is separate: it changes on equipping and decides which gun the shop opens
 * on.
 */
using System.Globalization;
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// The gun shop: shows the gun whose button was pressed, buys it with diamonds (or for free after
/// enough videos), equips it as the only equipped gun and shows its stats.
/// </summary>
public sealed class GunsSelectionController : Behaviour
{
    public int offerPanelShowCycle = 1;
    public MenueSelectionStats menueStats;
    public PlayerWallet playerWallet;
    public List<GunComponent3D> weaponsList = new();
    public List<GunComponentUI> gunUIcomponents = new();
    public List<GunUpdateComponentUI> updateableComponents = new();
    public UIText weaponPrice;
    public UIButton buyWeaponButton;
    public UIButton equipButton;
    public UIButton upgrdeButton;
    public CustomGunsDetail currentnGun;
    public MainMenueController mainMenueController;
    public UIText weaponNameTxt;
    /// <summary>
    /// Counts from 1; it is the model the arrows last reached, and GunSelected leaves it alone.
    /// </summary>
    public int currentweapon = 1;

    protected override void OnEnabled()
    {
        bool shown = false;
        foreach (var button in gunUIcomponents)
        {
            if (button == null || button.gunFile != menueStats?.selectedGun) continue;
            GunSelected(button);
            shown = true;
        }
        // with no gun chosen yet the shop would open on an empty page: show the first gun instead
        if (!shown && gunUIcomponents.Count > 0) GunSelected(gunUIcomponents[0]);
        int cycle = Prefs.GetInt(PrefKeys.WeaponCycle);
        // With a cycle of 3, offers appear when the stored count is 0, 3, 6 and so on. The check
        // for a positive cycle also prevents a modulo by zero.
        if (offerPanelShowCycle > 0 && cycle % offerPanelShowCycle == 0) MenuOffers.ShowNext(Scene);
        Prefs.SetInt(PrefKeys.WeaponCycle, cycle + 1);
    }

    protected override void OnStarted() => mainMenueController = MainMenueController.instance;

    public void GunSelected(GunComponentUI gunComponentUI)
    {
        // A missing button or gun leaves the page as it was.
        if (gunComponentUI?.gunFile is null) return;
        var name = gunComponentUI.gunFile.weaponName;
        CustomGunsDetail shown = null;
        for (int i = 0; i < gunUIcomponents.Count; i++)
        {
            var button = gunUIcomponents[i];
            button?.ShowSelected(button == gunComponentUI);
            // Models pair with buttons by list position, so both lists must keep the same order; a
            // button beyond the end of weaponsList simply has no model.
            var entry = i < weaponsList.Count ? weaponsList[i] : null;
            var gun = entry?.gunFile;
            entry?.Object.SetActive(gun is not null && gun.weaponName == name);
            if (button?.gunFile is null || button.gunFile.weaponName != name) continue;
            shown = button.gunFile;
        }
        if (shown is not null) Show(shown);
        foreach (var bar in updateableComponents) bar?.UpdateValuesOnUI(shown);
    }

    void Show(CustomGunsDetail gun)
    {
        // An unowned gun offers Buy, an owned one Equip, and an equipped one Upgrade.
        bool owned = gun.HasGun(), equipped = gun.isEquipped();
        buyWeaponButton?.Object.SetActive(!owned);
        if (weaponPrice is not null) weaponPrice.text = gun.weaponPrice.ToString(CultureInfo.InvariantCulture);
        upgrdeButton?.Object.SetActive(equipped);
        currentnGun = gun;
        equipButton?.Object.SetActive(owned && !equipped);
        if (weaponNameTxt is not null) weaponNameTxt.text = gun.weaponName.ToString();
        ShowWatchVideoButtons(gun, owned);
    }

    public void ShowWatchVideoButtons(CustomGunsDetail gun, bool disableAll)
    {
        // Show passes ownership as disableAll, so the free reward button appears only on the model
        // of a displayed gun that is not yet owned.
        foreach (var entry in weaponsList)
            entry?.freeRewardButton?.SetActive(!disableAll && entry.gunFile == gun);
    }

    /// <summary>The arrows: steps through the 3D models only (the buttons stay on the selected gun).</summary>
    public void ChangeWeapon(bool isNext)
    {
        if (weaponsList.Count == 0) return;
        // Stops at both ends instead of wrapping: with 5 models, next from 5 stays at 5, which is
        // list index 4.
        currentweapon = Math.Clamp(currentweapon + (isNext ? 1 : -1), 1, weaponsList.Count);
        for (int i = 0; i < weaponsList.Count; i++) weaponsList[i]?.Object.SetActive(i == currentweapon - 1);
    }

    public void BuyWeapon()
    {
        if (currentnGun is null || playerWallet is null) return;
        if (currentnGun.CanPurchaseGun(playerWallet.GetDiamonds()))
        {
            // Payment comes before UpdateEconomics so that the labels show the reduced balance.
            playerWallet.BuyItemFromDiamonds(currentnGun.weaponPrice);
            (mainMenueController ?? MainMenueController.instance)?.UpdateEconomics();
            // Ownership must be recorded before the redraw, which reads HasGun to swap Buy for
            // Equip.
            currentnGun.PurchaseGun();
            UpdateButtonStates();
            return;
        }
        GameUtils.coinsScreenPriority = false;
        // Reached when the purchase is refused; opening the shop screen deactivates the other menu
        // screens.
        MenueScreensController.instance?.OpenNewScreen(MenueScreenType.ShopScreen);
    }

    public void UpdateButtonStates()
    {
        foreach (var button in gunUIcomponents)
        {
            if (button == null || button.gunFile != currentnGun) continue;
            GunSelected(button);
            return;
        }
    }

    public void EquipWeapon()
    {
        if (currentnGun is null) return;
        // Walks all the listed guns, not just the new one, so the previously equipped gun is
        // cleared in the same pass.
        foreach (var button in gunUIcomponents)
            button?.gunFile?.SetEquipped(button.gunFile == currentnGun);
        if (menueStats is not null) menueStats.selectedGun = currentnGun;
        UpdateButtonStates();
    }

    /// <summary>The reward for watching enough videos: the gun without payment.</summary>
    public void BuyWeaponFree()
    {
        if (currentnGun is null) return;
        currentnGun.PurchaseGun();
        UpdateButtonStates();
    }
}
