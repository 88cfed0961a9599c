namespace Game.UI.Panels;

/// <summary>The engineer's bay: the character's upgrade rows, in a window that hangs over the bay.</summary>
public sealed class UI_UpgradesEngineerPanelScreen : UI_MainControlPanelScreen
{
    protected override string? ItemsKey => "UpgradesEngineer";

    public override bool ShowEnterTutorHand() => MissionBuilds(Base?.GetPanelUpgradesEngineer) || base.ShowEnterTutorHand();

    public override bool FollowsWorldPoint() => true;
}
