using System.Diagnostics;
using System.Globalization;

namespace Farsight;

/// <summary>
/// Per-frame timings of a run and the managed bytes allocated per steady frame (after warm-up),
/// printed as the "stats:" line.
/// </summary>
public sealed class RunStats
{
    readonly List<double> frameMs = new(4096);
    double updateMs, physicsMs, renderMs, presentMs;
    long allocStart, allocEnd;
    int steadyFrames;
    readonly int warmupFrames;
    readonly long startTicks = Stopwatch.GetTimestamp();

    public long Draws, Triangles;
    public int Frames => frameMs.Count;

    public RunStats(int warmupFrames = 120) { this.warmupFrames = warmupFrames; frameMs.Capacity = 4096; }

    public static double Ms(long fromTicks, long toTicks) => (toTicks - fromTicks) * 1000.0 / Stopwatch.Frequency;

    /// <summary>Records one frame; the allocation count covers the frames after warm-up.</summary>
    public void AddFrame(double totalMs, double update, double physics, double render, double present)
    {
        frameMs.Add(totalMs);
        updateMs += update; physicsMs += physics; renderMs += render; presentMs += present;
        long alloc = GC.GetAllocatedBytesForCurrentThread();
        if (frameMs.Count == warmupFrames) allocStart = alloc;
        if (frameMs.Count > warmupFrames) { allocEnd = alloc; steadyFrames++; }
    }

    public double AllocatedBytesPerSteadyFrame => steadyFrames == 0 ? 0 : (allocEnd - allocStart) / (double)steadyFrames;

    public string Line(double gameSeconds)
    {
        var sorted = frameMs.ToArray();
        Array.Sort(sorted);
        double P(double q) => sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
        int n = Math.Max(1, frameMs.Count);
        double wall = Ms(startTicks, Stopwatch.GetTimestamp()) / 1000.0;
        var c = CultureInfo.InvariantCulture;
        return string.Format(c,
            "stats: frames {0} frame p50 {1:0.00}ms p95 {2:0.00}ms update {3:0.00}ms physics {4:0.00}ms render {5:0.00}ms present {6:0.00}ms draws {7} tris {8} alloc/frame {9:0} B speed {10:0.0}x",
            frameMs.Count, P(0.5), P(0.95), updateMs / n, physicsMs / n, renderMs / n, presentMs / n,
            Draws / n, Triangles / n, AllocatedBytesPerSteadyFrame, wall > 0 ? gameSeconds / wall : 0);
    }
}
