using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Injection;
using Engine.Particles;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweening;
using Game.Objects.Enemies;
using Game.Services;
using Game.Services.Analytics;
using Game.Services.Scenes;
using Game.Settings;
using Game.UI;
using Game.UI.MechBattle;

namespace Game.Objects.MechBattle;

/// <summary>
/// The root of the mech battle scene. When the scene object wakes it wires the scene's parts in a fixed order (see
/// <see cref="Awake"/>), then plays the arrival: a fly-over of the waiting enemies, the platform and the portal
/// rising, the mech stepping out of the portal. The fight button starts the ride down into the arena and the fight.
/// It owns the two sides' projectile tokens, reports the battle to analytics, relays the mech's hits to the camera and
/// the danger warning, and hands the win and the loss to the HUD. It writes nothing to the saved record. Main thread;
/// its routines and tweens end with its object.
/// </summary>
public sealed partial class MechBattle_Manager : Behaviour
{
    private Camera _mainCamera = null!;
    private MechBattle_UIManager _mechBattleUIManager = null!;
    private Mech_Player _mechPlayer = null!;
    private MechBattleWavesController _mechBattleWavesController = null!;
    private FightButtonTrigger _fightButtonTrigger = null!;
    private Transform _platformParent = null!;
    private ParticleSystem[] _portalParticleSystem = [];
    private float _cameraFollowSpeed = 4f;
    private Vector3 _cameraFollowOffset = new(0f, 14f, -10f);
    private float _cameraZoomFov = 1f;
    private bool _showEnemies;
    private Animator _platformAnimator = null!;
    private Animator _portalAnimator = null!;
    private Light? _portalLight;
    private Enemy_Base[] _startCutSceneEnemies = [];

    private IObjectResolver _resolver = null!;
    private UIManager _uiManager = null!;
    private ScenesManager _scenesManager = null!;
    private AdaptiveGraphicService _adaptiveGraphicService = null!;
    private HapticService _hapticService = null!;
    private ISavesService _savesService = null!;
    private AnalyticsManager? _analyticsManager;
    private bool _constructed;

    private MeshBattle_CameraController? _cameraController;

    public void Construct(IObjectResolver resolver, UIManager uiManager, ScenesManager scenesManager, AdaptiveGraphicService adaptiveGraphicService,
        HapticService hapticService, ISavesService savesService, AnalyticsManager analyticsManager)
    {
        _resolver = resolver;
        _uiManager = uiManager;
        _scenesManager = scenesManager;
        _adaptiveGraphicService = adaptiveGraphicService;
        _hapticService = hapticService;
        _savesService = savesService;
        _analyticsManager = analyticsManager;
        _constructed = true;
    }

    internal void SetUp(MechBattleSceneParts parts)
    {
        _mainCamera = parts.MainCamera;
        _mechBattleUIManager = parts.UIManager;
        _mechPlayer = parts.MechPlayer;
        _mechBattleWavesController = parts.WavesController;
        _fightButtonTrigger = parts.FightButtonTrigger;
        _platformParent = parts.PlatformParent;
        _portalParticleSystem = parts.PortalParticleSystems;
        _cameraFollowSpeed = parts.CameraFollowSpeed;
        _cameraFollowOffset = parts.CameraFollowOffset;
        _cameraZoomFov = parts.CameraZoomFov;
        _showEnemies = parts.ShowEnemies;
        _platformAnimator = parts.PlatformAnimator;
        _portalAnimator = parts.PortalAnimator;
        _portalLight = parts.PortalLight;
        _startCutSceneEnemies = parts.StartCutSceneEnemies;
        // the portal light's fade in at the arrival and out at the fight
        if (_portalLight is not null) Tweens.Reserve<Light, float>(2);
    }

    /// <summary>The token of the mech's side: its shots carry it, and a laser hit on it does nothing.</summary>
    public ProjectileOwner _mainPlayerProjectileOwner { get; set; } = null!;

    /// <summary>The token of the enemies' side.</summary>
    public ProjectileOwner _enemiesPlayerProjectileOwner { get; private set; } = null!;

    public Camera GetMainCamera => _mainCamera;

    public float GetCameraFollowSpeed => _cameraFollowSpeed;

    public Vector3 GetCameraFollowOffset => _cameraFollowOffset;

    /// <summary>Degrees of view added for each enemy alive.</summary>
    public float GetCameraZoomFov => _cameraZoomFov;

