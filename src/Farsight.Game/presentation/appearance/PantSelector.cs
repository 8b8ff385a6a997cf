using Farsight.Engine;

namespace Farsight.Game;

/// <summary>Shows one of the character's pants (5 in the catalogue).</summary>
public sealed class PantSelector : AppearanceSelector
{
    public const int MAXIMUM_NUMBER_PANTS = 5;

    public int Pant;
    public List<SceneObject> Pants;

    protected override string ClassificationName => "Pants";
    protected override List<SceneObject> VariantList { get => Pants; set => Pants = value; }
    protected override int DesignIndex => Pant;
}
