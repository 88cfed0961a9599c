/*
 * Assembles six deck buildings from boxes, prisms and balls. The static mesh fields are built
 * once, when the class initialises, and the building methods then hang those shared meshes under
 * the given model node, so a change to one mesh shows in all models using it. Bodies are modelled
 * in the model node's space, while moving or differently lit pieces are separate meshes around
 * their own origin, placed by the method. Offsets in the methods therefore depend on sizes in the
 * meshes, and the two must be changed together.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Particles;
using Engine.Rendering;
using Game.Templates.Effects;
using static Game.Templates.LowPoly;

namespace Game.Templates.Base;

/// <summary>
/// The low-poly models of the deck's buildings, each built under a model node with its front toward the camera
/// (−z) and standing on the deck (y = 0). Each returns its body renderer, the part the look switches fade.
/// </summary>
internal static class BaseBuildingModels
{
    /// <summary>
    /// Boxes take a centre and a full size, so the base at y 0.1 with height 0.2 spans 0 to 0.2 and
    /// rests on the deck. The cabinet spans 0.2 to 0.9, and the back panel's front face lies at z
    /// 0.72 − 0.06 = 0.66, which MainControl relies on to place the screen.
    /// </summary>
    private static readonly Mesh ConsoleBody = Build("Main Console", b =>
    {
        Box(b, new Vector3(0f, 0.1f, 0.3f), new Vector3(1.6f, 0.2f, 1.1f), BaseKit.Dark);
        Box(b, new Vector3(0f, 0.55f, 0.35f), new Vector3(1.45f, 0.7f, 0.75f), BaseKit.Hull);
        Box(b, new Vector3(0f, 0.92f, 0.35f), new Vector3(1.5f, 0.06f, 0.8f), BaseKit.Trim);
        Box(b, new Vector3(0f, 1.4f, 0.72f), new Vector3(1.45f, 0.95f, 0.12f), BaseKit.HullLight);
        Box(b, new Vector3(0f, 1.9f, 0.72f), new Vector3(1.5f, 0.06f, 0.16f), BaseKit.Trim);
        // The negative turn about x lowers the front edge and raises the back one, so the control
        // panel's top leans toward the camera.
        Box(b, new Vector3(0f, 1.0f, 0.12f), new Vector3(1.3f, 0.05f, 0.5f), BaseKit.Dark, Quaternion.Euler(-28f, 0f, 0f));
        // Five keys at x −0.5, −0.25, 0, 0.25 and 0.5; even indices take the accent colour, giving
        // three of one colour and two of the other.
        for (int i = 0; i < 5; i++)
            Box(b, new Vector3(-0.5f + i * 0.25f, 0.97f, -0.02f), new Vector3(0.14f, 0.04f, 0.1f), i % 2 == 0 ? BaseKit.Accent : BaseKit.Gem2);
        // The mast ends at y 2.45; the lamp in MainControl is centred 0.05 above that, at the same
        // x and z.
        Prism(b, new Vector3(0.62f, 1.9f, 0.72f), new Vector3(0.62f, 2.45f, 0.72f), 0.03f, 0.02f, 6, BaseKit.Steel);
    });
    /// <summary>
    /// Centred on its own origin and kept out of the body mesh, because it is drawn with
    /// BaseKit.Screen rather than BaseKit.Body.
    /// </summary>
    private static readonly Mesh ConsoleScreen = Build("Main Console Screen", b => Box(b, Vector3.Zero, new Vector3(1.2f, 0.72f, 0.02f), Color.White));

    /// <summary>
    /// The worktop is centred at y 0.83 and 0.06 thick, so its upper face is at 0.86, the height
    /// where Engineer stands the arm. The back panel's front face is at z 0.74 − 0.04 = 0.70, the
    /// plane the bench screen sits against.
    /// </summary>
    private static readonly Mesh BenchBody = Build("Engineer Bench", b =>
    {
        Box(b, new Vector3(0f, 0.05f, 0.3f), new Vector3(1.7f, 0.1f, 1.1f), BaseKit.Dark);
        Box(b, new Vector3(0f, 0.45f, 0.35f), new Vector3(1.6f, 0.7f, 0.8f), BaseKit.Hull);
        Box(b, new Vector3(0f, 0.83f, 0.35f), new Vector3(1.7f, 0.06f, 0.9f), BaseKit.Steel);
        Box(b, new Vector3(0f, 0.45f, -0.06f), new Vector3(1.2f, 0.3f, 0.02f), BaseKit.Dark);
        Box(b, new Vector3(-0.55f, 0.98f, 0.35f), new Vector3(0.4f, 0.24f, 0.28f), BaseKit.Gem1);
        Box(b, new Vector3(-0.55f, 1.11f, 0.35f), new Vector3(0.2f, 0.04f, 0.05f), BaseKit.Dark);
        Box(b, new Vector3(0f, 1.25f, 0.74f), new Vector3(1.6f, 0.9f, 0.08f), BaseKit.HullLight);
        // Four hanging tools at x −0.55, −0.19, 0.17 and 0.53; their front faces at z 0.67 stand
        // 0.03 out from the panel.
        for (int i = 0; i < 4; i++) Box(b, new Vector3(-0.55f + i * 0.36f, 1.45f, 0.69f), new Vector3(0.06f, 0.3f, 0.04f), BaseKit.Steel);
        Box(b, new Vector3(0f, 1.72f, 0.74f), new Vector3(1.7f, 0.06f, 0.12f), BaseKit.Trim);
    });
    /// <summary>
    /// The origin is at the foot, so the arm turns about its post. The post reaches y 0.35 + 0.25 =
    /// 0.6, which is where Engineer puts the tip's joint.
    /// </summary>
    private static readonly Mesh ArmBase = Build("Engineer Arm Base", b =>
    {
        Prism(b, Vector3.Zero, new Vector3(0f, 0.12f, 0f), 0.16f, 0.14f, 8, BaseKit.Dark);
        Box(b, new Vector3(0f, 0.35f, 0f), new Vector3(0.12f, 0.5f, 0.12f), BaseKit.Trim);
    });
    /// <summary>
    /// The origin is the joint, and the beam runs from it along −z. The nozzle ends at (0, −0.12,
    /// −0.5); the weld sparks use that same point, so move both together.
    /// </summary>
    private static readonly Mesh ArmTip = Build("Engineer Arm Tip", b =>
    {
        Box(b, new Vector3(0f, 0f, -0.22f), new Vector3(0.1f, 0.1f, 0.45f), BaseKit.Trim);
        Prism(b, new Vector3(0f, 0f, -0.45f), new Vector3(0f, -0.12f, -0.5f), 0.05f, 0.02f, 6, BaseKit.Steel);
    });

    /// <summary>
    /// The cabinet is shifted to x −0.25 to leave room for the tank at x 0.5. Its front face is at
    /// z 0.4 − 0.35 = 0.05, just behind the screen placed by CannonUpgrades.
    /// </summary>
    private static readonly Mesh CabinetBody = Build("Cannon Upgrades Cabinet", b =>
    {
        Box(b, new Vector3(0f, 0.05f, 0.3f), new Vector3(1.6f, 0.1f, 1.1f), BaseKit.Dark);
        Box(b, new Vector3(-0.25f, 0.7f, 0.4f), new Vector3(0.95f, 1.3f, 0.7f), BaseKit.Hull);
        Box(b, new Vector3(-0.25f, 1.38f, 0.4f), new Vector3(1.0f, 0.06f, 0.75f), BaseKit.Trim);
        Box(b, new Vector3(-0.25f, 0.38f, 0.04f), new Vector3(0.7f, 0.18f, 0.02f), BaseKit.Dark);
        // The lower holder ends at y 0.2 and the upper one starts at 1.15, exactly the span of the
        // tank mesh; their radius of 0.34 at the joints overlaps the tank's 0.29.
        Prism(b, new Vector3(0.5f, 0.1f, 0.35f), new Vector3(0.5f, 0.2f, 0.35f), 0.34f, 0.34f, 10, BaseKit.Steel);
        Prism(b, new Vector3(0.5f, 1.15f, 0.35f), new Vector3(0.5f, 1.28f, 0.35f), 0.34f, 0.28f, 10, BaseKit.Steel);
        Prism(b, new Vector3(-0.25f, 1.41f, 0.4f), new Vector3(-0.25f, 1.6f, 0.4f), 0.14f, 0.12f, 8, BaseKit.Dark);
        Box(b, new Vector3(-0.25f, 1.58f, 0.2f), new Vector3(0.08f, 0.08f, 0.45f), BaseKit.Steel);
    });
    /// <summary>
    /// Heights are measured from the deck, not from the tank's middle, so the part is placed at y 0
    /// and still fits between its holders.
    /// </summary>
    private static readonly Mesh Tank = Build("Slime Tank", b =>
    {
        Prism(b, new Vector3(0f, 0.2f, 0f), new Vector3(0f, 1.15f, 0f), 0.29f, 0.29f, 10, Color.White);
        // A fifth of the way from white to black, so the ball reads darker than the surrounding
        // tank under the same material.
        Ball(b, new Vector3(0.04f, 0.55f, 0f), new Vector3(0.14f), Color.Lerp(Color.White, Color.Black, 0.2f), 1);
    });
    private static readonly Mesh CabinetScreen = Build("Cabinet Screen", b => Box(b, Vector3.Zero, new Vector3(0.62f, 0.46f, 0.02f), Color.White));

    private static readonly Mesh ConverterBody = Build("Converter", b =>
    {
        Box(b, new Vector3(0f, 0.06f, 0.3f), new Vector3(1.7f, 0.12f, 1.1f), BaseKit.Dark);
        // One pass per hopper, left and right, differing only in x and gem colour. The funnel
        // widens from radius 0.2 at y 0.68 to 0.42 at y 1.3, where the rim covers its edge.
        foreach ((float x, Color c) in ((float, Color)[])[(-0.5f, BaseKit.Gem1), (0.5f, BaseKit.Gem2)])
        {
            Box(b, new Vector3(x, 0.4f, 0.35f), new Vector3(0.5f, 0.56f, 0.5f), BaseKit.Hull);
            Prism(b, new Vector3(x, 0.68f, 0.35f), new Vector3(x, 1.3f, 0.35f), 0.2f, 0.42f, 8, c, BaseKit.Dark);
            Prism(b, new Vector3(x, 1.3f, 0.35f), new Vector3(x, 1.36f, 0.35f), 0.44f, 0.44f, 8, BaseKit.Trim);
        }
        // At y 0.95 a funnel is about 0.3 in radius, so its inner side is near x ±0.2; ending the
        // pipe at ±0.35 buries both ends and leaves no gap.
        Prism(b, new Vector3(-0.35f, 0.95f, 0.35f), new Vector3(0.35f, 0.95f, 0.35f), 0.09f, 0.09f, 8, BaseKit.Steel);
        Box(b, new Vector3(0f, 0.4f, 0.1f), new Vector3(0.3f, 0.5f, 0.3f), BaseKit.Steel);
    });
    /// <summary>
    /// The axle runs along z through the origin, so the mesh turns about its own centre; Converter
    /// lays it flat when placing it.
    /// </summary>
    private static readonly Mesh Wheel = Build("Converter Wheel", b =>
    {
        Prism(b, new Vector3(0f, 0f, -0.04f), new Vector3(0f, 0f, 0.04f), 0.2f, 0.2f, 10, BaseKit.Accent);
        for (int i = 0; i < 8; i++)
        {
            // The same rotation moves the tooth around the rim and turns it to point outward; i =
            // 2 gives 90°. A tooth spans radius 0.18 to 0.26, so its root is sunk into the disc of
            // radius 0.2.
            Quaternion q = Quaternion.Euler(0f, 0f, i * 45f);
            Box(b, Vector3.Transform(new Vector3(0f, 0.22f, 0f), q), new Vector3(0.07f, 0.08f, 0.09f), BaseKit.Accent, q);
        }
    });

    private static readonly Mesh HangarBody = Build("Mech Hangar", b =>
    {
        Box(b, new Vector3(0f, 0.05f, 0.3f), new Vector3(1.9f, 0.1f, 1.2f), BaseKit.Dark);
        // The pillars' inner faces are at x ±0.75, matching the edges of the 1.5 wide back wall.
        // That leaves 0.19 on either side of the mech, whose arms reach ±0.56.
        foreach (float x in (float[])[-0.85f, 0.85f])
        {
            Box(b, new Vector3(x, 1.05f, 0.5f), new Vector3(0.2f, 2f, 0.3f), BaseKit.Hull);
            Box(b, new Vector3(x, 0.12f, 0.5f), new Vector3(0.34f, 0.14f, 0.5f), BaseKit.Steel);
        }
        Box(b, new Vector3(0f, 2.1f, 0.5f), new Vector3(1.95f, 0.22f, 0.36f), BaseKit.Dark);
        // Slanted stripes at x −0.8 to 0.8 in steps of 0.32, set against the lintel's front face
        // at z 0.5 − 0.18 = 0.32.
        for (int i = 0; i < 6; i++) Box(b, new Vector3(-0.8f + i * 0.32f, 2.1f, 0.31f), new Vector3(0.16f, 0.2f, 0.02f), BaseKit.Accent, Quaternion.Euler(0f, 0f, 35f));
        Box(b, new Vector3(0f, 1.05f, 0.8f), new Vector3(1.5f, 1.9f, 0.06f), BaseKit.Steel);
    });
    /// <summary>
    /// The origin lies between the feet at sole height: the feet span y 0 to 0.12, so moving or
    /// scaling the node works from the ground up. The visor and gun barrels point to −z, toward the
    /// camera.
    /// </summary>
    private static readonly Mesh Mech = Build("Mech", b =>
    {
        foreach (float x in (float[])[-0.22f, 0.22f])
        {
            Box(b, new Vector3(x, 0.3f, 0f), new Vector3(0.16f, 0.5f, 0.2f), BaseKit.Steel);
            Box(b, new Vector3(x, 0.06f, -0.04f), new Vector3(0.22f, 0.12f, 0.34f), BaseKit.Dark);
        }
        Box(b, new Vector3(0f, 0.62f, 0f), new Vector3(0.55f, 0.18f, 0.3f), BaseKit.Dark);
        Box(b, new Vector3(0f, 0.95f, 0f), new Vector3(0.7f, 0.5f, 0.55f), BaseKit.MechRed);
        Box(b, new Vector3(0f, 1.02f, -0.28f), new Vector3(0.4f, 0.18f, 0.04f), BaseKit.Glow);
        foreach (float x in (float[])[-0.46f, 0.46f])
        {
            Box(b, new Vector3(x, 0.95f, 0f), new Vector3(0.2f, 0.26f, 0.34f), BaseKit.Dark);
            Prism(b, new Vector3(x, 0.9f, -0.1f), new Vector3(x, 0.9f, -0.55f), 0.06f, 0.05f, 6, BaseKit.Steel);
        }
        Box(b, new Vector3(0f, 1.24f, 0.05f), new Vector3(0.5f, 0.08f, 0.4f), BaseKit.Trim);
    });

    private static readonly Mesh TableBody = Build("Expeditions Table", b =>
    {
        Box(b, new Vector3(0f, 0.05f, 0.3f), new Vector3(1.7f, 0.1f, 1.1f), BaseKit.Dark);
        // The pedestal flares from radius 0.45 to 0.6 and the top overhangs it at 0.68. The small
        // projector above ends at y 0.78, under the globe that ExpeditionsTable centres at 1.25.
        Prism(b, new Vector3(0f, 0.1f, 0.3f), new Vector3(0f, 0.65f, 0.3f), 0.45f, 0.6f, 8, BaseKit.Hull, BaseKit.Dark);
        Prism(b, new Vector3(0f, 0.65f, 0.3f), new Vector3(0f, 0.72f, 0.3f), 0.68f, 0.68f, 8, BaseKit.Trim);
        Prism(b, new Vector3(0f, 0.72f, 0.3f), new Vector3(0f, 0.78f, 0.3f), 0.3f, 0.26f, 8, BaseKit.Dark);
        Box(b, new Vector3(0.62f, 0.9f, 0.62f), new Vector3(0.2f, 0.5f, 0.2f), BaseKit.Steel);
    });
    private static readonly Mesh Globe = Build("Holo Globe", b =>
    {
        Ball(b, Vector3.Zero, new Vector3(0.32f), Color.White, 1);
        const int sides = 14;
        for (int i = 0; i < sides; i++)
        {
            // Each segment ends at the angle where the next begins, and the last ends at a full
            // turn, so the 14 straight rods close into a ring. Its radius of 0.46 keeps it clear
            // of the ball.
            float a0 = MathF.Tau * i / sides, a1 = MathF.Tau * (i + 1) / sides;
            Prism(b, new Vector3(MathF.Cos(a0) * 0.46f, 0f, MathF.Sin(a0) * 0.46f), new Vector3(MathF.Cos(a1) * 0.46f, 0f, MathF.Sin(a1) * 0.46f),
                0.015f, 0.015f, 4, Color.White);
        }
    });

    /// <summary>
    /// The screen is 0.02 thick and centred at z 0.65, so its back touches the panel's front face
    /// at 0.66 without sinking in. The lamp mesh is requested from Build in each call, unlike the
    /// meshes held in fields.
    /// </summary>
    public static Renderer MainControl(Transform model)
    {
        // The null-forgiving mark relies on Part giving the node a MeshRenderer; if it did not,
        // the null would travel on to the caller as the returned body.
        MeshRenderer body = Part("Body", model, Vector3.Zero, ConsoleBody, BaseKit.Body).GetComponent<MeshRenderer>()!;
        Part("Screen", model, new Vector3(0f, 1.4f, 0.65f), ConsoleScreen, BaseKit.Screen);
        Part("Lamp", model, new Vector3(0.62f, 2.5f, 0.72f), Build("Console Lamp", b => Ball(b, Vector3.Zero, new Vector3(0.06f), Color.White, 1)), BaseKit.Beacon);
        return body;
    }

    /// <summary>The engineer's bench with its arm ("Arm" turns while upgrading) and its two effects: sparks at the tip, a finish burst.</summary>
    public static Renderer Engineer(Transform model, out ParticleSystem[] effects)
    {
        MeshRenderer body = Part("Body", model, Vector3.Zero, BenchBody, BaseKit.Body).GetComponent<MeshRenderer>()!;
        // An empty node on the worktop carries the whole arm, so turning it swings post, tip and
        // sparks together.
        Transform arm = Node("Arm", model, new Vector3(0.5f, 0.86f, 0.45f));
        Part("Arm Base", arm, Vector3.Zero, ArmBase, BaseKit.Body);
        // The joint sits on top of the post and holds the resting pose; the mesh below it stays
        // unrotated, so the nozzle offset remains valid in the joint's own space.
        Transform tip = Node("Arm Tip", arm, new Vector3(0f, 0.6f, 0f), Quaternion.Euler(25f, 20f, 0f));
        Part("Tip", tip, Vector3.Zero, ArmTip, BaseKit.Body);
        Part("Screen", model, new Vector3(0f, 1.3f, 0.69f), Build("Bench Screen", b => Box(b, Vector3.Zero, new Vector3(0.5f, 0.3f, 0.02f), Color.White)), BaseKit.Screen);

        // Parented to the tip at the nozzle's end, so the sparks follow the arm as it turns; the
        // burst below hangs on the model and stays over the bench.
        ParticleSystem sparks = Effect("Weld Sparks", tip, new Vector3(0f, -0.12f, -0.5f), root => EffectParts.Sparks(root, EffectParts.Spark, 10, 16, 2.5f));
        ParticleSystem burst = Effect("Upgrade Burst", model, new Vector3(0f, 1.1f, 0.2f), root =>
        {
            EffectParts.Glints(root, new Color(0.5f, 1f, 0.55f), 14, 20, 2f, 0.12f);
            EffectParts.Flash(root, new Color(0.6f, 1f, 0.6f), 1.4f);
        });
        // The order is part of the contract: index 0 is the sparks, index 1 the finish burst.
        effects = [sparks, burst];
        return body;
    }

    /// <summary>
    /// The tank is a separate part because it uses the SlimeGlow material. The screen's back, at z
    /// 0.04 + 0.01, meets the cabinet's front face at 0.05.
    /// </summary>
    public static Renderer CannonUpgrades(Transform model)
    {
        MeshRenderer body = Part("Body", model, Vector3.Zero, CabinetBody, BaseKit.Body).GetComponent<MeshRenderer>()!;
        Part("Tank", model, new Vector3(0.5f, 0f, 0.35f), Tank, BaseKit.SlimeGlow);
        Part("Screen", model, new Vector3(-0.25f, 0.92f, 0.04f), CabinetScreen, BaseKit.Screen);
        return body;
    }

    public static Renderer Converter(Transform model)
    {
        MeshRenderer body = Part("Body", model, Vector3.Zero, ConverterBody, BaseKit.Body).GetComponent<MeshRenderer>()!;
        Transform wheel = Node("Wheel", model, new Vector3(0f, 0.95f, 0.1f));
        // The outer node holds the place and the animator, the inner one carries the mesh.
        // ExpeditionsTable uses the same nesting and node name with the same BaseKit.Bob, so keep
        // the two alike.
        Transform spin = Node("Bob", wheel, Vector3.Zero);
        // The quarter turn about x brings the wheel's axle from z to vertical.
        Part("Wheel", spin, Vector3.Zero, Wheel, BaseKit.Body, Quaternion.Euler(90f, 0f, 0f));
        BaseKit.AddAnimator(wheel, BaseKit.Bob);
        return body;
    }

    /// <summary>The hangar with its mech, whose own animator bounces it at each mech upgrade.</summary>
    public static Renderer MechHangar(Transform model, out Transform mech)
    {
        MeshRenderer body = Part("Body", model, Vector3.Zero, HangarBody, BaseKit.Body).GetComponent<MeshRenderer>()!;
        // Raised by 0.1 to stand on the floor plate's upper face. This outer node is what the
        // caller receives; the mesh hangs one level deeper under Model, and no animator is
        // attached here.
        mech = Node("Mech", model, new Vector3(0f, 0.1f, 0.3f));
        Transform mechModel = Node("Model", mech, Vector3.Zero);
        Part("Mech", mechModel, Vector3.Zero, Mech, BaseKit.Body);
        return body;
    }

    public static Renderer ExpeditionsTable(Transform model)
    {
        MeshRenderer body = Part("Body", model, Vector3.Zero, TableBody, BaseKit.Body).GetComponent<MeshRenderer>()!;
        Transform globe = Node("Globe", model, new Vector3(0f, 1.25f, 0.3f));
        Transform spin = Node("Bob", globe, Vector3.Zero);
        // The globe and its ring are built white in one mesh, so they share this emissive
        // material, which is requested anew in each call.
        Part("Globe", spin, Vector3.Zero, Globe, BaseKit.Emissive("Holo Globe", new Color(0.4f, 0.95f, 0.85f), new Color(0.2f, 0.7f, 0.6f)));
        BaseKit.AddAnimator(globe, BaseKit.Bob);
        return body;
    }

    // An effect that stays put for repeated plays: the root does not switch itself off when done.
    private static ParticleSystem Effect(string name, Transform parent, Vector3 at, Action<ParticleSystem> parts)
    {
        ParticleSystem root = EffectParts.Root(name);
        root.Main.StopAction = ParticleSystemStopAction.None;
        // The callback has to run before the loop below, which can only reach systems already
        // attached to the root.
        parts(root);
        // Turns off automatic start for the nested systems, with true taking in inactive ones as
        // well, so the effect waits until it is played explicitly.
        foreach (ParticleSystem ps in root.GetComponentsInChildren<ParticleSystem>(true)) ps.Main.PlayOnAwake = false;
        // Keeps the root's local values instead of its world pose, so it takes on the parent's
        // tilt; the position is set afterwards because it is meant in the parent's space.
        root.Transform.SetParent(parent, worldPositionStays: false);
        root.Transform.LocalPosition = at;
        return root;
    }
}
