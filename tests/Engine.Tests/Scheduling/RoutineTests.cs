/*
 * Exercises the routine scheduler through its public calls: starting, waiting, pausing, killing,
 * owner lifetime, time scale and restarting on a kept handle. Most tests start a routine, advance
 * the engine with Frames and compare the order of entries in _log or a step counter. A start call
 * runs the routine up to its first yield, so counts and logs already include that step before a
 * frame has passed, unless the routine waits first. The later tests cover Rerun, which takes back
 * an ended handle when segment and owner match, and the reusable step routines it is meant to run
 * without allocating.
 */
using Engine.Routines;

namespace Engine.Tests.Scheduling;

public sealed class RoutineTests : EngineFixture
{
    private readonly List<string> _log = [];

    private IEnumerator<Wait> Steps(Wait wait, string name = "r")
    {
        _log.Add(name + ":1");
        yield return wait;
        _log.Add(name + ":2");
        yield return Wait.NextFrame;
        _log.Add(name + ":3");
    }

    [Fact]
    public void FirstStep_RunsInsideTheStartCall()
    {
        var h = Routine.Run(Steps(Wait.NextFrame));
        Assert.Equal(["r:1"], _log);
        Assert.True(h.IsRunning);
        Frames(1);
        Assert.Equal(["r:1", "r:2"], _log);
        Frames(2);
        Assert.Equal(["r:1", "r:2", "r:3"], _log);
        Assert.False(h.IsRunning);
    }

    /// <summary>
    /// Frames are the exact count needed. For 0.25 s in frames of 0.1 s the waited time is 0.1,
    /// 0.2, then 0.3, so the third frame resumes. Zero means the condition already holds and the
    /// second step runs inside the Run call.
    /// </summary>
    public static TheoryData<string, int> WaitCases => new()
    {
        // (kind, frames of 0.1 s after which the second step has run)
        { "seconds0.25", 3 },
        { "untilAlreadyTrue", 0 },
        { "whileAlreadyFalse", 0 },
        { "untilFlag", 2 },
        { "forRoutine", 2 },
    };

    [Theory]
    [MemberData(nameof(WaitCases))]
    public void EachWaitKind_ResumesWhenItsConditionIsMet(string kind, int frames)
    {
        bool flag = false;
        RoutineHandle? other = null;
        IEnumerator<Wait> Other()
        {
            yield return Wait.NextFrame;
            yield return Wait.NextFrame;
        }
        // The forRoutine case starts Other here, before Steps is run. Other yields twice and so
        // ends in the second frame, and the routine waiting for it must resume in that same frame.
        Wait wait = kind switch
        {
            "seconds0.25" => Wait.Seconds(0.25f),
            "untilAlreadyTrue" => Wait.Until(() => true),
            "whileAlreadyFalse" => Wait.While(() => false),
            "untilFlag" => Wait.Until(() => flag),
            _ => Wait.For(other = Routine.Run(Other())),
        };
        Routine.Run(Steps(wait));
        for (int i = 0; i < frames; i++)
        {
            // Checked before every frame, so resuming a frame early fails as surely as resuming
            // late.
            Assert.DoesNotContain("r:2", _log);
            // Set just before the second frame, so the first frame sees false and the second sees
            // true.
            if (kind == "untilFlag" && i == 1) flag = true;
            Frames(1, 0.1f);
        }
        Assert.Contains("r:2", _log);
        if (other is not null) Assert.False(other.IsRunning);
    }

    /// <summary>
    /// The routine is parked inside its try block, so the finally block can only run if the kill
    /// disposes the iterator. The empty log shows that the code after the yield was not reached,
    /// and the second Kill must change nothing.
    /// </summary>
    [Fact]
    public void Kill_WhileWaiting_EndsIt_AndRunsItsFinally_Idempotently()
    {
        bool finallyRan = false;
        IEnumerator<Wait> R()
        {
            try
            {
                yield return Wait.Seconds(10);
                _log.Add("never");
            }
            finally
            {
                finallyRan = true;
            }
        }
        var h = Routine.Run(R());
        Frames(2);
        h.Kill();
        h.Kill();
        Frames(2);
        Assert.True(finallyRan);
        Assert.False(h.IsRunning);
        Assert.Empty(_log);
    }

    [Fact]
    public void Owner_DeactivatedEndsTheRoutine_ButDisablingAComponentDoesNot()
    {
        var go = new GameObject("owner");
        var comp = go.AddComponent<Core.Recorder>();
        var h = Routine.Run(Forever(), Segment.Update, comp);
        comp.Enabled = false;
        Frames(2);
        Assert.True(h.IsRunning);
        // No frame runs between this call and the next check, so deactivation must end the routine
        // at once. Activating the object again does not bring the routine back.
        go.SetActive(false);
        Assert.False(h.IsRunning);
        go.SetActive(true);
        Frames(1);
        Assert.False(h.IsRunning);

        // Here the owner is the GameObject itself instead of a component, and the check after
        // Destroy comes one frame later.
        var h2 = Routine.Run(Forever(), Segment.Update, go);
        EngineObject.Destroy(go);
        Frames(1);
        Assert.False(h2.IsRunning);
    }

