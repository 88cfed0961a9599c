/*
 * Builds a container for tests from a registration callback, by adding a scope to a new object and
 * building it as root.
 */
using Engine;
using Engine.Injection;

namespace Game.Tests;

/// <summary>A root container scope whose registrations a test gives.</summary>
internal sealed class TestRootScope : LifetimeScope
{
    private Action<IContainerBuilder> _configure = static _ => { };

    public static IObjectResolver Build(Action<IContainerBuilder> configure)
    {
        TestRootScope scope = new GameObject("[ TEST ROOT SCOPE ]").AddComponent<TestRootScope>();
        // Must be stored before Build, which reaches it through Configure; until then the default
        // registers nothing.
        scope._configure = configure;
        scope.IsRoot = true;
        scope.Build();
        return scope.Container;
    }

    protected override void Configure(IContainerBuilder builder) => _configure(builder);
}
