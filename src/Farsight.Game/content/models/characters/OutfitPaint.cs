using Farsight.Engine;

namespace Farsight.Game.Content.Models;

/// <summary>
/// On a variant object (a shirt, a skin, a pair of shoes): the body regions it covers while it is
/// shown. A variant is one object, but sleeves and trouser legs follow other joints, so the variant
/// recolours those plain parts through the character's <see cref="CharacterBody"/>. Higher
/// <see cref="Priority"/> wins a region (a jacket's sleeves over a shirt's over bare skin).
/// </summary>
public sealed class OutfitPaint : Behaviour
{
    public int Priority;
    public RegionPaint[] Regions = Array.Empty<RegionPaint>();
    /// <summary>Set on skin variants: the colour of every region nothing else covers.</summary>
    public bool IsSkin;
    public Color SkinColor;

    public bool IsShown => !IsDestroyed && Object.ActiveInHierarchy;

    protected override void OnEnabled() => GetComponentInParent<CharacterBody>()?.Refresh();
    protected override void OnDisabled() => GetComponentInParent<CharacterBody>()?.Refresh();
}
