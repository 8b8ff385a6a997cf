using System.Buffers.Binary;

namespace Farsight.Reliability.Tests.EnvironmentFaults;

/// <summary>
/// The real window on a private X server, pushed about while the game runs: shrunk to 320×200,
/// grown to 4K, hidden and shown again, and started where no system font can be found. The game
/// must keep going, finish normally and draw its last picture at the window's final size. Without a
/// sound device it plays silently.
/// </summary>
public class WindowTroubleTests
{
    static (int w, int h) PngSize(string path)
    {
        var head = File.ReadAllBytes(path).AsSpan(16, 8);
        return (BinaryPrimitives.ReadInt32BigEndian(head), BinaryPrimitives.ReadInt32BigEndian(head[4..]));
    }

    [Theory]
    // shrunk after a spell at 4K, hidden and shown again, with no system font to be found
    [InlineData("3840x2160 hide show 320x200", "5", true)]
    // grown to 4K at once (software drawing at 4K is slow, so this run is short)
    [InlineData("3840x2160", "2.5", false)]
    public void ResizedHiddenAndShownTheWindowKeepsDrawing(string steps, string seconds, bool noSystemFont)
    {
        using var display = VirtualDisplay.TryStart(3840, 2160);
        if (display is null) return;
        using var dir = new TempFolder();
        var shots = dir.File("shots");
        var environment = new Dictionary<string, string> { ["LP_NUM_THREADS"] = "2" };   // software drawing: leave cores for other tests
        if (noSystemFont)
        {
            // fontconfig with no font folders: the interface falls back to the built-in font
            File.WriteAllText(dir.File("fonts.conf"), "<?xml version=\"1.0\"?>\n<fontconfig></fontconfig>\n");
            environment["FONTCONFIG_FILE"] = dir.File("fonts.conf");
        }
        using var game = display.StartGame(["--prefs", dir.File("prefs.txt"), "--screenshots", shots, "--max-seconds", seconds], environment);

        var window = display.Xdotool("search", "--sync", "--name", "^Farsight$").Split('\n')[0];
        (int w, int h) size = (0, 0);
        foreach (var step in steps.Split(' '))
        {
            switch (step)
            {
                case "hide": display.Xdotool("windowunmap", "--sync", window); break;
                case "show": display.Xdotool("windowmap", "--sync", window); break;
                default:
                    var wh = step.Split('x');
                    size = (int.Parse(wh[0]), int.Parse(wh[1]));
                    display.Xdotool("windowsize", "--sync", window, wh[0], wh[1]);
                    break;
            }
            Thread.Sleep(600);   // a few frames in each state
        }

        var (code, _, stderr) = game.WaitForExit(120);
        Assert.True(code == 0, $"exit {code}\n{stderr}");
        Assert.DoesNotContain("[error]", stderr);
        var final = Assert.Single(Directory.GetFiles(shots, "*-final.png"));
        Assert.Equal(size, PngSize(final));
    }

    [Fact]
    public void WithoutASoundDeviceTheWindowedGamePlaysSilently()
    {
        using var display = VirtualDisplay.TryStart(1280, 720);
        if (display is null) return;
        using var dir = new TempFolder();
        // ALSA pointed at a card that is not there, and no sound server to fall back on
        File.WriteAllText(dir.File(".asoundrc"), "pcm.!default { type hw card 47 }\nctl.!default { type hw card 47 }\n");
        using var game = display.StartGame(["--prefs", dir.File("prefs.txt"), "--max-seconds", "2"], new Dictionary<string, string>
        {
            ["HOME"] = dir.Path, ["PULSE_SERVER"] = "unix:" + dir.File("no-pulse"), ["JACK_NO_START_SERVER"] = "1", ["LP_NUM_THREADS"] = "2",
        });
        var (code, _, stderr) = game.WaitForExit(120);
        Assert.True(code == 0, $"exit {code}\n{stderr}");
        Assert.Contains("no sound device; playing silently", stderr);
    }
}
