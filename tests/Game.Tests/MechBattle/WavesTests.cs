/*
 * Runs the spawn loop in the loaded battle scene under waves with chosen intervals and quotas. The
 * timing tests start the fight, step the engine and kill enemies by hand, then read the alive
 * list, the wave state and the boss. The placement tests hold the loop with HoldWaves and draw
 * positions straight from GetSpawnPosition, so that no spawned enemy disturbs the result. The last
 * two check the ray geometry alone and load no scene.
 */
using System.Numerics;
using Engine;
using Engine.Navigation;
using Game.Objects.Enemies;
using Game.Objects.MechBattle;
using Game.Settings;
using Game.Templates.BattleEnemies;

namespace Game.Tests.MechBattle;

/// <summary>The spawn loop of the shipped battle scene: its timing, its hold at the maximum, where newcomers come in, and the boss.</summary>
public sealed class WavesTests : BattleFixture
{
    /// <summary>
    /// Builds a wave of one enemy kind. Both components of each interval get the same number, which
    /// leaves no spread in the delays, so tests can count steps. A negative bossInterval means that
    /// the boss wave keeps the normal interval.
    /// </summary>
    private static ExpeditionWaveSettings Wave(float interval, int toBoss = 50, float bossInterval = -1f, float afterBoss = 0f)
        => ExpeditionWaveSettings.Create([EnemyWeight.Create(BattleEnemyTemplates.Crawler, 1f)], BattleEnemyTemplates.BossBrute, toBoss,
            new Vector2(interval), new Vector2(interval), new Vector2(bossInterval < 0f ? interval : bossInterval), spawnDelayAfterBoss: afterBoss);

    /// <summary>
    /// The damage is far above any health used here, the boss's 700 included, so one call kills.
    /// </summary>
    private static void Kill(Enemy_Base enemy) => enemy.ApplyDamage(1e7f, Vector3.Zero, false);

    [Fact]
    public void TheFirstEnemy_ComesOneIntervalAfterTheFightStarts_NeverAtOnce()
    {
        LoadBattle(Wave(1f), mech: Pacifist());
        WaitForIntro();
        // Many intervals' worth of steps pass before the button is pressed, which shows that
        // waiting time does not count towards the first spawn.
        Step(200);
        Assert.Empty(Waves.AliveEnemies);

        Manager.OnFightButtonPressed();
        StepUntil(() => Manager.FightStarted, what: "the fight never started");
        Assert.Empty(Waves.AliveEnemies);
        // The one-second interval has to end after step 47 and no later than step 52, counted from
        // the moment the fight starts.
        Step(47);
        Assert.Empty(Waves.AliveEnemies);
        Step(5);
        Assert.Single(Waves.AliveEnemies);
        Assert.IsType<MechBattle_Enemy>(Waves.AliveEnemies[0]);
        Assert.Equal(MechEnemyState.MoveToTarget, ((MechBattle_Enemy)Waves.AliveEnemies[0]).State);
    }

    [Fact]
    public void AtTheMaximum_TheLoopHolds_AndTheNextEnemyComesInTheFirstStepAfterADeath()
    {
        LoadBattle(Wave(0.1f), maxEnemies: 3, mech: Pacifist());
        StartFight();
        StepUntil(() => Waves.AliveEnemies.Count == 3, what: "the field never filled");
        Step(100);
        Assert.Equal(3, Waves.AliveEnemies.Count);
        // Counting the living enemies in the scene as well catches one that was spawned but left
        // out of the alive list.
        Assert.Equal(3, EngineObject.FindObjectsByType<MechBattle_Enemy>().Count(e => !e._isDead));

        Kill(Waves.AliveEnemies[1]);
        Assert.Equal(2, Waves.AliveEnemies.Count);
        // One step is enough because the 0.1 second interval ran out long ago, during the hold. A
        // loop that restarted its interval at the death would fail here.
        Step(1);
        Assert.Equal(3, Waves.AliveEnemies.Count);
    }

