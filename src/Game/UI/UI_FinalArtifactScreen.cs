namespace Game.UI;

/// <summary>
/// The final artifact window, with its activate button that wins the level. Not built yet: the operations below,
/// which the UI manager forwards to, do nothing so far.
/// </summary>
public sealed class UI_FinalArtifactScreen : UIScreen
{
    /// <summary>Set while the window is open.</summary>
    public static bool FinalArtifactWindowOpened { get; private set; }

    /// <summary>Opens the window; <paramref name="onClose"/> runs when it closes. <paramref name="source"/> is "artifact_brought_to_ship" or "open_from_main_panel".</summary>
    public void ShowScreen(bool showActivateButton, Action? onClose, bool animate, string source)
    {
    }
}
