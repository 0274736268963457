namespace Hoopline.Tests;

/// <summary>What a piece of work allocates on this thread, to the byte.</summary>
internal static class Allocations
{
    /// <summary>
    /// The bytes <paramref name="work"/> allocates. A blocking collection first empties the thread's allocation
    /// context: when a background collection (which another thread or the machine's memory load may start at any
    /// time) takes the context in the middle of the work, the runtime counts its unused rest, up to 8 KB, as allocated,
    /// and a count that began with a part-used context would show bytes nothing allocated.
    /// </summary>
    public static long During(Action work)
    {
        GC.Collect();
        long before = GC.GetAllocatedBytesForCurrentThread();
        work();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
