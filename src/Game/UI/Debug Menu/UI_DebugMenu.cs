using Engine;
using Engine.Mathematics;
using Engine.UI;
using Game.DevTools;
using Game.Services;
using Game.Services.Analytics;
using Game.Settings;

namespace Game.UI.DebugMenu;

/// <summary>
/// The developer menu: rows that edit the level, colour scheme, keys and coins of the saved record, the pick-up
/// settings of this run and the interface's switches; a save that writes the changed rows and reloads the level; a
/// reset-all that deletes the save file and starts afresh; the ads' unit list; a page of the scene's test switches;
/// and a frame-rate counter shown in development builds. It lives on the persistent interface object, over every
/// screen, and is opened from the options window in development builds. Main thread.
/// </summary>
public sealed partial class UI_DebugMenu : Behaviour
{
    public static readonly Color ChangedColor = new(0f, 1f, 0f, 1f);

    [SerializeField] private bool _showFPSCount = true;

    private Button _saveChangesButton = null!;
    private GameObject _panel = null!;
    private Button _closeButton = null!;
    private Button _resetAllButton = null!;
    private Button _mediationDebuggerButton = null!;
    private Button _sceneTestsButton = null!;
    private DebugMediationWindow _mediationWindow = null!;
    private DebugScenePage _scenePage = null!;
    private BoxGizmosOverlay _boxGizmos = null!;

    private ISavesService _savesService = null!;
    private UIManager _uiManager = null!;
    private GameplaySettingsSO _gameplaySettingsSO = null!;
    private AnalyticsManager _analyticsManager = null!;

    private readonly Color _unchangedColor;
    private UI_DebugMenuComponent[] _components = [];

    public UI_DebugMenu()
    {
        _unchangedColor = new Color(0.84f, 0.84f, 0.84f, 1f);
    }

    /// <summary>The last menu that started or opened.</summary>
    public static UI_DebugMenu? Instance { get; private set; }

    public void Construct(ISavesService savesService, UIManager uiManager, GameplaySettingsSO gameplaySettingsSO, AnalyticsManager analyticsManager)
    {
        _savesService = savesService;
        _uiManager = uiManager;
        _gameplaySettingsSO = gameplaySettingsSO;
        _analyticsManager = analyticsManager;
    }

    public bool ShowFPSCount
    {
        get => _showFPSCount;
        set => _showFPSCount = value;
    }

    public Color UnchangedColor => _unchangedColor;

    public bool IsOpen => _panel.ActiveSelf;

    public GameObject Panel => _panel;

    public Button SaveChangesButton => _saveChangesButton;

    public Button CloseButton => _closeButton;

    public Button ResetAllButton => _resetAllButton;

    public Button MediationDebuggerButton => _mediationDebuggerButton;

    public Button SceneTestsButton => _sceneTestsButton;

    public DebugMediationWindow MediationWindow => _mediationWindow;

    public DebugScenePage ScenePage => _scenePage;

    public BoxGizmosOverlay BoxGizmos => _boxGizmos;

    /// <summary>The rows found at the last open.</summary>
    public IReadOnlyList<UI_DebugMenuComponent> Components => _components;

    protected override void Start()
    {
        Instance = this;
        if (!_gameplaySettingsSO.GetDevBuild) _showFPSCount = false;
        ShowFPSChanged();
    }

    public void OpenDebugPanel()
    {
        Instance = this;
        _panel.SetActive(true);
        _mediationWindow.Close();
        _scenePage.Close();
        Wire(_closeButton, CloseDebugPanel);
        Wire(_saveChangesButton, SaveChangesButtonWasPressed);
        Wire(_resetAllButton, ResetButtonWasPressed);
        Wire(_mediationDebuggerButton, OpenMediationDebuggerButton);
        Wire(_sceneTestsButton, _scenePage.Open);
        _mediationDebuggerButton.Interactable = true;
        _saveChangesButton.Interactable = false;
        _components = GetComponentsInChildren<UI_DebugMenuComponent>(includeInactive: true);
        foreach (UI_DebugMenuComponent component in _components) component.InitializeComponent();
    }

    public void CloseDebugPanel()
    {
        foreach (UI_DebugMenuComponent component in _components)
        {
            component.ResetValue();
            component.MenuClosed();
        }
        _mediationWindow.Close();
        _scenePage.Close();
        _panel.SetActive(false);
    }

    /// <summary>Writes every changed row, saves, and reloads the level behind the transition curtain.</summary>
    public void SaveChangesButtonWasPressed()
    {
        foreach (UI_DebugMenuComponent component in _components) component.SaveValueToSavesData();
        _savesService.Save();
        _uiManager.OnFinishContinueButtonPressed();
        CloseDebugPanel();
    }

    /// <summary>Deletes the save file, starts a new player's record and loads its level.</summary>
    public void ResetButtonWasPressed()
    {
        SaveSystem.DeleteSavesFile();
        _savesService.ResetSaves();
        _uiManager.OnFinishContinueButtonPressed();
        CloseDebugPanel();
    }

    /// <summary>
    /// There is no ads SDK on the desktop, so no mediation debugger: the editor provider's ad units and whether each
    /// is loaded are listed instead; with no editor provider the button is switched off and the log says why.
    /// </summary>
    public void OpenMediationDebuggerButton()
    {
        if (_analyticsManager.AdsProvider is Services.Analytics.AdsProviders.EditorAdsProvider)
        {
            _mediationWindow.Open(_analyticsManager);
            return;
        }
        _mediationDebuggerButton.Interactable = false;
        Print.LogWarning(_analyticsManager.AdsProvider is null
            ? "UI_DebugMenu -> OpenMediationDebuggerButton : the ads have not started yet"
            : "UI_DebugMenu -> OpenMediationDebuggerButton : no mediation debugger on this platform");
    }

    public void ShowFPSChanged()
    {
        UI_DebugFPS? fps = GetComponentInChildren<UI_DebugFPS>(includeInactive: true);
        if (fps is null) return;
        fps.Enabled = true;
        fps.GameObject.SetActive(_showFPSCount);
    }

    /// <summary>For a screen-capture tool: the counter goes.</summary>
    public void DisableFPS()
    {
        UI_DebugFPS? fps = GetComponentInChildren<UI_DebugFPS>(includeInactive: true);
        if (fps is null) return;
        fps.Enabled = false;
        fps.GameObject.SetActive(false);
    }

    public void ValueWasChanges(UI_DebugMenuComponent component)
    {
        component.Label.Color = ChangedColor;
        component.ResetButton.GameObject.SetActive(true);
        _saveChangesButton.Interactable = true;
    }

    public void ValuesWasReseted(Text label, Button resetButton)
    {
        label.Color = _unchangedColor;
        resetButton.GameObject.SetActive(false);
        _saveChangesButton.Interactable = AnyChanged();
    }

    public void ValuesWasReseted(Dropdown dropdown, Text label, Button resetButton)
    {
        dropdown.SetValueWithoutNotify(0);
        ValuesWasReseted(label, resetButton);
    }

    public void ValuesWasReseted(InputField inputField, Text label, Button resetButton)
    {
        inputField.SetTextWithoutNotify("");
        ValuesWasReseted(label, resetButton);
    }

    private bool AnyChanged()
    {
        foreach (UI_DebugMenuComponent component in _components)
        {
            if (component.ValueIsChanged) return true;
        }
        return false;
    }

    private static void Wire(Button button, Action action)
    {
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
    }
}
