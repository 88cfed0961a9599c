using Game.Objects.Digging;

namespace Game.Settings;

/// <summary>The final artifact's row of the main control panel: an open button (found or not) instead of a purchase.</summary>
public sealed class PanelsItemSO_FinalArtifact : PanelsItemSO_Base
{
    public const string OpenSource = "open_from_main_panel";

    internal static PanelsItemSO_FinalArtifact Create(int id, string name)
    {
        var item = new PanelsItemSO_FinalArtifact();
        item.Init(id, name, [], 1);
        return item;
    }

    public override string GetUpgradeText(int level) => GetName();

    public override bool IsCurrentMissionItem() => CurrentMission is { GetLevelTargetType: LevelTargetType.ActivateFinalArtifact };

    public override bool HasOpenButton(out bool opened)
    {
        opened = Level?.FinalArtifactActivated == true;
        return true;
    }

    public override void Open(bool showActivateButton, Action? onComplete)
        => _uiManager?.ShowFinalArtifactScreen(showActivateButton, onComplete, animate: false, OpenSource);
}
