/*
 * Checks the curtain shown between scenes: shown at once or by a fade, hidden, and with one
 * interrupting the other. A show may carry a continuation, which runs inside the call when instant
 * and after the fade otherwise, unless a hide comes first. Fades move on only as frames are
 * stepped, so the tests step a few frames to land in the middle of one and many to let it end.
 */
using System.Text;
using Game.UI;

namespace Game.Tests.UI;

public sealed class TransitionScreenTests : UIFixture
{
    public TransitionScreenTests()
    {
        Manager.Initialize(false, false);
        Frames(2);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ShownAtOnce_TheContinuationRunsInsideTheCall(bool loadingBar)
    {
        bool ran = false;

        Manager.ShowSceneTransitionScreen(instantly: true, showLoadingSlider: loadingBar, onComplete: () => ran = true);

        // No frame has been stepped since the call, so the continuation can only have run within
        // it.
        Assert.True(ran);
        Assert.Equal(1f, Transition.CanvasGroup!.Alpha);
        Assert.True(Transition.Canvas.Enabled);
        Assert.Equal(loadingBar, Transition.GetLoadingSlider().GameObject.ActiveSelf);
        Assert.Equal(loadingBar, Transition.GetLoadingSliderText().GameObject.ActiveSelf);
        Assert.Equal(0f, Transition.GetLoadingSlider().Value);
        Assert.Equal("0%", Transition.GetLoadingSliderText().Value);
    }

    [Fact]
    public void ShownByAFade_TheContinuationRunsOneFrameAfterTheCurtainIsOpaque()
    {
        int ran = 0;
        Manager.ShowSceneTransitionScreen(instantly: false, showLoadingSlider: false, onComplete: () => ran++);
        Assert.Equal(0f, Transition.CanvasGroup!.Alpha);

        // Stops on the first frame at full alpha, where the continuation must still be waiting; it
        // runs on the next one.
        Assert.True(Runtime.StepUntil(() => Transition.CanvasGroup.Alpha >= 1f, maxFrames: 30));
        Assert.Equal(0, ran);

        Frames(1);
        Assert.Equal(1, ran);
        Assert.True(Logged("UI_ScenesTransitionScreen._FramePause, onComplete?.Invoke();"));
        // Further frames show that the continuation is not called again.
        Frames(10);
        Assert.Equal(1, ran);
    }

    [Fact]
    public void ASecondHide_DoesNothing()
    {
        Manager.ShowSceneTransitionScreen(true, false, null);
        Manager.HideSceneTransitionScreen();
        Frames(30);
        Assert.False(Transition.Canvas.Enabled);

        Manager.HideSceneTransitionScreen();
        Frames(1);

        Assert.False(Transition.Canvas.Enabled);
        Assert.Equal(0f, Transition.CanvasGroup!.Alpha);
        // The single message comes from the show above, so neither hide went through the show
        // path.
        Assert.Equal(1, LogSink.Messages.Count(m => m == "UI_ScenesTransitionScreen.ShowScreen"));
    }

    [Fact]
    public void AHideDuringTheFadeIn_DropsTheContinuation()
    {
        bool ran = false;
        Manager.ShowSceneTransitionScreen(false, true, () => ran = true);
        // Three frames leave the fade-in under way, with its continuation still pending.
        Frames(3);

        Manager.HideSceneTransitionScreen();
        Frames(60);

        Assert.False(ran);
        Assert.False(Transition.Canvas.Enabled);
        Assert.Equal(0f, Transition.CanvasGroup!.Alpha);
    }

    [Fact]
    public void AShowDuringTheFadeOut_KeepsTheCurtainUp()
    {
        Manager.ShowSceneTransitionScreen(true, false, null);
        Manager.HideSceneTransitionScreen();
        Frames(3);

        // This has to stop the running fade-out, which would otherwise disable the canvas within
        // the 60 frames below.
        Manager.ShowSceneTransitionScreen(true, false, null);
        Frames(60);

        Assert.True(Transition.Canvas.Enabled);
        Assert.Equal(1f, Transition.CanvasGroup!.Alpha);
        Assert.True(Transition.IsShown);
    }

    [Fact]
    public void TheCurtainIgnoresTheResetBetweenLevels()
    {
        Manager.ShowSceneTransitionScreen(true, true, null);

        Manager.ResetAllScreens();

        Assert.True(Transition.Canvas.Enabled);
        Assert.Equal(1f, Transition.CanvasGroup!.Alpha);
    }

    [Fact]
    public void TheLoadingBarAndText_FollowTheLoad()
    {
        Manager.ShowSceneTransitionScreen(true, true, null);

        // The bar and the text are set by separate calls, so whoever reports progress has to keep
        // the two in step.
        Transition.LoadingProgress.SetValue(0.42f);
        Transition.LoadingProgress.SetText(new StringBuilder("42%"));

        Assert.Equal(0.42f, Transition.GetLoadingSlider().Value);
        Assert.Equal("42%", Transition.GetLoadingSliderText().Value);
    }
}
