/*
 * Builds the two rifle screens: the gear screen, which shows the equipped rifle and leads to the
 * other menus, and the armory, where rifles are browsed, bought and equipped. Both show their
 * models on a MenuShowcase stage with its own origin from the context, and both draw the stats in
 * ShownStats through StatBar. The components share ctx.Selection, which ties the stat rows to the
 * current choice. In the armory the stage must be built before the widgets, because its models
 * supply the list that the video offers are attached to.
 */
using System.Numerics;
using Farsight.Engine;
using static Farsight.Game.Content.Menu.MenuWidgets;

namespace Farsight.Game.Content.Menu;

public static partial class MainMenueSceneBuilder
{
    /// <summary>
    /// The order here is the order of the rows from top to bottom on both screens. Four rows are
    /// what the layouts hold: on the gear card a fifth would run from 530 to 610, while the upgrade
    /// button starts at 780 - 150 - 90 = 540.
    /// </summary>
    static readonly UpdateComponentType[] ShownStats =
        { UpdateComponentType.Damage, UpdateComponentType.Zoom, UpdateComponentType.Stability, UpdateComponentType.BulletsPerClip };

    static GearsScreen BuildGear(Context ctx)
    {
        var (area, screen) = Screen(ctx, MenueScreenType.MainGearScreen, "Main Gear Screen");
        var gear = area.AddComponent<GearsScreen>();
        gear.menueStats = ctx.Selection;
        // Copies the entries into the screen's own list, so rifles added to the catalogue later
        // would not appear here.
        gear.weaponsList.AddRange(ctx.Catalogue.Guns);
        var stage = MenuShowcase.Build(area, "Gear Stage", ctx.NextStageOrigin(), 3.3f, new Vector2(-0.5f, 0f));
        gear.weaponModels3D = stage.AddGuns(ctx.Catalogue.Guns);

        var card = Card(area, "Loadout Card", new Vector2(0f, 0.5f), new Vector2(600f, 780f), new Vector2(60f, 0f)).Object;
        Slide(screen, card, new Vector2(-760f, 0f));
        Label(card, "Caption", "EQUIPPED RIFLE", new Vector2(0.5f, 0f), new Vector2(520f, 44f), new Vector2(0f, 34f), 28f, MenuStyle.Muted, bold: true);
        gear.weaponNameTxt = Label(card, "Weapon Name", "", new Vector2(0.5f, 0f), new Vector2(520f, 80f), new Vector2(0f, 80f), 64f, bold: true);
        // Rows start at 178, 266, 354 and 442. The returned components are not kept, since each
        // row already holds the selection and its stat type.
        for (int i = 0; i < ShownStats.Length; i++) StatBar(card, ShownStats[i], ctx.Selection, new Vector2(40f, 178f + i * 88f), 520f);
        var upgrade = Button(card, "Upgrade Button", "UPGRADE", new Vector2(0.5f, 1f), new Vector2(520f, 90f), new Vector2(0f, -150f), MenuStyle.Go,
            () => ctx.Open(MenueScreenType.WeaponUpgradeScreen), 38f);
        Button(card, "Change Rifle Button", "CHANGE RIFLE", new Vector2(0.5f, 1f), new Vector2(520f, 80f), new Vector2(0f, -48f), MenuStyle.Plain,
            () => ctx.Open(MenueScreenType.WeaponSelectionScreen), 34f);

        var right = Rect(area, "Gear Actions", new Vector2(1f, 1f), new Vector2(440f, 300f), new Vector2(-60f, -40f));
        Slide(screen, right, new Vector2(600f, 0f));
        var bulletCard = Card(right, "Bullet Card", new Vector2(0.5f, 0f), new Vector2(440f, 170f), Vector2.Zero).Object;
        Label(bulletCard, "Caption", "LOADED BULLETS", new Vector2(0f, 0f), new Vector2(300f, 40f), new Vector2(24f, 18f), 26f, MenuStyle.Muted, TextAlignment.MiddleLeft, bold: true);
        Button(bulletCard, "Bullets Button", "CHANGE", new Vector2(0f, 1f), new Vector2(200f, 70f), new Vector2(24f, -22f), MenuStyle.Plain,
            () => ctx.Open(MenueScreenType.ItemSelectionScreen), 30f);
        var play = Button(right, "Play Button", "PLAY", new Vector2(0.5f, 1f), new Vector2(440f, 110f), Vector2.Zero, MenuStyle.Accent,
            () => ctx.Open(MenueScreenType.ChapterSelectionScreen), 52f);
        // Enter plays and Up opens the upgrades, so both buttons are kept in locals while the
        // other ones are not.
        area.AddComponent<KeyboardShortcuts>().Bind(Key.Enter, play).Bind(Key.Up, upgrade);

        // the equipped bullet, shown small beside its card
        var bulletStage = MenuShowcase.Build(area, "Equipped Bullet Stage", ctx.NextStageOrigin(), 3.2f, new Vector2(-1.23f, 0.24f), 34f);
        bulletStage.Turntable.idleSpeed = 40f;
        var display = area.AddComponent<BulletSelectionModel>();
        // These models go to a separate BulletSelectionModel on the same area, so the small bullet
        // display works apart from the rifle models held by the gear screen.
        display.bulletModels = bulletStage.AddBullets(ctx.Catalogue.BulletTypes, 6f);
        return gear;
    }

