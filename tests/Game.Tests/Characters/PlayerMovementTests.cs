/*
 * Drives a spawned player through its public input, upgrade and push methods, advances the
 * simulation in fixed steps, and compares velocity, position and state flags with numbers worked
 * out from the settings below. Digging tests mostly press the joystick with OnTapPressed and read
 * the velocity back, while base tests buy upgrades or ask for a side step and wait for the
 * resulting walk. Where physics would blur the figures, drag is set to zero or the body is made
 * kinematic before the first step.
 */
using System.Numerics;
using Engine;
using Game.Objects.Digging;
using Game.Objects.Interfaces;
using Game.Settings;
using Game.UI;

namespace Game.Tests.Characters;

/// <summary>The jetpack in the dig plane, the speed cap and the load, the upgrades, the pushes and the touch states.</summary>
public sealed class PlayerMovementTests : PlayerFixture
{
    /// <summary>
    /// The expected numbers in this class rest on these values. _speedsRange runs from the
    /// empty-load speed (10) to the full-load speed (4), so 2 drops of 5 give 10 - 6 * 0.4 = 7.6.
    /// Changing an entry means recalculating the theory rows.
    /// </summary>
    protected override (string Field, string Json)[] SettingsChanges =>
    [
        ("_speedsRange", """{ "x": 10.0, "y": 4.0 }"""),
        ("_maxSpeed", "5.0"),
        ("_maxLoadCapacity", "5"),
    ];

    [Fact]
    public void Jetpack_PushesAlongTheJoystickDirection_AtTheFullMoveSpeedWhateverTheDeflection()
    {
        Objects.Player player = SpawnPlayer();
        // Without drag, one step's velocity is exactly acceleration times time.
        player.GetRigidbody.Drag = 0f;
        player.OnTapPressed(0.3f, 0.4f);
        Step();
        // 10 units/s² for one 0.02 s step along (0.6, 0.8)
        Vector3 v = player.GetVelocity();
        Assert.Equal(0.12f, v.X, 3);
        Assert.Equal(0.16f, v.Y, 3);
        Assert.Equal(0f, v.Z, 5);
        // The stored direction keeps the raw deflection of length 0.5; only the thrust is
        // normalised.
        Assert.Equal(new Vector2(0.3f, 0.4f), player.InputDirection);
    }

    [Fact]
    public void Jetpack_CapsTheSpeedAtTheMaximum_KeepingTheDirection()
    {
        Objects.Player player = SpawnPlayer();
        // Speed 10 against a maximum of 5 halves both components, giving (3, 4). No step runs
        // before the velocity is read, so the cap must already hold then, even with a zero
        // deflection.
        player.GetRigidbody.Velocity = new Vector3(6f, 8f, 0f);
        player.OnTapPressed(0f, 0f);
        Vector3 v = player.GetVelocity();
        Assert.Equal(3f, v.X, 4);
        Assert.Equal(4f, v.Y, 4);
    }

    [Fact]
    public void Jetpack_WithoutInput_CoastsAndSlowsByDragOnly()
    {
        Objects.Player player = SpawnPlayer();
        player.GetRigidbody.Drag = 1f;
        player.GetRigidbody.Velocity = new Vector3(2f, 0f, 0f);
        // Fifty steps of 0.02 s make one second, so drag 1 leaves 2 / e, about 0.74. Y staying at
        // zero shows that gravity does not act.
        Step(50);
        Assert.Equal(2f * MathF.Exp(-1f), player.GetVelocity().X, 2);
        Assert.Equal(0f, player.GetVelocity().Y, 3);
    }

    /// <summary>
    /// Seven drops exceed the capacity of 5 and are held at the full-load speed. A speed upgrade of
    /// 10 is a percentage, giving 10 * 1.1 = 11. Capacity upgrades of -5 and -9 bring the capacity
    /// to 0 and -4, which must count as full even with nothing linked.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0f, 10f)]
    [InlineData(5, 0f, 0f, 4f)]
    [InlineData(7, 0f, 0f, 4f)]
    [InlineData(2, 0f, 0f, 7.6f)]
    [InlineData(0, 0f, 10f, 11f)]
    [InlineData(0, -5f, 0f, 4f)]
    [InlineData(1, -9f, 0f, 4f)]
    public void MoveSpeed_FollowsTheLoadFromEmptyToFull_AndCountsNoCapacityAsFull(int linked, float capacityUpgrade, float speedUpgrade, float expected)
    {
        Objects.Player player = SpawnPlayer();
        if (capacityUpgrade != 0f) player.PlayerStatsPurchased(PlayerStatsType.LoadCapacity, capacityUpgrade, false, Vector3.Zero);
        if (speedUpgrade != 0f) player.PlayerStatsPurchased(PlayerStatsType.MoveSpeed, speedUpgrade, false, Vector3.Zero);
        for (int i = 0; i < linked; i++)
        {
            Drop_Base drop = SpawnDrop(DropType.Gems1, new Vector3(i * 0.3f, 0.5f, 0f));
            drop.LinkToPlayer(player);
            player.LinkDrop(drop);
        }
        float speed = player.GetMoveSpeed();
        // Dividing a load by zero capacity would give NaN or infinity, so finiteness is checked
        // here and again on the velocity, which a bad speed would spoil.
        Assert.True(float.IsFinite(speed));
        Assert.Equal(expected, speed, 3);
        player.OnTapPressed(1f, 0f);
        Step();
        Assert.True(float.IsFinite(player.GetVelocity().X));
    }

