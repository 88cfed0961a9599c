/*
 * Runs the shipped battle creatures against a mech in a really loaded battle, stepping frames of
 * 1/50 s and comparing health, states and positions before and after. A test usually calls
 * `Fight`, which loads the battle, starts the fight and stops the spawning, then places its own
 * enemies with `Fighter`. Damage is read as a fall in `MechHealth`, so the usual mech is the
 * `Pacifist`, which never fires and outlives the beating. Tests about the mech's guns or the intro
 * load the battle themselves, because they need another mech or an earlier moment.
 */
using System.Numerics;
using Engine;
using Game.Objects.Enemies;
using Game.Objects.MechBattle;
using Game.Settings;
using Game.Templates.BattleEnemies;

namespace Game.Tests.MechBattle;

/// <summary>The shipped battle creatures against the mech: melee blows, shots, the zone slam, the run away, the intro's previews.</summary>
public sealed class BattleEnemyTests : BattleFixture
{
    /// <summary>
    /// The intro test leans on this choice: crawlers as the one weighted creature and `BossBrute`
    /// as the boss decide which exact classes its previews must have.
    /// </summary>
    private static ExpeditionWaveSettings Quiet => ExpeditionWaveSettings.Create([EnemyWeight.Create(BattleEnemyTemplates.Crawler, 1f)],
        BattleEnemyTemplates.BossBrute, 50, new Vector2(1000f), new Vector2(1000f), new Vector2(1000f));

    /// <summary>
    /// Read anew from the mech's stats on each use, so a value needed for a later comparison must
    /// be kept in a local first.
    /// </summary>
    private float MechHealth => Mech.GetUnitStats().HealthPoints;

    /// <summary>
    /// Order matters: the waves are stopped only once the fight runs, and enemies placed afterwards
    /// through `Fighter` are then the only ones to join.
    /// </summary>
    private void Fight()
    {
        LoadBattle(Quiet, mech: Pacifist());
        StartFight();
        HoldWaves();
    }

    // the blows the mech took, as (time, damage)
    private List<(float Time, float Damage)> Watch(int frames)
    {
        var blows = new List<(float, float)>();
        // Health is compared frame by frame, so two blows in one frame are recorded as a single
        // entry with their summed damage, and a rise in health is not recorded.
        float last = MechHealth;
        for (int i = 0; i < frames; i++)
        {
            Step();
            if (MechHealth < last) blows.Add((Time.ScaledTime, last - MechHealth));
            last = MechHealth;
        }
        return blows;
    }

    [Fact]
    public void AMechThatKeepsTouchingAMeleeEnemy_IsStruckOncePerAttackInterval()
    {
        Fight();
        var crawler = Fighter<MechBattle_Enemy>(BattleEnemyTemplates.Crawler, Mech.GetPosition() + new Vector3(4f, 0f, 0f));

        // 300 frames are 6 s of fighting, in which three to five blows are accepted; the gaps
        // between them are checked separately below.
        List<(float Time, float Damage)> blows = Watch(300);

        Assert.InRange(blows.Count, 3, 5);
        Assert.All(blows, b => Assert.Equal(crawler.GetDamage, b.Damage, 3));
        for (int i = 1; i < blows.Count; i++) Assert.True(blows[i].Time - blows[i - 1].Time >= crawler.AttackInterval, $"blows {i - 1} and {i} came too close");
        Assert.Equal(MechEnemyState.Attacking, crawler.State);
    }

