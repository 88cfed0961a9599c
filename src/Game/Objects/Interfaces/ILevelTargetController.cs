using Game.Objects.Digging;

namespace Game.Objects.Interfaces;

/// <summary>The level's targets and missions as the level controller reaches them.</summary>
public interface ILevelTargetController
{
    void StartLevelTargets();

    void RefreshTargetPanelNextFrame();

    void OnPanelItemPurchased(IPanelItem? item);

    void OnAcceptRadioButtonPressed(Action? onComplete);

    void OnLevelTargetButtonPressed(Action? onComplete);

    Mission? GetCurrentMission();

    string GetMissionText(Mission mission, bool markUnaffordable, out string priceText);

    string GetMissionProgressText(Mission mission, out float fraction);

    bool ShowLevelTargetTutor();
}
