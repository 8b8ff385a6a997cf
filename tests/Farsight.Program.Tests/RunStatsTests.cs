/*
 * Pins down the frame figures: percentiles from FrameHistogram, and times, peaks and allocation
 * counts from RunStats. Frames are fed in by hand with known values, so the expected figures can
 * be worked out, and RunStats first gets ten frames to use up its warm-up.
 */
namespace Farsight.Program.Tests;

public class RunStatsTests
{
    [Theory]
    [InlineData(0.5, 50.0)]     // 1..100 ms: the median is the 50th value
    [InlineData(0.95, 95.0)]
    [InlineData(1.0, 100.0)]
    [InlineData(0.0, 1.0)]      // the lowest rank is the smallest value, not an empty bin below it
    public void PercentilesOfFrameTimes(double q, double expected)
    {
        var h = new FrameHistogram();
        for (int i = 100; i >= 1; i--) h.Add(i);   // order must not matter
        Assert.Equal(expected, h.Percentile(q), 2);
    }

    [Fact]
    public void FramesAboveTheCeilingReportTheirLargestTime()
    {
        var h = new FrameHistogram(0.01, 500);
        h.Add(2);
        h.Add(900);
        h.Add(1200);
        // 900 and 1200 both lie above 500, yet the percentile gives 1200, the largest time seen.
        Assert.Equal(1200, h.Percentile(0.95));
        Assert.Equal(2, h.Percentile(0.2), 2);
    }

    [Fact]
    public void RecordingFramesAllocatesNothingAndTheLineReportsSteadyFrames()
    {
        var stats = new RunStats(warmupFrames: 10);
        for (int i = 0; i < 10; i++) stats.AddFrame(5, 3, 1, 0.5, 0.5, 90, 1000);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Times cycle through 4, 5 and 6 ms, so the median is 5 and the 95th percentile 6; draws
        // alternate between 100 and 101, so the peak is 101.
        for (int i = 0; i < 100_000; i++) stats.AddFrame(4 + i % 3, 2, 1, 0.5, 0.5, 100 + i % 2, 200_000);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(0, stats.AllocatedBytesPerSteadyFrame);
        Assert.Equal(101, stats.PeakDrawCalls);
        var line = stats.Line(10);
        Assert.Contains("frame p50 5.00 ms p95 6.00 ms | update 2.00 ms | physics 1.00 ms", line);
        Assert.Contains("| draws 100 | tris 200000 | alloc/frame 0 B | speed ", line);
    }

    [Theory]
    [InlineData(3, 0)]        // a few shots and panels in a run: the frame of play still allocates nothing
    [InlineData(100, 1024)]   // garbage every frame shows in the figure itself
    public void TheSteadyFigureIsTheTypicalFrameAndTheFramesThatAllocateAreCountedApart(int allocatingFrames, int expectedMedian)
    {
        var stats = new RunStats(warmupFrames: 10);
        for (int i = 0; i < 10; i++) stats.AddFrame(5, 3, 1, 0.5, 0.5);
        // Room for 100 entries up front, so the list itself never grows inside the measured
        // frames.
        var kept = new List<byte[]>(100);
        for (int i = 0; i < 100; i++)
        {
            // For 3 the step is 100 / 3 = 33, which matches frames 0, 33, 66 and 99; the count
            // check leaves out the last. For 100 the step is 1.
            if (i % (100 / allocatingFrames) == 0 && kept.Count < allocatingFrames) kept.Add(new byte[1000]);
            stats.AddFrame(5, 3, 1, 0.5, 0.5);
        }
        // On a 64-bit runtime a 1000-byte array takes 1024 bytes with its header, the median when
        // every frame makes one.
        Assert.Equal(expectedMedian, stats.AllocatedBytesPerSteadyFrame, 0);
        Assert.Equal(allocatingFrames, stats.AllocatingFrames);
        Assert.InRange(stats.AllocatedBytesInAll, allocatingFrames * 1000L, allocatingFrames * 1100L + 4096);
        Assert.Contains($"| allocating frames {allocatingFrames} of 100, ", stats.PeaksLine(10));
    }
}
