using Engine;
using Engine.UI;
using Game.Services;
using Game.Services.Scenes;

namespace Game.UI;

/// <summary>
/// The quit button of play, shown once the lobby is unlocked (not on bonus levels). Over the lobby it goes back into
/// the lobby; otherwise it opens a confirmation that pauses the game, and yes leaves the level by loading it again
/// behind the transition screen. On the desktop the back key (<see cref="BackKey"/>) presses the button, or "no"
/// while the confirmation is open. Main thread.
/// </summary>
public sealed partial class UI_QuitLevelScreen : UIScreen
{
    private GameObject _quitButtonObject = null!;
    private Button _quitButton = null!;
    private GameObject _confirmWindow = null!;
    private Button _yesButton = null!;
    private Button _noButton = null!;

    private GamePauseService _pauseService = null!;

    public void Construct(GamePauseService pauseService) => _pauseService = pauseService;

    public GameObject QuitButtonObject => _quitButtonObject;

    public Button QuitButton => _quitButton;

    public GameObject ConfirmWindow => _confirmWindow;

    public Button YesButton => _yesButton;

    public Button NoButton => _noButton;

    public override void InitializeScreen()
    {
        _quitButton.OnClick.RemoveAllListeners();
        _quitButton.OnClick.AddListener(OnQuitButtonPressed);
        _yesButton.OnClick.RemoveAllListeners();
        _yesButton.OnClick.AddListener(OnQuitConfirmYes);
        _noButton.OnClick.RemoveAllListeners();
        _noButton.OnClick.AddListener(OnQuitConfirmNo);
    }

    /// <summary>Canvas on; the button shows once the lobby is unlocked, except on bonus levels (otherwise it keeps its state).</summary>
    public override void ShowScreen()
    {
        base.ShowScreen();
        if (_savesService.GetSavesData().Completed_Levels_Count >= _levelsSO.GetStartLobbyFromLevel && _levelPropertiesService.LevelType != LevelType.Bonus)
        {
            _quitButtonObject.SetActive(true);
        }
    }

    public override void HideScreen() => _quitButtonObject.SetActive(false);

    public override void ResetScreen()
    {
        base.ResetScreen();
        _quitButtonObject.SetActive(false);
        _confirmWindow.SetActive(false);
        _pauseService.Resume(this);
    }

    public void OnQuitButtonPressed()
    {
        _quitButtonObject.SetActive(false);
        if (_scenesManager.IsAdditiveSceneActive(AdditiveSceneType.Lobby))
        {
            _scenesManager.LoadAdditiveScene(AdditiveSceneType.Lobby, async: false, raiseEvent: true);
            _uiManager.OnLobbyEntered();
            if (_lobbyManagerProvider.LobbyManager is { } lobby && lobby.IsAlive()) lobby.OnLobbyEntered();
            return;
        }
        _confirmWindow.SetActive(true);
        _pauseService.Pause(this);
    }

    public void OnQuitConfirmYes()
    {
        _pauseService.Resume(this);
        _confirmWindow.SetActive(false);
        _uiManager.DisableInput();
        _uiManager.ReloadLevel();
    }

    public void OnQuitConfirmNo()
    {
        _pauseService.Resume(this);
        _confirmWindow.SetActive(false);
        _quitButtonObject.SetActive(true);
    }
}
