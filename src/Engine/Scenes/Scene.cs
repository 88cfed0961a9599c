using Engine.Injection;

namespace Engine.Scenes;

/// <summary>A loaded scene: its root objects, its container scope and its environment (fog, ambient).</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = [];

    internal Scene(string name, int handle, bool persistent = false)
    {
        Name = name;
        Handle = handle;
        IsPersistent = persistent;
    }

    public string Name { get; }
    public int Handle { get; }
    public bool IsLoaded { get; internal set; }

    /// <summary>The holder of objects kept across single loads.</summary>
    public bool IsPersistent { get; }

    /// <summary>The empty scene that stands in while no built scene is loaded.</summary>
    internal bool IsPlaceholder { get; init; }

    public SceneEnvironment Environment { get; } = new();

    public int RootCount => _roots.Count;

    public GameObject[] GetRootGameObjects() => _roots.ToArray();

    public void GetRootGameObjects(List<GameObject> results)
    {
        results.Clear();
        results.AddRange(_roots);
    }

    /// <summary>The container scopes built for this scene, in build order.</summary>
    public IReadOnlyList<LifetimeScope> Scopes => _scopes;
    private readonly List<LifetimeScope> _scopes = [];
    internal void AddScope(LifetimeScope scope) => _scopes.Add(scope);

    /// <summary>Room for <paramref name="capacity"/> root objects, for objects that leave their parents in play.</summary>
    public void EnsureRootCapacity(int capacity) => _roots.EnsureCapacity(capacity);

    internal void AddRoot(GameObject go)
    {
        UI.CanvasChanges.Structure(go);
        if (!_roots.Contains(go)) _roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);
    internal int RootIndexOf(GameObject go) => _roots.IndexOf(go);

    internal void SetRootIndex(GameObject go, int index)
    {
        UI.CanvasChanges.Structure(go);
        if (!_roots.Remove(go)) return;
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
    }

    internal IReadOnlyList<GameObject> Roots => _roots;

    public override string ToString() => $"Scene '{Name}'";
}
