/*
 * Assembles a creature's bone tree and meshes from a BattleEnemyLook. Create asks MeshesOf for the
 * look's four meshes, which come from Cache or are built there, then hangs them on nodes: Body
 * under Model, Head and Leg0 to Leg3 under Body, Mouth under Head. The animation clips find the
 * bones by name, so a renamed or re-parented one would no longer move. Nodes are new for each call
 * while meshes and materials are shared, so a change to a mesh or material shows on every creature
 * using it.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using static Game.Templates.LowPoly;

namespace Game.Templates.BattleEnemies;

/// <summary>
/// The battle creatures' low-poly bodies, one unit tall for a unit scale: a body bone with the head on it and four
/// limbs (the worm's are its trailing segments), named for the clips of <see cref="BattleEnemyAnimations"/>. The
/// model faces +z and stands on its pivot. Meshes are made once per look.
/// </summary>
internal static class BattleEnemyModel
{
    /// <summary>
    /// Rest height of the body bone and also the baseline of the clips' vertical curves; sharing
    /// the constant keeps the body from jumping when a clip takes over.
    /// </summary>
    public const float BodyHeight = 0.62f;

    /// <summary>
    /// White, because the colours are given to the mesh shapes as they are built; one material then
    /// serves every look.
    /// </summary>
    public static readonly Material SkinMaterial = new(ShaderKind.Lit, "Battle Enemy Skin") { Color = Color.White };
    private static readonly Material EyeMaterial = new(ShaderKind.Unlit, "Battle Enemy Eyes") { Color = Color.White };
    /// <summary>
    /// The key is a record, compared by shape and colours, so equal looks share meshes, while the
    /// brute and its boss, of one shape but different colours, get a set each.
    /// </summary>
    private static readonly Dictionary<BattleEnemyLook, Meshes> Cache = [];

    private sealed record Meshes(Mesh Body, Mesh Head, Mesh Limb, Mesh Eyes);

    /// <summary>The bones the battle enemy's logic needs.</summary>
    internal sealed class Rig
    {
        public required Transform Model;
        public required Transform Head;
        public required Transform Mouth;
        public required List<Renderer> Renderers;
    }

    public static Rig Create(Transform parent, BattleEnemyLook look)
    {
        Meshes meshes = MeshesOf(look);
        Transform model = Node("Model", parent, Vector3.Zero);
        var renderers = new List<Renderer>();
        Transform body = Node("Body", model, new Vector3(0f, BodyHeight, 0f));
        renderers.Add(Renderer(Part("Body Mesh", body, Vector3.Zero, meshes.Body, SkinMaterial)));
        Vector3 headAt = look.Shape switch
        {
            BattleEnemyShape.Spitter => new Vector3(0f, 0.18f, 0.5f),
            BattleEnemyShape.Worm => new Vector3(0f, 0.55f, 0.32f),
            BattleEnemyShape.Brute => new Vector3(0f, 0.05f, 0.62f),
            _ => new Vector3(0f, 0f, 0.55f),
        };
        Transform head = Node("Head", body, headAt);
        renderers.Add(Renderer(Part("Head Mesh", head, Vector3.Zero, meshes.Head, SkinMaterial)));
        // The eyes' renderer is left out of the list, so work done through Rig.Renderers does not
        // reach them.
        Part("Eyes", head, Vector3.Zero, meshes.Eyes, EyeMaterial);
        Transform mouth = Node("Mouth", head, new Vector3(0f, 0f, 0.32f));
        for (int i = 0; i < 4; i++)
        {
            // Worm segments trail back and down: segment 0 is at (0, -0.25, -0.45) and segment 3
            // at (0, -0.55, -1.71), about 0.07 above the pivot. Legs go by index: even ones at x
            // -0.42 and odd ones at 0.42, with 0 and 1 in front and 2 and 3 behind.
            Vector3 at = look.Shape == BattleEnemyShape.Worm
                ? new Vector3(0f, -0.25f - 0.1f * i, -0.45f - 0.42f * i)
                : new Vector3(i % 2 == 0 ? -0.42f : 0.42f, -0.1f, i < 2 ? 0.22f : -0.25f);
            // Worm segments are named as legs too, so the walk clip's leg curves sway them without
            // a clip of their own.
            Transform limb = Node("Leg" + i, body, at);
            // The tilt is on the mesh part and not on the bone, because the clips rotate the bone
            // and would work against it.
            renderers.Add(Renderer(Part("Leg Mesh", limb, Vector3.Zero, meshes.Limb, SkinMaterial,
                look.Shape == BattleEnemyShape.Worm ? null : Quaternion.Euler(0f, 0f, i % 2 == 0 ? 28f : -28f))));
        }
        return new Rig { Model = model, Head = head, Mouth = mouth, Renderers = renderers };
    }

    private static Meshes MeshesOf(BattleEnemyLook look)
    {
        if (Cache.TryGetValue(look, out Meshes? meshes)) return meshes;
        string n = look.Shape.ToString();
        Color skin = look.Skin, shell = look.Shell, dark = Color.Lerp(look.Shell, Color.Black, 0.45f);
        // A shape with no arm of its own falls to the default, so a new BattleEnemyShape gets a
        // crawler's body, and likewise its head below, until arms are added for it.
        Mesh body = look.Shape switch
        {
            BattleEnemyShape.Spitter => Build("Spitter Body", b =>
            {
                Ball(b, Vector3.Zero, new Vector3(0.46f, 0.36f, 0.55f), skin);
                Ball(b, new Vector3(0f, 0.38f, -0.12f), new Vector3(0.4f, 0.36f, 0.42f), look.Glow);
                Box(b, new Vector3(0f, 0.16f, -0.05f), new Vector3(0.5f, 0.08f, 0.6f), shell);
            }),
            BattleEnemyShape.Brute => Build("Brute Body", b =>
            {
                Ball(b, Vector3.Zero, new Vector3(0.62f, 0.42f, 0.72f), skin);
                Ball(b, new Vector3(0f, 0.2f, -0.06f), new Vector3(0.58f, 0.3f, 0.66f), shell);
                for (int i = -1; i <= 1; i++) Prism(b, new Vector3(i * 0.22f, 0.38f, -0.1f), new Vector3(i * 0.22f, 0.62f, -0.22f), 0.08f, 0.01f, 4, dark);
            }),
            BattleEnemyShape.Worm => Build("Worm Body", b =>
            {
                Ball(b, Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f), skin);
                Ball(b, new Vector3(0f, 0.4f, 0.16f), new Vector3(0.42f, 0.42f, 0.42f), skin);
                Box(b, new Vector3(0f, 0.2f, -0.05f), new Vector3(0.56f, 0.1f, 0.5f), shell, Quaternion.Euler(-20f, 0f, 0f));
            }),
            _ => Build("Crawler Body", b =>
            {
                Ball(b, Vector3.Zero, new Vector3(0.45f, 0.3f, 0.55f), skin);
                Ball(b, new Vector3(0f, 0.12f, -0.05f), new Vector3(0.42f, 0.22f, 0.5f), shell);
                Box(b, new Vector3(0f, 0.28f, -0.05f), new Vector3(0.06f, 0.04f, 0.7f), dark);
            }),
        };
        Mesh head = look.Shape switch
        {
            BattleEnemyShape.Spitter => Build("Spitter Head", b =>
            {
                Ball(b, Vector3.Zero, new Vector3(0.24f, 0.2f, 0.26f), skin);
                Prism(b, new Vector3(0f, 0f, 0.1f), new Vector3(0f, -0.02f, 0.34f), 0.1f, 0.07f, 6, shell);
            }),
            BattleEnemyShape.Brute => Build("Brute Head", b =>
            {
                Ball(b, Vector3.Zero, new Vector3(0.34f, 0.26f, 0.3f), shell);
                Prism(b, new Vector3(0f, 0.12f, 0.15f), new Vector3(0f, 0.42f, 0.5f), 0.1f, 0.01f, 5, dark);
            }),
            BattleEnemyShape.Worm => Build("Worm Head", b =>
            {
                Ball(b, Vector3.Zero, new Vector3(0.36f, 0.36f, 0.36f), skin);
                for (int i = 0; i < 6; i++)
                {
                    // Six fangs, 60 degrees apart on a rim of radius 0.24. Scaling the rim point
                    // by 0.4 pulls each tip in to radius 0.096, and its z becomes 0.26 * 0.4 + 0.5
                    // = 0.604, so the fangs close forwards.
                    float a = i * MathF.Tau / 6f;
                    var rim = new Vector3(MathF.Cos(a) * 0.24f, MathF.Sin(a) * 0.24f, 0.26f);
                    Prism(b, rim, rim * 0.4f + new Vector3(0f, 0f, 0.5f), 0.05f, 0.01f, 4, look.Glow);
                }
            }),
            _ => Build("Crawler Head", b =>
            {
                Ball(b, Vector3.Zero, new Vector3(0.24f, 0.18f, 0.22f), skin);
                Prism(b, new Vector3(-0.12f, -0.04f, 0.12f), new Vector3(-0.04f, -0.06f, 0.4f), 0.05f, 0.01f, 4, dark);
                Prism(b, new Vector3(0.12f, -0.04f, 0.12f), new Vector3(0.04f, -0.06f, 0.4f), 0.05f, 0.01f, 4, dark);
            }),
        };
        Mesh limb = look.Shape == BattleEnemyShape.Worm
            ? Build("Worm Segment", b =>
            {
                Ball(b, Vector3.Zero, new Vector3(0.4f, 0.36f, 0.36f), skin);
                Box(b, new Vector3(0f, 0.2f, 0f), new Vector3(0.44f, 0.08f, 0.3f), shell);
            })
            : Build(n + " Leg", b =>
            {
                Prism(b, Vector3.Zero, new Vector3(0f, -0.5f, 0.04f), 0.06f, 0.03f, 5, dark);
                Ball(b, new Vector3(0f, -0.5f, 0.04f), new Vector3(0.05f), shell, 0);
            });
        Mesh eyes = Build(n + " Eyes", b =>
        {
            float y = look.Shape == BattleEnemyShape.Worm ? 0.16f : 0.07f;
            // The brute's head is deeper than the crawler's, 0.3 against 0.22, so its eyes sit
            // further forward.
            float z = look.Shape == BattleEnemyShape.Brute ? 0.26f : 0.19f;
            Ball(b, new Vector3(-0.1f, y, z), new Vector3(0.05f), look.Glow, 0);
            Ball(b, new Vector3(0.1f, y, z), new Vector3(0.05f), look.Glow, 0);
        });
        meshes = new Meshes(body, head, limb, eyes);
        // Stored only once all four meshes exist, so a build that throws leaves no partial entry.
        Cache[look] = meshes;
        return meshes;
    }

    private static MeshRenderer Renderer(GameObject part) => part.GetComponent<MeshRenderer>()!;
}
