using Engine;

namespace Game.Settings;

/// <summary>A scene of the level list: its name in the scene catalogue, or "None".</summary>
public class SceneButton
{
    public const string NoScene = "None";

    [SerializeField] private string _sceneName = NoScene;

    public SceneButton()
    {
    }

    internal SceneButton(string sceneName)
    {
        _sceneName = sceneName;
    }

    public string SceneName => _sceneName;

    /// <summary>True when a scene is named (neither empty nor "None").</summary>
    public bool IsSet => !string.IsNullOrEmpty(_sceneName) && _sceneName != NoScene;
}
