/*
 * Checks the chapter column in three respects: the chapters made from the save, the progress shown
 * for the current one, and the camera's movement under a dragging finger. Each test opens a lobby
 * with a given number of completed levels and a selected chapter, then reads Carousel for the
 * chapters and LobbyCamera for the position. Dragging moves the camera and not the column, so a
 * settled chapter is one whose height the camera has reached. Expected heights all come from the
 * constants below, which must agree with the shipped lobby scene.
 */
using System.Numerics;
using Engine;
using Game.Lobby;

namespace Game.Tests.Lobby;

/// <summary>The shipped lobby's chapter column: how it is built from the record and how a drag settles on a chapter.</summary>
public sealed class CarouselTests : LobbyFixture
{
    // The shipped lobby data: chapter 0 stands 2 units up, the next ones 4.6 apart; the camera shows 14 units over 960 pixels.
    private const float FirstY = 2f;
    private const float Distance = 4.6f;
    /// <summary>
    /// About 68.6 pixels to a unit, which turns a finger's travel into camera travel.
    /// </summary>
    private const float PixelsPerUnit = 960f / 14f;

    /// <summary>
    /// Chapter 3, for example, stands at 2 + 4.6 * 3 = 15.8.
    /// </summary>
    private static float ChapterY(int chapter) => FirstY + Distance * chapter;

