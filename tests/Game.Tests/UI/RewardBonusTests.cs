/*
 * Plays showings of the reward bonus through to each of their ends. Open loads a level, waits for
 * an ad, records a win of 100 coins, then builds, injects and shows the bonus, whose completion
 * call only adds to _completions. The tests step frames to bring the arrow over a cell, then act
 * in turn as the player and as the ad provider. Outcomes are read from the coin balance, the
 * completion count and ListensToAdLoads, which must be false once a showing is over. Delays become
 * frame counts through FrameTime, with a few frames of margin.
 */
using System.Numerics;
using Engine;
using Engine.Injection;
using Game.Scenes;
using Game.Services;
using Game.Services.Analytics;
using Game.Services.Analytics.AdsProviders;
using Game.Settings;
using Game.Tests.Startup;
using Game.UI;
using Game.UI.RewardBonus;

namespace Game.Tests.UI;

/// <summary>The reward multiplier over a started level: the swing, the pick, the paid and the declined ad, "no thanks" and the ends of a showing.</summary>
public sealed class RewardBonusTests : StartupFixture
{
    private const int WinCoins = 100;
    private UI_RewardBonus _bonus = null!;
    /// <summary>
    /// A count and not a flag, so that a showing that completes twice is caught.
    /// </summary>
    private int _completions;

    private AnalyticsManager Analytics => Resolve<AnalyticsManager>();

    /// <summary>
    /// The cast gives access to the provider's own grant and close presses; it throws if another
    /// provider is in use.
    /// </summary>
    private EditorAdsProvider Ads => (EditorAdsProvider)Analytics.AdsProvider!;

    private int Coins => Saves.Main_Currency.Amount;

    /// <summary>
    /// Without rows there is one scale with the cells 2, 3 and 5. The authored action runs after
    /// the injection and before Show, so it can change the cells before they are set up.
    /// </summary>
    private void Open(int[][]? rows = null, Action<UI_RewardBonus>? authored = null)
    {
        LoadLevel();
        StepUntil(() => Analytics.RewardedAdsReady(), maxFrames: 200, what: "no ad loaded");
        Resolve<LevelPropertiesService>().SetLevelResult(true, LevelReward.Create(1, WinCoins, 5), 60);
        _bonus = RewardBonusBuilder.Create(rows ?? [[2, 3, 5]]);
        Root.Container.Inject(_bonus);
        authored?.Invoke(_bonus);
        _bonus.Show(() => _completions++);
    }

    /// <summary>
    /// CurrentX is tested first, so Picked is read only once the multiplier is x. Waiting for the
    /// highlight as well means that a press right after this takes that cell.
    /// </summary>
    private void SwingUntilOver(int x) => StepUntil(() => _bonus.CurrentX == x && _bonus.ActiveScale!.Picked!.Highlighted, maxFrames: 400, what: $"the arrow never reached x{x}");

    /// <summary>
    /// The grant must come before the close: a close without it counts as an ad that pays nothing.
    /// </summary>
    private void PayTheAd()
    {
        _bonus.BonusButton.GetButton.Press();
        Ads.PressGrantReward();
        Ads.PressClose();
    }

    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    public void APaidAd_StopsTheArrow_AndPaysTheWinCoinsTimesTheCellLessOne(int x)
    {
        Open();
        int before = Coins;
        SwingUntilOver(x);

        PayTheAd();

        // The bonus adds only what exceeds the plain win: cell 3 pays 100 * (3 - 1) = 200 and cell
        // 5 pays 400.
        Assert.Equal(before + WinCoins * (x - 1), Coins);
        Assert.Equal($"X{x} CLAIMED", _bonus.ClaimedText);
        Assert.True(_bonus.ClaimedObject.ActiveSelf);
        Assert.False(_bonus.BonusButton.GameObject.ActiveSelf);
        Assert.False(_bonus.NoThanksObject.ActiveSelf);
        Assert.False(_bonus.ListensToAdLoads);
        Step(10);
        // the arrow stays where the ad stopped it
        Assert.Equal(x, _bonus.CurrentX);
        // With the 10 frames already stepped this stops 5 frames short of the delay, where nothing
        // may have completed; the next 10 end 5 frames past it.
        Step((int)(UI_RewardBonus.CompleteDelay / FrameTime) - 15);
        Assert.Equal(0, _completions);
        Step(10);
        Assert.Equal(1, _completions);
    }

