/*
 * Checks how tweens keep time: easing, delays, loops, pausing, killing and callbacks, all read off
 * a value and a call log. Most tests make a tween through Value, let time pass with Seconds, then
 * compare _x, _calls and the handle's state. Both fields start fresh in each test, because xUnit
 * makes a new instance of the class for each one. Linear easing is set where a test reads a value
 * midway, so that the expected number is simply the share of time passed.
 */
using Engine.Logging;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class TweenTimingTests : TweenFixture
{
    /// <summary>
    /// Read by the getter as the start value and written by the setter, so it must still be 0 when
    /// a tween starts for the expected values to hold.
    /// </summary>
    private float _x;
    /// <summary>
    /// Keeps the order of the callbacks as well as their number; a callback run twice shows as a
    /// repeated entry.
    /// </summary>
    private readonly List<string> _calls = [];

    private Tween Value(float end = 10f, float duration = 1f)
        => Tweens.To(() => _x, v => _x = v, end, duration)
            .OnStart(() => _calls.Add("start"))
            .OnComplete(() => _calls.Add("complete"))
            .OnKill(() => _calls.Add("kill"));

    [Fact]
    public void Tween_UsesOutQuadByDefault_AndEndsExactlyAfterItsDuration()
    {
        Tween t = Value();
        Seconds(0.5f);
        // Out-quad at half time gives 1 - (1 - 0.5)² = 0.75, so 7.5 of 10; linear easing would
        // give 5.
        Assert.Equal(7.5f, _x, 4);
        Assert.True(t.IsPlaying);
        Seconds(0.5f);
        // Compared without a tolerance: the last step must write the end value itself, not a sum
        // that comes close to it.
        Assert.Equal(10f, _x);
        Assert.False(t.IsActive);
        Assert.Equal(["start", "complete", "kill"], _calls);
    }

    [Fact]
    public void Delay_HoldsTheValueAndOnStart_UntilItHasPassed()
    {
        Tween t = Value().SetEase(Ease.Linear).SetDelay(0.3f);
        Seconds(0.2f);
        Assert.Empty(_calls);
        Assert.Equal(0f, _x);
        // A tween waiting out its delay counts as playing, though its elapsed fraction stays 0.
        Assert.True(t.IsPlaying);
        Assert.Equal(0f, t.ElapsedFraction());
        Seconds(0.1f);
        Assert.Equal(["start"], _calls);
        Seconds(0.5f);
        Assert.Equal(5f, _x, 4);
        Seconds(0.5f);
        Assert.False(t.IsActive);
    }

    /// <summary>
    /// Yoyo runs every second loop backwards: at 1.2 s it is 0.2 into the way back, 10 - 2 = 8, and
    /// an even number of loops ends at 0. Incremental adds the whole range per loop, so 1.5 s gives
    /// 10 + 5 = 15. With -1 loops it never ends.
    /// </summary>
    public static TheoryData<LoopType, int, float, float, bool> LoopCases => new()
    {
        // loop type, loops, seconds run, value (0 to 10 in 1 s, linear), still active
        { LoopType.Restart, 3, 1.5f, 5f, true },
        { LoopType.Restart, 3, 2.2f, 2f, true },
        { LoopType.Restart, 3, 3f, 10f, false },
        { LoopType.Yoyo, 2, 1.2f, 8f, true },
        { LoopType.Yoyo, 2, 2f, 0f, false },
        { LoopType.Yoyo, 3, 3f, 10f, false },
        { LoopType.Incremental, 3, 1.5f, 15f, true },
        { LoopType.Incremental, 3, 3f, 30f, false },
        { LoopType.Yoyo, -1, 4.2f, 2f, true },
        { LoopType.Yoyo, -1, 5.2f, 8f, true },
        { LoopType.Restart, -1, 7.3f, 3f, true },
    };

    [Theory]
    [MemberData(nameof(LoopCases))]
    public void Loops_OfEachType_PlaceTheValueAsExpected(LoopType type, int loops, float seconds, float expected, bool active)
    {
        Tween t = Value().SetEase(Ease.Linear).SetLoops(loops, type);
        Seconds(seconds);
        Assert.Equal(expected, _x, 3);
        Assert.Equal(active, t.IsActive);
    }

    [Fact]
    public void ElapsedFraction_CountsLoopsOnlyWhenAsked()
    {
        Tween t = Value().SetLoops(2);
        Seconds(1.5f);
        // 1.5 s of the 2 s total is 0.75, while the second loop alone is at 0.5. The fractions
        // measure time, so the default easing does not bend them.
        Assert.Equal(0.75f, t.ElapsedFraction(), 3);
        Assert.Equal(0.5f, t.ElapsedFraction(includeLoops: false), 3);
        Assert.Equal(1, t.CompletedLoops);
        Assert.Equal(2f, t.TotalDuration);
    }

    /// <summary>
    /// With a delay of 1 s the kill comes before the start: a plain kill then calls only OnKill,
    /// while a completing one still calls OnStart first and writes the end value.
    /// </summary>
    public static TheoryData<float, bool, string[], float> KillCases => new()
    {
        // delay, complete, callbacks after the kill at 0.5 s, value
        { 0f, false, ["start", "kill"], 5f },
        { 0f, true, ["start", "complete", "kill"], 10f },
        { 1f, false, ["kill"], 0f },
        { 1f, true, ["start", "complete", "kill"], 10f },
    };

    [Theory]
    [MemberData(nameof(KillCases))]
    public void Kill_CallsOnCompleteOnlyWhenCompleting_AndOnKillAlways(float delay, bool complete, string[] calls, float value)
    {
        Tween t = Value().SetEase(Ease.Linear).SetDelay(delay);
        Seconds(0.5f);
        t.Kill(complete);
        // The second kill must do nothing, or "kill" would appear twice in the log.
        t.Kill(complete);
        Assert.Equal(calls, _calls);
        Assert.Equal(value, _x, 3);
        Assert.False(t.IsActive);
        Seconds(1f);
        Assert.Equal(value, _x, 3);
    }

    [Fact]
    public void Restart_GoesBackToTheStart_AndWaitsTheDelayAgain()
    {
        Tween t = Value().SetEase(Ease.Linear).SetDelay(0.2f);
        Seconds(0.7f);
        Assert.Equal(5f, _x, 3);
        t.Restart();
        Assert.Equal(0f, _x);
        Seconds(0.2f);
        Assert.Equal(0f, _x);
        // The delay is waited out again after the restart, and OnStart is called a second time
        // when it ends.
        Assert.Equal(["start", "start"], _calls);
        Seconds(0.5f);
        Assert.Equal(5f, _x, 3);
        Seconds(0.5f);
        Assert.False(t.IsActive);
        Assert.Equal(10f, _x);
    }

    [Fact]
    public void PauseAndPlay_HoldAndResumeWhereItStood()
    {
        Tween t = Value().SetEase(Ease.Linear);
        Seconds(0.3f);
        t.Pause();
        Seconds(1f);
        Assert.Equal(3f, _x, 3);
        Assert.False(t.IsPlaying);
        Assert.True(t.IsActive);
        t.Play();
        // 0.3 s before the pause and 0.6 s after make 0.9 s, so the tween has 0.1 s left; the
        // paused second does not count.
        Seconds(0.6f);
        Assert.True(t.IsActive);
        Seconds(0.1f);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void Rewind_ShowsTheStartAndPauses()
    {
        Tween t = Value().SetEase(Ease.Linear).SetDelay(0.1f);
        Seconds(0.6f);
        t.Rewind();
        Assert.Equal(0f, _x);
        Seconds(1f);
        Assert.Equal(0f, _x);
        Assert.False(t.IsPlaying);
        // Playing after a rewind waits the 0.1 s delay again before the value moves.
        t.Play();
        Seconds(0.1f);
        Assert.Equal(0f, _x);
        Seconds(0.5f);
        Assert.Equal(5f, _x, 3);
    }

    [Fact]
    public void WithoutAutoKill_ACompletedTweenStaysAtItsEnd_AndCanRestart()
    {
        Tween t = Value().SetEase(Ease.Linear).SetAutoKill(false);
        Seconds(1.5f);
        Assert.True(t.IsActive);
        Assert.True(t.IsComplete);
        Assert.False(t.IsPlaying);
        // No "kill" in the log: the handle stays valid after completion, which is what lets
        // Restart work below.
        Assert.Equal(["start", "complete"], _calls);
        t.Restart();
        Seconds(0.5f);
        Assert.Equal(5f, _x, 3);
        Assert.True(t.IsPlaying);
    }

    /// <summary>
    /// With SetSpeedBased the 5 is units per second, so the duration depends on the distance from
    /// the start value: 10 / 5 = 2 s. It reads 0 until the delay has passed and the tween starts.
    /// </summary>
    [Fact]
    public void SpeedBasedTween_KnowsItsDurationWhenItStarts()
    {
        Transform tr = Make();
        float durationAtStart = -1f;
        Tween t = default;
        t = tr.TweenPositionX(10f, 5f).SetSpeedBased().SetDelay(0.2f).SetEase(Ease.Linear)
            .OnStart(() => durationAtStart = t.Duration);
        Assert.Equal(0f, t.Duration);
        Seconds(0.2f);
        Assert.Equal(2f, durationAtStart, 4);
        Seconds(1f);
        Assert.Equal(5f, tr.Position.X, 3);
        Seconds(1f);
        Assert.False(t.IsActive);
        Assert.Equal(10f, tr.Position.X);
    }

    [Fact]
    public void StaleHandle_IsInert_EvenAfterItsPooledStateServesAnotherTween()
    {
        Tween first = Value(duration: 0.1f);
        Seconds(0.2f);
        Assert.False(first.IsActive);
        float y = 0f;
        Tween second = Tweens.To(() => y, v => y = v, 1f, 1f);
        first.Kill(complete: true);
        first.Pause();
        // Were this to reach the second tween, it would loop without end and still be active
        // below; the kill would end it early and the pause would hold it.
        first.SetLoops(-1);
        Assert.True(second.IsPlaying);
        Seconds(1f);
        Assert.Equal(1f, y);
        Assert.False(second.IsActive);
        default(Tween).Kill();
        Assert.False(default(Tween).IsActive);
    }

    /// <summary>
    /// The calls add 1, 10 and 100, so the total tells which of them ran: 101 means the cancelled
    /// one did not.
    /// </summary>
    [Fact]
    public void DelayedCall_CallsOnceAfterItsTime_UnlessKilledFirst()
    {
        int calls = 0;
        Tween call = Tweens.DelayedCall(0.5f, () => calls++);
        Seconds(0.4f);
        Assert.Equal(0, calls);
        Seconds(0.1f);
        Assert.Equal(1, calls);
        Assert.False(call.IsActive);

        Tween cancelled = Tweens.DelayedCall(0.5f, () => calls += 10);
        Seconds(0.2f);
        cancelled.Kill();
        Seconds(1f);
        Assert.Equal(1, calls);

        Tweens.DelayedCall(0.5f, () => calls += 100).Kill(complete: true);
        Assert.Equal(101, calls);
    }

    [Fact]
    public void DelayedCall_WithLoops_CallsAtTheEndOfEachLoop()
    {
        int calls = 0;
        // Calls fall at 0.3, 0.6 and 0.9 s: two by 0.8 s, and no more than three by 1.8 s.
        Tweens.DelayedCall(0.3f, () => calls++).SetLoops(3);
        Seconds(0.8f);
        Assert.Equal(2, calls);
        Seconds(1f);
        Assert.Equal(3, calls);
    }

    [Fact]
    public void TweenMadeMidFrame_StartsCountingFromTheNextFrame()
    {
        float madeAt = -1f, endedAt = -1f;
        Tweens.DelayedCall(0.3f, () =>
        {
            madeAt = Time.ScaledTime;
            Tweens.DelayedCall(0.5f, () => endedAt = Time.ScaledTime);
        });
        Seconds(2f);
        // If the inner call counted the frame it was made in, it would end a frame early and the
        // gap would fall short of 0.5.
        Assert.Equal(0.5f, endedAt - madeAt, 4);
    }

    [Fact]
    public void KillByTargetOrId_KillsOnlyThoseTweens()
    {
        Transform a = Make("a"), b = Make("b");
        Tween a1 = a.TweenPositionX(1f, 1f), a2 = a.TweenScale(2f, 1f), b1 = b.TweenPositionX(1f, 1f).SetId("b-move");
        Tween idle = Tweens.DelayedCall(1f, () => { }).SetId("other");
        Assert.Equal(2, Tweens.Kill(a));
        Assert.False(a1.IsActive || a2.IsActive);
        Assert.True(b1.IsActive);
        Assert.Equal(1, Tweens.PauseById("b-move"));
        Assert.False(b1.IsPlaying);
        Assert.Equal(1, Tweens.PlayById("b-move"));
        Assert.True(b1.IsPlaying);
        Assert.Equal(1, Tweens.KillById("b-move", complete: true));
        Assert.Equal(1f, b.Position.X);
        Assert.True(idle.IsActive);
        // Only the idle call is left to count, as the others were killed above.
        Assert.Equal(1, Tweens.KillAll());
        Assert.False(idle.IsActive);
    }

    /// <summary>
    /// The callback throws at each update, yet the value must still reach its end and the error
    /// must be logged.
    /// </summary>
    [Fact]
    public void FaultyCallback_IsLogged_AndTheTweenCarriesOn()
    {
        Tween t = Value().OnUpdate(() => throw new InvalidOperationException("boom"));
        Seconds(1f);
        Assert.False(t.IsActive);
        Assert.Equal(10f, _x);
        Assert.Contains(LogSink.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void KillingItselfFromOnUpdate_StopsAtOnce()
    {
        // Assigned first because the lambda captures the variable; by the time it runs, t holds
        // the real handle.
        Tween t = default;
        int updates = 0;
        t = Value().OnUpdate(() => { updates++; t.Kill(); });
        Seconds(1f);
        Assert.Equal(1, updates);
        Assert.Equal(["start", "kill"], _calls);
    }

    [Fact]
    public void RestartFromOnComplete_KeepsTheTweenAlive()
    {
        Tween t = default;
        t = Value().SetEase(Ease.Linear).OnComplete(() => t.Restart());
        Seconds(2.5f);
        Assert.True(t.IsActive);
        // Two full runs take 2 s, so the third is halfway at 2.5 s; the automatic kill must not
        // follow a completion that restarted the tween.
        Assert.Equal(5f, _x, 3);
    }

    [Fact]
    public void KillAllFromACallback_ThatMakesNewTweens_LeavesThemWorking()
    {
        int done = 0;
        Tween old = Value(duration: 5f);
        Tweens.DelayedCall(0.2f, () =>
        {
            // Runs while the tweens are being updated, and ends the old tween too, which would
            // otherwise go on writing _x. The two made next must survive: at 0.6 s they are 0.4 s
            // in, at 0.8 s both are done.
            Tweens.KillAll();
            Tweens.DelayedCall(0.5f, () => done++);
            Tweens.To(() => _x, v => _x = v, -1f, 0.5f);
        });
        Seconds(0.6f);
        Assert.Equal(0, done);
        Seconds(0.2f);
        Assert.Equal(1, done);
        Assert.Equal(-1f, _x);
        Assert.False(old.IsActive);
        Assert.Equal(0, Tweens.ActiveTweens);
    }
}
