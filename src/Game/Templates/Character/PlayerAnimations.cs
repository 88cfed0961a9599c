/*
 * Builds three animator controllers and a drill thrust clip once, as static fields, from
 * hand-written key poses. Each Pose holds Euler angles per bone path and a hip height; Clip
 * samples a list of timed poses into one curve per bone and axis, and the Create methods hang the
 * clips on states. Parameters gives the dig and base graphs one shared set of parameters, and
 * Triggered ties a state to the trigger of the same name, so both graphs answer the same calls.
 * Field order matters: bone lists and rest height come first, then poses, then the controllers
 * that read them.
 */
using System.Numerics;
using Engine.Animation;

namespace Game.Templates.Character;

/// <summary>
/// The miner's animator graphs and clips. The visible body's graph covers the dig field (floating, standing on a
/// cell, the take-off and the climb) with a flying layer for the arms and lean; the skeleton's graph covers the
/// base (idle and its variant, the walk, the climb, the cannon seat and the upgrade gesture). Both take the same
/// triggers; the drill has a spin graph and a thrust clip.
/// </summary>
internal static class PlayerAnimations
{
    /// <summary>
    /// Used for the trigger transitions and for the returns at a clip's end; the switch between the
    /// two base idles has its own longer value.
    /// </summary>
    private const float Blend = 0.12f;

    /// <summary>
    /// Paths from the animated root, which double as the keys of a Pose. A full-body clip writes
    /// every path listed here, and a rotation given to a path that is not listed is dropped without
    /// an error.
    /// </summary>
    private static readonly string[] Bones = ["Hips", "Hips/LegL", "Hips/LegR", "Hips/Torso", "Hips/Torso/Head", "Hips/Torso/ArmL", "Hips/Torso/ArmR"];
    /// <summary>
    /// The flying clip writes these bones alone, so the legs, head and hip height stay with the
    /// base layer underneath. A hip offset in a flying pose would have no effect.
    /// </summary>
    private static readonly string[] UpperBody = ["Hips/Torso", "Hips/Torso/ArmL", "Hips/Torso/ArmR"];
    /// <summary>
    /// Hip curves hold absolute heights, so each pose adds its offset to this one. It must stay
    /// above the poses, because every new Pose reads it while the static fields are being set up.
    /// </summary>
    private static readonly Vector3 HipsRest = new(0f, -0.06f, 0f);

    /// <summary>The drill's thrust on each hit.</summary>
    public static readonly AnimationClip DrillPunch = new AnimationClip("Drill Punch", 0.16f)
        .SetPosition("Drill Body", null, null, Curve((0f, 0f), (0.05f, 0.09f), (0.16f, 0f)));

