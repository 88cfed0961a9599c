namespace Game.Services.Analytics.AdsProviders;

/// <summary>
/// Binds the two ad controllers to one ad network. Operations that subscribe show-time handlers remove each handler
/// before adding it, so exactly one subscription of each stands however many shows there were.
/// </summary>
public interface IAdsProvider
{
    void InitializeInterstitialCallbacks();
    void LoadInterstitial();
    void SetInterstitialController(InterstitialAdsController controller);
    void SetRewardedController(RewardedVideoAdsController controller);
    bool IsInterstitialReady();

    /// <summary>True when the ad is on screen.</summary>
    bool ShowInterstitial(string placement);

    void SubscribeInterstitialShowCallbacks();
    void UnsubscribeInterstitialHidden();
    void UnsubscribeInterstitialDisplayFailed();
    void InitializeRewardedCallbacks();
    void LoadRewarded();
    bool IsRewardedReady();

    /// <summary>True when the ad is on screen.</summary>
    bool ShowRewarded(string placement);

    void SubscribeRewardedShowCallbacks();
    void UnsubscribeRewardedHidden();
    void UnsubscribeRewardedReceivedReward();
    void UnsubscribeRewardedDisplayFailed();
}
