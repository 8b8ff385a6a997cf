namespace Farsight.Engine;

/// <summary>
/// A clickable rectangle. A click is a press that starts on the button and is let go while the
/// pointer is still over it; nothing happens while the button, or a canvas group above it, is not
/// interactable. The state tints the <see cref="targetImage"/> (its own image unless set) and a press
/// shrinks the rectangle a little. Needs a <see cref="UIRect"/> on its object to be hit.
/// </summary>
public sealed class UIButton : Component
{
    public bool interactable = true;
    public readonly EventList onClick = new();
    public UIImage targetImage;
    public Color normalColor = Color.White;
    public Color hoverColor = new(0.92f, 0.92f, 0.92f);
    public Color pressedColor = new(0.75f, 0.75f, 0.75f);
    public Color disabledColor = new(0.6f, 0.6f, 0.6f, 0.55f);
    /// <summary>Scale of the rectangle while held down; 1 for none.</summary>
    public float pressedScale = 0.95f;
    public bool enabled = true;

    public override bool IsEnabledSelf => enabled;

    /// <summary>Set by the interface system each frame.</summary>
    public ButtonState State { get; internal set; }
    public bool IsHovered { get; internal set; }
    public bool IsPressed { get; internal set; }

    /// <summary>Interactable itself, enabled, on an active object, and under interactable groups only.</summary>
    public bool IsInteractable => interactable && enabled && !IsDestroyed && Object.ActiveInHierarchy && CanvasGroup.Combined(Transform).Interactable;

    /// <summary>Clicks from code (keyboard shortcuts, the autoplay bot); ignored when not interactable.</summary>
    public bool Click()
    {
        if (!IsInteractable) return false;
        onClick.Invoke();
        return true;
    }

    public UIImage TargetImage => targetImage ?? GetComponent<UIImage>();

    protected internal override void OnActivated() => UiSystem.For(Scene).Register(this);
    protected internal override void OnDeactivated()
    {
        UiSystem.For(Scene).Unregister(this);
        IsHovered = IsPressed = false;
        State = ButtonState.Normal;
        if (GetComponent<UIRect>() is { } r) r.feedbackScale = 1f;
    }
}
