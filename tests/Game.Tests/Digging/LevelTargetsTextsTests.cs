/*
 * Checks the texts the level-target controller writes for a mission, the panel it fills from them,
 * the notificators it switches on and its answer on whether the hand may show. Table rows name a
 * mission by a plain string, which Mission turns into a mission object over the fakes of the
 * running test. A test first calls Load or Play, because the fixture has no controller, level or
 * panel before that, and then sets prices or amounts and calls the controller or lets frames pass.
 * Some tests hand a mission straight to the text methods, others make it the level's current
 * target and read the panel.
 */
using System.Text;
using Game.Objects.Digging;
using Game.Services;
using Game.Settings;

namespace Game.Tests.Digging;

/// <summary>The texts of the level-target panel and the radio window, and when the panel's hand may show.</summary>
public sealed class LevelTargetsTextsTests : TargetsFixture
{
    /// <summary>
    /// Serves both the build and the open missions; tests steer it through Purchased and
    /// Price.Affordable.
    /// </summary>
    private readonly FakeBuilding _converter;
    /// <summary>
    /// Its id 7 must stay equal to the item id in the "Upgrade" arm of Mission, or the catalogue
    /// finds no item for that mission.
    /// </summary>
    private readonly FakeItem _drill;

    /// <summary>
    /// Runs before a test calls Load, so the drill is already in the catalogue when the level is
    /// built.
    /// </summary>
    public LevelTargetsTextsTests()
    {
        // The name ends up both in expected titles ("Build Converter") and in trace lines
        // ("Converter.Enable3DNotificator"), so renaming it breaks both sorts of check.
        _converter = new FakeBuilding(Trace, "Converter");
        _drill = new FakeItem(Trace, 7, "Drill");
        Items.All.Add(_drill);
    }

    /// <summary>
    /// A kind that isn't listed, a misspelt one included, falls to the last arm and gives target
    /// type 2, for which the tables expect empty texts. The amount matters only to the collecting
    /// kinds.
    /// </summary>
    private Mission Mission(string kind, int amount = 5) => kind switch
    {
        "Gems1" => Collect(MissionResourceType.Gems1, amount),
        "Gems2" => Collect(MissionResourceType.Gems2, amount),
        "Gems3" => Collect(MissionResourceType.Gems3, amount),
        "Slimes" => Collect(MissionResourceType.Slimes, amount),
        "OtherResource" => Collect((MissionResourceType)9, amount),
        "Build" => Of(LevelTargetType.BuildBuilding, _converter),
        "Upgrade" => Of(LevelTargetType.UpgradeItem, itemId: 7, itemLevel: 3),
        "Open" => Of(LevelTargetType.OpenBuilding, _converter),
        "Relic" => Of(LevelTargetType.FindFinalRelic),
        "Map" => Of(LevelTargetType.ReceiveMapCoords),
        "Expedition" => Of(LevelTargetType.CompleteExpedition, expedition: 2),
        "Activate" => Of(LevelTargetType.ActivateFinalArtifact),
        _ => Of((LevelTargetType)2),
    };

    // into builders that held an older text
    private (string Title, string Price) MissionText(Mission mission, bool mark)
    {
        // Text that was merely appended would come back as "old titleCollect Resource", so the
        // prefilled builders prove that the old content is replaced, even for missions whose text
        // is empty.
        StringBuilder title = new("old title"), price = new("old price");
        Targets.WriteMissionText(mission, mark, title, price);
        return (title.ToString(), price.ToString());
    }

    /// <summary>
    /// The sprite texts come from the UI of a built level, which a static table can't reach; rows
    /// therefore write "$" and the test swaps it in after Load. Kinds other than the three gems get
    /// the slimes' sprite.
    /// </summary>
    private string Sprite(string kind) => kind switch
    {
        "Gems1" => UI.Gems1CurrencySpriteText.ToString(),
        "Gems2" => UI.Gems2CurrencySpriteText.ToString(),
        "Gems3" => UI.Gems3CurrencySpriteText.ToString(),
        _ => UI.SlimesCurrencySpriteText.ToString(),
    };

