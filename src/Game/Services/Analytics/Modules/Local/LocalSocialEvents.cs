/*
 * Records social app events and purchases in an analytics sink instead of sending them to a
 * platform. Both logging methods follow the same path: clear the shared parameter set, add the
 * fixed values, add the caller's entries, serialize and append. Neither checks IsInitialized, so
 * that check is left to the caller, as in SocialEventsModule.
 */
using Game.Services.Analytics.Events;
using Game.Services.Analytics.Modules.Sdk;

namespace Game.Services.Analytics.Modules.Local;

/// <summary>The desktop's social app events: app events and purchases go to the sink.</summary>
public sealed class LocalSocialEvents : ISocialEventsSdk
{
    public const string Service = "social";

    private readonly IAnalyticsSink _sink;
    private readonly EventJson _json = new();
    /// <summary>
    /// One set serves both logging methods without a lock, so their calls must not overlap.
    /// </summary>
    private readonly EventParameters _parameters = new();

    public LocalSocialEvents(IAnalyticsSink sink)
    {
        _sink = sink;
    }

    public bool IsInitialized { get; private set; }
    public int ActivateAppCount { get; private set; }

    public void Initialize(Action onInitialized)
    {
        // Set before the callback, which runs inside this call, so code in the callback already
        // sees the service as ready.
        IsInitialized = true;
        onInitialized();
    }

    public void ActivateApp() => ActivateAppCount++;

    public void LogAppEvent(string eventName, float valueToSum, IReadOnlyList<KeyValuePair<string, object?>> parameters)
    {
        _parameters.Clear();
        _parameters.Set("value_to_sum", valueToSum);
        foreach (var entry in parameters) _parameters.Set(entry.Key, entry.Value);
        _sink.Append(Service, eventName, _json.Write(_parameters));
        // Emptied again after the append so that the set doesn't hold on to the caller's values
        // between events.
        _parameters.Clear();
    }

    public void LogPurchase(double amount, string currency, IReadOnlyList<KeyValuePair<string, object?>> parameters)
    {
        _parameters.Clear();
        _parameters.Set("amount", amount);
        _parameters.Set("currency", currency);
        foreach (var entry in parameters) _parameters.Set(entry.Key, entry.Value);
        _sink.Append(Service, "purchase", _json.Write(_parameters));
        _parameters.Clear();
    }
}
