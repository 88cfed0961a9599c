/*
 * Checks what a price does with its currency entries against a known wallet: whether it is free or
 * affordable, how it is written, what paying and granting move, and which counters it reveals.
 * Tests that need the wallet call `Build` first, since the saves come from the built level, then
 * `SetWallet`. The `Prices` rows feed two theories, so a new row must hold for the text checks and
 * for the payment arithmetic alike.
 */
using Game.Objects.Digging;
using Game.Services;
using Game.Settings;
using Game.Tests.Digging;

namespace Game.Tests.Economy;

public sealed class ItemPriceTests : LevelFixture
{
    private static PriceType P(PanelsItemCurrency type, int cost) => new(type, cost);

    /// <summary>
    /// Takes a raw number so that rows can hold values outside the known currencies, such as 0, 9
    /// and -1.
    /// </summary>
    private static PriceType P(int type, int cost) => new((PanelsItemCurrency)type, cost);

    /// <summary>
    /// Entries of an unknown currency count for nothing: a price made only of them is free and has
    /// an empty text. A known currency with cost 0 still makes the price not free. Only the entry
    /// that falls short is coloured: with 4 slimes saved, a cost of 5 is red while the 100 coins
    /// beside it stay plain.
    /// </summary>
    public static TheoryData<string, PriceType[], bool, bool, string, string> Prices => new()
    {
        // case, entries, free, affordable (saved: 100 coins, 4 slimes, 20 red gems), text marked, text not marked
        { "empty", [], true, true, "", "" },
        { "no currency", [P(0, 50), P(9, 3), P(-1, 2)], true, true, "", "" },
        { "one entry short", [P(PanelsItemCurrency.Coins, 100), P(PanelsItemCurrency.Slimes, 5)], false, false,
            "100<sprite=0><color=red>5</color><sprite=6>", "100<sprite=0>5<sprite=6>" },
        { "exactly equal", [P(PanelsItemCurrency.Coins, 100), P(PanelsItemCurrency.Slimes, 4)], false, true,
            "100<sprite=0>4<sprite=6>", "100<sprite=0>4<sprite=6>" },
        { "a zero cost is still a price", [P(PanelsItemCurrency.Gems2, 0)], false, true, "0<sprite=4>", "0<sprite=4>" },
        { "authored order, unknown skipped", [P(PanelsItemCurrency.Gems3, 7), P(0, 1), P(PanelsItemCurrency.Gems1, 20)], false, false,
            "<color=red>7</color><sprite=3>20<sprite=5>", "7<sprite=3>20<sprite=5>" },
    };

    [Theory]
    [MemberData(nameof(Prices))]
    public void APrice_IsFreeAffordableAndWritten_FromItsCurrencyEntriesOnly(string name, PriceType[] entries, bool free, bool affordable,
        string marked, string plain)
    {
        _ = name;
        Build();
        SetWallet();
        var price = new ItemPrice(entries);

        Assert.Equal(free, price.IsFree());
        Assert.Equal(affordable, price.CanAfford(Saves));
        Assert.Equal(marked, price.GetPriceText(Saves, UI, markUnaffordable: true));
        Assert.Equal(plain, price.GetPriceText(Saves, UI, markUnaffordable: false));
    }

    [Theory]
    [MemberData(nameof(Prices))]
    public void PayingAndGranting_MoveEachCurrencyEntryByItsCost_WithoutSaving(string name, PriceType[] entries, bool free, bool affordable,
        string marked, string plain)
    {
        _ = (name, affordable, marked, plain);
        Build();
        SetWallet();
        var price = new ItemPrice(entries);
        int saves = Saves.SaveCount;
        int[] before = Wallet();

        // Paying does not check affordability, so the short rows go below zero: 5 slimes from 4
        // leave -1, and 7 `Gems3` from 3 leave -4.
        price.PayPrice(LevelProvider);
        int[] paid = Wallet();
        price.GrantPrice(LevelProvider, refreshMainText: false);

        // One slot per currency in the order of `Wallet`: the enum value minus one is the index,
        // so the two orders must stay in step. Costs of the same currency would add up in their
        // slot.
        int[] expected = new int[5];
        foreach (PriceType e in entries)
        {
            if (e.GetCostType is >= PanelsItemCurrency.Coins and <= PanelsItemCurrency.Slimes) expected[(int)e.GetCostType - 1] += e.GetCost;
        }
        Assert.Equal(before.Zip(expected, (b, c) => b - c), paid);
        // Granting the same price must undo the payment exactly, also from a negative amount.
        Assert.Equal(before, Wallet());
        Assert.Equal(saves, Saves.SaveCount);
        // Covers the row whose entries have costs but no known currency: nothing may move.
        if (free) Assert.Equal(before, paid);
    }

