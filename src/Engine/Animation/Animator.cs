using Engine.Logging;

namespace Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on this object's hierarchy: parameters, layered state machines,
/// transitions with blending, and clip events delivered to the <see cref="IAnimationEventReceiver"/>s on this
/// object. Advances once a frame after the updates (see <see cref="UpdateMode"/>); the pose is written, then the
/// events crossed in that step are delivered. Main thread only.
/// </summary>
/// <remarks>
/// Disabling the animator (or its object) resets it to the controller's default states and parameter values
/// unless <see cref="KeepStateOnDisable"/> is set; the pose stays where it was.
/// </remarks>
public sealed partial class Animator : Behaviour, IAnimationTickable
{
    private AnimatorController? _controller;
    private AnimationPose? _pose;
    private bool _bound;
    private HashSet<int>? _warned;

    int IAnimationTickable.SystemSlot { get; set; } = -1;

    public Animator() => Runtime.Current?.Scenes.PrepareOnceLoaded(this);

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (_controller == value) return;
            _controller = value;
            _bound = false;
        }
    }

    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Normal;

    /// <summary>Multiplies every state's speed.</summary>
    public float Speed { get; set; } = 1f;

    public bool KeepStateOnDisable { get; set; }

    /// <summary>
    /// The name's hash, used for parameters and states: <see cref="NameHash.Of"/>, so tables of hashes computed once
    /// at start (the game's constants) address the animator directly. Pure and allocation-free.
    /// </summary>
    public static int StringToHash(string name) => NameHash.Of(name);

    protected internal override void OnEnable() => AnimationSystem.For(Runtime.Require()).Animators.Add(this);

    protected internal override void OnDisable()
    {
        if (Runtime.Current is { } runtime) AnimationSystem.For(runtime).Animators.Remove(this);
        if (!KeepStateOnDisable && _bound) ResetToDefaults();
    }

    /// <summary>
    /// Resolves the clips' curves against the hierarchy again (after children were added, renamed or replaced). An
    /// animator not bound yet binds now, as its first step or parameter would.
    /// </summary>
    public void Rebind()
    {
        if (!_bound)
        {
            EnsureBound();
            return;
        }
        _pose!.Rebind();
        BindLayersAndParameters(resetState: false);
    }

    /// <summary>Advances by <paramref name="deltaTime"/> seconds now (tools and tests; the engine advances enabled animators itself).</summary>
    public void Evaluate(float deltaTime)
    {
        EnsureBound();
        if (_controller is not null) Step(deltaTime * Speed);
    }

    void IAnimationTickable.Tick(float deltaTime) => Evaluate(deltaTime);

    private void EnsureBound()
    {
        if (_bound) return;
        _pose ??= new AnimationPose(Transform);
        _pose.Rebind();
        BindLayersAndParameters(resetState: true);
    }

    private void Warn(int hash, string message)
    {
        _warned ??= [];
        if (_warned.Add(hash)) Log.Warning($"Animator '{Name}': {message}");
    }
}
