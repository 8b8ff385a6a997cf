namespace Farsight.Game;

/// <summary>A pistol in the hand: when dropped it falls free and spins; the designer callbacks are not run.</summary>
public sealed class PistolHolder : Dropable
{
    public override void OnDropableAction() => FallSpinning();
}
