using System.Globalization;

namespace Farsight.Game;

public sealed partial class CustomGunsDetail
{
    // One step each: read the stored bonus, add the step, clamp to [0, cap], write it back.
    // The caps bound the bonus, while the end of a path is judged on the effective value.
    public void UpdateDamage() => StepInt(UpdateComponentType.Damage, upatatedDamageAmount, maxdamage);
    public void UpdateBulletsPerClip() => StepInt(UpdateComponentType.BulletsPerClip, updateBulletsPerClipAmount, maxBulletsPerClip);
    public void UpdateAmmo() => StepInt(UpdateComponentType.Ammo, updatedAmmoAmount, maxAmmo);
    public void UpdateZoom() => StepFloat(UpdateComponentType.Zoom, updatedFovAmount, maxFOV);
    public void UpdateStability() => StepFloat(UpdateComponentType.Stability, udpatedStablityAmount, maxStabilityAmount);
    // the fire-rate bonus is capped by the base value, not by maxFireRate
    public void UpdateFireRate() => StepFloat(UpdateComponentType.FireRate, upatedFireRateAmount, fireRate);

    public bool isUpdateAvailable(UpdateComponentType upatePart) => upatePart switch
    {
        UpdateComponentType.Ammo => GetAmmo() != maxAmmo,
        UpdateComponentType.Damage => Getdamage() != maxdamage,
        UpdateComponentType.BulletsPerClip => GetBuleltsPerClip() != maxBulletsPerClip,
        UpdateComponentType.Zoom => GetZoom() != maxFOV,
        // float sums drift, so these two are compared as 7-digit text
        UpdateComponentType.Stability => !SameAsText(GetStability(), maxStabilityAmount),
        UpdateComponentType.FireRate => !SameAsText(GetFireRate(), maxFireRate),
        _ => true,
    };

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

    /// <summary>Both values written in the general format with 7 significant digits read the same.</summary>
    public static bool SameAsText(float a, float b)
        => a.ToString("G7", CultureInfo.InvariantCulture) == b.ToString("G7", CultureInfo.InvariantCulture);

    void StepInt(UpdateComponentType stat, int step, int cap)
    {
        var key = PrefKeys.Upgrade(weaponName, stat);
        long sum = (long)ProgressStore.GetInt(key) + step;
        ProgressStore.SetInt(key, (int)Math.Clamp(sum, 0L, Math.Max(0, cap)));
    }

    void StepFloat(UpdateComponentType stat, float step, float cap)
    {
        var key = PrefKeys.Upgrade(weaponName, stat);
        float sum = ProgressStore.GetFloat(key) + step;
        ProgressStore.SetFloat(key, Math.Clamp(sum, 0f, Math.Max(0f, cap)));
    }
}
