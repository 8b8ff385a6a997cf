namespace Farsight.Game;

/// <summary>Wallet currencies; the names are the balance keys.</summary>
public enum Currency
{
    Coins = 0,
    Diamonds = 1,
}
