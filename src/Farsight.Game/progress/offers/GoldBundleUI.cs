using System.Globalization;
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>One coin bundle entry: its amount and price label, and the control that takes it.</summary>
public sealed class GoldBundleUI : Behaviour
{
    public GoldBundle bundleFile;
    public UIText rewardedGoldText;
    public UIText priceText;

    protected override void OnEnabled()
    {
        if (bundleFile is null) return;
        if (rewardedGoldText != null) rewardedGoldText.text = bundleFile.rewardedGold.ToString(CultureInfo.InvariantCulture);
        if (priceText != null) priceText.text = bundleFile.price.ToString(CultureInfo.InvariantCulture);
    }

    public void PurchaseBundle() => GetComponentInParent<GoldBundlesController>()?.PurchaseBundle(bundleFile);
}
