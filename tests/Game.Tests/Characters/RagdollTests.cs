/*
 * Checks ragdoll behaviour by running real physics and animation frames and reading back the
 * resulting poses and flags. The joint tests build a ball on a kinematic anchor with Pair, hand
 * the joint a local target rotation and let the drive turn the ball over a number of frames. The
 * controller tests build a Humanoid, run one frame so the controller is up, then flip Ragdolled,
 * whose effects are checked straight after the assignment. From there the state goes from animated
 * to ragdolled to blendToAnim and, as frames pass, back to animated.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Physics;
using Game.Objects.Ragdolls;
using Game.Services;

namespace Game.Tests.Characters;

/// <summary>The joint arithmetic on a two-body joint, and the limp-and-back controller on a small humanoid of the test's own.</summary>
public sealed class RagdollTests : GameFixture
{
    private const float Step = 0.02f;

    // a kinematic anchor and a ball jointed to it at the anchor's centre
    private static (Rigidbody Anchor, Rigidbody Ball, ConfigurableJoint Joint) Pair(Vector3 axis, Vector3 secondary)
    {
        var anchorObject = new GameObject("Anchor");
        Rigidbody anchor = anchorObject.AddComponent<Rigidbody>();
        anchor.IsKinematic = true;
        var ballObject = new GameObject("Ball");
        // With worldPositionStays false the ball keeps a zero local position, so it sits exactly
        // on the anchor and its rotation relative to the anchor starts at identity.
        ballObject.Transform.SetParent(anchorObject.Transform, worldPositionStays: false);
        Rigidbody ball = ballObject.AddComponent<Rigidbody>();
        ball.UseGravity = false;
        ballObject.AddComponent<SphereCollider>().Radius = 0.2f;
        ConfigurableJoint joint = ballObject.AddComponent<ConfigurableJoint>();
        joint.ConnectedBody = anchor;
        joint.Axis = axis;
        joint.SecondaryAxis = secondary;
        // The bone is built for what its constructor does to the joint, which is to lock the
        // linear motion and set the angular drive. Without that drive a target rotation would have
        // nothing to turn the ball with.
        _ = new ActiveRagdoll.Bone(ballObject.Transform, ball, joint);
        return (anchor, ball, joint);
    }

    /// <summary>
    /// The third pair has an axis that is neither of unit length nor along a coordinate axis,
    /// though still at right angles to its secondary axis, so the conversion into joint space has
    /// to normalise it.
    /// </summary>
    public static TheoryData<Vector3, Vector3> JointFrames => new()
    {
        { Vector3.UnitX, Vector3.UnitY },
        { Vector3.UnitZ, Vector3.UnitY },
        { new Vector3(0f, 1f, 1f), new Vector3(1f, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(JointFrames))]
    public void ALocalTarget_TurnsTheBodyToThatRotationRelativeToItsParent_WhateverTheJointsFrame(Vector3 axis, Vector3 secondary)
    {
        (Rigidbody anchor, Rigidbody ball, ConfigurableJoint joint) = Pair(axis, secondary);
        Quaternion target = Quaternion.Euler(30f, -20f, 15f);
        Frames(1, Step);

        // The second argument is the ball's local rotation at the start, which is identity because
        // nothing has turned it since Pair parented it.
        joint.SetJointTargetRotationLocal(target, Quaternion.Identity);
        Frames(40, Step);

        // Taking the anchor's rotation out leaves the ball's rotation in its parent's space, the
        // space the target was given in. The two degrees allow for a spring drive that settles
        // near its target.
        Quaternion relative = Quaternion.Inverse(anchor.Transform.Rotation) * ball.Transform.Rotation;
        Assert.True(QuaternionExtensions.Angle(relative, target) < 2f, $"{QuaternionExtensions.Angle(relative, target)} degrees off");
    }

    /// <summary>
    /// Each row breaks one step of the arithmetic: parallel axes have a zero cross product, a zero
    /// axis has no direction, and a NaN or zero-length quaternion cannot be normalised.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Quaternion> Degenerate => new()
    {
        { "parallel axes", Vector3.UnitX, Vector3.UnitX, Quaternion.Euler(20f, 0f, 0f) },
        { "no axis", Vector3.Zero, Vector3.UnitY, Quaternion.Euler(20f, 0f, 0f) },
        { "target of not-a-numbers", Vector3.UnitX, Vector3.UnitY, new Quaternion(float.NaN, 0f, 0f, 1f) },
        { "zero target", Vector3.UnitX, Vector3.UnitY, default },
    };

    [Theory]
    [MemberData(nameof(Degenerate))]
    public void ADegenerateJointOrTarget_NeverGivesTheBodyANonFinitePose(string what, Vector3 axis, Vector3 secondary, Quaternion target)
    {
        (_, Rigidbody ball, ConfigurableJoint joint) = Pair(axis, secondary);
        Frames(1, Step);

        joint.SetJointTargetRotationLocal(target, Quaternion.Identity);
        Frames(20, Step);

        // The joint's own target is checked before the body, so a failure shows whether the bad
        // number arose in the conversion or later in the simulation.
        Quaternion q = joint.TargetRotation;
        Assert.True(float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W), what);
        Quaternion r = ball.Transform.Rotation;
        Assert.True(float.IsFinite(r.X) && float.IsFinite(r.W) && float.IsFinite(ball.Transform.Position.X), what);
    }

    [Fact]
    public void ABone_LocksItsJointsLinearMotion_DrivesItStiffly_AndTurnsItsStartByTheOffset()
    {
        (_, Rigidbody ball, ConfigurableJoint joint) = Pair(Vector3.UnitX, Vector3.UnitY);
        // Pair has already made one bone on this joint, and this second one is made to set Offcet.
        // The initialiser assigns it after the constructor has run, so StartRotation must reflect
        // a value set that late. The ball is unturned, so the start equals the offset alone, 90
        // degrees about Y.
        var bone = new ActiveRagdoll.Bone(ball.Transform, ball, joint) { Offcet = new Vector3(0f, 90f, 0f) };

        Assert.Equal(ConfigurableJointMotion.Locked, joint.XMotion);
        Assert.Equal(ConfigurableJointMotion.Locked, joint.ZMotion);
        Assert.Equal(new JointDrive(5000f, 5f, float.PositiveInfinity), joint.AngularYZDrive);
        Assert.True(QuaternionExtensions.Angle(bone.StartRotation, Quaternion.Euler(0f, 90f, 0f)) < 0.01f);
    }

    /// <summary>A humanoid of six bones with bodies under a model whose animator stands the hips and has the two get-up flags.</summary>
    private sealed class Humanoid
    {
        public readonly GameObject Model = new("Model");
        public readonly Transform Hips, Head, FootL, FootR, ToesL, ToesR;
        public readonly Animator Animator;
        public readonly RagdollController Controller;
        public readonly Rigidbody ModelBody;

        public Humanoid(float blendTime = 0.5f)
        {
            // The model has a body of its own above the bones, so that a test can show it is left
            // out of the controller's list.
            ModelBody = Model.AddComponent<Rigidbody>();
            ModelBody.IsKinematic = true;
            Animator = Model.AddComponent<Animator>();
            var controller = new AnimatorController("Get Up");
            controller.AddParameter("GetUpFromBack", AnimatorControllerParameterType.Bool);
            controller.AddParameter("GetUpFromBelly", AnimatorControllerParameterType.Bool);
            // the animation stands the hips a unit over the model's own position
            AnimationClip stand = new AnimationClip("Stand", 1f, loop: true)
                .SetPosition("Hips", AnimationCurve.Constant(0f, 1f, 0f), AnimationCurve.Constant(0f, 1f, 1f), AnimationCurve.Constant(0f, 1f, 0f))
                .SetRotation("Hips", AnimationCurve.Constant(0f, 1f, 0f), AnimationCurve.Constant(0f, 1f, 0f), AnimationCurve.Constant(0f, 1f, 0f));
            // C# evaluates the target of the assignment first, so AddLayer has run by the time
            // Layers[0] is read on the right. Splitting the line the other way round would index
            // an empty list.
            controller.AddLayer("Base Layer").DefaultState = controller.Layers[0].AddState("Stand", stand);
            Animator.Controller = controller;
            Hips = Bone("Hips", Model.Transform, new Vector3(0f, 1f, 0f));
            Head = Bone("Head", Hips, new Vector3(0f, 0.7f, 0f));
            FootL = Bone("FootL", Hips, new Vector3(-0.2f, -0.9f, 0f));
            FootR = Bone("FootR", Hips, new Vector3(0.2f, -0.9f, 0f));
            ToesL = Bone("ToesL", FootL, new Vector3(0f, 0f, 0.15f));
            ToesR = Bone("ToesR", FootR, new Vector3(0f, 0f, 0.15f));
            // The controller is added after the whole hierarchy stands, so all six bone bodies are
            // there for it to find.
            Controller = Model.AddComponent<RagdollController>();
            Controller.SetUp(Hips, Head, FootL, FootR, ToesL, ToesR);
            Controller.RagdollToMecanimBlendTime = blendTime;
        }

        /// <summary>
        /// Positions are local to the parent, so parents must be made first. With the hips at
        /// height 1, the head ends at 1.7 and the feet at 1 - 0.9 = 0.1.
        /// </summary>
        private static Transform Bone(string name, Transform parent, Vector3 at)
        {
            var go = new GameObject(name);
            go.Transform.SetParent(parent, worldPositionStays: false);
            go.Transform.LocalPosition = at;
            Rigidbody body = go.AddComponent<Rigidbody>();
            // No joints tie these bodies together, so under gravity each would drop on its own
            // once limp and spoil the positions the tests set.
            body.UseGravity = false;
            go.AddComponent<SphereCollider>().Radius = 0.1f;
            return go.Transform;
        }
    }

    [Fact]
    public void AtCreation_EveryBodyBelowTheModelIsListedAndHeld_AndGoingLimpFreesThemAndStopsTheAnimator()
    {
        var h = new Humanoid();
        Frames(1, Step);

        Assert.Equal(6, h.Controller.rigidbodies.Count);
        Assert.DoesNotContain(h.ModelBody, h.Controller.rigidbodies);
        Assert.All(h.Controller.rigidbodies, b => Assert.True(b.IsKinematic));

        h.Controller.Ragdolled = true;

        Assert.Equal(RagdollState.ragdolled, h.Controller.state);
        Assert.All(h.Controller.rigidbodies, b => Assert.False(b.IsKinematic));
        Assert.False(h.Animator.Enabled);
        Assert.Equal(AnimatorUpdateMode.Normal, h.Animator.UpdateMode);
    }

    [Theory]
    [InlineData(RagdollState.animated)]
    [InlineData(RagdollState.blendToAnim)]
    public void TheWayBack_StartsOnlyFromLimp(RagdollState from)
    {
        var h = new Humanoid();
        Frames(1, Step);
        // Going limp and back without a frame between leaves the controller at the very start of
        // the blend. In the animated case the controller has never been limp.
        if (from == RagdollState.blendToAnim)
        {
            h.Controller.Ragdolled = true;
            h.Controller.Ragdolled = false;
        }
        // Taken after the set-up, because a genuine way back moves the model under the hips. An
        // unchanged position shows that the second request did nothing.
        Vector3 model = h.Model.Transform.Position;

        h.Controller.Ragdolled = false;

        Assert.Equal(from, h.Controller.state);
        Assert.Equal(model, h.Model.Transform.Position);
    }

    [Theory]
    [InlineData(true, "GetUpFromBack")]
    [InlineData(false, "GetUpFromBelly")]
    public void TheWayBack_PlaysTheGetUpOfTheSideTheHipsLieOn_ForOneFrame(bool hipsFaceUp, string flag)
    {
        var h = new Humanoid();
        Frames(1, Step);
        h.Controller.Ragdolled = true;
        // The two angles lie either side of 90 degrees. The height of the hips' own up axis is cos
        // 80 = 0.17 in one case and cos 100 = -0.17 in the other, and that sign picks the get-up.
        h.Hips.Rotation = Quaternion.Euler(hipsFaceUp ? 80f : 100f, 0f, 0f);

        h.Controller.Ragdolled = false;

        Assert.True(h.Animator.GetBool(flag));
        Assert.False(h.Animator.GetBool(flag == "GetUpFromBack" ? "GetUpFromBelly" : "GetUpFromBack"));
        // One frame is enough for the animator to see the flag, after which it must be down again
        // so the get-up is not asked for twice.
        Frames(1, Step);
        Assert.False(h.Animator.GetBool(flag));
    }

    /// <summary>
    /// The weight is 1 - (since - delay) / blend, held between 0 and 1. The second row gives 0.5
    /// for a delay of 0.05: 1 - 0.25 / 0.5. With a blend time of zero the weight drops from 1 to 0
    /// at the delay itself, where a plain division would be 0 / 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.02f, 1f)]
    [InlineData(0.5f, 0.3f, 0.5f)]
    [InlineData(0.5f, 0.6f, 0f)]
    [InlineData(0f, 0.02f, 1f)]
    [InlineData(0f, RagdollController.BlendInDelay, 0f)]
    [InlineData(0f, 0.06f, 0f)]
    public void TheBlendWeight_HoldsTheLimpPoseThroughTheDelay_ThenFallsToZeroOverTheBlendTime(float blendTime, float sinceLimpEnded, float weight)
    {
        float b = RagdollController.BlendWeight(sinceLimpEnded, blendTime);

        Assert.Equal(weight, b, 3);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void BlendingBack_MovesTheModelUnderTheLimpHips_AndEndsWhenTheBlendReachesZero_WithAFinitePose(float blendTime)
    {
        var h = new Humanoid(blendTime);
        Frames(1, Step);
        h.Controller.Ragdolled = true;
        // the limp body slid two units aside and lies turned
        h.Hips.Position += new Vector3(2f, 0f, 0f);
        h.Hips.Rotation = Quaternion.Euler(0f, 0f, 70f);
        h.Controller.Ragdolled = false;

        Frames(1, Step);
        // The animation keeps the hips at x = 0 in the model, so the model itself has to move two
        // units to stand under the limp hips.
        Assert.Equal(2f, h.Model.Transform.Position.X, 1);
        int frames = 1;
        // The cap of 200 frames turns a blend that never ends into a failed state check instead of
        // a hang.
        while (h.Controller.state == RagdollState.blendToAnim && frames < 200)
        {
            Frames(1, Step);
            frames++;
            foreach (Transform t in h.Model.GetComponentsInChildren<Transform>())
            {
                Assert.True(float.IsFinite(t.Position.X) && float.IsFinite(t.Position.Y) && float.IsFinite(t.Rotation.W), $"{t.Name} is not finite");
            }
        }

        Assert.Equal(RagdollState.animated, h.Controller.state);
        Assert.Equal(AnimatorUpdateMode.AnimatePhysics, h.Animator.UpdateMode);
        float ends = blendTime + RagdollController.BlendInDelay;
        // The blend can end only on a whole frame, so the time is allowed one step early and two
        // late. With a delay of 0.05 and a blend of 0.5 that is 0.53 to 0.59 seconds.
        Assert.InRange(frames * Step, ends - Step, ends + 2f * Step);
    }
}
