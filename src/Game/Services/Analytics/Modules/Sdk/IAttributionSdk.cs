namespace Game.Services.Analytics.Modules.Sdk;

/// <summary>The attribution service. Called on the main thread.</summary>
public interface IAttributionSdk
{
    void Initialize(string devKey, string appId);
    void Start();
    void SetCustomerUserId(string userId);
    void LogAdRevenue(AdRevenueRecord record, IReadOnlyList<KeyValuePair<string, string>> extraParameters);
}
