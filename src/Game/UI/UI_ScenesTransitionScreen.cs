using Engine;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;
using Game.Services;
using Game.Services.Scenes;
using Game.UI.Extra;

namespace Game.UI;

/// <summary>
/// The opaque curtain over every scene load, unload and swap, with an optional loading bar and percent text. It
/// fades in, runs the caller's continuation once fully opaque, and fades out when the new scene is ready. It stays
/// above everything: cut scenes, additive scenes and the reset between levels leave it alone. One fade runs at a
/// time: a show replaces a running hide and a hide replaces a running show, dropping its continuation.
/// </summary>
public sealed partial class UI_ScenesTransitionScreen : UIScreen
{
    public const float FadeDuration = 0.2f;
    private const string ZeroPercent = "0%";

    private GameObject _visualRoot = null!;
    private Slider _loadingSlider = null!;
    private Text _loadingSliderText = null!;
    private SliderLoadingProgress _loadingProgress = null!;
    private bool _shown;
    private Tween _fadeTween;
    private RoutineHandle? _framePause;
    private bool _framePausing;
    private Action? _onShown;
    private Action _fadedIn = null!, _fadedOut = null!;
    private StepRoutine _framePauseStep = null!;

    public bool IsShown => _shown;

    public Slider GetLoadingSlider() => _loadingSlider;

    public Text GetLoadingSliderText() => _loadingSliderText;

    /// <summary>The loading bar and its percent text as a scene load fills them.</summary>
    public ILoadingProgress LoadingProgress => _loadingProgress;

    protected override void Awake()
    {
        base.Awake();
        _loadingProgress = new SliderLoadingProgress(_loadingSlider, _loadingSliderText);
        // made once: every load shows and hides the curtain
        _fadedIn = StartFramePause;
        _fadedOut = FadedOut;
        _framePauseStep = new StepRoutine(EndFramePause, waitFirst: true);
        _framePause = Routine.Idle(Segment.Update, this);
    }

    /// <summary>
    /// Covers the screen: at once (running <paramref name="onComplete"/> inside this call), or by a 0.2 s fade after
    /// which <paramref name="onComplete"/> runs one frame later.
    /// </summary>
    public void ShowScreen(bool instantly, bool showLoadingBar, Action? onComplete)
    {
        Print.Log("UI_ScenesTransitionScreen.ShowScreen");
        StopFade();
        _shown = true;
        _loadingSlider.GameObject.SetActive(showLoadingBar);
        _loadingSliderText.GameObject.SetActive(showLoadingBar);
        _loadingSlider.Value = 0f;
        _loadingSliderText.Value = ZeroPercent;
        _visualRoot.SetActive(true);
        CanvasGroup group = Group;
        group.Alpha = 0f;
        _canvas.Enabled = true;
        if (instantly)
        {
            group.Alpha = 1f;
            onComplete?.Invoke();
            return;
        }
        _onShown = onComplete;
        _fadeTween = FadeGroup(group, 1f, FadeDuration).SetEase(Ease.InQuad).OnComplete(_fadedIn);
    }

    /// <summary>Fades the curtain out; a hide without a show, or a second hide, does nothing.</summary>
    public override void HideScreen()
    {
        if (!_shown) return;
        StopFade();
        _shown = false;
        _canvas.Enabled = true;
        CanvasGroup group = Group;
        group.GameObject.SetActive(true);
        group.Alpha = 1f;
        _fadeTween = FadeGroup(group, 0f, FadeDuration).SetEase(Ease.InQuad).OnComplete(_fadedOut);
    }

    private void FadedOut()
    {
        _visualRoot.SetActive(false);
        _canvas.Enabled = false;
    }

    public override void ResetScreen()
    {
    }

    public override void OnCutSceneShow(bool instantly)
    {
    }

    public override void OnCutSceneHide()
    {
    }

    public override void OnAdditiveSceneLoaded(AdditiveSceneType sceneType)
    {
    }

    public override void OnAdditiveSceneClose()
    {
    }

    private CanvasGroup Group => _canvasGroup ?? throw new InvalidOperationException($"{Name} needs a CanvasGroup");

    private void StopFade()
    {
        _fadeTween.Kill();
        if (_framePausing) _framePause?.Kill();
        _framePausing = false;
        _onShown = null;
    }

    private void StartFramePause()
    {
        _framePausing = true;
        Routine.Rerun(ref _framePause, _framePauseStep.FromStart(), Segment.Update, this);
    }

    private bool EndFramePause()
    {
        // The continuation may show or hide the curtain again; that must not end this routine under it.
        _framePausing = false;
        Action? onComplete = _onShown;
        _onShown = null;
        Print.Log("UI_ScenesTransitionScreen._FramePause, onComplete?.Invoke();");
        onComplete?.Invoke();
        return false;
    }
}
