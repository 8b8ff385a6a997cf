/*
 * Builds the top bar and the home screen. BuildHome runs first among the screens and BuildTopBar
 * after all of them, so the bar is added to the canvas later than the screens it sits above.
 * Screen leaves TopBarHeight free for it. Clicks go through the shared Context: ctx.Open switches
 * screens, while offers and links go to the controller in ctx.Parts. The balance texts and two of
 * the offer buttons are stored on the controller and the home component, so that code running
 * after the build can reach them.
 */
using System.Numerics;
using Farsight.Engine;
using static Farsight.Game.Content.Menu.MenuWidgets;

namespace Farsight.Game.Content.Menu;

public static partial class MainMenueSceneBuilder
{
    static void BuildTopBar(Context ctx)
    {
        // The bar hangs on the canvas root, not on a screen, so it stays when Build switches the
        // other screens off.
        var canvas = ctx.Parts.CanvasRoot;
        // A Band position of 0 is the top edge and 1 the bottom. Screen uses the same TopBarHeight
        // to start its area below the bar, so keep both on the constant.
        var bar = Band(canvas, "Top Bar", 0f, TopBarHeight);
        // The bar's background takes pointer hits too, not just the buttons on it.
        Panel(bar, MenuStyle.Bar, ImageShape.Rectangle).raycastTarget = true;
        Panel(Band(bar, "Accent Line", 1f, 4f), MenuStyle.Accent.WithAlpha(0.8f), ImageShape.Rectangle);

        // The screens controller is looked up at click time; with no instance the click does
        // nothing.
        IconButton(bar, "Back Button", ImageShape.BackArrow, new Vector2(0f, 0.5f), 84f, new Vector2(24f, 0f), MenuStyle.Plain,
            () => MenueScreensController.instance?.OpenLastScreen());
        Icon(bar, "Logo Mark", ImageShape.Crosshair, MenuStyle.Accent, new Vector2(0f, 0.5f), 56f, new Vector2(132f, 0f));
        Label(bar, "Title", "FARSIGHT", new Vector2(0f, 0.5f), new Vector2(360f, 80f), new Vector2(200f, 0f), 54f,
            alignment: TextAlignment.MiddleLeft, bold: true);

        // Both pills hang from the right edge. Their offsets differ by 324, the pill width of 300
        // plus a gap of 24.
        ctx.Parts.Controller.coinsTxt = BalancePill(ctx, bar, "Coins", ImageShape.Coin, MenuStyle.Gold, new Vector2(-560f, 0f), ShopScreenType.Gold);
        ctx.Parts.Controller.diamondsTxt = BalancePill(ctx, bar, "Diamonds", ImageShape.Diamond, MenuStyle.Cyan, new Vector2(-236f, 0f), ShopScreenType.Diamonds);
        IconButton(bar, "Options Button", ImageShape.Gear, new Vector2(1f, 0.5f), 84f, new Vector2(-24f, 0f), MenuStyle.Plain,
            () => ctx.Open(MenueScreenType.OptionsScreen));
    }

    /// <summary>An icon, the balance and a "+" that opens the shop on the matching tab.</summary>
    static UIText BalancePill(Context ctx, SceneObject bar, string name, ImageShape icon, Color color, Vector2 offset, ShopScreenType tab)
    {
        var pill = Rect(bar, name, new Vector2(1f, 0.5f), new Vector2(300f, 76f), offset);
        // 38 is half the height of 76, which rounds the ends fully.
        Panel(pill, MenuStyle.CardLight, ImageShape.RoundedRectangle, 38f).borderWidth = 2f;
        Icon(pill, name + " Icon", icon, color, new Vector2(0f, 0.5f), 58f, new Vector2(10f, 0f));
        // Shows "0" until someone writes to the returned text; nothing here reads the wallet.
        var text = Label(pill, name + " Text", "0", new Vector2(0f, 0.5f), new Vector2(170f, 64f), new Vector2(80f, 0f), 40f, color,
            TextAlignment.MiddleLeft, bold: true);
        Button(pill, "Add " + name, "+", new Vector2(1f, 0.5f), new Vector2(60f, 60f), new Vector2(-8f, 0f), MenuStyle.Go, () =>
        {
            // Set before opening, so the choice is in place when the shop appears. Gold gives
            // true; Diamonds, or any other tab, gives false.
            GameUtils.coinsScreenPriority = tab == ShopScreenType.Gold;
            ctx.Open(MenueScreenType.ShopScreen);
        }, 40f);
        return text;
    }

