/*
 * Claims the rewards of completed targets in the radio window and checks the payment, the saves
 * and what the window shows next. Waiting starts the level with a list of reward indexes,
 * OpenWindow opens the radio, and a press on the claim button pays at once and starts a message
 * sliding away. When the slide ends the window reopens on the next claim or on the target to
 * accept, so tests call WaitForSlide before looking at it. Other tests interrupt the slide by
 * walking away or reloading.
 */
using Game.Services;
using Game.UI;
using Game.UI.Panels;

namespace Game.Tests.Economy;

/// <summary>Claiming completed targets' rewards at the radio of the real first level.</summary>
public sealed class RadioClaimTests : BaseFixture
{
    private UI_RadioPanelScreen Radio => UI.GetRadioPanelScreen();

    private UI_GameplayScreen Hud => UI.Screens.OfType<UI_GameplayScreen>().Single();

    /// <summary>
    /// The rewards are indexes of targets, claimed in list order, and they lie below currentTarget
    /// when those targets are completed ones.
    /// </summary>
    private void Waiting(int currentTarget, params int[] rewards) => Play(s =>
    {
        PlanetProgressionData p = s.Planet_Progression;
        p.Radio_Activated = true;
        p.Current_Target_Index = currentTarget;
        p.Current_Target_Accepted = true;
        p.Targets_Rewards_To_Claim = [.. rewards];
    });

    private void OpenWindow() => Radio.ReadButtonPressed(true);

    /// <summary>
    /// Fails after 120 steps, so a slide that never ends gives a message and does not hang the
    /// test.
    /// </summary>
    private void WaitForSlide() => StepUntil(() => !Radio.ClaimSliding, 120, "the claimed message never slid away");

    [Fact]
    public void OneWaitingReward_IsGrantedOnce_AndTheWindowReopensOnTheNextTargetToAccept()
    {
        Waiting(1, 0);
        Assert.True(Hud.RadioIndicatorOn);
        OpenWindow();
        Assert.True(Radio.ClaimRewardButton.GameObject.ActiveSelf);
        Assert.True(Radio.ClaimRewardButton.Interactable);
        Assert.True(Radio.ClaimRewardTutor.ActiveSelf);
        Assert.False(Radio.AcceptButton.GameObject.ActiveSelf);
        Assert.Equal("Reward: 120<sprite=0>", Radio.RewardText.Value);

        Radio.ClaimRewardButton.Press();
        // The second press lands during the slide and must find nothing to claim: the balance is
        // 120, not 240.
        Radio.ClaimRewardButton.Press();

        Assert.Equal(120, Saves.Main_Currency.Amount);
        Assert.Empty(Saves.Planet_Progression.Targets_Rewards_To_Claim);
        // Waiting saved this flag as true; it is down after the claim, so the next target has to
        // be accepted anew.
        Assert.False(Saves.Planet_Progression.Current_Target_Accepted);
        Assert.False(Radio.ClaimRewardButton.GameObject.ActiveSelf);
        Assert.False(Radio.CloseButton.GameObject.ActiveSelf);
        Assert.Contains("\"reward_target_index\":\"0\"", Assert.Single(Sink.Entries, e => e.Name == "claim_reward_button_pressed").ParametersJson);
        Assert.False(Hud.RadioIndicatorOn);
        WaitForSlide();
        Step();

        Assert.True(Radio.MainWindow.ActiveSelf);
        Assert.True(Radio.AcceptButton.GameObject.ActiveSelf);
        Assert.False(Radio.ClaimRewardButton.GameObject.ActiveSelf);
        // The text has moved from the claimed target's 120 to the next target's 150, which is
        // shown but not yet paid.
        Assert.Equal("Reward: 150<sprite=0>", Radio.RewardText.Value);
        Assert.Equal(120, Saves.Main_Currency.Amount);
        Radio.AcceptButton.Press();
        Assert.True(Saves.Planet_Progression.Current_Target_Accepted);
    }

    [Fact]
    public void TwoWaitingRewards_TheWindowReopensOnTheSecondsClaimAfterTheFirst()
    {
        Waiting(2, 0, 1);
        OpenWindow();

        Radio.ClaimRewardButton.Press();
        WaitForSlide();

        Assert.True(Radio.MainWindow.ActiveSelf);
        Assert.True(Radio.ClaimRewardButton.GameObject.ActiveSelf);
        Assert.True(Radio.ClaimRewardButton.Interactable);
        Assert.Equal([1], Saves.Planet_Progression.Targets_Rewards_To_Claim);
        // The indicator stays lit while an index is left in the list, and the second claim brings
        // the balance to 270.
        Assert.True(Hud.RadioIndicatorOn);
        Radio.ClaimRewardButton.Press();
        Assert.Equal(120 + 150, Saves.Main_Currency.Amount);
        Assert.Empty(Saves.Planet_Progression.Targets_Rewards_To_Claim);
    }

