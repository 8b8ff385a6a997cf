using System.Globalization;

namespace Farsight.Game;

/// <summary>
/// Every key the game keeps in the preference store. Enumeration values enter keys by their value
/// names and numbers as plain decimal digits, joined with no separator; keys are case-sensitive and
/// their spelling is the players' saved progress, so none of them may be "tidied".
/// </summary>
public static class PrefKeys
{
    public const string Coins = nameof(Currency.Coins);
    public const string Diamonds = nameof(Currency.Diamonds);
    public const string RemoveAds = "removeads";
    public const string OfferIndex = "OfferIndex";
    public const string ChapterCycle = "ChapterCycle";
    public const string WeaponCycle = "WeaponCycle";
    public const string BulletTrack = nameof(General.BulletTrack);
    public const string RateUsProgression = "RateUsProgression";
    public const string RatedApp = "RatedApp";
    public const string UserConsent = "UserConsent";
    public const string CcpaConsent = "CcpaConsent";
    public const string IsAdsPlay = "isAdsPlay";
    public const string RewardKey = "RewardKey";

    public static string Balance(Currency currency) => currency.ToString();

    /// <summary>1 = level unlocked, e.g. NewYorkContractKillLevel1.</summary>
    public static string LevelUnlocked(RegionTypes region, ModesTypes mode, int levelNo)
        => string.Concat(region.ToString(), mode.ToString(), "Level", Number(levelNo));

    /// <summary>1 = level won, e.g. BrazilMultiKillHasPlayed3.</summary>
    public static string LevelPlayed(RegionTypes region, ModesTypes mode, int levelNo)
        => string.Concat(region.ToString(), mode.ToString(), "HasPlayed", Number(levelNo));

    /// <summary>1 = the chapter screen opens on this mode, e.g. NewYorkRaidKillIsCurrentlyPlaying.</summary>
    public static string ModeCurrentlyPlaying(RegionTypes region, ModesTypes mode)
        => string.Concat(region.ToString(), mode.ToString(), "IsCurrentlyPlaying");

    /// <summary>1 = gun owned: the weapon name itself.</summary>
    public static string GunOwned(WeaponName gun) => gun.ToString();

    public static string GunEquipped(WeaponName gun) => gun + "Equipped";

    /// <summary>The stored bonus of one upgradeable stat; <see cref="UpdateComponentType.None"/> has no key.</summary>
    public static string Upgrade(WeaponName gun, UpdateComponentType stat) => gun + UpgradeSuffix(stat);

    public static string UpgradeSuffix(UpdateComponentType stat) => stat switch
    {
        UpdateComponentType.Damage => "UpdatedDamage",
        UpdateComponentType.BulletsPerClip => "UpdatedBulletsPerCLip",
        UpdateComponentType.Ammo => "UpgradedAmmo",
        UpdateComponentType.Zoom => "UpdatedZoom",
        UpdateComponentType.Stability => "Updatedstability",
        UpdateComponentType.FireRate => "UpdatedfireRate",
        _ => throw new ArgumentOutOfRangeException(nameof(stat), stat, "this stat has no stored bonus"),
    };

    public static string BulletPurchased(BulletType bullet) => bullet + "isPurchased";

    public static string BulletEquipped(BulletType bullet) => bullet + "isEquipped";

    public static string Offer(OfferId offer) => offer.ToString();

    static string Number(int n)
    {
        if (n < 0) throw new ArgumentOutOfRangeException(nameof(n), n, "key numbers have no sign");
        return n.ToString(CultureInfo.InvariantCulture);
    }
}