    /// <summary>
    /// Both half values are needed: rounding halves up would turn 2.5 into 3, and truncating would
    /// turn 3.5 into 3. A move speed of 10 adds 0.1 to the multiplier, while drill strength is
    /// added as it stands. Each row also checks that the other two values stay at rest.
    /// </summary>
    [Theory]
    [InlineData(PlayerStatsType.LoadCapacity, 2.5f, 2, 1f, 0f)]
    [InlineData(PlayerStatsType.LoadCapacity, 3.5f, 4, 1f, 0f)]
    [InlineData(PlayerStatsType.MoveSpeed, 10f, 0, 1.1f, 0f)]
    [InlineData(PlayerStatsType.DrillStrength, 1.5f, 0, 1f, 1.5f)]
    public void Upgrades_AddToTheCharactersValues_HalvesOfLoadToTheEvenNeighbour(PlayerStatsType type, float value, int load, float speed, float drill)
    {
        Objects.Player player = SpawnPlayer(GameplayState.BaseExplore);
        player.PlayerStatsPurchased(type, value, false, Vector3.Zero);
        Assert.Equal(load, player._loadCapacityUpgrades);
        Assert.Equal(speed, player.MoveSpeedMultiplier, 5);
        Assert.Equal(drill, player.DrillStrengthBonus, 5);
        Assert.False(player.IsUpgradeWalking);
        Assert.Equal(InputControlState.TapOn, UI.InputControlState);
        // Each purchase is rounded before it is added: 2.5 bought twice gives 2 + 2 = 4, where
        // rounding the sum would give 5.
        player.PlayerStatsPurchased(type, value, false, Vector3.Zero);
        Assert.Equal(load * 2, player._loadCapacityUpgrades);
    }

    [Fact]
    public void UpgradeWalk_HoldsTheInputOff_GoesToThePanelAndStepsBack()
    {
        Objects.Player player = SpawnPlayer(GameplayState.BaseExplore);
        Vector3 start = player.GetPosition();
        // The panel centre lies at a different height from the character; the walk has to ignore
        // that and keep the starting Y.
        var centre = new Vector3(3f, 5f, 0f);
        player.PlayerStatsPurchased(PlayerStatsType.DrillStrength, 1f, true, centre);
        Assert.Equal(InputControlState.TapOff, UI.InputControlState);
        Assert.False(player.IsIdling);
        // The two waits are ordered: first the character must come within 0.01 of the panel, and
        // only then may the walk end. Waiting for the end alone would also accept a walk that
        // never got there.
        StepUntil(() => Vector3.Distance(player.GetPosition(), centre with { Y = start.Y }) < 0.01f, what: "the walk never reached the panel");
        StepUntil(() => !player.IsUpgradeWalking, what: "the walk never ended");
        // The resting place is 1.6 units from the panel, back towards the start. Both points get
        // the same height first, so the direction is level.
        Vector3 back = centre with { Y = start.Y } + Vector3.Normalize(start - centre with { Y = start.Y }) * 1.6f;
        Assert.Equal(back.X, player.GetPosition().X, 3);
        Assert.Equal(InputControlState.TapOn, UI.InputControlState);
        Assert.True(player.IsIdling);
    }

    /// <summary>
    /// The push is 10 units of speed per unit of distance from the blast: 10 at distance 1 and 20
    /// at distance 2. The radius itself still counts as inside. The speed is read without a step,
    /// and 20 shows that the maximum of 5 does not limit the push at that moment.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 2f, true)]
    [InlineData(2f, 0f, 2f, true)]
    [InlineData(2.01f, 0f, 2f, false)]
    public void Explosion_PushesWithinTheRadius_HarderFurtherOut(float x, float y, float radius, bool pushed)
    {
        Objects.Player player = SpawnPlayer(at: new Vector3(x, y, 0f));
        player.OnExplosive(Vector3.Zero, radius);
        Assert.Equal(pushed ? x * 10f : 0f, player.GetVelocity().X, 3);
    }

