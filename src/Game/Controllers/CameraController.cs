using System.Numerics;
using Engine;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweening;
using Game.Objects.Digging;
using Game.Services;
using Game.Services.Scenes;
using Game.Settings;
using Game.UI;

namespace Game.Controllers;

/// <summary>
/// Drives the main camera of a level: a two-node rig ("Main Camera Parent" holding "Digging Offset" holding the
/// camera) follows the player, or the cannon's turret, every physics step with the framing of the current gameplay
/// state from the level's <see cref="CameraSettingsSO"/>; tweened framing changes, zoom, short camera sequences on
/// an extra target and shakes. Made once per level by the level settings and injected by the container; main thread.
/// </summary>
public sealed partial class CameraController
{
    /// <summary>Camera layers hidden while exploring the base (8 and 11).</summary>
    public const int ExploreLayersMask = 0x900;

    public const float DefaultExtraTargetDelay = 1.8f;
    public const float FocusOnEnemyDuration = 2f;

    private readonly bool _lobbyOpened;
    private readonly bool _startCutScene;

    private GameManagerProvider _gameManagerProvider = null!;
    private LevelControllerProvider _levelControllerProvider = null!;
    private UIManager _uiManager = null!;
    private CameraSettingsSO _cameraSettings = null!;
    private GameplaySettingsSO _gameplaySettings = null!;
    private HapticService? _hapticService;
    private ScenesManager _scenesManager = null!;

    private Transform _cameraTransform = null!;
    private Transform _diggingOffset = null!;
    private Vector3 _currentOffset;
    private Vector3 _currentLookAtOffset;
    private float _followSpeed;
    private float _rotationSpeed;
    private float _speedMultiplier = 1f;
    private Vector3 _velocity = Vector3.Zero;
    private float _initialFieldOfView;
    private int _fullCullingMask;
    private bool _transition;
    private bool _hasExtraTarget;
    private Transform? _extraTarget;
    private CameraShakeSettingsSO? _currentShake;
    private float _lastShakeTime;
    private bool _subscribed;

    private Tween _moveTween;
    private Tween _lookAtTween;
    private Tween _rotationSpeedTween;
    private Tween _fieldOfViewTween;
    private Tween _shakeTween;
    private Tween _extraTargetCall;
    private RoutineHandle? _followRoutine;

    public CameraController(bool lobbyOpened, bool startCutScene)
    {
        _lobbyOpened = lobbyOpened;
        _startCutScene = startCutScene;
    }

    public Camera MainCamera { get; private set; } = null!;

    /// <summary>The rig node the follow step moves and turns.</summary>
    public Transform CameraParent { get; private set; } = null!;

    /// <summary>True while <see cref="SetExtraTarget"/> or <see cref="FocusOnEnemy"/> holds the camera.</summary>
    public bool IsShowingExtraTarget { get; private set; }

    public bool IsFollowing => _followRoutine is { IsRunning: true };

    public Vector3 GetRigPosition => CameraParent.Position;

    internal Vector3 CurrentOffset => _currentOffset;
    internal Vector3 CurrentLookAtOffset => _currentLookAtOffset;
    internal float FollowSpeed => _followSpeed;
    internal float RotationSpeed => _rotationSpeed;
    internal float SpeedMultiplier => _speedMultiplier;
    internal Vector3 Velocity => _velocity;
    internal bool InTransition => _transition;
    internal Transform DiggingOffset => _diggingOffset;
    internal int FullCullingMask => _fullCullingMask;
    internal CameraShakeSettingsSO? CurrentShake => _currentShake;

    public void Construct(GameManagerProvider gameManagerProvider, LevelControllerProvider levelControllerProvider, UIManager uiManager,
        CameraSettingsSO cameraSettings, GameplaySettingsSO gameplaySettings, CameraControllerProvider cameraControllerProvider,
        HapticService hapticService, ScenesManager scenesManager)
    {
        _gameManagerProvider = gameManagerProvider;
        _levelControllerProvider = levelControllerProvider;
        _uiManager = uiManager;
        _cameraSettings = cameraSettings;
        _gameplaySettings = gameplaySettings;
        _hapticService = hapticService;
        _scenesManager = scenesManager;

        _scenesManager.OnMainSceneSetActive += OnMainSceneSetActive;
        _scenesManager.OnAdditiveSceneActivated += OnAdditiveSceneActivated;
        cameraControllerProvider.SetCameraController(this);
        // a reveal's or an enemy's hold first comes in play
        _endExtraTarget ??= EndExtraTarget;
        _clearExtraTarget ??= ClearExtraTarget;
        _cameraSettings.AddOnSettingsChanged(OnCameraSettingsChanged);
        _subscribed = true;

        GameManager gameManager = gameManagerProvider.GameManager
            ?? throw new InvalidOperationException("CameraController -> Construct -> no game manager");
        MainCamera = gameManager.GetMainCamera;
        _cameraTransform = MainCamera.Transform;
        _initialFieldOfView = MainCamera.FieldOfView;
        _fullCullingMask = MainCamera.CullingMask | ExploreLayersMask;
        MainCamera.Enabled = !_lobbyOpened && !_startCutScene;

        _diggingOffset = CreateRigNodeAbove(_cameraTransform, "Digging Offset");
        CameraParent = CreateRigNodeAbove(_diggingOffset, "Main Camera Parent");

        _currentOffset = cameraSettings.GetCameraOffset;
        _followSpeed = cameraSettings.GetCameraSpeed;
        _currentLookAtOffset = cameraSettings.GetCameraLookAtOffset;
        _rotationSpeed = cameraSettings.GetCameraRotationSpeed;
        if (gameplaySettings.GetStartGameStageType == StartGameStageType.BaseExplore)
        {
            _currentOffset = cameraSettings.GetCameraBaseExploreOffset;
            _followSpeed = cameraSettings.GetCameraBaseExploreSpeed;
            _currentLookAtOffset = cameraSettings.GetCameraBaseExploreLookAtOffset;
            _rotationSpeed = cameraSettings.GetCameraBaseExploreRotationSpeed;
            MainCamera.FieldOfView = cameraSettings.GetCameraBaseExploreFOV;
            HideExploreLayers();
        }

        SnapToTarget();
        StartFollow();
        PrepareFlights();
    }

