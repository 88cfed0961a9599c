using System.Numerics;

namespace Game.Objects.Base.Panels;

/// <summary>The expeditions table, which opens the planet map; it is bought with the mech hangar and has no flag of its own.</summary>
public sealed class Panel_Expeditions : Panel_Base
{
    public override string GetBuildingName() => "Expeditions";

    public override bool IsPurchased() => Progression.Mech_Panel_Purchased;

    public override float GetNotificatorDelay() => Panel_Mech.NotificatorDelay;

    protected override void RegisterWorldTargetPoint() => _uiManager.SetUpWorldTargetPointExpeditionsPanel(this, GetUIPanelPosition);

    protected override void ShowEnterScreen(bool isPurchased, bool canAfford, string priceText, Action onPurchase, Vector3 worldPoint)
        => _uiManager.ShowExpeditionsPanelEnterScreen(isPurchased, canAfford, priceText, onPurchase, worldPoint);

    protected override void HideEnterScreen() => _uiManager.HideExpeditionsPanelEnterScreen();
}