    /// <summary>
    /// Index 99 stands first in the list, so it would block the valid one behind it. Opening the
    /// window already removes it, before a press, and the claim then pays the 150 of target 1.
    /// </summary>
    [Fact]
    public void AWaitingIndexThatNamesNoTarget_IsDroppedWithAWarning_AndTheNextOneCanBeClaimed()
    {
        Waiting(2, 99, 1);

        OpenWindow();

        Assert.Equal([1], Saves.Planet_Progression.Targets_Rewards_To_Claim);
        Assert.Contains(LogSink.Messages, m => m.Contains("names no target"));
        Assert.True(Radio.ClaimRewardButton.GameObject.ActiveSelf);
        Radio.ClaimRewardButton.Press();
        Assert.Equal(150, Saves.Main_Currency.Amount);
    }

    // Each claim reports a different target's index and slides its message away; after the first, a claim through to
    // the window's reopening makes nothing.
    [Fact]
    public void LaterClaims_ThroughTheSlideAndTheReopening_AllocateNothing()
    {
        // Four rewards give one claim to warm up and three to measure.
        Waiting(4, 0, 1, 2, 3);
        OpenWindow();
        Radio.ClaimRewardButton.Press();
        WaitForSlide();
        Step();
        Engine.Logging.Log.SetSinks();
        // The button is fetched once here, so the measured part holds only the press and the
        // steps.
        Engine.UI.Button claim = Radio.ClaimRewardButton;
        // Three slide durations, turned into whole frames, cover the slide and the window's
        // reopening within one measurement.
        int frames = (int)(3f * UI_RadioPanelScreen.MessageSlideDuration / FrameTime);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        // Allocated before the first reading, so the result array does not count towards the
        // claims.
        var bytes = new long[3];
        for (int i = 0; i < bytes.Length; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            claim.Press();
            Step(frames);
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Engine.Logging.Log.SetSinks(LogSink);

        Assert.Empty(Saves.Planet_Progression.Targets_Rewards_To_Claim);
        Assert.True(Radio.MainWindow.ActiveSelf);
        string[] claims = [.. Sink.Entries.Where(e => e.Name == "claim_reward_button_pressed").Select(e => e.ParametersJson)];
        Assert.Equal(4, claims.Length);
        // The events carry indexes 0 to 3 in order, which shows that each claim, the unmeasured
        // first included, took the next reward.
        for (int i = 0; i < claims.Length; i++) Assert.Contains($"\"reward_target_index\":\"{i}\"", claims[i]);
        Assert.True(bytes.Max() == 0, $"bytes per claim: {string.Join(", ", bytes)}");
    }

    [Fact]
    public void WalkingAwayDuringTheSlide_DoesNotOpenTheWindowAgain()
    {
        Waiting(1, 0);
        // Opened through the enter window and its read button, as a player standing at the radio
        // would, so that leaving has something to close.
        UI.ShowRadioEnterUI(Base.GetRadio!.Transform.Position);
        Radio.ReadButton.Press();

        Radio.ClaimRewardButton.Press();
        // Ten steps leave the slide under way when the player walks off; the hundred after it give
        // a late reopening time to show.
        Step(10);
        UI.HideRadioEnterUI();
        Step(100);

        Assert.False(Radio.MainWindow.ActiveSelf);
        Assert.False(UI_RadioPanelScreen.MainWindowOpened);
    }

    /// <summary>
    /// The payment and the emptied list must be in the written saves one step after the press,
    /// while the message still slides. After the reload the window therefore offers the next target
    /// to accept, and the balance stays at 120.
    /// </summary>
    [Fact]
    public void QuittingDuringTheSlide_KeepsTheRewardGrantedOnce()
    {
        Waiting(1, 0);
        OpenWindow();
        Radio.ClaimRewardButton.Press();
        Step();

        PlayerSavesData written = Written();
        Assert.Equal(120, written.Main_Currency.Amount);
        Assert.Empty(written.Planet_Progression.Targets_Rewards_To_Claim);

        ReloadLevel();
        OpenWindow();

        Assert.False(Radio.ClaimRewardButton.GameObject.ActiveSelf);
        Assert.True(Radio.AcceptButton.GameObject.ActiveSelf);
        Assert.Equal(120, Saves.Main_Currency.Amount);
    }
}
