using Engine;
using Engine.Navigation;

namespace Game.Objects.Base;

/// <summary>The extra deck module: bought, it also opens the ground it stands on to walking.</summary>
public sealed class ExtraBaseModule : BaseModule
{
    private NavObstacle? _obstacle;

    public NavObstacle? Obstacle => _obstacle;

    internal void SetObstacle(NavObstacle? obstacle) => _obstacle = obstacle;

    protected override bool Purchased => _savesService.GetSavesData().Planet_Progression.Extra_Base_Module_Purchased;

    public override void Initialize()
    {
        base.Initialize();
        if (Purchased && _obstacle.IsAlive()) _obstacle.Enabled = false;
    }

    public override void OnPurchase()
    {
        base.OnPurchase();
        if (_obstacle.IsAlive()) _obstacle.Enabled = false;
    }
}
