using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Tweening;
using Engine.UI;
using Game.Objects.Enemies;
using Game.Pools;
using Game.Settings;
using Game.Templates.BattleEnemies;

namespace Game.Objects.MechBattle;

// The enemies and crystals a battle's waves use, made with the battle and taken back once a dead one has sunk.
public partial class MechBattleWavesController
{
    private sealed class Spares(Template<Enemy_Base> template, int capacity)
    {
        public readonly Template<Enemy_Base> Template = template;
        public readonly Stack<MechBattle_Enemy> Idle = new(capacity);
    }

    private readonly List<Spares> _spares = [];
    private readonly List<MechBattleEnemiesDrop> _crystals = [];
    private readonly List<(Template<Projectile> Template, ProjectilePool Pool)> _shots = [];

    /// <summary>A shot of <paramref name="template"/> from the waves' pool of it, placed and active, for the shooter to spawn.</summary>
    internal Projectile Shot(Template<Projectile> template, Vector3 position, Quaternion rotation) => ShotPool(template).Get(position, rotation);

    private ProjectilePool ShotPool(Template<Projectile> template)
    {
        for (int i = 0; i < _shots.Count; i++)
        {
            if (_shots[i].Template == template) return _shots[i].Pool;
        }
        var pool = new ProjectilePool(template, _resolver, Transform);
        _shots.Add((template, pool));
        return pool;
    }

    /// <summary>The spare enemies of <paramref name="template"/> now.</summary>
    public int SpareCount(Template<Enemy_Base> template) => Find(template)?.Idle.Count ?? 0;

    /// <summary>
    /// Per kind of the wave, as many as can be alive before the boss comes and those still sinking when they died
    /// as fast as they came; one boss; crystals for what a fight can leave lying: every kill of the main wave, and as
    /// many again as can be alive at once for the boss's wave. More come only if a fight outgrows that.
    /// </summary>
    private void MakeSpares(ExpeditionWaveSettings wave)
    {
        float fastest = MathF.Min(MathF.Min(wave.GetStartSpawnInterval.X, wave.GetEndSpawnInterval.X), wave.GetOnBossSpawnInterval.X);
        int sinking = (int)MathF.Ceiling((Enemy_Base.SinkDelay + Enemy_Base.SinkDuration) / MathF.Max(fastest, 0.25f));
        int alive = Math.Min(_expeditionsSettingsSO.GetMaxEnemiesCount, wave.GetEnemiesToBoss);
        int each = alive + sinking;
        // the living and the boss
        _enemies.EnsureCapacity(_expeditionsSettingsSO.GetMaxEnemiesCount + 1);
        var made = new List<MechBattle_Enemy>();
        foreach (EnemyWeight kind in wave.GetEnemies)
        {
            if (kind.GetWeight > 0f && kind.GetEnemyPrefab is { } template) Reserve(template, each, made);
        }
        if (wave.GetBossPrefab is { } boss) Reserve(boss, 1, made);
        // every melee fighter that can be alive striking the mech at its attack rate, the boss too
        float blows = 0f;
        MechBattle_Enemy? striker = null;
        foreach (Spares kind in _spares)
        {
            if (!kind.Idle.TryPeek(out MechBattle_Enemy? one) || one is MechBattle_Enemy_Range || one.AttackInterval <= 0f) continue;
            blows += (kind.Template == wave.GetBossPrefab ? 1 : alive) / one.AttackInterval;
            striker = one;
        }
        striker?.ReserveBlowEffects(blows);
        var crystals = new List<MechBattleEnemiesDrop>();
        for (int i = 0; i < wave.GetEnemiesToBoss + alive; i++)
        {
            MechBattleEnemiesDrop crystal = BattleDropTemplates.Crystal(Transform, 0f);
            _resolver?.InjectGameObject(crystal.GameObject);
            crystal.Injected = true;
            crystals.Add(crystal);
            _crystals.Add(crystal);
        }
        // while they are out, their bodies and shapes join the world, the crystals' pick-ups too: a first spawn or
        // drop then only shows them again
        foreach (MechBattleEnemiesDrop crystal in _crystals) crystal.SetPickUp(true);
        Physics.SyncTransforms();
        foreach (MechBattleEnemiesDrop crystal in _crystals) crystal.SetPickUp(false);
        foreach (MechBattle_Enemy enemy in made)
        {
            enemy.Prepare(_camera);
            enemy.GameObject.SetActive(false);
        }
        foreach (MechBattleEnemiesDrop crystal in crystals)
        {
            crystal.Prepare();
            crystal.MakeSpare();
        }
        // a death leaves its crystal, ragdoll and bar at the scene's top level until they come home
        GameObject.Scene.EnsureRootCapacity(GameObject.Scene.RootCount + _crystals.Count + 2 * made.Count);
        // what each of them can have running at once: its sinking, its bar's fade and trail, its attack's and hit
        // flash's calls, its crystal's pop and flight
        int n = made.Count + crystals.Count;
        Tweens.Reserve<Transform, float>(n);
        Tweens.Reserve<Transform, Vector3>(n);
        Tweens.Reserve<CanvasGroup, float>(n);
        Tweens.Reserve<Image, float>(n);
        Tweens.ReserveDelayedCalls(2 * n);
        Tweens.Reserve<MechBattleEnemiesDrop, float>(n);
        Tweens.Reserve<MechBattleEnemiesDrop, Vector3>(n);
    }

