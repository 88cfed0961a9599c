/*
 * Works the radio's two windows in a loaded level: the enter window, shown when the player walks
 * up, and the main window, opened from the HUD or from the enter window's read button. Tests that
 * use the HUD button start the level and step frames until that button is active. Results are read
 * from the save, the static MainWindowOpened flag and the analytics events collected in Sink.
 * Three tests compare the thread's allocated bytes before and after a call, so whatever allocates
 * only once has to happen before the first reading.
 */
using Game.Services.Analytics;
using Game.Objects.Digging;
using Game.Services;
using Game.Tests.Startup;
using Game.UI;
using Game.UI.Extra;
using Game.UI.Panels;

namespace Game.Tests.UI;

/// <summary>The radio's window in the real first level, from a fresh save.</summary>
public sealed class RadioPanelTests : StartupFixture
{
    private UIManager UI => Resolve<UIManager>();

    private UI_RadioPanelScreen Radio => UI.GetRadioPanelScreen();

    /// <summary>
    /// Single throws unless exactly one such screen exists. The lookup runs on each use and goes
    /// through LINQ, so it must stay out of measured spans.
    /// </summary>
    private UI_GameplayScreen Hud => UI.Screens.OfType<UI_GameplayScreen>().Single();

    [Fact]
    public void TheHudsRadioButton_OpensTheWindow_AndTheFirstAcceptActivatesTheRadio()
    {
        LoadLevel();
        UI.OnLevelStartButtonPressed();
        StepUntil(() => Hud.RadioButtonObject.ActiveSelf, what: "the radio button never showed");
        Assert.False(Saves.Planet_Progression.Radio_Activated);
        UI_CurrencyAmount coins = UI.Screens.OfType<UI_CurrenciesScreen>().Single().Counters[0];
        // The currencies canvas is already enabled while the coin counter is inactive, so opening
        // the radio has to turn on the counter itself.
        Assert.True(UI.Screens.OfType<UI_CurrenciesScreen>().Single().Canvas.Enabled);
        Assert.False(coins.GameObject.ActiveInHierarchy);

        Hud.RadioButton.Press();
        Assert.True(coins.GameObject.ActiveInHierarchy);

        Assert.True(Radio.MainWindow.ActiveSelf);
        Assert.True(UI_RadioPanelScreen.MainWindowOpened);
        Assert.True(Radio.AcceptButton.GameObject.ActiveSelf);
        Assert.False(Radio.ClaimRewardButton.GameObject.ActiveSelf);
        Assert.True(Saves.Main_Currency.Show);

        Radio.AcceptButton.Press();

        Assert.False(Radio.MainWindow.ActiveSelf);
        Assert.False(UI_RadioPanelScreen.MainWindowOpened);
        Assert.True(Saves.Planet_Progression.Current_Target_Accepted);
        // The accept is in the save as soon as the press returns, but the activation may come
        // frames later, so it is waited for.
        StepUntil(() => Saves.Planet_Progression.Radio_Activated, what: "the radio was never activated");
        Assert.Contains(Sink.Entries, e => e.Name == "accept_mission_button_pressed");
        Assert.Contains(Sink.Entries, e => e.Name == "radio_button_pressed");
    }

    [Fact]
    public void TheRewardLine_HasRoomFromTheLoad_SoTheWindowShowsItWithoutAllocating()
    {
        LoadLevel();
        UI.OnLevelStartButtonPressed();
        StepUntil(() => Hud.RadioButtonObject.ActiveSelf, what: "the radio button never showed");
        Engine.UI.Text reward = Radio.RewardText;
        const string first = "Reward: 120<sprite=0>";

        long before = GC.GetAllocatedBytesForCurrentThread();
        reward.Value = first;
        // Reading the mesh inside the measured span makes its building count too, whether it
        // happens on the assignment or on this read.
        int quads = reward.Mesh.Count;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Hud.RadioButton.Press();

        // Opening the window leaves the same text, so the string measured above is the one the
        // player meets in the first level.
        Assert.Equal(first, reward.Value);
        // At one quad a glyph, the seven of "Reward:" and the three of "120" make 10, so passing
        // 10 takes something more, such as the sprite.
        Assert.True(quads > 10, $"{quads} quads");
        Assert.Equal(0, allocated);
    }

