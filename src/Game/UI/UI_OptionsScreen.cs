using Engine;
using Engine.Logging;
using Engine.UI;
using Game.Services;
using Game.Services.Analytics.Modules.Consent;
using Game.Services.Scenes;

namespace Game.UI;

/// <summary>
/// The options button and its window, which pauses the game while open: vibration and sound switches, the graphics
/// level, the consent settings and privacy windows, and in developer builds the developer menu's button. The
/// switches are stored in the saved record at once. It stays usable over the lobby and fades out over other
/// additive scenes. Main thread.
/// </summary>
public sealed partial class UI_OptionsScreen : UIScreen
{
    private GameObject _openButtonObject = null!;
    private Button _openButton = null!;
    private GameObject _window = null!;
    private Button _closeButton = null!;
    private Button _vibrationButton = null!;
    private GameObject _vibrationOn = null!;
    private GameObject _vibrationOff = null!;
    private Button _soundsButton = null!;
    private GameObject _soundsOn = null!;
    private GameObject _soundsOff = null!;
    private Button _consentSettingsButton = null!;
    private Button _privacyButton = null!;
    private Dropdown _graphicsDropdown = null!;
    private GameObject _debugMenuButton = null!;
    // the window opens many times: its dropdown gets the same call back each time
    private Action<int> _onGraphicDropdownChanged = null!;

    private GamePauseService _pauseService = null!;
    private IConsentManager? _consentManager;

    public void Construct(GamePauseService pauseService) => _pauseService = pauseService;

    /// <summary>The consent manager the two consent buttons open; the running game's one unless a test gives another.</summary>
    internal IConsentManager ConsentManager
    {
        get => _consentManager ?? Services.Analytics.Modules.Consent.ConsentManager.Instance;
        set => _consentManager = value;
    }

    public GameObject OpenButtonObject => _openButtonObject;

    public Button OpenButton => _openButton;

    public GameObject Window => _window;

    public Button CloseButton => _closeButton;

    public Button VibrationButton => _vibrationButton;

    public GameObject VibrationOn => _vibrationOn;

    public GameObject VibrationOff => _vibrationOff;

    public Button SoundsButton => _soundsButton;

    public GameObject SoundsOn => _soundsOn;

    public GameObject SoundsOff => _soundsOff;

    public Button ConsentSettingsButton => _consentSettingsButton;

    public Button PrivacyButton => _privacyButton;

    public Dropdown GraphicsDropdown => _graphicsDropdown;

    public GameObject DebugMenuButton => _debugMenuButton;

    public override void InitializeScreen()
    {
        Wire(_openButton, OpenOptionsWindow);
        Wire(_closeButton, CloseOptionsWindow);
        Wire(_vibrationButton, OnVibrationButtonPressed);
        Wire(_soundsButton, OnSoundsButtonPressed);
        Wire(_consentSettingsButton, OnContentSettingsButtonPressed);
        Wire(_privacyButton, OnPrivacyPolicyButtonPressed);
        _onGraphicDropdownChanged = OnGraphicDropdownChanged;
        _debugMenuButton.SetActive(_gameplaySettingsSO.GetDevBuild);
    }

    public override void ShowScreen()
    {
        _openButtonObject.SetActive(true);
        _consentSettingsButton.Interactable = true;
        _privacyButton.Interactable = true;
        _privacyButton.GameObject.SetActive(ConsentManager.NeedShowCmpButton);
        base.ShowScreen();
    }

    /// <summary>The window and the button go; the canvas stays on.</summary>
    public override void HideScreen()
    {
        CloseWindowSilently();
        _openButtonObject.SetActive(false);
    }

    public override void ResetScreen()
    {
        CloseWindowSilently();
        _openButtonObject.SetActive(false);
        base.ResetScreen();
    }

    /// <summary>The lobby keeps the options usable; every other additive scene fades them out at once.</summary>
    public override void OnAdditiveSceneLoaded(AdditiveSceneType sceneType)
    {
        if (sceneType == AdditiveSceneType.Lobby) return;
        OnCutSceneShow(true);
    }

    public void OpenOptionsWindow()
    {
        UpdateMarks();
        _window.SetActive(true);
        // Without a notice: showing the stored level is not the player choosing one.
        _graphicsDropdown.SetValueWithoutNotify(_savesService.GetSavesData().Graphic_SetUp_Index);
        _graphicsDropdown.OnValueChanged.RemoveAllListeners();
        _graphicsDropdown.OnValueChanged.AddListener(_onGraphicDropdownChanged);
        _hapticService.LightHaptic();
        _pauseService.Pause(this);
        _adaptiveGraphicService.StopRecording();
    }

    public void CloseOptionsWindow()
    {
        _window.SetActive(false);
        _hapticService.LightHaptic();
        _pauseService.Resume(this);
        _adaptiveGraphicService.StartRecording();
    }

    public void OnVibrationButtonPressed()
    {
        PlayerSavesData saves = _savesService.GetSavesData();
        saves.Vibration_On = !saves.Vibration_On;
        UpdateMarks();
        _savesService.Save();
        // The haptic service is gated by the switch: turning vibration off gives no tap.
        _hapticService.LightHaptic();
    }

    public void OnSoundsButtonPressed()
    {
        PlayerSavesData saves = _savesService.GetSavesData();
        saves.Sounds_On = !saves.Sounds_On;
        UpdateMarks();
        _savesService.Save();
        _audioManager.OnSoundsSwitch(saves.Sounds_On);
    }

    public void OnGraphicDropdownChanged(int index)
    {
        PlayerSavesData saves = _savesService.GetSavesData();
        saves.Graphic_SetUp_Index = index;
        saves.Player_Changed_Graphic_SetUp_Index = true;
        _savesService.Save();
        GameManager.OnGraphicChanged(_savesService, _screenResolutionService);
        _adaptiveGraphicService.StopRecording();
    }

    public async void OnContentSettingsButtonPressed()
    {
        _hapticService.LightHaptic();
        _consentSettingsButton.Interactable = false;
        await ShowConsentWindow(() => ConsentManager.ShowGdprWindow(fromSettings: true, languageCode: ""), "OnContentSettingsButtonPressed");
        _consentSettingsButton.Interactable = true;
    }

    public async void OnPrivacyPolicyButtonPressed()
    {
        _hapticService.LightHaptic();
        _privacyButton.Interactable = false;
        await ShowConsentWindow(ConsentManager.ShowCmpFromSettings, "OnPrivacyPolicyButtonPressed");
        _privacyButton.Interactable = true;
    }

    // A failed consent window is written to the log; the caller then lets its button be pressed again.
    private static async Task ShowConsentWindow(Func<Task> show, string step)
    {
        try
        {
            await show();
        }
        catch (Exception e)
        {
            Log.Warning("UI_OptionsScreen -> " + step + " -> " + e.Message);
        }
    }

    private void UpdateMarks()
    {
        PlayerSavesData saves = _savesService.GetSavesData();
        _vibrationOn.SetActive(saves.Vibration_On);
        _vibrationOff.SetActive(!saves.Vibration_On);
        _soundsOn.SetActive(saves.Sounds_On);
        _soundsOff.SetActive(!saves.Sounds_On);
    }

    // A window taken away by a hide or a reset gives its pause back.
    private void CloseWindowSilently()
    {
        _window.SetActive(false);
        _pauseService.Resume(this);
    }

    private static void Wire(Button button, Action action)
    {
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
    }
}
