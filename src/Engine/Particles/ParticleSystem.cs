using System.Numerics;
using Engine.Platform;

namespace Engine.Particles;

/// <summary>
/// Emits and simulates particles, in the engine, once a frame after the late updates; the host draws the live
/// particles as camera-facing quads. Random values come from the system's own generator, seeded from the runtime's
/// generator at each Play (or from <see cref="RandomSeed"/>), so runs replay. Main thread only.
/// </summary>
/// <remarks>
/// States: playing (from Play until Stop, or until a non-looping system has emitted its duration and its last
/// particle died), emitting (playing, past the start delay and within the duration), alive (playing or with live
/// particles). Deactivating the object clears the system silently; reactivating plays it again when
/// <see cref="MainModule.PlayOnAwake"/> is set.
/// </remarks>
public sealed partial class ParticleSystem : Behaviour
{
    /// <summary>The gravity that <see cref="MainModule.GravityModifier"/> scales, units per second squared.</summary>
    public static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    private readonly RandomGenerator _random = new(0);
    private Particle[] _particles = new Particle[16];
    private int _count;
    private bool _playing;
    private bool _stopActionPending;
    private bool _seeded;
    private bool _delayPending;
    private double _time;
    private double _emitCredit;

    internal int ManagerSlot = -1;

    public ParticleSystem()
    {
        Emission.BurstsChanged = ReserveRoom;
    }

    public MainModule Main { get; } = new();
    public EmissionModule Emission { get; } = new();
    public ShapeModule Shape { get; } = new();
    public ColorOverLifetimeModule ColorOverLifetime { get; } = new();
    public SizeOverLifetimeModule SizeOverLifetime { get; } = new();

    /// <summary>Seed used at each Play when <see cref="UseAutoRandomSeed"/> is off.</summary>
    public int RandomSeed { get; set; }

    public bool UseAutoRandomSeed { get; set; } = true;

    /// <summary>
    /// Scales the emission (rate and bursts, not <see cref="Emit"/>) of every system of the current runtime, 0..1.
    /// The host sets it from the quality level.
    /// </summary>
    public static float Density
    {
        get => ParticleSystemManager.For(Runtime.Require()).Density;
        set => ParticleSystemManager.For(Runtime.Require()).Density = value;
    }

    /// <summary>Raised when the stop action is <see cref="ParticleSystemStopAction.Callback"/> and the system has stopped and emptied.</summary>
    public event Action<ParticleSystem>? Stopped;

    public bool IsPlaying => _playing;
    public bool IsEmitting => _playing && _time >= 0 && (_time < Main.Duration || Main.Loop);
    public bool IsStopped => !_playing && _count == 0;
    public int ParticleCount => _count;

    /// <summary>Seconds into the current loop; negative during the start delay.</summary>
    public float Time => (float)_time;

    /// <summary>The live particles, in simulation space. Valid until the next simulation step or change.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Maps particle positions to the world: the object's matrix in local space, identity in world space.</summary>
    public Matrix4x4 SimulationToWorld => Main.SimulationSpace == ParticleSystemSimulationSpace.Local ? Transform.LocalToWorldMatrix : Matrix4x4.Identity;

    /// <summary>Multiplies particle sizes for drawing: the largest axis of the object's world scale.</summary>
    public float SizeScale
    {
        get
        {
            Vector3 s = Vector3.Abs(Transform.LossyScale);
            return MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        }
    }

