/*
 * Builds the shop screen from the ShopTabs table. Each row becomes a tab button and a content
 * page, which are registered with the ShopPanelController, and a click opens the page and then
 * marks its button. The pages are also stored by type in ctx.Parts.ShopTabs, where BuildShop picks
 * up the Weapons page once the loop is done and has BuildRiflesTab fill it. A rifle card sells
 * nothing itself: it opens the armory and selects that gun there.
 */
using System.Numerics;
using Farsight.Engine;
using static Farsight.Game.Content.Menu.MenuWidgets;

namespace Farsight.Game.Content.Menu;

public static partial class MainMenueSceneBuilder
{
    /// <summary>
    /// The order here sets the tabs from left to right and the order given to ShopTabKeys. Keep
    /// each type unique, since a repeat would replace the earlier page in ctx.Parts.ShopTabs, and
    /// keep the Weapons row, which is looked up after the loop.
    /// </summary>
    static readonly (ShopScreenType type, string label, ImageShape icon, string title, string note)[] ShopTabs =
    {
        (ShopScreenType.Gold, "GOLD", ImageShape.Coin, "COIN BUNDLES", "Coins pay for rifle upgrades in the workshop."),
        (ShopScreenType.Diamonds, "DIAMONDS", ImageShape.Diamond, "DIAMOND BUNDLES", "Diamonds buy rifles and special bullets."),
        (ShopScreenType.Weapons, "RIFLES", ImageShape.Crosshair, "RIFLES", "Every rifle can be tried on in the armory before you buy it."),
        (ShopScreenType.GiftPacks, "GIFT PACKS", ImageShape.Star, "GIFT PACKS", "Limited packs of rifles, bullets and currency."),
        (ShopScreenType.FreeStuff, "FREE STUFF", ImageShape.Gear, "FREE REWARDS", "Watch a short video to earn coins and diamonds."),
    };

    static ShopPanelController BuildShop(Context ctx)
    {
        var (area, screen) = Screen(ctx, MenueScreenType.ShopScreen, "Shop Screen");
        var panel = area.AddComponent<ShopPanelController>();
        panel.selectionSprite = MenuStyle.Selected;
        panel.deselectionSprite = MenuStyle.Deselected;

        var tabs = Rect(area, "Shop Tabs", new Vector2(0.5f, 0f), new Vector2(1600f, 96f), new Vector2(0f, 30f));
        Slide(screen, tabs, new Vector2(0f, -220f));
        var body = Card(area, "Shop Body", new Vector2(0.5f, 0f), new Vector2(1600f, 760f), new Vector2(0f, 150f)).Object;
        Slide(screen, body, new Vector2(0f, 1000f));
        var keys = area.AddComponent<ShopTabKeys>();
        keys.panel = panel;
        // Five tabs fill the strip exactly: 5 * 300 + 4 * 25 = 1600. Another row in the table
        // needs a smaller width or gap.
        const float width = 300f, gap = 25f;
        for (int i = 0; i < ShopTabs.Length; i++)
        {
            var (type, label, icon, title, note) = ShopTabs[i];
            // No click action yet, because the page it opens is created further down.
            var b = Button(tabs, label + " Tab", label, new Vector2(0f, 0.5f), new Vector2(width, 96f), new Vector2(i * (width + gap), 0f), MenuStyle.Deselected.face, null, 32f);
            b.Object.AddComponent<GradientEffect>().image = b.TargetImage;
            var tabButton = b.Object.AddComponent<ShopSelectionBtn>();
            tabButton.buttonType = type;
            panel.selectionButtons.Add(tabButton);
            // Relies on Button naming its text child "Label". The text moves 24 to the right to
            // make room for the icon.
            var label0 = b.Object.Transform.Find("Label").Object.GetComponent<UIRect>();
            label0.anchoredPosition = new Vector2(24f, 0f);
            Icon(b.Object, "Icon", icon, type == ShopScreenType.Diamonds ? MenuStyle.Cyan : MenuStyle.Gold, new Vector2(0f, 0.5f), 44f, new Vector2(20f, 0f));

            // The pages all stretch over the same body, so they overlap unless the panel shows
            // just one.
            var content = Stretch(body, label + " Content");
            var shopScreen = content.AddComponent<ShopScreen>();
            shopScreen.playerWallet = ctx.Wallet;
            shopScreen.shopScreenType = type;
            panel.shopScreens.Add(shopScreen);
            Label(content, "Title", title, new Vector2(0f, 0f), new Vector2(900f, 70f), new Vector2(50f, 30f), 52f, alignment: TextAlignment.MiddleLeft, bold: true);
            Label(content, "Note", note, new Vector2(0f, 0f), new Vector2(1200f, 44f), new Vector2(52f, 100f), 28f, MenuStyle.Muted, TextAlignment.MiddleLeft);
            ctx.Parts.ShopTabs[type] = content;
            // shopScreen and tabButton are declared inside the loop, so each handler keeps its own
            // pair.
            b.onClick.Add(() => { panel.OpenShopScreen(shopScreen); panel.ButtonSelected(tabButton); });
            keys.order.Add(type);
        }
        BuildRiflesTab(ctx, ctx.Parts.ShopTabs[ShopScreenType.Weapons]);
        Label(body, "No Money Note", "Bundles here are part of the game: nothing costs real money.", new Vector2(0.5f, 1f), new Vector2(1400f, 40f),
            new Vector2(0f, -22f), 24f, MenuStyle.Muted);
        return panel;
    }

