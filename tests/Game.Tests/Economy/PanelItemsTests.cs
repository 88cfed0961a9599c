/*
 * Buys upgrade items on the real base's screens and checks what their levels do, what they cost
 * and when they are offered. Most tests start with Rich, which writes the unlocked panels and full
 * currencies into the saves, then call Buy, which presses the item on the screen that lists it.
 * State turns the effects of the bought levels into one string, so the base after a purchase can
 * be compared with the base after ReloadLevel. The mission test sets up its own saves and rewrites
 * the current mission by reflection instead.
 */
using System.Numerics;
using Game.Objects.Base;
using Game.Objects.Digging;
using Game.Objects.Interfaces;
using Game.Services;
using Game.Settings;
using Game.UI.Panels;

namespace Game.Tests.Economy;

/// <summary>The upgrade items of the shipped catalogue, bought on the real base's screens.</summary>
public sealed class PanelItemsTests : BaseFixture
{
    private GameplaySettingsSO Catalogue => Resolve<GameplaySettingsSO>();

    /// <summary>
    /// An unknown id throws with its number, so a changed catalogue fails here and not later on a
    /// null item.
    /// </summary>
    private PanelsItemSO_Base Item(int id) => Catalogue.GetPanelItemById(id) ?? throw new ArgumentException($"no item {id}");

    /// <summary>
    /// The callback runs after the defaults, so a test can override any value set here.
    /// </summary>
    private void Rich(Action<PlayerSavesData>? more = null) => Play(s =>
    {
        PlanetProgressionData p = s.Planet_Progression;
        p.Radio_Activated = true;
        p.Main_Control_Panel_Purchased = p.Upgrade_Engineer_Panel_Purchased = p.Upgrades_MainWeapon_Panel_Purchased = p.Mech_Panel_Purchased = true;
        p.Current_Target_Index = 2;
        foreach (CurrencySetting c in new[] { s.Main_Currency, s.Gems1_Currency, s.Gems2_Currency, s.Gems3_Currency, s.Slimes_Currency }) c.Amount = 100_000;
        more?.Invoke(s);
    });

    private void Buy(int id, int times)
    {
        // First throws when no screen lists the item, so an item missing from the columns cannot
        // pass as bought.
        UI_MainControlPanelScreen screen = UI.Screens.OfType<UI_MainControlPanelScreen>().First(s => s.ItemColumns.Any(c => c.GetItems.Any(i => i.GetID == id)));
        for (int k = 0; k < times; k++)
        {
            screen.OnItemPressed(Item(id), Vector3.One);
            // Stepping after each press spreads repeated purchases over several frames, so no two
            // presses share one.
            Step(2);
        }
    }

    // what the bought levels have done: the cannon's and the character's bonuses, the mech level and the saved items
    private string State()
    {
        MainWeapon cannon = Base.GetMainWeapon!;
        PlanetProgressionData p = Saves.Planet_Progression;
        // Ordering by id keeps the string independent of the order in which items were added to
        // the saves, which the comparison across a reload relies on.
        string items = string.Join(",", p.Panel_Items.OrderBy(e => e._id).Select(e => $"{e._id}:{e._level}"));
        // The space after each number matters to the expected parts: "damage 1 " matches neither
        // "damage 1.5 " nor "damage 10 ". The items come last and are matched as id:level pairs.
        return $"damage {cannon.BonusDamage} rate {cannon.BonusShootRate} drill {Player.DrillStrengthBonus} speed {Player.MoveSpeedMultiplier} " +
               $"load {Player.GetLoadCapacity()} mech {p.Mech_Level} items {items}";
    }

    /// <summary>
    /// Bonuses need not grow evenly: the first level of 2001 brings the damage to 1, and the second
    /// adds 1.5 to make 2.5.
    /// </summary>
    public static TheoryData<int, int, string> Purchases => new()
    {
        // item, times bought, a part of the state that shows the effect
        { 2001, 1, "damage 1 " },
        { 2001, 2, "damage 2.5 " },
        { 2002, 3, "rate 2 " },
        { 3001, 2, "drill 2 " },
        { 3002, 1, "speed 1.1 " },
        { 3003, 3, "load 9 " },
        { 4001, 3, "mech 3 " },
        // the nest program adds the nest upgrade at level 1, applied at once as a reload would apply it
        { 1002, 1, "items 1002:1,2003:1" },
    };

    /// <summary>
    /// A level's effect can be applied at the purchase and again from the saves at loading, and the
    /// two must agree. Comparing with the state before the purchase proves first that something
    /// changed, as two untouched states would also be equal.
    /// </summary>
    [Theory]
    [MemberData(nameof(Purchases))]
    public void ThePurchasedState_IsTheStateAfterAReload(int id, int times, string shows)
    {
        Rich();
        string before = State();

        Buy(id, times);
        string bought = State();
        ReloadLevel();
        string reloaded = State();

        Assert.NotEqual(before, bought);
        Assert.Contains(shows, bought);
        Assert.Equal(bought, reloaded);
        // Counted after the reload, so restoring levels must log no purchase. For 1002 the count
        // is 1 although two items gain a level: the added 2003 logs none.
        Assert.Equal(times, Sink.Entries.Count(e => e.Name == "item_purchased"));
    }

