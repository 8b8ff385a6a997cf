/*
 * Plays ten levels with the bot, each in its own child process, and checks the result line each
 * one prints. The processes run in parallel and store their last output line by run index. The
 * checks follow in a second, sequential pass, which collects every mismatch so that one failure
 * report shows them all.
 */
using System.Collections.Concurrent;
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Farsight.Program.Tests;

/// <summary>The program started straight into levels with the bot, several child processes at a time.</summary>
public class LevelsAutoplayTests
{
    readonly ITestOutputHelper output;

    public LevelsAutoplayTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void TheBotWinsLevelsOfEveryModeSceneAndLosesOnPurposeWhenAsked()
    {
        var runs = new (string level, string mode, string result)[]
        {
            ("NewYork/ContractKill/1", "win", "won"),
            ("NewYork/RaidKill/2", "win", "won"),
            ("NewYork/MultiKill/3", "win", "won"),
            ("Brazil/ContractKill/6", "win", "won"),
            ("Brazil/RaidKill/5", "win", "won"),
            ("Brazil/MultiKill/2", "win", "won"),
            ("NewYork/ContractKill/3", "civilian", "lost"),
            ("Brazil/MultiKill/4", "civilian", "lost"),
            ("NewYork/ContractKill/2", "escape", "lost"),
            ("Brazil/RaidKill/3", "escape", "lost"),
        };
        // Keyed by index because the runs finish in any order and write from several threads.
        var lines = new ConcurrentDictionary<int, string>();
        // The clamp keeps 2 to 6 processes going: one processor still gives 2, and sixteen give 6.
        Parallel.For(0, runs.Length, new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount, 2, 6) }, i =>
        {
            using var dir = new TempFolder();
            var (level, mode, _) = runs[i];
            // Each run has its own prefs file, so coins and progress from one cannot affect
            // another. The process timeout is longer than the 240 s game limit, leaving the
            // program time to end by itself and print its result.
            var run = ProgramRunner.Start(["--headless", "--autoplay", mode, "--level", level, "--max-seconds", "240", "--prefs", dir.File("prefs.txt")],
                timeoutSeconds: 300);
            Assert.True(run.ExitCode == 0, run.Stderr);
            // The result is the last line only because `--stats` is not passed; that option would
            // put its own line after it.
            lines[i] = run.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1].TrimEnd('\r');
        });
        var wrong = new List<string>();
        for (int i = 0; i < runs.Length; i++)
        {
            var (level, mode, result) = runs[i];
            output.WriteLine($"{level,-24} {mode,-9} {lines[i]}");
            var m = Regex.Match(lines[i], @"^result: (\w+) (\S+) headshots (\d+) coins \+(\d+) frames (\d+)$");
            // An unreadable line, a wrong result and a wrong level are reported alike; only when
            // those pass is a lost level checked for coins, which must be 0.
            if (!m.Success || m.Groups[1].Value != result || m.Groups[2].Value != level) wrong.Add($"{level} {mode}: {lines[i]}");
            else if (result == "lost" && m.Groups[4].Value != "0") wrong.Add($"{level} {mode}: coins paid for a lost level");
        }
        Assert.Empty(wrong);
    }
}
