/*
 * Opens the planet map over a built game and checks its window, pins, camera, saved progress and
 * events. Each test but one goes through Open, which answers the start-up questions, builds the
 * root, edits the saves and loads the map scene; the order matters because the map reads and
 * completes the saved records as it opens. Tests then press buttons or pointer positions, step
 * frames and compare the map's state with Progression. Events counts what reached the local
 * analytics sink.
 */
using System.Numerics;
using Engine;
using Engine.Routines;
using Engine.Scenes;
using Game.Objects.MechBattle;
using Game.Scenes;
using Game.Services;
using Game.Services.Analytics;
using Game.Services.Analytics.Modules.Local;
using Game.Services.Scenes;
using Game.Settings;
using Game.Tests.Startup;
using Game.UI;

namespace Game.Tests.MechBattle;

/// <summary>The shipped planet map opened over the game, with the shipped expeditions (four, asking mech levels 0 to 3).</summary>
public sealed class MapTests : StartupFixture
{
    /// <summary>
    /// Returns a map that is open and one step old. The saves callback runs before the map loads,
    /// and replaced expeditions go in while the root is built, which is when their item ids are
    /// checked.
    /// </summary>
    private MapManager Open(Action<PlayerSavesData>? saves = null, ExpeditionsSettingsSO? expeditions = null)
    {
        // The answers are set before the root exists, so nothing in the start-up is left waiting
        // for them.
        Consent.AnswerAtOnce = true;
        Identity.Succeed("test-app");
        BuildRoot(root =>
        {
            if (expeditions is not null) root.ExpeditionsSettings = expeditions;
        });
        saves?.Invoke(Saves);
        // This only starts the routine; it moves on with the steps taken below while the map
        // loads.
        Routine.Run(Resolve<AnalyticsManager>().Initialize(), Segment.Update);
        Resolve<ScenesManager>().LoadAdditiveScene(AdditiveSceneType.Map, async: false, raiseEvent: true);
        StepUntil(() => Resolve<MapManagerProvider>().MapManager.IsAlive(), what: "the map never opened");
        // One more step after the map appears, so tests read it after a frame of its own.
        Step();
        return Resolve<MapManagerProvider>().MapManager!;
    }

    private PlanetProgressionData Progression => Saves.Planet_Progression;

    /// <summary>
    /// Counts by exact name, which lets a test tell one sending from two.
    /// </summary>
    private int Events(string name) => Sink.Of(LocalAppAnalytics.Service).Count(e => e.Name == name);

    /// <summary>
    /// Lists saved records from the first expedition on; the list may be shorter or longer than the
    /// map's sites.
    /// </summary>
    private static List<ExpeditionsInfo> Records(params (bool Opened, bool Captured)[] records) => [.. records.Select(r => new ExpeditionsInfo(r.Opened, r.Captured))];

    [Fact]
    public void AFirstOpening_OpensTheFirstExpedition_AndShowsItsWindowWithTheCameraBeforeIt()
    {
        MapManager map = Open();

        // The new save is filled to one record for each site, with only the first one opened.
        Assert.Equal(MapSceneBuilder.Sites.Length, Progression.Expeditions_Data.Count);
        Assert.Equal([true, false, false, false], Progression.Expeditions_Data.Select(e => e.Opened));
        Assert.True(map.MissionWindowShown);
        Assert.Equal(0, map.MissionWindowIndex);
        Assert.Equal("Mission #1", map.MissionNumberText);
        Assert.Equal("<sprite=8>", map.AvatarText);
        // The camera stops a fixed distance short of the pin along Z, so the expected value
        // follows the pin's own position.
        Assert.Equal(map.ExpeditionPoints[0]!.Transform.Position.Z - MapManager.CameraPinDistance, map.Camera.Transform.Position.Z, 3);
        Assert.True(map.ExpeditionPoints[0]!.OpenedShown && map.ExpeditionPoints[0]!.RedCircleShown);
        Assert.True(map.ExpeditionPoints[1]!.LockedShown);
        Assert.True(map.StartShown);
        Assert.True(map.StartButton.Interactable);
        // the close button comes half a second later, on unscaled time
        Assert.False(map.CloseButtonShown);
        Step(30);
        Assert.True(map.CloseButtonShown);
        Assert.True(Saves.Planet_Progression.Expeditions_Data.Count > 0);
    }

