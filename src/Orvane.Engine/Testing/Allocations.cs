namespace Orvane.Engine.Testing;

/// <summary>
/// Counts what code allocates on the calling thread, for steady-state tests that must see exactly zero.
/// </summary>
public static class Allocations
{
    /// <summary>Bytes allocated on this thread while <paramref name="window"/> runs.</summary>
    public static long During(Action window)
    {
        Settle();
        long before = GC.GetAllocatedBytesForCurrentThread();
        window();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>
    /// Bytes the whole process allocated while <paramref name="window"/> runs, the worker threads' included: for work
    /// spread over the worker pool, run where nothing else of the process allocates meanwhile.
    /// </summary>
    public static long OnAllThreadsDuring(Action window)
    {
        Settle();
        long before = GC.GetTotalAllocatedBytes(precise: true);
        window();
        return GC.GetTotalAllocatedBytes(precise: true) - before;
    }

    /// <summary>
    /// Runs <paramref name="window"/> twice and gives what the second run allocated: a legitimate one-time
    /// growth (a buffer reaching its high-water mark) lands in the first, a per-frame allocation in both.
    /// </summary>
    public static long InSecondOf(Action window)
    {
        During(window);
        return During(window);
    }

    // The thread's counter is what it allocated less the unused rest of its current allocation context.
    // When other threads of the process allocate and collect, the runtime can retire that context, and
    // its rest (up to one allocation quantum, about 8 KB) then reads as allocated although nothing was.
    // A full collection first leaves the thread with no context, so there is no rest to miscount.
    static void Settle()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }
}
