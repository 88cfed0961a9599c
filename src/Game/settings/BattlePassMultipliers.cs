using Engine;
using Engine.Mathematics;
using Engine.Settings;

namespace Game.Settings;

/// <summary>The coin multipliers of the battle pass for one range of completed-levels counts (x lowest, y highest, inclusive).</summary>
public sealed class BattlePassMultipliers
{
    [SerializeField] private LevelRange _level = new();
    [SerializeField, Range(0, 1000)] private int _coinsRewardMult = 0;
    [SerializeField, Range(0, 1000)] private int _dailyQuestCoinRewardMult = 0;
    [SerializeField, Range(0, 1000)] private int _specialQuestCoinRewardMult = 0;

    public Vector2Int GetLevel => new(_level.GetMin, _level.GetMax);
    public int GetCoinsRewardMult => _coinsRewardMult;
    public int GetDailyQuestCoinRewardMult => _dailyQuestCoinRewardMult;
    public int GetSpecialQuestCoinRewardMult => _specialQuestCoinRewardMult;

    /// <summary>A row made in code (tests).</summary>
    internal static BattlePassMultipliers Create(int coinsRewardMult) => new() { _coinsRewardMult = coinsRewardMult };

    /// <summary>A row for a range of completed-levels counts, made in code (tests).</summary>
    internal static BattlePassMultipliers Create(int min, int max, int coins, int daily, int special)
        => new() { _level = new LevelRange(min, max), _coinsRewardMult = coins, _dailyQuestCoinRewardMult = daily, _specialQuestCoinRewardMult = special };
}
