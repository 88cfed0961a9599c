using Game.Services.Analytics.AdsProviders;

namespace Game.Services.Analytics;

/// <summary>
/// What the interstitial and rewarded controllers share: their ad unit, and the standing handlers a provider
/// subscribes once at start-up. A failed load is tried again after a growing delay, a closed or failed ad has the
/// next one loaded, and paid revenue is reported. Main thread.
/// </summary>
public abstract class AdFormatController
{
    private readonly AnalyticsManager _analyticsManager;
    private int _retryAttempt;

    private protected AdFormatController(AnalyticsManager analyticsManager, string adUnitId)
    {
        _analyticsManager = analyticsManager;
        AdUnitId = adUnitId;
    }

    public string AdUnitId { get; }

    private protected AnalyticsManager AnalyticsManager => _analyticsManager;

    public abstract void Load();

    /// <summary>What a finished load reports, once the retries are reset.</summary>
    private protected abstract void OnLoaded();

    /// <summary>Sends the watch event of the ad on screen with <paramref name="result"/> ("watched", "clicked", ...).</summary>
    private protected abstract void Watch(string result);

    public void OnAdLoadedEvent(string adUnitId, AdImpression impression)
    {
        _retryAttempt = 0;
        OnLoaded();
    }

    public void OnAdLoadFailedEvent(string adUnitId, string error)
    {
        _retryAttempt++;
        FixedStepDelay.Schedule(AdsCalls.RetryDelaySeconds(_retryAttempt), Load);
    }

    public void OnAdDisplayedEvent(string adUnitId, AdImpression impression) => Watch("watched");

    public void OnAdClickedEvent(string adUnitId, AdImpression impression) => Watch("clicked");

    public void OnAdHiddenEvent(string adUnitId, AdImpression impression) => Load();

    public void OnAdDisplayFailedEvent(string adUnitId, string error) => Load();

    public void OnAdRevenuePaidEvent(string adUnitId, AdImpression impression) => _analyticsManager.OnAdsRevenuePaid(adUnitId, impression);
}