    private void Reserve(Template<Enemy_Base> template, int count, List<MechBattle_Enemy> made)
    {
        Spares spares = Find(template) ?? Add(template, count);
        for (int i = spares.Idle.Count; i < count; i++)
        {
            if (Make(spares, Transform.Position, Quaternion.Identity) is not MechBattle_Enemy fighter) continue;
            spares.Idle.Push(fighter);
            made.Add(fighter);
        }
        // every shooter of the kind firing at its attack rate
        if (spares.Idle.TryPeek(out MechBattle_Enemy? one) && one is MechBattle_Enemy_Range { ProjectilePrefab: { } shot } && one.AttackInterval > 0f)
            ShotPool(shot).ReserveFor(count / one.AttackInterval);
    }

    /// <summary>An enemy of <paramref name="template"/> at the place, as fresh as a new one: a spare when one waits.</summary>
    private Enemy_Base Take(Template<Enemy_Base> template, Vector3 position, Quaternion rotation)
    {
        Spares? spares = Find(template);
        if (spares is null || spares.Idle.Count == 0) return Make(spares ?? Add(template, 1), position, rotation);
        MechBattle_Enemy enemy = spares.Idle.Pop();
        enemy.Transform.SetPositionAndRotation(position, rotation);
        enemy.ResetForReuse();
        if (enemy.EnemiesDrop is MechBattleEnemiesDrop own) enemy.SetRemains(Crystal(own), enemy.EnemyRagdoll);
        if (enemy.EnemiesDrop is MechBattleEnemiesDrop crystal) crystal.Rearm(enemy.Transform, enemy.LootLocalPosition);
        enemy.GameObject.SetActive(true);
        return enemy;
    }

    /// <summary>A sunk enemy waits for the next spawn of its kind; false when it is not one of the spares'.</summary>
    internal bool TakeBack(MechBattle_Enemy enemy)
    {
        if (enemy.Spares is not Spares spares) return false;
        enemy.GameObject.SetActive(false);
        spares.Idle.Push(enemy);
        return true;
    }

    private Enemy_Base Make(Spares spares, Vector3 position, Quaternion rotation)
    {
        Enemy_Base enemy = Instantiate(spares.Template, position, rotation);
        _resolver?.InjectGameObject(enemy.GameObject);
        if (enemy is MechBattle_Enemy fighter)
        {
            fighter.Spares = spares;
            if (fighter.EnemiesDrop is MechBattleEnemiesDrop crystal)
            {
                fighter.LootLocalPosition = crystal.Transform.LocalPosition;
                _crystals.Add(crystal);
                // a spawn may set another crystal inside it beside its own
                fighter.Transform.EnsureChildCapacity(fighter.Transform.Children.Count + 1);
            }
        }
        return enemy;
    }

    // The enemy's own crystal when it was counted, else any free one, else a new one.
    private MechBattleEnemiesDrop Crystal(MechBattleEnemiesDrop own)
    {
        if (own.IsFree) return own;
        for (int i = 0; i < _crystals.Count; i++)
        {
            if (_crystals[i].IsFree) return _crystals[i];
        }
        MechBattleEnemiesDrop crystal = BattleDropTemplates.Crystal(Transform, 0f);
        _crystals.Add(crystal);
        return crystal;
    }

    private Spares? Find(Template<Enemy_Base> template)
    {
        for (int i = 0; i < _spares.Count; i++)
        {
            if (_spares[i].Template == template) return _spares[i];
        }
        return null;
    }

    private Spares Add(Template<Enemy_Base> template, int capacity)
    {
        var spares = new Spares(template, capacity);
        _spares.Add(spares);
        return spares;
    }
}
