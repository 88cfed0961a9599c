using Game.Services;
using Game.Settings;
using Game.UI;
using State = Game.UI.UI_FinalArtifactScientist.State;

namespace Game.Tests.UI;

/// <summary>The final artifact window over saved expeditions: which scientists wake, when its buttons come and what they do.</summary>
public sealed class FinalArtifactScreenTests : UIFixture
{
    private const int RelicId = 77;
    private const string Source = "test_source";

    public FinalArtifactScreenTests()
    {
        Resolve<GameplaySettingsSO>().SetArtifacts([ArtifactSO_FinalRelic.Create(RelicId)]);
        Manager.Initialize(lobbyOpened: false, skipStart: false);
    }

    private UI_FinalArtifactScreen Window => Screen<UI_FinalArtifactScreen>();

    private PlanetProgressionData Progression => Saves.Data.Planet_Progression;

    // captured: one char per expedition ('c' captured, '-' not); saved: the saved Activated_Scientists ('1'/'0', null
    // for none); then the avatars' states after one showing, the saved list after it and whether activate can be pressed
    public static TheoryData<string, string?, bool, State[], string, bool> Showings => new()
    {
        // the first captured scientist wakes; the second waits for the next showing; more avatars than expeditions stay locked
        { "cc-", null, true, [State.Activated, State.Opened, State.Locked, State.Locked], "100", false },
        { "cc-", "100", true, [State.Activated, State.Activated, State.Locked, State.Locked], "110", false },
        // a short saved list is padded with false and the first captured one past its end wakes
        { "ccc", "1", true, [State.Activated, State.Activated, State.Opened, State.Locked], "110", false },
        { "ccc", "110", true, [State.Activated, State.Activated, State.Activated, State.Locked], "111", true },
        // every scientist awake but no relic: the button stays shut
        { "ccc", "111", false, [State.Activated, State.Activated, State.Activated, State.Locked], "111", false },
        // an awake scientist whose expedition is not captured (the save says so) stays awake
        { "-c", "10", true, [State.Activated, State.Activated, State.Locked, State.Locked], "11", true },
        // a planet without expeditions has no scientist to wake: the relic alone opens the way
        { "", null, true, [State.Locked, State.Locked, State.Locked, State.Locked], "", true },
        { "", null, false, [State.Locked, State.Locked, State.Locked, State.Locked], "", false },
    };

    [Theory]
    [MemberData(nameof(Showings))]
    public void Show_WakesAtMostOneCapturedScientist_AndOpensActivateOnlyWithTheRelicAndEveryScientist(
        string captured, string? saved, bool relic, State[] states, string savedAfter, bool canActivate)
    {
        Progression.Expeditions_Data = [.. captured.Select(c => new ExpeditionsInfo(true, c == 'c'))];
        Progression.Activated_Scientists = saved is null ? null! : [.. saved.Select(c => c == '1')];
        Progression.Applied_Artifacts = relic ? [3, RelicId] : [3];
        int savesBefore = Saves.SaveCount;

        Manager.ShowFinalArtifactScreen(true, null, true, Source);
        Frames(150);

        Assert.Equal(states, Window.Scientists.Select(s => s.CurrentState));
        Assert.Equal(savedAfter, string.Concat(Progression.Activated_Scientists.Select(b => b ? '1' : '0')));
        Assert.Equal(savedAfter != (saved ?? ""), Saves.SaveCount > savesBefore);
        Assert.True(Window.ActivateButton.GameObject.ActiveSelf);
        Assert.Equal(canActivate, Window.ActivateButton.Interactable);
        Assert.Equal(relic, Window.ActiveArtifact.Enabled);
        Assert.Equal(!relic, Window.NonActiveArtifact.ActiveSelf);
        Assert.True(Window.Canvas.Enabled);
        Assert.True(UI_FinalArtifactScreen.FinalArtifactWindowOpened);
    }

    [Fact]
    public void Buttons_WaitTwoSecondsAfterAScientistWakes_AndComeAtOnceOtherwise()
    {
        Progression.Expeditions_Data = [new ExpeditionsInfo(true, true), new ExpeditionsInfo(true, false)];
        Progression.Applied_Artifacts = [RelicId];

        Manager.ShowFinalArtifactScreen(true, null, true, Source);
        Frames(110);
        Assert.False(Window.ActivateButton.GameObject.ActiveSelf);
        Assert.False(Window.CloseButton.GameObject.ActiveSelf);
        Frames(20);
        Assert.True(Window.ActivateButton.GameObject.ActiveSelf);
        Assert.True(Window.CloseButton.GameObject.ActiveSelf);
        Assert.True(Window.CloseButtonParent.ActiveSelf);
        Assert.False(Window.ContinueButton.GameObject.ActiveSelf);

        Window.HideScreen();
        Manager.ShowFinalArtifactScreen(true, null, false, Source);
        Assert.True(Window.ActivateButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void FromThePanel_OnlyContinueShows_AndRunsTheCloseAction()
    {
        Progression.Applied_Artifacts = [RelicId];
        int closed = 0;

        Manager.ShowFinalArtifactScreen(false, () => closed++, false, "open_from_main_panel");
        Frames(2);
        Assert.True(Window.ContinueButton.GameObject.ActiveSelf);
        Assert.False(Window.ActivateButton.GameObject.ActiveSelf);
        Assert.False(Window.CloseButton.GameObject.ActiveSelf);
        Assert.False(Window.CloseButtonParent.ActiveSelf);

        Window.ContinueButton.OnClick.Invoke();
        Assert.Equal(1, closed);
        Assert.False(Window.Canvas.Enabled);
        Assert.False(UI_FinalArtifactScreen.FinalArtifactWindowOpened);
    }

    [Fact]
    public void Close_ReportsTheClose_AndRunsTheCloseActionOnce()
    {
        int closed = 0;
        Manager.ShowFinalArtifactScreen(true, () => closed++, false, Source);
        Frames(2);
        Window.CloseButton.OnClick.Invoke();
        Window.ContinueButton.OnClick.Invoke();
        Assert.Equal(1, closed);
        Assert.True(Logged("AnalyticsManager -> close_final_artifact_screen -> before the analytics start-up, dropped"));
    }
}
