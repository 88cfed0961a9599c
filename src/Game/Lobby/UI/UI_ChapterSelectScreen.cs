using Engine.UI;

namespace Game.Lobby.UI;

/// <summary>The select and exit buttons shown while the player browses the chapter carousel.</summary>
public sealed class UI_ChapterSelectScreen : Engine.Behaviour
{
    private Button _selectButton = null!;
    private Button _exitButton = null!;
    private UI_LobbyManager? _uiLobbyManager;

    public Button SelectButton => _selectButton;

    public Button ExitButton => _exitButton;

    /// <summary>Wires the buttons once, with the lobby: the selection opens many times.</summary>
    public void Initialize(UI_LobbyManager uiLobbyManager)
    {
        _uiLobbyManager = uiLobbyManager;
        _selectButton.OnClick.RemoveAllListeners();
        _selectButton.OnClick.AddListener(OnSelectPressed);
        _exitButton.OnClick.RemoveAllListeners();
        _exitButton.OnClick.AddListener(OnExitPressed);
    }

    public void Show()
    {
        _selectButton.GameObject.SetActive(true);
        _exitButton.GameObject.SetActive(true);
    }

    private void OnSelectPressed()
    {
        if (_uiLobbyManager is null) return;
        _uiLobbyManager.OnSelectButtonPressed(out bool handled);
        if (handled) HideButtons();
    }

    private void OnExitPressed()
    {
        _uiLobbyManager?.OnExitButtonPressed();
        HideButtons();
    }

    private void HideButtons()
    {
        _selectButton.GameObject.SetActive(false);
        _exitButton.GameObject.SetActive(false);
    }

    /// <summary>The scene builder's wiring, as an editor would set it.</summary>
    internal void Setup(Button selectButton, Button exitButton)
    {
        _selectButton = selectButton;
        _exitButton = exitButton;
    }
}
