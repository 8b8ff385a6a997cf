/*
 * Tests that saved progress survives a sudden kill, using real child processes and real files.
 * Eight workers run in parallel, each with its own folder, seed and Tally, so the counters need no
 * locking and are summed after all the workers end. In each round KillOnce starts a child on the
 * worker's file, kills it and returns the last generation it reported; KillRepeatedly then opens
 * the store and compares. The file is kept between rounds, so each child starts from what the
 * previous kill left.
 */
using System.Diagnostics;
using System.Globalization;
using Farsight.Engine;
using Xunit.Abstractions;

namespace Farsight.Reliability.Tests.Prefs;

/// <summary>
/// A child process writes progress every frame and is killed with SIGKILL at random moments: at
/// start-up, while it loads, between frames and in the middle of a write. After every kill the
/// store must load without complaint and hold the last write the child reported or the one it was
/// making — never a damaged file and never anything older.
/// </summary>
public class KillDuringWritesTests(ITestOutputHelper output)
{
    const int Workers = 8, RoundsPerWorker = 25;

    sealed class Tally
    {
        /// <summary>
        /// Each clean round adds one to either newest or before; midStart and midWrite only
        /// describe where the kills fell and decide nothing.
        /// </summary>
        public int kills, newest, before, midStart, midWrite;
        public readonly List<string> failures = new();
    }

    [Fact]
    public void AfterEveryKillTheStoreHoldsTheLastWriteOrTheOneBeforeIt()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;   // SIGKILL is what this is about
        var tallies = new Tally[Workers];
        var workers = new Task[Workers];
        for (int w = 0; w < Workers; w++)
        {
            int seed = 7100 + w;
            var tally = tallies[w] = new Tally();
            // The rounds block on processes and sleeps, so LongRunning asks for a separate thread
            // rather than holding pool threads the output readers need.
            workers[w] = Task.Factory.StartNew(() => KillRepeatedly(seed, tally), TaskCreationOptions.LongRunning);
        }
        Assert.True(Task.WaitAll(workers, TimeSpan.FromSeconds(150)), "the kill rounds did not finish in time");

        var failures = tallies.SelectMany(t => t.failures).ToList();
        int kills = tallies.Sum(t => t.kills), newest = tallies.Sum(t => t.newest), before = tallies.Sum(t => t.before);
        output.WriteLine($"{kills} kills: {kills - failures.Count} clean loads; the store held the write in progress {newest} times "
            + $"and the last reported write {before} times; {tallies.Sum(t => t.midStart)} kills came before the child had loaded, "
            + $"{tallies.Sum(t => t.midWrite)} left a half-made temporary file behind");
        Assert.Empty(failures);
        // 8 workers times 25 rounds is 200; this catches a worker that ended early without
        // recording a failure.
        Assert.Equal(Workers * RoundsPerWorker, kills);
    }

    static void KillRepeatedly(int seed, Tally tally)
    {
        var rng = new Random(seed);
        using var dir = new TempFolder();
        var file = dir.File("prefs.txt");
        int verified = 0;
        for (int round = 0; round < RoundsPerWorker; round++)
        {
            int last = KillOnce(file, verified, rng, tally, out var childProblem);
            tally.kills++;
            if (File.Exists(file + ".tmp")) tally.midWrite++;   // killed between starting a write and its rename
            var log = new ListLog();
            var prefs = new FilePrefs(file, log);
            int held = ProgressPattern.Read(prefs, out var keyOutOfStep);
            // The first fault found wins, with trouble in the child ahead of what the store shows.
            // If the child last reported 41, holding 41 or 42 passes, as 42 may have been written
            // but not yet reported; 40 is lost progress and 43 cannot be explained.
            string fault = childProblem
                ?? (prefs.LoadProblem is not null ? "load problem: " + prefs.LoadProblem
                : log.Lines.Count > 0 ? "load logged: " + string.Join(" | ", log.Lines)
                : keyOutOfStep is not null ? $"key {keyOutOfStep} is out of step with the generation"
                : held != last && held != last + 1 ? $"held generation {held} after the child reported {last}"
                : null);
            if (fault is not null)
            {
                tally.failures.Add($"seed {seed}, round {round}: {fault}");
                return;
            }
            if (held == last + 1) tally.newest++; else tally.before++;
            // The next child may die before reporting anything, so its round has to start from
            // what the store really holds.
            verified = held;
        }
        if (Directory.GetFiles(dir.Path, "*.damaged-*").Length > 0) tally.failures.Add($"seed {seed}: a file was set aside as damaged");
    }

    /// <summary>Runs the child once, kills it, and returns the last generation it reported as written.</summary>
    static int KillOnce(string file, int verified, Random rng, Tally tally, out string problem)
    {
        problem = null;
        // Written by the reader task and polled by this thread, hence the Volatile calls. Starting
        // at verified gives the right answer when the child is killed before its first report.
        int last = verified, ready = 0;
        string odd = null;
        using var child = ChildProcess.Start("write-prefs", file);
        var reader = Task.Run(() =>
        {
            for (string line; (line = child.StandardOutput.ReadLine()) is not null;)
            {
                if (line.StartsWith("ready ", StringComparison.Ordinal)) Volatile.Write(ref ready, 1);
                else if (int.TryParse(line, NumberStyles.None, CultureInfo.InvariantCulture, out int g)) Volatile.Write(ref last, g);
                else odd ??= line;
            }
        });
        var clock = Stopwatch.StartNew();
        // About one round in eight kills within the first 150 ms, without waiting for the ready
        // line.
        if (rng.Next(8) == 0)
        {
            // somewhere in start-up, often while the store is being read
            Pause(rng.Next(0, 150_000), clock);
            if (Volatile.Read(ref ready) == 0) tally.midStart++;
        }
        else
        {
            int frames = rng.Next(0, 30);
            // Waits until the child is ready and has moved up to 29 generations past the verified
            // one; an early exit or 20 seconds ends the wait. The pause of up to 4 ms that follows
            // spreads the kills across the steps of a write.
            while ((Volatile.Read(ref ready) == 0 || Volatile.Read(ref last) < verified + frames) && !child.HasExited
                   && clock.Elapsed < TimeSpan.FromSeconds(20))
                Thread.Sleep(1);
            Pause(rng.Next(0, 4_000), clock);
        }
        // Has to be read before Kill, after which an exit would no longer show that the child
        // stopped by itself.
        bool exitedEarly = child.HasExited;
        try { child.Kill(); } catch (InvalidOperationException) { }
        child.WaitForExit();
        // Lines may still sit in the pipe after the kill. Without draining them, last could be too
        // low and a correct store would look too new.
        reader.Wait();
        if (exitedEarly || odd is not null)
            problem = $"the child stopped by itself or said \"{odd}\": {child.StandardError.ReadToEnd()}";
        return Volatile.Read(ref last);
    }

    static void Pause(int microseconds, Stopwatch clock)
    {
        // A tick is 100 ns, so 4,000 microseconds become 40,000 ticks, or 4 ms. Spinning is used
        // because a thread sleep is too coarse for such short delays.
        var until = clock.Elapsed + TimeSpan.FromTicks(microseconds * 10L);
        while (clock.Elapsed < until) Thread.SpinWait(20);
    }
}
