namespace Game.Services.Analytics.AdsProviders;

/// <summary>
/// The ads mediation SDK of a device build, as the game uses it. The desktop has no implementation: there the
/// editor provider shows the ads and the mediation module has nothing to start. Callbacks arrive on the main thread.
/// </summary>
public interface IAdsMediationSdk
{
    /// <summary>Name of the mediation platform, reported with every paid impression.</summary>
    string PlatformName { get; }

    /// <summary>Country code the SDK detected; empty before it has started.</summary>
    string CountryCode { get; }

    /// <summary>True when the SDK already holds the user's consent answer.</summary>
    bool HasUserConsentAnswer { get; }

    event Action<AdsSdkStartResult>? Initialized;

    void SetVerboseLogging(bool enabled);
    void SetCreativeDebuggerEnabled(bool enabled);
    void Initialize();
    void SetUserId(string userId);
    void SetHasUserConsent(bool consent);
    void SetDoNotSell(bool doNotSell);

    IAdsMediationAdFormat Interstitial { get; }
    IAdsMediationAdFormat Rewarded { get; }
}
