/*
 * Checks easing functions at known points, and curves built from keys. Named eases must start at
 * 0, end at 1 and match a halfway value worked out separately; the back eases also take an
 * overshoot amount.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class EaseTests
{
    /// <summary>
    /// In and Out variants mirror each other, so their halfway values add up to 1: 0.25 and 0.75,
    /// or -0.0876975 and 1.0876975. The InOut ones meet at 0.5.
    /// </summary>
    public static TheoryData<Ease, float> Halfway => new()
    {
        { Ease.Linear, 0.5f },
        { Ease.InSine, 1f - MathF.Cos(MathF.PI / 4f) },
        { Ease.OutSine, MathF.Sin(MathF.PI / 4f) },
        { Ease.InOutSine, 0.5f },
        { Ease.InQuad, 0.25f },
        { Ease.OutQuad, 0.75f },
        { Ease.InOutQuad, 0.5f },
        { Ease.InCubic, 0.125f },
        { Ease.OutCubic, 0.875f },
        { Ease.InOutCubic, 0.5f },
        { Ease.InBack, -0.0876975f },
        { Ease.OutBack, 1.0876975f },
        { Ease.InOutBack, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Halfway))]
    public void EachEase_StartsAtZero_EndsAtOne_AndHasItsHalfwayValue(Ease ease, float half)
    {
        Assert.Equal(0f, Eases.Evaluate(ease, 0f), 5);
        Assert.Equal(half, Eases.Evaluate(ease, 0.5f), 5);
        Assert.Equal(1f, Eases.Evaluate(ease, 1f), 5);
    }

    [Fact]
    public void BackEases_OvershootByTheGivenAmount()
    {
        float mild = Eases.Evaluate(Ease.OutBack, 0.7f, 0.5f);
        float strong = Eases.Evaluate(Ease.OutBack, 0.7f, 3f);
        Assert.True(mild > 1f && strong > mild);
        // With no overshoot the back ease reduces to the plain cubic.
        Assert.Equal(Eases.Evaluate(Ease.OutCubic, 0.3f), Eases.Evaluate(Ease.OutBack, 0.3f, 0f), 5);
    }

    public static TheoryData<float, float> CurvePoints => new()
    {
        { -1f, 0f },    // before the first key: first value holds
        { 0f, 0f },
        { 0.5f, 0.8f }, // on a key
        { 0.25f, 0.375f }, // Hermite between keys, shaped by their slopes
        { 1f, 1f },
        { 2f, 1f },
    };

    [Theory]
    [MemberData(nameof(CurvePoints))]
    public void AuthoredCurve_FollowsItsKeysAndTangents(float time, float expected)
    {
        // At 0.25, midway between the first two keys, the mean value is 0.4. The slopes add 0.5 *
        // (1.6 - 2) / 8 = -0.025, which gives 0.375. Past the last key its value holds.
        var curve = new EaseCurve(new EaseKey(0f, 0f, 1.6f, 1.6f), new EaseKey(0.5f, 0.8f, 2f, 2f), new EaseKey(1f, 1f, 0f, 0f));
        Assert.Equal(expected, curve.Evaluate(time), 4);
    }
}
