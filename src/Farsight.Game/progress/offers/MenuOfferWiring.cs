using Farsight.Engine;
using Farsight.Game.Content.Menu;

namespace Farsight.Game;

/// <summary>Furnishes a freshly built menu with the offers, the bundle tabs, the free rewards and the free-gun counters.</summary>
public static class MenuOfferWiring
{
    public static void Furnish(Scene scene, MainMenueSceneParts parts)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(parts);
        var catalogue = Catalogue.Current;
        var wallet = catalogue?.Wallet ?? parts.Controller?.playerWallet;
        // the controller of the first menu lives on; a later menu has nothing to add to it
        if (OfferPanelsController.instance == null) OfferPanelsBuilder.Build(scene, catalogue, wallet);
        if (parts.ShopTabs.TryGetValue(ShopScreenType.Gold, out var gold)) ShopOffersBuilder.BuildGoldTab(gold, wallet);
        if (parts.ShopTabs.TryGetValue(ShopScreenType.Diamonds, out var diamonds)) ShopOffersBuilder.BuildDiamondTab(diamonds, wallet);
        if (parts.ShopTabs.TryGetValue(ShopScreenType.FreeStuff, out var free)) ShopOffersBuilder.BuildFreeStuffTab(free, wallet);
        if (parts.ShopTabs.TryGetValue(ShopScreenType.GiftPacks, out var gifts)) ShopOffersBuilder.BuildGiftPacksTab(gifts);
        if (parts.GunShop != null) ShopOffersBuilder.BuildFreeGuns(parts.GunShop);
    }
}
