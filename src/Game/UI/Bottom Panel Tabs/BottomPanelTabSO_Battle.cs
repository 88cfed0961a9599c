/*
 * Opens the lobby scene for its tab and decides when the tab's dot shows. Dependencies arrive in
 * two calls: the base Construct brings the shared services and the overload here the two status
 * sources. HasAttention needs both calls made first, Activate only the base one.
 */
using Engine;
using Engine.Rendering;
using Game.Lobby;
using Game.Lobby.UI;
using Game.Services.Scenes;
using Game.Settings;

namespace Game.UI.BottomPanelTabs;

/// <summary>The lobby tab: opens the lobby scene; its dot shows while the battle pass, the glory road or the coin chest wants the player.</summary>
public sealed class BottomPanelTabSO_Battle : BottomPanelTabSO
{
    private ILobbyChestStatus _chestStatus = null!;
    private IGloryRoadStatus _gloryRoadStatus = null!;

    public BottomPanelTabSO_Battle(string name, Sprite? icon, LobbyGloryRoadSettingsSO? gloryRoadSettings, LobbyChestSettingsSO? chestSettings)
        : base(name, icon, gloryRoadSettings, chestSettings)
    {
    }

    public void Construct(ILobbyChestStatus chestStatus, IGloryRoadStatus gloryRoadStatus)
    {
        _chestStatus = chestStatus;
        _gloryRoadStatus = gloryRoadStatus;
    }

    public override void Activate(out bool opened)
    {
        opened = true;
        _scenesManager.LoadAdditiveScene(AdditiveSceneType.Lobby, async: false, raiseEvent: true);
        // The load above is requested synchronously, so the manager is looked up right after it.
        // If there is none, or it is no longer alive, only the notice is skipped and opened stays
        // true.
        if (_lobbyManagerProvider.LobbyManager is { } lobby && lobby.IsAlive()) lobby.GetUI_LobbyManager.OnLobbyEntered();
    }

    public override void Deactivate()
    {
    }

    /// <summary>
    /// The checks stop at the first that is true.
    /// </summary>
    public override bool HasAttention()
        => UI_LobbyMainScreen.EnableMissionsWarning(_questsService)
            || UI_LobbyMainScreen.BattlePassUnclaimedRewards(_questsService)
            || _gloryRoadStatus.RewardAvailable(_gloryRoadSettingsSO, _savesService, _levelControllerProvider)
            || _chestStatus.ChestIsFull(_chestSettingsSO, _savesService);

    public override bool IsUnlocked(out LockInfo lockInfo)
    {
        // The tab has no lock; the empty value only fills the out parameter.
        lockInfo = LockInfo.Empty;
        return true;
    }
}