    // the blow's effect has spares for every fighter that can be alive striking at its rate, made with the battle: a
    // ring of crawlers beating on the mech makes no effect from their first blow on, and nothing else once the first
    // blows went by
    [Fact]
    public void ACrowdBeatingOnTheMech_AllocatesNothing_AndTheBlowEffectsPoolKeepsItsSize()
    {
        Fight();
        var effects = Resolve<Game.Pools.ParticlesPoolSystem>();
        // The size is taken before any crawler exists, so growth at the first blows would show as
        // well as growth later on.
        int pool = effects.GetPoolSize(Settings.Particles.GetSlimeAttackFX!);
        MechBattle_Enemy crawler = null!;
        for (int i = 0; i < 6; i++)
        {
            // Six crawlers stand 60 degrees apart on a circle of radius 4: the first at (4, 0, 0),
            // the second at about (2, 0, 3.46).
            float a = i * MathF.Tau / 6f;
            crawler = Fighter<MechBattle_Enemy>(BattleEnemyTemplates.Crawler, Mech.GetPosition() + 4f * new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)));
        }
        // 4 s of warm-up let the first blows go by before bytes are counted. Health is read after
        // it, so the damage check below covers the measured frames alone.
        Step(200);
        float health = MechHealth;

        long[] bytes = Performance.AllocationWindows.Windows(() => Step(100));

        // Guards against an idle crowd passing the allocation check: damage worth at least six
        // blows must have landed in total, not necessarily one from each crawler.
        Assert.True(health - MechHealth >= 6 * crawler.GetDamage, $"{(health - MechHealth) / crawler.GetDamage} blows landed");
        Assert.Equal(pool, effects.GetPoolSize(Settings.Particles.GetSlimeAttackFX!));
        Assert.True(bytes.Max() == 0, $"bytes per window: {string.Join(", ", bytes)}");
    }

    [Fact]
    public void AMechThatLeavesTheContact_CancelsThePendingBlow_AndTheEnemyWalksAgain()
    {
        Fight();
        var crawler = Fighter<MechBattle_Enemy>(BattleEnemyTemplates.Crawler, Mech.GetPosition() + new Vector3(4f, 0f, 0f));
        // Stops at the moment a blow is pending, so that the mech can be moved away while there is
        // still something to cancel.
        StepUntil(() => crawler.AttackPending, what: "no blow landed");

        Mech.Transform.Position += new Vector3(-12f, 0f, 0f);
        Step(2);

        Assert.False(crawler.AttackPending);
        Assert.Equal(MechEnemyState.MoveToTarget, crawler.State);
        // Taken after the cancelled state was confirmed; the next 40 frames (0.8 s) must then pass
        // without any loss.
        float health = MechHealth;
        Step(40);
        Assert.Equal(health, MechHealth);
    }

    /// <summary>
    /// The expected damage is the whole loss since the battle began: 18 for a mech that stays means
    /// one slam and no melee blow besides, 0 for one that left.
    /// </summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 18f)]
    public void AZoneSlam_ChargesFirst_AndHurtsOnlyAMechStillInTheZone(bool stays, float damage)
    {
        Fight();
        // The slam is expected one frame after the brute appears, and the clock is taken past 10 s
        // before it is placed; 1000 frames allow 20 s for that.
        StepUntil(() => Time.ScaledTime > 10f, maxFrames: 1000);
        Vector3 mech = Mech.GetPosition();
        var brute = Fighter<MechBattle_Enemy>(BattleEnemyTemplates.Brute, mech + new Vector3(0f, 0f, -3f));
        Step(1);
        Assert.Equal(MechEnemyState.SpecialAttacking, brute.State);
        Assert.True(brute.DangerZoneVisual!.ActiveSelf);
        Assert.Equal(Vector3.Zero, brute.GetNavMeshAgent!.Velocity);

        // One second into the charge the mech either stays or is put 9 units aside; the following
        // 2 s are long enough for the slam to have struck.
        Step(50);
        if (!stays) Mech.Transform.Position = mech + new Vector3(9f, 0f, 0f);
        Step(100);

        // 100000 is the default health of `Pacifist`, so changing that default breaks this line.
        Assert.Equal(damage, 100000f - MechHealth, 3);
        Step(40);
        Assert.Equal(MechEnemyState.MoveToTarget, brute.State);
        Assert.False(brute.DangerZoneVisual.ActiveSelf);
    }

    /// <summary>
    /// Names are looked up among the shipped templates with `Single`, so a renamed, missing or
    /// doubled creature fails at the lookup. The crawler comes twice, once for each weapon type.
    /// </summary>
    [Theory]
    [InlineData("BattleCrawler", MechWeaponType.Projectile)]
    [InlineData("BattleSpitter", MechWeaponType.Projectile)]
    [InlineData("BattleBrute", MechWeaponType.Projectile)]
    [InlineData("BattleBossBrute", MechWeaponType.Projectile)]
    [InlineData("BattleBossSpitter", MechWeaponType.Projectile)]
    [InlineData("BattleBossWorm", MechWeaponType.Projectile)]
    [InlineData("BattleCrawler", MechWeaponType.Lasers)]
    public void TheShippedMechsGuns_HitEveryShippedCreature_ThoughTheyFireLevelOverItsBack(string name, MechWeaponType weapon)
    {
        // Not the `Pacifist` here, since that one never finds a target; the huge health keeps the
        // mech alive whatever the creature does.
        LoadBattle(Quiet, mech: MechPlayerSettingsSO.Create(MechWeaponStats.Create(weapon, 3), [0f, 8f, 12f], health: 1e9f));
        StartFight();
        HoldWaves();
        Template<Enemy_Base> template = BattleEnemyTemplates.All.OfType<Template<Enemy_Base>>().Single(t => t.Name == name);
        var enemy = Fighter<MechBattle_Enemy>(template, Mech.GetPosition() + new Vector3(0f, 0f, 6f));
        float full = enemy._currentHealth;

        Mech.OnTapDown();
        Mech.OnTapUp();
        // The death flag is accepted beside the health, so a kill counts as a hit too. The guns
        // have 150 frames, or 3 s.
        StepUntil(() => enemy._currentHealth < full || enemy._isDead, maxFrames: 150, what: $"the mech's {weapon} never hurt the {name}");
    }

    [Fact]
    public void ASpitter_StopsWithinItsRange_AndItsShotHitsTheMech()
    {
        Fight();
        var spitter = Fighter<MechBattle_Enemy_Range>(BattleEnemyTemplates.Spitter, Mech.GetPosition() + new Vector3(0f, 0f, 14f));
        StepUntil(() => spitter.State == MechEnemyState.Attacking, what: "the spitter never attacked");
        // Height is dropped, so the range is measured on the ground: the spitter must stop no more
        // than 1 unit inside its `TargetRadius`.
        Vector3 at = spitter.Transform.Position - Mech.GetPosition();
        Assert.InRange(new Vector2(at.X, at.Z).Length(), spitter.TargetRadius - 1f, spitter.TargetRadius);

        List<(float Time, float Damage)> blows = Watch(150);
        Assert.NotEmpty(blows);
        Assert.Equal(spitter.GetDamage, blows[0].Damage, 3);

        // The spitter stands on the +Z side, so moving the mech 12 units towards -Z opens the gap
        // beyond the range and the spitter has to walk again.
        Mech.Transform.Position += new Vector3(0f, 0f, -12f);
        Step(2);
        Assert.Equal(MechEnemyState.MoveToTarget, spitter.State);
    }

    /// <summary>
    /// The 0.4 case shows that the slowdown given at the boss's arrival still counts after its
    /// death: the run's speed is multiplied by it as well.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.4f)]
    public void AfterTheBossDies_AnEnemyRunsAtFiveTimesItsSpeed_AndGoesOnceBeyondTheWidenedView(float bossSlowdown)
    {
        Fight();
        var crawler = Fighter<MechBattle_Enemy>(BattleEnemyTemplates.Crawler, Mech.GetPosition() + new Vector3(3f, 0f, 1f));
        crawler.OnBossSpawned(bossSlowdown);
        Step(5);

        crawler.OnBossDead(Mech);
        Vector3 from = crawler.Transform.Position;
        Step(10);
        // Ten frames are 0.2 s, so with a slowdown of 0.4 the distance is `StartSpeed` * 0.4 *
        // `RunAwaySpeedFactor` * 0.2. The band allows 10% less and 5% more.
        float expected = crawler.StartSpeed * bossSlowdown * MechBattle_Enemy.RunAwaySpeedFactor * 10 * FrameTime;
        Assert.InRange(Vector3.Distance(from, crawler.Transform.Position), expected * 0.9f, expected * 1.05f);

        // where it stood after each frame it was still on: it goes in the frame after the first one that took it out
        var seen = new List<Vector3>();
        StepUntil(() =>
        {
            if (crawler.GameObject.ActiveSelf) seen.Add(Manager.GetMainCamera.WorldToViewportPoint(crawler.Transform.Position));
            return !crawler.GameObject.ActiveSelf;
        }, maxFrames: 600, what: "the runaway never went");
        // The last two positions pin the moment down: the final one is outside the view and the
        // one before it still inside, so leaving too early or too late fails.
        Assert.True(Outside(seen[^1]), $"went at {seen[^1]}");
        Assert.False(Outside(seen[^2]), $"was already out at {seen[^2]}");
        Assert.Equal(MechEnemyState.RunAway, crawler.State);

        // Viewport coordinates run from 0 to 1 across the screen; the view is widened by 0.08 on
        // each side, so X = 1.05 is still inside and X = 1.1 is out.
        static bool Outside(Vector3 v) => v.X < -0.08f || v.X > 1.08f || v.Y < -0.08f || v.Y > 1.08f;
    }

    [Fact]
    public void HitsNeverSlowABattleEnemy_AndADeadOneStops_HidesItsShadow_AndLeavesTheList()
    {
        Fight();
        var brute = Fighter<MechBattle_Enemy>(BattleEnemyTemplates.Brute, Mech.GetPosition() + new Vector3(0f, 0f, 10f));
        float speed = brute.GetNavMeshAgent!.Speed;
        // Even a hit that asks for a stun must leave the agent's speed as it was; it is compared
        // at once, without a frame between.
        brute.ApplyDamage(5f, Vector3.Zero, stun: true);
        Assert.Equal(speed, brute.GetNavMeshAgent.Speed);

        brute.ApplyDamage(1e6f, Vector3.Zero, false);
        Step(1);
        Assert.Equal(MechEnemyState.Dead, brute.State);
        Assert.False(brute.StateLoopRunning);
        Assert.False(brute.ShadowObject!.ActiveSelf);
        Assert.DoesNotContain(brute, Waves.AliveEnemies);
    }

    /// <summary>
    /// Only the intro is waited for, as the previews are looked at before the fight begins. The
    /// boss must be the last of the list, and `IsType` accepts the exact class alone.
    /// </summary>
    [Fact]
    public void TheIntro_ShowsTheWavesCreatures_TheBossOnTheBossSpot_StandingStillWithoutBars()
    {
        LoadBattle(Quiet);
        WaitForIntro();

        IReadOnlyList<Enemy_Base> previews = Manager.StartCutSceneEnemies;
        Assert.All(previews.Take(previews.Count - 1), e => Assert.IsType<MechBattle_Enemy>(e));
        Assert.IsType<MechBattle_EnemyBoss>(previews[^1]);
        Assert.All(previews, e => Assert.False(((MechBattle_Enemy)e).StateLoopRunning));
        Assert.All(previews, e => Assert.False(e.HPBar!.IsShown));
    }

    // the boss's placeholder is told by its exact class (a class derived from a boss's is not one), and telling it
    // makes nothing after a full collection, which lets go of the runtime's weakly held type names
    [Fact]
    public void TheIntro_TellsTheBossPlaceholderByItsExactClass_AllocatingNothingAfterACollection()
    {
        LoadBattle(Quiet, mech: Pacifist());
        static Enemy_Base Of<T>() where T : Enemy_Base, new()
        {
            // The object is switched off before the component is added, so the placeholder is
            // never active with its enemy component on it.
            var go = new GameObject("Placeholder");
            go.SetActive(false);
            return go.AddComponent<T>();
        }
        (Enemy_Base Placeholder, bool Boss)[] cases =
        [
            (Of<MechBattle_Enemy>(), false), (Of<MechBattle_Enemy_Range>(), false), (Of<Enemy_Melee>(), false),
            (Of<MechBattle_EnemyBoss>(), true), (Of<MechBattle_EnemyBossWorm>(), true), (Of<MechBattle_EnemyBossRange>(), true),
        ];
        // Made outside the measured action, which only overwrites it; the answers compared below
        // are those of the last run.
        bool[] told = new bool[cases.Length];

        long[] bytes = Performance.AllocationWindows.Windows(() =>
        {
            for (int i = 0; i < cases.Length; i++) told[i] = MechBattle_Manager.IsBossPlaceholder(cases[i].Placeholder);
        });

        Assert.Equal(cases.Select(static c => c.Boss), told);
        Assert.True(bytes.Max() == 0, $"bytes per window: {string.Join(", ", bytes)}");
    }
}
