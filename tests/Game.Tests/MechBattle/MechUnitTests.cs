/*
 * Puts the mech into a loaded battle, holds the stick for it and checks how it walks, aims, fires,
 * reloads, takes hits and dies. Battle loads the arena with settings from Weapon, where a test
 * names only the values it cares about; other tests use LoadBattle and the shipped settings.
 * Firing tests start the fight, place an enemy, call Hold and then count steps, fifty of which
 * make a second. Results are read from the mech, its bar, the projectiles in flight and the
 * manager.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Game.Objects;
using Game.Objects.Enemies;
using Game.Objects.Interfaces;
using Game.Objects.MechBattle;
using Game.Scenes;
using Game.Settings;
using Game.UI;
using Game.UI.MechBattle;

namespace Game.Tests.MechBattle;

/// <summary>The mech in the shipped arena: walking, aiming, volleys and lasers, the magazine, hits and death.</summary>
public sealed class MechUnitTests : BattleFixture
{
    private static readonly float Floor = MechBattle_Manager.ArenaFloorHeight;

    private MechBattle_Manager Battle(MechPlayerSettingsSO settings) => LoadBattle(builder: s => new MechBattleSceneBuilder(() => s) { MechSettings = settings });

    /// <summary>
    /// The defaults give one projectile per gun, one shot a second and no angle gate, so a test's
    /// arguments show what it depends on.
    /// </summary>
    private static MechPlayerSettingsSO Weapon(MechWeaponType type = MechWeaponType.Projectile, int count = 1, float[]? angles = null, float shootRate = 1f,
        int magazine = 30, float reload = 1f, bool checkAngle = false, float rotationSpeed = 540f, float laserDamage = 5f, bool autoAim = false)
        => MechPlayerSettingsSO.Create(MechWeaponStats.Create(type, count, laserDamage, 0.1f), angles, shootRate, magazine, reload,
            checkAttackAngle: checkAngle, rotationSpeed: rotationSpeed, gunsAutoAim: autoAim);

    /// <summary>
    /// Projectiles resting in the pool are not found, so an empty list means that nothing has been
    /// fired or is still flying.
    /// </summary>
    private List<Projectile> Flying() => EngineObject.FindObjectsByType<Projectile>();

    // The stick held toward (x, y) from now on.
    private void Hold(float x, float y)
    {
        // The press has to begin before a direction can be held. Firing tests hold (0, 0), which
        // keeps the mech in place while it shoots.
        Mech.OnTapDown();
        Mech.OnTapPressed(x, y);
    }

    /// <summary>
    /// The table is read by projectile count: two use the second entry, 8, and spread from -8 to 8.
    /// Five run past its end and take the last entry, 20, in even turns of 10. A single projectile
    /// is turned by its entry itself.
    /// </summary>
    public static TheoryData<int, float[], float[]> Volleys => new()
    {
        // projectiles per gun, the angle table, the turns from each gun in degrees
        { 1, [5f], [5f] },
        { 3, [0f, 8f, 20f], [-20f, 0f, 20f] },
        { 2, [0f, 8f, 20f], [-8f, 8f] },
        { 5, [0f, 8f, 20f], [-20f, -10f, 0f, 10f, 20f] },
    };

    [Theory]
    [MemberData(nameof(Volleys))]
    public void AShot_FansItsProjectilesEvenlyFromEachGun(int count, float[] angles, float[] turns)
    {
        Battle(Weapon(count: count, angles: angles));
        StartFight();
        Enemy(Mech.GetPosition() + new Vector3(0f, 0f, 7f));
        Hold(0f, 0f);
        Step();

        List<Projectile> shots = Flying();
        // Two guns fire at once, and the first shot leaves on the first step, so one step gives
        // twice the count.
        Assert.Equal(2 * count, shots.Count);
        foreach (PlayerRope gun in Mech.GetLasers)
        {
            Vector3 muzzle = gun.Transform.Position;
            // Shots are matched to a gun by lying within one unit of its muzzle, which works only
            // this soon after firing. The signed angle about the up axis tells left from right,
            // and sorting makes the order of creation irrelevant.
            float[] fan = [.. shots.Where(p => Vector3.Distance(p.Transform.Position, muzzle) < 1f)
                .Select(p => Vector3.SignedAngle(gun.Transform.Forward, p.Transform.Forward, Vector3.UnitY)).Order()];
            Assert.Equal(turns.Length, fan.Length);
            for (int i = 0; i < turns.Length; i++) Assert.Equal(turns[i], fan[i], 2);
        }
        Assert.All(shots, p => Assert.Same(Manager._mainPlayerProjectileOwner, p.Owner));
        Assert.True(Mech.RecoilProgress(0) > 0f && Mech.RecoilProgress(1) > 0f);
    }

    /// <summary>
    /// A null means that axis is not checked, since the stick does not push along it.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 4.03f, null)]
    [InlineData(-1f, 0f, -4.03f, null)]
    [InlineData(0f, 1f, null, 4.73f)]
    [InlineData(0f, -1f, null, -4.73f)]
    public void BeforeTheFight_TheMechWalksInsideThePlatformBox_AtItsHeight(float x, float y, float? boxX, float? boxZ)
    {
        LoadBattle();
        WaitForIntro();
        float height = Mech.GetPosition().Y;
        Hold(x, y);
        // Three seconds of walking is enough to reach the edge, so the position read is the limit
        // and not a point on the way.
        Step(150);

        Vector3 p = Mech.GetPosition();
        if (boxX is { } bx) Assert.Equal(bx, p.X, 3);
        if (boxZ is { } bz) Assert.Equal(bz, p.Z, 3);
        Assert.Equal(height, p.Y, 3);
        Assert.True(Mech.GetAnimator.GetFloat("Speed") != 0f || Mech.GetAnimator.GetFloat("Turns") != 0f);
    }

    [Fact]
    public void InTheFight_TheWalkSurfaceTakesOverFromTheBox()
    {
        LoadBattle();
        StartFight();
        Hold(1f, 0f);
        Step(150);

        // Two units past the old edge cannot be reached while the box still holds the mech.
        Assert.True(Mech.GetPosition().X > Mech_Player.PlatformBox.X + 2f);
        Assert.Equal(Floor, Mech.GetPosition().Y, 2);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WithTheAngleGate_TheMechHoldsFireUntilItsBodyFacesTheTarget(bool gate)
    {
        // At 20 shots a second against a turn of 90 degrees a second, the gate and not the shoot
        // rate decides when the first shot comes.
        Battle(Weapon(shootRate: 20f, checkAngle: gate, rotationSpeed: 90f));
        StartFight();
        Enemy_Base side = Enemy(Mech.GetPosition() + new Vector3(7f, 0f, 0f));
        Hold(0f, 0f);

        float firstShotAngle = -1f;
        int frames = 0;
        for (; frames < 100 && firstShotAngle < 0f; frames++)
        {
            // Measured before the step, as the shot may leave during it. Height is dropped because
            // the mech turns only on the level.
            float angle = Vector3.Angle(Mech.Transform.Forward, (side.GetTargetPosition() - Mech.GetPosition()) with { Y = 0f });
            Step();
            if (Flying().Count > 0) firstShotAngle = angle;
        }

        if (gate)
        {
            // 60 of the 90 degrees turned at 90 degrees a second first
            Assert.True(frames >= 30, $"fired after {frames} frames");
            Assert.True(firstShotAngle <= 30f + 0.01f, $"fired at {firstShotAngle} degrees");
        }
        else
        {
            // The loop adds one after the step that fired, so 1 means the shot left on the very
            // first step, with the target still at the side.
            Assert.Equal(1, frames);
        }
    }

    [Fact]
    public void TheLastShotOfAMagazine_StartsTheReload_AndTheFirstAfterItLeavesAtOnce()
    {
        // Fifty shots a second is one for each step, so three steps empty the magazine.
        Battle(Weapon(shootRate: 50f, magazine: 3, reload: 0.5f));
        StartFight();
        Enemy(Mech.GetPosition() + new Vector3(0f, 0f, 7f));
        Hold(0f, 0f);
        StepUntil(() => Mech._magazineAmount == 0, maxFrames: 20);

        Assert.True(Mech.IsReloading);
        Assert.True(Mech.GetHPBar.IsReloading);
        Assert.Equal("0", Mech.GetHPBar.MagazineText);
        // Projectiles made less those back in the pool are the ones in use: three shots from two
        // guns make six.
        int shots = Mech.ProjectilePool!.Created - Mech.ProjectilePool.FreeCount;
        // Twenty steps are 0.4 of the 0.5 seconds, so about a fifth of the bar should be left.
        Step(20);
        Assert.True(Mech.IsReloading);
        Assert.InRange(Mech.GetHPBar.ReloadFill, 0f, 0.3f);

        StepUntil(() => !Mech.IsReloading, maxFrames: 10);
        Assert.Equal(3, Mech._magazineAmount);
        Assert.False(Mech.GetHPBar.IsReloading);
        // A full accumulator at the end of the reload is what lets the next shot leave without
        // waiting out the shoot rate.
        Assert.Equal(1f, Mech.ShotAccumulator);
        Step();
        Assert.Equal(2, Mech._magazineAmount);
        Assert.True(shots >= 6);
    }

    [Fact]
    public void TheLasers_TickDamageByTheInterval_AndStopAtTheirOwnSide()
    {
        // the guns turn in from the shoulders onto the target
        Battle(Weapon(MechWeaponType.Lasers, laserDamage: 5f, autoAim: true));
        StartFight();
        Enemy_Base target = Enemy(Mech.GetPosition() + new Vector3(0f, 0f, 8f));
        Hold(0f, 0f);
        // Gives the guns time to turn onto the target before its health is first read.
        Step(10);
        float before = target._currentHealth;
        Step(50);

        // two beams share one accumulator: 20 ticks of 5 a second
        Assert.InRange(before - target._currentHealth, 90f, 110f);
        Assert.All(Mech.GetLasers, beam => Assert.True(beam.GetLineRenderer!.Enabled));
        Assert.Empty(Flying());

        // The wall stands halfway to the enemy and is wide enough to cross both beams. It bears
        // the mech's own owner, so it must stop them without being hurt.
        var wall = new GameObject("Own Side") { Layer = Game.Services.Constants.Layer12 };
        wall.Transform.Position = Mech.GetPosition() + new Vector3(0f, 1.6f, 4f);
        Engine.Physics.BoxCollider box = wall.AddComponent<Engine.Physics.BoxCollider>();
        box.Size = new Vector3(8f, 4f, 0.5f);
        OwnSide shield = wall.AddComponent<OwnSide>();
        shield.Owner = Manager._mainPlayerProjectileOwner;
        // The beams need to meet the new wall first, or damage from before it would spoil the
        // comparison.
        Step(2);
        float health = target._currentHealth;
        Step(25);

        Assert.Equal(health, target._currentHealth);
        Assert.Equal(0, shield.Hits);
        // Point 1 is the beam's far end, which must lie in front of the wall and not at the enemy
        // behind it.
        Assert.All(Mech.GetLasers, beam => Assert.True(beam.GetLineRenderer!.GetPosition(1).Z < wall.Transform.Position.Z));
    }

    /// <summary>
    /// Counts hits and does nothing else, so zero hits shows that the beam spared its own side.
    /// </summary>
    private sealed class OwnSide : Behaviour, IProjectileHittable
    {
        public ProjectileOwner Owner = null!;
        public int Hits;

        public Vector3 GetTargetPosition() => Transform.Position;

        public void ApplyDamage(float damage, Vector3 hitPoint, bool stun) => Hits++;

        public ProjectileOwner GetOwner() => Owner;
    }

    [Fact]
    public void TheKillingHit_StillShakesWarnsAndFlashes_ThenHealthBelowZeroGoesIntoTheLoss_AndLaterHitsAreIgnored()
    {
        LoadBattle();
        StartFight();
        float max = Mech.GetUnitStats().MaxHealthPoints;
        Mech.ApplyDamage(max * 0.5f);
        Assert.Equal(max * 0.5f, Mech.GetUnitStats().HealthPoints);
        Assert.Equal(MathF.Round(max * 0.5f).ToString(System.Globalization.CultureInfo.InvariantCulture), Mech.GetHPBar.ValueText);
        // Lets the effects of the first hit die away, so that the shake and warning seen next come
        // from the killing one.
        Step(40);

        // Half the health less three quarters leaves minus a quarter of the maximum, which is not
        // raised to 0 and appears as -0.25 in the event.
        Mech.ApplyDamage(max * 0.75f);

        Assert.True(Mech._isDead);
        Assert.True(Manager.Finished);
        Assert.True(Manager.CameraController!.IsShaking);
        Assert.True(UI.Screens.OfType<UI_DangerWarningScreen>().Single().Canvas.Enabled);
        Assert.Equal(InputControlState.TapOff, UI.InputControlState);
        Assert.False(UI.GetJoystick().Enabled);
        Assert.Contains("\"result\":false", LastEvent("mech_battle_finish").ParametersJson);
        Assert.Contains("\"player_health_percent\":\"-0.25\"", LastEvent("mech_battle_finish").ParametersJson);
        Step(5);
        // The animator may still be blending, so Die counts as the current state or as the next
        // one.
        Assert.True(Mech.GetAnimator.GetCurrentAnimatorStateInfo(0).IsName("Die") || Mech.GetAnimator.GetNextAnimatorStateInfo(0).IsName("Die"));

        // A hit on the dead mech must change neither its health nor the number of finish events.
        Mech.ApplyDamage(10f);
        Assert.Equal(-max * 0.25f, Mech.GetUnitStats().HealthPoints, 3);
        Assert.Equal(1, Events("mech_battle_finish"));
    }

    /// <summary>
    /// A level below the table reads its first entry, so -2 gives the same 100 and 10 as level 0.
    /// </summary>
    public static TheoryData<int, float, float> Levels => new()
    {
        // saved mech level, health and damage it reads (the shipped tables: 100.. and 10..)
        { 0, 100f, 10f },
        { 3, 205f, 22f },
        { 9, 250f, 28f },
        { -2, 100f, 10f },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void TheStats_ComeFromTheSavedMechLevel_ClampedToTheTables(int level, float health, float damage)
    {
        LoadBattle(s => s.Planet_Progression.Mech_Level = level);

        Unit_Stats stats = Mech.GetUnitStats();
        Assert.Equal(health, stats.MaxHealthPoints);
        Assert.Equal(health, stats.HealthPoints);
        Assert.Equal(damage, stats.Damage);
        // The default damage starts equal to the current one, since nothing has changed the damage
        // yet.
        Assert.Equal(stats.Damage, stats.DefaultDamage);
        Assert.Equal(Settings.MechPlayer.GetUnitStats.GetProjectilesCount, stats.ProjectilesCount);
    }
}
