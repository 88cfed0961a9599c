/*
 * Checks when the manager accepts an interstitial, when its close callback runs and how long the
 * game stays muted. The constructor brings a manager through its startup and then marks the
 * interstitial as ready, so a refusal comes from the pacing rules. Tests set the number of
 * completed levels, let game time pass, ask for an ad and raise the SDK's events to end it.
 */
using Game.Services.Analytics;

namespace Game.Tests.Analytics;

/// <summary>Interstitial pacing over the mediation provider and a scripted ads SDK with an ad always loaded.</summary>
public sealed class InterstitialAdsControllerTests : AnalyticsFixture
{
    private readonly AnalyticsManager _manager;
    private readonly FakeAdFormat _sdk;

    public InterstitialAdsControllerTests()
    {
        AdsSdk = new FakeAdsMediationSdk();
        _manager = StartedManager();
        _sdk = AdsSdk.Interstitial;
        _sdk.Ready = true;
    }

    /// <summary>
    /// Three levels are too few even after 31 seconds, and 29 seconds are too short even with four
    /// levels. Four levels and 31 seconds pass.
    /// </summary>
    [Theory]
    [InlineData(3, 31f, false)]
    [InlineData(4, 31f, true)]
    [InlineData(4, 29f, false)]
    public void Pacing_NeedsMoreThanThreeLevelsAndThirtySecondsSinceStart(int completedLevels, float secondsLater, bool expected)
    {
        Saves.Data.Completed_Levels_Count = completedLevels;
        GameSeconds(secondsLater);

        int closed = 0;
        bool shown = _manager.ShowInterstitialAds("level_end", () => closed++);

        Assert.Equal(expected, shown);
        // A refused request runs the close callback at once. An accepted one holds it until the ad
        // ends, so here it is still at 0.
        Assert.Equal(expected ? 0 : 1, closed);
        Assert.Equal(expected, Audio.IsMuted);
        Assert.Equal(expected ? 1 : 0, _sdk.Shows.Count);
    }

    [Fact]
    public void ARefusedRequest_RestartsTheWindow()
    {
        Saves.Data.Completed_Levels_Count = 3;
        GameSeconds(31f);
        Assert.False(_manager.ShowInterstitialAds("a", null));

        Saves.Data.Completed_Levels_Count = 4;
        // Request b comes 41 seconds after the start but 10 after the refusal of a, so it is
        // refused. It restarts the window in turn, which is why c fails after 29 more seconds and
        // d passes after 32.
        GameSeconds(10f);
        Assert.False(_manager.ShowInterstitialAds("b", null));

        GameSeconds(29f);
        Assert.False(_manager.ShowInterstitialAds("c", null));
        GameSeconds(32f);
        Assert.True(_manager.ShowInterstitialAds("d", null));
    }

    [Fact]
    public void ARewardedRequest_BlocksInterstitialsForThirtySeconds()
    {
        Saves.Data.Completed_Levels_Count = 10;
        GameSeconds(40f);
        // Rewarded.Ready is still false, so no rewarded ad opens, yet the 30 seconds start over.
        // The interstitial refused 20 seconds later restarts them again, hence the full 31 seconds
        // before b.
        _manager.ShowRewardedAds("GET_REWARD_BONUS", _ => { });

        GameSeconds(20f);
        Assert.False(_manager.ShowInterstitialAds("a", null));
        GameSeconds(31f);
        Assert.True(_manager.ShowInterstitialAds("b", null));
    }

    [Fact]
    public void FailedDisplayThenHidden_ClosesOnce()
    {
        Saves.Data.Completed_Levels_Count = 4;
        GameSeconds(31f);
        int closed = 0;
        Assert.True(_manager.ShowInterstitialAds("a", () => closed++));
        // Both events arrive for one show. The first ends it, and the second must not run the
        // callback again.
        _sdk.RaiseDisplayFailed();
        _sdk.RaiseHidden();

        Assert.Equal(1, closed);
        Assert.False(Audio.IsMuted);
    }

    [Fact]
    public void TwoAdsOnScreen_KeepTheGameMutedUntilBothHaveEnded()
    {
        Saves.Data.Completed_Levels_Count = 4;
        AdsSdk!.Rewarded.Ready = true;
        GameSeconds(31f);
        // The rewarded ad stays open while the interstitial is accepted, so the two overlap. The
        // end of one must not bring the sound back while the other is still on screen.
        _manager.ShowRewardedAds("GET_REWARD_BONUS", _ => { });
        Assert.True(_manager.ShowInterstitialAds("a", null));

        _sdk.RaiseHidden();
        Assert.True(Audio.IsMuted);
        AdsSdk.Rewarded.RaiseHidden();
        Assert.False(Audio.IsMuted);
    }

    /// <summary>
    /// Steps of a quarter second keep long waits cheap: 31 seconds take about 124 frames.
    /// </summary>
    private void GameSeconds(float seconds) => Seconds(seconds, dt: 0.25f);
}
