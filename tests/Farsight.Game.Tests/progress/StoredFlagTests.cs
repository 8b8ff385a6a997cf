/*
 * Pins down how stored integers become progress flags, owned items, gun stats and wallet balances.
 * Each test that touches the store makes a ProgressWorld first; the levels, guns, bullets and
 * wallets made afterwards are handed no store, so the world has to exist before they are read. A
 * record flag is on at exactly 1, an offer-like flag at any non-zero value, and a missing key
 * reads as 0.
 */
namespace Farsight.Game.Tests;

public class StoredFlagTests
{
    /// <summary>
    /// The readers are delegates, so a record is built and read when the test calls it, after its
    /// ProgressWorld exists. Keys are spelled out in full because they are the saved format:
    /// region, mode, flag name and level number join into "NewYorkContractKillHasPlayed2".
    /// </summary>
    public static TheoryData<string, Func<bool>> RecordFlags => new()
    {
        { "NewYorkContractKillLevel2", () => ProgressWorld.Level(RegionTypes.NewYork, ModesTypes.ContractKill, 2).isUnlocked() },
        { "NewYorkContractKillHasPlayed2", () => ProgressWorld.Level(RegionTypes.NewYork, ModesTypes.ContractKill, 2).HasPlayed() },
        { "BrazilMultiKillIsCurrentlyPlaying", () => new ChapterModes { chapter = RegionTypes.Brazil, modesType = ModesTypes.MultiKill }.IsCurrentlyPlaying() },
        { "Scar", () => ProgressWorld.Gun(WeaponName.Scar).HasGun() },
        { "ScarEquipped", () => ProgressWorld.Gun(WeaponName.Scar).isEquipped() },
        { "ElectricisPurchased", () => new Bullets { bulletType = BulletType.Electric }.HasPurchased() },
        { "ElectricisEquipped", () => new Bullets { bulletType = BulletType.Electric }.IsEquipped() },
    };

    [Theory]
    [MemberData(nameof(RecordFlags))]
    public void RecordsCountAFlagOnlyWhenItIsExactlyOne(string key, Func<bool> read)
    {
        var world = new ProgressWorld();
        Assert.False(read());                       // absent reads 0
        // All four values go to the same key in turn. 2 and -1 catch a reader that merely tests
        // for non-zero, and the closing 0 shows the flag is off when stored as well as when
        // absent.
        foreach (var (stored, set) in new[] { (1, true), (2, false), (-1, false), (0, false) })
        {
            world.Prefs.SetInt(key, stored);
            Assert.Equal(set, read());
        }
    }

    /// <summary>
    /// Here 2 and -3 count as set, where a record flag would reject them, so the two kinds of
    /// reading can't be merged.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(-3, true)]
    public void OfferLikeFlagsCountAnyNonZeroValue(int stored, bool set) => Assert.Equal(set, PrefFlags.IsNonZero(stored));

    [Fact]
    public void AnEmptyStoreOwnsOnlyFreeItemsAndReadsBaseStats()
    {
        var world = new ProgressWorld();
        var wallet = new PlayerWallet();
        // Nothing is stored for this gun, so the getters below must hand back these numbers
        // unchanged, FOV coming out through GetZoom.
        var gun = ProgressWorld.Gun(WeaponName.Truvelo, g => { g.damage = 70; g.bulletsPerClip = 5; g.ammo = 30; g.FOV = 30; g.stability = 0.4f; g.fireRate = 1.2f; });
        Assert.Equal((0, 0), (wallet.GetCoins(), wallet.GetDiamonds()));
        Assert.True(ProgressWorld.Level(RegionTypes.Brazil, ModesTypes.RaidKill, 1, free: true).isUnlocked());
        Assert.False(ProgressWorld.Level(RegionTypes.Brazil, ModesTypes.RaidKill, 2).isUnlocked());
        Assert.True(ProgressWorld.Gun(WeaponName.Kar98, g => g.isFree = true).HasGun());
        Assert.False(gun.HasGun());
        Assert.True(new Bullets { bulletType = BulletType.Metallic, isFree = true }.HasPurchased());
        Assert.Equal((70, 5, 30), (gun.Getdamage(), gun.GetBuleltsPerClip(), gun.GetAmmo()));
        Assert.Equal((30f, 0.4f, 1.2f), (gun.GetZoom(), gun.GetStability(), gun.GetFireRate()));
        Assert.Empty(world.Keys);                   // reading never creates a key
    }

    [Fact]
    public void PlayedCanBeClearedAgain()
    {
        var world = new ProgressWorld();
        var level = ProgressWorld.Level(RegionTypes.NewYork, ModesTypes.MultiKill, 4);
        level.SetPlayed(true);
        level.SetPlayed(false);
        // An absent key also reads 0, so this holds whether clearing writes a 0 or removes the
        // key.
        Assert.Equal(0, world.Prefs.GetInt("NewYorkMultiKillHasPlayed4"));
        Assert.False(level.HasPlayed());
    }

    [Fact]
    public void DesignerHookCopiesBalancesThenTopsUpThenResets()
    {
        var world = new ProgressWorld();
        world.Prefs.SetInt("Coins", 40);
        world.Prefs.SetInt("Diamonds", 4);
        var wallet = new PlayerWallet { addInWallet = true, demoCoins = 100, demodiamonds = 10 };
        wallet.OnDesignerEdit();
        // The fields keep 40 and 4 because the balances are copied before the top-up; the store
        // then holds 40 + 100 = 140 and 4 + 10 = 14.
        Assert.Equal((40, 4), (wallet.playerCoins, wallet.playerDiamonds));
        Assert.Equal((140, 14), (wallet.GetCoins(), wallet.GetDiamonds()));
        wallet.refreshWallet = true;
        wallet.OnDesignerEdit();
        // The second edit copies 140 and 14 before it zeroes the store, so the fields show the
        // last balance and not the reset one.
        Assert.Equal((140, 14), (wallet.playerCoins, wallet.playerDiamonds));
        Assert.Equal((0, 0), (wallet.GetCoins(), wallet.GetDiamonds()));
        Assert.False(wallet.addInWallet || wallet.refreshWallet);
    }
}
