using Engine;
using Engine.Logging;
using Game.Services.Analytics.AdsProviders;
using Game.Services.Analytics.Events;
using Game.Services.Analytics.Modules;
using Game.Services.Audio;
using Game.Services;
using Game.Services.Scenes;
using Game.Settings;

namespace Game.Services.Analytics;

/// <summary>
/// The one door to analytics, attribution and ads. A persistent component made from <see cref="AnalyticsManagerTemplate"/>
/// by the root scope; <see cref="Initialize"/> gives the start-up routine that the boot scene waits for. Main thread only.
/// </summary>
public sealed partial class AnalyticsManager : Behaviour
{
    private bool _isInitialized;
    private IAdsProvider? _adsProvider;
    private AnalyticsEvents? _analyticsEvents;
    private InterstitialAdsController? _interstitialAdsController;
    private RewardedVideoAdsController? _rewardedVideoAdsController;
    private ISavesService? _savesService;
    private readonly List<IAnalyticsModule> _modules = [];
    private LevelPropertiesService? _levelPropertiesService;
    private GameplaySettingsSO? _gameplaySettings;
    private AudioManager? _audioManager;
    private AnalyticsSettingsSO? _settings;
    private AnalyticsBackends? _backends;

    /// <summary>Raised each time a rewarded ad has finished loading.</summary>
    public event Action? OnRewardedAdsLoadedEvent;

    public void Construct(ISavesService savesService, LevelPropertiesService levelPropertiesService, GameplaySettingsSO gameplaySettings,
        AudioManager audioManager, AnalyticsSettingsSO analyticsSettings, AnalyticsBackends backends)
    {
        _savesService = savesService;
        _levelPropertiesService = levelPropertiesService;
        _gameplaySettings = gameplaySettings;
        _audioManager = audioManager;
        _settings = analyticsSettings;
        _backends = backends;
        Print.Log("AnalyticsManager -> Construct");
    }

    /// <summary>True once the start-up routine has run to its end (its callback included).</summary>
    public bool IsStartupComplete { get; private set; }

    /// <summary>Started modules, in start order.</summary>
    public IReadOnlyList<IAnalyticsModule> Modules => _modules;

    public IAdsProvider? AdsProvider => _adsProvider;
    public AnalyticsEvents? Events => _analyticsEvents;
    public RewardedVideoAdsController? RewardedAds => _rewardedVideoAdsController;
    public InterstitialAdsController? InterstitialAds => _interstitialAdsController;

    public bool RewardedAdsReady() => _rewardedVideoAdsController?.IsReady() ?? false;

    /// <summary><paramref name="callback"/> gets true when the reward was earned; false at once when no ad can be shown.</summary>
    public void ShowRewardedAds(string placement, Action<bool>? callback)
    {
        if (_rewardedVideoAdsController is null)
        {
            callback?.Invoke(false);
            return;
        }
        _rewardedVideoAdsController.Show(placement, callback);
    }

    public bool InterstitialAdsReady() => _interstitialAdsController?.IsReady() ?? false;

    /// <summary>True when an ad is on screen; the callback then runs when it closes, otherwise before this returns.</summary>
    public bool ShowInterstitialAds(string placement, Action? callback)
    {
        if (_interstitialAdsController is null)
        {
            callback?.Invoke();
            return false;
        }
        return _interstitialAdsController.Show(placement, callback);
    }

    public void OnRewardedAdsLoaded() => OnRewardedAdsLoadedEvent?.Invoke();

    public void ResetRewardedAdsLoadedEvent() => OnRewardedAdsLoadedEvent = null;

    /// <summary>Hands one paid impression to every module, in start order; a failing service does not stop the others.</summary>
    public void OnAdsRevenuePaid(string adUnitId, AdImpression impression)
    {
        foreach (IAnalyticsModule module in _modules)
        {
            try
            {
                module.ReportAdRevenue(impression);
            }
            catch (Exception e)
            {
                Log.Warning("AnalyticsManager -> OnAdsRevenuePaid -> " + module.GetType().Name + " -> " + e.Message);
            }
        }
    }

    public void OnLevelStart() => EventsOrNull("OnLevelStart")?.OnLevelStart();

    public void OnLevelFinish() => EventsOrNull("OnLevelFinish")?.OnLevelFinish();

    public void OnCutSceneStart(AdditiveSceneType sceneType) => EventsOrNull("OnCutSceneStart")?.OnCutSceneStart(sceneType);

    public void OnCutSceneEnd(AdditiveSceneType sceneType) => EventsOrNull("OnCutSceneEnd")?.OnCutSceneEnd(sceneType);

    public void OnLobbyLoaded() => EventsOrNull("OnLobbyLoaded")?.OnLobbyLoaded();

    public void SendCustomEvent(string eventName, IEnumerable<KeyValuePair<string, object>>? parameters = null)
        => EventsOrNull(eventName)?.SendCustomEvent(eventName, parameters);

    /// <summary>An event with one number of its own, which is not boxed.</summary>
    public void SendCustomEvent(string eventName, string key, float value) => EventsOrNull(eventName)?.SendCustomEvent(eventName, key, value);

    public void OnGloryRoadRewardClaimed(int rewardIndex) => EventsOrNull("OnGloryRoadRewardClaimed")?.OnGloryRoadRewardClaimed(rewardIndex);

    public void OnBattlePassRewardClaimed(int rewardIndex, bool freeTrack) => EventsOrNull("OnBattlePassRewardClaimed")?.OnBattlePassRewardClaimed(rewardIndex, freeTrack);

    public void OnBattlePassQuestClaimed(int questId) => EventsOrNull("OnBattlePassQuestClaimed")?.OnBattlePassQuestClaimed(questId);

    // Events before the start-up has made the reporter are dropped rather than thrown.
    private AnalyticsEvents? EventsOrNull(string what)
    {
        if (_analyticsEvents is null && Print.LogsEnabled) Print.LogWarning("AnalyticsManager -> " + what + " -> before the analytics start-up, dropped");
        return _analyticsEvents;
    }
}
