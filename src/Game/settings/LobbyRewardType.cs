namespace Game.Settings;

/// <summary>What a reward-track step gives; the value 1 has no name and grants nothing.</summary>
public enum LobbyRewardType
{
    Coins = 0,
    Chest = 2,
}
