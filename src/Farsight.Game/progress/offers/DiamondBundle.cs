namespace Farsight.Game;

/// <summary>A diamond bundle of the shop: <see cref="rewardedGold"/> diamonds, granted at once; the price is only a label.</summary>
public sealed class DiamondBundle
{
    public DiamondBundleType bundleType;
    public int rewardedGold;
    public int price;
}
