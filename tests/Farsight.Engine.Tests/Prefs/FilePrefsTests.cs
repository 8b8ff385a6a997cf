/*
 * Exercises a store of int, float and string values that Flush saves to a text file. Sets and
 * deletes change memory only; a test flushes, then opens a second store on the same folder to see
 * what really reached the disk. Beside the main file may stand a .tmp file, used while writing,
 * and a .bak file holding the previous save. Opening falls back to the backup when the main file
 * is missing or damaged, and LoadProblem tells what happened to a damaged one.
 */
namespace Farsight.Engine.Tests.Prefs;

public class FilePrefsTests
{
    [Fact]
    public void ValuesSurviveAReloadExactlyAsStored()
    {
        using var folder = new PrefsFolder();
        // The values sit at the edges of each type, and the strings hold the characters the line
        // format itself uses: the equals sign, the backslash and line breaks. The empty key must
        // work too.
        var keys = new (string key, object value)[]
        {
            ("Coins", 130), ("Diamonds", -7), ("NewYorkContractKillLevel1", int.MaxValue), ("min", int.MinValue),
            ("AwmUpdatedZoom", 0.1f), ("Kar98Updatedstability", -0f), ("big", float.MaxValue), ("tiny", float.Epsilon),
            ("nan", float.NaN), ("inf", float.NegativeInfinity),
            ("weird key = with\\ back\nslash", "value = with \\ and\nnew line\ttab\u0001 and é"), ("", ""), ("empty", ""),
        };
        var prefs = folder.Open();
        foreach (var (k, v) in keys)
        {
            // The boxed value's type picks the setter, and the same switch after the reload picks
            // the matching getter.
            switch (v)
            {
                case int i: prefs.SetInt(k, i); break;
                case float f: prefs.SetFloat(k, f); break;
                case string s: prefs.SetString(k, s); break;
            }
        }
        prefs.Flush();

        var again = folder.Open();
        Assert.Null(again.LoadProblem);
        foreach (var (k, v) in keys)
        {
            Assert.True(again.HasKey(k), k);
            switch (v)
            {
                case int i: Assert.Equal(i, again.GetInt(k)); break;
                // Raw bits are compared because -0 equals 0 as a number, so a lost sign would
                // otherwise go unnoticed.
                case float f: Assert.Equal(BitConverter.SingleToInt32Bits(f), BitConverter.SingleToInt32Bits(again.GetFloat(k))); break;
                case string s: Assert.Equal(s, again.GetString(k)); break;
            }
        }
        // read as stored: a float is not an int, and absent keys read 0
        Assert.Equal(0, again.GetInt("AwmUpdatedZoom"));
        // Coins holds the int 130; reading it as a float gives 0 and does not convert it.
        Assert.Equal(0f, again.GetFloat("Coins"));
        Assert.Equal(0, again.GetInt("never written"));
    }

    [Fact]
    public void FlushWritesOnlyWhenSomethingChanged()
    {
        using var folder = new PrefsFolder();
        var prefs = folder.Open();
        prefs.Flush();
        Assert.False(File.Exists(folder.File));   // nothing written yet: no file

        prefs.SetInt("Coins", 5);
        prefs.Flush();
        // With the file removed, its absence after the next Flush proves that no write took place.
        File.Delete(folder.File);
        prefs.Flush();                             // nothing new: the store does not write again
        Assert.False(File.Exists(folder.File));

        prefs.DeleteKey("absent");
        prefs.Flush();
        Assert.False(File.Exists(folder.File));   // deleting an absent key changes nothing
        // Removing a key that exists is a change, so the file is written even though the store is
        // now empty.
        prefs.DeleteKey("Coins");
        prefs.Flush();
        Assert.True(File.Exists(folder.File));
    }

    [Fact]
    public void ASaveDuringPlayMakesNextToNoGarbage()
    {
        using var folder = new PrefsFolder();
        var prefs = folder.Open();
        for (int i = 0; i < 60; i++) prefs.SetInt("NewYorkContractKillLevel" + i, i);
        prefs.SetFloat("AwmUpdatedZoom", 0.35f);
        prefs.SetString("name", "é = \\ \n");
        prefs.Flush();   // the first save sizes the buffers
        const int saves = 10;
        int coins = 1000;
        // Dividing by the number of saves turns the measured total into bytes per save.
        long perSave = Core.Garbage.LeastOf(3, () =>
        {
            for (int i = 0; i < saves; i++)
            {
                // The value rises each time so that Flush has something new to write; an unchanged
                // store would skip the save and measure nothing.
                prefs.SetInt("Coins", ++coins);   // a stored int is boxed: 24 bytes
                prefs.Flush();
            }
        }) / saves;
        Assert.True(perSave < 256, $"a save made {perSave} bytes of garbage");
        var again = folder.Open();
        Assert.Null(again.LoadProblem);
        // The comparison uses the counter itself, so it holds however often the measured block
        // ran.
        Assert.Equal(coins, again.GetInt("Coins"));
        Assert.Equal(0.35f, again.GetFloat("AwmUpdatedZoom"));
        Assert.Equal("é = \\ \n", again.GetString("name"));
        // The file on disk must match the text PrefsFileFormat.Write gives for the same contents,
        // character for character.
        Assert.Equal(PrefsFileFormat.Write(prefs.Snapshot), File.ReadAllText(folder.File));
    }

    [Fact]
    public void EachWriteKeepsThePreviousFileAsBackup()
    {
        using var folder = new PrefsFolder();
        var prefs = folder.Open();
        prefs.SetInt("Coins", 1); prefs.Flush();
        prefs.SetInt("Coins", 2); prefs.Flush();
        // The second Flush moves the first save into the backup, so the two files are exactly one
        // save apart, and no temporary file remains.
        Assert.Contains("i Coins=1", File.ReadAllText(folder.File + ".bak"));
        Assert.Contains("i Coins=2", File.ReadAllText(folder.File));
        Assert.False(File.Exists(folder.File + ".tmp"));
    }

