using Engine;
using Game.Services.Analytics.AdsProviders;
using Game.Services.Analytics.Events;
using Game.Services.Audio;
using Game.Settings;

namespace Game.Services.Analytics;

/// <summary>Shows rewarded ads and tells the caller whether the reward was earned; keeps one ad loaded.</summary>
public sealed class RewardedVideoAdsController : AdFormatController
{
    private readonly IAdsProvider _adsProvider;
    private readonly AnalyticsEvents _analyticsEvents;
    private readonly AudioManager _audioManager;
    private bool _watchEventSent;
    private string _placement = "";
    private bool _rewardReceived;
    private Action<bool>? _onRewardedHidden;
    private bool _isShowing;
    private readonly Func<bool> _showNow;

    public RewardedVideoAdsController(AnalyticsManager analyticsManager, AnalyticsEvents analyticsEvents, IAdsProvider adsProvider,
        AudioManager audioManager, AnalyticsSettingsSO settings)
        : base(analyticsManager, settings.GetRewardedAdUnitId)
    {
        _analyticsEvents = analyticsEvents;
        _adsProvider = adsProvider;
        _audioManager = audioManager;
        _adsProvider.SetRewardedController(this);
        _showNow = ShowNow;
    }

    /// <summary>Game time (scaled seconds) at which the last rewarded request ended; interstitials wait after it.</summary>
    public float LastRewardedTime { get; private set; }

    /// <summary>True from a show request until its callback has run.</summary>
    public bool IsShowing => _isShowing;

    public void Initialize()
    {
        _adsProvider.InitializeRewardedCallbacks();
        LastRewardedTime = Time.ScaledTime;
        Load();
    }

    public override void Load() => _adsProvider.LoadRewarded();

    public bool IsReady() => _adsProvider.IsRewardedReady();

    /// <summary>
    /// Shows an ad; <paramref name="callback"/> gets true when the reward was earned. With no ad loaded it gets
    /// false before this returns. A request while another rewarded ad is on screen is refused the same way.
    /// </summary>
    public void Show(string placement, Action<bool>? callback)
    {
        if (_isShowing)
        {
            Print.LogWarning("RewardedVideoAdsController -> Show -> a rewarded ad is already showing");
            callback?.Invoke(false);
            return;
        }

        _placement = placement;
        _onRewardedHidden = callback;
        _rewardReceived = false;
        _isShowing = true;
        _audioManager.MuteAll();

        bool shown = AdsCalls.TryShow(_showNow, "RewardedVideoAdsController -> Show");
        if (shown)
        {
            _analyticsEvents.OnRewardedStarted(placement);
            _watchEventSent = false;
            _analyticsEvents.OnRewardedAvailable(true, placement);
            _adsProvider.SubscribeRewardedShowCallbacks();
        }
        else
        {
            _analyticsEvents.OnRewardedAvailable(false, placement);
            InvokeOnRewardedHidden();
        }
    }

    private bool ShowNow() => _adsProvider.ShowRewarded(_placement);

    private protected override void OnLoaded()
    {
        Print.Log("Rewarded loaded");
        AnalyticsManager.OnRewardedAdsLoaded();
    }

    private protected override void Watch(string result) => _analyticsEvents.OnRewardedWatch(ref _watchEventSent, result, _placement);

    // Standing like the handlers above; the show-time handler below takes the reward.
    public void OnAdReceivedRewardEvent(string adUnitId, AdImpression impression)
    {
    }

    // Show-time handlers, subscribed while a show is on screen.

    public void OnShowAdHiddenEvent(string adUnitId, AdImpression impression)
    {
        Watch("canceled");
        _adsProvider.UnsubscribeRewardedHidden();
        InvokeOnRewardedHidden();
    }

    public void OnReceivedRewardEvent(string adUnitId, AdImpression impression)
    {
        Watch("reward_received");
        _adsProvider.UnsubscribeRewardedReceivedReward();
        Print.Log(_rewardReceived ? "RewardedVideoAdsController -> OnReceivedRewardEvent -> _rewardReceived = True"
            : "RewardedVideoAdsController -> OnReceivedRewardEvent -> _rewardReceived = False");
        _rewardReceived = true;
    }

    public void OnShowAdDisplayFailedEvent(string adUnitId, string error)
    {
        Watch("failed_to_display");
        _adsProvider.UnsubscribeRewardedDisplayFailed();
        InvokeOnRewardedHidden();
    }

    // Ends the show once: a network that reports a failed display and then hidden must not call back twice nor
    // unmute twice. The callback runs before the audio comes back; an ad it asks for nests its own mute.
    private void InvokeOnRewardedHidden()
    {
        if (!_isShowing) return;
        _isShowing = false;
        Print.Log(_rewardReceived ? "RewardedVideoAdsController -> InvokeOnRewardedHidden -> _rewardReceived = True"
            : "RewardedVideoAdsController -> InvokeOnRewardedHidden -> _rewardReceived = False");
        _adsProvider.UnsubscribeRewardedHidden();
        _adsProvider.UnsubscribeRewardedReceivedReward();
        _adsProvider.UnsubscribeRewardedDisplayFailed();
        Action<bool>? callback = _onRewardedHidden;
        _onRewardedHidden = null;
        LastRewardedTime = Time.ScaledTime;
        callback?.Invoke(_rewardReceived);
        _audioManager.UnmuteAll();
    }
}
