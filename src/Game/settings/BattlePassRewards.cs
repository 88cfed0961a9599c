using Engine;
using Engine.Settings;

namespace Game.Settings;

/// <summary>One step of a season's reward track: the scores that reach it and its free and premium rewards.</summary>
public sealed class BattlePassRewards
{
    [SerializeField, Range(0, 1_000_000)] private int _requiredScores = 0;
    [SerializeField, Length(1, 8)] private BattlePassReward[] _freeReward = [new()];
    [SerializeField, Length(1, 8)] private BattlePassReward[] _premiumReward = [new()];

    public int GetRequiredScores => _requiredScores;
    public BattlePassReward GetFreeBattlePassReward => _freeReward[0];
    public BattlePassReward GetPremiumBattlePassReward => _premiumReward[0];

    /// <summary>A step made in code (tests); both rewards require the step's scores.</summary>
    internal static BattlePassRewards Create(int requiredScores, BattlePassReward free, BattlePassReward premium)
        => new() { _requiredScores = requiredScores, _freeReward = [free], _premiumReward = [premium] };
}
