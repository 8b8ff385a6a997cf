namespace Farsight.Engine;

/// <summary>
/// Draws a coloured rim around every mesh under its object (characters under the scope, the
/// placement flash). <see cref="Width"/> is the rim's thickness in screen terms: about Width × 5
/// pixels on a 1080-pixel-high picture, whatever the distance.
/// </summary>
public sealed class Outline : RenderComponent
{
    public float Width = 0.45f;
    public Color Color = Color.Red;

    internal override void Join(RenderWorld world) => world.outlines.Add(this);
    internal override void Leave(RenderWorld world) => world.outlines.Remove(this);
}
