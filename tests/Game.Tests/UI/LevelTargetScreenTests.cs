/*
 * Checks the level-target panel: its texts and bar, the completion animation, the tutorial hand
 * and the button. The first class loads levels with chosen targets through Load, Play or Playing
 * and steps time with Seconds; the second uses a level whose targets answer only when the test
 * calls their callback. Texts shown during a completion are held until its animation ends, and the
 * hand depends on the time since the last release and on the level's state. So the order of calls
 * and the exact waits matter in nearly every test.
 */
using System.Numerics;
using System.Text;
using Game.Objects.Digging;
using Game.Settings;
using Game.Tests.Digging;
using Game.UI;

namespace Game.Tests.UI;

/// <summary>The level-target panel over a level whose current mission is far from done.</summary>
public sealed class LevelTargetScreenTests : TargetsFixture
{
    public LevelTargetScreenTests()
    {
        // touches reach the play field's joystick, not the drop taps
        Parts.TakeTouches = false;
    }

    private Vector2 Centre => new(Runtime.Screen.Width * 0.5f, Runtime.Screen.Height * 0.5f);

    /// <summary>
    /// Brings the level to the point where the hand can show: the launch screen is hidden so it
    /// takes no touches, the gameplay screens are shown, and the state is set last so that it
    /// overrides whatever the start left.
    /// </summary>
    private void Playing(GameplayState state = GameplayState.BaseExplore, Action<Game.Services.PlayerSavesData>? saves = null)
    {
        Play([Target(Collect(MissionResourceType.Gems1, 50))], saves);
        UI.Screens.OfType<UI_LaunchScreen>().Single().HideScreen();
        UI.ShowGameplayScreens();
        Level.CurrentState = state;
        // the level's curtain fades away first
        Seconds(0.5f);
    }

    /// <summary>
    /// Sets the pointer and runs one frame, as the interface sees a change only when a frame is
    /// stepped. Touch(true) alone leaves the finger down.
    /// </summary>
    private void Touch(bool down)
    {
        Runtime.Input.SetPointer(Centre, down);
        Frames(1, 0.02f);
    }

    private void Tap()
    {
        Touch(true);
        Touch(false);
    }

