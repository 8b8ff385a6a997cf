using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// Keyboard play for the whole menu: Tab and Shift+Tab move a focus ring over the clickable buttons
/// and sliders of what is on screen (in reading order), Space presses the focused button, Left and
/// Right move a focused slider. Moving the mouse hides the ring.
/// </summary>
public sealed class KeyboardFocus : Behaviour
{
    /// <summary>The ring drawn around the focused control (a child of the canvas).</summary>
    public UIRect ring;
    /// <summary>Where to look for controls: the menu's canvas.</summary>
    public Transform root;
    public float sliderStep = 0.05f;

    readonly List<Component> controls = new();
    Component focused;
    Vector2 pointerAtFocus;

    public Component Focused => focused;

    /// <summary>Puts the focus on a control (ignored when it cannot take it).</summary>
    public void FocusOn(Component control)
    {
        if (control is null || !Usable(control)) return;
        focused = control;
        pointerAtFocus = Input.PointerPosition;
    }

    protected override void OnUpdate()
    {
        // a real mouse movement hands control back to the mouse
        if (focused is not null && Vector2.DistanceSquared(Input.PointerPosition, pointerAtFocus) > 16f) focused = null;
        if (Input.IsKeyPressed(Key.Tab))
        {
            bool back = Input.IsKeyDown(Key.LeftShift) || Input.IsKeyDown(Key.RightShift);
            Move(back ? -1 : 1);
        }
        if (focused is not null && !Usable(focused)) focused = null;
        if (focused is UIButton button && Input.IsKeyPressed(Key.Space)) button.Click();
        if (focused is UISlider slider)
        {
            int step = Input.IsKeyPressed(Key.Right) ? 1 : Input.IsKeyPressed(Key.Left) ? -1 : 0;
            if (step != 0) slider.NormalizedValue += step * sliderStep;
        }
        PlaceRing();
    }

    void Move(int step)
    {
        Collect();
        if (controls.Count == 0) { focused = null; return; }
        int at = focused is null ? (step > 0 ? -1 : 0) : controls.IndexOf(focused);
        focused = controls[((at + step) % controls.Count + controls.Count) % controls.Count];
        pointerAtFocus = Input.PointerPosition;
    }

    void Collect()
    {
        controls.Clear();
        var scene = Scene;
        foreach (var b in scene.FindAll<UIButton>()) if (Inside(b) && Usable(b)) controls.Add(b);
        foreach (var s in scene.FindAll<UISlider>()) if (Inside(s) && Usable(s)) controls.Add(s);
        controls.Sort((a, b) =>
        {
            var ra = RectOf(a); var rb = RectOf(b);
            int rows = MathF.Round(ra.Y / 24f).CompareTo(MathF.Round(rb.Y / 24f));
            return rows != 0 ? rows : ra.X.CompareTo(rb.X);
        });
    }

    bool Inside(Component c) => root is null || c.Transform == root || IsBelow(c.Transform, root);

    static bool IsBelow(Transform t, Transform root)
    {
        for (var p = t.Parent; p is not null; p = p.Parent) if (p == root) return true;
        return false;
    }

    static bool Usable(Component c) => c switch
    {
        UIButton b => b.IsInteractable && CanvasGroup.Combined(b.Transform).Alpha > 0.05f,
        UISlider s => s.IsInteractable && CanvasGroup.Combined(s.Transform).Alpha > 0.05f,
        _ => false,
    };

    static ScreenRect RectOf(Component c) => c.GetComponent<UIRect>()?.GetScreenRect() ?? default;

    void PlaceRing()
    {
        if (ring is null) return;
        bool show = focused is not null;
        if (ring.Object.ActiveSelf != show) ring.Object.SetActive(show);
        if (!show) return;
        var r = RectOf(focused);
        float unit = ring.ParentFrame.UnitPixels.X;
        if (unit <= 0f) return;
        ring.size = new Vector2(r.Width, r.Height) / unit + new Vector2(16f, 16f);
        ring.SetScreenPosition(r.Center);
    }
}
