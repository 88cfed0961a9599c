/*
 * Drives the UI manager through the steps of a level, from the start with or without the lobby to
 * the finish and the continue button, and checks the texts it gives for currencies and levels. The
 * start tests need a level from StartLevel and some frames for it to settle, while others call
 * Manager.Initialize directly. Outcomes are read from the screens' canvases, the input control
 * state and the captured log, whose order of lines shows the order of the steps.
 */
using System.Text;
using Engine.Logging;
using Game.Services;
using Game.UI;
using Game.UI.Panels;

namespace Game.Tests.UI;

public sealed class UIManagerFlowTests : UIFixture
{
    [Fact]
    public void StartWithoutTheLobby_ShowsThePlayScreensAndStartsAtOnce()
    {
        StartLevel();
        Frames(20);
        bool unloadActionRan = false;

        // The action belongs to unloading the lobby. With no lobby open it must not run, and the
        // flag would show it if it did.
        Manager.OnLobbyStartBattleButtonPressed(() => unloadActionRan = true);

        // Counting the line, rather than looking for it, also catches a start that runs twice.
        Assert.Equal(1, LoggedCount("StartMainGameplay"));
        Assert.False(unloadActionRan);
        Assert.False(Transition.IsShown);
        Assert.True(Screen<UI_GameplayScreen>().Canvas.Enabled);
        Assert.True(Input.Canvas.Enabled);
        Assert.True(Screen<UI_CurrenciesScreen>().Canvas.Enabled);
        Assert.Equal(InputControlState.TapOn, Manager.InputControlState);
        Assert.DoesNotContain(LogSink.Messages, m => m.StartsWith("ScenesManager.UnloadAdditiveScene", StringComparison.Ordinal));
    }

    [Fact]
    public void StartFromTheLobby_RunsTheActionBeforeTheUnload_BehindTheCurtain_AndFadesTheScreensBack()
    {
        StartLevel(lobbyOpened: true);
        Frames(20);

        Manager.OnLevelStartButtonPressed(() => Log.Info("lobby action"));
        // Checked before a frame is stepped, which shows that the action waits and does not run
        // inside the button call.
        Assert.DoesNotContain("lobby action", LogSink.Messages);
        Assert.True(Runtime.StepUntil(() => LogSink.Messages.Contains("lobby action"), maxFrames: 30));

        List<string> lines = LogSink.Messages.ToList();
        // A missing unload line gives index -1, and no found index is below that, so the check
        // fails then too. The action's own line is known to be there from the wait above.
        Assert.True(lines.IndexOf("lobby action") < lines.IndexOf("ScenesManager.UnloadAdditiveScene, Lobby"));
        Assert.Equal(0, LoggedCount("StartMainGameplay"));
        Assert.False(Transition.IsShown);
        // The transition already counts as not shown here, but its canvas and the fading screens
        // get 40 more frames to finish.
        Frames(40);
        Assert.False(Transition.Canvas.Enabled);
        Assert.Equal(1f, Screen<UI_OptionsScreen>().CanvasGroup!.Alpha, 3);
        Assert.True(Input.Canvas.Enabled);
        Assert.Equal(InputControlState.TapOn, Manager.InputControlState);
    }

    [Fact]
    public void FinishingALevel_LeavesNoTapForThePlayer()
    {
        Manager.Initialize(false, false);
        Manager.ShowGameplayScreens();

        Manager.OnPlayerFinishedLevel(120);

        Assert.Equal(InputControlState.TapOff, Manager.InputControlState);
        Assert.False(Manager.GetJoystick().GameObject.ActiveSelf);
        Assert.False(Manager.GetJoystick().AcceptInput);
        // The two log lines differ in wording and are matched whole, so neither can stand in for
        // the other.
        Assert.True(Logged("_inputControlState = InputControlState.TapOff"));
        Assert.True(Logged("_inputControlState = TapOff"));
        Assert.True(Screen<UI_CurrenciesScreen>().Canvas.Enabled);
    }

