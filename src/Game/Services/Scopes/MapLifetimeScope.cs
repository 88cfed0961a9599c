using Engine.Injection;

namespace Game.Services.Scopes;

/// <summary>The scope of the planet map scene: it registers nothing and injects the map's manager listed on it.</summary>
public sealed class MapLifetimeScope : LifetimeScope
{
    protected override void Configure(IContainerBuilder builder)
    {
    }
}