    /// <summary>
    /// Owning exactly the amount counts as enough: the Gems2 row has 5 of 5 and stays unmarked,
    /// while 2, 0 and -1 of 5 turn red. Marking needs both a shortage and the request for it.
    /// </summary>
    public static TheoryData<string, int, bool, string, string> Titles => new()
    {
        // mission, amount owned (collect) or affordable when above 0 (prices), red marking asked, title, price text ("$" is the currency's sprite)
        { "Gems1", 2, true, "Collect Resource", "<color=red>$5</color>" },
        { "Gems1", 2, false, "Collect Resource", "$5" },
        { "Gems2", 5, true, "Collect Resource", "$5" },
        { "Gems3", -1, true, "Collect Resource", "<color=red>$5</color>" },
        { "Slimes", 0, true, "Collect Eggs", "<color=red>$5</color>" },
        { "Slimes", 9, true, "Collect Eggs", "$5" },
        { "OtherResource", 0, true, "", "" },
        { "Build", 0, true, "Build Converter", "red 99c" },
        { "Build", 0, false, "Build Converter", "99c" },
        { "Build", 1, true, "Build Converter", "99c" },
        { "Upgrade", 0, true, "Drill Lvl 3", "red 50c" },
        { "Upgrade", 1, true, "Drill Lvl 3", "50c" },
        { "Open", 0, true, "Open Converter", "" },
        { "Relic", 0, true, "Find Final Artifact", "" },
        { "Map", 0, true, "Receive Map Coords", "" },
        { "Expedition", 0, true, "Complete Expedition 2", "" },
        { "Activate", 0, true, "Activate Final Artifact", "" },
        { "Unknown", 0, true, "", "" },
    };

    [Theory]
    [MemberData(nameof(Titles))]
    public void EachMission_HasItsTitleAndPriceText(string kind, int owned, bool mark, string title, string price)
    {
        // This target only gives the level something to load; the mission under test goes straight
        // to WriteMissionText and is never the current one.
        Load([Target(Collect(MissionResourceType.Gems1, 50))]);
        // One amount goes into the four currencies, so the single "owned" column serves whichever
        // resource the row collects.
        Saves.Data.Gems1_Currency.Amount = Saves.Data.Gems2_Currency.Amount = Saves.Data.Gems3_Currency.Amount = Saves.Data.Slimes_Currency.Amount = owned;
        // The fake prices ignore the saved amounts, so this flag alone decides between "99c" and
        // "red 99c" in the build and upgrade rows.
        _converter.Price.Affordable = _drill.Price.Affordable = owned > 0;

        (string text, string priceText) = MissionText(Mission(kind), mark);

        Assert.Equal(title, text);
        Assert.Equal(kind is "Gems1" or "Gems2" or "Gems3" or "Slimes" ? price.Replace("$", Sprite(kind), StringComparison.Ordinal) : price, priceText);
        // an upgrade costs the price of the level before the one it asks for
        if (kind == "Upgrade") Assert.Equal([2], _drill.PricesAsked);
    }

    /// <summary>
    /// The fraction isn't capped: 7 of 5 gives 1.4. A negative amount is written as 0. An upgrade
    /// to level 3 is either done or not, so level 2 gives 0/1 and levels 3 and 4 both give 1/1.
    /// </summary>
    public static TheoryData<string, int, string, float> Progresses => new()
    {
        // mission, amount owned (collect), bought (build) or saved item level (upgrade), progress text, fraction
        { "Gems1", 2, "2/5", 0.4f },
        { "Gems2", 0, "0/5", 0f },
        { "Gems3", -3, "0/5", 0f },
        { "Slimes", 7, "7/5", 1.4f },
        { "Build", 0, "0/1", 0f },
        { "Build", 1, "1/1", 1f },
        { "Upgrade", 2, "0/1", 0f },
        { "Upgrade", 3, "1/1", 1f },
        { "Upgrade", 4, "1/1", 1f },
        { "Open", 1, "0/1", 0f },
        { "Relic", 1, "0/1", 0f },
        { "Map", 1, "0/1", 0f },
        { "Activate", 1, "0/1", 0f },
        { "Expedition", 1, "Number 2", 0f },
        { "Unknown", 1, "", 0f },
    };

