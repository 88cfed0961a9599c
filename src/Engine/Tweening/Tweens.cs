using System.Numerics;
using Engine.Mathematics;
using Engine.Tweening.Cores;

namespace Engine.Tweening;

/// <summary>
/// The tween library of the current runtime: value tweens through getters and setters, sequences and delayed calls,
/// and calls on many tweens at once. Every tween starts playing at once, advances per frame on scaled time with
/// <see cref="Ease.OutQuad"/> unless set otherwise, and first advances in the frame (or physics step) after the one
/// it was made in. Times are seconds; main thread only. Transform tweens are extension methods in
/// <see cref="TransformTweens"/>.
/// </summary>
/// <remarks>
/// Another part of the engine adds a tweenable property of its own type as an extension method built on the
/// target form of <c>To</c>, with static lambdas so that nothing is captured or allocated, for example
/// <code>
/// public static Tween TweenAlpha(this CanvasGroup group, float end, float duration)
///     => Tweens.To(group, static g => g.Alpha, static (g, a) => g.Alpha = a, end, duration);
/// </code>
/// The target becomes the tween's target (for <see cref="Kill"/>), and a destroyed engine-object target kills the
/// tween. Authored tween components reach such a kind through <see cref="TweenAnimation.RegisterKind"/>.
/// </remarks>
public static class Tweens
{
    private static TweenEngine Engine => Runtime.Require().Tweens;

    /// <summary>
    /// Sets how many tweens and sequences the library holds without growing its storage (call once at boot). Going
    /// past either number grows it, with a log line, instead of failing. The default is 200 tweens and 50 sequences.
    /// </summary>
    public static void SetCapacity(int tweens, int sequences) => Engine.SetCapacity(tweens, sequences);

    public static int TweenCapacity => Engine.TweenCapacity;
    public static int SequenceCapacity => Engine.SequenceCapacity;

    /// <summary>Tweens alive now (those inside sequences and delayed calls included; sequences themselves not).</summary>
    public static int ActiveTweens => Engine.LiveTweens;

    public static int ActiveSequences => Engine.LiveSequences;

    // ---- made ahead ----

    /// <summary>
    /// Makes sure that <paramref name="count"/> value tweens of <typeparamref name="TValue"/> through a getter and a
    /// setter (<c>To(getter, setter, ...)</c>, <see cref="Float"/>) can be made without allocating. Finished tweens are
    /// kept by kind for the next ones; this fills a kind's store ahead (when a scene loads, say) so that its first uses
    /// make nothing. The store is shared: give the most that will be alive at once, plus those killed in the frame
    /// they are replaced in. Nothing is made where the store holds as many already.
    /// </summary>
    public static void Reserve<TValue>(int count) where TValue : struct => Engine.Reserve<DelegateValueCore<TValue>>(count);

    /// <summary>
    /// As <see cref="Reserve{TValue}"/>, for value tweens of a property of a <typeparamref name="TTarget"/>
    /// (<c>To(target, getter, setter, ...)</c>), which the property tweens of other parts of the engine are built on:
    /// a transform's position and scale are <c>Reserve&lt;Transform, Vector3&gt;</c> (one axis: <c>float</c>), a
    /// light's intensity <c>Reserve&lt;Light, float&gt;</c>.
    /// </summary>
    public static void Reserve<TTarget, TValue>(int count) where TTarget : class where TValue : struct
        => Engine.Reserve<TargetValueCore<TTarget, TValue>>(count);

    /// <summary>As <see cref="Reserve{TValue}"/>, for delayed calls.</summary>
    public static void ReserveDelayedCalls(int count) => Engine.Reserve<CallbackCore>(count);

    /// <summary>As <see cref="Reserve{TValue}"/>, for sequences (their tweens are reserved by their own kinds).</summary>
    public static void ReserveSequences(int count) => Engine.Reserve<SequenceCore>(count);

    // ---- value tweens through caller delegates ----

    /// <summary>Tweens a value read by <paramref name="getter"/> (when the tween starts) to <paramref name="end"/>, writing it through <paramref name="setter"/>.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) => ToDelegate(getter, setter, end, duration);

