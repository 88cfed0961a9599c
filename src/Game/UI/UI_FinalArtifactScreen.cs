using Engine;
using Engine.Logging;
using Engine.Tweening;
using Engine.UI;
using Game.Objects.Digging;
using Game.Services;
using Game.Services.Analytics.Events;
using Game.Settings;

namespace Game.UI;

/// <summary>
/// The window of the planet's final artifact: the relic (lit once it has been brought to the base) and one scientist
/// per expedition, each locked, opened (its expedition won) or activated. Each showing activates at most one newly
/// opened scientist. With the relic found and every scientist activated (or none to wake: a level whose targets send
/// the mech on no expedition), the activate button wins the level, once. Main thread.
/// </summary>
public sealed partial class UI_FinalArtifactScreen : UIScreen
{
    public const float ShowDelay = 0.02f;
    public const float ButtonsDelay = 2f;

    private Button _closeButton = null!;
    private GameObject _closeButtonParent = null!;
    private Button _activateButton = null!;
    private Button _continueButton = null!;
    private UI_FinalArtifactScientist[] _scientists = [];
    private Image _activeArtifact = null!;
    private GameObject _nonActiveArtifact = null!;
    private GameObject _artifactParent = null!;
    private readonly List<TweenAnimation> _artifactShow = [];

    private Action? _onClose;
    private bool _finishing;
    private Tween _showCall;
    private Tween _buttonsCall;

    // made with the window, as its first showing is in play: its delayed calls, the buttons' state they read, the
    // scientists' state names (the enum's own texts are freed by a full collection) and the event's parameters
    private Action? _showBase;
    private Action? _showButtonsLater;
    private bool _laterActivate, _laterFound;
    private List<bool>? _laterActivated;
    private readonly string[] _stateNames = Enum.GetNames<UI_FinalArtifactScientist.State>();
    private readonly KeyValuePair<string, object>[] _showEvent = new KeyValuePair<string, object>[3];
    private readonly object _found = true, _notFound = false;

    /// <summary>Set while the window is open.</summary>
    public static bool FinalArtifactWindowOpened { get; private set; }

    // the flag outlives the runtime that built the window (a test's): a window that is gone is not open
    protected override void OnDestroy() => FinalArtifactWindowOpened = false;

    internal void Setup(Button closeButton, GameObject closeButtonParent, Button activateButton, Button continueButton, UI_FinalArtifactScientist[] scientists,
        Image activeArtifact, GameObject nonActiveArtifact, GameObject artifactParent)
    {
        _closeButton = closeButton;
        _closeButtonParent = closeButtonParent;
        _activateButton = activateButton;
        _continueButton = continueButton;
        _scientists = scientists;
        _activeArtifact = activeArtifact;
        _nonActiveArtifact = nonActiveArtifact;
        _artifactParent = artifactParent;
    }

    public Button CloseButton => _closeButton;

    public GameObject CloseButtonParent => _closeButtonParent;

    public Button ActivateButton => _activateButton;

    public Button ContinueButton => _continueButton;

    public IReadOnlyList<UI_FinalArtifactScientist> Scientists => _scientists;

    public Image ActiveArtifact => _activeArtifact;

    public GameObject NonActiveArtifact => _nonActiveArtifact;

    protected override void Awake()
    {
        base.Awake();
        InitializeAnimations();
        _showBase = base.ShowScreen;
        _showButtonsLater = ShowButtonsLater;
    }

    protected override void BuildAnimations() => SetUpTweenAnimations(_artifactParent, _artifactShow, null, null);

    public override void InitializeScreen()
    {
        _closeButton.OnClick.RemoveAllListeners();
        _closeButton.OnClick.AddListener(OnCloseButtonPressed);
        _continueButton.OnClick.RemoveAllListeners();
        _continueButton.OnClick.AddListener(OnContinueButtonPressed);
        _activateButton.OnClick.RemoveAllListeners();
        _activateButton.OnClick.AddListener(OnActivateButtonPressed);
    }

    /// <summary>
    /// Opens the window; <paramref name="onClose"/> runs when it is closed or continued (not when the level is won).
    /// <paramref name="source"/> says who opened it, for the report.
    /// </summary>
    public void ShowScreen(bool showActivateButton, Action? onClose, bool animate, string source)
    {
        _showCall.Kill();
        _showCall = Tweens.DelayedCall(ShowDelay, _showBase!).SetUpdate(UpdateType.Fixed, ignoreTimeScale: true).SetLink(GameObject);
        FinalArtifactWindowOpened = true;
        _onClose = onClose;

        PlanetProgressionData progression = _savesService.GetSavesData().Planet_Progression ??= new PlanetProgressionData();
        bool found = RelicFound(progression);
        _activeArtifact.Enabled = found;
        _nonActiveArtifact.SetActive(!found);
        if (found && animate)
        {
            Print.Log("UI_FinalArtifactScreen -> ShowScreen -> animateArtifact");
            RestartAnimations(_artifactShow);
        }
        else
        {
            _artifactParent.Transform.LocalScale = System.Numerics.Vector3.One;
        }

        List<bool> activated = ScientistsList(progression);
        int newlyOpened = -1;
        for (int i = 0; i < _scientists.Length; i++)
        {
            UI_FinalArtifactScientist.State state = UI_FinalArtifactScientist.State.Locked;
            if (i < activated.Count)
            {
                bool captured = i < progression.Expeditions_Data.Count && progression.Expeditions_Data[i]?.Captured == true;
                if (activated[i]) state = UI_FinalArtifactScientist.State.Activated;
                else if (captured) state = UI_FinalArtifactScientist.State.Opened;
                if (captured && !activated[i] && newlyOpened < 0) newlyOpened = i;
            }
            Log.Info(LogLine.Format($"UI_FinalArtifactScreen -> scientist {i} : {_stateNames[(int)state]}"));
            _scientists[i].UpdateState(state, false);
        }

        HideButtons();
        _buttonsCall.Kill();
        if (newlyOpened >= 0)
        {
            activated[newlyOpened] = true;
            _savesService.Save();
            _scientists[newlyOpened].UpdateState(UI_FinalArtifactScientist.State.Activated, true);
            _laterActivate = showActivateButton;
            _laterFound = found;
            _laterActivated = activated;
            _buttonsCall = Tweens.DelayedCall(ButtonsDelay, _showButtonsLater!)
                .SetUpdate(UpdateType.Fixed, ignoreTimeScale: true).SetLink(GameObject);
        }
        else
        {
            ShowButtons(showActivateButton, found, activated);
        }

        int opened = 0;
        foreach (bool on in activated)
        {
            if (on) opened++;
        }
        if (_analyticsManager.IsAlive())
        {
            KeyValuePair<string, object>[] parameters = _showEvent;
            parameters[0] = new("source_from", source);
            parameters[1] = new("final_artifact_found", found ? _found : _notFound);
            parameters[2] = new("opened_scientists_count", EventParameters.Boxed(opened));
            _analyticsManager.SendCustomEvent("show_final_artifact_screen", parameters);
        }
    }

