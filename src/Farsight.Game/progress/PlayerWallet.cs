namespace Farsight.Game;

/// <summary>The coin and diamond wallet. The balances live only in the "Coins" and "Diamonds" keys.</summary>
public sealed class PlayerWallet
{
    public bool addInWallet;
    public bool refreshWallet;
    public int demoCoins;
    public int demodiamonds;
    public int playerDiamonds;
    public int playerCoins;
    public const int DefaultHeadShotReward = 30;

    public int headShotReward = DefaultHeadShotReward;

    public int GetCoins() => ProgressStore.GetInt(PrefKeys.Coins);
    public int GetDiamonds() => ProgressStore.GetInt(PrefKeys.Diamonds);

    public void AddCoins(int toAddAmount) => ProgressStore.SetInt(PrefKeys.Coins, GetCoins() + toAddAmount);
    public void AddDiamonds(int toAddAmount) => ProgressStore.SetInt(PrefKeys.Diamonds, GetDiamonds() + toAddAmount);

    // callers test affordability first; there is deliberately no floor here
    public void BuyItemFromCoins(int itemPrice) => ProgressStore.SetInt(PrefKeys.Coins, GetCoins() - itemPrice);
    public void BuyItemFromDiamonds(int itemPrice) => ProgressStore.SetInt(PrefKeys.Diamonds, GetDiamonds() - itemPrice);

    /// <summary>
    /// The authoring hook (run by the content tools after editing the wallet, never during play):
    /// refresh the display copies, then apply the demo top-up and the reset switches once each.
    /// </summary>
    public void OnDesignerEdit()
    {
        playerDiamonds = GetDiamonds();
        playerCoins = GetCoins();
        if (addInWallet)
        {
            AddDiamonds(demodiamonds);
            AddCoins(demoCoins);
            addInWallet = false;
        }
        if (refreshWallet)
        {
            ProgressStore.SetInt(PrefKeys.Coins, 0);
            ProgressStore.SetInt(PrefKeys.Diamonds, 0);
            refreshWallet = false;
        }
    }
}
