/*
 * Checks what a gun's upgrades add up to, when a stat counts as finished and what the next step
 * costs. Each test creates a ProgressWorld first, so that the stored bonuses start empty, and then
 * steps the gun and reads its value, price and availability. An upgrade is kept as a bonus in the
 * prefs under the gun's name and is combined with the base value on reading, so two records of the
 * same weapon share their progress.
 */
namespace Farsight.Game.Tests;

public class GunUpgradeTests
{
    /// <summary>
    /// Damage starts at 50 and has to land on 100. A step of 25 does so in two steps, while a step
    /// of 30 passes it.
    /// </summary>
    static CustomGunsDetail DamageGun(int step) => ProgressWorld.Gun(configure: g =>
    {
        g.damage = 50; g.maxdamage = 100; g.upatatedDamageAmount = step; g.updatedDamageCoins = 300;
    });

    [Fact]
    public void TwoDamageStepsReachTheMaxAndEndThePath()
    {
        // Only the creation matters: it supplies the empty store that the gun then uses, so the
        // object itself is dropped.
        _ = new ProgressWorld();
        var gun = DamageGun(25);
        Assert.Equal(300, gun.GetUpdatePrice(UpdateComponentType.Damage));
        gun.UpdateDamage();
        Assert.True(gun.isUpdateAvailable(UpdateComponentType.Damage));
        gun.UpdateDamage();
        Assert.Equal(100, gun.Getdamage());
        Assert.False(gun.isUpdateAvailable(UpdateComponentType.Damage));
        Assert.Equal(0, gun.GetUpdatePrice(UpdateComponentType.Damage));
    }

    [Fact]
    public void ZoomStepsNarrowTheFieldOfViewToItsMax()
    {
        _ = new ProgressWorld();
        // Zoom steps lower the value, 40 to 35 to 30 to 25, so the "max" is the smallest field of
        // view.
        var gun = ProgressWorld.Gun(configure: g => { g.FOV = 40; g.maxFOV = 25; g.updatedFovAmount = 5; g.updatedFovCoins = 120; });
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(120, gun.GetUpdatePrice(UpdateComponentType.Zoom));
            gun.UpdateZoom();
        }
        Assert.Equal(25f, gun.GetZoom());
        Assert.False(gun.isUpdateAvailable(UpdateComponentType.Zoom));
    }

    [Fact]
    public void TheStoredBonusIsClampedToTheCapNotTheEffectiveValue()
    {
        var world = new ProgressWorld();
        var gun = DamageGun(30);                      // 50 + 30k never lands on 100
        // The bonus grows 30, 60, 90 and is then held at 100, the cap. Added to the base of 50
        // this gives 150, and since that is not equal to 100 the upgrade still counts as
        // available.
        for (int i = 0; i < 6; i++) gun.UpdateDamage();
        Assert.Equal(100, world.Prefs.GetInt("AwmUpdatedDamage"));
        Assert.Equal(150, gun.Getdamage());
        Assert.True(gun.isUpdateAvailable(UpdateComponentType.Damage));
        // -1 reports that no number of steps lands on the maximum.
        Assert.Equal(-1, gun.StepsToFullUpgrade(UpdateComponentType.Damage));
        // This gun is also an Awm and so shares the stored bonus of 100, yet the answer is 2:
        // steps are counted from the base, 50 to 75 to 100.
        Assert.Equal(2, DamageGun(25).StepsToFullUpgrade(UpdateComponentType.Damage));
    }

    [Fact]
    public void FireRateBonusIsCappedByTheBaseValue()
    {
        var world = new ProgressWorld();
        // Two steps of 0.75 would store 1.5. The result of 1 shows that the limit is fireRate and
        // not maxFireRate.
        var gun = ProgressWorld.Gun(configure: g => { g.fireRate = 1f; g.maxFireRate = 0.2f; g.upatedFireRateAmount = 0.75f; });
        gun.UpdateFireRate();
        gun.UpdateFireRate();
        Assert.Equal(1f, world.Prefs.GetFloat("AwmUpdatedfireRate"));
    }

    // 1.5 - 0.49999988 is 1.0000001: equal to 1 at 7 significant digits, but not exactly
    [Theory]
    [InlineData(UpdateComponentType.FireRate, 0.49999988f, false)]
    [InlineData(UpdateComponentType.Stability, 0.49999988f, false)]
    [InlineData(UpdateComponentType.Zoom, 0.49999988f, true)]
    [InlineData(UpdateComponentType.FireRate, 0.4999f, true)]
    [InlineData(UpdateComponentType.Stability, 0.5f, false)]
    public void StabilityAndFireRateCompareAsSevenDigitText(UpdateComponentType stat, float storedBonus, bool available)
    {
        var world = new ProgressWorld();
        var gun = ProgressWorld.Gun(configure: g =>
        {
            g.fireRate = g.stability = g.FOV = 1.5f;
            g.maxFireRate = g.maxStabilityAmount = g.maxFOV = 1f;
            g.updatedStabilityCoins = 70;
        });
        // Written straight into the store, so that the exact float is under test without stepping
        // the gun to it.
        world.Prefs.SetFloat(PrefKeys.Upgrade(WeaponName.Awm, stat), storedBonus);
        // Zoom compares the floats exactly, so 1.0000001 still differs from 1 and an upgrade
        // remains. The other two see equal text and report the path as finished.
        Assert.Equal(available, gun.isUpdateAvailable(stat));
        if (stat == UpdateComponentType.Stability) Assert.Equal(available ? 70 : 0, gun.GetUpdatePrice(stat));
    }

    [Theory]
    [InlineData(UpdateComponentType.Ammo)]
    [InlineData(UpdateComponentType.FireRate)]
    [InlineData(UpdateComponentType.None)]
    public void SomeStatsAreFreeWhileAvailable(UpdateComponentType stat)
    {
        _ = new ProgressWorld();
        var gun = ProgressWorld.Gun(configure: g =>
        {
            g.ammo = 10; g.maxAmmo = 20; g.fireRate = 1f; g.maxFireRate = 0.5f;
            // The prices are set high so that a result of 0 cannot come from a field left at its
            // default.
            g.upatatedAmmoCoins = g.upatedFireRateCoins = g.updatedDamageCoins = 999;
        });
        Assert.True(gun.isUpdateAvailable(stat));
        Assert.Equal(0, gun.GetUpdatePrice(stat));
    }

    [Fact]
    public void BulletsPerClipStepsUntilTheMagazineMax()
    {
        _ = new ProgressWorld();
        var gun = ProgressWorld.Gun(configure: g => { g.bulletsPerClip = 5; g.maxBulletsPerClip = 8; g.updateBulletsPerClipAmount = 1; g.updateBulletsPerClipCoins = 40; });
        // 5 to 8 in steps of 1 makes three. The price then falls to 0 although the record still
        // says 40, because no step is left to buy.
        Assert.Equal(3, gun.StepsToFullUpgrade(UpdateComponentType.BulletsPerClip));
        for (int i = 0; i < 3; i++) gun.UpdateBulletsPerClip();
        Assert.Equal(8, gun.GetBuleltsPerClip());
        Assert.Equal(0, gun.GetUpdatePrice(UpdateComponentType.BulletsPerClip));
    }
}