    private static IEnumerator<Wait> Forever()
    {
        while (true) yield return Wait.NextFrame;
    }

    /// <summary>
    /// The ten paused frames add up to 1 s, far more than the 0.3 s wait, so a missing r:2 shows
    /// that paused time is not counted. After Resume the step is still absent after one frame and
    /// present after the second.
    /// </summary>
    [Fact]
    public void PauseKeepsTheRemainingWait()
    {
        var h = Routine.Run(Steps(Wait.Seconds(0.3f)));
        Frames(2, 0.1f); // 0.2 s waited
        h.Pause();
        Frames(10, 0.1f);
        Assert.DoesNotContain("r:2", _log);
        h.Resume();
        Frames(1, 0.1f);
        Assert.DoesNotContain("r:2", _log);
        Frames(1, 0.1f);
        Assert.Contains("r:2", _log);
    }

    [Fact]
    public void RunUnlessRunning_StartsOnlyOnce()
    {
        RoutineHandle? handle = null;
        Routine.RunUnlessRunning(ref handle, Steps(Wait.Seconds(1), "a"));
        var first = handle;
        // The steps for b are built but not started, because the handle is still running, so b:1
        // stays out of the log. After the kill, c gets a new handle, unlike Rerun, which would
        // take the old one back.
        Routine.RunUnlessRunning(ref handle, Steps(Wait.Seconds(1), "b"));
        Assert.Same(first, handle);
        Assert.Equal(["a:1"], _log);
        first!.Kill();
        Routine.RunUnlessRunning(ref handle, Steps(Wait.Seconds(1), "c"));
        Assert.NotSame(first, handle);
        Assert.Equal(["a:1", "c:1"], _log);
    }

    /// <summary>
    /// With frames of 0.02 s, 50 frames are 1 s of real time. At scale 0.5 that is 0.5 s of game
    /// time and 25 physics steps; at scale 1 it is 50. The realtime wait of 0.5 s ends in all three
    /// rows, even at scale 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 0)]
    [InlineData(0.5f, 50, 25)]
    [InlineData(1f, 50, 50)]
    public void TimeScale_DrivesPhysicsStepsAndScaledWaits_RealtimeIgnoresIt(float scale, int frames, int expectedSteps)
    {
        Runtime.Time.TimeScale = scale;
        int steps = 0, realtimeTicks = 0;
        IEnumerator<Wait> CountSteps()
        {
            while (true)
            {
                steps++;
                yield return Wait.NextFrame;
            }
        }
        IEnumerator<Wait> Realtime()
        {
            yield return Wait.Seconds(0.5f);
            realtimeTicks++;
        }
        Routine.Run(CountSteps(), Segment.PhysicsStep);
        Routine.Run(Realtime(), Segment.RealtimeUpdate);
        // Run has already taken the first counting step, so the counter is reset to count only
        // steps made by the frames.
        steps = 0;
        // The row with 0 frames also runs 50, since scale 0 proves something only if time passes.
        Frames(frames == 0 ? 50 : frames, 0.02f);
        Assert.Equal(expectedSteps, steps);
        Assert.Equal(1, realtimeTicks);
    }

    /// <summary>
    /// Bad throws in its first resumed step, during the first frame. Frames must not rethrow it:
    /// the message goes to the log sink, and the routine started after it keeps running.
    /// </summary>
    [Fact]
    public void AnExceptionEndsOnlyThatRoutine()
    {
        IEnumerator<Wait> Bad()
        {
            yield return Wait.NextFrame;
            throw new InvalidOperationException("bad step");
        }
        var bad = Routine.Run(Bad());
        var good = Routine.Run(Forever());
        Frames(2);
        Assert.False(bad.IsRunning);
        Assert.True(good.IsRunning);
        Assert.True(LogSink.Contains("bad step"));
    }

    /// <summary>
    /// With a delay of 0 the start and the first step happen inside the Rerun call. With 0.25 s
    /// they come in the third frame, and steps 2 and 3 in the fourth and fifth, so six frames are
    /// enough. A start that returns false ends the routine before any step.
    /// </summary>
    public static TheoryData<float, bool, string, string> DelayedStepCases => new()
    {
        // (delay, the start goes on, the log after the Run call, the log when it has ended)
        { 0.25f, true, "", "start step:1 step:2 step:3" },
        { 0f, true, "start step:1", "start step:1 step:2 step:3" },
        { 0.25f, false, "", "start" },
        { 0f, false, "start", "start" },
    };

