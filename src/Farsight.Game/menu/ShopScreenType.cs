namespace Farsight.Game;

/// <summary>The tabs of the shop panel.</summary>
public enum ShopScreenType
{
    Gold = 0,
    Diamonds = 1,
    Weapons = 2,
    GiftPacks = 3,
    FreeStuff = 4,
}
