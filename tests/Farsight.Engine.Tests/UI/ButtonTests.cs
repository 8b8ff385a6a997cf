/*
 * Checks how UIButton turns pointer, touch and key input into presses and clicks, and which
 * element receives the pointer when several overlap. Tests lay out elements in a UiWorld, feed it
 * input, and count the calls made through onClick. A click needs both press and release on the
 * same button. Who gets the pointer depends on canvas order, sibling order, raycastTarget and the
 * CanvasGroup settings, and the tests change these one or two at a time.
 */
using System.Numerics;

namespace Farsight.Engine.Tests.UI;

public class ButtonTests
{
    // the button covers 100..300 x 100..200 on a 1920x1080 screen
    [Theory]
    [InlineData(150, 150, 250, 150, 1)]   // pressed and let go inside
    [InlineData(150, 150, 500, 150, 0)]   // let go outside
    [InlineData(500, 150, 150, 150, 0)]   // pressed outside, let go inside
    public void ClicksOnlyOnReleaseOverTheButton(float downX, float downY, float upX, float upY, int clicks)
    {
        var world = new UiWorld();
        var button = world.Button("b", 100, 100, 200, 100);
        int n = 0; button.onClick.Add(() => n++);
        world.MouseDown(downX, downY);
        // Pressing alone must not click, even when it lands on the button.
        Assert.Equal(0, n);
        // The pointer travels to the release point while held, as in a real drag.
        world.MouseMove(upX, upY);
        world.MouseUp(upX, upY);
        Assert.Equal(clicks, n);
    }

    [Fact]
    public void LeavingAndComingBackStillClicksAndShowsThePressOnlyWhileOver()
    {
        var world = new UiWorld();
        var button = world.Button("b", 100, 100, 200, 100);
        int n = 0; button.onClick.Add(() => n++);
        world.MouseDown(150, 150);
        Assert.Equal(ButtonState.Pressed, button.State);
        world.MouseMove(600, 600);
        // The button is still held here, but the look drops to Normal while the pointer is away.
        // The press is remembered, which is why returning and letting go clicks.
        Assert.Equal(ButtonState.Normal, button.State);
        world.MouseMove(160, 160);
        world.MouseUp(160, 160);
        Assert.Equal(1, n);
        // After the release the pointer still rests on the button, so the state is Hovered and not
        // Normal.
        Assert.Equal(ButtonState.Hovered, button.State);
    }

    [Theory]
    [InlineData("button")]
    [InlineData("own group")]
    [InlineData("parent group")]
    [InlineData("disabled component")]
    public void NothingHappensWhenNotInteractable(string how)
    {
        var world = new UiWorld();
        var panel = world.Rect("panel", 0, 0, 1000, 1000);
        // Placed under the panel so that one case can switch off a group on the button itself and
        // another a group on its ancestor.
        var button = world.Button("b", 100, 100, 200, 100, panel.Transform);
        switch (how)
        {
            case "button": button.interactable = false; break;
            case "own group": button.Object.AddComponent<CanvasGroup>().interactable = false; break;
            case "parent group": panel.Object.AddComponent<CanvasGroup>().interactable = false; break;
            case "disabled component": button.enabled = false; break;
        }
        int n = 0; button.onClick.Add(() => n++);
        world.Click(150, 150);
        Assert.Equal(0, n);
        // Calling Click from code obeys the same rule as the pointer: it returns false and runs no
        // handler.
        Assert.False(button.Click());
        Assert.Equal(0, n);
    }

    [Fact]
    public void NonInteractableButtonStillStopsThePointer()
    {
        var world = new UiWorld();
        var button = world.Button("b", 100, 100, 200, 100);
        button.interactable = false;
        world.MouseMove(150, 150);
        // A disabled button still counts as interface under the pointer, so code that asks
        // IsPointerOverUI does not treat the spot as free.
        Assert.True(world.Ui.IsPointerOverUI);
        Assert.Equal(ButtonState.Disabled, button.State);
    }

    [Fact]
    public void TheHigherCanvasTakesTheClick()
    {
        var world = new UiWorld();
        var low = world.Button("low", 100, 100, 200, 100);
        var top = world.Scene.CreateObject("Top").AddComponent<Canvas>();
        // Both buttons cover the same area, so the canvas order alone decides. Order 5 puts this
        // canvas above the default one and -1 puts it below; the second click shows that a change
        // made later takes effect.
        top.sortOrder = 5;
        var high = world.Button("high", 100, 100, 200, 100, top.Transform);
        int lowN = 0, highN = 0;
        low.onClick.Add(() => lowN++); high.onClick.Add(() => highN++);
        world.Click(150, 150);
        Assert.Equal((0, 1), (lowN, highN));
        top.sortOrder = -1;
        world.Click(150, 150);
        Assert.Equal((1, 1), (lowN, highN));
    }

