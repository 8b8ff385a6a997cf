using Farsight.Engine;

namespace Farsight.Game;

/// <summary>Shows one of the character's ties (5 in the catalogue).</summary>
public sealed class TieSelector : AppearanceSelector
{
    public const int MAXIMUM_NUMBER_TIES = 5;

    public int Tie;
    public List<SceneObject> Ties;

    protected override string ClassificationName => "Tie";
    protected override List<SceneObject> VariantList { get => Ties; set => Ties = value; }
    protected override int DesignIndex => Tie;
}
