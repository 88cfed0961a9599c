/*
 * Presses the radio's accept button on a level prepared for one mission kind and checks what
 * follows at once and after a wait. Accepting starts play, places the hatch and the cannon and
 * sets the game state; Accept then calls the level's handler with a callback that counts reopened
 * windows. Time moves only through Seconds, so delays are pinned by looking just before and just
 * after them. The fakes write their calls to the shared Trace, which the tests read by count or
 * from a remembered position.
 */
using Engine;
using Game.Objects.Base;
using Game.Objects.Digging;
using Game.Objects.MechBattle;
using Game.Services;
using Game.UI;

namespace Game.Tests.Digging;

/// <summary>The radio's accept button, mission kind by kind: what is revealed, where the camera goes and when.</summary>
public sealed class LevelTargetsAcceptTests : TargetsFixture
{
    private readonly Transform _hatch;
    private readonly MainWeapon _cannon;
    /// <summary>
    /// Raised by the callback handed to the level, which runs when a mission or target completes as
    /// a result of the accept and not on an ordinary accept.
    /// </summary>
    private int _windowReopened;

    public LevelTargetsAcceptTests()
    {
        _hatch = new GameObject("Hatch Trigger").Transform;
        _cannon = new GameObject("Main Weapon").AddComponent<MainWeapon>();
    }

    private UI_CurrenciesScreen Currencies => UI.Screens.OfType<UI_CurrenciesScreen>().Single();

    private bool CurrenciesShown => Currencies.Counters.Any(c => c.GameObject.ActiveSelf);

    /// <summary>
    /// Leaves the game at the moment before the press. The tested mission is followed by one asking
    /// for 50 gems, so completing it moves the mission index from 0 to 1 and stays in target 0.
    /// </summary>
    private LevelController Accepting(Mission mission, bool radioActivated, GameplayState state, Action<PlayerSavesData>? saves = null)
    {
        // map coordinates current when play starts with the radio active would count as received at once
        bool map = mission.GetLevelTargetType == LevelTargetType.ReceiveMapCoords;
        Play([Target(mission, Collect(MissionResourceType.Gems1, 50)), Target(Collect(MissionResourceType.Gems1, 50))], saves, radioActivated && !map);
        Progression.Radio_Activated = radioActivated;
        Base!.SetUp(null, null, null, _hatch);
        Base.SetMainWeapon(_cannon);
        Level.CurrentState = state;
        // Clears the counters that the start of play may have left on, so that CurrenciesShown
        // tells only of the accept.
        Currencies.HideScreen();
        // Accept calls only the level's handler, so the flag is set by hand; tests can then see
        // whether the handler keeps it or a completion clears it.
        Progression.Current_Target_Accepted = true;
        return Level;
    }

    /// <summary>
    /// Matches the exact log text, so rewording that message breaks the count. Earlier hides are in
    /// it too, hence the comparison with a value taken before the press.
    /// </summary>
    private int HideRadioButtonCount => LogSink.Messages.Count(m => m == "UI_GameplayScreen: Hide Radio Button");

    private void Accept() => Level.OnAcceptRadioButtonPressed(() => _windowReopened++);

    public static TheoryData<MissionResourceType, bool, GameplayState> Collects => new()
    {
        // resource, radio already active, state at the accept
        { MissionResourceType.Gems1, true, GameplayState.BaseExplore },
        { MissionResourceType.Gems2, false, GameplayState.BaseExplore },
        { MissionResourceType.Gems3, true, GameplayState.Dig },
        { MissionResourceType.Slimes, false, GameplayState.BaseExplore },
        { MissionResourceType.Slimes, true, GameplayState.Dig },
    };

