/*
 * Starts the real program with a window and checks its exit code, output and screenshots. One test
 * takes the display away and expects a clear failure; the others run under xvfb-run, a virtual X
 * server, and return early as passed when Xvfb finds none installed. Screenshots go to a temporary
 * folder and are judged by size, colour count or file name.
 */
namespace Farsight.Program.Tests;

public class WindowTests
{
    [Fact]
    public void WithoutADisplayTheWindowedGameSaysSoAndFails()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var dir = new TempFolder();
        // Null values make ProgramRunner remove both variables, so the child finds neither X11 nor
        // Wayland even when the tests run on a desktop.
        var run = ProgramRunner.Start(["--prefs", dir.File("prefs.txt"), "--max-seconds", "1"],
            new Dictionary<string, string> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.NotEqual(0, run.ExitCode);
        Assert.Contains("needs a display", run.Stderr);
    }

    /// <summary>
    /// Returns null when the tool is missing; callers then return, so the console line is the only
    /// trace of the skip.
    /// </summary>
    static string Xvfb()
    {
        var xvfb = ProgramRunner.FindOnPath("xvfb-run");
        if (xvfb is null) Console.WriteLine("SKIPPED: xvfb-run is not installed, so the real window was not tested (.ci/run installs it)");
        return xvfb;
    }

    [Fact]
    public void UnderXvfbTheWindowRunsAndItsScreenshotsShowAPicture()
    {
        if (Xvfb() is not { } xvfb) return;
        using var dir = new TempFolder();
        var shots = dir.File("shots");
        // -a lets xvfb-run pick a free server number, so tests can run side by side; -s passes the
        // screen size on to the server.
        var run = ProgramRunner.Start(["--screenshots", shots, "--max-seconds", "8", "--prefs", dir.File("prefs.txt"), "--autoplay"],
            wrapper: xvfb, wrapperArgs: ["-a", "-s", "-screen 0 1280x720x24"]);
        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.Contains("result: ", run.Stdout);
        var files = Directory.GetFiles(shots, "*.png");
        Array.Sort(files, StringComparer.Ordinal);
        Assert.NotEmpty(files);
        int most = 0;
        foreach (var file in files)
        {
            int colours = PngColours.CountDistinct(file, out int w, out int h);
            Assert.Equal((1280, 720), (w, h));
            // The richest picture decides, so a run needs just one with more than 200 colours.
            most = Math.Max(most, colours);
        }
        // a loading screen is allowed to be plain; the game itself must have been drawn at some point
        Assert.True(most > 200, $"no screenshot shows more than {most} colours");
    }

    [Fact]
    public void AWindowedLevelThatQuitsRightAfterItsLastScreenshotStillSavesIt()
    {
        if (Xvfb() is not { } xvfb) return;
        using var dir = new TempFolder();
        var shots = dir.File("shots");
        // the bot asks for the result panel's picture and quits straight after: the frame it asked for must still be
        // drawn. A whole level in real time beside the other tests' levels can take minutes.
        var run = ProgramRunner.Start(["--screenshots", shots, "--level", "NewYork/ContractKill/1", "--max-seconds", "90", "--prefs", dir.File("prefs.txt"), "--autoplay"],
            wrapper: xvfb, wrapperArgs: ["-a", "-s", "-screen 0 1280x720x24"], timeoutSeconds: 600);
        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.Contains("result: ", run.Stdout);
        var files = Directory.GetFiles(shots, "*.png");
        // Ordinal order of names decides which file is last, whatever order the folder listing
        // has.
        Array.Sort(files, StringComparer.Ordinal);
        Assert.Matches(@"-(result-won|lose-panel)\.png$", files[^1]);
    }

    [Fact]
    public void WithASoundDeviceTheGamePlaysThroughIt()
    {
        if (Xvfb() is not { } xvfb) return;
        using var dir = new TempFolder();
        // ALSA's null plugin: a real playback device that discards the sound
        File.WriteAllText(dir.File(".asoundrc"), "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        // ALSA reads .asoundrc from the home folder, so HOME points the child at the file written
        // above.
        var run = ProgramRunner.Start(["--max-seconds", "3", "--prefs", dir.File("prefs.txt"), "--autoplay"],
            new Dictionary<string, string> { ["HOME"] = dir.Path },
            wrapper: xvfb, wrapperArgs: ["-a", "-s", "-screen 0 1280x720x24"]);
        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.DoesNotContain("no sound device", run.Stderr);
        Assert.Contains("result: ", run.Stdout);
    }
}
