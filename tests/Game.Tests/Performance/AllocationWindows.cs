namespace Game.Tests.Performance;

internal static class AllocationWindows
{
    /// <summary>What the calling thread allocated in each of three runs of <paramref name="run"/>.</summary>
    public static long[] Windows(Action run)
    {
        var bytes = new long[3];
        for (int w = 0; w < bytes.Length; w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            run();
            bytes[w] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        return bytes;
    }
}
