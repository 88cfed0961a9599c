namespace Game.Services.Analytics.AdsProviders;

/// <summary>
/// The standing handlers of one ad format's controller, which a provider subscribes once at start-up, and the ad
/// unit they serve. Called on the main thread.
/// </summary>
public interface IAdFormatHandlers
{
    string AdUnitId { get; }

    void OnAdLoadedEvent(string adUnitId, AdImpression impression);
    void OnAdLoadFailedEvent(string adUnitId, string error);
    void OnAdDisplayedEvent(string adUnitId, AdImpression impression);
    void OnAdClickedEvent(string adUnitId, AdImpression impression);
    void OnAdHiddenEvent(string adUnitId, AdImpression impression);
    void OnAdDisplayFailedEvent(string adUnitId, string error);
    void OnAdRevenuePaidEvent(string adUnitId, AdImpression impression);
}
