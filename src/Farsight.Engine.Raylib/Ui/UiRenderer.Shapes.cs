/*
 * Draws the image part of the interface: filled, partly filled, bordered and shadowed rectangles,
 * discs and rings, other shapes being passed to DrawGlyph. DrawImage discards what would not show,
 * picks the shader and branches by shape; DrawPanel and DrawRound then paint shadow, fill and
 * border in that order, so later parts cover earlier ones. Fills end in FillRounded or Sector,
 * which switch blending off around big opaque areas. The size estimates read the window field, so
 * Draw must have set it before the walk reaches an image.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Farsight.Engine.Raylib;

public sealed partial class UiRenderer
{
    const int CornerSegments = 10;
    // a rounded rectangle with a smaller corner is drawn as a plain one
    const float PlainRadius = 0.5f;

    /// <summary>
    /// Expects rect in screen pixels and unit as pixels per canvas unit, which scales corner
    /// radius, border and thickness. Every early return drops the whole image, border and shadow
    /// included.
    /// </summary>
    void DrawImage(UIImage image, ScreenRect rect, float alpha, float unit)
    {
        if (rect.Width < 0.5f || rect.Height < 0.5f) return;
        var color = image.DrawColor;
        // At the limit the byte alpha is 0.002 * 255 + 0.5 = 1.01, so only images that would round
        // to 0 or 1 of 255 are skipped.
        if (color.A * alpha <= 0.002f) return;
        if (image.fillMethod != FillMethod.None && image.fillAmount <= 0f) return;
        var col = ToRl(color, alpha);
        // Must come before the first draw call, since the shader applies to what is drawn after
        // it. The shadow doubles the estimate because it covers about the same area again.
        ShapeShading(PixelsOnScreen(rect, image.shadow));
        switch (image.shape)
        {
            case ImageShape.Rectangle:
            case ImageShape.RoundedRectangle:
                DrawPanel(image, rect, alpha, unit, col);
                break;
            case ImageShape.Circle:
            case ImageShape.Ring:
                DrawRound(image, rect, alpha, unit, col);
                break;
            default:
                DrawGlyph(image.shape, rect, color, alpha, image.thickness * unit);
                break;
        }
    }

    void DrawPanel(UIImage image, ScreenRect rect, float alpha, float unit, RlColor col)
    {
        // A plain rectangle has radius 0, which also turns off the sheen and selects the square
        // border below.
        float radius = image.shape == ImageShape.RoundedRectangle ? image.cornerRadius * unit : 0f;
        if (image.shadow)
        {
            float o = MathF.Max(2f, 6f * unit);
            var s = new ScreenRect(rect.X, rect.Y + o, rect.Width, rect.Height);
            var shade = new RlColor((byte)0, (byte)0, (byte)0, (byte)(col.A * 0.35f));
            // An opaque, complete panel hides the shadow under it, so that case goes to
            // FillShadowBelow. A translucent or partly filled panel lets the shadow show through
            // and needs all of it.
            if (col.A == 255 && image.fillMethod == FillMethod.None) FillShadowBelow(s, rect, radius, shade);
            else FillRounded(s, radius, shade);
        }
        if (image.fillMethod == FillMethod.Radial)
        {
            // The sector is a disc larger than the panel, and the scissor cuts it back to the
            // rectangle. Its radius is half the diagonal plus one pixel so that it reaches the
            // corners: 30 by 40 gives 25 + 1 = 26.
            BeginScissorMode((int)rect.X, (int)rect.Y, (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height));
            float r = rect.Size.Length() * 0.5f + 1f;
            Sector(rect.Center, 0f, r, image.fillAmount, image.fillReversed, col);
            EndScissorMode();
            shapeCalls++;
        }
        else
        {
            var filled = Cut(rect, image.fillMethod, image.fillAmount, image.fillReversed);
            FillRounded(filled, radius, col);
            // a faint light edge along the top gives panels and buttons some depth
            if (radius > 0f && filled.Height > radius * 2.5f && image.fillMethod == FillMethod.None)
            {
                // Inset by half the radius at each end, which keeps the line away from the curved
                // corners.
                var sheen = new ScreenRect(filled.X + radius * 0.5f, filled.Y + 1f, filled.Width - radius, MathF.Max(1f, unit * 2f));
                DrawRectangleRec(Rl(sheen), new RlColor((byte)255, (byte)255, (byte)255, (byte)(col.A * 0.10f)));
                shapeCalls++;
            }
        }
        // The border follows the full rectangle, not the cut one, so a half-filled bar still shows
        // its whole frame.
        if (image.borderWidth > 0f)
        {
            float w = MathF.Max(1f, image.borderWidth * unit);
            var border = ToRl(image.borderColor, alpha);
            if (radius > 0f) DrawRectangleRoundedLinesEx(Rl(rect), Roundness(rect, radius), CornerSegments, w, border);
            else DrawRectangleLinesEx(Rl(rect), w, border);
            shapeCalls++;
        }
    }

    void DrawRound(UIImage image, ScreenRect rect, float alpha, float unit, RlColor col)
    {
        var c = rect.Center;
        float outer = MathF.Min(rect.Width, rect.Height) * 0.5f;
        // An inner radius of 0 means a disc. A ring is at least one pixel thick, and one thicker
        // than its radius closes into a disc.
        float inner = image.shape == ImageShape.Ring ? MathF.Max(0f, outer - MathF.Max(1f, image.thickness * unit)) : 0f;
        if (image.shadow && image.shape == ImageShape.Circle)
        {
            DrawCircleV(c + new Vector2(0, MathF.Max(2f, 5f * unit)), outer, new RlColor((byte)0, (byte)0, (byte)0, (byte)(col.A * 0.35f)));
            shapeCalls++;
        }
        if (image.fillMethod == FillMethod.Radial) Sector(c, inner, outer, image.fillAmount, image.fillReversed, col);
        else if (image.fillMethod is FillMethod.Horizontal or FillMethod.Vertical)
        {
            // A straight cut through a round shape is made by drawing it whole and letting the
            // scissor hide the rest.
            var cut = Cut(rect, image.fillMethod, image.fillAmount, image.fillReversed);
            BeginScissorMode((int)cut.X, (int)cut.Y, (int)MathF.Ceiling(cut.Width), (int)MathF.Ceiling(cut.Height));
            Sector(c, inner, outer, 1f, false, col);
            EndScissorMode();
        }
        else if (!FillAroundHole(c, inner, outer, col)) Sector(c, inner, outer, 1f, false, col);
        if (image.borderWidth > 0f)
        {
            float w = MathF.Max(1f, image.borderWidth * unit);
            DrawRing(c, outer - w, outer, 0, 360, 48, ToRl(image.borderColor, alpha));
            shapeCalls++;
        }
    }

    /// <summary>A full or partial disc or ring, clockwise from twelve o'clock.</summary>
    void Sector(Vector2 c, float inner, float outer, float share, bool reversed, RlColor col)
    {
        // Angles are in degrees and grow clockwise because y points down, with -90 at the top. A
        // share of 0.25 sweeps -90 to 0, the upper right quarter; reversed it sweeps -180 to -90,
        // the upper left.
        float sweep = 360f * Math.Clamp(share, 0f, 1f);
        float start = reversed ? -90f - sweep : -90f, end = reversed ? -90f : -90f + sweep;
        int segments = Segments(outer, share);
        // Capped at the window's area, as a disc reaching far outside it cannot touch more pixels
        // than that.
        float pixels = MathF.Min(MathF.PI * (outer * outer - inner * inner) * share, window.X * window.Y);
        bool solid = BeginSolid(col, pixels);
        if (inner <= 0f) DrawCircleSector(c, outer, start, end, segments, col);
        else DrawRing(c, inner, outer, start, end, segments, col);
        EndSolid(solid);
        shapeCalls++;
    }

    void FillRounded(ScreenRect r, float radius, RlColor col)
    {
        if (r.Width <= 0f || r.Height <= 0f) return;
        bool solid = BeginSolid(col, PixelsOnScreen(r, false));
        if (radius <= PlainRadius) DrawRectangleRec(Rl(r), col);
        else DrawRectangleRounded(Rl(r), Roundness(r, radius), CornerSegments, col);
        EndSolid(solid);
        shapeCalls++;
    }

    /// <summary>
    /// Bigger arcs get more segments so that they stay smooth: a full circle of radius 50 gets 30 +
    /// 12 = 42, and the cap of 96 is reached at radius 140.
    /// </summary>
    static int Segments(float outer, float share) => Math.Clamp((int)(outer * 0.6f * share) + 12, 12, 96);

    /// <summary>About how many window pixels a shape in the rectangle (and its shadow) touches.</summary>
    float PixelsOnScreen(ScreenRect r, bool shadow)
    {
        // Clips the rectangle to the window first; one wholly outside yields a negative side and
        // counts as 0.
        float w = MathF.Min(r.Right, window.X) - MathF.Max(r.X, 0f);
        float h = MathF.Min(r.Bottom, window.Y) - MathF.Max(r.Y, 0f);
        if (w <= 0f || h <= 0f) return 0f;
        return shadow ? w * h * 2f : w * h;
    }

    /// <summary>
    /// Converts a radius in pixels to the library's 0..1 share of the shorter side: radius 10 on
    /// 100 by 40 gives 20 / 40 = 0.5. The inner Max avoids dividing by zero.
    /// </summary>
    static float Roundness(ScreenRect r, float radius) => Math.Clamp(radius * 2f / MathF.Max(1f, MathF.Min(r.Width, r.Height)), 0f, 1f);

    /// <summary>The part of a rectangle a horizontal or vertical fill shows: from the left, or from the bottom.</summary>
    static ScreenRect Cut(ScreenRect r, FillMethod method, float share, bool reversed)
    {
        share = Math.Clamp(share, 0f, 1f);
        if (method == FillMethod.Horizontal)
        {
            float w = r.Width * share;
            return reversed ? new ScreenRect(r.Right - w, r.Y, w, r.Height) : new ScreenRect(r.X, r.Y, w, r.Height);
        }
        if (method == FillMethod.Vertical)
        {
            // With y pointing down, filling from the bottom moves the top edge: height 100 at
            // share 0.3 starts at Bottom - 30. Reversed, it hangs from the top.
            float h = r.Height * share;
            return reversed ? new ScreenRect(r.X, r.Y, r.Width, h) : new ScreenRect(r.X, r.Bottom - h, r.Width, h);
        }
        return r;
    }
}
