namespace Engine.UI;

/// <summary>
/// A list of callbacks a widget invokes (a button's click, a toggle's change). Listeners added or removed while it
/// is invoked take effect from the next invocation.
/// </summary>
public sealed class UIEvent
{
    private Action[] _listeners = [];

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners = [.. _listeners, listener];
    }

    /// <summary>Removes one registration of <paramref name="listener"/> (the last added).</summary>
    public void RemoveListener(Action listener)
    {
        int i = Array.LastIndexOf(_listeners, listener);
        if (i < 0) return;
        var copy = new List<Action>(_listeners);
        copy.RemoveAt(i);
        _listeners = [.. copy];
    }

    public void RemoveAllListeners() => _listeners = [];

    public void Invoke()
    {
        Action[] snapshot = _listeners;
        for (int i = 0; i < snapshot.Length; i++) snapshot[i]();
    }
}
