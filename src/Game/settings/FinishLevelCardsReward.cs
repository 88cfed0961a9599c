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
}
