using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Lobby;
using Game.Lobby.Objects;
using Game.Lobby.UI;
using Game.Services.Scopes;
using Game.Settings;
using Game.Templates.Character;
using Game.Templates.Lobby;
using static Game.Scenes.SceneKit;
using static Game.Templates.LowPoly;

namespace Game.Scenes;

/// <summary>
/// The lobby, loaded over a level: far off to the side, a column of planets (the chapters) in front of an
/// orthographic camera, a drifting starry backdrop and a floating rock stage at the foot of the view where the miner
/// stands, with places for the coin chest and the glory road totem; the lobby's screens and touch catchers; the lobby
/// root and its scope, which wires it all.
/// </summary>
internal sealed partial class LobbySceneBuilder : ISceneBuilder
{
    public static readonly Vector3 Origin = new(-500f, 0f, 0f);
    public const float CameraDistance = 30f;

    /// <summary>The lobby camera's depth: over a level camera that is still on.</summary>
    public const float CameraDepth = 1f;

    private static readonly Color SkyColor = new(0.03f, 0.03f, 0.1f);

    private readonly Func<LobbySceneSettingsSO> _settings;

    public LobbySceneBuilder(Func<LobbySceneSettingsSO> settings) => _settings = settings;

    public IEnumerable<float> Build(SceneBuildContext context)
    {
        LobbySceneSettingsSO data = _settings();
        SceneEnvironment env = context.Scene.Environment;
        env.FogEnabled = false;
        env.AmbientLight = new Color(0.24f, 0.22f, 0.36f);

        Transform root = new GameObject("Lobby").Transform;
        root.Position = Origin;

        Camera camera = LobbyCamera(root, data.GetCameraOrthographicSize);
        Sun("Lobby Key Light", new Vector3(28f, 32f, 0f), new Color(1f, 0.92f, 0.8f), 1.05f);
        Sun("Lobby Rim Light", new Vector3(-20f, -150f, 0f), new Color(0.55f, 0.6f, 1f), 0.45f);
        BuildBackdrop(camera.Transform, data);
        Lobby_LevelsManager carousel = BuildCarousel(root, data);

        Stage stage = BuildStage(camera);
        UI_LobbyManager ui = BuildInterface();

        var managerObject = new GameObject("Lobby Manager");
        managerObject.AddComponent<LobbyManager>().Setup(ui, camera, carousel, stage.Chest, stage.Totem, stage.PlayerAnimator);

        LobbyLifetimeScope scope = new GameObject("[ LOBBY SCOPE ]").AddComponent<LobbyLifetimeScope>();
        scope.AutoInjectGameObjects.Add(managerObject);
        yield break;
    }

    private static Camera LobbyCamera(Transform root, float size)
    {
        var go = new GameObject("Lobby Camera");
        go.Transform.SetParent(root, worldPositionStays: false);
        go.Transform.LocalPosition = new Vector3(0f, 0f, -CameraDistance);
        Camera camera = go.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = size;
        camera.NearClipPlane = 0.3f;
        camera.FarClipPlane = 200f;
        camera.BackgroundColor = SkyColor;
        camera.Depth = CameraDepth;
        return camera;
    }

    // The layers hang from the camera, so they fill the view wherever the carousel takes it.
    private static void BuildBackdrop(Transform camera, LobbySceneSettingsSO data)
    {
        var items = new List<LobbyBackground.Item>();
        for (int i = 0; i < data.GetBackgroundLayers.Count; i++)
        {
            LobbyBackgroundLayerSetting layer = data.GetBackgroundLayers[i];
            MeshRenderer renderer = LobbyBackdrop.CreateLayer(layer.GetLayer, camera, new Vector3(0f, 0f, 90f - i * 8f));
            items.Add(new LobbyBackground.Item(renderer, layer.GetSpeed));
        }
        var go = new GameObject("Lobby Background");
        go.Transform.SetParent(camera, worldPositionStays: false);
        go.AddComponent<LobbyBackground>().Setup([.. items]);
    }

    private static Lobby_LevelsManager BuildCarousel(Transform root, LobbySceneSettingsSO data)
    {
        Transform chapters = Node("Chapters", root, Vector3.Zero);
        var placed = new List<Lobby_Level>();
        foreach (LobbyPlanetSetting planet in data.GetPlanets)
        {
            placed.Add(LobbyPlanets.Create(planet, data.GetExplosionLockScaleCurve).Instantiate(chapters));
        }
        var go = new GameObject("Chapter Carousel");
        go.Transform.SetParent(root, worldPositionStays: false);
        Lobby_LevelsManager carousel = go.AddComponent<Lobby_LevelsManager>();
        carousel.Setup(placed, data.GetFirstChapterPosition, data.GetChaptersDistance, data.GetSens, data.GetSwipeSnapMinSpeed,
            data.GetSnapMinSpeed, data.GetSnapSpeed);
        return carousel;
    }
}
