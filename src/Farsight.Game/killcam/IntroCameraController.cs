using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// On the briefing overlay: the registry through which the briefing's exit control reaches the running
/// intro sequence. The last one created is registered.
/// </summary>
public sealed class IntroCameraController : Behaviour
{
    public static IntroCameraController instance => SingletonSlot<IntroCameraController>.Current;

    public CanvasGroup thisCanvasGroup;
    public IntroCameraSequence currentIntroSequence;

    /// <summary>The overlay's own parts, for sequences that were built without them.</summary>
    public UITextTypeWriter typeWriter;
    public FadeInOut screenFade;
    public UIText missionLabel;
    public Camera introCamera;

    bool exiting;

    public bool IsExiting => exiting;

    protected override void OnCreated()
    {
        SingletonSlot<IntroCameraController>.Replace(this);
        if (thisCanvasGroup == null) thisCanvasGroup = GetComponent<CanvasGroup>();
    }

    protected override void OnDestroyed() => SingletonSlot<IntroCameraController>.Release(this);

    /// <summary>Leaves the briefing: the sequence's exit runs and the overlay fades away. A second call does nothing.</summary>
    public void ExitCameraIntroSequence()
    {
        if (exiting) return;
        exiting = true;
        if (currentIntroSequence != null) currentIntroSequence.ExitCameraIntroState();
        StartRoutine(FadeOverlay());
    }

    IEnumerator<Wait> FadeOverlay()
    {
        if (thisCanvasGroup != null) thisCanvasGroup.interactable = false;
        float alpha = 1f;
        while (alpha >= 0f)
        {
            alpha -= 2f * Time.UnscaledDeltaTime;
            if (thisCanvasGroup != null) thisCanvasGroup.alpha = alpha;
            if (alpha < 0f) break;
            yield return Wait.NextFrame;
        }
        Object.SetActive(false);
    }
}
