using System.Numerics;
using Engine;
using Engine.Particles;
using Engine.Rendering;
using Game.Services;
using Game.Settings;

namespace Game.Pools;

/// <summary>
/// One queue of effect instances per effect template, made from the particle settings at level set-up and grown by
/// one instance whenever the front instance of a queue is still playing. An instance frees itself: its system
/// deactivates its object when the effect ends. Main thread.
/// </summary>
/// <remarks>
/// An effect plays as it wakes and seeds itself from the game's shared random generator. Instances made for a rate
/// (<see cref="ReserveFor"/>) are put away before they wake, so making them draws nothing: each wakes at its first
/// show, as one made then would, and the game's random sequence stays what it was.
/// </remarks>
public sealed class ParticlesPoolSystem : Behaviour
{
    public const string ObjectName = "[ PARTICLES POOL SYSTEM ]";

    private readonly Dictionary<Template<ParticleSystem>, Queue<ParticlesStruct>> _pools = [];
    private ParticlesSettingsSO? _settings;
    private GameObject? _asleep;
    private bool _initialized;

    public void Construct(ParticlesSettingsSO particlesSettings) => _settings = particlesSettings;

    /// <summary>Makes the pools of every effect of the settings, in their order; later calls do nothing.</summary>
    public void Initialize()
    {
        if (_initialized) return;
        if (_settings is not null)
        {
            foreach (ParticleSystemContainer container in _settings.GetAllContainers)
            {
                if (container.GetPrefab is { } template) CreatePool(template, container.GetCreateOnStart);
            }
        }
        DontDestroyOnLoad(GameObject);
        _initialized = true;
    }

    /// <summary>
    /// Shows an instance of <paramref name="template"/> at <paramref name="position"/> (with <paramref name="rotation"/>,
    /// else the template's own). With <paramref name="checkVisibility"/>, nothing is shown, and no pool is made,
    /// unless <paramref name="camera"/> sees the position. A template met for the first time gets a pool of one.
    /// </summary>
    /// <returns>The instance's transform and system, both null when nothing is shown.</returns>
    public (Transform? Transform, ParticleSystem? ParticleSystem) CreateParticles(Template<ParticleSystem>? template, Vector3 position,
        Quaternion? rotation = null, bool checkVisibility = false, Camera? camera = null)
    {
        if (template is null) return (null, null);
        if (checkVisibility && (camera is null || !camera.IsInViewport(position, out _))) return (null, null);
        if (!_pools.ContainsKey(template)) CreatePool(template, 1);
        ParticlesStruct instance = TakeInstance(template, position, rotation);
        return (instance.Transform, instance.ParticleSystem);
    }

    /// <summary>Deactivates every instance and puts it back under the pool.</summary>
    public void DisableParticles()
    {
        foreach ((Template<ParticleSystem> template, Queue<ParticlesStruct> queue) in _pools)
        {
            int n = queue.Count;
            for (int i = 0; i < n; i++)
            {
                ParticlesStruct p = queue.Dequeue();
                if (!p.GameObject.IsAlive())
                {
                    ReplaceDestroyed(queue, template);
                    continue;
                }
                p.GameObject.SetActive(false);
                Rest(p);
                queue.Enqueue(p);
            }
        }
    }

    /// <summary>
    /// Keeps at least <paramref name="count"/> instances of <paramref name="template"/>, made now rather than in play; a
    /// pool is never shrunk. The new instances are handed out first.
    /// </summary>
    public void Reserve(Template<ParticleSystem> template, int count)
    {
        if (!_pools.TryGetValue(template, out Queue<ParticlesStruct>? queue))
        {
            CreatePool(template, count);
            return;
        }
        int had = queue.Count;
        if (had >= count) return;
        queue.EnsureCapacity(count);
        for (int i = had; i < count; i++) CreateInstance(queue, template, null, null).GameObject.SetActive(false);
        // only the front is looked at, and an older instance there may still be playing
        for (int i = 0; i < had; i++) queue.Enqueue(queue.Dequeue());
    }

    /// <summary>
    /// Keeps as many instances of <paramref name="template"/> as can play at once when it is shown
    /// <paramref name="perSecond"/> times a second: that rate times the effect's life, and one more. The new ones have
    /// not woken (see the remarks) and are handed out first; a pool is never shrunk.
    /// </summary>
    public void ReserveFor(Template<ParticleSystem> template, float perSecond)
    {
        if (!_pools.TryGetValue(template, out Queue<ParticlesStruct>? queue))
        {
            queue = new Queue<ParticlesStruct>();
            _pools.Add(template, queue);
        }
        int had = queue.Count;
        if (had == 0) CreateAsleep(queue, template);
        int count = (int)MathF.Ceiling(perSecond * LifeOf(queue.Peek().ParticleSystem)) + 1;
        queue.EnsureCapacity(count);
        while (queue.Count < count) CreateAsleep(queue, template);
        for (int i = 0; i < had; i++) queue.Enqueue(queue.Dequeue());
    }

