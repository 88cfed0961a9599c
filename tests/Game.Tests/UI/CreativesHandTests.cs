/*
 * Checks the hand picture that shows touches in screen recordings. A test switches it on through
 * Start, moves a simulated pointer with Touch, and reads the hand's place, scale, shadow and alpha
 * after a known number of frames. At 0.02 s a frame, the counts decide which part of an animation
 * is seen, so a changed duration in the screen may need other counts here.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Services;
using Game.UI.DebugMenu;

namespace Game.Tests.UI;

/// <summary>The touch hand for screen recordings, on the shipped interface, stepped at 50 frames a second (one physics step each).</summary>
public sealed class CreativesHandTests : UIFixture
{
    private const float Frame = 1f / 50f;

    private UI_CreativesHandScreen Hand => Screen<UI_CreativesHandScreen>();

    private RectTransform HandRect => (RectTransform)Hand.HandImage.Transform;

    private float Alpha => Hand.HandImage.Color.A;

    private float Scale => Hand.HandImage.Transform.LocalScale.X;

    /// <summary>
    /// The switch is read by Initialize, so it has to be set first; the extra frame lets the hand
    /// begin to listen.
    /// </summary>
    private void Start(bool on)
    {
        Manager.ShowCreativesHand = on;
        Manager.Initialize(false, false);
        Frames(1, Frame);
    }

    private void Touch(Vector2 at, bool down)
    {
        // The pointer keeps this state until the next call, so a touch with down set stays held
        // while further frames run.
        Runtime.Input.SetPointer(at, down);
        Frames(1, Frame);
    }

    [Fact]
    public void ATapShorterThanItsPressDelay_ShowsTheHandThere_ThenItGrowsBackAndFadesOut()
    {
        Start(on: true);
        var at = new Vector2(135f, 480f);

        Touch(at, down: true);
        Assert.True(Hand.HandImage.GameObject.ActiveSelf);
        Assert.True(Hand.Canvas.Enabled);
        // a quarter of the width and half the height of the window, in canvas units
        Vector2 canvas = ((RectTransform)Hand.Transform).Rect.Size;
        Assert.True(Vector2.Distance(new Vector2(canvas.X * 0.25f, canvas.Y * 0.5f), HandRect.AnchoredPosition) < 0.01f, HandRect.AnchoredPosition.ToString());
        Touch(at, down: false);

        // the release stopped the press before it shrank the hand: it grows from the pressed size
        Assert.InRange(Scale, UI_CreativesHandScreen.PressedScale, 0.8f);
        // and its shadow comes back out from under it
        Assert.True(Vector2.Distance(Hand.HandShadow.EffectDistance, new Vector2(-1f, -1f)) < Vector2.Distance(Hand.HandShadow.EffectDistance, new Vector2(12f, -16f)));
        // the fade-in goes on until the fade-out 0.15 s later: the tap shows
        float brightest = Alpha;
        // Ten frames are 0.2 s, past the start of the fade-out, so the brightest moment is sampled
        // frame by frame instead of being read at the end.
        for (int i = 0; i < 10; i++)
        {
            Frames(1, Frame);
            brightest = MathF.Max(brightest, Alpha);
        }
        Assert.Equal(1f, Scale, 3);
        Assert.Equal(new Vector2(12f, -16f), Hand.HandShadow.EffectDistance);
        Assert.True(brightest > 0.5f, $"the hand never got brighter than {brightest}");
        // Another 0.4 s lets the fade-out come to its end.
        Frames(20, Frame);
        Assert.Equal(0f, Alpha, 3);
    }

    [Fact]
    public void AHeldTouch_PressesTheHandIn_AndTheHandFollowsTheFinger()
    {
        Start(on: true);
        Touch(new Vector2(270f, 480f), down: true);
        // 0.4 s held is enough for the press, the shadow and the fade-in to reach their final
        // values.
        Frames(20, Frame);
        Assert.Equal(UI_CreativesHandScreen.PressedScale, Scale, 3);
        Assert.Equal(new Vector2(-1f, -1f), Hand.HandShadow.EffectDistance);
        Assert.Equal(1f, Alpha, 3);

        // The far corner of the 540 by 960 window has to land on the far corner of the canvas,
        // whatever the canvas measures.
        Touch(new Vector2(540f, 960f), down: true);
        Vector2 canvas = ((RectTransform)Hand.Transform).Rect.Size;
        Assert.True(Vector2.Distance(canvas, HandRect.AnchoredPosition) < 0.01f);
    }

    [Fact]
    public void WithTheSwitchOff_NoTouchShowsTheHand_AndSwitchingItOffStopsAHandThatRan()
    {
        Start(on: false);
        Assert.False(Hand.InputRoutineRunning);
        Touch(Centre, down: true);
        Touch(Centre, down: false);
        Assert.False(Hand.HandImage.GameObject.ActiveSelf);

        Start(on: true);
        // Switched on twice on purpose: one switch-off afterwards still has to leave no input
        // routine running.
        Start(on: true);
        Assert.True(Hand.InputRoutineRunning);
        Start(on: false);
        Assert.False(Hand.InputRoutineRunning);
    }

    [Fact]
    public void AWindowOfNoSize_LeavesTheHandWhereItWas()
    {
        Start(on: true);
        Touch(new Vector2(100f, 100f), down: true);
        Vector2 before = HandRect.AnchoredPosition;
        ScreenResolutionService screen = Resolve<ScreenResolutionService>();
        // The touch is scaled by the window's size, and a width of 0 gives no usable position.
        screen.Width = 0;

        Touch(new Vector2(300f, 300f), down: true);

        Assert.Equal(before, HandRect.AnchoredPosition);
        // NaN counts as equal to NaN in Assert.Equal, so the position is also checked to be a real
        // number.
        Assert.True(float.IsFinite(HandRect.AnchoredPosition.X));
    }
}