    static GunsSelectionController BuildGunShop(Context ctx)
    {
        var (area, screen) = Screen(ctx, MenueScreenType.WeaponSelectionScreen, "Weapon Selection Screen");
        var shop = area.AddComponent<GunsSelectionController>();
        shop.menueStats = ctx.Selection;
        shop.playerWallet = ctx.Wallet;
        shop.offerPanelShowCycle = 4;
        var stage = MenuShowcase.Build(area, "Armory Stage", ctx.NextStageOrigin(), 3.1f, new Vector2(0f, 0f));
        // Each entry carries its rifle in gunFile and has a slot for its video offer, filled
        // further down.
        shop.weaponsList = stage.AddGuns(ctx.Catalogue.Guns);

        var list = Card(area, "Rifle List", new Vector2(0f, 0.5f), new Vector2(560f, 820f), new Vector2(40f, 0f)).Object;
        Slide(screen, list, new Vector2(-700f, 0f));
        Label(list, "Caption", "ARMORY", new Vector2(0.5f, 0f), new Vector2(500f, 60f), new Vector2(0f, 22f), 44f, bold: true);
        var guns = ctx.Catalogue.Guns;
        for (int i = 0; i < guns.Count; i++)
        {
            var gun = guns[i];
            // Two columns, filled row by row: i % 2 gives the column and the whole-number i / 2
            // the row. The sixth rifle, i = 5, lands at x 24 + 272 = 296 and y 100 + 2 * 138 =
            // 376. Five rows end at 772 inside the 820 high card, so ten rifles fit.
            var o = Rect(list, gun.weaponName + "-Btn", new Vector2(0f, 0f), new Vector2(240f, 120f), new Vector2(24f + (i % 2) * 272f, 100f + (i / 2) * 138f));
            var image = Panel(o, MenuStyle.Deselected.face);
            image.raycastTarget = true;
            var button = o.AddComponent<UIButton>();
            // One image serves as the button's target, the raycast target and the surface of the
            // gradient, so all of these have to refer to the same object.
            button.targetImage = image;
            button.hoverColor = new Color(1.18f, 1.18f, 1.18f);
            o.AddComponent<ButtonPressSoundEffect>().audioClip = MenuWidgets.Click;
            var gradient = o.AddComponent<GradientEffect>();
            gradient.image = image;
            var ui = o.AddComponent<GunComponentUI>();
            ui.gunFile = gun;
            ui.gradientComponent = gradient;
            ui.selectionColor = MenuStyle.Selected;
            ui.deselectionColor = MenuStyle.Deselected;
            ui.gunNameTxt = Label(o, "Name", gun.weaponName.ToString(), new Vector2(0.5f, 0f), new Vector2(220f, 50f), new Vector2(0f, 14f), 36f, bold: true);
            // Despite the field's name, this label shows the price status, not a chapter. It gets
            // a first text here, and RifleStatusLabel is then bound to the same label.
            ui.requiredChapter = Label(o, "Status", RifleStatus(gun), new Vector2(0.5f, 1f), new Vector2(220f, 40f), new Vector2(0f, -14f), 24f, MenuStyle.Muted);
            o.AddComponent<RifleStatusLabel>().Bind(gun, ui.requiredChapter);
            // Gives the button its deselected look from the start, matching the face colour of the
            // panel.
            gradient.SetGradient(MenuStyle.Deselected);
            shop.gunUIcomponents.Add(ui);
        }

        var info = Card(area, "Rifle Info", new Vector2(1f, 0.5f), new Vector2(560f, 820f), new Vector2(-40f, 0f)).Object;
        Slide(screen, info, new Vector2(700f, 0f));
        shop.weaponNameTxt = Label(info, "Weapon Name", "", new Vector2(0.5f, 0f), new Vector2(500f, 80f), new Vector2(0f, 26f), 64f, bold: true);
        // Unlike on the gear screen, the rows are also collected in updateableComponents, so the
        // shop can reach them itself.
        for (int i = 0; i < ShownStats.Length; i++) shop.updateableComponents.Add(StatBar(info, ShownStats[i], ctx.Selection, new Vector2(30f, 130f + i * 92f), 500f));

        // Buy, equip and upgrade take up the same place on the card, one for each state of a
        // rifle. Moving or resizing one means doing the same to the other two.
        shop.buyWeaponButton = Button(info, "Buy Button", "", new Vector2(0.5f, 1f), new Vector2(500f, 100f), new Vector2(0f, -150f), MenuStyle.Accent, shop.BuyWeapon);
        Label(shop.buyWeaponButton.Object, "Buy Caption", "BUY", new Vector2(0f, 0.5f), new Vector2(160f, 70f), new Vector2(30f, 0f), 44f, alignment: TextAlignment.MiddleLeft, bold: true);
        Icon(shop.buyWeaponButton.Object, "Price Icon", ImageShape.Diamond, MenuStyle.Cyan, new Vector2(1f, 0.5f), 54f, new Vector2(-190f, 0f));
        shop.weaponPrice = Label(shop.buyWeaponButton.Object, "Price", "0", new Vector2(1f, 0.5f), new Vector2(150f, 70f), new Vector2(-30f, 0f), 44f,
            alignment: TextAlignment.MiddleRight, bold: true);
        shop.equipButton = Button(info, "Equip Button", "EQUIP", new Vector2(0.5f, 1f), new Vector2(500f, 100f), new Vector2(0f, -150f), MenuStyle.Go, shop.EquipWeapon, 44f);
        shop.upgrdeButton = Button(info, "Upgrade Button", "EQUIPPED · UPGRADE", new Vector2(0.5f, 1f), new Vector2(500f, 100f), new Vector2(0f, -150f), MenuStyle.Plain,
            () => ctx.Open(MenueScreenType.WeaponUpgradeScreen), 36f);
        // Makes one video offer per rifle, all in the same spot under the main button and all
        // hidden. Looping over weaponsList instead of the catalogue ties each offer to the entry
        // whose gunFile supplied its text; showing two at once would stack them.
        for (int i = 0; i < shop.weaponsList.Count; i++)
        {
            var gun = shop.weaponsList[i].gunFile;
            var pill = Rect(info, gun.weaponName + " watchVideo", new Vector2(0.5f, 1f), new Vector2(500f, 80f), new Vector2(0f, -40f));
            Panel(pill, MenuStyle.CardLight).borderWidth = 2f;
            Icon(pill, "Video Icon", ImageShape.Star, MenuStyle.Gold, new Vector2(0f, 0.5f), 44f, new Vector2(20f, 0f));
            Label(pill, "Video Text", $"OR WATCH {gun.watchVideos} VIDEOS FOR IT FREE", new Vector2(0f, 0.5f), new Vector2(400f, 60f), new Vector2(76f, 0f), 26f,
                MenuStyle.Ink, TextAlignment.MiddleLeft);
            pill.SetActive(false);
            shop.weaponsList[i].freeRewardButton = pill;
        }

        var prev = Button(area, "Previous Model Button", "<", new Vector2(0.5f, 1f), new Vector2(90f, 90f), new Vector2(-140f, -40f), MenuStyle.Plain, () => shop.ChangeWeapon(false), 56f);
        var next = Button(area, "Next Model Button", ">", new Vector2(0.5f, 1f), new Vector2(90f, 90f), new Vector2(140f, -40f), MenuStyle.Plain, () => shop.ChangeWeapon(true), 56f);
        Label(area, "Drag Hint", "drag to turn", new Vector2(0.5f, 1f), new Vector2(180f, 40f), new Vector2(0f, -64f), 24f, MenuStyle.Muted);
        // Enter is bound to buying and to equipping, which share one spot; the upgrade button has
        // no key here.
        area.AddComponent<KeyboardShortcuts>().Bind(Key.Left, prev).Bind(Key.Right, next)
            .Bind(Key.Enter, shop.buyWeaponButton).Bind(Key.Enter, shop.equipButton);
        return shop;
    }

