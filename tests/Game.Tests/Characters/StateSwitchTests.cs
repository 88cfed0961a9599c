/*
 * Drives the player through its changes of place and checks the physics, navigation, animation and
 * input set-up it ends with. The tests set Level.CurrentState first and then call the player's
 * switch method, which returns the position where the player will end up and, for the climb and
 * the jump, a routine handle. Stepping the world runs the move, and the final set-up is checked
 * once the handle stops or after a fixed number of steps. Base and dig are opposites in much of
 * what is checked: kinematic body, navigation agent, ragdoll animator, scale and the weight of
 * animator layer 1.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Routines;
using Game.Objects.Digging;
using Game.Templates.Drops;

namespace Game.Tests.Characters;

/// <summary>The climb into the base, the jump back down, the cannon seat and the portal teleport.</summary>
public sealed class StateSwitchTests : PlayerFixture
{
    /// <summary>
    /// Where a teleport puts the character. A climb ends at the same height but keeps the
    /// character's own x and ends at z = 1.
    /// </summary>
    private static readonly Vector3 BaseHome = new(0f, 1.1321541f, 1.432f);

    [Fact]
    public void ClimbFromTheDigField_FollowsThePathOverTheRim_AndEndsInTheBaseSetUp()
    {
        Objects.Player player = SpawnPlayer(at: new Vector3(3f, -5f, 0f));
        Level.CurrentState = GameplayState.BaseExplore;
        player.SwitchToBaseExploreState(out Vector3 camera, out RoutineHandle routine);
        Assert.Equal(new Vector3(3f, 1.1321541f, 1f), camera);
        // The top of the path: 0.25 above the final height of 1.1321541, and halfway in depth
        // between the dig field at z = 0 and the end at z = 1.
        var rim = new Vector3(3f, 1.3821541f, 0.5f);
        float closest = float.MaxValue;
        // The cap of 80 steps makes a climb that never finishes fail the IsRunning check below
        // rather than hang.
        for (int i = 0; i < 80 && routine.IsRunning; i++)
        {
            Step();
            // The path is sampled once a step and need not land on the rim exactly, so the nearest
            // approach is kept and compared with a tolerance.
            closest = MathF.Min(closest, Vector3.Distance(player.GetPosition(), rim));
        }
        Assert.False(routine.IsRunning);
        Assert.True(closest < 0.05f, $"the climb passed {closest} from the rim");
        AssertNear(camera, player.GetPosition());
        Assert.True(player.GetRigidbody.IsKinematic);
        Assert.True(player.GetNavMeshAgent.Enabled);
        // Rotation about Y stays free so the character can turn as it walks. In the dig set-up all
        // rotation is frozen, and movement in depth too.
        Assert.Equal(RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ, player.GetRigidbody.Constraints);
        Assert.True(player.GetRagdollAnimator.Enabled);
        Assert.Equal(0.8f, player.Transform.LocalScale.X, 3);
        // The drill is shrunk almost to nothing, not to exactly zero.
        Assert.Equal(0.001f, player.GetDrill.LocalScale.X, 3);
        Assert.Equal(0f, player.GetAnimator.GetLayerWeight(1), 3);
        Assert.False(player.GetPointLight!.Enabled);
        Assert.True(player.IsIdling);
    }

    [Fact]
    public void JumpFromTheBase_LandsAtTheDigHome_InTheDigSetUp()
    {
        Objects.Player player = SpawnPlayer(at: new Vector3(0.5f, -2f, 0f));
        // Read before either switch, so the landing is compared with a value that the climb and
        // the jump had no chance to change.
        Vector3 home = player.StartPosition;
        Level.CurrentState = GameplayState.BaseExplore;
        player.SwitchToBaseExploreState(out _, out RoutineHandle up);
        // The climb must be over before the jump is asked for, so that the jump starts from the
        // finished base set-up.
        StepUntil(() => !up.IsRunning);
        Level.CurrentState = GameplayState.Dig;
        player.SwitchToDigState(out Vector3 camera, out RoutineHandle down);
        Assert.Equal(home, camera);
        StepUntil(() => !down.IsRunning);
        AssertNear(home, player.GetPosition());
        Assert.False(player.GetRigidbody.IsKinematic);
        Assert.False(player.GetNavMeshAgent.Enabled);
        Assert.False(player.GetRagdollAnimator.Enabled);
        Assert.Equal(RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation, player.GetRigidbody.Constraints);
        Assert.Equal(180f, player.Transform.EulerAngles.Y, 1);
        Assert.Equal(1f, player.Transform.LocalScale.X, 3);
        Assert.Equal(1f, player.GetAnimator.GetLayerWeight(1), 3);
        // The light is off after a climb. It is looked at 40 steps after the landing, by when it
        // must be on and brighter than 1.
        Step(40);
        Assert.True(player.GetPointLight!.Enabled);
        Assert.True(player.GetPointLight.Intensity > 1f);
    }

    [Fact]
    public void DuringTheClimb_OnlyTheTapFlagChanges_AndAHeldJoystickWalksAtTheEnd()
    {
        Objects.Player player = SpawnPlayer();
        Level.CurrentState = GameplayState.BaseExplore;
        player.SwitchToBaseExploreState(out _, out RoutineHandle routine);
        Step(5);
        player.OnTapDown();
        // A direction is pressed in mid-climb. The flag remembers that the joystick is held, while
        // the direction stays zero so the climb is not steered.
        player.OnTapPressed(1f, 0f);
        Assert.True(player._tapIsPressed);
        Assert.Equal(Vector2.Zero, player.InputDirection);
        Assert.False(player.IsWalking);
        StepUntil(() => !routine.IsRunning);
        // No new input arrives after the climb, so walking can start only from the remembered
        // flag.
        Assert.True(player.IsWalking);
        Assert.False(player.IsIdling);
    }

    [Fact]
    public void DuringTheJump_PressesWait_AndAHeldJoystickDrillsAtTheEnd()
    {
        // Spawned directly in the base, so no climb has to run before the jump.
        Objects.Player player = SpawnPlayer(GameplayState.BaseExplore);
        Level.CurrentState = GameplayState.Dig;
        player.SwitchToDigState(out _, out RoutineHandle routine);
        Step(3);
        player.OnTapDown();
        Assert.False(player.IsDrilling);
        StepUntil(() => !routine.IsRunning);
        Assert.True(player.IsDrilling);
    }

    // the switch's routine is kept: from the second climb on it is the same handle, already running in the first step
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void ReleaseDuringTheClimbsFirstStep_RunsInFull(int climb)
    {
        Objects.Player player = SpawnPlayer();
        // Makes climb - 1 full round trips: none for 1, and one climb and jump for 2, so the climb
        // under test is the first or the second.
        for (int i = 1; i < climb; i++)
        {
            Level.CurrentState = GameplayState.BaseExplore;
            player.SwitchToBaseExploreState(out _, out RoutineHandle up);
            StepUntil(() => !up.IsRunning);
            Level.CurrentState = GameplayState.Dig;
            player.SwitchToDigState(out _, out RoutineHandle down);
            StepUntil(() => !down.IsRunning);
        }
        player.OnTapPressed(1f, 0f);
        // Confirms there is a direction to clear. Without it the zero checked at the end would
        // prove nothing.
        Assert.Equal(new Vector2(1f, 0f), player.InputDirection);
        Level.CurrentState = GameplayState.BaseExplore;
        player.SwitchToBaseExploreState(out _, out _);
        // No step is taken after the switch, so the call itself must have cleared both the flag
        // and the direction.
        Assert.False(player._tapIsPressed);
        Assert.Equal(Vector2.Zero, player.InputDirection);
    }

    [Fact]
    public void Cannon_SeatsTheCharacter_AndTheExitWalksBackFacingTheOtherWay()
    {
        Objects.Player player = SpawnPlayer(GameplayState.BaseExplore);
        // The place to come back to, which leaving the cannon must hand out and walk to.
        player.Transform.Position = new Vector3(2f, 1.13f, 3f);
        Step();
        var seat = new GameObject("Seat").Transform;
        seat.Position = new Vector3(4f, 2f, 5f);
        Level.CurrentState = GameplayState.Cannon;
        player.OnEnterCannonButtonPressed(seat);
        // The agent is off before the first step, so it cannot pull the character back to the
        // ground while it moves to the seat.
        Assert.False(player.GetNavMeshAgent.Enabled);
        Step(30);
        Assert.Same(seat, player.Transform.Parent);
        AssertNear(new Vector3(-0.361f, 0.014f, 0.021f), player.Transform.LocalPosition);
        Level.CurrentState = GameplayState.BaseExplore;
        player.OnExitCannonButtonPressed(out Vector3 back);
        AssertNear(new Vector3(2f, 1.13f, 3f), back);
        // The seat lets go at once, while the walk back takes the steps that follow.
        Assert.Null(player.Transform.Parent);
        Step(30);
        AssertNear(back, player.GetPosition());
        Assert.True(player.GetNavMeshAgent.Enabled);
        Assert.Equal(0f, player.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void Teleport_CarriesTheCharacterAndItsDrops_ThenUnloadsAtTheBaseWithLayersRestored()
    {
        DropsCollector collector = MakeBase(new Vector3(3f, 0.5f, 4f));
        Objects.Player player = SpawnPlayer(at: new Vector3(2f, -6f, 0f));
        var drops = new List<Drop_Base>();
        for (int i = 0; i < 3; i++)
        {
            Drop_Base drop = SpawnDrop(DropType.Gems2, new Vector3(2f + 0.3f * i, -5.5f, 0f));
            // The link is made from both ends: the drop learns its player, and the player counts
            // the drop among those it carries.
            drop.LinkToPlayer(player);
            player.LinkDrop(drop);
            drops.Add(drop);
        }
        var portal = new GameObject("Portal").Transform;
        portal.Position = new Vector3(6f, -3f, 0f);
        var top = new GameObject("Portal Top").Transform;
        top.Position = new Vector3(6f, 2f, 1f);
        player.MoveToTeleport([portal, top], 1f);
        Assert.Equal(0, player.GameObject.Layer);
        Assert.All(drops, d => Assert.Equal(0, d.GameObject.Layer));
        // The colliders sit on child objects with layers of their own, so the change has to reach
        // below the drop's root.
        Assert.All(drops, d => Assert.Equal(0, d.GetComponentInChildren<SphereCollider>()!.GameObject.Layer));
        Step(52);
        AssertNear(top.Position, player.GetPosition(), 0.05f);
        // The tolerance is wide because the drops gather around the player instead of all at one
        // point.
        Assert.All(drops, d => AssertNear(top.Position, d.GetPosition(), 0.3f));

        Level.CurrentState = GameplayState.BaseExplore;
        // Counted just before the arrival, so the check at the end sees the saves made by the
        // arrival alone.
        int saves = Saves.SaveCount;
        player.OnMovedToTeleport(out Vector3 arrived);
        Assert.Equal(BaseHome, arrived);
        // Compared exactly and without a step, since the arrival places the character directly
        // instead of moving it there.
        Assert.Equal(BaseHome, player.GetPosition());
        Assert.Equal(Templates.Character.PlayerTemplate.PlayerLayer, player.GameObject.Layer);
        Assert.All(drops, d => Assert.Equal(DropTemplates.DropsLayer, d.GameObject.Layer));
        Assert.All(drops, d => Assert.Equal(DropState.Collected, d.State));
        Assert.Equal(0, player.GetLinkedDropsController.LinkedCount);
        Assert.True(player.GetRigidbody.IsKinematic);
        Assert.True(player.GetNavMeshAgent.Enabled);
        Assert.Equal(saves + 1, Saves.SaveCount);
        _ = collector;
    }

    /// <summary>
    /// Compares by straight-line distance, bound included, so small errors on several axes add up
    /// instead of each getting the full tolerance.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 0.002f)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, was {actual}");
}
