/*
 * Adds an engineer and a second navigation obstacle to the common panel behaviour, and keeps its
 * purchase in its own progression flag. SetEngineer hands over both parts, Initialize then
 * connects the engineer's effect events, and EnableObstacle switches on the extra obstacle along
 * with the base one.
 */
using System.Numerics;
using Engine;
using Engine.Navigation;

namespace Game.Objects.Base.Panels;

/// <summary>The engineer's bay, where the character's drill, speed and load are upgraded; its engineer plays an animation per upgrade.</summary>
public sealed class Panel_UpgradesEngineer : Panel_Base
{
    private UpgradesEngineerAnimationsCallbacks? _engineerAnimationsCallbacks;
    private NavObstacle? _extraNavMeshObstacle;

    public override string GetBuildingName() => "Upgrades Engineer Panel";

    public override bool IsPurchased() => Progression.Upgrade_Engineer_Panel_Purchased;

    /// <summary>
    /// Call this before Initialize, which connects whatever callbacks are stored at that moment.
    /// Either part may be null; the steps that use it are then skipped.
    /// </summary>
    internal void SetEngineer(UpgradesEngineerAnimationsCallbacks? callbacks, NavObstacle? extraObstacle)
    {
        _engineerAnimationsCallbacks = callbacks;
        _extraNavMeshObstacle = extraObstacle;
    }

    public override void Initialize(MainBase? mainBase)
    {
        base.Initialize(mainBase);
        if (_engineerAnimationsCallbacks.IsAlive()) _engineerAnimationsCallbacks.Initialize();
    }

    /// <summary>A character upgrade was bought here.</summary>
    public void PlayUpgradeAnimation()
    {
        // Fires the trigger on the building's animator, not on the callbacks object; without a
        // live animator the upgrade simply shows no animation.
        if (BuildingAnimator.IsAlive()) BuildingAnimator.SetTrigger(Services.Constants.Upgrade);
    }

    protected override void EnableObstacle()
    {
        base.EnableObstacle();
        // The extra obstacle follows the base one, so both areas become blocked in the same call.
        if (_extraNavMeshObstacle.IsAlive()) _extraNavMeshObstacle.Enabled = true;
    }

    protected override void SavePurchased()
    {
        Progression.Upgrade_Engineer_Panel_Purchased = true;
        _savesService.Save();
    }

    protected override void RegisterWorldTargetPoint() => _uiManager.SetUpWorldTargetPointUpgradesEngineer(this, GetUIPanelPosition);

    protected override void ShowEnterScreen(bool isPurchased, bool canAfford, string priceText, Action onPurchase, Vector3 worldPoint)
        => _uiManager.ShowUpgradesEngineerEnterScreen(isPurchased, canAfford, priceText, onPurchase, worldPoint);

    protected override void HideEnterScreen() => _uiManager.HideUpgradesEngineerEnterScreen();
}
