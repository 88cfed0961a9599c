using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Tweening;
using Game.Services;
using Game.Settings;

namespace Game.Objects.Base.Panels;

// The platform's part in the switch of the scene's look, its upgrade-available effect and its mission marker.
public abstract partial class Panel_Base
{
    private MaterialPropertyBlock? _block;
    private readonly EnvSwitcher.RendererFade _bodyFade = new(), _dotsFade = new();
    private Color _defaultColor = Color.White;
    private Color _dotsDefaultColor = Color.White;
    private bool _upgradeEffectOn;
    private Tween _notificatorCall;
    private Action? _showNotificator;
    // the delayed steps of the last look switch, one for each part (building, lock, effect); a new switch drops them,
    // so an older hide cannot undo a newer show
    private readonly LookStepCall[] _lookSteps = [new(), new(), new()];
    private const int BuildingStep = 0, LockStep = 1, EffectStep = 2;

    /// <summary>True while the upgrade-available effect is on.</summary>
    public bool UpgradeEffectOn => _upgradeEffectOn;

    /// <summary>Seconds between a mission asking for the marker and the marker showing.</summary>
    public virtual float GetNotificatorDelay() => 0f;

    /// <summary>Reads the default colours; starting in the dig stage, the body and the outline start invisible.</summary>
    public virtual void InitializeSwitcher()
    {
        _block = new MaterialPropertyBlock();
        bool dig = _gameplaySettingsSO.GetStartGameStageType == StartGameStageType.Dig;
        if (_renderer.IsAlive())
        {
            _defaultColor = _renderer.SharedMaterial?.GetColor(Constants.BaseColorId) ?? Color.White;
            if (dig) WriteColor(_renderer, _defaultColor.WithAlpha(0f));
        }
        if (_dotsRenderer.IsAlive())
        {
            _dotsDefaultColor = _dotsRenderer.SharedMaterial?.GetColor(Constants.BaseColorId) ?? Color.White;
            if (dig) WriteColor(_dotsRenderer, _dotsDefaultColor.WithAlpha(0f));
        }
    }

    /// <summary>The dig look: the bought body fades out and the building, lock and effect go after the dig delay.</summary>
    public virtual void FadeToHideColor(float duration)
    {
        DropLookSteps();
        bool bought = IsPurchased();
        if (_renderer.IsAlive() && bought) EnvSwitcher.FadeRendererColor(_bodyFade, _renderer, Block, _defaultColor.WithAlpha(0f), duration, this);
        if (_animator.IsAlive() && bought) LookStep(BuildingStep, _delayToDig, _animator.GameObject, false);
        if (!bought && _lockTransform.IsAlive()) LookStep(LockStep, _delayToDig, _lockTransform.GameObject, false);
        if (_upgradeEffectOn && _upgradeAvailableFX.IsAlive()) LookStep(EffectStep, _delayToDig, _upgradeAvailableFX, false);
        if (_dotsRenderer.IsAlive() && _platformShown) EnvSwitcher.FadeRendererColor(_dotsFade, _dotsRenderer, Block, _dotsDefaultColor.WithAlpha(0f), duration, this);
    }

    /// <summary>The base look: the body fades in, the building and lock come back after the base delay (at once for 0).</summary>
    public virtual void FadeToDefaultColor(float duration)
    {
        DropLookSteps();
        float delay = duration == 0f ? 0f : _delayToBaseExplore;
        bool bought = IsPurchased();
        if (_renderer.IsAlive() && bought) EnvSwitcher.FadeRendererColor(_bodyFade, _renderer, Block, _defaultColor, duration, this);
        if (_animator.IsAlive() && bought) LookStep(BuildingStep, delay, _animator.GameObject, true);
        if (!bought && _lockTransform.IsAlive()) LookStep(LockStep, delay, _lockTransform.GameObject, true);
        // the effect waits the dig delay, also for an instant switch
        if (_upgradeEffectOn && _upgradeAvailableFX.IsAlive()) LookStep(EffectStep, _delayToDig, _upgradeAvailableFX, true);
        if (_dotsRenderer.IsAlive() && _platformShown) EnvSwitcher.FadeRendererColor(_dotsFade, _dotsRenderer, Block, _dotsDefaultColor, duration, this);
    }

    public virtual void DisableCollider()
    {
    }

    public virtual void EnableCollider()
    {
    }

    /// <summary>Shows the floating marker after <see cref="GetNotificatorDelay"/>; a second call restarts the wait.</summary>
    public virtual void Enable3DNotificator()
    {
        if (!_3DNotificator.IsAlive()) return;
        _notificatorCall.Kill();
        _notificatorCall = Later(GetNotificatorDelay(), _showNotificator ??= ShowNotificator);
    }

    private void ShowNotificator()
    {
        if (_3DNotificator.IsAlive()) _3DNotificator.SetActive(true);
    }

    public virtual void Disable3DNotificator()
    {
        if (!_3DNotificator.IsAlive()) return;
        _notificatorCall.Kill();
        _3DNotificator.SetActive(false);
    }

    /// <summary>From the building's screen: one of its upgrades became affordable.</summary>
    public void OnUpgradeAvailableOn()
    {
        if (!_upgradeAvailableFX.IsAlive() || _upgradeEffectOn) return;
        _upgradeEffectOn = true;
        _upgradeAvailableFX.SetActive(true);
    }

    public void OnUpgradeAvailableOff()
    {
        if (!_upgradeAvailableFX.IsAlive() || !_upgradeEffectOn) return;
        _upgradeEffectOn = false;
        _upgradeAvailableFX.SetActive(false);
    }

    private MaterialPropertyBlock Block => _block ??= new MaterialPropertyBlock();

    private void WriteColor(Renderer renderer, Color color) =>
        EnvSwitcher.FadeRendererColor(renderer == _dotsRenderer ? _dotsFade : _bodyFade, renderer, Block, color, 0f, this);

    private void LookStep(int part, float seconds, GameObject target, bool active)
    {
        if (seconds <= 0f && active)
        {
            target.SetActive(true);
            return;
        }
        LookStepCall step = _lookSteps[part];
        step.Target = target;
        step.Active = active;
        step.Pending = Later(seconds, step.Call);
    }

    private void DropLookSteps()
    {
        foreach (LookStepCall step in _lookSteps) step.Pending.Kill();
    }

    // one part's delayed show or hide; its call is made once and serves every switch
    private sealed class LookStepCall
    {
        public GameObject? Target;
        public bool Active;
        public Tween Pending;
        public readonly Action Call;

        public LookStepCall() => Call = () =>
        {
            if (Target.IsAlive()) Target.SetActive(Active);
        };
    }
}