    [Fact]
    public void EqualPriceTexts_AreOneCachedText_AndAskingAgainAllocatesNothing()
    {
        Build();
        SetWallet();
        var a = new ItemPrice(P(PanelsItemCurrency.Coins, 30));
        var b = new ItemPrice(P(PanelsItemCurrency.Coins, 30));
        var mixed = new ItemPrice(P(PanelsItemCurrency.Gems3, 7), P(PanelsItemCurrency.Gems1, 20));
        // The first call builds the text, so that the measured second call shows only the cost of
        // asking again.
        string first = mixed.GetPriceText(Saves, UI, true);

        long before = GC.GetAllocatedBytesForCurrentThread();
        string again = mixed.GetPriceText(Saves, UI, true);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // With 100 coins saved, 30 is affordable and nothing gets marked, so the marked and the
        // plain request lead to the same string object. This runs after the measurement, so
        // whatever it allocates does not count.
        Assert.Same(a.GetPriceText(Saves, UI, true), b.GetPriceText(Saves, UI, false));
        Assert.Same(first, again);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// A save is asked for per counter revealed, not per entry: two `Gems2` entries give one save
    /// because the second finds the counter already shown, while slimes and `Gems1` give two.
    /// </summary>
    public static TheoryData<PriceType[], bool[], int> Reveals => new()
    {
        // entries, shown after (gems 1..3, slimes), saves asked for
        { [P(PanelsItemCurrency.Coins, 10)], [false, false, false, false], 0 },
        { [P(PanelsItemCurrency.Gems2, 1), P(PanelsItemCurrency.Gems2, 3)], [false, true, false, false], 1 },
        { [P(PanelsItemCurrency.Slimes, 1), P(PanelsItemCurrency.Gems1, 1), P(0, 4)], [true, false, false, true], 2 },
    };

    [Theory]
    [MemberData(nameof(Reveals))]
    public void MarkCurrenciesShown_RevealsEachHiddenGemOrSlimeCounterOnce_AndLeavesCoinsAlone(PriceType[] entries, bool[] shown, int saves)
    {
        Build();
        PlayerSavesData data = Saves.Data;
        // The coin counter is hidden too, so that a price revealing it by mistake would be
        // noticed.
        data.Main_Currency.Show = false;
        foreach (CurrencySetting c in new[] { data.Gems1_Currency, data.Gems2_Currency, data.Gems3_Currency, data.Slimes_Currency }) c.Show = false;
        int before = Saves.SaveCount;

        new ItemPrice(entries).MarkCurrenciesShown(Saves, UI);

        bool[] after = [data.Gems1_Currency.Show, data.Gems2_Currency.Show, data.Gems3_Currency.Show, data.Slimes_Currency.Show];
        Assert.Equal(shown, after);
        Assert.False(data.Main_Currency.Show);
        // Compared as a difference, because building the level may already have saved.
        Assert.Equal(saves, Saves.SaveCount - before);
    }

    /// <summary>
    /// The amounts are chosen for the rows of `Prices`: coins, `Gems1` and slimes can be matched
    /// exactly, `Gems3` falls short, and `Gems2` is empty so that a cost of 0 is tested against
    /// nothing held.
    /// </summary>
    private void SetWallet()
    {
        PlayerSavesData data = Saves.Data;
        data.Main_Currency.Amount = 100;
        data.Gems1_Currency.Amount = 20;
        data.Gems2_Currency.Amount = 0;
        data.Gems3_Currency.Amount = 3;
        data.Slimes_Currency.Amount = 4;
    }

    /// <summary>
    /// A snapshot in a fixed order: coins, the three gems, slimes. The expected costs above are
    /// indexed by it.
    /// </summary>
    private int[] Wallet()
    {
        PlayerSavesData d = Saves.Data;
        return [d.Main_Currency.Amount, d.Gems1_Currency.Amount, d.Gems2_Currency.Amount, d.Gems3_Currency.Amount, d.Slimes_Currency.Amount];
    }
}
