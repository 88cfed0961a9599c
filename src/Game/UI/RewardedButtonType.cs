namespace Game.UI;

/// <summary>What a rewarded button shows beside its label: nothing, the ad mark or the skip-it mark.</summary>
public enum RewardedButtonType
{
    Default = 0,
    Ads = 1,
    SkipIts = 2,
}
