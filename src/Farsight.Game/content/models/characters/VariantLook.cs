using Farsight.Engine;

namespace Farsight.Game.Content.Models;

/// <summary>How one appearance variant looks: its own mesh (may be null) and what it paints on the body.</summary>
public sealed record VariantLook(Mesh Mesh, int Priority = 0, RegionPaint[] Regions = null, Color? Skin = null)
{
    /// <summary>The cheap stand-in for <see cref="Mesh"/> drawn while it is small on screen (none: always the full mesh).</summary>
    public Mesh DistantMesh { get; init; }
}
