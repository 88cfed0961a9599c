/*
 * Walks the player onto the platforms of the first level's base and checks the windows that open,
 * then buys the main control panel from start to finish. Play starts the level with chosen saves,
 * WarpOnto and WarpAway move the player on and off a platform, and ScreenOf pairs each panel with
 * its screen. A platform has to be activated before its window can be tested, either by the test
 * or by the level's build mission. The static UpgradesWindowOpened flag is shared by the screens
 * and follows the open window.
 */
using System.Numerics;
using Game.Objects.Base;
using Game.Objects.Base.Panels;
using Game.Objects.Digging;
using Game.Services;
using Game.UI;
using Game.UI.Panels;

namespace Game.Tests.Economy;

/// <summary>The base of the real first level: its platforms, their enter windows, and buying a building.</summary>
public sealed class ShippedBaseTests : BaseFixture
{
    /// <summary>
    /// The cannon is a panel too and has its own screen. A panel type without an arm throws with
    /// the panel's name, so a new platform needs an arm here.
    /// </summary>
    private UI_MainControlPanelScreen ScreenOf(Panel_Base panel) => panel switch
    {
        Panel_MainControl => Screen<UI_MainControlPanelScreen>(),
        Panel_UpgradesEngineer => Screen<UI_UpgradesEngineerPanelScreen>(),
        Panel_UpgradesMainWeapon => Screen<UI_UpgradesMainWeaponPanelScreen>(),
        Panel_Converter => Screen<UI_ConverterPanelScreen>(),
        Panel_Mech => Screen<UI_MechPanelScreen>(),
        Panel_Expeditions => Screen<UI_ExpeditionsPanelScreen>(),
        MainWeapon => Screen<UI_LaserWeaponPanelScreen>(),
        _ => throw new ArgumentException(panel.Name),
    };

    [Fact]
    public void TheShippedBase_HoldsSixPlatformsAndTheCannon_EachOpeningItsOwnEnterWindowAndClosingIt()
    {
        Play(s => s.Planet_Progression.Radio_Activated = true);

        // The cast and the null check fail at once if a listed field holds no panel.
        Panel_Base[] panels = [.. MainBase.LevelTargetBuildingFields.Select(f => (Panel_Base)Base.GetLevelTargetBuilding(f)!)];
        // Seven distinct objects mean that no two fields share a panel, and the equal count in
        // Base.Panels means that none lies outside the listed fields.
        Assert.Equal(7, panels.Distinct().Count());
        Assert.Equal(7, Base.Panels.Count());
        foreach (Panel_Base panel in panels)
        {
            UI_MainControlPanelScreen screen = ScreenOf(panel);
            panel.OnLevelTargetBuildBuildingActivated();
            WarpOnto(panel);

            // Either window counts as opened, because the test covers bought and unbought panels
            // alike.
            Assert.True(screen.EnterWindow.ActiveSelf || screen.MainWindow.ActiveSelf, $"{panel.Name} opened no window");
            Assert.Same(Player, panel.PlayerInside);
            Assert.True(UI_MainControlPanelScreen.UpgradesWindowOpened);
            // The other screens derive from UI_MainControlPanelScreen, so OfType finds them all
            // and a platform that opens a second enter window is caught.
            foreach (UI_MainControlPanelScreen other in UI.Screens.OfType<UI_MainControlPanelScreen>().Where(o => o != screen))
                Assert.False(other.EnterWindow.ActiveSelf, $"{panel.Name} also opened {other.Name}");
            if (!panel.IsPurchased())
            {
                Assert.True(screen.PurchaseButton.GameObject.ActiveSelf);
                // The button shows the panel's price text; a panel without a price must show an
                // empty text.
                Assert.Equal(panel.GetItemPrice?.GetPriceText(Resolve<ISavesService>(), UI, true) ?? "", screen.PurchaseButtonText.Value);
            }

            // Leaving before the next round clears the player and the window, so each panel is
            // tested from a closed state.
            WarpAway();
            Assert.False(screen.EnterWindow.ActiveSelf || screen.MainWindow.ActiveSelf, $"{panel.Name} stayed open");
            Assert.Null(panel.PlayerInside);
        }
        // the cannon counts as bought from the first level on
        Assert.True(Saves.Planet_Progression.Main_Weapon_Purchased);
    }

