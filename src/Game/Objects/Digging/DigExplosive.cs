using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Particles;
using Engine.Physics;
using Engine.Routines;
using Game.Services;
using static Game.Objects.Interfaces.IPlayerTriggerable;

namespace Game.Objects.Digging;

/// <summary>
/// The explosive booster's dynamite: <see cref="Spawn"/> lights its fuse; a second later it damages every cell in its
/// radius, pushes the character away and gives a medium haptic tap, then hides once its blast has faded, to be lit
/// again by the next <see cref="Spawn"/>.
/// </summary>
public sealed class DigExplosive : Behaviour
{
    public const float FuseTime = 1f;
    private const int CellsLayerMask = 1 << Constants.Layer8;
    // After the blast the object waits for its effect, and no longer than this.
    private const float MaxEffectTime = 3f;

    private Animation? _animation;
    private GameObject? _explosionFX;
    private float _radius = 3f;

    private LevelControllerProvider _levelControllerProvider = null!;
    private HapticService? _hapticService;
    private readonly Collider[] _colliders = new Collider[999];
    private float _damage;

    public void Construct(LevelControllerProvider levelControllerProvider, HapticService hapticService)
    {
        _levelControllerProvider = levelControllerProvider;
        _hapticService = hapticService;
    }

    public float Radius => _radius;

    /// <summary>The damage of the last <see cref="Spawn"/>.</summary>
    public float Damage => _damage;

    internal void SetUp(Animation? fuse, GameObject? explosionFX, float radius)
    {
        _animation = fuse;
        _explosionFX = explosionFX;
        _radius = radius;
    }

    /// <summary>Whether it is lit: its fuse burning or its blast showing. A hidden one waits to be lit again.</summary>
    public bool IsLit => GameObject.ActiveSelf;

    /// <summary>Shows the dynamite with its fuse burning; each call runs its own countdown with its own damage.</summary>
    public void Spawn(float damage)
    {
        _damage = damage;
        // lit again, it shows its fuse, not the last blast
        if (_explosionFX.IsAlive()) _explosionFX!.SetActive(false);
        if (_animation.IsAlive()) _animation!.GameObject.SetActive(true);
        GameObject.SetActive(true);
        Routine.Rerun(ref _countdownRoutine, (_countdown ??= new Countdown(this)).FromStart(damage), Segment.Update, GameObject);
    }

    private RoutineHandle? _countdownRoutine;
    private Countdown? _countdown;

    /// <summary>
    /// Hides a dynamite made ahead, before it wakes, with what its lighting and blast need taken now: its particles'
    /// room and its countdown. Lit later, it allocates nothing.
    /// </summary>
    public void PutAway()
    {
        foreach (ParticleSystem system in GetComponentsInChildren<ParticleSystem>(includeInactive: true)) system.ReserveRoom();
        _countdown ??= new Countdown(this);
        _countdownRoutine ??= Routine.Idle(Segment.Update, GameObject);
        GameObject.SetActive(false);
    }

    // The fuse's wait, the blast, then a frame at a time until its effect has faded. A kept enumerator rather than an
    // iterator, so lighting a kept dynamite allocates nothing.
    private sealed class Countdown(DigExplosive dynamite) : KeptSteps
    {
        private float _damage;
        private float _waited;
        private ParticleSystem? _effect;

        public Countdown FromStart(float damage)
        {
            Step = 0;
            _damage = damage;
            return this;
        }

        public override bool MoveNext()
        {
            if (Step == 0)
            {
                Step = 1;
                dynamite._animation?.Play();
                Current = Wait.Seconds(FuseTime);
                return true;
            }
            if (Step == 1)
            {
                Step = 2;
                _effect = null;
                _waited = 0f;
                if (dynamite._explosionFX.IsAlive())
                {
                    dynamite._explosionFX!.SetActive(true);
                    _effect = dynamite._explosionFX.GetComponent<ParticleSystem>();
                }
                if (dynamite._animation.IsAlive()) dynamite._animation!.GameObject.SetActive(false);
                dynamite.Explode(_damage);
            }
            if (_effect is not null && _effect.IsAlive(withChildren: true) && _waited < MaxEffectTime)
            {
                _waited += Engine.Time.DeltaTime;
                Current = Wait.NextFrame;
                return true;
            }
            _effect = null;
            dynamite.GameObject.SetActive(false);
            return false;
        }
    }

    /// <summary>The blast itself: the cells in the radius on the cells' layer, in the query's order, then the push and the tap.</summary>
    internal void Explode(float damage)
    {
        Vector3 centre = Transform.Position;
        int count = Physics.OverlapSphereNonAlloc(centre, _radius, _colliders, CellsLayerMask);
        Generator? grid = null;
        bool held = false;
        try
        {
            for (int i = 0; i < count; i++)
            {
                // Cells destroyed earlier in this blast, by a cave opening in a chain, are skipped.
                if (_colliders[i].GetComponent<Cell>() is { } cell && !cell.IsDestroyed())
                {
                    // the hole's rim takes its new shapes once, when the whole hole is dug
                    if (grid is null && cell.Grid is { } g)
                    {
                        grid = g;
                        held = g.BeginDeferredVisuals();
                    }
                    cell.ApplyDamage(damage, DamageSource.Explosive, centre);
                }
                _colliders[i] = null!;
            }
        }
        finally
        {
            if (held) grid!.EndDeferredVisuals();
        }
        Player? player = _levelControllerProvider?.LevelController?.Player;
        if (player.IsAlive()) player!.OnExplosive(centre, _radius);
        _hapticService?.MediumHaptic();
    }
}
