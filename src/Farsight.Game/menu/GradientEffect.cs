using Farsight.Engine;

namespace Farsight.Game;

/// <summary>Paints its image with a <see cref="ColorGradient"/>: the face colour with a rim.</summary>
public sealed class GradientEffect : Component
{
    public UIImage image;
    public float rimWidth = 4f;
    public ColorGradient gradient;

    public void SetGradient(ColorGradient value)
    {
        gradient = value;
        var target = image ?? GetComponent<UIImage>();
        if (target is null) return;
        target.color = value.face;
        target.borderColor = value.rim;
        target.borderWidth = rimWidth;
    }
}
