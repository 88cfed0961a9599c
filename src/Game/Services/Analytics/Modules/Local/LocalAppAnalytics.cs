using Game.Services.Analytics.Modules.Sdk;

namespace Game.Services.Analytics.Modules.Local;

/// <summary>The desktop's app analytics: every reported event goes to the sink as it is.</summary>
public sealed class LocalAppAnalytics : IAppAnalyticsSdk
{
    public const string Service = "app_analytics";

    private readonly IAnalyticsSink _sink;

    public LocalAppAnalytics(IAnalyticsSink sink)
    {
        _sink = sink;
    }

    public AppAnalyticsConfig? Config { get; private set; }

    public void Activate(AppAnalyticsConfig config) => Config = config;

    public void ReportEvent(string eventName, ReadOnlySpan<byte> json) => _sink.Append(Service, eventName, json);

    public void SendEventsBuffer()
    {
    }
}
