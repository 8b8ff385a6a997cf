using System.Globalization;

namespace Farsight.Game;

public sealed partial class CustomGunsDetail
{
    public void UpdateDamage() => Step(UpdateComponentType.Damage);
    public void UpdateBulletsPerClip() => Step(UpdateComponentType.BulletsPerClip);
    public void UpdateAmmo() => Step(UpdateComponentType.Ammo);
    public void UpdateZoom() => Step(UpdateComponentType.Zoom);
    public void UpdateStability() => Step(UpdateComponentType.Stability);
    public void UpdateFireRate() => Step(UpdateComponentType.FireRate);

    public bool isUpdateAvailable(UpdateComponentType upatePart)
    {
        if (IsIntStat(upatePart)) return IntStatAvailable(upatePart, IntBonus(upatePart));
        if (IsFloatStat(upatePart)) return FloatStatAvailable(upatePart, FloatBonus(upatePart));
        return true;
    }

    public int GetUpdatePrice(UpdateComponentType updateType)
    {
        if (!isUpdateAvailable(updateType)) return 0;
        return updateType switch
        {
            UpdateComponentType.Zoom => updatedFovCoins,
            UpdateComponentType.Damage => updatedDamageCoins,
            UpdateComponentType.BulletsPerClip => updateBulletsPerClipCoins,
            UpdateComponentType.Stability => updatedStabilityCoins,
            _ => 0,
        };
    }

    /// <summary>
    /// How many purchases take the stat from no bonus to the end of its path, or -1 when the path
    /// never ends within <paramref name="limit"/> steps (a step that overshoots the max, or a max on
    /// the wrong side of the base, leaves the upgrade on sale for ever).
    /// </summary>
    public int StepsToFullUpgrade(UpdateComponentType stat, int limit = 1000)
    {
        if (IsIntStat(stat))
        {
            var (step, cap) = IntStep(stat);
            int bonus = 0;
            for (int n = 0; n <= limit; n++, bonus = NextBonus(bonus, step, cap))
                if (!IntStatAvailable(stat, bonus)) return n;
        }
        else if (IsFloatStat(stat))
        {
            var (step, cap) = FloatStep(stat);
            float bonus = 0f;
            for (int n = 0; n <= limit; n++, bonus = NextBonus(bonus, step, cap))
                if (!FloatStatAvailable(stat, bonus)) return n;
        }
        return -1;
    }

    /// <summary>Both values written in the general format with 7 significant digits read the same.</summary>
    public static bool SameAsText(float a, float b)
        => a.ToString("G7", CultureInfo.InvariantCulture) == b.ToString("G7", CultureInfo.InvariantCulture);

    static bool IsIntStat(UpdateComponentType s) => s is UpdateComponentType.Damage or UpdateComponentType.BulletsPerClip or UpdateComponentType.Ammo;
    static bool IsFloatStat(UpdateComponentType s) => s is UpdateComponentType.Zoom or UpdateComponentType.Stability or UpdateComponentType.FireRate;

    // The end of a path is judged on the effective value; the caps only bound the stored bonus.
    bool IntStatAvailable(UpdateComponentType stat, int bonus) => stat switch
    {
        UpdateComponentType.Ammo => ammo + bonus != maxAmmo,
        UpdateComponentType.Damage => damage + bonus != maxdamage,
        _ => bulletsPerClip + bonus != maxBulletsPerClip,
    };

    bool FloatStatAvailable(UpdateComponentType stat, float bonus) => stat switch
    {
        UpdateComponentType.Zoom => FOV - bonus != maxFOV,
        // float sums drift, so these two are compared as 7-digit text
        UpdateComponentType.Stability => !SameAsText(stability - bonus, maxStabilityAmount),
        _ => !SameAsText(fireRate - bonus, maxFireRate),
    };

    (int step, int cap) IntStep(UpdateComponentType stat) => stat switch
    {
        UpdateComponentType.Damage => (upatatedDamageAmount, maxdamage),
        UpdateComponentType.BulletsPerClip => (updateBulletsPerClipAmount, maxBulletsPerClip),
        _ => (updatedAmmoAmount, maxAmmo),
    };

    // the fire-rate bonus is capped by the base value, not by maxFireRate
    (float step, float cap) FloatStep(UpdateComponentType stat) => stat switch
    {
        UpdateComponentType.Zoom => (updatedFovAmount, maxFOV),
        UpdateComponentType.Stability => (udpatedStablityAmount, maxStabilityAmount),
        _ => (upatedFireRateAmount, fireRate),
    };

    static int NextBonus(int bonus, int step, int cap) => (int)Math.Clamp((long)bonus + step, 0L, Math.Max(0, cap));
    static float NextBonus(float bonus, float step, float cap) => Math.Clamp(bonus + step, 0f, Math.Max(0f, cap));

    void Step(UpdateComponentType stat)
    {
        var key = PrefKeys.Upgrade(weaponName, stat);
        if (IsIntStat(stat))
        {
            var (step, cap) = IntStep(stat);
            ProgressStore.SetInt(key, NextBonus(ProgressStore.GetInt(key), step, cap));
        }
        else
        {
            var (step, cap) = FloatStep(stat);
            ProgressStore.SetFloat(key, NextBonus(ProgressStore.GetFloat(key), step, cap));
        }
    }
}
