/*
 * Checks how offers are granted, remembered, rotated and shown. A taken offer is marked by a prefs
 * key named after its id, and the controller builds availableOffers from those keys, while
 * OfferIndex holds the rotation counter. Most tests use the Offers fixture, which makes bare
 * panels whose goods the test fills in; the last one runs the real builder instead. Panels close
 * after a delay, so tests step the world before they look at what is visible.
 */
using Farsight.Engine;

namespace Farsight.Game.Tests;

public class OfferTests
{
    /// <summary>
    /// A controller with one hidden panel for each id, all sharing one wallet, in a world without
    /// advert services. The ids keep their order in the controller's list, so a test can work out
    /// which offer a rotation position means.
    /// </summary>
    sealed class Offers
    {
        public readonly AdsWorld World = new(withServices: false);
        public readonly PlayerWallet Wallet = new();
        public readonly OfferPanelsController Controller;

        public Offers(params OfferId[] ids)
        {
            var scene = World.Scene;
            // Holds back waking until the list is filled. The controller builds availableOffers
            // when it is enabled, so waking it straight after AddComponent would leave it with no
            // offers.
            scene.BeginWakeBatch();
            var root = scene.CreateObject("Offers");
            Controller = root.AddComponent<OfferPanelsController>();
            foreach (var id in ids)
            {
                var o = scene.CreateObject(id.ToString(), root.Transform);
                var panel = o.AddComponent<OfferPanel>();
                panel.offerId = id;
                panel.playerWallet = Wallet;
                // Panels start hidden, so whatever Shown returns later was opened by the test or
                // the controller.
                o.SetActive(false);
                Controller.offers.Add(panel);
            }
            scene.EndWakeBatch();
        }

        public OfferPanel this[OfferId id] => Controller.offers.Find(p => p.offerId == id);
        public IEnumerable<OfferId> Shown => Controller.offers.FindAll(p => p.Object.ActiveSelf).ConvertAll(p => p.offerId);
    }

    [Fact]
    public void TakingAnOfferTwiceGrantsOnce()
    {
        var offers = new Offers(OfferId.economyoffer);
        var gun = ProgressWorld.Gun(WeaponName.Scar);
        var bullet = new Bullets { bulletType = BulletType.Froster };
        var panel = offers[OfferId.economyoffer];
        panel.isCoinOffer = true; panel.coinsToAllocate = 500;
        panel.isDiamondOffer = true; panel.diamondsToAllocate = 40;
        panel.isWeaponOffer = true; panel.weaponsToUnlock.Add(gun);
        panel.isBulletOffer = true; panel.BulletsToUnlock.Add(bullet);

        panel.ExecuteOffer();
        // A second grant would show as 1000 coins and 80 diamonds; the key written by the first
        // call is what marks the offer as taken.
        panel.ExecuteOffer();

        Assert.Equal(500, offers.Wallet.GetCoins());
        Assert.Equal(40, offers.Wallet.GetDiamonds());
        Assert.True(gun.HasGun());
        Assert.True(bullet.HasPurchased());
        Assert.Equal(1, offers.World.Prefs.GetInt("economyoffer"));
        Assert.False(panel.IsOfferAvailable());
        Assert.DoesNotContain(panel, offers.Controller.availableOffers);
        // The economy offer leaves adverts on; the key is written when the special offer is taken.
        Assert.False(offers.World.Prefs.HasKey("removeads"));
    }

    [Fact]
    public void TakingTheSpecialOfferRemovesAdvertsAndClosesThePanelShortlyAfter()
    {
        var offers = new Offers(OfferId.specialoffer);
        var panel = offers[OfferId.specialoffer];
        panel.Object.SetActive(true);

        panel.ExecuteOffer();
        // The two steps fall on either side of the delay: 0.1 s before it the panel is still open,
        // and 0.1 s after it the panel has closed.
        offers.World.Step(OfferPanel.CloseDelaySeconds - 0.1f);
        Assert.True(panel.Object.ActiveSelf);
        offers.World.Step(0.2f);

        Assert.False(panel.Object.ActiveSelf);
        Assert.Equal(1, offers.World.Prefs.GetInt("specialoffer"));
        Assert.Equal(1, offers.World.Prefs.GetInt("removeads"));
    }

    [Fact]
    public void DiamondOfferWithoutAWalletGrantsItsOtherGoods()
    {
        var offers = new Offers(OfferId.aw50offer);
        var gun = ProgressWorld.Gun(WeaponName.AW50);
        var panel = offers[OfferId.aw50offer];
        // Only the diamonds depend on this reference. The coins still show up in the fixture's
        // wallet although the panel no longer points to it, so the coin balance is reached by
        // another route.
        panel.playerWallet = null;
        panel.isDiamondOffer = true; panel.diamondsToAllocate = 100;
        panel.isCoinOffer = true; panel.coinsToAllocate = 300;
        panel.isWeaponOffer = true; panel.weaponsToUnlock.Add(gun);

        panel.ExecuteOffer();

        Assert.Equal(0, offers.Wallet.GetDiamonds());
        Assert.Equal(300, offers.Wallet.GetCoins());
        Assert.True(gun.HasGun());
    }

