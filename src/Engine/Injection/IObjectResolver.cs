using System.Numerics;

namespace Engine.Injection;

/// <summary>Resolves services from a container scope and injects objects (calls their <c>Construct</c> methods).</summary>
public interface IObjectResolver
{
    T Resolve<T>() where T : notnull;
    object Resolve(Type type);
    bool TryResolve<T>(out T service) where T : notnull;

    /// <summary>Calls every <c>Construct</c> method of the object, base class first, with arguments from this scope.</summary>
    void Inject(object instance);

    /// <summary>Injects every component of the object's tree (inactive ones included), in hierarchy pre-order.</summary>
    void InjectGameObject(GameObject gameObject);

    /// <summary>Builds a template instance, injects its whole tree, then lets it wake.</summary>
    T Instantiate<T>(Template<T> template, Transform? parent = null) where T : EngineObject;

    T Instantiate<T>(Template<T> template, Vector3 position, Quaternion rotation, Transform? parent = null) where T : EngineObject;

    /// <summary>Copies an existing object (see <see cref="EngineObject.Instantiate{T}(T, Transform?)"/>), injects the copy, then lets it wake.</summary>
    T Instantiate<T>(T original, Transform? parent = null) where T : EngineObject;
}
