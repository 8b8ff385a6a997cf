/*
 * Combines the base figures of one gun with the state saved for it. Ownership, equip state and
 * upgrade bonuses are read from ProgressStore at each call, so a change shows at once, and a scene
 * runtime must exist first. Every key starts with weaponName, so two records with the same name
 * would share progress. The stat getters apply the bonuses that Step in the Upgrades part stores.
 */
namespace Farsight.Game;

/// <summary>
/// One gun: its shop data, base stats and upgrade steps. Ownership, equip state and upgrade
/// bonuses live in the store under the weapon name; the upgrade rules are in the Upgrades part.
/// </summary>
public sealed partial class CustomGunsDetail
{
    public int gunNo;
    public WeaponType weaponType;
    public WeaponName weaponName;
    public bool isFree;
    public int weaponPrice;
    public int watchVideos;
    public float FOV;
    public float maxFOV;
    public int damage;
    public int maxdamage;
    public int ammo;
    public int maxAmmo;
    public float fireRate;
    public float maxFireRate;
    public int bulletsPerClip;
    public int maxBulletsPerClip;
    public float stability;
    public float maxStabilityAmount;
    public int upatatedDamageAmount;
    public int updatedDamageCoins;
    public float updatedFovAmount;
    public int updatedFovCoins;
    public int updatedAmmoAmount;
    public int upatatedAmmoCoins;
    public float upatedFireRateAmount;
    public int upatedFireRateCoins;
    public int updateBulletsPerClipAmount;
    public int updateBulletsPerClipCoins;
    public float udpatedStablityAmount;
    public int updatedStabilityCoins;
    public float maxFOVCapacity = 3.5f;
    public int maximumDamageCapacity = 850;
    public float maximumStabilityCapacity = 0.25f;
    public int maximumBulletsPerClipCapacity = 8;

    /// <summary>
    /// Records ownership only; the price is not deducted here, so the caller has to charge the
    /// wallet.
    /// </summary>
    public void PurchaseGun() => ProgressStore.SetInt(PrefKeys.GunOwned(weaponName), 1);

    /// <summary>
    /// A free gun counts as owned with no stored key.
    /// </summary>
    public bool HasGun() => isFree || ProgressStore.IsFlagSet(PrefKeys.GunOwned(weaponName));

    /// <summary>
    /// Touches this gun's flag only; a previously equipped gun keeps its flag until it is cleared
    /// by its own call.
    /// </summary>
    public void SetEquipped(bool status) => ProgressStore.SetInt(PrefKeys.GunEquipped(weaponName), PrefFlags.From(status));

    public bool isEquipped() => ProgressStore.IsFlagSet(PrefKeys.GunEquipped(weaponName));

    /// <summary>The caller passes the diamond balance.</summary>
    public bool CanPurchaseGun(int userCash) => userCash >= weaponPrice;

    public int Getdamage() => damage + IntBonus(UpdateComponentType.Damage);
    public int GetBuleltsPerClip() => bulletsPerClip + IntBonus(UpdateComponentType.BulletsPerClip);
    public int GetAmmo() => ammo + IntBonus(UpdateComponentType.Ammo);
    /// <summary>
    /// The bonus is subtracted because these three stats improve downwards: an FOV of 30 with a
    /// stored bonus of 5 gives 25.
    /// </summary>
    public float GetZoom() => FOV - FloatBonus(UpdateComponentType.Zoom);
    public float GetStability() => stability - FloatBonus(UpdateComponentType.Stability);
    public float GetFireRate() => fireRate - FloatBonus(UpdateComponentType.FireRate);

    int IntBonus(UpdateComponentType stat) => ProgressStore.GetInt(PrefKeys.Upgrade(weaponName, stat));
    float FloatBonus(UpdateComponentType stat) => ProgressStore.GetFloat(PrefKeys.Upgrade(weaponName, stat));

    public override string ToString() => weaponName.ToString();
}
