using System.Numerics;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Tweening.Cores;

namespace Engine.Tweening;

/// <summary>
/// A tween described as data on an object: what it animates (<see cref="Kind"/> and <see cref="Target"/>), its
/// values, duration, delay, ease, loops and update settings. The tween is made when the component wakes (playing
/// when <see cref="AutoPlay"/>, else paused), carries <see cref="Id"/> (so the by-id calls of <see cref="Tweens"/>
/// reach it), is linked to this object and, with auto-kill off by default, stays alive at its end so that screens
/// can restart it. Screens play, pause, restart, rewind and kill it, or <see cref="Replay"/> it (kill without
/// completing, make it again from these settings, play). Settings changed later apply at the next make.
/// </summary>
public sealed class TweenAnimation : Behaviour
{
    private static readonly Dictionary<string, Func<TweenAnimation, Tween>> Kinds = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Action<TweenEngine, int>> KindSpares = new(StringComparer.Ordinal);
    // the start values' writers, made with the class rather than at a kind's first tween in play
    private static readonly Action<Transform, Vector3> WritePosition = static (t, v) => t.Position = v;
    private static readonly Action<Transform, Vector3> WriteLocalPosition = static (t, v) => t.LocalPosition = v;
    private static readonly Action<Transform, Vector3> WriteEulerAngles = static (t, v) => t.EulerAngles = v;
    private static readonly Action<Transform, Vector3> WriteLocalEulerAngles = static (t, v) => t.LocalEulerAngles = v;
    private static readonly Action<Transform, Vector3> WriteLocalScale = static (t, v) => t.LocalScale = v;

    static TweenAnimation()
    {
        RegisterKind(TweenAnimationKind.Move, static a => a.WithStart(WritePosition).TweenPosition(a.EndVector3, a.Duration), Spares<TargetValueCore<Transform, Vector3>>);
        RegisterKind(TweenAnimationKind.LocalMove, static a => a.WithStart(WriteLocalPosition).TweenLocalPosition(a.EndVector3, a.Duration), Spares<TargetValueCore<Transform, Vector3>>);
        RegisterKind(TweenAnimationKind.Rotate, static a => a.WithStart(WriteEulerAngles).TweenRotation(a.EndVector3, a.Duration, a.RotateMode), Spares<RotationCore>);
        RegisterKind(TweenAnimationKind.LocalRotate, static a => a.WithStart(WriteLocalEulerAngles).TweenLocalRotation(a.EndVector3, a.Duration, a.RotateMode), Spares<RotationCore>);
        RegisterKind(TweenAnimationKind.Scale, static a => a.WithStart(WriteLocalScale).TweenScale(a.EndVector3, a.Duration), Spares<TargetValueCore<Transform, Vector3>>);
        RegisterKind(TweenAnimationKind.PunchPosition, static a => a.TargetTransform.TweenPunchPosition(a.EndVector3, a.Duration, a.Vibrato, a.Elasticity), Spares<PunchCore>);
        RegisterKind(TweenAnimationKind.PunchScale, static a => a.TargetTransform.TweenPunchScale(a.EndVector3, a.Duration, a.Vibrato, a.Elasticity), Spares<PunchCore>);
        RegisterKind(TweenAnimationKind.PunchRotation, static a => a.TargetTransform.TweenPunchRotation(a.EndVector3, a.Duration, a.Vibrato, a.Elasticity), Spares<PunchCore>);
        RegisterKind(TweenAnimationKind.ShakePosition, static a => a.TargetTransform.TweenShakePosition(a.Duration, a.EndVector3, a.Vibrato, a.Randomness, a.FadeOut, a.ShakeMode), Spares<ShakeCore>);
        RegisterKind(TweenAnimationKind.Path, static a =>
        {
            Tween t = a.WithStart(a.PathSpace == PathSpace.Local ? WriteLocalPosition : WritePosition)
                .TweenPath(a.Waypoints, a.Duration, a.PathSpace);
            return a.LookAhead >= 0f ? t.SetLookAhead(a.LookAhead) : t;
        }, Spares<PathCore>);
    }

