namespace Game.Services.Analytics.Modules.Sdk;

/// <summary>The analytics and crash-report service. Its callbacks arrive on the main thread.</summary>
public interface ICrashAnalyticsSdk
{
    void CheckAndFixDependencies(Action<CrashDependencyStatus> onChecked);
    void UseDefaultApp();

    /// <summary>From now on an uncaught exception is reported as a fatal crash.</summary>
    void ReportUncaughtExceptionsAsFatal();

    /// <summary>Logs an event; parameter values are long, double, string or null (a text parameter without value).</summary>
    void LogEvent(string eventName, IReadOnlyList<KeyValuePair<string, object?>>? parameters);
}
