using Engine;
using Game.Settings;
using EngineLog = Engine.Logging.Log;

namespace Game.Services;

/// <summary>
/// The log gate: the game's own diagnostic lines reach the engine log only when the gameplay settings enable logs
/// (closed until <see cref="Initialize"/>). Main thread.
/// </summary>
public static class Print
{
    private static bool _logsEnabled;

    public static bool LogsEnabled => _logsEnabled;

    public static void Initialize(GameplaySettingsSO settings) => _logsEnabled = settings.GetLogsEnabled;

    /// <summary>
    /// An information line, when logs are enabled. The context (the object the line is about) is accepted for the
    /// callers' sake; the desktop log has nowhere to show it, so the line is written as given.
    /// </summary>
    public static void Log(string message, EngineObject? context = null)
    {
        _ = context;
        if (_logsEnabled) EngineLog.Info(message);
    }

    /// <summary>An information line given as characters that live only for the call, when logs are enabled.</summary>
    public static void Log(ReadOnlySpan<char> message)
    {
        if (_logsEnabled) EngineLog.Info(message);
    }

    /// <summary>A warning line, when logs are enabled.</summary>
    public static void LogWarning(string message, EngineObject? context = null)
    {
        _ = context;
        if (_logsEnabled) EngineLog.Warning(message);
    }

    /// <summary>Closes the gate again (a fresh run in tests).</summary>
    internal static void Reset() => _logsEnabled = false;
}
