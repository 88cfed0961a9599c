using System.Numerics;

namespace Game.UI.Panels;

/// <summary>
/// The radio's enter window over the building and its missions window. Not built yet: the operations below, which the
/// UI manager forwards to, do nothing so far.
/// </summary>
public sealed class UI_RadioPanelScreen : UIScreen
{
    /// <summary>Opens the enter window, kept over <paramref name="worldPoint"/>.</summary>
    public void ShowEnterScreen(Vector3 worldPoint)
    {
    }

    /// <summary>Closes the enter and missions windows (the player walked away).</summary>
    public void HideEnterScreen()
    {
    }

    /// <summary>The HUD's radio button: opens the missions window (with its report when <paramref name="sendEvent"/>). Not built yet.</summary>
    public void ReadButtonPressed(bool sendEvent)
    {
    }
}