    /// <summary>
    /// The free flag wins over the price: a free rifle reads "FREE" even if a price is set, and
    /// otherwise a price of 300 gives "300 DIAMONDS".
    /// </summary>
    static string RifleStatus(CustomGunsDetail gun) => gun.isFree ? "FREE" : gun.weaponPrice + " DIAMONDS";

    /// <summary>A stat row: name, the current bar over the next-step bar, the value and the step.</summary>
    static GunUpdateComponentUI StatBar(SceneObject parent, UpdateComponentType type, MenueSelectionStats selection, Vector2 at, float width)
    {
        var row = Rect(parent, type + " Stat", new Vector2(0f, 0f), new Vector2(width, 80f), at);
        var bar = row.AddComponent<GunUpdateComponentUI>();
        bar.menueStats = selection;
        bar.gunComponenType = type;
        Label(row, "Name", StatName(type), new Vector2(0f, 0f), new Vector2(260f, 36f), Vector2.Zero, 26f, MenuStyle.Muted, TextAlignment.MiddleLeft, bold: true);
        // The value ends 90 before the right edge, which leaves exactly the width of the step text
        // beside it. In a row 520 wide the value spans 270 to 430 and the step 430 to 520.
        bar.currentValue = Label(row, "Value", "", new Vector2(1f, 0f), new Vector2(160f, 36f), new Vector2(-90f, 0f), 26f, MenuStyle.Ink, TextAlignment.MiddleRight, bold: true);
        bar.availableUpdate = Label(row, "Step", "", new Vector2(1f, 0f), new Vector2(90f, 36f), Vector2.Zero, 26f, MenuStyle.Step, TextAlignment.MiddleRight, bold: true);
        var track = Rect(row, "Track", new Vector2(0f, 1f), new Vector2(width, 22f), new Vector2(0f, -6f));
        Panel(track, MenuStyle.Bar, ImageShape.RoundedRectangle, 11f);
        // The next-step bar has to be added before the current one, so that the current bar lies
        // on top and only the gain sticks out past it. Both are given the track's full size.
        bar.currentMaxCapacityBar = BarFill(track, "Next Step", MenuStyle.Step.WithAlpha(0.55f), new Vector2(width, 22f));
        bar.currentCapacitybar = BarFill(track, "Current", Color.White, new Vector2(width, 22f));
        bar.updateAvailableColor = MenuStyle.Step;
        bar.updateUnavailableColor = MenuStyle.Muted;
        return bar;
    }

    /// <summary>
    /// Stats without a caption of their own fall back to their enum name in capitals. The invariant
    /// form keeps the result independent of the player's language settings; Turkish rules, for
    /// example, would turn i into a dotted capital.
    /// </summary>
    static string StatName(UpdateComponentType type) => type switch
    {
        UpdateComponentType.BulletsPerClip => "MAGAZINE",
        UpdateComponentType.Zoom => "ZOOM",
        UpdateComponentType.Damage => "DAMAGE",
        UpdateComponentType.Stability => "STABILITY",
        _ => type.ToString().ToUpperInvariant(),
    };
}
