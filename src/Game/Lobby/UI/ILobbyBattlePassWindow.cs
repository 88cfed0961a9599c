namespace Game.Lobby.UI;

/// <summary>The battle pass window and its progress bar as the lobby UI root drives them; the lobby scene may have none.</summary>
public interface ILobbyBattlePassWindow
{
    /// <summary>After the window was injected, with the root it calls back.</summary>
    void Initialize(UI_LobbyManager uiLobbyManager);

    void ShowProgressBar();

    void HideProgressBar();

    /// <summary>Another scene went over the lobby (a chapter selection, the reward opening).</summary>
    void OnOtherSceneLoaded();

    void OnRewardOpenSceneComplete();

    /// <summary>Opens the window on a page (0 the reward track, 1 the missions).</summary>
    void ShowBattlePassMainWindow(int page);
}