    public static TheoryData<bool> RadioStates => [true, false];

    /// <summary>
    /// The player is registered on the platform in both cases; only the window and the shared flag
    /// depend on the radio.
    /// </summary>
    [Theory]
    [MemberData(nameof(RadioStates))]
    public void APlatformsWindow_OpensOnlyOnceTheRadioIsActivated(bool activated)
    {
        Play(s => s.Planet_Progression.Radio_Activated = activated);
        Panel_MainControl panel = Base.GetPanelMainControl!;
        panel.OnLevelTargetBuildBuildingActivated();

        WarpOnto(panel);
        Assert.Same(Player, panel.PlayerInside);
        Assert.Equal(activated, Screen<UI_MainControlPanelScreen>().EnterWindow.ActiveSelf);
        Assert.Equal(activated, UI_MainControlPanelScreen.UpgradesWindowOpened);
        WarpAway();

        Assert.False(Screen<UI_MainControlPanelScreen>().EnterWindow.ActiveSelf);
        Assert.False(UI_MainControlPanelScreen.UpgradesWindowOpened);
    }

    /// <summary>
    /// The saves start at target 1, already accepted, with 125 of the main currency and 3 gems. One
    /// purchase leaves 5 and 0, so it takes 120 and 3.
    /// </summary>
    [Fact]
    public void BuyingTheMainControlPanel_PaysOnce_RaisesIt_CompletesItsMission_AndTheNextStartPaysNothing()
    {
        Play(s =>
        {
            PlanetProgressionData p = s.Planet_Progression;
            p.Radio_Activated = true;
            p.Current_Target_Index = 1;
            p.Current_Target_Accepted = true;
            s.Main_Currency.Amount = 125;
            s.Gems1_Currency.Amount = 3;
        });
        Panel_MainControl panel = Base.GetPanelMainControl!;
        UI_MainControlPanelScreen screen = Screen<UI_MainControlPanelScreen>();
        // Nothing activates the platform by hand here: the accepted build mission has to show it.
        Assert.True(panel.PlatformShown, "the build mission did not show the platform");
        WarpOnto(panel);
        Assert.True(screen.PurchaseButton.Interactable);

        screen.PurchaseButton.Press();
        screen.PurchaseButton.Press();
        // After two presses the purchase is also called directly, and the three attempts together
        // must log one event and pay once.
        panel.BuyBuilding();

        Assert.Equal(5, Saves.Main_Currency.Amount);
        Assert.Equal(0, Saves.Gems1_Currency.Amount);
        Assert.True(Saves.Planet_Progression.Main_Control_Panel_Purchased);
        Assert.True(panel.BuildingAnimator!.GameObject.ActiveSelf);
        Assert.Single(Sink.Entries, e => e.Name == "building_purchased");
        Assert.Contains("\"building_name\":\"Main Panel\"", Sink.Entries.Single(e => e.Name == "building_purchased").ParametersJson);
        // The mission completes some steps after the purchase, so the test waits for the index to
        // go from 1 to 2; target 1 then joins the rewards to claim.
        StepUntil(() => Saves.Planet_Progression.Current_Target_Index == 2, 200, "the build mission never completed");
        Assert.Equal([1], Saves.Planet_Progression.Targets_Rewards_To_Claim);
        // One more step runs before the written saves are read back.
        Step();
        Assert.True(Written().Planet_Progression.Main_Control_Panel_Purchased);
        Assert.Equal(5, Written().Main_Currency.Amount);

        ReloadLevel();

        Assert.True(Base.GetPanelMainControl!.BuildingAnimator!.GameObject.ActiveSelf);
        // The lock passes when it is inactive or has shrunk to at most half its scale.
        Assert.False(Base.GetPanelMainControl.LockTransform!.GameObject.ActiveSelf && Base.GetPanelMainControl.LockTransform.LocalScale.X > 0.5f);
        Assert.Equal(5, Saves.Main_Currency.Amount);
        // The event count spans the reload, so restoring a bought building must not log a second
        // purchase.
        Assert.Single(Sink.Entries, e => e.Name == "building_purchased");
    }
}
