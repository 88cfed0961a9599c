namespace Engine.UI.Events;

/// <summary>
/// Sends events to handler interfaces on an object's live components (enabled behaviours on active objects).
/// Safe to call from inside a handler.
/// </summary>
public static class ExecuteEvents
{
    // a handler that sends on (a pass-through to a control under it) takes a second list inside the first
    private const int NestedSends = 4;
    private const int ComponentsRoom = 16;

    [ThreadStatic]
    private static Stack<List<Component>>? _pool;

    public static readonly Action<IPointerEnterHandler, BaseEventData> PointerEnterHandler = static (h, d) => h.OnPointerEnter((PointerEventData)d);
    public static readonly Action<IPointerExitHandler, BaseEventData> PointerExitHandler = static (h, d) => h.OnPointerExit((PointerEventData)d);
    public static readonly Action<IPointerDownHandler, BaseEventData> PointerDownHandler = static (h, d) => h.OnPointerDown((PointerEventData)d);
    public static readonly Action<IPointerUpHandler, BaseEventData> PointerUpHandler = static (h, d) => h.OnPointerUp((PointerEventData)d);
    public static readonly Action<IPointerClickHandler, BaseEventData> PointerClickHandler = static (h, d) => h.OnPointerClick((PointerEventData)d);
    public static readonly Action<IInitializePotentialDragHandler, BaseEventData> InitializePotentialDragHandler = static (h, d) => h.OnInitializePotentialDrag((PointerEventData)d);
    public static readonly Action<IBeginDragHandler, BaseEventData> BeginDragHandler = static (h, d) => h.OnBeginDrag((PointerEventData)d);
    public static readonly Action<IDragHandler, BaseEventData> DragHandler = static (h, d) => h.OnDrag((PointerEventData)d);
    public static readonly Action<IEndDragHandler, BaseEventData> EndDragHandler = static (h, d) => h.OnEndDrag((PointerEventData)d);
    public static readonly Action<IDropHandler, BaseEventData> DropHandler = static (h, d) => h.OnDrop((PointerEventData)d);
    public static readonly Action<ISelectHandler, BaseEventData> SelectHandler = static (h, d) => h.OnSelect(d);
    public static readonly Action<IDeselectHandler, BaseEventData> DeselectHandler = static (h, d) => h.OnDeselect(d);

    /// <summary>Calls <paramref name="call"/> on every live <typeparamref name="T"/> of <paramref name="target"/>; false when there was none.</summary>
    public static bool Execute<T>(GameObject? target, BaseEventData data, Action<T, BaseEventData> call) where T : class, IEventSystemHandler
    {
        if (target is null || !target.IsAlive()) return false;
        _pool ??= NewPool();
        List<Component> list = _pool.Count > 0 ? _pool.Pop() : [];
        try
        {
            target.GetComponents(list);
            bool any = false;
            foreach (Component c in list)
            {
                if (c is not T handler || !IsLive(c)) continue;
                any = true;
                call(handler, data);
            }
            return any;
        }
        finally
        {
            list.Clear();
            _pool.Push(list);
        }
    }

    /// <summary>Sends to the nearest object from <paramref name="root"/> up that handles <typeparamref name="T"/>; returns it, or null.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? root, BaseEventData data, Action<T, BaseEventData> call) where T : class, IEventSystemHandler
    {
        GameObject? handler = GetEventHandler<T>(root);
        if (handler is null) return null;
        Execute(handler, data, call);
        return handler;
    }

    /// <summary>The nearest object from <paramref name="root"/> up with a live <typeparamref name="T"/>.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? root) where T : class, IEventSystemHandler
    {
        if (root is null || !root.IsAlive()) return null;
        for (Transform? t = root.Transform; t is not null; t = t.Parent)
        {
            if (CanHandle<T>(t.GameObject)) return t.GameObject;
        }
        return null;
    }

    public static bool CanHandle<T>(GameObject go) where T : class, IEventSystemHandler
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T && IsLive(components[i])) return true;
        }
        return false;
    }

    private static Stack<List<Component>> NewPool()
    {
        var pool = new Stack<List<Component>>(NestedSends);
        for (int i = 0; i < NestedSends; i++) pool.Push(new List<Component>(ComponentsRoom));
        return pool;
    }

    private static bool IsLive(Component c) => c.IsAlive() && (c is not Behaviour b || b.IsActiveAndEnabled);
}
