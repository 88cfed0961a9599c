using System.Numerics;
using Engine;
using Engine.Animation;
using Game.Objects.Interfaces;

namespace Game.Objects.Base.Panels;

/// <summary>The mech hangar; bought together with the expeditions building, which shows at the same time.</summary>
public sealed class Panel_Mech : Panel_Base
{
    public const float NotificatorDelay = 2.5f;

    private Panel_Expeditions? _expeditions;
    private Animator? _mechAnimator;

    public override string GetBuildingName() => "Mech";

    public override bool IsPurchased() => Progression.Mech_Panel_Purchased;

    public override float GetNotificatorDelay() => NotificatorDelay;

    internal void SetMech(Panel_Expeditions? expeditions, Animator? mechAnimator)
    {
        _expeditions = expeditions;
        _mechAnimator = mechAnimator;
    }

    public override void OnPurchased()
    {
        base.OnPurchased();
        if (_expeditions.IsAlive()) _expeditions.OnPurchased();
    }

    /// <summary>A mech item was bought: the level goes into the saved mech level (re-applications change nothing), and the mech shows its upgrade.</summary>
    public void MechStatsPurchased(MechStatsType type, int value, bool reapply)
    {
        if (reapply) return;
        if (type == MechStatsType.Level)
        {
            Progression.Mech_Level += value;
            _savesService.Save();
        }
        if (_mechAnimator.IsAlive()) _mechAnimator.SetTrigger(Services.Constants.Upgrade);
    }

    protected override void SavePurchased()
    {
        Progression.Mech_Panel_Purchased = true;
        _savesService.Save();
    }

    protected override void RegisterWorldTargetPoint() => _uiManager.SetUpWorldTargetPointMechPanel(this, GetUIPanelPosition);

    protected override void ShowEnterScreen(bool isPurchased, bool canAfford, string priceText, Action onPurchase, Vector3 worldPoint)
        => _uiManager.ShowMechPanelEnterScreen(isPurchased, canAfford, priceText, onPurchase, worldPoint);

    protected override void HideEnterScreen() => _uiManager.HideMechPanelEnterScreen();
}
