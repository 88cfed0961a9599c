using Engine;
using Engine.Settings;
using Game.Services;
using Game.Services.Quests;

namespace Game.Settings;

/// <summary>
/// The battle pass: the quest catalogue, the switch and unlock level, the points for won levels, the coin multipliers
/// by progress, and the seasons (the main ones once each in order, then random ones).
/// </summary>
public sealed class LobbyBattlePassSettingsSO : SettingsAsset
{
    [SerializeField, Length(0, 1000)] private List<string> _battlePassQuestsList = [];
    [SerializeField] private bool _enabled = false;
    [SerializeField, Range(0, 100_000)] private int _unlockLevel = 10;
    [SerializeField, Length(0, 16)] private FinishLevelCardsReward[] _finishLevelCardsRewards = [];
    [SerializeField, Length(1, 256)] private BattlePassMultipliers[] _multipliers = [];
    [SerializeField, Length(0, 256)] private BattlePassSeasonSO[] _mainSeasons = [];
    [SerializeField, Length(1, 256)] private BattlePassSeasonSO[] _randomSeasons = [];

    [NonSerialized] private BattlePassQuestSO[] _quests = [];

    public bool GetEnabled => _enabled;

    /// <summary>The quest catalogue, bound to the quest files when the settings load.</summary>
    public IReadOnlyList<BattlePassQuestSO> GetQuests => _quests;

    /// <summary>The battle pass counts once <c>Completed_Levels_Count</c> + 1 reaches this.</summary>
    public int GetUnlockLevel => _unlockLevel;

    public IReadOnlyList<FinishLevelCardsReward> GetFinishLevelCardsRewards => _finishLevelCardsRewards;
    public IReadOnlyList<BattlePassSeasonSO> GetMainSeasons => _mainSeasons;
    public IReadOnlyList<BattlePassSeasonSO> GetRandomSeasons => _randomSeasons;

    /// <summary>The first quest of the catalogue with that id, or null.</summary>
    public BattlePassQuestSO? GetQuestById(int id)
    {
        foreach (BattlePassQuestSO quest in _quests)
        {
            if (quest.GetID == id) return quest;
        }
        return null;
    }

    /// <summary>The first row whose range holds the completed-levels count, else the last row; -1 with no rows.</summary>
    public int GetMultipliersIndex(ISavesService savesService)
    {
        if (_multipliers.Length == 0) return -1;
        int completed = savesService.GetSavesData().Completed_Levels_Count;
        for (int i = 0; i < _multipliers.Length; i++)
        {
            if (_multipliers[i].GetLevel.X <= completed && completed <= _multipliers[i].GetLevel.Y) return i;
        }
        return _multipliers.Length - 1;
    }

    /// <summary>The row at the index; past the end, the last row.</summary>
    public BattlePassMultipliers GetMultipliers(int index) => _multipliers[Math.Clamp(index, 0, _multipliers.Length - 1)];

    /// <summary>Every free and premium step of every season with its path in the data file.</summary>
    internal IEnumerable<(LobbyRewardBase Step, string Field)> RewardSteps()
    {
        foreach ((BattlePassSeasonSO[] seasons, string field) in new[] { (_mainSeasons, "_mainSeasons"), (_randomSeasons, "_randomSeasons") })
        {
            for (int i = 0; i < seasons.Length; i++)
            {
                for (int k = 0; k < seasons[i].GetRewards.Count; k++)
                {
                    BattlePassRewards step = seasons[i].GetRewards[k];
                    yield return (step.GetFreeBattlePassReward, $"{field}[{i}]._rewards[{k}]._freeReward[0]");
                    yield return (step.GetPremiumBattlePassReward, $"{field}[{i}]._rewards[{k}]._premiumReward[0]");
                }
            }
        }
    }

    /// <summary>
    /// Gives the catalogue and every season's quest containers their quests from the quest files.
    /// <paramref name="file"/> names this asset's file in the error.
    /// </summary>
    /// <exception cref="SettingsException">A name names no quest file, or a container names a quest the catalogue does not hold.</exception>
    internal void BindQuests(IReadOnlyDictionary<string, BattlePassQuestSO> quests, string file)
    {
        var problems = new List<SettingsProblem>();
        var catalogue = new List<BattlePassQuestSO>(_battlePassQuestsList.Count);
        for (int i = 0; i < _battlePassQuestsList.Count; i++)
        {
            if (quests.TryGetValue(_battlePassQuestsList[i], out BattlePassQuestSO? quest)) catalogue.Add(quest);
            else problems.Add(new SettingsProblem($"_battlePassQuestsList[{i}]", $"names no quest \"{_battlePassQuestsList[i]}\" (a file of settings/{BattlePassQuestSO.FolderName}/)"));
        }
        _quests = [.. catalogue];
        foreach ((BattlePassSeasonSO[] seasons, string field) in new[] { (_mainSeasons, "_mainSeasons"), (_randomSeasons, "_randomSeasons") })
        {
            for (int i = 0; i < seasons.Length; i++)
            {
                BattlePassSeasonSO s = seasons[i];
                string at = $"{field}[{i}]";
                BindPools(s.GetMainDailyQuests, at + "._mainDailyQuests", problems);
                BindPools(s.GetRandomDailyQuests, at + "._randomDailyQuests", problems);
                BindPools(s.GetMainSpecialQuests, at + "._mainSpecialQuests", problems);
                BindPools(s.GetRandomSpecialQuests, at + "._randomSpecialQuests", problems);
            }
        }
        if (problems.Count > 0) throw new SettingsException(file, problems);
    }

