using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Services;

namespace Game.UI.MechBattle;

/// <summary>
/// The window of a won mech battle. On the first win it shows two seconds after the boss's death and its continue
/// button leads on; on later wins it never shows and the way on starts by itself after the same two seconds. The way
/// on is the final artifact window, whose close takes the mech home. Main thread.
/// </summary>
public sealed class MechBattle_WinScreen : Behaviour
{
    public const float ShowDelay = 2f;
    public const string FinalArtifactSource = "mech_battle_win";

    private GameObject _mainWindow = null!;
    private Button _continueButton = null!;
    private UIManager _uiManager = null!;
    private HapticService? _hapticService;
    private Action? _leave;
    private Action? _showWindow;
    private Action? _continue;
    private Tween _delay;

    public void Construct(UIManager uiManager, ISavesService savesService, HapticService hapticService)
    {
        _uiManager = uiManager;
        _ = savesService;
        _hapticService = hapticService;
    }

    internal void SetUp(GameObject mainWindow, Button continueButton)
    {
        _mainWindow = mainWindow;
        _continueButton = continueButton;
        _continue ??= Continue;
        _showWindow ??= ShowWindow;
    }

    public bool WindowShown => _mainWindow.ActiveSelf;

    public Button ContinueButton => _continueButton;

    /// <summary>The win flow: <paramref name="firstWin"/> shows the window, otherwise the way on follows by itself; <paramref name="leave"/> takes the mech home.</summary>
    public void Show(bool firstWin, Action leave)
    {
        _leave = leave;
        _delay.Kill();
        if (firstWin)
        {
            _continueButton.OnClick.RemoveAllListeners();
            _continueButton.OnClick.AddListener(_continue ??= Continue);
            _delay = Tweens.DelayedCall(ShowDelay, _showWindow ??= ShowWindow).SetUpdate(UpdateType.Fixed, ignoreTimeScale: true).SetLink(GameObject);
        }
        else
        {
            _delay = Tweens.DelayedCall(ShowDelay, _continue ??= Continue).SetUpdate(UpdateType.Fixed, ignoreTimeScale: true).SetLink(GameObject);
        }
    }

    /// <summary>The window and its button go, and the final artifact window opens; its close runs <paramref name="leave"/>.</summary>
    public void OnContinueButtonPressed(Action leave)
    {
        _continueButton.GameObject.SetActive(false);
        _mainWindow.SetActive(false);
        _uiManager.ShowFinalArtifactScreen(false, leave, false, FinalArtifactSource);
        _hapticService?.LightHaptic();
    }

    private void ShowWindow() => _mainWindow.SetActive(true);

    private void Continue()
    {
        if (_leave is not null) OnContinueButtonPressed(_leave);
    }
}
