/*
 * Checks a filled catalogue for values out of range, duplicates and records that do not fit
 * together across files. CheckAll runs one method per content area, and each adds its findings to
 * the shared ContentProblems under a file and a path such as modes[2]. A finding does not end the
 * run, so one bad entry can yield several problems. References must be resolved beforehand, since
 * CheckLevels looks at the linked nextLevel.
 */
using System.Globalization;

namespace Farsight.Game;

/// <summary>The checks on values and links that the field types alone cannot make.</summary>
sealed partial class CatalogueRules
{
    readonly Catalogue c;
    readonly ContentProblems problems;

    public CatalogueRules(Catalogue catalogue, ContentProblems problems) { c = catalogue; this.problems = problems; }

    public void CheckAll()
    {
        CheckLevels();
        CheckModes();
        CheckGuns();
        CheckBullets();
        CheckWallet();
    }

    void CheckLevels()
    {
        const string f = Catalogue.LevelsFile;
        // Maps a level's Id to the index where it first appeared, so that a duplicate's message
        // can point back to it.
        var seen = new Dictionary<string, int>();
        for (int i = 0; i < c.Levels.Count; i++)
        {
            var l = c.Levels[i];
            string p = $"[{i}]";
            AtLeast(f, p + ".levelNo", l.levelNo, 1);
            AtLeast(f, p + ".missionReward", l.missionReward, 0);
            // a level that counts no enemy can never be won
            AtLeast(f, p + ".totalKills", l.totalKills, 1);
            NotBlank(f, p + ".missionLabel", l.missionLabel);
            NotBlank(f, p + ".targetInfo", l.targetInfo);
            NotBlank(f, p + ".storyTxt", l.storyTxt);
            // Negated so that NaN is reported as well.
            if (!(l.cameraFar > 0)) Problem(f, p + ".cameraFar", Show(l.cameraFar), "must be greater than 0");
            if (l.fogDensity < 0) Problem(f, p + ".fogDensity", Show(l.fogDensity), "must not be negative");
            // A level without a next one holds null here and passes.
            if (l.nextLevel == l) Problem(f, p + ".nextLevel", '"' + l.Id + '"', "a level cannot unlock itself");
            // A number below 1 is already reported above, so such a level is left out of the
            // duplicate search.
            if (l.levelNo >= 1)
            {
                // The first index is kept when a copy turns up: with one Id at 0, 3 and 5, both 3
                // and 5 refer to [0].
                if (seen.TryGetValue(l.Id, out int first))
                    Problem(f, p, '"' + l.Id + '"', $"the same region, mode and number as [{first}]; the two would share their stored progress");
                else seen[l.Id] = i;
            }
        }
        CheckLevelNumbering(f);
    }

    // the chapter screen shows entry i of a mode as level i + 1, so each mode must count 1..N
    void CheckLevelNumbering(string f)
    {
        // Goes by the listed modes; levels whose mode is not listed are reported by CheckModes
        // instead.
        foreach (var m in c.Modes)
        {
            var list = c.LevelsOf(m.chapter, m.modesType);
            // LevelsOf sorts by number, so levels 1, 2 and 4 fail at n = 2, where 4 != 3, and
            // level 3 is named as missing. The break keeps it to one problem per mode, as the
            // numbers after a gap are shifted too.
            for (int n = 0; n < list.Count; n++)
                if (list[n].levelNo != n + 1)
                {
                    Problem(f, $"{m.chapter}/{m.modesType}", null, $"levels must be numbered 1 to {list.Count} without gaps; level {n + 1} is missing");
                    break;
                }
        }
    }

