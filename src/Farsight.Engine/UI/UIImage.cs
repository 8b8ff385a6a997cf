namespace Farsight.Engine;

/// <summary>
/// A coloured shape filling its object's <see cref="UIRect"/>: a plain or rounded rectangle, a circle,
/// a ring or one of the game's icons (<see cref="ImageShape"/>). A fill cuts it to a share for bars and
/// timers. Images take the pointer only when <see cref="raycastTarget"/> is set (panel backgrounds
/// that must stop clicks reaching the world).
/// </summary>
public sealed class UIImage : Component
{
    public Color color = Color.White;
    public ImageShape shape;
    /// <summary>Corner radius of a rounded rectangle, in canvas units.</summary>
    public float cornerRadius = 16f;
    /// <summary>Line width of a ring or crosshair, in canvas units.</summary>
    public float thickness = 6f;
    public float borderWidth;
    public Color borderColor = new(1, 1, 1, 0.25f);
    /// <summary>A soft drop shadow under the shape.</summary>
    public bool shadow;
    public FillMethod fillMethod;
    float fill = 1f;
    /// <summary>Fill from the other end: right, top, or anticlockwise.</summary>
    public bool fillReversed;
    public bool raycastTarget;
    public bool enabled = true;

    /// <summary>Tint from the widget state (a hovered or pressed button); multiplied with <see cref="color"/>.</summary>
    internal Color stateTint = Color.White;

    public override bool IsEnabledSelf => enabled;

    /// <summary>0–1 share shown when <see cref="fillMethod"/> is not None.</summary>
    public float fillAmount { get => fill; set => fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); }

    /// <summary>The colour the backend draws, before group alpha.</summary>
    public Color DrawColor => color * stateTint;
}