    [Theory]
    [MemberData(nameof(Progresses))]
    public void EachMission_HasItsProgressTextAndFraction(string kind, int state, string progress, float fraction)
    {
        // Item 8 comes first in the saved list at level 9, so a lookup that ignored the id would
        // report 1/1 even in the row where item 7 is only at level 2.
        Load([Target(Collect(MissionResourceType.Gems1, 50))], s =>
        {
            s.Gems1_Currency.Amount = s.Gems2_Currency.Amount = s.Gems3_Currency.Amount = s.Slimes_Currency.Amount = state;
            // another item at the level asked, which must not count
            s.Planet_Progression.Panel_Items = [new PanelItemData(8, 9), new PanelItemData(7, state)];
        });
        // The "Open" row has state 1 and so a bought building, yet expects 0/1: buying a building
        // doesn't count as opening it.
        _converter.Purchased = state > 0;

        // The "Unknown" row expects an empty text, which holds only if the builder is cleared even
        // when there is nothing to write.
        var builder = new StringBuilder("left from before");
        float actual = Targets.WriteMissionProgress(Mission(kind), builder);
        string text = builder.ToString();

        Assert.Equal(progress, text);
        // Compared to four decimals, since a fraction such as 2/5 has no exact float value.
        Assert.Equal(fraction, actual, 4);
    }

    /// <summary>
    /// The fake requirements hold levels 2 and 4, and the text shows one more than the stored
    /// level: 3 and 5. With saved level 3, expedition 2 still lacks the mech level and gets a red
    /// "Mech Lvl 5"; at 5 without the radar it names the radar; with both met it falls back to the
    /// unmarked mech level.
    /// </summary>
    public static TheoryData<int, int, bool, bool, string> Requirements => new()
    {
        // expedition number, saved mech level, the radar owned, red marking asked, requirement text
        { 1, 1, false, true, "<color=red>Mech Lvl 3</color>" },
        { 1, 1, false, false, "Mech Lvl 3" },
        { 1, 2, false, true, "Mech Lvl 3" },
        { 2, 3, false, true, "<color=red>Mech Lvl 5</color>" },
        { 2, 3, true, true, "<color=red>Mech Lvl 5</color>" },
        { 2, 5, false, true, "<color=red>Radar</color>" },
        { 2, 5, false, false, "Radar" },
        { 2, 5, true, true, "Mech Lvl 5" },
        // beyond the requirements: the last one
        { 6, 4, true, true, "Mech Lvl 5" },
    };

    [Theory]
    [MemberData(nameof(Requirements))]
    public void AnExpedition_AsksForTheNextMechLevelOrTheMissingItem(int expedition, int mechLevel, bool radarOwned, bool mark, string requirement)
    {
        // Not added to the catalogue: the requirement hands out the item itself, and owning it is
        // decided by id 11 in the saved record.
        var radar = new FakeItem(Trace, 11, "Radar");
        // Expedition 1 reads the first entry and expedition 2 the second, so the order here
        // matters.
        Expeditions.Requirements.AddRange([new FakeRequirement(2, null), new FakeRequirement(4, radar)]);
        Load([Target(Collect(MissionResourceType.Gems1, 50))], s =>
        {
            s.Planet_Progression.Mech_Level = mechLevel;
            if (radarOwned) s.Planet_Progression.Panel_Items = [new PanelItemData(11, 1)];
        });

        (string title, string priceText) = MissionText(Of(LevelTargetType.CompleteExpedition, expedition: expedition), mark);

        // The title keeps the number asked for even past the end of the list, where expedition 6
        // takes the requirement of the last entry.
        Assert.Equal("Complete Expedition " + expedition, title);
        Assert.Equal(requirement, priceText);
    }

    [Fact]
    public void WithARewardWaiting_ThePanelAsksToClaimIt_WhateverTheMission()
    {
        Play([Target(Collect(MissionResourceType.Gems1, 5))], s =>
        {
            s.Gems1_Currency.Amount = 2;
            // A waiting reward takes precedence over the unfinished current mission.
            s.Planet_Progression.Targets_Rewards_To_Claim = [3];
        });
        Seconds(0.1f);

        // With 2 of 5 gems the mission would fill the bar to 0.4, so the zero fill and empty texts
        // show that nothing of it leaks through.
        Assert.Equal(("Claim Reward!", "", "", 0f), (Panel.DescPart1.Value, Panel.DescPart2.Value, Panel.BarText.Value, Panel.ProgressBarImage.FillAmount));
        Assert.Contains("ShowRadioTutor", LogSink.Messages);

        // Nothing tells the controller about this change; the panel has to pick it up by itself in
        // the frames that follow.
        Progression.Targets_Rewards_To_Claim!.Clear();
        Seconds(0.1f);
        Assert.Equal(("Collect Resource", "2/5", 0.4f), (Panel.DescPart1.Value, Panel.BarText.Value, Panel.ProgressBarImage.FillAmount));
        Assert.Equal("<color=red>" + UI.Gems1CurrencySpriteText + "5</color>", Panel.DescPart2.Value);
    }

