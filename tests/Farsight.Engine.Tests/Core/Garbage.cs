namespace Farsight.Engine.Tests.Core;

/// <summary>
/// Bytes a piece of work allocates on this thread, as the least of a few rounds: the runtime grows its own
/// caches (type casts) once in a while, on whichever thread happens to need them, and one round may carry that.
/// </summary>
public static class Garbage
{
    public static long LeastOf(int rounds, Action work)
    {
        long least = long.MaxValue;
        for (int r = 0; r < rounds; r++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
