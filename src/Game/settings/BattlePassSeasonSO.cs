/*
 * Holds one season as plain data: period lengths in whole days, four quest pools and the reward
 * track. It is no settings asset itself, and its limits are the attributes on its fields. The
 * getters return the arrays themselves, typed as read-only lists, and Create stores the arrays it
 * is given without copying them, so a later change to such an array shows in the season.
 */
using Engine;
using Engine.Settings;

namespace Game.Settings;

/// <summary>One battle pass season: its period lengths in days, its quest pools and its reward track.</summary>
public sealed class BattlePassSeasonSO
{
    [SerializeField, Range(1, 3650)] private int _dailyQuestsDaysDuration = 1;
    [SerializeField, Range(1, 3650)] private int _specialQuestsDaysDuration = 7;
    /// <summary>
    /// With the defaults, a season of 14 days spans 14 daily periods and 2 special ones.
    /// </summary>
    [SerializeField, Range(1, 3650)] private int _seasonDaysDuration = 14;
    /// <summary>
    /// Each of the four pools may be empty, so a reader can't count on a first element.
    /// </summary>
    [SerializeField, Length(0, 64)] private QuestsContainer[] _mainDailyQuests = [];
    [SerializeField, Length(0, 64)] private QuestsContainer[] _randomDailyQuests = [];
    [SerializeField, Length(0, 64)] private QuestsContainer[] _mainSpecialQuests = [];
    [SerializeField, Length(0, 64)] private QuestsContainer[] _randomSpecialQuests = [];
    /// <summary>
    /// A season may have no steps, but each step carries at least one free and one premium reward.
    /// </summary>
    [SerializeField, Length(0, 1000)] private BattlePassRewards[] _rewards = [];

    public int GetDailyQuestsDaysDuration => _dailyQuestsDaysDuration;
    public int GetSpecialQuestsDaysDuration => _specialQuestsDaysDuration;
    public int GetSeasonDaysDuration => _seasonDaysDuration;
    public IReadOnlyList<QuestsContainer> GetMainDailyQuests => _mainDailyQuests;
    public IReadOnlyList<QuestsContainer> GetRandomDailyQuests => _randomDailyQuests;
    public IReadOnlyList<QuestsContainer> GetMainSpecialQuests => _mainSpecialQuests;
    public IReadOnlyList<QuestsContainer> GetRandomSpecialQuests => _randomSpecialQuests;

    /// <summary>The reward track, one step per element, in order of rising required scores.</summary>
    public IReadOnlyList<BattlePassRewards> GetRewards => _rewards;

    /// <summary>A season made in code (tests).</summary>
    internal static BattlePassSeasonSO Create(BattlePassRewards[] rewards, QuestsContainer[] mainDaily, QuestsContainer[] randomDaily, QuestsContainer[] mainSpecial,
        QuestsContainer[] randomSpecial, int dailyDays = 1, int specialDays = 7, int seasonDays = 14)
        => new()
        {
            _rewards = rewards, _mainDailyQuests = mainDaily, _randomDailyQuests = randomDaily, _mainSpecialQuests = mainSpecial, _randomSpecialQuests = randomSpecial,
            _dailyQuestsDaysDuration = dailyDays, _specialQuestsDaysDuration = specialDays, _seasonDaysDuration = seasonDays,
        };
}
