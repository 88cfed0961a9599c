using Engine;

namespace Game.Services.Analytics;

/// <summary>The template the root scope makes the persistent analytics manager from.</summary>
public static class AnalyticsManagerTemplate
{
    public const string ObjectName = "[ ANALYTICS MANAGER ]";

    public static Template<AnalyticsManager> Create()
        => new(ObjectName, () => new GameObject(ObjectName).AddComponent<AnalyticsManager>());
}
