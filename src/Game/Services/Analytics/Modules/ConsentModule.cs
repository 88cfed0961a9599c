/*
 * Fits the consent flow into the analytics start-up: readiness is set in the flow's callback,
 * which runs during Initialize if an answer is stored and otherwise after the user has chosen.
 */
using Game.Services.Analytics.AdsProviders;
using Game.Services.Analytics.Modules.Consent;

namespace Game.Services.Analytics.Modules;

/// <summary>Runs the consent flow; ready once the flow has finished.</summary>
public sealed class ConsentModule : IAnalyticsModule
{
    private readonly IConsentManager _consentManager;

    public ConsentModule(IConsentManager consentManager)
    {
        _consentManager = consentManager;
    }

    public bool IsInitialized { get; set; }

    public void Initialize(string applicationId) => _consentManager.StartFlow(() => IsInitialized = true);

    public void ReportAdRevenue(AdImpression impression)
    {
    }
}
