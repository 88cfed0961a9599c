/*
 * Shows tutorial popups and hint overlays in a loaded level and checks what is visible after
 * stepping frames. A popup request names an additive scene; once that scene is loaded, its
 * FramesHolderManager can be fetched from the provider and its sprites play in the popup, and the
 * buttons follow later. Which buttons appear depends on the actions given in TutorParams, so most
 * tests wait for either one and then invoke its click by hand.
 */
using Engine;
using Game.Services;
using Game.Services.Scenes;
using Game.UI;

namespace Game.Tests.Startup;

/// <summary>The animated tutorial over the shipped frames-holder scenes, and the hint overlays, in the first level.</summary>
public sealed class TutorialsLevelTests : StartupFixture
{
    private UI_AnimatedTutorial Popup => Resolve<UIManager>().Screens.OfType<UI_AnimatedTutorial>().Single();

    private UI_TutorialsScreen Overlays => Resolve<UIManager>().Screens.OfType<UI_TutorialsScreen>().Single();

    private FramesHolderManagerProvider Holders => Resolve<FramesHolderManagerProvider>();

    private void Load() => LoadLevel(saves: s => s.Cut_Scene_Skipped = true);

    /// <summary>
    /// Waits for Get or Continue, because a popup offers one or the other according to its actions;
    /// Back is not a sign to wait for, as it may never come.
    /// </summary>
    private void StepUntilButtons() => StepUntil(() => Popup.GetButton.GameObject.ActiveSelf || Popup.ContinueButton.GameObject.ActiveSelf, what: "the buttons never came");

    [Fact]
    public void APopupWithAGetAction_PlaysItsFramesPaused_ThenOffersGetAndBack()
    {
        Load();
        // With the game clock stopped, the popup can load, animate and reveal its buttons only if
        // it runs on unscaled time.
        Time.TimeScale = 0f;
        int got = 0;
        Resolve<UIManager>().ShowAnimatedTutorial(new TutorParams("Dig Robots", "They dig.", AdditiveSceneType.DigRobotsFramesHolder, OnGet: () => got++));
        Assert.True(Popup.LoadingObject.ActiveSelf);
        Assert.False(Popup.GetButton.GameObject.ActiveSelf);

        StepUntil(() => Popup.FramesImage.Enabled, what: "the frames never showed");
        FramesHolderManager holder = Holders.GetFramesHolderManager(AdditiveSceneType.DigRobotsFramesHolder)!;
        Assert.Contains(Popup.FramesImage.Sprite, holder.GetSprites);
        Assert.False(Popup.LoadingObject.ActiveSelf);
        // The frames are already playing here, so this shows that the buttons come after a delay
        // of more than 45 steps and not together with the first frame.
        Step(45);
        Assert.False(Popup.GetButton.GameObject.ActiveSelf);
        StepUntilButtons();

        Assert.True(Popup.BackButton.GameObject.ActiveSelf);
        Assert.False(Popup.ContinueButton.GameObject.ActiveSelf);
        Popup.GetButton.OnClick.Invoke();
        Assert.Equal(1, got);
        Assert.False(Popup.IsOpen);
        Time.TimeScale = 1f;
    }

    [Fact]
    public void ASecondShow_StartsOverWithItsOwnTextsFramesAndActions()
    {
        Load();
        var taken = new List<string>();
        UIManager ui = Resolve<UIManager>();
        ui.ShowAnimatedTutorial(new TutorParams("Converter", "A", AdditiveSceneType.ConverterFramesHolder, OnGet: () => taken.Add("converter")));
        // A few steps only, so that the second request arrives while the first popup is still on
        // its way to its buttons and has to replace it.
        Step(3);
        ui.ShowAnimatedTutorial(new TutorParams("Scanner", "B", AdditiveSceneType.ScannerFramesHolder, OnGet: () => taken.Add("scanner")));
        StepUntilButtons();

        Assert.Equal("Scanner", Popup.NameText.Value);
        Assert.Contains(Popup.FramesImage.Sprite, Holders.GetFramesHolderManager(AdditiveSceneType.ScannerFramesHolder)!.GetSprites);
        Popup.GetButton.OnClick.Invoke();
        Assert.Equal(["scanner"], taken);
    }

