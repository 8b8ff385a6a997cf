/*
 * Gives AppearanceSelector the watch fields to choose from.
 */
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>Shows one of the character's watches (16 in the catalogue).</summary>
public sealed class WatchSelector : AppearanceSelector
{
    /// <summary>
    /// The shared selection code compares an index with the length of Watches, not with this
    /// number.
    /// </summary>
    public const int MAXIMUM_NUMBER_WATCHES = 16;

    public int Watch;
    public List<SceneObject> Watches;

    protected override string ClassificationName => "Watch";
    protected override List<SceneObject> VariantList { get => Watches; set => Watches = value; }
    protected override int DesignIndex => Watch;
}
