using Engine;
using Engine.UI;

namespace Game.Services.Analytics.AdsProviders;

/// <summary>
/// Ads without a network, for the desktop: a load succeeds one second after it was asked for, and an ad is a grey
/// full-screen canvas with "CLOSE" (and "GRANT REWARD" for rewarded ads). Both canvases are made hidden with the
/// provider and shown at each show.
/// </summary>
public sealed class EditorAdsProvider : IAdsProvider
{
    public const float LoadSeconds = 1f;
    private const string InterstitialTitle = "Inter is showing";
    private const string RewardedTitle = "Rewarded is showing";

    private InterstitialAdsController? _interstitial;
    private RewardedVideoAdsController? _rewarded;
    private bool _interstitialReady;
    private bool _rewardedReady;
    private readonly GameObject _interstitialCanvas;
    private readonly GameObject _rewardedCanvas;
    private readonly GameObject _rewardedGrantButton;
    private GameObject? _adCanvas;
    private GameObject? _grantRewardButton;
    // A show's own handlers are called while these are set, rather than joined to the events at each show and left
    // again: joining a handler beside a standing one makes a new delegate list every time.
    private bool _interstitialShowHooked;
    private bool _rewardedHiddenHooked;
    private bool _rewardedRewardHooked;
    private Action? _interstitialLoaded;
    private Action? _rewardedLoaded;

    public EditorAdsProvider()
    {
        (_interstitialCanvas, _) = EditorAdCanvas.Build(InterstitialTitle, withReward: false, PressClose, PressGrantReward);
        (_rewardedCanvas, GameObject? grant) = EditorAdCanvas.Build(RewardedTitle, withReward: true, PressClose, PressGrantReward);
        _rewardedGrantButton = grant!;
        _interstitialCanvas.SetActive(false);
        _rewardedCanvas.SetActive(false);
    }

    public event Action<string, AdImpression>? InterstitialHidden;
    public event Action<string, AdImpression>? RewardedHidden;
    public event Action<string, AdImpression>? RewardedReceivedReward;
    public event Action<string, AdImpression>? RewardedLoaded;

    /// <summary>The open ad canvas, or null.</summary>
    public GameObject? AdCanvas => _adCanvas.IsAlive() ? _adCanvas : null;

    /// <summary>The open canvas's "GRANT REWARD" button, or null once pressed or when none is shown.</summary>
    public GameObject? GrantRewardButton => _grantRewardButton.IsAlive() ? _grantRewardButton : null;

    private InterstitialAdsController Interstitial => _interstitial ?? throw new InvalidOperationException("EditorAdsProvider has no interstitial controller");
    private RewardedVideoAdsController Rewarded => _rewarded ?? throw new InvalidOperationException("EditorAdsProvider has no rewarded controller");

    public void SetInterstitialController(InterstitialAdsController controller) => _interstitial = controller;
    public void SetRewardedController(RewardedVideoAdsController controller) => _rewarded = controller;

    public void InitializeInterstitialCallbacks() => InterstitialHidden += Interstitial.OnAdHiddenEvent;

    public void LoadInterstitial() => FixedStepDelay.Schedule(LoadSeconds, _interstitialLoaded ??= InterstitialLoadDone);

    private void InterstitialLoadDone() => _interstitialReady = true;

    public bool IsInterstitialReady() => _interstitialReady;

    // Refused until the next load is done, as a network with nothing loaded would.
    public bool ShowInterstitial(string placement)
    {
        if (!_interstitialReady) return false;
        _interstitialReady = false;
        OpenAdCanvas(_interstitialCanvas, null);
        return true;
    }

    public void SubscribeInterstitialShowCallbacks() => _interstitialShowHooked = true;

    public void UnsubscribeInterstitialHidden() => _interstitialShowHooked = false;

    public void UnsubscribeInterstitialDisplayFailed()
    {
    }

    public void InitializeRewardedCallbacks()
    {
        RewardedLoaded += Rewarded.OnAdLoadedEvent;
        RewardedHidden += Rewarded.OnAdHiddenEvent;
    }

    public void LoadRewarded()
    {
        Print.Log("EditorAdsProvider -> LoadRewardedAd");
        FixedStepDelay.Schedule(LoadSeconds, _rewardedLoaded ??= RewardedLoadDone);
    }

    private void RewardedLoadDone()
    {
        _rewardedReady = true;
        RewardedLoaded?.Invoke("", AdImpression.Empty);
    }

    public bool IsRewardedReady() => _rewardedReady;

    public bool ShowRewarded(string placement)
    {
        if (!_rewardedReady) return false;
        _rewardedReady = false;
        OpenAdCanvas(_rewardedCanvas, _rewardedGrantButton);
        return true;
    }

    public void SubscribeRewardedShowCallbacks()
    {
        _rewardedHiddenHooked = true;
        _rewardedRewardHooked = true;
    }

    public void UnsubscribeRewardedHidden() => _rewardedHiddenHooked = false;

    public void UnsubscribeRewardedReceivedReward() => _rewardedRewardHooked = false;

    public void UnsubscribeRewardedDisplayFailed()
    {
    }

    /// <summary>"CLOSE": the canvas goes, then both hidden events; whichever controller is showing ends its show.</summary>
    public void PressClose()
    {
        if (_adCanvas is null) return;
        if (_adCanvas.IsAlive()) _adCanvas.SetActive(false);
        _adCanvas = null;
        _grantRewardButton = null;
        InterstitialHidden?.Invoke("", AdImpression.Empty);
        if (_interstitialShowHooked) Interstitial.OnShowAdHiddenEvent("", AdImpression.Empty);
        RewardedHidden?.Invoke("", AdImpression.Empty);
        if (_rewardedHiddenHooked) Rewarded.OnShowAdHiddenEvent("", AdImpression.Empty);
    }

    /// <summary>"GRANT REWARD": the button goes and the reward is recorded before "CLOSE" ends the show.</summary>
    public void PressGrantReward()
    {
        if (!_grantRewardButton.IsAlive()) return;
        _grantRewardButton!.SetActive(false);
        _grantRewardButton = null;
        RewardedReceivedReward?.Invoke("", AdImpression.Empty);
        if (_rewardedRewardHooked) Rewarded.OnReceivedRewardEvent("", AdImpression.Empty);
    }

    private void OpenAdCanvas(GameObject canvas, GameObject? grantRewardButton)
    {
        if (!canvas.IsAlive()) return;
        grantRewardButton?.SetActive(true);
        canvas.SetActive(true);
        _adCanvas = canvas;
        _grantRewardButton = grantRewardButton;
        Canvas.ForceUpdateCanvases();
    }
}
