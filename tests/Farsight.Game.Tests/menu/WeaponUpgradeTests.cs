/*
 * Tests the weapon upgrade screen with the Kar98: the tab shown first, paying for steps, the end
 * of an upgrade path and the stat bars. Open prepares the gun, makes it the selected one and opens
 * the screen, in that order, since the screen shows the selected gun. Tests then choose a tab,
 * click or call the upgrade handler, and compare the gun, the wallet and the texts.
 */
using System.Numerics;

namespace Farsight.Game.Tests;

public class WeaponUpgradeTests
{
    /// <summary>
    /// The configure action runs before the screen opens, so its changes to the gun are already
    /// there when the bars are first drawn.
    /// </summary>
    static (MenuWorld w, WeaponsUpgradeController up, CustomGunsDetail gun) Open(Action<CustomGunsDetail> configure = null)
    {
        var w = new MenuWorld();
        var gun = w.Gun(WeaponName.Kar98);
        configure?.Invoke(gun);
        w.Catalogue.Selection.selectedGun = gun;
        w.Open(MenueScreenType.WeaponUpgradeScreen);
        return (w, w.Parts.Upgrade, gun);
    }

    static UpgradeWeaponButtonComponentUI Tab(WeaponsUpgradeController up, UpdateComponentType type)
        => up.weaonUpgradeButtonComponentsUI.Single(t => t.updateType == type);

    [Fact]
    public void The_screen_opens_on_the_first_tab_with_the_selected_gun_shown()
    {
        var (_, up, gun) = Open();
        var first = up.weaonUpgradeButtonComponentsUI[0];
        Assert.Equal(first.updateType, up.currentSelectedUpdate);
        Assert.Equal("Upgrade " + first.updateType, up.upgradeDescription.text);
        Assert.Equal(gun.GetUpdatePrice(first.updateType).ToString(), up.upgradePrice.text);
        // The weaponPrice label carries the gun's name on this screen, not a price.
        Assert.Equal("Kar98", up.weaponPrice.text);
        Assert.Equal(WeaponName.Kar98, up.gunModels.Single(m => m.Object.ActiveSelf).gunFile.weaponName);
        Assert.All(up.weaonUpgradeButtonComponentsUI, t => Assert.Equal(t == first, t.selectionImage.ActiveSelf));
    }

    [Fact]
    public void An_upgrade_with_exactly_the_price_succeeds_and_leaves_no_coins()
    {
        var (w, up, gun) = Open();
        // Reads the damage before the purchase, because Getdamage includes upgrades and changes
        // with the click.
        int damage = gun.Getdamage();
        w.Catalogue.Wallet.AddCoins(gun.updatedDamageCoins);
        up.UpdateSelected(Tab(up, UpdateComponentType.Damage));
        Assert.True(up.upgradeButton.Click());
        Assert.Equal(0, w.Catalogue.Wallet.GetCoins());
        Assert.Equal("0", w.Parts.Controller.coinsTxt.text);
        Assert.Equal(damage + gun.upatatedDamageAmount, gun.Getdamage());
        var bar = up.gunUpdateComponents.Single(b => b.gunComponenType == UpdateComponentType.Damage);
        Assert.Equal($"{gun.Getdamage()}/{gun.maxdamage}", bar.currentValue.text);
    }

    [Fact]
    public void Too_few_coins_upgrades_nothing_and_opens_the_shop()
    {
        var (w, up, gun) = Open();
        // One coin less than the step costs. GetZoom must still equal the base FOV, and the
        // balance must be untouched.
        w.Catalogue.Wallet.AddCoins(gun.updatedFovCoins - 1);
        up.UpdateSelected(Tab(up, UpdateComponentType.Zoom));
        up.OnClickUpdateButton();
        w.Frames(1);
        Assert.Equal(gun.FOV, gun.GetZoom());
        Assert.Equal(gun.updatedFovCoins - 1, w.Catalogue.Wallet.GetCoins());
        Assert.Contains("error: opening shop screen", w.Log.Lines);
        Assert.True(w.Parts.ScreenByType[MenueScreenType.ShopScreen].Object.ActiveSelf);
    }