    [Fact]
    public void AFailedWriteLeavesTheOldFileAndRetriesLater()
    {
        using var folder = new PrefsFolder();
        var prefs = folder.Open();
        prefs.SetInt("Coins", 1); prefs.Flush();
        var before = File.ReadAllText(folder.File);

        // A directory of that name blocks the file, which makes the save fail before the main file
        // is touched.
        Directory.CreateDirectory(folder.File + ".tmp");   // the temporary file cannot be created
        prefs.SetInt("Coins", 2);
        prefs.Flush();
        Assert.Equal(before, File.ReadAllText(folder.File));
        // Dirty stays set, so the value 2 still counts as unsaved after the failure.
        Assert.True(prefs.Dirty);
        Assert.True(folder.Log.Contains("could not save"));
        // One failed Flush leaves one line in the log, not several.
        Assert.Equal(1, folder.Log.Lines.Count(l => l.Contains("could not save")));

        Directory.Delete(folder.File + ".tmp");
        Assert.Equal(1, folder.Open().GetInt("Coins"));   // what is on disk is still the old, whole file
    }

    [Fact]
    public void ALeftoverTemporaryFileFromACrashIsIgnored()
    {
        using var folder = new PrefsFolder();
        var prefs = folder.Open();
        prefs.SetInt("Coins", 40); prefs.Flush();
        // The value 99 differs from the saved 40, so reading the wrong file would show at once.
        File.WriteAllText(folder.File + ".tmp", "farsight-prefs 1\ni Coins=99");   // half-written, never renamed

        var again = folder.Open();
        Assert.Equal(40, again.GetInt("Coins"));
        Assert.Null(again.LoadProblem);
    }

    /// <summary>
    /// A sound file has the header, one typed and escaped entry per line, and an end line with the
    /// number of entries, such as "end 1" for a single one. Each case breaks one or more of these
    /// rules.
    /// </summary>
    [Theory]
    [InlineData("farsight-prefs 1\ni Coins=13")]                       // cut off before the end line
    [InlineData("farsight-prefs 1\ni Coins=13\nend 2\n")]              // count does not match
    [InlineData("farsight-prefs 1\ni Coins=thirteen\nend 1\n")]        // value of the wrong kind
    [InlineData("farsight-prefs 1\nx Coins=13\nend 1\n")]              // unknown type letter
    [InlineData("farsight-prefs 1\ns Name=bad\\qescape\nend 1\n")]     // unknown escape
    [InlineData("Coins=13\n")]                                           // no header
    [InlineData("\0\0\0\0\0\0")]                                         // zeros after a power cut
    [InlineData("")]
    public void ADamagedFileIsMovedAsideAndTheBackupIsUsed(string damaged)
    {
        using var folder = new PrefsFolder();
        var prefs = folder.Open();
        prefs.SetInt("Coins", 10); prefs.Flush();
        prefs.SetInt("Coins", 20); prefs.Flush();              // backup holds 10, file holds 20
        File.WriteAllText(folder.File, damaged);

        var again = folder.Open(new DateTime(2026, 3, 4, 5, 6, 7));
        // The backup is one save behind, so the 20 is lost and 10 comes back.
        Assert.Equal(10, again.GetInt("Coins"));
        Assert.Contains("restored from the last backup", again.LoadProblem);
        var aside = Assert.Single(folder.DamagedCopies());
        // The time given to Open becomes the suffix, as year, month and day, then hours, minutes
        // and seconds.
        Assert.EndsWith("prefs.txt.damaged-20260304-050607", aside);
        Assert.Equal(damaged, File.ReadAllText(aside));          // the damaged file is kept as it was

        // No value has been set since the restore, so the restored store must itself count as
        // changed, or this Flush would skip the write and the next Open would report a problem
        // again.
        again.Flush();                                            // the restored store is written back
        Assert.Null(folder.Open().LoadProblem);
        Assert.Equal(10, folder.Open().GetInt("Coins"));
    }

    [Fact]
    public void ADamagedFileWithoutAGoodBackupStartsFreshAndSaysSo()
    {
        using var folder = new PrefsFolder();
        File.WriteAllText(folder.File, "garbage");
        // The backup has to be unreadable as well, or its contents would be restored.
        File.WriteAllText(folder.File + ".bak", "more garbage");
        var at = new DateTime(2026, 1, 2, 3, 4, 5);

        var prefs = folder.Open(at);
        Assert.False(prefs.HasKey("Coins"));
        Assert.Contains("progress starts fresh", prefs.LoadProblem);
        // The message names the file set aside, so a player's old data can still be found.
        Assert.Contains(Path.GetFileName(prefs.SetAsidePath), prefs.LoadProblem);

        File.WriteAllText(folder.File, "garbage again");        // a second damage within the same second keeps both copies
        // The same time would give the same name twice, so the second copy needs a different one
        // to avoid replacing the first.
        folder.Open(at);
        Assert.Equal(2, folder.DamagedCopies().Length);
    }

    [Fact]
    public void AMissingFileWithAGoodBackupIsRestored()
    {
        using var folder = new PrefsFolder();
        var prefs = folder.Open();
        prefs.SetInt("Coins", 3); prefs.Flush();
        prefs.SetInt("Coins", 4); prefs.Flush();
        File.Delete(folder.File);

        // The result is 3 and not 4, because the deleted file held the latest save and the backup
        // the one before.
        Assert.Equal(3, folder.Open().GetInt("Coins"));
    }
}
