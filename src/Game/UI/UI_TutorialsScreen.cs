using Engine;
using Engine.Tweening;

namespace Game.UI;

/// <summary>
/// The hint overlays game logic switches on and off: the main tutorial (how to steer, while a battle starts), the
/// main-laser tutorial (how to aim and fire the base's cannon) and a finish tutorial. Each comes in with its show
/// tweens and goes with its hide tweens; a hide of an overlay that is not up does nothing. Main thread.
/// </summary>
public sealed partial class UI_TutorialsScreen : UIScreen
{
    private GameObject _mainTutorial = null!;
    private GameObject _mainLaserTutorial = null!;
    private GameObject _finishTutorial = null!;
    private readonly List<TweenAnimation> _mainShow = [], _mainHide = [];
    private readonly List<TweenAnimation> _laserShow = [], _laserHide = [];
    private readonly List<TweenAnimation> _finishShow = [], _finishHide = [];

    internal void Setup(GameObject mainTutorial, GameObject mainLaserTutorial, GameObject finishTutorial)
    {
        _mainTutorial = mainTutorial;
        _mainLaserTutorial = mainLaserTutorial;
        _finishTutorial = finishTutorial;
    }

    public GameObject MainTutorial => _mainTutorial;

    public GameObject MainLaserTutorial => _mainLaserTutorial;

    public GameObject FinishTutorial => _finishTutorial;

    protected override void Awake()
    {
        base.Awake();
        InitializeAnimations();
    }

    protected override void BuildAnimations()
    {
        SetUpTweenAnimations(_mainTutorial, _mainShow, _mainHide, null);
        SetUpTweenAnimations(_mainLaserTutorial, _laserShow, _laserHide, null);
        SetUpTweenAnimations(_finishTutorial, _finishShow, _finishHide, null);
    }

    /// <summary>The steering hint; its tweens are made anew from their settings each time.</summary>
    public void ShowMainTutorial()
    {
        _canvas.Enabled = true;
        _mainTutorial.SetActive(true);
        PauseAnimations(_mainHide);
        ReplayAnimations(_mainShow);
    }

    public void HideMainTutorial() => Hide(_mainTutorial, _mainShow, _mainHide);

    public void ShowMainLaserTutorial() => Show(_mainLaserTutorial, _laserShow);

    public void HideMainLaserTutorial() => Hide(_mainLaserTutorial, _laserShow, _laserHide);

    public void ShowFinishTutorial() => Show(_finishTutorial, _finishShow);

    public void HideFinishTutorial() => Hide(_finishTutorial, _finishShow, _finishHide);

    public override void ResetScreen()
    {
        _mainTutorial.SetActive(false);
        _mainLaserTutorial.SetActive(false);
        _finishTutorial.SetActive(false);
        base.ResetScreen();
    }

    private void Show(GameObject overlay, List<TweenAnimation> show)
    {
        _canvas.Enabled = true;
        overlay.SetActive(true);
        RestartAnimations(show);
    }

    private static void Hide(GameObject overlay, List<TweenAnimation> show, List<TweenAnimation> hide)
    {
        if (!overlay.ActiveInHierarchy) return;
        PauseAnimations(show);
        ReplayAnimations(hide);
    }
}
