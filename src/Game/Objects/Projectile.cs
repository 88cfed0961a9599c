using Engine;
using Engine.Physics;
using Game.Objects.Interfaces;
using Game.Pools;
using Game.Settings;

namespace Game.Objects;

/// <summary>
/// A straight shot shared by every shooter: it flies along its forward direction, damages the first hittable
/// target of another side it enters, shows a hit effect and ends. A spent shot is switched off and destroyed, so
/// shots never pile up in the scene; a pooled shot goes back to its pool instead. Main thread; contacts arrive in the physics step.
/// </summary>
public sealed class Projectile : Behaviour
{
    private Rigidbody _rigidbody = null!;
    private float _projectileSpeed = 18f;
    private float _projectileDuration = 5f;
    private ParticlesPoolSystem? _particlesPoolSystem;
    private ParticlesSettingsSO? _particlesSettingsSO;
    private float _damage;
    private ProjectileOwner? _owner;
    private Action<Projectile>? _release;
    private float _lifeLeft;
    private bool _flying;

    public float Damage => _damage;

    public ProjectileOwner? Owner => _owner;

    public float ProjectileDuration => _projectileDuration;

    public void Construct(GameplaySettingsSO gameplaySettingsSO, ParticlesPoolSystem particlesPoolSystem, ParticlesSettingsSO particlesSettingsSO)
    {
        _ = gameplaySettingsSO;
        _particlesPoolSystem = particlesPoolSystem;
        _particlesSettingsSO = particlesSettingsSO;
    }

    /// <summary>Arms the shot with <paramref name="damage"/> for <paramref name="owner"/>'s side and launches it.</summary>
    public void Spawn(float damage, ProjectileOwner owner)
    {
        _damage = damage;
        _owner = owner;
        _rigidbody.Velocity = Transform.Forward * _projectileSpeed;
        _lifeLeft = _projectileDuration;
        _flying = true;
    }

    /// <summary>A pooled shot: when spent it is switched off and handed to <paramref name="release"/> instead of destroyed.</summary>
    internal void SetPool(Action<Projectile> release) => _release = release;

    /// <summary>True while the shot flies.</summary>
    public bool IsFlying => GameObject.ActiveSelf;

    internal void SetUp(Rigidbody rigidbody, float speed, float duration = 5f)
    {
        _rigidbody = rigidbody;
        _projectileSpeed = speed;
        _projectileDuration = duration;
    }

    // The lifetime counts on the physics step, ignoring the time scale, as a delayed call would; a countdown here
    // instead of one delayed call per shot, so a volley makes no garbage.
    protected override void FixedUpdate()
    {
        if (!_flying) return;
        _lifeLeft -= Time.FixedUnscaledDeltaTime;
        if (_lifeLeft <= 0f) End();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!GameObject.ActiveSelf) return;
        IProjectileHittable? hittable = other.GameObject.GetComponent<IProjectileHittable>();
        if (hittable is not null)
        {
            if (ReferenceEquals(hittable.GetOwner(), _owner)) return;
            End();
            hittable.ApplyDamage(_damage, Transform.Position, false);
            HitFX();
            return;
        }
        // Colliders nested under a target are its inner parts, and trigger areas (a building's walk-in area) are
        // no walls: the shot flies through them.
        if (other.IsTrigger || other.Transform.Parent?.GameObject.GetComponent<IProjectileHittable>() is not null) return;
        HitFX();
        End();
    }

    /// <summary>Makes ahead the hit effects of a shooter that fires <paramref name="shotsPerSecond"/> of these.</summary>
    internal void ReserveHits(float shotsPerSecond)
    {
        if (_particlesPoolSystem.IsAlive() && _particlesSettingsSO?.GetProjectileHitFX is { } fx) _particlesPoolSystem.ReserveFor(fx, shotsPerSecond);
    }

    private void HitFX()
    {
        if (_particlesPoolSystem.IsAlive() && _particlesSettingsSO is not null)
            _particlesPoolSystem.CreateParticles(_particlesSettingsSO.GetProjectileHitFX, Transform.Position);
    }

    private void End()
    {
        if (!GameObject.IsAlive()) return;
        _flying = false;
        if (_release is not null)
        {
            if (!GameObject.ActiveSelf) return;
            GameObject.SetActive(false);
            _release(this);
            return;
        }
        GameObject.SetActive(false);
        Destroy(GameObject);
    }
}
