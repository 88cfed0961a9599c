/*
 * Keeps one entry of the saved daily or special quest list. The quest id is fixed at construction
 * and looks up the quest in the settings; the other values change as the quest advances, through
 * properties that also write despite their Get names.
 */
using Engine;

namespace Game.Services;

/// <summary>The saved progress of one battle pass quest.</summary>
public sealed class BattlePassQuestsData
{
    [SerializeField] private int _questID;
    [SerializeField] private int _completeValue;
    [SerializeField] private bool _questCompleted;
    [SerializeField] private bool _questClaimed;

    public BattlePassQuestsData(int questId, int completeValue, bool questCompleted, bool questClaimed)
    {
        _questID = questId;
        _completeValue = completeValue;
        _questCompleted = questCompleted;
        _questClaimed = questClaimed;
    }

    public int GetQuestID => _questID;

    public int GetCompleteValue
    {
        get => _completeValue;
        set => _completeValue = value;
    }

    public bool GetQuestCompleted
    {
        get => _questCompleted;
        set => _questCompleted = value;
    }

    /// <summary>
    /// ClaimFirst sets this before paying and skips entries that have it, so an entry pays once.
    /// </summary>
    public bool GetQuestClaimed
    {
        get => _questClaimed;
        set => _questClaimed = value;
    }
}
