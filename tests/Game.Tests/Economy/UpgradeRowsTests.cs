/*
 * Exercises the upgrade rows of the building windows: how they are made, opened, bought from,
 * maxed out, locked, pointed at by the tutorial hand and announced by the floating bubble. Each
 * test first calls Bought to put the saved progression and currencies in a known state, then
 * fetches a screen, opens its main window and reads the rows of its first column. Purchases go
 * through the rows' own buttons, and Step runs the frames that pauses and redraws need. The
 * allocation tests set the log's sinks and reset Print before they measure, so that the bytes
 * counted belong to the window's own work.
 */
using System.Numerics;
using Engine.UI;
using Game.Objects.Base.Panels;
using Game.Objects.Digging;
using Game.Services;
using Game.Settings;
using Game.UI.Panels;

namespace Game.Tests.Economy;

/// <summary>The rows of the real buildings' upgrades windows.</summary>
public sealed class UpgradeRowsTests : BaseFixture
{
    /// <summary>
    /// Changes the save data inside Play. The optional callback runs last, so a test can override
    /// what is set here, as the mission tests do with Current_Target_Index.
    /// </summary>
    private void Bought(int coins = 100_000, Action<PlanetProgressionData>? more = null) => Play(s =>
    {
        PlanetProgressionData p = s.Planet_Progression;
        p.Radio_Activated = true;
        p.Main_Control_Panel_Purchased = p.Upgrade_Engineer_Panel_Purchased = p.Upgrades_MainWeapon_Panel_Purchased = p.Mech_Panel_Purchased = true;
        p.Current_Target_Index = 2;
        // The five currencies get the same amount, so whether a row can be bought does not depend
        // on which of them its price uses.
        foreach (CurrencySetting c in new[] { s.Main_Currency, s.Gems1_Currency, s.Gems2_Currency, s.Gems3_Currency, s.Slimes_Currency }) c.Amount = coins;
        more?.Invoke(p);
    });

    /// <summary>
    /// Looks at the first column alone. Tests that compare rows across openings spread the result
    /// into an array, so later changes to the list cannot alter their snapshot.
    /// </summary>
    private List<UI_UpgradeButton> Rows(UI_MainControlPanelScreen screen) => screen.RowColumns[0].GetItems;

    private UI_MainControlPanelScreen MainPanel => Screen<UI_MainControlPanelScreen>();

    [Fact]
    public void AColumn_HasACopyOfItsFirstRowForEachItemBeforeItFirstOpens_AndKeepsThem()
    {
        Bought();
        // Taken before the window has ever opened: the rows must already exist here, and be
        // inactive.
        UI_UpgradeButton[] made = [.. Rows(MainPanel)];
        Assert.All(made, r => Assert.False(r.GameObject.ActiveSelf));

        MainPanel.OpenMainWindow(Vector3.One);
        UI_UpgradeButton[] first = [.. Rows(MainPanel)];
        MainPanel.CloseMainWindow();
        MainPanel.OpenMainWindow(Vector3.One);

        Assert.Equal(5, first.Length);
        // Compares element by element and in order, so an opening that made new rows or moved them
        // would fail.
        Assert.Equal(made, first);
        Assert.Equal(first, Rows(MainPanel));
        Assert.All(first, r => Assert.True(r.GameObject.ActiveSelf));
        // This order is what the row indexes in the other control panel tests rest on: 1 is the
        // nest, 2 the module, 3 the antenna and 4 the relic.
        Assert.Equal(["Converter", "Slimes Nest", "Extra Module", "Antenna", "Ancient Relic"], first.Select(r => r.NameText.Value));
    }

