using System.Numerics;

namespace Engine;

/// <summary>
/// A named factory that builds a fresh object tree, standing where an editor would have a prefab. Objects built
/// by a template wake (Awake/OnEnable) only once the whole tree is built and placed.
/// </summary>
public abstract class Template
{
    protected Template(string name)
    {
        Name = name;
    }

    public string Name { get; }

    private volatile bool _prepared;

    /// <summary>
    /// Readies what the first instance takes from the engine's per-type tables (each component type's construction,
    /// callbacks and <c>Construct</c> methods) by building one tree and destroying it before it wakes. Once a template;
    /// main thread, with a runtime. For a load, so that a first instance in play finds them ready.
    /// </summary>
    public void Prepare()
    {
        if (_prepared) return;
        Runtime runtime = Runtime.Require();
        using (runtime.Lifecycle.Suspend())
        {
            GameObject root = Template<EngineObject>.RootOf(BuildUntyped());
            foreach (Component c in root.GetComponentsInChildren<Component>(includeInactive: true)) Injection.Injector.Prepare(c.GetType());
            runtime.Lifecycle.DestroyNow(root);
        }
        _prepared = true;
    }

    /// <summary>Builds the tree without waking it; the caller wraps this in a lifecycle suspension.</summary>
    internal abstract EngineObject BuildUntyped();

    public override string ToString() => $"Template '{Name}'";
}

public sealed class Template<T> : Template where T : EngineObject
{
    private readonly Func<T> _build;

    /// <param name="name">Shown in logs and errors.</param>
    /// <param name="build">Creates the tree and returns its root object or a component on the root.</param>
    public Template(string name, Func<T> build) : base(name)
    {
        _build = build;
    }

    internal override EngineObject BuildUntyped() => Build();

    private T Build()
    {
        T result = _build();
        GameObject root = RootOf(result);
        if (root.Transform.Parent is not null)
        {
            throw new InvalidOperationException($"{this} must return the root of the tree it builds");
        }
        root.SourceTemplate = this;
        return result;
    }

    /// <summary>Builds and places an instance; it wakes when this call returns (or when an enclosing suspension ends).</summary>
    public T Instantiate(Transform? parent = null, Vector3? position = null, Quaternion? rotation = null)
    {
        Runtime runtime = Runtime.Require();
        using (runtime.Lifecycle.Suspend())
        {
            T result = Build();
            Place(RootOf(result), parent, position, rotation);
            return result;
        }
    }

    internal static void Place(GameObject root, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        if (parent is not null) root.Transform.SetParent(parent, false);
        if (position.HasValue || rotation.HasValue)
        {
            root.Transform.SetPositionAndRotation(position ?? root.Transform.Position, rotation ?? root.Transform.Rotation);
        }
    }

    internal static GameObject RootOf(EngineObject obj) => obj switch
    {
        GameObject go => go,
        Component c => c.GameObject,
        _ => throw new InvalidOperationException($"{obj.GetType().Name} is neither an object nor a component"),
    };
}
