namespace Game.Settings;

/// <summary>Keys, ad unit ids and start-up time limits of the analytics and ads services.</summary>
public sealed class AnalyticsSettingsSO
{
    /// <summary>Developer key of the attribution service (22 letters and digits).</summary>
    public string GetAttributionDevKey { get; init; } = "";

    /// <summary>API key of the app analytics service (a GUID).</summary>
    public string GetAppAnalyticsApiKey { get; init; } = "";

    /// <summary>Interstitial ad unit id (16 hexadecimal digits).</summary>
    public string GetInterstitialAdUnitId { get; init; } = "";

    /// <summary>Rewarded ad unit id (16 hexadecimal digits).</summary>
    public string GetRewardedAdUnitId { get; init; } = "";

    /// <summary>Seconds the start-up waits for the consent answer before it goes on without it.</summary>
    public float GetConsentTimeLimit { get; init; } = 1f;

    /// <summary>Seconds the start-up waits for the application id before it goes on without it.</summary>
    public float GetAppIdentityTimeLimit { get; init; } = 1f;

    /// <summary>Seconds the start-up waits for the ads SDK before it goes on without it.</summary>
    public float GetAdsMediationTimeLimit { get; init; } = 1f;
}
