using Engine;
using Engine.Scenes;

namespace Game.UI;

/// <summary>
/// The boot scene's loading canvas. A single scene load tears the boot scene down before the next scene is built,
/// so the canvas and the boot scene's scenery (camera, light, planet) are kept across that load, the bar filling as
/// the next scene builds, and taken away the moment the next scene has loaded: its first frame is drawn without them.
/// </summary>
public sealed class LoadingScreen : Behaviour
{
    private GameObject[] _scenery = [];
    private bool _waiting;

    /// <summary>The scene builder's wiring: the boot scene's objects shown behind the bar while the next scene builds.</summary>
    internal void Setup(GameObject[] scenery) => _scenery = scenery;

    public void KeepUntilNextSceneLoads()
    {
        if (_waiting) return;
        _waiting = true;
        DontDestroyOnLoad(GameObject);
        foreach (GameObject go in _scenery)
        {
            if (go.IsAlive()) DontDestroyOnLoad(go);
        }
        SceneManager.SceneLoaded += OnSceneLoaded;
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (mode != LoadSceneMode.Single) return;
        Stop();
        // The new scene is set up by now (its screens shown) but not yet drawn.
        foreach (GameObject go in _scenery) Remove(go);
        Remove(GameObject);
    }

    private static void Remove(GameObject go)
    {
        if (!go.IsAlive()) return;
        go.SetActive(false);
        Destroy(go);
    }

    private void Stop()
    {
        if (!_waiting) return;
        _waiting = false;
        if (Runtime.Current is not null) SceneManager.SceneLoaded -= OnSceneLoaded;
    }

    protected override void OnDestroy() => Stop();
}
