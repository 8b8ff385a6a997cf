using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Farsight.Engine.Raylib;

/// <summary>
/// The F3 overlay: the last frame's time and the median and 95th percentile of the last
/// <see cref="Window"/> frames, split into update, physics, render submission and present, with draw
/// calls, triangles, culled renderers, path search time and the managed bytes the frame allocated.
/// Numbers are written into a reused character buffer and drawn glyph by glyph, so it allocates nothing.
/// </summary>
internal sealed class FrameFigures
{
    public const int Window = 120;
    readonly float[] frames = new float[Window], sorted = new float[Window];
    readonly char[] line = new char[128];
    int count, next, length;
    long lastBegin, lastAlloc;
    double frameMs, updateMs;

    public bool Visible;

    /// <summary>Called at the start of each frame, before input: closes the timing of the one before.</summary>
    public void BeginFrame()
    {
        long now = Stopwatch.GetTimestamp();
        if (lastBegin != 0)
        {
            frameMs = Stopwatch.GetElapsedTime(lastBegin, now).TotalMilliseconds;
            frames[next] = (float)frameMs;
            next = (next + 1) % Window;
            if (count < Window) count++;
        }
        lastBegin = now;
    }

    /// <summary>Called as rendering starts: everything since the frame began was input and the scene's tick.</summary>
    public void BeginRender() => updateMs = lastBegin == 0 ? 0 : Stopwatch.GetElapsedTime(lastBegin).TotalMilliseconds;

    public void Draw(Scene scene, RenderStats stats, int drawCalls, int triangles, double submitMs, double presentMs)
    {
        long alloc = GC.GetAllocatedBytesForCurrentThread();
        long frameAlloc = lastAlloc == 0 ? 0 : alloc - lastAlloc;
        lastAlloc = alloc;
        if (!Visible) return;
        Array.Copy(frames, sorted, count);
        Array.Sort(sorted, 0, count);
        float p50 = count == 0 ? 0 : sorted[(count - 1) / 2], p95 = count == 0 ? 0 : sorted[Math.Min(count - 1, (int)(count * 0.95f))];
        double physics = scene.PhysicsMilliseconds;
        double path = scene.Services.Navigation?.LastFrameSearchMilliseconds ?? 0;
        DrawRectangle(6, 6, 520, 4 * 20 + 10, new RlColor(0, 0, 0, 170));
        int y = 11;
        Start().Add("frame ").Add(frameMs, 2).Add(" ms   p50 ").Add(p50, 2).Add("  p95 ").Add(p95, 2).Add("  fps ").Add(p50 > 0 ? 1000.0 / p50 : 0, 0);
        Show(ref y);
        Start().Add("update ").Add(Math.Max(0, updateMs - physics), 2).Add("  physics ").Add(physics, 2).Add("  render ").Add(submitMs, 2)
            .Add("  present ").Add(presentMs, 2).Add(" ms");
        Show(ref y);
        Start().Add("draws ").Add(drawCalls, 0).Add("  tris ").Add(triangles, 0).Add("  culled ").Add(stats?.Culled ?? 0, 0).Add("  hidden ").Add(stats?.Occluded ?? 0, 0);
        Show(ref y);
        Start().Add("path search ").Add(path, 2).Add(" ms  alloc ").Add(frameAlloc, 0).Add(" B/frame");
        Show(ref y);
    }

    FrameFigures Start() { length = 0; return this; }

    FrameFigures Add(string text)
    {
        for (int i = 0; i < text.Length && length < line.Length; i++) line[length++] = text[i];
        return this;
    }

    /// <summary>Writes a number with <paramref name="decimals"/> places (0–3) without making a string.</summary>
    FrameFigures Add(double value, int decimals)
    {
        if (!double.IsFinite(value)) return Add("-");
        if (value < 0) { Add("-"); value = -value; }
        long scale = decimals switch { 0 => 1, 1 => 10, 2 => 100, _ => 1000 };
        long n = (long)Math.Round(value * scale);
        long whole = n / scale, frac = n % scale;
        AddDigits(whole, 1);
        if (decimals > 0) { Add("."); AddDigits(frac, decimals); }
        return this;
    }

    void AddDigits(long n, int minDigits)
    {
        int start = length, digits = 0;
        do
        {
            if (length == line.Length) return;
            line[length++] = (char)('0' + n % 10);
            n /= 10;
            digits++;
        } while (n > 0 || digits < minDigits);
        Array.Reverse(line, start, length - start);
    }

    void Show(ref int y)
    {
        var font = GetFontDefault();
        float x = 12;
        for (int i = 0; i < length; i++)
        {
            if (line[i] != ' ') DrawTextCodepoint(font, line[i], new Vector2(x, y), 20, new RlColor(235, 240, 245, 255));
            x += 12;
        }
        y += 20;
    }
}
