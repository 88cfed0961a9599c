/*
 * Checks which frames FrameAllocations counts and how its summary words them, by feeding it
 * made-up times and byte counts.
 */
using Engine.Desktop;

namespace Game.Tests.Host;

public sealed class FrameAllocationsTests
{
    [Fact]
    public void OnlyFramesAfterTheFirstSecondsThatLoadNothing_AreCounted()
    {
        var a = new FrameAllocations();
        // Too early, and the next is not steady, so four frames stay: 0, 300, 0 and 100 bytes, a
        // mean of 400 / 4 = 100.
        a.Add(seconds: 1.0, bytes: 50_000, steady: true);
        a.Add(seconds: 6.0, bytes: 90_000, steady: false);
        a.Add(seconds: 6.1, bytes: 0, steady: true);
        a.Add(seconds: 6.2, bytes: 300, steady: true);
        a.Add(seconds: 6.3, bytes: 0, steady: true);
        a.Add(seconds: 6.4, bytes: 100, steady: true);

        Assert.Equal(4, a.Frames);
        Assert.Contains("100.0 B a frame over 4 frames, 2 of them allocating, at most 300 B (at 6.20 s)", a.Summary(GC.CollectionCount(0)));
    }

    [Fact]
    public void ALoadedScenesFirstFrame_IsNotCounted_TheOneAfterIs()
    {
        var a = new FrameAllocations();
        a.Add(seconds: 6.0, bytes: 90_000, steady: false, loadedAScene: true);
        // Marked steady but still left out, because the frame before it loaded a scene; only the
        // 10-byte frame counts.
        a.Add(seconds: 6.1, bytes: 70_000, steady: true);
        a.Add(seconds: 6.2, bytes: 10, steady: true);

        Assert.Equal(1, a.Frames);
        Assert.Contains("at most 10 B", a.Summary(0));
    }

    [Fact]
    public void ARunWithNoSteadyFrame_SaysSo()
    {
        var a = new FrameAllocations();
        a.Add(seconds: 0.5, bytes: 10, steady: true);
        Assert.Contains("no steady frame", a.Summary(0));
    }
}
