/*
 * Runs small controllers built in code through whole engine frames and checks the animator's
 * state, the pose of a child object and the events received. Make builds the object under test and
 * stores its child and event log in fields, which the tests read after stepping. Slide, Hold and
 * Stepper supply clips whose X position or events tell which state plays and at what time. Most
 * tests step by Dt, so expected frame numbers follow from the clip lengths: a one-second clip
 * takes eight frames. A parameter or state change made between steps is seen by the next step.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Logging;

namespace Engine.Tests.Animation;

public sealed class AnimatorTests : EngineFixture
{
    // an exact binary fraction, so normalized times land exactly on quarter points
    private const float Dt = 0.125f;

    private Transform _body = null!;
    private EventLog _log = null!;

    /// <summary>
    /// Builds the animated object with one child named "Body", the name the clips use to find their
    /// target. It overwrites _body and _log, so they belong to the animator made last. No frame is
    /// run here, which lets a test change the animator before its first step.
    /// </summary>
    private Animator Make(AnimatorController controller)
    {
        var go = new GameObject("Hero");
        _body = new GameObject("Body").Transform;
        _body.SetParent(go.Transform, false);
        _log = go.AddComponent<EventLog>();
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>
    /// Moves Body evenly along X, so the position tells the clip's time. The null curves leave Y
    /// and Z undriven.
    /// </summary>
    private static AnimationClip Slide(string name, float length, float fromX, float toX, bool loop = false)
        => new AnimationClip(name, length, loop).SetPosition("Body", AnimationCurve.Linear(0f, fromX, length, toX), null, null);

    /// <summary>
    /// Keeps Body at one X, so the position tells which state plays, or how far two states are
    /// blended.
    /// </summary>
    private static AnimationClip Hold(string name, float x, float length = 1f, bool loop = true)
        => new AnimationClip(name, length, loop).SetPosition("Body", AnimationCurve.Constant(0f, length, x), null, null);

    private static bool IsIn(Animator a, string state, int layer = 0) => a.GetCurrentAnimatorStateInfo(layer).IsName(state);

    /// <summary>
    /// Returns the 1-based number of the frame after which the state is current, or -1 if 200
    /// frames do not reach it. The callback runs before the step, so a trigger set in frame 5 can
    /// already act in frame 5.
    /// </summary>
    private int FramesUntil(Animator a, string state, Action<int>? eachFrame = null)
    {
        for (int frame = 1; frame <= 200; frame++)
        {
            eachFrame?.Invoke(frame);
            Frames(1, Dt);
            if (IsIn(a, state)) return frame;
        }
        return -1;
    }

    /// <summary>
    /// The numbers are written out because a hash stored or compared elsewhere must not change
    /// between runs, as string.GetHashCode may. "die" and "Die" differ, so the hash respects case.
    /// </summary>
    [Theory]
    [InlineData("Idle", 1168775091)]
    [InlineData("Special Attack", 1290224908)]
    [InlineData("die", -664627503)]
    [InlineData("Die", 1030302321)]
    public void StringToHash_IsTheEnginesStableNameHash(string name, int expected)
    {
        Assert.Equal(expected, Animator.StringToHash(name));
        Assert.Equal(NameHash.Of(name), Animator.StringToHash(name));
    }

    /// <summary>
    /// The first step already advances the time, so frame n stands at n × 0.125 s: exit time 1
    /// falls on frame 8 and 0.5 on frame 4. A trigger set in frame 5 has missed 0.5 and waits for
    /// 1.5, which is frame 12.
    /// </summary>
    [Theory]
    // a clip that does not loop leaves at exit time 1 once its time is there
    [InlineData(false, 1f, 0, 8)]
    // a looping clip with exit time 0.5 leaves half-way through the first loop
    [InlineData(true, 0.5f, 0, 4)]
    // the condition came true after the exit point: the next loop's exit point is taken
    [InlineData(true, 0.5f, 5, 12)]
    // exit time past one loop: once the time is past it
    [InlineData(true, 1.5f, 0, 12)]
    public void ExitTime_LeavesWhenTheTimeReachesIt(bool loop, float exitTime, int triggerFrame, int expectedFrame)
    {
        var c = new AnimatorController("c");
        c.AddParameter("Go", AnimatorControllerParameterType.Trigger);
        var layer = c.AddLayer("Base");
        var a = layer.AddState("A", Slide("a", 1f, 0f, 1f, loop));
        layer.AddState("B", Hold("b", 5f));
        var t = a.AddTransition(layer.States[1]).WithExitTime(exitTime);
        // With trigger frame 0 the transition has no condition and depends on exit time alone.
        if (triggerFrame > 0) t.When("Go");
        var animator = Make(c);

        int frame = FramesUntil(animator, "B", f => { if (f == triggerFrame) animator.SetTrigger("Go"); });

        Assert.Equal(expectedFrame, frame);
        // Slide stays within 0 to 1, so an X of exactly 5 shows that B took over at once, with no
        // blend.
        Assert.Equal(5f, _body.LocalPosition.X);
    }

    /// <summary>
    /// Idle is added first and is the state the layer starts in. Jump needs both the trigger and
    /// Grounded, which starts true, and its half-second clip returns to Idle after four frames. The
    /// event at time 0 marks each entry into Jump.
    /// </summary>
    private AnimatorController JumpController(out AnimationClip jumpClip)
    {
        var c = new AnimatorController("jumper");
        c.AddParameter("Jump", AnimatorControllerParameterType.Trigger);
        c.AddParameter("Grounded", AnimatorControllerParameterType.Bool, 1f);
        var layer = c.AddLayer("Base");
        var idle = layer.AddState("Idle", Hold("idle", 0f));
        jumpClip = Hold("jump", 1f, length: 0.5f, loop: false).AddEvent(0f, "JumpStart");
        var jump = layer.AddState("Jump", jumpClip);
        idle.AddTransition(jump).When("Jump").When("Grounded");
        jump.AddTransition(idle).WithExitTime(1f);
        return c;
    }

    [Fact]
    public void Trigger_IsConsumedByTheTransitionThatFiresOnce()
    {
        var animator = Make(JumpController(out _));
        Frames(2, Dt);
        animator.SetTrigger("Jump");
        // Setting a trigger that is already set must not queue a second jump. The 20 frames run
        // after the return to Idle would show one as a second JumpStart.
        animator.SetTrigger("Jump");
        Frames(1, Dt);

        Assert.True(IsIn(animator, "Jump"));
        Assert.False(animator.IsTriggerSet(Animator.StringToHash("Jump")));
        Assert.NotEqual(-1, FramesUntil(animator, "Idle"));
        Frames(20, Dt);
        Assert.True(IsIn(animator, "Idle"));
        Assert.Single(_log.Events, e => e.StartsWith("JumpStart", StringComparison.Ordinal));
    }

    // an animator bound ahead (hidden until its first use, say) makes nothing when it is first used
    [Fact]
    public void Rebind_BeforeTheFirstStep_Binds_SoTheFirstTriggerAllocatesNothing()
    {
        var animator = Make(JumpController(out _));
        animator.Rebind();

        // The allocation count is per thread and is read right around SetTrigger, so the binding
        // done by Rebind and the work of the following frame are left out.
        long before = GC.GetAllocatedBytesForCurrentThread();
        animator.SetTrigger("Jump");
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Frames(1, Dt);

        Assert.Equal(0, bytes);
        Assert.True(IsIn(animator, "Jump"));
    }

    [Fact]
    public void Trigger_StaysSetUntilATransitionCanTakeItOrItIsReset()
    {
        var animator = Make(JumpController(out _));
        // With Grounded false the transition cannot fire, so the trigger must stay set through all
        // ten frames instead of being used up by a failed test.
        animator.SetBool("Grounded", false);
        animator.SetTrigger("Jump");
        Frames(10, Dt);
        Assert.True(IsIn(animator, "Idle"));
        Assert.True(animator.IsTriggerSet(Animator.StringToHash("Jump")));

        animator.ResetTrigger("Jump");
        // Grounded now allows the jump, so staying in Idle proves that ResetTrigger cleared the
        // waiting trigger.
        animator.SetBool("Grounded", true);
        Frames(3, Dt);
        Assert.True(IsIn(animator, "Idle"));

        animator.SetTrigger(Animator.StringToHash("Jump"));
        Frames(1, Dt);
        Assert.True(IsIn(animator, "Jump"));
    }

    /// <summary>
    /// The initial value must fail the condition so that the first frame stays in A: for Less 0.5
    /// it is 1, for NotEqual 2 it is 2. Greater is strict, so 0.5 against 0.5 does not move.
    /// </summary>
    [Theory]
    [InlineData(AnimatorControllerParameterType.Float, AnimatorConditionMode.Greater, 0.5f, 0f, 0.6f, true)]
    [InlineData(AnimatorControllerParameterType.Float, AnimatorConditionMode.Greater, 0.5f, 0f, 0.5f, false)]
    [InlineData(AnimatorControllerParameterType.Float, AnimatorConditionMode.Less, 0.5f, 1f, 0.4f, true)]
    [InlineData(AnimatorControllerParameterType.Int, AnimatorConditionMode.Equals, 2f, 0f, 2f, true)]
    [InlineData(AnimatorControllerParameterType.Int, AnimatorConditionMode.Equals, 2f, 0f, 3f, false)]
    [InlineData(AnimatorControllerParameterType.Int, AnimatorConditionMode.NotEqual, 2f, 2f, 3f, true)]
    [InlineData(AnimatorControllerParameterType.Bool, AnimatorConditionMode.If, 0f, 0f, 1f, true)]
    [InlineData(AnimatorControllerParameterType.Bool, AnimatorConditionMode.IfNot, 0f, 1f, 0f, true)]
    [InlineData(AnimatorControllerParameterType.Bool, AnimatorConditionMode.IfNot, 0f, 1f, 1f, false)]
    public void Conditions_TestTheirParameter(AnimatorControllerParameterType type, AnimatorConditionMode mode, float threshold, float initial, float value, bool moves)
    {
        var c = new AnimatorController("c");
        c.AddParameter("P", type, initial);
        var layer = c.AddLayer("Base");
        // The call on A is evaluated before its argument, so A is added before B and is the state
        // the layer starts in.
        layer.AddState("A", Hold("a", 0f)).AddTransition(layer.AddState("B", Hold("b", 1f))).When(mode, "P", threshold);
        var animator = Make(c);
        Frames(1, Dt);
        Assert.True(IsIn(animator, "A"));

        switch (type)
        {
            case AnimatorControllerParameterType.Float: animator.SetFloat("P", value); break;
            case AnimatorControllerParameterType.Int: animator.SetInteger("P", (int)value); break;
            default: animator.SetBool("P", value != 0f); break;
        }
        Frames(1, Dt);

        Assert.Equal(moves, IsIn(animator, "B"));
    }

    private AnimatorController SingleState(AnimationClip clip, float speed = 1f, string? speedParameter = null)
    {
        var c = new AnimatorController("c");
        // The parameter starts at 1 because it multiplies the state's speed; the clip plays at its
        // own speed until a test sets another value.
        if (speedParameter is not null) c.AddParameter(speedParameter, AnimatorControllerParameterType.Float, 1f);
        var state = c.AddLayer("Base").AddState("S", clip, speed);
        state.SpeedParameter = speedParameter;
        return c;
    }

    /// <summary>
    /// Play shows 0.5 on its first frame, and each later frame takes off 0.125. After five the
    /// normalized time is -0.125: it is reported unwrapped, while the pose wraps to 0.875 and gives
    /// X 8.75. Without looping, eight frames stop at 0 instead of reaching -0.5.
    /// </summary>
    [Theory]
    // a looping clip played backwards wraps from its start to its end
    [InlineData(true, 1, 0.375f, 3.75f)]
    [InlineData(true, 5, -0.125f, 8.75f)]
    // one that does not loop stops at its start
    [InlineData(false, 8, 0f, 0f)]
    public void NegativeSpeed_PlaysBackwards(bool loop, int frames, float expectedTime, float expectedX)
    {
        var animator = Make(SingleState(Slide("s", 1f, 0f, 10f, loop), speed: -1f));
        animator.Play("S", 0, 0.5f);
        Frames(1, Dt);
        Assert.Equal(5f, _body.LocalPosition.X, 4);

        Frames(frames, Dt);

        Assert.Equal(expectedTime, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 4);
        Assert.Equal(expectedX, _body.LocalPosition.X, 4);
    }

    [Fact]
    public void SpeedParameter_MultipliesTheStateSpeed_NegativeValuesReverse()
    {
        var animator = Make(SingleState(Slide("s", 1f, 0f, 10f, loop: true), speedParameter: "RunSpeed"));
        animator.SetFloat("RunSpeed", 2f);
        Frames(2, Dt);
        // Two frames at double speed give 2 × 0.125 × 2 = 0.5; two more at -1 take 0.25 off again.
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 4);

        animator.SetFloat("RunSpeed", -1f);
        Frames(2, Dt);
        Assert.Equal(0.25f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 4);
    }

    [Fact]
    public void Play_AtANormalizedTime_ShowsThatTimeOnTheNextStepThenAdvances()
    {
        var animator = Make(SingleState(Slide("s", 2f, 0f, 10f)));
        Frames(3, Dt);

        animator.Play("S", 0, 0.25f);
        // The step right after Play shows the requested time without advancing, hence X 2.5, a
        // quarter of the way to 10. The next step adds 0.125 s of a 2 s clip, which is 0.0625 in
        // normalized time.
        Frames(1, Dt);
        Assert.Equal(0.25f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 5);
        Assert.Equal(2.5f, _body.LocalPosition.X, 4);

        Frames(1, Dt);
        Assert.Equal(0.25f + Dt / 2f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 5);

        // without a time, the state already playing goes on
        animator.Play("S");
        Frames(1, Dt);
        Assert.Equal(0.25f + Dt, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 5);
        Assert.Equal(2f, animator.GetCurrentAnimatorStateInfo(0).Length);
    }

    [Fact]
    public void Play_UnknownState_WarnsOnceAndKeepsTheCurrentState()
    {
        var animator = Make(SingleState(Slide("s", 1f, 0f, 10f)));
        // Two calls with the same unknown name must leave a single warning, so code that asks
        // every frame does not flood the log. An unknown parameter is likewise logged rather than
        // thrown.
        animator.Play("Nowhere");
        animator.Play("Nowhere");
        animator.SetFloat("Missing", 1f);
        Frames(1, Dt);
        Assert.True(IsIn(animator, "S"));
        Assert.Single(LogSink.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("'Nowhere'", StringComparison.Ordinal));
        Assert.Single(LogSink.Lines, l => l.Message.Contains("'Missing' does not exist", StringComparison.Ordinal));
    }

    /// <summary>
    /// Events sit at a quarter and three quarters of the clip, with different numbers, so the log
    /// shows order as well as count.
    /// </summary>
    private static AnimationClip Stepper(float length = 1f) => Hold("walk", 0f, length, loop: true)
        .AddEvent(length * 0.25f, "Step", 1)
        .AddEvent(length * 0.75f, "Hit", 7);

    [Fact]
    public void Events_FireOncePerCrossing_OnAFixedStep()
    {
        // 150 steps of 0.02 s make 3 s, or three loops with two events each. 0.02 has no exact
        // binary form, so the times carry rounding errors, and still no event may be lost or
        // doubled. The text from '@' on, the frame number, is cut off before comparing.
        Make(SingleState(Stepper()));
        Frames(150, 0.02f);
        Assert.Equal(6, _log.Events.Count);
        Assert.Equal(["Step(1)", "Hit(7)", "Step(1)", "Hit(7)", "Step(1)", "Hit(7)"], _log.Events.Select(e => e[..e.IndexOf('@')]));
    }

    [Fact]
    public void Events_AFrameThatCrossesSeveralLoops_FiresEachCrossingInOrder()
    {
        Make(SingleState(Stepper(length: 0.1f)));
        // One 0.3 s step covers three loops of the 0.1 s clip, so all six events carry frame 1.
        Runtime.Step(0.3f);
        Assert.Equal(["Step(1)@1", "Hit(7)@1", "Step(1)@1", "Hit(7)@1", "Step(1)@1", "Hit(7)@1"], _log.Events);
    }

    [Fact]
    public void Events_OnAFrameBoundary_FireOnThatFrameOnly()
    {
        // The events lie exactly on frame ends: time 0.5 is reached in frame 4 and time 1 in frame
        // 8. An interval closed at both ends would fire Mid again in frame 5; the event at time 0
        // must still fire when the clip starts.
        var clip = Hold("c", 0f, 1f, loop: false).AddEvent(0f, "Start").AddEvent(0.5f, "Mid").AddEvent(1f, "End");
        Make(SingleState(clip));
        Frames(12, Dt);
        Assert.Equal(["Start(0)@1", "Mid(0)@4", "End(0)@8"], _log.Events);
    }

    [Fact]
    public void Events_PlayingBackwards_FireInReverseOrder()
    {
        var animator = Make(SingleState(Stepper(), speed: -1f));
        // The first frame shows time 1 and the other seven go back to 0.125, passing 0.75 before
        // 0.25, so Hit comes before Step.
        animator.Play("S", 0, 1f);
        Frames(8, Dt);
        Assert.Equal(["Hit(7)", "Step(1)"], _log.Events.Select(e => e[..e.IndexOf('@')]));
    }

    [Fact]
    public void Events_ReachOnlyEnabledReceiversOnTheAnimatorsObject()
    {
        var animator = Make(SingleState(Stepper()));
        var second = animator.GameObject.AddComponent<EventLog>();
        var child = _body.GameObject.AddComponent<EventLog>();
        second.Enabled = false;
        // Three frames reach 0.375 s, past the Step event at 0.25 but short of Hit at 0.75, so
        // exactly one event is due.
        Frames(3, Dt);
        Assert.Single(_log.Events);
        Assert.Empty(second.Events);
        Assert.Empty(child.Events);
    }

    [Fact]
    public void Events_AReceiverThatDisablesTheAnimator_StopsTheRest()
    {
        var animator = Make(SingleState(Stepper(length: 0.1f)));
        // Without this the 0.3 s step would deliver six events. Disabling from inside the first
        // one must drop the five still due in the same step.
        _log.OnEvent = _ => animator.Enabled = false;
        Runtime.Step(0.3f);
        Assert.Single(_log.Events);
    }

    [Fact]
    public void CrossFade_BlendsTheTransformCurves()
    {
        var c = new AnimatorController("c");
        var layer = c.AddLayer("Base");
        layer.AddState("A", Hold("a", 0f));
        layer.AddState("B", Hold("b", 10f));
        var animator = Make(c);
        Frames(1, Dt);

        animator.CrossFadeInFixedTime("B", 1f);
        // Four frames are 0.5 s of the 1 s fade, so X is half-way between 0 and 10. Until the fade
        // ends, B is reported as the next state.
        Frames(4, Dt);
        Assert.True(animator.IsInTransition(0));
        Assert.True(animator.GetNextAnimatorStateInfo(0).IsName("B"));
        Assert.Equal(5f, _body.LocalPosition.X, 3);

        Frames(4, Dt);
        Assert.False(animator.IsInTransition(0));
        Assert.True(IsIn(animator, "B"));
        Assert.Equal(10f, _body.LocalPosition.X, 4);
    }

    [Fact]
    public void TransitionDuration_BlendsRotationsToo()
    {
        var c = new AnimatorController("c");
        var layer = c.AddLayer("Base");
        var a = layer.AddState("A", new AnimationClip("a", 1f).SetRotation("Body", null, AnimationCurve.Constant(0f, 1f, 0f), null));
        var b = layer.AddState("B", new AnimationClip("b", 1f, loop: true).SetRotation("Body", null, AnimationCurve.Constant(0f, 1f, 90f), null));
        a.AddTransition(b).WithExitTime(0.5f).WithDuration(0.5f);
        Make(c);
        // Four frames reach the exit time, where the blend begins; two more are 0.25 s of its 0.5
        // s, so the angle is half of 90. The last two complete it.
        Frames(4 + 2, Dt);
        Assert.Equal(45f, _body.LocalEulerAngles.Y, 2);
        Frames(2, Dt);
        Assert.Equal(90f, _body.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void Layers_BlendOverTheLayersBelowByWeight()
    {
        var c = new AnimatorController("c");
        c.AddLayer("Base").AddState("Walk", Hold("walk", 2f));
        c.AddLayer("Fly", defaultWeight: 0.5f).AddState("Fly", new AnimationClip("fly", 1f, loop: true)
            .SetPosition("Body", AnimationCurve.Constant(0f, 1f, 10f), AnimationCurve.Constant(0f, 1f, 4f), null));
        var animator = Make(c);
        Frames(1, Dt);
        // The upper layer moves X from 2 towards 10 by half, giving 6. The base layer does not
        // drive Y, so that goes from its rest value 0 towards 4 by half, giving 2.
        Assert.Equal(new Vector3(6f, 2f, 0f), _body.LocalPosition);

        animator.SetLayerWeight(animator.GetLayerIndex("Fly"), 0f);
        Frames(1, Dt);
        Assert.Equal(new Vector3(2f, 0f, 0f), _body.LocalPosition);
        Assert.Equal(1f, animator.GetLayerWeight(0));
    }

    [Fact]
    public void ValuesNoLongerDriven_GoBackToRestOnceThenAreLeftAlone()
    {
        var c = new AnimatorController("c");
        c.AddParameter("Go", AnimatorControllerParameterType.Trigger);
        var layer = c.AddLayer("Base");
        // Empty has no clip, so on entering it nothing drives the position any more.
        layer.AddState("Pose", Hold("pose", 3f)).AddTransition(layer.AddState("Empty")).When("Go");
        var animator = Make(c);
        Frames(1, Dt);
        Assert.Equal(3f, _body.LocalPosition.X);

        animator.SetTrigger("Go");
        Frames(1, Dt);
        Assert.Equal(0f, _body.LocalPosition.X);
        // The rest value 0 has been written back by now. A position set from outside must then
        // survive, which it would not if the animator kept writing the rest value each frame.
        _body.LocalPosition = new Vector3(7f, 0f, 0f);
        Frames(2, Dt);
        Assert.Equal(7f, _body.LocalPosition.X);
    }

    /// <summary>
    /// Nothing leads out of Hit, so the state is the same in both cases. The event at time 0 counts
    /// the entries and so tells a restart from a clip that just played on.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void AnyState_RestartsItsOwnStateOnlyWhenAllowed(bool toSelf, int expectedHits)
    {
        var c = new AnimatorController("c");
        c.AddParameter("Hit", AnimatorControllerParameterType.Trigger);
        var layer = c.AddLayer("Base");
        layer.AddState("Idle", Hold("idle", 0f));
        var hit = layer.AddState("Hit", Hold("hit", 1f, length: 1f, loop: false).AddEvent(0f, "HitStart"));
        layer.AddAnyStateTransition(hit).When("Hit").CanTransitionToSelf = toSelf;
        var animator = Make(c);
        animator.SetTrigger("Hit");
        Frames(2, Dt);
        animator.SetTrigger("Hit");
        Frames(2, Dt);
        Assert.True(IsIn(animator, "Hit"));
        Assert.Equal(expectedHits, _log.Events.Count);
    }

    /// <summary>
    /// Four frames are 0.5 s of real time. Normal scales that, so a scale of 0.5 gives 0.25 s;
    /// UnscaledTime ignores the scale, and AnimatePhysics stands still at scale 0 because no
    /// physics step runs.
    /// </summary>
    [Theory]
    [InlineData(AnimatorUpdateMode.Normal, 0f, 0f)]
    [InlineData(AnimatorUpdateMode.Normal, 0.5f, 0.25f)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 0f, 0.5f)]
    [InlineData(AnimatorUpdateMode.AnimatePhysics, 1f, 0.5f)]
    [InlineData(AnimatorUpdateMode.AnimatePhysics, 0f, 0f)]
    public void UpdateMode_ChoosesTheClock(AnimatorUpdateMode mode, float timeScale, float expectedSeconds)
    {
        var animator = Make(SingleState(Slide("s", 10f, 0f, 10f)));
        animator.UpdateMode = mode;
        Time.TimeScale = timeScale;
        // 0.125 s frames: 4 frames are 0.5 s, in which 25 physics steps of 0.02 s run
        Frames(4, Dt);
        Assert.Equal(expectedSeconds / 10f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Disabling_ResetsStateAndParameters_UnlessKept(bool keep)
    {
        var animator = Make(JumpController(out _));
        animator.KeepStateOnDisable = keep;
        Frames(1, Dt);
        animator.SetTrigger("Jump");
        animator.SetBool("Grounded", true);
        Frames(1, Dt);
        // Grounded is set to false, the opposite of its default, so that a reset shows: it reads
        // true again after a reset and false when kept.
        animator.SetBool("Grounded", false);
        Assert.True(IsIn(animator, "Jump"));

        animator.GameObject.SetActive(false);
        animator.GameObject.SetActive(true);

        // No frame runs after reactivation, so the state must already be right when asked for.
        Assert.Equal(keep ? "Jump" : "Idle", IsIn(animator, "Jump") ? "Jump" : "Idle");
        Assert.Equal(!keep, animator.GetBool("Grounded"));
    }

    [Theory]
    [InlineData("Nope", AnimatorConditionMode.If, "no parameter 'Nope'")]
    [InlineData("Speed", AnimatorConditionMode.If, "condition If does not apply to Float parameter 'Speed'")]
    public void Controller_WithABadCondition_FailsNamingIt(string parameter, AnimatorConditionMode mode, string message)
    {
        var c = new AnimatorController("Hero");
        c.AddParameter("Speed", AnimatorControllerParameterType.Float);
        var layer = c.AddLayer("Base");
        layer.AddState("A").AddTransition(layer.AddState("B")).When(mode, parameter);
        // Assigning the controller must not throw, as this line is outside the assertion; the bad
        // condition is reported at the first Evaluate, with the controller, layer and transition
        // named.
        var animator = Make(c);
        var e = Assert.Throws<InvalidOperationException>(() => animator.Evaluate(0f));
        Assert.Contains("Controller 'Hero', layer 'Base', transition A -> B", e.Message, StringComparison.Ordinal);
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void PropertyCurves_DriveComponentValuesThroughSetters()
    {
        // The empty path addresses the animator's own object, where "Body" would address the
        // child. The curve reaches the component through the getter and setter given here, and two
        // frames of the one-second clip bring Fill to 0.25.
        var clip = new AnimationClip("fill", 1f).SetFloat<EventLog>("", "Fill", l => l.Fill, (l, v) => l.Fill = v, AnimationCurve.Linear(0f, 0f, 1f, 1f));
        Make(SingleState(clip));
        Frames(2, Dt);
        Assert.Equal(0.25f, _log.Fill, 4);
    }
}