    /// <inheritdoc cref="To(Func{float}, Action{float}, float, float)"/>
    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) => ToDelegate(getter, setter, end, duration);

    /// <inheritdoc cref="To(Func{float}, Action{float}, float, float)"/>
    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) => ToDelegate(getter, setter, end, duration);

    /// <inheritdoc cref="To(Func{float}, Action{float}, float, float)"/>
    public static Tween To(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration) => ToDelegate(getter, setter, end, duration);

    /// <inheritdoc cref="To(Func{float}, Action{float}, float, float)"/>
    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) => ToDelegate(getter, setter, end, duration);

    /// <summary>Tweens a rotation the shortest way (speed-based: degrees per second).</summary>
    public static Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) => ToDelegate(getter, setter, end, duration);

    /// <summary>A value with no owner: from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onValue"/> at each advance.</summary>
    public static Tween Float(float from, float to, float duration, Action<float> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        var core = Engine.Create<DelegateValueCore<float>>();
        core.Init(to, duration);
        core.Start = from;
        core.HasStart = true;
        core.Getter = null;
        core.Setter = onValue;
        return new Tween(core);
    }

    private static Tween ToDelegate<T>(Func<T> getter, Action<T> setter, T end, float duration) where T : struct
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var core = Engine.Create<DelegateValueCore<T>>();
        core.Init(end, duration);
        core.Getter = getter;
        core.Setter = setter;
        return new Tween(core);
    }

    // ---- value tweens of a target's property, allocation-free with static lambdas ----

    /// <summary>
    /// Tweens a property of <paramref name="target"/>: <paramref name="getter"/> reads it when the tween starts,
    /// <paramref name="setter"/> writes it. Pass static lambdas: nothing is captured and, once the pools are warm,
    /// nothing is allocated. The target becomes the tween's target.
    /// </summary>
    public static Tween To<TTarget>(TTarget target, Func<TTarget, float> getter, Action<TTarget, float> setter, float end, float duration) where TTarget : class
        => ToTarget(target, getter, setter, end, duration);

    /// <inheritdoc cref="To{TTarget}(TTarget, Func{TTarget, float}, Action{TTarget, float}, float, float)"/>
    public static Tween To<TTarget>(TTarget target, Func<TTarget, Vector2> getter, Action<TTarget, Vector2> setter, Vector2 end, float duration) where TTarget : class
        => ToTarget(target, getter, setter, end, duration);

    /// <inheritdoc cref="To{TTarget}(TTarget, Func{TTarget, float}, Action{TTarget, float}, float, float)"/>
    public static Tween To<TTarget>(TTarget target, Func<TTarget, Vector3> getter, Action<TTarget, Vector3> setter, Vector3 end, float duration) where TTarget : class
        => ToTarget(target, getter, setter, end, duration);

    /// <inheritdoc cref="To{TTarget}(TTarget, Func{TTarget, float}, Action{TTarget, float}, float, float)"/>
    public static Tween To<TTarget>(TTarget target, Func<TTarget, Vector4> getter, Action<TTarget, Vector4> setter, Vector4 end, float duration) where TTarget : class
        => ToTarget(target, getter, setter, end, duration);

    /// <inheritdoc cref="To{TTarget}(TTarget, Func{TTarget, float}, Action{TTarget, float}, float, float)"/>
    public static Tween To<TTarget>(TTarget target, Func<TTarget, Color> getter, Action<TTarget, Color> setter, Color end, float duration) where TTarget : class
        => ToTarget(target, getter, setter, end, duration);

    /// <inheritdoc cref="To{TTarget}(TTarget, Func{TTarget, float}, Action{TTarget, float}, float, float)"/>
    public static Tween To<TTarget>(TTarget target, Func<TTarget, Quaternion> getter, Action<TTarget, Quaternion> setter, Quaternion end, float duration) where TTarget : class
        => ToTarget(target, getter, setter, end, duration);

    private static Tween ToTarget<TTarget, T>(TTarget target, Func<TTarget, T> getter, Action<TTarget, T> setter, T end, float duration)
        where TTarget : class where T : struct
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var core = Engine.Create<TargetValueCore<TTarget, T>>();
        core.Init(end, duration);
        core.Object = target;
        core.Getter = getter;
        core.Setter = setter;
        core.SetTarget(target);
        return new Tween(core);
    }

    // ---- sequences and delayed calls ----

    /// <summary>An empty sequence; add to it in the frame it was made, before it starts.</summary>
    public static Sequence Sequence()
    {
        var core = Engine.Create<SequenceCore>();
        core.Init();
        return new Sequence(core);
    }

    /// <summary>
    /// Calls <paramref name="callback"/> after <paramref name="seconds"/>, with the options of any tween (update
    /// type, time scale, link, id, loops: each loop ends with a call). Killing it first cancels the call; killing it
    /// with completion makes the call at once.
    /// </summary>
    public static Tween DelayedCall(float seconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var core = Engine.Create<CallbackCore>();
        core.Duration = MathF.Max(0f, seconds);
        core.Callback = callback;
        return new Tween(core);
    }

    // ---- many at once ----

    /// <summary>
    /// Kills every tween whose target is <paramref name="target"/> (transform tweens have the transform as target,
    /// not its object); returns how many.
    /// </summary>
    public static int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Engine.KillTarget(target, complete);
    }

    /// <summary>Kills every tween with the id; returns how many.</summary>
    public static int KillById(string id, bool complete = false) => Engine.KillId(id, complete);

    /// <summary>Resumes every paused tween with the id; returns how many have it.</summary>
    public static int PlayById(string id) => Engine.PlayId(id);

    /// <summary>Pauses every tween with the id; returns how many.</summary>
    public static int PauseById(string id) => Engine.PauseId(id);

    /// <summary>Restarts every tween with the id from its beginning, delay included; returns how many.</summary>
    public static int RestartById(string id) => Engine.RestartId(id);

    /// <summary>Kills every tween; returns how many.</summary>
    public static int KillAll(bool complete = false) => Engine.KillAll(complete);
}