    // a burst comes within the duration and its particles live at most their longest start lifetime
    private static float LifeOf(ParticleSystem root)
    {
        float life = 0f;
        foreach (ParticleSystem ps in root.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
            life = MathF.Max(life, ps.Main.Duration + ps.Main.StartLifetime.Max);
        return life;
    }

    /// <summary>Instances in the pool of <paramref name="template"/> (0 when it has none).</summary>
    public int GetPoolSize(Template<ParticleSystem> template) => _pools.TryGetValue(template, out var q) ? q.Count : 0;

    private void CreatePool(Template<ParticleSystem> template, int count)
    {
        // Keyed by identity: two settings naming one template share the pool made with the first count.
        if (_pools.ContainsKey(template)) return;
        var queue = new Queue<ParticlesStruct>(Math.Max(count, 1));
        _pools.Add(template, queue);
        for (int i = 0; i < count; i++)
        {
            ParticlesStruct p = CreateInstance(queue, template, null, null);
            p.GameObject.SetActive(false);
        }
    }

    private ParticlesStruct CreateInstance(Queue<ParticlesStruct> queue, Template<ParticleSystem> template, Vector3? position, Quaternion? rotation,
        bool asleep = false)
    {
        ParticleSystem system = asleep ? Instantiate(template, Asleep()) : Instantiate(template);
        if (asleep) system.GameObject.SetActive(false);
        Transform t = system.Transform;
        Quaternion restRotation = t.LocalRotation;
        Vector3 restScale = t.LocalScale;
        t.SetParent(Transform, worldPositionStays: true);
        t.SetPositionAndRotation(position ?? t.Position, rotation ?? restRotation);
        // Ending frees the instance for the next request.
        system.Main.StopAction = ParticleSystemStopAction.Disable;
        var p = new ParticlesStruct(system.GameObject, t, Transform, restRotation, restScale, system);
        queue.Enqueue(p);
        return p;
    }

    // Built under an inactive holder and deactivated before it leaves it: it never wakes here. Its systems take their
    // room now, so that the first show allocates nothing.
    private void CreateAsleep(Queue<ParticlesStruct> queue, Template<ParticleSystem> template)
    {
        ParticlesStruct p = CreateInstance(queue, template, null, null, asleep: true);
        foreach (ParticleSystem system in p.GameObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true)) system.ReserveRoom();
    }

    private Transform Asleep()
    {
        if (!_asleep.IsAlive())
        {
            _asleep = new GameObject("Asleep");
            _asleep.Transform.SetParent(Transform, worldPositionStays: false);
            _asleep.SetActive(false);
        }
        return _asleep.Transform;
    }

    private ParticlesStruct TakeInstance(Template<ParticleSystem> template, Vector3 position, Quaternion? rotation)
    {
        Queue<ParticlesStruct> queue = _pools[template];
        // An instance destroyed from outside the pool is dropped, never handed out.
        while (queue.Count > 0 && !queue.Peek().GameObject.IsAlive())
        {
            queue.Dequeue();
            ReplaceDestroyed(queue, template);
        }
        if (queue.Count > 0 && !queue.Peek().GameObject.ActiveSelf)
        {
            ParticlesStruct p = queue.Dequeue();
            queue.Enqueue(p);
            Rest(p);
            p.Transform.SetPositionAndRotation(position, rotation ?? p.RestRotation);
            p.GameObject.SetActive(true);
            return p;
        }
        ParticlesStruct created = CreateInstance(queue, template, position, rotation);
        Rest(created);
        Print.LogWarning("ParticlesPoolSystem -> Increase Pool Size! -> " + template.Name + " , new Size = " + queue.Count);
        return created;
    }

    private void ReplaceDestroyed(Queue<ParticlesStruct> queue, Template<ParticleSystem> template)
    {
        Print.LogWarning("ParticlesPoolSystem -> an instance of " + template.Name + " was destroyed outside the pool; replaced");
        CreateInstance(queue, template, null, null).GameObject.SetActive(false);
    }

    private static void Rest(ParticlesStruct p)
    {
        if (p.Transform.Parent != p.PoolTransform) p.Transform.SetParent(p.PoolTransform, worldPositionStays: true);
        p.Transform.LocalScale = p.RestLocalScale;
    }
}
