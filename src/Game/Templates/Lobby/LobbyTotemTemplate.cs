/*
 * Builds the lobby totem from meshes made once and wires up its LobbyTotem component. Build places
 * the pole and eyes on the root, nests the star and heart under a bobbing and a turning node, then
 * adds the hidden warning badge, the tap collider and the highlight. LobbyTotem's Setup comes last
 * because it takes the badge and the highlight. Pole and Eyes each hold the same table of block
 * positions, which must be kept equal.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI.Sprites;
using Game.Lobby;
using Game.Lobby.Objects;
using Game.Objects;
using Game.Scenes;
using static Game.Templates.LowPoly;

namespace Game.Templates.Lobby;

/// <summary>
/// The glory road's totem: a stone plinth, three carved blocks with glowing eyes, golden wings and a turning golden
/// star with a crystal heart on top; a red "!" badge bobs over it while a reward waits. Its collider is on the
/// lobby's tap layer.
/// </summary>
public static class LobbyTotemTemplate
{
    public const string Name = "LobbyTotem";

    /// <summary>The totem's height to the top of its star, in its own units.</summary>
    public const float Height = 3.1f;

    /// <summary>
    /// The mesh builders below read these colours, and static initialisers run in textual order, so
    /// keep them above the meshes.
    /// </summary>
    private static readonly Color StoneLight = new(0.55f, 0.5f, 0.62f);
    private static readonly Color StoneDark = new(0.34f, 0.29f, 0.42f);
    private static readonly Color Teal = new(0.24f, 0.52f, 0.58f);
    private static readonly Color TealDark = new(0.13f, 0.3f, 0.36f);
    private static readonly Color Gold = new(1f, 0.78f, 0.25f);
    private static readonly Color GoldDark = new(0.78f, 0.5f, 0.12f);

    private static readonly Material Body = new(ShaderKind.Lit, "Lobby Totem") { Color = Color.White };
    private static readonly Material Glow = CreateGlow();

    private static readonly Mesh Pole = LowPoly.Build("Lobby Totem Pole", b =>
    {
        Prism(b, new Vector3(0f, 0f, 0f), new Vector3(0f, 0.28f, 0f), 0.62f, 0.55f, 6, StoneDark, StoneLight);
        Prism(b, new Vector3(0f, 0.28f, 0f), new Vector3(0f, 0.4f, 0f), 0.46f, 0.44f, 6, StoneLight);
        // three carved blocks, each a little narrower and turned, with a brow and a jaw
        (float y, float w, float turn, Color c, Color dark)[] blocks =
        [
            (0.4f, 0.78f, 0f, StoneLight, StoneDark),
            (1.05f, 0.72f, 8f, Teal, TealDark),
            (1.66f, 0.66f, -6f, StoneLight, StoneDark),
        ];
        // Here y is the block's bottom and w its width. Each block is 0.6 high: the first spans
        // 0.4 to 1.0, the next starts at 1.05, and the last ends at 2.26, where the gold collar
        // begins.
        foreach ((float y, float w, float turn, Color c, Color dark) in blocks)
        {
            Quaternion q = Quaternion.Euler(0f, turn, 0f);
            Box(b, new Vector3(0f, y + 0.3f, 0f), new Vector3(w, 0.6f, w * 0.8f), c, q);
            // The block's front face lies at 0.4 of w, so an offset of 0.42 makes the brow stand
            // out from it. Turning the offset by q keeps brow and jaw on the front of a turned
            // block.
            Box(b, new Vector3(0f, y + 0.47f, 0f) + Vector3.Transform(new Vector3(0f, 0f, -w * 0.42f), q), new Vector3(w * 0.9f, 0.08f, 0.1f), dark, q);
            Box(b, new Vector3(0f, y + 0.12f, 0f) + Vector3.Transform(new Vector3(0f, 0f, -w * 0.42f), q), new Vector3(w * 0.5f, 0.1f, 0.08f), dark, q);
        }
        // the wings, swept up from the top block
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Quaternion lift = Quaternion.Euler(0f, 0f, side * -28f);
            Box(b, new Vector3(side * 0.5f, 2.2f, 0f), new Vector3(0.46f, 0.12f, 0.3f), Gold, lift);
            Box(b, new Vector3(side * 0.72f, 2.42f, 0f), new Vector3(0.28f, 0.1f, 0.24f), GoldDark, Quaternion.Euler(0f, 0f, side * -52f));
        }
        Prism(b, new Vector3(0f, 2.26f, 0f), new Vector3(0f, 2.42f, 0f), 0.3f, 0.22f, 6, GoldDark, Gold);
    });

    /// <summary>
    /// The eyes are a mesh of their own because they use the glowing material, not the pole's.
    /// </summary>
    private static readonly Mesh Eyes = LowPoly.Build("Lobby Totem Eyes", b =>
    {
        var eye = new Color(0.55f, 1f, 0.95f);
        (float y, float w, float turn)[] blocks = [(0.4f, 0.78f, 0f), (1.05f, 0.72f, 8f), (1.66f, 0.66f, -6f)];
        foreach ((float y, float w, float turn) in blocks)
        {
            Quaternion q = Quaternion.Euler(0f, turn, 0f);
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                // For the first block the eyes sit 0.156 to each side at z -0.32. With a depth of
                // 0.06 they reach -0.35, just proud of the face at -0.312.
                Box(b, new Vector3(0f, y + 0.33f, 0f) + Vector3.Transform(new Vector3(side * w * 0.2f, 0f, -w * 0.41f), q), new Vector3(0.11f, 0.09f, 0.06f), eye, q);
            }
        }
    });

    private static readonly Mesh Star = LowPoly.Build("Lobby Totem Star", b =>
    {
        // a thick five-pointed star, its faces lit differently so it reads as it turns
        const int points = 5;
        const float outer = 0.46f, inner = 0.2f, depth = 0.1f;
        Span<Vector3> ring = stackalloc Vector3[points * 2];
        for (int i = 0; i < ring.Length; i++)
        {
            // Starting at a quarter turn puts the first point straight up. Steps of 36 degrees
            // then alternate outer tips (even i) and inner notches (odd i).
            float a = MathF.PI / 2f + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            ring[i] = new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0f);
        }
        // These two apexes lie off the ring's plane, so the faces slope away from the middle
        // instead of lying flat.
        var front = new Vector3(0f, 0f, -depth);
        var back = new Vector3(0f, 0f, depth);
        for (int i = 0; i < ring.Length; i++)
        {
            // The modulo joins the last corner back to the first. Ten edges with a front and a
            // back triangle each give 20 faces.
            Vector3 p0 = ring[i], p1 = ring[(i + 1) % ring.Length];
            Color c = i % 2 == 0 ? Gold : GoldDark;
            Triangle(b, front, p0, p1, back, c);
            // The corners run in reverse for the back, and the two golds swap, so each edge has a
            // light and a dark side.
            Triangle(b, back, p1, p0, front, i % 2 == 0 ? GoldDark : Gold);
        }
    });

    private static readonly Mesh Heart = LowPoly.Build("Lobby Totem Heart", b => Gem(b, Vector3.Zero, 0.13f, 0.26f, 6, new Color(0.4f, 0.95f, 1f), new Color(0.8f, 1f, 1f)));

    public static readonly Template<LobbyTotem> Template = new(Name, Build);

    /// <summary>
    /// The collider, highlight and LobbyTotem component all go on the root, while the visible parts
    /// are child nodes.
    /// </summary>
    private static LobbyTotem Build()
    {
        var root = new GameObject(Name);
        Transform t = root.Transform;
        MeshRenderer pole = Part("Pole", t, Vector3.Zero, Pole, Body).GetComponent<MeshRenderer>()!;
        MeshRenderer eyes = Part("Eyes", t, Vector3.Zero, Eyes, Glow).GetComponent<MeshRenderer>()!;

        // Bobbing and turning are on nested nodes so that each component moves a transform of its
        // own. Star and heart share the inner one and so stay together.
        Transform crest = Node("Crest", t, new Vector3(0f, 2.72f, 0f));
        crest.GameObject.AddComponent<Bob>().Height = 0.06f;
        Transform spin = Node("Spin", crest, Vector3.Zero);
        spin.GameObject.AddComponent<Turntable>().DegreesPerSecond = 30f;
        MeshRenderer star = Part("Star", spin, Vector3.Zero, Star, Body).GetComponent<MeshRenderer>()!;
        MeshRenderer heart = Part("Heart", spin, Vector3.Zero, Heart, Glow, Quaternion.Euler(90f, 0f, 0f)).GetComponent<MeshRenderer>()!;

        GameObject warning = Warning(t);

        // Set on the root because the collider is there too; the child nodes' layers aren't set
        // here.
        root.Layer = LobbyManager.TapLayer;
        BoxCollider box = root.AddComponent<BoxCollider>();
        // The box reaches from y -0.1 to 3.2, a little beyond the totem's stated height at both
        // ends.
        box.Center = new Vector3(0f, Height * 0.5f, 0f);
        box.Size = new Vector3(1.5f, Height + 0.2f, 1.2f);

        HighlightEffect highlight = root.AddComponent<HighlightEffect>();
        // The warning badge is left out of the list, so only the totem's own four renderers are
        // passed to the highlight.
        highlight.SetUp([pole, eyes, star, heart]);
        LobbyTotem totem = root.AddComponent<LobbyTotem>();
        totem.Setup(warning, highlight);
        return totem;
    }

    // A red badge with a white "!" above the star, bobbing, facing the camera.
    private static GameObject Warning(Transform parent)
    {
        Transform node = Node("Warning Icon", parent, new Vector3(0.45f, Height + 0.35f, -0.3f));
        node.GameObject.AddComponent<Bob>().Height = 0.09f;
        // The scale applies to the mark as well, since it is a child of this node.
        node.LocalScale = new Vector3(0.62f);
        SpriteRenderer badge = node.GameObject.AddComponent<SpriteRenderer>();
        badge.Sprite = BuiltinSprites.Get(BuiltinSprites.CircleName);
        badge.Color = new Color(0.92f, 0.22f, 0.2f);
        // The small negative z puts the mark in front of the badge, on the viewer's side, so the
        // two don't share a plane.
        Transform mark = Node("Mark", node, new Vector3(0f, 0.02f, -0.02f));
        TextMesh text = mark.GameObject.AddComponent<TextMesh>();
        text.Text = "!";
        text.FontSize = 40;
        text.CharacterSize = 0.2f;
        text.Anchor = TextAnchor.MiddleCenter;
        text.Alignment = TextAlignment.Center;
        text.Color = Color.White;
        // Hidden from the start; Build passes this object to LobbyTotem's Setup.
        node.GameObject.SetActive(false);
        return node.GameObject;
    }

    /// <summary>
    /// Eyes and heart share this material, so a change to its emission colour affects both.
    /// </summary>
    private static Material CreateGlow()
    {
        var m = new Material(ShaderKind.Lit, "Lobby Totem Glow") { Color = Color.White };
        m.SetColor("_EmissionColor", new Color(0.35f, 0.85f, 0.9f));
        return m;
    }
}