    public static TheoryData<string, bool, bool> Notificators => new()
    {
        // mission, its price affordable, the notificator switched on
        { "Build", true, true },
        { "Build", false, false },
        { "Upgrade", true, true },
        { "Upgrade", false, false },
    };

    [Theory]
    [MemberData(nameof(Notificators))]
    public void ThePanel_SwitchesOnTheNotificatorOfWhatCanBePaidNow(string kind, bool affordable, bool on)
    {
        // Here the mission is the level's current target, because UpdateTargetPanel takes no
        // mission and works on the current one.
        Load([Target(Mission(kind))]);
        _converter.Price.Affordable = _drill.Price.Affordable = affordable;

        Targets.UpdateTargetPanel();

        // The fake prices start affordable, so a notificator switched on as early as Load would
        // break the unaffordable rows, which expect no event at all.
        Assert.Equal(on ? 1 : 0, EventCount(kind == "Build" ? "Converter.Enable3DNotificator" : "Drill.EnableNotificator"));
        Assert.Equal(kind == "Build" ? "Build Converter" : "Drill Lvl 3", Panel.DescPart1.Value);
    }

    [Fact]
    public void ACurrencyChange_RedrawsThePanelOneFrameLater_WithTheAmountsOfThatFrame()
    {
        Play([Target(Of(LevelTargetType.BuildBuilding, _converter))]);
        _converter.Price.Affordable = false;
        Targets.UpdateTargetPanel();
        Assert.Equal("red 99c", Panel.DescPart2.Value);
        // Starting play with an affordable price may already have traced some notices, so only the
        // increase from here on is compared.
        int notices = EventCount("Converter.Enable3DNotificator");

        // The fake price doesn't look at coins; the addition serves only to trigger the redraw.
        // Affordability flips after the call, so a text computed during the call would stay red.
        Level.AddMainCurrency(40, refreshText: true);
        _converter.Price.Affordable = true;
        Assert.Equal("red 99c", Panel.DescPart2.Value);
        Frames(2, 0.02f);

        Assert.Equal("99c", Panel.DescPart2.Value);
        // Exactly one more notice: a redraw repeated on the second frame would add two.
        Assert.Equal(notices + 1, EventCount("Converter.Enable3DNotificator"));
    }

    /// <summary>
    /// The number of log lines tells how far the checks got: none for a negative target index, one
    /// for an index past the two targets, two for a mission index past the end or a map mission,
    /// three when the hand may show.
    /// </summary>
    public static TheoryData<int, int, string, bool, int> Tutors => new()
    {
        // saved target index, mission index, kind of the second target's first mission, the hand may show, engine log lines written
        { -1, 0, "Gems1", false, 0 },
        { 2, 0, "Gems1", false, 1 },
        { 1, 1, "Gems1", false, 2 },
        { 1, 0, "Map", false, 2 },
        { 1, 0, "Gems1", true, 3 },
        { 1, 0, "Expedition", true, 3 },
    };

    [Theory]
    [MemberData(nameof(Tutors))]
    public void TheHand_MayShowOnlyForACurrentMissionThatIsNotTheMapCoordinates(int target, int mission, string kind, bool show, int lines)
    {
        Load([Target(Collect(MissionResourceType.Gems1, 5)), Target(Mission(kind))], s =>
        {
            s.Planet_Progression.Current_Target_Index = target;
            s.Planet_Progression.Current_Mission_Index = mission;
        });
        // these lines are written even with the game's logs off
        Print.Initialize(GameplaySettingsSO.Create(logsEnabled: false));

        Assert.Equal(show, Targets.ShowLevelTargetTutor());
        string[] expected = ["ShowLevelTargetTutor 1", "ShowLevelTargetTutor 2", "ShowLevelTargetTutor 3"];
        // The slice takes the first lines of the expected array, so both their number and their
        // order are checked; 0 expects none.
        Assert.Equal(expected[..lines], LogSink.Messages.Where(m => m.StartsWith("ShowLevelTargetTutor", StringComparison.Ordinal)));
    }
}
