/*
 * Forwards the load, ready and show requests of the two ad controllers to the matching format of
 * the mediation SDK, and joins the SDK's events to the controllers' handlers. A controller has to
 * be set before any other call for its format, because the ad unit id and the handlers both come
 * from it. Standing handlers are added once and stay, while show-time handlers are joined for a
 * show and can be taken off one by one.
 */
namespace Game.Services.Analytics.AdsProviders;

/// <summary>The ads of a device build, through the mediation SDK.</summary>
public sealed class MediationAdsProvider : IAdsProvider
{
    private readonly IAdsMediationSdk _sdk;
    private InterstitialAdsController? _interstitial;
    private RewardedVideoAdsController? _rewarded;

    public MediationAdsProvider(IAdsMediationSdk sdk)
    {
        _sdk = sdk;
    }

    private InterstitialAdsController Interstitial => _interstitial ?? throw new InvalidOperationException("MediationAdsProvider has no interstitial controller");
    private RewardedVideoAdsController Rewarded => _rewarded ?? throw new InvalidOperationException("MediationAdsProvider has no rewarded controller");

    /// <summary>
    /// Set this before the callbacks are joined: the unsubscribe methods remove only the current
    /// controller's handlers, so those of a replaced one would stay on the SDK.
    /// </summary>
    public void SetInterstitialController(InterstitialAdsController controller) => _interstitial = controller;
    public void SetRewardedController(RewardedVideoAdsController controller) => _rewarded = controller;

    public void InitializeInterstitialCallbacks() => SubscribeStanding(_sdk.Interstitial, Interstitial);

    public void LoadInterstitial() => _sdk.Interstitial.Load(Interstitial.AdUnitId);

    public bool IsInterstitialReady() => _sdk.Interstitial.IsReady(Interstitial.AdUnitId);

    // The SDK is not told the placement; the controller reports it with the watch events.
    public bool ShowInterstitial(string placement) => ShowIfReady(_sdk.Interstitial, Interstitial);

    public void SubscribeInterstitialShowCallbacks()
    {
        IAdsMediationAdFormat sdk = _sdk.Interstitial;
        InterstitialAdsController c = Interstitial;
        // Removing a handler that is not joined does nothing, so the first show is fine too. After
        // two calls with no unsubscribe between them, one close still runs the handler once, not
        // twice.
        sdk.Hidden -= c.OnShowAdHiddenEvent;
        sdk.Hidden += c.OnShowAdHiddenEvent;
        sdk.DisplayFailed -= c.OnShowAdDisplayFailedEvent;
        sdk.DisplayFailed += c.OnShowAdDisplayFailedEvent;
    }

    public void UnsubscribeInterstitialHidden() => _sdk.Interstitial.Hidden -= Interstitial.OnShowAdHiddenEvent;

    public void UnsubscribeInterstitialDisplayFailed() => _sdk.Interstitial.DisplayFailed -= Interstitial.OnShowAdDisplayFailedEvent;

    public void InitializeRewardedCallbacks()
    {
        SubscribeStanding(_sdk.Rewarded, Rewarded);
        // Joined here because the shared standing set leaves out the reward event, which only
        // rewarded ads raise.
        _sdk.Rewarded.ReceivedReward += Rewarded.OnAdReceivedRewardEvent;
    }

    public void LoadRewarded() => _sdk.Rewarded.Load(Rewarded.AdUnitId);

    public bool IsRewardedReady() => _sdk.Rewarded.IsReady(Rewarded.AdUnitId);

    public bool ShowRewarded(string placement) => ShowIfReady(_sdk.Rewarded, Rewarded);

    public void SubscribeRewardedShowCallbacks()
    {
        IAdsMediationAdFormat sdk = _sdk.Rewarded;
        RewardedVideoAdsController c = Rewarded;
        sdk.Hidden -= c.OnShowAdHiddenEvent;
        sdk.Hidden += c.OnShowAdHiddenEvent;
        sdk.ReceivedReward -= c.OnReceivedRewardEvent;
        sdk.ReceivedReward += c.OnReceivedRewardEvent;
        sdk.DisplayFailed -= c.OnShowAdDisplayFailedEvent;
        sdk.DisplayFailed += c.OnShowAdDisplayFailedEvent;
    }

    public void UnsubscribeRewardedHidden() => _sdk.Rewarded.Hidden -= Rewarded.OnShowAdHiddenEvent;

    public void UnsubscribeRewardedReceivedReward() => _sdk.Rewarded.ReceivedReward -= Rewarded.OnReceivedRewardEvent;

    public void UnsubscribeRewardedDisplayFailed() => _sdk.Rewarded.DisplayFailed -= Rewarded.OnShowAdDisplayFailedEvent;

    /// <summary>
    /// Adds without removing first, so run it once per format; a second run would report each paid
    /// impression twice.
    /// </summary>
    private static void SubscribeStanding(IAdsMediationAdFormat sdk, AdFormatController c)
    {
        sdk.Loaded += c.OnAdLoadedEvent;
        sdk.LoadFailed += c.OnAdLoadFailedEvent;
        sdk.Displayed += c.OnAdDisplayedEvent;
        sdk.Clicked += c.OnAdClickedEvent;
        sdk.Hidden += c.OnAdHiddenEvent;
        sdk.DisplayFailed += c.OnAdDisplayFailedEvent;
        sdk.RevenuePaid += c.OnAdRevenuePaidEvent;
    }

    private static bool ShowIfReady(IAdsMediationAdFormat sdk, AdFormatController c)
    {
        // The result is the readiness seen before the show call. A display that fails afterwards
        // still returns true and is reported through DisplayFailed.
        bool ready = sdk.IsReady(c.AdUnitId);
        if (ready) sdk.Show(c.AdUnitId, null, null);
        return ready;
    }
}
