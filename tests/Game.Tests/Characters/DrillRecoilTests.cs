/*
 * Checks what one drill hit does to the character, with the recoil settings pinned so the outcome
 * can be worked out by hand. Each test spawns a player and a wall cell to its right, presses the
 * joystick for a single step to land one hit, then reads physics or effect state. Settings must be
 * overridden before the player spawns, and the constants repeat the same numbers for the
 * expectations.
 */
using System.Numerics;
using Engine;
using Engine.Particles;
using Engine.Settings;
using Game.Pools;
using Game.Settings;

namespace Game.Tests.Characters;

/// <summary>What a drill hit does to the character: the kick back against the joystick, the damping drag, the hit effect.</summary>
public sealed class DrillRecoilTests : PlayerFixture
{
    /// <summary>
    /// These four values must match the JSON strings in SettingsChanges, or the expected ranges no
    /// longer describe the running settings.
    /// </summary>
    private const float RecoilForce = 10f;
    private const float RecoilForceDuration = 0.2f;
    private const float RecoilDrag = 6f;
    private const float RecoilDragDuration = 0.3f;

    /// <summary>
    /// The curve is flat at 1, so the force holds its full value for the whole duration and the
    /// kick is simply force times duration.
    /// </summary>
    protected override (string Field, string Json)[] SettingsChanges =>
    [
        ("_shootRate", "1.0"),
        ("_recoilForce", "10.0"),
        ("_recoilForceDuration", "0.2"),
        ("_recoilDrag", "6.0"),
        ("_recoilDragDuration", "0.3"),
        ("_recoilForceCurve", "[{\"x\":0,\"y\":1},{\"x\":1,\"y\":1}]"),
    ];

    [Fact]
    public void AHit_KicksTheCharacterBackAgainstTheJoystick_WhileTheRaisedDragEasesBack()
    {
        Objects.Player player = SpawnPlayer();
        float initialDrag = player.GetRigidbody.Drag;
        // If both drags were equal, the later checks would pass without any drag change.
        Assert.NotEqual(RecoilDrag, initialDrag);
        Wall(new Vector3(0.8f, 0f, 0f), health: 100f);
        float startX = player.GetPosition().X;
        player.OnTapDown();
        player.OnTapPressed(1f, 0f);
        Step();
        // the push of that one step is all the jetpack gives; the rest is the recoil
        player.OnTapUp();
        // The drag is already easing back after one step, hence the 80% floor: from an initial 1,
        // for example, it must lie between 5 and 6.
        Assert.InRange(player.GetRigidbody.Drag, initialDrag + (RecoilDrag - initialDrag) * 0.8f, RecoilDrag);
        Step((int)(RecoilForceDuration / FrameTime) + 1);
        // 10 * 0.2 gives a kick of 2, so the character must end 1.4 to 2.2 units further left,
        // away from the wall.
        float kick = RecoilForce * RecoilForceDuration;
        Assert.InRange(startX - player.GetPosition().X, kick * 0.7f, kick * 1.1f);
        Assert.Equal(0f, player.GetPosition().Y, 2);
        Assert.Equal(0f, player.GetPosition().Z, 3);
        Step((int)((RecoilDragDuration - RecoilForceDuration) / FrameTime) + 2);
        Assert.Equal(initialDrag, player.GetRigidbody.Drag, 3);
    }

    [Fact]
    public void AHit_ShowsTheCellsHitEffectAtTheDrillTip()
    {
        Objects.Player player = SpawnPlayer();
        TestCell cell = Wall(new Vector3(0.8f, 0f, 0f), health: 100f);
        // Set before the hit, because the pool is searched below by this effect's name.
        cell.HitParticles = SettingsLoader.Load<ParticlesSettingsSO>().GetDrillHitFX;
        Assert.NotNull(cell.HitParticles);
        player.OnTapDown();
        player.OnTapPressed(1f, 0f);
        Step();
        Assert.Single(cell.Hits);
        Vector3 tip = player.GetComponentsInChildren<Transform>(includeInactive: true).Single(t => t.GameObject.Name == "Drill End Point").Position;
        ParticleSystem fx = Container.Resolve<ParticlesPoolSystem>().GetComponentsInChildren<ParticleSystem>(includeInactive: true)
            .Single(p => p.GameObject.ActiveSelf && p.GameObject.Name.StartsWith(cell.HitParticles!.Name, StringComparison.Ordinal));
        // the kick of the step after the hit has moved the tip a little since
        Assert.True(Vector3.Distance(tip, fx.Transform.Position) < 0.3f, $"the effect showed at {fx.Transform.Position}, the tip is at {tip}");
        Assert.True(fx.Transform.Position.X > player.GetPosition().X, "the effect is not on the drilled side");
    }
}
