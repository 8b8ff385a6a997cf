using Farsight.Engine;

namespace Farsight.Game;

/// <summary>Shows one of the character's heads (35 in the catalogue).</summary>
public sealed class HeadSelector : AppearanceSelector
{
    public const int MAXIMUM_NUMBER_HEADS = 35;

    public int Head;
    public List<SceneObject> Heads;

    protected override string ClassificationName => "Face";
    protected override List<SceneObject> VariantList { get => Heads; set => Heads = value; }
    protected override int DesignIndex => Head;
}
