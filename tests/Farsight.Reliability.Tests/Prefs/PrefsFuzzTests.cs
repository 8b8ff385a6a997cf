/*
 * Feeds changed copies of a good preference file to FilePrefs and checks how each one is received.
 * The test first builds a file at generation 9 with a backup at generation 8, so the generation
 * read back tells which of the two was used. For each case it restores the folder, writes the
 * mutated bytes and lets Check open the store and judge the result against the effect the mutator
 * declared. WriteState and StateFault are a pair: one stores numbers and texts for a generation,
 * the other verifies them.
 */
using Farsight.Engine;
using Xunit.Abstractions;

namespace Farsight.Reliability.Tests.Prefs;

/// <summary>
/// Thousands of changed copies of a good preference file, each opened the way the game opens it at
/// start: a damaged file is set aside untouched and the backup's progress comes back with one
/// message; a file that still reads is taken as it is and left alone; nothing ever throws.
/// </summary>
public class PrefsFuzzTests(ITestOutputHelper output)
{
    const int Cases = 2500;
    /// <summary>
    /// A fixed time handed to the store as its clock, so runs do not depend on the real date.
    /// </summary>
    static readonly DateTime at = new(2026, 5, 6, 7, 8, 9);
    /// <summary>
    /// Keys and values carry the characters most likely to upset a line-based format: equals signs,
    /// backslashes, line breaks, tabs, spaces and text outside ASCII.
    /// </summary>
    static readonly (string key, string value)[] texts =
    {
        ("Motto", "a = b \\ c\nnext line\ttab"), ("Name", "Zoë 狙击 🎯"), ("Empty", ""), ("end 3", "end 3"),
    };

    static void WriteState(IPrefs prefs, int generation)
    {
        ProgressPattern.Write(prefs, generation);
        // Adding the generation to the text makes a mix of old and new values visible.
        foreach (var (k, v) in texts) prefs.SetString(k, v + generation);
    }

    /// <summary>
    /// Returns null when everything matches, otherwise a description of the first mismatch.
    /// </summary>
    static string StateFault(IPrefs prefs, int generation)
    {
        int held = ProgressPattern.Read(prefs, out var problem);
        if (problem is not null) return $"key {problem} out of step";
        if (held != generation) return $"holds generation {held}, not {generation}";
        foreach (var (k, v) in texts)
            if (prefs.GetString(k) != v + generation) return $"text {k} reads \"{prefs.GetString(k)}\"";
        return null;
    }

    [Fact]
    public void EveryChangedFileIsEitherTakenAsItIsOrSetAsideForTheBackup()
    {
        using var dir = new TempFolder();
        var file = dir.File("prefs.txt");
        var first = new FilePrefs(file);
        WriteState(first, 8); first.Flush();
        WriteState(first, 9); first.Flush();   // the file holds 9, the backup 8
        var good = File.ReadAllText(file);
        var backup = File.ReadAllBytes(first.BackupPath);

        var mutator = new PrefsMutator(9100, good);
        var failures = new List<string>();
        var kinds = new SortedDictionary<string, int>(StringComparer.Ordinal);
        // Stops after ten failures, enough to show a pattern without flooding the report.
        for (int i = 0; i < Cases && failures.Count < 10; i++)
        {
            var m = mutator.Next();
            kinds[m.Kind] = kinds.GetValueOrDefault(m.Kind) + 1;
            // Copies set aside by earlier cases are removed, and the backup is rewritten below
            // because a flushed restore may have changed it.
            foreach (var old in Directory.GetFiles(dir.Path, "prefs.txt.damaged-*")) File.Delete(old);
            File.WriteAllBytes(file, m.Bytes);
            File.WriteAllBytes(first.BackupPath, backup);
            // One case in ten also writes the restored state back, which keeps the extra file work
            // down.
            var fault = Check(file, m, flushAfter: i % 10 == 0);
            if (fault is not null) failures.Add($"case {i}, {m}: {fault}");
        }
        output.WriteLine($"{Cases} changed files: {string.Join(", ", kinds.Select(k => $"{k.Key} {k.Value}"))}");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    static string Check(string file, PrefsMutation m, bool flushAfter)
    {
        var log = new ListLog();
        FilePrefs prefs;
        try { prefs = new FilePrefs(file, log, () => at); }
        catch (Exception e) { return "opening threw " + e.GetType().Name + ": " + e.Message; }

        // A load without complaint must have changed nothing on disk and must give generation 9 in
        // full. An effect that is neither Damaged nor Same may end in this branch or the one
        // below, but the state must be whole either way.
        if (prefs.LoadProblem is null)
        {
            if (m.Effect == PrefsMutation.Outcome.Damaged) return "a damaged file was read as good";
            if (prefs.SetAsidePath is not null || log.Lines.Count > 0) return "a good read still set a file aside or logged";
            if (!File.ReadAllBytes(file).AsSpan().SequenceEqual(m.Bytes)) return "a file that read fine was rewritten";
            return StateFault(prefs, 9);
        }
        if (m.Effect == PrefsMutation.Outcome.Same) return "an unchanged progress was called damaged: " + prefs.LoadProblem;
        if (!prefs.LoadProblem.Contains("restored from the last backup", StringComparison.Ordinal)) return "message: " + prefs.LoadProblem;
        if (prefs.SetAsidePath is null || !prefs.LoadProblem.Contains(Path.GetFileName(prefs.SetAsidePath), StringComparison.Ordinal))
            return "the message does not name the kept copy";
        // Compared byte for byte with the mutation, so a copy that was decoded and written out
        // again would be noticed.
        if (!File.ReadAllBytes(prefs.SetAsidePath).AsSpan().SequenceEqual(m.Bytes)) return "the damaged file was not kept as it was";
        if (StateFault(prefs, 8) is { } wrong) return "after the restore: " + wrong;
        if (flushAfter)
        {
            prefs.Flush();
            // A second store reads the file afresh, proving that the flush put generation 8 on
            // disk and not just in memory.
            var again = new FilePrefs(file);
            if (again.LoadProblem is not null) return "the restored store did not write a good file: " + again.LoadProblem;
            if (StateFault(again, 8) is { } lost) return "after writing the restore back: " + lost;
        }
        return null;
    }
}
