namespace Farsight.Game;

/// <summary>A coin bundle of the shop: <see cref="rewardedGold"/> coins, granted at once; the price is only a label.</summary>
public sealed class GoldBundle
{
    public CoinsBundleType bundleType;
    public int rewardedGold;
    public int price;
}
