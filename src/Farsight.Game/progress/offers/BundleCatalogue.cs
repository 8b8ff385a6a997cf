/*
 * Fixes in code what each coin and diamond bundle gives and costs, plus the free reward amounts.
 * Both lists run from the smallest bundle to the largest, one entry for each bundle type used.
 */
namespace Farsight.Game;

/// <summary>The coin and diamond bundles of the shop's currency tabs.</summary>
public static class BundleCatalogue
{
    /// <summary>
    /// Each larger bundle gives more for its price, from about 5.1 coins per price unit (500 / 99)
    /// to about 8.3 (15000 / 1799).
    /// </summary>
    public static readonly IReadOnlyList<GoldBundle> Gold = new GoldBundle[]
    {
        new() { bundleType = CoinsBundleType.goldbundle1, rewardedGold = 500, price = 99 },
        new() { bundleType = CoinsBundleType.goldbundle2, rewardedGold = 1200, price = 199 },
        new() { bundleType = CoinsBundleType.goldbundle3, rewardedGold = 2500, price = 399 },
        new() { bundleType = CoinsBundleType.goldbundle4, rewardedGold = 6000, price = 799 },
        new() { bundleType = CoinsBundleType.goldbundle5, rewardedGold = 15000, price = 1799 },
    };

    /// <summary>
    /// Here rewardedGold holds the number of diamonds, despite its name.
    /// </summary>
    public static readonly IReadOnlyList<DiamondBundle> Diamonds = new DiamondBundle[]
    {
        new() { bundleType = DiamondBundleType.diamondbundle1, rewardedGold = 20, price = 99 },
        new() { bundleType = DiamondBundleType.diamondbundle2, rewardedGold = 50, price = 199 },
        new() { bundleType = DiamondBundleType.diamondbundle3, rewardedGold = 120, price = 399 },
        new() { bundleType = DiamondBundleType.diamondbundle4, rewardedGold = 300, price = 799 },
        new() { bundleType = DiamondBundleType.diamondbundle5, rewardedGold = 800, price = 1799 },
    };

    /// <summary>Free reward amounts of the shop's free-stuff tab.</summary>
    public const int FreeCoins = 250;
    public const int FreeDiamonds = 10;
}
