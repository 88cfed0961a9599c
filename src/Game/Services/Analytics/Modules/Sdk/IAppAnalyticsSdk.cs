namespace Game.Services.Analytics.Modules.Sdk;

/// <summary>The app analytics service: receives every game event as JSON. Called on the main thread.</summary>
public interface IAppAnalyticsSdk
{
    void Activate(AppAnalyticsConfig config);

    /// <summary>Buffers one event; <paramref name="json"/> is a JSON object of its parameters.</summary>
    void ReportEvent(string eventName, string json);

    /// <summary>Sends the buffered events now.</summary>
    void SendEventsBuffer();
}
