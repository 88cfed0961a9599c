using System.Numerics;
using Autofac;

namespace Engine.Injection;

/// <summary>The resolver of one container scope, on Autofac.</summary>
internal sealed class ObjectResolver : IObjectResolver
{
    private readonly ILifetimeScope _scope;

    public ObjectResolver(ILifetimeScope scope)
    {
        _scope = scope;
    }

    internal ILifetimeScope Scope => _scope;

    public T Resolve<T>() where T : notnull => _scope.Resolve<T>();
    public object Resolve(Type type) => _scope.Resolve(type);
    public bool TryResolve<T>(out T service) where T : notnull
    {
        if (_scope.TryResolve(typeof(T), out object? s))
        {
            service = (T)s;
            return true;
        }
        service = default!;
        return false;
    }

    public void Inject(object instance) => Injector.Inject(instance, _scope.Resolve);

    public void InjectGameObject(GameObject gameObject)
    {
        foreach (Component c in gameObject.GetComponentsInChildren<Component>(includeInactive: true))
        {
            if (c is Transform) continue;
            Inject(c);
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
