/*
 * Checks that what goes into a FilePrefs comes back from its file unchanged, however strange the
 * keys and values. One test writes random stores beside a plain dictionary, flushes them, opens
 * each file in a second store and compares the two. The other writes progress values no normal
 * game would hold, then reads them through the game's own classes and checks that loading and one
 * frame leave the file's bytes alone.
 */
using System.Text;
using Farsight.Engine;
using Farsight.Game;

namespace Farsight.Reliability.Tests.Prefs;

public class PrefsRoundTripTests
{
    // every kind of character a key or a text can hold, lone surrogate halves included
    static readonly string[] pieces = { "a", "Z", "0", " ", "=", "\\", "\\u", "\n", "\r", "\t", "\0", "\u0001", "\u007f", "\u0085",
        "é", "狙", "🎯", "\ud83c", "\udfaf", "\ufeff", "\ufffd", "end 3", "i x=1", "\u2028" };

    /// <summary>
    /// Joins 0 to 7 pieces, so the empty string turns up as a key and as a value. Neighbouring
    /// pieces can combine, such as "\\" before "\n", or two surrogate halves into a whole
    /// character.
    /// </summary>
    static string RandomText(Random r)
    {
        var sb = new StringBuilder();
        for (int n = r.Next(0, 8); n > 0; n--) sb.Append(pieces[r.Next(pieces.Length)]);
        return sb.ToString();
    }

    [Fact]
    public void RandomStoresReadBackExactlyFromTheFile()
    {
        // The fixed seed makes every run try the same 150 stores.
        var r = new Random(515);
        using var dir = new TempFolder();
        for (int round = 0; round < 150; round++)
        {
            var file = dir.File($"p{round}.txt");
            var prefs = new FilePrefs(file);
            var expected = new Dictionary<string, object>(StringComparer.Ordinal);
            for (int n = r.Next(0, 30); n > 0; n--)
            {
                var key = RandomText(r);
                // The three arms share no common type, so each value is boxed as its own. Without
                // the string arm, the ints would be converted to float and stored through
                // SetFloat.
                object value = r.Next(3) switch
                {
                    0 => r.Next(int.MinValue, int.MaxValue),
                    1 => BitConverter.Int32BitsToSingle(r.Next(int.MinValue, int.MaxValue)),   // NaN payloads, subnormals, infinities
                    _ => RandomText(r),
                };
                switch (value)
                {
                    case int i: prefs.SetInt(key, i); break;
                    case float f: prefs.SetFloat(key, f); break;
                    case string s: prefs.SetString(key, s); break;
                }
                // A repeated key replaces the earlier value here as it must in the store, even
                // when the type changes, so the counts compared below must agree.
                expected[key] = value;
            }
            prefs.SetInt("round", round);   // never empty, so there is always a file
            expected["round"] = round;
            prefs.Flush();

            // A second store on the same path has only the file to go by, so nothing can pass from
            // the first one's memory.
            var again = new FilePrefs(file);
            Assert.Null(again.LoadProblem);
            // Equal counts rule out extra keys; the loop then finds missing or changed ones.
            Assert.Equal(expected.Count, again.Snapshot.Count);
            foreach (var (key, value) in expected)
            {
                Assert.True(again.Snapshot.TryGetValue(key, out var read), $"round {round}: key {Show(key)} is missing");
                if (value is float f)
                {
                    // NaN payloads may change on the way through text; any other float comes back bit for bit
                    Assert.IsType<float>(read);
                    // Bits are compared because == would take -0 for 0.
                    if (float.IsNaN(f)) Assert.True(float.IsNaN((float)read));
                    else Assert.Equal(BitConverter.SingleToInt32Bits(f), BitConverter.SingleToInt32Bits((float)read));
                }
                else Assert.True(value.Equals(read), $"round {round}: {Show(key)} wrote {Show(value)}, read {Show(read)}");
            }
        }
    }

    static string Show(object v) => v is string s ? "\"" + string.Concat(s.Select(c => c < 0x20 || c >= 0x7f ? $"\\u{(int)c:x4}" : c.ToString())) + "\"" : v?.ToString();

    [Fact]
    public void OutOfRangeProgressIsReadAsStoredAndNeverRewrittenOnLoad()
    {
        using var dir = new TempFolder();
        var file = dir.File("prefs.txt");
        var writer = new FilePrefs(file);
        writer.SetInt("Diamonds", -50);
        writer.SetInt("Coins", int.MinValue);
        writer.SetInt("Kar98Equipped", 7);
        writer.SetInt("NewYorkContractKillLevel2", 2);
        writer.SetFloat("Kar98UpdatedZoom", -1e30f);
        writer.Flush();
        // Taken before the second store opens the file, so any rewrite on load or during the frame
        // shows up as a difference.
        var bytes = File.ReadAllBytes(file);

        var prefs = new FilePrefs(file);
        var scene = new Scene(new EngineServices { Log = new ListLog(), Prefs = prefs });
        // The name matches the prefix of the Kar98 keys written above, as region, mode and number
        // below match "NewYorkContractKillLevel2".
        var gun = new CustomGunsDetail { weaponName = WeaponName.Kar98, FOV = 30f };
        var level = new LevelDataFile { region = RegionTypes.NewYork, modeType = ModesTypes.ContractKill, levelNo = 2 };
        var wallet = new PlayerWallet();
        Assert.Null(prefs.LoadProblem);
        Assert.Equal((-50, int.MinValue), (wallet.GetDiamonds(), wallet.GetCoins()));
        Assert.False(gun.isEquipped());            // only 1 counts as equipped
        Assert.False(level.isUnlocked());          // only 1 counts as unlocked
        // The stored zoom is taken from the field of view without a limit: 30 - (-1e30).
        Assert.Equal(30f + 1e30f, gun.GetZoom());
        scene.Tick(1 / 60f);                        // a frame with no writes leaves the file alone
        Assert.Equal(bytes, File.ReadAllBytes(file));
        Assert.False(File.Exists(prefs.BackupPath));
    }
}
