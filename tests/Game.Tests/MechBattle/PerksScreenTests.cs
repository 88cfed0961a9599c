/*
 * Plays the perks window in a loaded battle, from the crystal that opens an offer to the choice
 * that closes it. Tests reach the window in two ways: picking up crystals lets the mech make its
 * own offer, while Show hands over a made one and records the choice and the close in _selections
 * and _closes. Cards then need frames to come in, so tests step the game before a press and again
 * until the window is gone. Some tests also count allocated bytes, ad load handlers and the time
 * scale that pauses the battle.
 */
using Engine;
using Game.Objects;
using Game.Objects.MechBattle;
using Game.Services;
using Game.Services.Analytics;
using Game.Services.Analytics.AdsProviders;
using Game.Services.Analytics.Modules.Local;
using Game.Settings;
using Game.Templates.BattleEnemies;
using Game.UI;
using Game.UI.MechBattle;

namespace Game.Tests.MechBattle;

/// <summary>The perks window of the shipped battle scene: the offers the crystals open, the cards' states, the choice and the ads.</summary>
public sealed class PerksScreenTests : BattleFixture
{
    /// <summary>
    /// Read from the Hud at each use, so it follows the current battle. A test that leaves the
    /// battle must keep its own reference.
    /// </summary>
    private UI_PerksScreen Screen => Hud.GetPerksScreen!;

    private AnalyticsManager Analytics => Resolve<AnalyticsManager>();

    /// <summary>
    /// The editor's ad provider has its close and reward presses called by hand, which lets a test
    /// choose how an ad ends. The cast fails if another provider is set up.
    /// </summary>
    private EditorAdsProvider Ads => (EditorAdsProvider)Analytics.AdsProvider!;

    /// <summary>
    /// One entry for each finished choice, with the callback's flag; a second entry would mean that
    /// the window finished twice.
    /// </summary>
    private readonly List<(List<PerkSO_Base> Perks, bool Flag)> _selections = [];
    private int _closes;

    /// <summary>
    /// The perks share the name Perk unless one is given, which shows in the analytics text checked
    /// below. As in the offers, a star perk gets one price more than its maximum.
    /// </summary>
    private static PerkSO_Base Perk<T>(int price = 0, bool rewardedOnly = false, bool ads = false, bool stars = false, PerkStars max = PerkStars.One,
        string name = "Perk") where T : PerkSO_Stats, new()
        => new T().Set(name: name, prices: stars ? [.. Enumerable.Repeat(price, (int)max + 1)] : [price], rewardedOnly: rewardedOnly, canBeAds: ads,
            useStars: stars, maxLevel: max, color: PerkColorSO.Create(PerkColorType.Gray), icon: "perk_attack");

    /// <summary>
    /// Goes to the Hud directly and skips the mech's own offer, so the cards are exactly the
    /// containers given and the crystals are just a number for the prices.
    /// </summary>
    private void Show(List<PerkContainer> offer, int crystals = 0, bool showGetAll = false, bool playShowAnimation = true)
        => Hud.ShowPerks(Mech, offer, showGetAll, (p, f) => _selections.Add((p, f)), null, () => _closes++, playShowAnimation, crystals);

    private void PickUpCrystals(int count)
    {
        for (int i = 0; i < count; i++) Mech.OnDropPickedUp();
    }

    /// <summary>
    /// Sixty frames are enough for three cards to reach their resting place, as the test of their
    /// staggered entry checks.
    /// </summary>
    private void WaitForCards() => Step(60);

