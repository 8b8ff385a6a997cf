/*
 * Ties the glasses fields to AppearanceSelector, whose UpdateSelection shows one entry and keeps
 * the hidden ones for later choices.
 */
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>Shows one of the character's glasses (21 in the catalogue).</summary>
public sealed class GlassesSelector : AppearanceSelector
{
    public const int MAXIMUM_NUMBER_GLASSES = 21;

    public int Glass;
    public List<SceneObject> Glasses;

    /// <summary>
    /// The shorter fragment matches names containing either "Glass" or "Glasses".
    /// </summary>
    protected override string ClassificationName => "Glass";
    protected override List<SceneObject> VariantList { get => Glasses; set => Glasses = value; }
    protected override int DesignIndex => Glass;
}
