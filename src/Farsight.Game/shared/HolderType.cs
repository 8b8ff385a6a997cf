namespace Farsight.Game;

/// <summary>Which prop a character holds.</summary>
public enum HolderType
{
    BriefCase = 0,
    Phone = 1,
    Sniper = 2,
    None = 3,
    Pistol = 4,
    Bag = 5,
}
