/*
 * Checks the component that makes a tween from authored settings: its kind, end value, delay,
 * loops and id. Add creates and fills in the component while the lifecycle is suspended, so that
 * it wakes with its settings in place. The tests then drive it through Restart, which plays the
 * existing tween again, or Replay, which kills that tween and makes a new one from the current
 * state. Gauge and the kind registered for it show that a tween can also reach a property of
 * another component, and Parts and Wake build and start the groups used to measure allocations.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class TweenAnimationTests : TweenFixture
{
    /// <summary>A property of another engine part, reached through a registered kind.</summary>
    private sealed class Gauge : Behaviour
    {
        public float Level { get; set; }
    }

    /// <summary>
    /// The static constructor runs once, before the first test object of this class is made, so the
    /// kind is known to each test that names it.
    /// </summary>
    static TweenAnimationTests()
    {
        TweenAnimation.RegisterKind("Test.Gauge", static a =>
        {
            Gauge g = a.FindTarget<Gauge>()!;
            // The start value has to be written before the tween runs, because the tween takes its
            // start from the gauge's current level.
            if (a.HasStartValue) g.Level = a.StartFloat;
            // The gauge is passed in as the target, so the static lambdas capture nothing; a
            // captured variable would allocate on each replay. It also lets Tweens.Kill find the
            // tween by its gauge.
            return Tweens.To(g, static x => x.Level, static (x, v) => x.Level = v, a.EndFloat, a.Duration);
        });
    }

    /// <summary>Adds and configures an authored tween; it wakes (and makes its tween) once configured.</summary>
    private static TweenAnimation Add(GameObject go, string id, string kind, Vector3 end, bool autoPlay = true, float delay = 0f, Action<TweenAnimation>? configure = null)
    {
        TweenAnimation a;
        // On an active object the component would otherwise wake inside AddComponent, before it
        // had a kind or an end value.
        using (Runtime.Require().Lifecycle.Suspend())
        {
            a = go.AddComponent<TweenAnimation>();
            a.Id = id;
            a.Kind = kind;
            a.EndVector3 = end;
            a.AutoPlay = autoPlay;
            a.Delay = delay;
            a.Ease = Ease.Linear;
            // This runs last, so a caller can override the settings above, and still before the
            // component wakes.
            configure?.Invoke(a);
        }
        return a;
    }

    [Fact]
    public void ATweenRestartedBeforeItsObjectWakes_KeepsPlaying_WhenTheWakeComes()
    {
        var go = new GameObject("part");
        go.SetActive(false);
        TweenAnimation a = Add(go, "part-show", TweenAnimationKind.LocalMove, new Vector3(0f, 4f, 0f), autoPlay: false);
        using (Runtime.Require().Lifecycle.Suspend())
        {
            // The wake is held back until the block ends, so Restart comes first. The late wake,
            // with auto play off, must not stop the tween that is already playing.
            go.SetActive(true);
            a.Restart();
        }

        Seconds(0.5f);

        Assert.Equal(2f, go.Transform.LocalPosition.Y, 3);
        Assert.True(a.Tween.IsPlaying);
    }

    [Fact]
    public void AuthoredTween_PlaysOnWake_WithItsSettings_AndStaysAtItsEnd()
    {
        var go = new GameObject("panel");
        TweenAnimation a = Add(go, "panel-show", TweenAnimationKind.LocalMove, new Vector3(0f, 4f, 0f), delay: 0.5f, configure: static a =>
        {
            a.Loops = 2;
            a.LoopType = LoopType.Yoyo;
        });
        // The 0.5 s delay leaves half a second of movement, so Y is 2 of 4. Both yoyo loops end at
        // 2.5 s, back at 0.
        Seconds(1f);
        Assert.Equal(2f, go.Transform.LocalPosition.Y, 3);
        Assert.Equal("panel-show", a.Tween.Id);
        Seconds(1.5f);
        Assert.Equal(0f, go.Transform.LocalPosition.Y, 3);
        Assert.True(a.Tween.IsComplete);
        // A finished authored tween stays active, which is what allows it to be restarted later.
        Assert.True(a.Tween.IsActive);
    }

    [Fact]
    public void ComponentsInOrder_AreSortedByTheirIds_AndTheListOperationsReachThem()
    {
        var go = new GameObject("screen");
        Add(go, "Title_Show", TweenAnimationKind.Scale, new Vector3(2f), autoPlay: false);
        Add(go, "Title_Hide", TweenAnimationKind.Scale, new Vector3(0.5f), autoPlay: false);
        Add(go, "Button_SHOW", TweenAnimationKind.Move, new Vector3(0f, 3f, 0f), autoPlay: false);
        var show = new List<TweenAnimation>();
        var hide = new List<TweenAnimation>();
        // The lists rely on GetComponents returning the components in the order they were added.
        foreach (TweenAnimation a in go.GetComponents<TweenAnimation>())
        {
            string id = a.Id.ToLowerInvariant();
            if (id.Contains("show", StringComparison.Ordinal)) show.Add(a);
            else if (id.Contains("hide", StringComparison.Ordinal)) hide.Add(a);
        }
        Assert.Equal(["Title_Show", "Button_SHOW"], show.Select(a => a.Id));
        Assert.Equal(["Title_Hide"], hide.Select(a => a.Id));

        Seconds(0.5f);
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
        // Halfway, the scale from 1 to 2 and the height from 0 to 3 both read 1.5.
        TweenAnimation.RestartAll(show);
        Seconds(0.5f);
        Assert.Equal(1.5f, go.Transform.LocalScale.X, 3);
        Assert.Equal(1.5f, go.Transform.Position.Y, 3);
        TweenAnimation.PauseAll(show);
        // The show tweens are paused first so that they don't write the scale as well. The hide
        // tween is made afresh and goes from the current 1.5 to 0.5, while the height stays where
        // it was paused.
        TweenAnimation.ReplayAll(hide);
        Seconds(1f);
        Assert.Equal(0.5f, go.Transform.LocalScale.X, 3);
        Assert.Equal(1.5f, go.Transform.Position.Y, 3);

        // The component's id is also the id of its tween, and just one tween carries this one.
        Assert.Equal(1, Tweens.RestartById("Button_SHOW"));
        Seconds(1f);
        Assert.Equal(3f, go.Transform.Position.Y, 3);
    }

    [Fact]
    public void Restart_HonoursTheDelay_WhileReplay_RemakesFromTheCurrentState()
    {
        var go = new GameObject("icon");
        TweenAnimation a = Add(go, "icon-update", TweenAnimationKind.Move, new Vector3(10f, 0f, 0f), delay: 0.2f);
        Seconds(0.7f);
        Assert.Equal(5f, go.Transform.Position.X, 3);
        // Restart puts the object back at 0 at once and waits out the 0.2 s delay again.
        a.Restart();
        Assert.Equal(0f, go.Transform.Position.X, 3);
        Seconds(0.2f);
        Assert.Equal(0f, go.Transform.Position.X, 3);
        Seconds(0.5f);
        Assert.Equal(5f, go.Transform.Position.X, 3);

        Tween before = a.Tween;
        // Replay starts from the current 5, so after the delay and half the duration X is halfway
        // to 10, at 7.5.
        a.Replay();
        Assert.False(before.IsActive);
        Seconds(0.7f);
        Assert.Equal(7.5f, go.Transform.Position.X, 3);
    }

    // A replay makes its new tween in the frame the old one is killed, before the old one is back in its pool. Built
    // on inactive objects (a screen made at a load and shown in play), their first tweens are made in play too.
    [Theory]
    [InlineData(TweenAnimationKind.Move, false)]
    [InlineData(TweenAnimationKind.Rotate, false)]
    [InlineData(TweenAnimationKind.PunchScale, false)]
    [InlineData("Test.Gauge", false)]
    [InlineData(TweenAnimationKind.Scale, true)]
    [InlineData(TweenAnimationKind.ShakePosition, true)]
    [InlineData(TweenAnimationKind.Path, true)]
    [InlineData(Engine.UI.UITweenKinds.Fade, true)]
    [InlineData(Engine.UI.UITweenKinds.AnchorMove, true)]
    public void ManyReplayedInOneFrame_TheFirstTimeToo_AllocateNothing(string kind, bool wokenInPlay)
    {
        // the same parts woken and gone before, so that only the tweens can allocate: the engine's lists have grown
        (List<GameObject> earlier, List<TweenAnimation> earlierTweens) = Parts(TweenAnimationKind.LocalRotate, wokenInPlay);
        // The warm-up uses a kind that is not among the cases, so whatever the tested kind
        // allocates on its first use still counts.
        Wake(earlier, earlierTweens);
        foreach (GameObject go in earlier) EngineObject.Destroy(go);
        Seconds(0.1f);
        (List<GameObject> parts, List<TweenAnimation> animations) = Parts(kind, wokenInPlay);
        // Parts that were built active get a frame with their first tweens, so the replay has
        // running ones to replace.
        Seconds(0.1f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Wake(parts, animations);
        // The count is taken before the assertions, which allocate memory of their own.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.All(animations, a => Assert.True(a.Tween.IsPlaying));
    }

    private static (List<GameObject>, List<TweenAnimation>) Parts(string kind, bool inactive)
    {
        var parts = new List<GameObject>();
        var animations = new List<TweenAnimation>();
        for (int i = 0; i < 6; i++)
        {
            // Each part carries a RectTransform, a Gauge and a CanvasGroup, so the kinds under
            // test all find their target on it.
            GameObject go = Engine.UI.RectTransform.Create("part " + i).GameObject;
            go.AddComponent<Gauge>();
            go.AddComponent<Engine.UI.CanvasGroup>();
            if (inactive) go.SetActive(false);
            parts.Add(go);
            animations.Add(Add(go, "part-show", kind, new Vector3(1f, 2f, 3f), configure: a => a.Waypoints = [Vector3.Zero, Vector3.One]));
        }
        return (parts, animations);
    }

    private static void Wake(List<GameObject> parts, List<TweenAnimation> animations)
    {
        foreach (GameObject go in parts) go.SetActive(true);
        TweenAnimation.ReplayAll(animations);
    }

    [Fact]
    public void StartValue_IsWrittenWhenTheTweenIsMade()
    {
        var go = new GameObject("popup");
        TweenAnimation a = Add(go, "popup-show", TweenAnimationKind.Scale, Vector3.One, autoPlay: false);
        // The component is already awake here, so the start value has no effect until Replay makes
        // a new tween.
        a.HasStartValue = true;
        a.StartVector3 = Vector3.Zero;
        a.Replay();
        Assert.Equal(Vector3.Zero, go.Transform.LocalScale);
        Seconds(0.5f);
        Assert.Equal(0.5f, go.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void RegisteredKind_TweensAnotherPartsProperty()
    {
        var go = new GameObject("bar");
        Gauge gauge;
        using (Runtime.Lifecycle.Suspend()) gauge = go.AddComponent<Gauge>();
        Add(go, "bar-update", "Test.Gauge", Vector3.Zero, configure: static a =>
        {
            a.EndFloat = 8f;
            a.HasStartValue = true;
            a.StartFloat = 4f;
        });
        Seconds(0.5f);
        // Level goes from the authored start of 4 to 8, so it is 6 halfway.
        Assert.Equal(6f, gauge.Level, 3);
        Assert.Equal(1, Tweens.Kill(gauge));
    }

    [Fact]
    public void UnknownKind_IsLogged_AndMakesNoTween()
    {
        var go = new GameObject("odd");
        TweenAnimation a = Add(go, "x", "NoSuchKind", Vector3.One);
        Assert.False(a.Tween.IsActive);
        Assert.Contains(LogSink.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("NoSuchKind", StringComparison.Ordinal));
    }

    [Fact]
    public void AuthoredTween_DiesWithItsObject_ButNotWhenItIsDeactivated()
    {
        var go = new GameObject("spinner");
        TweenAnimation a = Add(go, "spin", TweenAnimationKind.LocalRotate, new Vector3(0f, 0f, 360f), configure: static a =>
        {
            // An endless tween can't finish by itself, so only the destroyed object can explain
            // its end.
            a.Loops = -1;
            a.RotateMode = RotateMode.LocalAxisAdd;
        });
        Tween t = a.Tween;
        go.SetActive(false);
        Seconds(0.5f);
        Assert.True(t.IsPlaying);
        EngineObject.Destroy(go);
        Seconds(0.1f);
        Assert.False(t.IsActive);
    }
}
