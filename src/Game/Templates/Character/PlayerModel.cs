/*
 * Builds the miner as a tree of bone nodes with low-poly meshes hung below them. The meshes and
 * materials are static, made once and shared by all miners; Create lays out the nodes, the lamp
 * and the flames under a given parent and returns a Rig holding the few parts that are driven
 * later. PlayerTemplate puts animators on the Rig's Model and Drill, and PlayerRagdoll finds bones
 * below Model by path, such as Hips/Torso/ArmL, and throws when one is missing. Node names and
 * nesting are therefore a contract, not just labels.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Particles;
using Engine.Rendering;
using static Game.Templates.LowPoly;

namespace Game.Templates.Character;

/// <summary>
/// The little miner's low-poly body: an orange suit, a white helmet with a glowing visor and a head lamp, a
/// twin-tank jetpack with flames, and a yellow drill in the right hand. Bones are named for the clips of
/// <see cref="PlayerAnimations"/>; the model faces +z and its middle is the character's pivot.
/// </summary>
internal static class PlayerModel
{
    /// <summary>
    /// Applied once, on the Model node, so the sizes and offsets below are in unscaled model units.
    /// The sole lies at -0.06 - 0.04 - 0.38 = -0.48, which times 0.8 is about 0.38 below the pivot.
    /// </summary>
    public const float ModelScale = 0.8f;

    /// <summary>
    /// Static initialisers run in textual order, so the palette stays above the meshes whose build
    /// callbacks read it.
    /// </summary>
    public static readonly Color Suit = new(1f, 0.52f, 0.12f);
    public static readonly Color SuitDark = new(0.82f, 0.36f, 0.08f);
    public static readonly Color Rubber = new(0.2f, 0.21f, 0.24f);
    public static readonly Color Helmet = new(0.93f, 0.94f, 0.96f);
    public static readonly Color Metal = new(0.66f, 0.69f, 0.74f);
    public static readonly Color DrillYellow = new(1f, 0.8f, 0.12f);
    public static readonly Color Steel = new(0.78f, 0.8f, 0.84f);
    public static readonly Color Visor = new(0.25f, 0.8f, 1f);

    /// <summary>
    /// White, because the colours are given to the shapes inside each mesh; one material can then
    /// serve all the solid parts except the visor.
    /// </summary>
    private static readonly Material BodyMaterial = new(ShaderKind.Lit, "Miner Body") { Color = Color.White };
    private static readonly Material VisorMaterial = CreateVisor();
    private static readonly Material FlameMaterial = new(ShaderKind.Additive, "Jetpack Flame") { Color = Color.White };

    /// <summary>
    /// The belt is centred on y 0.06, the height at which Create sets the torso joint, and is 0.01
    /// wider than the pelvis on each side so that it stands out.
    /// </summary>
    private static readonly Mesh Pelvis = Build("Miner Pelvis", b =>
    {
        Box(b, new Vector3(0f, 0f, 0f), new Vector3(0.3f, 0.12f, 0.2f), SuitDark);
        Box(b, new Vector3(0f, 0.06f, 0f), new Vector3(0.32f, 0.04f, 0.22f), Rubber);
    });

    /// <summary>
    /// The origin is the hip joint and the shapes hang below it, so turning the bone swings the leg
    /// from the hip. The boot ends at -0.34 - 0.04 = -0.38, the length PlayerRagdoll gives the
    /// leg's capsule; change the two together. One mesh serves both sides because it is symmetric
    /// in x.
    /// </summary>
    private static readonly Mesh Leg = Build("Miner Leg", b =>
    {
        Box(b, new Vector3(0f, -0.1f, 0f), new Vector3(0.12f, 0.2f, 0.13f), Suit);
        Box(b, new Vector3(0f, -0.25f, 0f), new Vector3(0.11f, 0.12f, 0.12f), SuitDark);
        Box(b, new Vector3(0f, -0.34f, 0.03f), new Vector3(0.13f, 0.08f, 0.2f), Rubber);
    });

    /// <summary>
    /// Rises from the waist joint at y 0 to 0.28. PlayerRagdoll repeats the first box's centre and
    /// size for its torso collider, so a resize has to be made in both places.
    /// </summary>
    private static readonly Mesh Chest = Build("Miner Torso", b =>
    {
        Box(b, new Vector3(0f, 0.14f, 0f), new Vector3(0.34f, 0.28f, 0.22f), Suit);
        Box(b, new Vector3(0f, 0.16f, 0.112f), new Vector3(0.16f, 0.12f, 0.01f), SuitDark);
        Box(b, new Vector3(0.1f, 0.27f, 0.04f), new Vector3(0.06f, 0.02f, 0.16f), Rubber);
        Box(b, new Vector3(-0.1f, 0.27f, 0.04f), new Vector3(0.06f, 0.02f, 0.16f), Rubber);
    });

    private static readonly Mesh Arm = Build("Miner Arm", b =>
    {
        Box(b, new Vector3(0f, -0.09f, 0f), new Vector3(0.1f, 0.18f, 0.1f), Suit);
        Box(b, new Vector3(0f, -0.21f, 0f), new Vector3(0.09f, 0.08f, 0.09f), Rubber);
    });

    private static readonly Mesh HelmetMesh = Build("Miner Helmet", b =>
    {
        Ball(b, new Vector3(0f, 0.1f, 0f), new Vector3(0.16f, 0.15f, 0.16f), Helmet);
        Prism(b, new Vector3(0f, -0.01f, 0f), new Vector3(0f, 0.02f, 0f), 0.15f, 0.16f, 8, Metal);
        Prism(b, new Vector3(0f, 0.2f, 0.11f), new Vector3(0f, 0.22f, 0.16f), 0.035f, 0.04f, 6, Metal, Rubber);
    });

    /// <summary>
    /// Kept apart from the helmet mesh because it is drawn with the emissive visor material.
    /// </summary>
    private static readonly Mesh VisorMesh = Build("Miner Visor", b =>
        Box(b, new Vector3(0f, 0.09f, 0.135f), new Vector3(0.2f, 0.09f, 0.05f), Visor, Quaternion.Euler(-8f, 0f, 0f)));

    private static readonly Mesh Tanks = Build("Miner Jetpack", b =>
    {
        Box(b, new Vector3(0f, 0.15f, -0.015f), new Vector3(0.26f, 0.22f, 0.05f), Rubber);
        // The two tanks differ only in x. With radius 0.065 around 0.075 they leave a gap of 0.02
        // in the middle, and their nozzles widen downward to end at y -0.04, just above where
        // Create places the flames.
        foreach (float x in (float[])[-0.075f, 0.075f])
        {
            Prism(b, new Vector3(x, 0.02f, -0.08f), new Vector3(x, 0.28f, -0.08f), 0.065f, 0.065f, 8, Metal);
            Prism(b, new Vector3(x, 0.28f, -0.08f), new Vector3(x, 0.33f, -0.08f), 0.065f, 0.02f, 8, Suit);
            Prism(b, new Vector3(x, 0.02f, -0.08f), new Vector3(x, -0.04f, -0.08f), 0.04f, 0.055f, 8, Rubber);
        }
    });

    private static readonly Mesh DrillHousing = Build("Drill Housing", b =>
    {
        Prism(b, new Vector3(0f, 0f, -0.06f), new Vector3(0f, 0f, 0.1f), 0.075f, 0.07f, 8, DrillYellow, Rubber);
        Box(b, new Vector3(0f, -0.08f, -0.01f), new Vector3(0.05f, 0.1f, 0.06f), Rubber);
    });

    /// <summary>
    /// Starts at its own origin and points along +z, so a turn of the Bit node about z spins it on
    /// its axis.
    /// </summary>
    private static readonly Mesh DrillBit = Build("Drill Bit", b =>
    {
        Prism(b, Vector3.Zero, new Vector3(0f, 0f, 0.26f), 0.065f, 0f, 6, Steel);
        for (int i = 0; i < 3; i++)
        {
            float z = 0.04f + i * 0.07f;
            // The cone's radius at this z plus 0.012, so each ridge sticks out of the surface
            // while shrinking toward the tip. For i = 1, z is 0.11 and r is 0.065 * 0.577 + 0.012,
            // about 0.05, giving a bar about 0.104 long, turned by 55 degrees.
            float r = 0.065f * (1f - z / 0.26f) + 0.012f;
            Box(b, new Vector3(0f, 0f, z), new Vector3(r * 2.1f, 0.016f, 0.02f), Rubber, Quaternion.Euler(0f, 0f, i * 55f));
        }
    });

    /// <summary>The bones and parts an animator or the character drives.</summary>
    public sealed class Rig
    {
        public required Transform Model { get; init; }
        public required Transform Drill { get; init; }
        public required Transform DrillBitSpin { get; init; }
        public required Transform DrillBody { get; init; }
        public required Transform DrillEndPoint { get; init; }
        public required Light HeadLamp { get; init; }
        public required List<ParticleSystem> Flames { get; init; }
    }

    public static Rig Create(Transform parent)
    {
        // Offsets are local to the parent node, so moving a bone carries everything below it
        // along. Each mesh sits on a child of its bone at zero offset, which leaves the bone node
        // itself free for animation.
        Transform model = Node("Model", parent, Vector3.Zero);
        model.LocalScale = new Vector3(ModelScale);
        Transform hips = Node("Hips", model, new Vector3(0f, -0.06f, 0f));
        Part("Pelvis", hips, Vector3.Zero, Pelvis, BodyMaterial);
        Transform legL = Node("LegL", hips, new Vector3(-0.08f, -0.04f, 0f));
        Part("Leg", legL, Vector3.Zero, Leg, BodyMaterial);
        Transform legR = Node("LegR", hips, new Vector3(0.08f, -0.04f, 0f));
        Part("Leg", legR, Vector3.Zero, Leg, BodyMaterial);
        Transform torso = Node("Torso", hips, new Vector3(0f, 0.06f, 0f));
        Part("Chest", torso, Vector3.Zero, Chest, BodyMaterial);
        Transform head = Node("Head", torso, new Vector3(0f, 0.3f, 0f));
        Part("Helmet", head, Vector3.Zero, HelmetMesh, BodyMaterial);
        Part("Visor", head, Vector3.Zero, VisorMesh, VisorMaterial);
        // Just ahead of the lamp housing on the helmet, which ends at z 0.16. As a child of the
        // head, the light follows each nod.
        Transform lampNode = Node("Lamp", head, new Vector3(0f, 0.21f, 0.2f));
        Light lamp = lampNode.GameObject.AddComponent<Light>();
        lamp.Type = LightType.Point;
        lamp.Color = new Color(1f, 0.9f, 0.7f);
        lamp.Intensity = 1.6f;
        lamp.Range = 4.5f;
        Transform armL = Node("ArmL", torso, new Vector3(-0.22f, 0.25f, 0f));
        Part("Arm", armL, Vector3.Zero, Arm, BodyMaterial);
        Transform armR = Node("ArmR", torso, new Vector3(0.22f, 0.25f, 0f));
        Part("Arm", armR, Vector3.Zero, Arm, BodyMaterial);
        Transform jetpack = Node("Jetpack", torso, new Vector3(0f, 0f, -0.11f));
        Part("Tanks", jetpack, Vector3.Zero, Tanks, BodyMaterial);
        // Same x and z as the nozzles in the tank mesh and 0.01 below their mouths; moving the
        // tanks means moving these too.
        var flames = new List<ParticleSystem>
        {
            Flame(jetpack, new Vector3(-0.075f, -0.05f, -0.08f)),
            Flame(jetpack, new Vector3(0.075f, -0.05f, -0.08f)),
        };

        // The drill hangs from the right hand; the character turns it in world space to aim along the joystick.
        Transform drill = Node("Drill", model, new Vector3(0.25f, 0.02f, 0.14f), Quaternion.Euler(25f, 0f, 0f));
        // The drill is a child of the model and not of ArmR, so arm movement does not carry it.
        // This inner node holds housing, bit and tip, so the drill's contents can shift together
        // without disturbing the aim set on the outer node.
        Transform body = Node("Drill Body", drill, Vector3.Zero);
        Part("Housing", body, Vector3.Zero, DrillHousing, BodyMaterial);
        Transform spin = Node("Bit", body, new Vector3(0f, 0f, 0.1f));
        Part("Bit Mesh", spin, Vector3.Zero, DrillBit, BodyMaterial);
        // The bit starts at z 0.1 and is 0.26 long, so its point is at 0.36. The node hangs from
        // the body and not from the spinning bit, so it thrusts with the drill but does not rotate
        // with the spin.
        Transform tip = Node("Drill End Point", body, new Vector3(0f, 0f, 0.36f));
        return new Rig { Model = model, Drill = drill, DrillBitSpin = spin, DrillBody = body, DrillEndPoint = tip, HeadLamp = lamp, Flames = flames };
    }

    private static ParticleSystem Flame(Transform parent, Vector3 at)
    {
        Transform node = Node("Flame", parent, at);
        ParticleSystem ps = node.GameObject.AddComponent<ParticleSystem>();
        node.GameObject.AddComponent<ParticleSystemRenderer>().SharedMaterial = FlameMaterial;
        ps.Main.Loop = true;
        ps.Main.Duration = 1f;
        ps.Main.PlayOnAwake = true;
        ps.Main.StartLifetime = new MinMaxCurve(0.12f, 0.22f);
        ps.Main.StartSpeed = new MinMaxCurve(1.6f, 2.4f);
        ps.Main.StartSize = new MinMaxCurve(0.07f, 0.12f);
        ps.Main.StartColor = new MinMaxGradient(new Color(1f, 0.85f, 0.35f), new Color(1f, 0.45f, 0.1f));
        // Particles stay where they were emitted instead of moving with the miner, so the flame
        // trails behind in flight.
        ps.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
        // Headroom only: 70 particles a second living at most 0.22 s make about 15 alive at a
        // time.
        ps.Main.MaxParticles = 40;
        ps.Emission.RateOverTime = 70f;
        ps.Shape.ShapeType = ParticleSystemShapeType.Cone;
        ps.Shape.Angle = 12f;
        ps.Shape.Radius = 0.02f;
        // A quarter turn about x swings the cone from its forward axis to straight down, out of
        // the nozzle.
        ps.Shape.Rotation = new Vector3(90f, 0f, 0f);
        ps.ColorOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Color = new Gradient([(0f, Color.White), (1f, new Color(1f, 0.3f, 0.05f))], [(0f, 1f), (1f, 0f)]);
        ps.SizeOverLifetime.Enabled = true;
        ps.SizeOverLifetime.Size = Engine.Animation.AnimationCurve.Linear(0f, 1f, 1f, 0.3f);
        return ps;
    }

    private static Material CreateVisor()
    {
        var m = new Material(ShaderKind.Lit, "Miner Visor") { Color = new Color(0.2f, 0.5f, 0.65f) };
        // Emission adds light of its own to the lit shading, so the visor still glows in a dark
        // shaft.
        m.SetColor("_EmissionColor", new Color(0.15f, 0.55f, 0.75f));
        return m;
    }
}
