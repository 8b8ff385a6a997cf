namespace Farsight.Game;

/// <summary>A sniper rifle in the hand: when dropped it falls free and spins; the designer callbacks are not run.</summary>
public sealed class SniperHolder : Dropable
{
    public override void OnDropableAction() => FallSpinning();
}
