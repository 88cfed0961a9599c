/*
 * Ties the cannon's upgrade panel to its own saved purchase flag and its own UIManager screens.
 * Panel_Base supplies the shared behaviour, and IsPurchased reads the same flag that SavePurchased
 * sets.
 */
using System.Numerics;

namespace Game.Objects.Base.Panels;

/// <summary>The cannon's upgrade panel, where the cannon and the slime buildings are upgraded.</summary>
public sealed class Panel_UpgradesMainWeapon : Panel_Base
{
    public override string GetBuildingName() => "Slimes Panel";

    public override bool IsPurchased() => Progression.Upgrades_MainWeapon_Panel_Purchased;

    /// <summary>
    /// Setting the flag first matters: Save would otherwise write the progression without this
    /// purchase.
    /// </summary>
    protected override void SavePurchased()
    {
        Progression.Upgrades_MainWeapon_Panel_Purchased = true;
        _savesService.Save();
    }

    protected override void RegisterWorldTargetPoint() => _uiManager.SetUpWorldTargetPointUpgradesMainWeapon(this, GetUIPanelPosition);

    protected override void ShowEnterScreen(bool isPurchased, bool canAfford, string priceText, Action onPurchase, Vector3 worldPoint)
        => _uiManager.ShowUpgradesMainWeaponEnterScreen(isPurchased, canAfford, priceText, onPurchase, worldPoint);

    protected override void HideEnterScreen() => _uiManager.HideUpgradesMainWeaponEnterScreen();
}
