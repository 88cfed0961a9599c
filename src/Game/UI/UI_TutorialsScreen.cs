namespace Game.UI;

/// <summary>
/// The tutorial overlays: the main tutorial, the main laser hint and the finish tutorial. Not built yet: the
/// operations below, which the UI manager forwards to, do nothing so far.
/// </summary>
public sealed class UI_TutorialsScreen : UIScreen
{
    public void ShowMainTutorial()
    {
    }

    public void HideMainTutorial()
    {
    }

    public void ShowMainLaserTutorial()
    {
    }

    public void HideMainLaserTutorial()
    {
    }

    public void ShowFinishTutorial()
    {
    }

    public void HideFinishTutorial()
    {
    }
}
