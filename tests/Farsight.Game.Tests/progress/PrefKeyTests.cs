/*
 * Pins the exact keys under which progress is stored, and the names and numbers of the
 * enumerations. Many keys are put together from enum names, for example region, mode and level
 * number, so renaming a member would make saved progress unreachable. Writers pairs each expected
 * key with an action that stores something, and EachWriterStoresUnderItsOwnKey runs that action
 * against an empty store and looks at what was written.
 */
namespace Farsight.Game.Tests;

public class PrefKeyTests
{
    // The expected strings are the stored spelling of the players' progress; copy them, never derive them.
    public static TheoryData<string, Action> Writers => new()
    {
        { "NewYorkContractKillLevel1", () => ProgressWorld.Level(RegionTypes.NewYork, ModesTypes.ContractKill, 1).UnLockLevel() },
        { "BrazilRaidKillLevel12", () => ProgressWorld.Level(RegionTypes.Brazil, ModesTypes.RaidKill, 12).UnLockLevel() },
        { "BrazilMultiKillHasPlayed3", () => ProgressWorld.Level(RegionTypes.Brazil, ModesTypes.MultiKill, 3).SetPlayed(true) },
        { "NewYorkRaidKillIsCurrentlyPlaying", () => new ChapterModes { chapter = RegionTypes.NewYork, modesType = ModesTypes.RaidKill }.SetIsCurrentlyPlaying(true) },
        { "Awm", () => ProgressWorld.Gun(WeaponName.Awm).PurchaseGun() },
        { "Kar98Equipped", () => ProgressWorld.Gun(WeaponName.Kar98).SetEquipped(true) },
        { "AW50UpdatedDamage", () => ProgressWorld.Gun(WeaponName.AW50, g => { g.upatatedDamageAmount = 1; g.maxdamage = 9; }).UpdateDamage() },
        { "AwmUpdatedBulletsPerCLip", () => ProgressWorld.Gun(WeaponName.Awm, g => { g.updateBulletsPerClipAmount = 1; g.maxBulletsPerClip = 9; }).UpdateBulletsPerClip() },
        { "AW50UpgradedAmmo", () => ProgressWorld.Gun(WeaponName.AW50, g => { g.updatedAmmoAmount = 1; g.maxAmmo = 9; }).UpdateAmmo() },
        { "SVDUpdatedZoom", () => ProgressWorld.Gun(WeaponName.SVD, g => { g.updatedFovAmount = 1; g.maxFOV = 9; }).UpdateZoom() },
        { "Kar98Updatedstability", () => ProgressWorld.Gun(WeaponName.Kar98, g => { g.udpatedStablityAmount = 0.1f; g.maxStabilityAmount = 1; }).UpdateStability() },
        { "BarretUpdatedfireRate", () => ProgressWorld.Gun(WeaponName.Barret, g => { g.upatedFireRateAmount = 0.1f; g.fireRate = 1; }).UpdateFireRate() },
        { "FireBurstisPurchased", () => new Bullets { bulletType = BulletType.FireBurst }.PurchaseBullet() },
        { "MetallicisEquipped", () => new Bullets { bulletType = BulletType.Metallic }.SetIsEquipped(true) },
        { "Coins", () => new PlayerWallet().AddCoins(5) },
        { "Diamonds", () => new PlayerWallet().BuyItemFromDiamonds(5) },
    };

    [Theory]
    [MemberData(nameof(Writers))]
    public void EachWriterStoresUnderItsOwnKey(string key, Action write)
    {
        // The world has to exist before the action runs, so that the record made inside the action
        // writes to this empty store.
        var world = new ProgressWorld();
        write();
        // The whole set of keys is compared, so a writer that stores a second key fails as well.
        // The spellings are uneven, such as UpgradedAmmo beside UpdatedZoom, or the capital L in
        // UpdatedBulletsPerCLip, and tidying one up would cut players off from the value they
        // saved.
        Assert.Equal(new[] { key }, world.Keys);
    }

