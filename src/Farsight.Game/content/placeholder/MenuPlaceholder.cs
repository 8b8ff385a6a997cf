/*
 * Runs the menu: a click on the canvas button, Enter or Space, and the autoplay timer all end in
 * Play, which loads the city scene. OnCreated prepares the click sound that Play needs, and the
 * scene builder calls BuildPlayButton right after adding the component. The title, key hint and
 * notice are drawn separately, in immediate mode.
 */
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game.Content.Placeholder;

/// <summary>A title and a Play button; a click on it, Enter (or the autoplay bot) plays.</summary>
public sealed class MenuPlaceholder : Behaviour
{
    public float autoplayDelay = 1f;

    AudioClip click;
    AudioSource source;
    string notice;

    protected override void OnCreated()
    {
        click = ClipSynth.ButtonClick();
        source = Object.AddComponent<AudioSource>();
        // Zero blend makes the click flat, so its loudness does not depend on where the menu
        // object stands.
        source.SpatialBlend = 0f;
    }

    /// <summary>A Play button on its own canvas, bottom centre; clicking it plays.</summary>
    public UIButton BuildPlayButton()
    {
        var canvas = Scene.CreateObject("Menu Canvas", Transform);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UIRect>().Stretch();
        var button = Scene.CreateObject("Play", canvas.Transform);
        button.AddComponent<UIRect>().Pin(new Vector2(0.5f, 0.78f), new Vector2(360, 96), Vector2.Zero);
        var image = button.AddComponent<UIImage>();
        image.color = new Color(0.86f, 0.24f, 0.16f);
        image.shape = ImageShape.RoundedRectangle;
        image.raycastTarget = true;
        var b = button.AddComponent<UIButton>();
        b.targetImage = image;
        b.onClick.Add(Play);
        var label = Scene.CreateObject("Label", button.Transform);
        label.AddComponent<UIRect>().Stretch();
        var text = label.AddComponent<UIText>();
        text.text = "PLAY";
        text.fontSize = 44f;
        text.bold = true;
        return b;
    }

    protected override void OnStarted()
    {
        // told once: the progress file was damaged and what was done about it
        var prefs = Services.Get<FilePrefs>();
        notice = prefs?.LoadProblem;
        // With no load problem the notice stays null, so no timer starts and nothing is drawn.
        if (notice is not null) Schedule(HideNotice, 8f, realTime: true);
        var options = Services.Get<GameLaunchOptions>();
        Services.Get<ScreenCapture>()?.Request("menu");
        if (options is not null && options.Autoplay != AutoplayMode.None) Schedule(Play, autoplayDelay, realTime: true);
    }

    protected override void OnUpdate()
    {
        if (Input.IsKeyPressed(Key.Enter) || Input.IsKeyPressed(Key.Space)) Play();
    }

    void HideNotice() => notice = null;

    void Play()
    {
        // Several inputs can ask to play, so a repeat while the loading screen is up is dropped
        // before it can click or load again.
        if (Scene.Loader.ShowingLoadingScreen) return;
        source.PlayOneShot(click, 1f);
        Scene.Loader.LoadWithLoadingScreen(PlaceholderScenes.City);
    }

    protected override void OnInterface(ImmediateGui gui)
    {
        var size = gui.ScreenSize;
        // The 150 and 110 pixel shifts are fixed, not measured, so new wording or font sizes need
        // new shifts to stay centred.
        gui.Label(new Vector2(size.X * 0.5f - 150, size.Y * 0.25f), "FARSIGHT", 72, Color.White);
        gui.Label(new Vector2(size.X * 0.5f - 110, size.Y * 0.6f), "press Enter to play", 32, Color.Yellow);
        if (notice is not null) gui.Label(new Vector2(40, size.Y - 60), notice, 20, new Color(1f, 0.6f, 0.5f));
    }
}
