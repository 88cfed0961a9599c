namespace Engine.UI;

/// <summary>A list of callbacks taking a value (a slider's new value, a toggle's state).</summary>
public sealed class UIEvent<T>
{
    private Action<T>[] _listeners = [];

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners = [.. _listeners, listener];
    }

    public void RemoveListener(Action<T> listener)
    {
        int i = Array.LastIndexOf(_listeners, listener);
        if (i < 0) return;
        var copy = new List<Action<T>>(_listeners);
        copy.RemoveAt(i);
        _listeners = [.. copy];
    }

    public void RemoveAllListeners() => _listeners = [];

    public void Invoke(T value)
    {
        Action<T>[] snapshot = _listeners;
        for (int i = 0; i < snapshot.Length; i++) snapshot[i](value);
    }
}
