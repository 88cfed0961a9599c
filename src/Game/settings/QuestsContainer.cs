using Engine;
using Engine.Settings;

namespace Game.Settings;

/// <summary>The quests of one period for players whose completed-levels count lies in the range, in display order.</summary>
public sealed class QuestsContainer
{
    [SerializeField] private LevelRange _levelRange = new();
    [SerializeField, Length(0, 64)] private BattlePassQuestSO[] _quests = [];

    public LevelRange GetLevelsRange => _levelRange;
    public IReadOnlyList<BattlePassQuestSO> GetQuests => _quests;
}
