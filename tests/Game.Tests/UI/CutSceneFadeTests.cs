/*
 * Checks how a cut scene fades the other screens out, switches off their raycasters and later
 * brings both back. ShowCutScene and HideCutScene only start the fades, so the tests run Frames
 * after each before reading the alphas. A screen has to return to the alpha it had before the cut
 * scene, not simply to 1, even if a second cut scene interrupts the fade back. Screens whose
 * canvas is off and the scene transition curtain keep their alpha. Two tests also measure that
 * these paths allocate no managed memory.
 */
using Game.Services.Scenes;
using Game.UI;

namespace Game.Tests.UI;

public sealed class CutSceneFadeTests : UIFixture
{
    [Fact]
    public void ShowThenHide_RestoresEveryShownScreen_AndLeavesCanvasOffScreensAlone()
    {
        Manager.Initialize(lobbyOpened: false, skipStart: false);
        Frames(30);
        // An alpha other than 1 tells a true restore from one that just sets full opacity.
        Screen<UI_OptionsScreen>().CanvasGroup!.Alpha = 0.6f;
        // ToArray fixes both groups now; a lazy query would read Canvas.Enabled again at each
        // later assertion.
        UIScreen[] shown = Others().Where(s => s.Canvas.Enabled).ToArray();
        UIScreen[] hidden = Others().Where(s => !s.Canvas.Enabled).ToArray();
        // Each group must hold a known screen, since the Assert.All checks below would pass on an
        // empty one.
        Assert.Contains(Screen<UI_LaunchScreen>(), shown);
        Assert.Contains(Screen<UI_FinishScreen>(), hidden);
        Dictionary<UIScreen, float> before = Others().ToDictionary(s => s, s => s.CanvasGroup!.Alpha);

        Manager.ShowCutScene();
        Frames(15);

        Assert.True(Manager.GetCutSceneScreen().Canvas.Enabled);
        Assert.All(shown, s => Assert.Equal(0f, s.CanvasGroup!.Alpha));
        Assert.All(shown, s => Assert.False(s.GraphicRaycaster!.Enabled));
        Assert.All(hidden, s => Assert.Equal(before[s], s.CanvasGroup!.Alpha));
        Assert.All(hidden, s => Assert.True(s.GraphicRaycaster!.Enabled));
        Assert.True(Logged("UIScreen: Graphic Raycaster enabled = false , UI_LaunchScreen"));

        Manager.HideCutScene();
        Frames(40);

        // Compared to three decimals because a fade may end a rounding error away from its target.
        Assert.All(Others(), s => Assert.Equal(before[s], s.CanvasGroup!.Alpha, 3));
        Assert.All(Others(), s => Assert.True(s.GraphicRaycaster!.Enabled));
    }

    [Fact]
    public void ACutSceneInsideTheLobby_DoesNotLeaveTheScreensInvisible()
    {
        Manager.Initialize(lobbyOpened: true, skipStart: false);
        // A screen the lobby's notice faded (every shown screen but the options and the currency and tab bars).
        UIScreen shown = Screen<UI_LaunchScreen>();
        shown.ShowScreen();
        shown.OnAdditiveSceneLoaded(AdditiveSceneType.Lobby);
        Assert.Equal(0f, shown.CanvasGroup!.Alpha);

        Manager.ShowCutScene();
        Frames(15);
        Manager.HideCutScene();
        Frames(40);
        // The alpha is checked only after this call, so the test does not tell whether the cut
        // scene's end or the map's close brings it back.
        Manager.OnMapClose();
        Frames(40);

        Assert.Equal(1f, shown.CanvasGroup.Alpha, 3);
        Assert.True(shown.GraphicRaycaster!.Enabled);
    }

