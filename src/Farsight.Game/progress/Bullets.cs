/*
 * Joins a bullet's configured values, kept in the fields, with the player's progress on it, which
 * is read from and written to ProgressStore at each call under keys built from bulletType.
 */
namespace Farsight.Game;

/// <summary>One bullet type on sale.</summary>
public sealed class Bullets
{
    public BulletType bulletType;
    public int diamondsPrice;
    public bool isFree;
    public string bulletInfo = "";

    public BulletType GetBulletType() => bulletType;
    public string GetBulletInfo() => bulletInfo;
    public int GetPrice() => diamondsPrice;
    public bool IsFree() => isFree;

    public bool IsEquipped() => ProgressStore.IsFlagSet(PrefKeys.BulletEquipped(bulletType));

    public void SetIsEquipped(bool status) => ProgressStore.SetInt(PrefKeys.BulletEquipped(bulletType), PrefFlags.From(status));

    /// <summary>
    /// A free bullet counts as purchased without any stored flag.
    /// </summary>
    public bool HasPurchased() => isFree || ProgressStore.IsFlagSet(PrefKeys.BulletPurchased(bulletType));

    /// <summary>
    /// Only sets the flag; it neither compares the price nor takes diamonds.
    /// </summary>
    public void PurchaseBullet() => ProgressStore.SetInt(PrefKeys.BulletPurchased(bulletType), 1);

    public bool CanPurchaseBullet(int inHandDiamonds) => inHandDiamonds >= diamondsPrice;

    public override string ToString() => bulletType.ToString();
}
