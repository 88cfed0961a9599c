/*
 * Follows a player through the chapter selection: OnChapterSelectStart opens it, a drag brings a
 * chapter under the camera, and the select button, the exit button or Escape decides what comes
 * next. A locked chapter keeps the selection open, the current one closes it, and another open one
 * is written to the save and loaded. The tests check the canvases, the carousel's mode and the
 * save after each of these, and measure that the presses allocate nothing.
 */
using System.Numerics;
using Game.Lobby;
using Game.Lobby.UI;
using Game.Services.Scenes;
using Game.UI;

namespace Game.Tests.Lobby;

/// <summary>The lobby's main screen and the chapter selection: its texts, the select and exit buttons, and the drag's mode.</summary>
public sealed class ChapterSelectTests : LobbyFixture
{
    private const float PixelsPerUnit = 960f / 14f;

    private UI_ChapterSelectScreen Buttons => LobbyUI.ChapterSelectScreen;

    /// <summary>
    /// The search includes inactive objects, as the bottom panel may be switched off when it is
    /// looked up.
    /// </summary>
    private UIScreen Bar => Resolve<UIManager>().GetComponentsInChildren<UI_BottomPanelScreen>(true).Single();

    // Drags the column slowly by whole chapters (+ towards the first one) and lets it settle.
    private void DragBy(float chapters)
    {
        // One chapter is 4.6 * 68.6 = 315 pixels, about 5 a frame over 60 frames, slow enough to
        // settle on the nearest chapter and not be taken for a fling.
        Drag(Centre, new Vector2(0f, chapters * 4.6f * PixelsPerUnit), 60);
        Step(80);
    }

    [Fact]
    public void TheMainScreen_ShowsTheSettledChaptersPlanetNumberNameDifficultyAndArtifacts()
    {
        OpenLobby(completed: 1, selected: 1);
        // The selection has not been opened here: a lobby that has just opened already follows a
        // drag.
        DragBy(1f);

        UI_LobbyMainScreen main = LobbyUI.MainScreen;
        Assert.Equal("planet 1 - Ember", main.LevelNameText.Value);
        Assert.Equal("difficult: easy", main.LevelDifficultyText.Value);
        Assert.Equal("artifacts: 3", main.LevelArtifactsText.Value);
        Assert.Equal("progress: 100%", main.LevelProgressText.Value);
    }

    // completed levels, whether the missions button shows (the shipped battle pass unlocks at level 10)
    [Theory]
    [InlineData(8, false)]
    [InlineData(9, true)]
    public void TheMissionsButton_ShowsFromTheBattlePasssUnlockLevel_WithoutAWarningWhileNoQuestCanBeClaimed(int completed, bool shown)
    {
        OpenLobby(completed, completed);

        Assert.Equal(shown, LobbyUI.MainScreen.MissionsButton.GameObject.ActiveSelf);
        Assert.False(LobbyUI.MainScreen.MissionsWarningIcon.ActiveSelf);
    }

    [Fact]
    public void ChoosingALockedChapter_OnlyBouncesItsLock_AndKeepsTheButtons()
    {
        OpenLobby(completed: 1, selected: 1);
        LobbyUI.OnChapterSelectStart();
        // A negative drag goes up the column, from chapter 1 to chapter 2, which is locked with
        // one level completed.
        DragBy(-1f);
        Lobby_Level locked = Carousel.Levels[2];
        Assert.Same(locked, Carousel.SelectedLevel());
        Vector3 scale = locked.LockTransform.LocalScale;

        Buttons.SelectButton.Press();
        bool bounced = false;
        for (int i = 0; i < 10; i++)
        {
            Step();
            // The scale is sampled on each frame, because a bounce ends where it began and a
            // single later reading could miss it.
            bounced |= locked.LockTransform.LocalScale != scale;
        }

        Assert.True(bounced, "the lock did not bounce");
        Assert.True(Buttons.SelectButton.GameObject.ActiveSelf && Buttons.ExitButton.GameObject.ActiveSelf);
        // The save must still name chapter 1 after a locked one was pressed.
        Assert.Equal((1, 0), (Saves.Selected_Chapter_Number, Saves.Current_Level_Index));
        Step(30);
        // After the bounce the lock must be back at its exact first scale, or repeated presses
        // would make it drift.
        Assert.Equal(scale, locked.LockTransform.LocalScale);
    }

