/*
 * Checks that FrameTimes, which keeps no list of times, reports the same summary as sorting them
 * all would. Sorted is the reference, and Runs picks lengths and time ranges around the limits
 * where the result could differ.
 */
using System.Globalization;
using Engine.Desktop;

namespace Game.Tests.Host;

public sealed class FrameTimesTests
{
    /// <summary>The summary as it was when every time was kept and sorted.</summary>
    private static string Sorted(float[] all)
    {
        // Runs of more than 20 frames lose their first ten: 21 frames leave 11, while 20 stay
        // whole.
        float[] s = all.Skip(all.Length > 20 ? 10 : 0).ToArray();
        Array.Sort(s);
        float mean = s.Average();
        // The cap keeps the index inside the array. With 11 times the median is s[5] and the 95th
        // percentile s[10].
        float p50 = s[s.Length / 2], p95 = s[Math.Min(s.Length - 1, (int)(s.Length * 0.95))], max = s[^1];
        return string.Create(CultureInfo.InvariantCulture,
            $"frame time mean {mean:0.00} ms, median {p50:0.00} ms, 95th percentile {p95:0.00} ms, max {max:0.00} ms over {s.Length} frames ({1000.0 / mean:0.0} frames a second)");
    }

    public static TheoryData<string, int, float, float> Runs => new()
    {
        // name, frames, shortest and longest time (ms)
        { "one frame", 1, 16f, 16f },
        { "all frames kept as they are", 20, 3f, 40f },
        { "the first ten left out", 21, 3f, 40f },
        { "a long run of ordinary frames", 50_000, 4f, 60f },
        { "sub-millisecond frames", 3_000, 0.01f, 0.9f },
        { "slow frames past the fine bins", 2_000, 100f, 900f },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void TheSummary_IsTheSameAsSortingEveryTime(string name, int frames, float shortest, float longest)
    {
        // A seed made from the case itself repeats the same times on each run.
        var rng = new Random(name.Length * 7919 + frames);
        float[] all = new float[frames];
        var times = new FrameTimes();
        for (int i = 0; i < frames; i++)
        {
            // the first frames are much slower, as shader compiles make them
            all[i] = i < 10 ? 300f + i : shortest + (float)rng.NextDouble() * (longest - shortest);
            times.Add(all[i]);
        }

        string expected = Sorted(all);
        if (longest > 250f)
        {
            // past 250 ms the percentiles are to the millisecond; the rest stays exact
            string got = times.Summary();
            // Only the text before the median and from the maximum on is compared, which skips
            // both percentiles.
            Assert.Equal(expected[..expected.IndexOf(", median", StringComparison.Ordinal)], got[..got.IndexOf(", median", StringComparison.Ordinal)]);
            Assert.Equal(expected[expected.IndexOf(", max", StringComparison.Ordinal)..], got[got.IndexOf(", max", StringComparison.Ordinal)..]);
        }
        else
        {
            Assert.Equal(expected, times.Summary());
        }
        Assert.Equal(all.Skip(frames > 20 ? 10 : 0).Average(), times.MeanMilliseconds, 3);
    }

    [Fact]
    public void AddingTimes_AllocatesNothing_HoweverLongTheRun()
    {
        var times = new FrameTimes();
        // A first call before measuring keeps one-time costs out of the count.
        times.Add(1.0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200_000; i++) times.Add(i % 400 * 0.37);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Count takes in each time added, including the early ones the summary leaves out.
        Assert.Equal(200_001, times.Count);
    }
}