    [Fact]
    public void TheQuotaKill_BringsTheBossAtOnce_OnceOnly_AndSlowsTheOthers()
    {
        // With 50 seconds between spawns in the boss wave, no newcomer can blur the counts once
        // the boss is there.
        LoadBattle(Wave(0.3f, toBoss: 3, bossInterval: 50f), mech: Pacifist());
        StartFight();
        // Four enemies are needed: three to fill the quota and one to survive and be slowed.
        StepUntil(() => Waves.AliveEnemies.Count == 4, what: "the enemies never came");
        Kill(Waves.AliveEnemies[0]);
        // Index 0 names another enemy each time, since a kill takes the dead one off the list at
        // once.
        Kill(Waves.AliveEnemies[0]);
        Assert.Null(Waves.Boss);
        Assert.False(Hud.BossBarShown);

        Kill(Waves.AliveEnemies[0]);

        Enemy_Base boss = Assert.IsType<MechBattle_EnemyBoss>(Waves.Boss);
        Assert.Equal(WaveState.BossWave, Waves.State);
        Assert.Contains(boss, Waves.AliveEnemies);
        Assert.True(Hud.BossBarShown);
        Assert.Equal("700/700", Hud.BossText);
        // The survivor was on the list before the boss joined, so it holds index 0. It drops to
        // 40% of its starting speed, while the boss keeps its full speed.
        var other = (MechBattle_Enemy)Waves.AliveEnemies[0];
        Assert.Equal(other.StartSpeed * 0.4f, other.GetNavMeshAgent!.Speed, 4);
        Assert.Equal(boss.GetNavMeshAgent!.Speed, ((MechBattle_Enemy)boss).StartSpeed, 4);

        // A kill beyond the quota still raises the count to 4 but must not bring a second boss.
        Kill(other);
        Step(5);
        Assert.Single(EngineObject.FindObjectsByType<MechBattle_EnemyBoss>());
        Assert.Equal(4, Waves.KillCount);
    }

    [Fact]
    public void TheBossesDeath_WinsTheBattle_TheSpawningStops_AndTheOthersRunAway()
    {
        LoadBattle(Wave(0.2f, toBoss: 1, bossInterval: 0.2f), mech: Pacifist());
        StartFight();
        StepUntil(() => Waves.AliveEnemies.Count == 1, what: "no enemy came");
        Kill(Waves.AliveEnemies[0]);
        // The four are the boss, brought by the single quota kill, and three others spawned after
        // it.
        StepUntil(() => Waves.AliveEnemies.Count == 4, what: "no enemy came in the boss wave");
        // The list is copied before the boss dies, because his death empties AliveEnemies and the
        // others could no longer be reached through it.
        var others = Waves.AliveEnemies.Where(e => e != Waves.Boss).Cast<MechBattle_Enemy>().ToList();
        // Inactive enemies are counted too, so a newcomer that was made and then switched off
        // would still show up in the comparison at the end.
        int made = EngineObject.FindObjectsByType<MechBattle_Enemy>(includeInactive: true).Count;

        Kill(Waves.Boss!);

        Assert.Equal(WaveState.Finished, Waves.State);
        Assert.False(Waves.SpawnLoopRunning);
        Assert.Empty(Waves.AliveEnemies);
        Assert.True(Manager.Finished);
        Assert.All(others, e => Assert.Equal(MechEnemyState.RunAway, e.State));
        Step(100);
        Assert.Empty(Waves.AliveEnemies);
        Assert.Equal(made, EngineObject.FindObjectsByType<MechBattle_Enemy>(includeInactive: true).Count);
    }

    [Fact]
    public void ANewcomer_ComesInJustBeyondTheView_InARandomDirection_WhileFewAreAlive()
    {
        LoadBattle(Wave(1000f), mech: Pacifist());
        StartFight();
        HoldWaves();
        Vector3 mech = Mech.GetPosition();
        var directions = new List<Vector2>();
        // A component above 0.5 covers the 60 degrees to either side of an axis, a third of the
        // circle. If directions are spread evenly, 40 draws miss a given side with a chance of
        // (2/3)^40, about one in ten million.
        for (int i = 0; i < 40; i++)
        {
            Vector3 p = Waves.GetSpawnPosition();
            Vector3 v = Manager.GetMainCamera.WorldToViewportPoint(p);
            // The view spans 0 to 1 on both axes, so one coordinate outside that range is enough
            // to be out of sight.
            Assert.True(v.X < 0f || v.X > 1f || v.Y < 0f || v.Y > 1f, $"{p} shows at {v}");
            Assert.Equal(mech.Y, p.Y, 3);
            // The direction is taken on the ground, so its Y component below stands for the
            // world's Z.
            directions.Add(Vector2.Normalize(new Vector2(p.X - mech.X, p.Z - mech.Z)));
        }
        // every side of the mech gets some
        Assert.Contains(directions, d => d.X > 0.5f);
        Assert.Contains(directions, d => d.X < -0.5f);
        Assert.Contains(directions, d => d.Y > 0.5f);
        Assert.Contains(directions, d => d.Y < -0.5f);
    }

