/*
 * Tests `LaunchArguments.Parse` in process, without starting the program. Good lines must leave
 * `Error` null and fill the properties; bad ones must set `Error` rather than throw.
 */
using Farsight.Game;

namespace Farsight.Program.Tests;

public class LaunchArgumentsTests
{
    [Theory]
    [InlineData("--autoplay --headless", AutoplayMode.Win, true)]
    [InlineData("--autoplay civilian", AutoplayMode.Civilian, false)]
    [InlineData("--headless --autoplay escape", AutoplayMode.Escape, true)]
    [InlineData("", AutoplayMode.None, false)]
    public void AutoplayModeIsOptional(string line, AutoplayMode mode, bool headless)
    {
        // Dropping empty entries makes the empty case parse no arguments at all, instead of one
        // empty argument.
        var a = LaunchArguments.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.Null(a.Error);
        // In `--autoplay --headless` the second word must be read as an option, not as a mode, so
        // autoplay falls back to `Win`.
        Assert.Equal((mode, headless), (a.Autoplay, a.Headless));
    }

    [Fact]
    public void EveryOptionReachesTheGameOptions()
    {
        var a = LaunchArguments.Parse(["--level", "Brazil/RaidKill/3", "--screenshots", "shots", "--max-seconds", "2.5", "--prefs", "p.txt", "--stats", "--headless"]);
        Assert.Null(a.Error);
        Assert.Equal((2.5, "p.txt", true), (a.MaxSeconds!.Value, a.PrefsPath, a.Stats));
        var g = a.ToGameOptions();
        Assert.Equal(("Brazil/RaidKill/3", "shots", true), (g.Level, g.ScreenshotsDirectory, g.Headless));
    }

    /// <summary>
    /// NaN needs its own case because every ordered comparison with it is false, so a plain "not
    /// above zero" test would let it through. The last case checks that an option is not swallowed
    /// as a directory name.
    /// </summary>
    [Theory]
    [InlineData("--level NewYork/ContractKill/0")]
    [InlineData("--level NewYork/ContractKill/-1")]
    [InlineData("--level /ContractKill/1")]
    [InlineData("--max-seconds NaN")]
    [InlineData("--max-seconds Infinity")]
    [InlineData("--max-seconds 0")]
    [InlineData("--screenshots --headless")]
    public void DoubtfulValuesAreRejected(string line)
        => Assert.NotNull(LaunchArguments.Parse(line.Split(' ')).Error);
}
