/*
 * Checks how upgrades stored in the preferences change the rifle, and which gun a weapon list
 * activates. The upgrade tests hand RifleRange a callback that writes the stored keys, then read
 * the outcome from its Rifle, Scope and Slider. The selection test builds its own scene, and wires
 * the list and its weapons inside one wake batch before the first tick.
 */
using Farsight.Engine;

namespace Farsight.Game.Tests;

public class WeaponStatsTests
{
    [Theory]
    [InlineData("AwmUpdatedBulletsPerCLip", 2f, "clip", 7f)]
    [InlineData("AwmUpdatedDamage", 50f, "damage", 350f)]
    [InlineData("Awmupdatedstability", 0f, "sway", 1f)]      // a wrongly cased key is not the upgrade
    [InlineData("AwmUpdatedstability", 0.25f, "sway", 0.75f)]
    [InlineData("AwmUpdatedZoom", 5f, "narrowest zoom", 15f)]
    public void StoredUpgradeCombinesWithTheGunRecord(string key, float stored, string stat, float expected)
    {
        var range = new RifleRange(prefs =>
        {
            // The key's ending picks the stored type: zoom and stability are written as floats,
            // the others as whole numbers, so 50f goes in as the integer 50.
            if (key.EndsWith("Zoom") || key.EndsWith("stability")) prefs.SetFloat(key, stored);
            else prefs.SetInt(key, (int)stored);
        });
        // The last arm serves "narrowest zoom", and would also take any stat name that the other
        // arms don't know.
        float actual = stat switch
        {
            "clip" => range.Rifle.bulletsPerClip,
            "damage" => range.Rifle.damage,
            "sway" => range.Rifle.swayAmountUnzoomed,
            _ => range.Scope.maxFOV,
        };
        Assert.Equal(expected, actual, 4);
        // The zoom limit has to reach the slider too: with 5 stored, the scope's maxFOV and the
        // slider's lower end must both be 15.
        if (stat == "narrowest zoom") Assert.Equal(expected, range.Slider.minValue, 4);
    }

    [Fact]
    public void FireRateAndAmmoUpgradesStayOutOfTheLevel()
    {
        var range = new RifleRange(prefs =>
        {
            prefs.SetInt("AwmUpgradedAmmo", 100);
            prefs.SetFloat("AwmUpdatedfireRate", 0.3f);
        });
        // The stored 100 rounds and 0.3 rate must leave the rifle at 10 and 0.5.
        Assert.Equal(10, range.Rifle.ammo);
        Assert.Equal(0.5f, range.Rifle.fireRate);
    }

    [Fact]
    public void ClipIsClampedToTheUpgradedSize()
    {
        var range = new RifleRange(prefs => prefs.SetInt("AwmUpdatedBulletsPerCLip", 2));
        Assert.Equal(7, range.Rifle.bulletsLeft);   // 99 designed rounds, clip of 7
        Assert.Equal("7", range.Scope.bulletsPerClipText.text);
        Assert.Equal("/7", range.Scope.ammoRemainsText.text);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(-1, 0)]   // no rifle carries the selected gun: the designer's first weapon stays
    public void WeaponListActivatesTheSelectedGun(int selected, int expected)
    {
        var scene = new Scene(new EngineServices { Log = new ListLog(), Physics = new PhysicsWorld() }) { RethrowExceptions = true };
        var guns = new[] { new CustomGunsDetail { weaponName = WeaponName.Kar98 }, new CustomGunsDetail { weaponName = WeaponName.Awm } };
        var stats = new MenueSelectionStats { selectedGun = selected < 0 ? new CustomGunsDetail() : guns[selected] };
        // The list gets its selection and weapons, and each weapon its gun, inside the batch, so
        // the fields are filled by the time the components wake.
        scene.BeginWakeBatch();
        var listObj = scene.CreateObject("Weapons");
        var list = listObj.AddComponent<WeaponList>();
        list.menueStats = stats;
        foreach (var g in guns)
        {
            var o = scene.CreateObject(g.weaponName.ToString(), listObj.Transform);
            o.AddComponent<WeaponBehavior>().gunsDetail = g;
            list.weaponOrder.Add(o);
        }
        scene.EndWakeBatch();
        scene.Tick(1f / 60f);
        Assert.Equal(expected, list.currentWeapon);
        Assert.True(list.weaponOrder[expected].ActiveSelf);
        // With two weapons, 1 - expected is the index of the other one, so a third gun would need
        // a different check here.
        Assert.False(list.weaponOrder[1 - expected].ActiveSelf);
        Assert.Same(list.weaponOrder[expected].GetComponent<WeaponBehavior>(), WeaponBehavior.instance);
    }
}
