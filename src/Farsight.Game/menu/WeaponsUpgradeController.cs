/*
 * Runs the upgrade screen for the gun selected in menueStats. OnEnabled shows that gun's model,
 * frames its parts and then selects the first stat tab, in that order because the selection sends
 * the camera to the framed points. UpdateSelected stores the gun, tab and stat that a later click
 * on the upgrade button buys for. A purchase upgrades the gun, charges the wallet and refreshes
 * the bars and the tab; too few coins open the shop instead.
 */
using System.Globalization;
using Farsight.Engine;
using Farsight.Game.Content.Models;

namespace Farsight.Game;

/// <summary>
/// The upgrade screen: buys one step of the chosen stat of the selected gun for coins, and points
/// the gun camera at the part that stat improves.
/// </summary>
public sealed class WeaponsUpgradeController : Behaviour
{
    public List<GunComponent3D> gunModels = new();
    public PlayerWallet playerWallet;
    public MenueSelectionStats menueStats;
    public List<GunUpdateComponentUI> gunUpdateComponents = new();
    public List<UpgradeWeaponButtonComponentUI> weaonUpgradeButtonComponentsUI = new();
    public UIButton upgradeButton;
    public UIText weaponPrice;
    public UIText upgradePrice;
    public UIText upgradeDescription;
    public UpdateFocusAssistController updateFocusAssistController;
    public CustomGunsDetail currentGun;
    public UpdateComponentType currentSelectedUpdate = UpdateComponentType.None;
    public UpgradeWeaponButtonComponentUI currentButtonComponent;
    public MainMenueController menueController;
    public PunchAnimation modelAnimaiton;
    public PunchAnimation buttonAnimatoin;
    public ParticleEmitter particleEffect;

    protected override void OnEnabled()
    {
        if (upgradeButton is not null)
        {
            // OnEnabled can run many times, so old handlers go first; otherwise a second opening
            // would make one click buy twice.
            upgradeButton.onClick.Clear();
            upgradeButton.onClick.Add(OnClickUpdateButton);
        }
        var gun = menueStats?.selectedGun;
        if (weaponPrice is not null) weaponPrice.text = gun?.weaponName.ToString() ?? "";
        var shown = ShowModelOf(gun);
        if (shown is not null && updateFocusAssistController is not null) updateFocusAssistController.FrameParts(shown);
        if (weaonUpgradeButtonComponentsUI.Count > 0) UpdateSelected(weaonUpgradeButtonComponentsUI[0]);
    }

    protected override void OnStarted() => menueController = MainMenueController.instance;

    protected override void OnDisabled() => updateFocusAssistController?.SetUpFocusAssist(UpdateComponentType.None);

    RifleModel ShowModelOf(CustomGunsDetail gun)
    {
        RifleModel shown = null;
        foreach (var entry in gunModels)
        {
            if (entry == null) continue;
            // Models are matched by weaponName, so with no gun selected the listed models are all
            // hidden and the result is null.
            bool match = gun is not null && entry.gunFile is not null && entry.gunFile.weaponName == gun.weaponName;
            entry.Object.SetActive(match);
            // If several entries match, they are all shown and the last one's model is returned
            // for framing.
            if (match) shown = entry.GetComponentInChildren<RifleModel>();
        }
        return shown;
    }

    public void UpdateSelected(UpgradeWeaponButtonComponentUI upgradeButtonComponent)
    {
        if (upgradeButtonComponent is null) return;
        currentButtonComponent = upgradeButtonComponent;
        currentGun = menueStats?.selectedGun;
        foreach (var tab in weaonUpgradeButtonComponentsUI)
        {
            if (tab == null) continue;
            bool chosen = tab == upgradeButtonComponent;
            // Compares stats rather than tabs, and needs a gun: without one the highlight still
            // moves, but the price, description and currentSelectedUpdate keep their earlier
            // values.
            if (tab.updateType == upgradeButtonComponent.updateType && currentGun is not null)
            {
                var type = tab.updateType;
                if (upgradePrice is not null) upgradePrice.text = currentGun.GetUpdatePrice(type).ToString(CultureInfo.InvariantCulture);
                if (upgradeButton is not null) upgradeButton.interactable = currentGun.isUpdateAvailable(type);
                if (upgradeDescription is not null) upgradeDescription.text = "Upgrade " + type;
                currentSelectedUpdate = type;
            }
            tab.OnSelected(chosen);
        }
        updateFocusAssistController?.SetUpFocusAssist(upgradeButtonComponent.updateType);
    }

    public void UpdateWeaponStatsUI(CustomGunsDetail gunDetails)
    {
        foreach (var bar in gunUpdateComponents) bar?.UpdateValuesOnUI(gunDetails);
    }

    public void OnClickUpdateButton()
    {
        var gun = currentGun;
        // Availability is asked again at the click, as the button's state dates from the last
        // UpdateSelected.
        if (gun is null || playerWallet is null || !gun.isUpdateAvailable(currentSelectedUpdate)) return;
        int coins = playerWallet.GetCoins();
        int price;
        // Each case saves the price before upgrading, so the charge is the amount the guard
        // checked even if the upgrade changes that field. With 300 coins and updatedFovCoins at
        // 500, the Zoom guard fails and control goes to default.
        switch (currentSelectedUpdate)
        {
            case UpdateComponentType.Zoom when coins >= gun.updatedFovCoins: price = gun.updatedFovCoins; gun.UpdateZoom(); break;
            case UpdateComponentType.Damage when coins >= gun.updatedDamageCoins: price = gun.updatedDamageCoins; gun.UpdateDamage(); break;
            case UpdateComponentType.BulletsPerClip when coins >= gun.updateBulletsPerClipCoins: price = gun.updateBulletsPerClipCoins; gun.UpdateBulletsPerClip(); break;
            case UpdateComponentType.Stability when coins >= gun.updatedStabilityCoins: price = gun.updatedStabilityCoins; gun.UpdateStability(); break;
            // Reached with too few coins or a stat that has no case; returning here leaves the gun
            // and wallet as they were.
            default:
                Log.Error("opening shop screen");
                MenueScreensController.instance?.OpenNewScreen(MenueScreenType.ShopScreen);
                return;
        }
        playerWallet.BuyItemFromCoins(price);
        (menueController ?? MainMenueController.instance)?.UpdateEconomics();
        UpdateWeaponStatsUI(gun);
        // Selecting the same tab again rereads the price and availability, which may differ after
        // this step.
        UpdateSelected(currentButtonComponent);
        modelAnimaiton?.Restart();
        buttonAnimatoin?.Restart();
        particleEffect?.Play();
        buttonAnimatoin?.GetComponent<AudioSource>()?.Play();
    }
}
