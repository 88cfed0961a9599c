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
/// radius, pushes the character away and gives a medium haptic tap, then goes once its blast has faded.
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

    /// <summary>Lights the fuse; each call runs its own countdown with its own damage.</summary>
    public void Spawn(float damage)
    {
        _damage = damage;
        Routine.Run(ExplodeRoutine(damage), Segment.Update, GameObject);
    }

    private IEnumerator<Wait> ExplodeRoutine(float damage)
    {
        _animation?.Play();
        yield return Wait.Seconds(FuseTime);

        ParticleSystem? effect = null;
        if (_explosionFX.IsAlive())
        {
            _explosionFX!.SetActive(true);
            effect = _explosionFX.GetComponent<ParticleSystem>();
        }
        if (_animation.IsAlive()) _animation!.GameObject.SetActive(false);
        Explode(damage);

        float waited = 0f;
        while (effect is not null && effect.IsAlive(withChildren: true) && waited < MaxEffectTime)
        {
            waited += Engine.Time.DeltaTime;
            yield return Wait.NextFrame;
        }
        Destroy(GameObject);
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
