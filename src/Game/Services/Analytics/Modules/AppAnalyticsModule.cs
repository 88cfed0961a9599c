/*
 * Activates the app analytics SDK with the key from the settings and a fixed set of options. The
 * application id becomes the user profile id, so it has to be known before Initialize is called.
 */
using Game.Services.Analytics.AdsProviders;
using Game.Services.Analytics.Modules.Sdk;
using Game.Settings;

namespace Game.Services.Analytics.Modules;

/// <summary>The app analytics service that receives the game's events.</summary>
public sealed class AppAnalyticsModule : IAnalyticsModule
{
    public const int SessionTimeoutSeconds = 300;

    private readonly IAppAnalyticsSdk _sdk;
    private readonly AnalyticsSettingsSO _settings;

    public AppAnalyticsModule(IAppAnalyticsSdk sdk, AnalyticsSettingsSO settings)
    {
        _sdk = sdk;
        _settings = settings;
    }

    public bool IsInitialized { get; set; }

    public void Initialize(string applicationId)
    {
        _sdk.Activate(new AppAnalyticsConfig(
            ApiKey: _settings.GetAppAnalyticsApiKey,
            CrashReporting: true,
            DataSendingEnabled: true,
            HandleFirstActivationAsUpdate: false,
            LocationTracking: false,
            Logs: true,
            SessionTimeout: SessionTimeoutSeconds,
            UserProfileId: applicationId));
        // Set as soon as Activate returns; if it throws, the module stays not ready.
        IsInitialized = true;
    }

    /// <summary>
    /// Does nothing: this module passes no ad revenue to its SDK.
    /// </summary>
    public void ReportAdRevenue(AdImpression impression)
    {
    }
}
