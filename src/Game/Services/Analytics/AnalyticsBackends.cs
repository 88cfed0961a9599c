using Engine.Platform;
using Morvix.Application.Identity;
using Morvix.Common.Async.Operations;
using Game.Services.Analytics.AdsProviders;
using Game.Services.Analytics.Modules.Consent;
using Game.Services.Analytics.Modules.Local;
using Game.Services.Analytics.Modules.Sdk;

namespace Game.Services.Analytics;

/// <summary>The outside services behind the analytics modules. The root scope registers one instance.</summary>
public sealed class AnalyticsBackends
{
    public required IConsentManager Consent { get; init; }
    public required Func<Task<IOperationResult<string>>> RequestApplicationId { get; init; }
    public required ISocialEventsSdk SocialEvents { get; init; }
    public required IAttributionSdk Attribution { get; init; }
    public required IAppAnalyticsSdk AppAnalytics { get; init; }
    public required ICrashAnalyticsSdk CrashAnalytics { get; init; }

    /// <summary>The ads mediation SDK of a device build; null on the desktop, where the editor provider shows the ads.</summary>
    public IAdsMediationSdk? AdsMediation { get; init; }

    /// <summary>Where the data files (the ad-revenue buffer) live.</summary>
    public required string DataDirectory { get; init; }

    public required Func<NetworkReachability> Reachability { get; init; }

    /// <summary>
    /// The desktop: the consent window of <see cref="ConsentManager.Instance"/>, and one JSON-lines file in the data
    /// folder standing in for the analytics, attribution, crash and social services.
    /// </summary>
    public static AnalyticsBackends ForDesktop(string dataDirectory, Func<NetworkReachability> reachability)
        => WithSink(new FileAnalyticsSink(dataDirectory), ConsentManager.Instance, ApplicationIdentity.RequestAsync, dataDirectory, reachability);

    /// <summary>The desktop's stand-ins over any sink (tests use a memory sink), with an ads SDK when one is given.</summary>
    public static AnalyticsBackends WithSink(IAnalyticsSink sink, IConsentManager consent, Func<Task<IOperationResult<string>>> requestApplicationId,
        string dataDirectory, Func<NetworkReachability> reachability, IAdsMediationSdk? adsMediation = null) => new()
        {
            AdsMediation = adsMediation,
            Consent = consent,
            RequestApplicationId = requestApplicationId,
            SocialEvents = new LocalSocialEvents(sink),
            Attribution = new LocalAttribution(sink),
            AppAnalytics = new LocalAppAnalytics(sink),
            CrashAnalytics = new LocalCrashAnalytics(sink),
            DataDirectory = dataDirectory,
            Reachability = reachability,
        };
}
