using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// Shows one of the character's shirts (5 in the catalogue). Its values are checked while authoring
/// only, not in the running game.
/// </summary>
public sealed class ShirtSelector : AppearanceSelector
{
    public const int MAXIMUM_NUMBER_SHIRTS = 5;

    public int Shirt;
    public List<SceneObject> Shirts;

    protected override string ClassificationName => "Shirt";
    protected override List<SceneObject> VariantList { get => Shirts; set => Shirts = value; }
    protected override int DesignIndex => Shirt;
    protected override bool ValidatesOnlyWhileAuthoring => true;
}
