/*
 * Drives the Escape key through the simulated keyboard and checks which window answers it. The
 * order under test is: a focused text field first, then the front window's close button, then the
 * quit button, whose confirmation the next press answers with no. A window that the player could
 * not click is passed over. The time scale serves as a second witness, being 0 while a window is
 * open and 1 in play.
 */
using Engine;
using Engine.Input;
using Engine.UI;
using Game.Services;
using Game.Settings;
using Game.UI;

namespace Game.Tests.UI;

/// <summary>Escape, the desktop's back key, pressed through the keyboard as a player would.</summary>
public sealed class BackKeyTests : UIFixture
{
    public BackKeyTests()
        : base(LevelsSO.Create(main: [], useLobby: true, startLobbyFromLevel: 1))
    {
        // The progress has to be in the save before Initialize, which sets the screens up from it.
        Saves.Data.Completed_Levels_Count = 1;
        LevelProperties.Initialize(LevelType.MainGameplay);
        Manager.Initialize(false, false);
    }

    private UI_OptionsScreen Options => Screen<UI_OptionsScreen>();

    private UI_QuitLevelScreen Quit => Screen<UI_QuitLevelScreen>();

    private void Escape()
    {
        // One frame with the key down and one with it up, so that each call counts as a new press.
        Runtime.Input.SetKey(KeyCode.Escape, true);
        Frames(1);
        Runtime.Input.SetKey(KeyCode.Escape, false);
        Frames(1);
    }

    [Fact]
    public void Escape_ClosesTheFrontWindowFirst_ThenFallsBackToTheQuitButton_WhoseConfirmationItAnswersNo()
    {
        Manager.ShowGameplayScreens();
        Assert.True(Quit.QuitButtonObject.ActiveSelf);
        // Options now lies in front of the quit button, and so it has to be the first to close.
        Options.OpenButton.Press();
        Assert.Equal(0f, Time.TimeScale);

        Escape();
        Assert.False(Options.Window.ActiveSelf);
        Assert.False(Quit.ConfirmWindow.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);

        Escape();
        Assert.True(Quit.ConfirmWindow.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);

        Escape();
        Assert.False(Quit.ConfirmWindow.ActiveSelf);
        Assert.True(Quit.QuitButtonObject.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Transition.IsShown);
    }

    [Fact]
    public void Escape_OnlyWhileHeld_PressesOnce()
    {
        Manager.ShowGameplayScreens();
        Runtime.Input.SetKey(KeyCode.Escape, true);
        // If a held key pressed again on each frame, the second press would answer the
        // confirmation with no and close it.
        Frames(5);
        Assert.True(Quit.ConfirmWindow.ActiveSelf);
        Runtime.Input.SetKey(KeyCode.Escape, false);
        Frames(1);
        Assert.True(Quit.ConfirmWindow.ActiveSelf);
    }

    public static TheoryData<string> Untouchable => ["curtain over the window", "window faded out for a cut scene", "close button not interactable"];

    [Theory]
    [MemberData(nameof(Untouchable))]
    public void Escape_PassesOverAWindowThePlayerCouldNotClick(string situation)
    {
        // Opened while it can still be reached; each situation then takes the window out of the
        // player's reach.
        Options.OpenButton.Press();
        switch (situation)
        {
            case "curtain over the window":
                Manager.ShowSceneTransitionScreen(true, false, null);
                break;
            case "window faded out for a cut scene":
                Manager.ShowCutScene();
                break;
            default:
                Options.CloseButton.Interactable = false;
                break;
        }
        // Gives the curtain or the fade two frames to take effect before the key is pressed.
        Frames(2);

        Escape();

        Assert.True(Options.Window.ActiveSelf, situation);
        // Time still stands, so the press has not closed anything behind the window's back.
        Assert.Equal(0f, Time.TimeScale);
    }

    // every press of the key walks the close buttons and casts at the open ones: the first press in play too, here
    // with a curtain over the window so that only the search is counted
    [Fact]
    public void TheSearchForAWindowToClose_AllocatesNothing()
    {
        Options.OpenButton.Press();
        Manager.ShowSceneTransitionScreen(true, false, null);
        Frames(2);
        // Looked up before the measurement, so that the lookup's own memory is not counted.
        BackKey key = EngineObject.FindFirstObjectByType<BackKey>()!;

        // The counter covers only this thread, so work on other threads cannot disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        bool pressed = key.PressFrontmost();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.False(pressed);
        Assert.True(Options.Window.ActiveSelf);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void Escape_WhileTypingInAField_OnlyLeavesTheField()
    {
        Options.OpenButton.Press();
        // The field sits in the middle of the options window and its image takes raycasts, so a
        // pointer press at the centre focuses it as a click would.
        RectTransform rect = RectTransform.Create("Name Field", Options.Window.Transform);
        rect.SizeDelta = new System.Numerics.Vector2(400f, 100f);
        rect.GameObject.AddComponent<Image>().RaycastTarget = true;
        InputField field = rect.GameObject.AddComponent<InputField>();
        Frames(1);
        Press(Centre);
        Release(Centre);
        Assert.True(field.IsFocused);

        // The first press is used up by leaving the field; only the second reaches the window.
        Escape();
        Assert.False(field.IsFocused);
        Assert.True(Options.Window.ActiveSelf);

        Escape();
        Assert.False(Options.Window.ActiveSelf);
    }

    [Fact]
    public void Escape_WithNothingToClose_DoesNothing()
    {
        // The gameplay screens were not shown here, so there is no quit button to fall back to.
        Assert.False(Quit.QuitButtonObject.ActiveSelf);
        Escape();
        Assert.False(Quit.ConfirmWindow.ActiveSelf);
        Assert.False(Options.Window.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }
}
