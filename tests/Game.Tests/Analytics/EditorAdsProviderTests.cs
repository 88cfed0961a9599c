using System.Numerics;
using Engine;
using Engine.UI;
using Game.Services.Analytics;
using Game.Services.Analytics.AdsProviders;

namespace Game.Tests.Analytics;

public sealed class EditorAdsProviderTests : AnalyticsFixture
{
    // Button centres on a 1080 x 1920 screen: bottom centre of the canvas, 200 and 320 units up.
    private static readonly Vector2 Close = new(540f, 200f);
    private static readonly Vector2 GrantReward = new(540f, 320f);

    /// <summary>
    /// Closing after a grant pays the reward and is recorded as reward_received; closing without
    /// one gives false and is recorded as canceled.
    /// </summary>
    [Theory]
    [InlineData(true, true, "reward_received")]
    [InlineData(false, false, "canceled")]
    public void RewardedShow_GivesTheRewardOnlyWhenGrantedBeforeClose(bool grant, bool expected, string watchResult)
    {
        AnalyticsManager manager = StartedManager();
        var provider = (EditorAdsProvider)manager.AdsProvider!;
        Seconds(EditorAdsProvider.LoadSeconds);
        Assert.True(manager.RewardedAdsReady());

        bool? result = null;
        manager.ShowRewardedAds("GET_REWARD_BONUS", r => result = r);
        Assert.NotNull(provider.AdCanvas);
        Assert.NotNull(provider.GrantRewardButton);
        Assert.True(Audio.IsMuted);

        Assert.Contains(provider.AdCanvas!.GetComponentsInChildren<Text>(), t => t.Value == "Rewarded is showing");
        if (grant) Tap(GrantReward.X, GrantReward.Y);
        // Null means the callback has not run. The grant tap just notes the reward, and the answer
        // is given when the ad is closed.
        Assert.Null(result);
        Tap(Close.X, Close.Y);

        Assert.Equal(expected, result);
        Assert.False(Audio.IsMuted);
        Assert.Null(provider.AdCanvas);
        var watch = Assert.Single(AppEvents("video_ads_watch"));
        Assert.Contains("\"result\":\"" + watchResult + "\"", watch.ParametersJson, StringComparison.Ordinal);
    }

    [Fact]
    public void ASecondRewardedShow_OpensTheSameCanvas_WithItsGrantButtonBack()
    {
        AnalyticsManager manager = StartedManager();
        var provider = (EditorAdsProvider)manager.AdsProvider!;
        Seconds(EditorAdsProvider.LoadSeconds);
        manager.ShowRewardedAds("GET_REWARD_BONUS", _ => { });
        GameObject first = provider.AdCanvas!;
        Tap(GrantReward.X, GrantReward.Y);
        Assert.Null(provider.GrantRewardButton);
        Tap(Close.X, Close.Y);
        // Closing hides the canvas object and does not destroy it, although the provider's
        // AdCanvas is null between shows. The object is kept here to compare it with the canvas of
        // the next show.
        Assert.False(first.ActiveSelf);

        Seconds(EditorAdsProvider.LoadSeconds);
        bool? result = null;
        manager.ShowRewardedAds("GET_REWARD_BONUS", r => result = r);
        Assert.Same(first, provider.AdCanvas);
        Assert.True(first.ActiveSelf);
        // The grant tap took the button away, so the next show has to bring it back or a reused
        // canvas could never pay again.
        Assert.NotNull(provider.GrantRewardButton);
        Tap(GrantReward.X, GrantReward.Y);
        Tap(Close.X, Close.Y);
        Assert.True(result);
    }

    [Fact]
    public void ShowWithinOneSecondOfClose_IsRefused_UntilTheNextLoadIsDone()
    {
        AnalyticsManager manager = StartedManager();
        var provider = (EditorAdsProvider)manager.AdsProvider!;
        Seconds(EditorAdsProvider.LoadSeconds);
        manager.ShowRewardedAds("GET_ALL_PERKS", _ => { });
        Tap(Close.X, Close.Y);

        // Closing starts the next load. At 0.9 seconds it is unfinished, so the request is
        // answered with false at once, no canvas opens and the sound stays on.
        Seconds(0.9f);
        bool? early = null;
        manager.ShowRewardedAds("GET_ALL_PERKS", r => early = r);
        Assert.False(early);
        Assert.Null(provider.AdCanvas);
        Assert.False(Audio.IsMuted);

        // Now about 1.1 seconds have passed since the close and the ad is loaded. A null result
        // together with a canvas means that the ad is open and its answer still to come.
        Seconds(0.2f);
        bool? later = null;
        manager.ShowRewardedAds("GET_ALL_PERKS", r => later = r);
        Assert.Null(later);
        Assert.NotNull(provider.AdCanvas);
    }

    [Fact]
    public void InterstitialShow_OpensACanvasWithoutReward_AndCloseRunsTheCallback()
    {
        // Four completed levels and a wait longer than the cooldown meet the pacing rules; with
        // three levels the request would be refused. The same wait also covers the provider's load
        // time.
        Saves.Data.Completed_Levels_Count = 4;
        AnalyticsManager manager = StartedManager();
        var provider = (EditorAdsProvider)manager.AdsProvider!;
        Seconds(InterstitialAdsController.InterstitialCooldown + 1f, dt: 0.1f);

        int closed = 0;
        Assert.True(manager.ShowInterstitialAds("level_end", () => closed++));
        Assert.NotNull(provider.AdCanvas);
        Assert.Null(provider.GrantRewardButton);
        Assert.Contains(provider.AdCanvas!.GetComponentsInChildren<Text>(), t => t.Value == "Inter is showing");
        // Taps the place where a rewarded ad has its grant button. An interstitial has none there,
        // so nothing may happen until Close is tapped.
        Tap(GrantReward.X, GrantReward.Y);
        Assert.Equal(0, closed);

        Tap(Close.X, Close.Y);
        Assert.Equal(1, closed);
        Assert.False(Audio.IsMuted);
    }

    [Fact]
    public void Loads_StandStillWhileTheTimeScaleIsZero()
    {
        AnalyticsManager manager = StartedManager();
        // Three seconds would be enough for a load on real time. With the time scale at zero no
        // game time passes, so the ad must stay unready until the scale is back at 1 and the load
        // time has run.
        Runtime.Time.TimeScale = 0f;
        Seconds(3f);
        Assert.False(manager.RewardedAdsReady());

        Runtime.Time.TimeScale = 1f;
        Seconds(EditorAdsProvider.LoadSeconds);
        Assert.True(manager.RewardedAdsReady());
    }
}
