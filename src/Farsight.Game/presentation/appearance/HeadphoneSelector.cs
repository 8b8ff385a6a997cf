/*
 * Lets AppearanceSelector work on the headphone fields, both for choices made by index and for
 * edits to the design-time value.
 */
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>Shows one of the character's headphones (6 in the catalogue).</summary>
public sealed class HeadphoneSelector : AppearanceSelector
{
    public const int MAXIMUM_NUMBER_HEADPHONES = 6;

    public int Headphone;
    public List<SceneObject> Headphones;

    /// <summary>
    /// The capital P matters, since names are compared by exact case.
    /// </summary>
    protected override string ClassificationName => "HeadPhone";
    protected override List<SceneObject> VariantList { get => Headphones; set => Headphones = value; }
    protected override int DesignIndex => Headphone;
}
