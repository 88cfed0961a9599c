using Engine;
using Engine.Settings;
using Game.Services;

namespace Game.Settings;

/// <summary>The battle pass points for winning a level of one type.</summary>
public sealed class FinishLevelCardsReward
{
    [SerializeField] private LevelType _levelType = LevelType.MainGameplay;
    [SerializeField, Range(0, 1_000_000)] private int _reward = 0;

    public LevelType GetLevelType => _levelType;
    public int GetReward => _reward;

    /// <summary>A row made in code (tests).</summary>
    internal static FinishLevelCardsReward Create(LevelType type, int reward) => new() { _levelType = type, _reward = reward };
}
