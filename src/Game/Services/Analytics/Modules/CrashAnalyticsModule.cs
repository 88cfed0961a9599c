/*
 * Connects an analytics and crash-report SDK to the start-up and turns paid impressions into
 * events. Initialize first has the SDK check its dependencies, and the rest of the setup runs in
 * that callback. ReportAdRevenue builds the parameter list and goes through LogEvent, which also
 * takes events from other callers. LogEvent converts each value with Typed, so that the SDK
 * receives only long, double, string or null.
 */
using Engine.Logging;
using Game.Services.Analytics.AdsProviders;
using Game.Services.Analytics.Modules.Sdk;

namespace Game.Services.Analytics.Modules;

/// <summary>The analytics and crash-report service: uncaught exceptions become fatal reports; paid impressions become <c>ad_impression</c> events.</summary>
public sealed class CrashAnalyticsModule : IAnalyticsModule
{
    private readonly ICrashAnalyticsSdk _sdk;
    private readonly IAdsMediationSdk? _adsSdk;

    public CrashAnalyticsModule(ICrashAnalyticsSdk sdk, IAdsMediationSdk? adsSdk)
    {
        _sdk = sdk;
        _adsSdk = adsSdk;
    }

    public bool IsInitialized { get; set; }

    public void Initialize(string applicationId)
    {
        // The module may still be unready when Initialize returns, because readiness depends on
        // when the SDK calls back.
        _sdk.CheckAndFixDependencies(status =>
        {
            if (status != CrashDependencyStatus.Available)
            {
                Log.Error("CrashAnalyticsModule -> Could not resolve all dependencies: " + status);
                // Leaves IsInitialized untouched, so after a failed check this method never
                // reports the module as ready.
                return;
            }
            _sdk.UseDefaultApp();
            _sdk.ReportUncaughtExceptionsAsFatal();
            IsInitialized = true;
        });
    }

    public void ReportAdRevenue(AdImpression impression)
    {
        LogEvent("ad_impression",
        [
            new("ad_platform", _adsSdk?.PlatformName ?? ""),
            new("ad_source", impression.NetworkName),
            new("ad_unit_name", impression.AdUnitId),
            new("ad_format", impression.AdFormat),
            new("value", impression.Revenue),
            new("currency", "USD"),
        ]);
    }

    /// <summary>Each entry becomes a typed parameter: integers as integers, floating numbers as such, a missing value as a text without value, anything else as text.</summary>
    public void LogEvent(string eventName, IEnumerable<KeyValuePair<string, object?>>? parameters)
    {
        // The list is created at the first entry, so an empty sequence reaches the SDK as null,
        // just as a missing one does.
        List<KeyValuePair<string, object?>>? typed = null;
        if (parameters is not null)
        {
            foreach (var entry in parameters)
            {
                typed ??= [];
                typed.Add(new KeyValuePair<string, object?>(entry.Key, Typed(entry.Value)));
            }
        }
        _sdk.LogEvent(eventName, typed);
    }

    /// <summary>
    /// Only int and long stay integers: 5 becomes 5L, while a bool or short becomes text, true
    /// giving "True". The invariant culture keeps a decimal 1.5 as "1.5" on every system language.
    /// </summary>
    private static object? Typed(object? value) => value switch
    {
        null => null,
        int i => (long)i,
        long l => l,
        float f => (double)f,
        double d => d,
        _ => Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture),
    };
}
