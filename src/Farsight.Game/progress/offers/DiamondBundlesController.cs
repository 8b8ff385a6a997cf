using Farsight.Engine;

namespace Farsight.Game;

/// <summary>The shop's diamond tab: a bundle's diamonds go straight into the wallet.</summary>
public sealed class DiamondBundlesController : ShopScreen
{
    public void PurchaseBundle(DiamondBundle goldBundle)
    {
        if (goldBundle is null) return;
        (playerWallet ?? new PlayerWallet()).AddDiamonds(goldBundle.rewardedGold);
        MainMenueController.instance?.UpdateEconomics();
    }
}