    [Fact]
    public void OnlyAContinueAction_ShowsOnlyTheContinueButton()
    {
        Load();
        int continued = 0;
        Resolve<UIManager>().ShowAnimatedTutorial(new TutorParams("Slime Robot", "C", AdditiveSceneType.SlimeRobotFramesHolder, OnContinue: () => continued++));
        StepUntilButtons();

        Assert.False(Popup.GetButton.GameObject.ActiveSelf);
        // Back accompanies Get, as the first test shows; with a continue action alone there must
        // be no way to step back.
        Assert.False(Popup.BackButton.GameObject.ActiveSelf);
        Popup.ContinueButton.OnClick.Invoke();
        Assert.Equal(1, continued);
    }

    [Fact]
    public void AFramesSceneUnloaded_IsNoLongerPlayed_AndTheNextShowingLoadsItAgain()
    {
        Load();
        UIManager ui = Resolve<UIManager>();
        ui.ShowAnimatedTutorial(new TutorParams("Dynamite", "D", AdditiveSceneType.DynamiteFramesHolder, OnGet: () => { }));
        StepUntilButtons();
        // The reference is kept so that the test can watch this holder die after the unload and
        // later tell it apart from the one loaded anew.
        FramesHolderManager first = Holders.GetFramesHolderManager(AdditiveSceneType.DynamiteFramesHolder)!;
        Popup.GetButton.OnClick.Invoke();

        Resolve<ScenesManager>().UnloadAdditiveScene(AdditiveSceneType.DynamiteFramesHolder);
        StepUntil(() => !first.IsAlive(), what: "the frames scene never went");
        // The provider must forget a holder whose scene is gone; a stale one would let the next
        // popup play sprites from an unloaded scene.
        Assert.Null(Holders.GetFramesHolderManager(AdditiveSceneType.DynamiteFramesHolder));

        ui.ShowAnimatedTutorial(new TutorParams("Dynamite", "D", AdditiveSceneType.DynamiteFramesHolder, OnGet: () => { }));
        StepUntil(() => Popup.FramesImage.Enabled, what: "the frames never showed again");
        FramesHolderManager second = Holders.GetFramesHolderManager(AdditiveSceneType.DynamiteFramesHolder)!;
        Assert.NotSame(first, second);
        Assert.Contains(Popup.FramesImage.Sprite, second.GetSprites);
    }

    [Fact]
    public void TheOverlays_ComeOnlyWhenCalled_AndAHideOfOneNotShownDoesNothing()
    {
        Load();
        UI_TutorialsScreen overlays = Overlays;
        Assert.False(overlays.MainLaserTutorial.ActiveSelf);

        overlays.HideMainLaserTutorial();
        // Thirty steps leave time for any delayed effect of the hide to surface before the overlay
        // is checked again.
        Step(30);
        Assert.False(overlays.MainLaserTutorial.ActiveSelf);

        overlays.ShowMainLaserTutorial();
        overlays.ShowMainTutorial();
        Assert.True(overlays.Canvas.Enabled);
        // Both overlays stay up together: showing the second must not replace the first.
        Assert.True(overlays.MainLaserTutorial.ActiveSelf);
        Assert.True(overlays.MainTutorial.ActiveSelf);

        // The reset takes effect at once, as no step comes before the checks.
        overlays.ResetScreen();
        Assert.False(overlays.MainLaserTutorial.ActiveSelf);
        Assert.False(overlays.MainTutorial.ActiveSelf);
        Assert.False(overlays.FinishTutorial.ActiveSelf);
    }
}
