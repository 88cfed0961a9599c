using Game.Services.Analytics.AdsProviders;

namespace Game.Services.Analytics.Modules;

/// <summary>One outside service of the analytics start-up: starts it, tells when it is ready, passes paid impressions on.</summary>
public interface IAnalyticsModule
{
    bool IsInitialized { get; set; }

    /// <param name="applicationId">Used by the attribution, app analytics and ads mediation modules; empty for the first two modules.</param>
    void Initialize(string applicationId);

    void ReportAdRevenue(AdImpression impression);
}
