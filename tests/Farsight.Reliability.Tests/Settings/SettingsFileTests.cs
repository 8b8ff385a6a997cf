/*
 * Checks how GameSettings copes with settings files that are malformed, repeat keys or hold values
 * out of range. The first test reads such text directly and expects messages instead of
 * exceptions. The other two go through a real file: load, change a value, save and load again, to
 * show that the player's own text is not lost on the way.
 */
using Farsight.Engine;

namespace Farsight.Reliability.Tests.Settings;

public class SettingsFileTests
{
    /// <summary>
    /// The cases are a repeated known key, a repeated unknown key, stray characters before the
    /// object, a NUL inside it, and numbers too large for their type.
    /// </summary>
    [Theory]
    [InlineData("""{ "volume": 0.5, "volume": 0.7 }""")]
    [InlineData("""{ "myNote": 1, "myNote": 2 }""")]
    [InlineData("\u00ff\u00fe{ }")]
    [InlineData("{ \"volume\": 0.5 \0 }")]
    [InlineData("""{ "volume": 1e400, "windowWidth": 1e400, "fullscreen": 1e400 }""")]
    [InlineData("""{ "windowWidth": 99999999999999999999, "lookSensitivity": -0 }""")]
    public void OddFilesGiveMessagesNotExceptions(string json)
    {
        var s = new GameSettings();
        s.Read(json);
        Assert.NotEmpty(s.Messages);
        Assert.All(s.Messages, m => Assert.StartsWith("settings: ", m));
        // Two of the cases give a width that cannot be held; it must stay at 1280, not wrap or
        // become 0.
        Assert.Equal(1280, s.WindowWidth);
    }

    /// <summary>
    /// A syntax error, an array at the top level and a repeated key must each make the whole file
    /// count as unreadable, not just one value.
    /// </summary>
    [Theory]
    [InlineData("""{ "volume": 0.25, "myNote": "keep me", "fullscreen": tru }""")]      // a typo makes the whole file unreadable
    [InlineData("""[ { "volume": 0.25, "myNote": "keep me" } ]""")]
    [InlineData("""{ "volume": 0.25, "myNote": "keep me", "volume": 0.5 }""")]
    public void SavingOverAnUnreadableFileKeepsThePlayersTextAside(string original)
    {
        using var dir = new TempFolder();
        var file = dir.File("settings.json");
        File.WriteAllText(file, original);
        var s = GameSettings.Load(file);
        Assert.Contains(s.Messages, m => m.Contains("using the defaults", StringComparison.Ordinal));
        s.Volume = 0.75f;
        s.Save();                                   // what the options screen does when the player changes something

        // 0.75 occurs in none of the originals, so reading it back proves the save reached the
        // file.
        Assert.Equal(0.75f, GameSettings.Load(file).Volume);
        // The wildcard allows for a suffix on the name; there must be exactly one copy.
        var kept = Assert.Single(Directory.GetFiles(dir.Path, "settings.json.unreadable*"));
        Assert.Equal(original, File.ReadAllText(kept));
        s.Volume = 0.5f;
        s.Save();                                   // the next save has a good file to replace
        // Still one: the second save must not set the good file aside too.
        Assert.Single(Directory.GetFiles(dir.Path, "settings.json.unreadable*"));
    }

    [Fact]
    public void SavingKeepsOtherKeysEvenWhenSomeValuesWereBad()
    {
        using var dir = new TempFolder();
        var file = dir.File("settings.json");
        File.WriteAllText(file, """{ "volume": 7, "windowWidth": 1600, "futureOption": [1, { "x": true }], "colour": "red" }""");
        var s = GameSettings.Load(file);
        // One bad value does not spoil the rest: the volume of 7 comes out as 1, while the width
        // of 1600 is accepted.
        Assert.Equal((1f, 1600), (s.Volume, s.WindowWidth));
        Assert.Equal(3, s.Messages.Count);          // the bad volume and the two unknown keys
        s.InvertLook = true;
        s.Save();

        var text = File.ReadAllText(file);
        Assert.Contains("\"futureOption\"", text);
        Assert.Contains("\"colour\"", text);
        var again = GameSettings.Load(file);
        Assert.Equal((1f, 1600, true), (again.Volume, again.WindowWidth, again.InvertLook));
    }
}
