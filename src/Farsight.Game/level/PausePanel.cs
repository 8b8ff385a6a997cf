/*
 * Takes a one-time snapshot in OnEnabled and has no per-frame refresh, so a balance that changes
 * while the panel stays open shows up only after the panel is hidden and shown again.
 */
using System.Globalization;
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>Fills the pause panel with the balances and the objective each time it is shown.</summary>
public sealed class PausePanel : Behaviour
{
    public PlayerWallet playerWallet;
    public MenueSelectionStats menueStats;
    public UIText objectiveText;
    public UIText playerCoinsTxt;
    public UIText playerDiamondsTxt;

    protected override void OnEnabled()
    {
        if (playerWallet != null)
        {
            if (playerCoinsTxt != null) playerCoinsTxt.text = playerWallet.GetCoins().ToString(CultureInfo.InvariantCulture);
            if (playerDiamondsTxt != null) playerDiamondsTxt.text = playerWallet.GetDiamonds().ToString(CultureInfo.InvariantCulture);
        }
        var level = menueStats?.selectedLevel;
        // With no level selected the label keeps the text it already had.
        if (level != null && objectiveText != null) objectiveText.text = level.targetInfo;
    }
}
