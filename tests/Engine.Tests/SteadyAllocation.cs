namespace Chromasaw.Engine.Tests;

/// <summary>
/// Bytes a steady-state window of work allocates on this thread: the least of a few windows run one after another.
/// NOTE: one window alone can catch the runtime's own one-off work on the thread (a method's tier-up, a type's first
/// use) on a loaded machine; an allocation the code makes every frame or every few frames shows in every window.
/// </summary>
internal static class SteadyAllocation
{
    public static long Least(Action window, int windows = 3)
    {
        long least = long.MaxValue;
        for (int i = 0; i < windows; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            window();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
