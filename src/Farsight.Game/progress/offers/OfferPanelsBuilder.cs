/*
 * Builds the offers overlay in code. Build makes the root with its canvas and controller, Panel
 * adds one hidden full-screen panel per OfferContent, and NoInternetNotice adds the hidden notice.
 * OfferPanelsController later activates them, and a claim click goes to OfferPanel.ExecuteOffer.
 * MenuOfferWiring calls Build only while no controller instance exists.
 */
using System.Numerics;
using Farsight.Engine;
using Farsight.Game.Content.Menu;
using static Farsight.Game.Content.Menu.MenuWidgets;

namespace Farsight.Game;

/// <summary>
/// Builds the offers controller on its own canvas, kept across scene loads: one modal panel per offer
/// and the no-connection notice. Offers are free: taking one never touches any real money.
/// </summary>
public static class OfferPanelsBuilder
{
    public const int SortOrder = 50;
    public const string RootName = "Offer Panels";

    public static OfferPanelsController Build(Scene scene, Catalogue catalogue, PlayerWallet wallet)
    {
        ArgumentNullException.ThrowIfNull(scene);
        // The controller's OnEnabled copies offers into availableOffers, so the list has to be
        // complete before that runs; the wake batch spans the whole construction, and the finally
        // closes it even if a step throws.
        scene.BeginWakeBatch();
        try
        {
            var root = scene.CreateObject(RootName);
            root.MarkKeepAcrossLoads();
            root.AddComponent<Canvas>().sortOrder = SortOrder;
            root.AddComponent<CanvasFit>();
            var controller = root.AddComponent<OfferPanelsController>();
            // The order of All becomes the order of offers, and so the order in which ShowOffer
            // rotates.
            foreach (var content in OfferContent.All) controller.offers.Add(Panel(root, content, catalogue, wallet));
            controller.noInternetNotification = NoInternetNotice(root);
            return controller;
        }
        finally { scene.EndWakeBatch(); }
    }

    static OfferPanel Panel(SceneObject root, OfferContent content, Catalogue catalogue, PlayerWallet wallet)
    {
        var o = Stretch(root, content.Id + " Panel");
        // The full-screen backdrop catches clicks beside the card, which keeps the panel modal.
        MenuWidgets.Panel(o, new Color(0f, 0f, 0f, 0.7f), ImageShape.Rectangle).raycastTarget = true;
        var panel = o.AddComponent<OfferPanel>();
        content.ApplyTo(panel, catalogue, wallet);

        var card = Card(o, "Offer Card", new Vector2(0.5f, 0.5f), new Vector2(1100f, 680f), Vector2.Zero).Object;
        Label(card, "Badge", "LIMITED OFFER", new Vector2(0.5f, 0f), new Vector2(600f, 44f), new Vector2(0f, 30f), 28f, MenuStyle.Gold, bold: true);
        Label(card, "Title", content.Title, new Vector2(0.5f, 0f), new Vector2(1000f, 90f), new Vector2(0f, 80f), 72f, bold: true);
        Label(card, "Pitch", content.Pitch, new Vector2(0.5f, 0f), new Vector2(960f, 90f), new Vector2(0f, 180f), 30f, MenuStyle.Muted, wrap: true);
        // Goods lines stack from 290 in steps of 56: the two lines of bulletoffer sit at 290 and
        // 346.
        float y = 290f;
        foreach (var line in content.GoodsLines())
        {
            Icon(card, "Bullet " + line, ImageShape.Star, MenuStyle.Gold, new Vector2(0.5f, 0f), 30f, new Vector2(-330f, y + 8f));
            Label(card, "Good " + line, line, new Vector2(0.5f, 0f), new Vector2(620f, 46f), new Vector2(10f, y), 34f, alignment: TextAlignment.MiddleLeft);
            y += 56f;
        }
        Label(card, "Free Note", "FREE: part of the game, no real money involved.", new Vector2(0.5f, 1f), new Vector2(900f, 40f),
            new Vector2(0f, -140f), 26f, MenuStyle.Step);

        // Declared ahead of the button because the click handler captures it; the label exists
        // only after Button returns, and the handler reads the variable later, on a click.
        UIText claimLabel = null;
        var claim = Button(card, "Claim Button", "CLAIM", new Vector2(0.5f, 1f), new Vector2(360f, 96f), new Vector2(120f, -30f), MenuStyle.Go, () =>
        {
            panel.ExecuteOffer();
            // ExecuteOffer sets the offer key before it returns, so the caption changes within the
            // same click, while the panel stays up for CloseDelaySeconds. A second click grants
            // nothing, as the key is already set.
            if (!panel.IsOfferAvailable()) claimLabel.text = "CLAIMED!";
            MainMenueController.instance?.UpdateEconomics();
        }, 44f);
        // Relies on Button naming its caption child "Label"; another name would break the build of
        // the panel here.
        claimLabel = claim.Object.Transform.Find("Label").Object.GetComponent<UIText>();
        // LATER only hides the panel: the offer key stays unset and the offer stays in
        // availableOffers, so it can come round again.
        Button(card, "Later Button", "LATER", new Vector2(0.5f, 1f), new Vector2(260f, 96f), new Vector2(-230f, -30f), MenuStyle.Plain, panel.CloseOffer, 38f);
        o.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The notice is reusable: OK only deactivates the object, and ShowNoInternetNotification
    /// activates the same one again.
    /// </summary>
    static SceneObject NoInternetNotice(SceneObject root)
    {
        var o = Stretch(root, "No Internet Notification");
        MenuWidgets.Panel(o, new Color(0f, 0f, 0f, 0.6f), ImageShape.Rectangle).raycastTarget = true;
        var card = Card(o, "Notice", new Vector2(0.5f, 0.5f), new Vector2(820f, 380f), Vector2.Zero).Object;
        Label(card, "Title", "NO VIDEO RIGHT NOW", new Vector2(0.5f, 0f), new Vector2(760f, 80f), new Vector2(0f, 40f), 54f, MenuStyle.Gold, bold: true);
        Label(card, "Text", "Videos need an internet connection, or none is ready yet. Please try again in a moment.",
            new Vector2(0.5f, 0f), new Vector2(720f, 110f), new Vector2(0f, 130f), 30f, MenuStyle.Ink, wrap: true);
        Button(card, "OK Button", "OK", new Vector2(0.5f, 1f), new Vector2(240f, 90f), new Vector2(0f, -30f), MenuStyle.Accent, () => o.SetActive(false), 40f);
        o.SetActive(false);
        return o;
    }
}
