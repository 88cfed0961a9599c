/*
 * Checks what Manager.Initialize leaves behind: which screens are shown, their alpha, the input
 * state and the collected screen list. The first test runs the four combinations of its two flags,
 * the second runs with the interface switched off, and the third calls it twice. Each test puts
 * the manager or a screen in a telling state around the call and then reads the canvases and
 * groups.
 */
using Engine.UI;
using Game.UI;

namespace Game.Tests.UI;

public sealed class InitializeTests : UIFixture
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void EachFlagCombination_ShowsItsStartScreens(bool lobbyOpened, bool skipStart)
    {
        // Input on and the transition shown are the opposite of what is asserted below, so the
        // asserts can pass only if start-up changes both.
        Manager.InputControlState = InputControlState.TapOn;
        Manager.ShowSceneTransitionScreen(instantly: true, showLoadingSlider: false, onComplete: null);

        // With the threshold at 0, the bottom panel's expected state depends on skipStart alone.
        Screen<UI_BottomPanelScreen>().ShowBottomPanelFromLevel = 0;
        Manager.Initialize(lobbyOpened, skipStart);
        Frames(30);

        Assert.Equal(InputControlState.TapOff, Manager.InputControlState);
        Assert.False(Transition.IsShown);
        Assert.False(Transition.Canvas.Enabled);
        // The flags (true, false) give currencies, options and bottom panel without the launch
        // screen; with skipStart true, none of these four is shown, whatever lobbyOpened is.
        Assert.Equal(!skipStart && !lobbyOpened, Screen<UI_LaunchScreen>().Canvas.Enabled);
        Assert.Equal(!skipStart && lobbyOpened, Screen<UI_CurrenciesScreen>().Canvas.Enabled);
        Assert.Equal(!skipStart, Screen<UI_OptionsScreen>().Canvas.Enabled);
        Assert.Equal(!skipStart, Screen<UI_BottomPanelScreen>().Canvas.Enabled);
        Assert.Equal(!skipStart ? 1 : 0, LoggedCount("ShowBottomPanel"));
        // The lobby's notice fades every shown screen out at once, but for the currency and tab bars and the options,
        // which stay usable in the lobby; screens not shown keep their alpha.
        float shownAlpha = lobbyOpened ? 0f : 1f;
        foreach (UIScreen screen in Manager.Screens.Where(s => s is not UI_ScenesTransitionScreen and not UI_InputScreen and not UI_CurrenciesScreen
                     and not UI_OptionsScreen and not UI_BottomPanelScreen))
        {
            Assert.Equal(screen.Canvas.Enabled ? shownAlpha : 1f, screen.CanvasGroup!.Alpha);
        }
    }

    [Fact]
    public void WithTheInterfaceOff_EveryScreenGetsAGroupAtAlphaZero_AndStillTakesTouches()
    {
        RectTransform bare = RectTransform.Create("Bare Screen", Manager.Transform);
        bare.GameObject.AddComponent<Canvas>();
        UIScreen bareScreen = bare.GameObject.AddComponent<UIScreen>();
        Assert.Null(bareScreen.CanvasGroup);
        // Set before Initialize, since the alphas are checked straight after it with no frame in
        // between.
        Manager.ShowUI = false;

        Manager.Initialize(false, false);

        Assert.Contains(bareScreen, Manager.Screens);
        Assert.All(Manager.Screens, s => Assert.Equal(0f, s.CanvasGroup!.Alpha));
        Assert.All(Manager.Screens, s => Assert.True(s.CanvasGroup!.BlocksRaycasts));
    }

    [Fact]
    public void TheScreensAreCollectedOnce_InHierarchyOrder()
    {
        Manager.Initialize(false, false);
        IReadOnlyList<UIScreen> first = Manager.Screens;
        // A second collection could be thrown off by this inactive screen; the same list instance
        // below shows that none took place.
        Screen<UI_LaunchScreen>().GameObject.SetActive(false);

        Manager.Initialize(false, false);

        Assert.Same(first, Manager.Screens);
        Assert.Equal(32, first.Count);
        Assert.IsType<UI_BottomPanelScreen>(first[0]);
        Assert.IsType<UI_AnimatedTutorial>(first[^1]);
        Assert.True(Array.IndexOf(first.ToArray(), Transition) < Array.IndexOf(first.ToArray(), Input));
    }
}
