using Engine;
using Engine.Logging;
using Engine.Routines;
using Game.Services.Analytics.AdsProviders;
using Game.Services.Analytics.Events;
using Game.Services.Analytics.Modules;

namespace Game.Services.Analytics;

public sealed partial class AnalyticsManager
{
#if DEBUG
    private const bool DebugBuild = true;
#else
    private const bool DebugBuild = false;
#endif

    /// <summary>
    /// The start-up routine; run it on the per-frame segment. Only its first run starts anything, and only that
    /// run calls <paramref name="onAnalyticsManagerInit"/>, when consent, application id and the ads SDK are
    /// settled. Each of the three waits has a time limit, after which the start-up goes on without that module.
    /// </summary>
    public IEnumerator<Wait> Initialize(Action? onAnalyticsManagerInit = null) => AnalyticsInitRoutine(onAnalyticsManagerInit);

    private IEnumerator<Wait> AnalyticsInitRoutine(Action? onAnalyticsManagerInit)
    {
        if (_isInitialized) yield break;
        _isInitialized = true;

        AnalyticsBackends backends = _backends ?? throw new InvalidOperationException("AnalyticsManager -> Initialize -> not constructed");
        var settings = _settings!;

        _adsProvider = backends.AdsMediation is not null ? new MediationAdsProvider(backends.AdsMediation) : new EditorAdsProvider();

        _analyticsEvents = new AnalyticsEvents(_levelPropertiesService!, _gameplaySettings!, _savesService!, backends.AppAnalytics, backends.Reachability);

        _rewardedVideoAdsController = new RewardedVideoAdsController(this, _analyticsEvents, _adsProvider, _audioManager!, settings);
        _interstitialAdsController = new InterstitialAdsController(this, _savesService!, _analyticsEvents, _rewardedVideoAdsController, _adsProvider,
            _audioManager!, settings);

        var consent = new ConsentModule(backends.Consent);
        if (StartModule(consent, "")) yield return WaitForModule(consent, settings.GetConsentTimeLimit);
        WarnIfNotReady(consent, settings.GetConsentTimeLimit);

        var identity = new AppIdentityModule(backends.RequestApplicationId);
        if (StartModule(identity, "")) yield return WaitForModule(identity, settings.GetAppIdentityTimeLimit);
        WarnIfNotReady(identity, settings.GetAppIdentityTimeLimit);
        string applicationId = identity.ApplicationId;

        StartModule(new SocialEventsModule(backends.SocialEvents, backends.DataDirectory), applicationId);
        StartModule(new AttributionModule(backends.Attribution, settings, backends.AdsMediation), applicationId);
        StartModule(new AppAnalyticsModule(backends.AppAnalytics, settings), applicationId);
        StartModule(new CrashAnalyticsModule(backends.CrashAnalytics, backends.AdsMediation), applicationId);
        var adsMediation = new AdsMediationModule(backends.AdsMediation, backends.Consent, DebugBuild);
        if (StartModule(adsMediation, applicationId)) yield return WaitForModule(adsMediation, settings.GetAdsMediationTimeLimit);
        WarnIfNotReady(adsMediation, settings.GetAdsMediationTimeLimit);

        _interstitialAdsController.Initialize();
        _rewardedVideoAdsController.Initialize();

        IsStartupComplete = true;
        onAnalyticsManagerInit?.Invoke();
    }

    // A module whose service throws while starting is logged and left behind; the start-up does not wait for it.
    private bool StartModule(IAnalyticsModule module, string applicationId)
    {
        _modules.Add(module);
        try
        {
            module.Initialize(applicationId);
            return true;
        }
        catch (Exception e)
        {
            Log.Error("AnalyticsManager -> " + module.GetType().Name + " -> Initialize -> " + e.Message);
            return false;
        }
    }

    // The real-time clock, so that neither the time scale nor a slow frame stretches the limit.
    private static Wait WaitForModule(IAnalyticsModule module, float timeLimit)
    {
        double deadline = Time.RealtimeSinceStartup + timeLimit;
        return Wait.Until(() => module.IsInitialized || Time.RealtimeSinceStartup >= deadline);
    }

    private static void WarnIfNotReady(IAnalyticsModule module, float timeLimit)
    {
        if (module.IsInitialized) return;
        Log.Warning("AnalyticsManager -> AnalyticsInitRoutine -> " + module.GetType().Name + " is not ready after "
            + timeLimit.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s, going on without it");
    }
}
