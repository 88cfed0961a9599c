/*
 * Checks the in-game display through the calls the manager makes on it: the level numbers, pick-up
 * bars, load counter, wave timer, base health, radio button and progress bar. The constructor
 * starts a level and brings the display up, so each test begins some frames into its showing.
 * Delays are checked by stepping frames, sixty to the second.
 */
using System.Numerics;
using Engine;
using Engine.Routines;
using Game.Objects;
using Game.Objects.Digging;
using Game.Objects.Interfaces;
using Game.Services;
using Game.UI;
using Game.UI.Extra;

namespace Game.Tests.UI;

public sealed class GameplayScreenTests : UIFixture
{
    /// <summary>
    /// The level has to run before the manager is initialized, and the launch screen is hidden
    /// before the gameplay screens appear. The 20 frames at the end count toward the delays that
    /// started with the showing.
    /// </summary>
    public GameplayScreenTests()
    {
        LevelProperties.Initialize(LevelType.MainGameplay);
        StartLevel();
        Manager.Initialize(false, false);
        Screen<UI_LaunchScreen>().HideScreen();
        Manager.ShowGameplayScreens();
        Frames(20);
    }

    private UI_GameplayScreen Hud => Screen<UI_GameplayScreen>();

    [Fact]
    public void ShowingTheHud_LightsTheCanvasAtOnce_AndBringsTheLevelNumbersHalfASecondLater()
    {
        Assert.True(Hud.Canvas.Enabled);
        Assert.Equal("Level 1", Hud.CurrentLevelText.Value);
        Assert.Equal("1", Hud.CurrentLevelNumberText.Value);
        Assert.Equal("2", Hud.NextLevelNumberText.Value);
        // Together with the constructor's 20 frames this makes 35, just past the 30 of half a
        // second.
        Frames(15);
        Assert.True(Hud.LevelProgressParent.ActiveSelf);
        Assert.Equal(0f, Hud.LevelProgressBarImage.FillAmount);
    }