    // Each row's show started its hand's pause as a new iterator; the pause and its handle are made with the row.
    [Fact]
    public void OpeningTheUpgradesWindowAgain_AndItsHandsPauses_AllocateNothing()
    {
        Bought();
        UI_UpgradesEngineerPanelScreen screen = Screen<UI_UpgradesEngineerPanelScreen>();
        // A whole open, wait and close goes first, so that one-time work is done before the bytes
        // are counted.
        screen.OpenMainWindow(Vector3.One);
        Step(60);
        screen.CloseMainWindow();
        Step(2);
        Engine.Logging.Log.SetSinks();
        Print.Reset();

        // The counter belongs to the current thread, so tests running on other threads do not
        // disturb it. The code measured has to run on this thread for the same reason.
        long before = GC.GetAllocatedBytesForCurrentThread();
        screen.OpenMainWindow(Vector3.One);
        // The cast drops any part of a frame, so five spare frames make sure the hand's pause ends
        // inside the measured span.
        Step((int)(UI_UpgradeButton.HandDelay / FrameTime) + 5);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Checked after the second reading, because the assertion and its lambda may allocate
        // themselves.
        Assert.All(Rows(screen), r => Assert.True(r.GameObject.ActiveSelf));
        Assert.Equal(0, allocated);
    }

    public static TheoryData<string, int> FirstOpenings => new()
    {
        // the window, and the currencies the player holds (few: every price shows in red)
        { "control panel", 100_000 },
        { "control panel", 0 },
        { "engineer", 100_000 },
        { "engineer", 0 },
        { "cannon upgrades", 0 },
    };

    // The rows' level and price texts are made with the windows at the level's start, red and plain alike; a first
    // opening in play shows them without making one.
    [Theory]
    [MemberData(nameof(FirstOpenings))]
    public void AnUpgradesWindowsFirstOpening_ShowsItsLevelsAndPricesWithoutMakingATextOfThem(string building, int currencies)
    {
        // Saves a single item, the second of the engineer's first column, with the value 2, so
        // that the engineer's window has a row past the starting level to show.
        Bought(currencies, p => p.Panel_Items = [new PanelItemData(Resolve<PanelItemsSO>().ColumnsOf("UpgradesEngineer")[0][1].GetID, 2)]);
        // The last arm serves the "cannon upgrades" row. A new name in FirstOpenings needs an arm
        // of its own, or it would test the cannon's window.
        UI_MainControlPanelScreen screen = building switch
        {
            "control panel" => MainPanel,
            "engineer" => Screen<UI_UpgradesEngineerPanelScreen>(),
            _ => Screen<UI_UpgradesMainWeaponPanelScreen>(),
        };
        Engine.Logging.Log.SetSinks();
        Print.Reset();
        // Copies the prices before the opening. They are asserted empty further down, which proves
        // that the opening itself writes them.
        string[] before = [.. Rows(screen).Select(r => r.CostText.Value)];

        // No warm-up here, unlike the other allocation tests, since the first opening is the very
        // thing measured.
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        screen.OpenMainWindow(Vector3.One);
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;

        // Rows and items are paired by index before the unavailable ones are dropped. Filtering
        // either list first would pair a row with the wrong item.
        var shown = Rows(screen).Zip(screen.ItemColumns[0].GetItems).Where(p => p.Second.IsAvailable()).ToList();
        Assert.All(shown, p => Assert.Equal($"Lvl {p.Second.GetCurrentLevel() + 1}", p.First.LevelText.Value));
        // Items with no price or a free one are left out, as their price text may stay empty.
        Assert.All(shown.Where(p => p.Second.GetPrice() is { } price && !price.IsFree()), p => Assert.NotEqual("", p.First.CostText.Value));
        // Works both ways: with 0 currency at least one shown price must be red, and with 100,000
        // none may be.
        Assert.Equal(currencies == 0, shown.Any(p => p.First.CostText.Value.Contains("<color=red>")));
        Assert.All(before, t => Assert.Equal("", t));
        Assert.Equal(0, bytes);
    }

