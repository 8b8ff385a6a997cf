/*
 * Checks how UIRect and Canvas turn anchors, pivots, sizes and scales into pixels on the screen.
 * Layout units refer to a 1920x1080 screen and are multiplied by the canvas's scale factor. Tests
 * build a UiWorld of a given screen size, set up rectangles and compare GetScreenRect with values
 * worked out by hand, with y growing downwards from the top-left corner.
 */
using System.Numerics;

namespace Farsight.Engine.Tests.UI;

public class CanvasLayoutTests
{
    [Theory]
    [InlineData(1920, 1080, 0.5f, 1f)]
    [InlineData(1280, 720, 0.5f, 2f / 3f)]
    [InlineData(3840, 2160, 0f, 2f)]
    [InlineData(2560, 1080, 0f, 4f / 3f)]   // a wide screen that follows the width
    [InlineData(2560, 1080, 1f, 1f)]        // ... or the height
    public void ScaleFactorFollowsTheScreen(float w, float h, float match, float expected)
    {
        var world = new UiWorld(w, h);
        world.Canvas.matchWidthOrHeight = match;
        // The width gives 2560 / 1920 = 4/3 and the height 1080 / 1080 = 1; match picks the first
        // at 0 and the second at 1. On 16:9 screens both ratios agree, so match makes no
        // difference there.
        Assert.Equal(expected, world.Canvas.ScaleFactor, 4);
    }

    // anchorMin, anchorMax, pivot, anchoredPosition, size -> rect at 1920x1080 and at 1280x720 (scale 2/3)
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 20f, 30f, 200f, 100f, 20f, 30f, 200f, 100f)]              // top-left corner
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -20f, -20f, 200f, 100f, 1700f, 960f, 200f, 100f)]         // bottom-right corner
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 300f, 90f, 810f, 495f, 300f, 90f)]    // centred
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -40f, 20f, 20f, 1880f, 1040f)]          // stretched with a margin
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, 0f, 120f, 0f, 960f, 1920f, 120f)]               // a bar along the bottom
    public void AnchoredRectangles(float aMinX, float aMinY, float aMaxX, float aMaxY, float pX, float pY, float posX, float posY,
        float sizeX, float sizeY, float x, float y, float width, float height)
    {
        foreach (var (w, h) in new[] { (1920f, 1080f), (1280f, 720f) })
        {
            var world = new UiWorld(w, h);
            var rect = world.Scene.CreateObject("r", world.Canvas.Transform).AddComponent<UIRect>();
            // The size is added to the span between the anchors, so -40 on a full stretch gives
            // 1920 - 40 = 1880. The position places the pivot relative to the anchor: in the
            // bottom-right row the right edge is at 1920 - 20 = 1900, and the left edge at 1900 -
            // 200 = 1700.
            rect.anchorMin = new(aMinX, aMinY); rect.anchorMax = new(aMaxX, aMaxY); rect.pivot = new(pX, pY);
            rect.anchoredPosition = new(posX, posY); rect.size = new(sizeX, sizeY);
            // One factor serves both axes because the two screens have the same shape.
            float k = w / 1920f;
            var r = rect.GetScreenRect();
            Assert.Equal(x * k, r.X, 2); Assert.Equal(y * k, r.Y, 2);
            Assert.Equal(width * k, r.Width, 2); Assert.Equal(height * k, r.Height, 2);
        }
    }

    [Fact]
    public void ChildrenSitInTheirParentAndGrowWithItsScale()
    {
        var world = new UiWorld(1280, 720);
        var panel = world.Rect("panel", 300, 150, 600, 400);
        // Scaling grows the panel around its pivot, so the pivot goes to the centre first. The
        // position then has to be set again, or the panel would shift by half its size.
        panel.pivot = new(0.5f, 0.5f);
        panel.anchoredPosition = new(600, 350);      // pivot moved with the anchor point kept: centre at (600, 350)
        panel.scale = new(2, 2);
        var child = world.Rect("child", 10, 20, 50, 40, panel.Transform);
        var r = child.GetScreenRect();
        // panel spans 1200x800 units centred on (600, 350): top-left (0, -50); child at +2*(10, 20), 2*(50, 40)
        float k = 2f / 3f;
        Assert.Equal(20 * k, r.X, 2); Assert.Equal(-10 * k, r.Y, 2);
        Assert.Equal(100 * k, r.Width, 2); Assert.Equal(80 * k, r.Height, 2);
    }

    [Fact]
    public void RectWithoutCanvasIsLaidOutOnTheBareScreen()
    {
        var world = new UiWorld(1280, 720);
        var loose = world.Scene.CreateObject("loose").AddComponent<UIRect>();
        loose.Pin(Vector2.One, new(100, 50), Vector2.Zero);
        // Without a canvas, units are plain pixels: 1280 - 100 = 1180 and 720 - 50 = 670, with no
        // 2/3 scale applied.
        Assert.Equal(new ScreenRect(1180, 670, 100, 50), loose.GetScreenRect());
    }

    [Fact]
    public void ScreenPositionPutsThePivotOnThePoint()
    {
        var world = new UiWorld(1280, 720);
        var panel = world.Rect("panel", 100, 100, 800, 600);
        panel.scale = new(1.5f, 1.5f);
        var marker = world.Scene.CreateObject("marker", panel.Transform).AddComponent<UIRect>();
        // Spread anchors, a parent scaled by 1.5 and a canvas scale of 2/3 all lie between the
        // marker's position and the screen, and SetScreenPosition has to undo them together.
        marker.anchorMin = new(0.2f, 0.7f); marker.anchorMax = new(0.6f, 0.9f); marker.size = new(10, 10);
        marker.SetScreenPosition(new Vector2(640, 360));
        var c = marker.GetScreenRect();
        // The pivot is a fraction of the rectangle, so its screen point is the corner plus that
        // share of the width and height.
        var pivotOnScreen = new Vector2(c.X + c.Width * marker.pivot.X, c.Y + c.Height * marker.pivot.Y);
        Assert.Equal(640f, pivotOnScreen.X, 2);
        Assert.Equal(360f, pivotOnScreen.Y, 2);
    }
}
