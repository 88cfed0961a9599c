using Engine.Routines;

namespace Engine.Scenes;

/// <summary>A scene load or unload in progress. <see cref="Progress"/> reaches 0.9 while building and 1 when done.</summary>
public sealed class SceneOperation : IWaitable
{
    internal SceneOperation(string sceneName, LoadSceneMode mode, bool unload)
    {
        SceneName = sceneName;
        Mode = mode;
        IsUnload = unload;
    }

    public string SceneName { get; }
    public LoadSceneMode Mode { get; }
    public bool IsUnload { get; }
    public Scene? Scene { get; internal set; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }

    /// <summary>True when the operation was refused (an unknown scene name); it is then done at once.</summary>
    public bool Failed { get; internal set; }

    bool IWaitable.IsWaitOver => IsDone;

    private Action<SceneOperation>? _completed;

    /// <summary>Raised once when done; a handler added after completion runs at once.</summary>
    public event Action<SceneOperation> Completed
    {
        add
        {
            if (IsDone) value(this);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        var handlers = _completed;
        _completed = null;
        handlers?.Invoke(this);
    }

    internal IEnumerator<float>? Builder;
    internal bool Started;
    internal List<(GameObject Root, bool Active)>? HeldRoots;
}
