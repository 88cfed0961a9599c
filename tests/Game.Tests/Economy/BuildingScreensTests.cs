/*
 * Tests how the cannon, expeditions, mech and upgrade bay screens open, close, report and show
 * their values. A test first prepares the saves through Play, by way of Bought in all but the
 * purchase test, then fetches a screen and either puts the character on the building or opens the
 * window directly. Button presses drive the rest, and the results are read back from window flags,
 * the gameplay state and the recorded events. Two tests also count allocated bytes around a press;
 * they take the log sinks off first and must put LogSink back afterwards.
 */
using System.Numerics;
using Game.Objects.Base.Panels;
using Game.Objects.Digging;
using Game.Services;
using Game.Settings;
using Game.UI.Panels;

namespace Game.Tests.Economy;

/// <summary>The building screens that differ from the control panel's: cannon, expeditions, mech and the two upgrade bays.</summary>
public sealed class BuildingScreensTests : BaseFixture
{
    /// <summary>
    /// Sets the common progress first and runs `more` last, so a caller can add to these values or
    /// override them. The seven slimes are the "7" that the cannon test looks for in its report.
    /// </summary>
    private void Bought(Action<PlanetProgressionData>? more = null) => Play(s =>
    {
        PlanetProgressionData p = s.Planet_Progression;
        p.Radio_Activated = true;
        p.Current_Target_Index = 2;
        s.Slimes_Currency.Amount = 7;
        more?.Invoke(p);
    });

    [Fact]
    public void TheCannonsWindow_SeatsTheCharacter_AndItsExitGetsItBack_EachReportedWithTheSlimes()
    {
        Bought();
        var screen = Screen<UI_LaserWeaponPanelScreen>();
        WarpOnto(Base.GetMainWeapon!);
        Assert.True(screen.MainWindow.ActiveSelf, "the bought cannon goes straight to its window");
        Assert.False(screen.EnterWindow.ActiveSelf);
        // the event's text is made at its first sending; the first seating makes nothing
        Resolve<Game.Services.Analytics.AnalyticsManager>().SendCustomEvent("enter_laser_button_pressed");
        // With no sinks set, log lines are not stored as strings during the press, so the byte
        // count holds only what the press itself allocates.
        Engine.Logging.Log.SetSinks();

        // The counter covers this thread only and just grows, so the difference belongs to
        // whatever runs between the two reads. Keep asserts and lookups out of that span.
        long before = GC.GetAllocatedBytesForCurrentThread();
        screen.UseLaserButton.Press();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Engine.Logging.Log.SetSinks(LogSink);

        Assert.Equal(GameplayState.Cannon, Level.CurrentState);
        Assert.False(screen.MainWindow.ActiveSelf);
        Assert.True(screen.ExitLaserObject.ActiveSelf);
        // The warm-up sending above left an entry of the same name, so the press's report is the
        // last one, not the only one.
        Assert.Contains("\"eggs_count\":\"7\"", Sink.Entries.Last(e => e.Name == "enter_laser_button_pressed").ParametersJson);
        Assert.Equal(0, bytes);
        // Going from 7 to 9 shows that the exit report reads the amount at the press and does not
        // reuse the earlier text.
        Saves.Slimes_Currency.Amount = 9;
        screen.ExitLaserButton.Press();
        Assert.Equal(GameplayState.BaseExplore, Level.CurrentState);
        Assert.False(screen.ExitLaserObject.ActiveSelf);
        Assert.Contains("\"eggs_count\":\"9\"", Assert.Single(Sink.Entries, e => e.Name == "exit_laser_button_pressed").ParametersJson);
    }

    [Fact]
    public void TheRadioButton_OnlyHidesTheCannonsOrTheExpeditionsWindow()
    {
        Bought(p => p.Mech_Panel_Purchased = true);
        var laser = Screen<UI_LaserWeaponPanelScreen>();
        // Both windows are opened by hand, without visiting a building, so one radio press has two
        // open windows to hide.
        laser.OpenMainWindow(Vector3.One);
        var expeditions = Screen<UI_ExpeditionsPanelScreen>();
        expeditions.OpenMainWindow(Vector3.One);

        UI.OnRadioButtonPressed();

        Assert.False(laser.MainWindow.ActiveSelf);
        Assert.False(expeditions.MainWindow.ActiveSelf);
        Assert.Equal(GameplayState.BaseExplore, Level.CurrentState);
    }

