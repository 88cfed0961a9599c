/*
 * Runs the waves with short spawn delays and kills what they send, to check that bodies and
 * crystals made at load serve the whole fight. One test snapshots an enemy with Looks, spoils its
 * state, kills it and waits until the same object spawns again, then compares snapshots. The other
 * leaves crystals lying through the main wave and the boss's wave, and checks that no new ones had
 * to be made. Both read Waves for the living enemies, so a battle must be loaded first.
 */
using System.Numerics;
using Engine;
using Game.Objects.Enemies;
using Game.Objects.MechBattle;
using Game.Settings;
using Game.Templates.BattleEnemies;

namespace Game.Tests.MechBattle;

/// <summary>The waves reuse a sunk enemy for a later spawn of its kind, and the reused one fights as a new one would.</summary>
public sealed class EnemySparesTests : BattleFixture
{
    /// <summary>
    /// A single kind in the list makes each ordinary spawn that kind, so its spares keep coming
    /// round.
    /// </summary>
    private static ExpeditionWaveSettings Wave(Template<Enemy_Base> kind)
        => ExpeditionWaveSettings.Create([EnemyWeight.Create(kind, 1f)], BattleEnemyTemplates.BossBrute, 50, new Vector2(0.5f), new Vector2(0.5f));

    public static TheoryData<string> Kinds => ["BattleCrawler", "BattleSpitter", "BattleBrute"];

    /// <summary>
    /// Single throws on a missing or doubled name, and the cast throws if the template does not
    /// build an Enemy_Base.
    /// </summary>
    private static Template<Enemy_Base> Kind(string name) => (Template<Enemy_Base>)BattleEnemyTemplates.All.Single(t => t.Name == name);

    /// <summary>
    /// Packs the state into one tuple whose values are copied at the call, so the first snapshot
    /// stays put while the enemy changes, and Assert.Equal compares it member by member. A kind
    /// without a danger zone gives null in both snapshots.
    /// </summary>
    private static object Looks(MechBattle_Enemy e)
    {
        var crystal = (MechBattleEnemiesDrop)e.EnemiesDrop!;
        return (e._isDead, e._currentHealth, e._startHealth, e.State, e.IsStunned, e.IsGrowingFromHit, e.Target,
            e.GetNavMeshAgent!.Enabled, e.GetNavMeshAgent.Speed, e.GetNavMeshAgent.IsStopped,
            e.Animator!.GameObject.ActiveSelf, e.ShadowObject?.ActiveSelf, e.DangerZoneVisual?.ActiveSelf, e.StateLoopRunning,
            e.HPBar!.IsShown, e.HPBar.RedFill, e.HPBar.WhiteFill, e.HPBar.ValueText,
            crystal.Transform.Parent == e.Transform, crystal.Transform.LocalPosition, crystal.GameObject.ActiveSelf,
            crystal.IsFree, crystal.PickedUp, crystal.PickUpCollider!.Enabled, crystal.Looks.Count(l => l.ActiveSelf));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ASunkEnemy_ComesBackForALaterSpawn_AsANewOneWould(string name)
    {
        Template<Enemy_Base> kind = Kind(name);
        // With one enemy alive at most, AliveEnemies[0] is the whole wave.
        LoadBattle(Wave(kind), maxEnemies: 1, mech: Pacifist());
        Assert.True(Waves.SpareCount(kind) > 1, "no spares made with the battle");
        StartFight();
        StepUntil(() => Waves.AliveEnemies.Count == 1, what: "no enemy came");
        var first = (MechBattle_Enemy)Waves.AliveEnemies[0];
        // The same five steps follow the return below, so both snapshots show an enemy of equal
        // age.
        Step(5);
        object fresh = Looks(first);
        float freshScale = first.StartScale.X;

        // hurt, slowed by the boss, caught in a zone attack where it has one, then killed
        first.ApplyDamage(first._startHealth * 0.5f, Vector3.Zero, true);
        first.OnBossSpawned(0.3f);
        first.DangerZoneVisual?.SetActive(true);
        first.GetNavMeshAgent!.Stop();
        first.ApplyDamage(1e7f, Vector3.Zero, false);
        // Read after the first kill, so a higher count later proves that at least one other enemy
        // died in between.
        int kills = Waves.KillCount;

        MechBattle_Enemy? again = null;
        // Other spares may come before the first one does. Each is killed once its state loop
        // runs, which frees the single place for the next spawn; if the first has not returned
        // after 600 frames, again stays null and Assert.Same fails.
        for (int frame = 0; frame < 600 && again is null; frame++)
        {
            Step();
            if (Waves.AliveEnemies.Count == 0) continue;
            var alive = (MechBattle_Enemy)Waves.AliveEnemies[0];
            if (alive == first) again = alive;
            else if (alive.StateLoopRunning) alive.ApplyDamage(1e7f, Vector3.Zero, false);
        }
        Assert.Same(first, again);
        Step(5);

        Assert.Equal(fresh, Looks(first));
        // Each life may have its own size factor from 0.92 to 1.08. At the extremes the two lives
        // differ by 0.92 / 1.08, about 0.85, or 1.08 / 0.92, about 1.17; a factor piled on top of
        // the last one could leave that range.
        Assert.InRange(first.StartScale.X, freshScale * 0.92f / 1.08f - 1e-4f, freshScale * 1.08f / 0.92f + 1e-4f);
        int before = Waves.KillCount;
        Assert.True(before > kills);
        first.ApplyDamage(1e7f, Vector3.Zero, false);
        Assert.Equal(before + 1, Waves.KillCount);
        // No step is taken after the kill: the crystal must leave the body within ApplyDamage, in
        // its second life too.
        var dropped = (MechBattleEnemiesDrop)first.EnemiesDrop!;
        Assert.Null(dropped.Transform.Parent);
        Assert.True(dropped.PickUpCollider!.Enabled);
        Assert.Equal(1, dropped.Looks.Count(l => l.ActiveSelf));
    }

