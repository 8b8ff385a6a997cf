using Farsight.Engine;

namespace Farsight.Game.Autoplay;

public sealed partial class AutoplayBot
{
    /// <summary>Real seconds the bot reads the typed story before it presses START.</summary>
    public const float ReadingTime = 0.8f;

    BriefingExitControl briefingControl;
    float readFor;
    bool pointerDown;

    /// <summary>
    /// While the briefing is up: once its story is typed, clicks the START button with the pointer,
    /// the way a player leaves it. True while the briefing still runs.
    /// </summary>
    bool InBriefing(float dt)
    {
        if (pointerDown)
        {
            Input.SetButton(PointerButton.Left, false);
            pointerDown = false;
        }
        var intro = IntroCameraController.instance;
        var sequence = intro != null ? intro.currentIntroSequence : null;
        if (sequence == null || sequence.IsExitDone) return false;
        if (intro.IsExiting || sequence.IsExitStarted) return true;
        if (intro.typeWriter == null || !intro.typeWriter.IsFinished) { readFor = 0f; return true; }
        readFor += dt;
        if (readFor < ReadingTime) return true;
        if (briefingControl == null) briefingControl = intro.GetComponent<BriefingExitControl>();
        var button = briefingControl != null ? briefingControl.button : null;
        var rect = button != null ? button.GetComponent<UIRect>() : null;
        if (rect == null) return true;
        var r = rect.GetScreenRect();
        Input.MovePointer(new System.Numerics.Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f));
        Input.SetButton(PointerButton.Left, true);
        pointerDown = true;
        readFor = 0f;
        return true;
    }
}
