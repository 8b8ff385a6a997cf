/*
 * Puts a UISlider in a fresh UiWorld and drives it both by its properties and by simulated mouse
 * and wheel frames, then checks its value, its events and the anchors of the rects that follow it.
 * The pointer tests rely on the geometry of the Slider helper: 400 pixels wide from x 100, so on
 * the default range of 0 to 10 one unit is 40 pixels and x 300 means 5. Changing that rectangle or
 * range shifts the expected numbers.
 */
using System.Numerics;

namespace Farsight.Engine.Tests.UI;

public class SliderTests
{
    static UISlider Slider(UiWorld world, float min = 0, float max = 10, bool whole = false)
    {
        // 100..500 x 100..140 on screen
        var s = world.Rect("slider", 100, 100, 400, 40).Object.AddComponent<UISlider>();
        s.minValue = min; s.maxValue = max; s.wholeNumbers = whole;
        return s;
    }

    /// <summary>
    /// Rounding must not leave the range. On 0.5 to 9.5, setting 9.6 clamps to 9.5, which would
    /// round to 10, so the last whole number inside, 9, is expected. NaN falls back to the minimum.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, false, 12f, 10f)]
    [InlineData(0f, 10f, false, -3f, 0f)]
    [InlineData(0f, 10f, false, 3.4f, 3.4f)]
    [InlineData(0f, 10f, true, 3.4f, 3f)]
    [InlineData(0f, 10f, true, 3.6f, 4f)]
    [InlineData(0.5f, 9.5f, true, 0.6f, 1f)]    // whole numbers stay inside a range with fractional ends
    [InlineData(0.5f, 9.5f, true, 9.6f, 9f)]
    [InlineData(10f, 55f, false, float.NaN, 10f)]
    public void ValueIsClampedAndRounded(float min, float max, bool whole, float set, float expected)
    {
        var s = Slider(new UiWorld(), min, max, whole);
        s.Value = set;
        Assert.Equal(expected, s.Value, 4);
    }

    [Fact]
    public void ValueChangedRunsOnlyOnAChange()
    {
        var s = Slider(new UiWorld());
        var seen = new List<float>();
        s.onValueChanged.Add(seen.Add);
        s.Value = 4; s.Value = 4;
        s.Value = 12; s.Value = 15;       // both clamp to 10
        // Moves the value to 2 silently, so the assignment of 2 that follows is no change and
        // raises nothing.
        s.SetValueWithoutNotify(2);
        s.Value = 2;
        s.wholeNumbers = true;
        s.Value = 2.2f;                   // rounds to the value it already has
        Assert.Equal(new[] { 4f, 10f }, seen);
    }

    [Fact]
    public void ANarrowedRangeReadsClampedWithoutAnEvent()
    {
        var s = Slider(new UiWorld(), 0, 100);
        s.Value = 80;
        int events = 0; s.onValueChanged.Add(_ => events++);
        // The stored 80 is now out of range. Reading gives 55, yet listeners hear nothing, because
        // nobody assigned a value.
        s.maxValue = 55;
        Assert.Equal(55f, s.Value);
        Assert.Equal(0, events);
    }

    /// <summary>
    /// x 200 is a quarter of the way along (100 of 400 pixels), so 2.5 from the left and 7.5 from
    /// the right. The press at x 300 is the middle, which is 5 in either direction.
    /// </summary>
    [Theory]
    [InlineData(SliderDirection.LeftToRight, 200, 120, 2.5f)]
    [InlineData(SliderDirection.RightToLeft, 200, 120, 7.5f)]
    [InlineData(SliderDirection.LeftToRight, 900, 120, 10f)]   // a drag past the end holds the maximum
    public void PressAndDragSetTheValue(SliderDirection direction, float dragX, float dragY, float expected)
    {
        var world = new UiWorld();
        var s = Slider(world);
        s.direction = direction;
        world.MouseDown(300, 120);
        // The press alone already sets the value, before any movement.
        Assert.Equal(5f, s.Value, 3);
        Assert.True(s.IsDragging);
        world.MouseMove(dragX, dragY);
        Assert.Equal(expected, s.Value, 3);
        world.MouseUp(dragX, dragY);
        Assert.False(s.IsDragging);
    }

    [Fact]
    public void VerticalSliderGrowsUpwards()
    {
        var world = new UiWorld();
        var s = world.Rect("zoom", 100, 100, 40, 400).Object.AddComponent<UISlider>();
        s.direction = SliderDirection.BottomToTop;
        s.maxValue = 10;
        // 300 of the 400 pixels lie above the pointer, so a quarter is left below it: 0.25 of 10
        // is 2.5.
        world.MouseDown(120, 400);   // three quarters down
        Assert.Equal(2.5f, s.Value, 3);
    }

    /// <summary>
    /// One notch is worth 0.5 on this range, so two notches back take 5 to 4. The second frame
    /// turns the wheel with the pointer off the slider, which must leave the value alone.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, 5.5f)]
    [InlineData(true, -2f, 4f)]
    [InlineData(false, 1f, 5f)]
    public void WheelMovesTheSliderUnderThePointer(bool interactable, float notches, float expected)
    {
        var world = new UiWorld();
        var s = Slider(world);
        s.Value = 5;
        s.interactable = interactable;
        world.Frame(i => { i.MovePointer(new Vector2(300, 120)); i.Wheel = notches; });
        Assert.Equal(expected, s.Value, 3);
        world.Frame(i => { i.MovePointer(new Vector2(800, 800)); i.Wheel = notches; });
        Assert.Equal(expected, s.Value, 3);
    }

    [Fact]
    public void NotInteractableIgnoresDrags()
    {
        var world = new UiWorld();
        var s = Slider(world);
        // The group blocks the slider although the slider's own flag is untouched. The pointer
        // still counts as over the interface, so the press is not handed to the game.
        s.Object.AddComponent<CanvasGroup>().interactable = false;
        world.MouseDown(300, 120);
        world.MouseMove(450, 120);
        Assert.Equal(0f, s.Value);
        Assert.True(world.Ui.IsPointerOverUI);
    }

    [Fact]
    public void FillAndHandleFollowTheValue()
    {
        var world = new UiWorld();
        var s = Slider(world);
        s.fillRect = world.Rect("fill", 0, 0, 0, 0, s.Transform);
        // The vertical anchors of 0.25 and 0.75 must survive. A value of 3 out of 10 moves just
        // the right anchor of the fill to 0.3, while both horizontal anchors of the handle meet
        // there.
        s.fillRect.anchorMin = new(0, 0.25f); s.fillRect.anchorMax = new(1, 0.75f);
        s.handleRect = world.Rect("handle", 0, 0, 20, 20, s.Transform);
        s.Value = 3;
        Assert.Equal(new Vector2(0, 0.25f), s.fillRect.anchorMin);
        Assert.Equal(new Vector2(0.3f, 0.75f), s.fillRect.anchorMax);
        Assert.Equal(0.3f, s.handleRect.anchorMin.X, 4);
        Assert.Equal(0.3f, s.handleRect.anchorMax.X, 4);
        Assert.Equal(0f, s.handleRect.anchorMin.Y);   // the other axis is left as designed
    }
}