    [Fact]
    public void After_the_last_step_the_price_reads_0_and_the_button_is_greyed()
    {
        var (w, up, gun) = Open();
        // Enough coins that the cap, not the wallet, ends the loop below. Click returns false once
        // the button is greyed, which stops the counting.
        w.Catalogue.Wallet.AddCoins(1_000_000);
        up.UpdateSelected(Tab(up, UpdateComponentType.BulletsPerClip));
        int steps = 0;
        while (up.upgradeButton.Click()) steps++;
        // The steps must fill the gap from the base clip to the maximum exactly, so the count
        // times the step size equals that difference.
        Assert.Equal(gun.maxBulletsPerClip - gun.bulletsPerClip, steps * gun.updateBulletsPerClipAmount);
        Assert.Equal("0", up.upgradePrice.text);
        Assert.False(up.upgradeButton.interactable);
        int coins = w.Catalogue.Wallet.GetCoins();
        // Calls the handler directly, past the greyed button: with no step left it must take no
        // coins.
        up.OnClickUpdateButton();
        Assert.Equal(coins, w.Catalogue.Wallet.GetCoins());
    }

    [Theory]
    [InlineData(UpdateComponentType.Damage)]
    [InlineData(UpdateComponentType.Zoom)]
    [InlineData(UpdateComponentType.Stability)]
    [InlineData(UpdateComponentType.BulletsPerClip)]
    public void Stat_bars_stay_within_full_width_even_past_the_maximum(UpdateComponentType type)
    {
        var (_, up, gun) = Open(g =>
        {
            // a step far bigger than what is left, and a gun already beyond its cap
            g.upatatedDamageAmount = 1000; g.updatedFovAmount = 1000; g.udpatedStablityAmount = 1000; g.updateBulletsPerClipAmount = 1000;
            // For FOV and stability a smaller number is better, so half the maximum is already
            // past the cap, just as 50 more damage is. Unlimited ratios would draw the bars wider
            // than their frame.
            g.damage = g.maxdamage + 50; g.FOV = g.maxFOV * 0.5f; g.stability = g.maxStabilityAmount * 0.5f; g.bulletsPerClip = g.maxBulletsPerClip + 3;
        });
        var bar = up.gunUpdateComponents.Single(b => b.gunComponenType == type);
        bar.UpdateValuesOnUI(gun);
        Assert.Equal(new Vector2(1f, 1f), bar.currentCapacitybar.scale);
        Assert.Equal(new Vector2(1f, 1f), bar.currentMaxCapacityBar.scale);
    }

    [Fact]
    public void A_stat_bar_shows_value_and_step_in_plain_numbers_and_greys_the_step_at_the_end()
    {
        var (_, up, gun) = Open();
        var zoom = up.gunUpdateComponents.Single(b => b.gunComponenType == UpdateComponentType.Zoom);
        // The zoom bar puts the limit first and the current value second, the reverse of the
        // damage bar.
        Assert.Equal($"{gun.maxFOV}/{gun.GetZoom()}", zoom.currentValue.text);
        Assert.Equal("+2.5", zoom.availableUpdate.text);
        Assert.Equal(zoom.updateAvailableColor, zoom.availableUpdate.color);
        while (gun.isUpdateAvailable(UpdateComponentType.Zoom)) gun.UpdateZoom();
        // The gun was upgraded directly, not through the screen, so the bar has to be refreshed by
        // hand before its colour and width are read.
        zoom.UpdateValuesOnUI(gun);
        Assert.Equal(zoom.updateUnavailableColor, zoom.availableUpdate.color);
        Assert.Equal(new Vector2(1f, 1f), zoom.currentCapacitybar.scale);
    }
}