    /// <summary>
    /// The nest program's own price is the only charge: 100,000 less 400 leaves 99,600 of the main
    /// currency, and the slimes currency stays whole.
    /// </summary>
    [Fact]
    public void TheNestProgramsAddedItem_TakesItsFirstLevelAtOnce()
    {
        Rich();
        Buy(1002, 1);

        Assert.True(Saves.Planet_Progression.Slimes_Nest_Program_Purchased);
        Assert.Equal(1, Item(2003).GetCurrentLevel());
        // the added upgrade was not paid for
        Assert.Equal(100_000 - 400, Saves.Main_Currency.Amount);
        Assert.Equal(100_000, Saves.Slimes_Currency.Amount);
    }

    [Fact]
    public void APurchaseWithNoBoughtLevel_IsRefusedWithAWarning_AndPaysNothing()
    {
        Rich();
        PanelsItemSO_Base item = Item(2001);

        // Called directly, without the screen's press, so no level has been bought when payment is
        // asked for.
        item.OnPurchased(out bool hide, out float delay);

        Assert.False(hide);
        Assert.Equal(0f, delay);
        Assert.Equal(100_000, Saves.Main_Currency.Amount);
        Assert.Equal(0f, Base.GetMainWeapon!.BonusDamage);
        Assert.DoesNotContain(Sink.Entries, e => e.Name == "item_purchased");
        Assert.Contains(LogSink.Messages, m => m.Contains("has no bought level to pay for"));
    }

    /// <summary>
    /// The text shows the saved level plus one, so level 0 reads "Lvl 1" and level 3 reads "Lvl 4".
    /// Without an argument GetPrice goes by the saved level, while GetPrice(1) returns the second
    /// entry whatever that level is.
    /// </summary>
    [Fact]
    public void AnItemsLevelTextAndPrice_FollowItsSavedLevel_TheLastPriceRepeatingPastTheEnd()
    {
        Rich();
        PanelsItemSO_Base item = Item(3002);
        Assert.Equal(0, item.GetCurrentLevel());
        Assert.Equal("Lvl 1", item.GetLevelText());
        Assert.Same(item.GetItemPrices[0], item.GetPrice());

        Buy(3002, 3);

        Assert.Equal("Lvl 4", item.GetLevelText());
        Assert.Same(item.GetItemPrices[^1], item.GetPrice());
        Assert.Same(item.GetItemPrices[1], item.GetPrice(1));
    }

    public static TheoryData<string, bool> MissionItems => new()
    {
        // item asked about (the mission names 1003 at level 1, with a reward waiting or not), answer
        { "build, reward waiting", true },
        { "stats, reward waiting", false },
        { "build, nothing waiting", true },
        { "stats, nothing waiting", true },
    };

    [Theory]
    [MemberData(nameof(MissionItems))]
    public void TheMissionsItem_GetsTheHand_ButOnlyABuildItemWhileARewardWaits(string row, bool answer)
    {
        // The row's own words choose the case: "build, nothing waiting" starts with "build" but
        // does not end with "reward waiting", so it gives item 1003 and no reward.
        bool build = row.StartsWith("build", StringComparison.Ordinal);
        bool waiting = row.EndsWith("reward waiting", StringComparison.Ordinal);
        int id = build ? 1003 : 3001;
        Play(s =>
        {
            s.Planet_Progression.Radio_Activated = true;
            s.Planet_Progression.Current_Target_Index = 1;
            if (waiting) s.Planet_Progression.Targets_Rewards_To_Claim = [0];
        });
        Mission mission = Level.GetCurrentMission()!;
        // The mission's type and item are private, so they are set by reflection on the running
        // level's mission, after Play. Renaming either field makes GetField return null, and the
        // test then fails with a null reference.
        typeof(Mission).GetField("_levelTargetType", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.SetValue(mission, LevelTargetType.UpgradeItem);
        typeof(Mission).GetField("_panelItemUpgradeID", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.SetValue(mission, id);

        Assert.Equal(answer, Item(id).IsCurrentMissionItem());
        // The item the mission does not name is refused in each row, so a true answer above comes
        // from the id match.
        Assert.False(Item(id == 1003 ? 3001 : 1003).IsCurrentMissionItem());
    }

    /// <summary>
    /// Buying 2004 swaps the offers: before it only 2004 of the two is available, after it only
    /// 2005, and the base then has its robot.
    /// </summary>
    [Fact]
    public void TheRobotsItems_AreOfferedEachOnOneSideOfItsPurchase()
    {
        Rich();
        Assert.True(Item(2004).IsAvailable());
        Assert.False(Item(2005).IsAvailable());

        Buy(2004, 1);

        Assert.False(Item(2004).IsAvailable());
        Assert.True(Item(2005).IsAvailable());
        Assert.NotNull(Base.GetSlimesRobot);
    }
}
