namespace Game.Services.Analytics.AdsProviders;

/// <summary>What the ads SDK reports when its start has ended.</summary>
public sealed record AdsSdkStartResult(bool IsSuccess, string CountryCode, string Error);
