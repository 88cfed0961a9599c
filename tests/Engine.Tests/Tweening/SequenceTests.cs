/*
 * Checks how sequences lay out, play, loop, nest and end their parts. The helpers A and B make
 * one-second linear tweens that drive a field to 10 and log their start and completion with the
 * scaled time, and Mark makes a callback that logs in the same form. A test builds a sequence from
 * these, steps it in 0.1 s frames and compares the log or the fields with the expected timeline.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class SequenceTests : TweenFixture
{
    private readonly List<string> _events = [];
    private float _a, _b;

    /// <summary>
    /// Each call makes a new tween over the same field, and the time is formatted when a callback
    /// fires, so the log shows when a part really started or ended.
    /// </summary>
    private Tween A(float duration = 1f) => Tweens.To(() => _a, v => _a = v, 10f, duration).SetEase(Ease.Linear)
        .OnStart(() => _events.Add($"a.start@{Time.ScaledTime:0.0}"))
        .OnComplete(() => _events.Add($"a.complete@{Time.ScaledTime:0.0}"));

    private Tween B(float duration = 1f) => Tweens.To(() => _b, v => _b = v, 10f, duration).SetEase(Ease.Linear)
        .OnStart(() => _events.Add($"b.start@{Time.ScaledTime:0.0}"))
        .OnComplete(() => _events.Add($"b.complete@{Time.ScaledTime:0.0}"));

    private Action Mark(string name) => () => _events.Add($"{name}@{Time.ScaledTime:0.0}");

    /// <summary>
    /// A part at time zero logs 0.1 because it starts in the first frame, which ends there. The
    /// duration is the end of the last part: with the interval it is 1 + 0.5 + 1 = 2.5.
    /// </summary>
    public static TheoryData<string, float, string[]> Layouts => new()
    {
        // a part placed where another ends starts in the frame that one completes
        { "append", 2f, ["a.start@0.1", "a.complete@1.0", "b.start@1.0", "b.complete@2.0", "done@2.0"] },
        { "join", 1f, ["a.start@0.1", "b.start@0.1", "a.complete@1.0", "b.complete@1.0", "done@1.0"] },
        { "insert", 1.5f, ["a.start@0.1", "b.start@0.5", "a.complete@1.0", "b.complete@1.5", "done@1.5"] },
        { "interval", 2.5f, ["a.start@0.1", "a.complete@1.0", "b.start@1.5", "b.complete@2.5", "done@2.5"] },
        { "callbacks", 2f, ["first@0.1", "a.start@0.1", "a.complete@1.0", "middle@1.0", "b.start@1.0", "b.complete@2.0", "last@2.0", "done@2.0"] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Sequence_PlaysItsPartsAtTheirTimes(string layout, float duration, string[] expected)
    {
        Sequence s = Tweens.Sequence();
        switch (layout)
        {
            case "append": s.Append(A()).Append(B()); break;
            case "join": s.Append(A()).Join(B()); break;
            // Insert counts from the start of the sequence, not from the end of the last part, so
            // B runs from 0.5 to 1.5 and overlaps A.
            case "insert": s.Append(A()).Insert(0.5f, B()); break;
            case "interval": s.Append(A()).AppendInterval(0.5f).Append(B()); break;
            case "callbacks": s.AppendCallback(Mark("first")).Append(A()).AppendCallback(Mark("middle")).Append(B()).AppendCallback(Mark("last")); break;
        }
        s.OnComplete(Mark("done"));
        Assert.Equal(duration, s.Duration, 4);
        Seconds(3f);
        Assert.Equal(expected, _events);
        Assert.Equal(10f, _a);
        Assert.Equal(10f, _b);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void AppendedTween_ReadsItsStartWhenTheSequenceReachesIt()
    {
        Transform t = Make();
        // Both tweens are made while X is 0. The second must start from 4, giving 3 halfway to 2;
        // a start read when it was made would give 1.
        Tweens.Sequence().Append(t.TweenPositionX(4f, 1f).SetEase(Ease.Linear)).Append(t.TweenPositionX(2f, 1f).SetEase(Ease.Linear));
        Seconds(1.5f);
        Assert.Equal(3f, t.Position.X, 3);
        Seconds(0.5f);
        Assert.Equal(2f, t.Position.X, 3);
    }

    [Fact]
    public void YoyoSequence_PlaysBackward_AndPassesItsCallbacksBothWays()
    {
        int mid = 0;
        Sequence s = Tweens.Sequence().Append(A()).InsertCallback(0.5f, () => mid++).SetLoops(2, LoopType.Yoyo);
        // This is halfway through the backward loop. The callback at 0.5 is passed once going
        // forward and once more here, at 1.5 s.
        Seconds(1.5f);
        Assert.Equal(5f, _a, 3);
        Seconds(0.5f);
        Assert.Equal(0f, _a, 3);
        Assert.Equal(2, mid);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void RestartLoops_ReplayEveryPartFromItsStart()
    {
        int first = 0;
        Tweens.Sequence().AppendCallback(() => first++).Append(A()).SetLoops(3);
        // Two whole loops and half of the third have played, so the callback at time zero and A's
        // start have each come three times.
        Seconds(2.5f);
        Assert.Equal(3, first);
        Assert.Equal(5f, _a, 3);
        Assert.Equal(3, _events.Count(e => e.StartsWith("a.start", StringComparison.Ordinal)));
    }

    [Fact]
    public void DelayedSequence_AndDelayedChild_AddUp()
    {
        Sequence s = Tweens.Sequence().Append(A().SetDelay(0.5f)).SetDelay(0.5f);
        // The child's delay counts in the duration, 0.5 + 1, but the sequence's own does not. A
        // therefore moves between 1 s and 2 s and reads 5 at 1.5 s.
        Assert.Equal(1.5f, s.Duration, 4);
        Seconds(1f);
        Assert.Equal(0f, _a);
        Seconds(0.5f);
        Assert.Equal(5f, _a, 3);
        Seconds(0.5f);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void NestedSequence_PlaysInsideItsParent()
    {
        Sequence inner = Tweens.Sequence().Append(B(0.5f)).AppendCallback(Mark("inner"));
        Tweens.Sequence().Append(A()).Append(inner);
        Seconds(2f);
        // The inner sequence sits at 1.0 in its parent, so its callback, 0.5 s into its own time,
        // comes at 1.5.
        Assert.Equal(["a.start@0.1", "a.complete@1.0", "b.start@1.0", "b.complete@1.5", "inner@1.5"], _events);
    }

    [Fact]
    public void KillingTheSequence_KillsItsTweens_AndCompletingRunsTheRestOfItsCallbacks()
    {
        Tween a = A(), b = B();
        Sequence s = Tweens.Sequence().Append(a).Append(b).AppendCallback(Mark("end"));
        Seconds(0.5f);
        // A tween inside a sequence can't be killed through its own handle; it stays active until
        // the sequence ends.
        a.Kill();
        Assert.True(a.IsActive);
        // Completing takes B to its end value though it had not started, and runs the pending
        // callback at the current time, 0.5 s.
        s.Kill(complete: true);
        Assert.Equal(10f, _b);
        Assert.Contains("end@0.5", _events);
        Assert.False(a.IsActive || b.IsActive);
    }

    [Fact]
    public void Sequence_RefusesASpeedBasedOrStartedTween_AndChangesAfterItStarted()
    {
        Transform t = Make();
        Tween started = t.TweenPositionX(1f, 1f);
        Seconds(0.1f);
        Sequence s = Tweens.Sequence();
        Assert.Throws<InvalidOperationException>(() => s.Append(t.TweenPositionY(1f, 1f).SetSpeedBased()));
        Assert.Throws<InvalidOperationException>(() => s.Append(started));
        s.Append(A());
        // One frame is enough to start the sequence, and from then on it refuses new parts.
        Seconds(0.1f);
        Assert.Throws<InvalidOperationException>(() => s.Append(B()));
    }

    [Fact]
    public void ElapsedFractionOfASequence_CoversItsWholeTimeline()
    {
        Sequence s = Tweens.Sequence().Append(A()).Append(B());
        Seconds(0.5f);
        Assert.Equal(0.25f, s.ElapsedFraction(), 3);
    }
}