    [Fact]
    public void AShortSavedList_GainsClosedRecords_AndTheCurrentIsTheFirstOpenedNotCaptured()
    {
        // Two records for four sites: the missing two are added closed and the saved ones keep
        // their values. The first is captured, so the current expedition is index 1.
        MapManager map = Open(s => s.Planet_Progression.Expeditions_Data = Records((true, true), (true, false)));

        Assert.Equal([(true, true), (true, false), (false, false), (false, false)], Progression.Expeditions_Data.Select(e => (e.Opened, e.Captured)));
        Assert.Equal(1, map.MissionWindowIndex);
        Assert.Equal("Mission #2", map.MissionNumberText);
        // The avatar's sprite moves with the expedition: index 0 showed 8, index 1 shows 9.
        Assert.Equal("<sprite=9>", map.AvatarText);
        Assert.True(map.ExpeditionPoints[0]!.CompleteShown && map.ExpeditionPoints[0]!.GreenCircleShown);
    }

    [Fact]
    public void WithEveryExpeditionCaptured_NoWindowOpens_AndTheCameraStays()
    {
        // Five records for four sites: the extra one is kept, not cut off, and does not upset the
        // search for a current expedition, which finds none.
        MapManager map = Open(s => s.Planet_Progression.Expeditions_Data = Records((true, true), (true, true), (true, true), (true, true), (true, true)));

        Assert.False(map.MissionWindowShown);
        Assert.Equal(5, Progression.Expeditions_Data.Count);
        // With no current expedition the camera stands before the first site.
        Assert.Equal(MapSceneBuilder.Origin.Z + MapSceneBuilder.Sites[0].Z - MapManager.CameraPinDistance, map.Camera.Transform.Position.Z, 3);
    }

    /// <summary>
    /// The text shows the needed level plus one, as saved levels count from 0: expedition 1 needs
    /// saved level 1 and reads lvl 2. A level equal to the need is enough, as in the second row,
    /// and a higher one passes too.
    /// </summary>
    public static TheoryData<int, int, string, bool, bool, bool> Requirements => new()
    {
        // saved mech level, expedition, level text, level row shown, start shown, start interactable
        { 0, 1, "lvl 2", true, false, false },
        { 1, 1, "lvl 2", false, true, true },
        { 1, 2, "lvl 3", true, false, false },
        { 5, 3, "lvl 4", false, true, true },
    };

    [Theory]
    [MemberData(nameof(Requirements))]
    public void TheMissionWindow_ShowsWhatIsMissing_AndLetsOnlyAnUnlockedExpeditionStart(int mechLevel, int expedition, string levelText, bool levelRow,
        bool start, bool interactable)
    {
        MapManager map = Open(s =>
        {
            s.Planet_Progression.Mech_Level = mechLevel;
            // Marks those before the chosen expedition as captured and the chosen one as only
            // opened. For 2 this gives records 0 and 1 captured, 2 open and 3 closed, so the
            // window opens on 2.
            s.Planet_Progression.Expeditions_Data = [.. Enumerable.Range(0, 4).Select(i => new ExpeditionsInfo(i <= expedition, i < expedition))];
        });

        Assert.Equal(expedition, map.MissionWindowIndex);
        Assert.Equal(levelText, map.RequiredLevelText);
        Assert.Equal(levelRow, map.MechLevelRowShown);
        Assert.False(map.PanelItemRowShown);
        Assert.False(map.CompletePreviousShown);
        Assert.Equal(start, map.StartShown);
        Assert.Equal(interactable, map.StartButton.Interactable);
    }

    /// <summary>
    /// Must be an id the item catalogue holds, for building the root fails on an unknown one.
    /// </summary>
    private const int AntennaId = 1004;

    /// <summary>
    /// The expedition asks for level 2 and the item. Lacking both shows two rows and the larger
    /// window; lacking only the item moves its row up into the free level row; lacking only the
    /// level hides the item row, which keeps its usual place.
    /// </summary>
    public static TheoryData<int, bool, bool, bool, bool> ItemRows => new()
    {
        // saved mech level, item owned, item row shown, two-row layout, item row moved up to the level row
        { 0, false, true, true, false },
        { 2, false, true, false, true },
        { 0, true, false, false, false },
    };

