namespace Game.Services.Analytics.Modules.Local;

/// <summary>Where the desktop's stand-ins for the outside analytics services put each event and report. Thread-safe.</summary>
public interface IAnalyticsSink
{
    /// <param name="service">Which service got it: "app_analytics", "attribution", "crash" or "social".</param>
    /// <param name="name">The event or report name.</param>
    /// <param name="parametersJson">A JSON object in UTF-8, valid only during the call.</param>
    void Append(string service, string name, ReadOnlySpan<byte> parametersJson);

    /// <summary>Blocks until every entry appended so far is stored.</summary>
    void Flush()
    {
    }
}
