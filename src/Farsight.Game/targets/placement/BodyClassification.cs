namespace Farsight.Game;

/// <summary>One appearance slot of an enemy target and the variant it wears there.</summary>
public sealed class BodyClassification
{
    public ClassificationType classificationType;
    public int selectionIndex;
}
