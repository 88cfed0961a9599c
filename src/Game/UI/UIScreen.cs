using System.Numerics;
using Engine;
using Engine.Injection;
using Engine.Logging;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Events;
using Game.Objects.Base.Panels;
using Game.Services;
using Game.Services.Analytics;
using Game.Services.Audio;
using Game.Services.Scenes;
using Game.Settings;
using EngineLog = Engine.Logging.Log;

namespace Game.UI;

/// <summary>
/// Base of every screen the UI manager holds. A screen is a child of the persistent UI object with its own canvas
/// (switched on and off to show and hide it), an optional canvas group (its alpha) and an optional raycaster
/// (whether it takes touches). It is created once per run, injected once, initialised at every scene start and
/// reset between levels; cut scenes and additive scenes fade it out and back in. Main thread.
/// </summary>
public partial class UIScreen : Behaviour
{
    public const float CutSceneFadeOutDuration = 0.1f;
    public const float CutSceneFadeInDuration = 0.5f;

    // kept: the runtime's cache of a type's name goes with a full collection, and the next read makes it again
    private readonly string _typeName;

    public UIScreen()
    {
        _typeName = GetType().Name;
    }

    protected IObjectResolver _objectResolver = null!;
    protected UIManager _uiManager = null!;
    protected GameManagerProvider _gameManagerProvider = null!;
    protected GameplaySettingsSO _gameplaySettingsSO = null!;
    protected ISavesService _savesService = null!;
    protected LevelControllerProvider _levelControllerProvider = null!;
    protected LevelPropertiesService _levelPropertiesService = null!;
    protected HapticService _hapticService = null!;
    protected AnalyticsManager _analyticsManager = null!;
    protected LobbyManagerProvider _lobbyManagerProvider = null!;
    protected AudioManager _audioManager = null!;
    protected ScenesManager _scenesManager = null!;
    protected BalanceSettingsSO _balanceSettingsSO = null!;
    protected LevelsSO _levelsSO = null!;
    protected ScreenResolutionService _screenResolutionService = null!;
    protected CameraControllerProvider _cameraControllerProvider = null!;
    protected MapManagerProvider _mapManagerProvider = null!;
    protected FramesHolderManagerProvider _framesHolderManagerProvider = null!;
    protected AdaptiveGraphicService _adaptiveGraphicService = null!;

    protected Canvas _canvas = null!;
    protected CanvasGroup? _canvasGroup;
    protected GraphicRaycaster? _graphicRaycaster;

    /// <summary>Set once a screen has sorted its authored tweens (see <see cref="InitializeAnimations"/>).</summary>
    protected bool _animationsInitialized;

    private float _alphaBeforeCutScene = 1f;
    private bool _fadedOut;
    private Tween _fadeTween;
    private Action? _endFadeOut;

    public Canvas Canvas => _canvas;

    public CanvasGroup? CanvasGroup => _canvasGroup;

    public GraphicRaycaster? GraphicRaycaster => _graphicRaycaster;

    /// <summary>The group alpha the next cut-scene fade-in returns to.</summary>
    public float AlphaBeforeCutScene => _alphaBeforeCutScene;

    public void Construct(IObjectResolver objectResolver, UIManager uiManager, GameManagerProvider gameManagerProvider,
        GameplaySettingsSO gameplaySettingsSO, ISavesService savesService, LevelControllerProvider levelControllerProvider,
        LevelPropertiesService levelPropertiesService, HapticService hapticService, AnalyticsManager analyticsManager,
        LobbyManagerProvider lobbyManagerProvider, AudioManager audioManager, ScenesManager scenesManager,
        BalanceSettingsSO balanceSettingsSO, LevelsSO levelsSO, ScreenResolutionService screenResolutionService,
        CameraControllerProvider cameraControllerProvider, MapManagerProvider mapManagerProvider,
        FramesHolderManagerProvider framesHolderManagerProvider, AdaptiveGraphicService adaptiveGraphicService)
    {
        _objectResolver = objectResolver;
        _uiManager = uiManager;
        _gameManagerProvider = gameManagerProvider;
        _gameplaySettingsSO = gameplaySettingsSO;
        _savesService = savesService;
        _levelControllerProvider = levelControllerProvider;
        _levelPropertiesService = levelPropertiesService;
        _hapticService = hapticService;
        _analyticsManager = analyticsManager;
        _lobbyManagerProvider = lobbyManagerProvider;
        _audioManager = audioManager;
        _scenesManager = scenesManager;
        _balanceSettingsSO = balanceSettingsSO;
        _levelsSO = levelsSO;
        _screenResolutionService = screenResolutionService;
        _cameraControllerProvider = cameraControllerProvider;
        _mapManagerProvider = mapManagerProvider;
        _framesHolderManagerProvider = framesHolderManagerProvider;
        _adaptiveGraphicService = adaptiveGraphicService;
        OnConstructed();
    }

