/*
 * Runs the shipped battle scene frame by frame and compares the camera rig and its field of view
 * with values worked out from the scene's own constants. Each test loads the battle first, since
 * the controller comes from the loaded Manager, then steps long enough for the smoothed movement
 * to settle before it compares within a small tolerance. The shake tests look at which tween is
 * running instead of at positions.
 */
using System.Numerics;
using Game.Objects.Enemies;
using Game.Objects.MechBattle;
using Game.Scenes;
using Game.Settings;
using Game.Templates.BattleEnemies;

namespace Game.Tests.MechBattle;

/// <summary>The battle camera in the shipped scene: its rig, the zoom with the enemies alive, the boss framing and the shakes.</summary>
public sealed class BattleCameraTests : BattleFixture
{
    /// <summary>
    /// Looked up at each use, and only valid after LoadBattle.
    /// </summary>
    private MeshBattle_CameraController Camera => Manager.CameraController!;

    // Ten deaths would reach the shipped first wave's boss, whose coming keeps the view wide.
    private static ExpeditionWaveSettings NoBoss => ExpeditionWaveSettings.Create([EnemyWeight.Create(BattleEnemyTemplates.Crawler, 1f)],
        BattleEnemyTemplates.BossBrute, 50);

    [Fact]
    public void TheRig_HoldsTheCamera_AndFollowsTheMechAtItsOffset()
    {
        LoadBattle();
        StartFight();
        Step(150);

        Assert.Same(Camera.Rig, Manager.GetMainCamera.Transform.Parent);
        Assert.Equal(0, Camera.Rig.GetSiblingIndex());
        Assert.True(Vector3.Distance(Mech.GetPosition() + MechBattleSceneBuilder.CameraOffset, Camera.Rig.Position) < 0.05f);
    }

    [Fact]
    public void TheView_WidensWithTheEnemiesAlive_AndNarrowsAsTheyDie()
    {
        LoadBattle(NoBoss);
        StartFight();
        // The expected width counts exactly ten enemies, so no wave may add its own.
        HoldWaves();
        var enemies = new List<Enemy_Base>();
        for (int i = 0; i < 10; i++) enemies.Add(Enemy(new Vector3(20f, MechBattle_Manager.ArenaFloorHeight, -20f + i * 2f)));
        // Each living enemy adds the same amount to the base view, here ten times.
        float wide = Camera.BaseFieldOfView + 10f * MechBattleSceneBuilder.CameraZoomFov;

        Step(50);
        // Read after 50 frames, while the view is still opening: already wider than the base but
        // short of the end value, which rules out a jump.
        float early = Manager.GetMainCamera.FieldOfView;
        Step(2000);

        Assert.InRange(early, Camera.BaseFieldOfView + 0.1f, wide - 1f);
        Assert.Equal(wide, Manager.GetMainCamera.FieldOfView, 1);
        foreach (Enemy_Base enemy in enemies) enemy.ApplyDamage(5000f, Vector3.Zero, false);
        Step(2000);
        Assert.Equal(Camera.BaseFieldOfView, Manager.GetMainCamera.FieldOfView, 1);
    }

    [Fact]
    public void AfterTheWin_TheRigFramesMechAndBoss_AtTheBaseView()
    {
        LoadBattle();
        StartFight();
        HoldWaves();
        // Six living enemies would widen the view, so reaching the base view after the win shows
        // that they no longer count.
        for (int i = 0; i < 6; i++) Enemy(new Vector3(-20f, MechBattle_Manager.ArenaFloorHeight, i * 2f));
        // The boss is placed 5 above the mech to show that its height doesn't lift the framing.
        Enemy_Base boss = Enemy(Mech.GetPosition() + new Vector3(8f, 5f, 6f));
        Step(200);

        Manager.OnPlayerWin(boss);
        Step(2000);

        // The midpoint is taken at the mech's height: a boss offset of (8, 5, 6) gives a middle
        // (4, 0, 3) away from the mech.
        Vector3 middle = (Mech.GetPosition() + (boss.Transform.Position with { Y = Mech.GetPosition().Y })) * 0.5f;
        Assert.True(Vector3.Distance(middle + MechBattleSceneBuilder.CameraOffset * MeshBattle_CameraController.BossOffsetFactor, Camera.Rig.Position) < 0.05f);
        Assert.Equal(Camera.BaseFieldOfView, Manager.GetMainCamera.FieldOfView, 1);
        Assert.True(Mech.HasWon);
        Assert.Contains("\"result\":true", LastEvent("mech_battle_finish").ParametersJson);
    }

    /// <summary>
    /// An equal shake is refused in the same frame but accepted one frame later. A weaker one is
    /// refused after 2 frames and accepted after 20, while a stronger one takes over at once.
    /// </summary>
    public static TheoryData<float, float, int, bool> Shakes => new()
    {
        // first strength, second strength, frames between, the second shake replaces the first
        { 0.3f, 0.3f, 0, false },
        { 0.3f, 0.3f, 1, true },
        { 0.3f, 0.1f, 2, false },
        { 0.3f, 0.1f, 20, true },
        { 0.1f, 0.3f, 0, true },
    };

    [Theory]
    [MemberData(nameof(Shakes))]
    public void AShake_GivesWayOnlyToAStrongerOne_OrOnceItIsPastItsHalf(float first, float second, int frames, bool replaced)
    {
        LoadBattle();
        // Both shakes share the 0.5, so only their strength and the frames between them decide.
        var a = CameraShakeSettingsSO.Create(0.5f, first);
        var b = CameraShakeSettingsSO.Create(0.5f, second);
        Camera.Shake(a);
        Step(frames);
        // Kept from before the second call; a different tween afterwards means that the first
        // shake was replaced.
        Engine.Tweening.Tween running = RunningShake();

        Camera.Shake(b);

        Assert.Equal(replaced, RunningShake() != running);
    }

    private Engine.Tweening.Tween RunningShake() => Camera.ShakeTween;
}
