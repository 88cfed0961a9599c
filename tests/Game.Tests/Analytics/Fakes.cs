/*
 * Scripted replacements for the services around the analytics code: saves, consent, identity and
 * the ads SDK. They do no work of their own but count or record the calls they get, and hold back
 * answers until a test releases them. The SDK fake contains two ad format fakes, whose events are
 * raised by hand to play an ad's life step by step.
 */
using Morvix.Common.Async.Operations;
using Game.Services.Analytics.AdsProviders;
using Game.Services.Analytics.Modules.Consent;
using Game.Services;

namespace Game.Tests.Analytics;

internal sealed class FakeSavesService : ISavesService
{
    public PlayerSavesData Data { get; set; } = PlayerSavesData.CreateDefault();
    public int SaveCount { get; private set; }

    /// <summary>
    /// Hands out the live object, so a test that changes Data after the manager was created is seen
    /// by code that already holds it. ResetSaves swaps in a new object, and references taken
    /// earlier then no longer follow.
    /// </summary>
    public PlayerSavesData GetSavesData() => Data;
    public void Save() => SaveCount++;
    public void ResetSaves() => Data = PlayerSavesData.CreateDefault();
}

/// <summary>A consent flow that answers at once, or waits until the test finishes it.</summary>
internal sealed class FakeConsentManager : IConsentManager
{
    private Action? _pending;

    public bool AnswerAtOnce { get; set; } = true;
    public bool GdprConsent { get; set; }
    public bool NeedShowCmpButton => true;
    public bool FlowOpen => _pending is not null;

    public void StartFlow(Action onFinished)
    {
        // AnswerAtOnce is read when the flow starts, so it must be set before that. In the
        // immediate case the callback runs inside StartFlow and FlowOpen never becomes true.
        if (AnswerAtOnce) onFinished();
        else _pending = onFinished;
    }

    public void Finish()
    {
        // Cleared before the call, so the callback runs once however often Finish is called, and
        // calling it with no open flow does nothing.
        Action? pending = _pending;
        _pending = null;
        pending?.Invoke();
    }

    public Task ShowCmpFromSettings() => Task.CompletedTask;
    public Task ShowGdprWindow(bool fromSettings, string languageCode) => Task.CompletedTask;
}

/// <summary>An application-id request the test completes.</summary>
internal sealed class FakeIdentity
{
    /// <summary>
    /// One result serves all requests, so the id can be set before or after the first request. The
    /// source is created without asynchronous continuations, so waiting code may run inside Succeed
    /// or Fail.
    /// </summary>
    private readonly TaskCompletionSource<IOperationResult<string>> _source = new();

    public int Requests { get; private set; }

    public Task<IOperationResult<string>> RequestAsync()
    {
        Requests++;
        return _source.Task;
    }

    /// <summary>
    /// SetResult throws if the task is already completed, so a test may call Succeed or Fail once
    /// in total.
    /// </summary>
    public void Succeed(string id) => _source.SetResult(new OperationResult<string>(id, true, ""));
    public void Fail(string message) => _source.SetResult(new OperationResult<string>("", false, message));
}

internal sealed class FakeAdFormat : IAdsMediationAdFormat
{
    public event Action<string, AdImpression>? Loaded;
    public event Action<string, string>? LoadFailed;
    public event Action<string, AdImpression>? Displayed;
    public event Action<string, AdImpression>? Clicked;
    public event Action<string, AdImpression>? Hidden;
    public event Action<string, string>? DisplayFailed;
    public event Action<string, AdImpression>? RevenuePaid;
    public event Action<string, AdImpression>? ReceivedReward;

    public bool Ready { get; set; }
    public List<string> Loads { get; } = [];
    public List<string> Shows { get; } = [];

    /// <summary>
    /// An event without handlers is null, hence the fallback to 0. The counts let a test check that
    /// handlers are removed again after a show.
    /// </summary>
    public int HiddenSubscribers => Hidden?.GetInvocationList().Length ?? 0;
    public int DisplayFailedSubscribers => DisplayFailed?.GetInvocationList().Length ?? 0;
    public int ReceivedRewardSubscribers => ReceivedReward?.GetInvocationList().Length ?? 0;

    public void Load(string adUnitId) => Loads.Add(adUnitId);
    /// <summary>
    /// Ready is a plain switch for every ad unit: Load does not turn it on and Show does not use it
    /// up.
    /// </summary>
    public bool IsReady(string adUnitId) => Ready;
    /// <summary>
    /// Records the ad unit id and raises nothing. The test has to raise Displayed, Hidden or
    /// another event itself to move the ad on; placement and custom data are dropped.
    /// </summary>
    public void Show(string adUnitId, string? placement, string? customData) => Shows.Add(adUnitId);

    /// <summary>
    /// The raisers pass the fixed id "unit" and an empty impression, whatever id was loaded, so
    /// they don't suit code that compares ids.
    /// </summary>
    public void RaiseLoaded() => Loaded?.Invoke("unit", AdImpression.Empty);
    public void RaiseLoadFailed() => LoadFailed?.Invoke("unit", "no fill");
    public void RaiseDisplayed() => Displayed?.Invoke("unit", AdImpression.Empty);
    public void RaiseClicked() => Clicked?.Invoke("unit", AdImpression.Empty);
    public void RaiseHidden() => Hidden?.Invoke("unit", AdImpression.Empty);
    public void RaiseDisplayFailed() => DisplayFailed?.Invoke("unit", "broken");
    /// <summary>
    /// Takes its id from the impression, so that the two event arguments agree.
    /// </summary>
    public void RaiseRevenuePaid(AdImpression impression) => RevenuePaid?.Invoke(impression.AdUnitId, impression);
    public void RaiseReceivedReward() => ReceivedReward?.Invoke("unit", AdImpression.Empty);
}

internal sealed class FakeAdsMediationSdk : IAdsMediationSdk
{
    public string PlatformName => "TestMediation";
    public string CountryCode { get; set; } = "DE";
    public bool HasUserConsentAnswer { get; set; }
    public event Action<AdsSdkStartResult>? Initialized;

    public List<string> Calls { get; } = [];
    public FakeAdFormat Interstitial { get; } = new();
    public FakeAdFormat Rewarded { get; } = new();
    /// <summary>
    /// Explicit implementations give the code under test the interface, while tests using the class
    /// get the fakes with their raisers.
    /// </summary>
    IAdsMediationAdFormat IAdsMediationSdk.Interstitial => Interstitial;
    IAdsMediationAdFormat IAdsMediationSdk.Rewarded => Rewarded;

    /// <summary>
    /// Calls keeps these calls in order as text, with bools in .NET's form: SetHasUserConsent(true)
    /// is recorded as "consent True".
    /// </summary>
    public void SetVerboseLogging(bool enabled) => Calls.Add("verbose " + enabled);
    public void SetCreativeDebuggerEnabled(bool enabled) => Calls.Add("debugger " + enabled);
    public void Initialize() => Calls.Add("initialize");
    public void SetUserId(string userId) => Calls.Add("user " + userId);
    public void SetHasUserConsent(bool consent) => Calls.Add("consent " + consent);
    public void SetDoNotSell(bool doNotSell) => Calls.Add("do-not-sell " + doNotSell);

    /// <summary>
    /// Initialize just records its call, so the SDK's answer comes from here. Handlers must be
    /// subscribed by then, as a later one gets nothing. A failed start still carries the country
    /// code, with "no network" as its message.
    /// </summary>
    public void Start(bool success = true) => Initialized?.Invoke(new AdsSdkStartResult(success, CountryCode, success ? "" : "no network"));
}