    [Fact]
    public void Continue_CoversTheScreenWithTheLoadingBar_AndKeepsItUpForTheLoad()
    {
        Manager.Initialize(false, false);

        Manager.OnFinishContinueButtonPressed();
        Assert.True(Transition.GetLoadingSlider().GameObject.ActiveSelf);
        // Read before any frame is stepped, so the bar has to be up and at zero as soon as the
        // button call returns.
        Assert.Equal("0%", Transition.GetLoadingSliderText().Value);
        Frames(40);
        // Resetting the screens must pass over the transition screen, or the curtain would drop
        // during the load.
        Manager.ResetAllScreens();

        Assert.True(Transition.IsShown);
        Assert.True(Transition.Canvas.Enabled);
        Assert.Equal(1f, Transition.CanvasGroup!.Alpha);
    }

    [Fact]
    public void TheMainCurrencyReadsShort_GemsReadInFull()
    {
        Manager.Initialize(false, false);
        PlayerSavesData saves = Saves.Data;
        saves.Main_Currency.Amount = 12345;
        saves.Gems1_Currency.Amount = 12345;

        string coins = Manager.GetMainCurrencyAmountText(null, out StringBuilder coinSprite).ToString();
        // A given amount wins over the saved one, so 7 reads "7" although 12345 is saved. The null
        // above falls back to the saves.
        string given = Manager.GetMainCurrencyAmountText(7, out _).ToString();
        string gems = Manager.GetGems1CurrencyAmountText(out StringBuilder gemSprite).ToString();

        Assert.Equal(VarkelExtensions.FormatShortNumber(12345), coins);
        // Keeps the comparison above from passing on a formatter that leaves the number in full.
        Assert.EndsWith("k", coins);
        Assert.Equal("7", given);
        Assert.Equal("12345", gems);
        Assert.Equal("<sprite=0>", coinSprite.ToString());
        Assert.Equal("<sprite=5>", gemSprite.ToString());
    }

    [Fact]
    public void TheSpriteTagsAreSharedBuilders()
    {
        Manager.Initialize(false, false);

        // Two reads return one StringBuilder, so anything a caller appended to it would show up
        // for later readers.
        Assert.Same(Manager.GetMainCurrencyTextSprite, Manager.GetMainCurrencyTextSprite);
        Assert.Equal(
            ["<sprite=0>", "<sprite=5>", "<sprite=4>", "<sprite=3>", "<sprite=6>"],
            new[] { Manager.GetMainCurrencyTextSprite, Manager.Gems1CurrencySpriteText, Manager.Gems2CurrencySpriteText,
                Manager.Gems3CurrencySpriteText, Manager.SlimesCurrencySpriteText }.Select(b => b.ToString()));
    }

    [Theory]
    [InlineData(LevelType.MainGameplay, "Level 3")]
    [InlineData(LevelType.Boss, "Boss Level!")]
    [InlineData(LevelType.Bonus, "Bonus Level!")]
    [InlineData(LevelType.AutoBattle, "")]
    public void TheLevelTextFollowsTheLevelType(LevelType type, string expected)
    {
        // The text shows the completed count plus one, so 2 completed levels read "Level 3".
        Saves.Data.Completed_Levels_Count = 2;
        LevelProperties.Initialize(type);

        Assert.Equal(expected, Manager.GetCurrentLevelText());
    }

    [Fact]
    public void ThePanelScreensAreEachTheirOwn()
    {
        Manager.Initialize(false, false);

        UI_MainControlPanelScreen[] panels = Manager.Screens.OfType<UI_MainControlPanelScreen>().ToArray();

        Assert.Equal(8, panels.Length);
        // Two panels of one type would leave the count at 8 but bring the distinct types down to
        // 7.
        Assert.Equal(8, panels.Select(p => p.GetType()).Distinct().Count());
    }
}
