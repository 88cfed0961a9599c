/*
 * Holds a scene object's components and active state, and passes its changes on to the lifecycle,
 * the scene and the transform's watchers. The constructor attaches the transform, registers the
 * object as a scene root and then tells the lifecycle; components added later go through
 * AttachComponent, whichever overload is called. SetActive stores the object's own flag and leaves
 * RefreshActiveInHierarchy to combine it with the parent's. Lookups scan ComponentList in list
 * order, pass over destroyed components, and reach other objects through Transform.
 */
using Engine.Scenes;

namespace Engine;

/// <summary>A scene object: a name, a layer, an active flag, a <see cref="Transform"/> and components.</summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> ComponentList = [];
    /// <summary>
    /// The object's own wish, kept even while an inactive ancestor overrules it.
    /// </summary>
    private bool _activeSelf = true;

    /// <summary>Cached: active itself and every ancestor active.</summary>
    internal bool ActiveInHierarchyFlag;

    /// <summary>Set once this object's components have been through their first activation.</summary>
    internal bool Activated;

    /// <summary>The first canvas on this object that is not destroyed.</summary>
    internal UI.Canvas? OwnCanvas;

    /// <summary>Canvases not destroyed on this object and below it.</summary>
    internal int CanvasCount;

    public Transform Transform { get; }
    public int Layer
    {
        get => _layer;
        set
        {
            // An unchanged layer returns early, so the watchers are not queued for nothing.
            if (_layer == value) return;
            _layer = value;
            // physics relabels the shapes, the host re-keys the batches
            Transform.NotifyWatchers();
        }
    }

    private int _layer;
    public string Tag { get; set; } = "Untagged";
    public Scene Scene { get; internal set; }

    /// <summary>The template that built this object, when it is the root of a template instance.</summary>
    public Template? SourceTemplate { get; internal set; }

    public GameObject(string name = "GameObject") : this(name, new Transform())
    {
    }

    private GameObject(string name, Transform transform)
    {
        Runtime runtime = Runtime.Require();
        Name = name;
        Transform = transform;
        // Must come before the scene and the lifecycle see the object, because a component's
        // GameObject property throws until it is attached.
        transform.Attach(this);
        ComponentList.Add(transform);
        Scene = runtime.Scenes.SceneForNewObjects;
        Scene.AddRoot(this);
        // Set directly: a new object has no parent and its own flag starts true, so there is no
        // change to report through RefreshActiveInHierarchy.
        ActiveInHierarchyFlag = true;
        runtime.Lifecycle.OnObjectCreated(this);
    }

    /// <summary>Creates an object whose transform is of a derived kind (the canvas uses it for rect transforms).</summary>
    public static GameObject WithTransform<TTransform>(string name) where TTransform : Transform, new()
    {
        HeldConstructor<TTransform>.Keep();
        return new(name, new TTransform());
    }

    public bool ActiveSelf => _activeSelf;
    /// <summary>
    /// A destroyed object reads as inactive even if its cached flag is still true.
    /// </summary>
    public bool ActiveInHierarchy => ActiveInHierarchyFlag && !DestroyedFlag;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        RefreshActiveInHierarchy();
    }

    /// <summary>
    /// Works out the effective state and reports it only if it differs from the cached flag. The
    /// flag is not written here; the new value is handed to the lifecycle.
    /// </summary>
    internal void RefreshActiveInHierarchy()
    {
        Transform? parent = Transform.Parent;
        // Reads the parent's cached flag instead of climbing to the root, so a parent's flag has
        // to be current before its children are refreshed. Switching an object on under an
        // inactive parent gives false here, and nothing is reported.
        bool now = _activeSelf && (parent is null || parent.GameObject.ActiveInHierarchyFlag);
        if (now == ActiveInHierarchyFlag) return;
        Runtime.Require().Lifecycle.OnHierarchyActiveChanged(this, now);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        HeldConstructor<T>.Keep();
        var c = new T();
        AttachComponent(c);
        return c;
    }

    /// <summary>
    /// For a type known only at run time, so the checks that the generic overload leaves to its
    /// constraints are made here.
    /// </summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract) throw new ArgumentException($"{type.Name} is not a component type", nameof(type));
        if (typeof(Transform).IsAssignableFrom(type)) throw new ArgumentException("An object has exactly one transform", nameof(type));
        // Also accepts a non-public parameterless constructor, which the generic overload's
        // constraint does not.
        var c = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        AttachComponent(c);
        return c;
    }

    private void AttachComponent(Component c)
    {
        if (DestroyedFlag) throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'");
        // Catches the generic overload, whose constraint lets a Transform type through.
        if (c is Transform) throw new InvalidOperationException("An object has exactly one transform");
        // The owner is set before the component is listed or announced, so code reached from the
        // calls below can use its GameObject and Transform.
        c.Attach(this);
        ComponentList.Add(c);
        if (c is UI.Canvas canvas) UI.CanvasChanges.CanvasAdded(this, canvas);
        Runtime.Require().Lifecycle.OnComponentAdded(c);
    }

    /// <summary>
    /// Only drops the list entry; it sets no flag and runs no callback.
    /// </summary>
    internal void RemoveComponentInternal(Component c) => ComponentList.Remove(c);

    /// <summary>
    /// A view of the live list, not a snapshot: adding or removing a component during a foreach
    /// over it makes the enumerator throw. Unlike the lookups, it does not filter out destroyed
    /// components.
    /// </summary>
    public IReadOnlyList<Component> Components => ComponentList;

    public T? GetComponent<T>() where T : class
    {
        var list = ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is T t && !list[i].DestroyedFlag) return t;
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in ComponentList)
        {
            if (type.IsInstanceOfType(c) && !c.DestroyedFlag) return c;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // On false the out value is null despite its non-nullable type, so test the result before
        // using it.
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var result = new List<T>();
        GetComponents(result);
        return result.ToArray();
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in ComponentList)
        {
            if (c is T t && !c.DestroyedFlag) results.Add(t);
        }
    }

    /// <summary>First match on this object or a descendant, in hierarchy pre-order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search of its whole branch, since its descendants cannot be
        // active in the hierarchy either.
        if (!includeInactive && !ActiveInHierarchy) return null;
        T? own = GetComponent<T>();
        if (own is not null) return own;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            // Each child's branch is finished before the next child is tried: a match on the first
            // child's own child wins over one on the second child.
            T? found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        GetComponentsInChildren(result, includeInactive);
        return result.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        // The recursion lives in a method that only appends, so the list is cleared once and not
        // at every level.
        AddComponentsInChildren(results, includeInactive);
    }

    /// <summary>As <see cref="GetComponentsInChildren{T}(List{T}, bool)"/>, after what the list holds already.</summary>
    internal void AddComponentsInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        Collect(this, results, includeInactive);

        // Static, so it captures nothing and the list and flag travel as arguments.
        static void Collect(GameObject go, List<T> results, bool includeInactive)
        {
            if (!includeInactive && !go.ActiveInHierarchy) return;
            foreach (var c in go.ComponentList)
            {
                if (c is T t && !c.DestroyedFlag) results.Add(t);
            }
            var children = go.Transform.Children;
            for (int i = 0; i < children.Count; i++) Collect(children[i].GameObject, results, includeInactive);
        }
    }

    /// <summary>First match on this object or an ancestor, nearest first.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            // Skips the object but keeps climbing, because an ancestor may still be active. With a
            // switched-off child under an active parent, the child's own match is passed over and
            // the parent's is returned.
            if (!includeInactive && !t.GameObject.ActiveInHierarchy) continue;
            T? found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>
    /// Rewrites the Scene of this object and all its descendants; the scenes' root lists are not
    /// touched here.
    /// </summary>
    internal void MoveToSceneRecursive(Scene scene)
    {
        Scene = scene;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.MoveToSceneRecursive(scene);
    }

    public override string ToString() => Name;
}
