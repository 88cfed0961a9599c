/*
 * Stands in for an attribution service on the desktop by writing ad revenue to an analytics sink.
 * The setup calls only record their values in properties, and LogAdRevenue works whether or not
 * Start was called. Each record is gathered in a reused parameter set, serialized by a reused JSON
 * writer and appended under this service's name.
 */
using Game.Services.Analytics.Events;
using Game.Services.Analytics.Modules.Sdk;

namespace Game.Services.Analytics.Modules.Local;

/// <summary>The desktop's attribution service: ad revenue records go to the sink.</summary>
public sealed class LocalAttribution : IAttributionSdk
{
    public const string Service = "attribution";

    private readonly IAnalyticsSink _sink;
    private readonly EventJson _json = new();
    /// <summary>
    /// Shared by all calls without a lock, so calls to LogAdRevenue must not overlap; the interface
    /// confines them to the main thread.
    /// </summary>
    private readonly EventParameters _parameters = new();

    public LocalAttribution(IAnalyticsSink sink)
    {
        _sink = sink;
    }

    public string DevKey { get; private set; } = "";
    public string CustomerUserId { get; private set; } = "";
    public bool Started { get; private set; }

    public void Initialize(string devKey, string appId) => DevKey = devKey;

    public void Start() => Started = true;

    public void SetCustomerUserId(string userId) => CustomerUserId = userId;

    public void LogAdRevenue(AdRevenueRecord record, IReadOnlyList<KeyValuePair<string, string>> extraParameters)
    {
        _parameters.Clear();
        _parameters.Set("monetization_network", record.MonetizationNetwork);
        _parameters.Set("mediation_network", record.MediationNetwork);
        _parameters.Set("currency", record.Currency);
        _parameters.Set("revenue", record.Revenue);
        foreach (var entry in extraParameters) _parameters.Set(entry.Key, entry.Value);
        // The sink must take what it needs from the JSON during this call, since the writer is
        // used again for the next record.
        _sink.Append(Service, "ad_revenue", _json.Write(_parameters));
        _parameters.Clear();
    }
}
