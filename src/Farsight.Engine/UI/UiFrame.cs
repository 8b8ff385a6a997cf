using System.Numerics;

namespace Farsight.Engine;

/// <summary>
/// The placement of one interface rectangle: where its top-left corner is on screen, how many pixels
/// one canvas unit covers along each axis, and its size in its own units. Walkers hand the parent's
/// frame down the hierarchy so each rectangle is placed once.
/// </summary>
public readonly struct UiFrame
{
    public readonly Vector2 Origin;
    public readonly Vector2 UnitPixels;
    public readonly Vector2 Size;

    public UiFrame(Vector2 origin, Vector2 unitPixels, Vector2 size) { Origin = origin; UnitPixels = unitPixels; Size = size; }

    public ScreenRect Rect => new(Origin.X, Origin.Y, Size.X * UnitPixels.X, Size.Y * UnitPixels.Y);

    /// <summary>
    /// Steps from a parent's frame into an interface object the way drawing does: false when the object is inactive or
    /// faded out by its canvas groups; otherwise its frame (the parent's for a root or an object without a rectangle),
    /// its rectangle if it has one and is not the root, and <paramref name="alpha"/> times its group's opacity.
    /// </summary>
    public static bool Enter(Transform t, in UiFrame parent, bool isRoot, ref float alpha, out UiFrame frame, out UIRect placed)
    {
        var obj = t.Object;
        frame = parent;
        placed = null;
        if (!obj.ActiveSelf) return false;
        if (obj.GetComponent<CanvasGroup>() is { } g) alpha *= g.alpha;
        if (alpha <= 0.002f) return false;
        var rect = obj.GetComponent<UIRect>();
        if (rect is null || isRoot) return true;
        frame = rect.Place(parent);
        placed = rect;
        return true;
    }

    /// <summary>The whole screen for a canvas with the given scale factor.</summary>
    public static UiFrame Root(Vector2 screenSize, float scaleFactor)
    {
        if (scaleFactor <= 0f || float.IsNaN(scaleFactor)) scaleFactor = 1f;
        return new UiFrame(Vector2.Zero, new Vector2(scaleFactor), screenSize / scaleFactor);
    }

    /// <summary>A screen point in this frame's units, measured from its top-left corner.</summary>
    public Vector2 ToLocal(Vector2 screenPoint) => new(
        UnitPixels.X == 0 ? 0 : (screenPoint.X - Origin.X) / UnitPixels.X,
        UnitPixels.Y == 0 ? 0 : (screenPoint.Y - Origin.Y) / UnitPixels.Y);
}
