using System.Numerics;
using Engine;
using Engine.Injection;
using Engine.Physics;
using Game.Objects;

namespace Game.Pools;

/// <summary>
/// Shots of one shooter, made from a template and injected once, kept under a parent object and reused: a spent
/// shot comes back here instead of being destroyed, so a long fight makes no garbage. The pool grows when every shot
/// flies. Lives as long as its parent object. Main thread.
/// </summary>
public sealed class ProjectilePool
{
    private readonly Template<Projectile> _template;
    private readonly IObjectResolver? _resolver;
    private readonly Transform _parent;
    private readonly Stack<Projectile> _free = new();
    private readonly Action<Projectile> _release;
    private int _created;
    private float _life;

    public ProjectilePool(Template<Projectile> template, IObjectResolver? resolver, Transform parent)
    {
        _template = template;
        _resolver = resolver;
        _parent = parent;
        _release = Release;
    }

    /// <summary>Shots made so far, flying or not.</summary>
    public int Created => _created;

    public int FreeCount => _free.Count;

    /// <summary>A shot placed at <paramref name="position"/> facing <paramref name="rotation"/>, active, for the caller to <see cref="Projectile.Spawn"/>.</summary>
    public Projectile Get(Vector3 position, Quaternion rotation)
    {
        Projectile shot;
        while (_free.TryPop(out Projectile? reused))
        {
            if (!reused.IsAlive()) continue;
            shot = reused;
            shot.Transform.SetPositionAndRotation(position, rotation);
            shot.GameObject.SetActive(true);
            return shot;
        }
        return Make(position, rotation);
    }

    /// <summary>
    /// Makes ahead the shots a shooter firing <paramref name="shotsPerSecond"/> can have in the air at once, since a
    /// miss flies its whole life, and their hit effects; shots made already count. They are put away once their bodies
    /// have joined the physics world, so that a first shot only shows one again.
    /// </summary>
    public void ReserveFor(float shotsPerSecond)
    {
        var made = new List<Projectile>();
        // the first tells how long a shot lives
        if (_created == 0) made.Add(Make(_parent.Position, Quaternion.Identity));
        int count = (int)MathF.Ceiling(shotsPerSecond * _life) + 1;
        _free.EnsureCapacity(count);
        while (_created < count) made.Add(Make(_parent.Position, Quaternion.Identity));
        if (made.Count > 0) Physics.SyncTransforms();
        foreach (Projectile shot in made) Release(Made(shot));
        if (_free.TryPeek(out Projectile? sample)) sample.ReserveHits(shotsPerSecond);
    }

    private static Projectile Made(Projectile shot)
    {
        shot.GameObject.SetActive(false);
        return shot;
    }

    private Projectile Make(Vector3 position, Quaternion rotation)
    {
        Projectile shot = _resolver is not null ? _resolver.Instantiate(_template, position, rotation, _parent) : EngineObject.Instantiate(_template, position, rotation, _parent);
        shot.SetPool(_release);
        _life = shot.ProjectileDuration;
        _created++;
        return shot;
    }

    private void Release(Projectile shot) => _free.Push(shot);
}