    // Dig poses: legs dangle under the jetpack, standing puts them straight.
    private static readonly Pose Floating = new Pose().Rot("Hips/LegL", 18f, 0f, -3f).Rot("Hips/LegR", 26f, 0f, 3f);
    /// <summary>
    /// The legs trade places against Floating (left 18 to 26 degrees, right 26 to 16), which gives
    /// a slow paddle, while the hips rise from -0.06 to -0.045.
    /// </summary>
    private static readonly Pose FloatingSwing = new Pose().Rot("Hips/LegL", 26f, 0f, -3f).Rot("Hips/LegR", 16f, 0f, 3f).Hips(0.015f);
    /// <summary>
    /// Empty but not without effect: a clip keyed with it writes zero rotation to the listed bones,
    /// which is what straightens the legs after floating.
    /// </summary>
    private static readonly Pose Upright = new();
    /// <summary>
    /// The head hangs under the torso and inherits its turn, so -3 on the head cancels the torso's
    /// 3 and the gaze stays level.
    /// </summary>
    private static readonly Pose Breath = new Pose().Rot("Hips/Torso", 3f, 0f, 0f).Rot("Hips/Torso/Head", -3f, 0f, 0f);
    /// <summary>
    /// Negative X swings a limb forwards and positive X bends the torso forwards. The hips drop to
    /// -0.14 (-0.06 - 0.08) to go with the bent legs.
    /// </summary>
    private static readonly Pose Crouch = new Pose().Hips(-0.08f).Rot("Hips/LegL", -40f, 0f, 0f).Rot("Hips/LegR", -40f, 0f, 0f).Rot("Hips/Torso", 20f, 0f, 0f)
        .Rot("Hips/Torso/ArmL", 30f, 0f, -10f).Rot("Hips/Torso/ArmR", 30f, 0f, 10f);
    private static readonly Pose Spring = new Pose().Hips(0.05f).Rot("Hips/LegL", 15f, 0f, 0f).Rot("Hips/LegR", 20f, 0f, 0f)
        .Rot("Hips/Torso/ArmL", -150f, 0f, -15f).Rot("Hips/Torso/ArmR", -150f, 0f, 15f);
    /// <summary>
    /// The higher arm (-165) and the raised leg (-35) are on the same side; ReachR mirrors this, so
    /// alternating the two reads as climbing.
    /// </summary>
    private static readonly Pose ReachL = new Pose().Rot("Hips/Torso/ArmL", -165f, 0f, -8f).Rot("Hips/Torso/ArmR", -120f, 0f, 8f)
        .Rot("Hips/LegL", -35f, 0f, 0f).Rot("Hips/LegR", 10f, 0f, 0f).Rot("Hips/Torso", -5f, 0f, 0f);
    private static readonly Pose ReachR = new Pose().Rot("Hips/Torso/ArmL", -120f, 0f, -8f).Rot("Hips/Torso/ArmR", -165f, 0f, 8f)
        .Rot("Hips/LegL", 10f, 0f, 0f).Rot("Hips/LegR", -35f, 0f, 0f).Rot("Hips/Torso", -5f, 0f, 0f);

    // Flying layer: a lean into the flight, the drill arm forward, the free arm out for balance.
    private static readonly Pose FlyA = new Pose().Rot("Hips/Torso", 10f, 0f, 0f).Rot("Hips/Torso/ArmL", -20f, 0f, -25f).Rot("Hips/Torso/ArmR", -45f, 0f, 8f);
    private static readonly Pose FlyB = new Pose().Rot("Hips/Torso", 7f, 0f, 0f).Rot("Hips/Torso/ArmL", -10f, 0f, -32f).Rot("Hips/Torso/ArmR", -52f, 0f, 10f);

    // Base poses.
    private static readonly Pose IdleA = new Pose().Rot("Hips/Torso/ArmL", 0f, 0f, -6f).Rot("Hips/Torso/ArmR", 0f, 0f, 6f);
    private static readonly Pose IdleB = new Pose().Rot("Hips/Torso", 3f, 0f, 0f).Rot("Hips/Torso/ArmL", 4f, 0f, -9f).Rot("Hips/Torso/ArmR", 4f, 0f, 9f).Hips(-0.01f);
    /// <summary>
    /// The head turns with the torso, so it ends up 48 degrees round (40 + 8) relative to the hips.
    /// </summary>
    private static readonly Pose LookLeft = new Pose().Rot("Hips/Torso/Head", 0f, 40f, 0f).Rot("Hips/Torso", 0f, 8f, 0f).Rot("Hips/Torso/ArmL", 0f, 0f, -6f).Rot("Hips/Torso/ArmR", -30f, 0f, 10f);
    private static readonly Pose LookRight = new Pose().Rot("Hips/Torso/Head", 0f, -40f, 0f).Rot("Hips/Torso", 0f, -8f, 0f).Rot("Hips/Torso/ArmL", 0f, 0f, -6f).Rot("Hips/Torso/ArmR", -30f, 0f, 10f);
    /// <summary>
    /// Each arm swings against the leg of its own side: left leg -35 with left arm 30. StrideR
    /// swaps the sides, and both keep the same torso lean so that it does not rock during the run.
    /// </summary>
    private static readonly Pose StrideL = new Pose().Rot("Hips/LegL", -35f, 0f, 0f).Rot("Hips/LegR", 30f, 0f, 0f).Rot("Hips/Torso", 8f, 0f, 0f)
        .Rot("Hips/Torso/ArmL", 30f, 0f, -5f).Rot("Hips/Torso/ArmR", -35f, 0f, 5f);
    private static readonly Pose StrideR = new Pose().Rot("Hips/LegL", 30f, 0f, 0f).Rot("Hips/LegR", -35f, 0f, 0f).Rot("Hips/Torso", 8f, 0f, 0f)
        .Rot("Hips/Torso/ArmL", -35f, 0f, -5f).Rot("Hips/Torso/ArmR", 30f, 0f, 5f);
    /// <summary>
    /// No leg or arm is named, so all four pass through zero between strides, while the hips lift
    /// to -0.03 for the bounce.
    /// </summary>
    private static readonly Pose Passing = new Pose().Hips(0.03f).Rot("Hips/Torso", 8f, 0f, 0f);
    private static readonly Pose Seated = new Pose().Hips(-0.04f).Rot("Hips/LegL", -85f, 0f, -4f).Rot("Hips/LegR", -85f, 0f, 4f).Rot("Hips/Torso", -6f, 0f, 0f)
        .Rot("Hips/Torso/ArmL", -55f, 0f, -6f).Rot("Hips/Torso/ArmR", -55f, 0f, 6f);
    private static readonly Pose HammerUp = new Pose().Rot("Hips/Torso/ArmR", -120f, 0f, 10f).Rot("Hips/Torso/ArmL", -60f, 0f, -10f).Rot("Hips/Torso", 6f, 0f, 0f);
    /// <summary>
    /// The right arm does the striking, 65 degrees from -120 to -55; the left moves only 5, and the
    /// torso leans a further 6 into the blow.
    /// </summary>
    private static readonly Pose HammerDown = new Pose().Rot("Hips/Torso/ArmR", -55f, 0f, 10f).Rot("Hips/Torso/ArmL", -65f, 0f, -10f).Rot("Hips/Torso", 12f, 0f, 0f);

