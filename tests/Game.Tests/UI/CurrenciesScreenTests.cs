/*
 * Drives the currency bar through the manager's calls and checks its counters' texts, visibility,
 * animations and position. The tests write amounts and Show flags into the save data, then call
 * Manager.Initialize, ShowCurrencies or an update method, which carry them over to the counters.
 * Frames(count, step) moves time on, so a slide can be examined partway and at its end. The
 * indices into Bar.Counters are fixed: coins first, then the three gem currencies, then slimes.
 */
using System.Numerics;
using Game.Services;
using Game.Services.Scenes;
using Game.UI;
using Game.UI.Extra;

namespace Game.Tests.UI;

public sealed class CurrenciesScreenTests : UIFixture
{
    private UI_CurrenciesScreen Bar => Screen<UI_CurrenciesScreen>();

    private UI_CurrencyAmount Coins => Bar.Counters[0];

    private UI_CurrencyAmount Gems1 => Bar.Counters[1];

    private static IEnumerable<CurrencySetting> Saved(PlayerSavesData s) => [s.Main_Currency, s.Gems1_Currency, s.Gems2_Currency, s.Gems3_Currency, s.Slimes_Currency];

    /// <summary>
    /// Only coins are shortened. In these rows 9999 is still written out with a separator, 12345
    /// keeps two decimals (12.35k), and from a hundred units on one decimal is left (123.5k,
    /// 123.5M). A negative amount such as -15 stays plain.
    /// </summary>
    [Theory]
    [InlineData(0, "0", "0")]
    [InlineData(9999, "9,999", "9999")]
    [InlineData(12345, "12.35k", "12345")]
    [InlineData(123456, "123.5k", "123456")]
    [InlineData(1234567, "1.23M", "1234567")]
    [InlineData(123456789, "123.5M", "123456789")]
    [InlineData(-15, "-15", "-15")]
    public void Coins_AreShownInTheShortForm_AndEveryOtherCurrencyInPlainDigits(int amount, string coins, string others)
    {
        foreach (CurrencySetting c in Saved(Saves.Data)) c.Amount = amount;

        Manager.Initialize(false, false);

        Assert.Equal(coins, Coins.AmountText.Value);
        Assert.All(Bar.Counters.Skip(1), c => Assert.Equal(others, c.AmountText.Value));
        Assert.Equal(["<sprite=0>", "<sprite=5>", "<sprite=4>", "<sprite=3>", "<sprite=6>"], Bar.Counters.Select(c => c.SpriteText.Value));
    }

    [Fact]
    public void TheSpriteTags_AreOneSharedBuilderPerCurrency()
    {
        // Assert.Same compares references: the bar and the manager hand out one builder, so a
        // caller that altered it would alter the tag for the other readers too.
        Assert.Same(Manager.GetMainCurrencyTextSprite, Bar.MainCurrencyTextSprite);
        Assert.Same(Manager.Gems1CurrencySpriteText, Manager.Gems1CurrencySpriteText);
        Assert.Equal("<sprite=4>", Manager.Gems2CurrencySpriteText.ToString());
    }

    [Fact]
    public void CountersShow_ByTheirSavedFlags_AndAFlagSetLaterShowsItsCounterWithItsAnimationAtTheNextShow()
    {
        Saves.Data.Gems2_Currency.Show = true;
        Manager.Initialize(false, false);

        Manager.ShowCurrencies();

        Assert.True(Bar.Canvas.Enabled);
        Assert.Equal([false, false, true, false, false], Bar.Counters.Select(c => c.GameObject.ActiveSelf));

        Saves.Data.Gems1_Currency.Show = true;
        Saves.Data.Main_Currency.Show = true;
        // Setting the flag alone changes nothing on screen; the counter waits for the next
        // ShowCurrencies.
        Assert.False(Gems1.GameObject.ActiveSelf);
        Manager.ShowCurrencies();
        Assert.True(Gems1.GameObject.ActiveSelf);
        Assert.True(Coins.GameObject.ActiveSelf);
        Assert.All(Gems1.ShowAnimations, a => Assert.True(a.Tween.IsPlaying));

        Manager.OnChapterSelectStart();
        Assert.All(Bar.Counters, c => Assert.False(c.GameObject.ActiveSelf));
        Assert.True(Bar.Canvas.Enabled);
    }

