/*
 * Checks the desktop services without opening a browser or needing a window. Make swaps the
 * launcher for one that records each start request, and hands back that list and the log beside
 * the service. The tests then look at what was launched, logged or passed on to the window
 * handlers.
 */
using System.Diagnostics;

namespace Farsight.Engine.Tests.App;

public class DesktopAppServicesTests
{
    static (DesktopAppServices app, List<ProcessStartInfo> launched, ListLog log) Make()
    {
        var log = new ListLog();
        var launched = new List<ProcessStartInfo>();
        // Returning true stands for a successful start, so OpenAddress reports success though no
        // process runs.
        var app = new DesktopAppServices(log) { Launcher = psi => { launched.Add(psi); return true; } };
        return (app, launched, log);
    }

    [Fact]
    public void ReachabilityAskedEveryFrameIsAnsweredWithoutGarbage()
    {
        var (app, _, _) = Make();
        // The first read happens before measuring, so anything allocated once on first use is not
        // counted.
        var first = app.Reachability;
        long before = GC.GetAllocatedBytesForCurrentThread();
        int agreeing = 0;
        // Agreement is counted and asserted afterwards, which keeps the assertion's own
        // allocations out of the measured stretch.
        for (int i = 0; i < 1000; i++) if (app.Reachability == first) agreeing++;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(1000, agreeing);
    }

    [Theory]
    [InlineData("https://example.com/farsight")]
    [InlineData("http://example.com/a b?q=\"x\";rm -rf ~&y=$(id)")]
    public void WebAddressesGoToTheOpenerAsOneArgumentWithoutAShell(string address)
    {
        var (app, launched, _) = Make();
        Assert.True(app.OpenAddress(address));
        var psi = Assert.Single(launched);
        Assert.False(psi.UseShellExecute);
        var arg = Assert.Single(psi.ArgumentList);
        // Uri escapes the awkward characters, a space becoming %20 and a quote %22, and the whole
        // address must arrive as a single list entry.
        Assert.Equal(new Uri(address).AbsoluteUri, arg);
        Assert.Equal("", psi.Arguments);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/x")]
    [InlineData("example.com")]
    [InlineData("--help")]
    [InlineData("")]
    [InlineData(null)]
    public void OtherAddressesAreRefusedAndLogged(string address)
    {
        var (app, launched, log) = Make();
        Assert.False(app.OpenAddress(address));
        Assert.Empty(launched);
        Assert.True(log.Contains("refused"));
    }

    [Fact]
    public void CursorLockAndScreenSleepReachTheWindowHost()
    {
        var (app, _, _) = Make();
        var calls = new List<string>();
        app.CursorLockHandler = on => calls.Add("cursor " + on);
        app.ScreenSleepHandler = on => calls.Add("awake " + on);
        app.CursorLocked = true;
        // Setting the same value again must not reach the handler: four assignments give three
        // calls.
        app.CursorLocked = true;
        app.KeepScreenAwake = true;
        app.CursorLocked = false;
        Assert.Equal(new[] { "cursor True", "awake True", "cursor False" }, calls);
    }

    [Fact]
    public void MemoryComesFromTheMemTotalLine()
    {
        var file = Path.GetTempFileName();
        try
        {
            // MemTotal is on the second line, so it has to be found by its label; 2048000 kB /
            // 1024 = 2000 MB.
            File.WriteAllText(file, "MemFree:  1000 kB\nMemTotal:       2048000 kB\n");
            Assert.True(DesktopAppServices.TryMemInfo(file, out int mb));
            Assert.Equal(2000, mb);
            File.WriteAllText(file, "nothing useful\n");
            Assert.False(DesktopAppServices.TryMemInfo(file, out _));
        }
        finally { File.Delete(file); }
        Assert.True(DesktopAppServices.MemoryMegabytes() > 0);
    }
}
