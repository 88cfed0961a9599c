using Engine.Injection;

namespace Game.Services.Scopes;

/// <summary>The scope of the start cut scene: it registers nothing and injects the objects its scene lists on it.</summary>
public sealed class StartCutSceneLifetimeScope : LifetimeScope
{
    protected override void Configure(IContainerBuilder builder)
    {
    }
}
