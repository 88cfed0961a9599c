/*
 * Sets up by hand the objects a camera controller depends on, so a derived test can create one and
 * step it. The constructor fills the shared fields in order: scenes and interface first, then the
 * camera, then the level object whose game manager receives that camera and the settings, and last
 * the player and level controller. The game manager and the level controller reach the camera
 * controller through the provider fields, which NewCamera passes on. A test then calls NewCamera,
 * changes the shared objects and moves time on with Steps.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Settings;
using Game.Controllers;
using Game.Objects;
using Game.Objects.Digging;
using Game.Services;
using Game.Services.Scenes;
using Game.Settings;
using Game.UI;

namespace Game.Tests.Controllers;

/// <summary>
/// A level's camera without a container: a game manager with its camera and level settings, a level controller
/// with a character, and the camera controller constructed by hand. The physics step is 0.02 s and each test frame
/// is one step long, so one frame is one follow step.
/// </summary>
public abstract class CameraFixture : GameFixture
{
    public const float Step = 0.02f;

    private protected readonly MemorySaves Saves = new();
    protected readonly GameManagerProvider GameManagers = new();
    protected readonly LevelControllerProvider LevelControllers = new();
    protected readonly CameraControllerProvider CameraControllers = new();
    protected readonly GameplaySettingsSO Gameplay = GameplaySettingsSO.Create(logsEnabled: true);
    protected readonly ScenesManager Scenes;
    protected readonly UIManager UI;
    protected readonly Camera Camera;
    protected readonly GameManager GameManager;
    protected readonly LevelController Level;
    protected readonly Player Player;
    protected readonly HeldRobots Robots = new();

    protected CameraFixture()
    {
        Print.Initialize(Gameplay);
        // One main level on one scene. The same Saves object goes to the scenes manager and to
        // Haptics, so a test that writes to it sets the record behind both.
        Scenes = new ScenesManager(Saves, LevelsSO.Create(main: [new Level(1, new ScenesContainer("Level_01"))]));
        UI = UIManagerTemplate.Create().Instantiate();

        var cameraObject = new GameObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0f, 10f, -10f);
        Camera = cameraObject.AddComponent<Camera>();
        Camera.FieldOfView = 60f;
        // Sets each bit of the mask except bit 5, so this camera leaves out layer 5 only.
        Camera.CullingMask = ~(1 << 5);

        var levelObject = new GameObject("Level");
        LevelSettings levelSettings = levelObject.AddComponent<LevelSettings>();
        // The level settings get their camera settings before the game manager is set up with
        // them; CameraSettings later reads them back along that path.
        levelSettings.Setup(Settings(), mainBase: null);
        GameManager = levelObject.AddComponent<GameManager>();
        GameManager.Setup(Camera, levelSettings, winFX: null, lights: []);
        GameManagers.SetGameManager(GameManager);

        Player = new GameObject("Player").AddComponent<Player>();
        // Robots stays in a field as well, so a test can read IsHeld after the code under test has
        // called the level's robots controller.
        Level = new LevelController(false) { Player = Player, DigRobotsController = Robots };
        LevelControllers.Register(Level);
    }

    /// <summary>
    /// Makes a new service at each read, over the one Saves.
    /// </summary>
    protected HapticService Haptics => new(Saves);

    /// <summary>Dig robots that only remember whether a camera sequence holds them.</summary>
    protected sealed class HeldRobots : Game.Objects.Interfaces.IDigRobotsController
    {
        /// <summary>
        /// A flag and not a count: after two starts a single end already clears it.
        /// </summary>
        public bool IsHeld { get; private set; }

        public void SetPlayer(Player? player)
        {
        }

        public void SpawnDigRobot(Engine.Template? robotTemplate)
        {
        }

        public void SwitchStateToDig()
        {
        }

        public void OnBaseExploreState()
        {
        }

        public void OnCutSceneStart() => IsHeld = true;

        public void OnCutSceneEnd() => IsHeld = false;
    }

    /// <summary>The camera settings of the tests; <paramref name="change"/> edits the JSON text first.</summary>
    protected static CameraSettingsSO Settings(Func<string, string>? change = null)
    {
        // The three groups carry different numbers, such as speeds of 10, 8 and 6, so a result
        // shows which group was used. A change works on this raw text, so the string it looks for
        // must match the spacing here exactly.
        string json = """
            {
              "_cameraOffset": { "x": 0, "y": 8, "z": -6 }, "_cameraSpeed": 10, "_cameraLookAtOffset": { "x": 0, "y": 0, "z": 2 },
              "_cameraRotationSpeed": 5, "_digExtraOffset": [ { "x": 0, "y": 0 }, { "x": 20, "y": 3 }, { "x": 60, "y": 3 } ],
              "_cameraBaseExploreOffset": { "x": 0, "y": 12, "z": -9 }, "_cameraBaseExploreSpeed": 8,
              "_cameraBaseExploreLookAtOffset": { "x": 0, "y": 0, "z": 1 }, "_cameraBaseExploreRotationSpeed": 4,
              "_cameraBaseExploreRotation": { "x": 50, "y": 0, "z": 0 }, "_cameraBaseExploreFOV": 45,
              "_cameraCannonOffset": { "x": 0, "y": 5, "z": -7 }, "_cameraCannonSpeed": 6, "_cameraCannonLookAtOffset": { "x": 0, "y": 1, "z": 6 },
              "_cameraCannonRotationSpeed": 3, "_cameraCannonRotation": { "x": 20, "y": 0, "z": 0 }, "_cameraCannonFOV": 55
            }
            """;
        // Without a change, or when the change returns null, the text above is parsed as it
        // stands.
        return SettingsLoader.Parse<CameraSettingsSO>(change?.Invoke(json) ?? json, "CameraSettingsSO.json");
    }

    protected CameraSettingsSO CameraSettings => GameManager.GetLevelSettings.GetCameraSettings;

    protected CameraController NewCamera(bool lobbyOpened = false, bool startCutScene = false)
    {
        var camera = new CameraController(lobbyOpened, startCutScene);
        // The controller gets the settings held by the level's game manager, so both work on one
        // settings object. CameraControllers is the provider other controllers are given to reach
        // the camera.
        camera.Construct(GameManagers, LevelControllers, UI, CameraSettings, Gameplay, CameraControllers, Haptics, Scenes);
        return camera;
    }

    /// <summary>
    /// With a step of 0.02 s, 50 steps make one second.
    /// </summary>
    protected void Steps(int n) => Frames(n, Step);
}
