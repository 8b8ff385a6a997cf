/*
 * Damages copies of the shipped content files and checks how Catalogue answers. Four workers each
 * own a temporary folder, a seeded ContentMutator, a failure list and a count table, so nothing
 * they write is shared. Run breaks one file, lets Check load the folder, and puts the good text
 * back before the next case. Failures are gathered as text and asserted on once at the end, so one
 * bad case does not hide the others.
 */
using System.Diagnostics;
using Farsight.Game;
using Xunit.Abstractions;

namespace Farsight.Reliability.Tests.Content;

/// <summary>
/// Thousands of broken copies of the shipped designer data, each loaded the way the game loads it:
/// every one must end in problems that name the file, never in an exception or a hang.
/// </summary>
public class ContentFuzzTests(ITestOutputHelper output)
{
    const int Workers = 4, CasesPerWorker = 800;
    static readonly HashSet<string> contentFiles = new()
    {
        Catalogue.LevelsFile, Catalogue.ModesFile, Catalogue.GunsFile, Catalogue.BulletsFile, Catalogue.WalletFile, Catalogue.SelectionFile,
    };

    [Fact]
    public void EveryBrokenContentFileEndsInAClearProblemAndNothingElse()
    {
        var originals = contentFiles.ToDictionary(f => f, f => File.ReadAllText(Path.Combine(Catalogue.DefaultFolder, f)));
        Assert.Empty(ContentValidator.Validate(Catalogue.DefaultFolder));   // the starting point is good data

        var failures = new List<string>[Workers];
        var counts = new Dictionary<string, int>[Workers];
        var workers = new Task[Workers];
        for (int w = 0; w < Workers; w++)
        {
            // The lambda captures variables, not values: w goes on changing in the loop, so each
            // worker needs its own copies.
            int seed = 4200 + w, slot = w;
            failures[w] = new List<string>();
            counts[w] = new Dictionary<string, int>();
            workers[w] = Task.Factory.StartNew(() => Run(seed, originals, failures[slot], counts[slot]), TaskCreationOptions.LongRunning);
        }
        // A hang inside the loader shows up here, as a wait that runs out; an exception that
        // escaped a worker is rethrown by this call.
        Assert.True(Task.WaitAll(workers, TimeSpan.FromSeconds(90)), "the loader hung on a broken file");

        var kinds = counts.SelectMany(c => c).GroupBy(p => p.Key).Select(g => $"{g.Key} {g.Sum(p => p.Value)}").Order();
        output.WriteLine($"{Workers * CasesPerWorker} broken files: " + string.Join(", ", kinds));
        var all = failures.SelectMany(f => f).ToList();
        Assert.True(all.Count == 0, $"{all.Count} case(s) went wrong; the first ones:\n" + string.Join("\n", all.Take(12)));
    }

    static void Run(int seed, Dictionary<string, string> originals, List<string> failures, Dictionary<string, int> counts)
    {
        var mutator = new ContentMutator(seed, originals);
        using var dir = new TempFolder();
        foreach (var (file, text) in originals) File.WriteAllText(dir.File(file), text);
        for (int i = 0; i < CasesPerWorker; i++)
        {
            var m = mutator.Next();
            counts[m.Kind] = counts.GetValueOrDefault(m.Kind) + 1;
            // Written as bytes, since some mutations are not valid UTF-8.
            File.WriteAllBytes(dir.File(m.File), m.Bytes);
            var fault = Check(dir.Path, m);
            // To replay a case, run the mutator with this seed from case 0: the random draws build
            // on one another.
            if (fault is not null) failures.Add($"seed {seed} case {i}, {m}: {fault}");
            File.WriteAllText(dir.File(m.File), originals[m.File]);
        }
    }

    /// <summary>
    /// Returns null for a good outcome, otherwise a sentence that says what went wrong.
    /// </summary>
    static string Check(string folder, ContentMutation m)
    {
        IReadOnlyList<ContentProblem> problems;
        var clock = Stopwatch.StartNew();
        try { Catalogue.TryLoad(folder, out problems); }
        catch (Exception e) { return "the loader threw " + e.GetType().Name + ": " + e.Message; }
        // Measured after the load, so this catches slow loads, not endless ones.
        if (clock.Elapsed > TimeSpan.FromSeconds(5)) return $"loading took {clock.Elapsed.TotalSeconds:0.0} s";
        if (problems.Count == 0) return "no problem was reported";
        foreach (var p in problems)
        {
            if (!contentFiles.Contains(p.File)) return $"a problem names no content file: {p}";
            if (string.IsNullOrWhiteSpace(p.Path) || string.IsNullOrWhiteSpace(p.Message)) return $"a problem says nowhere or nothing: {p}";
            var text = p.ToString();
            if (text.Contains("Exception", StringComparison.Ordinal) || text.Contains("   at ", StringComparison.Ordinal))
                return $"a problem carries an exception's text: {p}";
        }
        if (!m.MayShowElsewhere && !problems.Any(p => p.File == m.File))
            return "no problem names the broken file; got: " + string.Join(" | ", problems.Take(3));
        // Load must refuse the same data with a ContentException; any other exception leaves Check
        // and faults the worker.
        try { Catalogue.Load(folder); return "Load accepted data that TryLoad refused"; }
        catch (ContentException) { }
        return null;
    }
}
