/*
 * Exercises SlowFrames, which counts the frames that took more than 50 ms and describes them as
 * text. Add takes a frame's number, its time in seconds, its total, drawing and presenting
 * milliseconds, and a note of what it did. Summary then gives the counts by cause, followed by the
 * slowest frames.
 */
using Engine.Desktop;

namespace Game.Tests.Host;

public sealed class SlowFramesTests
{
    /// <summary>
    /// Without a note the largest share names the cause: 60 ms less 5 and 5 leaves 50 for the
    /// game's step. In the last case the note is used instead of the split.
    /// </summary>
    [Theory]
    [InlineData(60, 5, 50, "", "the renderer finishing the picture")]
    [InlineData(60, 40, 10, "", "drawing commands")]
    [InlineData(60, 5, 5, "", "the game's step")]
    [InlineData(400, 5, 5, "loading Level_01", "loading Level_01")]
    public void AFrameOverTheLimit_IsNamedByWhatItDid_OrWhereItsTimeWent(double total, double draw, double present, string what, string cause)
    {
        var slow = new SlowFrames();
        slow.Add(12, 3.5, total, draw, present, what);

        Assert.Equal(1, slow.Count);
        Assert.Contains($"1 {cause}", slow.Summary());
        Assert.Contains($"frame 12 at 3.5 s {total:0} ms", slow.Summary());
    }

    [Fact]
    public void SlowFramesOfEveryCause_AreCountedWithoutAllocating()
    {
        var slow = new SlowFrames();

        long before = GC.GetAllocatedBytesForCurrentThread();
        slow.Add(1, 0, 60, 5, 50, "");
        slow.Add(2, 0, 60, 40, 10, "");
        slow.Add(3, 0, 60, 5, 5, "");
        slow.Add(4, 0, 400, 5, 5, "loading Level_01");
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(4, slow.Count);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void FramesWithinTheLimit_AreNotKept_AndTheSlowestAreListedFirst()
    {
        var slow = new SlowFrames();
        // Exactly 50 ms is not over the limit, so this frame is not counted.
        slow.Add(1, 0, 50, 0, 0, "");
        slow.Add(2, 0, 70, 0, 60, "");
        slow.Add(3, 0, 90, 0, 80, "");

        Assert.Equal(2, slow.Count);
        string s = slow.Summary();
        Assert.StartsWith("2 frames over 50 ms: 2 the renderer finishing the picture", s);
        Assert.True(s.IndexOf("frame 3 ", StringComparison.Ordinal) < s.IndexOf("frame 2 ", StringComparison.Ordinal));
        Assert.Equal("no frame over 50 ms", new SlowFrames().Summary());
    }

    [Fact]
    public void EveryFrameOver_IsCountedByCause_WhileOnlyTheSlowestAreListed()
    {
        var slow = new SlowFrames();
        // Totals cycle through 51 to 150. Odd frames have no note and no draw or present time, so
        // all their time falls to the game's step.
        for (int i = 0; i < 5000; i++) slow.Add(i, 0, 51 + i % 100, 0, 0, i % 2 == 0 ? "a scene load" : "");

        string s = slow.Summary();
        Assert.StartsWith("5000 frames over 50 ms: 2500 a scene load, 2500 the game's step; slowest:", s);
        // Split gives one piece more than there are matches; "frames" in the heading does not
        // match.
        Assert.Equal(8, s.Split(" frame ").Length - 1);
        // Fifty frames tie at 150 ms (99, 199, up to 4999), and the first of them must still be
        // listed.
        Assert.Contains("frame 99 at 0.0 s 150 ms", s);
    }
}
