namespace Zelvane.Engine.Tests;

/// <summary>
/// Bytes allocated on this thread by a piece of code already warmed up, as the least of a few runs: the runtime
/// itself now and then allocates on the thread it runs on (its compiler's background worker started again under
/// load, a collection started by another test's thread moving this thread's allocation block), while code that
/// allocates shows in every run.
/// </summary>
internal static class AllocationCount
{
    /// <summary>The least count over up to <paramref name="tries"/> runs (fewer once one counts nothing), and the runs made.</summary>
    public static (long Least, int Runs) Least(Action measured, int tries = 5)
    {
        long least = long.MaxValue;
        int runs = 0;
        while (runs < tries && least != 0)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            measured();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
            runs++;
        }
        return (least, runs);
    }
}