    // frames of 0.1 s: the delay, the start with the first step, then a step a frame until the third says it is over;
    // run again, it waits and starts from the beginning
    [Theory]
    [MemberData(nameof(DelayedStepCases))]
    public void ADelayedStepRoutine_WaitsStartsAndStepsUntilDone_AndRunsAgainFromItsStart(float delay, bool goesOn, string atRun, string atEnd)
    {
        int steps = 0;
        var routine = new DelayedStepRoutine(() =>
        {
            _log.Add("start");
            // The counter belongs to the test, so the start callback resets it; otherwise the
            // second run would begin at step:4.
            steps = 0;
            return goesOn;
        }, () =>
        {
            _log.Add("step:" + ++steps);
            return steps < 3;
        });
        RoutineHandle? handle = null;
        for (int run = 0; run < 2; run++)
        {
            _log.Clear();
            Routine.Rerun(ref handle, routine.After(delay));
            Assert.Equal(atRun, string.Join(' ', _log));
            Frames(6, 0.1f);
            Assert.Equal(atEnd, string.Join(' ', _log));
            Assert.False(handle.IsRunning);
        }
    }

    /// <summary>
    /// Rerun reuses the handle object itself, so any other reference to it, such as first, reports
    /// the new run. Reuse needs the same segment and owner; a different one gives a new handle.
    /// </summary>
    [Fact]
    public void Rerun_TakesBackAnEndedHandle_AlsoOneKilledThisFrame_ClearedOfItsOldState()
    {
        int steps = 0;
        var counting = new StepRoutine(() => ++steps < 3, waitFirst: true);
        RoutineHandle? handle = null;
        Routine.Rerun(ref handle, counting.FromStart());
        RoutineHandle first = handle;
        // Pausing before the kill leaves a paused flag behind, which the rerun must clear or the
        // routine would never step.
        handle.Pause();
        handle.Kill();
        Assert.False(first.IsRunning);

        // killed this frame, still in the scheduler's list
        Routine.Rerun(ref handle, counting.FromStart());
        Assert.Same(first, handle);
        Assert.True(handle.IsRunning);
        Assert.False(handle.IsPaused);
        Frames(1);
        Assert.Equal(1, steps);
        // A count of 1 shows that the killed entry and the restarted one are not both in the list.
        Assert.Equal(1, Runtime.Routines.Count(Segment.Update));
        Frames(5);
        // The third step returns false and ends the run, so the remaining frames add nothing.
        Assert.Equal(3, steps);
        Assert.False(handle.IsRunning);

        Routine.Rerun(ref handle, counting.FromStart());
        Assert.Same(first, handle);
        handle.Kill();

        // another segment or owner is another routine
        Routine.Rerun(ref handle, counting.FromStart(), Segment.LateUpdate);
        Assert.NotSame(first, handle);
        RoutineHandle late = handle;
        handle.Kill();
        Routine.Rerun(ref handle, counting.FromStart(), Segment.LateUpdate, new GameObject("owner"));
        Assert.NotSame(late, handle);
    }

    // ended, an engine routine put back by IEnumerator.Reset takes the same steps and waits again
    [Theory]
    [InlineData("delay", "Seconds call")]
    [InlineData("delayed step", "Seconds start step NextFrame step")]
    [InlineData("step", "NextFrame step NextFrame step")]
    public void Reset_AfterTheEnd_TakesTheSameStepsAgain(string kind, string expected)
    {
        int steps = 0;
        bool Step()
        {
            _log.Add("step");
            // Odd counts go on and even counts end, so a run takes two steps. The counter is not
            // reset: the first run uses 1 and 2, the second 3 and 4, and both log the same.
            return ++steps % 2 != 0;
        }
        KeptSteps routine = kind switch
        {
            "delay" => new DelayRoutine(() => _log.Add("call")).After(0.5f),
            "delayed step" => new DelayedStepRoutine(() =>
            {
                _log.Add("start");
                return true;
            }, Step).After(0.5f),
            _ => new StepRoutine(Step, waitFirst: true),
        };
        for (int run = 0; run < 2; run++)
        {
            _log.Clear();
            while (routine.MoveNext()) _log.Add(routine.Current.Kind.ToString());
            Assert.Equal(expected, string.Join(' ', _log));
            routine.Reset();
        }
    }

    public static TheoryData<string, string> RestartCases => new()
    {
        // (who kills b and starts it again: between frames, or inside the second frame's tick from a, which runs
        // before b, or from c, which runs after it; what the second and third frames log)
        { "between frames", "b a c b a c b" },
        { "a", "a b c a c b" },
        { "c", "a b c b a c b" },
    };

