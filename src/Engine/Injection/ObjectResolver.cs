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
    private readonly Dictionary<Type, object?> _resolved = [];
    // one list per nesting depth: an injected object may inject others while its tree is being injected
    private readonly List<List<Component>> _trees = [];
    private int _treeDepth;

    public ObjectResolver(ILifetimeScope scope)
    {
        _scope = scope;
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

    public void Inject(object instance) => Injector.Inject(instance, this);

    public void InjectGameObject(GameObject gameObject)
    {
        if (_treeDepth == _trees.Count) _trees.Add([]);
        List<Component> tree = _trees[_treeDepth++];
        try
        {
            gameObject.GetComponentsInChildren(tree, includeInactive: true);
            foreach (Component c in tree)
            {
                if (c is Transform) continue;
                Inject(c);
            }
        }
        finally
        {
            tree.Clear();
            _treeDepth--;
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
