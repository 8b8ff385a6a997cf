namespace Farsight.Engine;

/// <summary>
/// Opacity and pointer switches for an object and everything below it. Nested groups multiply their
/// alpha; one non-interactable group makes every widget below it non-interactable, and one group that
/// does not block the pointer lets it through the whole subtree.
/// </summary>
public sealed class CanvasGroup : Component
{
    float alphaValue = 1f;
    public bool interactable = true;
    public bool blocksPointer = true;

    /// <summary>0–1; values written outside that range (a fade that overshoots) are clamped.</summary>
    public float alpha { get => alphaValue; set => alphaValue = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); }

    /// <summary>Alpha, interactivity and pointer blocking of every group from <paramref name="t"/> up to the root.</summary>
    public static UiGroupState Combined(Transform t)
    {
        var s = UiGroupState.Open;
        for (; t is not null; t = t.Parent)
        {
            var g = t.Object.GetComponent<CanvasGroup>();
            if (g is not null) s = s.With(g);
        }
        return s;
    }
}

/// <summary>The combined effect of the canvas groups above a point of the hierarchy.</summary>
public readonly struct UiGroupState
{
    public readonly float Alpha;
    public readonly bool Interactable;
    public readonly bool BlocksPointer;

    public UiGroupState(float alpha, bool interactable, bool blocksPointer) { Alpha = alpha; Interactable = interactable; BlocksPointer = blocksPointer; }

    public static UiGroupState Open => new(1f, true, true);

    public UiGroupState With(CanvasGroup g) => g is null ? this : new(Alpha * g.alpha, Interactable && g.interactable, BlocksPointer && g.blocksPointer);
}