    [Theory]
    [MemberData(nameof(Collects))]
    public void AcceptingACollectMission_RevealsItsCounter_AndAtTheBaseShowsWhereToGo(MissionResourceType resource, bool radioActivated, GameplayState state)
    {
        Accepting(Collect(resource, 3), radioActivated, state);
        int saves = Saves.SaveCount;

        Accept();

        Assert.True(Currency(resource).Show);
        Assert.True(Saves.SaveCount > saves);
        // Outside the base the camera gets no extra target. At the base slimes lead to the cannon
        // and gems to the hatch, so Gems1 in BaseExplore expects the hatch and Slimes in Dig
        // expects null.
        Transform? expected = state != GameplayState.BaseExplore ? null : resource == MissionResourceType.Slimes ? _cannon.Transform : _hatch;
        Assert.Same(expected, Camera.ExtraTarget);
        // with the radio active the counter and the target show at once; on the first accept 0.8 s and 2 s later
        Assert.Equal(radioActivated, CurrenciesShown);
        Assert.Equal(radioActivated, Panel.Parent.ActiveSelf);
        if (!radioActivated)
        {
            // The waits add up to 0.7, 0.9, 1.9 and 2.1 s, a tenth of a second to each side of
            // both moments.
            Seconds(0.7f);
            Assert.False(CurrenciesShown);
            Seconds(0.2f);
            Assert.True(CurrenciesShown);
            Seconds(1f);
            Assert.False(Panel.Parent.ActiveSelf);
            Seconds(0.2f);
            Assert.True(Panel.Parent.ActiveSelf);
        }
        Assert.Contains("3", Panel.DescPart2.Value);
        Assert.True(Targets.IsPolling);
        Assert.Equal(0, _windowReopened);
    }

