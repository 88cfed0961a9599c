using Engine.Injection;

namespace Game.Services.Scopes;

/// <summary>The scope of the finish cut scene: it registers nothing and injects the objects its scene lists on it.</summary>
public sealed class FinishCutSceneLifetimeScope : LifetimeScope
{
    protected override void Configure(IContainerBuilder builder)
    {
    }
}