    // The first opening wires the window's buttons to calls made with the screen; an accept reopens it through one
    // kept call.
    [Fact]
    public void TheWindowsFirstOpening_AndAnAccept_AllocateNothing()
    {
        LoadLevel(saves: s => s.Cut_Scene_Skipped = true);
        UI.OnLevelStartButtonPressed();
        StepUntil(() => Hud.RadioButtonObject.ActiveSelf, what: "the radio button never showed");
        // the events' texts are made the first time they are sent
        Resolve<AnalyticsManager>().SendCustomEvent("radio_button_pressed");
        Resolve<AnalyticsManager>().SendCustomEvent("accept_mission_button_pressed");
        // With no sinks given, log output adds nothing to the bytes counted below.
        Engine.Logging.Log.SetSinks();
        // Both buttons are looked up before the first reading, because the LINQ search behind Hud
        // allocates.
        Engine.UI.Button radioButton = Hud.RadioButton, acceptButton = Radio.AcceptButton;

        long before = GC.GetAllocatedBytesForCurrentThread();
        radioButton.Press();
        long opening = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        acceptButton.Press();
        long accept = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(Saves.Planet_Progression.Current_Target_Accepted);
        Assert.True(opening == 0 && accept == 0, $"the first opening allocated {opening} B, the accept {accept} B");
    }

    [Fact]
    public void WalkingUpToTheRadio_FirstAndAgain_ShowsItsEnterWindowWithoutAllocating()
    {
        LoadLevel();
        // Kept in a local so that resolving the manager is not part of the measurement.
        UI_RadioPanelScreen radio = Radio;
        var at = new System.Numerics.Vector3(1f, 2f, 3f);
        Step(2);

        long before = GC.GetAllocatedBytesForCurrentThread();
        radio.ShowEnterScreen(at);
        long first = GC.GetAllocatedBytesForCurrentThread() - before;
        radio.HideEnterScreen();
        // Frames pass between the hide and the second show, so the repeat is measured as a
        // separate visit.
        Step(2);
        before = GC.GetAllocatedBytesForCurrentThread();
        radio.ShowEnterScreen(at);
        long again = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(radio.EnterWindow.ActiveSelf);
        Assert.True(first == 0 && again == 0, $"the first walk-up allocated {first} B, the next {again} B");
    }

    [Fact]
    public void Escape_LeavesANewTargetOpenUntilAccepted_AndClosesTheWindowOfAnAcceptedOne()
    {
        LoadLevel(saves: s => s.Cut_Scene_Skipped = true);
        UI.Screens.OfType<UI_LaunchScreen>().Single().StartButton.Press();
        StepUntil(() => Hud.RadioButtonObject.ActiveSelf, what: "the radio button never showed");
        Hud.RadioButton.Press();

        // The target is not accepted yet, so the key must leave the window open; accepting is what
        // closes it here.
        Escape();
        Assert.True(Radio.MainWindow.ActiveSelf);

        Radio.AcceptButton.Press();
        StepUntil(() => Saves.Planet_Progression.Radio_Activated, what: "the radio was never activated");
        // the camera's look at the opening hatch fades the screens out of touch
        StepUntil(() => !Resolve<CameraControllerProvider>().CameraController!.IsShowingExtraTarget, 200, "the camera never came back from the hatch");
        Step(30);
        Hud.RadioButton.Press();
        Assert.True(Radio.MainWindow.ActiveSelf);

        // The same key now meets an accepted target, so it closes the window and sends the close
        // event.
        Escape();
        Assert.False(Radio.MainWindow.ActiveSelf);
        Assert.True(Hud.RadioButtonObject.ActiveSelf);
        Assert.Contains(Sink.Entries, e => e.Name == "close_radio_button_pressed");
    }

    private void Escape()
    {
        // One frame down and one frame up make a full key press; without the release a second call
        // in the same test would find the key still held.
        Runtime.Input.SetKey(Engine.Input.KeyCode.Escape, true);
        Step();
        Runtime.Input.SetKey(Engine.Input.KeyCode.Escape, false);
        Step();
    }

    [Fact]
    public void WalkingAway_ClosesBothWindows()
    {
        LoadLevel();
        UI.ShowRadioEnterUI(new System.Numerics.Vector3(0f, 1f, 4f));
        Assert.True(Radio.EnterWindow.ActiveSelf);
        Radio.ReadButton.Press();
        Assert.True(Radio.MainWindow.ActiveSelf);
        Assert.False(Radio.EnterWindow.ActiveSelf);

        // Read has already swapped the enter window for the main one, so this call has to close
        // the main window too and clear the static flag, which belongs to no single screen
        // instance.
        UI.HideRadioEnterUI();

        Assert.False(Radio.MainWindow.ActiveSelf);
        Assert.False(UI_RadioPanelScreen.MainWindowOpened);
    }
}
