using Farsight.Engine;

namespace Farsight.Game;

/// <summary>Shows one of the character's skins (5 in the catalogue).</summary>
public sealed class SkinSelector : AppearanceSelector
{
    public const int MAXIMUM_NUMBER_SKINS = 5;

    public int Skin;
    public List<SceneObject> Skins;

    protected override string ClassificationName => "Skin";
    protected override List<SceneObject> VariantList { get => Skins; set => Skins = value; }
    protected override int DesignIndex => Skin;
}
