namespace Engine;

/// <summary>A part of a <see cref="GameObject"/>. Added with <see cref="GameObject.AddComponent{T}"/>, never constructed directly in game code.</summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    public Transform Transform => GameObject.Transform;

    public override string Name
    {
        get => _gameObject?.Name ?? "";
        set { if (_gameObject is not null) _gameObject.Name = value; }
    }

    internal void Attach(GameObject owner) => _gameObject = owner;

    /// <summary>The object, or null before the component is attached.</summary>
    internal GameObject? OwnerOrNull => _gameObject;

    /// <summary>
    /// Makes now what the component's first use would make, so that an object a load leaves hidden and play first
    /// shows finds it made; changes nothing the component does. Called once the load that made the component has
    /// ended, for the kinds that ask for it (<see cref="Scenes.SceneSystem.PrepareOnceLoaded"/>).
    /// </summary>
    internal virtual void PrepareAhead()
    {
    }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);

    public string Tag => GameObject.Tag;
    public bool CompareTag(string tag) => GameObject.Tag == tag;

    public override string ToString() => $"{Name} ({GetType().Name})";
}