    [Fact]
    public void ANewcomer_StandsOnTheWalkSurface_NeverInARocksRingOrOffTheFloorsEdge()
    {
        LoadBattle(Wave(1000f), mech: Pacifist());
        StartFight();
        HoldWaves();
        var off = new List<string>();
        foreach (Vector3 at in (Vector3[])[new(0f, 0f, 4f), new(-6f, 0f, 2f), new(8f, 0f, 0f), new(0f, 0f, -6f), new(-10f, 0f, -2f), new(6f, 0f, 8f)])
        {
            // Each place puts different rocks and floor edges near the view's border. The steps
            // after the warp let the scene settle there before positions are drawn.
            Mech.GetNavMeshAgent.Warp(at with { Y = MechBattle_Manager.ArenaFloorHeight });
            Step(150);
            for (int i = 0; i < 150; i++)
            {
                Vector3 p = Waves.GetSpawnPosition();
                // SamplePosition returns the nearest point of the walk surface within 1 unit. A
                // horizontal shift above 0.05 means the position itself was off the surface;
                // height is left out of the comparison.
                if (!NavMesh.SamplePosition(p, out NavHit hit, 1f) || new Vector2(hit.Position.X - p.X, hit.Position.Z - p.Z).Length() > 0.05f) off.Add(p.ToString());
            }
        }
        // an agent put down off its surface never finds a way to the mech: a boss there would make the battle unwinnable
        Assert.Empty(off);
    }

    [Fact]
    public void WithACrowdAlive_ANewcomer_ComesInBeyondTheMech_OnTheFarSideFromTheCrowd()
    {
        LoadBattle(Wave(1000f), mech: Pacifist());
        StartFight();
        HoldWaves();
        Vector3 mech = Mech.GetPosition();
        // Exactly CrowdCount enemies, the smallest number meant to count as a crowd, stand in a
        // row 8 units to the mech's +X side, so newcomers are expected towards -X.
        for (int i = 0; i < MechBattleWavesController.CrowdCount; i++) Enemy(mech + new Vector3(8f, 0f, -3f + i * 0.6f));

        for (int i = 0; i < 10; i++)
        {
            Vector3 p = Waves.GetSpawnPosition();
            Assert.True(p.X < mech.X - 5f, $"{p} is not on the far side of {mech}");
            Assert.InRange(MathF.Abs(p.Z - mech.Z), 0f, 2.5f);
        }
    }

    [Fact]
    public void TheGroundPlane_IsMissedByAParallelRay_AndBehindTheRaysOrigin()
    {
        // The ray falls as fast as it moves along Z, so from height 10 it reaches the ground 10
        // further on, at Z = 2 + 10 = 12.
        var down = new Engine.Physics.Ray(new Vector3(1f, 10f, 2f), Vector3.Normalize(new Vector3(0f, -1f, 1f)));
        Assert.Equal(new Vector3(1f, 0f, 12f), MechBattleWavesController.IntersectGroundPlane(down, 0f));
        // A miss gives the zero vector. This ray runs level with the plane; the next one points
        // up, with the plane behind it.
        Assert.Equal(Vector3.Zero, MechBattleWavesController.IntersectGroundPlane(new Engine.Physics.Ray(new Vector3(0f, 10f, 0f), Vector3.UnitX), 0f));
        Assert.Equal(Vector3.Zero, MechBattleWavesController.IntersectGroundPlane(new Engine.Physics.Ray(new Vector3(0f, 10f, 0f), Vector3.UnitY), 0f));
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 0f, true, 5f)]      // straight across the edge x = 5
    [InlineData(0f, 0f, -1f, 0f, false, 0f)]    // the edge lies behind the ray
    [InlineData(0f, 0f, 0f, 1f, false, 0f)]     // parallel to the edge
    [InlineData(0f, 20f, 1f, 0f, false, 0f)]    // passes beyond the edge's end
    public void ARay_MeetsAnEdge_OnlyAheadAndWithinIt(float ox, float oz, float dx, float dz, bool hits, float hitX)
    {
        // The edge runs along Z from -10 to 10 at x = 5. The ray lies at height 0, yet the point
        // takes the height passed in, 2.
        bool hit = MechBattleWavesController.IntersectRayWithEdge(new Vector3(ox, 0f, oz), new Vector3(dx, 0f, dz),
            new Vector3(5f, 0f, -10f), new Vector3(5f, 0f, 10f), 2f, out Vector3 point);
        Assert.Equal(hits, hit);
        if (hits) Assert.Equal(new Vector3(hitX, 2f, oz), point);
    }
}
