namespace Game.Settings;

/// <summary>What a reward chest's line gives.</summary>
public enum ChestRewardType
{
    Coins = 0,
}
