/*
 * Checks that coins and level unlocks pass from one process to the next through a preferences
 * file. The test seeds the file, lets a bot play a level in a child process, starts a second child
 * without a level, then reads the file back. The coins printed by the first run are what the
 * stored total is checked against.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Farsight.Engine;
using Farsight.Game;

namespace Farsight.Program.Tests;

public class ProgressRestartTests
{
    const int StartingCoins = 40;
    const string LevelOne = "NewYork/ContractKill/1";

    static readonly string PlayedOne = PrefKeys.LevelPlayed(RegionTypes.NewYork, ModesTypes.ContractKill, 1);
    static readonly string UnlockedTwo = PrefKeys.LevelUnlocked(RegionTypes.NewYork, ModesTypes.ContractKill, 2);

    [Theory]
    [InlineData("win", "won", true)]
    [InlineData("civilian", "lost", false)]
    public void ABotRunLeavesItsProgressForTheNextRun(string bot, string result, bool progress)
    {
        using var dir = new TempFolder();
        var file = dir.File("prefs.txt");
        var seed = new FilePrefs(file);
        seed.SetInt(PrefKeys.Coins, StartingCoins);
        // The seed must be on disk before the child starts, as the two share only this file.
        seed.Flush();

        var played = ProgramRunner.Start(["--headless", "--autoplay", bot, "--level", LevelOne, "--prefs", file]);
        Assert.True(played.ExitCode == 0, played.Stderr);
        var line = Regex.Match(played.Stdout, @"^result: (\w+) (\S+) headshots (\d+) coins \+(\d+) frames (\d+)", RegexOptions.Multiline);
        Assert.True(line.Success, played.Stdout);
        Assert.Equal(result, line.Groups[1].Value);
        Assert.Equal(LevelOne, line.Groups[2].Value);
        // Group 4 is the number after the plus sign, so "coins +25" gives 25.
        int earned = int.Parse(line.Groups[4].Value, CultureInfo.InvariantCulture);
        Assert.Equal(progress, earned > 0);

        // a second start of the program, on the menu this time, loads the store and writes it again
        var menu = ProgramRunner.Start(["--headless", "--max-seconds", "4", "--prefs", file]);
        Assert.True(menu.ExitCode == 0, menu.Stderr);
        Assert.StartsWith("result: none", menu.Stdout);

        var stored = new FilePrefs(file);
        Assert.Null(stored.LoadProblem);
        Assert.Equal(progress ? 1 : 0, stored.GetInt(PlayedOne));
        Assert.Equal(progress ? 1 : 0, stored.GetInt(UnlockedTwo));
        // A lost run earns 0 and must leave the 40 as it was; a win that earns 25 must give 65.
        Assert.Equal(StartingCoins + earned, stored.GetInt(PrefKeys.Coins));
    }
}
