using Engine;
using Engine.Routines;
using Engine.Scenes;

namespace Game.UI;

/// <summary>
/// The boot scene's loading canvas. A single scene load tears the boot scene down before the next scene is built,
/// so the canvas is kept across that load and removed once the next scene has loaded: the bar shows the build and,
/// for one frame over the new scene, its end.
/// </summary>
public sealed class LoadingScreen : Behaviour
{
    private bool _waiting;

    public void KeepUntilNextSceneLoads()
    {
        if (_waiting) return;
        _waiting = true;
        DontDestroyOnLoad(GameObject);
        SceneManager.SceneLoaded += OnSceneLoaded;
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (mode != LoadSceneMode.Single) return;
        Stop();
        Routine.Run(RemoveAfterAFrame(), Segment.Update, this);
    }

    private IEnumerator<Wait> RemoveAfterAFrame()
    {
        yield return Wait.NextFrame;
        Destroy(GameObject);
    }

    private void Stop()
    {
        if (!_waiting) return;
        _waiting = false;
        if (Runtime.Current is not null) SceneManager.SceneLoaded -= OnSceneLoaded;
    }

    protected override void OnDestroy() => Stop();
}
