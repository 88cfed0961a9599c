/*
 * Follows the slime robot from growing in, through hunting and firing, to its return home.
 * PlayWithSlimes prepares a nest with a fixed number of slimes and a bought robot; a test then
 * gives the robot its weapon with SetStats and steps until the robot's State, Target or
 * MuzzleIndex shows the awaited moment. Each wait has a step limit and a message, so a stuck robot
 * fails the test. The first test loads the level without starting play and looks only at the
 * growing in.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Game.Objects;
using Game.Objects.Base;
using Game.Objects.Enemies;
using Game.Settings;

namespace Game.Tests.Economy;

/// <summary>The shipped base's slime robot hunting the shipped nest's slimes: targets, fire, the way home.</summary>
public sealed class SlimesRobotTests : BaseFixture
{
    private SlimesRobot Robot => Base.GetSlimesRobot!;

    private List<Enemy_Base> Slimes => Base.GetSlimesNest!.GetSpawnedEnemies;

    /// <summary>A bought robot and a bought nest holding <paramref name="slimes"/> that breeds no more during the test.</summary>
    private void PlayWithSlimes(int slimes)
    {
        // The tables are set before Play, so the level starts with them: the long interval keeps
        // new slimes from hatching during a test, and the capacity equals the wanted count.
        Settings.SlimesNest.SetTables([100000f], [slimes]);
        Play(s =>
        {
            s.Planet_Progression.Radio_Activated = true;
            s.Planet_Progression.Slimes_Nest_Program_Purchased = true;
            s.Planet_Progression.Slimes_Nest_Slimes_Count = slimes;
            s.Planet_Progression.Slime_Robot_Purchased = true;
        });
        // The slimes appear over some steps, so tests may read the list only after this wait.
        StepUntil(() => Slimes.Count == slimes, 400, "the nest never held its slimes");
    }

    /// <summary>
    /// Each table holds a single entry, and only the weapon type differs between the hunts.
    /// </summary>
    private static SlimesRobotStats Stats(WeaponType type) => new(type, distToShoot: 4f, rotationSpeed: 8f, walkAnimSpeed: 0.6f,
        damage: [4f], shootRate: [4f], laserDamage: [2f], laserDamageInterval: [0.2f]);

    /// <summary>
    /// Distance on the ground plane; height is left out, so a robot standing higher or lower than
    /// its home point still counts as there.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    /// <summary>
    /// Waits for the target as well as the state, so that the caller can read Target straight away.
    /// </summary>
    private void StepUntilShooting() => StepUntil(() => Robot.State == SlimesRobotState.Shooting && Robot.Target is not null, 1500, "the robot never shot");

    [Fact]
    public void TheRobot_WaitsForPlay_AndItsAgentWorksOnlyAfterItHasGrownIn()
    {
        // LoadLevel is used in place of Play, so the robot grows in but does not start to hunt.
        LoadLevel(saves: s =>
        {
            s.Cut_Scene_Skipped = true;
            s.Planet_Progression.Slime_Robot_Purchased = true;
        });
        Assert.False(Robot.Agent!.Enabled);
        // The agent is still off after 1.2 seconds and on after about 1.4, so growing in ends
        // between the two.
        Step((int)(1.2f / FrameTime));
        Assert.False(Robot.Agent.Enabled);
        Step((int)(0.2f / FrameTime));
        Assert.True(Robot.Agent.Enabled);
        Assert.False(Robot.Started);
    }

    public static TheoryData<WeaponType, float> Hunts => new()
    {
        // weapon, the agent's stopping distance (home is reached within the larger of it and 0.15)
        { WeaponType.Projectile, 0.1f },
        { WeaponType.NewLaser, 0.1f },
        { WeaponType.Laser, 0.8f },
    };

    [Theory, MemberData(nameof(Hunts))]
    public void TheRobot_KillsEverySlime_ThenGoesHome_AndTurnsToYawZero(WeaponType weapon, float stopping)
    {
        PlayWithSlimes(2);
        Robot.SetStats(Stats(weapon));
        Robot.Agent!.StoppingDistance = stopping;
        // A copy, because the nest's own list can change as slimes die, and All on an emptied list
        // would pass without checking a slime.
        List<Enemy_Base> hunted = [.. Slimes];

        StepUntil(() => hunted.All(s => !s.IsAlive() || s._isDead), 4000, "the robot left a slime alive");
        StepUntil(() => Robot.State == SlimesRobotState.Idle, 1500, "the robot never got home");
        // The robot is idle on reaching home and still has to turn, so it gets 1.5 seconds more.
        Step((int)(1.5f / FrameTime));

        // With a stopping distance of 0.1 the limit is 0.15 + 0.05 = 0.2, and with 0.8 it is 0.85.
        Assert.True(Flat(Robot.Transform.Position, Robot.Home) <= MathF.Max(0.15f, stopping) + 0.05f,
            $"stopped {Flat(Robot.Transform.Position, Robot.Home)} from home");
        // DeltaAngle takes the shorter way round, so a yaw of 359.99 counts as close to zero.
        Assert.Equal(0f, Mathf.DeltaAngle(Robot.Transform.EulerAngles.Y, 0f), 1);
        Assert.Null(Robot.Target);
        Assert.All(Robot.GetComponentsInChildren<LightningBeam>(), b => Assert.False(b.IsShown));
    }

    [Fact]
    public void ProjectileShots_LeaveInTheFirstAlignedStep_FromTheLeftMuzzleFirst_ThenAlternate()
    {
        PlayWithSlimes(1);
        Robot.SetStats(Stats(WeaponType.Projectile));
        StepUntil(() => Robot.State == SlimesRobotState.Shooting, 1500, "the robot never reached a slime");

        // The index names the muzzle to fire next: it becomes 1 once the left one has fired and
        // returns to 0 after the right one.
        StepUntil(() => Robot.MuzzleIndex == 1, 200, "no first shot");
        Transform[] muzzles = [Robot.Transform.Find("Left Muzzle")!, Robot.Transform.Find("Right Muzzle")!];
        // Single also proves that the first shot made exactly one projectile.
        Projectile first = Shots().Single();
        Assert.True(Vector3.Distance(first.Transform.Position, muzzles[0].Position) < Vector3.Distance(first.Transform.Position, muzzles[1].Position));
        Assert.Equal(4f, first.Damage);

        // The wait also ends if the robot stops shooting, and the next assertion tells that apart
        // from a second shot.
        StepUntil(() => Robot.MuzzleIndex == 0 || Robot.State != SlimesRobotState.Shooting, 100, "no second shot");
        Assert.Equal(SlimesRobotState.Shooting, Robot.State);
    }

    /// <summary>
    /// The shots hang under a root object of their own in the scene, not under the robot, so they
    /// are looked up by that root's name.
    /// </summary>
    private Projectile[] Shots() => Robot.GameObject.Scene.GetRootGameObjects().Where(g => g.Name == "Slimes Robot Shots")
        .SelectMany(g => g.GetComponentsInChildren<Projectile>()).ToArray();

    public static TheoryData<int, bool> Destroyed => new()
    {
        // slimes in the nest, whether the robot then goes home
        { 1, true },
        { 2, false },
    };

    [Theory, MemberData(nameof(Destroyed))]
    public void ATargetDestroyedMidShot_SendsTheRobotToTheNextSlime_OrHome(int slimes, bool home)
    {
        PlayWithSlimes(slimes);
        // damage that takes long enough to destroy the target first
        Robot.SetStats(new SlimesRobotStats(WeaponType.NewLaser, 4f, 8f, 0.6f, [0.01f], [1f], [0.01f], [1f]));
        StepUntilShooting();
        Enemy_Base shot = Robot.Target!;

        // Destroying the object skips the normal death, so the robot has to notice by itself that
        // its target is gone.
        EngineObject.Destroy(shot.GameObject);
        Step(2);

        // With one slime nothing is left to hunt, so the robot heads home with its beams hidden;
        // with two it must hold the other slime as target.
        if (home)
        {
            Assert.Equal(SlimesRobotState.MoveToHome, Robot.State);
            Assert.All(Robot.GetComponentsInChildren<LightningBeam>(), b => Assert.False(b.IsShown));
            return;
        }
        Assert.NotNull(Robot.Target);
        Assert.NotSame(shot, Robot.Target);
        Assert.NotEqual(SlimesRobotState.MoveToHome, Robot.State);
    }
}
