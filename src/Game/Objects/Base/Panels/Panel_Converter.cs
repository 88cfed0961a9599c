using System.Numerics;

namespace Game.Objects.Base.Panels;

/// <summary>The converter, which trades one currency for another; bought on its platform or as an upgrade item.</summary>
public sealed class Panel_Converter : Panel_Base
{
    public override string GetBuildingName() => "Converter Panel";

    public override bool IsPurchased() => Progression.Converter_Panel_Purchased;

    protected override void SavePurchased()
    {
        Progression.Converter_Panel_Purchased = true;
        _savesService.Save();
    }

    protected override void RegisterWorldTargetPoint() => _uiManager.SetUpWorldTargetPointConverter(this, GetUIPanelPosition);

    protected override void ShowEnterScreen(bool isPurchased, bool canAfford, string priceText, Action onPurchase, Vector3 worldPoint)
        => _uiManager.ShowConverterEnterScreen(isPurchased, canAfford, priceText, onPurchase, worldPoint);

    protected override void HideEnterScreen() => _uiManager.HideConverterEnterScreen();

    /// <summary>The converter item of the upgrade panels (or its artifact) builds it at once.</summary>
    public override void OnPurchasedFromUpgrades()
    {
        base.OnPurchasedFromUpgrades();
        OnPurchased();
    }
}