    // A building's first purchases in play: the saved items have room, the redraw a frame later and the upgrade walk
    // are kept routines, and the walk's steps through the radio's and the bay's areas show their windows from calls
    // made with them. The level's current mission asks for none of the items, so no mission completes.
    [Fact]
    public void TheFirstBuyPresses_ThroughTheRedrawAndTheUpgradeWalk_AllocateNothing()
    {
        // an expedition to complete
        Bought(more: p => p.Current_Target_Index = 10);
        // Guards the setup. If index 10 came to mean another kind of mission, the test would stop
        // here instead of failing later on an unexplained byte count.
        Assert.Equal(LevelTargetType.CompleteExpedition, Level.GetCurrentMission()!.GetLevelTargetType);
        var screen = Screen<UI_UpgradesEngineerPanelScreen>();
        screen.OpenMainWindow(Vector3.One);
        Step(60);
        Engine.Logging.Log.SetSinks();
        Print.Reset();
        // The second collection frees what the finalizers released, so leftovers from the setup
        // are gone before measuring starts.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        // One count per purchase, so the failure message shows which of the three allocated.
        var bytes = new long[3];
        for (int i = 0; i < bytes.Length; i++)
        {
            // a stat's purchase closes the window
            screen.OpenMainWindow(Vector3.One);
            // Read after the window has opened, so a count covers the press, the redraw and the
            // walk but not the opening.
            long before = GC.GetAllocatedBytesForCurrentThread();
            Rows(screen)[i].GetButton.Press();
            Step(90);
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The label is the level plus one, so a single purchase takes each of the three rows from
        // level 0 to "Lvl 2".
        Assert.Equal(["Lvl 2", "Lvl 2", "Lvl 2"], Rows(screen).Take(3).Select(r => r.LevelText.Value));
        Assert.True(bytes.Max() == 0, $"bytes per purchase: {string.Join(", ", bytes)}");
    }

    // The hangar's GET raises the mech's level: its window redraws a frame later and again when the mech shows its
    // new stats, each time writing the stat table's values (two decimals) into their texts without making a string.
    [Fact]
    public void TheHangarsGetPresses_ThroughBothRedrawsOfItsStats_AllocateNothing()
    {
        Bought();
        var screen = Screen<UI_MechPanelScreen>();
        IReadOnlyList<float> health = Resolve<MechPlayerSettingsSO>().GetHealthPoints;
        screen.OpenMainWindow(Vector3.One);
        Step(60);
        Engine.Logging.Log.SetSinks();
        Print.Reset();

        long[] bytes = Performance.AllocationWindows.Windows(() =>
        {
            Rows(screen)[0].GetButton.Press();
            // Waits out the delay before the mech shows its stats, plus ten frames, so both
            // redraws fall in the same measured run as their press.
            Step((int)(PanelsItemSO_MechStats.ShowDelay / FrameTime) + 10);
        });

        int level = Saves.Planet_Progression.Mech_Level;
        Assert.Equal(3, level);
        // The index is held to the last entry. At level 3 a list of five values gives entries 3
        // and 4, while a list of four gives entry 3 for both texts. The current culture is used
        // because it decides the decimal separator.
        Assert.Equal(health[Math.Min(level, health.Count - 1)].ToString("F2", System.Globalization.CultureInfo.CurrentCulture), screen.MechStats[0].FromText.Value);
        Assert.Equal(health[Math.Min(level + 1, health.Count - 1)].ToString("F2", System.Globalization.CultureInfo.CurrentCulture), screen.MechStats[0].ToText.Value);
        Assert.True(bytes.Max() == 0, $"bytes per press: {string.Join(", ", bytes)}");
    }

    [Fact]
    public void ARowsButton_BuysOneLevelAtATime_AndAMaxedRowShowsItsMark()
    {
        Bought();
        var screen = Screen<UI_UpgradesEngineerPanelScreen>();
        screen.OpenMainWindow(Vector3.One);
        UI_UpgradeButton speed = Rows(screen)[1];
        Assert.True(speed.GetButton.Interactable);

        for (int k = 0; k < 3; k++)
        {
            speed.GetButton.Press();
            Step(2);
            // A purchase can close the window, so it is opened again before the next press.
            if (!screen.MainWindow.ActiveSelf) screen.OpenMainWindow(Vector3.One);
        }

        // Single also fails if the item was saved twice, so the three presses must have raised one
        // entry to level 3.
        Assert.Equal(3, Saves.Planet_Progression.Panel_Items.Single(e => e._id == 3002)._level);
        Assert.True(speed.PurchasedIcon.ActiveSelf);
        Assert.False(speed.GetButton.GameObject.ActiveSelf);
        Assert.False(speed.CostText.GameObject.ActiveSelf);
        Assert.Equal("MAX", speed.PurchasedText!.Value);
        Assert.Equal("Lvl 4", speed.LevelText.Value);
    }

    [Fact]
    public void AnUnaffordableRow_CannotBePressed_AndShowsItsPriceInRed()
    {
        Bought(coins: 0);
        var screen = Screen<UI_UpgradesEngineerPanelScreen>();

        screen.OpenMainWindow(Vector3.One);

        UI_UpgradeButton drill = Rows(screen)[0];
        Assert.False(drill.GetButton.Interactable);
        Assert.StartsWith("<color=red>", drill.CostText.Value);
        // The screen's own answer has to agree with its rows: with no currency, nothing in it can
        // be bought.
        Assert.False(screen.HasAffordableItem());
    }

    [Fact]
    public void TheAntenna_WaitsForTheItemAboveIt()
    {
        Bought();
        MainPanel.OpenMainWindow(Vector3.One);
        // Money is not what blocks the antenna, as the player holds 100,000 of each currency. It
        // is the module in row 2, bought next.
        Assert.False(Rows(MainPanel)[3].GetButton.Interactable);

        Rows(MainPanel)[2].GetButton.Press();
        Step(3);
        MainPanel.OpenMainWindow(Vector3.One);

        Assert.True(Rows(MainPanel)[3].GetButton.Interactable);
    }

    [Fact]
    public void AnUnavailableItem_LeavesAHiddenGap_AndTheNextKeepsItsPlace()
    {
        // This flag makes the fourth item, index 3, unavailable.
        Bought(more: p => p.Slime_Robot_Purchased = true);
        var screen = Screen<UI_UpgradesMainWeaponPanelScreen>();

        screen.OpenMainWindow(Vector3.One);

        List<UI_UpgradeButton> rows = Rows(screen);
        Assert.False(rows[3].GameObject.ActiveSelf);
        Assert.True(rows[4].GameObject.ActiveSelf);
        float step = UI_UpgradeButton.RowSize.Y + UI_MainControlPanelScreen.RowSpacing;
        // A row's place follows from its index, counted downwards from zero. Row 4 belongs at
        // minus four steps; if the hidden row gave up its place, it would sit at minus three.
        Assert.Equal(-4f * step, ((RectTransform)rows[4].Transform).AnchoredPosition.Y, 3);
    }

    [Fact]
    public void AnOpenButtonRow_ShowsNoBuyButton_AndItsPressClosesTheWindow()
    {
        Bought();
        MainPanel.OpenMainWindow(Vector3.One);
        UI_UpgradeButton relic = Rows(MainPanel)[4];

        Assert.False(relic.GetButton.GameObject.ActiveSelf);
        Assert.True(relic.OpenButton!.GameObject.ActiveSelf);
        Assert.False(relic.OpenButton.Interactable);
        Assert.Equal("not found", relic.PurchasedText!.Value);
        Level.SetFinalArtifactActivated();
        // Opened again without closing first: the call also has to refresh a window that is
        // already showing.
        MainPanel.OpenMainWindow(Vector3.One);
        Assert.True(relic.OpenButton.Interactable);
        Assert.Equal("found", relic.PurchasedText.Value);

        relic.OpenButton.Press();

        Assert.False(MainPanel.MainWindow.ActiveSelf);
    }

    [Fact]
    public void TheMissionsItem_GetsTheHandAfterAPause_TheViewScrollsToIt_AndLowerRowsFlipTheHand()
    {
        Bought(more: p => p.Current_Target_Index = 1);
        Mission mission = Level.GetCurrentMission()!;
        // Item 1002 is the nest in row 1, and 1004 further down is the antenna in row 3.
        SetMission(mission, LevelTargetType.UpgradeItem, 1002);

        MainPanel.OpenMainWindow(Vector3.One);
        UI_UpgradeButton nest = Rows(MainPanel)[1];
        Assert.False(nest.TutorHand.ActiveSelf);
        Step(30);

        Assert.True(nest.TutorHand.ActiveSelf);
        // While it is shown, the hand's parent object hangs somewhere other than directly under
        // its row.
        Assert.NotSame(nest.Transform, nest.TutorParentRT.Parent);
        Assert.Equal(new Vector2(0f, -200f), nest.TutorHandIconRT.AnchoredPosition);
        Assert.True(nest.TutorHandIconRT.LocalScale.Y > 0f);
        // The scroll position shows up here as a log message. Row 1 of 5 gives 1 - 1/5 = 0.8,
        // where 1 is the top of the list.
        Assert.Contains("_scrollRect.verticalNormalizedPosition = " + (1f - 1f / 5f), LogSink.Messages);

        SetMission(mission, LevelTargetType.UpgradeItem, 1004);
        MainPanel.OpenMainWindow(Vector3.One);
        Step(30);
        UI_UpgradeButton antenna = Rows(MainPanel)[3];
        Assert.False(nest.TutorHand.ActiveSelf);
        Assert.True(antenna.TutorHand.ActiveSelf);
        Assert.Equal(Vector2.Zero, antenna.TutorHandIconRT.AnchoredPosition);
        // A negative Y scale is the flip: the hand is mirrored for this lower row, and its icon
        // sits at zero instead of 200 below.
        Assert.True(antenna.TutorHandIconRT.LocalScale.Y < 0f);
    }

    [Fact]
    public void TheBubble_FloatsOverABoughtBuildingWithAnAffordableItem_ButNotWhileAWindowIsOpen()
    {
        Bought();
        Panel_UpgradesEngineer engineer = Base.GetPanelUpgradesEngineer!;
        var screen = Screen<UI_UpgradesEngineerPanelScreen>();
        Assert.True(screen.UpgradeAvailableWindow.ActiveSelf, "the bought bay with money to spend shows no bubble");
        Assert.True(engineer.UpgradeEffectOn);

        // The window opens from the warp alone, and while it is open both the bubble and the
        // building's effect must be off.
        WarpOnto(engineer);
        Assert.True(screen.MainWindow.ActiveSelf, "the bay's window opens straight away");
        Assert.False(screen.UpgradeAvailableWindow.ActiveSelf);
        Assert.False(engineer.UpgradeEffectOn);
        WarpAway();

        Assert.True(screen.UpgradeAvailableWindow.ActiveSelf);
        // None of this may have sent an "enter_panel" entry to the sink.
        Assert.DoesNotContain(Sink.Entries, e => e.Name == "enter_panel");
    }

    /// <summary>
    /// Writes the mission's private fields by name, so renaming either one in Mission breaks the
    /// tests at run time and not at compile time. The change is made on the object passed in, so
    /// the level sees it when it next reads its current mission.
    /// </summary>
    private static void SetMission(Mission mission, LevelTargetType type, int item)
    {
        const System.Reflection.BindingFlags flags = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic;
        typeof(Mission).GetField("_levelTargetType", flags)!.SetValue(mission, type);
        typeof(Mission).GetField("_panelItemUpgradeID", flags)!.SetValue(mission, item);
    }
}
