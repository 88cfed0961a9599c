using Engine.Injection;

namespace Game.Services.Scopes;

/// <summary>
/// The scope of the mech battle scene: it registers nothing and injects the battle's manager listed on it, which
/// injects the rest of the scene in its wiring order.
/// </summary>
public sealed class MechBattleLifetimeScope : LifetimeScope
{
    protected override void Configure(IContainerBuilder builder)
    {
    }
}
