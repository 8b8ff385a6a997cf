using Farsight.Engine;

namespace Farsight.Game;

/// <summary>The shop's coin tab: a bundle's coins go straight into the wallet.</summary>
public sealed class GoldBundlesController : ShopScreen
{
    public void PurchaseBundle(GoldBundle goldBundle)
    {
        if (goldBundle is null) return;
        (playerWallet ?? new PlayerWallet()).AddCoins(goldBundle.rewardedGold);
        MainMenueController.instance?.UpdateEconomics();
    }
}
