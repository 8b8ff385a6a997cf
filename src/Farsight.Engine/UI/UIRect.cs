using System.Numerics;

namespace Farsight.Engine;

/// <summary>
/// A rectangle of the interface, placed inside its parent rectangle (or the canvas, or the whole
/// screen when there is neither). Anchors are fractions of the parent, (0, 0) top-left and (1, 1)
/// bottom-right. When the two anchors meet, <see cref="size"/> is the rectangle's size in canvas
/// units; when they are apart, the anchored span plus <see cref="size"/>. The <see cref="pivot"/>
/// (a fraction of the rectangle) sits at the anchor point moved by <see cref="anchoredPosition"/>,
/// and <see cref="scale"/> grows the rectangle and its children around the pivot.
/// </summary>
public sealed class UIRect : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 size = new(100, 100);
    public Vector2 scale = Vector2.One;

    /// <summary>Short-lived extra scale from widget feedback (a pressed button); not designer data.</summary>
    internal float feedbackScale = 1f;

    /// <summary>Places this rectangle inside its parent's frame.</summary>
    public UiFrame Place(in UiFrame parent)
    {
        var span = parent.Size * (anchorMax - anchorMin);
        var localSize = span + size;
        var anchorPoint = parent.Size * anchorMin + span * pivot + anchoredPosition;
        var unit = parent.UnitPixels * scale * feedbackScale;
        var origin = parent.Origin + parent.UnitPixels * anchorPoint - unit * (localSize * pivot);
        return new UiFrame(origin, unit, localSize);
    }

    /// <summary>Where this rectangle is on screen now, in pixels.</summary>
    public ScreenRect GetScreenRect() => FrameOf(Transform).Rect;

    /// <summary>This rectangle's frame, resolved from the canvas down.</summary>
    public UiFrame Frame => FrameOf(Transform);

    /// <summary>The frame this rectangle is placed in.</summary>
    public UiFrame ParentFrame => ParentFrameOf(Transform);

    /// <summary>Moves the rectangle so that its pivot lands on a screen point (a marker following the aim).</summary>
    public void SetScreenPosition(Vector2 screenPoint)
    {
        var parent = ParentFrameOf(Transform);
        var span = parent.Size * (anchorMax - anchorMin);
        var anchorRef = parent.Size * anchorMin + span * pivot;
        anchoredPosition = parent.ToLocal(screenPoint) - anchorRef;
    }

    /// <summary>Stretches over the whole parent.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero; anchorMax = Vector2.One; size = Vector2.Zero; anchoredPosition = Vector2.Zero;
    }

    /// <summary>Anchors and pivot at one point of the parent (0–1 each), with a fixed size and offset.</summary>
    public void Pin(Vector2 anchor, Vector2 sizeInUnits, Vector2 offset)
    {
        anchorMin = anchorMax = pivot = anchor;
        size = sizeInUnits;
        anchoredPosition = offset;
    }

    /// <summary>The frame of the object <paramref name="t"/> as a layout node: its rectangle, or its parent's when it has none.</summary>
    public static UiFrame FrameOf(Transform t)
    {
        if (t is null) return UiFrame.Root(new Vector2(1920, 1080), 1f);
        var rect = t.Object.GetComponent<UIRect>();
        var canvas = t.Object.GetComponent<Canvas>();
        if (canvas is not null && canvas.IsRoot) return canvas.RootFrame;
        var parent = ParentFrameOf(t);
        return rect is null ? parent : rect.Place(parent);
    }

    static UiFrame ParentFrameOf(Transform t)
    {
        for (var p = t.Parent; p is not null; p = p.Parent)
            if (p.Object.GetComponent<UIRect>() is not null || p.Object.GetComponent<Canvas>() is not null)
                return FrameOf(p);
        // no canvas above: lay out on the bare screen, one unit a pixel
        var screen = t.Object.Scene?.Services.Input.ScreenSize ?? new Vector2(1920, 1080);
        return UiFrame.Root(screen, 1f);
    }
}