    // C completed, O current, U unlocked, L locked; with three main levels and two random ones.
    public static TheoryData<int, int, bool, string> States => new()
    {
        { 0, 0, false, "O" + new string('L', 14) },
        { 2, 2, false, "CCO" + new string('L', 14) },
        // an older chapter chosen: the newest is only unlocked
        { 2, 0, false, "OCU" + new string('L', 14) },
        // a player on the random list has finished every main chapter, so none of them is current
        { 2, 2, true, "CCC" + new string('L', 14) },
        { 4, 4, true, "CCCCO" + new string('L', 14) },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void TheColumn_HoldsTheCompletedChaptersAndFifteenMore_InTheStatesOfTheRecord(int completed, int selected, bool fromRandom, string states)
    {
        // The column's length is the completed count plus 15: two completed give "CCO" and 14
        // locked ones, 17 in all.
        OpenLobby(completed, selected, s => s.Get_Level_From_Random_List = fromRandom);

        IReadOnlyList<Lobby_Level> levels = Carousel.Levels;
        Assert.Equal(states, string.Concat(levels.Select(l => l.CurrentState switch
        {
            LevelState.Completed => 'C',
            LevelState.Current => 'O',
            LevelState.Unlocked => 'U',
            _ => 'L',
        })));
        for (int b = 0; b < levels.Count; b++)
        {
            Assert.Equal(b, levels[b].ChapterNumber);
            Assert.Equal(ChapterY(b), levels[b].Transform.LocalPosition.Y, 3);
            // chapters past the three main levels play the two random ones in turn
            Assert.Equal(b >= 3, levels[b].FromRandomList);
            // Main chapters use their own number as the index; later ones count from the end of
            // the main list, so chapter 3 gives 0, chapter 4 gives 1 and chapter 5 gives 0 again.
            Assert.Equal(b >= 3 ? (b - 3) % 2 : b, levels[b].SceneIndex);
            Assert.Equal(levels[b].CurrentState == LevelState.Locked, levels[b].Lock.ActiveSelf);
            Assert.Equal(levels[b].CurrentState == LevelState.Completed, levels[b].Complete!.ActiveSelf);
            Assert.Equal("Chapter " + (b + 1), levels[b].LevelNameText!.Text);
        }
        Lobby_Level? current = Carousel.CurrentLevel;
        if (states.Contains('O'))
        {
            Assert.Same(levels[selected], current);
            // The lobby must open with the camera already on the current chapter, so the chapter
            // the camera selects and the current one are the same object.
            Assert.Same(current, Carousel.SelectedLevel());
            Assert.Equal(ChapterY(selected), LobbyCamera.LocalPosition.Y, 3);
            Assert.Equal("planet " + (selected + 1) + " - " + current!.GetChapterName, LobbyUI.MainScreen.LevelNameText.Value);
        }
        else
        {
            // With the main chapters done and no random one begun, the column has no current
            // chapter, and callers must be ready for null.
            Assert.Null(current);
        }
    }

    [Fact]
    public void ThreePlacedPlanets_MakeTwentyChapters_CopiedInTurnWithTheirNames()
    {
        OpenLobby(completed: 5, selected: 5, lobbyScene: ShippedLobbyWithPlanets(3));

        IReadOnlyList<Lobby_Level> levels = Carousel.Levels;
        // Five completed levels and 15 more make 20 chapters out of three planets.
        Assert.Equal(20, levels.Count);
        string[] names = [.. Carousel.LevelTemplates.Select(t => t.GetChapterName)];
        Assert.Equal(["Ember", "Verdant", "Frost"], names);
        for (int b = 0; b < 20; b++)
        {
            // The first three chapters are the placed planets themselves. Each later one must be
            // an object of its own, because a repeated one could hold only one position and one
            // state.
            if (b < 3) Assert.Same(Carousel.LevelTemplates[b], levels[b]);
            else Assert.DoesNotContain(levels[b], levels.Take(b));
            Assert.Equal(names[b % 3], levels[b].GetChapterName);
            Assert.Equal(names[b % 3], levels[b].ChapterNameText!.Text);
            Assert.Same(levels[0].Transform.Parent, levels[b].Transform.Parent);
        }
    }

    // dug tiles, captured expeditions (of three), the current chapter's progress in percent
    [Theory]
    [InlineData(750, 1, 42)]
    [InlineData(0, 0, 0)]
    [InlineData(1500, 0, 50)]
    [InlineData(9000, 3, 100)]
    public void TheCurrentChaptersProgress_IsTheMeanOfTheDugGroundAndTheCapturedExpeditions(int tiles, int captured, int percent)
    {
        OpenLobby(completed: 2, selected: 2, saves: s =>
        {
            // Spreads the tiles over rows of 50, so each has its own position and none is a
            // duplicate.
            for (int i = 0; i < tiles; i++) s.Planet_Progression.Destroyed_Ground_Tiles.Add(new(new Engine.Mathematics.Vector2Int(i % 50, i / 50), 0));
            for (int i = 0; i < 3; i++) s.Planet_Progression.Expeditions_Data.Add(new(true, i < captured));
        });

        // 750 tiles are half of the ground and one expedition of three is a third, so the mean is
        // (50 + 33.3) / 2 = 41.7, shown as 42. At 1500 tiles the ground counts as fully dug, and
        // 9000 add nothing beyond 100.
        Assert.Equal($"progress: {percent}%", LobbyUI.MainScreen.LevelProgressText.Value);
        // Chapters other than the current one do not use the recorded tiles: a completed one reads
        // 100 and a locked one 0.
        Assert.Equal(100, Carousel.Levels[0].GetProgress());
        Assert.Equal(0, Carousel.Levels[5].GetProgress());
    }

    // completed, selected, the finger's travel up the screen (pixels), over how many frames, the chapter it settles on
    [Theory]
    [InlineData(3, 3, 206f, 40, 2)]
    [InlineData(3, 3, -40f, 1, 4)]
    [InlineData(0, 14, -80f, 2, 14)]
    [InlineData(0, 0, 80f, 2, 0)]
    public void AReleasedDrag_SettlesOnAChapter_TheNearestWhenSlow_TheNextOneOnAFling(int completed, int selected, float travel, int frames, int chapter)
    {
        OpenLobby(completed, selected);

        // Moving the finger up lowers the camera. 206 pixels are 3.0 units, which takes it from
        // 15.8 to 12.8, nearer to chapter 2 at 11.2 than to chapter 3. The 40 pixel fling covers
        // only 0.6 units, yet its speed carries it on to chapter 4. A fling at either end of the
        // column stays on the end chapter.
        Drag(Centre, new Vector2(0f, travel), frames);
        Step(100);

        Assert.Equal(ChapterY(chapter), LobbyCamera.LocalPosition.Y, 2);
        Assert.Same(Carousel.Levels[chapter], Carousel.SelectedLevel());
        Assert.Equal("planet " + (chapter + 1) + " - " + Carousel.Levels[chapter].GetChapterName, LobbyUI.MainScreen.LevelNameText.Value);
    }

    // a slow release settles at once; a fling glides first
    [Theory]
    [InlineData(4f)]
    [InlineData(-240f)]
    public void DraggingAgain_ThePressAndTheRelease_AllocateNothing(float travel)
    {
        OpenLobby(completed: 3, selected: 3);
        Lobby_LevelsManager carousel = Carousel;
        // A first drag, left to settle, makes whatever is created only once, so the readings cover
        // a repeated one.
        Drag(Centre, new Vector2(0f, travel), 2);
        Step(100);
        Press(Centre);
        MoveTo(Centre + new Vector2(0f, travel));
        // The pointer is lifted without stepping a frame, so the release can be run by the direct
        // call below, between the two readings.
        Runtime.Input.SetPointer(Centre + new Vector2(0f, travel), false);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // The handlers get null for the event data, so neither may read it.
        carousel.OnTriggerPointerUp(null!);
        long release = GC.GetAllocatedBytesForCurrentThread() - before;
        Step(100);
        Runtime.Input.SetPointer(Centre, true);
        before = GC.GetAllocatedBytesForCurrentThread();
        carousel.OnSwipeTriggerPointerDown(null!);
        long press = GC.GetAllocatedBytesForCurrentThread() - before;

        // Shows that the measured press really began a drag; one that was ignored would also
        // allocate nothing.
        Assert.True(carousel.IsDragging);
        Assert.Equal((0L, 0L), (release, press));
        carousel.OnTriggerPointerUp(null!);
    }

    [Fact]
    public void ALongDrag_NeverTakesTheCameraMoreThanAUnitPastTheEnds_AndTheMainScreenFollowsIt()
    {
        OpenLobby(completed: 1, selected: 1);
        // One completed level makes 16 chapters, so the last stands at 2 + 4.6 * 15 = 71.
        float last = ChapterY(Carousel.Levels.Count - 1);
        float low = float.MaxValue, high = float.MinValue;
        var shown = new HashSet<string>();

        Press(Centre);
        for (int i = 1; i <= 30; i++)
        {
            // The finger ends 1200 pixels up, about 17.5 units, far more than the 4.6 between
            // chapter 1 and the first one, so the lower limit is surely reached.
            MoveTo(Centre + new Vector2(0f, 40f * i));
            low = MathF.Min(low, LobbyCamera.LocalPosition.Y);
            shown.Add(LobbyUI.MainScreen.LevelNameText.Value);
        }
        for (int i = 1; i <= 60; i++)
        {
            // At 160 pixels a frame the finger ends 9600 pixels down, 140 units, which is more
            // than the whole column.
            MoveTo(Centre - new Vector2(0f, 40f * i * 4f));
            high = MathF.Max(high, LobbyCamera.LocalPosition.Y);
        }
        Release(Centre);

        Assert.Equal(FirstY - 1f, low, 3);
        Assert.Equal(last + 1f, high, 3);
        // The name was collected during the drag, so the main screen must follow the camera before
        // the finger is lifted.
        Assert.Contains("planet 1 - Ember", shown);
    }

    [Fact]
    public void APressBeforeTheColumnHasACurrentChapter_DragsNothing()
    {
        // Two completed levels on the random list give the "CCC" column, which has no current
        // chapter to drag from.
        OpenLobby(completed: 2, selected: 2, saves: s => s.Get_Level_From_Random_List = true);
        float y = LobbyCamera.LocalPosition.Y;

        Press(Centre);
        for (int i = 1; i <= 10; i++) MoveTo(Centre + new Vector2(0f, 30f * i));

        Assert.False(Carousel.IsDragging);
        Assert.Equal(y, LobbyCamera.LocalPosition.Y);
        Release(Centre + new Vector2(0f, 300f));
    }
}
