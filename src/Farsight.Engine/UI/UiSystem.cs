using System.Numerics;
using System.Runtime.CompilerServices;

namespace Farsight.Engine;

/// <summary>
/// The scene's interface event system: it knows the live canvases, buttons and sliders, hit-tests the
/// pointer and fingers against them (canvases by sort order, then the later object in the hierarchy
/// on top), and turns presses into hover, press, click, slider drags and wheel steps. It runs once a
/// frame: the first time anything asks it something in that frame (so game code reading
/// <see cref="IsPointerOverUI"/> in its update sees this frame), or at the end of the frame at the latest.
/// </summary>
public sealed partial class UiSystem
{
    static readonly ConditionalWeakTable<Scene, UiSystem> systems = new();

    readonly Scene scene;
    readonly List<Canvas> canvases = new();
    readonly List<UIButton> buttons = new();
    readonly List<UISlider> sliders = new();
    readonly PointerSlot[] slots = new PointerSlot[11];
    long processedFrame = -1;
    int registrations;
    bool overUi, backPressed;
    UIButton hovered;

    /// <summary>Runs when Esc (the "back" key) is pressed.</summary>
    public readonly EventList onBack = new();

    UiSystem(Scene scene)
    {
        this.scene = scene;
        for (int i = 0; i < slots.Length; i++) slots[i] = new PointerSlot();
        scene.EndOfFrame += EnsureFrame;
    }

    /// <summary>The event system of a scene, made on first use.</summary>
    public static UiSystem For(Scene scene)
    {
        if (scene is null) throw new ArgumentNullException(nameof(scene));
        return systems.GetValue(scene, static s => new UiSystem(s));
    }

    InputState Input => scene.Services.Input;

    /// <summary>The pointer is over interface that stops it, or the current mouse press began on the interface.</summary>
    public bool IsPointerOverUI
    {
        get
        {
            EnsureFrame();
            if (overUi) return true;
            foreach (var s in slots) if (s.Active && s.StartedOverUI) return true;
            return false;
        }
    }

    /// <summary>Whether a screen point is over interface that stops the pointer.</summary>
    public bool IsOverUI(Vector2 screenPoint) => HitTest(screenPoint).Any;

    /// <summary>Esc was pressed this frame.</summary>
    public bool BackPressed { get { EnsureFrame(); return backPressed; } }

    /// <summary>The button under the mouse, if it can be clicked.</summary>
    public UIButton HoveredButton { get { EnsureFrame(); return hovered; } }

    /// <summary>Whether the press of a pointer still down (-1 the mouse, else a finger id) began over the interface.</summary>
    public bool PressStartedOverUI(int pointerId)
    {
        EnsureFrame();
        foreach (var s in slots) if (s.Active && s.Id == pointerId) return s.StartedOverUI;
        return false;
    }

    /// <summary>The virtual button held by a pointer that pressed an on-screen <see cref="UIVirtualButton"/>, if any.</summary>
    internal bool IsVirtualButtonHeld(string name)
    {
        foreach (var s in slots)
            if (s.Active && s.Button is not null && s.Button.GetComponent<UIVirtualButton>() is { } v && v.buttonName == name) return true;
        return false;
    }

    /// <summary>Live root canvases, bottom first (the order to draw them in).</summary>
    public IReadOnlyList<Canvas> CanvasesInDrawOrder() { SortCanvases(); return canvases; }

    internal void Register(Canvas c) { if (!canvases.Contains(c)) { c.registration = ++registrations; canvases.Add(c); } }
    internal void Unregister(Canvas c) => canvases.Remove(c);
    internal void Register(UIButton b) { if (!buttons.Contains(b)) buttons.Add(b); }
    internal void Unregister(UIButton b)
    {
        buttons.Remove(b);
        foreach (var s in slots) if (s.Button == b) s.Button = null;
        if (hovered == b) hovered = null;
    }
    internal void Register(UISlider s) { if (!sliders.Contains(s)) sliders.Add(s); }
    internal void Unregister(UISlider s) { sliders.Remove(s); foreach (var p in slots) if (p.Slider == s) p.Slider = null; }

    void SortCanvases()
    {
        // insertion sort: stable, allocation-free, and the list is nearly always sorted already
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, canvases[j])) { canvases[j + 1] = canvases[j]; j--; }
            canvases[j + 1] = c;
        }
    }

    static bool Before(Canvas a, Canvas b) => a.sortOrder != b.sortOrder ? a.sortOrder < b.sortOrder : a.registration < b.registration;

    void Invoke(EventList list, Component source)
    {
        try { list.Invoke(); }
        catch (Exception e) when (!scene.RethrowExceptions)
        {
            scene.Services.Log.Error($"exception in {source?.Object?.Path} ({source?.GetType().Name}): {e}");
        }
    }
}