    // Cells whose objects are inactive when it is set up are never picked: with no usable cell the multiplier is 1.
    [Fact]
    public void WithNoUsableCellUnderTheArrow_TheBonusIsThePlainWinCoins_AndAPaidAdAddsNothing()
    {
        Open(authored: static b =>
        {
            foreach (UI_RewardBonus_Scale scale in b.Scales)
            {
                foreach (UI_RewardBonus_Multiplier cell in scale.Multipliers) cell.GameObject.SetActive(false);
            }
        });
        int before = Coins;
        // More than two swing times, so the arrow has had time to travel the scale and still picks
        // nothing.
        Step((int)(_bonus.SwingTime * 2.2f / FrameTime));
        Assert.Equal(1, _bonus.CurrentX);
        Assert.StartsWith(WinCoins.ToString(System.Globalization.CultureInfo.InvariantCulture) + "<sprite", _bonus.BonusButton.GetDefaultContainerText.Value, StringComparison.Ordinal);

        PayTheAd();

        // The multiplier is 1, so the payment is 100 * (1 - 1) = 0, although the claim is shown as
        // usual.
        Assert.Equal(before, Coins);
        Assert.Equal("X1 CLAIMED", _bonus.ClaimedText);
    }

    [Fact]
    public void AnAdClosedWithoutReward_ResumesTheSwingWhereItPaused_AndTheButtonWaitsForTheNextLoad()
    {
        Open();
        // past the entrance, which moves the arrow too
        Step((int)(UI_RewardBonus.EnterDuration / FrameTime) + 5);
        _bonus.BonusButton.GetButton.Press();
        Assert.False(_bonus.Swinging);
        Vector3 paused = _bonus.ArrowPoint.Position;
        Step(20);
        Assert.Equal(paused, _bonus.ArrowPoint.Position);

        int before = Coins;
        Ads.PressClose();

        Assert.True(_bonus.Swinging);
        Assert.Equal(before, Coins);
        // The ad has been used up, so the button stays off until a load is reported, even though
        // the arrow swings again.
        Assert.False(_bonus.BonusButton.GetButton.Interactable);
        Step(2);
        Assert.NotEqual(paused, _bonus.ArrowPoint.Position);
        StepUntil(() => Analytics.RewardedAdsReady(), maxFrames: 200, what: "no ad loaded again");
        Analytics.OnRewardedAdsLoaded();
        Assert.True(_bonus.BonusButton.GetButton.Interactable);
        Assert.Equal(0, _completions);
    }

    // "No thanks" ends the showing: no later ad load shows the bonus again, and an ad still playing pays nothing.
    [Fact]
    public void NoThanks_ShowsAfterTwoSeconds_CompletesOnce_AndEndsTheAdsOfTheShowing()
    {
        Open();
        Step((int)(UI_RewardBonus.NoThanksDelay / FrameTime) - 3);
        Assert.False(_bonus.NoThanksObject.ActiveSelf);
        Step(5);
        Assert.True(_bonus.NoThanksObject.ActiveSelf);

        int before = Coins;
        SwingUntilOver(5);
        // The ad is opened first and "no thanks" pressed while it plays, so the grant and the
        // close below reach a showing that has already ended.
        _bonus.BonusButton.GetButton.Press();
        _bonus.NoThanksButton.Press();
        Assert.Equal(1, _completions);
        Assert.False(_bonus.ListensToAdLoads);

        Ads.PressGrantReward();
        Ads.PressClose();
        Analytics.OnRewardedAdsLoaded();
        // Runs past the completion delay, so a second completion started by the late grant would
        // have been counted.
        Step((int)(UI_RewardBonus.CompleteDelay / FrameTime) + 10);

        Assert.Equal(before, Coins);
        Assert.Equal(1, _completions);
        Assert.False(_bonus.BonusButton.GameObject.ActiveSelf);
        Assert.False(_bonus.ClaimedObject.ActiveSelf);
    }

    [Fact]
    public void ResetAndDestruction_LeaveNoAdLoadHandler_AndForgetTheCompletion()
    {
        Open();
        SwingUntilOver(3);
        _bonus.BonusButton.GetButton.Press();
        // The reset also comes with an ad open: the later grant and close must neither pay out nor
        // call the forgotten completion.
        _bonus.OnReset();
        Ads.PressGrantReward();
        Ads.PressClose();
        Step((int)(UI_RewardBonus.CompleteDelay / FrameTime) + 10);
        Assert.False(_bonus.Shown);
        Assert.False(_bonus.ListensToAdLoads);
        Assert.Equal(0, _completions);

        _bonus.Show(() => _completions++);
        Assert.True(_bonus.ListensToAdLoads);
        Assert.False(_bonus.ClaimedObject.ActiveSelf);
        EngineObject.Destroy(_bonus.GameObject);
        // A frame is stepped so that the destruction has been carried out before the next load is
        // reported.
        Step();
        Analytics.OnRewardedAdsLoaded();
        Assert.False(_bonus.IsAlive());
        Assert.False(_bonus.ListensToAdLoads);
    }

    /// <summary>
    /// The rows are a zero time, a negative shortest, a shortest above the longest (1.5 over 1) and
    /// an infinite longest. Create itself throws, so no level or ad is needed.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-1f, 1f)]
    [InlineData(1.5f, 1f)]
    [InlineData(1f, float.PositiveInfinity)]
    public void ASwingTimeThatIsNotAboveZeroOrRunsBackwards_IsRefused(float shortest, float longest)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => RewardBonusBuilder.Create(duration: new Vector2(shortest, longest)));
    }
}