    // the radio's first mission in first-building, the panel's expedition in map-coordinates: longer than the short
    // line every text gets room for
    [Theory]
    [InlineData("collect")]
    [InlineData("expedition")]
    public void AMissionsTexts_HaveRoomFromTheLoad_SoThePanelAndTheRadioFirstShowThemWithoutAllocating(string which)
    {
        // The collect case uses a count of 3, while the level's current target is another mission,
        // so the measured texts have not been shown by the panel yet.
        Mission mission = which == "collect" ? Collect(MissionResourceType.Gems1, 3) : Of(LevelTargetType.CompleteExpedition, expedition: 1);
        Load([Target(Collect(MissionResourceType.Gems2, 50)), Target(mission)]);
        var title = new StringBuilder(64);
        var price = new StringBuilder(64);
        // Written before the measurement, which is about showing the texts and not about composing
        // them.
        Level.WriteMissionText(mission, markUnaffordable: true, title, price);
        // The three labels are fetched here so that finding them is not counted.
        Engine.UI.Text part1 = Panel.DescPart1, part2 = Panel.DescPart2, message = UI.GetRadioPanelScreen().ShortMessageText;

        long before = GC.GetAllocatedBytesForCurrentThread();
        part1.SetText(title);
        part2.SetText(price);
        // The meshes are read inside the measured span, so whatever building them costs is counted
        // as well.
        int panelQuads = part1.Mesh.Count + part2.Mesh.Count;
        // The radio shows both parts as one text. The builder is reused, and its capacity of 64
        // has to hold them, or growing it would count as an allocation.
        title.Append('\n').Append(price);
        message.SetText(title);
        int radioQuads = message.Mesh.Count;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Guards against an empty pass: texts that drew next to nothing would allocate nothing
        // either.
        Assert.True(panelQuads > 16 && radioQuads > 16, $"{panelQuads} and {radioQuads} quads");
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// A bar short of full gets "1/1" while the animation plays, so "3/5" at 0.6 becomes "1/1"; one
    /// at or over full keeps its own text, so "7/5" at 1.4 stays.
    /// </summary>
    public static TheoryData<float, string, string> Fills => new()
    {
        // the bar's fill and text before the completion, its text during the animation
        { 0.6f, "3/5", "1/1" },
        { 0f, "0/1", "1/1" },
        { 1f, "5/5", "5/5" },
        { 1.4f, "7/5", "7/5" },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void ACompletion_FillsTheBarAtOnce_PlaysAfterTheDelay_AndTheNextTextsWaitForTheAnimationsEnd(float fill, string bar, string during)
    {
        Load([Target(Collect(MissionResourceType.Gems1, 50))]);
        Panel.ShowScreen(new("Collect Resource"), new("5"), new(bar), fill);

        Panel.PlayCompleteAnimation(0.5f);
        // The next target's texts arrive while the completion is still waiting out its delay, so
        // the panel has to keep them until the end.
        Panel.ShowScreen(new("Build Converter"), new("99c"), new("0/1"), 0f);

        Assert.Equal((during, 1f), (Panel.BarText.Value, Panel.ProgressBarImage.FillAmount));
        Assert.Equal("Collect Resource", Panel.DescPart1.Value);
        // 0.4 s is short of the 0.5 s delay, and the further 0.2 s passes it. The old description
        // must stay through both.
        Seconds(0.4f);
        Assert.False(Panel.CompleteAnimation.IsPlaying);
        Seconds(0.2f);
        Assert.True(Panel.CompleteAnimation.IsPlaying);
        Assert.Equal("Collect Resource", Panel.DescPart1.Value);

        // The clip's length plus a margin, counted from a moment when it is already playing, so
        // its end has surely passed.
        Seconds(UI_LevelTargetScreen.CompleteClipLength + 0.1f);

        Assert.False(Panel.CompleteAnimationPlaying);
        Assert.Equal(("Build Converter", "99c", "0/1", 0f), (Panel.DescPart1.Value, Panel.DescPart2.Value, Panel.BarText.Value, Panel.ProgressBarImage.FillAmount));
    }

    /// <summary>
    /// Hidden mid-animation (the last target done, the level finished), the panel's animation stops with it and its
    /// end event never comes: the hide ends the animation, or the next texts would wait for ever.
    /// </summary>
    [Fact]
    public void APanelHiddenDuringItsCompletion_ShowsTheNextTextsWhenShownAgain()
    {
        Load([Target(Collect(MissionResourceType.Gems1, 50))]);
        Panel.ShowScreen(new("Collect Resource"), new("5"), new("3/5"), 0.6f);
        Panel.PlayCompleteAnimation(0.1f);
        Seconds(0.3f);
        Assert.True(Panel.CompleteAnimation.IsPlaying);

        Panel.HideScreen();
        // Longer than the whole clip, so a panel that still relied on the clip's end would have
        // had time to get it.
        Seconds(UI_LevelTargetScreen.CompleteClipLength + 0.5f);
        Panel.ShowScreen(new("Build Converter"), new("99c"), new("0/1"), 0f);
        Seconds(0.1f);

        Assert.False(Panel.CompleteAnimationPlaying);
        Assert.Equal(("Build Converter", "0/1"), (Panel.DescPart1.Value, Panel.BarText.Value));
    }

    [Fact]
    public void OnceTheLevelIsFinished_ThePanelNeitherShowsNorPlays_NorShowsItsHand()
    {
        Load([Target(Collect(MissionResourceType.Gems1, 50))]);
        // The result is what closes the panel: all four calls below come after it and must have no
        // effect.
        LevelProperties.SetLevelResult(true, LevelReward.Create(1, 10, 5), 60);

        Panel.ShowScreen();
        Panel.ShowScreen(new("Collect Resource"), new("5"), new("3/5"), 0.6f);
        Panel.PlayCompleteAnimation(0f);
        Panel.ShowTutorHand();
        Seconds(0.5f);

        Assert.False(Panel.Parent.ActiveSelf);
        Assert.False(Panel.CompleteAnimationPlaying);
        // Shows that the texts were refused too, and not just hidden along with the parent.
        Assert.NotEqual("3/5", Panel.BarText.Value);
        Assert.False(Panel.TutorHand.ActiveSelf);
    }

    [Fact]
    public void TheHand_ShowsFiveSecondsAfterTheLastReleaseAtTheBase_AndATouchHidesItAndRestartsTheWait()
    {
        Playing();
        // play starts with the hand on the button; the first touch takes it away
        Assert.True(Panel.TutorHand.ActiveSelf);
        Touch(true);
        Assert.False(Panel.TutorHand.ActiveSelf);
        Touch(false);

        // The wait is 5 s from the last release. The tap between the two 4.9 s waits restarts it:
        // 9.8 s after the first release the hand is still hidden, and 5.1 s after the second it
        // shows.
        Seconds(4.9f);
        Assert.False(Panel.TutorHand.ActiveSelf);
        Tap();
        Seconds(4.9f);
        Assert.False(Panel.TutorHand.ActiveSelf);
        Seconds(0.2f);
        Assert.True(Panel.TutorHand.ActiveSelf);
        Assert.Contains("ShowTutorHand", LogSink.Messages);

        Touch(true);
        Assert.False(Panel.TutorHand.ActiveSelf);
        Assert.Contains("DisableTutor", LogSink.Messages);
    }

    public static TheoryData<string> Blockers => new()
    {
        "digging", "in the cannon", "a reward waits", "the radio window is open", "the camera shows a target", "the map coordinates",
    };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void TheHand_NeverShows_While(string blocker)
    {
        // The map coordinates need a target of their own; the other blockers are laid over the
        // same collect target.
        Play([Target(blocker == "the map coordinates" ? Of(LevelTargetType.ReceiveMapCoords) : Collect(MissionResourceType.Gems1, 50))], s =>
        {
            if (blocker == "a reward waits") s.Planet_Progression.Targets_Rewards_To_Claim = [0];
            if (blocker == "the map coordinates") s.Planet_Progression.Targets_Rewards_To_Claim = [0];
        });
        UI.Screens.OfType<UI_LaunchScreen>().Single().HideScreen();
        UI.ShowGameplayScreens();
        Seconds(0.5f);
        // Play starts with the hand showing, so a tap clears it before the blocker is put in
        // place.
        Tap();
        // The waiting reward blocks the hand by itself. Once it is gone, only the map-coordinates
        // mission is left to do so.
        if (blocker == "the map coordinates") Progression.Targets_Rewards_To_Claim!.Clear();
        switch (blocker)
        {
            case "digging": Level.CurrentState = GameplayState.Dig; break;
            case "in the cannon": Level.CurrentState = GameplayState.Cannon; break;
            case "the radio window is open": UI.ShowRadioEnterUI(Vector3.Zero); break;
            // The 60 s delay outlasts the 6 s wait below, so the camera stays on the target
            // throughout.
            case "the camera shows a target": Camera.SetExtraTarget(new Engine.GameObject("Somewhere").Transform, delay: 60f); break;
        }

        try
        {
            // Three ways to the hand are tried: the 5 s wait after a release, a direct call, and
            // the end of the completion animation. The direct call is made only at the base.
            Tap();
            Seconds(6f);
            if (Level.CurrentState == GameplayState.BaseExplore) Panel.ShowTutorHand();
            Panel.OnAnimationComplete();

            Assert.False(Panel.TutorHand.ActiveSelf);
        }
        finally
        {
            // the radio window's flag is shared by every level
            UI.HideRadioEnterUI();
        }
    }

    [Fact]
    public void TheAnimationsEnd_ShowsTheHandAtTheBaseOnly()
    {
        Playing(GameplayState.Dig);
        // Takes away the hand that play starts with, so that the asserts see only what the
        // animation's end does.
        Tap();
        Panel.PlayCompleteAnimation(0f);
        Seconds(UI_LevelTargetScreen.CompleteClipLength + 0.1f);
        Assert.False(Panel.TutorHand.ActiveSelf);

        // The same animation runs again with nothing changed but the state, so the state alone
        // decides.
        Level.CurrentState = GameplayState.BaseExplore;
        Panel.PlayCompleteAnimation(0f);
        Seconds(UI_LevelTargetScreen.CompleteClipLength + 0.1f);

        Assert.True(Panel.TutorHand.ActiveSelf);
    }

    [Fact]
    public void AResetPanel_IsHidden_AndItsTouchActionsAreRegisteredOnceWhenInitialisedAgain()
    {
        Playing();
        Panel.InitializeScreen();

        Panel.ResetScreen();
        Assert.False(Panel.Parent.ActiveSelf);
        Assert.False(Panel.TutorHand.ActiveSelf);
        Panel.InitializeScreen();
        Panel.InitializeScreen();
        // Counted as a difference, because earlier steps may have written the same line.
        int before = LogSink.Messages.Count(m => m == "DisableTutor");
        Touch(true);

        // once from the first initialisation, once from the one after the reset
        Assert.Equal(before + 2, LogSink.Messages.Count(m => m == "DisableTutor"));
    }

    [Fact]
    public void ABuildingsEnterWindow_HidesTheHand()
    {
        Playing();
        Assert.True(Panel.TutorHand.ActiveSelf);

        // Called directly on the UI, so no building or walk to it is needed.
        UI.OnPanelEnterScreenShow();

        Assert.False(Panel.TutorHand.ActiveSelf);
    }
}

/// <summary>The panel's button over a level whose targets answer when the test says.</summary>
public sealed class LevelTargetButtonTests : LevelFixture
{
    [Fact]
    public void ASecondPress_IsIgnoredUntilTheLevelHasAnsweredTheFirst()
    {
        Build();
        UI_LevelTargetScreen panel = UI.GetLevelTargetScreen();
        panel.ShowScreen(new("Collect Resource"), new("5"), new("0/5"), 0f);

        // The press leaves the button locked until the targets call back. The three frames show
        // that time alone does not unlock it.
        panel.Button.Press();
        Frames(3, 0.02f);
        panel.Button.Press();

        Assert.Equal(1, Trace.Count(t => t == "targets.OnLevelTargetButtonPressed"));
        Assert.False(panel.Button.Interactable);
        // The log line is counted too, so the second press is shown to have stopped at the button
        // and not further on in the level.
        Assert.Equal(1, LogSink.Messages.Count(m => m == "UI_LevelTargetScreen.OnButtonPressed()"));

        // Stands for the level's answer: running the stored callback lets the next press through,
        // which makes the trace count 2.
        Parts.Targets.ButtonComplete!();
        Frames(3, 0.02f);
        panel.Button.Press();

        Assert.Equal(2, Trace.Count(t => t == "targets.OnLevelTargetButtonPressed"));
    }
}
