namespace Game.Services.Analytics.Modules.Sdk;

/// <summary>How the app analytics service is activated. The session timeout is in seconds.</summary>
public sealed record AppAnalyticsConfig(
    string ApiKey,
    bool CrashReporting,
    bool DataSendingEnabled,
    bool HandleFirstActivationAsUpdate,
    bool LocationTracking,
    bool Logs,
    int SessionTimeout,
    string UserProfileId);
