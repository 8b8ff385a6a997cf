/*
 * Selects the stat an upgrade acts on; None has no key.
 */
namespace Farsight.Game;

/// <summary>An upgradeable gun stat.</summary>
public enum UpdateComponentType
{
    Ammo = 0,
    Zoom = 1,
    Damage = 2,
    BulletsPerClip = 3,
    FireRate = 4,
    Stability = 5,
    None = 6,
}
