using Farsight.Engine;

namespace Farsight.Game;

/// <summary>The full-screen fade: only the alpha of its image changes, in real time.</summary>
public sealed class FadeInOut : Behaviour
{
    public UIImage fadeImage;

    protected override void OnStarted()
    {
        if (fadeImage == null) fadeImage = GetComponent<UIImage>();
    }

    /// <summary>
    /// <paramref name="isFadeIn"/> true clears the screen (alpha 1 to 0), false darkens it (0 to 1), at
    /// <paramref name="speed"/> alpha a real second; ends one frame after passing the end.
    /// </summary>
    public IEnumerator<Wait> DoFade(bool isFadeIn, float speed)
    {
        if (fadeImage == null) fadeImage = GetComponent<UIImage>();
        float value = isFadeIn ? 1f : 0f;
        float step = isFadeIn ? -speed : speed;
        while (true)
        {
            value += Time.UnscaledDeltaTime * step;
            if (fadeImage != null) fadeImage.color = fadeImage.color.WithAlpha(Math.Clamp(value, 0f, 1f));
            if (isFadeIn ? value < 0f : value > 1f) break;
            yield return Wait.NextFrame;
        }
        yield return Wait.NextFrame;
    }

    /// <summary>Runs <see cref="DoFade"/> on this object, for fades nobody waits for.</summary>
    public RoutineHandle StartFade(bool isFadeIn, float speed) => StartRoutine(DoFade(isFadeIn, speed));
}
