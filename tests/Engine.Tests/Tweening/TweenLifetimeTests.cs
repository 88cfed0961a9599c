/*
 * Checks when tweens end and what becomes of them afterwards: with a linked object, under a
 * waiting routine, or through Kill. Value makes the linear tween most tests use, which drives the
 * shared field _x to 10, so _x shows how long a tween really ran. The later tests go past the set
 * capacity and count the bytes allocated on the current thread while tweens are killed, remade and
 * stepped.
 */
using Engine.Routines;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>Links to objects, waiting routines, capacity and pooling.</summary>
public sealed class TweenLifetimeTests : TweenFixture
{
    private float _x;

    private Tween Value(float duration = 1f) => Tweens.To(() => _x, v => _x = v, 10f, duration).SetEase(Ease.Linear);

    [Fact]
    public void LinkedTween_DiesWithItsObject_EvenWhilePaused()
    {
        var owner = new GameObject("owner");
        bool killed = false;
        // The tween drives a field of the test, so the link is its only tie to the object.
        Tween t = Value().SetLink(owner).OnKill(() => killed = true);
        Seconds(0.3f);
        t.Pause();
        EngineObject.Destroy(owner);
        Seconds(0.2f);
        Assert.True(killed);
        Assert.False(t.IsActive);
        // The value stays where the pause left it, 3 after 0.3 s; being killed does not complete
        // the tween.
        Assert.Equal(3f, _x, 3);
    }

    [Fact]
    public void LinkedTween_KeepsRunning_WhenItsObjectIsDeactivated()
    {
        var owner = new GameObject("owner");
        Tween t = Value().SetLink(owner);
        // Only destruction ends a linked tween, so this one plays to its end on an inactive
        // object.
        owner.SetActive(false);
        Seconds(1f);
        Assert.Equal(10f, _x);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void LinkedChild_DiesWhenItsParentTreeIsDestroyed_AndTheHandleSaysSoAtOnce()
    {
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform);
        Tween t = Tweens.DelayedCall(1f, () => _x = 1f).SetLink(child);
        EngineObject.DestroyImmediate(root);
        // No frame has passed yet: the handle must report the end at once. The two seconds that
        // follow show that the delayed call doesn't fire later.
        Assert.False(t.IsActive);
        Seconds(2f);
        Assert.Equal(0f, _x);
    }

    [Fact]
    public void Routine_WaitingForATween_ResumesWhenItCompletes()
    {
        var log = new List<string>();
        Tween t = Value();
        IEnumerator<Wait> Watch()
        {
            log.Add("waiting");
            yield return Wait.For(t);
            // Logging the value shows that the tween has written its end before the routine goes
            // on.
            log.Add($"done {_x}");
        }
        Routine.Run(Watch());
        Seconds(0.9f);
        Assert.Equal(["waiting"], log);
        Seconds(0.2f);
        Assert.Equal(["waiting", "done 10"], log);
    }

    [Fact]
    public void Routine_WaitingForATween_ResumesWhenItIsKilled_OrAtOnceWhenItIsGone()
    {
        var log = new List<string>();
        Tween t = Value();
        IEnumerator<Wait> Watch()
        {
            yield return Wait.For(t);
            log.Add("first");
            // The tween is already gone at this second wait, which must not hold the routine up:
            // both entries are there after a single frame.
            yield return Wait.For(t);
            log.Add("second");
        }
        Routine.Run(Watch());
        Seconds(0.3f);
        t.Kill();
        Seconds(0.1f);
        Assert.Equal(["first", "second"], log);
    }

    [Fact]
    public void Routine_WaitingForAWhilePlayingCondition_SeesTheTweenEnd()
    {
        // Without auto kill the tween stays active after its end, so it is IsPlaying that ends the
        // loop. Delay and duration together make 1.2 s, or 12 frames.
        Tween t = Value().SetAutoKill(false).SetDelay(0.2f);
        int frames = 0;
        IEnumerator<Wait> Watch()
        {
            while (t.IsActive && t.IsPlaying)
            {
                frames++;
                yield return Wait.NextFrame;
            }
        }
        RoutineHandle h = Routine.Run(Watch());
        Seconds(1.5f);
        Assert.False(h.IsRunning);
        // the first check runs inside Run; the tween ends in frame 12, after that frame's routine step
        Assert.Equal(13, frames);
    }