    [Theory]
    [MemberData(nameof(ItemRows))]
    public void AnItemToOwn_AddsItsRow_AndBothRowsTogetherGrowTheWindow(int mechLevel, bool owned, bool itemRow, bool twoRows, bool movedUp)
    {
        // the shipped antenna, taken from the item catalogue when the root is built
        ExpeditionsSettingsSO expeditions = ExpeditionsSettingsSO.Create([ExpeditionRequirements.Create(2, panelItem: AntennaId)], [ExpeditionWaveSettings.Create([], null)]);
        // The wave settings have no enemies and no boss, which is enough here because the
        // expedition is never started.
        MapManager map = Open(s =>
        {
            s.Planet_Progression.Mech_Level = mechLevel;
            if (owned) s.Planet_Progression.Panel_Items = [new PanelItemData(AntennaId, 1)];
        }, expeditions);

        Assert.Equal(itemRow, map.PanelItemRowShown);
        if (itemRow) Assert.Equal("Antenna", map.PanelItemText);
        // Start button and window background change together. If only one of them did, the button
        // would sit wrongly against the window.
        Assert.Equal(twoRows ? MapManager.TwoRowsStartPosition : MapSceneBuilder.StartPosition, map.StartButtonRT.AnchoredPosition);
        Assert.Equal(twoRows ? MapManager.TwoRowsBackSize : MapSceneBuilder.BackSize, map.BackRT.SizeDelta);
        Assert.Equal(movedUp ? MapSceneBuilder.MechRowPosition : MapSceneBuilder.ItemRowPosition, map.PanelItemRowRT.AnchoredPosition);
        // Both needs have to be met at once, and each row of the data misses at least one, so the
        // button stays off.
        Assert.Equal(mechLevel >= 2 && owned, map.StartButton.Interactable);
    }

    [Fact]
    public void ARequirementNamingAnItemTheCatalogueLacks_FailsTheStart()
    {
        ExpeditionsSettingsSO expeditions = ExpeditionsSettingsSO.Create([ExpeditionRequirements.Create(2, panelItem: 77)], [ExpeditionWaveSettings.Create([], null)]);

        // BuildRoot is called directly because the error must come while the root is built, before
        // there is any map to open.
        var error = Assert.Throws<Engine.Settings.SettingsException>(() => BuildRoot(root => root.ExpeditionsSettings = expeditions));

        // The message has to name the field with its index as well as the id, so that whoever
        // edits the settings can find the entry.
        Assert.Contains("_expeditionsRequirements[0]._panelItem", error.Message);
        Assert.Contains("id 77", error.Message);
    }

    [Fact]
    public void ALockedExpedition_AsksToCompleteThePreviousOne_AndHidesItsRows()
    {
        MapManager map = Open();
        // Aims one unit above the pin's base and turns that into a screen position, so the press
        // goes through the map's own hit test. Pin 2 is locked in a new save, where only the first
        // is open.
        Vector3 pin = map.Camera.WorldToScreenPoint(map.ExpeditionPoints[2]!.Transform.Position + new Vector3(0f, 1f, 0f));
        map.OnPointerDown(new Vector2(pin.X, pin.Y));

        Assert.Equal(2, map.MissionWindowIndex);
        Assert.True(map.CompletePreviousShown);
        Assert.False(map.MechLevelRowShown);
        Assert.False(map.StartShown);
        Assert.False(map.StartButton.Interactable);
        // A press that lands on a pin must not begin a drag as well.
        Assert.False(map.IsDragging);
    }

    [Fact]
    public void APressOffThePins_DragsTheCameraAlongTheMap_WithinItsRange()
    {
        MapManager map = Open();
        float z = map.Camera.Transform.Position.Z;
        var from = new Vector2(270f, 300f);
        // OnPointerDown is given only the press. Later positions reach the map through
        // Runtime.Input, so each one is set before the step that should see it.
        Runtime.Input.SetPointer(from, true);
        map.OnPointerDown(from);
        // The pointer goes down 12 pixels a step, 480 in all, to push the camera toward the far
        // end of its range.
        for (int i = 1; i <= 40; i++)
        {
            Runtime.Input.SetPointer(from - new Vector2(0f, i * 12f), true);
            Step();
        }
        map.OnPointerUp();

        Assert.False(map.MissionWindowShown);
        float moved = map.Camera.Transform.Position.Z;
        Assert.True(moved > z + 1f, $"the camera went from {z} to {moved}");
        // The far limit is the last site's Z less the pin distance, the same rule that places the
        // camera before a pin.
        float last = MapSceneBuilder.Origin.Z + MapSceneBuilder.Sites[^1].Z - MapManager.CameraPinDistance;
        Assert.True(moved <= last + 1e-3f);
    }

    // the press's event and the battle's load under the curtain are made with the map
    [Fact]
    public void TheStartPress_AllocatesNothing()
    {
        MapManager map = Open();
        // An unmeasured press first, so that work done only once is not charged to the measured
        // ones.
        map.OnAttackButtonPressed(0);
        // Taking the log sinks away keeps the cost of log text out of the count.
        Engine.Logging.Log.SetSinks();

        long[] bytes = Performance.AllocationWindows.Windows(() => map.OnAttackButtonPressed(0));

        // One press above and three measured ones make four events, which shows that the measured
        // presses did the full work.
        Assert.Equal(4, Events("start_expedition_button_pressed"));
        Assert.True(bytes.Max() == 0, $"bytes per window: {string.Join(", ", bytes)}");
    }

