/*
 * Breaks a text into lines, places the block in a rectangle and draws it one character at a time.
 * Draw calls Layout, which records each line as a start, an end and a width in fixed arrays, then
 * optionally shrinks the result, and DrawLine reads those arrays back. They are overwritten by the
 * next Draw, so an instance handles one text at a time. Layout and DrawLine step by the same
 * advance plus spacing, which must stay so for alignment to match what is drawn.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Farsight.Engine.Raylib;

/// <summary>
/// Lays a text out inside a rectangle (line breaks at spaces, alignment, shrink to fit) and draws it
/// glyph by glyph, so no strings are cut or allocated while drawing.
/// </summary>
internal sealed class UiTextDrawer
{
    /// <summary>
    /// Lines past this count are dropped by AddLine, not drawn.
    /// </summary>
    const int MaxLines = 64;
    /// <summary>
    /// Line i covers the characters from starts[i] up to but not including ends[i].
    /// </summary>
    readonly int[] starts = new int[MaxLines];
    readonly int[] ends = new int[MaxLines];
    readonly float[] widths = new float[MaxLines];
    int lines;

    /// <summary>
    /// Counts drawn line passes, so an outlined line adds five. It only grows here; UiRenderer.Draw
    /// resets it.
    /// </summary>
    public int DrawCalls { get; set; }

    public void Draw(UiFont font, ReadOnlySpan<char> text, ScreenRect rect, float size, TextAlignment align, bool wrap, bool shrink, float lineSpacing,
        RlColor color, TextEffect effect, RlColor effectColor, bool fakeBold)
    {
        if (text.IsEmpty || size < 1f || color.A == 0) return;
        if (font.IsBuiltIn) size = MathF.Max(10f, MathF.Round(size / 10f) * 10f);   // the pixel font only looks right at multiples of its size
        float spacing = size * 0.02f;
        // Without wrapping the limit is float.MaxValue, so only newlines break lines.
        Layout(font, text, size, spacing, wrap ? rect.Width : float.MaxValue);
        if (shrink)
        {
            float widest = 0;
            for (int i = 0; i < lines; i++) widest = MathF.Max(widest, widths[i]);
            if (widest > rect.Width && rect.Width > 0)
            {
                // Scales the finished layout and keeps its line breaks: a widest line of 200 in a
                // width of 100 halves size, spacing and widths.
                float k = rect.Width / widest;
                size *= k; spacing *= k;
                for (int i = 0; i < lines; i++) widths[i] *= k;
            }
        }
        float lineHeight = size * lineSpacing;
        // The last line adds only its own size, not a gap below: three lines of size 20 at spacing
        // 1.15 take 2 * 23 + 20 = 66.
        float blockHeight = lineHeight * (lines - 1) + size;
        // Relies on the alignment values running row by row, three to a row: 5 gives column 2, row
        // 1, the right edge at middle height.
        int column = (int)align % 3, row = (int)align / 3;
        float top = row switch { 0 => rect.Y, 1 => rect.Y + (rect.Height - blockHeight) * 0.5f, _ => rect.Bottom - blockHeight };
        float offset = MathF.Max(1f, size * 0.05f);
        for (int i = 0; i < lines; i++)
        {
            float left = column switch { 0 => rect.X, 1 => rect.X + (rect.Width - widths[i]) * 0.5f, _ => rect.Right - widths[i] };
            // Whole pixels keep the start of each line off fractional positions.
            var at = new Vector2(MathF.Round(left), MathF.Round(top + i * lineHeight));
            // Effect copies go first so that the text itself lies on top.
            if (effect == TextEffect.Shadow) DrawLine(font, text, i, at + new Vector2(offset, offset * 1.5f), size, spacing, effectColor);
            else if (effect == TextEffect.Outline)
            {
                DrawLine(font, text, i, at + new Vector2(-offset, -offset), size, spacing, effectColor);
                DrawLine(font, text, i, at + new Vector2(offset, -offset), size, spacing, effectColor);
                DrawLine(font, text, i, at + new Vector2(-offset, offset), size, spacing, effectColor);
                DrawLine(font, text, i, at + new Vector2(offset, offset), size, spacing, effectColor);
            }
            DrawLine(font, text, i, at, size, spacing, color);
            if (fakeBold) DrawLine(font, text, i, at + new Vector2(MathF.Max(1f, size * 0.03f), 0), size, spacing, color);
        }
    }

    void Layout(UiFont font, ReadOnlySpan<char> text, float size, float spacing, float maxWidth)
    {
        lines = 0;
        int lineStart = 0, lastSpace = -1;
        float width = 0, widthAtSpace = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            // The newline belongs to neither line, and a text ending in one gets an empty last
            // line.
            if (c == '\n') { AddLine(lineStart, i, width); lineStart = i + 1; width = 0; lastSpace = -1; continue; }
            float advance = font.Advance(c, size) + spacing;
            // The width is taken before the space is added, so a line broken here is measured
            // without it.
            if (c == ' ') { lastSpace = i; widthAtSpace = width; }
            // The spacing after the last character does not count towards the limit. Requiring i >
            // lineStart gives every wrapped line at least one character, even in a rectangle
            // narrower than a glyph.
            if (width + advance - spacing > maxWidth && i > lineStart)
            {
                if (lastSpace > lineStart)
                {
                    AddLine(lineStart, lastSpace, widthAtSpace);
                    lineStart = lastSpace + 1;
                    // The characters after the space move to the new line, so their width is
                    // measured again.
                    width = Measure(font, text, lineStart, i, size, spacing);
                }
                else
                {
                    AddLine(lineStart, i, width);   // one long word: break it where it overflows
                    lineStart = i;
                    width = 0;
                }
                lastSpace = -1;
            }
            width += advance;
        }
        AddLine(lineStart, text.Length, width);
    }

    static float Measure(UiFont font, ReadOnlySpan<char> text, int from, int to, float size, float spacing)
    {
        float w = 0;
        for (int i = from; i < to; i++) w += font.Advance(text[i], size) + spacing;
        return w;
    }

    void AddLine(int start, int end, float width)
    {
        if (lines == MaxLines) return;
        starts[lines] = start; ends[lines] = end;
        widths[lines] = MathF.Max(0, width);
        lines++;
    }

    void DrawLine(UiFont font, ReadOnlySpan<char> text, int line, Vector2 at, float size, float spacing, RlColor color)
    {
        float x = at.X;
        for (int i = starts[line]; i < ends[line]; i++)
        {
            char c = text[i];
            // Blanks draw nothing but still move x on.
            if (c != ' ' && c != '\t') DrawTextCodepoint(font.Font, c, new Vector2(x, at.Y), size, color);
            x += font.Advance(c, size) + spacing;
        }
        DrawCalls++;
    }
}
