namespace Game.Services.Analytics.Modules.Sdk;

/// <summary>The social platform's app-events service. Callbacks arrive on the main thread.</summary>
public interface ISocialEventsSdk
{
    bool IsInitialized { get; }
    void Initialize(Action onInitialized);
    void ActivateApp();
    void LogAppEvent(string eventName, float valueToSum, IReadOnlyList<KeyValuePair<string, object?>> parameters);

    /// <summary>A purchase of <paramref name="amount"/> in <paramref name="currency"/>.</summary>
    void LogPurchase(double amount, string currency, IReadOnlyList<KeyValuePair<string, object?>> parameters);
}
