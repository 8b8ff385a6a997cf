/*
 * Settles the selected gun each time the screen is enabled: SelectLastEquippedWeapon finds it,
 * Select stores it in menueStats, and OpeneWeaponModel shows the models whose gun file has the
 * same weaponName and hides the others.
 */
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>The gear screen: shows the equipped gun, equipping the first free one on a fresh start.</summary>
public sealed class GearsScreen : Behaviour
{
    public MenueSelectionStats menueStats;
    public List<CustomGunsDetail> weaponsList = new();
    public List<GunComponent3D> weaponModels3D = new();
    public UIText weaponNameTxt;

    protected override void OnEnabled() => SelectLastEquippedWeapon();

    public void SelectLastEquippedWeapon()
    {
        bool any = false;
        foreach (var gun in weaponsList)
        {
            if (gun is null || !gun.isEquipped()) continue;
            any = true;
            // The loop runs on after a match, so with several guns flagged equipped the last in
            // the list ends up stored and shown.
            Select(gun);
        }
        if (any) return;
        foreach (var gun in weaponsList)
        {
            if (gun is null || !gun.isFree) continue;
            Select(gun);
            gun.SetEquipped(true);
            return;
        }
    }

    void Select(CustomGunsDetail gun)
    {
        if (menueStats is not null) menueStats.selectedGun = gun;
        OpeneWeaponModel(gun);
    }

    /// <summary>
    /// A null gun hides the models but leaves the previous name in the label.
    /// </summary>
    public void OpeneWeaponModel(CustomGunsDetail weapon3DModel)
    {
        foreach (var entry in weaponModels3D)
            entry?.Object.SetActive(weapon3DModel is not null && entry.gunFile is not null && entry.gunFile.weaponName == weapon3DModel.weaponName);
        if (weaponNameTxt is not null && weapon3DModel is not null) weaponNameTxt.text = weapon3DModel.weaponName.ToString();
    }
}