    [Fact]
    public void TheExpeditionsButton_ReportsAndOpensTheMapBehindTheCurtain()
    {
        Bought(p => p.Mech_Panel_Purchased = true);
        var screen = Screen<UI_ExpeditionsPanelScreen>();
        Base.GetPanelExpeditions!.OnLevelTargetBuildBuildingActivated();
        WarpOnto(Base.GetPanelExpeditions);
        Assert.True(screen.MainWindow.ActiveSelf);
        Assert.False(screen.ShowEnterTutorHand());
        // the event's text is made at its first sending; the press itself makes nothing
        Resolve<Game.Services.Analytics.AnalyticsManager>().SendCustomEvent("open_map_button_pressed");
        Engine.Logging.Log.SetSinks();
        // Fetched before the first read, so that only the press lies in the measured span.
        Engine.UI.Button open = screen.OpenMapButton;

        long before = GC.GetAllocatedBytesForCurrentThread();
        open.Press();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Engine.Logging.Log.SetSinks(LogSink);

        Assert.False(screen.MainWindow.ActiveSelf);
        // One entry comes from the warm-up sending and one from the press.
        Assert.Equal(2, Sink.Entries.Count(e => e.Name == "open_map_button_pressed"));
        Assert.Equal(0, bytes);
        // The map's start is seen only through its log line, so LogSink has to be back in place
        // before this wait; a line logged while the sinks were off would be missed.
        StepUntil(() => LogSink.Messages.Contains("UI_MechPanelScreen.OnMapButtonPressed"), 120, "the map never started loading");
    }

    /// <summary>
    /// Level 2 shows health[2] and health[3]. Level 4 is the last index, so the next value stays at
    /// health[4] and is hidden, and 99 is clamped to the same result.
    /// </summary>
    public static TheoryData<int, int, int, bool> MechLevels => new()
    {
        // saved mech level, the health levels shown now and next (the shipped table has five), next shown
        { 0, 0, 1, true },
        { 2, 2, 3, true },
        { 4, 4, 4, false },
        { 99, 4, 4, false },
    };

    [Theory]
    [MemberData(nameof(MechLevels))]
    public void TheMechsWindow_ShowsItsStatsNowAndAtTheNextLevel_ClampedToTheLast(int level, int now, int next, bool nextShown)
    {
        Bought(p =>
        {
            p.Mech_Panel_Purchased = true;
            p.Mech_Level = level;
        });
        var screen = Screen<UI_MechPanelScreen>();
        IReadOnlyList<float> health = Resolve<MechPlayerSettingsSO>().GetHealthPoints;
        // The rows of MechLevels are written for indexes 0 to 4; a table of another length fails
        // here, before the less clear text comparisons.
        Assert.Equal(5, health.Count);

        screen.OpenMainWindow(Vector3.One);

        UI_MechStat row = screen.MechStats[0];
        // Formats in the current culture, so the expected text follows the machine's decimal
        // separator.
        string f(float v) => v.ToString("F2", System.Globalization.CultureInfo.CurrentCulture);
        Assert.Equal(f(health[now]), row.FromText.Value);
        // The next value's text is checked even when its object is hidden: at level 4 it still
        // holds health[4].
        Assert.Equal(f(health[next]), row.ToText.Value);
        Assert.Equal(nextShown, row.ToText.GameObject.ActiveSelf);
        Assert.Equal(["Health", "Move Speed", "Damage", "Shoot Rate"], screen.MechStats.Select(s => s.NameText.Value));
    }

    /// <summary>
    /// The name picks the panel and screen in the test's switch. A name it doesn't know falls to
    /// the cannon upgrades arm, so a new building needs an arm of its own.
    /// </summary>
    public static TheoryData<string, bool> AfterPurchase => new()
    {
        { "engineer", true },
        { "mech", false },
        { "cannon upgrades", false },
    };

    [Theory]
    [MemberData(nameof(AfterPurchase))]
    public void AfterItsPurchase_OnlyTheEngineersBayOpensByItself(string building, bool opens)
    {
        Play(s =>
        {
            s.Planet_Progression.Radio_Activated = true;
            // Fills all four currencies, so the press can pay whichever of them the building asks
            // for.
            foreach (CurrencySetting c in new[] { s.Main_Currency, s.Gems1_Currency, s.Gems2_Currency, s.Gems3_Currency }) c.Amount = 10_000;
        });
        (Panel_Base panel, UI_MainControlPanelScreen screen) = building switch
        {
            "engineer" => ((Panel_Base)Base.GetPanelUpgradesEngineer!, (UI_MainControlPanelScreen)Screen<UI_UpgradesEngineerPanelScreen>()),
            "mech" => (Base.GetPanelMech!, Screen<UI_MechPanelScreen>()),
            _ => (Base.GetPanelUpgradesMainWeapon!, Screen<UI_UpgradesMainWeaponPanelScreen>()),
        };
        panel.OnLevelTargetBuildBuildingActivated();
        WarpOnto(panel);

        screen.PurchaseButton.Press();
        // Runs just past the three seconds after which the control panel's window opens by itself,
        // so a window still closed here was not merely late.
        Step((int)(3.2f / FrameTime));

        // Proves that the purchase went through; otherwise a closed window could just mean that
        // nothing was bought.
        Assert.True(panel.IsPurchased());
        Assert.Equal(opens, screen.MainWindow.ActiveSelf);
    }
}
