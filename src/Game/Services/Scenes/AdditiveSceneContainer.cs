using Engine.Logging;
using Engine.Routines;
using Engine.Scenes;

namespace Game.Services.Scenes;

/// <summary>
/// One scene shown over a level (the lobby, a cut scene, ...): loaded additively once, made the active scene when
/// asked, unloaded and loaded again later. Main thread.
/// </summary>
public sealed class AdditiveSceneContainer
{
    private bool _isLoaded;
    private Scene? _scene;
    private SceneOperation? _operation;
    private string _sceneName = "";
    private RoutineHandle? _waitRoutine;

    /// <summary>
    /// True from the load request until <see cref="Unload"/>, or until the scene is gone some other way (a single
    /// load tears every scene down).
    /// </summary>
    public bool IsLoaded => _isLoaded && (_scene is null || _scene.IsLoaded);

    /// <summary>The loaded scene; null until its load has completed.</summary>
    public Scene? Scene => _scene is { IsLoaded: true } ? _scene : null;

    public string SceneName => _sceneName;

    /// <summary>Loads the scene additively unless it is loaded, then makes it active once it has loaded.</summary>
    public void Load(string name) => StartLoad(name, "Load");

    /// <inheritdoc cref="Load"/>
    public void LoadAsync(string name) => StartLoad(name, "LoadAsync");

    /// <summary>Makes the scene active once it has loaded; loads it first when it is not loaded.</summary>
    public void SetActive(string name)
    {
        Print.Log("1 AdditiveSceneContainer.SetActive, " + name + " , IsLoaded = " + IsLoaded);
        if (!IsLoaded)
        {
            Load(name);
            return;
        }
        Print.Log("2 AdditiveSceneContainer.SetActive, " + name + " , IsLoaded = " + IsLoaded);
        Routine.RunUnlessRunning(ref _waitRoutine, WaitLoadRoutine());
    }

    /// <summary>Unloads the scene (once its load has completed, when it is still loading).</summary>
    public void Unload()
    {
        Print.Log("1 AdditiveSceneContainer.Unload, " + _sceneName + " , IsLoaded = " + IsLoaded);
        if (!IsLoaded) return;
        _isLoaded = false;
        _waitRoutine?.Kill();
        Print.Log("2 AdditiveSceneContainer.Unload, " + _sceneName + " , IsLoaded = " + IsLoaded);
        if (_scene is { IsLoaded: true }) SceneManager.UnloadAsync(_scene);
    }

    private void StartLoad(string name, string step)
    {
        Print.Log("1 AdditiveSceneContainer." + step + ", " + name + " , IsLoaded = " + IsLoaded);
        if (IsLoaded) return;
        if (!SceneManager.IsRegistered(name))
        {
            Log.Warning("AdditiveSceneContainer." + step + " -> unknown scene \"" + name + "\"; not loaded");
            return;
        }
        _isLoaded = true;
        _sceneName = name;
        _scene = null;
        Print.Log("2 AdditiveSceneContainer." + step + ", " + name + " , IsLoaded = " + IsLoaded);
        _operation = SceneManager.LoadAsync(name, LoadSceneMode.Additive);
        _operation.Completed += OnLoadCompleted;
        SetActive(name);
    }

    private void OnLoadCompleted(SceneOperation operation)
    {
        bool current = operation == _operation;
        if (current) _operation = null;
        if (operation.Failed || operation.Scene is null)
        {
            if (current) _isLoaded = false;
            return;
        }
        // Unloaded while it was still loading (and perhaps asked for again since): that copy goes.
        if (!current || !_isLoaded)
        {
            if (operation.Scene.IsLoaded) SceneManager.UnloadAsync(operation.Scene);
            return;
        }
        _scene = operation.Scene;
    }

    private IEnumerator<Wait> WaitLoadRoutine()
    {
        while (IsLoaded)
        {
            if (_scene is { IsLoaded: true })
            {
                SceneManager.SetActiveScene(_scene);
                yield break;
            }
            Print.Log("AdditiveSceneContainer.SetActive -> _WaitLoad " + _sceneName + " , IsLoaded = " + IsLoaded);
            yield return Wait.NextFrame;
        }
    }
}
