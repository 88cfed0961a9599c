namespace Game.Settings;

/// <summary>The finish cut scene of a level.</summary>
public sealed class FinishCutSceneButton : SceneButton
{
    public FinishCutSceneButton()
    {
    }

    internal FinishCutSceneButton(string sceneName) : base(sceneName)
    {
    }
}
