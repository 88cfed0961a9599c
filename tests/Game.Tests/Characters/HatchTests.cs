/*
 * Checks when the hatch changes the level state for a player inside its trigger area. The tests
 * build a hatch with MakeHatch, initialise it, spawn a player and step frames so the hatch has
 * time to turn its check on. Steer then gives the input and velocity for the next step, and the
 * result is read from Level.CurrentState. Tests that need the radio on from the start set its flag
 * in Saves before Initialize.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Objects.Base;
using Game.Objects.Digging;

namespace Game.Tests.Characters;

/// <summary>The hatch: it switches the level between the base and the dig field only while the character steers, once the radio is on.</summary>
public sealed class HatchTests : PlayerFixture
{
    private static readonly Vector3 Hatch = new(0f, 0.83f, 0f);

    /// <summary>
    /// The down marker sits at height 0.93 and the up marker at 0.43. In the base, a player 0.6 out
    /// along Z, within the 0.8 limit, switches at yaw 180 but not at yaw 0, which faces the other
    /// way. In the dig, height 0.5 switches when moving up but not when moving down, and height 0,
    /// below the up marker, does not switch.
    /// </summary>
    [Theory]
    [InlineData(GameplayState.BaseExplore, 0f, 1.13f, 0.6f, 180f, 0f, true, "OnSwitchStateTriggerEnter 1")]
    [InlineData(GameplayState.BaseExplore, 0f, 1.13f, 0.6f, 0f, 0f, false, null)]
    [InlineData(GameplayState.Dig, 0f, 0.5f, 0f, 180f, 1f, true, null)]
    [InlineData(GameplayState.Dig, 0f, 0.5f, 0f, 180f, -1f, false, null)]
    [InlineData(GameplayState.Dig, 0f, 0f, 0f, 180f, 1f, false, null)]
    public void SteeringOnTheHatch_SwitchesByPositionFacingAndVerticalSpeed(GameplayState state, float x, float y, float z, float yaw, float vy,
        bool switches, string? line)
    {
        Saves.Data.Planet_Progression.Radio_Activated = true;
        SwitchStateTrigger hatch = MakeHatch();
        hatch.Initialize();
        Objects.Player player = SpawnPlayer(state);
        // 110 frames are 2.2 s, by which time the check must be on; otherwise the rows that expect
        // no switch would pass for the wrong reason.
        Step(110);
        Assert.True(hatch.CheckEnabled);
        // A kinematic body stays where it is put, so the trigger can register the player without
        // the steps moving it off the tested position.
        player.GetRigidbody.IsKinematic = true;
        player.Transform.Position = new Vector3(x, y, z);
        player.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        Step(2);
        Assert.Same(player, hatch.PlayerInside);
        Steer(player, vy);
        Step();
        Assert.Equal(switches, Level.CurrentState != state);
        if (line is not null) Assert.Contains(line, LogSink.Messages);
    }

    [Fact]
    public void StandingWithoutSteering_NeverSwitches()
    {
        Saves.Data.Planet_Progression.Radio_Activated = true;
        SwitchStateTrigger hatch = MakeHatch();
        hatch.Initialize();
        Objects.Player player = SpawnPlayer();
        player.Transform.Position = new Vector3(0f, 0.6f, 0f);
        Step(150);
        Assert.Equal(GameplayState.Dig, Level.CurrentState);
        // The running check shows that it was the lack of steering that kept the level in the dig.
        Assert.True(hatch.IsChecking);
    }

    [Fact]
    public void BeforeTheRadioIsOn_TheHatchDoesNotSwitch_AndTheFirstMissionOpensItAtOnce()
    {
        SwitchStateTrigger hatch = MakeHatch();
        hatch.Initialize();
        Objects.Player player = SpawnPlayer();
        // This is longer than the 110 frames after which the check is on in the steering test, so
        // the missing radio flag is what keeps it off.
        Step(120);
        Assert.False(hatch.CheckEnabled);
        player.GetRigidbody.IsKinematic = true;
        player.Transform.Position = new Vector3(0f, 0.5f, 0f);
        Step();
        Steer(player, 1f);
        Step();
        Assert.Equal(GameplayState.Dig, Level.CurrentState);

        Saves.Data.Planet_Progression.Radio_Activated = true;
        hatch.OnAcceptRadioButtonPressed();
        Assert.True(hatch.CheckEnabled);
        Assert.True(hatch.GetComponent<Engine.Navigation.NavObstacle>()!.Enabled);
        Steer(player, 1f);
        Step();
        Assert.Equal(GameplayState.BaseExplore, Level.CurrentState);
    }

    [Theory]
    [InlineData(1f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, 1f, 0f, -1f, 180f)]
    [InlineData(0f, 1f, 1f, 1f, 45f)]
    [InlineData(0f, 0f, 1f, 0f, 0f)]
    public void Angle_IsZeroForAZeroVector_ElseTheAngleBetween(float ax, float az, float bx, float bz, float expected)
        => Assert.Equal(expected, SwitchStateTrigger.AngleBetween(new Vector3(ax, 0f, az), new Vector3(bx, 0f, bz)), 3);

    // one step of steering: the joystick is held and the body moves up or down
    private static void Steer(Objects.Player player, float vy)
    {
        // With vy 0 the joystick is still pushed fully, so the row counts as steering, and the
        // body is frozen again below to hold its position.
        player.OnTapPressed(0f, vy == 0f ? 1f : MathF.Sign(vy));
        player.GetRigidbody.IsKinematic = false;
        player.GetRigidbody.Velocity = new Vector3(0f, vy, 0f);
        if (vy == 0f) player.GetRigidbody.IsKinematic = true;
    }

    private SwitchStateTrigger MakeHatch()
    {
        var go = new GameObject("Hatch");
        go.Transform.Position = Hatch;
        BoxCollider area = go.AddComponent<BoxCollider>();
        area.Size = new Vector3(1.8f, 2.2f, 1.8f);
        area.IsTrigger = true;
        Engine.Navigation.NavObstacle obstacle = go.AddComponent<Engine.Navigation.NavObstacle>();
        obstacle.Enabled = false;
        var down = new GameObject("Down").Transform;
        down.Position = Hatch + new Vector3(0f, 0.1f, 0f);
        var up = new GameObject("Up").Transform;
        up.Position = Hatch + new Vector3(0f, -0.4f, 0f);
        SwitchStateTrigger hatch = go.AddComponent<SwitchStateTrigger>();
        hatch.SetUp(obstacle, distDown: 0.8f, angleToCenter: 60f, down, up);
        Container.Inject(hatch);
        return hatch;
    }
}
