using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Farsight.Engine.Tests.Navigation;

/// <summary>
/// The CPU time of the calling thread, in nanoseconds, for judging the navigation's frame budget: a thread
/// that a busy machine puts aside, or that waits out another test's garbage collection, does not advance it,
/// so a frame's path work is measured as the work itself. Interrupts handled while the thread runs are still
/// charged to it where the kernel does not account for them apart. Falls back to the wall clock where there is none.
/// </summary>
static class ThreadCpuClock
{
    const int ThreadCpuTime = 3;   // CLOCK_THREAD_CPUTIME_ID on Linux

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec
    {
        public long Seconds, Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    static extern int ClockGetTime(int clock, out TimeSpec time);

    static readonly bool available = Probe();

    public static long Frequency => available ? 1_000_000_000L : Stopwatch.Frequency;

    public static long Now()
    {
        if (!available) return Stopwatch.GetTimestamp();
        ClockGetTime(ThreadCpuTime, out var t);
        return t.Seconds * 1_000_000_000L + t.Nanoseconds;
    }

    /// <summary>Runs the service's frame budget on this clock.</summary>
    public static NavigationService Judged(this NavigationService nav)
    {
        nav.Timestamp = Now;
        nav.TimestampFrequency = Frequency;
        return nav;
    }

    static bool Probe()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try { return ClockGetTime(ThreadCpuTime, out _) == 0; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }
}
