using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// The briefing overlay's desktop control: while the story types, the button reads "SKIP" and puts the
/// rest of the text up at once; once it is typed, the button reads "START" and it, or any key, leaves the
/// briefing. Escape is left to the pause. A bot run leaves on its own shortly after the text is up.
/// </summary>
public sealed class BriefingExitControl : Behaviour
{
    public const string SkipLabel = "SKIP";
    public const string StartLabel = "START";

    public IntroCameraController introController;
    public UITextTypeWriter typeWriter;
    public UIButton button;
    public UIText buttonLabel;
    public UIText hint;
    /// <summary>Real seconds after which an overlay with no briefing registered simply goes away.</summary>
    public float orphanTimeout = 3f;
    /// <summary>Real seconds a bot waits on the typed story before it leaves; negative never.</summary>
    public float autoExitDelay = -1f;

    float shownFor, typedFor;

    protected override void OnCreated()
    {
        if (introController == null) introController = GetComponent<IntroCameraController>();
        if (button != null) button.onClick.Add(OnButton);
        var options = Services.Get<GameLaunchOptions>();
        if (options is not null && (options.Autoplay != AutoplayMode.None || options.Headless) && autoExitDelay < 0f) autoExitDelay = 1.5f;
    }

    protected override void OnUpdate()
    {
        if (introController == null || introController.IsExiting) return;
        float dt = Time.UnscaledDeltaTime;
        if (introController.currentIntroSequence == null)
        {
            // a frame that stalled (the level being built) counts as one long frame at most: the overlay was not
            // on screen for it, and the level's briefing registers a quarter of a game second after that frame
            shownFor += MathF.Min(dt, Time.MaximumDeltaTime);
            if (shownFor >= orphanTimeout) Object.SetActive(false);
            return;
        }
        bool typed = typeWriter != null && typeWriter.IsFinished;
        if (buttonLabel != null) buttonLabel.text = typed ? StartLabel : SkipLabel;
        if (hint != null) hint.enabled = typed;
        if (!typed) return;
        typedFor += dt;
        bool key = Input.AnyKeyPressed() && !Input.IsKeyPressed(Key.Escape);
        if (key || autoExitDelay >= 0f && typedFor >= autoExitDelay) introController.ExitCameraIntroSequence();
    }

    void OnButton()
    {
        if (introController == null || introController.IsExiting) return;
        if (typeWriter != null && !typeWriter.IsFinished)
        {
            // before the story has even started the skip only waits for it; it cannot end the briefing early
            typeWriter.CompleteTyping();
            return;
        }
        introController.ExitCameraIntroSequence();
    }
}
