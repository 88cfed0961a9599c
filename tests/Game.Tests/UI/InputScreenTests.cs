/*
 * Checks how touches reach the virtual joystick and the registered pointer actions, and what turns
 * them off: the input state, a level that takes the touch, disabling, a reset or an additive
 * scene. Touches go in at the screen's centre through Press and Release, and a second Press
 * without a Release moves the held finger. Most tests call ShowGameplayScreens first, which
 * switches the input state to TapOn. Results are read from the joystick, from counters in the
 * actions and from the log.
 */
using System.Numerics;
using Engine.UI;
using Game.Objects.Digging;
using Game.Services.Scenes;
using Game.UI;

namespace Game.Tests.UI;

public sealed class InputScreenTests : UIFixture
{
    public InputScreenTests()
    {
        Manager.Initialize(false, false);
        // The launch screen's start button covers the screen until play starts.
        Screen<UI_LaunchScreen>().HideScreen();
    }

    private VirtualJoystick Joystick => Manager.GetJoystick();

    [Fact]
    public void WithTapOff_TheJoystickMoves_ButACharacterGatedOnTheStateDoesNotStart()
    {
        int starts = 0;
        // The action runs on a press in either state; the gate is inside it and reads the state at
        // the moment of the press, as a character would.
        Manager.AddActionOnPointDown(() =>
        {
            if (Manager.InputControlState == InputControlState.TapOn) starts++;
        });
        Input.ShowScreen();

        Press(Centre);
        Press(Centre + new Vector2(80f, 0f));
        Assert.True(Joystick.Horizontal > 0.2f);
        Release(Centre);
        // The joystick has moved, yet nothing was counted, because the state was still TapOff
        // during the press.
        Assert.Equal(0, starts);

        Manager.ShowGameplayScreens();
        Assert.True(Logged("_inputControlState = TapOn"));
        Press(Centre);
        Release(Centre);
        Assert.Equal(1, starts);
    }

    [Fact]
    public void ATouchTheLevelTakes_KeepsTheJoystickOffUntilTheFingerLifts()
    {
        Manager.ShowGameplayScreens();
        var level = StartLevel(GameplayState.Cannon);
        // Hidden again after the level's start, so that its start button cannot take the touches
        // meant for the input screen.
        Screen<UI_LaunchScreen>().HideScreen();
        Frames(20);
        int downs = 0;
        Manager.AddActionOnPointDown(() => downs++);

        // One finger goes down and is dragged twice; the drags must not wake the joystick either,
        // once the level has taken the touch.
        Press(Centre);
        Press(Centre + new Vector2(120f, 40f));
        Press(Centre + new Vector2(160f, 60f));

        Assert.False(Joystick.AcceptInput);
        Assert.False(Joystick.IsPressed);
        Assert.Equal(Vector2.Zero, Joystick.Direction);
        Assert.Equal(0, downs);
        Assert.True(Logged("UI_TouchScreen -> OnInputDropsTriggerPointerDown"));

        // The lift, not the end of the cannon state, hands input back: AcceptInput is true again
        // while the level is still in Cannon.
        Release(Centre);
        Assert.True(Joystick.AcceptInput);
        Assert.True(Logged("InputScreen -> OnInputDropsTriggerPointerUp"));
        Assert.True(Logged("LevelController -> OnInputCannonTriggerPointerUp"));

        level.CurrentState = GameplayState.Dig;
        Press(Centre);
        Press(Centre + new Vector2(120f, 0f));
        Assert.True(Joystick.Horizontal > 0.2f);
        // The counter goes from 0 to 1 here: the cannon touch never reached the action, and the
        // drag after this press does not count as another press.
        Assert.Equal(1, downs);
    }

    [Fact]
    public void WithoutALevel_DigTouchesOnlyWriteTheirLines_AndTheJoystickSteers()
    {
        Manager.ShowGameplayScreens();

        Press(Centre);
        Press(Centre + new Vector2(0f, 100f));

        Assert.True(Joystick.Vertical > 0.2f);
        Release(Centre);
        Assert.True(Logged("UI_TouchScreen -> OnInputDropsTriggerPointerDown"));
        Assert.True(Logged("InputScreen -> OnInputDropsTriggerPointerUp"));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void DisablingTheJoystick_ReleasesAHeldPressOnlyWhenAsked(bool releaseFirst, int expectedUps)
    {
        // With releaseFirst the held press ends through the pointer-up action, giving 1; without
        // it the joystick goes off silently, giving 0. Both cases end in the same disabled state.
        Manager.ShowGameplayScreens();
        int ups = 0;
        Manager.AddActionOnPointUp(() => ups++);
        Press(Centre);
        Press(Centre + new Vector2(100f, 0f));

        Manager.DisableJoystick(releaseFirst);

        Assert.Equal(expectedUps, ups);
        Assert.False(Joystick.GameObject.ActiveSelf);
        Assert.False(Joystick.Enabled);
        Assert.False(Joystick.AcceptInput);

        Manager.EnableJoystick();
        Assert.True(Joystick.GameObject.ActiveSelf);
        Assert.True(Joystick.Enabled && Joystick.AcceptInput);
    }

    [Fact]
    public void Reset_DropsTheActions_AndSwitchesEverythingOff()
    {
        Manager.ShowGameplayScreens();
        int calls = 0;
        Manager.AddActionOnPointDown(() => calls++);
        Manager.AddActionOnPointUp(() => calls++);

        Manager.ResetAllScreens();
        // Shown again after the reset, so the zero below comes from the dropped actions and not
        // from a screen that takes no touches.
        Manager.ShowGameplayScreens();
        Press(Centre);
        Release(Centre);

        Assert.Equal(0, calls);
    }

    [Fact]
    public void AnAdditiveSceneHidesAShownScreen_AndItsCloseShowsOnlyWhatItHid()
    {
        Manager.ShowGameplayScreens();
        Manager.OnMapOpen();
        Assert.False(Input.Canvas.Enabled);
        Manager.OnMapClose();
        Assert.True(Input.Canvas.Enabled);

        // Already hidden when the map opens, so the close has nothing of its own to restore and
        // must leave the canvas off.
        Input.Canvas.Enabled = false;
        Manager.OnMapOpen();
        Manager.OnMapClose();

        Assert.False(Input.Canvas.Enabled);
    }

    [Fact]
    public void TheLobbyNotice_HidesTheScreenWithoutAFade()
    {
        Manager.ShowGameplayScreens();

        Input.OnAdditiveSceneLoaded(AdditiveSceneType.Lobby);

        Assert.False(Input.Canvas.Enabled);
        // Alpha 1 with the canvas off shows that the screen was switched off outright rather than
        // faded out.
        Assert.Equal(1f, Input.CanvasGroup!.Alpha);
    }
}