    /// <summary>
    /// With three offers left, 7 gives position 1 and stores 8, and 0 gives position 0 and stores
    /// 1. For -1 the C# remainder would be -1, which is no valid index, so it has to wrap round to
    /// 2; the counter then becomes 0.
    /// </summary>
    [Theory]
    [InlineData(7, 1, 8)]
    [InlineData(0, 0, 1)]
    [InlineData(-1, 2, 0)]   // a damaged counter still picks an offer
    public void RotationPicksOfferIndexModuloTheOffersLeft(int index, int position, int stored)
    {
        var offers = new Offers(OfferId.awmoffer, OfferId.aw50offer, OfferId.bulletoffer);
        offers.World.Prefs.SetInt("OfferIndex", index);

        offers.Controller.ShowOffer();

        // Comparing the whole list also proves that no second panel was opened.
        Assert.Equal(new[] { offers.Controller.availableOffers[position].offerId }, offers.Shown);
        Assert.Equal(stored, offers.World.Prefs.GetInt("OfferIndex"));
    }

    [Fact]
    public void AvailableOffersAreRebuiltFromTheKeysWhenEnabled()
    {
        var offers = new Offers(OfferId.awmoffer, OfferId.aw50offer, OfferId.specialoffer);
        Assert.Equal(3, offers.Controller.availableOffers.Count);
        offers.World.Prefs.SetInt("aw50offer", 2);   // any non-zero value marks an offer as taken

        // Switching the controller off and on makes it read the keys again; the offers that remain
        // keep their order.
        offers.Controller.Enabled = false;
        offers.Controller.Enabled = true;

        Assert.Equal(new[] { OfferId.awmoffer, OfferId.specialoffer }, offers.Controller.availableOffers.ConvertAll(p => p.offerId));
    }

    [Fact]
    public void WithEveryOfferTakenNothingShowsAndTheIndexStays()
    {
        var offers = new Offers(OfferId.awmoffer, OfferId.bulletoffer);
        offers[OfferId.awmoffer].ExecuteOffer();
        offers[OfferId.bulletoffer].ExecuteOffer();
        offers.World.Step(2f);
        // With no offers left the count is 0, and an integer remainder by 0 throws, so ShowOffer
        // must stop before it picks. The index staying at 4 instead of 5 shows that it did.
        offers.World.Prefs.SetInt("OfferIndex", 4);

        offers.Controller.ShowOffer();

        Assert.Empty(offers.Shown);
        Assert.Equal(4, offers.World.Prefs.GetInt("OfferIndex"));
    }

    [Fact]
    public void AskingForATakenOfferShowsNothingAndHidesTheOthers()
    {
        var offers = new Offers(OfferId.specialoffer, OfferId.economyoffer, OfferId.bulletoffer);
        offers[OfferId.economyoffer].ExecuteOffer();
        offers.World.Step(2f);
        // Opened by hand so that there is something to hide: the refused request must still close
        // this panel.
        offers[OfferId.bulletoffer].Object.SetActive(true);

        offers.Controller.ShowOffer(OfferId.economyoffer);
        Assert.Empty(offers.Shown);

        offers.Controller.ShowOffer(OfferId.specialoffer);
        Assert.Equal(new[] { OfferId.specialoffer }, offers.Shown);
    }

    [Fact]
    public void LaterControllerDestroysItselfAndTheFirstKeepsItsList()
    {
        var offers = new Offers(OfferId.awmoffer);
        var copy = offers.World.Scene.CreateObject("Copy").AddComponent<OfferPanelsController>();
        offers.World.Step(AdsWorld.Frame);
        // The == comparison lets a destroyed component count as null, whereas Assert.Null would
        // look only at the reference, which is still held here.
        Assert.True(copy == null);
        Assert.Same(offers.Controller, OfferPanelsController.instance);
        Assert.Single(offers.Controller.availableOffers);
    }

    [Fact]
    public void BuiltOffersCarryTheirGoodsAndSurviveSceneLoads()
    {
        var world = new AdsWorld(withServices: false);
        var catalogue = new Catalogue();
        // One gun for each name and one bullet for each type, so the special offer can be checked
        // against the full catalogue.
        foreach (WeaponName name in Enum.GetValues<WeaponName>()) catalogue.Guns.Add(ProgressWorld.Gun(name));
        foreach (BulletType type in Enum.GetValues<BulletType>()) catalogue.BulletTypes.Add(new Bullets { bulletType = type });
        var controller = OfferPanelsBuilder.Build(world.Scene, catalogue, catalogue.Wallet);
        // This scene builds nothing, so the controller found after the load must be the one made
        // before it.
        world.Scene.Loader.Register("Level", _ => { });
        world.Scene.Loader.LoadNow("Level");
        world.Step(AdsWorld.Frame);

        Assert.Same(controller, OfferPanelsController.instance);
        // The builder makes one panel for each id, in the order of the enum's values.
        Assert.Equal(Enum.GetValues<OfferId>(), controller.offers.ConvertAll(p => p.offerId));
        var special = controller.offers.Find(p => p.offerId == OfferId.specialoffer);
        special.ExecuteOffer();
        Assert.All(catalogue.Guns, g => Assert.True(g.HasGun()));
        Assert.All(catalogue.BulletTypes, b => Assert.True(b.HasPurchased()));
        Assert.Equal(1, world.Prefs.GetInt("removeads"));
    }
}