    [Fact]
    public void AnUpdate_ChangesAHiddenCounterWithoutAnimation_AndAShownOneWithIt()
    {
        Manager.Initialize(false, false);
        // Written after Initialize, so the update has to read the save again to show 7.
        Saves.Data.Gems1_Currency.Amount = 7;

        Manager.UpdateGems1CurrencyAmountText();
        Assert.Equal("7", Gems1.AmountText.Value);
        Assert.All(Gems1.UpdateAnimations, a => Assert.False(a.Tween.IsPlaying));

        Saves.Data.Main_Currency.Show = true;
        Manager.ShowCurrencies();
        // The saved amount is not touched here, so the 250 on the counter comes from the argument.
        Manager.UpdateMainCurrencyAmountText(250);
        Assert.Equal("250", Coins.AmountText.Value);
        // Assert.All passes on an empty collection, so this line keeps the next one from proving
        // nothing.
        Assert.NotEmpty(Coins.UpdateAnimations);
        Assert.All(Coins.UpdateAnimations, a => Assert.True(a.Tween.IsPlaying));
    }

    [Fact]
    public void ThePlanetMap_SlidesTheBarAside_AndItsCloseSlidesItBack_WhileTheLobbyLeavesItInPlaceAndVisible()
    {
        Manager.Initialize(false, false);
        Manager.ShowCurrencies();
        Vector2 home = Bar.Bar.AnchoredPosition;

        Manager.OnMapOpen();
        // 12 frames of 0.02 s are 0.24 s, when the bar is still on its way; after 22 frames, 0.44
        // s, it has to stand exactly at -62.1.
        Frames(12, 0.02f);
        Assert.True(Bar.Bar.AnchoredPosition.X > -62.1f && Bar.Bar.AnchoredPosition.X < home.X);
        Frames(10, 0.02f);
        Assert.Equal(new Vector2(-62.1f, home.Y), Bar.Bar.AnchoredPosition);

        Manager.OnMapClose();
        Frames(21, 0.02f);
        Assert.Equal(home, Bar.Bar.AnchoredPosition);

        foreach (UIScreen screen in Manager.Screens) screen.OnAdditiveSceneLoaded(AdditiveSceneType.Lobby);
        Assert.Equal(home, Bar.Bar.AnchoredPosition);
        Assert.Equal(1f, Bar.CanvasGroup!.Alpha);
    }

    [Fact]
    public void TheResetBetweenLevels_PutsTheBarBackAtOnce_AndHidesTheMeterBars()
    {
        Manager.Initialize(false, false);
        Manager.ShowCurrencies();
        Vector2 home = Bar.Bar.AnchoredPosition;
        Manager.OnProspectMeterEnable();
        Manager.SetGems2MeterBarAmount(0.4f);
        Assert.True(Bar.Counters[2].MeterBarRoot!.ActiveSelf);
        Assert.Equal(0.4f, Bar.Counters[2].MeterBarImage!.FillAmount);
        // The reset must arrive in the middle of a slide: 5 frames are only 0.1 s of it.
        Manager.OnMapOpen();
        Frames(5, 0.02f);

        Manager.ResetAllScreens();

        Assert.Equal(home, Bar.Bar.AnchoredPosition);
        Assert.False(Bar.Canvas.Enabled);
        // Skip(1).Take(3) picks the three gem counters.
        Assert.All(Bar.Counters.Skip(1).Take(3), c => Assert.False(c.MeterBarRoot!.ActiveSelf));
        // 0.6 s is longer than the whole slide, so a tween that survived the reset would carry the
        // bar away again and fail the last check.
        Frames(30, 0.02f);
        Assert.Equal(home, Bar.Bar.AnchoredPosition);
    }
}