    [Fact]
    public void Capacity_GrowsPastItsSetting_WithALogLine()
    {
        // Room for four tweens and one sequence is less than the ten and two made below, so both
        // limits have to grow.
        Tweens.SetCapacity(4, 1);
        var tweens = new List<Tween>();
        for (int i = 0; i < 10; i++) tweens.Add(Tweens.DelayedCall(1f, () => _x++));
        Sequence a = Tweens.Sequence().AppendInterval(1f), b = Tweens.Sequence().AppendInterval(1f);
        Assert.True(Tweens.TweenCapacity >= 10);
        Assert.True(Tweens.SequenceCapacity >= 2);
        Assert.Contains(LogSink.Messages, m => m.StartsWith("Tweens: capacity raised", StringComparison.Ordinal));
        Seconds(1f);
        // Each delayed call adds one, so 10 means that none was lost while the capacity grew.
        Assert.Equal(10f, _x);
        Assert.False(a.IsActive || b.IsActive);
        Assert.Equal(0, Tweens.ActiveTweens);
    }

    // A blast replaces the crack flashes of every cell round it in one call: more kills at once than the list of killed
    // tweens started with go back to their pool as they come, the first time too, and the pool gives them out again.
    [Fact]
    public void ManyTweensKilledAtOnce_OutsideTweenCode_AndMadeAgain_AllocateNothing()
    {
        // The delegates are made once, before counting, so that the calls to Tweens.To are not
        // charged for them.
        Func<float> get = () => _x;
        Action<float> set = v => _x = v;
        // The reserve covers all 300 tweens, so making them again can be served from the pool.
        Tweens.Reserve<float>(300);
        var made = new Tween[300];
        for (int i = 0; i < made.Length; i++) made[i] = Tweens.To(get, set, 10f, 1f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (Tween t in made) t.Kill();
        long killing = GC.GetAllocatedBytesForCurrentThread() - before;
        Seconds(0.1f);
        before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < made.Length; i++) made[i] = Tweens.To(get, set, 10f, 1f);
        long remaking = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.All(made, t => Assert.True(t.IsActive));
        Assert.Equal((0L, 0L), (killing, remaking));
    }

    // A kill callback that kills many more, past the list's room, and makes a sequence: the sequence it made is not
    // the one being killed, whose children it would then lose.
    [Fact]
    public void AKillCallback_KillingManyAndMakingASequence_KeepsTheNewSequencesChildren()
    {
        var others = new Tween[200];
        for (int i = 0; i < others.Length; i++) others[i] = Value();
        Sequence made = default;
        Sequence killed = Tweens.Sequence().Append(Value()).OnKill(() =>
        {
            // These kills happen while the sequence's own kill is still under way, and the new
            // sequence is made in the midst of it.
            foreach (Tween t in others) t.Kill();
            made = Tweens.Sequence().Append(Value());
        });

        killed.Kill();
        Seconds(0.5f);

        Assert.True(made.IsActive);
        // None of the other tweens was ever stepped, so 5 can only come from the new sequence's
        // child, halfway through. Had it been lost, the value would still be 0.
        Assert.Equal(5f, _x, 3);
    }

    [Fact]
    public void SteadyStepping_AndRemakingTransformTweens_AllocateNothing()
    {
        Transform[] objects = new Transform[200];
        for (int i = 0; i < objects.Length; i++)
        {
            objects[i] = Make($"o{i}");
            objects[i].TweenPositionX(1f, 1f).SetLoops(-1, LoopType.Yoyo);
        }
        Transform shortLived = Make("short");
        // Each round makes a tween shorter than the 0.1 s step, so tweens are used up and remade
        // while 200 endless ones run on. It updates the tween system directly, which keeps the
        // rest of the frame out of the count, and so has to advance the frame number itself.
        void Churn()
        {
            shortLived.TweenScale(2f, 0.05f);
            Runtime.Time.FrameCount++;
            Runtime.Tweens.Update(UpdateType.Normal, false, 0.1f);
            Runtime.Tweens.Update(UpdateType.Fixed, true, 0.1f);
        }
        // The first rounds let the pools and lists grow to their working size before counting
        // begins.
        for (int i = 0; i < 10; i++) Churn();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Churn();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }
}
