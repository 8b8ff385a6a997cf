/*
 * Drives the gear screen and the gun shop through the real menu and checks selection, ownership,
 * payment and the buttons on show. Each test builds its own MenuWorld, prepares guns or the wallet
 * through the catalogue, and only then opens the screen, because the screen takes its state from
 * them. Guns are chosen through GunSelected with the button that ButtonOf finds. Results are read
 * both from the model (gun, wallet, selection) and from the interface, so a change that updates
 * only one of them fails.
 */
namespace Farsight.Game.Tests;

public class GunShopTests
{
    /// <summary>
    /// Single makes the lookup strict: a gun with no button, or with two, throws here instead of
    /// testing the wrong one.
    /// </summary>
    static GunComponentUI ButtonOf(GunsSelectionController shop, WeaponName name) => shop.gunUIcomponents.Single(b => b.gunFile.weaponName == name);

    [Fact]
    public void The_gear_screen_equips_the_first_free_gun_when_none_is_equipped()
    {
        var w = new MenuWorld();
        // With nothing selected, opening the screen has to choose a gun, store it as the selection
        // and flag it as equipped.
        w.Catalogue.Selection.selectedGun = null;
        w.Open(MenueScreenType.MainGearScreen);
        var firstFree = w.Catalogue.Guns.First(g => g.isFree);
        Assert.Same(firstFree, w.Catalogue.Selection.selectedGun);
        Assert.True(firstFree.isEquipped());
        Assert.Equal(firstFree.weaponName.ToString(), w.Parts.Gear.weaponNameTxt.text);
        Assert.Single(w.Parts.Gear.weaponModels3D, m => m.Object.ActiveSelf);
    }

    /// <summary>
    /// Two equipped flags can be stored at once, so the screen needs a rule for the tie: SVD has to
    /// win over Awm, in the selection and in the model shown.
    /// </summary>
    [Fact]
    public void The_gear_screen_shows_the_equipped_gun_the_last_flagged_one_winning()
    {
        var w = new MenuWorld();
        w.Gun(WeaponName.Awm).SetEquipped(true);
        w.Gun(WeaponName.SVD).SetEquipped(true);
        w.Open(MenueScreenType.MainGearScreen);
        Assert.Same(w.Gun(WeaponName.SVD), w.Catalogue.Selection.selectedGun);
        Assert.Equal(WeaponName.SVD, w.Parts.Gear.weaponModels3D.Single(m => m.Object.ActiveSelf).gunFile.weaponName);
    }

    /// <summary>
    /// The columns are owned and equipped, then the expected visibility of buy, equip, upgrade and
    /// the free reward button. An owned gun shows either upgrade or equip, depending on the flag; a
    /// gun not owned shows buy together with the free reward.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, false, true, false)]
    [InlineData(true, false, false, true, false, false)]
    [InlineData(false, false, true, false, false, true)]
    public void Buttons_follow_ownership_and_equip(bool owned, bool equipped, bool buy, bool equip, bool upgrade, bool video)
    {
        var w = new MenuWorld();
        var gun = w.Gun(WeaponName.AW50);
        if (owned) gun.PurchaseGun();
        gun.SetEquipped(equipped);
        w.Open(MenueScreenType.WeaponSelectionScreen);
        var shop = w.Parts.GunShop;
        shop.GunSelected(ButtonOf(shop, WeaponName.AW50));
        Assert.Equal(buy, shop.buyWeaponButton.Object.ActiveSelf);
        Assert.Equal(equip, shop.equipButton.Object.ActiveSelf);
        Assert.Equal(upgrade, shop.upgrdeButton.Object.ActiveSelf);
        // The reward button belongs to the model entry in weaponsList, so the other entries are
        // checked too: theirs must stay hidden.
        var counter = shop.weaponsList.Single(e => e.gunFile == gun).freeRewardButton;
        Assert.Equal(video, counter.ActiveSelf);
        Assert.All(shop.weaponsList.Where(e => e.gunFile != gun), e => Assert.False(e.freeRewardButton.ActiveSelf));
        Assert.Equal(gun.weaponPrice.ToString(), shop.weaponPrice.text);
        Assert.Equal(WeaponName.AW50, shop.weaponsList.Single(e => e.Object.ActiveSelf).gunFile.weaponName);
    }

