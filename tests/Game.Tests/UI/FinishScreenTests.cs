/*
 * Plays the finish screen on a stepped clock and checks what it shows at given moments after a
 * win, a loss or a level without reward. Finished prepares the save and the level result and then
 * lets the manager show the screen; At moves time on to an absolute moment counted from there.
 * Timed steps are checked with one sample shortly before and one shortly after they are due.
 * Further tests cover the reset, the continue button, the bytes allocated by repeated showings and
 * the amounts the coin particles report.
 */
using Engine;
using Game.Services;
using Game.Settings;
using Game.UI;
using Game.UI.Extra;

namespace Game.Tests.UI;

public sealed class FinishScreenTests : UIFixture
{
    private const float Dt = 0.02f;
    /// <summary>
    /// Advanced by At alone: frames stepped directly through Frames do not count here. xUnit makes
    /// a new instance for each test, so it starts at zero.
    /// </summary>
    private float _clock;

    private UI_FinishScreen Finish => Screen<UI_FinishScreen>();

    /// <summary>
    /// The order matters. The old coin amount is in the save when the manager is initialized, so
    /// the counter starts from it; the reward is added to the save afterwards, and the screen is
    /// handed the old amount. With 100 coins and a win of 25 the save already holds 125 while the
    /// counter still reads 100.
    /// </summary>
    private void Finished(bool win, int winCoins, int loseCoins, int coinsBefore, int completedLevels = 0)
    {
        Saves.Data.Completed_Levels_Count = completedLevels;
        LevelProperties.Initialize(LevelType.MainGameplay);
        Saves.Data.Main_Currency.Amount = coinsBefore;
        Manager.Initialize(false, false);
        Saves.Data.Main_Currency.Amount += win ? winCoins : loseCoins;
        LevelProperties.SetLevelResult(win, LevelReward.Create(completedLevels + 1, winCoins, loseCoins), 60);
        Manager.OnPlayerFinishedLevel(coinsBefore);
    }

    /// <summary>Steps the fake clock on to <paramref name="seconds"/> after the finish screen showed.</summary>
    private void At(float seconds)
    {
        // The half step absorbs rounding in the summed floats. For a target of 0.48 the clock at
        // 0.46 still steps, since 0.47 is below it, while at 0.48 the test reads 0.49 and stops. A
        // moment already passed steps nothing.
        while (_clock + Dt / 2f < seconds)
        {
            Frames(1, Dt);
            _clock += Dt;
        }
    }

    private string Earned => Finish.EarnedCurrencyText.Value;

    private string CoinCounter => Screen<UI_CurrenciesScreen>().Counters[0].AmountText.Value;

    [Fact]
    public void AWin_ShowsPlusZeroAtHalfASecond_CountsUpToTheReward_FliesTheCoins_AndOffersContinueAt2_8()
    {
        Finished(win: true, winCoins: 25, loseCoins: 5, coinsBefore: 100);
        Assert.True(Finish.WinBackground.ActiveSelf);
        Assert.False(Finish.TryAgain.ActiveSelf);
        Assert.Equal("100", CoinCounter);

        At(0.48f);
        Assert.False(Finish.EarnedCurrencyText.GameObject.ActiveSelf);
        At(0.52f);
        Assert.True(Finish.EarnedCurrencyText.GameObject.ActiveSelf);
        Assert.Equal("+0<sprite=0>", Earned);
        At(0.78f);
        Assert.Equal("+0<sprite=0>", Earned);

        var seen = new List<int>();
        while (_clock < 1.78f)
        {
            // Moves exactly one frame, so the count-up is sampled in every frame of this second,
            // about 50 times.
            At(_clock + Dt);
            // Cuts out the digits between the plus sign and the sprite tag: "+12<sprite=0>" gives
            // 12.
            seen.Add(int.Parse(Earned[1..Earned.IndexOf('<')]));
        }
        // More than 15 different values show a gradual count instead of a jump, and a last value
        // below 25 shows that it has not ended before its time.
        Assert.True(seen.Distinct().Count() > 15 && seen[^1] < 25, string.Join(",", seen));
        // A list equal to its sorted copy never falls; equal neighbours are allowed, as a number
        // may stay for several frames.
        Assert.Equal(seen.OrderBy(v => v), seen);
        At(1.82f);
        Assert.Equal("+25<sprite=0>", Earned);
        Assert.True(Finish.FinishParticles.GameObject.ActiveSelf);
        Assert.True(Finish.FinishParticles.CurrentParticlesCount() > 0);

        At(2.76f);
        Assert.False(Finish.ContinueButton.ActiveSelf);
        At(2.9f);
        Assert.True(Finish.ContinueButton.ActiveSelf);

        // Late enough for the last coin to have landed, so the counter must have reached 100 + 25.
        At(5f);
        Assert.Equal(0, Finish.FinishParticles.ParticlesLeft);
        Assert.Equal("125", CoinCounter);
    }

    [Fact]
    public void TheCoinCounter_RisesWithEachLandingCoin_FromTheAmountOfBefore()
    {
        Finished(win: true, winCoins: 120, loseCoins: 0, coinsBefore: 1000);
        At(1.82f);
        var counter = new List<string>();
        while (_clock < 4f)
        {
            At(_clock + Dt);
            // Keeps a value only when it differs from the one before, so the list's length tells
            // in how many steps the counter rose.
            if (counter.Count == 0 || counter[^1] != CoinCounter) counter.Add(CoinCounter);
        }

        Assert.True(counter.Count > 3, string.Join(" ", counter));
        Assert.Equal("1,120", counter[^1]);
        // The thousands separator is removed before parsing, and the order is checked by number:
        // as text "1,120" and "1,080" would sort by character.
        Assert.Equal(counter.OrderBy(c => int.Parse(c.Replace(",", ""))), counter);
    }