    /// <summary>Called at the end of <see cref="Construct"/>, for screens that finish their own injection.</summary>
    protected virtual void OnConstructed()
    {
    }

    /// <summary>On creation: caches the canvas parts. Overrides call the base first.</summary>
    protected override void Awake()
    {
        _canvas = GetComponent<Canvas>()
            ?? throw new InvalidOperationException($"Screen '{Name}' needs a Canvas on its object");
        _canvasGroup = GetComponent<CanvasGroup>();
        _graphicRaycaster = GetComponent<GraphicRaycaster>();
        _endFadeOut ??= () => _fadedOut = false;
    }

    /// <summary>Once per scene start, from <see cref="UIManager.Initialize"/>; may run again in the same object life.</summary>
    public virtual void InitializeScreen()
    {
    }

    public virtual void ShowScreen() => _canvas.Enabled = true;

    /// <summary>The base leaves the canvas on.</summary>
    public virtual void HideScreen()
    {
    }

    /// <summary>Between levels: back to hidden.</summary>
    public virtual void ResetScreen() => _canvas.Enabled = false;

    public virtual void SetUpWorldTargetPoint(Panel_Base building, Vector3 worldPoint)
    {
    }

    /// <summary>A currency changed; screens re-test their prices and buttons.</summary>
    public virtual void OnResourcesChanged()
    {
    }

    /// <summary>Fades the screen out and stops it taking touches, unless its canvas is off.</summary>
    public virtual void OnCutSceneShow(bool instantly)
    {
        if (!_canvas.Enabled) return;
        if (_canvasGroup is not null)
        {
            // A fade-out over a fade-out (a cut scene inside the lobby), or one during the fade back, keeps the
            // alpha of before the first one; remembering the faded alpha would leave the screen dim or invisible.
            if (!_fadedOut) _alphaBeforeCutScene = _canvasGroup.Alpha;
            _fadedOut = true;
            _fadeTween.Kill();
            if (instantly) _canvasGroup.Alpha = 0f;
            else _fadeTween = FadeGroup(_canvasGroup, 0f, CutSceneFadeOutDuration);
        }
        if (_graphicRaycaster is not null)
        {
            _graphicRaycaster.Enabled = false;
            if (Print.LogsEnabled) Print.Log(LogLine.Format($"UIScreen: Graphic Raycaster enabled = false , {Name}"));
        }
    }

    /// <summary>Fades the screen back to the alpha it had before the fade-out and lets it take touches, unless its canvas is off.</summary>
    public virtual void OnCutSceneHide()
    {
        if (!_canvas.Enabled) return;
        if (_canvasGroup is not null)
        {
            _fadeTween.Kill();
            _fadeTween = FadeGroup(_canvasGroup, _alphaBeforeCutScene, CutSceneFadeInDuration).OnComplete(_endFadeOut ??= () => _fadedOut = false);
        }
        if (_graphicRaycaster is not null) _graphicRaycaster.Enabled = true;
    }

    /// <summary>An additive scene (lobby, planet map) opened over the level: an instant fade-out, whatever the type.</summary>
    public virtual void OnAdditiveSceneLoaded(AdditiveSceneType sceneType) => OnCutSceneShow(true);

    public virtual void OnAdditiveSceneClose()
    {
        OnCutSceneHide();
        EngineLog.Info(LogLine.Format($"OnMapClose -> {Name} ({_typeName})"));
    }

    /// <summary>
    /// The group alpha set at scene start (1, or 0 with the interface switched off); adds a group when
    /// <paramref name="addGroup"/> and there is none. Ends any cut-scene fade.
    /// </summary>
    internal void SetStartAlpha(float alpha, bool addGroup)
    {
        if (_canvasGroup is null)
        {
            if (!addGroup) return;
            _canvasGroup = GameObject.AddComponent<CanvasGroup>();
        }
        _fadeTween.Kill();
        _fadedOut = false;
        _canvasGroup.Alpha = alpha;
    }

    /// <summary>Builds the screen's tween lists the first time it is called; later calls do nothing.</summary>
    protected void InitializeAnimations()
    {
        if (_animationsInitialized) return;
        _animationsInitialized = true;
        BuildAnimations();
    }

    /// <summary>Fills the screen's show and hide lists; run once by <see cref="InitializeAnimations"/>.</summary>
    protected virtual void BuildAnimations()
    {
    }

    protected static Tween FadeGroup(CanvasGroup group, float alpha, float duration)
        => Tweens.To(group, static g => g.Alpha, static (g, a) => g.Alpha = a, alpha, duration);

    public override string ToString() => $"{Name} ({_typeName})";
}
