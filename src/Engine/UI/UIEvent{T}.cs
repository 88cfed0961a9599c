namespace Engine.UI;

/// <summary>A list of callbacks taking a value (a slider's new value, a toggle's state).</summary>
public sealed class UIEvent<T>
{
    private readonly ListenerList<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        Action<T>?[] walked = _listeners.Begin(out int count);
        try
        {
            for (int i = 0; i < count; i++) walked[i]!(value);
        }
        finally
        {
            _listeners.End(walked);
        }
    }
}
