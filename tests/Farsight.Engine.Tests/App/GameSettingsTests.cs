/*
 * Checks that GameSettings reads hand-edited JSON leniently and writes it back without losing
 * anything. Problems never surface as exceptions in these cases: they are collected in Messages
 * while the affected setting keeps its default. The tests read from text or from a temporary file,
 * then compare properties or the JSON written out.
 */
using System.Text.Json.Nodes;

namespace Farsight.Engine.Tests.App;

public class GameSettingsTests
{
    [Fact]
    public void GoodValuesAreTaken()
    {
        var s = new GameSettings();
        // The comment and the trailing comma are deliberate: strict JSON forbids both, yet they
        // must be read without a message.
        s.Read("""
            { "volume": 0.25, "invertLook": true, "windowWidth": 1600, "adsOffline": true,
              "storePageAddress": "https://shop.example/farsight", // a comment
              "videoGameId": "42", }
            """);
        Assert.Empty(s.Messages);
        Assert.Equal((0.25f, true, 1600, true, "https://shop.example/farsight", "42"),
            (s.Volume, s.InvertLook, s.WindowWidth, s.AdsOffline, s.StorePageAddress, s.VideoGameId));
    }

    [Theory]
    [InlineData("""{ "volume": 3 }""", "\"volume\" must be between 0 and 1")]
    [InlineData("""{ "volume": "loud" }""", "\"volume\" is not a number")]
    [InlineData("""{ "windowWidth": 1280.5 }""", "\"windowWidth\" is not a whole number")]
    [InlineData("""{ "fullscreen": 1 }""", "\"fullscreen\" is not true or false")]
    [InlineData("""{ "storePageAddress": "javascript:alert(1)" }""", "\"storePageAddress\" is not an http or https address")]
    [InlineData("""{ "crossPromotionAddress": "file:///etc/passwd" }""", "\"crossPromotionAddress\" is not an http or https address")]
    [InlineData("""{ "bannerAdUnitId": null }""", "\"bannerAdUnitId\" is not text")]
    [InlineData("""{ "colour": "red" }""", "unknown key \"colour\" ignored")]
    [InlineData("""[1, 2]""", "one JSON object")]
    [InlineData("""{ "volume": """, "not valid JSON")]
    public void BadValuesFallBackToDefaultsWithAMessage(string json, string message)
    {
        var s = new GameSettings();
        s.Read(json);
        Assert.Contains(s.Messages, m => m.Contains(message, StringComparison.Ordinal));
        // Both sides go through ToJson, so a refused value is compared with the defaults in the
        // same written form.
        var fresh = JsonNode.Parse(new GameSettings().ToJson())!;
        var written = JsonNode.Parse(s.ToJson())!;
        // Checks each known key, not just the bad one, so a refused value may not disturb its
        // neighbours. Unknown keys such as "colour" are left out.
        foreach (var key in GameSettings.KnownKeys) Assert.Equal(fresh[key]!.ToJsonString(), written[key]!.ToJsonString());
    }

    [Fact]
    public void SavingKeepsThePlayersOtherKeysAndReadsBack()
    {
        // A random folder name keeps runs from meeting each other's files.
        var dir = Path.Combine(Path.GetTempPath(), "farsight-settings-" + Guid.NewGuid().ToString("N"));
        var file = Path.Combine(dir, "settings.json");
        try
        {
            Directory.CreateDirectory(dir);
            File.WriteAllText(file, """{ "volume": 0.5, "myNote": { "keep": [1, 2] }, "lookSensitivity": 99 }""");
            var s = GameSettings.Load(file);
            Assert.Equal(2, s.Messages.Count);        // the unknown key and the out-of-range sensitivity
            s.Fullscreen = true;
            // Save takes no path, so it must write back to the file that Load was given.
            s.Save();

            var again = GameSettings.Load(file);
            // The good volume survives beside the bad sensitivity, which reads back as its default
            // of 1 instead of 99.
            Assert.Equal((0.5f, true, 1f), (again.Volume, again.Fullscreen, again.LookSensitivity));
            Assert.Contains("\"myNote\"", File.ReadAllText(file));
            Assert.Contains("\"keep\"", File.ReadAllText(file));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void AMissingFileGivesDefaultsQuietly()
    {
        // The folder is missing as well as the file, and neither may cause a message.
        var s = GameSettings.Load(Path.Combine(Path.GetTempPath(), "no-such-" + Guid.NewGuid().ToString("N"), "settings.json"));
        Assert.Empty(s.Messages);
        Assert.Equal(1f, s.Volume);
    }
}
