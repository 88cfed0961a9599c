/*
 * Builds the dig robot from code: static meshes, materials and one animator controller are made
 * once and shared, and Create assembles a new object around them. The root carries the body and
 * the solid ball, one child the wider trigger, another the animated model. The controller's clips
 * find their targets by node name, so the names in Create and in the clips must agree. DigRobot is
 * added last, because SetUp needs the finished rigidbody and animator.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Game.Objects;
using Game.Objects.Digging;
using static Game.Templates.LowPoly;

namespace Game.Templates.Robots;

/// <summary>
/// A dig robot: a round yellow drone with a glowing eye inside a toothed saw ring that idles slowly while it patrols
/// and spins fast while it cuts; the body flashes on each cut. A ball body in the dig plane with a wider trigger that
/// finds the cells around it, on the robots' layer.
/// </summary>
public static class DigRobotTemplate
{
    public const string Name = "DigRobot";
    public const float BodyRadius = 0.3f;
    /// <summary>
    /// With the body at 0.3, the trigger notices cells up to 0.45 units beyond the ball's surface.
    /// </summary>
    public const float TriggerRadius = 0.75f;

    /// <summary>
    /// Static fields initialise from top to bottom, so the colours stay above the meshes whose
    /// builders read them; a builder run earlier would get default colours.
    /// </summary>
    private static readonly Color Shell = new(1f, 0.78f, 0.18f);
    private static readonly Color ShellDark = new(0.78f, 0.5f, 0.08f);
    private static readonly Color Dark = new(0.16f, 0.17f, 0.2f);
    private static readonly Color Blade = new(0.8f, 0.83f, 0.88f);
    private static readonly Color BladeDark = new(0.46f, 0.5f, 0.56f);
    private static readonly Material BodyMaterial = new(ShaderKind.Lit, "Dig Robot") { Color = Color.White };
    private static readonly Material EyeMaterial = CreateEye();
    /// <summary>
    /// Zero friction lets the ball slide along what it touches instead of catching on it.
    /// </summary>
    private static readonly PhysicsMaterial Slippery = new("Dig Robot", friction: 0f);

    private static readonly Mesh BodyMesh = Build("Dig Robot Body", b =>
    {
        Ball(b, Vector3.Zero, new Vector3(0.19f, 0.19f, 0.19f), Shell, 2);
        Prism(b, new Vector3(0f, 0f, -0.05f), new Vector3(0f, 0f, -0.2f), 0.12f, 0.1f, 10, Dark);
        Prism(b, new Vector3(0f, 0.16f, 0f), new Vector3(0f, 0.26f, 0f), 0.018f, 0.012f, 5, Dark);
        Ball(b, new Vector3(0f, 0.27f, 0f), new Vector3(0.03f, 0.03f, 0.03f), ShellDark);
        Box(b, new Vector3(0f, -0.15f, 0f), new Vector3(0.14f, 0.05f, 0.14f), ShellDark);
    });

    private static readonly Mesh EyeMesh = Build("Dig Robot Eye", b => Ball(b, new Vector3(0f, 0.02f, -0.2f), new Vector3(0.055f, 0.055f, 0.03f), Color.White));

    private static readonly Mesh SawMesh = Build("Dig Robot Saw", b =>
    {
        const int Teeth = 14;
        for (int i = 0; i < Teeth; i++)
        {
            // The float 360 keeps the division fractional: 14 teeth stand about 25.7 degrees
            // apart, and i = 7 gives 180 degrees.
            Quaternion q = Quaternion.Euler(0f, 0f, i * 360f / Teeth);
            // The same rotation places and turns the block, so it stays tangent to the ring; at
            // 180 degrees its centre is (0, -0.28, 0).
            Box(b, Vector3.Transform(new Vector3(0f, 0.28f, 0f), q), new Vector3(0.13f, 0.04f, 0.03f), Blade, q);
            // Both turns are about Z and add up, which leans each tooth 40 degrees from its block.
            Quaternion tooth = q * Quaternion.Euler(0f, 0f, 40f);
            Box(b, Vector3.Transform(new Vector3(0.05f, 0.32f, 0f), q), new Vector3(0.05f, 0.05f, 0.03f), BladeDark, tooth);
        }
        for (int i = 0; i < 3; i++)
        {
            // Three spokes at 30, 150 and 270 degrees, centred at 0.22, between the shell's radius
            // of 0.19 and the ring's 0.28.
            Quaternion q = Quaternion.Euler(0f, 0f, 30f + i * 120f);
            Box(b, Vector3.Transform(new Vector3(0f, 0.22f, 0.02f), q), new Vector3(0.04f, 0.1f, 0.02f), BladeDark, q);
        }
    });

    private static readonly AnimatorController Controller = CreateController();

    public static readonly Template<DigRobot> Template = new(Name, Create);

    private static DigRobot Create()
    {
        var go = new GameObject(Name) { Layer = PhysicsLayers.DigRobots };
        Rigidbody rigidbody = go.AddComponent<Rigidbody>();
        rigidbody.Mass = 1f;
        rigidbody.Drag = 2.5f;
        rigidbody.UseGravity = false;
        // Locking Z keeps the robot in the XY plane, and locking rotation stops collisions from
        // tipping it; the saw's turning comes from the animator alone.
        rigidbody.Constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
        SphereCollider body = go.AddComponent<SphereCollider>();
        body.Radius = BodyRadius;
        body.Material = Slippery;

        Transform trigger = Node("Cells Trigger", go.Transform, Vector3.Zero);
        trigger.GameObject.Layer = PhysicsLayers.DigRobots;
        SphereCollider reach = trigger.GameObject.AddComponent<SphereCollider>();
        reach.Radius = TriggerRadius;
        reach.IsTrigger = true;

        Transform model = Node("Model", go.Transform, Vector3.Zero);
        // The hit clip scales "Body" and the spin clips turn "Saw", both below the animator's
        // node; renaming either node here alone would leave its clip without a target.
        Transform shell = Node("Body", model, Vector3.Zero);
        Part("Shell", shell, Vector3.Zero, BodyMesh, BodyMaterial);
        Part("Eye", shell, Vector3.Zero, EyeMesh, EyeMaterial);
        Transform saw = Node("Saw", model, new Vector3(0f, 0f, 0.04f));
        Part("Blade", saw, Vector3.Zero, SawMesh, BodyMaterial);
        Animator animator = model.GameObject.AddComponent<Animator>();
        animator.Controller = Controller;

        DigRobot robot = go.AddComponent<DigRobot>();
        robot.SetUp(rigidbody, animator, moveSpeed: 6f, idlePatrolRadius: 1.4f, playerMaxDistance: 4f, damage: 0.5f, recoil: 1f);
        return robot;
    }

    /// <summary>
    /// Saw and flash sit on separate layers, so a hit can play without interrupting the spin. The
    /// parameter names must match those in the When calls.
    /// </summary>
    private static AnimatorController CreateController()
    {
        var c = new AnimatorController("Dig Robot");
        foreach (string trigger in (string[])["Stop", "Rotate", "Highlight"]) c.AddParameter(trigger, AnimatorControllerParameterType.Trigger);

        AnimatorControllerLayer spin = c.AddLayer("Saw");
        AnimatorState idle = spin.AddState("Idle", Spin("Saw Idle", 1.6f));
        AnimatorState cutting = spin.AddState("Cut", Spin("Saw Cut", 0.18f));
        spin.DefaultState = idle;
        spin.AddAnyStateTransition(idle).When("Stop").WithDuration(0.1f);
        spin.AddAnyStateTransition(cutting).When("Rotate").WithDuration(0.1f);

        AnimatorControllerLayer flash = c.AddLayer("Highlight", 1f);
        // Rest has no clip, so this layer animates nothing until a hit.
        AnimatorState rest = flash.AddState("Rest");
        AnimationClip punch = new AnimationClip("Saw Hit", 0.16f)
            .SetScale("Body", Curve((0f, 1f), (0.05f, 1.18f), (0.16f, 1f)), Curve((0f, 1f), (0.05f, 0.86f), (0.16f, 1f)), null);
        AnimatorState hit = flash.AddState("Hit", punch);
        flash.DefaultState = rest;
        AnimatorStateTransition again = flash.AddAnyStateTransition(hit).When("Highlight");
        // Lets a new cut restart the punch while the last one is still playing.
        again.CanTransitionToSelf = true;
        // Exit time is a fraction of the clip, so 1 means the full 0.16 s has played.
        hit.AddTransition(rest).WithExitTime(1f);
        return c;
    }

    /// <summary>
    /// The period is the seconds for one turn: 1.6 gives 225 degrees a second, 0.18 gives 2000.
    /// Ending on -360, the same pose as 0, makes the loop seamless.
    /// </summary>
    private static AnimationClip Spin(string name, float period) => new AnimationClip(name, period, loop: true)
        .SetRotation("Saw", null, null, Curve((0f, 0f), (period, -360f)));

    private static AnimationCurve Curve(params (float Time, float Value)[] points) => AnimationCurve.LinearPoints(points);

    private static Material CreateEye()
    {
        var m = new Material(ShaderKind.Lit, "Dig Robot Eye") { Color = new Color(0.3f, 0.9f, 1f) };
        // Emission adds light of the eye's own, so it stays bright where the scene is dark.
        m.SetColor("_EmissionColor", new Color(0.25f, 0.85f, 1f));
        return m;
    }
}
