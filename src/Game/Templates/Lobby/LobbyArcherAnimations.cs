/*
 * Creates the archer's clips and animator controller from code. Poses hold bone angles, Clip turns
 * a list of timed poses into one curve per bone axis, and Create wires the resulting clips into
 * states entered by triggers. The bow's draw is a separate clip with paths relative to the bow,
 * and its length is the time between the aim and the release of the shooting clip. Bone paths must
 * match the node names built in LobbyArcherModel.
 */
using System.Numerics;
using Engine.Animation;

namespace Game.Templates.Lobby;

/// <summary>
/// The lobby archer's animator graph (idle, run and the shooting loop, each led to by its trigger) and the bow's
/// draw clip. The shooting clip loops and raises the aim and the release events on each loop, so one state shoots
/// any number of arrows.
/// </summary>
internal static class LobbyArcherAnimations
{
    public const string AimEvent = "OnArrowAimStart";
    public const string ShootEvent = "OnArrowShoot";
    /// <summary>
    /// One loop runs 0.12 s to the aim, 0.68 s of drawing up to the release at 0.8 s, then 0.5 s
    /// back to the ready pose. BowDraw's length is computed from the same constants, so it follows
    /// a change to them.
    /// </summary>
    public const float ShootLength = 1.3f;
    public const float AimTime = 0.12f;
    public const float ShootTime = 0.8f;

    private const float Blend = 0.12f;
    /// <summary>
    /// Paths start below the object that carries the Animator, the model's root. Renaming or
    /// reparenting a node there without changing these would leave its curves without a target.
    /// </summary>
    private const string Hips = "Model/Hips";
    private const string LegL = "Model/Hips/LegL";
    private const string LegR = "Model/Hips/LegR";
    private const string Torso = "Model/Hips/Torso";
    private const string Head = "Model/Hips/Torso/Head";
    private const string ArmL = "Model/Hips/Torso/ArmL";
    private const string ArmR = "Model/Hips/Torso/ArmR";
    /// <summary>
    /// The hips are left out because they are moved, not rotated; Clip gives them a position curve.
    /// </summary>
    private static readonly string[] Bones = [LegL, LegR, Torso, Head, ArmL, ArmR];

    private static readonly Pose Rest = new Pose().Rot(ArmL, -10f, 0f, -8f).Rot(ArmR, 0f, 0f, 8f);
    private static readonly Pose Breath = new Pose().Rot(ArmL, -12f, 0f, -10f).Rot(ArmR, 2f, 0f, 10f).Rot(Torso, 3f, 0f, 0f).Rot(Head, -3f, 0f, 0f).Up(-0.01f);
    /// <summary>
    /// Each arm swings against the leg on its own side: left leg at -38 with left arm at +28.
    /// </summary>
    private static readonly Pose StrideL = new Pose().Rot(LegL, -38f, 0f, 0f).Rot(LegR, 32f, 0f, 0f).Rot(Torso, 8f, 0f, 0f)
        .Rot(ArmL, 28f, 0f, -8f).Rot(ArmR, -34f, 0f, 6f);
    private static readonly Pose StrideR = new Pose().Rot(LegL, 32f, 0f, 0f).Rot(LegR, -38f, 0f, 0f).Rot(Torso, 8f, 0f, 0f)
        .Rot(ArmL, -30f, 0f, -8f).Rot(ArmR, 30f, 0f, 6f);
    private static readonly Pose Passing = new Pose().Rot(Torso, 8f, 0f, 0f).Up(0.035f);
    // the bow arm points at the target; the drawing arm comes to the string and swings back as it draws
    private static readonly Pose Ready = new Pose().Rot(ArmL, -90f, 0f, 0f).Rot(ArmR, -85f, -18f, 0f).Rot(LegL, -10f, 0f, -4f).Rot(LegR, 8f, 0f, 4f);
    /// <summary>
    /// With returns a copy, so Ready stays as it is for the poses derived from it below.
    /// </summary>
    private static readonly Pose Nock = Ready.With(ArmR, -90f, -22f, 0f);
    private static readonly Pose Drawn = Ready.With(ArmR, -92f, 50f, 0f).With(Torso, -3f, -6f, 0f);
    private static readonly Pose Loosed = Ready.With(ArmR, -78f, 78f, 8f);

    /// <summary>
    /// This must stay below Bones and the poses: static fields are initialised in order, and Create
    /// would find them null if it ran earlier.
    /// </summary>
    public static readonly AnimatorController Archer = Create();

    /// <summary>The bow bending as it is drawn (limbs back, string to the cheek); sampled at 0 it is at rest.</summary>
    public static readonly AnimationClip BowDraw = new AnimationClip("Bow Draw", ShootTime - AimTime)
        .SetRotation("Limb Top", Linear((0f, 0f), (ShootTime - AimTime, -14f)), null, null)
        .SetRotation("Limb Bottom", Linear((0f, 0f), (ShootTime - AimTime, 14f)), null, null)
        .SetRotation("Limb Top/String Top", Linear((0f, 0f), (ShootTime - AimTime, 38f)), null, null)
        .SetRotation("Limb Bottom/String Bottom", Linear((0f, 0f), (ShootTime - AimTime, -38f)), null, null);

