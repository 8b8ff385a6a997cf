using Farsight.Engine;

namespace Farsight.Game.Content.Models;

/// <summary>
/// On a character's root: the renderers of the plain body parts by region, and the outfit pieces
/// that may cover them. <see cref="Refresh"/> colours (and reshapes) each region after the shown
/// piece of highest priority, bare regions in the shown skin's colour; a reshaped part takes the piece's distant
/// stand-in with its shape. Runs when a piece is shown
/// or hidden, never per frame.
/// </summary>
public sealed class CharacterBody : Component
{
    /// <summary>The plain body-part renderers, with the region of each in <see cref="PartRegions"/> (flat, so copies remap them).</summary>
    public List<MeshRenderer> Parts = new();
    public List<BodyRegion> PartRegions = new();
    /// <summary>The shape of each part when nothing reshapes it, and its distant stand-in (may be null).</summary>
    public List<Mesh> PartMeshes = new();
    public List<Mesh> PartDistantMeshes = new();
    /// <summary>Regions that keep this colour rather than skin when bare (socks, underwear).</summary>
    public Color?[] BareColors = new Color?[RegionCount];
    public List<OutfitPaint> Pieces = new();
    public Color FallbackSkin = new(0.85f, 0.66f, 0.52f);

    public const int RegionCount = 9;

    /// <summary>The skin colour currently shown.</summary>
    public Color SkinColor
    {
        get
        {
            foreach (var p in Pieces) if (p != null && p.IsSkin && p.IsShown) return p.SkinColor;
            return FallbackSkin;
        }
    }

    public void AddPart(BodyRegion region, MeshRenderer renderer)
    {
        Parts.Add(renderer);
        PartRegions.Add(region);
        PartMeshes.Add(renderer.Mesh);
        PartDistantMeshes.Add(renderer.DistantMesh);
    }

    public void Refresh()
    {
        var skin = SkinColor;
        for (int r = 0; r < RegionCount; r++)
        {
            var color = BareColors[r] ?? skin;
            Mesh mesh = null, distant = null;
            int best = int.MinValue;
            foreach (var piece in Pieces)
            {
                if (piece == null || !piece.IsShown || piece.Priority <= best) continue;
                foreach (var paint in piece.Regions)
                {
                    if ((int)paint.Region != r) continue;
                    best = piece.Priority;
                    color = paint.Color;
                    mesh = paint.Mesh;
                    distant = paint.DistantMesh;
                }
            }
            for (int i = 0; i < Parts.Count; i++)
            {
                var part = Parts[i];
                if (part == null || (int)PartRegions[i] != r) continue;
                part.Tint = color;
                part.Mesh = mesh ?? PartMeshes[i];
                DistantLooks.Apply(part, mesh is null ? PartDistantMeshes[i] : distant);
            }
        }
    }
}
