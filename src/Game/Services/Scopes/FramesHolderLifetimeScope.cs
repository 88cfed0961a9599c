using Engine.Injection;

namespace Game.Services.Scopes;

/// <summary>The scope of a frames-holder scene: it registers nothing and injects the objects its scene lists on it.</summary>
public sealed class FramesHolderLifetimeScope : LifetimeScope
{
    protected override void Configure(IContainerBuilder builder)
    {
    }
}