    [Fact]
    public void ClosingTheMapAgain_AllocatesNothing()
    {
        Manager.Initialize(lobbyOpened: true, skipStart: false);
        // This first close is the warm-up: one-time work such as compiling the methods and
        // building the log lines happens here, outside the measured call.
        Manager.OnMapClose();
        Frames(40);
        Assert.True(Logged("OnMapClose -> UI_LaunchScreen (UI_LaunchScreen)"));
        // the test's sink keeps every line as a string
        Engine.Logging.Log.SetSinks();
        // a full collection first, as one may come at any moment: what the runtime caches weakly (a type's name) goes
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        // The counter is a running total for this thread that a collection does not lower, so the
        // difference is exactly what the call allocated.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Manager.OnMapClose();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    // Each screen's fade was made at the first cut scene: its tween core, and the call at the fade back's end.
    [Fact]
    public void TheFirstCutScene_AndTheFadeBack_AllocateNothing()
    {
        Manager.Initialize(lobbyOpened: false, skipStart: false);
        Frames(30);
        UIScreen launch = Screen<UI_LaunchScreen>();
        Engine.Logging.Log.SetSinks();
        Game.Services.Print.Reset();

        long before = GC.GetAllocatedBytesForCurrentThread();
        // No cut scene runs beforehand as a warm-up, so whatever the first one needs must already
        // exist after Initialize and the 30 frames.
        Manager.ShowCutScene();
        Frames(15);
        Manager.HideCutScene();
        Frames(40);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The assertions come after the second reading, so their own allocations are not counted.
        Assert.Equal(1f, launch.CanvasGroup!.Alpha, 3);
        Assert.True(launch.GraphicRaycaster!.Enabled);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void ACutSceneStartingDuringTheFadeBack_StillEndsAtTheAlphaOfBefore()
    {
        Manager.Initialize(false, false);
        Frames(30);
        UIScreen options = Screen<UI_OptionsScreen>();
        options.CanvasGroup!.Alpha = 0.6f;

        Manager.ShowCutScene();
        Frames(15);
        Manager.HideCutScene();
        Frames(5);
        // The fade back is under way, between 0 and 0.6. If the next cut scene took this alpha as
        // the one to restore, the screen would end too dark.
        Assert.InRange(options.CanvasGroup.Alpha, 0.01f, 0.59f);
        Manager.ShowCutScene();
        Frames(15);
        Manager.HideCutScene();
        Frames(40);

        Assert.Equal(0.6f, options.CanvasGroup.Alpha, 3);
    }

    [Fact]
    public void OnlyShowingRaisesTheEvent()
    {
        Manager.Initialize(false, false);
        int raised = 0;
        // Kept in a variable so that the same delegate is passed to both the add and the remove
        // call.
        Action listener = () => raised++;
        Manager.AddOnShowCutScene(listener);

        Manager.ShowCutScene();
        Manager.HideCutScene();
        Assert.Equal(1, raised);

        Manager.RemoveOnShowCutScene(listener);
        Manager.ShowCutScene();
        Assert.Equal(1, raised);
    }

    [Fact]
    public void TheCurtainStaysOpaqueThroughACutScene()
    {
        Manager.Initialize(false, false);
        Frames(20);
        Manager.ShowSceneTransitionScreen(instantly: true, showLoadingSlider: false, onComplete: null);

        Manager.ShowCutScene();
        Frames(15);

        Assert.Equal(1f, Transition.CanvasGroup!.Alpha);
        Assert.True(Transition.GraphicRaycaster!.Enabled);
    }

    [Fact]
    public void TheOverlayComesInFromTheEdgesAndGoesBackOut()
    {
        Manager.Initialize(false, false);
        UI_CutSceneScreen overlay = Manager.GetCutSceneScreen();
        // Found by child index, so a change in the overlay's hierarchy breaks this line.
        Engine.Transform topBar = overlay.Transform.Children[0].Children[0];

        Manager.ShowCutScene();
        Frames(2);
        float early = topBar.LocalScale.Y;
        Frames(40);
        Assert.InRange(early, 0f, 0.5f);
        Assert.Equal(1f, topBar.LocalScale.Y, 3);

        Manager.HideCutScene();
        Frames(40);
        Assert.Equal(0f, topBar.LocalScale.Y, 3);
        // Hiding leaves the overlay's canvas enabled; the bar is out of sight because its height
        // is scaled to 0.
        Assert.True(overlay.Canvas.Enabled);
    }

    /// <summary>
    /// The overlay and the curtain are left out because a cut scene does not fade them like the
    /// rest. The query is lazy and reads Manager.Screens anew on each enumeration.
    /// </summary>
    private IEnumerable<UIScreen> Others() => Manager.Screens.Where(s => s is not UI_CutSceneScreen and not UI_ScenesTransitionScreen);
}
