using System.Diagnostics;
using System.Globalization;

namespace Farsight;

/// <summary>
/// Per-frame timings of a run, split into update, physics, render submission and present; draw calls and
/// triangles; the managed bytes a steady frame allocates (after warm-up); the longest path search of a
/// frame; printed as the "stats:" line. Recording a frame allocates nothing.
/// </summary>
public sealed class RunStats
{
    readonly FrameHistogram frame = new(), update = new(), physics = new(), render = new(), present = new();
    readonly FrameHistogram draws = new(1, 20000), tris = new(100, 10_000_000);
    // bytes per frame in 8-byte bins: the typical frame of play is the median; shots, kills and panels opening are
    // the few frames that allocate, counted apart
    readonly FrameHistogram allocs = new(8, 64 * 1024);
    long lastAlloc;
    int steadyFrames;
    double steadyRealSeconds, steadyWallMs;
    readonly int warmupFrames;
    long startTicks = Stopwatch.GetTimestamp();

    public int Frames => frame.Count;
    public int PeakDrawCalls { get; private set; }
    public double PeakPathSearchMilliseconds { get; private set; }
    public FrameHistogram FrameTimes => frame;

    public RunStats(int warmupFrames = 120) { this.warmupFrames = warmupFrames; }

    public static double Ms(long fromTicks, long toTicks) => (toTicks - fromTicks) * 1000.0 / Stopwatch.Frequency;

    /// <summary>Starts the wall clock of the speed figure now (call when the loop starts).</summary>
    public void StartClock() => startTicks = Stopwatch.GetTimestamp();

    /// <summary>
    /// Records one frame. <paramref name="update"/> is the frame's game work without its physics steps; the
    /// allocation count covers the frames after warm-up.
    /// </summary>
    public void AddFrame(double totalMs, double update, double physics, double render, double present,
        int drawCalls = 0, int triangles = 0, double pathSearch = 0, double realSeconds = 0)
    {
        frame.Add(totalMs);
        this.update.Add(update); this.physics.Add(physics); this.render.Add(render); this.present.Add(present);
        draws.Add(drawCalls);
        tris.Add(triangles);
        if (drawCalls > PeakDrawCalls) PeakDrawCalls = drawCalls;
        if (pathSearch > PeakPathSearchMilliseconds) PeakPathSearchMilliseconds = pathSearch;
        long alloc = GC.GetAllocatedBytesForCurrentThread();
        if (frame.Count > warmupFrames)
        {
            long bytes = alloc - lastAlloc;
            allocs.Add(bytes);
            if (bytes > 0) { AllocatingFrames++; AllocatedBytesInAll += bytes; }
            steadyFrames++;
            steadyRealSeconds += realSeconds; steadyWallMs += totalMs;
        }
        lastAlloc = alloc;
    }

    /// <summary>Managed bytes the median steady frame allocated: what play costs frame after frame.</summary>
    public double AllocatedBytesPerSteadyFrame => allocs.Percentile(0.5);

    /// <summary>How many steady frames allocated anything, and how many bytes they allocated between them.</summary>
    public int AllocatingFrames { get; private set; }
    public long AllocatedBytesInAll { get; private set; }

    /// <summary>Median draw calls and triangles per frame.</summary>
    public int MedianDrawCalls => (int)draws.Percentile(0.5);
    public long MedianTriangles => (long)tris.Percentile(0.5);

    /// <summary>
    /// Real seconds the steady frames stand for over the wall seconds they took: how many times faster than real time
    /// the game plays once the level is built and warm. 0 before any steady frame told its real time.
    /// </summary>
    public double SteadySpeed => steadyWallMs > 0 && steadyRealSeconds > 0 ? steadyRealSeconds / (steadyWallMs / 1000.0) : 0;

    /// <summary>
    /// The 99th percentile of frame time, the most draw calls and path-search time any one frame had, the steady frames
    /// that allocated (events: a shot, a kill, a panel opening) and what they allocated, and the speed of the whole run
    /// from its first frame (level build included) for <paramref name="realSeconds"/> of real time.
    /// </summary>
    public string PeaksLine(double realSeconds)
    {
        double wall = Ms(startTicks, Stopwatch.GetTimestamp()) / 1000.0;
        return string.Format(CultureInfo.InvariantCulture,
            "peaks: frame p99 {0:0.00} ms | draws {1} | path search {2:0.00} ms | allocating frames {3} of {4}, {5:0.0} KB | whole run {6:0}x",
            frame.Percentile(0.99), PeakDrawCalls, PeakPathSearchMilliseconds, AllocatingFrames, steadyFrames,
            AllocatedBytesInAll / 1024.0, wall > 0 ? realSeconds / wall : 0);
    }

    /// <summary>
    /// The "stats:" line: frame time median and 95th percentile, the medians of its parts, median draw calls
    /// and triangles, bytes the median steady frame allocated, and the speed of the steady frames (<see cref="SteadySpeed"/>;
    /// without it, <paramref name="realSeconds"/> over the wall time of the whole run).
    /// </summary>
    public string Line(double realSeconds)
    {
        double wall = Ms(startTicks, Stopwatch.GetTimestamp()) / 1000.0;
        double speed = SteadySpeed > 0 ? SteadySpeed : wall > 0 ? realSeconds / wall : 0;
        return string.Format(CultureInfo.InvariantCulture,
            "stats: frame p50 {0:0.00} ms p95 {1:0.00} ms | update {2:0.00} ms | physics {3:0.00} ms | render {4:0.00} ms | present {5:0.00} ms | draws {6} | tris {7} | alloc/frame {8:0} B | speed {9:0}x",
            frame.Percentile(0.5), frame.Percentile(0.95), update.Percentile(0.5), physics.Percentile(0.5), render.Percentile(0.5),
            present.Percentile(0.5), MedianDrawCalls, MedianTriangles, AllocatedBytesPerSteadyFrame, speed);
    }
}
