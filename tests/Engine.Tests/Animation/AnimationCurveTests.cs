/*
 * Pins how AnimationCurve evaluates between keys, outside the keyed span and after keys are added
 * or replaced.
 */
using Engine.Animation;

namespace Engine.Tests.Animation;

public sealed class AnimationCurveTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 5f)]
    [InlineData(1f, 10f)]
    [InlineData(3f, 10f)]
    public void Linear_InterpolatesAndClamps(float time, float expected)
        => Assert.Equal(expected, AnimationCurve.Linear(0f, 0f, 1f, 10f).Evaluate(time), 4);

    /// <summary>
    /// With flat ends the curve is 3t² - 2t³: at 0.25 that is 0.1875 - 0.03125 = 0.15625.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    public void FlatTangents_GiveTheSmoothstepShape(float time, float expected)
        => Assert.Equal(expected, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(time), 5);

    [Fact]
    public void InfiniteTangent_HoldsTheValueUntilTheNextKey()
    {
        // The infinite out tangent makes a step: no blending towards 5, even at 0.99.
        var curve = new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f));
        Assert.Equal(1f, curve.Evaluate(0.99f));
        Assert.Equal(5f, curve.Evaluate(1f));
    }

    /// <summary>
    /// Past the last key at 1, Loop reads 2.25 as 0.25, giving 2.5, and PingPong runs back from 1,
    /// so 1.25 reads as 0.75, giving 7.5.
    /// </summary>
    [Theory]
    [InlineData(CurveWrapMode.Clamp, 2.25f, 10f)]
    [InlineData(CurveWrapMode.Loop, 2.25f, 2.5f)]
    [InlineData(CurveWrapMode.PingPong, 1.25f, 7.5f)]
    public void WrapModes_ExtendTheKeyedSpan(CurveWrapMode mode, float time, float expected)
    {
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 10f);
        curve.PostWrapMode = mode;
        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Fact]
    public void Keys_StaySortedAndSameTimeReplaces()
    {
        var curve = new AnimationCurve();
        // A curve without keys gives 0, and one with a single key gives that key's value at any
        // time.
        Assert.Equal(0f, curve.Evaluate(3f));
        curve.AddKey(2f, 20f);
        Assert.Equal(20f, curve.Evaluate(-5f));
        curve.AddKey(0f, 0f);
        curve.AddKey(1f, 10f);
        curve.AddKey(1f, 12f);
        curve.SetLinearTangents();
        Assert.Equal([0f, 1f, 2f], curve.Keys.ToArray().Select(k => k.Time));
        // Half-way from 0 to 12 is 6; had the first key at time 1 survived, this would be 5.
        Assert.Equal(6f, curve.Evaluate(0.5f), 4);
        Assert.Equal(16f, curve.Evaluate(1.5f), 4);
    }
}
