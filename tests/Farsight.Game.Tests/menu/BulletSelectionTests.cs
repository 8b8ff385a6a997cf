/*
 * Exercises the bullet screen of a MenuWorld: browsing, buying with diamonds and equipping. Each
 * test opens the item selection screen on a fresh store, works its methods directly and then
 * compares three places that must agree: the screen's texts and buttons, the stored flags and the
 * shared selection.
 */
namespace Farsight.Game.Tests;

public class BulletSelectionTests
{
    [Fact]
    public void A_fresh_store_equips_the_first_free_bullet_and_shows_it_equipped()
    {
        var w = new MenuWorld();
        w.Open(MenueScreenType.ItemSelectionScreen);
        var screen = w.Parts.BulletScreen;
        var first = screen.bulletModels3D[0].bulletFile;
        Assert.True(first.IsFree());
        Assert.True(first.IsEquipped());
        Assert.Same(first, w.Catalogue.Selection.selectedBullet);
        // currentBullet counts from 1 while bulletModels3D is indexed from 0, so 1 stands for the
        // model at index 0.
        Assert.Equal(1, screen.currentBullet);
        Assert.Equal("Equipped", screen.equipStatus.text);
        Assert.False(screen.purchaseButton.Object.ActiveSelf);
        Assert.Equal(first.GetBulletType().ToString(), screen.bulletTypeText.text);
    }

    [Fact]
    public void Browsing_past_either_end_keeps_the_first_or_last_model()
    {
        var w = new MenuWorld();
        w.Open(MenueScreenType.ItemSelectionScreen);
        var screen = w.Parts.BulletScreen;
        screen.ChangeBullet(false);
        Assert.Equal(1, screen.currentBullet);
        int n = screen.bulletModels3D.Count;
        // Two presses more than there are models make sure the end is passed; the number must stop
        // at n with only index n - 1 visible.
        for (int i = 0; i < n + 2; i++) screen.ChangeBullet(true);
        Assert.Equal(n, screen.currentBullet);
        Assert.False(screen.nextBtn.interactable);
        Assert.Equal(new[] { n - 1 }, Enumerable.Range(0, n).Where(i => screen.bulletModels3D[i].Object.ActiveSelf));
    }

    [Fact]
    public void Buying_with_exactly_the_price_then_equipping_moves_the_only_equip_flag()
    {
        var w = new MenuWorld();
        w.Open(MenueScreenType.ItemSelectionScreen);
        var screen = w.Parts.BulletScreen;
        var first = screen.bulletModels3D[0].bulletFile;
        screen.ChangeBullet(true);
        var second = screen.currentSelectedBullet;
        int purchases = 0;
        screen.onSuccessfulBulletPurchase.Add(() => purchases++);
        // The wallet gets the exact price and must end at 0, which shows that a balance equal to
        // the price is enough.
        w.Catalogue.Wallet.AddDiamonds(second.GetPrice());
        Assert.True(screen.purchaseButton.Object.ActiveSelf);

        screen.BuyBullet();
        Assert.Equal(0, w.Catalogue.Wallet.GetDiamonds());
        Assert.Equal(1, purchases);
        // Buying alone does not equip: the button now offers it, and the flags move only with the
        // next call.
        Assert.True(screen.equipButton.Object.ActiveSelf);
        Assert.Equal("Equip", screen.equipStatus.text);

        screen.EquipBullet();
        Assert.Equal(0, w.Prefs.GetInt(PrefKeys.BulletEquipped(first.bulletType)));
        Assert.Equal(1, w.Prefs.GetInt(PrefKeys.BulletEquipped(second.bulletType)));
        Assert.Same(second, w.Catalogue.Selection.selectedBullet);
        Assert.Equal("Equipped", screen.equipStatus.text);

        // The gear screen has its own set of models, which must follow the new selection and show
        // only that bullet.
        w.Open(MenueScreenType.MainGearScreen);
        var display = w.Parts.Gear.GetComponent<BulletSelectionModel>();
        Assert.Equal(new[] { second }, display.bulletModels.Where(m => m.Object.ActiveSelf).Select(m => m.bulletFile));
    }

    [Fact]
    public void Too_few_diamonds_buys_nothing_and_opens_the_shop_on_diamonds()
    {
        var w = new MenuWorld();
        w.Open(MenueScreenType.ItemSelectionScreen);
        var screen = w.Parts.BulletScreen;
        screen.ChangeBullet(true);
        // No diamonds were added, so the purchase cannot be paid; the shop is checked a frame
        // later.
        screen.BuyBullet();
        w.Frames(1);
        Assert.False(screen.currentSelectedBullet.HasPurchased());
        Assert.True(w.Parts.ScreenByType[MenueScreenType.ShopScreen].Object.ActiveSelf);
        Assert.Equal(ShopScreenType.Diamonds, w.Parts.ShopPanel.CurrentTab);
    }
}
