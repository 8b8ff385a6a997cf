/*
 * Turns one frame's mouse, touches, wheel and Esc into presses, drags, clicks and button looks.
 * EnsureFrame lets Process run once a frame; Process hit-tests each pointer and hands the result
 * to Begin, Move, End or Cancel, which keep each press in the shared slots. HitTest asks the
 * canvases from the top down, WalkHit finds the front target in one, and Resolve climbs from it to
 * the control that answers. Button states come after the pointers because they are worked out from
 * the slots and the hovered button.
 */
using System.Numerics;

namespace Farsight.Engine;

public sealed partial class UiSystem
{
    /// <summary>Processes this frame's pointer and keys once; later calls in the same frame do nothing.</summary>
    public void EnsureFrame()
    {
        long frame = scene.Clock.FrameCount;
        if (processedFrame == frame) return;
        // Marked before Process runs, so a click or slider handler that reads IsPointerOverUI
        // returns here at once instead of starting Process again.
        processedFrame = frame;
        Process();
    }

    void Process()
    {
        var input = Input;
        backPressed = input.IsKeyPressed(Key.Escape);
        if (!input.HasFocus) CancelAll();

        var mouseHit = HitTest(input.PointerPosition);
        overUi = mouseHit.Any;
        // Hover comes from the mouse alone; fingers can set overUi below but not this.
        hovered = mouseHit.Button is { } hb && hb.IsInteractable ? hb : null;
        var mouse = Slot(PointerSlot.MouseId, create: false);
        // A press that arrives while the mouse slot is still active starts over in that same slot.
        if (input.HasFocus && input.IsButtonPressed(PointerButton.Left)) Begin(mouse ?? Slot(PointerSlot.MouseId, create: true), mouseHit, input.PointerPosition);
        else if (mouse is not null)
        {
            if (input.IsButtonDown(PointerButton.Left)) Move(mouse, mouseHit, input.PointerPosition);
            else End(mouse, mouseHit);
        }

        // Clearing the marks first lets the loop after the touches tell which fingers were not
        // reported this frame.
        foreach (var s in slots) if (s.Id != PointerSlot.MouseId) s.SeenThisFrame = false;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            var hit = HitTest(t.Position);
            if (hit.Any) overUi = true;
            var slot = Slot(t.Id, create: false);
            // A finger without a slot starts a press whatever its phase, except Ended, which has
            // nothing to finish.
            if (t.Phase == TouchPhase.Began || slot is null)
            {
                if (t.Phase == TouchPhase.Ended) continue;
                slot ??= Slot(t.Id, create: true);
                if (slot is null) continue;   // more fingers than slots
                Begin(slot, hit, t.Position);
            }
            else if (t.Phase == TouchPhase.Ended) End(slot, hit);
            else Move(slot, hit, t.Position);
            slot.SeenThisFrame = true;
        }
        foreach (var s in slots)
            if (s.Active && s.Id != PointerSlot.MouseId && !s.SeenThisFrame) Cancel(s);   // the finger vanished without an end

