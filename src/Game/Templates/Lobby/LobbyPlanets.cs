/*
 * Assembles one lobby planet as a tree of nodes and returns its Lobby_Level component. Create
 * wraps BuildPlanet in a template. BuildPlanet takes meshes and materials from LookOf, adds the
 * glow, the tilted and spinning body, the lock, the completion badge and two labels, and hands the
 * parts to Setup at the end. The viewer is on the -z side, so the glow has a positive z while
 * lock, badge and labels have negative ones.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI.Sprites;
using Game.Lobby;
using Game.Scenes;
using Game.Settings;
using static Game.Templates.LowPoly;

namespace Game.Templates.Lobby;

/// <summary>
/// The planets of the lobby's carousel, one template per planet of the lobby settings: a faceted ball painted by its
/// look (ember, verdant, frost, amethyst) turning slowly, a glow behind it, a padlock with chains and a dark veil over
/// a locked planet, a green check on a completed one, and its name above and its chapter below.
/// </summary>
public static partial class LobbyPlanets
{
    /// <summary>
    /// The ball, veil, rings, glow and node offsets scale with this. The chains and padlock have
    /// fixed sizes and would need adjusting by hand.
    /// </summary>
    public const float Radius = 1.25f;
    public const string Ember = "Ember";
    public const string Verdant = "Verdant";
    public const string Frost = "Frost";
    public const string Amethyst = "Amethyst";

    /// <summary>
    /// HasLook matches these by exact case, so "ember" is not a look, although LookOf would still
    /// build an ember planet for it.
    /// </summary>
    public static readonly IReadOnlyList<string> Looks = [Ember, Verdant, Frost, Amethyst];

    private static readonly Color CompleteColor = new(0.55f, 1f, 0.55f);
    private static readonly Color NameColor = new(1f, 0.96f, 0.86f);
    private static readonly Color ChapterColor = new(0.7f, 0.76f, 0.95f);

    /// <summary>
    /// One material serves surfaces, moon and clouds, since their colours are in the meshes.
    /// </summary>
    private static readonly Material BodyMaterial = new(ShaderKind.Lit, "Lobby Planet") { Color = Color.White };
    private static readonly Material VeilMaterial = new(ShaderKind.Transparent, "Lobby Lock Veil") { Color = new Color(0.02f, 0.02f, 0.06f, 0.62f) };
    private static readonly Material LockMaterial = new(ShaderKind.Lit, "Lobby Lock") { Color = Color.White };

    public static bool HasLook(string look) => Looks.Contains(look);

    /// <summary>The template of one planet; copies of an entry (for chapters past the placed ones) re-run it.</summary>
    public static Template<Lobby_Level> Create(LobbyPlanetSetting planet, EaseCurve lockCurve)
        => new("Lobby Planet " + planet.GetPlanetName, () => BuildPlanet(planet, lockCurve));

    private static Lobby_Level BuildPlanet(LobbyPlanetSetting planet, EaseCurve lockCurve)
    {
        var root = new GameObject("Lobby Level " + planet.GetPlanetName);
        Transform t = root.Transform;
        Look look = LookOf(planet.GetLook);

        // The quad sits 0.6 behind the ball's far side and is 4.25 wide against the ball's 2.5, so
        // light shows all round the rim.
        GameObject glow = Part("Highlight", t, new Vector3(0f, 0f, Radius + 0.6f), Mesh.GetPrimitive(PrimitiveType.Quad), look.GlowMaterial);
        glow.Transform.LocalScale = new Vector3(Radius * 3.4f);

        // Tilt and spin are on separate nodes so that the ball turns about its leaning axis.
        // Ember's tilt of 12 gives 12 degrees about x and 6 about z.
        Transform mesh = Node("Planet", t, Vector3.Zero, Quaternion.Euler(look.Tilt, 0f, look.Tilt * 0.5f));
        Transform spin = Node("Spin", mesh, Vector3.Zero);
        spin.GameObject.AddComponent<Turntable>().DegreesPerSecond = look.Spin;
        Part("Surface", spin, Vector3.Zero, look.Surface, BodyMaterial);
        if (look.Glowing is not null) Part("Glow Surface", spin, Vector3.Zero, look.Glowing, look.GlowingMaterial!);
        look.Extras(mesh, spin);

        Transform lockTransform = Node("Lock", t, new Vector3(0f, -0.15f, -Radius - 0.25f));
        // This offset undoes the lock node's, which centres the veil on the ball while chains and
        // padlock stay in front. Sharing one parent lets Setup receive the whole lock as a single
        // transform.
        Part("Veil", lockTransform, new Vector3(0f, 0.15f, Radius + 0.25f), Veil, VeilMaterial);
        Part("Chains", lockTransform, Vector3.Zero, Chains, LockMaterial);
        Part("Padlock", lockTransform, new Vector3(0f, 0f, -0.12f), Padlock, LockMaterial);

        Transform complete = Node("Complete", t, new Vector3(Radius * 0.78f, -Radius * 0.78f, -Radius - 0.3f));
        complete.LocalScale = new Vector3(0.5f);
        Sprite(complete, "Badge", BuiltinSprites.CircleName, new Color(0.22f, 0.72f, 0.32f), 0f);
        Sprite(complete, "Check", BuiltinSprites.CheckName, Color.White, -0.02f).Transform.LocalScale = new Vector3(0.7f);
        // The badge starts hidden, while the lock is left active.
        complete.GameObject.SetActive(false);

        // Go by the text, not the node names: "Chapter Name" shows the planet's name and "Level
        // Name" the chapter line.
        TextMesh name = Label("Chapter Name", t, new Vector3(0f, Radius + 0.5f, -Radius), planet.GetPlanetName, 0.46f, NameColor);
        TextMesh chapter = Label("Level Name", t, new Vector3(0f, -Radius - 0.42f, -Radius), "Chapter 1", 0.34f, ChapterColor);

        Lobby_Level level = root.AddComponent<Lobby_Level>();
        level.Setup(mesh, lockTransform, glow, complete.GameObject, name, chapter, CompleteColor, lockCurve,
            planet.GetPlanetName, planet.GetDifficult, planet.GetArtefactsNumber);
        return level;
    }

    private static SpriteRenderer Sprite(Transform parent, string name, string sprite, Color color, float z)
    {
        Transform node = Node(name, parent, new Vector3(0f, 0f, z));
        SpriteRenderer renderer = node.GameObject.AddComponent<SpriteRenderer>();
        renderer.Sprite = BuiltinSprites.Get(sprite);
        renderer.Color = color;
        return renderer;
    }

    /// <summary>
    /// FontSize is fixed, so height acts only through CharacterSize: 0.46 gives 0.115 and 0.34
    /// gives 0.085.
    /// </summary>
    private static TextMesh Label(string name, Transform parent, Vector3 at, string text, float height, Color color)
    {
        Transform node = Node(name, parent, at);
        TextMesh mesh = node.GameObject.AddComponent<TextMesh>();
        mesh.Text = text;
        mesh.FontSize = 40;
        mesh.CharacterSize = height / 4f;
        mesh.Anchor = TextAnchor.MiddleCenter;
        mesh.Alignment = TextAlignment.Center;
        mesh.Color = color;
        return mesh;
    }
}