    [Fact]
    public void ALossWithLoseCoins_CountsUpUnderTheTryAgainBanner()
    {
        Finished(win: false, winCoins: 25, loseCoins: 7, coinsBefore: 0);
        Assert.True(Finish.TryAgain.ActiveSelf);
        Assert.False(Finish.WinBackground.ActiveSelf);
        Assert.False(Finish.LevelCompleteText.GameObject.ActiveSelf);

        At(1.9f);
        Assert.Equal("+7<sprite=0>", Earned);
        Assert.True(Finish.FinishParticles.GameObject.ActiveSelf);
    }

    [Fact]
    public void NoReward_SkipsTheCountUp_AndOffersContinueAfterASecond()
    {
        Finished(win: true, winCoins: 0, loseCoins: 0, coinsBefore: 40);

        // The samples at 0.98 and 1.06 enclose the one second after which the button is due when
        // there is nothing to count.
        At(0.98f);
        Assert.False(Finish.ContinueButton.ActiveSelf);
        At(1.06f);
        Assert.True(Finish.ContinueButton.ActiveSelf);
        Assert.False(Finish.EarnedCurrencyText.GameObject.ActiveSelf);
        Assert.False(Finish.FinishParticles.GameObject.ActiveSelf);
    }

    // its steps, the count-up's calls and the coins' landing call are made with the screen: a showing makes nothing
    [Fact]
    public void AShowing_RunsToItsContinueWithoutAllocating()
    {
        Finished(win: true, winCoins: 25, loseCoins: 5, coinsBefore: 100);
        // One full showing runs before the measurement, so that first-use costs do not fall into a
        // window.
        At(5f);
        UI_FinishScreen finish = Finish;
        Engine.Logging.Log.SetSinks();

        long[] bytes = Performance.AllocationWindows.Windows(() =>
        {
            finish.ResetScreen();
            finish.ShowFinishScreen(100);
            // 5 / 0.02 makes 250 frames, enough to pass the count-up, the coins' flight and the
            // continue button in every window.
            Frames((int)(5f / Dt), Dt);
        });

        Assert.True(Finish.ContinueButton.ActiveSelf);
        Assert.Equal("+25<sprite=0>", Earned);
        Assert.True(bytes.Max() == 0, $"bytes per window: {string.Join(", ", bytes)}");
    }

    [Fact]
    public void TheWinBanner_NamesThePlanet_AndTheResetClearsTheScreen()
    {
        Finished(win: true, winCoins: 10, loseCoins: 0, coinsBefore: 0, completedLevels: 6);
        Assert.Equal("<size=70>PLANET 7</size>\nCOMPLETED!", Finish.LevelCompleteText.Value);
        // The reset comes in the middle of the count-up. The three seconds after it would let a
        // leftover step bring the text, the coins or the button back.
        At(1f);

        Manager.ResetAllScreens();
        At(4f);

        Assert.False(Finish.Canvas.Enabled);
        Assert.False(Finish.WinBackground.ActiveSelf);
        Assert.False(Finish.ContinueButton.ActiveSelf);
        Assert.False(Finish.EarnedCurrencyText.GameObject.ActiveSelf);
        Assert.Equal("+0<sprite=0>", Earned);
        Assert.False(Finish.FinishParticles.GameObject.ActiveSelf);
    }

    [Fact]
    public void ContinuePressed_LoadsTheNextLevelBehindTheCurtain()
    {
        Finished(win: true, winCoins: 0, loseCoins: 0, coinsBefore: 0);
        At(1.1f);

        Finish.ContinueButtonButton.Press();

        Assert.False(Finish.ContinueButton.ActiveSelf);
        Assert.True(Transition.IsShown);
    }

    // the curtain's call that loads the next level is made with the interface
    [Fact]
    public void Continue_CoversTheScreenWithoutAllocating()
    {
        Finished(win: true, winCoins: 0, loseCoins: 0, coinsBefore: 0);
        At(1.1f);
        // The first press is made outside the windows, which then measure repeated presses with
        // the curtain already in use.
        Manager.OnFinishContinueButtonPressed();
        Engine.Logging.Log.SetSinks();

        long[] bytes = Performance.AllocationWindows.Windows(Manager.OnFinishContinueButtonPressed);

        Assert.True(Transition.IsShown);
        Assert.True(bytes.Max() == 0, $"bytes per window: {string.Join(", ", bytes)}");
    }

    [Fact]
    public void ABurstOfTen_FromOneHundredToTwoHundred_Reports110To200_AndWithoutAFromReportsNothing()
    {
        UI_FinishParticles particles = Finish.FinishParticles;
        // With ten particles each landing is worth (200 - 100) / 10 = 10 coins, which gives the
        // reports 110, 120 and so on up to 200.
        particles.Particles.Bursts[0].Count = 10;
        Manager.Initialize(false, false);
        var reported = new List<int?>();

        particles.ActivateParticles(100, 200, null, reported.Add);
        // The landings are raised by hand, so the reports depend on the number of calls and not on
        // simulated flight.
        for (int i = 0; i < 10; i++) particles.OnParticleFinishEvent();
        Assert.Equal([110, 120, 130, 140, 150, 160, 170, 180, 190, 200], reported);

        reported.Clear();
        particles.ActivateParticles(null, 200, null, reported.Add);
        for (int i = 0; i < 10; i++) particles.OnParticleFinishEvent();
        Assert.Empty(reported);
    }
}
