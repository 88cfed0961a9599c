using Engine;
using Game.Services.Analytics.AdsProviders;
using Game.Services.Analytics.Events;
using Game.Services.Audio;
using Game.Services;
using Game.Settings;

namespace Game.Services.Analytics;

/// <summary>Shows interstitial ads under a pacing rule; keeps one ad loaded.</summary>
public sealed class InterstitialAdsController : AdFormatController
{
    /// <summary>Seconds that must have passed since the last interstitial request and since the last rewarded request.</summary>
    public const float InterstitialCooldown = 30f;

    /// <summary>Completed levels must be more than this.</summary>
    public const int MinCompletedLevels = 3;

    private readonly ISavesService _savesService;
    private readonly IAdsProvider _adsProvider;
    private readonly AnalyticsEvents _analyticsEvents;
    private readonly RewardedVideoAdsController _rewardedVideoAdsController;
    private readonly AudioManager _audioManager;
    private float _lastInterstitialTime;
    private Action? _onClosed;
    private string _placement = "";
    private bool _watchEventSent;
    private bool _isShowing;

    public InterstitialAdsController(AnalyticsManager analyticsManager, ISavesService savesService, AnalyticsEvents analyticsEvents,
        RewardedVideoAdsController rewardedVideoAdsController, IAdsProvider adsProvider, AudioManager audioManager, AnalyticsSettingsSO settings)
        : base(analyticsManager, settings.GetInterstitialAdUnitId)
    {
        _savesService = savesService;
        _analyticsEvents = analyticsEvents;
        _rewardedVideoAdsController = rewardedVideoAdsController;
        _adsProvider = adsProvider;
        _audioManager = audioManager;
        _adsProvider.SetInterstitialController(this);
    }

    /// <summary>True from a request until its callback has run.</summary>
    public bool IsShowing => _isShowing;

    public void Initialize()
    {
        _adsProvider.InitializeInterstitialCallbacks();
        _lastInterstitialTime = Time.ScaledTime;
        Load();
    }

    public override void Load() => _adsProvider.LoadInterstitial();

    public bool IsReady() => _adsProvider.IsInterstitialReady();

    /// <summary>
    /// Shows an ad when the pacing allows; true when it is on screen, and <paramref name="callback"/> then runs when
    /// it closes. Otherwise the callback runs before this returns false. Every request restarts the pacing window
    /// when it ends. A request while an interstitial is on screen is refused without touching that show.
    /// </summary>
    public bool Show(string placement, Action? callback)
    {
        if (_isShowing)
        {
            Print.LogWarning("InterstitialAdsController -> Show -> an interstitial is already showing");
            callback?.Invoke();
            return false;
        }

        _audioManager.MuteAll();
        _onClosed = callback;
        _isShowing = true;

        float now = Time.ScaledTime;
        bool paced = now - _lastInterstitialTime > InterstitialCooldown
            && now - _rewardedVideoAdsController.LastRewardedTime > InterstitialCooldown
            && _savesService.GetSavesData().Completed_Levels_Count > MinCompletedLevels;
        if (paced)
        {
            _placement = placement;
            _watchEventSent = false;
            bool shown = AdsCalls.TryShow(() => _adsProvider.ShowInterstitial(placement), "InterstitialAdsController -> Show");
            if (shown)
            {
                _analyticsEvents.OnInterstitialStarted(placement);
                _analyticsEvents.OnInterstitialAvailable(true, placement);
                _adsProvider.SubscribeInterstitialShowCallbacks();
                return true;
            }
            _analyticsEvents.OnInterstitialAvailable(false, placement);
        }

        Close();
        return false;
    }

    private protected override void OnLoaded() => Print.Log("Interstitial loaded");

    private protected override void Watch(string result) => _analyticsEvents.OnInterstitialWatch(ref _watchEventSent, result, _placement);

    // Show-time handlers, subscribed while a show is on screen.

    public void OnShowAdHiddenEvent(string adUnitId, AdImpression impression)
    {
        Watch("canceled");
        _adsProvider.UnsubscribeInterstitialHidden();
        Close();
    }

    public void OnShowAdDisplayFailedEvent(string adUnitId, string error)
    {
        Watch("failed_to_display");
        _adsProvider.UnsubscribeInterstitialDisplayFailed();
        Close();
    }

    // Ends the request once (see the rewarded controller); the callback runs before the audio comes back.
    private void Close()
    {
        if (!_isShowing) return;
        _isShowing = false;
        _adsProvider.UnsubscribeInterstitialHidden();
        _adsProvider.UnsubscribeInterstitialDisplayFailed();
        Action? callback = _onClosed;
        _onClosed = null;
        _lastInterstitialTime = Time.ScaledTime;
        callback?.Invoke();
        _audioManager.UnmuteAll();
    }
}