    [Fact]
    public void Buying_with_exactly_the_price_then_equipping_leaves_one_gun_equipped()
    {
        var w = new MenuWorld();
        var gun = w.Gun(WeaponName.Awm);
        // The balance equals the price, the lowest amount that may pass. The purchase must succeed
        // and leave 0, which also has to reach the text in the menu.
        w.Catalogue.Wallet.AddDiamonds(gun.weaponPrice);
        w.Open(MenueScreenType.MainGearScreen);   // equips the free gun
        w.Open(MenueScreenType.WeaponSelectionScreen);
        var shop = w.Parts.GunShop;
        shop.GunSelected(ButtonOf(shop, WeaponName.Awm));
        shop.BuyWeapon();
        Assert.Equal(0, w.Catalogue.Wallet.GetDiamonds());
        Assert.Equal("0", w.Parts.Controller.diamondsTxt.text);
        Assert.True(gun.HasGun());
        Assert.True(shop.equipButton.Object.ActiveSelf);

        shop.EquipWeapon();
        // Opening the gear screen had equipped the free gun, so a list holding Awm alone proves
        // that EquipWeapon cleared the earlier flag.
        Assert.Equal(new[] { WeaponName.Awm }, w.Catalogue.Guns.Where(g => g.isEquipped()).Select(g => g.weaponName));
        Assert.Same(gun, w.Catalogue.Selection.selectedGun);
        Assert.True(shop.upgrdeButton.Object.ActiveSelf);
    }

    [Fact]
    public void Too_few_diamonds_buys_nothing_and_opens_the_shop_on_diamonds()
    {
        var w = new MenuWorld();
        var gun = w.Gun(WeaponName.Barret);
        // One diamond short of the price, so the refusal is tested right at the boundary. The
        // balance must stay as it is and the gun must stay unowned.
        w.Catalogue.Wallet.AddDiamonds(gun.weaponPrice - 1);
        w.Open(MenueScreenType.WeaponSelectionScreen);
        var shop = w.Parts.GunShop;
        shop.GunSelected(ButtonOf(shop, WeaponName.Barret));
        shop.BuyWeapon();
        w.Frames(1);
        Assert.False(gun.HasGun());
        Assert.Equal(gun.weaponPrice - 1, w.Catalogue.Wallet.GetDiamonds());
        Assert.True(w.Parts.ScreenByType[MenueScreenType.ShopScreen].Object.ActiveSelf);
        Assert.Equal(ShopScreenType.Diamonds, w.Parts.ShopPanel.CurrentTab);
        Assert.Single(w.Parts.ShopPanel.shopScreens, s => s.Object.ActiveSelf);
        Assert.True(GameSession.Current.coinsScreenPriority);   // the next opening defaults to gold again
    }

    [Fact]
    public void The_free_gun_reward_owns_the_gun_without_payment_and_the_arrows_only_turn_the_models()
    {
        var w = new MenuWorld();
        w.Open(MenueScreenType.WeaponSelectionScreen);
        var shop = w.Parts.GunShop;
        shop.GunSelected(ButtonOf(shop, WeaponName.Scar));
        shop.BuyWeaponFree();
        Assert.True(w.Gun(WeaponName.Scar).HasGun());
        Assert.False(shop.buyWeaponButton.Object.ActiveSelf);

        // The position counts from 1, not 0. Going back from 1 stays at 1, and twenty steps
        // forward stop at weaponsList.Count, so neither end wraps round.
        shop.currentweapon = 1;
        shop.ChangeWeapon(false);
        Assert.Equal(1, shop.currentweapon);
        for (int i = 0; i < 20; i++) shop.ChangeWeapon(true);
        Assert.Equal(shop.weaponsList.Count, shop.currentweapon);
        Assert.True(shop.weaponsList[^1].Object.ActiveSelf);
        // The arrows change the model on show, while the gun that the shop acts on remains the one
        // picked with GunSelected.
        Assert.Same(w.Gun(WeaponName.Scar), shop.currentnGun);
    }

    /// <summary>
    /// Visits GameplayScreen in between so that the second opening is a real one. The store starts
    /// empty, so two openings must read as 2.
    /// </summary>
    [Fact]
    public void Each_opening_counts_the_weapon_cycle()
    {
        var w = new MenuWorld();
        w.Open(MenueScreenType.WeaponSelectionScreen);
        w.Open(MenueScreenType.GameplayScreen);
        w.Open(MenueScreenType.WeaponSelectionScreen);
        Assert.Equal(2, w.Prefs.GetInt(PrefKeys.WeaponCycle));
    }

    [Fact]
    public void A_rifle_card_of_the_shop_shows_that_gun_in_the_armory_without_choosing_it_for_play()
    {
        var w = new MenuWorld();
        // Remembers the selection before the shop opens. The card may change currentnGun in the
        // armory, but the gun selected for play must remain this same object.
        var equipped = w.Catalogue.Selection.selectedGun;
        w.Open(MenueScreenType.ShopScreen);
        var card = w.Parts.ShopTabs[ShopScreenType.Weapons].Transform.Find("AMR2 Card").Object.GetComponent<Farsight.Engine.UIButton>();
        w.Parts.ShopPanel.OpenShopScreen(ShopScreenType.Weapons);
        Assert.True(card.Click());
        Assert.True(w.Parts.ScreenByType[MenueScreenType.WeaponSelectionScreen].Object.ActiveSelf);
        Assert.Same(w.Gun(WeaponName.AMR2), w.Parts.GunShop.currentnGun);
        Assert.Same(equipped, w.Catalogue.Selection.selectedGun);
    }
}