    static MainMenueScreen BuildHome(Context ctx)
    {
        // Registered as GameplayScreen, the one type that Build leaves active when it hides the
        // rest.
        var (area, screen) = Screen(ctx, MenueScreenType.GameplayScreen, "Home Screen");
        var home = area.AddComponent<MainMenueScreen>();

        var hero = Rect(area, "Hero", new Vector2(0f, 0f), new Vector2(900f, 260f), new Vector2(90f, 60f));
        Label(hero, "Game Name", "FARSIGHT", new Vector2(0f, 0f), new Vector2(900f, 150f), Vector2.Zero, 140f, alignment: TextAlignment.MiddleLeft, bold: true);
        Label(hero, "Tagline", "ONE SHOT. ONE CITY. NO SECOND CHANCES.", new Vector2(0f, 0f), new Vector2(900f, 50f), new Vector2(6f, 150f), 34f,
            MenuStyle.Gold, TextAlignment.MiddleLeft);
        // Slide records the current place as the target and then moves the object away, so call it
        // after the object has its final position. Here the hero starts 700 to the left.
        Slide(screen, hero, new Vector2(-700f, 0f));

        // The hero ends at 60 + 260 = 320, so the column starts 20 below it.
        var column = Rect(area, "Main Buttons", new Vector2(0f, 0f), new Vector2(560f, 560f), new Vector2(90f, 340f));
        var play = Button(column, "Play Button", "PLAY", new Vector2(0f, 0f), new Vector2(560f, 128f), Vector2.Zero, MenuStyle.Accent,
            () => ctx.Open(MenueScreenType.ChapterSelectionScreen), 62f);
        Icon(play.Object, "Play Icon", ImageShape.Crosshair, MenuStyle.Ink, new Vector2(0f, 0.5f), 70f, new Vector2(30f, 0f));
        // Rows step by 106, a height of 88 plus a gap of 18. The last one ends at 468 + 88 = 556,
        // just inside the column's 560.
        HomeRow(column, "Gear Button", "GEAR", ImageShape.Star, 150f, () => ctx.Open(MenueScreenType.MainGearScreen));
        HomeRow(column, "Armory Button", "ARMORY", ImageShape.Crosshair, 256f, () => ctx.Open(MenueScreenType.WeaponSelectionScreen));
        HomeRow(column, "Bullets Button", "BULLETS", ImageShape.Diamond, 362f, () => ctx.Open(MenueScreenType.ItemSelectionScreen));
        HomeRow(column, "Shop Button", "SHOP", ImageShape.Coin, 468f, () => ctx.Open(MenueScreenType.ShopScreen));
        Slide(screen, column, new Vector2(-800f, 0f));

        var side = Rect(area, "Offers Column", new Vector2(1f, 0f), new Vector2(420f, 520f), new Vector2(-90f, 340f));
        Label(side, "Offers Title", "SPECIAL OFFERS", new Vector2(0.5f, 0f), new Vector2(420f, 50f), Vector2.Zero, 32f, MenuStyle.Muted, bold: true);
        home.unlockAllLevelsButton = Button(side, "Unlock All Button", "UNLOCK EVERYTHING", new Vector2(0.5f, 0f), new Vector2(420f, 96f), new Vector2(0f, 66f),
            MenuStyle.AccentDark, () => ctx.Parts.Controller.ShowUnlockAllWeaponsOffer(), 32f);
        Button(side, "Funds Button", "COINS & DIAMONDS DEAL", new Vector2(0.5f, 0f), new Vector2(420f, 96f), new Vector2(0f, 178f),
            MenuStyle.Plain, () => ctx.Parts.Controller.ShowFundsOffer(), 30f);
        home.removeAdsButton = Button(side, "Remove Ads Button", "REMOVE ADS", new Vector2(0.5f, 0f), new Vector2(420f, 96f), new Vector2(0f, 290f),
            MenuStyle.Plain, () => ctx.Parts.Controller.BuyRemoveAdd(), 32f);
        // Kept as a fallback. The click asks the services again, uses this value if that gives
        // null, and a new GameSettings if both are null.
        var settings = ctx.Scene.Services.Get<GameSettings>();
        Button(side, "More Games Button", "MORE GAMES", new Vector2(0.5f, 0f), new Vector2(420f, 80f), new Vector2(0f, 402f),
            MenuStyle.Plain, () => ctx.Parts.Controller.OpenLink((ctx.Scene.Services.Get<GameSettings>() ?? settings ?? new GameSettings()).CrossPromotionAddress), 28f);
        Slide(screen, side, new Vector2(700f, 0f));

        // Enter presses the same button as a click, so both take the same path. The hint text
        // below names this key and has to be changed with it.
        area.AddComponent<KeyboardShortcuts>().Bind(Key.Enter, play);
        Label(area, "Hint", "Tab  move     Space  press     Enter  play     Esc  back", new Vector2(0.5f, 1f), new Vector2(1200f, 40f), new Vector2(0f, -24f), 24f, MenuStyle.Muted);
        return home;
    }

    /// <summary>
    /// The y offset counts down from the top of the column, and the caller does the spacing.
    /// </summary>
    static void HomeRow(SceneObject column, string name, string label, ImageShape icon, float y, Action click)
    {
        var b = Button(column, name, label, new Vector2(0f, 0f), new Vector2(460f, 88f), new Vector2(0f, y), MenuStyle.Plain, click, 38f);
        Icon(b.Object, "Icon", icon, MenuStyle.Gold, new Vector2(0f, 0.5f), 48f, new Vector2(24f, 0f));
    }
}
