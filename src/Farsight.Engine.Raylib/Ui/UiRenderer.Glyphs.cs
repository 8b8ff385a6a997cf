/*
 * Draws UI icons from primitives instead of textures. DrawGlyph reduces the target rectangle to a
 * centre and a radius r, then picks one routine by shape, and the parts are placed as fractions of
 * r so an icon scales with its rectangle. Later parts paint over earlier ones, so call order
 * matters. Tri and Bar add to shapeCalls themselves, while routines that call the library directly
 * add their own total, which must follow the number of draws.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Farsight.Engine.Raylib;

public sealed partial class UiRenderer
{
    /// <summary>Draws an icon inside the largest square centred in the rectangle; R is half that square.</summary>
    void DrawGlyph(ImageShape shape, ScreenRect rect, Engine.Color color, float alpha, float line)
    {
        var c = rect.Center;
        float r = MathF.Min(rect.Width, rect.Height) * 0.5f;
        var col = ToRl(color, alpha);
        // A shape without a case here draws nothing.
        switch (shape)
        {
            case ImageShape.Coin: Coin(c, r, color, alpha); break;
            case ImageShape.Diamond: Diamond(c, r, color, alpha); break;
            case ImageShape.Lock: Lock(c, r, color, alpha); break;
            case ImageShape.Star: Star(c, r, col); break;
            case ImageShape.Crosshair: Crosshair(c, r, MathF.Max(1f, line), col); break;
            case ImageShape.Pause:
                // The bars span -0.42r to -0.14r and 0.14r to 0.42r, so the gap equals one bar's
                // width.
                Bar(new ScreenRect(c.X - 0.42f * r, c.Y - 0.62f * r, 0.28f * r, 1.24f * r), col);
                Bar(new ScreenRect(c.X + 0.14f * r, c.Y - 0.62f * r, 0.28f * r, 1.24f * r), col);
                break;
            case ImageShape.BackArrow:
                Tri(new(c.X - 0.72f * r, c.Y), new(c.X - 0.05f * r, c.Y - 0.62f * r), new(c.X - 0.05f * r, c.Y + 0.62f * r), col);
                // The shaft starts at -0.2r, inside the head that ends at -0.05r, so no seam shows
                // between them.
                Bar(new ScreenRect(c.X - 0.2f * r, c.Y - 0.17f * r, 0.9f * r, 0.34f * r), col);
                break;
            case ImageShape.Gear: Gear(c, r, col); break;
        }
    }

    void Coin(Vector2 c, float r, Engine.Color color, float alpha)
    {
        DrawCircleV(c, r, ToRl(Shade(color, 0.72f), alpha));
        DrawCircleV(c, r * 0.86f, ToRl(color, alpha));
        DrawRing(c, r * 0.6f, r * 0.7f, 0, 360, 36, ToRl(Shade(color, 0.82f), alpha));
        DrawCircleV(c, r * 0.6f, ToRl(Lighten(color, 0.12f), alpha));
        // Angles run clockwise from the right with y down, so 195 to 255 degrees puts the glint at
        // the upper left; its opacity also follows the colour's own alpha.
        DrawRing(c, r * 0.72f, r * 0.84f, 195f, 255f, 10, ToRl(Lighten(color, 0.6f).WithAlpha(0.7f * color.A), alpha));
        shapeCalls += 5;
    }

    void Diamond(Vector2 c, float r, Engine.Color color, float alpha)
    {
        var tl = new Vector2(c.X - 0.45f * r, c.Y - 0.55f * r);
        var tr = new Vector2(c.X + 0.45f * r, c.Y - 0.55f * r);
        var gl = new Vector2(c.X - 0.9f * r, c.Y - 0.12f * r);
        var gr = new Vector2(c.X + 0.9f * r, c.Y - 0.12f * r);
        // The facets share this point on the widest line: three lie above it, two below.
        var gm = new Vector2(c.X, c.Y - 0.12f * r);
        var tip = new Vector2(c.X, c.Y + 0.8f * r);
        var light = ToRl(Lighten(color, 0.35f), alpha);
        var mid = ToRl(color, alpha);
        var dark = ToRl(Shade(color, 0.72f), alpha);
        Tri(tl, gl, gm, light); Tri(tl, gm, tr, ToRl(Lighten(color, 0.55f), alpha)); Tri(tr, gm, gr, light);
        Tri(gl, tip, gm, mid); Tri(gm, tip, gr, dark);
    }

    void Lock(Vector2 c, float r, Engine.Color color, float alpha)
    {
        var body = new ScreenRect(c.X - 0.62f * r, c.Y - 0.12f * r, 1.24f * r, 0.95f * r);
        var shackle = ToRl(Shade(color, 0.85f), alpha);
        DrawRing(new Vector2(c.X, c.Y - 0.2f * r), 0.3f * r, 0.46f * r, 180f, 360f, 20, shackle);
        // The legs continue the half ring's 0.3r to 0.46r band down to -0.08r, just past the
        // body's top at -0.12r, and the body drawn next covers their ends.
        DrawRectangleRec(new Rectangle(c.X - 0.46f * r, c.Y - 0.22f * r, 0.16f * r, 0.14f * r), shackle);
        DrawRectangleRec(new Rectangle(c.X + 0.3f * r, c.Y - 0.22f * r, 0.16f * r, 0.14f * r), shackle);
        DrawRectangleRounded(Rl(body), 0.3f, CornerSegments, ToRl(color, alpha));
        var hole = ToRl(Shade(color, 0.45f), alpha);
        DrawCircleV(new Vector2(c.X, c.Y + 0.25f * r), 0.13f * r, hole);
        DrawRectangleRec(new Rectangle(c.X - 0.05f * r, c.Y + 0.28f * r, 0.1f * r, 0.28f * r), hole);
        shapeCalls += 6;
    }

    void Star(Vector2 c, float r, RlColor col)
    {
        for (int i = 0; i < 10; i++)
        {
            // At i = 9 the second point is number 10, a full turn from point 0, which closes the
            // outline.
            Tri(c, StarPoint(c, r, i), StarPoint(c, r, i + 1), col);
        }
    }

    static Vector2 StarPoint(Vector2 c, float r, int i)
    {
        // Even points are tips and odd ones notches. Point 0 is straight up, at 0.94r above the
        // centre after the 0.06r shift down, which balances the lower tips reaching only about
        // 0.87r.
        float a = -MathF.PI / 2f + i * MathF.PI / 5f;
        float d = (i & 1) == 0 ? r : r * 0.45f;
        return new Vector2(c.X + MathF.Cos(a) * d, c.Y + MathF.Sin(a) * d + r * 0.06f);
    }

    void Crosshair(Vector2 c, float r, float line, RlColor col)
    {
        DrawRing(c, r * 0.62f - line * 0.5f, r * 0.62f + line * 0.5f, 0, 360, 64, col);
        DrawLineEx(new(c.X - r, c.Y), new(c.X - 0.2f * r, c.Y), line, col);
        DrawLineEx(new(c.X + 0.2f * r, c.Y), new(c.X + r, c.Y), line, col);
        DrawLineEx(new(c.X, c.Y - r), new(c.X, c.Y - 0.2f * r), line, col);
        DrawLineEx(new(c.X, c.Y + 0.2f * r), new(c.X, c.Y + r), line, col);
        DrawCircleV(c, MathF.Max(1.5f, line * 0.8f), col);
        shapeCalls += 6;
    }

    void Gear(Vector2 c, float r, RlColor col)
    {
        for (int i = 0; i < 8; i++)
            DrawRectanglePro(new Rectangle(c.X, c.Y, 0.32f * r, 0.36f * r), new Vector2(0.16f * r, 0.98f * r), i * 45f, col);
        DrawRing(c, 0.3f * r, 0.74f * r, 0, 360, 40, col);
        shapeCalls += 9;
    }

    void Bar(ScreenRect r, RlColor col)
    {
        DrawRectangleRounded(Rl(r), 0.5f, 6, col);
        shapeCalls++;
    }

    /// <summary>A filled triangle in any winding (the library draws only one).</summary>
    void Tri(Vector2 a, Vector2 b, Vector2 c, RlColor col)
    {
        // With y down, a (0,0), b (1,0), c (0,1) gives 1, which is clockwise on screen, so b and c
        // swap to get the counter-clockwise order the library draws.
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0) DrawTriangle(a, c, b, col);
        else DrawTriangle(a, b, c, col);
        shapeCalls++;
    }
}
