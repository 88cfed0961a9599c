namespace Game.UI.Panels;

/// <summary>The cannon's upgrade cabinet: cannon, nest and robot rows in a window that hangs over it; buying it opens nothing by itself.</summary>
public sealed class UI_UpgradesMainWeaponPanelScreen : UI_MainControlPanelScreen
{
    protected override string? ItemsKey => "UpgradesMainWeapon";

    public override bool OpensAfterPurchase() => false;

    public override float GetOpenAfterPurchaseDelay() => 3f;

    public override bool ShowEnterTutorHand() => MissionBuilds(Base?.GetPanelUpgradesMainWeapon) || base.ShowEnterTutorHand();

    public override bool FollowsWorldPoint() => true;
}
