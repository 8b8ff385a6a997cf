using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// The rifles of the rig, one object per gun. When created it makes the rifle of the menu's selected
/// gun the first weapon (the last match wins; with no match the designer's first weapon stays),
/// switches the others off before they ever run, and initialises the chosen one.
/// </summary>
public sealed class WeaponList : Behaviour
{
    public List<SceneObject> weaponOrder = new();
    public int firstWeapon;
    public int currentWeapon;
    public bool switching;
    public float sprintSwitchTime;
    public Color waterMuzzleFlashColor = new(0.6f, 0.8f, 1f, 0.5f);
    public MenueSelectionStats menueStats;

    public WeaponBehavior CurrentRifle { get; private set; }

    protected override void OnCreated()
    {
        firstWeapon = SelectedIndex();
        currentWeapon = firstWeapon;
        for (int i = 0; i < weaponOrder.Count; i++)
            weaponOrder[i]?.SetActive(i == currentWeapon);
        CurrentRifle = (uint)currentWeapon < (uint)weaponOrder.Count ? weaponOrder[currentWeapon]?.GetComponent<WeaponBehavior>() : null;
    }

    protected override void OnStarted()
    {
        if (CurrentRifle != null) CurrentRifle.InitializeWeapon();
    }

    /// <summary>The entry whose rifle carries the selected gun record; the designer's first weapon when none does.</summary>
    public int SelectedIndex()
    {
        var selected = menueStats?.selectedGun;
        int index = firstWeapon;
        if (selected is null) return index;
        for (int i = 0; i < weaponOrder.Count; i++)
        {
            var rifle = weaponOrder[i]?.GetComponent<WeaponBehavior>();
            if (rifle is not null && ReferenceEquals(rifle.gunsDetail, selected)) index = i;
        }
        return index;
    }
}
