using System.Runtime;

namespace Game.Tests.Performance;

/// <summary>What the allocation tests rely on in the process that runs them.</summary>
public sealed class TestHostTests
{
    // With background collections another thread's allocation can add up to a few kilobytes to this thread's count.
    [Fact]
    public void Collections_Block_SoAThreadsAllocationCountIsExact()
    {
        Assert.Equal(GCLatencyMode.Batch, GCSettings.LatencyMode);
    }
}