    /// <summary>True while this system (and, with <paramref name="withChildren"/>, any child system) plays or has live particles.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (_playing || _count > 0) return true;
        return withChildren && ForChildren(ChildCall.IsAlive);
    }

    /// <summary>Starts emitting from the start of the loop (after the start delay); nothing when already playing.</summary>
    public void Play(bool withChildren = true)
    {
        PlaySelf();
        if (withChildren) ForChildren(ChildCall.Play);
    }

    public void Stop(bool withChildren = true, ParticleSystemStopBehavior behavior = ParticleSystemStopBehavior.StopEmitting)
    {
        StopSelf(behavior);
        if (withChildren) ForChildren(ChildCall.Stop, behavior);
    }

    /// <summary>Removes every live particle; the system keeps playing if it was.</summary>
    public void Clear(bool withChildren = true)
    {
        _count = 0;
        if (withChildren) ForChildren(ChildCall.Clear);
    }

    /// <summary>Emits <paramref name="count"/> particles now, playing or not (the density does not apply).</summary>
    public void Emit(int count)
    {
        if (!_seeded) Reseed();
        for (int i = 0; i < count; i++) EmitOne(0f);
    }

    private void PlaySelf()
    {
        if (_playing) return;
        Reseed();
        _playing = true;
        _stopActionPending = true;
        _time = 0;
        _delayPending = true;
        _emitCredit = 0;
        ReserveRoom();
        ParticleSystemManager.For(Runtime.Require()).Systems.Add(this);
    }

    /// <summary>
    /// Takes the room for what the settings can keep alive: the largest burst and what the rate keeps over a lifetime
    /// (and a slow frame). Waking, giving bursts and Play take it too; a system made ahead and put away before it
    /// wakes calls this once set up, so that its first play allocates nothing.
    /// </summary>
    public void ReserveRoom()
    {
        IReadOnlyList<ParticleBurst> bursts = Emission.Bursts;
        int most = 0;
        for (int i = 0; i < bursts.Count; i++) most = Math.Max(most, bursts[i].MaxCount + 1);
        float rate = Math.Max(0f, Math.Max(Emission.RateOverTime.Min, Emission.RateOverTime.Max));
        float lifetime = Math.Max(0f, Math.Max(Main.StartLifetime.Min, Main.StartLifetime.Max));
        if (rate > 0f) most += (int)MathF.Ceiling(rate * (lifetime + SlowFrame)) + 1;
        int room = Math.Min(most, Math.Max(16, Main.MaxParticles));
        if (room > _particles.Length) Array.Resize(ref _particles, room);
        // pooled effects made ahead all start in one frame at a blast: the list of playing systems has room for them
        if (!_known && Runtime.Current is { } runtime)
        {
            _known = true;
            ParticleSystemManager manager = ParticleSystemManager.For(runtime);
            manager.Systems.Reserve(++manager.Known);
        }
    }

    private bool _known;

    private const float SlowFrame = 0.1f;

    private void StopSelf(ParticleSystemStopBehavior behavior)
    {
        _playing = false;
        if (behavior == ParticleSystemStopBehavior.StopEmittingAndClear) _count = 0;
    }

    private void Reseed()
    {
        _random.SetSeed(UseAutoRandomSeed ? (int)Runtime.Require().Random.NextUInt() : RandomSeed);
        _seeded = true;
    }

    private enum ChildCall { IsAlive, Play, Stop, Clear }

    // The systems below this one are walked afresh at each call, depth first, without a list: a pooled effect's
    // first play has nothing to grow. True when a call answered yes (IsAlive), which ends the walk.
    private bool ForChildren(ChildCall call, ParticleSystemStopBehavior behavior = default)
    {
        var kids = Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            if (Walk(kids[i], call, behavior)) return true;
        }
        return false;

        static bool Walk(Transform t, ChildCall call, ParticleSystemStopBehavior behavior)
        {
            List<Component> components = t.GameObject.ComponentList;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is ParticleSystem ps && !ps.IsDestroyed && ps.Apply(call, behavior)) return true;
            }
            var kids = t.Children;
            for (int i = 0; i < kids.Count; i++)
            {
                if (Walk(kids[i], call, behavior)) return true;
            }
            return false;
        }
    }

    private bool Apply(ChildCall call, ParticleSystemStopBehavior behavior)
    {
        switch (call)
        {
            case ChildCall.IsAlive: return _playing || _count > 0;
            case ChildCall.Play: PlaySelf(); break;
            case ChildCall.Stop: StopSelf(behavior); break;
            case ChildCall.Clear: _count = 0; break;
        }
        return false;
    }

    protected internal override void OnEnable()
    {
        ReserveRoom();
        ParticleSystemManager.For(Runtime.Require()).Systems.Add(this);
        if (Main.PlayOnAwake) Play();
    }

    protected internal override void OnDestroy()
    {
        if (_known && Runtime.Current is { } runtime) ParticleSystemManager.For(runtime).Known--;
        _known = false;
    }

    protected internal override void OnDisable()
    {
        _playing = false;
        _stopActionPending = false;
        _count = 0;
        if (Runtime.Current is { } runtime) ParticleSystemManager.For(runtime).Systems.Remove(this);
    }
}
