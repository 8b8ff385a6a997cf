using Farsight.Engine;

namespace Farsight.Game;

/// <summary>Fills the pause panel with the balances and the objective when it is shown.</summary>
public sealed class PausePanel : Behaviour
{
    public PlayerWallet playerWallet;
    public MenueSelectionStats menueStats;
}
