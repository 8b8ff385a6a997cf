/*
 * Checks that the shipped designer data loads and links up, and that broken data is refused with a
 * message giving the file, field, value and reason. Tests of the good data load
 * Catalogue.DefaultFolder, while tests of bad data change a ContentFolder copy, so the shipped
 * files stay as they are. The problems are read either through Problems, which returns them as a
 * list, or from the ContentException that Catalogue.Load throws.
 */
using System.Text.Json.Nodes;

namespace Farsight.Game.Tests;

public class CatalogueTests
{
    [Fact]
    public void ShippedContentLoadsCleanAndCoversTheGame()
    {
        Assert.Empty(ContentValidator.Validate());
        var c = Catalogue.Load(Catalogue.DefaultFolder);
        Assert.True(c.Levels.Count >= 30);
        Assert.Equal(6, c.Modes.Count);
        Assert.Equal(4, c.Levels.Select(l => l.environment).Distinct().Count());
        // Comparing with the enumerations means that a new weapon or bullet name without a data
        // entry fails here.
        Assert.Equal(Enum.GetValues<WeaponName>().Length, c.Guns.Count);
        Assert.Equal(Enum.GetValues<BulletType>().Length, c.BulletTypes.Count);
        // Same asks for the identical object: the selection has to point into the catalogue, not
        // at an equal copy of a level or gun.
        Assert.Same(c.FindLevel("NewYork/ContractKill/1"), c.Selection.selectedLevel);
        Assert.Same(c.FindGun(WeaponName.Kar98), c.Selection.selectedGun);
    }

    [Fact]
    public void EachModeIsOneUnlockChainFromAFreeFirstLevel()
    {
        var c = Catalogue.Load(Catalogue.DefaultFolder);
        foreach (var mode in c.Modes)
        {
            var list = c.LevelsOf(mode.chapter, mode.modesType);
            Assert.True(list[0].isFree, mode.ToString());
            // Each level must link to the one after it in the list. For six levels this checks the
            // pairs 0-1 to 4-5, and the check after the loop makes the sixth the end of the chain.
            for (int i = 0; i < list.Count - 1; i++) Assert.Same(list[i + 1], list[i].nextLevel);
            Assert.Null(list[^1].nextLevel);
        }
    }

    /// <summary>
    /// Ids are case-sensitive, so the lower-case form of an existing level is refused just like an
    /// unknown number or an empty id.
    /// </summary>
    [Theory]
    [InlineData("Brazil/RaidKill/3", true)]
    [InlineData("NewYork/MultiKill/5", true)]
    [InlineData("Brazil/RaidKill/99", false)]
    [InlineData("brazil/raidkill/3", false)]
    [InlineData("", false)]
    public void LaunchSelectionTakesOnlyAnExistingLevelName(string id, bool taken)
    {
        var c = Catalogue.Load(Catalogue.DefaultFolder);
        // Kept before the attempt, because a refused id must leave this earlier selection in
        // place.
        var before = c.Selection.selectedLevel;
        Assert.Equal(taken, c.TrySelectLevel(id));
        Assert.Equal(taken ? id : before.Id, c.Selection.selectedLevel.Id);
    }

