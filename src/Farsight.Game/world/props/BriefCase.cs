namespace Farsight.Game;

/// <summary>A briefcase that drops like a stone: heavy and without spin.</summary>
public sealed class BriefCase : Dropable
{
    public const float Mass = 1000f;

    public override void OnDropableAction()
    {
        DetachFromHand();
        GainBody(Mass);
    }
}
