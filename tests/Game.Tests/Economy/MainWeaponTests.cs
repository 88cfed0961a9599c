using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Physics;
using Game.Objects;
using Game.Objects.Base;
using Game.Objects.Digging;
using Game.Objects.Enemies;
using Game.Objects.Interfaces;
using Game.Services;
using Game.Services.Analytics;
using Game.Settings;

namespace Game.Tests.Economy;

/// <summary>The shipped level's cannon mounted and fired: the rate, the drag's clamp, the beams' damage ticks and the end of the level.</summary>
public sealed class MainWeaponTests : BaseFixture
{
    private MainWeapon Cannon => Base.GetMainWeapon!;

    private void Mount(MainWeaponStats stats, bool bought = false)
    {
        Play(s =>
        {
            s.Planet_Progression.Radio_Activated = true;
            s.Planet_Progression.Main_Weapon_Purchased = bought;
        });
        Cannon.SetStats(stats);
        // the hive stands straight ahead of the cannon and would stop the shots counted here
        foreach (Collider c in Base.GetComponentsInChildren<Collider>())
            if (c.GameObject.Layer == PhysicsLayers.YardObstacles) c.Enabled = false;
        Level.EnterCannon();
        Step(5);
    }

    private static MainWeaponStats Stats(WeaponType type, float rate = 5f, float interval = 0.1f, float sens = 100f, float clamp = 50f)
        => new(type, damage: 2f, shootRate: rate, laserDamage: 1f, laserDamageInterval: interval, rotationSpeed: 10f, rotationSens: sens, clampAngle: clamp);

    // the cannon makes its shots ahead; a fired one has an owner
    private Projectile[] Fired() => [.. Cannon.GetComponentsInChildren<Projectile>(includeInactive: true).Where(p => p.Owner is not null)];

    private int ShotsMade() => Fired().Length;

    private void PressDown()
    {
        Level.OnInputCannonTriggerPointerDown(out bool handled);
        Assert.True(handled);
    }

    public static TheoryData<float, float, int, int> Rates => new()
    {
        // shots per second, bought bonus, physics steps held after the press (0.02 s each), shots made
        { 5f, 0f, 0, 1 },
        { 5f, 0f, 9, 1 },
        { 5f, 0f, 15, 2 },
        { 5f, 0f, 35, 4 },
        { 5f, 5f, 12, 3 },
        { 5f, 5f, 22, 5 },
    };

    [Theory, MemberData(nameof(Rates))]
    public void HoldingTheTouch_FiresAtOnce_ThenAtTheRateWithItsBonus(float rate, float bonus, int steps, int shots)
    {
        Mount(Stats(WeaponType.Projectile, rate: rate));
        if (bonus > 0f) Level.OnCannonStatsPurchased(null, CannonStatsType.ShootRate, bonus, animate: false);

        PressDown();
        Step(steps);

        Assert.Equal(shots, ShotsMade());
        Projectile first = Fired()[0];
        Assert.Equal(2f + Cannon.BonusDamage, first.Damage);
        Assert.Same(Level.MainPlayerProjectileOwner, first.Owner);
    }

    [Fact]
    public void ReleasingAndTouchingAgain_FiresAtOnceAgain()
    {
        Mount(Stats(WeaponType.Projectile, rate: 1f));
        PressDown();
        Step(10);
        Level.OnInputCannonTriggerPointerUp();
        Assert.False(Cannon.IsAiming);
        Step(5);
        Assert.Equal(1, ShotsMade());

        PressDown();
        Assert.Equal(2, ShotsMade());
    }

    // the first touch's aim and the release's later tutorial were made with the cannon
    [Fact]
    public void TheFirstTouchAndItsRelease_AllocateNothing()
    {
        Mount(Stats(WeaponType.Projectile, rate: 5f), bought: true);
        Engine.Logging.Log.SetSinks();

        long before = GC.GetAllocatedBytesForCurrentThread();
        PressDown();
        long press = GC.GetAllocatedBytesForCurrentThread() - before;
        Step(15);
        before = GC.GetAllocatedBytesForCurrentThread();
        Level.OnInputCannonTriggerPointerUp();
        long release = GC.GetAllocatedBytesForCurrentThread() - before;
        Engine.Logging.Log.SetSinks(LogSink);

        Assert.Equal(2, ShotsMade());
        Assert.False(Cannon.IsAiming);
        Assert.Equal((0, 0), (press, release));
    }

    public static TheoryData<float, float, float> Yaws => new()
    {
        // yaw at the press, drag (units), yaw aimed (sensitivity 100, clamp 50)
        { 0f, 0.2f, 20f },
        { 40f, 0.3f, 50f },
        { 40f, -0.3f, 10f },
        // from 350 (-10) far to the left: held at -50, not at 50 from the press
        { 350f, -1f, 310f },
        { 350f, 0.1f, 360f },
    };

