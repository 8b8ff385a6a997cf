namespace Farsight.Game;

/// <summary>Offer identity; the names are the offer keys.</summary>
public enum OfferId
{
    awmoffer = 0,
    aw50offer = 1,
    specialoffer = 2,
    economyoffer = 3,
    bulletoffer = 4,
}