    [Fact]
    public void TheCrystalThatCompletesTheNeed_PausesTheBattleAndOffersThreeCards_ATakenCardChangesTheMechAndResumes()
    {
        LoadBattle();
        StartFight();
        float damage = Mech.GetUnitStats().Damage;
        // One crystal short of the first need, so that the next pickup alone must open the window.
        PickUpCrystals(Settings.MechPlayer.GetPerksDrop[0] - 1);
        Assert.False(Screen.IsShown);

        PickUpCrystals(1);

        Assert.True(Screen.IsShown);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(3, Screen.PerkButtons.Count(static c => c.GameObject.ActiveSelf));
        Assert.Equal(1, Events("mech_battle_perks_screen"));
        WaitForCards();

        // The mech's offers depend on the draw, so the test looks for a card that can be paid for
        // and does not count on a fixed slot.
        UI_PerkButton card = Screen.PerkButtons.First(static c => c.GetPerkButtonState == PerkButtonState.AvailableByCurrency);
        // Cards stand in the order of the offer, so the index of the card is also the index of its
        // perk.
        PerkSO_Base taken = Mech.PerksController!.LastOfferedPerks[Array.IndexOf(Screen.PerkButtons.ToArray(), card)];
        card.SimulatePress();
        StepUntil(() => !Screen.IsShown, maxFrames: 100, what: "the window never closed");

        Assert.Equal([taken], Mech.PerksController.SelectedPerks);
        Assert.Equal(1f, Time.TimeScale);
        // The crystals that filled the need are used up by the offer, and counting starts again
        // from 0.
        Assert.Equal(0, Mech.Crystals);
        AnalyticsSinkEntry selected = LastEvent("mech_battle_perk_selected");
        Assert.Contains("\"selected_perk\":\"" + taken.GetAssetName + "\"", selected.ParametersJson, StringComparison.Ordinal);
        // Only the attack perk changes damage. With another perk drawn there is nothing to compare
        // here, and the checks above carry the test.
        if (taken is PerkSO_Stats_Attack) Assert.NotEqual(damage, Mech.GetUnitStats().Damage);
    }

    // What an offer shows and its choice sends and lists (texts, claimed rows, delegates, tweens, the analytics
    // events' values, the pause) is made with the battle or kept: every offer from the first, its crystals counted and
    // taken to the end of the card's flight, makes nothing. The perks' weights take the taken ones down, so the windows
    // see different offers.
    [Fact]
    public void EveryOffer_FromTheFirst_ItsCardsChoiceAndFlight_AllocateNothing()
    {
        // no enemy comes in the test's time and none is shot at: only the offers play
        LoadBattle(ExpeditionWaveSettings.Create([EnemyWeight.Create(BattleEnemyTemplates.Crawler, 1f)], BattleEnemyTemplates.BossBrute, 50,
            new System.Numerics.Vector2(1000f), new System.Numerics.Vector2(1000f), new System.Numerics.Vector2(1000f)), mech: Pacifist());
        // Set to no sinks, so that writing log lines does not add to the bytes counted below.
        Engine.Logging.Log.SetSinks();
        StartFight();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        // The counter covers this thread alone and only goes up, so a collection during the window
        // cannot hide an allocation.
        long before = GC.GetAllocatedBytesForCurrentThread();
        TakeAnOffer();
        long first = GC.GetAllocatedBytesForCurrentThread() - before;
        // Read between the measured stretches, so the test's own lookups are not counted as part
        // of an offer.
        int taken = Mech.PerksController!.SelectedPerks.Count, events = Events("mech_battle_perk_selected");
        long[] later = Performance.AllocationWindows.Windows(TakeAnOffer);

        Assert.True(taken >= 1, "the first offer was not taken");
        // At least three more and not exactly three, because an offer answered by the get-all adds
        // several perks at once. The event count below is exact, as one choice sends one event.
        Assert.True(Mech.PerksController.SelectedPerks.Count >= taken + 3, "a later offer was not taken");
        Assert.Equal(events + 3, Events("mech_battle_perk_selected"));
        Assert.Contains(Hud.PerkInfoItems, static r => r.GameObject.ActiveSelf);
        // The asserts wait until the measuring is over, since their messages and lambdas allocate
        // too.
        Assert.True(first == 0 && later.Max() == 0, $"bytes per offer: {first}, {string.Join(", ", later)}");
    }

    // crystals one a frame up to the next offer; the first card the crystals pay for, else all by the get-all; the
    // flight to the mech played out
    private void TakeAnOffer()
    {
        // The frame limit keeps a window that fails to open from hanging the test; the checks on
        // the taken perks then report it.
        for (int frame = 0; frame < 100 && !Screen.IsShown; frame++)
        {
            Mech.OnDropPickedUp();
            Step(1);
        }
        WaitForCards();
        UI_PerkButton? card = null;
        IReadOnlyList<UI_PerkButton> cards = Screen.PerkButtons;
        // An indexed loop instead of LINQ or foreach: this method runs inside the measured
        // stretch, where a boxed enumerator or a closure would count against the window.
        for (int i = 0; i < cards.Count; i++)
        {
            UI_PerkButton c = cards[i];
            if (c.GameObject.ActiveSelf && c.GetPerkButtonState == PerkButtonState.AvailableByCurrency)
            {
                card = c;
                break;
            }
        }
        // With no card the crystals can pay for, the get-all is called with the ad skipped, so the
        // offer is answered either way.
        if (card is null) Screen.OnGetAllPerksPressed(skipAd: true);
        else card.SimulatePress();
        for (int frame = 0; frame < 100 && Screen.IsShown; frame++) Step(1);
        Step(10);
    }

