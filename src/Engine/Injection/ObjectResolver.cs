using System.Numerics;
using Autofac;
using Autofac.Core;

namespace Engine.Injection;

/// <summary>
/// The resolver of one container scope, on Autofac. A service shared within the scope (a singleton, or one instance
/// per scope) is asked of the container once; later resolutions take the instance it gave, as the container would.
/// </summary>
internal sealed class ObjectResolver : IObjectResolver
{
    private readonly ILifetimeScope _scope;
    // null: not shared, resolved every time
    private readonly Dictionary<Type, object?> _resolved;
    // the trees being injected, each after the one whose injection injects it: room taken at the load's injections
    private readonly List<Component> _trees = [];

    public ObjectResolver(ILifetimeScope scope)
    {
        _scope = scope;
        // room for every service registered, so that those first asked for in play do not grow the table
        int services = 0;
        foreach (IComponentRegistration r in scope.ComponentRegistry.Registrations)
        {
            foreach (Service _ in r.Services) services++;
        }
        _resolved = new Dictionary<Type, object?>(services);
        // once the scope ends, resolutions fail as the container's would
        scope.CurrentScopeEnding += (_, _) => _resolved.Clear();
    }

    internal ILifetimeScope Scope => _scope;

    public T Resolve<T>() where T : notnull => (T)Argument(typeof(T));
    public object Resolve(Type type) => Argument(type);
    public bool TryResolve<T>(out T service) where T : notnull
    {
        if (_resolved.TryGetValue(typeof(T), out object? known) && known is not null)
        {
            service = (T)known;
            return true;
        }
        if (_scope.TryResolve(typeof(T), out object? s))
        {
            Remember(typeof(T), s);
            service = (T)s;
            return true;
        }
        service = default!;
        return false;
    }

    internal object Argument(Type type)
    {
        if (_resolved.TryGetValue(type, out object? known) && known is not null) return known;
        object s = _scope.Resolve(type);
        Remember(type, s);
        return s;
    }

    private void Remember(Type type, object instance)
    {
        if (_resolved.ContainsKey(type)) return;
        bool shared = _scope.ComponentRegistry.TryGetRegistration(new TypedService(type), out IComponentRegistration? r) && r.Sharing == InstanceSharing.Shared;
        _resolved[type] = shared ? instance : null;
    }

    /// <summary>
    /// Takes now what this scope already shares of every argument type met so far, so that a type's first injection
    /// in play asks the container nothing it has made; makes nothing the container had not made.
    /// </summary>
    internal void Anticipate()
    {
        if (_scope is not ISharingLifetimeScope sharing) return;
        for (int i = 0; i < Injector.ArgumentTypeCount; i++)
        {
            Type type = Injector.ArgumentType(i);
            if (_resolved.ContainsKey(type) || !_scope.ComponentRegistry.TryGetRegistration(new TypedService(type), out IComponentRegistration? r)) continue;
            if (r.Sharing != InstanceSharing.Shared)
            {
                _resolved[type] = null;
                continue;
            }
            try
            {
                if (r.Lifetime.FindScope(sharing).TryGetSharedInstance(r.Id, out object? made)) _resolved[type] = made;
            }
            catch (DependencyResolutionException)
            {
                // no scope of the kind it lives in: left to a resolution, which fails as the container's would
            }
        }
    }

    public void Inject(object instance) => Injector.Inject(instance, this);

    public void InjectGameObject(GameObject gameObject)
    {
        int start = _trees.Count;
        gameObject.AddComponentsInChildren(_trees, includeInactive: true);
        int end = _trees.Count;
        try
        {
            for (int i = start; i < end; i++)
            {
                if (_trees[i] is Transform) continue;
                Inject(_trees[i]);
            }
        }
        finally
        {
            _trees.RemoveRange(start, _trees.Count - start);
        }
    }

    public T Instantiate<T>(Template<T> template, Transform? parent = null) where T : EngineObject
    {
        using (Runtime.Require().Lifecycle.Suspend())
        {
            T result = template.Instantiate(parent);
            InjectGameObject(Template<T>.RootOf(result));
            return result;
        }
    }

    public T Instantiate<T>(Template<T> template, Vector3 position, Quaternion rotation, Transform? parent = null) where T : EngineObject
    {
        using (Runtime.Require().Lifecycle.Suspend())
        {
            T result = template.Instantiate(parent, position, rotation);
            InjectGameObject(Template<T>.RootOf(result));
            return result;
        }
    }

    public T Instantiate<T>(T original, Transform? parent = null) where T : EngineObject
    {
        using (Runtime.Require().Lifecycle.Suspend())
        {
            T result = EngineObject.Instantiate(original, parent);
            InjectGameObject(Template<T>.RootOf(result));
            return result;
        }
    }
}
