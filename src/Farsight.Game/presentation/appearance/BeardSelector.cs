/*
 * Supplies the beard list, index and name fragment to AppearanceSelector, which does the finding,
 * showing and hiding.
 */
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>Shows one of the character's beards (46 in the catalogue).</summary>
public sealed class BeardSelector : AppearanceSelector
{
    public const int MAXIMUM_NUMBER_BEARDS = 46;

    public int Beard;
    public List<SceneObject> Beards;

    protected override string ClassificationName => "Beard";
    protected override List<SceneObject> VariantList { get => Beards; set => Beards = value; }
    protected override int DesignIndex => Beard;

    /// <summary>
    /// Creation does not apply Beard; OnValuesEdited does, through DesignIndex.
    /// </summary>
    protected override void OnCreated() { }
}
