namespace Game.Services.Analytics.Modules.Sdk;

/// <summary>One paid impression for the attribution service; revenue in <see cref="Currency"/>.</summary>
public sealed record AdRevenueRecord(string MonetizationNetwork, string MediationNetwork, string Currency, double Revenue);
