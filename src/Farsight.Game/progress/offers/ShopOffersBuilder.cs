/*
 * Fills the shop tabs and the gun shop with cards and buttons, and wires them to the behaviours
 * that pay out. On the bundle tabs a click runs from the card's UI component up to the controller
 * on the tab and into the wallet. Free rewards go through FreeReward, gift packs through
 * OfferPanelsController, and free guns through WatchVideo, GetFreeGun and the shop's
 * BuyWeaponFree. The builders only add objects, so calling one twice on the same tab would give it
 * a second set of cards.
 */
using System.Globalization;
using System.Numerics;
using Farsight.Engine;
using Farsight.Game.Content.Menu;
using static Farsight.Game.Content.Menu.MenuWidgets;

namespace Farsight.Game;

/// <summary>
/// The shop tabs that hand out goods: coin and diamond bundles (granted at once, the price only a
/// label), free coins and diamonds for a video, and the gift packs that open the offers.
/// </summary>
public static class ShopOffersBuilder
{
    /// <summary>
    /// EntryTop is shared by the bundle cards, the free reward cards and the first gift-pack row,
    /// so changing it moves all of them.
    /// </summary>
    const float EntryWidth = 280f, EntryGap = 22f, EntryTop = 170f;

    public static GoldBundlesController BuildGoldTab(SceneObject tab, PlayerWallet wallet)
    {
        ArgumentNullException.ThrowIfNull(tab);
        // The controller sits on the tab itself because the cards below find it with
        // GetComponentInParent when clicked.
        var controller = tab.AddComponent<GoldBundlesController>();
        // A null wallet is accepted here: PurchaseBundle then credits through a new PlayerWallet.
        controller.playerWallet = wallet;
        controller.shopScreenType = ShopScreenType.Gold;
        for (int i = 0; i < BundleCatalogue.Gold.Count; i++)
        {
            var entry = Entry(tab, "Gold Bundle " + (i + 1), i, ImageShape.Coin, MenuStyle.Gold, "COINS", out var amount, out var price, out var take);
            var ui = entry.AddComponent<GoldBundleUI>();
            // The labels are created empty. GoldBundleUI.OnEnabled writes them from bundleFile and
            // does nothing while that is null, so the component must be enabled after these
            // assignments for the numbers to show.
            ui.bundleFile = BundleCatalogue.Gold[i];
            ui.rewardedGoldText = amount;
            ui.priceText = price;
            take.onClick.Add(ui.PurchaseBundle);
        }
        return controller;
    }

    public static DiamondBundlesController BuildDiamondTab(SceneObject tab, PlayerWallet wallet)
    {
        ArgumentNullException.ThrowIfNull(tab);
        var controller = tab.AddComponent<DiamondBundlesController>();
        controller.playerWallet = wallet;
        controller.shopScreenType = ShopScreenType.Diamonds;
        for (int i = 0; i < BundleCatalogue.Diamonds.Count; i++)
        {
            var entry = Entry(tab, "Diamond Bundle " + (i + 1), i, ImageShape.Diamond, MenuStyle.Cyan, "DIAMONDS", out var amount, out var price, out var take);
            var ui = entry.AddComponent<DiamondBundleUI>();
            // For these bundles rewardedGold holds the number of diamonds;
            // DiamondBundlesController passes it to AddDiamonds.
            ui.bundleFile = BundleCatalogue.Diamonds[i];
            ui.rewardedDiamond = amount;
            ui.priceText = price;
            take.onClick.Add(ui.PurchaseBundle);
        }
        return controller;
    }

