/*
 * Drives rewarded ads from ShowRewardedAds down to a scripted SDK and checks what the caller, the
 * sound and the analytics sink get back. The constructor starts a manager over the fake SDK; each
 * test then sets Ready and raises the SDK's events by hand in the order under test. A show that
 * starts mutes the sound, and a hidden or failed display event ends it with one callback. A show
 * that can't start is answered false at once.
 */
using Game.Services.Analytics;

namespace Game.Tests.Analytics;

/// <summary>The rewarded controller over the mediation provider and a scripted ads SDK.</summary>
public sealed class RewardedAdsControllerTests : AnalyticsFixture
{
    private readonly AnalyticsManager _manager;
    private readonly FakeAdFormat _sdk;

    public RewardedAdsControllerTests()
    {
        // The fake must be in place before StartedManager, so that the manager under test talks to
        // it.
        AdsSdk = new FakeAdsMediationSdk();
        _manager = StartedManager();
        _sdk = AdsSdk.Rewarded;
        // Drops what the start-up logged, so a test can compare the whole list of events.
        Sink.Clear();
    }

    [Fact]
    public void LoadFailures_RetryAfter2To64Seconds_AndASuccessfulLoadResetsTheDelay()
    {
        float[] expected = [2, 4, 8, 16, 32, 64, 64, 64];
        // Each call fails the load that the previous retry asked for, so the delays double from 2
        // and stop growing at 64.
        foreach (float delay in expected) Assert.Equal(delay, SecondsUntilReload(), 0.03f);

        _sdk.RaiseLoaded();
        Assert.Equal(2f, SecondsUntilReload(), 0.03f);
    }

    [Fact]
    public void ShowWithNoAdLoaded_CallsBackFalseBeforeShowReturns_AndUnmutes()
    {
        // Starts as null because Assert.False also fails on null, which tells "called with false"
        // from "not called".
        bool? result = null;
        _manager.ShowRewardedAds("PERK_APPLY", r => result = r);

        Assert.False(result);
        Assert.False(Audio.IsMuted);
        Assert.Empty(_sdk.Shows);
        Assert.Equal(1, _sdk.HiddenSubscribers);
        Assert.Empty(AppEvents("video_ads_started"));
        Assert.Contains("\"result\":\"not_available\"", Assert.Single(AppEvents("video_ads_available")).ParametersJson, StringComparison.Ordinal);
    }

    [Fact]
    public void RewardBeforeHidden_CallsBackOnceWithTrue()
    {
        List<bool> results = [];
        _sdk.Ready = true;
        _manager.ShowRewardedAds("GET_REWARD_BONUS", results.Add);
        _sdk.RaiseReceivedReward();
        _sdk.RaiseHidden();
        // A repeated hidden event must find the show already over; otherwise results would hold a
        // second entry.
        _sdk.RaiseHidden();

        Assert.Equal([true], results);
        Assert.False(Audio.IsMuted);
    }

    /// <summary>
    /// The callback runs first, the sound comes back after it; a callback that asks for the next ad keeps the mix
    /// silent until that ad ends too (the mutes nest).
    /// </summary>
    [Fact]
    public void TheCallbackRunsBeforeTheSoundComesBack_AndAnAdItAsksForStaysSilentUntilItEnds()
    {
        _sdk.Ready = true;
        bool? mutedInCallback = null;
        _manager.ShowRewardedAds("GET_REWARD_BONUS", _ =>
        {
            mutedInCallback = Audio.IsMuted;
            _manager.ShowRewardedAds("PERK_APPLY", _ => { });
        });

        // The mute count goes from 1 to 2 when the callback shows the next ad, then back to 1 once
        // the callback returns.
        _sdk.RaiseHidden();
        Assert.True(mutedInCallback);
        Assert.True(Audio.IsMuted);

        _sdk.RaiseHidden();
        Assert.False(Audio.IsMuted);
        // Both shows reached the SDK, so the first must count as ended before its callback runs;
        // otherwise the second would be refused.
        Assert.Equal(2, _sdk.Shows.Count);
    }

