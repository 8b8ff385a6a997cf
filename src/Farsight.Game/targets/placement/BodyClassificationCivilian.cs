namespace Farsight.Game;

/// <summary>One appearance slot of a civilian; the variant is drawn at random.</summary>
public sealed class BodyClassificationCivilian
{
    public ClassificationType classificationType;
}
