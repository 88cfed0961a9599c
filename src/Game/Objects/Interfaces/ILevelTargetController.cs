using System.Text;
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

    /// <summary>The mission's title and what it costs or asks for, each builder cleared first.</summary>
    void WriteMissionText(Mission mission, bool markUnaffordable, StringBuilder title, StringBuilder price);

    /// <summary>Every mission's title and price, marked and not, <paramref name="written"/> called after each.</summary>
    void WriteEveryMissionText(StringBuilder title, StringBuilder price, Action written);

    /// <summary>The mission's progress text (the builder cleared first); gives its fraction from 0.</summary>
    float WriteMissionProgress(Mission mission, StringBuilder progress);

    bool ShowLevelTargetTutor();
}
