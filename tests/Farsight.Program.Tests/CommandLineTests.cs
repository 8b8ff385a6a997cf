/*
 * Runs the program as a child process through `ProgramRunner` and judges it by exit code, stdout
 * and stderr. Exit code 0 means the run did its work and 2 means the command line was refused.
 * Tests that touch prefs point `--prefs` into a temporary folder, so they don't share state.
 */
namespace Farsight.Program.Tests;

public class CommandLineTests
{
    [Fact]
    public void HeadlessRunEndsWithOneResultLineAndStats()
    {
        using var dir = new TempFolder();
        var run = ProgramRunner.Start(["--headless", "--max-seconds", "5", "--prefs", dir.File("prefs.txt"), "--stats"]);
        Assert.True(run.ExitCode == 0, run.Stderr);
        var lines = run.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines, l => l.StartsWith("result: ", StringComparison.Ordinal));
        // The result line must come first on stdout, and the pattern accepts 290 to 309 frames
        // around the nominal 300.
        Assert.Matches(@"frames (29[0-9]|30[0-9])\b", lines[0]);   // 5 s at 1/60 s
        // With `--stats` the statistics are the last line; the carriage return is trimmed because
        // the split is on the newline alone and `$` would otherwise not match.
        Assert.Matches(@"^stats: frame p50 [\d.]+ ms p95 [\d.]+ ms \| update [\d.]+ ms \| physics [\d.]+ ms \| render [\d.]+ ms \| present [\d.]+ ms \| draws \d+ \| tris \d+ \| alloc/frame \d+ B \| speed \d+x$", lines[^1].TrimEnd('\r'));
    }

    [Theory]
    [InlineData("--bogus", "unknown option")]
    [InlineData("--max-seconds abc", "--max-seconds wants a positive number")]
    [InlineData("--max-seconds -1", "--max-seconds")]
    [InlineData("--autoplay sideways", "--autoplay wants win, civilian or escape")]
    [InlineData("--level Brazil/RaidKill", "--level wants REGION/MODE/NUMBER")]
    [InlineData("--prefs", "--prefs needs a file name")]
    [InlineData("--headless --level Atlantis/ContractKill/1", "no level named \"Atlantis/ContractKill/1\"")]
    public void BadCommandLinesExitWithUsageError(string line, string message)
    {
        // Splitting on spaces turns each case into separate arguments, so a case here cannot hold
        // a value containing a space. The last case is well formed but names an unknown level, and
        // must still end with code 2.
        var run = ProgramRunner.Start(line.Split(' '));
        Assert.Equal(2, run.ExitCode);
        Assert.Contains(message, run.Stderr);
        // Errors belong on stderr only, so a script reading stdout never mistakes one for a
        // result.
        Assert.Equal("", run.Stdout);
    }

    [Fact]
    public void HelpListsEveryOption()
    {
        var run = ProgramRunner.Start(["--help"]);
        Assert.Equal(0, run.ExitCode);
        foreach (var option in new[] { "--headless", "--level", "--autoplay", "--prefs", "--screenshots", "--max-seconds", "--validate-content", "--stats" })
            Assert.Contains(option, run.Stdout);
    }

    [Fact]
    public void ValidateContentReportsAndExits()
    {
        var run = ProgramRunner.Start(["--validate-content"]);
        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.Contains("content: ok", run.Stdout);
    }

    [Fact]
    public void DamagedPrefsFileIsSetAsideNotLost()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("prefs.txt"), "farsight-prefs 1\ni Coins=13");   // cut off before its end line
        var run = ProgramRunner.Start(["--headless", "--max-seconds", "1", "--prefs", dir.File("prefs.txt")]);
        Assert.Equal(0, run.ExitCode);
        // The damaged file is kept under a suffixed name with its bytes unchanged, while the run
        // itself still succeeds.
        var aside = Directory.GetFiles(dir.Path, "prefs.txt.damaged-*");
        Assert.Single(aside);
        Assert.Equal("farsight-prefs 1\ni Coins=13", File.ReadAllText(aside[0]));
        Assert.Contains("damaged", run.Stderr);
    }
}
