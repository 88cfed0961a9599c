/*
 * Compares how far a tween gets under each update type when time is slowed or stopped. Move starts
 * the same linear tween for each test, which sets Time.TimeScale and steps short frames of real
 * time with Seconds. The cases show that a physics-step tween ignoring the time scale keeps real
 * time in slow motion but still stands still at scale zero.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>Tweens of each update type, following or ignoring the time scale, against slow motion and a paused game.</summary>
public sealed class TimeScaleTests : TweenFixture
{
    /// <summary>
    /// X runs from 0 to 10 in one second, so it reads as ten times the seconds the tween has
    /// counted.
    /// </summary>
    private Tween Move(Transform t, UpdateType type, bool ignoreTimeScale)
        => t.TweenPositionX(10f, 1f).SetEase(Ease.Linear).SetUpdate(type, ignoreTimeScale);

    /// <summary>
    /// At half speed 0.6 s of real time is 0.3 s of scaled time, which gives 3 against 6 for a
    /// tween that ignores the scale.
    /// </summary>
    public static TheoryData<UpdateType, bool, float, float> Cases => new()
    {
        // update type, ignore time scale, time scale, x after 0.6 s of real time (0 to 10 in 1 s)
        { UpdateType.Normal, false, 0.5f, 3f },
        { UpdateType.Normal, true, 0.5f, 6f },
        { UpdateType.Late, false, 0.5f, 3f },
        { UpdateType.Late, true, 0.5f, 6f },
        { UpdateType.Fixed, false, 0.5f, 3f },
        { UpdateType.Fixed, true, 0.5f, 6f },
        { UpdateType.Normal, false, 0f, 0f },
        { UpdateType.Normal, true, 0f, 6f },
        { UpdateType.Late, true, 0f, 6f },
        { UpdateType.Fixed, false, 0f, 0f },
        { UpdateType.Fixed, true, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Tween_AdvancesByTheClockOfItsUpdateType(UpdateType type, bool ignoreTimeScale, float timeScale, float expected)
    {
        Transform t = Make();
        Time.TimeScale = timeScale;
        Move(t, type, ignoreTimeScale);
        Seconds(0.6f, 0.02f);
        Assert.Equal(expected, t.Position.X, 2);
    }

    [Fact]
    public void UnscaledPhysicsStepTween_EndsAfterOneSecondOfRealTime_InSlowMotion()
    {
        Transform t = Make();
        Time.TimeScale = 0.5f;
        Tween tween = Move(t, UpdateType.Fixed, ignoreTimeScale: true);
        Seconds(0.9f, 1f / 60f);
        Assert.True(tween.IsActive);
        // The range leaves room for physics steps that don't line up with the 1/60 s frames.
        Assert.InRange(t.Position.X, 8.5f, 9.5f);
        Seconds(0.15f, 1f / 60f);
        Assert.False(tween.IsActive);
        Assert.Equal(10f, t.Position.X);
    }

    [Fact]
    public void UnscaledPhysicsStepTween_StandsStillWhileTheGameIsPaused_AndGoesOnAfter()
    {
        Transform t = Make();
        Tween tween = Move(t, UpdateType.Fixed, ignoreTimeScale: true);
        Seconds(0.3f, 0.02f);
        Time.TimeScale = 0f;
        float held = t.Position.X;
        Seconds(2f, 0.02f);
        Assert.Equal(held, t.Position.X);
        Assert.True(tween.IsPlaying);
        Time.TimeScale = 1f;
        // With 0.3 s played before the pause, 0.7 s more ends the tween only if it kept its
        // progress.
        Seconds(0.7f, 0.02f);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void DelayedCallOnThePhysicsStep_IgnoringTheTimeScale_IsTheGamesTimer()
    {
        int calls = 0;
        // The second call sets just the update type and must keep the flag from the first. At
        // scale 0.25 the 1.1 s below is only 0.275 s of scaled time, too little for a scaled
        // timer.
        Tweens.DelayedCall(1f, () => calls++).SetUpdate(true).SetUpdate(UpdateType.Fixed);
        Time.TimeScale = 0f;
        Seconds(3f, 0.02f);
        Assert.Equal(0, calls);
        Time.TimeScale = 0.25f;
        Seconds(0.9f, 0.02f);
        Assert.Equal(0, calls);
        Seconds(0.2f, 0.02f);
        Assert.Equal(1, calls);
    }
}