    public static TheoryData<LevelTargetType, GameplayState, float> Notices => new()
    {
        // mission kind, state at the accept, seconds until the building or item is told
        { LevelTargetType.BuildBuilding, GameplayState.BaseExplore, 2f },
        { LevelTargetType.BuildBuilding, GameplayState.Dig, 0.5f },
        { LevelTargetType.BuildBuilding, GameplayState.Cannon, 0.5f },
        { LevelTargetType.UpgradeItem, GameplayState.BaseExplore, 2f },
        { LevelTargetType.UpgradeItem, GameplayState.Dig, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Notices))]
    public void AcceptingABuildOrUpgradeMission_PointsTheCameraAtItOnlyAtTheBase_AndTellsItLater(LevelTargetType kind, GameplayState state, float delay)
    {
        var converter = new FakeBuilding(Trace, "Converter");
        var drill = new FakeItem(Trace, 4, "Drill");
        // The mission names its item only by id 4, so the item has to be in the list before play
        // starts.
        Items.All.Add(drill);
        Accepting(Of(kind, converter, itemId: 4, itemLevel: 1), radioActivated: true, state);
        string told = kind == LevelTargetType.BuildBuilding ? "Converter.OnMissionAccept" : "Drill.ShowTutorial";

        Accept();

        Transform focus = kind == LevelTargetType.BuildBuilding ? converter.ShowPoint : drill.FocusPoint;
        Assert.Same(state == GameplayState.BaseExplore ? focus : null, Camera.ExtraTarget);
        Assert.Equal(kind == LevelTargetType.BuildBuilding ? 1 : 0, EventCount("Converter price.MarkCurrenciesShown"));
        // the delayed calls ignore the time scale
        Engine.Time.TimeScale = 0.25f;
        // At a scale of 0.25 a scaled wait of 2 s would last 8 s, and the count after delay + 0.1
        // s would still be 0.
        Seconds(delay - 0.1f);
        Assert.Equal(0, EventCount(told));
        Seconds(0.2f);
        Assert.Equal(1, EventCount(told));
    }

    [Theory]
    [InlineData(LevelTargetType.OpenBuilding)]
    [InlineData(LevelTargetType.FindFinalRelic)]
    [InlineData(LevelTargetType.CompleteExpedition)]
    [InlineData(LevelTargetType.ActivateFinalArtifact)]
    public void AcceptingTheOtherKinds_ShowsTheTargetAndChangesNothingElse(LevelTargetType kind)
    {
        var converter = new FakeBuilding(Trace, "Converter");
        Accepting(Of(kind, converter, expedition: 1), radioActivated: true, GameplayState.BaseExplore);
        // Remembers where the trace stands, since starting play has already written to it.
        int traced = Trace.Count;

        Accept();
        // Three seconds outlast the 2 s notice of the build and upgrade missions, so a late call
        // for these kinds would show up in the trace.
        Seconds(3f);

        Assert.True(Panel.Parent.ActiveSelf);
        Assert.Equal(["mainBase.OnAcceptRadioButtonPressed"], Trace.Skip(traced).Where(t => !t.StartsWith("Converter.Enable3D", StringComparison.Ordinal)));
        Assert.True(Progression.Current_Target_Accepted);
        Assert.Equal(0, Progression.Current_Sum_Mission_Index);
    }

    [Fact]
    public void AcceptingATargetWithNoMissionAtTheSavedIndex_CompletesTheTarget_AndReopensTheWindow()
    {
        // The target holds missions 0 and 1, so a saved index of 2 is one past its end.
        Accepting(Collect(MissionResourceType.Gems1, 3), radioActivated: true, GameplayState.BaseExplore,
            s => s.Planet_Progression.Current_Mission_Index = 2);

        Accept();

        // The target index moves from 0 to 1 and the mission index falls from 2 back to 0, yet no
        // reward is queued for the target passed this way.
        Assert.Equal((1, 0), (Progression.Current_Target_Index, Progression.Current_Mission_Index));
        Assert.False(Progression.Current_Target_Accepted);
        Assert.Empty(Progression.Targets_Rewards_To_Claim ?? []);
        Assert.Equal(1, _windowReopened);
    }

    [Fact]
    public void AcceptingAfterTheLastTarget_DoesNothing()
    {
        // Minus one is the index that completing the last target leaves in the save.
        Accepting(Collect(MissionResourceType.Gems1, 3), radioActivated: true, GameplayState.BaseExplore,
            s => s.Planet_Progression.Current_Target_Index = -1);

        Accept();
        Seconds(3f);

        Assert.Equal(-1, Progression.Current_Target_Index);
        Assert.False(Saves.Data.Gems1_Currency.Show);
        Assert.Null(Camera.ExtraTarget);
        Assert.Equal(0, _windowReopened);
        Assert.Equal(0, Progression.Current_Sum_Mission_Index);
    }

    /// <summary>
    /// The first expedition not yet opened is opened in place; when there is none, an opened one is
    /// added. So [true, false, false] keeps three entries, while [true, true] grows to three.
    /// </summary>
    public static TheoryData<bool[]?, bool[]> SavedExpeditions => new()
    {
        // saved expeditions (opened flags; null: no list), the opened flags after the accept
        { null, [true] },
        { [], [true] },
        { [true, false, false], [true, true, false] },
        { [true, true], [true, true, true] },
    };

    [Theory]
    [MemberData(nameof(SavedExpeditions))]
    public void AcceptingMapCoordinates_OpensTheNextExpedition(bool[]? saved, bool[] after)
    {
        Accepting(Of(LevelTargetType.ReceiveMapCoords), radioActivated: true, GameplayState.BaseExplore,
            s => s.Planet_Progression.Expeditions_Data = saved?.Select(o => new ExpeditionsInfo(o, false)).ToList()!);

        Accept();

        // No time has passed since the press: the expedition opens with the accept itself and does
        // not wait for the map.
        Assert.Equal(after, Progression.Expeditions_Data!.Select(e => e.Opened));
        Assert.All(Progression.Expeditions_Data!, e => Assert.False(e.Captured));
    }

    [Fact]
    public void TheMapFlow_CompletesTheMissionOnlyWhenTheMapCloses_ThenHidesTheRadioButton()
    {
        // The map scene must be registered before the accept, which loads it by name.
        Engine.Scenes.SceneManager.Register(Game.Scenes.GameScenes.Map, new Game.Scenes.MapSceneBuilder());
        Accepting(Of(LevelTargetType.ReceiveMapCoords), radioActivated: true, GameplayState.BaseExplore);

        int hides = HideRadioButtonCount;
        Accept();
        // the curtain falls, the map scene loads under it, and its manager plays the coordinates intro
        Seconds(1f);
        MapManager map = Maps.MapManager!;
        Assert.True(map.IsAlive());
        Assert.True(map.CutSceneActive);
        // The expedition is already open, but the mission stays current while the map is on
        // screen.
        Assert.Equal(0, Progression.Current_Mission_Index);
        Assert.Equal(0, _windowReopened);

        map.OnCloseButtonPressed();
        Seconds(0.5f);

        Assert.Equal(1, Progression.Current_Mission_Index);
        Assert.False(Progression.Current_Target_Accepted);
        Assert.False(UI.GetUI_ScenesTransitionScreen().IsShown);
        Assert.Equal(1, _windowReopened);
        Assert.Equal(hides + 1, HideRadioButtonCount);

        // a second press of the close button completes nothing more
        map.OnCloseButtonPressed();
        Seconds(0.5f);
        Assert.Equal(1, Progression.Current_Mission_Index);
        Assert.Equal(1, _windowReopened);
    }

    // Two map missions in a level, the saved list of expeditions empty as a save writes it: each accept opens its
    // expedition with a record and the curtain's call made with the level, and waits for the map on a kept routine.
    [Fact]
    public void AcceptingMapCoordinates_AllocatesNothing()
    {
        Engine.Scenes.SceneManager.Register(Game.Scenes.GameScenes.Map, new Game.Scenes.MapSceneBuilder());
        // Play starts with the radio off because map coordinates current with it on would count as
        // received at once. The third target keeps the index at 2 after both maps; without it the
        // index would become -1.
        Play([Target(Of(LevelTargetType.ReceiveMapCoords)), Target(Of(LevelTargetType.ReceiveMapCoords)), Target(Collect(MissionResourceType.Gems1, 50))],
            s => s.Planet_Progression.Expeditions_Data = [], radioActivated: false);
        // the radio active and its target shown, as at any later start of the level
        Progression.Radio_Activated = true;
        Level.CurrentState = GameplayState.BaseExplore;
        Targets.ShowCurrentTarget();
        Print.Reset();
        // Without sinks, recording log messages cannot add to the measured bytes.
        Engine.Logging.Log.SetSinks();
        // Made once outside the measurement: the lambda captures this object, so creating it at
        // each press, as Accept does, would itself allocate.
        Action reopened = () => _windowReopened++;
        var bytes = new long[2];
        for (int i = 0; i < bytes.Length; i++)
        {
            // Each completion clears the flag, so it is set again for the next press.
            Progression.Current_Target_Accepted = true;
            // Room for 16 more entries keeps the trace list from growing, and so allocating,
            // inside the measurement.
            Trace.EnsureCapacity(Trace.Count + 16);
            long before = GC.GetAllocatedBytesForCurrentThread();
            Level.OnAcceptRadioButtonPressed(reopened);
            // Only the press itself is measured; the curtain, the loading of the map and its
            // closing run after this reading.
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            Seconds(1f);
            Maps.MapManager!.OnCloseButtonPressed();
            Seconds(0.5f);
        }

        Assert.Equal([true, true], Progression.Expeditions_Data!.Take(2).Select(e => e.Opened));
        Assert.Equal((2, 0), (Progression.Current_Target_Index, Progression.Current_Mission_Index));
        Assert.Equal(2, _windowReopened);
        // Uses the larger of the two counts, so a cost paid only on the first accept fails as
        // well.
        Assert.True(bytes.Max() == 0, $"bytes per accept: {string.Join(", ", bytes)}");
    }
}
