namespace Game.UI;

/// <summary>
/// The panel of the current level target with its progress bar and tutorial hand. Not built yet: the operations
/// below, which the UI manager forwards to, do nothing so far.
/// </summary>
public sealed class UI_LevelTargetScreen : UIScreen
{
    public void ShowScreen(string descriptionPart1, string descriptionPart2, string barText, float fill)
    {
    }

    public void ShowTutorHand()
    {
    }

    /// <summary>The mission-complete animation after <paramref name="delay"/> seconds.</summary>
    public void PlayCompleteAnimation(float delay)
    {
    }

    public void ForcePressLevelTargetButton()
    {
    }

    public void OnVisualizationPurchased()
    {
    }

    public void OnPanelEnterScreenShow()
    {
    }

    /// <summary>Takes the tutorial hand off the level-target button. Not built yet.</summary>
    public void DisableTutor()
    {
    }
}
