/*
 * Builds the ammunition screen and wires it to its BulletSelectionController. The controller sits
 * on the screen's area and receives the wallet, the shared selection, the 3D bullet models and the
 * widgets it has to update; the buttons call back into it to change, buy or equip a bullet. The
 * controller must be created first, because the button callbacks refer to it.
 */
using System.Numerics;
using Farsight.Engine;
using static Farsight.Game.Content.Menu.MenuWidgets;

namespace Farsight.Game.Content.Menu;

public static partial class MainMenueSceneBuilder
{
    static BulletSelectionController BuildBullets(Context ctx)
    {
        var (area, screen) = Screen(ctx, MenueScreenType.ItemSelectionScreen, "Item Selection Screen");
        var bullets = area.AddComponent<BulletSelectionController>();
        bullets.playerWallet = ctx.Wallet;
        bullets.menueStats = ctx.Selection;
        var stage = MenuShowcase.Build(area, "Bullet Stage", ctx.NextStageOrigin(), 1.9f, new Vector2(0.55f, -0.02f), 34f);
        stage.Turntable.idleSpeed = 30f;
        bullets.bulletModels3D = stage.AddBullets(ctx.Catalogue.BulletTypes, 6f);

        Label(area, "Caption", "AMMUNITION", new Vector2(0f, 0f), new Vector2(500f, 44f), new Vector2(80f, 60f), 32f, MenuStyle.Gold, TextAlignment.MiddleLeft, bold: true);
        bullets.preBtn = Button(area, "Previous Bullet Button", "<", new Vector2(0f, 0.5f), new Vector2(100f, 140f), new Vector2(80f, 0f), MenuStyle.Plain,
            () => bullets.ChangeBullet(false), 64f);
        bullets.nextBtn = Button(area, "Next Bullet Button", ">", new Vector2(0.5f, 0.5f), new Vector2(100f, 140f), new Vector2(-40f, 0f), MenuStyle.Plain,
            () => bullets.ChangeBullet(true), 64f);

        var card = Card(area, "Bullet Info", new Vector2(1f, 0.5f), new Vector2(720f, 700f), new Vector2(-70f, 0f)).Object;
        Slide(screen, card, new Vector2(860f, 0f));
        // Both texts start empty and are handed to the controller, which owns their content from
        // then on.
        bullets.bulletTypeText = Label(card, "Bullet Type", "", new Vector2(0.5f, 0f), new Vector2(640f, 90f), new Vector2(0f, 40f), 72f, bold: true);
        bullets.bulletInfoText = Label(card, "Bullet Info", "", new Vector2(0.5f, 0f), new Vector2(620f, 220f), new Vector2(0f, 160f), 34f, MenuStyle.Muted,
            TextAlignment.UpperCenter, wrap: true);

        // The button's own caption is empty because the word, the diamond and the price are placed
        // on it as separate children.
        bullets.purchaseButton = Button(card, "Purchase Button", "", new Vector2(0.5f, 1f), new Vector2(600f, 110f), new Vector2(0f, -60f), MenuStyle.Accent, bullets.BuyBullet);
        Label(bullets.purchaseButton.Object, "Buy Caption", "BUY", new Vector2(0f, 0.5f), new Vector2(200f, 70f), new Vector2(36f, 0f), 48f, alignment: TextAlignment.MiddleLeft, bold: true);
        Icon(bullets.purchaseButton.Object, "Price Icon", ImageShape.Diamond, MenuStyle.Cyan, new Vector2(1f, 0.5f), 56f, new Vector2(-200f, 0f));
        bullets.bulletPrice = Label(bullets.purchaseButton.Object, "Price", "0", new Vector2(1f, 0.5f), new Vector2(150f, 70f), new Vector2(-36f, 0f), 48f,
            alignment: TextAlignment.MiddleRight, bold: true);
        // Same anchor, size and offset as the purchase button, so the two cover each other if both
        // are visible.
        bullets.equipButton = Button(card, "Equip Button", "", new Vector2(0.5f, 1f), new Vector2(600f, 110f), new Vector2(0f, -60f), MenuStyle.Go, bullets.EquipBullet);
        bullets.equipStatus = Label(bullets.equipButton.Object, "Equip Status", "Equip", new Vector2(0.5f, 0.5f), new Vector2(560f, 80f), Vector2.Zero, 48f, bold: true);
        // The animation is looked up when a purchase succeeds, not now, so it may be added on the
        // next line. It sits on the area beside the controller but moves the equip button.
        bullets.onSuccessfulBulletPurchase.Add(() => bullets.GetComponent<PunchAnimation>()?.Restart());
        area.AddComponent<PunchAnimation>().rect = bullets.equipButton.GetComponent<UIRect>();
        area.AddComponent<KeyboardShortcuts>().Bind(Key.Left, bullets.preBtn).Bind(Key.Right, bullets.nextBtn)
            .Bind(Key.Enter, bullets.purchaseButton).Bind(Key.Enter, bullets.equipButton);
        return bullets;
    }
}
