using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Tweening;
using Game.Objects.Interfaces;
using Game.Services;
using Game.UI;

namespace Game.Objects.Base;

/// <summary>
/// The base's radio: walking up to it opens the radio window, a HUD indicator tells when a mission or its reward
/// waits, and the first accepted mission activates it for good, which opens the hatch lid. Main thread; its timed
/// steps are physics-step delayed calls that ignore the time scale.
/// </summary>
public sealed class Radio : Behaviour, IEnvSwitcherable
{
    private const float LidDelay = 1f;

    private Animator? _lukAnimator;
    private GameObject? _renderer;
    private float _delayToDig = 0.4f;
    private float _delayToBaseExplore = 0.6f;

    private ISavesService _savesService = null!;
    private CameraControllerProvider _cameraControllerProvider = null!;
    private UIManager _uiManager = null!;
    private MainBase? _mainBase;
    // the character has a few colliders
    private readonly List<Collider> _playerColliders = new(4);
    private Player? _player;
    private Action? _hideBody, _showBody;
    private Action _showRadioButton = null!;

    public void Construct(ISavesService savesService, CameraControllerProvider cameraControllerProvider, UIManager uiManager)
    {
        _savesService = savesService;
        _cameraControllerProvider = cameraControllerProvider;
        _uiManager = uiManager;
        _openLidNow = OpenLidNow;
        _hideLid = HideLid;
        _showRadioButton = uiManager.ShowRadioButton;
    }

    public MainBase? MainBase => _mainBase;

    /// <summary>The character inside the radio's area, or null.</summary>
    public Player? PlayerInside => _player;

    internal void SetUp(Animator? lukAnimator, GameObject? renderer, float delayToDig, float delayToBaseExplore)
    {
        _lukAnimator = lukAnimator;
        _renderer = renderer;
        _delayToDig = delayToDig;
        _delayToBaseExplore = delayToBaseExplore;
    }

    public void Initialize(MainBase? mainBase)
    {
        _mainBase = mainBase;
        PlanetProgressionData progression = _savesService.GetSavesData().Planet_Progression;
        if (progression.Radio_Activated)
        {
            IndicatorOff();
            OpenLid();
        }
        if (!progression.Radio_Activated || progression.Targets_Rewards_To_Claim is { Count: > 0 }) IndicatorOn();
    }

    public void PlayerSkippedMainMenu()
    {
        Later(LidDelay, _showRadioButton);
        Print.Log("Radio -> PlayerSkippedMainMenu");
    }

    /// <summary>A mission was accepted: the indicator goes off, and the first acceptance activates the radio.</summary>
    public void OnAcceptRadioButtonPressed()
    {
        IndicatorOff();
        PlanetProgressionData progression = _savesService.GetSavesData().Planet_Progression;
        if (progression.Radio_Activated) return;
        OpenLid();
        progression.Radio_Activated = true;
        _savesService.Save();
    }

    public void OnMissionComplete() => IndicatorOn();

    public void OnMissionRewardClaimed()
    {
        if (_savesService.GetSavesData().Planet_Progression.Targets_Rewards_To_Claim is not { Count: > 0 }) IndicatorOff();
    }

    public void InitializeSwitcher()
    {
        _hideBody ??= () => SetRendererActive(false);
        _showBody ??= () => SetRendererActive(true);
    }

    /// <summary>The look switches to digging: the radio's body hides after its delay.</summary>
    public void FadeToHideColor(float duration)
    {
        _ = duration;
        Later(_delayToDig, _hideBody ??= () => SetRendererActive(false));
    }

    public void DisableCollider()
    {
    }

    public void EnableCollider()
    {
    }

    /// <summary>The look switches back to the base: the radio's body shows after its delay, or at once for a zero duration.</summary>
    public void FadeToDefaultColor(float duration)
    {
        if (duration == 0f) SetRendererActive(true);
        else Later(_delayToBaseExplore, _showBody ??= () => SetRendererActive(true));
    }

    protected override void OnTriggerEnter(Collider other)
    {
        Player? player = other.GameObject.GetComponent<Player>();
        if (player is null || _playerColliders.ContainsReference(other)) return;
        _playerColliders.Add(other);
        if (_playerColliders.Count != 1) return;
        _player = player;
        _cameraControllerProvider.CameraController?.ZoomInBaseExplore();
        _uiManager.ShowRadioEnterUI(Transform.Position);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!_playerColliders.RemoveReference(other) || _playerColliders.Count > 0) return;
        _player = null;
        _cameraControllerProvider.CameraController?.ZoomOutBaseExplore();
        _uiManager.HideRadioEnterUI();
    }

    private void IndicatorOn() => _uiManager.UpdateRadioIndicator(true);

    private void IndicatorOff() => _uiManager.UpdateRadioIndicator(false);

    // made with the radio: the lid opens at the first accept, in play
    private Action? _openLidNow, _hideLid;

    private void OpenLid() => Later(LidDelay, _openLidNow ??= OpenLidNow);

    private void OpenLidNow()
    {
        if (!_lukAnimator.IsAlive()) return;
        _lukAnimator.SetTrigger(Constants.Open);
        Later(LidDelay, _hideLid ??= HideLid);
    }

    private void HideLid()
    {
        if (_lukAnimator.IsAlive()) _lukAnimator.GameObject.SetActive(false);
    }

    private void SetRendererActive(bool active)
    {
        if (_renderer.IsAlive()) _renderer.SetActive(active);
    }

    private void Later(float seconds, Action call)
        => Tweens.DelayedCall(seconds, call).SetUpdate(UpdateType.Fixed, ignoreTimeScale: true).SetLink(GameObject);
}
