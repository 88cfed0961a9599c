namespace Game.Services.Analytics.AdsProviders;

/// <summary>
/// One ad format of the mediation SDK (interstitial or rewarded). Handlers get the ad unit id and the impression;
/// failure handlers get the ad unit id and the SDK's error text. Raised on the main thread.
/// </summary>
public interface IAdsMediationAdFormat
{
    event Action<string, AdImpression>? Loaded;
    event Action<string, string>? LoadFailed;
    event Action<string, AdImpression>? Displayed;
    event Action<string, AdImpression>? Clicked;
    event Action<string, AdImpression>? Hidden;
    event Action<string, string>? DisplayFailed;
    event Action<string, AdImpression>? RevenuePaid;

    /// <summary>Raised by rewarded ads only.</summary>
    event Action<string, AdImpression>? ReceivedReward;

    void Load(string adUnitId);
    bool IsReady(string adUnitId);
    void Show(string adUnitId, string? placement, string? customData);
}
