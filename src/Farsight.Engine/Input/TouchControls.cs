using System.Numerics;
using System.Runtime.CompilerServices;

namespace Farsight.Engine;

/// <summary>
/// Named virtual buttons and axes, so the same game code serves touch, mouse and keyboard. A button is
/// held while any of its sources is: a bound key, a bound mouse button pressed outside the interface,
/// an on-screen <see cref="UIVirtualButton"/> held by a pointer or finger, or <see cref="SetButton"/>
/// (the autoplay bot). "Down" and "up" hold for the frame of the change. The look axes
/// <see cref="MouseX"/> and <see cref="MouseY"/> come from dragging the mouse or a finger outside the
/// interface (or moving the mouse while the cursor is locked), in <see cref="pointerAxisScale"/> per
/// pixel, positive to the right and up. Everything is read once a frame, on the first question.
/// </summary>
public sealed class TouchControls
{
    public const string MouseX = "Mouse X", MouseY = "Mouse Y";

    static readonly ConditionalWeakTable<Scene, TouchControls> controls = new();

    readonly Scene scene;
    readonly Dictionary<string, VirtualButton> buttons = new();
    readonly Dictionary<string, VirtualAxis> axes = new();
    long processedFrame = -1;
    Vector2 look;

    /// <summary>Axis units per pixel of drag.</summary>
    public float pointerAxisScale = 0.1f;
    /// <summary>Mouse buttons whose drag (begun outside the interface) turns the look axes.</summary>
    public bool lookWithLeftButton = true, lookWithRightButton = true;

    TouchControls(Scene scene)
    {
        this.scene = scene;
        scene.EndOfFrame += EnsureFrame;   // a frame nobody asked about still sees its presses and releases
    }

    public static TouchControls For(Scene scene)
    {
        if (scene is null) throw new ArgumentNullException(nameof(scene));
        return controls.GetValue(scene, static s => new TouchControls(s));
    }

    public bool GetButton(string name) => Current(name)?.Held ?? false;
    public bool GetButtonDown(string name) => Current(name)?.Down ?? false;
    public bool GetButtonUp(string name) => Current(name)?.Up ?? false;

    /// <summary>The axis value this frame: the look axes from pointer drags, others from keys and <see cref="SetAxis"/>, clamped to -1..1.</summary>
    public float GetAxis(string name)
    {
        EnsureFrame();
        if (name == MouseX) return look.X + (axes.TryGetValue(name, out var x) ? x.External : 0f);
        if (name == MouseY) return look.Y + (axes.TryGetValue(name, out var y) ? y.External : 0f);
        if (!axes.TryGetValue(name, out var axis)) return 0f;
        float v = axis.External;
        var input = scene.Services.Input;
        foreach (var (neg, pos) in axis.KeyPairs)
        {
            if (input.IsKeyDown(neg)) v -= 1f;
            if (input.IsKeyDown(pos)) v += 1f;
        }
        return Math.Clamp(v, -1f, 1f);
    }

    /// <summary>Holds or lets go of a button from code; the change shows as down / up at once.</summary>
    public void SetButton(string name, bool held)
    {
        EnsureFrame();
        var b = Get(name);
        b.ExternalHeld = held;
        Refresh(b);
    }

    /// <summary>Sets an axis from an on-screen stick or the bot; it stays until set again.</summary>
    public void SetAxis(string name, float value) => GetAxisEntry(name).External = value;

    public void BindKey(string button, Key key) { var b = Get(button); if (!b.Keys.Contains(key)) b.Keys.Add(key); }
    public void BindPointerButton(string button, PointerButton pointer) { var b = Get(button); if (!b.PointerButtons.Contains(pointer)) b.PointerButtons.Add(pointer); }
    public void BindAxis(string axis, Key negative, Key positive) => GetAxisEntry(axis).KeyPairs.Add((negative, positive));

    /// <summary>This frame's state of a button; a name seen for the first time (an on-screen button's) joins at once.</summary>
    VirtualButton Current(string name)
    {
        if (name is null) return null;
        EnsureFrame();
        if (buttons.TryGetValue(name, out var b)) return b;
        b = Get(name);
        Advance(b, scene.Services.Input, UiSystem.For(scene));
        return b;
    }

    static void Advance(VirtualButton b, InputState input, UiSystem ui)
    {
        bool wasHeld = b.Held;
        b.DeviceHeld = DeviceHeld(b, input, ui);
        b.Held = b.DeviceHeld || b.ExternalHeld;
        b.Down = b.Held && !wasHeld;
        b.Up = !b.Held && wasHeld;
    }

    VirtualButton Get(string name)
    {
        if (!buttons.TryGetValue(name, out var b)) buttons[name] = b = new VirtualButton(name);
        return b;
    }

    VirtualAxis GetAxisEntry(string name)
    {
        if (!axes.TryGetValue(name, out var a)) axes[name] = a = new VirtualAxis(name);
        return a;
    }

    void EnsureFrame()
    {
        long frame = scene.Clock.FrameCount;
        if (processedFrame == frame) return;
        processedFrame = frame;
        var ui = UiSystem.For(scene);
        ui.EnsureFrame();
        var input = scene.Services.Input;
        look = LookDrag(input, ui) * pointerAxisScale;
        look.Y = -look.Y;
        foreach (var b in buttons.Values) Advance(b, input, ui);
    }

    static void Refresh(VirtualButton b)
    {
        bool held = b.DeviceHeld || b.ExternalHeld;
        if (held && !b.Held) b.Down = true;
        if (!held && b.Held) b.Up = true;
        b.Held = held;
    }

    static bool DeviceHeld(VirtualButton b, InputState input, UiSystem ui)
    {
        if (!input.HasFocus) { b.PointerHeldOutsideUI = false; return false; }
        bool key = false;
        foreach (var k in b.Keys) key |= input.IsKeyDown(k);
        bool anyDown = false;
        foreach (var p in b.PointerButtons)
        {
            // a press that lands on the interface belongs to the interface for as long as it is held
            if (input.IsButtonPressed(p)) b.PointerHeldOutsideUI = !ui.IsOverUI(input.PointerPosition);
            anyDown |= input.IsButtonDown(p);
        }
        if (!anyDown) b.PointerHeldOutsideUI = false;
        return key || (anyDown && b.PointerHeldOutsideUI) || ui.IsVirtualButtonHeld(b.Name);
    }

    Vector2 LookDrag(InputState input, UiSystem ui)
    {
        if (!input.HasFocus) return Vector2.Zero;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            if (t.Phase == TouchPhase.Moved && !ui.PressStartedOverUI(t.Id)) return t.Delta;
        }
        if (scene.Services.App?.CursorLocked == true) return input.PointerDelta;
        bool dragging = (lookWithLeftButton && input.IsButtonDown(PointerButton.Left)) || (lookWithRightButton && input.IsButtonDown(PointerButton.Right));
        if (!dragging || ui.PressStartedOverUI(PointerSlot.MouseId)) return Vector2.Zero;
        return input.PointerDelta;
    }
}
