using Autofac;
using Engine.Logging;

namespace Engine.Injection;

/// <summary>
/// A container scope on a scene object. The root scope (<see cref="IsRoot"/>) lives on a persistent object; every
/// other scope is a child of its <see cref="Parent"/>, or of the root when none is set. A scene's scopes are built
/// when the scene has finished building; a scope's container is disposed with its scene.
/// </summary>
public abstract class LifetimeScope : Behaviour
{
    private ILifetimeScope? _container;
    private ObjectResolver? _resolver;

    /// <summary>Set on the one root scope before it is built.</summary>
    public bool IsRoot { get; set; }

    /// <summary>The scope this one is a child of; the runtime's root scope when null.</summary>
    public LifetimeScope? Parent { get; set; }

    /// <summary>Objects whose trees are injected once this scope is built, in list order.</summary>
    public List<GameObject> AutoInjectGameObjects { get; } = [];

    public bool IsBuilt => _container is not null;

    public IObjectResolver Container => _resolver ?? throw new InvalidOperationException($"Scope '{Name}' is not built");

    protected abstract void Configure(IContainerBuilder builder);

    /// <summary>Builds this scope's container, injects its registered components and auto-inject objects, then runs its build callbacks.</summary>
    public void Build()
    {
        if (IsBuilt) return;
        var builder = new ContainerBuilder();
        Configure(builder);

        Runtime runtime = Runtime.Require();
        if (IsRoot)
        {
            var autofac = new Autofac.ContainerBuilder();
            builder.ApplyTo(autofac);
            _container = autofac.Build();
            runtime.RootScope = this;
            DontDestroyOnLoad(GameObject);
        }
        else
        {
            LifetimeScope parent = Parent ?? runtime.RootScope ?? throw new InvalidOperationException($"Scope '{Name}' has no parent and there is no root scope");
            if (!parent.IsBuilt) parent.Build();
            _container = parent._container!.BeginLifetimeScope(builder.ApplyTo);
        }
        // the resolver the scope's objects are given, so that what it has resolved serves both
        _resolver = (ObjectResolver)_container.Resolve<IObjectResolver>();

        foreach (Component c in builder.ComponentsToInject) _resolver.Inject(c);
        foreach (GameObject go in AutoInjectGameObjects)
        {
            if (go.IsAlive()) _resolver.InjectGameObject(go);
        }
        foreach (var callback in builder.BuildCallbacks) callback(_resolver);
    }

    internal void Anticipate() => _resolver?.Anticipate();

    internal void DisposeContainer()
    {
        if (_container is null) return;
        try
        {
            _container.Dispose();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
        _container = null;
        _resolver = null;
        if (Runtime.Current?.RootScope == this) Runtime.Current.RootScope = null;
    }

    protected internal override void OnDestroy() => DisposeContainer();
}