    /// <summary>
    /// Attribute arguments must be compile-time constants, so these keys have to stay const for the
    /// test to compile.
    /// </summary>
    [Theory]
    [InlineData(PrefKeys.RemoveAds, "removeads")]
    [InlineData(PrefKeys.OfferIndex, "OfferIndex")]
    [InlineData(PrefKeys.ChapterCycle, "ChapterCycle")]
    [InlineData(PrefKeys.WeaponCycle, "WeaponCycle")]
    [InlineData(PrefKeys.BulletTrack, "BulletTrack")]
    [InlineData(PrefKeys.RateUsProgression, "RateUsProgression")]
    [InlineData(PrefKeys.RatedApp, "RatedApp")]
    [InlineData(PrefKeys.UserConsent, "UserConsent")]
    [InlineData(PrefKeys.CcpaConsent, "CcpaConsent")]
    [InlineData(PrefKeys.IsAdsPlay, "isAdsPlay")]
    [InlineData(PrefKeys.RewardKey, "RewardKey")]
    public void FixedKeysKeepTheirSpelling(string actual, string expected) => Assert.Equal(expected, actual);

    /// <summary>
    /// The key is the member's name as it stands, so renaming an OfferId member would also change
    /// where its state is stored.
    /// </summary>
    [Theory]
    [InlineData(OfferId.awmoffer, "awmoffer")]
    [InlineData(OfferId.aw50offer, "aw50offer")]
    [InlineData(OfferId.specialoffer, "specialoffer")]
    [InlineData(OfferId.economyoffer, "economyoffer")]
    [InlineData(OfferId.bulletoffer, "bulletoffer")]
    public void OfferKeysAreTheOfferNames(OfferId offer, string expected) => Assert.Equal(expected, PrefKeys.Offer(offer));

    /// <summary>
    /// None is a member of the enumeration but not a stat with a bonus, so asking for its key must
    /// throw and not return a key that nothing else uses.
    /// </summary>
    [Fact]
    public void NoneHasNoStoredBonus()
        => Assert.Throws<ArgumentOutOfRangeException>(() => PrefKeys.Upgrade(WeaponName.Awm, UpdateComponentType.None));

    /// <summary>
    /// The numbers matter as well as the names, since zero is what an unset field holds: it means
    /// Unset for UserConsent, but BriefCase and not None for HolderType. New members belong after
    /// the last number, with the row extended to match.
    /// </summary>
    [Theory]
    [InlineData(typeof(RegionTypes), "NewYork=0 Brazil=1")]
    [InlineData(typeof(ModesTypes), "ContractKill=0 RaidKill=1 MultiKill=2")]
    [InlineData(typeof(EnvironmenName), "NewYorkNight=0 NewYorkDay=1 BrazilDay=2 BrazilNight=3")]
    [InlineData(typeof(WeaponName), "Kar98=0 Awm=1 AW50=2 SVD=3 Scar=4 UsrBolt=5 Truvelo=6 RabKM50=7 AMR2=8 Barret=9")]
    [InlineData(typeof(BulletType), "Metallic=0 FireBurst=1 Electric=2 Froster=3")]
    [InlineData(typeof(UpdateComponentType), "Ammo=0 Zoom=1 Damage=2 BulletsPerClip=3 FireRate=4 Stability=5 None=6")]
    [InlineData(typeof(OfferId), "awmoffer=0 aw50offer=1 specialoffer=2 economyoffer=3 bulletoffer=4")]
    [InlineData(typeof(UserConsent), "Unset=0 Accept=1 Deny=2")]
    [InlineData(typeof(MenueScreenType), "GameplayScreen=0 ShopScreen=1 OptionsScreen=2 MainGearScreen=3 WeaponSelectionScreen=4 WeaponUpgradeScreen=5 ItemSelectionScreen=6 ChapterSelectionScreen=7 UnKnown=8")]
    [InlineData(typeof(HolderType), "BriefCase=0 Phone=1 Sniper=2 None=3 Pistol=4 Bag=5")]
    public void EnumerationsKeepTheirNamesAndNumbers(Type enumeration, string expected)
    {
        var parts = new List<string>();
        // Enum.GetValues returns the members ordered by their numeric value, so moving a line in
        // the declaration changes nothing here unless it also changes a number. An added, removed,
        // renamed or renumbered member does change the text.
        foreach (var value in Enum.GetValues(enumeration)) parts.Add($"{value}={Convert.ToInt32(value)}");
        Assert.Equal(expected, string.Join(" ", parts));
    }
}
