namespace Shardfall.Engine;

/// <summary>
/// Counts what a piece of work allocates on the calling thread, for tests that hold code to zero
/// allocations. A garbage collection pause inside the window (another thread's, on a busy
/// machine) adds up to a few kilobytes to the thread's count although the work allocated
/// nothing, so a window that a pause interrupted is run again.
/// </summary>
public static class AllocationWindow
{
    /// <summary>
    /// Runs <paramref name="work"/> until one run sees no collection pause, at most
    /// <paramref name="attempts"/> times, and returns the bytes that run allocated (the last run's
    /// when every one was interrupted). A real allocation shows in every run.
    /// </summary>
    public static long Measure(Action work, int attempts = 10)
    {
        for (var attempt = 1; ; attempt++)
        {
            var pauses = GC.GetTotalPauseDuration();
            var before = GC.GetAllocatedBytesForCurrentThread();
            work();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (GC.GetTotalPauseDuration() == pauses || attempt >= attempts) return allocated;
        }
    }
}
