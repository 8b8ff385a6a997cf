using System.Numerics;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Farsight.Engine.Raylib;

public sealed partial class UiRenderer
{
    // hiding fewer pixels than this does not pay for the two flushes a scissor costs
    const float ClipFromPixels = 16 * 1024;

    /// <summary>
    /// The drop shadow of an opaque panel: the shadow is the panel's shape moved down, so above the panel's lower
    /// corners it lies wholly under the panel, and only the strip from there down is drawn.
    /// </summary>
    void FillShadowBelow(ScreenRect shadow, ScreenRect panel, float radius, RlColor col)
    {
        float corner = radius <= PlainRadius ? 0f : MathF.Min(radius, MathF.Min(panel.Width, panel.Height) * 0.5f);
        int top = (int)MathF.Floor(panel.Bottom - corner);
        if ((top - shadow.Y) * shadow.Width < ClipFromPixels)
        {
            FillRounded(shadow, radius, col);
            return;
        }
        int left = (int)MathF.Floor(shadow.X), right = (int)MathF.Ceiling(shadow.Right), bottom = (int)MathF.Ceiling(shadow.Bottom);
        BeginScissorMode(left, top, right - left, bottom - top);
        FillRounded(shadow, radius, col);
        EndScissorMode();
    }

    /// <summary>
    /// A whole ring whose outside covers the window (a scope's surround): everything outside the square round the
    /// hole is plain rectangles, and the ring itself is drawn only inside that square. False when the ring is not
    /// like that; nothing is drawn then.
    /// </summary>
    bool FillAroundHole(Vector2 c, float inner, float outer, RlColor col)
    {
        if (inner <= 0f) return false;
        // the ring is a polygon: its outer edge comes no closer to the centre than this
        float reach = outer * MathF.Cos(MathF.PI / Segments(outer, 1f));
        float dx = MathF.Max(c.X, window.X - c.X), dy = MathF.Max(c.Y, window.Y - c.Y);
        if (dx * dx + dy * dy > reach * reach) return false;
        int w = (int)window.X, h = (int)window.Y;
        int x0 = Math.Clamp((int)MathF.Floor(c.X - inner), 0, w), x1 = Math.Clamp((int)MathF.Ceiling(c.X + inner), x0, w);
        int y0 = Math.Clamp((int)MathF.Floor(c.Y - inner), 0, h), y1 = Math.Clamp((int)MathF.Ceiling(c.Y + inner), y0, h);
        float outside = (float)w * h - (float)(x1 - x0) * (y1 - y0);
        if (outside < ClipFromPixels || x1 <= x0 || y1 <= y0) return false;
        bool solid = BeginSolid(col, outside);
        DrawRectangle(0, 0, w, y0, col);
        DrawRectangle(0, y1, w, h - y1, col);
        DrawRectangle(0, y0, x0, y1 - y0, col);
        DrawRectangle(x1, y0, w - x1, y1 - y0, col);
        BeginScissorMode(x0, y0, x1 - x0, y1 - y0);
        DrawRing(c, inner, outer, -90f, 270f, Segments(outer, 1f), col);
        EndScissorMode();
        EndSolid(solid);
        shapeCalls += 5;
        return true;
    }
}