    // Nothing is picked up: every crystal of the main wave and of the boss's wave stays where it fell.
    [Fact]
    public void CrystalsLeftLying_ThroughTheMainWaveAndTheBossCrowd_AreAllMadeWithTheBattle_EachOnABodyOfItsOwn()
    {
        const int toBoss = 6, alive = 3;
        var wave = ExpeditionWaveSettings.Create([EnemyWeight.Create(BattleEnemyTemplates.Crawler, 1f)], BattleEnemyTemplates.BossBrute, toBoss,
            new Vector2(0.3f), new Vector2(0.3f), new Vector2(0.3f));
        LoadBattle(wave, maxEnemies: alive, mech: Pacifist());
        // Counted before the fight with inactive crystals included, so comparing with the same
        // count at the end shows whether any was made in between.
        int made = EngineObject.FindObjectsByType<MechBattleEnemiesDrop>(includeInactive: true).Count;
        StartFight();

        var dropped = new List<MechBattleEnemiesDrop>();
        for (int frame = 0; frame < 3000 && dropped.Count < toBoss + alive; frame++)
        {
            Step();
            // A kill can change the list of living enemies, so the loop walks a copy.
            foreach (Enemy_Base enemy in Waves.AliveEnemies.ToArray())
            {
                // The boss is left alive to keep its wave going, and an enemy whose state loop is
                // not running yet is left for a later frame.
                if (enemy == Waves.Boss || enemy is not MechBattle_Enemy { StateLoopRunning: true }) continue;
                dropped.Add((MechBattleEnemiesDrop)enemy.EnemiesDrop!);
                enemy.ApplyDamage(1e7f, Vector3.Zero, false);
            }
        }
        Step(5);

        Assert.Equal(toBoss + alive, dropped.Count);
        Assert.Equal(WaveState.BossWave, Waves.State);
        // Six crystals from the main wave and three beside the boss make nine different objects; a
        // crystal taken back while still lying would appear twice.
        Assert.Equal(toBoss + alive, dropped.Distinct().Count());
        Assert.Equal(made, EngineObject.FindObjectsByType<MechBattleEnemiesDrop>(includeInactive: true).Count);
        foreach (MechBattleEnemiesDrop crystal in dropped)
        {
            Assert.False(crystal.PickedUp);
            Assert.True(crystal.PickUpCollider!.Enabled);
            // The collider must belong to the crystal's own body, not to that of the enemy it
            // left.
            Assert.Same(crystal.GameObject, crystal.PickUpCollider.AttachedRigidbody?.GameObject);
        }
    }
}
