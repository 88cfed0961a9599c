/*
 * Ties the main control panel to its own purchase flag in the saved progression and to its own set
 * of UIManager calls. Panel_Base supplies the rest of the behaviour through these overrides; the
 * platform counts as purchased regardless of the save, while the panel itself depends on the flag.
 */
using System.Numerics;

namespace Game.Objects.Base.Panels;

/// <summary>The main control panel: always on the deck, the first building of every level, with the base's build items.</summary>
public sealed class Panel_MainControl : Panel_Base
{
    public override string GetBuildingName() => "Main Panel";

    public override bool IsPurchased() => Progression.Main_Control_Panel_Purchased;

    public override bool IsPlatformPurchased() => true;

    public override bool ShowUpgradeAvailableWindow() => false;

    /// <summary>
    /// The flag is set before Save so that the written data already holds the purchase.
    /// </summary>
    protected override void SavePurchased()
    {
        Progression.Main_Control_Panel_Purchased = true;
        _savesService.Save();
    }

    protected override void RegisterWorldTargetPoint() => _uiManager.SetUpWorldTargetPointMainControl(this, GetUIPanelPosition);

    protected override void ShowEnterScreen(bool isPurchased, bool canAfford, string priceText, Action onPurchase, Vector3 worldPoint)
        => _uiManager.ShowMainControlEnterScreen(isPurchased, canAfford, priceText, onPurchase, worldPoint);

    protected override void HideEnterScreen() => _uiManager.HideMainControlEnterScreen();
}