    [Theory]
    [InlineData(true, false, 0)]    // a later sibling image that takes the pointer covers the button
    [InlineData(false, false, 1)]   // an image that does not take the pointer lets it through
    [InlineData(true, true, 1)]     // a group that does not block lets it through its whole subtree
    public void LaterSiblingsLieOnTop(bool imageTakesPointer, bool groupPassesThrough, int clicks)
    {
        var world = new UiWorld();
        var button = world.Button("b", 100, 100, 200, 100);
        // Created after the button and spanning 0..500 both ways, so it lies over the click at
        // (150, 150).
        var cover = world.Rect("cover", 0, 0, 500, 500).Object;
        cover.AddComponent<UIImage>().raycastTarget = imageTakesPointer;
        // The image still has raycastTarget on in this case; the group's setting overrides it.
        if (groupPassesThrough) cover.AddComponent<CanvasGroup>().blocksPointer = false;
        int n = 0; button.onClick.Add(() => n++);
        world.Click(150, 150);
        Assert.Equal(clicks, n);
    }

    [Fact]
    public void ALabelInsideTheButtonClicksTheButton()
    {
        var world = new UiWorld();
        var button = world.Button("b", 100, 100, 200, 100);
        var label = world.Rect("label", 0, 0, 200, 100, button.Transform).Object.AddComponent<UIText>();
        // The label fills the whole button and takes the pointer itself, so the click has to be
        // passed up to the button that contains it.
        label.raycastTarget = true;
        int n = 0; button.onClick.Add(() => n++);
        world.Click(150, 150);
        Assert.Equal(1, n);
    }

    [Fact]
    public void AFingerClicksLikeTheMouse()
    {
        var world = new UiWorld();
        var button = world.Button("b", 100, 100, 200, 100);
        int n = 0; button.onClick.Add(() => n++);
        world.Frame(i => i.SetTouch(3, new Vector2(150, 150), TouchPhase.Began));
        Assert.True(button.IsPressed);
        // The finger slides 10 pixels but ends on the button, which still counts as a click.
        world.Frame(i => i.SetTouch(3, new Vector2(160, 150), TouchPhase.Ended));
        Assert.Equal(1, n);
        // A further frame without new touch input must not repeat the click.
        world.Frame();
        Assert.Equal(1, n);
    }

    [Fact]
    public void PointerOverTheInterfaceIsReportedTheSameFrame()
    {
        var world = new UiWorld();
        world.Button("b", 100, 100, 200, 100);
        world.Rect("decor", 400, 100, 200, 100).Object.AddComponent<UIImage>();
        // Starts as null so that a probe that never ran fails the assertions, since xunit's True
        // and False both reject null.
        bool? seen = null;
        var probe = world.Scene.CreateObject("probe").AddComponent<PointerProbe>();
        // Read from inside OnUpdate, so the pointer has to be resolved before behaviours update;
        // otherwise they would see the previous frame's answer.
        probe.onUpdate = () => seen = UiSystem.For(probe.Scene).IsPointerOverUI;
        world.MouseMove(150, 150);
        Assert.True(seen);
        // The point lies on the image at 400..600, whose raycastTarget was left at its default,
        // and the interface does not claim the pointer there.
        world.MouseMove(450, 150);   // decoration only
        Assert.False(seen);
    }

    [Fact]
    public void EscapeIsTheBackSignal()
    {
        var world = new UiWorld();
        int backs = 0; world.Ui.onBack.Add(() => backs++);
        world.Frame(i => i.SetKey(Key.Escape, true));
        Assert.True(world.Ui.BackPressed);
        // The key is still down in the second frame. The signal belongs to the frame of the press
        // only, so holding the key does not go back again.
        world.Frame(i => i.SetKey(Key.Escape, true));
        Assert.False(world.Ui.BackPressed);
        Assert.Equal(1, backs);
    }

    [Fact]
    public void CopiesOfATemplateButtonClickTheirOwnHandler()
    {
        var world = new UiWorld();
        var template = SceneObject.CreateTemplate("offer");
        var rect = template.AddComponent<UIRect>();
        rect.Pin(Vector2.Zero, new Vector2(200, 100), Vector2.Zero);
        var counter = template.AddComponent<ClickCounter>();
        // The handler is bound to the template's own counter. When the template is copied, the
        // handler must point to the counter on the copy, or a click on b would be counted on the
        // template.
        template.AddComponent<UIButton>().onClick.Add(counter.Count);
        var a = world.Scene.Instantiate(template, world.Canvas.Transform);
        var b = world.Scene.Instantiate(template, world.Canvas.Transform);
        // Moves b to 400..600 while a stays at 0..200, so the click at x = 450 can only reach b.
        b.GetComponent<UIRect>().anchoredPosition = new Vector2(400, 0);
        world.Click(450, 50);
        Assert.Equal((0, 0, 1), (counter.clicks, a.GetComponent<ClickCounter>().clicks, b.GetComponent<ClickCounter>().clicks));
    }

    sealed class ClickCounter : Behaviour
    {
        public int clicks;
        public void Count() => clicks++;
    }

    sealed class PointerProbe : Behaviour
    {
        public Action onUpdate;
        /// <summary>
        /// Does nothing until a test assigns onUpdate, so the probe can tick before it is set up.
        /// </summary>
        protected internal override void OnUpdate() => onUpdate?.Invoke();
    }
}
