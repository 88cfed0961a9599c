/*
 * Builds the boot scene in one step: camera and light, planet scenery, loading canvas, then the
 * boot scope. Build collects the scenery's root objects and hands them to the LoadingScreen, then
 * passes the bar, the percent text and that same screen to the BootstrapLifetimeScope, which
 * therefore has to come last. BuildPlanet returns just the roots of the planet, ring and stars,
 * since the crater and the single stars hang below them.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Sprites;
using Game.Services.Scopes;
using Game.UI;
using static Game.Scenes.SceneKit;

namespace Game.Scenes;

/// <summary>
/// The first scene: a planet in space behind the game's name and the loading bar, and the boot scope. The planet and
/// the bar stay up while the first level builds (see <see cref="LoadingScreen"/>).
/// </summary>
internal sealed class BootSceneBuilder : ISceneBuilder
{
    private static readonly Color Space = new(0.04f, 0.05f, 0.12f);
    private static readonly Color Accent = new(1f, 0.6f, 0.22f);

    /// <summary>
    /// An iterator, so nothing is built until the caller steps it; the first step then runs the
    /// whole body and ends without yielding a progress value.
    /// </summary>
    public IEnumerable<float> Build(SceneBuildContext context)
    {
        context.Scene.Environment.AmbientLight = new Color(0.12f, 0.13f, 0.2f);
        Camera camera = Camera("Boot Camera", new Vector3(0f, 1.5f, -9f), new Vector3(0f, -1f, 0f), 50f, Space, main: true);
        Light star = Sun("Star Light", new Vector3(30f, 35f, 0f), new Color(1f, 0.9f, 0.8f), 1.1f);
        GameObject[] scenery = [camera.GameObject, star.GameObject, .. BuildPlanet()];

        Canvas canvas = Canvas("Loading Canvas", sortingOrder: 0);
        LoadingScreen screen = canvas.GameObject.AddComponent<LoadingScreen>();
        screen.Setup(scenery);
        Transform root = canvas.Transform;
        Text(GameInfo.ProductName, root, new Vector2(0.5f, 0.78f), Vector2.Zero, new Vector2(1000f, 220f), GameInfo.ProductName.ToUpperInvariant(), 170, Color.White);
        Text("Tagline", root, new Vector2(0.5f, 0.7f), Vector2.Zero, new Vector2(1000f, 80f), "dig deep, build your base", 52, new Color(0.8f, 0.85f, 1f, 0.85f));
        Image(BuiltinSprites.BarName + " back", root, new Vector2(0.5f, 0.14f), Vector2.Zero, new Vector2(820f, 64f), BuiltinSprites.BarName, new Color(0.1f, 0.12f, 0.2f, 0.9f));
        // Shares the anchor of the bar's back and is 20 by 18 units smaller, so the back shows as
        // a rim of 10 units at each end and 9 above and below.
        Image fill = Image("Loading Bar", root, new Vector2(0.5f, 0.14f), Vector2.Zero, new Vector2(800f, 46f), BuiltinSprites.BarName, Accent);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        Text percent = Text("Loading Text", root, new Vector2(0.5f, 0.1f), Vector2.Zero, new Vector2(400f, 70f), "0%", 48, Color.White);

        new GameObject("[ BOOTSTRAP SCOPE ]").AddComponent<BootstrapLifetimeScope>().Setup(fill, percent, screen);
        yield break;
    }

    // The planet turning in space with its ring, and the stars: the scene's roots.
    private static GameObject[] BuildPlanet()
    {
        var planet = Shape("Planet", PrimitiveType.Sphere, new Vector3(0f, -9.5f, 20f), new Vector3(16f), new Material(ShaderKind.Lit, "Boot Planet") { Color = new Color(0.78f, 0.45f, 0.28f) });
        planet.GameObject.AddComponent<Turntable>();
        // Given in the planet's own space, which is scaled by 16: a width of 0.09 comes out as
        // 1.44 units, and the crater turns with the planet.
        Shape("Crater", PrimitiveType.Sphere, new Vector3(0.18f, 0.45f, -0.12f), new Vector3(0.09f, 0.04f, 0.09f),
            new Material(ShaderKind.Lit, "Boot Crater") { Color = new Color(0.55f, 0.3f, 0.2f) }, planet.Transform);
        var ringMaterial = new Material(ShaderKind.Transparent, "Boot Ring") { Color = new Color(0.95f, 0.8f, 0.6f, 0.35f) };
        MeshRenderer ring = Shape("Ring", PrimitiveType.Cylinder, new Vector3(0f, -9.5f, 20f), new Vector3(26f, 0.02f, 26f), ringMaterial, rotation: Quaternion.Euler(12f, 0f, -8f));

        var star = new Material(ShaderKind.Unlit, "Boot Star") { Color = new Color(0.9f, 0.92f, 1f) };
        // The seed is fixed and each star draws x, y, z and then size, so adding or moving a draw
        // changes the stars that follow.
        var rng = new RandomGenerator(11);
        var sky = new GameObject("Stars").Transform;
        for (int i = 0; i < 90; i++)
        {
            var at = new Vector3(rng.Range(-30f, 30f), rng.Range(-4f, 30f), rng.Range(30f, 45f));
            Shape("Star", PrimitiveType.Sphere, at, new Vector3(rng.Range(0.06f, 0.16f)), star, sky);
        }
        return [planet.GameObject, ring.GameObject, sky.GameObject];
    }
}