    // Declared after the poses they are made from: static fields start in the order they are written.
    public static readonly AnimatorController Dig = CreateDig();
    public static readonly AnimatorController Base = CreateBase();
    public static readonly AnimatorController DrillSpin = CreateDrillSpin();

    private static AnimatorController CreateDig()
    {
        // Looping clips start and end on the same pose, so that no jump shows when they wrap
        // round.
        AnimationClip floating = Clip("Dig Float", 1.6f, true, (0f, Floating), (0.8f, FloatingSwing), (1.6f, Floating));
        AnimationClip stand = Clip("Dig Stand", 2f, true, (0f, Upright), (1f, Breath), (2f, Upright));
        // Ends on the pose the idle state starts from, since that is where the jump state leads;
        // the climb likewise ends upright for the stand state.
        AnimationClip jump = Clip("Dig Jump", 0.5f, false, (0f, Crouch), (0.22f, Spring), (0.5f, Floating));
        AnimationClip jumpUp = Clip("Dig Climb", 1f, false, (0f, Floating), (0.3f, ReachL), (0.6f, ReachR), (1f, Upright));
        AnimationClip fly = Clip("Fly", 2f, true, UpperBody, (0f, FlyA), (1f, FlyB), (2f, FlyA));

        AnimatorController c = Parameters("Miner Dig");
        AnimatorControllerLayer layer = c.AddLayer("Base Layer");
        AnimatorState idle = Triggered(layer, "Idle", floating);
        AnimatorState standState = Triggered(layer, "Stand", stand);
        AnimatorState jumpState = Triggered(layer, "Jump", jump);
        AnimatorState jumpUpState = Triggered(layer, "JumpUp", jumpUp);
        // The dig graph has no motion of its own for these three, but they still need states so
        // that their triggers are consumed and lead to a standing pose.
        Triggered(layer, "Run", stand);
        Triggered(layer, "Sitting", stand);
        Triggered(layer, "Upgrade", stand);
        layer.DefaultState = idle;
        jumpState.AddTransition(idle).WithExitTime(1f).WithDuration(Blend);
        jumpUpState.AddTransition(standState).WithExitTime(1f).WithDuration(Blend);

        AnimatorControllerLayer flying = c.AddLayer("Flying", 1f);
        flying.DefaultState = flying.AddState("Fly", fly);
        return c;
    }

