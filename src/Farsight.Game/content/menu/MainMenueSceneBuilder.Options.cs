/*
 * Builds the options screen: one card with sound and control, display and advert settings. The row
 * helpers create the widgets and hand back the parts that change later, which BuildOptions stores
 * on the OptionsScreen component. Toggle and answer clicks call methods of that component
 * directly, while the sliders are only handed over and get no handler here. No saved setting is
 * read during the build, so the rows show neutral starting values until OptionsScreen fills them.
 */
using System.Numerics;
using Farsight.Engine;
using static Farsight.Game.Content.Menu.MenuWidgets;

namespace Farsight.Game.Content.Menu;

public static partial class MainMenueSceneBuilder
{
    static OptionsScreen BuildOptions(Context ctx)
    {
        var (area, screen) = Screen(ctx, MenueScreenType.OptionsScreen, "Options Screen");
        // Added before the rows, because their handlers and results are bound to this instance.
        var options = area.AddComponent<OptionsScreen>();
        var card = Card(area, "Options Card", new Vector2(0.5f, 0.5f), new Vector2(1240f, 900f), Vector2.Zero).Object;
        // The card starts 900 below its place, which is its own height.
        Slide(screen, card, new Vector2(0f, 900f));
        Label(card, "Title", "OPTIONS", new Vector2(0.5f, 0f), new Vector2(600f, 80f), new Vector2(0f, 26f), 60f, bold: true);

        Section(card, "SOUND & CONTROLS", 110f);
        // Within a group, rows step by 76, a height of 64 plus a gap of 12, and the first row sits
        // 50 below its heading. A new row means moving everything under it; the last one ends at
        // 742 + 64 = 806 of the card's 900.
        options.volumeSlider = SliderRow(card, "Sound Volume", "SOUND VOLUME", 160f, 0f, 1f, out options.volumeValue);
        // The minimum of 0.1 keeps the slider from turning looking off altogether.
        options.sensitivitySlider = SliderRow(card, "Look Sensitivity", "LOOK SENSITIVITY", 236f, 0.1f, 4f, out options.sensitivityValue);
        options.invertLookValue = ToggleRow(card, "Invert Look", "INVERT LOOK", 312f, options.ToggleInvertLook);

        Section(card, "DISPLAY", 400f);
        options.fullscreenValue = ToggleRow(card, "Fullscreen", "FULL SCREEN", 450f, options.ToggleFullscreen);
        options.resolutionSlider = SliderRow(card, "Resolution Scale", "RESOLUTION SCALE", 526f, 0.25f, 1f, out options.resolutionValue);

        Section(card, "ADVERTS", 616f);
        (options.consentAccept, options.consentDeny) = AnswerRow(card, "Personalised Ads", "PERSONALISED ADVERTS", 666f,
            () => options.SetUserConsent(true), () => options.SetUserConsent(false));
        (options.ccpaAccept, options.ccpaDeny) = AnswerRow(card, "Sale Of Data", "ALLOW SALE OF DATA (CCPA)", 742f,
            () => options.SetCcpaConsent(true), () => options.SetCcpaConsent(false));
        return options;
    }

    /// <summary>
    /// The title also names the object, so "DISPLAY" becomes "DISPLAY Heading".
    /// </summary>
    static void Section(SceneObject card, string title, float y)
        => Label(card, title + " Heading", title, new Vector2(0f, 0f), new Vector2(600f, 40f), new Vector2(60f, y), 26f, MenuStyle.Gold, TextAlignment.MiddleLeft, bold: true);

    /// <summary>
    /// Returns the slider and, through the out parameter, the number label beside it. That label
    /// stays empty until the caller's component writes to it, as the two are not linked here.
    /// </summary>
    static UISlider SliderRow(SceneObject card, string name, string label, float y, float min, float max, out UIText value)
    {
        var row = Rect(card, name, new Vector2(0f, 0f), new Vector2(1120f, 64f), new Vector2(60f, y));
        Label(row, "Name", label, new Vector2(0f, 0.5f), new Vector2(420f, 50f), Vector2.Zero, 32f, alignment: TextAlignment.MiddleLeft, bold: true);
        var slider = Slider(row, "Slider", new Vector2(0f, 0.5f), new Vector2(520f, 20f), new Vector2(440f, 0f), min, max);
        value = Label(row, "Value", "", new Vector2(1f, 0.5f), new Vector2(130f, 50f), Vector2.Zero, 32f, MenuStyle.Ink, TextAlignment.MiddleRight, bold: true);
        return slider;
    }

    /// <summary>
    /// Returns the state label, not the button. A click only runs the toggle action, which has to
    /// update the "OFF" text itself.
    /// </summary>
    static UIText ToggleRow(SceneObject card, string name, string label, float y, Action toggle)
    {
        var row = Rect(card, name, new Vector2(0f, 0f), new Vector2(1120f, 64f), new Vector2(60f, y));
        Label(row, "Name", label, new Vector2(0f, 0.5f), new Vector2(420f, 50f), Vector2.Zero, 32f, alignment: TextAlignment.MiddleLeft, bold: true);
        // The button's own label is empty; the state gets a separate one so that it can be
        // returned.
        var b = Button(row, "Toggle", "", new Vector2(0f, 0.5f), new Vector2(180f, 60f), new Vector2(440f, 0f), MenuStyle.Plain, toggle);
        return Label(b.Object, "State", "OFF", new Vector2(0.5f, 0.5f), new Vector2(160f, 50f), Vector2.Zero, 30f, bold: true);
    }

    /// <summary>
    /// Returns the background images of both buttons. They start in the same plain colour, so
    /// neither answer looks chosen until an image is changed.
    /// </summary>
    static (UIImage accept, UIImage deny) AnswerRow(SceneObject card, string name, string label, float y, Action accept, Action deny)
    {
        var row = Rect(card, name, new Vector2(0f, 0f), new Vector2(1120f, 64f), new Vector2(60f, y));
        Label(row, "Name", label, new Vector2(0f, 0.5f), new Vector2(420f, 50f), Vector2.Zero, 30f, alignment: TextAlignment.MiddleLeft, bold: true);
        var yes = Button(row, "Accept", "ACCEPT", new Vector2(0f, 0.5f), new Vector2(220f, 60f), new Vector2(440f, 0f), MenuStyle.Plain, accept, 28f);
        // 680 is the accept button's 440 plus its width of 220 and a gap of 20.
        var no = Button(row, "Deny", "DENY", new Vector2(0f, 0.5f), new Vector2(220f, 60f), new Vector2(680f, 0f), MenuStyle.Plain, deny, 28f);
        return (yes.TargetImage, no.TargetImage);
    }
}
