/*
 * Tests the main control panel from the character's arrival to the closing of its upgrades window.
 * OnThePlatform begins each test: it writes the saves, activates the building and puts the
 * character on it, which brings up the enter window with either a build or an enter button. From
 * there the tests press buttons or step time, and check the windows, input state, static window
 * flags and events. The last tests cover the HUD's radio button and how the enter window follows
 * its building on the canvas.
 */
using System.Numerics;
using Game.Objects.Base.Panels;
using Game.Objects.Digging;
using Game.Services;
using Game.UI;
using Game.UI.Panels;

namespace Game.Tests.Economy;

/// <summary>The main control panel's screen over the real base: its enter window, the purchase and the upgrades window.</summary>
public sealed class ControlPanelScreenTests : BaseFixture
{
    /// <summary>
    /// Looks the screen up at each use, which is why the allocation test keeps it in a local.
    /// </summary>
    private UI_MainControlPanelScreen Panel => Screen<UI_MainControlPanelScreen>();

    /// <summary>
    /// The order matters: the saves must hold the purchase state and the money before the arrival,
    /// since the enter window is filled from them. Coins and gems left out are zero.
    /// </summary>
    private void OnThePlatform(bool bought, int coins = 0, int gems = 0)
    {
        Play(s =>
        {
            s.Planet_Progression.Radio_Activated = true;
            s.Planet_Progression.Main_Control_Panel_Purchased = bought;
            s.Main_Currency.Amount = coins;
            s.Gems1_Currency.Amount = gems;
        });
        Base.GetPanelMainControl!.OnLevelTargetBuildBuildingActivated();
        WarpOnto(Base.GetPanelMainControl);
    }

    /// <summary>
    /// The price is 120 coins and 3 gems. The test saves 3 gems in both rows, so coins alone
    /// decide: exactly 120 is enough and 60 is not.
    /// </summary>
    public static TheoryData<int, bool> Affordability => new()
    {
        { 120, true },
        { 60, false },
    };

    [Theory]
    [MemberData(nameof(Affordability))]
    public void AnUnboughtBuilding_OffersBuildWithItsPrice_ThePressableOnlyWhenAffordable(int coins, bool affordable)
    {
        OnThePlatform(bought: false, coins, gems: 3);

        Assert.True(Panel.EnterButtonBuildText.ActiveSelf);
        Assert.False(Panel.EnterButtonText.ActiveSelf);
        Assert.False(Panel.EnterButton.GameObject.ActiveSelf);
        Assert.Equal(affordable, Panel.PurchaseButton.Interactable);
        Assert.Equal(affordable, Panel.EnterWindowTutorHand.ActiveSelf);
        // Only the part that can't be paid turns red: with 60 coins the 120 is wrapped in the
        // colour tag, while the 3 gems stay plain.
        Assert.Equal(affordable ? "120<sprite=0>3<sprite=5>" : "<color=red>120</color><sprite=0>3<sprite=5>", Panel.PurchaseButtonText.Value);
        Assert.False(Panel.Notificator.ActiveSelf);
    }

    [Fact]
    public void AfterBuying_TheControlsAreOffForThreeSeconds_ThenTheUpgradesWindowOpensByItself()
    {
        OnThePlatform(bought: false, coins: 200, gems: 3);

        Panel.PurchaseButton.Press();

        Assert.False(Panel.EnterWindow.ActiveSelf);
        Assert.Equal(InputControlState.TapOff, UI.InputControlState);
        // Brackets the delay from both sides: still closed at about 2.9 seconds, open ten steps
        // later. The cast drops a part frame, so the first wait never overshoots.
        Step((int)(2.9f / FrameTime));
        Assert.False(Panel.MainWindow.ActiveSelf);
        Step(10);
        Assert.True(Panel.MainWindow.ActiveSelf);
        Assert.Equal(InputControlState.TapOn, UI.InputControlState);
        // The window opened by itself, so no enter event is sent; that report belongs to the enter
        // button.
        Assert.DoesNotContain(Sink.Entries, e => e.Name == "enter_panel");
    }

