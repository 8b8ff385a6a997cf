using Farsight.Engine;

namespace Farsight.Game.Content.Models;

/// <summary>
/// The few materials the procedural models share. Colour lives in the vertex colours, so most
/// parts use the plain white <see cref="Painted"/> and stay batchable together.
/// </summary>
public static class ModelMaterials
{
    /// <summary>Lit, opaque, colour from the vertices.</summary>
    public static readonly Material Painted = new("Painted", Color.White);
    /// <summary>Ignores light and keeps its vertex colour: lit windows, lamp heads, signs, tail lights.</summary>
    public static readonly Material Glow = new("Glow", Color.White) { Unlit = true };
    /// <summary>Scope lenses: dark blue with a faint sheen of its own.</summary>
    public static readonly Material Lens = new("Lens", new Color(0.25f, 0.35f, 0.5f)) { Emission = new Color(0.05f, 0.1f, 0.18f) };
    /// <summary>The muzzle flash: unlit, additive-looking, not fogged so it reads at range.</summary>
    public static readonly Material Flash = new("Flash", new Color(1f, 0.85f, 0.5f)) { Unlit = true, Transparent = true, DoubleSided = true, Fogged = false };
    /// <summary>Soft light thrown on the ground by night lamps: unlit, see-through, fading out by vertex alpha.</summary>
    public static readonly Material LightPool = new("LightPool", Color.White) { Unlit = true, Transparent = true };
    /// <summary>Tracer glow on the kill-cam bullet.</summary>
    public static readonly Material Tracer = new("Tracer", new Color(1f, 0.55f, 0.2f)) { Unlit = true, Transparent = true, DoubleSided = true };
}
