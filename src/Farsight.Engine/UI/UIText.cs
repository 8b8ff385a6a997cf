namespace Farsight.Engine;

/// <summary>
/// A text drawn inside its object's <see cref="UIRect"/>. The font size is in canvas units, so it
/// scales with the canvas. Texts do not take the pointer unless <see cref="raycastTarget"/> is set.
/// </summary>
public sealed class UIText : Component
{
    public string text = "";
    public float fontSize = 32f;
    public Color color = Color.White;
    public TextAlignment alignment = TextAlignment.MiddleCenter;
    /// <summary>Breaks lines at spaces to fit the rectangle's width.</summary>
    public bool wrap = true;
    /// <summary>Scales a line that is too wide down until it fits (prices, names).</summary>
    public bool shrinkToFit;
    public bool bold;
    public TextEffect effect;
    public Color effectColor = new(0, 0, 0, 0.6f);
    /// <summary>Line height as a multiple of the font size.</summary>
    public float lineSpacing = 1.15f;
    public bool raycastTarget;
    public bool enabled = true;

    public override bool IsEnabledSelf => enabled;
}