    /// <summary>Starts the follow routine unless it runs or the camera is gone.</summary>
    public void StartFollow()
    {
        // a level's start asks again while the follow made with the camera runs: no routine made for nothing
        if (!MainCamera.IsAlive() || IsFollowing) return;
        Routine.Rerun(ref _followRoutine, (_follow ??= new StepRoutine(FollowOnce)).FromStart(), Segment.PhysicsStep, MainCamera.GameObject);
    }

    // kept: the follow starts again at every launch and every return from a look elsewhere
    private StepRoutine? _follow;

    private bool FollowOnce()
    {
        FollowStep(Time.FixedDeltaTime);
        return true;
    }

    /// <summary>Places the rig at once for the player with the current framing.</summary>
    public void SnapToTarget()
    {
        Vector3 p = PlayerPosition();
        CameraParent.Position = p + _currentOffset;
        CameraParent.Rotation = Quaternion.LookRotation(p + _currentLookAtOffset - CameraParent.Position, Vector3.UnitY);
    }

    /// <summary>Drops the settings listener and both scene events.</summary>
    public void Unsubscribe()
    {
        if (!_subscribed) return;
        _subscribed = false;
        _cameraSettings.RemoveOnSettingsChanged(OnCameraSettingsChanged);
        _scenesManager.OnMainSceneSetActive -= OnMainSceneSetActive;
        _scenesManager.OnAdditiveSceneActivated -= OnAdditiveSceneActivated;
    }

    public void HideExploreLayers() => MainCamera.CullingMask = _fullCullingMask & ~ExploreLayersMask;

    public void RestoreCullingMask() => MainCamera.CullingMask = _fullCullingMask;

    public void OnMainSceneSetActive()
    {
        if (MainCamera.IsAlive()) MainCamera.Enabled = true;
    }

    public void OnAdditiveSceneActivated()
    {
        if (MainCamera.IsAlive()) MainCamera.Enabled = false;
    }

    public void OnCameraSettingsChanged()
    {
        if (!IsFollowing) SnapToTarget();
    }

    /// <summary>One follow step of <paramref name="dt"/> seconds (the physics step length).</summary>
    internal void FollowStep(float dt)
    {
        LevelController? level = _levelControllerProvider.LevelController;
        GameplayState state = level?.CurrentState ?? GameplayState.Dig;
        Vector3 target;
        float pullBack = 0f;
        if (state == GameplayState.Cannon)
        {
            Transform? turret = TurretTransform();
            target = turret is not null ? turret.Position : PlayerPosition();
        }
        else
        {
            target = PlayerPosition();
            if (state == GameplayState.Dig) pullBack = -_cameraSettings.GetDigExtraOffset.Evaluate(-target.Y);
        }
        if (_hasExtraTarget && _extraTarget.IsAlive()) target = _extraTarget.Position;

        if (!_transition)
        {
            CameraParent.Position = Vector3.SmoothDamp(CameraParent.Position, target + _currentOffset, ref _velocity,
                _followSpeed * _speedMultiplier * dt, float.PositiveInfinity, dt);
        }

        Vector3 look = target + _currentLookAtOffset - CameraParent.Position;
        if (look.LengthSquared() > 1e-12f)
        {
            Quaternion goal = Quaternion.LookRotation(look, Vector3.UnitY);
            CameraParent.Rotation = Quaternion.Lerp(CameraParent.Rotation, goal, Mathf.Clamp01(_rotationSpeed * dt));
        }
        CameraParent.EulerAngles = new Vector3(CameraParent.EulerAngles.X, 0f, 0f);

        Vector3 local = _diggingOffset.LocalPosition;
        local.Z += (pullBack - local.Z) * Mathf.Clamp01(dt);
        _diggingOffset.LocalPosition = local;
    }

    private Vector3 PlayerPosition() => _levelControllerProvider.LevelController?.GetPlayerPosition() ?? Vector3.Zero;

    private Transform? TurretTransform()
        => _gameManagerProvider.GameManager?.GetLevelSettings.GetMainBase?.GetMainWeapon?.GetCameraTargetTransform;

    // A new node at the child's world pose, first among the scene's roots, with the child under it.
    private static Transform CreateRigNodeAbove(Transform child, string name)
    {
        var node = new GameObject(name);
        if (child.GameObject.Scene is { } scene && node.Scene != scene) Engine.Scenes.SceneManager.MoveGameObjectToScene(node, scene);
        node.Transform.SetPositionAndRotation(child.Position, child.Rotation);
        node.Transform.SetAsFirstSibling();
        child.SetParent(node.Transform, worldPositionStays: true);
        return node.Transform;
    }

    private static void Kill(ref Tween tween)
    {
        tween.Kill();
        tween = default;
    }
}
