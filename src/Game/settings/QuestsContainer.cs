using Engine;
using Engine.Settings;

namespace Game.Settings;

/// <summary>
/// The quests of one period for players whose completed-levels count lies in the range, in display order. The data
/// names the quests by their asset names; they are bound when the settings load.
/// </summary>
public sealed class QuestsContainer
{
    [SerializeField] private LevelRange _levelRange = new();
    [SerializeField, Length(1, 16)] private string[] _quests = [];

    [NonSerialized] private BattlePassQuestSO[] _questAssets = [];

    public LevelRange GetLevelsRange => _levelRange;

    /// <summary>The bound quests; empty before the settings are bound.</summary>
    public IReadOnlyList<BattlePassQuestSO> GetQuests => _questAssets;

    /// <summary>The quests' asset names as the data gives them.</summary>
    public IReadOnlyList<string> QuestNames => _quests;

    internal void Bind(BattlePassQuestSO[] quests) => _questAssets = quests;

    /// <summary>A container made in code (tests).</summary>
    internal static QuestsContainer Create(int min, int max, params BattlePassQuestSO[] quests)
        => new() { _levelRange = new LevelRange(min, max), _quests = [.. quests.Select(static q => q.AssetName)], _questAssets = quests };
}
