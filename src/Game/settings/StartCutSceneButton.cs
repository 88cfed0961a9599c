namespace Game.Settings;

/// <summary>The start cut scene of a level.</summary>
public sealed class StartCutSceneButton : SceneButton
{
    public StartCutSceneButton()
    {
    }

    internal StartCutSceneButton(string sceneName) : base(sceneName)
    {
    }
}
