/*
 * Drives the developer menu in a fully started game and checks what its rows, buttons and scene
 * switches change. Start loads the first of four levels; a test then opens the panel, sets a row
 * or presses a button, and steps frames until the effect arrives. Rows take effect through
 * SaveAndReload, which replaces the game manager, so a test must go on with the one it returns.
 * The menu is resolved again at each use, and scene changes are compared as the text that
 * SceneStates makes.
 */
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Game.DevTools;
using Game.Services;
using Game.Settings;
using Game.Tests.Startup;
using Game.UI;
using Game.UI.DebugMenu;

namespace Game.Tests.DevTools;

/// <summary>The developer menu and the scene switches in the game as the executable builds it, on the shipped main scene.</summary>
public sealed class DevToolsInGameTests : StartupFixture
{
    /// <summary>
    /// Four levels, so that a win on the third still has a next one to load.
    /// </summary>
    private static LevelsSO FourLevels() => LevelsSO.Create(
        main: [L(1, "Level_01"), L(2, "Level_02"), L(3, "Level_03"), L(4, "Level_04")], useLobby: false);

    private GameManager Start() => LoadLevel(root => root.LevelsSettings = FourLevels());

    private UI_DebugMenu Menu => Resolve<UIManager>().GetDebugMenu();

    /// <summary>
    /// Single throws when the row is missing or present twice, so a test cannot pass on the wrong
    /// row.
    /// </summary>
    private UI_DebugDropdown LevelRow => Menu.Components.OfType<UI_DebugDropdown>().Single(r => r.DebugValue == DebugValue.LevelNumber);

    private UI_DebugToggle ToggleRow(DebugValue value) => Menu.Components.OfType<UI_DebugToggle>().Single(r => r.DebugValue == value);

    private GameManager SaveAndReload(GameManager current)
    {
        Menu.SaveChangesButton.Press();
        // The load takes several frames. The pattern turns down null as well as the old manager,
        // so the wait ends only when a new one exists.
        StepUntil(() => GameManager is { } next && next != current, what: "the level never loaded again");
        return GameManager!;
    }

