/*
 * Builds the coin chest from code: static meshes and materials are made once and shared, and
 * Create assembles them into a node tree under the given parent. Heaps, full-chest effect and
 * warning badge start inactive, and the returned Parts gives the caller the references to switch
 * them on. The lid and the hop are driven by LobbyChestAnimations, which finds "Model" and "Lid
 * Hinge" by name. The flying coin is a separate template that shares the coin and sparkle
 * materials.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Particles;
using Engine.Rendering;
using Game.Lobby;
using static Game.Templates.LowPoly;

namespace Game.Templates.Lobby;

/// <summary>
/// The lobby's coin chest: a banded wooden chest with a vaulted lid on a hinge at its back, ten heaps of coins
/// that pile up round its foot as it fills, a golden shimmer and a red warning badge for a full chest, and the
/// coin that flies into it. Built facing -z (towards the lobby camera) with its pivot on the floor.
/// </summary>
internal static class LobbyChestModel
{
    /// <summary>
    /// Create reads one entry of HeapPlaces per heap, so raising this without adding places there
    /// makes it index past the end.
    /// </summary>
    public const int HeapCount = 10;
    /// <summary>
    /// Degrees about the hinge's x axis; the animation clips take their open pose from it.
    /// </summary>
    public const float LidOpenAngle = 105f;

    /// <summary>
    /// Static fields are set in textual order and the mesh builders below read these colours, so
    /// they must stay above the meshes.
    /// </summary>
    public static readonly Color Wood = new(0.6f, 0.34f, 0.16f);
    public static readonly Color WoodDark = new(0.42f, 0.22f, 0.1f);
    public static readonly Color Gold = new(1f, 0.78f, 0.22f);
    public static readonly Color GoldDark = new(0.82f, 0.55f, 0.12f);
    public static readonly Color Inside = new(0.2f, 0.1f, 0.05f);

    /// <summary>
    /// Colours are given shape by shape in the meshes, so the material stays white and one serves
    /// wood, gold and lock alike.
    /// </summary>
    private static readonly Material BodyMaterial = new(ShaderKind.Lit, "Lobby Chest") { Color = Color.White };
    private static readonly Material CoinMaterial = CreateGlowing("Lobby Coins", new Color(0.22f, 0.15f, 0.02f));
    private static readonly Material BadgeMaterial = new(ShaderKind.Unlit, "Lobby Chest Warning") { Color = Color.White };
    private static readonly Material SparkleMaterial = new(ShaderKind.Additive, "Lobby Chest Sparkle") { Color = Color.White };

    private static readonly Mesh Body = Build("Chest Body", b =>
    {
        Box(b, new Vector3(0f, 0.05f, 0f), new Vector3(1.16f, 0.1f, 0.78f), WoodDark);
        Box(b, new Vector3(0f, 0.35f, 0f), new Vector3(1.08f, 0.5f, 0.7f), Wood);
        // planks on the front, and the dark inside seen when the lid is up
        foreach (float y in (ReadOnlySpan<float>)[0.26f, 0.44f]) Box(b, new Vector3(0f, y, -0.352f), new Vector3(1.0f, 0.018f, 0.01f), WoodDark);
        // The body is a solid box, so this thin panel stands in for the hollow. Its top is at
        // 0.601, just over the body's top at 0.6, which keeps the two faces from flickering
        // through each other.
        Box(b, new Vector3(0f, 0.598f, 0f), new Vector3(0.96f, 0.006f, 0.6f), Inside);
        // gold bands round the corners and the lock plate
        foreach (float x in (ReadOnlySpan<float>)[-0.47f, 0.47f]) Box(b, new Vector3(x, 0.33f, 0f), new Vector3(0.1f, 0.56f, 0.74f), Gold);
        Box(b, new Vector3(0f, 0.5f, -0.365f), new Vector3(0.2f, 0.2f, 0.04f), Gold);
        // The keyhole starts inside the lock plate, whose front is at z -0.385, and stands out to
        // -0.393.
        Box(b, new Vector3(0f, 0.48f, -0.388f), new Vector3(0.045f, 0.08f, 0.01f), WoodDark);
        foreach (float x in (ReadOnlySpan<float>)[-0.58f, 0.58f]) Box(b, new Vector3(x, 0.42f, 0f), new Vector3(0.05f, 0.06f, 0.24f), GoldDark);
    });

    /// <summary>
    /// Modelled in the hinge's space: z 0 is the back edge and z -0.7 the front, so turning the
    /// hinge node swings the whole lid. Shut, its y 0 lies on the body's top at 0.6.
    /// </summary>
    private static readonly Mesh Lid = Build("Chest Lid", b =>
    {
        // a vault over the body: its back edge on the hinge, its front over the lock
        Vault(b, -0.54f, 0.54f, 0.35f, -0.35f, 0.2f, 8, Wood, WoodDark);
        // The bands are 0.02 deeper and 0.015 higher than the wooden vault, so they stand out from
        // it rather than share its surface.
        foreach (float x in (ReadOnlySpan<float>)[-0.47f, 0.47f]) Vault(b, x - 0.055f, x + 0.055f, 0.37f, -0.35f, 0.215f, 8, Gold, GoldDark);
        // The clasp hangs 0.1 below the lid's edge and, when shut, overlaps the lock plate, with
        // its front 0.01 ahead of the plate's.
        Box(b, new Vector3(0f, -0.02f, -0.72f), new Vector3(0.14f, 0.16f, 0.05f), Gold);
        // the lid's inside, seen when it stands open: planks in a gold frame
        foreach (float z in (ReadOnlySpan<float>)[-0.52f, -0.35f, -0.18f]) Box(b, new Vector3(0f, -0.004f, z), new Vector3(1.0f, 0.006f, 0.015f), Inside);
        // The frame lies between y -0.01 and -0.002, just under the vault's flat underside at y 0.
        Box(b, new Vector3(0f, -0.006f, -0.675f), new Vector3(1.06f, 0.008f, 0.04f), GoldDark);
        Box(b, new Vector3(0f, -0.006f, -0.025f), new Vector3(1.06f, 0.008f, 0.04f), GoldDark);
        foreach (float x in (ReadOnlySpan<float>)[-0.51f, 0.51f]) Box(b, new Vector3(x, -0.006f, -0.35f), new Vector3(0.04f, 0.008f, 0.68f), GoldDark);
    });

    private static readonly Mesh BadgeBack = Build("Chest Warning Badge", b =>
    {
        Prism(b, new Vector3(0f, 0f, 0.02f), new Vector3(0f, 0f, -0.02f), 0.2f, 0.2f, 14, new Color(0.92f, 0.22f, 0.2f), new Color(0.95f, 0.3f, 0.26f));
        // A wider white disc behind the red one: only the 0.03 by which its radius is larger
        // shows, as a rim.
        Prism(b, new Vector3(0f, 0f, 0.03f), new Vector3(0f, 0f, 0.022f), 0.23f, 0.23f, 14, Color.White);
    });

    /// <summary>
    /// The strokes run from z -0.02, the red disc's front face, to -0.04, so the mark stands out
    /// towards the camera.
    /// </summary>
    private static readonly Mesh BadgeMark = Build("Chest Warning Mark", b =>
    {
        Box(b, new Vector3(0f, 0.04f, -0.03f), new Vector3(0.06f, 0.17f, 0.02f), Color.White);
        Box(b, new Vector3(0f, -0.11f, -0.03f), new Vector3(0.06f, 0.06f, 0.02f), Color.White);
    });

    private static readonly Mesh CoinDisc = Build("Lobby Coin", b =>
    {
        // faces along x, so it shows its face to the camera as it flies sideways
        Prism(b, new Vector3(-0.025f, 0f, 0f), new Vector3(0.025f, 0f, 0f), 0.16f, 0.16f, 12, GoldDark, Gold);
        // At 0.056 this bar is thicker than the 0.05 disc, so one box shows 0.003 proud on both
        // faces.
        Box(b, new Vector3(0f, 0f, 0f), new Vector3(0.056f, 0.14f, 0.04f), new Color(1f, 0.9f, 0.5f));
    });

    /// <summary>The chest's parts as the chest component takes them.</summary>
    public sealed record Parts(GameObject Root, Animator Animator, Transform Lid, Transform CoinEndPoint, GameObject[] Heaps, GameObject FullFX, GameObject WarningIcon);

    public static Parts Create(Transform parent, Vector3 localPosition)
    {
        var root = new GameObject("Lobby Chest");
        root.Transform.SetParent(parent, worldPositionStays: false);
        root.Transform.LocalPosition = localPosition;
        // The hop animates this node, not the root. What hangs under it hops along; heaps, effect
        // and warning are parented to the root and stay put.
        Transform model = Node("Model", root.Transform, Vector3.Zero);
        Part("Body", model, Vector3.Zero, Body, BodyMaterial);
        // The pivot sits at the top of the body's back edge, and the node's name is part of the
        // path the lid clips use.
        Transform hinge = Node("Lid Hinge", model, new Vector3(0f, 0.6f, 0.35f));
        Part("Lid", hinge, Vector3.Zero, Lid, BodyMaterial);
        // Inside the body, below its top at 0.6, so a coin aimed here sinks into the chest.
        Transform end = Node("Coin End Point", model, new Vector3(0f, 0.42f, 0f));

        GameObject[] heaps = new GameObject[HeapCount];
        for (int i = 0; i < HeapCount; i++)
        {
            (Vector3 at, float size, float turn) = HeapPlaces[i];
            heaps[i] = Part("Coin Heap " + (i + 1), root.Transform, at, Heap(i, size), CoinMaterial, Quaternion.Euler(0f, turn, 0f));
            heaps[i].SetActive(false);
        }

        GameObject full = FullEffect(root.Transform);
        GameObject warning = WarningIcon(root.Transform);
        // The animator belongs on the root because the clip paths start at its child "Model".
        Animator animator = root.AddComponent<Animator>();
        animator.Controller = LobbyChestAnimations.Chest;
        return new Parts(root, animator, hinge, end, heaps, full, warning);
    }

    // Round the chest's foot, small ones first, the big ones last; the front ones where the camera sees them whole.
    private static readonly (Vector3 At, float Size, float Turn)[] HeapPlaces =
    [
        (new Vector3(-0.66f, 0f, -0.5f), 0.55f, 10f),
        (new Vector3(0.68f, 0f, -0.52f), 0.6f, -30f),
        (new Vector3(-0.18f, 0f, -0.62f), 0.6f, 70f),
        (new Vector3(0.3f, 0f, -0.66f), 0.7f, 20f),
        (new Vector3(-0.78f, 0f, 0.05f), 0.75f, 45f),
        (new Vector3(0.8f, 0f, 0f), 0.75f, -10f),
        (new Vector3(-0.52f, 0f, -0.78f), 0.85f, -40f),
        (new Vector3(0.62f, 0f, -0.8f), 0.9f, 80f),
        (new Vector3(0.05f, 0f, -0.86f), 1f, 5f),
        (new Vector3(-0.95f, 0f, -0.42f), 1f, 30f),
    ];

    /// <summary>
    /// Keyed by index alone, so a heap's size must not differ between calls: the first mesh built
    /// for an index is reused whatever size is passed later. Create keeps to this by taking both
    /// from HeapPlaces.
    /// </summary>
    private static readonly Dictionary<int, Mesh> HeapMeshes = [];

    /// <summary>A pile of coins: a golden mound with coins lying and leaning on it, <paramref name="size"/> times a small one.</summary>
    private static Mesh Heap(int index, float size)
    {
        if (HeapMeshes.TryGetValue(index, out Mesh? mesh)) return mesh;
        mesh = Build("Coin Heap " + (index + 1), b =>
        {
            float r = 0.24f * size;
            // The mound is centred on floor level, so its lower half is hidden and it rises r *
            // 0.55.
            Ball(b, new Vector3(0f, 0f, 0f), new Vector3(r, r * 0.55f, r * 0.85f), GoldDark, 1);
            Ball(b, new Vector3(r * 0.25f, r * 0.18f, -r * 0.1f), new Vector3(r * 0.7f, r * 0.45f, r * 0.6f), Gold, 1);
            // Coins keep one radius, so a bigger heap gets more of them, not larger ones: size
            // 0.55 gives 4 + 2 = 6, size 1 gives 9.
            int coins = 4 + (int)(size * 5f);
            for (int c = 0; c < coins; c++)
            {
                // The hash depends only on heap, coin and channel, so a heap looks the same on
                // every run.
                float a = LobbyNoise.Hash(index, c, 0, 17) * MathF.Tau;
                float d = LobbyNoise.Hash(index, c, 1, 17) * r * 0.9f;
                // Coins lie higher near the middle: with r 0.24 the first is at 0.14 in the centre
                // and about 0.032 at the outermost 0.9 r. The extra 0.01 per coin keeps
                // overlapping ones out of the same plane, and z is narrowed as the mound is.
                var at = new Vector3(MathF.Cos(a) * d, 0.02f + (r * 0.5f) * (1f - d / r) + 0.01f * c, MathF.Sin(a) * d * 0.8f);
                // The factor 57.3 turns the angle from radians to degrees.
                Quaternion tilt = Quaternion.Euler(LobbyNoise.Hash(index, c, 2, 17) * 60f - 30f, a * 57.3f, LobbyNoise.Hash(index, c, 3, 17) * 70f - 10f);
                // Both ends are offset along the tilted axis, so the coin leans about its own
                // centre and stays 0.024 thick.
                Prism(b, at + Vector3.Transform(new Vector3(0f, -0.012f, 0f), tilt), at + Vector3.Transform(new Vector3(0f, 0.012f, 0f), tilt), 0.06f, 0.06f, 8, Gold,
                    new Color(1f, 0.9f, 0.45f));
            }
        });
        HeapMeshes[index] = mesh;
        return mesh;
    }

    /// <summary>A full chest: gold sparkles rising round it and a warm glow over it.</summary>
    private static GameObject FullEffect(Transform parent)
    {
        Transform fx = Node("Full Chest FX", parent, new Vector3(0f, 0.5f, -0.1f));
        ParticleSystem ps = fx.GameObject.AddComponent<ParticleSystem>();
        fx.GameObject.AddComponent<ParticleSystemRenderer>().SharedMaterial = SparkleMaterial;
        ps.Main.Loop = true;
        ps.Main.Duration = 2f;
        ps.Main.PlayOnAwake = true;
        ps.Main.StartLifetime = new MinMaxCurve(0.8f, 1.4f);
        ps.Main.StartSpeed = new MinMaxCurve(0.3f, 0.8f);
        ps.Main.StartSize = new MinMaxCurve(0.06f, 0.14f);
        ps.Main.StartColor = new MinMaxGradient(new Color(1f, 0.95f, 0.6f), new Color(1f, 0.7f, 0.2f));
        ps.Main.SimulationSpace = ParticleSystemSimulationSpace.Local;
        ps.Main.GravityModifier = -0.05f;
        ps.Main.MaxParticles = 40;
        // At 16 a second and at most 1.4 s of life about 22 sparkles are alive, well under the cap
        // of 40.
        ps.Emission.RateOverTime = 16f;
        ps.Shape.ShapeType = ParticleSystemShapeType.Box;
        ps.Shape.BoxSize = new Vector3(1.3f, 0.6f, 0.8f);
        ps.ColorOverLifetime.Enabled = true;
        // Alpha starts and ends at zero, so sparkles neither pop in nor vanish abruptly.
        ps.ColorOverLifetime.Color = new Gradient([(0f, Color.White)], [(0f, 0f), (0.2f, 1f), (1f, 0f)]);
        // A child of the effect, so the light goes on and off with the sparkles.
        Light glow = Node("Glow", fx, new Vector3(0f, 0.6f, -0.4f)).GameObject.AddComponent<Light>();
        glow.Type = LightType.Point;
        glow.Color = new Color(1f, 0.8f, 0.35f);
        glow.Intensity = 1.6f;
        glow.Range = 2.6f;
        fx.GameObject.SetActive(false);
        return fx.GameObject;
    }

    /// <summary>A red badge with a white "!" over the chest, bobbing.</summary>
    private static GameObject WarningIcon(Transform parent)
    {
        Transform holder = Node("Warning Icon", parent, new Vector3(0.02f, 1.3f, -0.2f));
        // The clip writes the badge's local position outright, so the holder carries the place
        // over the chest and the bob moves around zero.
        Transform badge = Node("Badge", holder, Vector3.Zero);
        Part("Back", badge, Vector3.Zero, BadgeBack, BadgeMaterial);
        Part("Mark", badge, Vector3.Zero, BadgeMark, BadgeMaterial);
        Animation bob = holder.GameObject.AddComponent<Animation>();
        // The badge rises 0.09 and is back down at 0.6 s, then rests in place while the pulse
        // plays in the second half.
        bob.Clip = new AnimationClip("Warning Bob", 1.2f, loop: true)
            .SetPosition("Badge", null, AnimationCurve.LinearPoints((0f, 0f), (0.3f, 0.09f), (0.6f, 0f), (1.2f, 0f)), null)
            .SetScale("Badge", Pulse(), Pulse(), null);
        holder.GameObject.SetActive(false);
        return holder.GameObject;
    }

    /// <summary>
    /// Holds 1 until the bob has landed, swells to 1.15, dips to 0.95 and returns to 1, so the loop
    /// joins without a jump.
    /// </summary>
    private static AnimationCurve Pulse()
    {
        AnimationCurve c = AnimationCurve.LinearPoints((0f, 1f), (0.6f, 1f), (0.7f, 1.15f), (0.85f, 0.95f), (1f, 1f), (1.2f, 1f));
        return c;
    }

    /// <summary>The coin that flies from the target into the chest, with its sparkles and glow.</summary>
    public static readonly Template<LobbyCoin> Coin = new("LobbyCoin", () =>
    {
        var root = new GameObject("LobbyCoin");
        Part("Coin", root.Transform, Vector3.Zero, CoinDisc, CoinMaterial);
        ParticleSystem ps = root.AddComponent<ParticleSystem>();
        root.AddComponent<ParticleSystemRenderer>().SharedMaterial = SparkleMaterial;
        ps.Main.Loop = true;
        ps.Main.Duration = 1f;
        ps.Main.PlayOnAwake = false;
        ps.Main.StartLifetime = new MinMaxCurve(0.25f, 0.5f);
        ps.Main.StartSpeed = new MinMaxCurve(0.1f, 0.4f);
        ps.Main.StartSize = new MinMaxCurve(0.05f, 0.11f);
        ps.Main.StartColor = new MinMaxGradient(new Color(1f, 0.95f, 0.6f), new Color(1f, 0.72f, 0.2f));
        // Sparkles stay where they were born in the world, so the moving coin leaves a trail.
        ps.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
        ps.Main.MaxParticles = 30;
        // With lives of up to 0.5 s about 20 are alive at most, below the cap of 30.
        ps.Emission.RateOverTime = 40f;
        ps.Shape.ShapeType = ParticleSystemShapeType.Sphere;
        ps.Shape.Radius = 0.12f;
        ps.ColorOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Color = new Gradient([(0f, Color.White)], [(0f, 1f), (1f, 0f)]);
        Light light = root.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(1f, 0.82f, 0.4f);
        light.Intensity = 1.8f;
        light.Range = 1.4f;
        LobbyCoin coin = root.AddComponent<LobbyCoin>();
        // Play on awake is off, so the coin component is handed the particle system and light;
        // both must exist before this call.
        coin.Setup(ps, light);
        return coin;
    });

    /// <summary>
    /// The upper half of a cylinder along x from <paramref name="x0"/> to <paramref name="x1"/>, its axis at
    /// (y 0, z <paramref name="z"/>), raised <paramref name="lift"/> over the axis at its middle (a flattened arch).
    /// </summary>
    private static void Vault(MeshBuilder b, float x0, float x1, float halfDepth, float z, float lift, int segments, Color color, Color capColor)
    {
        // Needs at least one segment, since the angle is divided by the count. The points run from
        // the back edge, at z + halfDepth, over the top to the front; with 8 segments, point 4 is
        // the crown at height lift.
        Span<Vector3> arc = stackalloc Vector3[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            float a = MathF.PI * i / segments;
            arc[i] = new Vector3(0f, MathF.Sin(a) * lift, z + MathF.Cos(a) * halfDepth);
        }
        // The reference point each face is turned away from. The end caps and the underside shift
        // it inwards so that they face outwards.
        var centre = new Vector3((x0 + x1) * 0.5f, lift * 0.4f, z);
        var xa = new Vector3(x0, 0f, 0f);
        var xb = new Vector3(x1, 0f, 0f);
        for (int i = 0; i < segments; i++)
        {
            Quad(b, arc[i] + xa, arc[i + 1] + xa, arc[i + 1] + xb, arc[i] + xb, centre, color);
            // Each end is closed by a fan of triangles from the axis point, one per segment.
            Triangle(b, new Vector3(x0, 0f, z), arc[i] + xa, arc[i + 1] + xa, centre + new Vector3(1f, 0f, 0f), capColor);
            Triangle(b, new Vector3(x1, 0f, z), arc[i] + xb, arc[i + 1] + xb, centre - new Vector3(1f, 0f, 0f), capColor);
        }
        // The flat underside is Wood whatever colour is passed, so under the gold bands it matches
        // the rest of the lid.
        Quad(b, arc[0] + xa, arc[0] + xb, arc[segments] + xb, arc[segments] + xa, centre + new Vector3(0f, 1f, 0f), Wood);
    }

    /// <summary>
    /// The emission adds light of its own to the lit colour, so coins keep a golden tone in shade.
    /// </summary>
    private static Material CreateGlowing(string name, Color emission)
    {
        var m = new Material(ShaderKind.Lit, name) { Color = Color.White };
        m.SetColor("_EmissionColor", emission);
        return m;
    }
}
