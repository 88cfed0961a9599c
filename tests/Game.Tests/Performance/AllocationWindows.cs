namespace Game.Tests.Performance;

internal static class AllocationWindows
{
    /// <summary>
    /// What the calling thread allocated in each of three runs of <paramref name="run"/>, after a full collection: the
    /// runtime holds some of its caches (a type's name, its constructor for new T()) weakly, and play that leans on
    /// one must not pass only when no full collection happened to come first.
    /// </summary>
    public static long[] Windows(Action run)
    {
        var bytes = new long[3];
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        for (int w = 0; w < bytes.Length; w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            run();
            bytes[w] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        return bytes;
    }
}
