using Engine.Physics;

namespace Engine;

/// <summary>
/// Base of scripts. Only the callbacks a type overrides are scheduled. Order: <see cref="Awake"/> then
/// <see cref="OnEnable"/> when the object first becomes active in hierarchy, <see cref="Start"/> once before the first
/// update, <see cref="OnDisable"/> on deactivation, <see cref="OnDestroy"/> at destruction (only if awakened).
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool AwakeCalled;
    internal bool StartCalled;
    internal bool StartQueued;

    /// <summary>True between OnEnable and OnDisable: enabled and its object active in hierarchy.</summary>
    internal bool Live;

    internal int UpdateSlot = -1;
    internal int FixedSlot = -1;
    internal int LateSlot = -1;

    internal readonly BehaviourCallbacks Callbacks;

    protected Behaviour()
    {
        Callbacks = BehaviourCallbacks.For(GetType());
    }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Runtime.Current?.Lifecycle.OnBehaviourEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object that is active in hierarchy (and awakened).</summary>
    public bool IsActiveAndEnabled => Live;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }

    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationQuit() { }
}
