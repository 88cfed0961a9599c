/*
 * Forwards paid ad impressions to an attribution SDK, adding what the ads mediation SDK knows
 * about country and platform. Initialize runs the SDK's setup calls in sequence and marks the
 * module ready as soon as they return, without waiting for a callback. ReportAdRevenue turns each
 * impression into one AdRevenueRecord plus a list of extra text pairs.
 */
using Game.Services.Analytics.AdsProviders;
using Game.Services.Analytics.Modules.Sdk;
using Game.Settings;

namespace Game.Services.Analytics.Modules;

/// <summary>The attribution service: started with the developer key, told the application id, given every paid impression.</summary>
public sealed class AttributionModule : IAnalyticsModule
{
    private readonly IAttributionSdk _sdk;
    private readonly AnalyticsSettingsSO _settings;
    private readonly IAdsMediationSdk? _adsSdk;

    public AttributionModule(IAttributionSdk sdk, AnalyticsSettingsSO settings, IAdsMediationSdk? adsSdk)
    {
        _sdk = sdk;
        _settings = settings;
        _adsSdk = adsSdk;
    }

    public bool IsInitialized { get; set; }

    public void Initialize(string applicationId)
    {
        _sdk.Initialize(_settings.GetAttributionDevKey, "");
        _sdk.Start();
        _sdk.SetCustomerUserId(applicationId);
        IsInitialized = true;
    }

    public void ReportAdRevenue(AdImpression impression)
    {
        // The four keys are present on every report; without a mediation SDK the country is sent
        // as empty text rather than left out.
        KeyValuePair<string, string>[] extra =
        [
            new("country", _adsSdk?.CountryCode ?? ""),
            new("ad_unit", impression.AdUnitId),
            new("ad_type", impression.AdFormat),
            new("placement", impression.Placement),
        ];
        _sdk.LogAdRevenue(new AdRevenueRecord(impression.NetworkName, _adsSdk?.PlatformName ?? "", "USD", impression.Revenue), extra);
    }
}