    /// <summary>
    /// In row two both 50a and 60a could be had by ad, but the first takes the one extra ad and the
    /// second is unavailable. In row three the ads-only card rules the extra ad out. In the last
    /// row the plain 70 does not use it up, so 70a still gets it.
    /// </summary>
    public static TheoryData<string, int, PerkButtonState[], string[]> States => new()
    {
        // offer (price, r = rewarded only, a = may be ads, f = free container, o = override 0), crystals, states, price texts
        { "0 0 0", 0, [PerkButtonState.AvailableByCurrency, PerkButtonState.AvailableByCurrency, PerkButtonState.AvailableByCurrency], ["FREE", "FREE", "FREE"] },
        { "50a 60a 0", 0, [PerkButtonState.AvailableByExtraAds, PerkButtonState.Unavailable, PerkButtonState.AvailableByCurrency], ["50<sprite=0>", "60<sprite=0>", "FREE"] },
        { "0r 50a 40", 0, [PerkButtonState.AvailableByAds, PerkButtonState.Unavailable, PerkButtonState.Unavailable], ["FREE", "50<sprite=0>", "40<sprite=0>"] },
        { "50f 50o 50", 60, [PerkButtonState.AvailableByCurrency, PerkButtonState.AvailableByCurrency, PerkButtonState.AvailableByCurrency], ["FREE", "FREE", "50<sprite=0>"] },
        { "70 70a", 60, [PerkButtonState.Unavailable, PerkButtonState.AvailableByExtraAds], ["70<sprite=0>", "70<sprite=0>"] },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void EachCard_TakesTheStateItsPriceAndTheCrystalsGive_WithAtMostOneExtraAdCardAndNoneAfterAnAdsOnlyCard(string offer, int crystals,
        PerkButtonState[] states, string[] prices)
    {
        LoadBattle();
        var containers = new List<PerkContainer>();
        // One class per slot, so the cards of an offer differ in class as they would in a drawn
        // one.
        Type[] classes = [typeof(PerkSO_Stats_Attack), typeof(PerkSO_Stats_ShootRate), typeof(PerkSO_Stats_MoveSpeed)];
        string[] entries = offer.Split(' ');
        for (int i = 0; i < entries.Length; i++)
        {
            string e = entries[i];
            // Strips the mark letter from the end, so 50a gives a price of 50; an entry without a
            // mark parses as it stands.
            int price = int.Parse(e.TrimEnd('r', 'a', 'f', 'o'), System.Globalization.CultureInfo.InvariantCulture);
            var perk = ((PerkSO_Stats)Activator.CreateInstance(classes[i])!).Set(name: "P" + i, prices: [price], rewardedOnly: e.EndsWith('r'), canBeAds: e.EndsWith('a'),
                color: PerkColorSO.Create(PerkColorType.Blue, PerkButtonType.OneSprite), icon: "perk_rate");
            // The two ways to be free differ: f marks the container itself, while o gives it an
            // override price of 0. Both must read FREE although the perk costs 50.
            containers.Add(new PerkContainer(perk, 0, e.EndsWith('f'), e.EndsWith('o') ? 0 : null));
        }

        Show(containers, crystals);

        // An offer may fill fewer cards than the window has, so the inactive ones are left out
        // before comparing.
        UI_PerkButton[] cards = [.. Screen.PerkButtons.Where(static c => c.GameObject.ActiveSelf)];
        Assert.Equal(states, cards.Select(static c => c.GetPerkButtonState));
        Assert.Equal(prices, cards.Select(static c => c.PriceText));
        foreach (UI_PerkButton card in cards)
        {
            PerkButtonState state = card.GetPerkButtonState;
            bool ads = state is PerkButtonState.AvailableByAds or PerkButtonState.AvailableByExtraAds;
            Assert.Equal(state != PerkButtonState.Unavailable, card.Button.Interactable);
            // A card for an ad can be clicked but does not count as available to press; that is
            // kept for cards the crystals pay for.
            Assert.Equal(state == PerkButtonState.AvailableByCurrency, card.AvailableToPress);
            // For an ads-only card the main button itself becomes the ad button. A card with the
            // extra ad keeps its normal button and shows a second one for the ad.
            Assert.Equal(state == PerkButtonState.AvailableByAds ? RewardedButtonType.Ads : RewardedButtonType.Default, card.RewardedButton.CurrentButtonType);
            Assert.Equal(state == PerkButtonState.AvailableByExtraAds, card.RewardedButtonAds.GameObject.ActiveSelf);
            Assert.Equal(ads, card.ParticlesShown);
            // Ad cards use the unaffordable colour too, even one whose text reads FREE, since
            // crystals do not buy them.
            Assert.Equal(state == PerkButtonState.AvailableByCurrency ? card.GetPerkPrice == 0 ? card.FreeTextColor : card.RecordedPriceTextColor
                : UI_PerkButton.Unaffordable, card.PriceTextColor);
        }
    }

    [Theory]
    [InlineData(PerkStars.Three, 2, new[] { true, true, false })]
    [InlineData(PerkStars.Four, 2, new[] { true, true, false, false })]
    [InlineData(PerkStars.One, 0, new[] { false })]
    public void AStarPerk_ShowsOneStarPerTake_LitForTheStarsItHas(PerkStars max, int level, bool[] lit)
    {
        LoadBattle();
        // The second perk has no stars and shows that its card hides them.
        Show([new PerkContainer(Perk<PerkSO_Stats_Attack>(stars: true, max: max), level, false), new PerkContainer(Perk<PerkSO_Stats_ShootRate>(), 0, false)]);

        IReadOnlyList<UI_PerkStar> stars = Screen.PerkButtons[0].Stars;
        // The number of visible stars is the perk's maximum and the container's level lights them
        // from the left: level 2 of three gives two lit and one dark.
        Assert.Equal(lit.Length, stars.Count(static s => s.GameObject.ActiveSelf));
        Assert.Equal(lit, stars.Take(lit.Length).Select(static s => s.Lit));
        Assert.DoesNotContain(Screen.PerkButtons[1].Stars, static s => s.GameObject.ActiveSelf);
    }

    // The cards come up one after another: 0.1 s apart, 0.2 s later when the window plays its own show animation.
    [Theory]
    [InlineData(true, new[] { 0.2f, 0.3f, 0.4f })]
    [InlineData(false, new[] { 0f, 0.1f, 0.2f })]
    public void TheCards_EnterStaggered_WhileTheGameIsPaused(bool playShowAnimation, float[] delays)
    {
        LoadBattle();
        // Stops scaled time as a real offer does, so the cards only come in if their movement runs
        // on unscaled time.
        Time.TimeScale = 0f;
        Show([new(Perk<PerkSO_Stats_Attack>(), 0, false), new(Perk<PerkSO_Stats_ShootRate>(), 0, false), new(Perk<PerkSO_Stats_MoveSpeed>(), 0, false)],
            playShowAnimation: playShowAnimation);
        var started = new float?[3];
        float t = 0f;
        for (int frame = 0; frame < 60; frame++)
        {
            Step();
            t += FrameTime;
            for (int i = 0; i < 3; i++)
            {
                // A card counts as started in the first frame that finds it above its hidden
                // height; later frames leave the noted time alone.
                if (started[i] is null && Screen.PerkButtons[i].CardRect.LocalPosition.Y > UI_PerkButton.HiddenY) started[i] = t;
            }
        }

        // Movement is seen only at a frame's end, so up to one frame of delay is allowed, plus 1%
        // for the rounding of the summed time. With the show animation the third card is due at
        // 0.2 + 2 x 0.1 = 0.4 s.
        for (int i = 0; i < 3; i++) Assert.InRange(started[i]!.Value, delays[i], delays[i] + FrameTime * 1.01f);
        Assert.All(Screen.PerkButtons, static c => Assert.Equal(0f, c.CardRect.LocalPosition.Y, 2));
    }

    // An ad card waits for the ad: closed without the reward, nothing changes; granted, the perk is taken.
    [Fact]
    public void AnAdCard_IsTakenOnlyWhenTheAdPays()
    {
        LoadBattle();
        // The ad loads over some frames, and a press before it is ready would have no ad to show.
        StepUntil(() => Analytics.RewardedAdsReady(), maxFrames: 200, what: "no ad loaded");
        PerkSO_Base rewarded = Perk<PerkSO_Stats_ProjectilesCount>(rewardedOnly: true);
        Show([new(rewarded, 0, false), new(Perk<PerkSO_Stats_Attack>(), 0, false)]);
        WaitForCards();

        Screen.PerkButtons[0].SimulatePress();
        Assert.NotNull(Ads.AdCanvas);
        Ads.PressClose();
        // Thirty frames give a late reaction to the closed ad time to show itself before the
        // checks that nothing changed.
        Step(30);

        Assert.True(Screen.IsShown);
        Assert.Empty(_selections);
        Assert.Equal(PerkButtonState.AvailableByAds, Screen.PerkButtons[0].GetPerkButtonState);

        // The first ad is used up although it paid nothing, so another has to load before the card
        // is pressed again.
        StepUntil(() => Analytics.RewardedAdsReady(), maxFrames: 200, what: "no second ad loaded");
        Screen.PerkButtons[0].SimulatePress();
        // The reward is granted before the ad is closed; the close alone was shown above to change
        // nothing.
        Ads.PressGrantReward();
        Ads.PressClose();
        StepUntil(() => !Screen.IsShown, maxFrames: 100, what: "the window never closed");

        Assert.Equal([rewarded], Assert.Single(_selections).Perks);
        Assert.True(_selections[0].Flag);
        Assert.Equal(1, _closes);
    }

    [Fact]
    public void GetAll_TakesEveryOfferedPerk_AndFinishesOnce()
    {
        LoadBattle();
        StepUntil(() => Analytics.RewardedAdsReady(), maxFrames: 200, what: "no ad loaded");
        // The second perk costs 90 against 0 crystals, so its own card could not be bought; the
        // get-all takes it all the same.
        PerkSO_Base a = Perk<PerkSO_Stats_Attack>(), b = Perk<PerkSO_Stats_ShootRate>(price: 90);
        Show([new(a, 0, false), new(b, 0, false)], showGetAll: true);
        WaitForCards();
        Assert.True(Screen.GetAllButton.GameObject.ActiveSelf);
        Assert.True(Screen.GetAllButton.GetButton.Interactable);

        Screen.GetAllButton.GetButton.Press();
        Ads.PressGrantReward();
        Ads.PressClose();
        // a card pressed while the cards fly changes nothing
        Screen.PerkButtons[0].SimulatePress();
        StepUntil(() => !Screen.IsShown, maxFrames: 100, what: "the window never closed");
        // Further frames after the close, so that a second finish from the ignored press would
        // still be caught by the counts.
        Step(30);

        Assert.Equal([a, b], Assert.Single(_selections).Perks);
        Assert.Equal(1, _closes);
        Assert.Equal(1, Events("mech_battle_perk_selected"));
        // Both perks go out in one event, their names joined in the order of the offer.
        Assert.Contains("\"selected_perk\":\"Perk , Perk\"", LastEvent("mech_battle_perk_selected").ParametersJson, StringComparison.Ordinal);
        Assert.False(Screen.ListensToAdLoads);
    }

    // The get-all's ad after a first one was watched: the press, the reward granted and the close that sends the
    // cards flying make nothing (the ad's own handlers are not joined to the provider's events at each show)
    [Fact]
    public void GetAll_ItsAdsPressGrantAndClose_AfterTheFirst_AllocateNothing()
    {
        LoadBattle();
        Engine.Logging.Log.SetSinks();
        long[] bytes = new long[2];
        // Round 0 warms the path up and its bytes are not checked; round 1 is the one that must be
        // 0.
        for (int round = 0; round < 2; round++)
        {
            StepUntil(() => Analytics.RewardedAdsReady(), maxFrames: 200, what: "no ad loaded");
            Show([new(Perk<PerkSO_Stats_Attack>(), 0, false), new(Perk<PerkSO_Stats_ShootRate>(), 0, false)], showGetAll: true);
            WaitForCards();
            GC.Collect();
            // Only the press, the grant and the close lie between the two readings. Making the
            // perks, showing the window and playing the cards stay outside.
            long before = GC.GetAllocatedBytesForCurrentThread();
            Screen.GetAllButton.GetButton.Press();
            Ads.PressGrantReward();
            Ads.PressClose();
            bytes[round] = GC.GetAllocatedBytesForCurrentThread() - before;
            // The window has to be gone before the next round shows a new offer in it.
            StepUntil(() => !Screen.IsShown, maxFrames: 100, what: "the window never closed");
            Step(30);
        }

        // Both rounds must have ended in a choice; without this a press that did nothing would
        // also measure 0 bytes.
        Assert.Equal(2, _selections.Count);
        Assert.Equal(0, bytes[1]);
    }

    // The analytics manager outlives the battle: the window listens to its ad loads only while its get-all button
    // shows, so answered offers and an unloaded battle leave nothing behind to run.
    [Fact]
    public void AnsweredOffers_LeaveNoAdLoadHandler_EvenAfterTheBattleIsGone()
    {
        LoadBattle();
        for (int offer = 0; offer < 3; offer++)
        {
            Show([new(Perk<PerkSO_Stats_Attack>(), 0, false), new(Perk<PerkSO_Stats_ShootRate>(), 0, false)], showGetAll: true);
            Assert.True(Screen.ListensToAdLoads);
            // The counter goes up by one for each ad load the window reacts to, so comparing it
            // before and after shows whether a handler ran.
            int shown = Screen.GetAllRefreshes;
            // Raised by hand, so the test does not wait for a real load.
            Analytics.OnRewardedAdsLoaded();
            Assert.Equal(shown + 1, Screen.GetAllRefreshes);
            WaitForCards();
            // An ordinary card answers the offer here, so the listening must end with the choice
            // and not just with a press of the get-all.
            Screen.PerkButtons[1].SimulatePress();
            StepUntil(() => !Screen.IsShown, maxFrames: 100, what: "the window never closed");
            Assert.False(Screen.ListensToAdLoads);
            int answered = Screen.GetAllRefreshes;
            Analytics.OnRewardedAdsLoaded();
            Assert.Equal(answered, Screen.GetAllRefreshes);
        }
        Assert.Equal(3, _selections.Count);

        // Kept in a local, because the Hud's window cannot be asked for once the battle is gone.
        UI_PerksScreen screen = Screen;
        // This offer is left unanswered on purpose, so leaving the battle is the only thing that
        // can take the handler away.
        Show([new(Perk<PerkSO_Stats_Attack>(), 0, false), new(Perk<PerkSO_Stats_ShootRate>(), 0, false)], showGetAll: true);
        Hud.LeaveMechBattle();
        // The change of scene takes frames; the game manager being there again is the sign that
        // the level has loaded.
        StepUntil(() => GameManager is not null, maxFrames: 400, what: "the level never loaded");
        int left = screen.GetAllRefreshes;
        Analytics.OnRewardedAdsLoaded();

        Assert.False(screen.IsAlive());
        // The destroyed window is still held by the local, so its counter can be read, and it must
        // not move when an ad load is reported.
        Assert.Equal(left, screen.GetAllRefreshes);
        // the offer left open does not keep the level paused
        Assert.Equal(1f, Time.TimeScale);
        Player.StartFromPortal = false;
    }

    // The exit window opened over the perks window does not resume the battle when it closes.
    [Fact]
    public void ThePauseOfAnOffer_OutlastsTheExitWindowOpenedOverIt()
    {
        LoadBattle();
        StartFight();
        // Picks up the whole need at once, which opens the offer and stops time.
        PickUpCrystals(Settings.MechPlayer.GetPerksDrop[0]);
        Assert.Equal(0f, Time.TimeScale);

        // Opens the exit window over the offer, and the next call closes it. If closing simply set
        // the time scale to 1, the battle would run on behind the open cards.
        Hud.OnBackArrowPressed();
        Hud.OnCloseExitWindowPressed();
        Assert.Equal(0f, Time.TimeScale);

        WaitForCards();
        Screen.PerkButtons.First(static c => c.AvailableToPress).SimulatePress();
        StepUntil(() => !Screen.IsShown, maxFrames: 100, what: "the window never closed");
        // Answering the offer is what lifts its pause, and no trace of the exit window's pause
        // remains.
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void AnEmptyOffer_ClosesAtOnce()
    {
        LoadBattle();
        Show([]);

        // No frame is stepped after Show, so the close and its callback must both happen within
        // the call. Otherwise an offer without cards would leave nothing to press and the window
        // open.
        Assert.False(Screen.IsShown);
        Assert.Equal(1, _closes);
    }
}