    /// <summary>
    /// Only the first row moves: in the base, radio not yet activated, and X at 0.5. An activated
    /// radio, the dig state or X at 1.5 each leave the character where it stands.
    /// </summary>
    [Theory]
    [InlineData(GameplayState.BaseExplore, false, 0.5f, 0f, 1.2f)]
    [InlineData(GameplayState.BaseExplore, true, 0.5f, 0f, 0.5f)]
    [InlineData(GameplayState.Dig, false, 0.5f, 0f, 0.5f)]
    [InlineData(GameplayState.BaseExplore, false, 1.5f, 0f, 1.5f)]
    public void HatchSideStep_MovesOffTheClosedHatchFirst_ElseActsAtOnce(GameplayState state, bool radioActivated, float x, float z, float expectedX)
    {
        Saves.Data.Planet_Progression.Radio_Activated = radioActivated;
        Objects.Player player = SpawnPlayer(state);
        player.Transform.Position = new Vector3(x, 1.13f, z);
        int called = 0;
        player.SideFromLuk(() => called++);
        // Exact float comparison is fine here, as both values come from the same row's literals.
        // Without a move the callback must already have run inside SideFromLuk; with one it must
        // wait for the walk.
        bool moves = expectedX != x;
        Assert.Equal(moves ? 0 : 1, called);
        Step(30);
        // Exactly one call by now, so the immediate path must not call again during the steps.
        Assert.Equal(1, called);
        Assert.Equal(expectedX, player.GetPosition().X, 3);
        Assert.Equal(1.13f, player.GetPosition().Y, 3);
    }

    [Fact]
    public void Cannon_HoldingTheJoystickSetsTheFlag_LeavesTheDirection()
    {
        Objects.Player player = SpawnPlayer(GameplayState.BaseExplore);
        player.OnTapPressed(0.5f, 0.5f);
        // The state changes while the joystick is held. Neither the earlier (0.5, 0.5) nor the (1,
        // 0) pressed in the cannon may remain in InputDirection.
        Level.CurrentState = GameplayState.Cannon;
        player.OnTapUp();
        player.OnTapPressed(1f, 0f);
        Assert.True(player._tapIsPressed);
        Assert.Equal(Vector2.Zero, player.InputDirection);
    }

    [Fact]
    public void TapOff_PressStartsNoDrill_ButThePollStillPushes()
    {
        Objects.Player player = SpawnPlayer();
        player.GetRigidbody.Drag = 0f;
        UI.InputControlState = InputControlState.TapOff;
        // Only the press event is gated by TapOff. The repeated OnTapPressed is not, so it still
        // sets the flag and accelerates the character.
        player.OnTapDown();
        Assert.False(player._tapIsPressed);
        Assert.False(player.IsDrilling);
        player.OnTapPressed(1f, 0f);
        Step();
        Assert.True(player._tapIsPressed);
        Assert.True(player.GetVelocity().X > 0f);
    }

    [Fact]
    public void Release_ZeroesTheInput_AndTheStabiliserReturnsToItsRestAngles()
    {
        Objects.Player player = SpawnPlayer();
        player.OnTapDown();
        for (int i = 0; i < 20; i++)
        {
            player.OnTapPressed(1f, 0.5f);
            Step();
        }
        // Proves that the stabiliser has really tilted away from its rest angle of 10; otherwise
        // the check after the release could pass without any return.
        Assert.NotEqual(10f, player.GetStabilizer.LocalEulerAngles.X, 1);
        player.OnTapUp();
        Assert.Equal(Vector2.Zero, player.InputDirection);
        Step(55);
        Vector3 e = player.GetStabilizer.LocalEulerAngles;
        Assert.Equal(10f, e.X, 1);
        Assert.Equal(0f, Wrapped(e.Y), 1);
    }

