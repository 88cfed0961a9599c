using Game.Settings;

namespace Game.UI;

/// <summary>
/// The choice of an artifact, offered when one is brought to the base; the game waits while it is open. Not built
/// yet: the operations below, which the UI manager forwards to, do nothing so far.
/// </summary>
public sealed class UI_ArtifactSelectScreen : UIScreen
{
    public void ShowScreen(ArtifactSO_Base? artifact, bool fromDrop)
    {
    }

    /// <summary>Whether the choice is open.</summary>
    public bool IsActive()
    {
        return false;
    }
}