    void CheckModes()
    {
        const string f = Catalogue.ModesFile;
        for (int i = 0; i < c.Modes.Count; i++)
        {
            var m = c.Modes[i];
            string p = $"modes[{i}]";
            // Region and mode together form the key, and the first entry with a given pair passes.
            if (c.Modes.FindIndex(x => x.chapter == m.chapter && x.modesType == m.modesType) != i)
                Problem(f, p, $"\"{m.chapter}/{m.modesType}\"", "this chapter mode is listed twice");
            if (!c.Chapters.Exists(x => x.chapter == m.chapter))
                Problem(f, p + ".chapter", '"' + m.chapter.ToString() + '"', "no entry in chapters for this region");
            int count = c.LevelsOf(m.chapter, m.modesType).Count;
            if (count == 0) Problem(f, p, $"\"{m.chapter}/{m.modesType}\"", $"the mode has no level in {Catalogue.LevelsFile}");
            // The maximum must equal the number of levels found, not just cover it: 10 with 9
            // levels is reported. Adding a level therefore means changing both files.
            if (m.maximumLevels != count)
                Problem(f, p + ".maximumLevels", Show(m.maximumLevels), $"{Catalogue.LevelsFile} holds {count} level(s) of this mode");
        }
        for (int i = 0; i < c.Chapters.Count; i++)
            if (c.Chapters.FindIndex(x => x.chapter == c.Chapters[i].chapter) != i)
                Problem(f, $"chapters[{i}]", '"' + c.Chapters[i].chapter.ToString() + '"', "this chapter is listed twice");
        // The link in the other direction: the loop over modes cannot see a level whose region and
        // mode have no entry there.
        for (int i = 0; i < c.Levels.Count; i++)
        {
            var l = c.Levels[i];
            if (c.FindMode(l.region, l.modeType) is null)
                Problem(Catalogue.LevelsFile, $"[{i}]", '"' + l.Id + '"', $"no chapter mode {l.region}/{l.modeType} in {Catalogue.ModesFile}");
        }
    }

    void CheckBullets()
    {
        const string f = Catalogue.BulletsFile;
        for (int i = 0; i < c.BulletTypes.Count; i++)
        {
            var b = c.BulletTypes[i];
            string p = $"[{i}]";
            if (c.BulletTypes.FindIndex(x => x.bulletType == b.bulletType) != i)
                Problem(f, p + ".bulletType", '"' + b.bulletType.ToString() + '"', "this bullet type is listed twice");
            AtLeast(f, p + ".diamondsPrice", b.diamondsPrice, 0);
            NotBlank(f, p + ".bulletInfo", b.bulletInfo);
        }
        // Skipped for an empty list, which is also what an unreadable bullets file leaves behind.
        if (c.BulletTypes.Count > 0 && !c.BulletTypes.Exists(b => b.isFree))
            Problem(f, "(root)", null, "at least one bullet must be free, or a new player has none to equip");
    }

    void CheckWallet()
    {
        const string f = Catalogue.WalletFile;
        // The wallet prefix matches the path ReadWallet hands to the mapper, so problems from both
        // stages name fields alike.
        AtLeast(f, "wallet.headShotReward", c.Wallet.headShotReward, 0);
        AtLeast(f, "wallet.demoCoins", c.Wallet.demoCoins, 0);
        AtLeast(f, "wallet.demodiamonds", c.Wallet.demodiamonds, 0);
    }

    void AtLeast(string file, string path, int value, int min)
    {
        if (value < min) Problem(file, path, Show(value), min == 0 ? "must not be negative" : $"must be at least {min}");
    }

    void NotBlank(string file, string path, string value)
    {
        // A null stays null instead of becoming a pair of quotes, while a text of blanks is quoted
        // so that it can be seen.
        if (string.IsNullOrWhiteSpace(value)) Problem(file, path, value is null ? null : '"' + value + '"', "must not be empty");
    }

    void Problem(string file, string path, string value, string message) => problems.Add(file, path, value, message);

    static string Show(int v) => v.ToString(CultureInfo.InvariantCulture);
    /// <summary>
    /// The invariant culture shows 0.5 as it is written in JSON, also where the system's decimal
    /// sign is a comma.
    /// </summary>
    static string Show(float v) => v.ToString(CultureInfo.InvariantCulture);
}
