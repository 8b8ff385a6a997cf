using System.Numerics;

namespace Farsight.Engine;

/// <summary>A label drawn by the immediate-mode interface pass, in screen pixels.</summary>
public struct GuiLabel
{
    public Vector2 Position;
    public string Text;
    public float Size;
    public Color Color;
}

/// <summary>
/// Collects the immediate-mode labels that behaviours draw in their interface pass; the backend
/// draws them over everything and the list is cleared each frame.
/// </summary>
public sealed class ImmediateGui
{
    readonly List<GuiLabel> labels = new();
    public IReadOnlyList<GuiLabel> Labels => labels;
    public Vector2 ScreenSize { get; internal set; } = new(1920, 1080);

    public void Label(float x, float y, string text, float size = 20f) => Label(new Vector2(x, y), text, size, Color.White);
    public void Label(Vector2 position, string text, float size, Color color)
        => labels.Add(new GuiLabel { Position = position, Text = text, Size = size, Color = color });

    internal void Clear() => labels.Clear();
}
