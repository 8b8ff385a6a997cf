/*
 * Covers what the player sees when the preference store has trouble, by running the whole game
 * headless on a real file in a temporary folder. The first test damages the file before the
 * runtime opens it and follows the load message from the store to the screen and the log. The
 * second starts clean, then blocks saving while the game runs. Both compare the store's own
 * problem text with the labels on screen.
 */
using Farsight.Engine;
using Farsight.Game;

namespace Farsight.Reliability.Tests.EnvironmentFaults;

public class DamagedProgressNoticeTests
{
    static bool Shows(GameRuntime rt, string text) => rt.Scene.Gui.Labels.Any(l => l.Text == text);

    [Fact]
    public void TheGameSaysOnceOnScreenThatDamagedProgressWasRestored()
    {
        using var dir = new TempFolder();
        var file = dir.File("prefs.txt");
        var before = new FilePrefs(file);
        // Two flushes are needed: the second leaves 130 in the file and 120 in the backup.
        before.SetInt("Coins", 120); before.Flush();
        before.SetInt("Coins", 130); before.Flush();
        // The cut leaves 13, still a readable number, so the three values 130, 13 and 120 tell
        // apart which source was used.
        File.WriteAllText(file, "farsight-prefs 1\ni Coins=13");   // cut off

        var log = new ListLog();
        using var rt = new GameRuntime(LaunchArguments.Parse(["--headless", "--prefs", file]), log, new HeadlessAppServices(), new SilentAudioDevice());
        var message = rt.Prefs.LoadProblem;
        Assert.Contains("restored from the last backup", message);
        Assert.Equal(120, rt.Prefs.GetInt("Coins"));

        HeadlessLoop.Run(rt, 1.0, null);
        Assert.True(Shows(rt, message));
        HeadlessLoop.Run(rt, 6.0, null);
        Assert.True(rt.Scene.Loader.IsLoaded(SceneNames.MainMenue));   // the splash has handed over to the menu
        Assert.True(Shows(rt, message));
        HeadlessLoop.Run(rt, 20.0, null);
        Assert.False(Shows(rt, message));
        Assert.Equal(1, log.Lines.Count(l => l.Contains(message, StringComparison.Ordinal)));
        Assert.Null(new FilePrefs(file).LoadProblem);    // the restored progress went back to the file
    }

    [Fact]
    public void WhileSavingFailsTheGameSaysSoAndAGoodStartSaysNothing()
    {
        using var dir = new TempFolder();
        var file = dir.File("prefs.txt");
        var log = new ListLog();
        using var rt = new GameRuntime(LaunchArguments.Parse(["--headless", "--prefs", file]), log, new HeadlessAppServices(), new SilentAudioDevice());
        HeadlessLoop.Run(rt, 0.5, null);
        // Leaving off the first letter matches both "Progress" and "progress".
        Assert.DoesNotContain(rt.Scene.Gui.Labels, l => l.Text.Contains("rogress", StringComparison.Ordinal));

        Directory.CreateDirectory(file + ".tmp");          // the next write cannot make its temporary file
        rt.Prefs.SetInt("Coins", 55);
        // Nothing here calls Flush, so the save attempt has to come from the running game itself.
        HeadlessLoop.Run(rt, 1.0, null);
        Assert.NotNull(rt.Prefs.SaveProblem);
        Assert.True(Shows(rt, rt.Prefs.SaveProblem));
        Assert.True(rt.Prefs.Dirty);                       // kept, to be written once saving works
        Assert.Contains(log.Lines, l => l.Contains("could not save", StringComparison.Ordinal));
    }
}