    /// <summary>The rifles tab: a card per gun that opens the armory on it.</summary>
    static void BuildRiflesTab(Context ctx, SceneObject content)
    {
        // Five cards to a row, 302 apart across and 240 down. Index 7 is column 2, row 1, so it
        // lands at x = 50 + 604 = 654 and y = 170 + 240 = 410. A third row would start at 650 and
        // end at 870, past the body's height of 760.
        var guns = ctx.Catalogue.Guns;
        for (int i = 0; i < guns.Count; i++)
        {
            var gun = guns[i];
            var b = Button(content, gun.weaponName + " Card", "", new Vector2(0f, 0f), new Vector2(280f, 220f),
                new Vector2(50f + (i % 5) * 302f, 170f + (i / 5) * 240f), MenuStyle.CardLight, () =>
                {
                    // only shown in the armory: the selection keeps the equipped gun
                    ctx.Open(MenueScreenType.WeaponSelectionScreen);
                    // Runs after the armory is open and reads GunShop at click time. If no entry
                    // has this gun, the armory simply opens with its selection unchanged.
                    foreach (var button in ctx.Parts.GunShop.gunUIcomponents)
                        if (button.gunFile == gun) ctx.Parts.GunShop.GunSelected(button);
                });
            Label(b.Object, "Name", gun.weaponName.ToString(), new Vector2(0.5f, 0f), new Vector2(250f, 60f), new Vector2(0f, 30f), 44f, bold: true);
            Label(b.Object, "Kind", MenuText.Words(gun.weaponType.ToString()), new Vector2(0.5f, 0f), new Vector2(250f, 36f), new Vector2(0f, 92f), 24f, MenuStyle.Muted);
            Icon(b.Object, "Price Icon", ImageShape.Diamond, MenuStyle.Cyan, new Vector2(0.5f, 1f), 40f, new Vector2(-56f, -28f));
            // A free gun shows "FREE" whatever its price field holds. The invariant culture keeps
            // the digits the same in every locale.
            Label(b.Object, "Price", gun.isFree ? "FREE" : gun.weaponPrice.ToString(System.Globalization.CultureInfo.InvariantCulture),
                new Vector2(0.5f, 1f), new Vector2(130f, 50f), new Vector2(30f, -24f), 36f, MenuStyle.Cyan, TextAlignment.MiddleLeft, bold: true);
        }
    }
}
