/*
 * Plays each level of the catalogue with the winning bot, one LevelRun per level on parallel
 * threads, and gathers the outcomes by id. The table is written and the losses collected before
 * the only assertion on results, so one failure still reports them all.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Farsight.Game.Autoplay;
using Xunit.Abstractions;

namespace Farsight.Game.Tests;

/// <summary>The bot wins every level, each played in its own scene, several at a time.</summary>
public class AllLevelsTests
{
    readonly ITestOutputHelper output;

    public AllLevelsTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void TheBotWinsEveryLevel()
    {
        var ids = new List<string>();
        foreach (var l in Catalogue.Load(Catalogue.DefaultFolder).Levels) ids.Add(l.Id);
        // Keeps a catalogue that loaded empty or short from passing with nothing played.
        Assert.True(ids.Count >= 30);
        var rows = new ConcurrentDictionary<string, (LevelOutcome outcome, double seconds)>();
        // At least two runs go side by side and at most eight, whatever the processor count.
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount, 2, 8) };
        Parallel.ForEach(ids, options, id =>
        {
            var watch = Stopwatch.StartNew();
            var run = new LevelRun(id, AutoplayMode.Win).RunToEnd();
            rows[id] = (run.Outcome, watch.Elapsed.TotalSeconds);
        });

        output.WriteLine($"{"level",-24} {"result",-6} {"play s",7} {"wall s",7} {"kills",5} {"heads",5}");
        var lost = new List<string>();
        foreach (var id in ids)
        {
            var (o, wall) = rows[id];
            output.WriteLine($"{id,-24} {o.Result,-6} {o.Seconds,7:0.0} {wall,7:0.0} {o.Kills,5} {o.Headshots,5}");
            if (o.Result != "won") lost.Add($"{id}: {o.Result}");
        }
        Assert.Empty(lost);
    }
}
