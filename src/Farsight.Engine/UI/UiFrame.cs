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