    /// <summary>
    /// Adds (or replaces) a kind. <paramref name="create"/> makes the tween of an animation from its values: its
    /// target (<see cref="FindTarget{T}"/>), <see cref="EndValue"/> and, when <see cref="HasStartValue"/>, writes
    /// <see cref="StartValue"/> to the property first. The component then applies the id, delay, ease, loops,
    /// update settings, speed, auto-kill and link itself. A canvas part registers, for example,
    /// <code>
    /// TweenAnimation.RegisterKind("Fade", static a => a.FindTarget&lt;CanvasGroup&gt;()!.TweenAlpha(a.EndFloat, a.Duration));
    /// </code>
    /// Main thread, before the components that use the kind wake.
    /// </summary>
    public static void RegisterKind(string kind, Func<TweenAnimation, Tween> create)
    {
        ArgumentException.ThrowIfNullOrEmpty(kind);
        ArgumentNullException.ThrowIfNull(create);
        Kinds[kind] = create;
        KindSpares.Remove(kind);
    }

    /// <summary>
    /// As <see cref="RegisterKind(string, Func{TweenAnimation, Tween})"/>, also naming the cores its tweens take
    /// (<see cref="Spares{T}"/>), so that a component adds them when it is given the kind, as its object is built.
    /// </summary>
    internal static void RegisterKind(string kind, Func<TweenAnimation, Tween> create, Action<TweenEngine, int> spares)
    {
        RegisterKind(kind, create);
        KindSpares[kind] = spares;
    }

    internal static void Spares<T>(TweenEngine engine, int count) where T : TweenCore, new() => engine.AddSpares<T>(count);

    public static bool IsKindRegistered(string kind) => Kinds.ContainsKey(kind);

    // ---- authored settings ----

    /// <summary>Screens sort and find their tweens by it (for example ids containing "show" or "hide").</summary>
    public string Id { get; set; } = "";

    /// <summary>One of <see cref="TweenAnimationKind"/> or a registered kind.</summary>
    public string Kind
    {
        get => _kind;
        set
        {
            _kind = value;
            // An object built at a load may wake in play (a screen shown later): its first tween and its replay
            // take the cores added now.
            if (_sparesKind != value && KindSpares.TryGetValue(value, out var spares))
            {
                _sparesKind = value;
                spares(Runtime.Require().Tweens, 2);
            }
        }
    }

    private string _kind = TweenAnimationKind.Move;

    /// <summary>What is animated: an object or component; null means this object.</summary>
    public EngineObject? Target { get; set; }

    /// <summary>The end (or punch, or shake strength): a float in X, a vector in X, Y, Z, a colour as R, G, B, A.</summary>
    public Vector4 EndValue { get; set; }

    /// <summary>Whether <see cref="StartValue"/> is written to the property when the tween is made (else it starts from the current value).</summary>
    public bool HasStartValue { get; set; }

    public Vector4 StartValue { get; set; }

    public float EndFloat { get => EndValue.X; set => EndValue = EndValue with { X = value }; }
    public Vector3 EndVector3 { get => new(EndValue.X, EndValue.Y, EndValue.Z); set => EndValue = new Vector4(value, EndValue.W); }
    public Color EndColor { get => Color.FromVector4(EndValue); set => EndValue = value.ToVector4(); }
    public float StartFloat { get => StartValue.X; set => StartValue = StartValue with { X = value }; }
    public Vector3 StartVector3 { get => new(StartValue.X, StartValue.Y, StartValue.Z); set => StartValue = new Vector4(value, StartValue.W); }
    public Color StartColor { get => Color.FromVector4(StartValue); set => StartValue = value.ToVector4(); }

    /// <summary>Seconds (units or degrees per second when <see cref="SpeedBased"/>).</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Seconds before the first loop.</summary>
    public float Delay { get; set; }

    public Ease Ease { get; set; } = Eases.Default;
    public float Overshoot { get; set; } = Eases.DefaultOvershoot;

    /// <summary>When set, used instead of <see cref="Ease"/>.</summary>
    public EaseCurve? Curve { get; set; }

    /// <summary>-1 for endless.</summary>
    public int Loops { get; set; } = 1;

    public LoopType LoopType { get; set; }
    public UpdateType UpdateType { get; set; }
    public bool IgnoreTimeScale { get; set; }
    public bool SpeedBased { get; set; }
    public bool AutoPlay { get; set; } = true;
    public bool AutoKill { get; set; }

