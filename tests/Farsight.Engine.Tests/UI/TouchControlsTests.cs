/*
 * Checks how TouchControls turns keys, mouse buttons, touches, on-screen buttons and calls from
 * code into named buttons and axes. Each test takes the controls of its scene, binds names where
 * needed, and then steps UiWorld one frame at a time. Down and up edges last a single frame, so
 * each has to be read before the next frame is run. A mouse press belongs to the interface or to
 * the game according to where it began, and keeps that owner until release.
 */
using System.Numerics;

namespace Farsight.Engine.Tests.UI;

public class TouchControlsTests
{
    [Fact]
    public void KeyDrivesAButtonWithOneFrameEdges()
    {
        var world = new UiWorld();
        var controls = TouchControls.For(world.Scene);
        controls.BindKey("Fire", Key.Space);
        world.Frame(i => i.SetKey(Key.Space, true));
        // The tuple order is held, went down, went up.
        Assert.Equal((true, true, false), (controls.GetButton("Fire"), controls.GetButtonDown("Fire"), controls.GetButtonUp("Fire")));
        // Nothing is written here, so the key stays held while the down edge expires.
        world.Frame();
        Assert.Equal((true, false, false), (controls.GetButton("Fire"), controls.GetButtonDown("Fire"), controls.GetButtonUp("Fire")));
        world.Frame(i => i.SetKey(Key.Space, false));
        Assert.Equal((false, false, true), (controls.GetButton("Fire"), controls.GetButtonDown("Fire"), controls.GetButtonUp("Fire")));
        // A name that was never bound reads as not held instead of throwing.
        Assert.False(controls.GetButton("Unknown"));
    }

    [Theory]
    [InlineData(800, 800, true)]    // outside the interface: the game's
    [InlineData(150, 150, false)]   // on a button: the interface's
    public void MouseButtonCountsOnlyWhenPressedOutsideTheInterface(float x, float y, bool held)
    {
        var world = new UiWorld();
        world.Button("pause", 100, 100, 200, 100);
        var controls = TouchControls.For(world.Scene);
        controls.BindPointerButton("Fire", PointerButton.Left);
        world.MouseDown(x, y);
        Assert.Equal(held, controls.GetButton("Fire"));
        // Mirrors the position so that each case changes sides: (800, 800) goes to the button's
        // corner at (100, 100), and (150, 150) goes to (750, 750), outside it.
        world.MouseMove(900 - x, 900 - y);   // moving elsewhere while held changes nothing
        Assert.Equal(held, controls.GetButton("Fire"));
    }

    [Fact]
    public void OnScreenButtonHoldsItsVirtualButtonUntilLetGo()
    {
        var world = new UiWorld();
        var fire = world.Button("fire", 1600, 700, 200, 200);
        fire.Object.AddComponent<UIVirtualButton>().buttonName = "Fire";
        var controls = TouchControls.For(world.Scene);
        // The button spans 1600 to 1800 by 700 to 900, so this touch lands in its centre.
        world.Frame(i => i.SetTouch(1, new Vector2(1700, 800), TouchPhase.Began));
        Assert.True(controls.GetButtonDown("Fire"));
        world.Frame(i => i.SetTouch(1, new Vector2(1000, 800), TouchPhase.Moved));   // slid off the button
        Assert.True(controls.GetButton("Fire"));
        world.Frame(i => i.SetTouch(1, new Vector2(1000, 800), TouchPhase.Ended));
        Assert.True(controls.GetButtonUp("Fire"));
    }

    [Fact]
    public void LookAxesComeFromDragsOutsideTheInterface()
    {
        var world = new UiWorld();
        var slider = world.Rect("zoom", 100, 100, 40, 400).Object.AddComponent<UISlider>();
        var controls = TouchControls.For(world.Scene);
        world.MouseDown(800, 500);
        world.MouseMove(830, 480);
        // 30 pixels to the right read as 3, a tenth of the distance. Screen y falls from 500 to
        // 480, and the sign is turned so that this reads as +2.
        Assert.Equal(3f, controls.GetAxis(TouchControls.MouseX), 3);
        Assert.Equal(2f, controls.GetAxis(TouchControls.MouseY), 3);    // up is positive
        world.MouseUp(830, 480);
        world.MouseMove(900, 400);
        Assert.Equal(0f, controls.GetAxis(TouchControls.MouseX));      // no button held: no look

        world.MouseDown(120, 300);                                      // on the slider
        // Far past the slider's right edge at x 140, so the slider holds its maximum of 1 while
        // the look axis stays at zero.
        world.MouseMove(400, 300);
        Assert.Equal(0f, controls.GetAxis(TouchControls.MouseX));
        Assert.Equal(1f, slider.Value);
    }

    [Fact]
    public void KeyAxesAndCodeDrivenButtons()
    {
        var world = new UiWorld();
        var controls = TouchControls.For(world.Scene);
        // The first key is the negative end and the second the positive one, so D gives +1.
        controls.BindAxis("Horizontal", Key.A, Key.D);
        world.Frame(i => i.SetKey(Key.D, true));
        Assert.Equal(1f, controls.GetAxis("Horizontal"));
        controls.SetButton("Reload", true);
        Assert.True(controls.GetButtonDown("Reload"));   // at once, for code that reads it later in the frame
        // The frame ends the down edge, but the button stays held until code sets it to false.
        world.Frame();
        Assert.Equal((true, false), (controls.GetButton("Reload"), controls.GetButtonDown("Reload")));
        controls.SetButton("Reload", false);
        Assert.True(controls.GetButtonUp("Reload"));
    }

    [Fact]
    public void LosingFocusLetsEverythingGo()
    {
        var world = new UiWorld();
        var controls = TouchControls.For(world.Scene);
        controls.BindKey("Fire", Key.Space);
        world.Frame(i => i.SetKey(Key.Space, true));
        // The key is never released in the input. Losing focus alone has to raise the up edge, or
        // the button would stay stuck.
        world.Frame(i => i.HasFocus = false);
        Assert.True(controls.GetButtonUp("Fire"));
    }
}