    /// <summary>A bundle card: the amount, a price tag that says nothing is charged, and the take control.</summary>
    static SceneObject Entry(SceneObject tab, string name, int index, ImageShape icon, Color color, string unit,
        out UIText amount, out UIText price, out UIButton take)
    {
        // Cards step sideways by width plus gap, 302 units: index 0 sits at x 50, index 1 at 352
        // and index 4 at 1258.
        var card = Card(tab, name, new Vector2(0f, 0f), new Vector2(EntryWidth, 500f), new Vector2(50f + index * (EntryWidth + EntryGap), EntryTop), MenuStyle.CardLight).Object;
        // Icons grow with the index while their offset shrinks by half as much: index 0 has size
        // 70 at offset 64, index 4 size 118 at offset 40. Offset plus half the size is 99 in both
        // cases, which keeps the icons level.
        Icon(card, "Icon", icon, color, new Vector2(0.5f, 0f), 70f + index * 12f, new Vector2(0f, 40f + (4 - index) * 6f));
        amount = Label(card, "Amount", "", new Vector2(0.5f, 0f), new Vector2(250f, 70f), new Vector2(0f, 150f), 56f, color, bold: true);
        Label(card, "Unit", unit, new Vector2(0.5f, 0f), new Vector2(250f, 36f), new Vector2(0f, 216f), 26f, MenuStyle.Muted, bold: true);
        Label(card, "Price Caption", "PRICE TAG", new Vector2(0.5f, 0f), new Vector2(250f, 30f), new Vector2(0f, 268f), 22f, MenuStyle.Muted);
        price = Label(card, "Price", "", new Vector2(0.5f, 0f), new Vector2(250f, 50f), new Vector2(0f, 298f), 40f, bold: true);
        Label(card, "Not Charged", "not charged", new Vector2(0.5f, 0f), new Vector2(250f, 30f), new Vector2(0f, 346f), 22f, MenuStyle.Step);
        // Created without a handler: the caller adds PurchaseBundle of a UI component that can
        // only be attached once this card exists.
        take = Button(card, "Take Button", "TAKE FREE", new Vector2(0.5f, 1f), new Vector2(240f, 80f), new Vector2(0f, -24f), MenuStyle.Go, null, 30f);
        return card;
    }

    /// <summary>Free coins and free diamonds, each paid once a rewarded video is watched to the end.</summary>
    public static (FreeReward coins, FreeReward diamonds) BuildFreeStuffTab(SceneObject tab, PlayerWallet wallet)
    {
        ArgumentNullException.ThrowIfNull(tab);
        // The cards are 680 wide and their positions lie 760 apart, which leaves a gap of 80
        // between them.
        var coins = FreeButton(tab, "Free Coins", true, BundleCatalogue.FreeCoins, ImageShape.Coin, MenuStyle.Gold, -380f, wallet);
        var diamonds = FreeButton(tab, "Free Diamonds", false, BundleCatalogue.FreeDiamonds, ImageShape.Diamond, MenuStyle.Cyan, 380f, wallet);
        return (coins, diamonds);
    }

    static FreeReward FreeButton(SceneObject tab, string name, bool isCoin, int amount, ImageShape icon, Color color, float x, PlayerWallet wallet)
    {
        var card = Card(tab, name, new Vector2(0.5f, 0f), new Vector2(680f, 460f), new Vector2(x, EntryTop), MenuStyle.CardLight).Object;
        Icon(card, "Icon", icon, color, new Vector2(0.5f, 0f), 120f, new Vector2(0f, 40f));
        var amountText = Label(card, "Amount", "", new Vector2(0.5f, 0f), new Vector2(600f, 80f), new Vector2(0f, 180f), 64f, color, bold: true);
        Label(card, "Hint", "Watch a short video to earn it.", new Vector2(0.5f, 0f), new Vector2(600f, 40f), new Vector2(0f, 268f), 28f, MenuStyle.Muted);
        // No handler is passed because FreeReward.OnStarted adds its own through rewardButton; a
        // second one here would ask for the video twice per click.
        var button = Button(card, "Watch Button", "WATCH VIDEO", new Vector2(0.5f, 1f), new Vector2(420f, 96f), new Vector2(0f, -30f), MenuStyle.Accent, null, 38f);
        var reward = card.AddComponent<FreeReward>();
        reward.playerWallet = wallet;
        reward.isFreeCoin = isCoin;
        reward.isFreeDiamond = !isCoin;
        // One flag and one amount are set per card and the other amount is 0, so the label and the
        // payout, which both choose by isFreeCoin, agree.
        reward.freeCoins = isCoin ? amount : 0;
        reward.freeDiamonds = isCoin ? 0 : amount;
        reward.freePriceText = amountText;
        reward.rewardButton = button;
        return reward;
    }

