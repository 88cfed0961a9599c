namespace Engine.UI;

/// <summary>
/// A list of callbacks a widget invokes (a button's click, a toggle's change). Listeners added or removed while it
/// is invoked take effect from the next invocation.
/// </summary>
public sealed class UIEvent
{
    private readonly ListenerList<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    /// <summary>Removes one registration of <paramref name="listener"/> (the last added).</summary>
    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        Action?[] walked = _listeners.Begin(out int count);
        try
        {
            for (int i = 0; i < count; i++) walked[i]!();
        }
        finally
        {
            _listeners.End(walked);
        }
    }
}
