using Engine;
using Engine.Animation;
using Engine.Injection;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI.Events;
using Game.Lobby.UI;
using Game.Services;
using Game.Services.Analytics;
using Game.Services.Audio;
using Game.Services.Scenes;
using Game.UI;

namespace Game.Lobby;

/// <summary>
/// The root of the lobby scene, loaded over the main gameplay scene between levels. Its injection wires the scene:
/// the lobby UI, the chapter carousel, the chest and the totem when the scene has them, the camera, the music and
/// the lobby-loaded report. Afterwards the lobby UI reaches the scene through it: taps on 3D objects, the carousel's
/// gestures, the chapter buttons and the start of the battle. One per loaded lobby scene; main thread.
/// </summary>
public sealed class LobbyManager : Behaviour
{
    /// <summary>How far a tap's ray reaches into the lobby, in world units.</summary>
    public const float TapRayDistance = 1000f;

    /// <summary>The only layer a tap's ray meets: the lobby's tappable objects.</summary>
    public const int TapLayer = Constants.Layer30;

    /// <summary>Set when the newest chapter is won: the lobby plays that chapter's lock-break the next time it opens.</summary>
    public static bool ShowLockDestroy { get; set; }

    private UI_LobbyManager _uiLobbyManager = null!;
    private Camera _camera = null!;
    private Lobby_LevelsManager lobbyLevelsManager = null!;
    private ILobbyChest? _lobbyChest;
    private ILobbyTotem? _lobbyTotem;
    private Animator? _playerAnimator;

    private IObjectResolver _resolver = null!;
    private LevelControllerProvider _levelControllerProvider = null!;
    private ScenesManager _scenesManager = null!;
    private UIManager _uiManager = null!;
    private AudioManager _audioManager = null!;
    private AnalyticsManager? _analyticsManager;
    private Lobby_CameraController _cameraController = null!;
    private Action _disableCamera = null!;

    public ILobbyChest? GetLobbyChest => _lobbyChest;

    public ILobbyTotem? GetLobbyTotem => _lobbyTotem;

    public UI_LobbyManager GetUI_LobbyManager => _uiLobbyManager;

    public Lobby_LevelsManager GetLevelsManager => lobbyLevelsManager;

    public Lobby_CameraController CameraController => _cameraController;

    public ScenesManager ScenesManager => _scenesManager;

    public void Construct(IObjectResolver resolver, LobbyManagerProvider lobbyManagerProvider, LevelControllerProvider levelControllerProvider,
        ScenesManager scenesManager, UIManager uiManager, AudioManager audioManager, AnalyticsManager analyticsManager)
    {
        _resolver = resolver;
        _levelControllerProvider = levelControllerProvider;
        _scenesManager = scenesManager;
        _uiManager = uiManager;
        _audioManager = audioManager;
        _analyticsManager = analyticsManager;
        lobbyManagerProvider.SetLobbyManager(this);
        _cameraController = new Lobby_CameraController(_camera);
        _disableCamera = _cameraController.DisableCamera;

        // The UI first: the carousel hands it the selected chapter while it builds.
        resolver.Inject(_uiLobbyManager);
        resolver.Inject(lobbyLevelsManager);
        lobbyLevelsManager.Initialize(this, _cameraController);
        if (_lobbyChest is not null)
        {
            resolver.Inject(_lobbyChest);
            _lobbyChest.Initialize(this);
        }
        if (_lobbyTotem is not null)
        {
            resolver.Inject(_lobbyTotem);
            _lobbyTotem.Initialize(this);
        }
        audioManager.PlaySound(SoundEvent.LobbyMusic);
        if (_analyticsManager.IsAlive()) _analyticsManager.OnLobbyLoaded();
        _playerAnimator?.SetFloat("IdleVariant", 1f);
    }

    /// <summary>Back in the lobby without a reload (the quit screen): camera on, the lobby screens and triggers shown.</summary>
    public void OnLobbyEntered()
    {
        _cameraController.EnableCamera();
        _uiLobbyManager.OnLobbyEntered();
        _lobbyTotem?.UpdateTotem();
    }

    /// <summary>The lobby's start: the level begins and, behind the curtain, the camera goes off and the lobby unloads.</summary>
    public void OnStartBattleButtonPressed()
    {
        _levelControllerProvider.LevelController?.OnLobbyStartBattle();
        _uiManager.OnLobbyStartBattleButtonPressed(_disableCamera);
    }

    /// <summary>A release over the scene-objects catcher: the object on the tap layer under the pointer, if it reacts, is tapped.</summary>
    public void OnSceneObjectsTriggerPointerUp()
    {
        Ray ray = _camera.ScreenPointToRay(Input.MousePosition);
        if (!Physics.Raycast(ray, out RaycastHit hit, TapRayDistance, 1 << TapLayer)) return;
        hit.Collider?.GameObject.GetComponent<ILobbyInteractive>()?.OnTapUp();
    }

    public void OnSwipeTriggerPointerDown(PointerEventData eventData) => lobbyLevelsManager.OnSwipeTriggerPointerDown(eventData);

    public void OnTriggerPointerUp(PointerEventData eventData) => lobbyLevelsManager.OnTriggerPointerUp(eventData);

    public void OnSelectButtonPressed(out bool changed, out Lobby_Level? level) => lobbyLevelsManager.OnSelectButtonPressed(out changed, out level);

    public void OnExitButtonPressed() => lobbyLevelsManager.OnExitButtonPressed();

    /// <summary>Chapter selection opened again: the carousel drags once more.</summary>
    public void OnChapterSelectStart() => lobbyLevelsManager.OnChapterSelectStart();

    /// <summary>The scene builder's wiring, as an editor would set it.</summary>
    internal void Setup(UI_LobbyManager uiLobbyManager, Camera camera, Lobby_LevelsManager levelsManager, ILobbyChest? lobbyChest,
        ILobbyTotem? lobbyTotem, Animator? playerAnimator)
    {
        _uiLobbyManager = uiLobbyManager;
        _camera = camera;
        lobbyLevelsManager = levelsManager;
        _lobbyChest = lobbyChest;
        _lobbyTotem = lobbyTotem;
        _playerAnimator = playerAnimator;
    }
}
