using Game.Services.Analytics.Events;
using Game.Services.Analytics.Modules.Sdk;

namespace Game.Services.Analytics.Modules.Local;

/// <summary>The desktop's analytics and crash reports: events and uncaught exceptions go to the sink.</summary>
public sealed class LocalCrashAnalytics : ICrashAnalyticsSdk
{
    public const string Service = "crash";

    private readonly IAnalyticsSink _sink;
    private readonly EventJson _json = new();
    private bool _reportingFatal;

    public LocalCrashAnalytics(IAnalyticsSink sink)
    {
        _sink = sink;
    }

    public void CheckAndFixDependencies(Action<CrashDependencyStatus> onChecked) => onChecked(CrashDependencyStatus.Available);

    public void UseDefaultApp()
    {
    }

    public void ReportUncaughtExceptionsAsFatal()
    {
        if (_reportingFatal) return;
        _reportingFatal = true;
        AppDomain.CurrentDomain.UnhandledException += (_, args) => ReportFatal(args.ExceptionObject as Exception);
    }

    public void LogEvent(string eventName, IReadOnlyList<KeyValuePair<string, object?>>? parameters)
    {
        // the text lives in the writer's buffer until its next write
        lock (_json) _sink.Append(Service, eventName, _json.Write(parameters ?? []));
    }

    internal void ReportFatal(Exception? exception)
    {
        KeyValuePair<string, object?>[] parameters =
        [
            new("type", exception?.GetType().FullName ?? "unknown"),
            new("message", exception?.Message ?? ""),
            new("stack_trace", exception?.StackTrace ?? ""),
        ];
        LogEvent("fatal_exception", parameters);
        // the process ends after an uncaught exception without running its exit handlers
        _sink.Flush();
    }
}
