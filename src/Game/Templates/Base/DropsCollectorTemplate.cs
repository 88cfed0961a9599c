/*
 * Builds the drops collector as a tree of nodes and hands its moving parts to a DropsCollector
 * component. The meshes, materials and lid controller are static fields, made once and shared by
 * the collectors, while Create makes the nodes, colliders and components anew for an instance. The
 * lids move through an Animator that knows the triggers Open and Close; the rotors and gears go to
 * the component as plain references. Static initialisers run from top to bottom, so the colours
 * must stay above the materials and meshes that read them.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Game.Objects.Digging;
using static Game.Templates.LowPoly;

namespace Game.Templates.Base;

/// <summary>
/// The base's drops collector: a squat metal hopper with a funnel whose mouth is the wait point, two lids that
/// open while drops flow, side rotors that spin and gears in the throat that crush what touches them. The root
/// stands on the base floor; drops gather 1.6 units above it and vanish into the drum.
/// </summary>
public static class DropsCollectorTemplate
{
    public const string Name = "DropsCollector";
    public const float CollectInterval = 1.2f;
    public static readonly Vector3 WaitPointOffset = new(0f, 1.6f, 0f);

    private static readonly Color Hull = new(0.62f, 0.66f, 0.72f);
    private static readonly Color Dark = new(0.24f, 0.26f, 0.3f);
    private static readonly Color Trim = new(1f, 0.55f, 0.2f);
    private static readonly Color Glow = new(0.45f, 0.9f, 1f);
    /// <summary>
    /// White, because one material serves parts of several colours: the hull, dark and trim tones
    /// come from the meshes themselves.
    /// </summary>
    private static readonly Material HullMaterial = new(ShaderKind.Lit, "Collector Hull") { Color = Color.White };
    /// <summary>
    /// CreateGlow reads Glow while this field is being set, so Glow has to be declared above it.
    /// </summary>
    private static readonly Material GlowMaterial = CreateGlow();

    private static readonly Mesh Body = Build("Collector Body", b =>
    {
        Box(b, new Vector3(0f, 0.12f, 0f), new Vector3(1.5f, 0.24f, 1.5f), Dark);
        Prism(b, new Vector3(0f, 0.24f, 0f), new Vector3(0f, 0.85f, 0f), 0.62f, 0.55f, 10, Hull, Dark);
        Prism(b, new Vector3(0f, 0.85f, 0f), new Vector3(0f, 0.95f, 0f), 0.6f, 0.6f, 10, Trim);
        Prism(b, new Vector3(0f, 0.95f, 0f), new Vector3(0f, 1.25f, 0f), 0.4f, 0.7f, 10, Hull, Dark);
        // Four legs at 45, 135, 225 and 315 degrees. The same turn is used for the leg's place and
        // for the box itself, so each leg faces straight out from the drum.
        for (int i = 0; i < 4; i++)
        {
            Quaternion q = Quaternion.Euler(0f, 45f + i * 90f, 0f);
            Box(b, Vector3.Transform(new Vector3(0f, 0.5f, 0.6f), q), new Vector3(0.18f, 0.5f, 0.1f), Dark, q);
        }
    });

    /// <summary>
    /// The box runs from x 0 to 0.7, not round its middle, so the node's origin is the hinge edge.
    /// With hinges at -0.7 and 0.7 and the right lid turned by 180 degrees, the two lids meet at x
    /// 0 when shut.
    /// </summary>
    private static readonly Mesh Lid = Build("Collector Lid", b => Box(b, new Vector3(0.35f, 0f, 0f), new Vector3(0.7f, 0.05f, 1.3f), Trim));
    private static readonly Mesh Rotor = Build("Collector Rotor", b =>
    {
        Prism(b, new Vector3(0f, 0f, -0.05f), new Vector3(0f, 0f, 0.05f), 0.09f, 0.09f, 8, Dark);
        for (int i = 0; i < 3; i++)
        {
            Quaternion q = Quaternion.Euler(0f, 0f, i * 120f);
            // A blade reaches from 0.05 to 0.39 off the axis, so its inner end is buried in the
            // hub of radius 0.09 and no gap shows.
            Box(b, Vector3.Transform(new Vector3(0f, 0.22f, 0f), q), new Vector3(0.09f, 0.34f, 0.03f), Hull, q);
        }
    });
    private static readonly Mesh Gear = Build("Collector Gear", b =>
    {
        Prism(b, new Vector3(0f, 0f, -0.04f), new Vector3(0f, 0f, 0.04f), 0.16f, 0.16f, 10, Dark);
        for (int i = 0; i < 10; i++)
        {
            // Ten teeth, 36 degrees apart; each starts at 0.155, just inside the wheel's radius of
            // 0.16, and ends at 0.225.
            Quaternion q = Quaternion.Euler(0f, 0f, i * 36f);
            Box(b, Vector3.Transform(new Vector3(0f, 0.19f, 0f), q), new Vector3(0.06f, 0.07f, 0.08f), Dark, q);
        }
    });
    private static readonly Mesh Core = Build("Collector Core", b => Ball(b, Vector3.Zero, new Vector3(0.22f), Color.White, 1));

    private static readonly AnimatorController Lids = CreateLids();

    public static readonly Template<DropsCollector> Template = new(Name, Create);

    private static DropsCollector Create()
    {
        var go = new GameObject(Name);
        Transform root = go.Transform;
        Part("Body", root, Vector3.Zero, Body, HullMaterial);
        Part("Core", root, new Vector3(0f, 1.05f, 0f), Core, GlowMaterial);
        Transform lids = Node("Lids", root, new Vector3(0f, 1.27f, 0f));
        Transform lidL = Node("LidL", lids, new Vector3(-0.7f, 0f, 0f));
        Part("Lid", lidL, Vector3.Zero, Lid, HullMaterial);
        Transform lidR = Node("LidR", lids, new Vector3(0.7f, 0f, 0f), Quaternion.Euler(0f, 180f, 0f));
        Part("Lid", lidR, Vector3.Zero, Lid, HullMaterial);
        Animator animator = lids.GameObject.AddComponent<Animator>();
        // The clips look for LidL and LidR below the node that carries the Animator, so these two
        // must stay direct children of Lids under exactly these names.
        animator.Controller = Lids;

        // The yaw of 90 degrees turns the rotor's axis, which is z in its mesh, to point sideways
        // out of the drum.
        Transform[] rotors =
        [
            Node("RotorL", root, new Vector3(-0.72f, 0.55f, 0f), Quaternion.Euler(0f, 90f, 0f)),
            Node("RotorR", root, new Vector3(0.72f, 0.55f, 0f), Quaternion.Euler(0f, 90f, 0f)),
        ];
        foreach (Transform rotor in rotors) Part("Blades", rotor, Vector3.Zero, Rotor, HullMaterial);

        var gears = new DropsCollector_Gear[2];
        for (int i = 0; i < gears.Length; i++)
        {
            // in the throat under the lids, where the pulled drops fall past them
            Transform gear = Node(i == 0 ? "GearL" : "GearR", root, new Vector3(i == 0 ? -0.2f : 0.2f, 1.02f, 0f));
            Part("Gear Mesh", gear, Vector3.Zero, Gear, HullMaterial);
            SphereCollider touch = gear.GameObject.AddComponent<SphereCollider>();
            // Wider than the teeth, which end at 0.225. With the gears at x -0.2 and 0.2 the two
            // spheres overlap from -0.1 to 0.1, so the middle of the throat is covered as well.
            touch.Radius = 0.3f;
            touch.IsTrigger = true;
            gears[i] = gear.GameObject.AddComponent<DropsCollector_Gear>();
        }

        Transform wait = Node("Wait Point", root, WaitPointOffset);
        // A drop's way leads from the wait point at 1.6 down to here at 0.6, inside the drum,
        // whose walls stand from 0.24 to 0.85.
        Transform final = Node("Final Position", root, new Vector3(0f, 0.6f, 0f));
        Transform plane = Node("FX Collision Plane", root, new Vector3(0f, 1.27f, 0f));
        DropsCollector collector = go.AddComponent<DropsCollector>();
        collector.SetUp(animator, final, [wait], rotors, gears, plane, CollectInterval);
        return collector;
    }

    private static AnimatorController CreateLids()
    {
        var c = new AnimatorController("Collector Lids");
        c.AddParameter("Open", AnimatorControllerParameterType.Trigger);
        c.AddParameter("Close", AnimatorControllerParameterType.Trigger);
        AnimationClip shut = Pose("Lids Shut", 0f, 0f);
        AnimationClip open = Pose("Lids Open", 0f, 1f);
        AnimationClip opening = Pose("Lids Opening", 0.35f, 1f, from: 0f);
        AnimationClip closing = Pose("Lids Closing", 0.35f, 0f, from: 1f);
        AnimatorControllerLayer layer = c.AddLayer("Base Layer");
        AnimatorState shutState = layer.AddState("Closed", shut);
        AnimatorState openState = layer.AddState("Opened", open);
        AnimatorState openingState = layer.AddState("Open", opening);
        AnimatorState closingState = layer.AddState("Close", closing);
        layer.DefaultState = shutState;
        // The trigger leads to the moving state Open, which hands over to the holding state Opened
        // once its clip has played through (exit time 1). Close and Closed work the same way.
        layer.AddAnyStateTransition(openingState).When("Open");
        layer.AddAnyStateTransition(closingState).When("Close");
        openingState.AddTransition(openState).WithExitTime(1f);
        closingState.AddTransition(shutState).WithExitTime(1f);
        return c;
    }

    // Each lid turns up about its hinge at the rim (the right one is turned round, so the same turn is mirrored): 0 shut, 1 open.
    private static AnimationClip Pose(string name, float length, float to, float? from = null)
    {
        // A length of 0 asks for a held pose: the clip still needs a duration, so it gets 1 second
        // and loops, and without a start value both keys are equal. Lids Opening, with 0.35, 1 and
        // from 0, turns LidL from 0 to 70 degrees in 0.35 seconds.
        float duration = length > 0f ? length : 1f;
        float start = from ?? to;
        return new AnimationClip(name, duration, loop: length == 0f)
            .SetRotation("LidL", null, null, AnimationCurve.Linear(0f, start * 70f, duration, to * 70f))
            .SetRotation("LidR", null, null, AnimationCurve.Linear(0f, start * -70f, duration, to * -70f));
    }

    private static Material CreateGlow()
    {
        var m = new Material(ShaderKind.Lit, "Collector Core") { Color = Glow };
        m.SetColor("_EmissionColor", new Color(0.3f, 0.7f, 0.85f));
        return m;
    }
}
