namespace Farsight.Engine;

/// <summary>
/// How a surface looks: base colour (times vertex colours), emission (glows at night, ignores
/// light), alpha, and whether light and fog apply. Shared between renderers; per-renderer
/// changes go through <see cref="MeshRenderer.Tint"/>.
/// </summary>
public sealed class Material
{
    static int nextId;
    public int Id { get; } = Interlocked.Increment(ref nextId);
    public string Name { get; set; }
    public Color Color = Color.White;
    public Color Emission = Color.Black;
    public bool Unlit;
    public bool Transparent;
    public bool DoubleSided;
    /// <summary>Fog applies unless switched off (the sky, the scope overlay).</summary>
    public bool Fogged = true;

    public Material(string name = null, Color? color = null) { Name = name; if (color is { } c) Color = c; }

    public Material Clone(string name = null) => new(name ?? Name)
    {
        Color = Color, Emission = Emission, Unlit = Unlit, Transparent = Transparent, DoubleSided = DoubleSided, Fogged = Fogged,
    };
}
