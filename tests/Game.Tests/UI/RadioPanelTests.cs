using Game.Objects.Digging;
using Game.Services;
using Game.Tests.Startup;
using Game.UI;
using Game.UI.Panels;

namespace Game.Tests.UI;

/// <summary>The radio's window in the real first level, from a fresh save.</summary>
public sealed class RadioPanelTests : StartupFixture
{
    private UIManager UI => Resolve<UIManager>();

    private UI_RadioPanelScreen Radio => UI.GetRadioPanelScreen();

    private UI_GameplayScreen Hud => UI.Screens.OfType<UI_GameplayScreen>().Single();

    [Fact]
    public void TheHudsRadioButton_OpensTheWindow_AndTheFirstAcceptActivatesTheRadio()
    {
        LoadLevel();
        UI.OnLevelStartButtonPressed();
        StepUntil(() => Hud.RadioButtonObject.ActiveSelf, what: "the radio button never showed");
        Assert.False(Saves.Planet_Progression.Radio_Activated);

        Hud.RadioButton.Press();

        Assert.True(Radio.MainWindow.ActiveSelf);
        Assert.True(UI_RadioPanelScreen.MainWindowOpened);
        Assert.True(Radio.AcceptButton.GameObject.ActiveSelf);
        Assert.False(Radio.ClaimRewardButton.GameObject.ActiveSelf);
        Assert.True(Saves.Main_Currency.Show);

        Radio.AcceptButton.Press();

        Assert.False(Radio.MainWindow.ActiveSelf);
        Assert.False(UI_RadioPanelScreen.MainWindowOpened);
        Assert.True(Saves.Planet_Progression.Current_Target_Accepted);
        StepUntil(() => Saves.Planet_Progression.Radio_Activated, what: "the radio was never activated");
        Assert.Contains(Sink.Entries, e => e.Name == "accept_mission_button_pressed");
        Assert.Contains(Sink.Entries, e => e.Name == "radio_button_pressed");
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

        UI.HideRadioEnterUI();

        Assert.False(Radio.MainWindow.ActiveSelf);
        Assert.False(UI_RadioPanelScreen.MainWindowOpened);
    }
}