    [Theory]
    [InlineData(false, 0f, 1.1321541f, 1.432f)]
    [InlineData(true, 8.888229f, 1.4005592f, -0.3003508f)]
    public void LevelStartingInTheBase_PlacesTheCharacterAtHome_OrAtThePortal(bool fromPortal, float x, float y, float z)
    {
        // This flag is static and has to be set before the spawn, which picks the starting place
        // from it. The finally block resets it even after a failed assertion, so later tests do
        // not start at the portal.
        Objects.Player.StartFromPortal = fromPortal;
        try
        {
            Objects.Player player = SpawnPlayer(GameplayState.BaseExplore);
            Assert.Equal(new Vector3(x, y, z), player.GetPosition());
            Assert.True(player.GetRigidbody.IsKinematic);
            Assert.True(player.GetNavMeshAgent.Enabled);
            Assert.True(player.GetRagdollAnimator.Enabled);
            // In the base the drill is shrunk almost to nothing.
            Assert.Equal(0.001f, player.GetDrill.LocalScale.X, 5);
            Assert.True(player.IsIdling);
        }
        finally
        {
            Objects.Player.StartFromPortal = false;
        }
    }

    /// <summary>
    /// The lead is 2.5 units times the deflection, so (-0.6, 0.8) shifts the point by (-1.5, 2). A
    /// deflection of (0.07, 0.07), about 0.1 long, is too small to move it.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, true)]
    [InlineData(-0.6f, 0.8f, true)]
    [InlineData(0.07f, 0.07f, false)]
    public void LookAtPoint_LeadsAlongTheJoystick_AndComesHomeOnRelease(float h, float v, bool leads)
    {
        Objects.Player player = SpawnPlayer();
        // held in place, so only the look-at point moves
        player.GetRigidbody.IsKinematic = true;
        Transform look = player.GetLookAtPoint;
        Vector3 home = look.LocalPosition;
        Vector3 p = player.GetPosition();
        player.OnTapDown();
        // The press is repeated before each step, as a held joystick would be polled, for 3
        // seconds so that the point can settle.
        for (int i = 0; i < 150; i++)
        {
            player.OnTapPressed(h, v);
            Step();
        }
        if (leads)
        {
            Assert.Equal(p.X + 2.5f * h, look.Position.X, 2);
            Assert.Equal(p.Y + 2.5f * v, look.Position.Y, 2);
            // The home depth is a local value and is subtracted, as the character's local Z runs
            // against the world's here.
            Assert.Equal(p.Z - home.Z, look.Position.Z, 2);
        }
        else
        {
            Assert.True(Vector3.Distance(home, look.LocalPosition) < 0.01f, "a small deflection moved the look-at point");
        }
        player.OnTapUp();
        Step(100);
        Assert.True(Vector3.Distance(home, look.LocalPosition) < 0.01f, $"the look-at point stayed at {look.LocalPosition}");
    }

    [Fact]
    public void DepthOffset_MovesTheCharacterInFrontOfItsDigHome_AndBack()
    {
        Objects.Player player = SpawnPlayer(at: new Vector3(2f, -3f, 0.5f));
        player.GetRigidbody.IsKinematic = true;
        player.AddZOffset(-1.5f);
        Step(20);
        // Halfway through, the depth must lie strictly between 0.5 and the goal of 0.5 - 1.5 = -1,
        // which rules out a jump.
        Assert.InRange(player.GetPosition().Z, -0.95f, 0.45f);
        Step(20);
        Assert.Equal(-1f, player.GetPosition().Z, 3);
        player.RemoveZOffset();
        Step(40);
        Assert.Equal(0.5f, player.GetPosition().Z, 3);
    }

    [Fact]
    public void CannonUpgrade_StepsBackFromThePanel_WithTheInputOffMeanwhile()
    {
        Objects.Player player = SpawnPlayer(GameplayState.BaseExplore);
        Vector3 start = player.GetPosition();
        // The panel is half a unit to the left at the same depth, so ending 1.5 to its right means
        // a net move of one unit along X. Its height of 4 must not affect the character's.
        var centre = new Vector3(start.X - 0.5f, 4f, start.Z);
        player.CannonStatsPurchased(centre);
        Assert.Equal(InputControlState.TapOff, UI.InputControlState);
        Assert.False(player.IsIdling);
        StepUntil(() => !player.IsUpgradeWalking, what: "the step back never ended");
        Assert.Equal(centre.X + 1.5f, player.GetPosition().X, 3);
        Assert.Equal(start.Y, player.GetPosition().Y, 3);
        Assert.Equal(start.Z, player.GetPosition().Z, 3);
        Assert.Equal(InputControlState.TapOn, UI.InputControlState);
        Assert.True(player.IsIdling);
    }

    /// <summary>
    /// Maps angles from the 0 to 360 range to -180 to 180, so 359.9 becomes -0.1 and compares as
    /// close to zero. It takes off one turn at most.
    /// </summary>
    private static float Wrapped(float angle) => angle > 180f ? angle - 360f : angle;
}
