using Game.UI;

namespace Game.Lobby.UI;

/// <summary>
/// The toast shown each time a battle pass quest advances. Not built yet: the operations below, which the UI manager
/// forwards to, do nothing so far.
/// </summary>
public sealed class UI_QuestsCompleteScreen : UIScreen
{
    public void ShowCompleteQuestInfo(CompleteQuestsInfo info)
    {
    }
}
