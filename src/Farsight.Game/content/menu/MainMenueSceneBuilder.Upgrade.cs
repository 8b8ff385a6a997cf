/*
 * Builds the weapon workshop: a 3D stage with the catalogue's guns, a list of stats to upgrade and
 * a purchase card. The stage comes first, because the focus controller, the sparks and the model's
 * punch animation attach to its root, camera or pivot. All of it is stored on
 * WeaponsUpgradeController, which is also given to the tab keys. The stat tabs and the upgrade
 * button get no click action here, so reacting to them is left to the components that hold them.
 */
using System.Numerics;
using Farsight.Engine;
using static Farsight.Game.Content.Menu.MenuWidgets;

namespace Farsight.Game.Content.Menu;

public static partial class MainMenueSceneBuilder
{
    static WeaponsUpgradeController BuildUpgrade(Context ctx)
    {
        var (area, screen) = Screen(ctx, MenueScreenType.WeaponUpgradeScreen, "Weapon Upgrade Screen");
        var upgrade = area.AddComponent<WeaponsUpgradeController>();
        upgrade.playerWallet = ctx.Wallet;
        upgrade.menueStats = ctx.Selection;
        // Used for the stage and again, scaled, for the close-up below, so both views shift the
        // gun the same way.
        var shift = new Vector2(0.42f, -0.05f);
        const float distance = 3.1f;
        // NextStageOrigin moves on by 40 units with every call, so call it once per stage; a
        // reused origin would put two stages in the same spot.
        var stage = MenuShowcase.Build(area, "Workshop Stage", ctx.NextStageOrigin(), distance, shift);
        upgrade.gunModels = stage.AddGuns(ctx.Catalogue.Guns);

        var focus = stage.Root.AddComponent<UpdateFocusAssistController>();
        focus.weaponCamera = stage.Camera;
        focus.rotationScript = stage.Turntable;
        focus.weaponPivotTransform = stage.Pivot;
        focus.weaponDefaultTransform = stage.DefaultTurn;
        focus.movementSpeed = 4f;
        focus.closeUpDistance = 1.3f;
        // Scaled by 1.3 / 3.1, about 0.42, giving roughly (0.176, -0.021). A nearer camera makes
        // the same offset look larger, so shrinking it with the distance keeps the gun at about
        // the same place on screen. The 1.3 repeats closeUpDistance; change both together.
        focus.closeUpOffset = new Vector3(shift.X, shift.Y, 0f) * (1.3f / distance);
        // Copies where the camera stands now, so it must run after the stage is built. The four
        // points below start at the root's origin instead.
        focus.defaultPosition = Point(stage, "Default View", stage.Camera.Transform.LocalPosition);
        focus.zoomPosition = Point(stage, "Zoom View", Vector3.Zero);
        focus.damagePosition = Point(stage, "Damage View", Vector3.Zero);
        focus.clipSizePosition = Point(stage, "Clip Size View", Vector3.Zero);
        focus.stabilityPosition = Point(stage, "Stability View", Vector3.Zero);
        upgrade.updateFocusAssistController = focus;
        ctx.Parts.FocusAssist = focus;

        var sparks = ctx.Scene.CreateObject("Upgrade Sparks", stage.Root.Transform);
        // This object is not made by MenuShowcase, so its layer has to be set by hand.
        sparks.Layer = MenuShowcase.Layer;
        var emitter = sparks.AddComponent<ParticleEmitter>();
        emitter.BurstCount = 60;
        emitter.Duration = 0.6f;
        emitter.LifetimeMin = 0.4f; emitter.LifetimeMax = 0.9f;
        emitter.SpeedMin = 0.6f; emitter.SpeedMax = 1.8f;
        emitter.SpreadAngle = 180f;
        emitter.StartSize = 0.03f; emitter.EndSize = 0.005f;
        // The end colour has zero alpha, so sparks fade out instead of vanishing at full
        // brightness.
        emitter.StartColor = MenuStyle.Gold; emitter.EndColor = MenuStyle.Accent.WithAlpha(0f);
        emitter.Gravity = 1.5f;
        // Keeps the sparks moving even when the game's time scale is zero.
        emitter.UseUnscaledTime = true;
        emitter.Additive = true;
        upgrade.particleEffect = emitter;
        upgrade.modelAnimaiton = stage.Root.AddComponent<PunchAnimation>();
        upgrade.modelAnimaiton.target = stage.Pivot;
        upgrade.modelAnimaiton.amount = 0.06f;

        // Despite the field's name, this label is for the weapon's name; the cost goes into
        // upgradePrice.
        upgrade.weaponPrice = Label(area, "Weapon Name", "", new Vector2(0f, 0f), new Vector2(700f, 90f), new Vector2(70f, 40f), 72f,
            alignment: TextAlignment.MiddleLeft, bold: true);
        Label(area, "Workshop Caption", "WORKSHOP", new Vector2(0f, 0f), new Vector2(400f, 40f), new Vector2(74f, 130f), 30f, MenuStyle.Gold, TextAlignment.MiddleLeft, bold: true);

        var tabs = Card(area, "Upgrade Tabs", new Vector2(1f, 0.5f), new Vector2(600f, 820f), new Vector2(-40f, 0f)).Object;
        Slide(screen, tabs, new Vector2(720f, 0f));
        Label(tabs, "Caption", "CHOOSE AN UPGRADE", new Vector2(0.5f, 0f), new Vector2(540f, 50f), new Vector2(0f, 24f), 32f, MenuStyle.Muted, bold: true);
        // Tabs are 124 high and 140 apart, so index 2 sits at 90 + 280 = 370. The fifth ends at
        // 774 of the card's 820, which leaves no room for a sixth.
        for (int i = 0; i < ShownStats.Length; i++)
        {
            var type = ShownStats[i];
            // The tab is put together by hand because it holds a stat bar instead of a text label.
            // Pointer hits, hover colour and click sound therefore have to be set up here.
            var o = Rect(tabs, type + " Tab", new Vector2(0.5f, 0f), new Vector2(552f, 124f), new Vector2(0f, 90f + i * 140f));
            var image = Panel(o, MenuStyle.Deselected.face);
            image.raycastTarget = true;
            var tabButton = o.AddComponent<UIButton>();
            tabButton.targetImage = image;
            tabButton.hoverColor = new Color(1.18f, 1.18f, 1.18f);
            o.AddComponent<ButtonPressSoundEffect>().audioClip = MenuWidgets.Click;
            var gradient = o.AddComponent<GradientEffect>();
            gradient.image = image;
            var marker = Panel(Rect(o, "Selected Marker", new Vector2(0f, 0.5f), new Vector2(10f, 96f), new Vector2(10f, 0f)), MenuStyle.Gold, ImageShape.RoundedRectangle, 5f);
            var tab = o.AddComponent<UpgradeWeaponButtonComponentUI>();
            tab.updateType = type;
            tab.gradientComponent = gradient;
            tab.selectionImage = marker.Object;
            tab.selectionColor = MenuStyle.Selected;
            tab.deselectionColor = MenuStyle.Deselected;
            // Both lists grow in the same pass, so the same index in each means the same stat.
            upgrade.weaonUpgradeButtonComponentsUI.Add(tab);
            upgrade.gunUpdateComponents.Add(StatBar(o, type, ctx.Selection, new Vector2(36f, 22f), 490f));
        }

        // Moved 300 left of centre, half the width of the 600 wide tab card on the right.
        var buy = Card(area, "Upgrade Purchase", new Vector2(0.5f, 1f), new Vector2(760f, 150f), new Vector2(-300f, -40f)).Object;
        Slide(screen, buy, new Vector2(0f, 400f));
        upgrade.upgradeDescription = Label(buy, "Description", "", new Vector2(0f, 0.5f), new Vector2(380f, 60f), new Vector2(30f, -26f), 38f,
            alignment: TextAlignment.MiddleLeft, bold: true);
        Icon(buy, "Price Icon", ImageShape.Coin, MenuStyle.Gold, new Vector2(0f, 0.5f), 46f, new Vector2(30f, 34f));
        upgrade.upgradePrice = Label(buy, "Price", "0", new Vector2(0f, 0.5f), new Vector2(300f, 56f), new Vector2(86f, 34f), 40f, MenuStyle.Gold,
            TextAlignment.MiddleLeft, bold: true);
        // The usual click sound is off because the button carries its own coin chime.
        upgrade.upgradeButton = Button(buy, "Upgrade Button", "UPGRADE", new Vector2(1f, 0.5f), new Vector2(300f, 110f), new Vector2(-20f, 0f), MenuStyle.Go, null, 44f, clickSound: false);
        var button = upgrade.upgradeButton.Object;
        var chime = button.AddComponent<AudioSource>();
        chime.Clip = ClipSynth.Coin();
        // Plays without any fading by distance, wherever the listener is.
        chime.SpatialBlend = 0f;
        chime.Volume = 0.8f;
        upgrade.buttonAnimatoin = button.AddComponent<PunchAnimation>();
        // This punch animation moves the button's UIRect, while the one on the stage uses target
        // to move the gun's pivot.
        upgrade.buttonAnimatoin.rect = button.GetComponent<UIRect>();
        area.AddComponent<UpgradeTabKeys>().controller = upgrade;
        // Has to come after the button is created, as the shortcut is bound to that object.
        area.AddComponent<KeyboardShortcuts>().Bind(Key.Enter, upgrade.upgradeButton);
        return upgrade;
    }

    /// <summary>
    /// Creates an empty object under the stage root as a position marker. The position is local to
    /// the root, so the marker follows the stage wherever its origin is.
    /// </summary>
    static Transform Point(MenuShowcase stage, string name, Vector3 local)
    {
        var o = stage.Root.Scene.CreateObject(name, stage.Root.Transform);
        o.Transform.LocalPosition = local;
        return o.Transform;
    }
}