    [Fact]
    public void FailedDisplayThenHidden_CallsBackOnce_AndUnmutesOnce()
    {
        List<bool> results = [];
        _sdk.Ready = true;
        // A mute held by the test itself exposes a double unmute: the show raises the count to 2
        // and its end lowers it to 1, so one unmute too many would already give sound.
        Audio.MuteAll();
        _manager.ShowRewardedAds("GET_REWARD_BONUS", results.Add);
        _sdk.RaiseDisplayFailed();
        _sdk.RaiseHidden();

        Assert.Equal([false], results);
        Assert.True(Audio.IsMuted);
        Audio.UnmuteAll();
        Assert.False(Audio.IsMuted);

        _manager.ShowRewardedAds("GET_REWARD_BONUS", results.Add);
        _sdk.RaiseHidden();
        Assert.Equal([false, false], results);
        var watches = AppEvents("video_ads_watch").Select(e => e.ParametersJson).ToArray();
        Assert.Equal(2, watches.Length);
        Assert.Contains("\"result\":\"failed_to_display\"", watches[0], StringComparison.Ordinal);
        Assert.Contains("\"result\":\"canceled\"", watches[1], StringComparison.Ordinal);
    }

    [Fact]
    public void DisplayedThenHidden_ReportsWatchedOnly()
    {
        _sdk.Ready = true;
        _manager.ShowRewardedAds("GET_REWARD_BONUS", _ => { });
        // No reward is raised here: the displayed event is enough for "watched", whereas a hidden
        // event without it reports "canceled".
        _sdk.RaiseDisplayed();
        _sdk.RaiseClicked();
        _sdk.RaiseHidden();

        var watch = Assert.Single(AppEvents("video_ads_watch"));
        Assert.Contains("\"result\":\"watched\"", watch.ParametersJson, StringComparison.Ordinal);
        Assert.Equal(["video_ads_started", "video_ads_available", "video_ads_watch"], Sink.Entries.Select(e => e.Name));
    }

    [Fact]
    public void ShowTimeHandlers_StandOnceHoweverManyShows()
    {
        _sdk.Ready = true;
        for (int i = 0; i < 3; i++)
        {
            _manager.ShowRewardedAds("GET_REWARD_BONUS", _ => { });
            // One handler stands for the manager's lifetime and one belongs to the running show.
            // If a show left its handler behind, the count would climb to 3 on the next round.
            Assert.Equal(2, _sdk.HiddenSubscribers);
            Assert.Equal(2, _sdk.DisplayFailedSubscribers);
            Assert.Equal(2, _sdk.ReceivedRewardSubscribers);
            _sdk.RaiseHidden();
        }
        Assert.Equal(1, _sdk.HiddenSubscribers);
    }

    [Fact]
    public void ShowWhileAnotherIsOnScreen_IsRefusedWithoutEndingTheFirst()
    {
        List<string> results = [];
        _sdk.Ready = true;
        _manager.ShowRewardedAds("first", r => results.Add("first " + r));
        _manager.ShowRewardedAds("second", r => results.Add("second " + r));
        // The refused show is answered at once, and its answer must not take off the mute that the
        // first one holds.
        Assert.Equal(["second False"], results);
        Assert.True(Audio.IsMuted);

        _sdk.RaiseReceivedReward();
        _sdk.RaiseHidden();
        Assert.Equal(["second False", "first True"], results);
        Assert.False(Audio.IsMuted);
    }

    [Fact]
    public void LoadedAd_RaisesTheManagersLoadedEvent()
    {
        int loaded = 0;
        _manager.OnRewardedAdsLoadedEvent += () => loaded++;
        _sdk.RaiseLoaded();
        Assert.Equal(1, loaded);
    }

    /// <summary>
    /// Fails the current load and returns the seconds until the next load request. Frames of 0.02 s
    /// explain the 0.03 tolerance of the callers, and 5000 of them make 100 s, enough for the
    /// longest delay of 64.
    /// </summary>
    private float SecondsUntilReload()
    {
        int before = _sdk.Loads.Count;
        _sdk.RaiseLoadFailed();
        double start = Runtime.Time.UnscaledTime;
        Assert.True(Runtime.StepUntil(() => _sdk.Loads.Count > before, maxFrames: 5000, frameSeconds: 0.02f));
        return (float)(Runtime.Time.UnscaledTime - start);
    }
}