    [Fact]
    public void TheLevelRowToTheThirdLevel_LoadsIt_AndAWinThereCountsThreeAndThree()
    {
        GameManager gm = Start();
        Menu.OpenDebugPanel();
        LevelRow.Dropdown.Value = 3;

        gm = SaveAndReload(gm);

        Assert.Equal("Level_03", SceneManager.ActiveScene.Name);
        // The row counts levels from 1 and the saved index from 0: level 3 means two levels
        // completed and index 2. The win below raises both to 3.
        Assert.Equal((2, 2), (Saves.Completed_Levels_Count, Saves.Current_Level_Index));
        gm.OnLevelFinish(true, false, true, 0f);
        Assert.Equal((3, 3), (Saves.Completed_Levels_Count, Saves.Current_Level_Index));
        Assert.Equal(3, Saves.Selected_Chapter_Number);
        NextLevel(gm);
        Assert.Equal("Level_04", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void ResetAll_InPlay_DeletesTheFile_AndTheFirstLevelLoadsOnANewRecord()
    {
        GameManager gm = Start();
        Saves.Current_Level_Index = 2;
        Resolve<ISavesService>().Save();
        // The file must exist before the reset, or its deletion would prove nothing; two frames
        // are stepped before looking for it.
        Step(2);
        Assert.True(SaveSystem.SaveFileExists());
        Menu.OpenDebugPanel();

        Menu.ResetAllButton.Press();
        StepUntil(() => GameManager is { } next && next != gm, what: "no level loaded after the reset");

        Assert.Equal("Level_01", SceneManager.ActiveScene.Name);
        // The record was saved with index 2, so a 0 here shows that the old one was not carried
        // over.
        Assert.Equal(0, Saves.Current_Level_Index);
        Assert.Contains("SAVE FILE SUCCESSFULLY DELETED!", LogSink.Messages);
    }

    private static string SceneState() => SceneStates.Of(SceneManager.ActiveScene);

    [Fact]
    public void EachSceneSwitchOffered_PressedTwice_RestoresTheScene_AndOnlyThoseWithObjectsAreOffered()
    {
        Start();
        StressTests stress = EngineObject.FindFirstObjectByType<StressTests>()!;
        Assert.NotNull(stress);
        Menu.OpenDebugPanel();
        Menu.SceneTestsButton.Press();
        DebugScenePage page = Menu.ScenePage;
        Assert.True(page.IsOpen);

        // A switch that is not offered stays in the page's list with its object inactive, so the
        // active flag tells which ones the player sees.
        var offered = page.Switches.Where(s => s.Value.GameObject.ActiveSelf).Select(s => s.Key).ToList();
        // These three depend on what the scene contains, so they are compared with what
        // StressTests reports. The four after them must be offered in this scene.
        Assert.Equal(stress.HasSlimeNest, offered.Contains(DebugSwitchNames.SlimeNest));
        Assert.Equal(stress.HasShield, offered.Contains(DebugSwitchNames.Shield));
        Assert.Equal(stress.HasPointLights, offered.Contains(DebugSwitchNames.PointLights));
        Assert.Contains(DebugSwitchNames.Ground, offered);
        Assert.Contains(DebugSwitchNames.Fog, offered);
        Assert.Contains(DebugSwitchNames.Ship, offered);
        Assert.Contains(DebugSwitchNames.ShipObjects, offered);
        // no mech battle here
        Assert.DoesNotContain(DebugSwitchNames.Mountains, offered);

        foreach (string name in offered)
        {
            // The first comparison catches a switch that does nothing, the second one that does
            // not restore. Restoring also gives the next switch an unchanged scene to start from.
            string before = SceneState();
            page.Switches[name].Press();
            Assert.NotEqual(before, SceneState());
            page.Switches[name].Press();
            Assert.Equal(before, SceneState());
        }
    }

    [Fact]
    public void TheAdsButton_ListsTheEditorProvidersUnitsAndWhetherEachIsLoaded()
    {
        Start();
        // The ad needs some frames to load. Without this wait the window could list the rewarded
        // unit before it is ready.
        StepUntil(() => Resolve<Game.Services.Analytics.AnalyticsManager>().RewardedAdsReady(), what: "the editor's rewarded ad never loaded");
        Menu.OpenDebugPanel();

        Menu.MediationDebuggerButton.Press();

        Assert.True(Menu.MediationWindow.IsOpen);
        AnalyticsSettingsSO ids = Settings.Analytics;
        string text = Menu.MediationWindow.Text.Value;
        Assert.Contains("Interstitial  " + ids.GetInterstitialAdUnitId, text);
        Assert.Contains("Rewarded  " + ids.GetRewardedAdUnitId + "  : ready", text);
        Menu.MediationWindow.CloseButton.Press();
        Assert.False(Menu.MediationWindow.IsOpen);
        // Closing the window must leave the developer menu beneath it open.
        Assert.True(Menu.IsOpen);
    }

    [Fact]
    public void TheBoxGizmosRow_DrawsTheBoxCollidersNearestTheCamera_UntilItIsSwitchedOff()
    {
        GameManager gm = Start();
        DebugLines lines = DebugLines.For(Runtime);
        Menu.OpenDebugPanel();
        ToggleRow(DebugValue.BoxGizmos).Toggle.IsOn = true;
        // Setting the toggle changes nothing yet; the row is applied by the save and reload below.
        Assert.False(lines.Enabled);

        gm = SaveAndReload(gm);
        // what the host draws: the lines of the frame, at its drawing
        var drawn = new List<DebugLine>();
        Runtime.AddPhaseHandler(FramePhase.Render, () =>
        {
            // Cleared on each rendered frame, so the list holds the lines of the latest frame only
            // and is empty when that frame had none.
            drawn.Clear();
            drawn.AddRange(lines.Lines);
        });
        Step(2);

        Assert.True(lines.Enabled);
        BoxGizmosOverlay overlay = Menu.BoxGizmos;
        Assert.InRange(overlay.Boxes.Count, 1, BoxGizmosOverlay.MaxBoxes);
        // A box has 12 edges and so gives 12 lines. Boxes that are inactive or disabled stay in
        // the overlay's list but add no lines.
        Assert.Equal(overlay.Boxes.Count(b => b.IsActiveAndEnabled) * 12, drawn.Count);
        Assert.Contains(drawn, l => l.Color == BoxGizmosOverlay.TriggerColor);
        Assert.Contains(drawn, l => l.Color == BoxGizmosOverlay.SolidColor);
        // the nearest first: none left out is nearer than the farthest drawn
        Camera camera = Camera.Main!;
        // Distance runs from the camera to the box's transform position, not to its surface. The
        // count below uses the same measure.
        float farthest = overlay.Boxes.Max(b => System.Numerics.Vector3.Distance(b.Transform.Position, camera.Transform.Position));
        int all = EngineObject.FindObjectsByType<BoxCollider>().Count;
        int nearer = EngineObject.FindObjectsByType<BoxCollider>().Count(b => System.Numerics.Vector3.Distance(b.Transform.Position, camera.Transform.Position) < farthest);
        Assert.True(nearer <= overlay.Boxes.Count, $"{nearer} of {all} boxes are nearer than the farthest of {overlay.Boxes.Count} drawn");

        Menu.OpenDebugPanel();
        ToggleRow(DebugValue.BoxGizmos).Toggle.IsOn = false;
        // Needs the manager from the previous reload: given an older one, the wait would end at
        // once, before the new load.
        SaveAndReload(gm);
        Step(2);
        // The render handler is still attached, so an empty list means the last frame was rendered
        // without lines.
        Assert.Empty(drawn);
    }
}
