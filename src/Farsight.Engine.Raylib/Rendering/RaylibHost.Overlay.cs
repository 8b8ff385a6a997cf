/*
 * Draws a loading screen in window pixels, with a centred title above the middle and a progress
 * bar below it, both sized from the window.
 */
using System.Numerics;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Farsight.Engine.Raylib;

public sealed partial class RaylibHost
{
    static void DrawLoadingScreen(int w, int h, float progress)
    {
        DrawRectangleGradientV(0, 0, w, h, new RlColor(12, 16, 24, 255), new RlColor(4, 5, 8, 255));
        const string title = "Farsight";
        int size = Math.Max(h / 10, 24);
        int tw = MeasureText(title, size);
        DrawText(title, (w - tw) / 2, h / 2 - size - h / 20, size, new RlColor(226, 232, 240, 255));
        int barW = w / 2, barH = Math.Max(h / 90, 6);
        int x = (w - barW) / 2, y = h / 2 + h / 20;
        DrawRectangle(x, y, barW, barH, new RlColor(40, 46, 58, 255));
        // Clamping keeps the fill inside its track: 0.5 at width 1280 fills 320 of 640 pixels.
        DrawRectangle(x, y, (int)(barW * Math.Clamp(progress, 0f, 1f)), barH, new RlColor(230, 180, 60, 255));
    }
}
