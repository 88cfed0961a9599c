/*
 * Spawns a player through the fixture and reads the ragdoll's bones, each pairing an animated
 * transform with a physics body and, except for the root, a joint. The state switches hand back a
 * routine handle that the tests step until it stops, since driving goes on or off in the course of
 * the jump and the climb. One test poses a single leg by hand, and the last runs the whole cycle
 * twice and looks for broken numbers after each step.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Physics;
using Game.Objects;
using Game.Objects.Digging;
using Game.Objects.Ragdolls;
using Game.Templates.Character;

namespace Game.Tests.Characters;

/// <summary>The character's physical body from its template: its layer, when it is driven, that it follows the skeleton, and that no switch breaks its pose.</summary>
public sealed class ActiveRagdollTests : PlayerFixture
{
    /// <summary>
    /// Asserts the exact concrete type, which the tests need to reach Bones and IsDriving.
    /// </summary>
    private static ActiveRagdoll Ragdoll(Objects.Player player) => Assert.IsType<ActiveRagdoll>(player.GetActiveRagdoll);

    [Fact]
    public void TheLimbs_LieOnTheRagdollLayer_HaveBodiesOfTheirOwn_AndNeverMeetTheCharactersBall()
    {
        Objects.Player player = SpawnPlayer();
        ActiveRagdoll ragdoll = Ragdoll(player);

        Collider[] limbs = ragdoll.GetComponentsInChildren<Collider>(includeInactive: true);
        Assert.Equal(6, limbs.Length);
        Assert.All(limbs, c => Assert.Equal(PhysicsLayers.Ragdoll, c.GameObject.Layer));
        Assert.All(limbs, c => Assert.NotSame(player.GetRigidbody, c.AttachedRigidbody));
        // With this layer pair ignored, the limbs can overlap the character's own collider without
        // pushing it about.
        Assert.True(Physics.GetIgnoreLayerCollision(PhysicsLayers.Ragdoll, PlayerTemplate.PlayerLayer));
        // The root is kinematic and has no joint, so the other bones hang from it; each joint is
        // connected to the body on its parent transform, which keeps the chain in step with the
        // hierarchy.
        Assert.True(ragdoll.Bones[0].Physics.IsKinematic);
        Assert.Null(ragdoll.Bones[0].Joint);
        Assert.All(ragdoll.Bones.Skip(1), b => Assert.Same(b.Joint!.ConnectedBody, b.Joint.Transform.Parent!.GetComponent<Rigidbody>()));
        Assert.All(ragdoll.Bones, b => Assert.Equal((12, 4, 50f), (b.Physics.SolverIterations, b.Physics.SolverVelocityIterations, b.Physics.MaxAngularVelocity)));
    }

    [Fact]
    public void TheBody_IsDrivenFromHalfwayThroughTheJumpIntoTheField_UntilTheClimbOut()
    {
        Objects.Player player = SpawnPlayer(GameplayState.BaseExplore);
        ActiveRagdoll ragdoll = Ragdoll(player);
        Assert.False(ragdoll.IsDriving);

        player.SwitchToDigState(out _, out Engine.Routines.RoutineHandle jump);
        // Ten steps into the jump the body is still off, so driving does not begin with the switch
        // itself.
        Step(10);
        Assert.False(ragdoll.IsDriving);
        StepUntil(() => !jump.IsRunning);
        Assert.True(ragdoll.IsDriving);

        player.SwitchToBaseExploreState(out _, out Engine.Routines.RoutineHandle climb);
        StepUntil(() => !climb.IsRunning);
        Assert.False(ragdoll.IsDriving);
    }

    [Fact]
    public void WhileDriven_EachLimbTurnsTowardItsAnimatedBone_AndWhenNotItsJointKeepsItsLastTarget()
    {
        Objects.Player player = SpawnPlayer();
        ActiveRagdoll ragdoll = Ragdoll(player);
        ragdoll.Enable();
        // With the animator running, the next frame could overwrite the rotation set by hand
        // below.
        player.GetAnimator.Enabled = false;
        ActiveRagdoll.Bone leg = ragdoll.Bones.Single(b => b.Animated.Name == "LegL");
        leg.Animated.LocalRotation = Quaternion.Euler(40f, 0f, 0f);

        Step(30);
        // The inverse of the parent's rotation times the leg's own gives the leg as seen from its
        // parent, the same frame as the animated bone's local rotation. A drive settles near its
        // target, not exactly on it, hence the 3 degrees.
        Quaternion relative = Quaternion.Inverse(leg.Joint!.ConnectedBody!.Transform.Rotation) * leg.Physics.Transform.Rotation;
        Assert.True(QuaternionExtensions.Angle(relative, leg.Animated.LocalRotation) < 3f, $"the leg is {QuaternionExtensions.Angle(relative, leg.Animated.LocalRotation)} degrees off its bone");

        ragdoll.Disable();
        Quaternion kept = leg.Joint.TargetRotation;
        // A clearly different pose: if the disabled ragdoll still copied bones to joints, the
        // stored target would change within the ten steps.
        leg.Animated.LocalRotation = Quaternion.Euler(-30f, 0f, 10f);
        Step(10);
        Assert.Equal(kept, leg.Joint.TargetRotation);
    }

    [Fact]
    public void NoRagdollSwitch_EverMakesThePoseNonFinite()
    {
        Wall(new Vector3(0.9f, 0f, 0f));
        Wall(new Vector3(0f, -0.9f, 0f));
        Objects.Player player = SpawnPlayer(GameplayState.BaseExplore);
        // Findings are collected instead of asserted on the spot, so a failure lists each phase
        // and transform that went wrong.
        var seen = new List<string>();
        void Check(string when)
        {
            foreach (Transform t in player.GetComponentsInChildren<Transform>(includeInactive: true))
            {
                if (!Finite(t.Position) || !Finite(t.Rotation)) seen.Add($"{when}: {t.Name} {t.Position} {t.Rotation}");
            }
            foreach (Rigidbody body in player.GetComponentsInChildren<Rigidbody>(includeInactive: true))
            {
                if (!Finite(body.Velocity) || !Finite(body.AngularVelocity)) seen.Add($"{when}: {body.Name} moves by {body.Velocity}");
            }
        }

        // The second round starts from whatever the first one left in the bodies and joints, which
        // a single pass would not cover.
        for (int round = 0; round < 2; round++)
        {
            player.SwitchToDigState(out _, out Engine.Routines.RoutineHandle jump);
            while (jump.IsRunning)
            {
                Step();
                Check("jump " + round);
            }
            // fly hard into the two cells and spin the stick round
            player.OnTapDown();
            for (int i = 0; i < 120; i++)
            {
                // The stick turns 0.3 radians a step, nearly six turns in 120 steps, and the -0.5
                // shifts it so that it pulls down more than up.
                player.OnTapPressed(MathF.Cos(i * 0.3f), MathF.Sin(i * 0.3f) - 0.5f);
                Step();
                Check("dig " + round);
            }
            player.OnTapUp();
            player.SwitchToBaseExploreState(out _, out Engine.Routines.RoutineHandle climb);
            while (climb.IsRunning)
            {
                Step();
                Check("climb " + round);
            }
            Step(20);
            Check("base " + round);
        }

        Assert.Empty(seen);
    }

    /// <summary>
    /// A single NaN or infinite component is enough to fail, and both count as not finite.
    /// </summary>
    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool Finite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);
}
