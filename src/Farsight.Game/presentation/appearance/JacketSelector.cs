/*
 * Points AppearanceSelector at the jacket list and its design-time index.
 */
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>Shows one of the character's jackets (5 in the catalogue).</summary>
public sealed class JacketSelector : AppearanceSelector
{
    public const int MAXIMUM_NUMBER_JACKETS = 5;

    /// <summary>
    /// Counts from 0: with 5 jackets, 4 shows the last, while -1 or 5 hides them all.
    /// </summary>
    public int Jacket;
    public List<SceneObject> Jackets;

    protected override string ClassificationName => "Jacket";
    protected override List<SceneObject> VariantList { get => Jackets; set => Jackets = value; }
    protected override int DesignIndex => Jacket;
}