    // b's first step runs in the restarting call; then it runs after the routines started before it, once a frame
    [Theory]
    [MemberData(nameof(RestartCases))]
    public void Rerun_AfterAKillInTheSameFrame_RunsAfterTheRoutinesStartedBeforeIt(string restarter, string expected)
    {
        int frame = 0;
        RoutineHandle? b = null;
        StepRoutine? bStep = null;
        // Kills and reruns in one go, so the handle is taken back while its old place in the list
        // may still be there. The rerun logs b at once, because bStep does not wait first.
        void Restart()
        {
            RoutineHandle old = b!;
            b!.Kill();
            Routine.Rerun(ref b, bStep!.FromStart());
            Assert.Same(old, b);
        }
        bool Log(string name)
        {
            _log.Add(name);
            // Only a or c can match here, so the b logged by the restart does not restart again.
            // Restarted from a, b has had its step for frame 2 and must not get another: a b c,
            // then a c b.
            if (frame == 2 && name == restarter) Restart();
            return true;
        }
        bStep = new StepRoutine(() => Log("b"));
        Routine.Run(new StepRoutine(() => Log("a"), waitFirst: true));
        Routine.Rerun(ref b, bStep.FromStart());
        Routine.Run(new StepRoutine(() => Log("c"), waitFirst: true));
        frame = 1;
        Frames(1);
        // Drops the entries from the setup and frame 1, which are the same in all cases.
        _log.Clear();
        if (restarter == "between frames") Restart();
        frame = 2;
        Frames(1);
        frame = 3;
        Frames(1);

        Assert.Equal(expected, string.Join(" ", _log));
        // Exactly three entries: the restart leaves no duplicate of b behind.
        Assert.Equal(3, Runtime.Routines.Count(Segment.Update));
    }

    /// <summary>
    /// In its second step the routine kills its own handle and reruns itself. That handle's step is
    /// still on the call stack, so it cannot be taken back and the rerun gets a new one. The step
    /// then returns true, yet first stays ended. Runs 3 and 4 happen on the new handle, and the
    /// fourth returns false.
    /// </summary>
    [Fact]
    public void Rerun_FromTheRoutinesOwnStep_StartsItOnANewHandle()
    {
        int runs = 0;
        RoutineHandle? handle = null;
        StepRoutine? again = null;
        again = new StepRoutine(() =>
        {
            if (++runs == 2)
            {
                handle!.Kill();
                Routine.Rerun(ref handle, again!.FromStart());
            }
            return runs < 4;
        }, waitFirst: true);
        Routine.Rerun(ref handle, again.FromStart());
        RoutineHandle first = handle;
        Frames(2);

        Assert.NotSame(first, handle);
        Assert.False(first.IsRunning);
        Assert.True(handle.IsRunning);
        Frames(3);
        Assert.Equal(4, runs);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void Rerun_OfAStepRoutine_RunsItsFirstStepInTheCall_AndAllocatesNothingOnceWarm()
    {
        int steps = 0;
        // The count is never below zero, so the step returns false and the routine ends inside the
        // Rerun call.
        var once = new StepRoutine(() => ++steps < 0);
        RoutineHandle? handle = null;
        // Warm-up: the first pass creates the handle, and work done only once is kept out of the
        // measurement.
        for (int i = 0; i < 3; i++)
        {
            Routine.Rerun(ref handle, once.FromStart());
            Frames(1);
        }
        // Counts this thread only, so tests running in parallel do not disturb it. The 103 steps
        // checked below, 3 warm and 100 measured, show that the reruns did real work.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            Routine.Rerun(ref handle, once.FromStart());
            Frames(1);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(103, steps);
    }

    /// <summary>
    /// An idle handle is made ahead of time with its segment and owner, so the first Rerun with the
    /// same two needs no new handle. Killing it while idle has no effect.
    /// </summary>
    [Fact]
    public void Idle_IsNotRunning_AndItsFirstRerunRunsOnIt_WithoutAllocating()
    {
        var owner = new GameObject("selector");
        int steps = 0;
        var step = new StepRoutine(() => ++steps < 2);
        RoutineHandle? handle = Routine.Idle(Segment.Update, owner);
        RoutineHandle idle = handle;
        Assert.False(handle.IsRunning);
        Routine.Kill(handle);
        Frames(1);
        Assert.Equal(0, steps);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Routine.Rerun(ref handle, step.FromStart(), Segment.Update, owner);
        // Read before any assertion, so that allocations made by the assertions are not counted.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.Same(idle, handle);
        Assert.Equal(1, steps);
        Frames(3);
        Assert.Equal(2, steps);
        Assert.False(handle.IsRunning);
    }
}
