/*
 * Checks that ScreenCapture queues requests and hands them out in order as numbered file paths.
 */
namespace Farsight.Engine.Tests.App;

public class ScreenCaptureTests
{
    [Fact]
    public void RequestsBecomeNumberedFilesThatStayInTheFolder()
    {
        var capture = new ScreenCapture("shots");
        capture.Request("menu");
        // Dots, slashes and spaces each become one underscore, so "../../" turns into six and the
        // path cannot climb out of the folder.
        capture.Request("../../etc/kill cam");
        Assert.True(capture.TryNext(out var first));
        Assert.True(capture.TryNext(out var second));
        Assert.False(capture.TryNext(out _));
        Assert.Equal(Path.Combine("shots", "01-menu.png"), first);
        Assert.Equal(Path.Combine("shots", "02-______etc_kill_cam.png"), second);
    }

    [Fact]
    public void WithoutAFolderRequestsAreOnlyCounted()
    {
        var capture = new ScreenCapture(null);
        capture.Request("menu");
        Assert.Equal(1, capture.RequestCount);
        Assert.False(capture.TryNext(out _));
    }
}
