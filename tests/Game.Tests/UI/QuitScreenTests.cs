/*
 * Drives the quit button and its yes/no window through the UI manager, with a lobby that starts
 * from level 2. Each test begins with Play, which writes the completed count and the level type
 * before it initializes the manager and shows the gameplay screens. The tests then press buttons
 * or keys and read back which objects show and the global Time.TimeScale, which is 0 while the
 * confirmation is open.
 */
using Engine;
using Engine.Input;
using Game.Services;
using Game.Settings;
using Game.UI;

namespace Game.Tests.UI;

public sealed class QuitScreenTests : UIFixture
{
    public QuitScreenTests()
        : base(LevelsSO.Create(main: [], useLobby: true, startLobbyFromLevel: 2))
    {
    }

    private UI_QuitLevelScreen Quit => Screen<UI_QuitLevelScreen>();

    /// <summary>
    /// The default of 3 completed levels is past the lobby's start at 2, so the quit button shows
    /// unless a test asks for less.
    /// </summary>
    private void Play(int completedLevels = 3, LevelType levelType = LevelType.MainGameplay)
    {
        Saves.Data.Completed_Levels_Count = completedLevels;
        LevelProperties.Initialize(levelType);
        Manager.Initialize(false, false);
        Manager.ShowGameplayScreens();
    }

    /// <summary>
    /// 1 and 2 sit on either side of the lobby's start; the two rows with 5 differ only in level
    /// type, so the type alone hides the button.
    /// </summary>
    [Theory]
    [InlineData(1, LevelType.MainGameplay, false)]
    [InlineData(2, LevelType.MainGameplay, true)]
    [InlineData(5, LevelType.Boss, true)]
    [InlineData(5, LevelType.Bonus, false)]
    public void TheQuitButton_ShowsWithThePlayScreens_OnceTheLobbyIsOpen_AndNeverOnABonusLevel(int completedLevels, LevelType levelType, bool shown)
    {
        Play(completedLevels, levelType);

        Assert.True(Quit.Canvas.Enabled);
        Assert.Equal(shown, Quit.QuitButtonObject.ActiveSelf);
    }

    [Fact]
    public void QuitThenNo_PausesTheGame_ThenGivesBackTheTimeScaleOfBefore()
    {
        Play();
        // A scale other than 1 tells giving back the old value apart from a plain reset to 1.
        Time.TimeScale = 0.5f;

        Quit.QuitButton.Press();
        Assert.True(Quit.ConfirmWindow.ActiveSelf);
        Assert.False(Quit.QuitButtonObject.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);

        Quit.NoButton.Press();
        Assert.Equal(0.5f, Time.TimeScale);
        Assert.False(Quit.ConfirmWindow.ActiveSelf);
        Assert.True(Quit.QuitButtonObject.ActiveSelf);
    }

    [Fact]
    public void QuitThenYes_LeavesTheLevelBehindTheCurtain_WithInputOff()
    {
        Play();
        Quit.QuitButton.Press();

        Quit.YesButton.Press();

        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Quit.ConfirmWindow.ActiveSelf);
        Assert.Equal(InputControlState.TapOff, Manager.InputControlState);
        Assert.True(Transition.IsShown);
        Assert.True(Transition.GetLoadingSlider().GameObject.ActiveSelf);
        Assert.False(Quit.QuitButtonObject.ActiveSelf);
    }

    [Fact]
    public void TheQuitConfirmation_OverTheOptionsWindow_KeepsTheGameStoppedUntilBothClose()
    {
        Play();
        Time.TimeScale = 0.8f;
        UI_OptionsScreen options = Screen<UI_OptionsScreen>();
        options.OpenButton.Press();
        Quit.QuitButton.Press();

        // The windows close in the order they opened. The first close must leave 0, as the
        // confirmation still holds the pause, and the second must give back 0.8, not the 0 in
        // force when the confirmation opened.
        options.CloseButton.Press();
        Assert.Equal(0f, Time.TimeScale);
        Quit.NoButton.Press();
        Assert.Equal(0.8f, Time.TimeScale);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(1, false)]
    public void Escape_PressesTheQuitButton_OnlyWhileItShows(int completedLevels, bool opens)
    {
        Play(completedLevels);

        Runtime.Input.SetKey(KeyCode.Escape, true);
        Frames(1);
        Runtime.Input.SetKey(KeyCode.Escape, false);
        Frames(1);

        Assert.Equal(opens, Quit.ConfirmWindow.ActiveSelf);
        Assert.Equal(opens ? 0f : 1f, Time.TimeScale);
    }

    [Fact]
    public void TheFinishAndTheReset_TakeTheButtonAway_AndAResetGivesBackAPauseItHeld()
    {
        Play();
        Quit.QuitButton.Press();

        // The reset comes while the confirmation is open; without releasing its pause the next
        // level would start at time scale 0.
        Manager.ResetAllScreens();

        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Quit.Canvas.Enabled);
        Assert.False(Quit.ConfirmWindow.ActiveSelf);

        Play();
        Manager.OnPlayerFinishedLevel(0);
        Assert.False(Quit.QuitButtonObject.ActiveSelf);
    }
}
