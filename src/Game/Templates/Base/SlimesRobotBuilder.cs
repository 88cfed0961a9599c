/*
 * Assembles a complete robot object in code from shared static meshes, materials and one animator
 * controller, which are built once when the class initialises and reused by later robots. Create
 * lays out the hierarchy: the root carries the agent, muzzles, beams and burst, while the rover
 * and emitters hang under Model/Body, the only node the clips move. Beam makes one line with its
 * spark, and CreateController makes the state machine. Create hands the finished pieces to
 * SlimesRobot.SetUp last, so they must exist by then.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Navigation;
using Engine.Particles;
using Engine.Rendering;
using Game.Objects;
using Game.Objects.Base;
using Game.Templates.Effects;
using static Game.Templates.LowPoly;

namespace Game.Templates.Base;

/// <summary>
/// The slime robot: a small rover with twin emitters on its back, facing +z, a walking agent (off until it has
/// grown in), a crackling beam from each emitter and a burst of green glints for its upgrades. The model's animator
/// knows "Walk" (its bounce follows "WalkSpeed"), "Idle" and "Attack".
/// </summary>
internal static class SlimesRobotBuilder
{
    /// <summary>
    /// Must stay above BeamMaterial: static fields initialise in textual order, so further down the
    /// material would read a default colour.
    /// </summary>
    public static readonly Color BeamColor = new(0.7f, 0.85f, 1f);

    private static readonly Mesh Rover = Build("Slimes Robot", b =>
    {
        Box(b, new Vector3(0f, 0.32f, 0f), new Vector3(0.6f, 0.26f, 0.8f), BaseKit.Trim);
        Box(b, new Vector3(0f, 0.5f, -0.05f), new Vector3(0.4f, 0.14f, 0.42f), BaseKit.Hull);
        Box(b, new Vector3(0f, 0.4f, 0.41f), new Vector3(0.34f, 0.08f, 0.02f), BaseKit.Glow);
        // Two x values times two z values give four wheels. With the axle at y 0.16 and a radius
        // of 0.15 they end about 0.01 above the pivot's ground level.
        foreach (float x in (float[])[-0.34f, 0.34f])
        foreach (float z in (float[])[-0.26f, 0.26f])
            Prism(b, new Vector3(x - 0.06f, 0.16f, z), new Vector3(x + 0.06f, 0.16f, z), 0.15f, 0.15f, 8, BaseKit.Dark);
    });

    /// <summary>
    /// Modelled around its own origin with the barrel along +z. The glowing tip ends at z 0.34,
    /// which the muzzle position in Create relies on.
    /// </summary>
    private static readonly Mesh Emitter = Build("Slimes Robot Emitter", b =>
    {
        Box(b, new Vector3(0f, 0f, -0.05f), new Vector3(0.12f, 0.12f, 0.2f), BaseKit.Steel);
        Prism(b, new Vector3(0f, 0f, 0.05f), new Vector3(0f, 0f, 0.32f), 0.045f, 0.035f, 6, BaseKit.Dark);
        Prism(b, new Vector3(0f, 0f, 0.3f), new Vector3(0f, 0f, 0.34f), 0.06f, 0.06f, 6, BaseKit.Glow);
    });

    private static readonly Mesh Spark = Build("Slimes Robot Spark", b => Ball(b, Vector3.Zero, new Vector3(0.09f), Color.White, 1));
    private static readonly Material BeamMaterial = new(ShaderKind.Additive, "Slimes Robot Beam") { Color = BeamColor };
    private static readonly Material SparkMaterial = new(ShaderKind.Additive, "Slimes Robot Spark") { Color = new Color(0.85f, 0.95f, 1f) };
    private static readonly AnimatorController Controller = CreateController();

    public static SlimesRobot Create(string name)
    {
        var go = new GameObject(name);
        Transform model = Node("Model", go.Transform, Vector3.Zero);
        Transform body = Node("Body", model, Vector3.Zero);
        Part("Rover", body, Vector3.Zero, Rover, BaseKit.Body);
        Animator animator = BaseKit.AddAnimator(model, Controller);

        var muzzles = new Transform[2];
        var left = new LightningBeam[1];
        var right = new LightningBeam[1];
        for (int side = 0; side < 2; side++)
        {
            float x = side == 0 ? -0.12f : 0.12f;
            // Mounted at z 0.05, the emitter's tip reaches 0.05 + 0.34 = 0.39, so the muzzle at
            // 0.4 sits just in front of it. Move one and the other must follow.
            Part(side == 0 ? "Left Emitter" : "Right Emitter", body, new Vector3(x, 0.64f, 0.05f), Emitter, BaseKit.Body);
            // the muzzles turn onto the target on their own, so they hang off the root, not the bouncing body
            muzzles[side] = Node(side == 0 ? "Left Muzzle" : "Right Muzzle", go.Transform, new Vector3(x, 0.64f, 0.4f));
            LightningBeam beam = Beam(side == 0 ? "Left Beam" : "Right Beam", go.Transform);
            (side == 0 ? left : right)[0] = beam;
        }

        NavAgent agent = go.AddComponent<NavAgent>();
        agent.Speed = 2.2f;
        agent.Acceleration = 10f;
        agent.AngularSpeed = 360f;
        agent.Radius = 0.4f;
        agent.StoppingDistance = 0.1f;
        agent.AvoidancePriority = 40;
        agent.Enabled = false;

        ParticleSystem burst = EffectParts.Root("Robot Upgrade Burst");
        burst.Main.StopAction = ParticleSystemStopAction.None;
        EffectParts.Glints(burst, new Color(0.5f, 1f, 0.55f), 12, 18, 1.8f, 0.1f);
        EffectParts.Flash(burst, new Color(0.6f, 1f, 0.6f), 1.1f);
        // Runs after the glints and flash are added, so that systems they put under the root are
        // covered too; the search includes the root itself and inactive children. Otherwise the
        // burst could play as soon as a robot appears.
        foreach (ParticleSystem ps in burst.GetComponentsInChildren<ParticleSystem>(true)) ps.Main.PlayOnAwake = false;
        burst.Transform.SetParent(go.Transform, worldPositionStays: false);
        burst.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);

        SlimesRobot robot = go.AddComponent<SlimesRobot>();
        // Index 0 of the muzzles is the left side and 1 the right, matching the order of the two
        // beam arrays, which hold one beam apiece.
        robot.SetUp(agent, animator, muzzles, left, right, ProjectileTemplate.Template, burst);
        return robot;
    }

    private static LightningBeam Beam(string name, Transform parent)
    {
        Transform node = Node(name, parent, Vector3.Zero);
        LineRenderer line = node.GameObject.AddComponent<LineRenderer>();
        line.StartWidth = 0.07f;
        line.EndWidth = 0.04f;
        line.StartColor = Color.White;
        line.EndColor = BeamColor;
        line.SharedMaterial = BeamMaterial;
        GameObject flash = Part("Spark", node, Vector3.Zero, Spark, SparkMaterial);
        LightningBeam beam = node.GameObject.AddComponent<LightningBeam>();
        beam.SetUp(line, flash.Transform, points: 9, amplitude: 0.14f);
        return beam;
    }

    /// <summary>
    /// Clip paths are relative to the animated Model node, so "Body" must match the node name in
    /// Create. Body rests at zero there, which lets the curve values act as plain offsets.
    /// </summary>
    private static AnimatorController CreateController()
    {
        var c = new AnimatorController("Slimes Robot");
        c.AddParameter("Walk", AnimatorControllerParameterType.Trigger);
        c.AddParameter("Idle", AnimatorControllerParameterType.Trigger);
        c.AddParameter("Attack", AnimatorControllerParameterType.Trigger);
        c.AddParameter("WalkSpeed", AnimatorControllerParameterType.Float);
        AnimatorControllerLayer layer = c.AddLayer("Base Layer");
        AnimatorState idle = layer.AddState("Idle", new AnimationClip("Robot Idle", 2f, loop: true)
            .SetPosition("Body", null, AnimationCurve.LinearPoints((0f, 0f), (1f, 0.02f), (2f, 0f)), null));
        // One 0.4 s loop holds two bounces, peaking at 0.1 and 0.3 s, while the body tilts from -2
        // to 2 degrees and back. First and last keys are equal, so the loop has no jump.
        AnimatorState walk = layer.AddState("Walk", new AnimationClip("Robot Walk", 0.4f, loop: true)
            .SetPosition("Body", null, AnimationCurve.LinearPoints((0f, 0f), (0.1f, 0.04f), (0.2f, 0f), (0.3f, 0.04f), (0.4f, 0f)), null)
            .SetRotation("Body", AnimationCurve.LinearPoints((0f, -2f), (0.2f, 2f), (0.4f, -2f)), null, null));
        walk.SpeedParameter = "WalkSpeed";
        // A recoil: the body is pushed back 0.06 within 0.05 s and returns to zero by 0.18 s.
        AnimatorState attack = layer.AddState("Attack", new AnimationClip("Robot Attack", 0.18f)
            .SetPosition("Body", null, null, AnimationCurve.LinearPoints((0f, 0f), (0.05f, -0.06f), (0.18f, 0f))));
        layer.DefaultState = idle;
        layer.AddAnyStateTransition(walk).When("Walk");
        layer.AddAnyStateTransition(idle).When("Idle");
        // Lets a new shot restart the recoil while the previous one is still playing.
        layer.AddAnyStateTransition(attack).When("Attack").CanTransitionToSelf = true;
        // After the full clip the robot falls back to idle, even if it was walking before, so
        // walking again takes a new "Walk" trigger.
        attack.AddTransition(idle).WithExitTime(1f);
        return c;
    }
}
