/*
 * Checks FindWorldWindow, which works out how much of the world can be seen behind the interface:
 * all of it, none, or one rectangle. Tests lay images over a 1920 by 1080 screen and ask through
 * Find. The test runner makes a new instance for each test, so the UiWorld held in a field starts
 * empty each time.
 */
using System.Numerics;

namespace Farsight.Engine.Tests.UI;

public class WorldWindowTests
{
    readonly UiWorld w = new();
    static readonly Vector2 Screen = new(1920, 1080);

    UIImage Image(float x, float y, float width, float height, ImageShape shape, Color color, Transform parent = null)
    {
        var image = w.Rect("image", x, y, width, height, parent).Object.AddComponent<UIImage>();
        image.shape = shape;
        image.color = color;
        return image;
    }

    /// <summary>
    /// Ticks once before asking, so that images added, moved or switched off since the last call
    /// are taken into account.
    /// </summary>
    WorldView Find(out ScreenRect window) { w.Frame(); return w.Ui.FindWorldWindow(Screen, out window); }

    [Fact]
    public void OnlyOpaquePlainImagesHideTheWorld()
    {
        // Each of these three fails for its own reason: the first is see-through, the second
        // leaves its corners open, and the third covers too little. Together they must still count
        // as hiding nothing.
        Image(0, 0, 1920, 1080, ImageShape.Rectangle, Color.Black.WithAlpha(0.9f));
        Image(0, 0, 1920, 1080, ImageShape.RoundedRectangle, Color.Black);
        Image(100, 100, 400, 300, ImageShape.Rectangle, Color.Black);   // covers a part, not an edge-to-edge band
        Assert.Equal(WorldView.Whole, Find(out _));

        var panel = Image(0, 0, 1920, 1080, ImageShape.Rectangle, Color.Black);
        Assert.Equal(WorldView.Hidden, Find(out _));
        panel.Object.SetActive(false);
        Assert.Equal(WorldView.Whole, Find(out _));
    }

    [Fact]
    public void LetterboxBarsLeaveTheBandBetweenThem()
    {
        Image(0, 0, 1920, 100, ImageShape.Rectangle, Color.Black);
        Image(0, 980, 1920, 100, ImageShape.Rectangle, Color.Black);
        Assert.Equal(WorldView.Window, Find(out var window));
        // The bars cover y 0 to 100 and 980 to 1080, which leaves a band 880 high starting at 100.
        Assert.Equal(new ScreenRect(0, 100, 1920, 880), window);
    }

    [Fact]
    public void AScopeSurroundLeavesTheSquareAroundItsLensAndFollowsIt()
    {
        // a ring far bigger than the screen with a 880-pixel hole, as the scope draws it
        var ring = Image(960 - 2100, 540 - 2100, 4200, 4200, ImageShape.Ring, Color.Black);
        // The thickness is taken off both sides: 4200 - 2 * 1660 leaves a hole 880 across. Centred
        // on (960, 540), its square starts at (520, 100).
        ring.thickness = (4200 - 880) / 2f;
        Assert.Equal(WorldView.Window, Find(out var window));
        Assert.Equal(new ScreenRect(520, 100, 880, 880), window);

        // Shifts the ring by (300, 50), and the window moves by the same amount. It still ends at
        // (1700, 1030), inside the screen, so no edge is cut off.
        ring.GetComponent<UIRect>().Pin(Vector2.Zero, new Vector2(4200, 4200), new Vector2(960 - 2100 + 300, 540 - 2100 + 50));
        Find(out window);
        Assert.Equal(new ScreenRect(820, 150, 880, 880), window);
    }

    [Fact]
    public void ARingThatDoesNotCoverTheScreenOrIsFadingLeavesItWhole()
    {
        var small = Image(660, 240, 600, 600, ImageShape.Ring, Color.Black);
        // This ring reaches only from x 660 to 1260, so the world shows around it as well as
        // through it.
        small.thickness = 100f;
        Assert.Equal(WorldView.Whole, Find(out _));
        small.Object.SetActive(false);

        var group = w.Rect("fade", 0, 0, 1920, 1080).Object.AddComponent<CanvasGroup>();
        // The ring's own colour is opaque, but the group above it halves its opacity, so it cannot
        // hide anything until the group is back at 1.
        group.alpha = 0.5f;
        var ring = Image(960 - 2100, 540 - 2100, 4200, 4200, ImageShape.Ring, Color.Black, group.Transform);
        ring.thickness = 1660f;
        Assert.Equal(WorldView.Whole, Find(out _));
        group.alpha = 1f;
        Assert.Equal(WorldView.Window, Find(out _));
    }
}
