/*
 * Checks the launch screen's two ways into play: a tap on its start button, or an automatic start
 * when Player.StartFromPortal is set. The flag, the level and the title switch are set before
 * Manager.Initialize, which decides what the screen shows. Starts are counted by the
 * "StartMainGameplay" log line, and the input state tells whether play really began.
 */
using Engine;
using Game.Objects;
using Game.Services;
using Game.UI;

namespace Game.Tests.UI;

public sealed class LaunchScreenTests : UIFixture
{
    private UI_LaunchScreen Launch => Screen<UI_LaunchScreen>();

    public override void Dispose()
    {
        // Two tests set this flag, and it must not carry over into the next one.
        Player.StartFromPortal = false;
        base.Dispose();
    }

    [Fact]
    public void ALevelOpenedWithoutTheLobby_ShowsThePlanetAndTapToPlay_AndTheStartButtonStartsPlayAtOnce()
    {
        // The label shows the level being played, one past the completed count: 2 completed gives
        // "Planet 3".
        Saves.Data.Completed_Levels_Count = 2;
        LevelProperties.Initialize(LevelType.MainGameplay);
        StartLevel();
        Manager.Initialize(false, false);
        Frames(20);

        Assert.True(Launch.Canvas.Enabled);
        Assert.Equal("Planet 3", Launch.CurrentLevelText.Value);
        Assert.True(Launch.Title.ActiveSelf);
        Assert.True(Launch.TapToPlay.ActiveSelf);
        Assert.True(Launch.StartButton.GameObject.ActiveSelf);

        // The start button covers the screen, so a tap at the centre lands on it.
        Press(Centre);
        Release(Centre);

        Assert.Equal(1, LoggedCount("StartMainGameplay"));
        Assert.False(Launch.StartButton.GameObject.ActiveSelf);
        Assert.True(Screen<UI_GameplayScreen>().Canvas.Enabled);
        Assert.Equal(InputControlState.TapOn, Manager.InputControlState);
        Assert.Contains(Runtime.Haptics.Pulses, p => p.Kind == Engine.Platform.HapticKind.LightImpact);
    }

    [Fact]
    public void BackFromAMechBattle_ItShowsNothing_AndStartsThePlayByItselfASecondLater()
    {
        Player.StartFromPortal = true;
        StartLevel();
        Manager.Initialize(false, false);
        Assert.False(Launch.Canvas.Enabled);

        // The two waits bracket the delay: no start after 54 frames, exactly one by frame 64.
        Frames(54);
        Assert.Equal(0, LoggedCount("StartMainGameplay"));
        Frames(10);
        Assert.Equal(1, LoggedCount("StartMainGameplay"));
        Assert.False(Launch.Canvas.Enabled);
        Assert.Equal(InputControlState.TapOn, Manager.InputControlState);
    }

    [Fact]
    public void BackFromAMechBattle_WithoutALevel_TheAutoStartDoesNothing()
    {
        Player.StartFromPortal = true;
        Manager.Initialize(false, false);

        // Well past the 64 frames by which the start comes when there is a level.
        Frames(90);

        Assert.Equal(0, LoggedCount("StartMainGameplay"));
        Assert.Equal(InputControlState.TapOff, Manager.InputControlState);
    }

    [Fact]
    public void WithTheTitleSwitchedOff_TheTitleIsNeitherShownNorAnimated()
    {
        Launch.ShowTitle = false;
        Manager.Initialize(false, false);
        Assert.Empty(Launch.TitleShowAnimations);
        Assert.False(Launch.Title.ActiveSelf);

        // Hiding and resetting are the later steps that could bring the title back, so the asserts
        // follow both.
        Launch.HideScreen();
        Manager.ResetAllScreens();

        Assert.False(Launch.Title.ActiveSelf);
        Assert.False(Launch.TapToPlay.ActiveSelf);
        Assert.False(Launch.Canvas.Enabled);
    }
}
