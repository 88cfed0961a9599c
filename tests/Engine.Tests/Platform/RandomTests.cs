/*
 * Checks the random generator's ranges, unit shapes and seeding. The seeds are fixed, so each run
 * sees the same draws and a failure can be repeated. Bounds are checked on each draw, and coverage
 * afterwards from the values seen.
 */
using System.Numerics;
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class RandomTests
{
    /// <summary>
    /// Far more draws than the handful of values in any integer range below, so a reachable value
    /// is practically certain to turn up.
    /// </summary>
    private const int Draws = 20_000;

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(5, 6)]
    [InlineData(int.MinValue, int.MinValue + 4)]
    [InlineData(int.MaxValue - 3, int.MaxValue)]
    public void IntRange_CoversEveryValueFromMinUpToButNotMax(int min, int max)
    {
        var random = new RandomGenerator(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < Draws; i++)
        {
            int v = random.Range(min, max);
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }
        // Every draw was within bounds, so a count of max - min distinct values means none was
        // missed; -2 to 2 must give the four values -2, -1, 0 and 1.
        Assert.Equal(max - min, seen.Count);
    }

    [Theory]
    [InlineData(4, 4)]
    [InlineData(4, 1)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void IntRange_WithMaxNotAboveMin_GivesMin(int min, int max)
    {
        var random = new RandomGenerator(7);
        for (int i = 0; i < 100; i++) Assert.Equal(min, random.Range(min, max));
    }

    [Fact]
    public void IntRange_OverTheWholeIntSpan_DoesNotOverflow()
    {
        var random = new RandomGenerator(3);
        bool negative = false, positive = false;
        for (int i = 0; i < 1000; i++)
        {
            // The width here is 2^32 - 1, which as an int would wrap to -1.
            int v = random.Range(int.MinValue, int.MaxValue);
            Assert.NotEqual(int.MaxValue, v);
            negative |= v < 0;
            positive |= v > 0;
        }
        Assert.True(negative && positive);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-3f, 5f)]
    [InlineData(5f, -3f)]
    [InlineData(2f, 2f)]
    public void FloatRange_StaysBetweenItsEnds_AndSpreadsOverThem(float a, float b)
    {
        var random = new RandomGenerator(11);
        // The ends may be given in either order, so they are sorted before checking.
        float lo = MathF.Min(a, b), hi = MathF.Max(a, b);
        float least = float.PositiveInfinity, most = float.NegativeInfinity;
        for (int i = 0; i < Draws; i++)
        {
            float v = random.Range(a, b);
            Assert.InRange(v, lo, hi);
            least = MathF.Min(least, v);
            most = MathF.Max(most, v);
        }
        // The slack is one percent of the width, 0.08 for -3 to 5. For 2 to 2 it is zero, so the
        // result must be exactly 2.
        Assert.True(least - lo <= (hi - lo) * 0.01f);
        Assert.True(hi - most <= (hi - lo) * 0.01f);
    }

    [Fact]
    public void Value_StaysInTheUnitRange_AndSpreadsOverIt()
    {
        var random = new RandomGenerator(5);
        // Each starts at the opposite end, so the draws have to pull them apart.
        float least = 1f, most = 0f;
        for (int i = 0; i < Draws; i++)
        {
            float v = random.Value;
            Assert.InRange(v, 0f, 1f);
            least = MathF.Min(least, v);
            most = MathF.Max(most, v);
        }
        Assert.True(least < 0.001f && most > 0.999f);
    }

    [Fact]
    public void InsidePoints_LieWithinTheUnitShapes_AndOnSphereOnIt()
    {
        var random = new RandomGenerator(9);
        for (int i = 0; i < 2000; i++)
        {
            // The small allowance covers float rounding in the length.
            Assert.True(random.InsideUnitCircle().Length() <= 1f + 1e-6f);
            Assert.True(random.InsideUnitSphere().Length() <= 1f + 1e-6f);
            Assert.Equal(1f, random.OnUnitSphere().Length(), 1e-5f);
        }
    }

    [Fact]
    public void TheSameSeed_GivesTheSameSequence_AndReseedingStartsItOver()
    {
        var a = new RandomGenerator(42);
        var b = new RandomGenerator(42);
        var first = new List<uint>();
        for (int i = 0; i < 50; i++)
        {
            uint x = a.NextUInt();
            first.Add(x);
            Assert.Equal(x, b.NextUInt());
        }
        // Starts over after 50 draws, so no state from them may survive the reseeding.
        a.SetSeed(42);
        for (int i = 0; i < 50; i++) Assert.Equal(first[i], a.NextUInt());
        Assert.NotEqual(first[0], new RandomGenerator(43).NextUInt());
    }
}
