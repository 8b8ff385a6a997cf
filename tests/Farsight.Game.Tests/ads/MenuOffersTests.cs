/*
 * Checks the advert and offer features as they are wired into the real menu: offers on screen
 * changes, bundles and free rewards in the shop, and guns earned by watching videos. Menu builds a
 * world with AdsSetup installed, and the tests then open screens, click the built buttons and
 * compare the wallet with the label on screen. The offers controller is reached through its static
 * instance, so it belongs to whichever menu was built first in that scene.
 */
using Farsight.Engine;

namespace Farsight.Game.Tests;

public class MenuOffersTests
{
    static MenuWorld Menu() => new(w => AdsSetup.Install(w.Scene));

    static List<OfferId> Shown() => OfferPanelsController.instance.offers.FindAll(p => p.Object.ActiveSelf).ConvertAll(p => p.offerId);

    [Fact]
    public void FirstChapterScreenOpeningShowsAnOfferAndTakingItRefreshesTheBalances()
    {
        var menu = Menu();
        // Nothing has been taken in a new world, so all five offers are still available.
        Assert.Equal(5, OfferPanelsController.instance.availableOffers.Count);

        menu.Open(MenueScreenType.ChapterSelectionScreen);
        Assert.Single(Shown());
        // With no stored counter the rotation starts at 0, and showing one offer moves it on to 1.
        Assert.Equal(1, menu.Prefs.GetInt("OfferIndex"));

        menu.Open(MenueScreenType.GameplayScreen);
        menu.Parts.Controller.ShowFundsOffer();
        // Contains leaves room for other panels to be open; the funds request only has to bring up
        // the economy offer.
        Assert.Contains(OfferId.economyoffer, Shown());
        var claim = OfferPanelsController.instance.offers.Find(p => p.offerId == OfferId.economyoffer)
            .Object.Transform.FindDeep("Claim Button").Object.GetComponent<UIButton>();
        claim.Click();
        Assert.Equal(menu.Catalogue.Wallet.GetCoins().ToString(), menu.Parts.Controller.coinsTxt.text);
        Assert.True(menu.Catalogue.Wallet.GetCoins() > 0);
    }

    [Fact]
    public void ShopTabsCarryBundlesAndFreeRewards()
    {
        var menu = Menu();
        var gold = menu.Parts.ShopTabs[ShopScreenType.Gold];
        var free = menu.Parts.ShopTabs[ShopScreenType.FreeStuff];
        Assert.NotNull(gold.GetComponent<GoldBundlesController>());
        Assert.NotNull(menu.Parts.ShopTabs[ShopScreenType.Diamonds].GetComponent<DiamondBundlesController>());
        Assert.Equal(2, free.GetComponentsInChildren<FreeReward>(true).Length);

        menu.Open(MenueScreenType.ShopScreen);
        var first = gold.GetComponentsInChildren<GoldBundleUI>(true)[0];
        first.Object.Transform.Find("Take Button").Object.GetComponent<UIButton>().Click();
        // The wallet starts empty, so after one purchase the balance equals the bundle's own gold.
        Assert.Equal(BundleCatalogue.Gold[0].rewardedGold, menu.Catalogue.Wallet.GetCoins());
        Assert.Equal(BundleCatalogue.Gold[0].rewardedGold.ToString(), menu.Parts.Controller.coinsTxt.text);
    }

    [Fact]
    public void EnoughWatchedVideosGiveTheRifleFree()
    {
        var menu = Menu();
        var shop = menu.Parts.GunShop;
        // Needs a gun that is not free and has a video target above zero, otherwise the loop below
        // would not run.
        var entry = shop.weaponsList.Find(e => !e.gunFile.isFree && e.gunFile.watchVideos > 0);
        menu.Catalogue.Selection.selectedGun = entry.gunFile;
        menu.Open(MenueScreenType.WeaponSelectionScreen);
        Assert.True(entry.freeRewardButton.ActiveSelf);
        var counter = entry.freeRewardButton.GetComponent<GetFreeGun>();
        Assert.NotNull(entry.freeRewardButton.GetComponent<WatchVideo>());

        // Counts the videos directly without playing any; the call that reaches the target unlocks
        // the gun, with no diamonds credited on the way.
        for (int i = 0; i < entry.gunFile.watchVideos; i++) counter.VideoWatched();

        Assert.True(entry.gunFile.HasGun());
        Assert.Equal(0, menu.Catalogue.Wallet.GetDiamonds());
    }

    [Fact]
    public void MenuLoadedAgainKeepsTheFirstOffersController()
    {
        var menu = Menu();
        var first = OfferPanelsController.instance;
        menu.Scene.Loader.LoadNow(SceneNames.MainMenue);
        // Gives a second controller time to remove itself before the scene is searched for copies.
        menu.Frames(2);
        Assert.Same(first, OfferPanelsController.instance);
        Assert.Single(menu.Scene.FindAll<OfferPanelsController>(true));
        Assert.NotNull(admanager.instance);
        Assert.NotNull(VideoAdsBridge.instance);
    }
}
