using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// One menu screen. Opening it slides its animated rectangles to their places and fades it in;
/// closing it sends them back and makes it transparent, ready for the next opening.
/// </summary>
public sealed class MenueScreen : Behaviour
{
    public MenueScreenType screenType;
    public CanvasGroup canvasGroup;
    public List<UIRect> animatedComponents = new();
    public List<Vector2> animatedPosition = new();
    public List<Vector2> defaultPosition = new();
    public float animationSpeed = 0.25f;

    RoutineHandle fade;

    protected override void OnEnabled()
    {
        canvasGroup ??= GetComponent<CanvasGroup>();
        AnimateChildComponents(false);
        fade = StartRoutine(FadeIn());
    }

    protected override void OnDisabled()
    {
        AnimateChildComponents(true);
        if (canvasGroup is not null) canvasGroup.alpha = 0f;
    }

    /// <summary>Slides every animated rectangle to its shown place, or back home with <paramref name="reverse"/>.</summary>
    public void AnimateChildComponents(bool reverse)
    {
        var targets = reverse ? defaultPosition : animatedPosition;
        int n = Math.Min(animatedComponents.Count, targets.Count);
        for (int i = 0; i < n; i++)
        {
            var rect = animatedComponents[i];
            if (rect == null) continue;
            Tweens.KillAll(rect);
            Tweens.AnchoredPosition(rect, targets[i], animationSpeed).SetRealTime();
        }
    }

    IEnumerator<Wait> FadeIn()
    {
        if (canvasGroup is null) yield break;
        canvasGroup.alpha = 0f;
        while (canvasGroup.alpha < 1f)
        {
            canvasGroup.alpha += animationSpeed > 0f ? Time.UnscaledDeltaTime / animationSpeed : 1f;
            yield return Wait.NextFrame;
        }
    }
}