    [Fact]
    public void ChoosingAnOlderChapter_SavesItAsThePlayedOne_AndLoadsItsLevelWithTheLobbyOverIt()
    {
        OpenLobby(completed: 2, selected: 2);
        LobbyUI.OnChapterSelectStart();
        Assert.False(LobbyUI.MainScreen.Canvas.Enabled);
        Assert.False(LobbyUI.SceneObjectsTrigger.Canvas.Enabled);
        Assert.True(LobbyUI.SwipeLevelsTrigger.Canvas.Enabled);
        DragBy(1f);
        // Kept to tell the new level from the old one: the lobby is already open now, so waiting
        // for that alone would end at once.
        Game.Services.GameManager before = GameManager!;

        Buttons.SelectButton.Press();

        Assert.False(Buttons.SelectButton.GameObject.ActiveSelf);
        // The save is written within the press, before the load starts.
        Assert.Equal((1, 1, false), (Saves.Selected_Chapter_Number, Saves.Current_Level_Index, Saves.Get_Level_From_Random_List));
        StepUntil(() => GameManager is { } gm && gm != before && LobbyIsOpen, what: "the chosen level never loaded with the lobby");
        Assert.Equal("Level_02", Resolve<ScenesManager>().CurrentMainSceneName);
        // With two levels completed and chapter 1 chosen, the column reads completed, current,
        // unlocked.
        Assert.Same(Carousel.Levels[1], Carousel.CurrentLevel);
        Assert.Equal(LevelState.Completed, Carousel.Levels[0].CurrentState);
        Assert.Equal(LevelState.Unlocked, Carousel.Levels[2].CurrentState);
    }

    [Fact]
    public void ChoosingTheCurrentChapter_LeavesTheSelectionAsExitDoes()
    {
        OpenLobby(completed: 1, selected: 1);
        LobbyUI.OnChapterSelectStart();
        // The bar counts as gone when either its canvas is off or it is no longer shown.
        Assert.False(Bar.Canvas.Enabled && ((UI_BottomPanelScreen)Bar).IsShown);

        Buttons.SelectButton.Press();
        Step(20);

        Assert.False(Buttons.SelectButton.GameObject.ActiveSelf || Buttons.ExitButton.GameObject.ActiveSelf);
        Assert.True(LobbyUI.MainScreen.Canvas.Enabled);
        Assert.True(LobbyUI.SceneObjectsTrigger.Canvas.Enabled);
        Assert.True(((UI_BottomPanelScreen)Bar).IsShown);
        Assert.Equal(LobbyMode.Main, Carousel.Mode);
        Assert.Equal(1, Saves.Selected_Chapter_Number);
    }

    [Fact]
    public void Exit_BringsTheCameraBackToTheCurrentChapter_AndStopsTheDrag_UntilTheSelectionOpensAgain()
    {
        OpenLobby(completed: 2, selected: 2);
        LobbyUI.OnChapterSelectStart();
        DragBy(2f);
        Assert.Same(Carousel.Levels[0], Carousel.SelectedLevel());

        // The camera stands on chapter 0 at this point, so reaching chapter 2 again is the exit's
        // own work.
        Buttons.ExitButton.Press();
        Step(40);
        float current = Carousel.Levels[2].Transform.LocalPosition.Y;
        Assert.Equal(current, LobbyCamera.LocalPosition.Y, 3);
        Assert.Same(Carousel.Levels[2], Carousel.SelectedLevel());

        DragBy(1f);
        // After an exit the main mode ignores drags, so the camera must not have moved at all.
        Assert.Equal(current, LobbyCamera.LocalPosition.Y, 3);

        LobbyUI.OnChapterSelectStart();
        DragBy(1f);
        Assert.Same(Carousel.Levels[1], Carousel.SelectedLevel());
    }