    public RotateMode RotateMode { get; set; }
    public int Vibrato { get; set; } = 10;
    public float Elasticity { get; set; } = 1f;
    public float Randomness { get; set; } = 90f;
    public bool FadeOut { get; set; } = true;
    public ShakeMode ShakeMode { get; set; }
    public Vector3[] Waypoints { get; set; } = [];
    public PathSpace PathSpace { get; set; }

    /// <summary>Path only: fraction of the path to look ahead along it; below 0 keeps the rotation.</summary>
    public float LookAhead { get; set; } = -1f;

    // ---- run time ----

    // the kind whose cores this component has added to the pools
    private string? _sparesKind;

    /// <summary>The current tween (a dead handle before it is made and after it is killed).</summary>
    public Tween Tween { get; private set; }

    /// <summary>The target as a transform (or this object's transform).</summary>
    public Transform TargetTransform => Target switch
    {
        Transform t => t,
        Component c => c.Transform,
        GameObject go => go.Transform,
        _ => Transform,
    };

    /// <summary>The target when it is a <typeparamref name="T"/>, else the first <typeparamref name="T"/> on the target's (or this) object.</summary>
    public T? FindTarget<T>() where T : class => Target switch
    {
        T t => t,
        Component c => c.GetComponent<T>(),
        GameObject go => go.GetComponent<T>(),
        _ => GetComponent<T>(),
    };

    // A screen may restart the tween of an object activated while waking is held back (during a scene build);
    // the late wake keeps that running tween instead of making a paused one over it.
    protected internal override void Awake()
    {
        if (!Tween.IsActive) CreateTween();
    }

    protected internal override void OnDestroy() => Tween.Kill();

    /// <summary>Kills the current tween without completing it and makes a new one from the settings (paused unless <see cref="AutoPlay"/>).</summary>
    public Tween CreateTween()
    {
        Tween.Kill();
        Tween = default;
        if (!Kinds.TryGetValue(Kind, out var create))
        {
            Log.Warning($"TweenAnimation: unknown kind \"{Kind}\" on {Name}");
            return default;
        }
        Tween t;
        try
        {
            t = create(this);
        }
        catch (Exception e)
        {
            Log.Exception(e);
            return default;
        }
        t.SetId(Id)
            .SetDelay(Delay)
            .SetLoops(Loops, LoopType)
            .SetUpdate(UpdateType, IgnoreTimeScale)
            .SetSpeedBased(SpeedBased)
            .SetAutoKill(AutoKill)
            .SetLink(GameObject);
        if (Curve is not null) t.SetEase(Curve);
        else t.SetEase(Ease, Overshoot);
        if (!AutoPlay) t.Pause();
        Tween = t;
        // A replay makes the new tween while the killed one is not yet back in its pool. Each component adds two
        // cores of its kind, the one its tween may have taken from the pool and one for its replay, so that the
        // spares of many components add up and many replayed at once allocate nothing. A kind that names its cores
        // has them added with the kind; another's are added here, from its first tween.
        if (_sparesKind != Kind && t.Live is { } core)
        {
            _sparesKind = Kind;
            core.AddSpares(2);
        }
        return t;
    }

    private Tween Current => Tween.IsActive ? Tween : CreateTween();

    public void Play() => Current.Play();

    public void Pause() => Tween.Pause();

    /// <summary>From the beginning, delay included (made again first if it was killed).</summary>
    public void Restart() => Current.Restart();

    public void Rewind() => Tween.Rewind();

    public void Kill(bool complete = false) => Tween.Kill(complete);

    /// <summary>Kills without completing, makes the tween again from the settings, and plays it.</summary>
    public void Replay() => CreateTween().Play();

    public static void RestartAll(IReadOnlyList<TweenAnimation>? animations)
    {
        if (animations is null) return;
        for (int i = 0; i < animations.Count; i++) animations[i].Restart();
    }

    public static void PauseAll(IReadOnlyList<TweenAnimation>? animations)
    {
        if (animations is null) return;
        for (int i = 0; i < animations.Count; i++) animations[i].Pause();
    }

    public static void ReplayAll(IReadOnlyList<TweenAnimation>? animations)
    {
        if (animations is null) return;
        for (int i = 0; i < animations.Count; i++) animations[i].Replay();
    }

    private Transform WithStart(Action<Transform, Vector3> write)
    {
        Transform t = TargetTransform;
        if (HasStartValue) write(t, StartVector3);
        return t;
    }
}
