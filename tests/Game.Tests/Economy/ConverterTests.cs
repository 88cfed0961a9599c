/*
 * Tests the converter at three levels: single trades, the loading of its settings, and the window
 * that lists the trades. Wallet saves the currencies with the converter already bought, and Option
 * builds a trade outside the settings, so trade tests don't depend on the shipped list. The window
 * tests use the shipped options instead and expect the first one to turn 100 coins into 5 red
 * gems. Two tests also check that opening the window and trading allocate nothing.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Settings;
using Game.Services;
using Game.Settings;
using Game.UI.Panels;

namespace Game.Tests.Economy;

/// <summary>The converter's trades and its window, on the real base.</summary>
public sealed class ConverterTests : BaseFixture
{
    private UI_ConverterPanelScreen Window => Screen<UI_ConverterPanelScreen>();

    /// <summary>
    /// Red is Gems1 and blue is Gems2. Setting the converter as purchased is what gives its
    /// building an enter button in the window test.
    /// </summary>
    private void Wallet(int coins, int red, int blue) => Play(s =>
    {
        s.Planet_Progression.Radio_Activated = true;
        s.Planet_Progression.Converter_Panel_Purchased = true;
        s.Main_Currency.Amount = coins;
        s.Gems1_Currency.Amount = red;
        s.Gems2_Currency.Amount = blue;
    });

    private ConvertOption Option(ConvertResourceType from, int amountFrom, ConvertResourceType to, int amountTo)
    {
        var option = new ConvertOption(from, amountFrom, to, amountTo);
        // An option made with `new` has not passed through the container, so its dependencies are
        // injected by hand before anything is called on it.
        Root.Container.Inject(option);
        return option;
    }

    /// <summary>
    /// In the second row the same currency is paid and gained: 8 - 5 + 2 leaves 5. The first row
    /// pays with its very last coin, and the third is one coin short, so nothing moves.
    /// </summary>
    public static TheoryData<string, int, int, int, bool, int, int> Trades => new()
    {
        // trade, coins, red, blue saved, applied, coins and red after
        { "10 coins for 1 red with exactly 10", 10, 0, 0, true, 0, 1 },
        { "red for red: the difference", 0, 8, 0, true, 0, 5 },
        { "10 coins for 1 red with 9", 9, 0, 0, false, 9, 0 },
    };

    [Theory]
    [MemberData(nameof(Trades))]
    public void ATrade_MovesItsTwoAmounts_OnlyWhenItCanBePaidAtThatMoment(string trade, int coins, int red, int blue, bool applied, int coinsAfter, int redAfter)
    {
        Wallet(coins, red, blue);
        // The row's name selects the trade: one starting with "red" gives 5 red for 2 red, any
        // other gives 10 coins for 1 red. Renaming a row can therefore change what it tests.
        ConvertOption option = trade.StartsWith("red", StringComparison.Ordinal)
            ? Option(ConvertResourceType.Gem1, 5, ConvertResourceType.Gem1, 2)
            : Option(ConvertResourceType.Coin, 10, ConvertResourceType.Gem1, 1);

        Assert.Equal(applied, option.Apply());

        Assert.Equal(coinsAfter, Saves.Main_Currency.Amount);
        Assert.Equal(redAfter, Saves.Gems1_Currency.Amount);
        // A refused trade must leave no event behind, just as it leaves both amounts alone.
        Assert.Equal(applied ? 1 : 0, Sink.Entries.Count(e => e.Name == "converter_option_pressed"));
        if (applied && redAfter > 0) Assert.True(Saves.Gems1_Currency.Show, "the first red gems did not reveal their counter");
    }

    [Fact]
    public void TheTradeText_IsTheAmountAndItsCurrencyTag()
    {
        // The wallet is empty, so the texts can't depend on whether the trade could be paid.
        Wallet(0, 0, 0);
        ConvertOption option = Option(ConvertResourceType.Gem3, 2, ConvertResourceType.Coin, 150);

        Assert.Equal("2<sprite=3>", option.GetFromText());
        Assert.Equal("150<sprite=0>", option.GetToText());
    }

    /// <summary>
    /// Each row holds the text to find, its bad replacement and the field the error must name: a
    /// currency number the load refuses, a zero amount and a negative one.
    /// </summary>
    public static TheoryData<string, string, string> BadOptions => new()
    {
        { "\"_resourceTypeFrom\": 0", "\"_resourceTypeFrom\": 7", "_convertOptions[0]._resourceTypeFrom" },
        { "\"_resourceAmountFrom\": 100", "\"_resourceAmountFrom\": 0", "_convertOptions[0]._resourceAmountFrom" },
        { "\"_resourceAmountTo\": 5", "\"_resourceAmountTo\": -5", "_convertOptions[0]._resourceAmountTo" },
    };

    [Theory]
    [MemberData(nameof(BadOptions))]
    public void ABadTrade_FailsTheLoad_NamingTheField(string from, string to, string field)
    {
        string path = Path.Combine(SettingsLoader.DefaultDirectory, "ConverterSettingsSO.json");
        string json = File.ReadAllText(path);
        // Finds the first match only, which is why the expected fields name option 0. The shipped
        // file must still contain this exact text, and the assert below reports the text that is
        // missing.
        int at = json.IndexOf(from, StringComparison.Ordinal);
        Assert.True(at >= 0, from);

        // Swaps that one match in memory and leaves the rest of the shipped JSON as it is, so the
        // file on disk stays untouched.
        var error = Assert.Throws<SettingsException>(() => SettingsLoader.Parse<ConverterSettingsSO>(json[..at] + to + json[(at + from.Length)..], path));

        Assert.Contains(error.Problems, p => p.Field == field);
    }

    // Cloned at the first opening, the rows were built and injected in the press's frame (115 KB).
    [Fact]
    public void TheWindow_HasARowForEveryTradeBeforeItFirstOpens_AndItsFirstOpeningAllocatesNothing()
    {
        Wallet(100, 0, 0);
        UI_ConverterPanelScreen window = Window;
        // Copies the rows into an array before the opening, so the later comparison shows that
        // opening neither added, replaced nor reordered them.
        UI_ConvertResourceButton[] made = [.. window.ConvertButtons];
        Assert.Equal(Resolve<ConverterSettingsSO>().GetConvertOptions.Count, made.Length);
        Assert.All(made, b => Assert.False(b.GameObject.ActiveSelf));
        Step(2);
        // the test's sinks keep every line as a string
        Print.Reset();
        Log.SetSinks();

        long before = GC.GetAllocatedBytesForCurrentThread();
        window.OpenMainWindow(Vector3.One);
        // The two steps belong to the measured span, so work that the opening puts off to the next
        // frames is counted too.
        Step(2);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(made, window.ConvertButtons);
        Assert.All(made, b => Assert.True(b.GameObject.ActiveSelf));
        Assert.Equal("100<sprite=0>", made[0].CostFrom.Value);
        Assert.Equal(0, allocated);
    }

    // the trade's report named its currencies with new texts and a new parameter array at every trade
    [Fact]
    public void ATrade_FromTheFirst_AllocatesNothing()
    {
        // Three trades at 100 coins for 5 red leave 1000 - 300 = 700 coins and 15 gems. No trade
        // is made beforehand, so the first one's cost is counted as well.
        Wallet(1000, 0, 0);
        ConvertOption option = Option(ConvertResourceType.Coin, 100, ConvertResourceType.Gem1, 5);
        Step(2);
        Print.Reset();
        Log.SetSinks();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 3; i++) Assert.True(option.Apply());
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(700, Saves.Main_Currency.Amount);
        Assert.Equal(15, Saves.Gems1_Currency.Amount);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void TheWindow_ShowsEveryTrade_RedrawsOnAPress_ButNotOnACurrencyChangeAlone()
    {
        // Exactly the price of the first trade, so one press empties the wallet and the redraw
        // must turn its button off.
        Wallet(100, 0, 0);
        Base.GetPanelConverter!.OnLevelTargetBuildBuildingActivated();
        WarpOnto(Base.GetPanelConverter);
        Assert.True(Window.EnterButton.GameObject.ActiveSelf);
        Window.EnterButton.Press();

        int options = Resolve<ConverterSettingsSO>().GetConvertOptions.Count;
        Assert.Equal(options, Window.ConvertButtons.Count(b => b.GameObject.ActiveSelf));
        UI_ConvertResourceButton coinsForRed = Window.ConvertButtons[0];
        Assert.Equal("100<sprite=0>", coinsForRed.CostFrom.Value);
        Assert.True(coinsForRed.Button.Interactable);

        coinsForRed.Button.Press();

        Assert.Equal(0, Saves.Main_Currency.Amount);
        Assert.Equal(5, Saves.Gems1_Currency.Amount);
        Assert.False(coinsForRed.Button.Interactable);
        // 500 coins would pay for the trade again, yet the button stays off, because the open
        // window redraws on a press and not when the currency changes.
        Level.AddMainCurrency(500, refreshText: true);
        Step(2);
        Assert.False(coinsForRed.Button.Interactable);
        Assert.True(Window.MainWindow.ActiveSelf);
    }
}
