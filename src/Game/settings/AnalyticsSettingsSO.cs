using System.Globalization;
using Engine;
using Engine.Settings;

namespace Game.Settings;

/// <summary>Keys and ad unit ids of the analytics and ads services, and how long the start-up waits for each service it needs.</summary>
public sealed class AnalyticsSettingsSO : SettingsAsset
{
    [SerializeField] private string _attributionDevKey = "";
    [SerializeField] private string _appAnalyticsApiKey = "";
    [SerializeField] private string _interstitialAdUnitId = "";
    [SerializeField] private string _rewardedAdUnitId = "";
    [SerializeField, Above(0)] private float _consentTimeLimit = 0f;
    [SerializeField, Above(0)] private float _appIdentityTimeLimit = 0f;
    [SerializeField, Above(0)] private float _adsMediationTimeLimit = 0f;

    /// <summary>Developer key of the attribution service: 22 letters and digits.</summary>
    public string GetAttributionDevKey => _attributionDevKey;

    /// <summary>API key of the app analytics service, in GUID form.</summary>
    public string GetAppAnalyticsApiKey => _appAnalyticsApiKey;

    /// <summary>Interstitial ad unit id: 16 hexadecimal digits.</summary>
    public string GetInterstitialAdUnitId => _interstitialAdUnitId;

    /// <summary>Rewarded ad unit id: 16 hexadecimal digits.</summary>
    public string GetRewardedAdUnitId => _rewardedAdUnitId;

    /// <summary>Seconds the start-up waits for the consent answer before it goes on without it.</summary>
    public float GetConsentTimeLimit => _consentTimeLimit;

    /// <summary>Seconds the start-up waits for the application id before it goes on without it.</summary>
    public float GetAppIdentityTimeLimit => _appIdentityTimeLimit;

    /// <summary>Seconds the start-up waits for the ads SDK before it goes on without it.</summary>
    public float GetAdsMediationTimeLimit => _adsMediationTimeLimit;

    protected override void Validate(SettingsCheck check)
    {
        check.Require(_attributionDevKey.Length == 22 && _attributionDevKey.All(char.IsAsciiLetterOrDigit), "_attributionDevKey", "must be 22 letters and digits");
        check.Require(Guid.TryParseExact(_appAnalyticsApiKey, "D", out _), "_appAnalyticsApiKey", "must be a GUID (8-4-4-4-12 hexadecimal digits)");
        check.Require(IsAdUnitId(_interstitialAdUnitId), "_interstitialAdUnitId", "must be 16 hexadecimal digits");
        check.Require(IsAdUnitId(_rewardedAdUnitId), "_rewardedAdUnitId", "must be 16 hexadecimal digits");
    }

    private static bool IsAdUnitId(string id)
        => id.Length == 16 && ulong.TryParse(id, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out _);
}
