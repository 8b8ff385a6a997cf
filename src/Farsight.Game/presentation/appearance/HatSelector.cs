using Farsight.Engine;

namespace Farsight.Game;

/// <summary>Shows one of the character's hats (26 in the catalogue).</summary>
public sealed class HatSelector : AppearanceSelector
{
    public const int MAXIMUM_NUMBER_HATS = 26;

    public int Hat;
    public List<SceneObject> Hats;

    protected override string ClassificationName => "Hat";
    protected override List<SceneObject> VariantList { get => Hats; set => Hats = value; }
    protected override int DesignIndex => Hat;
}