    [Fact]
    public void ABoughtBuilding_OffersEnter_WhosePressReportsThePanel_AndCloseEndsTheWindowFlags()
    {
        OnThePlatform(bought: true);
        Assert.True(Panel.EnterButton.GameObject.ActiveSelf);
        Assert.True(Panel.EnterButtonText.ActiveSelf);
        Assert.False(Panel.PurchaseButton.GameObject.ActiveSelf);
        Assert.True(Panel.EnterWindowTutorHand.ActiveSelf, "the first visit shows the hint");
        Assert.Same(Base.GetPanelMainControl, Panel.Panel);

        Panel.EnterButton.Press();

        Assert.False(Panel.EnterWindow.ActiveSelf);
        Assert.True(Panel.MainWindow.ActiveSelf);
        Assert.True(UI_MainControlPanelScreen.UpgradesWindowWasOpened);
        Assert.Contains("\"panel_name\":\"Main Panel\"", Assert.Single(Sink.Entries, e => e.Name == "enter_panel").ParametersJson);
        Panel.CloseButton.Press();
        Assert.False(Panel.MainWindow.ActiveSelf);
        // Closing clears UpgradesWindowOpened but leaves UpgradesWindowWasOpened set. Both are
        // static, so they belong to no single screen object, and the second one is what keeps the
        // hint away on later visits.
        Assert.False(UI_MainControlPanelScreen.UpgradesWindowOpened);
        Assert.True(UI_MainControlPanelScreen.UpgradesWindowWasOpened);

        // Leaving and coming back makes the enter window show again, so the hint is decided afresh
        // with the flag now set.
        WarpAway();
        WarpOnto(Base.GetPanelMainControl!);
        Assert.False(Panel.EnterWindowTutorHand.ActiveSelf, "the hint shows until an upgrades window was opened");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ShowingTheEnterWindowAgain_AndItsWindowFollowingTheBuilding_AllocateNothing(bool bought)
    {
        OnThePlatform(bought, coins: 200, gems: 3);
        UI_MainControlPanelScreen panel = Panel;
        Vector3 point = panel.WorldTargetPoint;
        // Made before the measured span, so that creating the delegate isn't counted.
        Action purchase = () => { };
        // The arrival has already shown the enter window once. Leaving closes it, so the call
        // below measures a repeated showing and not the first one.
        panel.OnPlayerLeavesArea();
        Step(2);

        long before = GC.GetAllocatedBytesForCurrentThread();
        panel.ShowEnterScreen(bought, canAfford: true, "120<sprite=0>", purchase, point);
        long shown = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(panel.EnterWindow.ActiveSelf);
        Assert.True(panel.IsFollowing);
        Assert.Equal(0, shown);
    }

    [Fact]
    public void TheHudsRadioButton_ClosesAnOpenBuildingWindow()
    {
        OnThePlatform(bought: true);
        Panel.EnterButton.Press();

        UI.OnRadioButtonPressed();

        Assert.False(Panel.MainWindow.ActiveSelf);
        Assert.False(Panel.WindowShown);
        // The log line shows that the radio handler ran on this screen, so the window was not
        // closed by some other path.
        Assert.Contains("UI_MainControlPanelScreen -> OnRadioButtonPressed 2", LogSink.Messages);
    }

    [Fact]
    public void TheEnterWindow_HangsOverTheBuilding_HidesWhileDigging_AndAMinimisedWindowGivesNoPoint()
    {
        OnThePlatform(bought: false);
        Vector3 point = Base.GetPanelMainControl!.GetUIPanelPosition;
        // Gives the window time to reach its place; it is then compared with a freshly computed
        // canvas point, with 30 units of tolerance.
        Step(120);
        Assert.True(Panel.TryCanvasPoint(point, out Vector2 expected));
        Assert.True(Vector2.Distance(expected, Panel.EnterWindowRT.AnchoredPosition) < 30f, $"{Panel.EnterWindowRT.AnchoredPosition} is not near {expected}");

        Level.CurrentState = GameplayState.Dig;
        Step(2);
        // Digging switches off the whole canvas, and the return to the base switches it on again.
        // The state is set directly, so a few steps are needed for the screen to notice.
        Assert.False(Panel.Canvas.Enabled);
        Level.CurrentState = GameplayState.BaseExplore;
        Step(2);
        Assert.True(Panel.Canvas.Enabled);

        // A zero size stands for the minimised window. No canvas point can be worked out from it,
        // so TryCanvasPoint must return false and the window must keep its last position.
        ScreenResolutionService screen = Resolve<ScreenResolutionService>();
        screen.Width = 0;
        screen.Height = 0;
        Vector2 before = Panel.EnterWindowRT.AnchoredPosition;
        Assert.False(Panel.TryCanvasPoint(point, out _));
        Step(5);
        Assert.Equal(before, Panel.EnterWindowRT.AnchoredPosition);
        // Equality alone could pass on two equal infinities left by a division by zero, so the
        // kept position must also be finite.
        Assert.True(float.IsFinite(before.X) && float.IsFinite(before.Y));
    }
}