    private static AnimatorController Create()
    {
        // The first and last keys are the same pose, so the loop closes without a jump; the run
        // and shooting clips do the same.
        AnimationClip idle = Clip("Archer Idle", 2.2f, true, (0f, Rest), (1.1f, Breath), (2.2f, Rest));
        AnimationClip run = Clip("Archer Run", 0.44f, true, (0f, StrideL), (0.11f, Passing), (0.22f, StrideR), (0.33f, Passing), (0.44f, StrideL))
            .AddEvent(0.05f, "OnLeftLegStep").AddEvent(0.27f, "OnRightLegStep");
        // Drawn is keyed twice, at 0.75 and 0.8 s, so the archer holds the full draw briefly
        // before the release event.
        AnimationClip shoot = Clip("Archer Shoot", ShootLength, true, (0f, Ready), (AimTime, Nock), (ShootTime - 0.05f, Drawn), (ShootTime, Drawn),
                (ShootTime + 0.12f, Loosed), (ShootLength, Ready))
            .AddEvent(AimTime, AimEvent).AddEvent(ShootTime, ShootEvent);

        var c = new AnimatorController("Lobby Archer");
        // Triggered uses one name for both the state and its trigger, so these strings must equal
        // the names passed to it below.
        foreach (string trigger in (string[])["Idle", "Run", "Shoot"]) c.AddParameter(trigger, AnimatorControllerParameterType.Trigger);
        AnimatorControllerLayer layer = c.AddLayer("Base Layer");
        AnimatorState idleState = Triggered(layer, "Idle", idle);
        Triggered(layer, "Run", run);
        Triggered(layer, "Shoot", shoot);
        layer.DefaultState = idleState;
        return c;
    }

    private static AnimatorState Triggered(AnimatorControllerLayer layer, string name, AnimationClip clip)
    {
        AnimatorState state = layer.AddState(name, clip);
        // The transition starts from any state, so no pair of states needs its own link. Allowing
        // a transition to itself lets a repeated trigger restart the state that is already
        // playing.
        layer.AddAnyStateTransition(state).When(name).WithDuration(Blend).CanTransitionToSelf = true;
        return state;
    }

    private static AnimationClip Clip(string name, float length, bool loop, params (float Time, Pose Pose)[] keys)
    {
        var clip = new AnimationClip(name, length, loop);
        // The curve sets the hips' local height itself, not a change to it, so the standing height
        // is added: Passing gives 0.42 + 0.035 = 0.455.
        clip.SetPosition(Hips, null, Curve(keys, p => LobbyArcherModel.HipsHeight + p.HipsOffset), null);
        foreach (string bone in Bones)
        {
            // Every listed bone gets curves, even where no pose names it. The idle clip therefore
            // keys the legs at zero, which brings them back from a stride after a run.
            clip.SetRotation(bone, Curve(keys, p => p.Get(bone).X), Curve(keys, p => p.Get(bone).Y), Curve(keys, p => p.Get(bone).Z));
        }
        return clip;
    }

    private static AnimationCurve Curve((float Time, Pose Pose)[] keys, Func<Pose, float> value)
    {
        var curve = new AnimationCurve();
        foreach ((float time, Pose pose) in keys) curve.AddKey(time, value(pose));
        curve.SmoothTangents();
        return curve;
    }

    private static AnimationCurve Linear(params (float Time, float Value)[] points) => AnimationCurve.LinearPoints(points);

    /// <summary>Local Euler angles per bone and the hips' offset; bones not named rest at zero.</summary>
    private sealed class Pose
    {
        private readonly Dictionary<string, Vector3> _rotations = [];

        public float HipsOffset { get; private set; }

        /// <summary>
        /// Changes this pose and returns it for chaining; a second call for the same bone replaces
        /// the first. On a shared pose use With instead.
        /// </summary>
        public Pose Rot(string bone, float x, float y, float z)
        {
            _rotations[bone] = new Vector3(x, y, z);
            return this;
        }

        public Pose Up(float offset)
        {
            HipsOffset = offset;
            return this;
        }

        /// <summary>
        /// Copies the angles and the hips' offset, then replaces one bone: Nock keeps Ready's bow
        /// arm and legs and differs in ArmR alone.
        /// </summary>
        public Pose With(string bone, float x, float y, float z)
        {
            var copy = new Pose { HipsOffset = HipsOffset };
            foreach ((string b, Vector3 r) in _rotations) copy._rotations[b] = r;
            return copy.Rot(bone, x, y, z);
        }

        /// <summary>
        /// A bone that was never set gives the default vector, zero on all axes.
        /// </summary>
        public Vector3 Get(string bone) => _rotations.GetValueOrDefault(bone);
    }
}
