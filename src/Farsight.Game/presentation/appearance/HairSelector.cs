/*
 * Connects the hairstyle fields to AppearanceSelector, which fills a missing list from the
 * childless objects below this one.
 */
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>Shows one of the character's hairstyles (51 in the catalogue).</summary>
public sealed class HairSelector : AppearanceSelector
{
    public const int MAXIMUM_NUMBER_HAIRSTYLES = 51;

    public int Hairstyle;
    public List<SceneObject> Hairstyles;

    /// <summary>
    /// Matching is case-sensitive: "HairStyle_03" is found, "Hairstyle_03" is not.
    /// </summary>
    protected override string ClassificationName => "HairStyle";
    protected override List<SceneObject> VariantList { get => Hairstyles; set => Hairstyles = value; }
    protected override int DesignIndex => Hairstyle;
}