    public Mech_Player GetMechPlayer => _mechPlayer;

    public MechBattle_UIManager GetMechBattleUIManager => _mechBattleUIManager;

    public MechBattleWavesController GetWavesController => _mechBattleWavesController;

    public FightButtonTrigger GetFightButtonTrigger => _fightButtonTrigger;

    public MeshBattle_CameraController? CameraController => _cameraController;

    public Transform PlatformParent => _platformParent;

    public Animator PlatformAnimator => _platformAnimator;

    public Animator PortalAnimator => _portalAnimator;

    public Light? PortalLight => _portalLight;

    public IReadOnlyList<Enemy_Base> StartCutSceneEnemies => _startCutSceneEnemies;

    /// <summary>
    /// The wiring, in this order: the two side tokens; the analytics start-up (it ends at once after the boot's); the
    /// interface set up for a battle under the cut-scene overlay; the HUD, the mech, the camera, the waves; the scenes
    /// manager told; the arrival; the frame-rate sampling; the "mech_battle_start" event.
    /// </summary>
    protected override void Awake()
    {
        if (!_constructed)
        {
            Print.LogWarning("MechBattle_Manager -> Awake -> not injected; the battle is not set up");
            return;
        }
        _mainPlayerProjectileOwner = new ProjectileOwner();
        _enemiesPlayerProjectileOwner = new ProjectileOwner();
        if (_analyticsManager.IsAlive()) Routine.Run(_analyticsManager!.Initialize(), Segment.Update);

        _uiManager.Initialize(lobbyOpened: false, skipStart: false);
        _uiManager.ResetAllScreens();
        _uiManager.HideSceneTransitionScreen();
        _uiManager.ShowCutScene();
        _uiManager.ShowOptionsButton();

        _resolver.InjectGameObject(_mechBattleUIManager.GameObject);
        _mechBattleUIManager.Initialize(this, _mainCamera);
        _resolver.InjectGameObject(_mechPlayer.GameObject);
        _mechPlayer.Initialize(this);
        _cameraController = new MeshBattle_CameraController(this, _mechPlayer);
        _resolver.InjectGameObject(_mechBattleWavesController.GameObject);
        _mechBattleWavesController.Initialize(this);
        _scenesManager.OnMechBattleManagerInitialized();

        // the portal light's fade in at the arrival and out at the fight
        if (_portalLight is not null) RenderTweens.ReserveIntensities(2);
        // what the fight button starts
        _fightStartAhead = FightStartRoutine();
        _fightStart = Routine.Idle(Segment.Update, GameObject);
        _stopPortalEffects = StopPortalEffects;
                Routine.Run(MechBattleIntroRoutine(), Segment.Update, GameObject);
        _adaptiveGraphicService.StartRecording();
        if (_analyticsManager.IsAlive())
        {
            PlanetProgressionData progression = Progression;
            _analyticsManager!.SendCustomEvent("mech_battle_start",
            [
                new KeyValuePair<string, object>("expedition_index", progression.Current_MechBattle_Index),
                new KeyValuePair<string, object>("mech_level", progression.Mech_Level),
            ]);
        }
    }

    public Enemy_Base? GetNearestTarget(Vector3 position, float radius) => _mechBattleWavesController.GetNearestTarget(position, radius);

    public Vector3 GetPlayerPosition() => _mechPlayer.GetPosition();

    public float GetSpawnedEnemiesCount() => _mechBattleWavesController.GetSpawnedEnemiesCount();

    /// <summary>The mech was hit: the camera shakes and the danger warning shows.</summary>
    public void OnPlayerGetHit(CameraShakeSettingsSO? shake)
    {
        _cameraController?.Shake(shake);
        _uiManager.ShowDangerWarning();
    }

    /// <summary>Home: every screen reset, then the main gameplay scene loads with the character arriving through the portal.</summary>
    public void LoadNextLevel(ILoadingProgress? progress)
    {
        _uiManager.ResetAllScreens();
        Player.StartFromPortal = true;
        _scenesManager.LoadMainGameplayScene(progress);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (_constructed) _adaptiveGraphicService.OnPauseChanged(paused);
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (_constructed) _adaptiveGraphicService.OnPauseChanged(!focused);
    }

    private PlanetProgressionData Progression => _savesService.GetSavesData().Planet_Progression;
}
