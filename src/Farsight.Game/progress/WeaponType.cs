/*
 * Sorts guns into three classes, held in CustomGunsDetail.weaponType.
 */
namespace Farsight.Game;

/// <summary>Gun class.</summary>
public enum WeaponType
{
    Sniper = 0,
    Assault = 1,
    Explosive = 2,
}