    /// <summary>
    /// Each row holds a file, one edit that breaks it and the start of the message expected for it.
    /// Numbers in brackets are zero-based positions in the JSON: the bad 1.5 is the third part of
    /// FogColor in the first level, so it is reported as [0].FogColor[2]. A new validation rule
    /// needs a row here with its exact wording.
    /// </summary>
    public static TheoryData<string, Action<JsonNode>, string> BrokenData => new()
    {
        { Catalogue.LevelsFile, n => n[0]["nextLevel"] = "NewYork/ContractKill/99",
            "levels.json: [0].nextLevel = \"NewYork/ContractKill/99\": no such level" },
        { Catalogue.LevelsFile, n => n[1]["environment"] = "NewYorkDusk",
            "levels.json: [1].environment = \"NewYorkDusk\": not a EnvironmenName name; expected one of NewYorkNight, NewYorkDay, BrazilDay, BrazilNight" },
        { Catalogue.LevelsFile, n => n[2]["missionReward"] = -50, "levels.json: [2].missionReward = -50: must not be negative" },
        { Catalogue.LevelsFile, n => n[0]["totalKills"] = 0, "levels.json: [0].totalKills = 0: must be at least 1" },
        { Catalogue.LevelsFile, n => n[0]["levelNo"] = "one", "levels.json: [0].levelNo = \"one\": expected a whole number" },
        { Catalogue.LevelsFile, n => n[0]["FogColor"] = new JsonArray(0.1, 0.2, 1.5, 1), "levels.json: [0].FogColor[2] = 1.5: expected a number from 0 to 1" },
        { Catalogue.LevelsFile, n => n[0].AsObject().Remove("targetInfo"), "levels.json: [0].targetInfo: missing field" },
        { Catalogue.LevelsFile, n => n[0]["targetinfo"] = "x", "levels.json: [0].targetinfo: unknown field" },
        { Catalogue.LevelsFile, n => n[1]["levelNo"] = 1, "levels.json: [1] = \"NewYork/ContractKill/1\": the same region, mode and number as [0]" },
        { Catalogue.LevelsFile, n => n[0]["fogMode"] = "Fog", "levels.json: [0].fogMode = \"Fog\": not a FogMode name" },
        { Catalogue.ModesFile, n => n["modes"][0]["maximumLevels"] = 3, "modes.json: modes[0].maximumLevels = 3: levels.json holds 6 level(s) of this mode" },
        { Catalogue.GunsFile, n => n[0]["upatatedDamageAmount"] = 30, "guns.json: [0] (Kar98).Damage: the upgrade path never ends" },
        { Catalogue.GunsFile, n => n[0]["maxFOV"] = 10, "guns.json: [0] (Kar98).Zoom: the upgrade path never ends" },
        { Catalogue.GunsFile, n => n[3]["weaponName"] = "Kar98", "guns.json: [3].weaponName = \"Kar98\": this gun is listed twice" },
        { Catalogue.BulletsFile, n => n[1]["diamondsPrice"] = -1, "bullets.json: [1].diamondsPrice = -1: must not be negative" },
        { Catalogue.WalletFile, n => n["headShotReward"] = -30, "wallet.json: wallet.headShotReward = -30: must not be negative" },
        { Catalogue.SelectionFile, n => n["selectedGun"] = "Musket", "selection.json: selection.selectedGun = \"Musket\": no such gun" },
    };

    [Theory]
    [MemberData(nameof(BrokenData))]
    public void BadDesignerDataIsRefusedWithFileFieldValueAndReason(string file, Action<JsonNode> breakIt, string expected)
    {
        using var folder = new ContentFolder();
        folder.Edit(file, breakIt);
        var problems = folder.Problems();
        // One edit may cause further problems, so the expected one only has to be among them.
        // Comparing just the start lets a row leave out the tail of a long message.
        Assert.Contains(problems, p => p.StartsWith(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void EveryProblemOfAFileIsReportedAtOnce()
    {
        using var folder = new ContentFolder();
        // The three faults differ in kind (a negative number, an unknown name and a link to a
        // missing level) and sit in separate entries. A loader that stopped at the first fault, or
        // skipped the link check after one, would miss some of them.
        folder.Edit(Catalogue.LevelsFile, n =>
        {
            n[0]["missionReward"] = -1;
            n[4]["region"] = "Paris";
            n[7]["nextLevel"] = "Brazil/RaidKill/42";
        });
        // Goes through Load and not the validator alone, to show that bad data also stops the
        // catalogue from loading.
        var e = Assert.Throws<ContentException>(() => Catalogue.Load(folder.Path));
        Assert.Contains("[0].missionReward = -1", e.Message);
        Assert.Contains("[4].region = \"Paris\"", e.Message);
        Assert.Contains("[7].nextLevel = \"Brazil/RaidKill/42\"", e.Message);
    }

    [Fact]
    public void UnreadableOrMissingFilesAreNamed()
    {
        using var folder = new ContentFolder();
        // The text breaks off where a value should follow, so it cannot be parsed at all.
        folder.Write(Catalogue.BulletsFile, "[ { \"bulletType\": ");
        File.Delete(Path.Combine(folder.Path, Catalogue.WalletFile));
        var problems = folder.Problems();
        Assert.Contains(problems, p => p.StartsWith("bullets.json: (line 1", StringComparison.Ordinal) && p.Contains("not valid JSON"));
        Assert.Contains("wallet.json: (file): file not found in the content folder", problems);
    }
}
