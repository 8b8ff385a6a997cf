/*
 * Builds the advert card's controls once, while the host is being created, and leaves them hidden.
 * BuildCard fills the layer and text fields that Show, ShowCountdown and End rely on, so it has to
 * run before an advert is shown. The two buttons lead back to LearnMore and Dismiss, which act on
 * the current request. Sponsors holds the texts that Show takes in turn.
 */
using System.Numerics;
using Farsight.Engine;
using Farsight.Game.Content.Menu;
using static Farsight.Game.Content.Menu.MenuWidgets;

namespace Farsight.Game;

public sealed partial class AdCardHost
{
    // made-up products: the card is a stand-in, so nothing here points anywhere real
    static readonly (string sponsor, string slogan)[] Sponsors =
    {
        ("HARBOUR ROAST COFFEE", "Dark, slow and strong. Like a long night on the roof."),
        ("NIMBUS RUNNERS", "Shoes for cities where it always rains."),
        ("SKYLINE TOURS", "See the whole city from the top. Binoculars included."),
        ("PAPER CRANE TEA", "Calm hands, steady breath, one cup at a time."),
    };

    void BuildCard(SceneObject root)
    {
        root.AddComponent<Canvas>().sortOrder = SortOrder;
        root.AddComponent<CanvasFit>();
        layer = Stretch(root, "Advert Card");
        // opaque, as a full-screen advert is: the game behind it is not drawn at all while it shows
        var shade = Panel(layer, Color.Black, ImageShape.Rectangle);
        shade.raycastTarget = true;   // nothing under the advert can be pressed while it shows

        // Offsets point inward from the anchored edge: positive from an anchor of 0, negative from
        // an anchor of 1.
        var card = Card(layer, "Advert", new Vector2(0.5f, 0.5f), new Vector2(1180f, 660f), Vector2.Zero, new Color(0.93f, 0.9f, 0.82f, 1f)).Object;
        var ink = new Color(0.12f, 0.1f, 0.08f);
        // The text starts empty, like the sponsor, slogan and countdown below, because Show fills
        // them for each request.
        networkText = Label(card, "Network", "", new Vector2(0f, 0f), new Vector2(760f, 44f), new Vector2(40f, 28f), 26f,
            new Color(0.4f, 0.35f, 0.3f), TextAlignment.MiddleLeft, bold: true);
        networkText.effect = TextEffect.None;
        sponsorText = Label(card, "Sponsor", "", new Vector2(0.5f, 0f), new Vector2(1060f, 130f), new Vector2(0f, 170f), 96f, ink, bold: true);
        sponsorText.effect = TextEffect.None;
        sloganText = Label(card, "Slogan", "", new Vector2(0.5f, 0f), new Vector2(1000f, 60f), new Vector2(0f, 310f), 38f, ink);
        sloganText.effect = TextEffect.None;
        var note = Label(card, "Simulation Note", "Simulated advert: no advertising network is contacted and nothing is tracked or paid.",
            new Vector2(0.5f, 1f), new Vector2(1080f, 40f), new Vector2(0f, -120f), 24f, new Color(0.4f, 0.35f, 0.3f));
        note.effect = TextEffect.None;
        countdownText = Label(card, "Countdown", "", new Vector2(0f, 1f), new Vector2(420f, 64f), new Vector2(40f, -36f), 36f,
            ink, TextAlignment.MiddleLeft, bold: true);
        countdownText.effect = TextEffect.None;

        Button(card, "Learn More Button", "LEARN MORE", new Vector2(0.5f, 1f), new Vector2(300f, 80f), new Vector2(60f, -30f), MenuStyle.Plain, LearnMore, 30f);
        var close = Button(card, "Close Button", "CLOSE", new Vector2(1f, 1f), new Vector2(240f, 80f), new Vector2(-36f, -30f), MenuStyle.Accent, Dismiss, 32f);
        // Show switches this caption between SKIP and CLOSE. The lookup depends on the button
        // having a child named "Label".
        closeLabel = close.Object.Transform.Find("Label").Object.GetComponent<UIText>();
        // Hides the layer and not the root: the host sits on the root, and its OnUpdate has to go
        // on advancing pending loads while no card is up.
        layer.SetActive(false);
    }
}
