using System.Globalization;
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>One diamond bundle entry: its amount and price label, and the control that takes it.</summary>
public sealed class DiamondBundleUI : Behaviour
{
    public DiamondBundle bundleFile;
    public UIText rewardedDiamond;
    public UIText priceText;

    protected override void OnEnabled()
    {
        if (bundleFile is null) return;
        if (rewardedDiamond != null) rewardedDiamond.text = bundleFile.rewardedGold.ToString(CultureInfo.InvariantCulture);
        if (priceText != null) priceText.text = bundleFile.price.ToString(CultureInfo.InvariantCulture);
    }

    public void PurchaseBundle() => GetComponentInParent<DiamondBundlesController>()?.PurchaseBundle(bundleFile);
}
