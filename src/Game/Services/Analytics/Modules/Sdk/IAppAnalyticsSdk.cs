namespace Game.Services.Analytics.Modules.Sdk;

/// <summary>The app analytics service: receives every game event as JSON. Called on the main thread.</summary>
public interface IAppAnalyticsSdk
{
    void Activate(AppAnalyticsConfig config);

    /// <summary>Buffers one event; <paramref name="json"/> is a JSON object of its parameters in UTF-8, valid only during the call.</summary>
    void ReportEvent(string eventName, ReadOnlySpan<byte> json);

    /// <summary>Sends the buffered events now.</summary>
    void SendEventsBuffer();
}
