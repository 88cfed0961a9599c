using Engine;
using Engine.Injection;
using Game.Services;

namespace Game.Pools;

/// <summary>
/// A growing pool of <typeparamref name="T"/> items on a persistent object. Only the front item is looked at: when
/// it is free it goes to the back and is handed out, when it is busy a new item is made (the pool grows by one).
/// Items are never removed, except ones destroyed from outside, which are dropped and replaced. Main thread.
/// </summary>
public class DefaultPoolSystem<T> : Behaviour where T : Component, IPoolable
{
    private readonly Queue<T> _items = new();
    private IObjectResolver? _container;
    private Template<T>? _template;
    private bool _initialized;

    /// <summary>The container new items are injected from.</summary>
    public void Construct(IObjectResolver container) => _container = container;

    /// <summary>Makes <paramref name="count"/> items from <paramref name="template"/>; later calls do nothing.</summary>
    public void Initialize(Template<T> template, int count)
    {
        if (_initialized) return;
        _template = template;
        for (int i = 0; i < count; i++) CreateItem();
        DontDestroyOnLoad(GameObject);
        _initialized = true;
    }

    /// <summary>A free item for the caller to activate and use; the pool grows when its front item is busy.</summary>
    public T GetFreeItem()
    {
        DropDestroyedAtFront();
        if (_items.Count == 0 || _items.Peek().IsActive()) return CreateItem();
        T item = _items.Dequeue();
        _items.Enqueue(item);
        return item;
    }

    /// <summary>Disables every item, in queue order.</summary>
    public void DisableAllItems()
    {
        int n = _items.Count;
        for (int i = 0; i < n; i++)
        {
            T item = _items.Dequeue();
            if (!item.IsAlive())
            {
                Replace(item);
                continue;
            }
            item.Disable();
            _items.Enqueue(item);
        }
    }

    public int GetItemsCount() => _items.Count;

    private void DropDestroyedAtFront()
    {
        while (_items.Count > 0 && !_items.Peek().IsAlive()) Replace(_items.Dequeue());
    }

    private void Replace(T destroyed)
    {
        Print.LogWarning(GameObject.Name + " -> a pooled item was destroyed outside the pool; replaced");
        _ = destroyed;
        CreateItem();
    }

    private T CreateItem()
    {
        Template<T> template = _template ?? throw new InvalidOperationException($"{GameObject.Name} is not initialized");
        T item = _container is not null ? _container.Instantiate(template) : Instantiate(template);
        item.Transform.SetParent(Transform, worldPositionStays: true);
        item.Initialize(Transform);
        _items.Enqueue(item);
        return item;
    }
}