    private static AnimatorController CreateBase()
    {
        AnimationClip idleClip = Clip("Base Idle", 2.4f, true, (0f, IdleA), (1.2f, IdleB), (2.4f, IdleA));
        AnimationClip idle2Clip = Clip("Base Look Around", 3f, true, (0f, IdleA), (0.8f, LookLeft), (1.6f, LookLeft), (2.3f, LookRight), (3f, IdleA));
        // The steps fall 0.2 s apart, half of the 0.4 s cycle, each 0.05 s after its stride pose.
        // Changing the length or the stride keys means moving these events too.
        AnimationClip runClip = Clip("Base Run", 0.4f, true, (0f, StrideL), (0.1f, Passing), (0.2f, StrideR), (0.3f, Passing), (0.4f, StrideL))
            .AddEvent(0.05f, "OnLeftLegStep").AddEvent(0.25f, "OnRightLegStep");
        AnimationClip climb = Clip("Base Climb", 1f, false, (0f, ReachL), (0.25f, ReachR), (0.55f, ReachL), (0.8f, Crouch), (1f, IdleA));
        AnimationClip jump = Clip("Base Jump", 0.5f, false, (0f, IdleA), (0.2f, Crouch), (0.5f, Spring));
        // With works on a copy; calling Rot on Seated here would change the first and last keys as
        // well, and the sway would vanish.
        AnimationClip seat = Clip("Base Seated", 2f, true, (0f, Seated), (1f, Seated.With("Hips/Torso", -3f, 0f, 0f)), (2f, Seated));
        // Three blows, landing at 0.45, 0.9 and 1.35 s, then a return to the idle pose for the
        // transition back.
        AnimationClip upgradeClip = Clip("Base Upgrade", 2f, false, (0f, IdleA), (0.25f, HammerUp), (0.45f, HammerDown), (0.7f, HammerUp), (0.9f, HammerDown),
            (1.15f, HammerUp), (1.35f, HammerDown), (1.7f, HammerUp), (2f, IdleA));

        AnimatorController c = Parameters("Miner Base");
        AnimatorControllerLayer layer = c.AddLayer("Base Layer");
        AnimatorState idle = Triggered(layer, "Idle", idleClip);
        // Has no trigger; it is entered only from Idle, through the IdleVariant value.
        AnimatorState idle2 = layer.AddState("Idle2", idle2Clip);
        Triggered(layer, "Run", runClip).SpeedParameter = "RunSpeed";
        AnimatorState jumpUp = Triggered(layer, "JumpUp", climb);
        // Unlike the climb and the upgrade, this state has no way back at its end: it is left only
        // by another trigger.
        Triggered(layer, "Jump", jump);
        Triggered(layer, "Stand", idleClip);
        Triggered(layer, "Sitting", seat);
        AnimatorState upgrade = Triggered(layer, "Upgrade", upgradeClip);
        layer.DefaultState = idle;
        // A value of 2 moves to the variant and 1 or 0 moves back. The two conditions exclude each
        // other, so the states cannot flip back and forth on one value; exactly 1.5 keeps the
        // current one.
        idle.AddTransition(idle2).When(AnimatorConditionMode.Greater, "IdleVariant", 1.5f).WithDuration(0.3f);
        idle2.AddTransition(idle).When(AnimatorConditionMode.Less, "IdleVariant", 1.5f).WithDuration(0.3f);
        jumpUp.AddTransition(idle).WithExitTime(1f).WithDuration(Blend);
        upgrade.AddTransition(idle).WithExitTime(1f).WithDuration(Blend);

        // Same layer name and position as in the dig graph, but with zero weight and a state
        // without a clip it adds no motion.
        AnimatorControllerLayer flying = c.AddLayer("Flying", 0f);
        flying.DefaultState = flying.AddState("Fly");
        return c;
    }

    private static AnimatorController CreateDrillSpin()
    {
        var c = new AnimatorController("Drill");
        c.AddParameter("Speed", AnimatorControllerParameterType.Float, 0f);
        // One full turn in 0.3 s, so 1200 degrees per second at Speed 1. 360 matches 0, which
        // hides the wrap, and Speed starts at 0, so the bit stands still until it is set.
        AnimationClip spin = new AnimationClip("Drill Spin", 0.3f, loop: true).SetRotation("Drill Body/Bit", null, null, Curve((0f, 0f), (0.3f, 360f)));
        AnimatorControllerLayer layer = c.AddLayer("Base Layer");
        AnimatorState state = layer.AddState("Spin", spin);
        state.SpeedParameter = "Speed";
        layer.DefaultState = state;
        return c;
    }