    /// <summary>
    /// Counts the bytes allocated on this thread while the action runs. The caller makes the
    /// delegate before the first reading, so it is not counted.
    /// </summary>
    private static long BytesOf(Action press)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        press();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    // A lobby opens and leaves the selection many times (here with the battle pass bar, which the cross brings up to
    // date); choosing another chapter ends it with a load behind the curtain. None of the presses makes anything.
    [Fact]
    public void OpeningTheSelectionAgain_ItsCross_AndChoosingAnotherChapter_AllocateNothing()
    {
        OpenLobby(completed: 9, selected: 9);
        // captured lines would be counted: the drawn game writes them without a capture
        Engine.Logging.Log.SetSinks();
        // An unmeasured opening and exit come first, because this test is about repeated presses;
        // the first exit has its own test below.
        LobbyUI.OnChapterSelectStart();
        Buttons.ExitButton.Press();
        Step(40);

        long open = BytesOf(LobbyUI.OnChapterSelectStart);
        long cross = BytesOf(Buttons.ExitButton.Press);
        // Lets the exit's movements end before the selection opens again.
        Step(40);
        LobbyUI.OnChapterSelectStart();
        DragBy(1f);
        Game.Services.GameManager before = GameManager!;
        // Only the press is measured; the frames that load the level come after the reading.
        long select = BytesOf(Buttons.SelectButton.Press);

        Assert.Equal((0L, 0L, 0L), (open, cross, select));
        StepUntil(() => GameManager is { } gm && gm != before && LobbyIsOpen, what: "the chosen level never loaded with the lobby");
        // One chapter down from the selected 9.
        Assert.Equal(8, Saves.Selected_Chapter_Number);
    }

    // A lobby's first cross zooms its camera back, which made the zoom's accessors (152 B), and when pressed while the
    // bar still slid away, the bar's slide back found no tween left to take (240 B).
    [Theory]
    [InlineData(2)]
    [InlineData(40)]
    public void TheFirstCross_AllocatesNothing(int framesAfterTheSelectionOpened)
    {
        OpenLobby(completed: 9, selected: 9);
        Engine.Logging.Log.SetSinks();
        LobbyUI.OnChapterSelectStart();
        Step(framesAfterTheSelectionOpened);

        long cross = BytesOf(Buttons.ExitButton.Press);

        Assert.Equal(0, cross);
        Step(40);
        // The exit must also bring the camera's zoom back to its default, so a press that did
        // nothing would not pass.
        Assert.Equal(Lobby.CameraController.DefaultSize, Lobby.CameraController.Camera.OrthographicSize, 3);
    }

    [Fact]
    public void Escape_LeavesTheChapterSelection_AsItsCrossDoes()
    {
        OpenLobby(completed: 2, selected: 2);
        LobbyUI.OnChapterSelectStart();
        DragBy(1f);

        // The key is held for a single frame and then let go, so it counts as one press.
        Runtime.Input.SetKey(Engine.Input.KeyCode.Escape, true);
        Step();
        Runtime.Input.SetKey(Engine.Input.KeyCode.Escape, false);
        Step(40);

        Assert.False(Buttons.ExitButton.GameObject.ActiveSelf);
        Assert.Equal(LobbyMode.Main, Carousel.Mode);
        // The drag had moved to chapter 1, so being on chapter 2 again shows that Escape returned
        // the camera as well as closing the buttons.
        Assert.Same(Carousel.Levels[2], Carousel.SelectedLevel());
        Assert.True(LobbyUI.MainScreen.Canvas.Enabled);
    }
}
