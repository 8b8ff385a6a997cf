namespace Farsight.Game;

/// <summary>A phone that leaves the hand and spins as it falls.</summary>
public sealed class Phonedrop : Dropable
{
    public override void OnDropableAction()
    {
        Log.Info("phone");
        FallSpinning();
    }
}