    public override void HideScreen()
    {
        _showCall.Kill();
        _buttonsCall.Kill();
        _canvas.Enabled = false;
        FinalArtifactWindowOpened = false;
    }

    public override void ResetScreen()
    {
        _showCall.Kill();
        _buttonsCall.Kill();
        base.ResetScreen();
        FinalArtifactWindowOpened = false;
        _finishing = false;
        _onClose = null;
    }

    public void OnCloseButtonPressed()
    {
        if (_analyticsManager.IsAlive()) _analyticsManager.SendCustomEvent("close_final_artifact_screen");
        OnContinueButtonPressed();
    }

    public void OnContinueButtonPressed()
    {
        Action? onClose = _onClose;
        _onClose = null;
        onClose?.Invoke();
        HideScreen();
        _hapticService.LightHaptic();
    }

    /// <summary>Wins the level; a second press (or a press from a second showing) does nothing more.</summary>
    public void OnActivateButtonPressed()
    {
        if (_finishing) return;
        _finishing = true;
        _activateButton.GameObject.SetActive(false);
        _closeButton.GameObject.SetActive(false);
        _closeButtonParent.SetActive(false);
        HideScreen();
        _levelControllerProvider.LevelController?.FinishLevel(true);
        _uiManager.InputControlState = InputControlState.TapOff;
        _hapticService.LightHaptic();
        if (_analyticsManager.IsAlive()) _analyticsManager.SendCustomEvent("activate_final_artifact_button_pressed");
    }

    private bool RelicFound(PlanetProgressionData progression)
    {
        if (progression.Applied_Artifacts is not { } applied) return false;
        foreach (int id in applied)
        {
            if (_gameplaySettingsSO.GetArtifactById(id)?.IsFinalArtifact() == true) return true;
        }
        return false;
    }

    // one entry per expedition of the planet, padded with false (and saved) when the record has fewer
    private List<bool> ScientistsList(PlanetProgressionData progression)
    {
        List<bool> activated = progression.Activated_Scientists ??= [];
        int expeditions = progression.Expeditions_Data?.Count ?? 0;
        if (activated.Count >= expeditions) return activated;
        while (activated.Count < expeditions) activated.Add(false);
        _savesService.Save();
        return activated;
    }

    private void HideButtons()
    {
        _activateButton.GameObject.SetActive(false);
        _continueButton.GameObject.SetActive(false);
        _closeButton.GameObject.SetActive(false);
        _closeButtonParent.SetActive(false);
    }

    private void ShowButtonsLater() => ShowButtons(_laterActivate, _laterFound, _laterActivated!);

    private void ShowButtons(bool showActivateButton, bool found, List<bool> activated)
    {
        if (showActivateButton)
        {
            _activateButton.GameObject.SetActive(true);
            _activateButton.Interactable = found && AllAwake(activated, ExpeditionsAsked());
            _closeButtonParent.SetActive(true);
            _closeButton.GameObject.SetActive(true);
        }
        else
        {
            _continueButton.GameObject.SetActive(true);
        }
    }

    // Every saved scientist must be awake. With none saved the relic alone opens the way only on a level whose targets
    // send the mech on no expedition: brought in before the first expedition it must wait for its scientist.
    private static bool AllAwake(List<bool> activated, int asked)
    {
        if (activated.Count == 0) return asked == 0;
        foreach (bool on in activated)
        {
            if (!on) return false;
        }
        return true;
    }

    // the highest expedition number the level's targets send the mech on
    private int ExpeditionsAsked()
    {
        int asked = 0;
        if (_gameManagerProvider.GameManager?.GetLevelSettings.GetLevelTargetSettings is not { } targets) return asked;
        // by index: the lists are read-only views, whose enumerators would be boxed
        for (int t = 0; t < targets.Count; t++)
        {
            IReadOnlyList<Mission> missions = targets[t].GetMissions;
            for (int m = 0; m < missions.Count; m++)
            {
                if (missions[m].GetLevelTargetType == LevelTargetType.CompleteExpedition) asked = Math.Max(asked, missions[m].GetExpeditionNumber);
            }
        }
        return asked;
    }
}
