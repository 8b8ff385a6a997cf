/*
 * Checks the guns for duplicates, value ranges and upgrade paths, recording each breach and
 * carrying on. CheckGuns, run from CheckAll, tests the plain ranges first, then asks each gun's
 * StepsToFullUpgrade about every upgradeable stat; a negative answer is reported with the
 * UpgradeHint text for that stat. The rule on the list as a whole, that some gun is free, comes
 * last.
 */
namespace Farsight.Game;

sealed partial class CatalogueRules
{
    /// <summary>
    /// A stat added here needs its own case in UpgradeHint too, or it gets the fire rate text.
    /// </summary>
    static readonly UpdateComponentType[] upgradeable =
    {
        UpdateComponentType.Damage, UpdateComponentType.BulletsPerClip, UpdateComponentType.Ammo,
        UpdateComponentType.Zoom, UpdateComponentType.Stability, UpdateComponentType.FireRate,
    };

    void CheckGuns()
    {
        const string f = Catalogue.GunsFile;
        for (int i = 0; i < c.Guns.Count; i++)
        {
            var g = c.Guns[i];
            string p = $"[{i}]";
            // FindIndex gives the first gun of that name, so only later copies are reported: with
            // the same name at 1 and 4, entry 4 fails because 1 != 4.
            if (c.Guns.FindIndex(x => x.weaponName == g.weaponName) != i)
                Problem(f, p + ".weaponName", '"' + g.weaponName.ToString() + '"', "this gun is listed twice");
            AtLeast(f, p + ".weaponPrice", g.weaponPrice, 0);
            AtLeast(f, p + ".watchVideos", g.watchVideos, 0);
            AtLeast(f, p + ".damage", g.damage, 1);
            AtLeast(f, p + ".bulletsPerClip", g.bulletsPerClip, 1);
            AtLeast(f, p + ".ammo", g.ammo, 0);
            Positive(f, p + ".FOV", g.FOV);
            Positive(f, p + ".maxFOV", g.maxFOV);
            Positive(f, p + ".fireRate", g.fireRate);
            Positive(f, p + ".maxFireRate", g.maxFireRate);
            if (g.stability < 0) Problem(f, p + ".stability", Show(g.stability), "must not be negative");
            if (g.maxStabilityAmount < 0) Problem(f, p + ".maxStabilityAmount", Show(g.maxStabilityAmount), "must not be negative");
            foreach (var price in new[] { ("updatedDamageCoins", g.updatedDamageCoins), ("updatedFovCoins", g.updatedFovCoins),
                         ("updateBulletsPerClipCoins", g.updateBulletsPerClipCoins), ("updatedStabilityCoins", g.updatedStabilityCoins),
                         ("upatatedAmmoCoins", g.upatatedAmmoCoins), ("upatedFireRateCoins", g.upatedFireRateCoins) })
                AtLeast(f, p + "." + price.Item1, price.Item2, 0);
            // For example, damage 10 with a step of 5 reaches a maximum of 20 at k = 2; a step of
            // 4 gives 18 and then 22, so no k yields 20.
            foreach (var stat in upgradeable)
                if (g.StepsToFullUpgrade(stat) < 0)
                    Problem(f, $"{p} ({g.weaponName}).{stat}", null, UpgradeHint(stat));
        }
        // An empty list is passed over, so a guns file that could not be read does not also draw a
        // complaint about free guns.
        if (c.Guns.Count > 0 && !c.Guns.Exists(x => x.isFree))
            Problem(f, "(root)", null, "at least one gun must be free, or a new player has none to equip");
    }

    // each purchase adds the step to the stored bonus (clamped to the cap); the path ends only when
    // the effective value lands exactly on its max, so the step has to divide the distance
    static string UpgradeHint(UpdateComponentType stat) => "the upgrade path never ends: " + stat switch
    {
        UpdateComponentType.Damage => "damage + k × upatatedDamageAmount must reach maxdamage exactly",
        UpdateComponentType.BulletsPerClip => "bulletsPerClip + k × updateBulletsPerClipAmount must reach maxBulletsPerClip exactly",
        UpdateComponentType.Ammo => "ammo + k × updatedAmmoAmount must reach maxAmmo exactly",
        UpdateComponentType.Zoom => "FOV − k × updatedFovAmount must reach maxFOV exactly, and FOV − maxFOV may not exceed maxFOV",
        UpdateComponentType.Stability => "stability − k × udpatedStablityAmount must reach maxStabilityAmount (to 7 digits), and the difference may not exceed maxStabilityAmount",
        _ => "fireRate − k × upatedFireRateAmount must reach maxFireRate (to 7 digits)",
    };

    void Positive(string file, string path, float value)
    {
        // The negated test also catches NaN, for which every ordering comparison is false; value
        // <= 0 would let it through.
        if (!(value > 0)) Problem(file, path, Show(value), "must be greater than 0");
    }
}
