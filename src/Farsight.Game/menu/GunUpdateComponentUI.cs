/*
 * Draws one upgradeable stat of a gun as two bars and two texts. UpdateValuesOnUI picks the
 * figures by gunComponenType and hands them to SetStats, which limits the bar lengths and skips
 * widgets that are not assigned. The bar fills itself from the selected gun on enable; after that
 * the shop controller pushes in whichever gun it is showing.
 */
using System.Globalization;
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>One stat bar: the gun's current value and what the next upgrade step would add.</summary>
public sealed class GunUpdateComponentUI : Behaviour
{
    public MenueSelectionStats menueStats;
    public UpdateComponentType gunComponenType;
    public UIRect currentCapacitybar;
    public UIRect currentMaxCapacityBar;
    public UIText currentValue;
    public UIText availableUpdate;
    public Color updateAvailableColor = new(0.4f, 0.9f, 0.45f);
    public Color updateUnavailableColor = new(0.55f, 0.58f, 0.62f);

    protected override void OnEnabled()
    {
        if (menueStats?.selectedGun is { } gun) UpdateValuesOnUI(gun);
    }

    public void UpdateValuesOnUI(CustomGunsDetail gunDetails)
    {
        // The shop passes null when no button matched; the bar then keeps its previous figures.
        if (gunDetails is null) return;
        var g = gunDetails;
        switch (gunComponenType)
        {
            case UpdateComponentType.Zoom:
                // Here the current value is the divisor, so a smaller GetZoom gives a longer bar:
                // maxFOV 10, GetZoom 40 and a step of 5 give 0.25 now and 0.375 after the upgrade.
                SetStats(g.maxFOV / g.GetZoom(), (g.maxFOV + g.updatedFovAmount) / g.GetZoom(),
                    Text(g.maxFOV) + "/" + Text(g.GetZoom()), "+" + Text(g.updatedFovAmount));
                break;
            case UpdateComponentType.Damage:
                // The float cast keeps the fraction: damage 30 of 120 with a step of 15 gives 0.25
                // and 0.375.
                SetStats(g.Getdamage() / (float)g.maxdamage, (g.Getdamage() + g.upatatedDamageAmount) / (float)g.maxdamage,
                    Text(g.Getdamage()) + "/" + Text(g.maxdamage), "+" + Text(g.upatatedDamageAmount));
                break;
            case UpdateComponentType.BulletsPerClip:
                SetStats(g.GetBuleltsPerClip() / (float)g.maxBulletsPerClip, (g.GetBuleltsPerClip() + g.updateBulletsPerClipAmount) / (float)g.maxBulletsPerClip,
                    Text(g.GetBuleltsPerClip()) + "/" + Text(g.maxBulletsPerClip), "+" + Text(g.updateBulletsPerClipAmount));
                break;
            case UpdateComponentType.Stability:
                // Inverted like zoom, maximum over current, although the text still reads
                // current/maximum.
                SetStats(g.maxStabilityAmount / g.GetStability(), (g.maxStabilityAmount + g.udpatedStablityAmount) / g.GetStability(),
                    Text(g.GetStability()) + "/" + Text(g.maxStabilityAmount), "+" + Text(g.udpatedStablityAmount));
                break;
        }
        if (availableUpdate is not null)
            availableUpdate.color = g.isUpdateAvailable(gunComponenType) ? updateAvailableColor : updateUnavailableColor;
        if (currentCapacitybar?.GetComponent<UIImage>() is { } bar) bar.color = Color.White;
    }

    public void SetStats(float currentBarScale, float maxBarScale, string currentValue, string updateAvailabeValue)
    {
        // Scales are held to 0..1: 1.2 draws a full bar, 0/0 an empty one and 5/0 a full one.
        if (currentCapacitybar is not null) currentCapacitybar.scale = new Vector2(Clamp01(currentBarScale), 1f);
        if (currentMaxCapacityBar is not null) currentMaxCapacityBar.scale = new Vector2(Clamp01(maxBarScale), 1f);
        if (this.currentValue is not null) this.currentValue.text = currentValue;
        if (availableUpdate is not null) availableUpdate.text = updateAvailabeValue;
    }

    // a zero or negative divisor in the data must not blow the bar up
    static float Clamp01(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);

    static string Text(float v) => v.ToString(CultureInfo.InvariantCulture);
    static string Text(int v) => v.ToString(CultureInfo.InvariantCulture);
}