    [Fact]
    public void ShowingTheHudAgain_AllocatesNothing_AndStillBringsTheLevelNumbersLater()
    {
        UI_GameplayScreen hud = Hud;
        Frames(15);
        hud.HideScreen();
        // Switched off by hand, since the display has already shown it once; otherwise its later
        // return could not be seen.
        hud.LevelProgressParent.SetActive(false);
        Frames(2);

        long before = GC.GetAllocatedBytesForCurrentThread();
        hud.ShowScreen();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(hud.Canvas.Enabled);
        Assert.False(hud.LevelProgressParent.ActiveSelf);
        Frames(35);
        Assert.True(hud.LevelProgressParent.ActiveSelf);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void HidingTheHud_TakesAwayThePickUpBars_TheBaseHealthAndTheRadioButton_ButLeavesTheCanvasOn()
    {
        Frames(15);
        Manager.ShowRadioButton();
        Manager.ShowMainBaseHP(5, 10);
        Assert.NotEmpty(Hud.DropPickUpBars);
        // The bars are switched on first, so that finding them off after the finish proves that
        // hiding did it.
        foreach (var bar in Hud.DropPickUpBars) bar.GameObject.SetActive(true);

        Manager.OnPlayerFinishedLevel(0);

        Assert.All(Hud.DropPickUpBars, b => Assert.False(b.IsActive()));
        Assert.False(Hud.MainBaseHPParent.ActiveSelf);
        Assert.False(Hud.RadioButtonObject.ActiveSelf);
        Assert.True(Hud.Canvas.Enabled);
        Frames(30);
        // The progress group disappears by fading, so its alpha is checked after half a second and
        // not its active flag.
        Assert.Equal(0f, Hud.LevelProgressParent.GetComponent<Engine.UI.CanvasGroup>()!.Alpha, 2);
    }

    [Fact]
    public void TheLoadCounter_ShowsTheFullMark_AtTheMaximumOnly()
    {
        Manager.ShowUnlinkDropButton(5, 5);
        Assert.Equal("5/5", Hud.LoadText.Value);
        Assert.True(Hud.MaxLoadObject.ActiveSelf);
        Assert.True(Hud.UnlinkDropsObject.ActiveSelf);

        Manager.ShowUnlinkDropButton(4, 5);
        Assert.False(Hud.MaxLoadObject.ActiveSelf);
    }

    [Fact]
    public void TheWaveTimer_PulsesRedOnceOnEnteringTheLastTenSeconds_AndCalmsOnceOnLeavingThem()
    {
        Vector3 scale = Hud.WaveTimerText.Transform.LocalScale;
        Manager.UpdateWaveTimer(11);
        Assert.True(Hud.WaveTimer.ActiveSelf);
        Frames(30);
        Assert.Equal(1f, Hud.WaveTimerText.Color.G, 3);

        Manager.UpdateWaveTimer(10);
        Frames(12);
        // Falls in the middle of the pulse that 10 began. The text must still be fully red and
        // enlarged 24 frames after that call, so the second value must not set the pulse back.
        Manager.UpdateWaveTimer(9);
        Frames(12);
        Assert.Equal("9", Hud.WaveTimerText.Value);
        Assert.Equal(0f, Hud.WaveTimerText.Color.G, 3);
        Assert.True(Hud.WaveTimerText.Transform.LocalScale.X > scale.X * 1.2f);

        Manager.UpdateWaveTimer(12);
        // Leaves time for the colour and the size to return to the values from before the pulse.
        Frames(70);
        Assert.Equal(1f, Hud.WaveTimerText.Color.G, 3);
        Assert.Equal(scale.X, Hud.WaveTimerText.Transform.LocalScale.X, 3);
    }

    [Theory]
    [InlineData(30, 60, 0.5f)]
    [InlineData(0, 60, 0f)]
    [InlineData(10, 0, 0f)]
    public void TheBaseHealth_FillsByCurrentOverMaximum_AndAMaximumOfZeroShowsEmpty(int current, int maximum, float fill)
    {
        Manager.ShowMainBaseHP(current, maximum);

        Assert.True(Hud.MainBaseHPParent.ActiveSelf);
        Assert.Equal(fill, Hud.MainBaseHPBar.FillAmount);
        Assert.Equal($"{current}/{maximum}", Hud.MainBaseHPText.Value);
    }

    [Fact]
    public void TheRadioIndicatorTwice_SchedulesOneHand_TwoSecondsAfterTheFirstCall()
    {
        Manager.ShowRadioButton();
        Manager.UpdateRadioIndicator(true);
        Frames(30);
        Manager.UpdateRadioIndicator(true);
        // 30 + 88 = 118 frames after the first call, two short of two seconds; the next four pass
        // the mark. A delay restarted by the second call would end only at frame 150.
        Frames(88);
        Assert.False(Hud.RadioButtonTutor.ActiveSelf);
        Frames(4);
        Assert.True(Hud.RadioButtonTutor.ActiveSelf);
        Assert.True(Hud.RadioButtonIndicator.ActiveSelf);
        Assert.Equal(1, LoggedCount("ShowRadioTutor"));

        Manager.UpdateRadioIndicator(false);
        Assert.False(Hud.RadioButtonTutor.ActiveSelf);
        Assert.False(Hud.RadioButtonIndicator.ActiveSelf);
    }

    [Fact]
    public void TheProgressBar_IgnoresEveryValueOnceFull_UntilTheNextLevelsSetUp()
    {
        Hud.ProgressBarUI(1f);
        Assert.Same(Hud.CurrentLevelImage.Sprite, Hud.NextLevelImage.Sprite);
        Hud.ProgressBarUI(0.3f);
        Assert.Equal(1f, Hud.LevelProgressBarImage.FillAmount);

        // The reset of all screens leaves the bar full; InitializeScreen is what empties it for
        // the next level.
        Manager.ResetAllScreens();
        Assert.Equal(1f, Hud.LevelProgressBarImage.FillAmount);
        Hud.InitializeScreen();
        Assert.Equal(0f, Hud.LevelProgressBarImage.FillAmount);
    }
}
