using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// Shows one of the character's shoes (5 in the catalogue). Unlike the other selectors, choosing
/// destroys every shoe it hides, so a later choice cannot bring those back. Its values are checked
/// while authoring only, not in the running game.
/// </summary>
public sealed class ShoeSelector : AppearanceSelector
{
    public const int MAXIMUM_NUMBER_SHOES = 5;

    public int Shoe;
    public List<SceneObject> Shoes;

    protected override string ClassificationName => "Shoes";
    protected override List<SceneObject> VariantList { get => Shoes; set => Shoes = value; }
    protected override int DesignIndex => Shoe;
    protected override bool ValidatesOnlyWhileAuthoring => true;
    protected override bool DestroysHidden => true;

    /// <summary>Does nothing; kept for the designer's wiring.</summary>
    public void SelectIndex(int index) { }
}