        // The wheel steps the slider under the mouse without any press.
        if (input.Wheel != 0f && mouseHit.Slider is { } ws && ws.IsInteractable) SafeSlider(ws, ws.Value, ws.Wheel(input.Wheel));
        for (int i = 0; i < sliders.Count; i++) sliders[i].UpdateVisuals();
        UpdateButtonStates();
        // Esc handlers run last, when the frame's slots and button states are settled.
        if (backPressed) Invoke(onBack, null);
    }

    /// <summary>
    /// Finds the active slot of a pointer, or claims a free one if create is set. Mouse and fingers
    /// share the array, and null means not found or, when creating, full.
    /// </summary>
    PointerSlot Slot(int id, bool create)
    {
        foreach (var s in slots) if (s.Active && s.Id == id) return s;
        if (!create) return null;
        foreach (var s in slots)
            if (!s.Active) { s.Clear(); s.Active = true; s.Id = id; return s; }
        return null;
    }

    /// <summary>
    /// Fixes what the press belongs to until it ends. A control that is not interactable still
    /// counts as interface but is not captured; a captured slider jumps to the pressed point at
    /// once.
    /// </summary>
    void Begin(PointerSlot slot, in UiHit hit, Vector2 position)
    {
        slot.StartedOverUI = hit.Any;
        slot.Position = position;
        slot.Button = hit.Button is { } b && b.IsInteractable ? b : null;
        slot.OverButton = slot.Button is not null;
        slot.Slider = slot.Button is null && hit.Slider is { } s && s.IsInteractable ? s : null;
        if (slot.Slider is not null)
        {
            slot.Slider.IsDragging = true;
            SafeSlider(slot.Slider, slot.Slider.Value, slot.Slider.ValueAt(position));
        }
    }

    void Move(PointerSlot slot, in UiHit hit, Vector2 position)
    {
        slot.Position = position;
        // The captured button stays the same: sliding off releases its pressed look, sliding back
        // restores it, and other buttons are not pressed on the way.
        if (slot.Button is not null) slot.OverButton = hit.Button == slot.Button;
        if (slot.Slider is { } s)
        {
            if (s.IsInteractable) SafeSlider(s, s.Value, s.ValueAt(position));
            else { s.IsDragging = false; slot.Slider = null; }
        }
    }

    /// <summary>
    /// A click needs the release over the button that was pressed, still interactable.
    /// </summary>
    void End(PointerSlot slot, in UiHit hit)
    {
        var button = slot.Button;
        if (slot.Slider is { } s) s.IsDragging = false;
        // Cleared before the handler runs, so an exception from it cannot leave the press held.
        slot.Clear();
        if (button is not null && hit.Button == button && button.IsInteractable) Invoke(button.onClick, button);
    }

    /// <summary>
    /// Ends a press without a click; a dragged slider keeps the value it has reached.
    /// </summary>
    void Cancel(PointerSlot slot)
    {
        if (slot.Slider is { } s) s.IsDragging = false;
        slot.Clear();
    }

    void CancelAll() { foreach (var s in slots) if (s.Active) Cancel(s); }

    /// <summary>
    /// Skips the setter when nothing changed. An exception from it is logged, so the remaining
    /// pointers are still processed, unless the scene rethrows.
    /// </summary>
    void SafeSlider(UISlider slider, float before, float value)
    {
        if (value == before) return;
        try { slider.Value = value; }
        catch (Exception e) when (!scene.RethrowExceptions)
        {
            scene.Services.Log.Error($"exception in {slider.Object?.Path} (UISlider): {e}");
        }
    }

    void UpdateButtonStates()
    {
        float dt = scene.Clock.UnscaledDeltaTime;
        // Share of the remaining distance covered this frame, independent of frame rate: at 1/60 s
        // it is 1 - e^(-0.417), about 0.34, and two such frames equal one of 1/30 s. With no time
        // elapsed it is 1, a jump to the target.
        float k = dt <= 0f ? 1f : 1f - MathF.Exp(-25f * dt);
        for (int i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            bool pressed = false;
            foreach (var s in slots) if (s.Active && s.Button == b && s.OverButton) pressed = true;
            b.IsPressed = pressed;
            b.IsHovered = hovered == b;
            // The order is the priority: disabled beats pressed, and pressed beats hovered.
            b.State = !b.IsInteractable ? ButtonState.Disabled : pressed ? ButtonState.Pressed : b.IsHovered ? ButtonState.Hovered : ButtonState.Normal;
            var tint = b.State switch
            {
                ButtonState.Disabled => b.disabledColor,
                ButtonState.Pressed => b.pressedColor,
                ButtonState.Hovered => b.hoverColor,
                _ => b.normalColor,
            };
            if (b.TargetImage is { } image) image.stateTint = Color.Lerp(image.stateTint, tint, k);
            if (b.GetComponent<UIRect>() is { } rect)
            {
                float target = pressed ? b.pressedScale : 1f;
                rect.feedbackScale += (target - rect.feedbackScale) * k;
                // The easing only closes a fraction of the gap each time, so a remainder under
                // 0.001 is snapped: 0.9995 becomes 1.
                if (MathF.Abs(rect.feedbackScale - target) < 1e-3f) rect.feedbackScale = target;
            }
        }
    }

    /// <summary>The top-most interface under a screen point.</summary>
    public UiHit HitTest(Vector2 screenPoint)
    {
        // Sorting puts the top canvas last, so the backward loop meets it first and stops at the
        // first canvas with a target.
        SortCanvases();
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var c = canvases[i];
            if (!c.IsLive) continue;
            SceneObject best = null;
            WalkHit(c.Transform, c.RootFrame, UiGroupState.Open, screenPoint, true, ref best);
            if (best is not null) return Resolve(best);
        }
        return default;
    }

    /// <summary>
    /// Visits parents before children and siblings in order, overwriting best, so the last match
    /// wins: for a panel with overlapping children A and B, best goes panel, A, B. Children are
    /// tested even where they stick out of their parent.
    /// </summary>
    static void WalkHit(Transform t, in UiFrame parentFrame, UiGroupState groups, Vector2 p, bool isRoot, ref SceneObject best)
    {
        var obj = t.Object;
        if (!obj.ActiveSelf) return;
        groups = groups.With(obj.GetComponent<CanvasGroup>());
        // Drops the whole subtree, so a CanvasGroup deeper down cannot open it again.
        if (!groups.BlocksPointer) return;
        var rect = obj.GetComponent<UIRect>();
        var frame = isRoot || rect is null ? parentFrame : rect.Place(parentFrame);
        if (rect is not null && IsTarget(obj) && frame.Rect.Contains(p)) best = obj;
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) WalkHit(children[i], frame, groups, p, false, ref best);
    }

    /// <summary>
    /// Buttons and sliders count whenever enabled, even if not interactable, so they still stop the
    /// pointer; images and texts must also be raycast targets.
    /// </summary>
    static bool IsTarget(SceneObject obj)
    {
        if (obj.GetComponent<UIButton>() is { enabled: true }) return true;
        if (obj.GetComponent<UISlider>() is { enabled: true }) return true;
        if (obj.GetComponent<UIImage>() is { enabled: true, raycastTarget: true }) return true;
        return obj.GetComponent<UIText>() is { enabled: true, raycastTarget: true };
    }

    /// <summary>
    /// Lets a label or icon inside a button act as that button. The root canvas is checked itself
    /// before the climb stops, and a plain panel gives a hit with no control.
    /// </summary>
    static UiHit Resolve(SceneObject node)
    {
        for (var t = node.Transform; t is not null; t = t.Parent)
        {
            if (t.Object.GetComponent<UIButton>() is { enabled: true } b) return new UiHit(node, b, null);
            if (t.Object.GetComponent<UISlider>() is { enabled: true } s) return new UiHit(node, null, s);
            if (t.Object.GetComponent<Canvas>() is { } c && c.IsRoot) break;
        }
        return new UiHit(node, null, null);
    }
}