    private static AnimatorController Parameters(string name)
    {
        var c = new AnimatorController(name);
        // Must hold every name passed to Triggered, as the state's name is also the trigger in its
        // condition.
        foreach (string trigger in (string[])["Idle", "Run", "Jump", "JumpUp", "Stand", "Sitting", "Upgrade"])
            c.AddParameter(trigger, AnimatorControllerParameterType.Trigger);
        c.AddParameter("IdleVariant", AnimatorControllerParameterType.Float, 0f);
        c.AddParameter("RunSpeed", AnimatorControllerParameterType.Float, 1f);
        return c;
    }

    // A state with the trigger of its name, which leads to it from anywhere; a state may restart itself so a
    // repeated trigger is used up.
    private static AnimatorState Triggered(AnimatorControllerLayer layer, string name, AnimationClip clip)
    {
        AnimatorState state = layer.AddState(name, clip);
        AnimatorStateTransition t = layer.AddAnyStateTransition(state).When(name).WithDuration(Blend);
        t.CanTransitionToSelf = true;
        return state;
    }

    private static AnimationClip Clip(string name, float length, bool loop, params (float Time, Pose Pose)[] keys)
        => Clip(name, length, loop, Bones, keys);

    private static AnimationClip Clip(string name, float length, bool loop, string[] bones, params (float Time, Pose Pose)[] keys)
    {
        var clip = new AnimationClip(name, length, loop);
        foreach (string bone in bones)
        {
            if (bone == "Hips")
            {
                // The hips get a height only: X and Z have no curve, and a rotation given to them
                // in a pose is never read.
                clip.SetPosition(bone, null, KeyCurve(keys, p => p.HipsY), null);
                continue;
            }
            // Each axis is interpolated on its own as a plain number, not along the shortest turn,
            // so going from -165 to 0 sweeps through all the angles between.
            clip.SetRotation(bone, KeyCurve(keys, p => p.Get(bone).X), KeyCurve(keys, p => p.Get(bone).Y), KeyCurve(keys, p => p.Get(bone).Z));
        }
        return clip;
    }

    private static AnimationCurve KeyCurve((float Time, Pose Pose)[] keys, Func<Pose, float> value)
    {
        var curve = new AnimationCurve();
        foreach ((float time, Pose pose) in keys) curve.AddKey(time, value(pose));
        // Runs after the last key, because a key's tangent depends on the keys on both sides of
        // it.
        curve.SmoothTangents();
        return curve;
    }

    private static AnimationCurve Curve(params (float Time, float Value)[] points) => AnimationCurve.LinearPoints(points);

    /// <summary>Local Euler angles per bone and the hips' height; bones not named rest at zero.</summary>
    private sealed class Pose
    {
        private readonly Dictionary<string, Vector3> _rotations = [];

        public float HipsY { get; private set; } = HipsRest.Y;

        /// <summary>
        /// Changes this pose and returns it for chaining; a second call for the same bone replaces
        /// the first. Use With to vary a pose that is already shared between clips.
        /// </summary>
        public Pose Rot(string bone, float x, float y, float z)
        {
            _rotations[bone] = new Vector3(x, y, z);
            return this;
        }

        /// <summary>
        /// Counts from the rest height, not from the current one, so repeated calls do not add up.
        /// </summary>
        public Pose Hips(float offset)
        {
            HipsY = HipsRest.Y + offset;
            return this;
        }

        public Pose With(string bone, float x, float y, float z)
        {
            // The rotations are copied one by one into the new pose's own dictionary, so the
            // source pose stays as it was.
            var copy = new Pose { HipsY = HipsY };
            foreach ((string b, Vector3 r) in _rotations) copy._rotations[b] = r;
            return copy.Rot(bone, x, y, z);
        }

        /// <summary>
        /// An unnamed bone yields the zero vector, so every listed bone gets a key in every pose.
        /// </summary>
        public Vector3 Get(string bone) => _rotations.GetValueOrDefault(bone);
    }
}