    [Theory, MemberData(nameof(Yaws))]
    public void TheAimedYaw_IsClampedAroundZero_NotAroundThePress(float downYaw, float drag, float expected)
    {
        float yaw = MainWeapon.AimYaw(downYaw, drag, 100f, 50f);
        Assert.Equal(0f, Mathf.DeltaAngle(yaw, expected), 3);
    }

    [Fact]
    public void DraggingFarToOneSide_StopsTheTurretAtTheClamp()
    {
        Mount(Stats(WeaponType.Projectile, rate: 0f, sens: 400f, clamp: 35f));
        Vector2 screen = new(Runtime.Screen.Width, Runtime.Screen.Height);
        Runtime.Input.SetPointer(screen * 0.5f, false);
        Step();
        PressDown();
        Runtime.Input.SetPointer(new Vector2(screen.X * 0.98f, screen.Y * 0.5f), false);
        Step(200);

        Transform turret = Cannon.GetCameraTargetTransform!;
        Assert.Equal(35f, MathF.Abs(Mathf.DeltaAngle(turret.EulerAngles.Y, 0f)), 1);
        Level.OnInputCannonTriggerPointerUp();
    }

    [Fact]
    public void AFinishedLevel_TurnsTheCannonsInputOffForGood()
    {
        Mount(Stats(WeaponType.Projectile, rate: 5f));
        PressDown();
        Step(2);
        Resolve<LevelPropertiesService>().SetLevelResult(true, new LevelReward(), 60);
        Step(2);
        Assert.True(Cannon.InputDisabled);
        Assert.False(Cannon.IsAiming);
        int made = ShotsMade();

        PressDown();
        Step(30);
        Assert.Equal(made, ShotsMade());
    }

    /// <summary>A thing in front of the muzzle on the given layer; with a side, something a beam can hit.</summary>
    private sealed class Target : Behaviour, IProjectileHittable
    {
        public ProjectileOwner Side = new();
        public float Damage;
        public int Hits;
        public bool LastStun;

        public Vector3 GetTargetPosition() => Transform.Position + new Vector3(0f, 0.7f, 0f);

        public void ApplyDamage(float damage, Vector3 hitPoint, bool stun)
        {
            Damage += damage;
            Hits++;
            LastStun = stun;
        }

        public ProjectileOwner GetOwner() => Side;
    }

    private GameObject Place(int layer, float distance, bool hittable, out Target? target)
    {
        Transform muzzle = Cannon.SpawnPoint!;
        var go = new GameObject("Beam Target") { Layer = layer };
        go.Transform.Position = muzzle.Position + muzzle.Forward * distance;
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(3f, 3f, 0.4f);
        target = hittable ? go.AddComponent<Target>() : null;
        if (hittable)
        {
            // as a slime has: a wider trigger of its own side round the body, holding no target itself
            var reach = new GameObject("Reach") { Layer = layer };
            reach.Transform.SetParent(go.Transform, worldPositionStays: false);
            SphereCollider sphere = reach.AddComponent<SphereCollider>();
            sphere.Radius = 1.5f;
            sphere.IsTrigger = true;
        }
        Step(2);
        return go;
    }

    public static TheoryData<string, int, bool, bool, float> BeamTargets => new()
    {
        // what, layer, hittable, of the player's side, damage after 0.54 s (ticks of 1 every 0.1 s)
        { "a slime", Constants.Layer12, true, false, 5f },
        { "something of the player's side", Constants.Layer12, true, true, 0f },
        { "a wall on the beam's layers", Constants.Layer6, false, false, 0f },
    };

    [Theory, MemberData(nameof(BeamTargets))]
    public void TheBeam_StopsAtWhatItHits_AndDamagesOnlyAnotherSide(string what, int layer, bool hittable, bool ownSide, float damage)
    {
        Mount(Stats(WeaponType.NewLaser, interval: 0.1f));
        Place(layer, 6f, hittable, out Target? target);
        if (target is not null && ownSide) target.Side = Level.MainPlayerProjectileOwner!;

        PressDown();
        Step(27);

        Assert.True(Cannon.GetComponentsInChildren<LightningBeam>()[0].IsShown, what);
        Vector3 end = Cannon.GetComponentsInChildren<LightningBeam>()[0].Line!.GetPosition(Cannon.GetComponentsInChildren<LightningBeam>()[0].Line!.PositionCount - 1);
        Assert.True(Vector3.Distance(Cannon.SpawnPoint!.Position, end) < 7f, $"{what}: the beam ends {Vector3.Distance(Cannon.SpawnPoint!.Position, end)} ahead");
        Assert.Equal(damage, target?.Damage ?? 0f, 3);
        if (target is { Hits: > 0 }) Assert.False(target.LastStun);
        Assert.Equal(0, ShotsMade());

        Level.OnInputCannonTriggerPointerUp();
        Assert.All(Cannon.GetComponentsInChildren<LightningBeam>(), b => Assert.False(b.IsShown));
    }