    [Fact]
    public void TheStartButton_MakesTheExpeditionThePlayedOne_AndLoadsTheBattleUnderTheCurtain()
    {
        MapManager map = Open();

        // Goes through the button itself, so its wiring to the handler is covered as well.
        map.StartButton.Press();

        Assert.Equal(1, Events("start_expedition_button_pressed"));
        Assert.Contains("\"expedition_index\":0", Sink.Of(LocalAppAnalytics.Service).Last(e => e.Name == "start_expedition_button_pressed").ParametersJson);
        Assert.False(map.MissionWindowShown);
        // The curtain must be up as soon as the press returns; the battle comes some frames later
        // and the map is gone by then.
        Assert.True(Resolve<UIManager>().GetUI_ScenesTransitionScreen().IsShown);
        StepUntil(() => EngineObject.FindObjectsByType<MechBattle_Manager>().Count == 1, maxFrames: 200, what: "the battle never loaded");
        Assert.Equal(0, Progression.Current_MechBattle_Index);
        Assert.False(map.IsAlive());
    }

    [Fact]
    public void ClosingTwice_RaisesTheCloseOnce_AndGivesTheJoystickBack()
    {
        MapManager map = Open();
        int closes = 0;
        map.AddOnClose(() => closes++);
        // The close button appears only after half a second, so the test waits for it before
        // pressing.
        Step(30);

        map.CloseButton.Press();
        // The map is still closing at the second press, which must raise neither the callback nor
        // the event again.
        map.CloseButton.Press();
        Step(30);

        Assert.Equal(1, closes);
        Assert.Equal(1, Events("exit_map"));
        Assert.False(map.IsAlive());
        Assert.True(Resolve<UIManager>().GetJoystick().GameObject.ActiveSelf);
    }

    // The intro's sweep of the coordinates, its zoom and the close press use what the map made when it opened.
    [Fact]
    public void TheCoordinatesIntro_AndTheClosePress_AllocateNothing()
    {
        MapManager map = Open();
        // the curtain has come and gone once, as it does at the level's load before the map
        UIManager ui = Resolve<UIManager>();
        // Done before measuring, so that what the curtain makes on first use is not counted
        // against the close press.
        ui.ShowSceneTransitionScreen(true, false, null);
        ui.HideSceneTransitionScreen();
        // the event's text is made at its first sending
        Resolve<AnalyticsManager>().SendCustomEvent("exit_map");
        map.EnableCutScene();
        Step();
        Engine.Logging.Log.SetSinks();
        Print.Reset();

        // This counter covers the current thread only, so it sees what the steps allocate on the
        // test's own thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Step(40);
        long sweep = GC.GetAllocatedBytesForCurrentThread() - before;
        // the sweep's end, the first anchored tween this bare map finishes, is not counted
        Step(10);
        // The counter is read again here, which leaves the ten steps above out of both sums.
        before = GC.GetAllocatedBytesForCurrentThread();
        Step(210);
        long rest = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        map.CloseButton.Press();
        // Covers the press alone; the frames in which the map then closes are stepped later and
        // not measured.
        long close = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(map.CloseButtonShown);
        Assert.Equal(MapSceneBuilder.CameraFieldOfView - MapManager.ZoomAmount, map.Camera.FieldOfView, 2);
        Assert.True(sweep == 0 && rest == 0 && close == 0, $"the sweep allocated {sweep} B, the zoom and the rest {rest} B, the close press {close} B");
        Step(30);
        Assert.False(map.IsAlive());
    }

    [Fact]
    public void TheCoordinatesIntro_HidesThePins_CountsTheCoordinatesUp_ThenOffersTheWayBack()
    {
        MapManager map = Open();
        map.EnableCutScene();

        Assert.All(map.ExpeditionPoints, p => Assert.False(p!.GameObject.ActiveSelf));
        Assert.False(map.MissionWindowShown);
        // During the intro a press in the middle of the screen must neither open a window nor
        // begin a drag.
        map.OnPointerDown(new Vector2(270f, 480f));
        Assert.False(map.MissionWindowShown);
        Assert.False(map.IsDragging);
        // Twice the wait after which a plain opening shows its close button, so this proves that
        // the intro holds it back.
        Step(60);
        Assert.False(map.CloseButtonShown);

        // By 260 steps the count-up and the zoom are done, so the texts and the field of view
        // below are final values.
        Step(200);

        Assert.Equal("37.24°", map.BottomText);
        Assert.Equal("115.79°", map.RightText);
        Assert.True(map.MechIconShown);
        Assert.True(map.CloseButtonShown);
        Assert.True(map.ExitButtonTutorShown);
        Assert.Equal(MapSceneBuilder.CameraFieldOfView - MapManager.ZoomAmount, map.Camera.FieldOfView, 2);
    }
}
