using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Game.Objects;
using Game.Objects.Base;
using Game.DevTools;
using Game.Objects.Digging;
using Game.Services;
using Game.Services.Scopes;
using Game.Settings;
using Game.Templates;
using Game.Templates.Base;
using Game.Templates.Cells;
using static Game.Scenes.SceneKit;

namespace Game.Scenes;

/// <summary>
/// A level's main gameplay scene: its camera, lights and fog, the dig field built from the level's map (over several
/// frames, so the loading bar moves), the planet's surface behind the field's top row, the ship base over the shaft
/// (deck, hatch, radio, drops collector), the map's artifact, relic and portal cells, the game manager with the level settings and the level's targets, the win
/// fireworks, the two tutorial arrows and the scope that sets the level up. Everything is drawn in the shared materials the colour schemes paint.
/// </summary>
internal sealed class MainGameplaySceneBuilder : ISceneBuilder
{
    public const float CameraFieldOfView = 52f;

    // the top of the field's first row, and just behind its blocks
    private const float SurfaceHeight = 0.5f;
    private const float SurfaceDepth = 1.1f;
    private const float PadDepth = 0.6f;

    private readonly string _sceneName;
    private readonly Func<GameSettings> _settings;

    public MainGameplaySceneBuilder(string sceneName, Func<GameSettings> settings)
    {
        _sceneName = sceneName;
        _settings = settings;
    }

    public IEnumerable<float> Build(SceneBuildContext context)
    {
        CameraSettingsSO cameraSettings = _settings().CameraSettingsFor(_sceneName);
        SceneEnvironment env = context.Scene.Environment;
        Color sky = new(0.91f, 0.71f, 0.54f);
        env.FogEnabled = true;
        env.FogMode = FogMode.Linear;
        env.FogColor = sky;
        env.FogStart = 22f;
        env.FogEnd = 70f;
        env.AmbientLight = new Color(0.45f, 0.42f, 0.46f);

        Vector3 lookAt = cameraSettings.GetCameraLookAtOffset;
        Camera camera = Camera("Main Camera", cameraSettings.GetCameraOffset, lookAt, CameraFieldOfView, sky, main: true);
        Light sun = Sun("Sun", new Vector3(50f, -30f, 0f), new Color(1f, 0.95f, 0.86f), 0.9f);
        Light fill = Sun("Fill Light", new Vector3(25f, 150f, 0f), new Color(0.6f, 0.7f, 0.9f), 0.25f);

        GameObject surface = BuildSurface(NameHash.Of(_sceneName));

        LevelMap map = _settings().LevelMapFor(_sceneName);
        Generator generator = Generator.CreateFromMap(map, CellTemplates.Create(_settings().CellsRules));
        // the build frames wait for the screen's next refresh, so what needs no cells is made in them, one part a
        // frame, not in the frame the level opens, and so are the templates play can instantiate; the artifact cells'
        // parent is made first to keep the roots' order
        Transform? artifactsParent = ArtifactCellTemplates.CreateParent(map);
        MainBase? mainBase = null;
        EnvSwitcher? envSwitcher = null;
        MagicShieldController? shield = null;
        GameObject? winFX = null;
        Action[] besideTheGrid =
        [
            PhysicsLayers.ApplyCollisionMatrix,
            () => mainBase = ShipBaseBuilder.Create(out envSwitcher, out shield, weapons: _settings().BaseWeapons),
            () =>
            {
                winFX = Fireworks.Build("Win FX", null, new Vector3(0f, 2f, 8f), shells: 5, width: 10f, height: 6f);
                winFX.SetActive(false);
            },
            .. LevelTemplates.Of(_settings()).Select(static t => (Action)t.Prepare),
        ];
        int made = 0;
        foreach (float progress in generator.BuildCellGridSteps())
        {
            yield return progress * 0.95f;
            if (made < besideTheGrid.Length) besideTheGrid[made++]();
        }
        while (made < besideTheGrid.Length) besideTheGrid[made++]();

        ArtifactCell[] artifactCells = ArtifactCellTemplates.Create(map, generator, _settings().Gameplay, artifactsParent);

        var levelObject = new GameObject("Level Settings");
        LevelSettings levelSettings = levelObject.AddComponent<LevelSettings>();
        LevelTargetSettings[] targets = _settings().LevelTargetsFor(_sceneName).ForScene(mainBase!.GetLevelTargetBuilding);
        levelSettings.Setup(cameraSettings, mainBase, LevelsSO.GetSceneLevelType(_sceneName), generator, envSwitcher!, artifactCells, levelTargetSettings: targets);

        // One points at the first block under the shaft, the other up the shaft to the base once gems are carried.
        GameObject firstBlockArrow = TutorialArrow.Build("First Block Arrow", generator.GetCellWorldPosition(Generator.StartCellIndex) + new Vector3(0f, -0.1f, 0f), pointsDown: true);
        GameObject firstResourcesArrow = TutorialArrow.Build("First Resources Arrow",
            generator.GetCellWorldPosition(Generator.StartCellIndex - new Vector2Int(0, 2)), pointsDown: false);

        GameManager gameManager = new GameObject("GameManager").AddComponent<GameManager>();
        gameManager.Setup(camera, levelSettings, winFX!, [sun, fill], firstResourcesArrow, firstBlockArrow);

        new GameObject("[ MAIN GAMEPLAY SCOPE ]").AddComponent<MainGameplayLifetimeScope>().Setup(gameManager);

        BuildStressTests(mainBase, surface, [sun, fill], shield!);
    }

