namespace Farsight.Program.Tests;

public class WindowTests
{
    [Fact]
    public void WithoutADisplayTheWindowedGameSaysSoAndFails()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var dir = new TempFolder();
        var run = ProgramRunner.Start(["--prefs", dir.File("prefs.txt"), "--max-seconds", "1"],
            new Dictionary<string, string> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.NotEqual(0, run.ExitCode);
        Assert.Contains("needs a display", run.Stderr);
    }

    [Fact]
    public void UnderXvfbTheWindowRunsAndItsScreenshotsShowAPicture()
    {
        var xvfb = ProgramRunner.FindOnPath("xvfb-run");
        if (xvfb is null)
        {
            Console.WriteLine("SKIPPED: xvfb-run is not installed, so the real window was not tested (.ci/run installs it)");
            return;
        }
        using var dir = new TempFolder();
        var shots = dir.File("shots");
        var run = ProgramRunner.Start(["--screenshots", shots, "--max-seconds", "4", "--prefs", dir.File("prefs.txt"), "--autoplay"],
            wrapper: xvfb, wrapperArgs: ["-a", "-s", "-screen 0 1280x720x24"]);
        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.Contains("result: ", run.Stdout);
        var files = Directory.GetFiles(shots, "*.png");
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            int colours = PngColours.CountDistinct(file, out int w, out int h);
            Assert.Equal((1280, 720), (w, h));
            Assert.True(colours > 200, $"{Path.GetFileName(file)} has only {colours} colours");
        }
    }
}