    [Fact]
    public void ContactTime_CarriesOverFromOneTargetToTheNext()
    {
        Mount(Stats(WeaponType.Laser, interval: 0.5f));
        GameObject first = Place(Constants.Layer12, 6f, hittable: true, out Target? a);
        PressDown();
        // 0.3 s of contact: no tick yet
        Step(14);
        Assert.Equal(0, a!.Hits);
        first.SetActive(false);
        Step(10);
        Place(Constants.Layer12, 8f, hittable: true, out Target? b);
        // the second takes its first tick after 0.2 s more, not 0.5
        Step(10);
        Assert.Equal(1, b!.Hits);
        Level.OnInputCannonTriggerPointerUp();
    }

    // Three slimes bred in the yard (the nest breeding again after breedSeconds), the player in the cannon with the
    // turret turned onto the nearest and the pointer on the screen's middle.
    private Enemy_Base AimAtTheNearestSlime(float breedSeconds, out List<Enemy_Base> slimes)
    {
        Settings.SlimesNest.SetTables([breedSeconds], [3]);
        Play(s =>
        {
            s.Planet_Progression.Radio_Activated = true;
            s.Planet_Progression.Slimes_Nest_Program_Purchased = true;
            s.Planet_Progression.Slimes_Nest_Slimes_Count = 3;
        });
        List<Enemy_Base> spawned = Base.GetSlimesNest!.GetSpawnedEnemies;
        StepUntil(() => spawned.Count == 3, 400, "the nest never held its slimes");
        Step(100);
        Level.EnterCannon();
        Step(5);
        Vector3 muzzle = Cannon.SpawnPoint!.Position;
        Enemy_Base target = spawned.MinBy(s => Vector3.Distance(s.Transform.Position, muzzle))!;
        Vector3 to = target.Transform.Position - Cannon.GetCameraTargetTransform!.Position;
        Cannon.GetCameraTargetTransform!.Rotation = Quaternion.Euler(0f, MathF.Atan2(to.X, to.Z) * 180f / MathF.PI, 0f);
        Runtime.Input.SetPointer(new Vector2(Runtime.Screen.Width * 0.5f, Runtime.Screen.Height * 0.5f), false);
        Step();
        slimes = spawned;
        return target;
    }

    [Fact]
    public void TheShippedCannonsShots_ReachTheSlimesOfTheYardBelowTheDeck()
    {
        Enemy_Base target = AimAtTheNearestSlime(100000f, out _);

        PressDown();
        StepUntil(() => target._isDead || target._currentHealth < target._startHealth, 150, "no shot reached the slime");
        Level.OnInputCannonTriggerPointerUp();
    }

    // Held on the nearest slime: shot after shot flies, hits and kills it; the next shots fly on past. The nest is
    // not full once it dies, so its timer runs. Nothing of it allocates after the press (a later shot while firing
    // made 160 B, a death while the nest was not full 240 B, and the first death in the process the nest list's
    // default comparer, 88 B).
    [Fact]
    public void FiringOnTheSlimesUntilOneDies_AllocatesNothing()
    {
        Enemy_Base target = AimAtTheNearestSlime(10f, out List<Enemy_Base> slimes);
        Engine.Logging.Log.SetSinks();
        PressDown();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300 && !target._isDead; i++) Step();
        Step(60);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Level.OnInputCannonTriggerPointerUp();
        Engine.Logging.Log.SetSinks(LogSink);

        Assert.True(target._isDead, "no shot killed the slime");
        Assert.True(ShotsMade() >= 3);
        Assert.Equal(2, slimes.Count);
        Assert.True(Base.GetSlimesNest!.IsTimerRunning);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void TheShippedCannon_FiresProjectilesAndLeavesTheBeamsOff()
    {
        Play(s => s.Planet_Progression.Radio_Activated = true);
        Assert.Equal(WeaponType.Projectile, Cannon.WeaponType);
        Level.EnterCannon();
        Step(5);
        PressDown();
        Step(30);
        Assert.True(ShotsMade() >= 2);
        Assert.All(Cannon.GetComponentsInChildren<LightningBeam>(), b => Assert.False(b.IsShown));
        // leaving with the touch still held: its release no longer reaches the cannon, so the leave stops the fire
        Level.ExitCannon();
        Assert.Equal(GameplayState.BaseExplore, Level.CurrentState);
        Assert.False(Cannon.IsAiming);
        int made = ShotsMade();
        Step(30);
        Assert.Equal(made, ShotsMade());
    }
}