    // A container's quest must be in the catalogue: it is saved by id and paid through the catalogue.
    private void BindPools(IReadOnlyList<QuestsContainer> pools, string field, List<SettingsProblem> problems)
    {
        for (int i = 0; i < pools.Count; i++)
        {
            IReadOnlyList<string> names = pools[i].QuestNames;
            var bound = new BattlePassQuestSO[names.Count];
            for (int k = 0; k < names.Count; k++)
            {
                BattlePassQuestSO? quest = Array.Find(_quests, q => q.AssetName == names[k]);
                if (quest is null) problems.Add(new SettingsProblem($"{field}[{i}]._quests[{k}]", $"names no quest of _battlePassQuestsList (\"{names[k]}\")"));
                else bound[k] = quest;
            }
            pools[i].Bind(bound);
        }
    }

    /// <summary>An asset made in code (tests).</summary>
    internal static LobbyBattlePassSettingsSO Create(int unlockLevel = 10, bool enabled = false) => new() { _unlockLevel = unlockLevel, _enabled = enabled };

    /// <summary>A whole battle pass made in code (tests): the catalogue is bound as given.</summary>
    internal static LobbyBattlePassSettingsSO Create(IEnumerable<BattlePassQuestSO> quests, BattlePassSeasonSO[] mainSeasons, BattlePassSeasonSO[] randomSeasons,
        BattlePassMultipliers[] multipliers, FinishLevelCardsReward[]? finishRewards = null, int unlockLevel = 1, bool enabled = true)
    {
        BattlePassQuestSO[] catalogue = [.. quests];
        return new()
        {
            _enabled = enabled,
            _unlockLevel = unlockLevel,
            _battlePassQuestsList = [.. catalogue.Select(static q => q.AssetName)],
            _quests = catalogue,
            _mainSeasons = mainSeasons,
            _randomSeasons = randomSeasons,
            _multipliers = multipliers,
            _finishLevelCardsRewards = finishRewards ?? [],
        };
    }

    protected override void Validate(SettingsCheck check)
    {
        for (int i = 0; i < _multipliers.Length; i++)
        {
            Engine.Mathematics.Vector2Int level = _multipliers[i].GetLevel;
            check.Require(level.X <= level.Y, $"_multipliers[{i}]._level", "must run up to at least _min");
        }
        CheckSeasons(_mainSeasons, "_mainSeasons", check);
        CheckSeasons(_randomSeasons, "_randomSeasons", check);
    }

    private static void CheckSeasons(BattlePassSeasonSO[] seasons, string field, SettingsCheck check)
    {
        for (int i = 0; i < seasons.Length; i++)
        {
            BattlePassSeasonSO s = seasons[i];
            string at = $"{field}[{i}]";
            // the random pools are drawn from once the main ones are used up, which may be at once
            check.Require(s.GetRandomDailyQuests.Count > 0, at + "._randomDailyQuests", "must hold a quests container");
            check.Require(s.GetRandomSpecialQuests.Count > 0, at + "._randomSpecialQuests", "must hold a quests container");
            CheckPools(s.GetMainDailyQuests, at + "._mainDailyQuests", check);
            CheckPools(s.GetRandomDailyQuests, at + "._randomDailyQuests", check);
            CheckPools(s.GetMainSpecialQuests, at + "._mainSpecialQuests", check);
            CheckPools(s.GetRandomSpecialQuests, at + "._randomSpecialQuests", check);
            for (int k = 1; k < s.GetRewards.Count; k++)
            {
                check.Require(s.GetRewards[k].GetRequiredScores >= s.GetRewards[k - 1].GetRequiredScores, $"{at}._rewards[{k}]._requiredScores",
                    "must not fall below the step before it");
            }
        }
    }

    private static void CheckPools(IReadOnlyList<QuestsContainer> pools, string field, SettingsCheck check)
    {
        for (int i = 0; i < pools.Count; i++)
        {
            LevelRange range = pools[i].GetLevelsRange;
            check.Require(range.GetMin <= range.GetMax, $"{field}[{i}]._levelRange", "must run up to at least _min");
        }
    }
}
