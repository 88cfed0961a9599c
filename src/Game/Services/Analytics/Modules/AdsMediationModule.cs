using Engine.Logging;
using Game.Services.Analytics.AdsProviders;
using Game.Services.Analytics.Modules.Consent;

namespace Game.Services.Analytics.Modules;

/// <summary>
/// Starts the ads mediation SDK and hands it the user's consent; ready once the SDK has started. Without an SDK
/// (the desktop) there is nothing to start and the module is ready at once.
/// </summary>
public sealed class AdsMediationModule : IAnalyticsModule
{
    private readonly IAdsMediationSdk? _sdk;
    private readonly IConsentManager _consentManager;
    private readonly bool _debugBuild;

    public AdsMediationModule(IAdsMediationSdk? sdk, IConsentManager consentManager, bool debugBuild)
    {
        _sdk = sdk;
        _consentManager = consentManager;
        _debugBuild = debugBuild;
    }

    public bool IsInitialized { get; set; }

    public void Initialize(string applicationId)
    {
        if (_sdk is null)
        {
            Print.Log("AdsMediationModule -> Initialize -> no ads SDK, the game's own ads are used");
            IsInitialized = true;
            return;
        }
        _sdk.Initialized += OnSdkInitialized;
        _sdk.SetVerboseLogging(_debugBuild);
        _sdk.SetCreativeDebuggerEnabled(_debugBuild);
        _sdk.Initialize();
        _sdk.SetUserId(applicationId);
    }

    public void ReportAdRevenue(AdImpression impression)
    {
    }

    private void OnSdkInitialized(AdsSdkStartResult result)
    {
        if (!result.IsSuccess)
        {
            Log.Error("AdsMediationModule -> the ads SDK did not start: " + result.Error);
            return;
        }
        if (!_sdk!.HasUserConsentAnswer)
        {
            _sdk.SetHasUserConsent(_consentManager.GdprConsent);
            _sdk.SetDoNotSell(false);
        }
        IsInitialized = true;
    }
}