    // The developer menu's switches: the surface, the base and its drawn parts, the slime nest, the shield dome, the
    // scene's point lights.
    private static void BuildStressTests(MainBase mainBase, GameObject surface, Light[] lights, MagicShieldController shield)
    {
        var parts = new List<GameObject>();
        foreach (Transform child in mainBase.Transform.Children)
        {
            if (child != shield.Transform && child.GetComponentInChildren<Renderer>(includeInactive: true) is not null) parts.Add(child.GameObject);
        }
        new GameObject("Stress Tests").AddComponent<StressTests>()
            .SetUp(mainBase.GameObject, surface, [.. parts], [.. lights.Where(static l => l.Type == LightType.Point)],
                slimeNest: mainBase.GetSlimesNest?.GameObject, shield: shield.GameObject);
    }

    // The surface behind the dig field, level with the top of its first row, with the landing pad over the shaft and
    // mounds and rocks placed from the scene's own seed. Nothing stands in front of the field's face.
    private static GameObject BuildSurface(int seed)
    {
        Material ground = SharedMaterials.Get(SharedMaterials.Ground);
        Material soil = SharedMaterials.Get(SharedMaterials.Soil);
        Material rock = SharedMaterials.Get(SharedMaterials.Rock);
        Material metal = SharedMaterials.Get(SharedMaterials.BaseMetal);
        Material trim = SharedMaterials.Get(SharedMaterials.BaseTrim);

        var surface = new GameObject("Surface").Transform;
        surface.Position = new Vector3(0f, SurfaceHeight, SurfaceDepth);
        var terrain = new GameObject("Ground");
        terrain.Transform.SetParent(surface, worldPositionStays: false);
        Vector4 baseArea = ShipBaseBuilder.Footprint - new Vector4(0f, SurfaceDepth, 0f, SurfaceDepth);
        terrain.AddComponent<MeshFilter>().SharedMesh = Terrain.Build(seed, new Vector2(90f, 90f), 48, clearRadius: 5f, height: 0.9f, front: 0f, clearArea: baseArea);
        terrain.AddComponent<MeshRenderer>().SharedMaterial = ground;
        Shape("Landing Pad", PrimitiveType.Cylinder, new Vector3(0f, 0.02f, PadDepth), new Vector3(3.2f, 0.04f, 3.2f), metal, surface);
        Shape("Pad Ring", PrimitiveType.Cylinder, new Vector3(0f, 0.01f, PadDepth), new Vector3(3.6f, 0.03f, 3.6f), trim, surface);

        var rng = new RandomGenerator(seed);
        for (int i = 0; i < 26; i++)
        {
            Vector3 at = Scatter(rng, minDistance: 3.5f);
            float size = rng.Range(0.8f, 2.6f);
            Shape($"Mound {i + 1}", PrimitiveType.Sphere, at with { Y = -size * 0.2f }, new Vector3(size * 1.6f, size * 0.6f, size * 1.3f), soil, surface,
                Quaternion.Euler(0f, rng.Range(0f, 360f), 0f));
        }
        for (int i = 0; i < 34; i++)
        {
            Vector3 at = Scatter(rng, minDistance: 2.8f);
            float size = rng.Range(0.25f, 1.1f);
            Shape($"Rock {i + 1}", i % 3 == 0 ? PrimitiveType.Sphere : PrimitiveType.Cube, at with { Y = size * 0.3f },
                new Vector3(size, size * rng.Range(0.6f, 1.2f), size * rng.Range(0.7f, 1.3f)), rock, surface,
                Quaternion.Euler(rng.Range(-15f, 15f), rng.Range(0f, 360f), rng.Range(-15f, 15f)));
        }
        return surface.GameObject;
    }

    private static Vector3 Scatter(RandomGenerator rng, float minDistance)
    {
        var at = Vector3.Zero;
        for (int attempt = 0; attempt < 40; attempt++)
        {
            at = new Vector3(rng.Range(-22f, 22f), 0f, rng.Range(2f, 50f));
            if (new Vector2(at.X, at.Z - PadDepth).Length() >= minDistance && !ShipBaseBuilder.Covers(at with { Z = at.Z + SurfaceDepth }, minDistance)) break;
        }
        return at;
    }
}