    /// <summary>One row per offer that opens its panel; a taken offer shows nothing when asked.</summary>
    public static void BuildGiftPacksTab(SceneObject tab)
    {
        ArgumentNullException.ThrowIfNull(tab);
        for (int i = 0; i < OfferContent.All.Count; i++)
        {
            var content = OfferContent.All[i];
            // Rows are 94 high and 106 apart, leaving 12 between them: the first starts at 170 and
            // the fifth at 594.
            var row = Card(tab, content.Id + " Pack", new Vector2(0f, 0f), new Vector2(1500f, 94f), new Vector2(50f, EntryTop + i * 106f), MenuStyle.CardLight).Object;
            Icon(row, "Icon", ImageShape.Star, MenuStyle.Gold, new Vector2(0f, 0.5f), 50f, new Vector2(24f, 0f));
            Label(row, "Title", content.Title, new Vector2(0f, 0.5f), new Vector2(520f, 60f), new Vector2(96f, 0f), 36f, alignment: TextAlignment.MiddleLeft, bold: true);
            Label(row, "Pitch", content.Pitch, new Vector2(0f, 0.5f), new Vector2(640f, 60f), new Vector2(620f, 0f), 24f, MenuStyle.Muted, TextAlignment.MiddleLeft);
            var id = content.Id;
            // The controller is looked up on the click, not captured here, so the button reaches
            // whichever instance is current then and does nothing if there is none.
            Button(row, "View Button", "VIEW", new Vector2(1f, 0.5f), new Vector2(180f, 70f), new Vector2(-16f, 0f), MenuStyle.Go,
                () => OfferPanelsController.instance?.ShowOffer(id), 32f);
        }
    }

    /// <summary>Turns each rifle's video pill in the gun shop into a counter and a watch button; the last video gives the rifle free.</summary>
    public static void BuildFreeGuns(GunsSelectionController shop)
    {
        ArgumentNullException.ThrowIfNull(shop);
        foreach (var entry in shop.weaponsList)
        {
            var pill = entry?.freeRewardButton;
            // Entries without a video pill or a gun record are left as they are.
            if (pill is null || entry.gunFile is null) continue;
            var freeGun = pill.AddComponent<GetFreeGun>();
            freeGun.customGunDetail = entry.gunFile;
            freeGun.onCountComplete.Add(shop.BuyWeaponFree);
            // The caption is optional and found by its child name; if that child is renamed, the
            // pill keeps its old text but still gets the counter and button.
            if (pill.Transform.Find("Video Text")?.Object.GetComponent<UIText>() is { } text)
            {
                text.text = "WATCH VIDEOS FOR IT FREE";
                text.Object.GetComponent<UIRect>().size = new Vector2(300f, 60f);
            }
            // Starting texts only: with watchVideos 5 the pill reads "0" and "/5", and GetFreeGun
            // rewrites both labels whenever it is enabled.
            freeGun.currentWatchedAdsCountTxt = Label(pill, "Watched", "0", new Vector2(1f, 0.5f), new Vector2(50f, 50f), new Vector2(-70f, 0f), 32f,
                MenuStyle.Gold, TextAlignment.MiddleRight, bold: true);
            freeGun.adsCountTxt = Label(pill, "Needed", "/" + entry.gunFile.watchVideos.ToString(CultureInfo.InvariantCulture), new Vector2(1f, 0.5f),
                new Vector2(60f, 50f), new Vector2(-14f, 0f), 32f, MenuStyle.Ink, TextAlignment.MiddleLeft, bold: true);
            // The button reuses the pill's own image as its target, so that image must accept
            // raycasts for clicks to land on it.
            var image = pill.GetComponent<UIImage>();
            if (image != null) image.raycastTarget = true;
            var button = pill.AddComponent<UIButton>();
            button.targetImage = image;
            var watch = pill.AddComponent<WatchVideo>();
            watch.WatchVideoButton = button;
            // Closes the chain: a finished video calls VideoWatched, and the one that reaches the
            // needed count raises onCountComplete, which calls BuyWeaponFree.
            watch.RewadFunction.Add(freeGun.VideoWatched);
        }
    }
}
