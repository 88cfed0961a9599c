/*
 * Drives Player_PerksController through offers and selections with perks whose worth, price,
 * weight and stars are chosen per test. Offer passes a pool in and catches the drawn list from the
 * callback; Select reports the choice, which is the step that moves the weights on. Tests about
 * chance either set a seed or loop over many seeds, and some make a new controller per seed so
 * that earlier draws leave no trace. Where the drawing path matters, the test reads it from the
 * log line the controller writes.
 */
using Game.Objects.MechBattle;
using Game.Settings;

namespace Game.Tests.MechBattle;

/// <summary>How perk offers are drawn and what a selection leaves behind, on a seeded generator with perks made in code.</summary>
public sealed class PerkOfferTests : GameFixture
{
    private readonly GameplaySettingsSO _gameplay = GameplaySettingsSO.Create();
    private readonly Player_PerksController _controller;
    private bool _showGetAll;

    /// <summary>
    /// The test framework makes a new instance for each test case, so no case inherits stars,
    /// weights or selections from another through this controller.
    /// </summary>
    public PerkOfferTests()
    {
        _controller = new Player_PerksController(null, null);
        _controller.Construct(_gameplay);
    }

    /// <summary>
    /// Static, so ids keep rising across test instances and two perks made here do not share one.
    /// </summary>
    private static int _nextId = 1;

    /// <summary>
    /// The class T matters as much as the numbers, because an offer holds at most one perk of a
    /// class. Tests that need a full offer therefore use three or more classes.
    /// </summary>
    private static T Perk<T>(int worth, int price = 0, float weight = 1f, bool stars = false, PerkStars max = PerkStars.One, bool ads = false,
        bool rewardedOnly = false, bool bossWave = true, bool free = false) where T : PerkSO_Base, new()
    {
        var perk = new T();
        // A star perk gets a price for each level from 0 up to its maximum, all the same. A perk
        // without stars needs one entry, since a level past the end reads the last.
        int[] prices = stars ? [.. Enumerable.Repeat(price, (int)max + 1)] : [price];
        perk.Set(id: _nextId++, name: typeof(T).Name + " " + worth, useStars: stars, maxLevel: max, prices: prices, canBeAds: ads, rewardedOnly: rewardedOnly,
            canBeUsedOnBossWave: bossWave, dropWeight: weight, dropWorth: worth, canBeFree: free);
        return perk;
    }

    /// <summary>
    /// Containers start at level -1, not free and without their own price, the same state the
    /// settings give to candidates they make.
    /// </summary>
    private static PerkContainer[] Pool(params PerkSO_Base[] perks) => [.. perks.Select(static p => new PerkContainer(p, -1, false))];

    /// <summary>
    /// With the defaults, wave and boss wave are both 0, which already counts as a boss wave offer;
    /// a test about ordinary waves has to pass a later boss wave.
    /// </summary>
    private List<PerkContainer> Offer(PerkContainer[] pool, int crystals = 0, int wave = 0, int bossWave = 0, bool ignoreManual = false, PerksLimits[]? limits = null)
    {
        List<PerkContainer>? offer = null;
        _controller.OfferPerks(null, wave, ignoreManual, bossWave, null, null, true, pool, limits, crystals,
            (_, o, getAll, _, _, _, _, _) =>
            {
                offer = o;
                _showGetAll = getAll;
            });
        // The result is there because the callback runs inside OfferPerks. Were it put off to a
        // later frame, this would return null.
        return offer!;
    }

    /// <summary>
    /// Called without perks it reports an empty choice, which still moves the weights of offered
    /// perks one step on.
    /// </summary>
    private void Select(params PerkSO_Base[] perks) => _controller.OnPerkSelected([.. perks], false);

    // Recovery after an offer: a non-star perk climbs 0.35 a selection and is whole again at the third, a star perk
    // climbs 0.2 and is whole at the fifth (the single-precision sum is exactly 1 then).
    [Theory]
    [InlineData(false, new[] { 0f, 0.35f, 0.7f, 1f })]
    [InlineData(true, new[] { 0f, 0.2f, 0.4f, 0.6f, 0.8f, 1f })]
    public void AnOfferedPerk_HasNoWeightUntilItRecovers_StepByStepAtEachLaterSelection(bool stars, float[] multipliers)
    {
        PerkSO_Stats_Attack held = Perk<PerkSO_Stats_Attack>(1, stars: stars, max: PerkStars.Five);
        PerkSO_Base[] others = [Perk<PerkSO_Stats_ShootRate>(1), Perk<PerkSO_Stats_MoveSpeed>(1), Perk<PerkSO_Stats_MagazineSize>(1),
            Perk<PerkSO_Stats_ProjectilesCount>(1), Perk<PerkSO_Stats_MagazineReloadTime>(1)];
        // a hand-made set offers exactly these, so the held perk is offered once and never again
        Offer(Pool(held));
        // Nothing is taken, so the zero read in the first round comes from having been offered and
        // not from having been chosen.
        Select();
        for (int i = 0; i < multipliers.Length; i++)
        {
            // Reads before the round's own selection, so round 0 sees the full loss. Without stars
            // the third step would reach 3 x 0.35 = 1.05, but 1 is expected, so the climb is
            // capped.
            Assert.Equal(multipliers[i], _controller.GetWeightMultiplier(held), 5);
            // Five other perks take turns, so the held perk stays out of the pool while it
            // recovers and is not set back to 0.
            Offer(Pool(others[i % others.Length]));
            Select();
        }
    }

    [Fact]
    public void AnOfferedPerksCompanions_LoseTheirWeightWithIt()
    {
        // The companion is not put in the pool, so its lost weight can only come through the extra
        // perks listed on the offered one.
        PerkSO_Stats_Attack companion = Perk<PerkSO_Stats_Attack>(5);
        PerkSO_Base perk = Perk<PerkSO_Stats_ShootRate>(1).Set(resetWeightExtraPerks: [companion]);

        Offer(Pool(perk));
        Select(perk);

        Assert.Equal(0f, _controller.GetWeightMultiplier(companion));
        Assert.Equal(0f, _controller.GetWeightMultiplier(perk));
    }

    [Fact]
    public void AnOffer_HoldsAtMostOnePerkOfEachClass()
    {
        // Eight perks share four classes, so a draw that ignored classes would soon repeat one
        // within 200 seeds.
        PerkContainer[] pool = Pool(Perk<PerkSO_Stats_Attack>(1), Perk<PerkSO_Stats_Attack>(2), Perk<PerkSO_Stats_Attack>(3), Perk<PerkSO_Stats_ShootRate>(1),
            Perk<PerkSO_Stats_ShootRate>(2), Perk<PerkSO_Stats_MoveSpeed>(4), Perk<PerkSO_Stats_MoveSpeed>(5), Perk<PerkSO_Stats_MagazineSize>(6));
        for (int seed = 0; seed < 200; seed++)
        {
            Runtime.Random.SetSeed(seed);
            List<PerkContainer> offer = Offer(pool);

            Assert.Equal(offer.Count, offer.Select(static c => c.GetPerk.GetType()).Distinct().Count());
            // Fewer than three cards would pass here; the test is about repeated classes and asks
            // only that the offer is neither empty nor too long.
            Assert.InRange(offer.Count, 1, 3);
        }
    }

    // With the crystals the mech passes (0), a plain slot takes only what costs nothing and an ads slot only what the
    // player cannot pay for (or what only an ad gives); every draw of every variant keeps to that.
    [Fact]
    public void AtZeroCrystals_PlainSlotsTakeFreePerks_AndAdsSlotsTakeRewardedOrUnaffordablePerks()
    {
        PerkSO_Base[] free = [Perk<PerkSO_Stats_Attack>(1), Perk<PerkSO_Stats_ShootRate>(3), Perk<PerkSO_Stats_MoveSpeed>(4), Perk<PerkSO_Stats_MagazineSize>(6)];
        // Their worths, 2 and 5, lie among those of the free perks, so nothing but the price keeps
        // them out of the plain slots. The second may be had by ad, yet must not show up either.
        PerkSO_Base[] priced = [Perk<PerkSO_Stats_Attack>(2, price: 30), Perk<PerkSO_Stats_ShootRate>(5, price: 10, ads: true)];
        PerkSO_Base adsPriced = Perk<PerkSO_Stats_MagazineReloadTime>(9, price: 40, ads: true);
        // Same class as the perk above and a higher worth, but a price of 0 is payable with no
        // crystals, so the ads slot must pass it over.
        PerkSO_Base adsFree = Perk<PerkSO_Stats_MagazineReloadTime>(10, price: 0, ads: true);
        PerkSO_Base rewarded = Perk<PerkSO_Stats_ProjectilesCount>(8, price: 0, rewardedOnly: true);
        PerkContainer[] pool = Pool([.. free, .. priced, adsPriced, adsFree, rewarded]);
        var adsSlotPerks = new HashSet<PerkSO_Base>();
        for (int seed = 0; seed < 300; seed++)
        {
            Runtime.Random.SetSeed(seed);
            // A new controller per seed starts with full weights, so each draw stands alone.
            var controller = new Player_PerksController(null, null);
            controller.Construct(_gameplay);
            List<PerkContainer> offer = null!;
            controller.OfferPerks(null, 0, false, 0, null, null, true, pool, null, 0, (_, o, _, _, _, _, _, _) => offer = o);

            Assert.Equal(3, offer.Count);
            foreach (PerkContainer c in offer)
            {
                Assert.DoesNotContain(c.GetPerk, priced);
                Assert.NotSame(adsFree, c.GetPerk);
                // In this pool a worth of 8 or more marks the perks meant for an ads slot; the
                // free and priced ones end at 6.
                if (c.GetPerk.GetDropWorth >= 8) adsSlotPerks.Add(c.GetPerk);
            }
        }
        // Set equality works both ways: over the 300 seeds both allowed perks must turn up, and no
        // other perk of that worth may.
        Assert.Equal(new HashSet<PerkSO_Base> { adsPriced, rewarded }, adsSlotPerks);
    }

    [Fact]
    public void TheVariants_ComeSixThreeOneInTen_AndTheirLogsSaySo()
    {
        // The pool has free perks at worths 1, 3, 4 and 6 and a rewarded one at 9, so the tier
        // variants can be filled and the reserve is reached by its own chance.
        PerkContainer[] pool = Pool(Perk<PerkSO_Stats_Attack>(1), Perk<PerkSO_Stats_ShootRate>(3), Perk<PerkSO_Stats_MoveSpeed>(4),
            Perk<PerkSO_Stats_MagazineSize>(6), Perk<PerkSO_Stats_ProjectilesCount>(9, rewardedOnly: true));
        var counts = new Dictionary<string, int>();
        for (int seed = 0; seed < 1000; seed++)
        {
            Runtime.Random.SetSeed(seed);
            // Cleared for each seed, because Single below throws unless exactly one generation
            // line is in the log.
            LogSink.Clear();
            var controller = new Player_PerksController(null, null);
            controller.Construct(_gameplay);
            // No callback is passed: the offer itself is not needed here, and the controller
            // accepts null for it.
            controller.OfferPerks(null, 0, false, 0, null, null, true, pool, null, 0, null);
            string line = LogSink.Messages.Single(static m => m.StartsWith("Player_PerksController -> Perks Generation", StringComparison.Ordinal));
            counts[line] = counts.GetValueOrDefault(line) + 1;
        }

        // Of 1000 offers about 600, 300 and 100 are expected, with room of 50 or 30 either way.
        // The seeds are fixed, so the counts repeat from run to run. A variant that was not logged
        // at all fails on the missing key.
        Assert.InRange(counts["Player_PerksController -> Perks Generation, crystals < 70 , var 1"], 550, 650);
        Assert.InRange(counts["Player_PerksController -> Perks Generation, crystals < 70 , var 2"], 250, 350);
        Assert.InRange(counts["Player_PerksController -> Perks Generation, Reserve , by chance"], 70, 130);
    }

    // Rules that nothing satisfies fall back on the reserve (the three most expensive perks that fit), and when
    // weights leave too few, on the reserve that ignores them.
    [Fact]
    public void WhenTheTiersRulesFail_TheReserveFills_ThenTheReserveThatIgnoresWeights()
    {
        // worth 10 fits no slot of the low tier: every variant ends in the reserve
        PerkSO_Base a = Perk<PerkSO_Stats_Attack>(10), b = Perk<PerkSO_Stats_ShootRate>(10, price: 5), c = Perk<PerkSO_Stats_MoveSpeed>(10);
        PerkSO_Base d = Perk<PerkSO_Stats_MagazineSize>(10);
        PerkContainer[] pool = Pool(a, b, c, d);
        // Fixes the variant drawn, though the result should not depend on it, as each of them ends
        // in the reserve.
        Runtime.Random.SetSeed(3);

        // the most expensive first, then the pool's order among equal prices
        List<PerkContainer> first = Offer(pool, crystals: 5);

        // Five crystals just pay for b at 5, so it fits and leads. The others cost 0 and keep pool
        // order, so a and c fill the offer and d is left over.
        Assert.Equal([b, a, c], first.Select(static x => x.GetPerk));
        // The text stops before the reason, since the reserve may be reached by chance or after a
        // variant failed.
        Assert.True(LogSink.Contains("Player_PerksController -> Perks Generation, Reserve , "));

        // those three now weigh 0 and only one perk keeps weight: the rules that ignore weights fill a fresh offer
        Select(a);
        // Without this the line of the first offer would still be in the log when the second one
        // is checked.
        LogSink.Clear();
        List<PerkContainer> second = Offer(pool, crystals: 5);

        Assert.True(LogSink.Contains("Player_PerksController -> Perks Generation, Reserve Ignore Weights!, "));
        // The same three come back in the same order, although d is the one with weight left: this
        // reserve looks at price and pool order alone.
        Assert.Equal([b, a, c], second.Select(static x => x.GetPerk));
    }

    [Fact]
    public void AStarPerk_LeavesTheCandidatesOnceItsStarsAreFull()
    {
        // Worth 10 again sends the offers to the reserve, which makes them predictable: equal
        // prices, so the first three that fit in pool order.
        PerkSO_Base one = Perk<PerkSO_Stats_Attack>(10, stars: true, max: PerkStars.One);
        PerkSO_Base five = Perk<PerkSO_Stats_ShootRate>(10, stars: true, max: PerkStars.Five);
        PerkSO_Base plain = Perk<PerkSO_Stats_MoveSpeed>(10);
        PerkSO_Base filler = Perk<PerkSO_Stats_MagazineSize>(10);
        PerkContainer[] pool = Pool(one, five, plain, filler);

        // Stars are counted from the selection alone; no offer has to come first.
        _controller.AddSelectedPerks([one]);
        // One of one star is taken, so this perk drops out and the other three fill the offer.
        Assert.DoesNotContain(one, Offer(pool).Select(static c => c.GetPerk));

        for (int i = 0; i < 4; i++) _controller.AddSelectedPerks([five]);
        // Single also proves that the perk is still offered at four of five stars.
        PerkContainer fourStars = Offer(pool).Single(c => c.GetPerk == five);
        // The pool's container was made with level -1, so the 4 was put in by the controller from
        // the stars already taken.
        Assert.Equal(4, fourStars.Level);

        _controller.AddSelectedPerks([five]);
        Assert.Equal(5, _controller.GetPerkStars(five));
        Assert.DoesNotContain(five, Offer(pool).Select(static c => c.GetPerk));
    }

    [Fact]
    public void EveryOffer_IsABossWaveOfferAtBossWaveZero_SoPerksBarredFromBossWavesNeverShow()
    {
        // At a weight of 100 against 1 for each rival, the perk would turn up in nearly any draw
        // that allowed it, so its absence over 50 seeds is not luck.
        PerkSO_Base barred = Perk<PerkSO_Stats_Attack>(1, weight: 100f, bossWave: false);
        PerkContainer[] pool = Pool(barred, Perk<PerkSO_Stats_ShootRate>(1), Perk<PerkSO_Stats_MoveSpeed>(2), Perk<PerkSO_Stats_MagazineSize>(3));
        for (int seed = 0; seed < 50; seed++)
        {
            Runtime.Random.SetSeed(seed);
            Assert.DoesNotContain(barred, Offer(pool, bossWave: 0).Select(static c => c.GetPerk));
        }

        // before the boss wave it is offered (its weight makes it all but certain)
        Runtime.Random.SetSeed(1);
        Assert.Contains(barred, Offer(pool, wave: 0, bossWave: 5).Select(static c => c.GetPerk));
    }

    [Fact]
    public void ALimitedPerk_IsLockedUntilItsWave()
    {
        // The weight of 1000 makes the perk all but certain once it is open, so both checks turn
        // on the lock and not on the draw.
        PerkSO_Base locked = Perk<PerkSO_Stats_Attack>(1, weight: 1000f);
        PerkContainer[] pool = Pool(locked, Perk<PerkSO_Stats_ShootRate>(1), Perk<PerkSO_Stats_MoveSpeed>(2), Perk<PerkSO_Stats_MagazineSize>(3));
        Runtime.Random.SetSeed(2);

        Assert.DoesNotContain(locked, Offer(pool, wave: 2, limits: [new PerksLimits(locked, 4)]).Select(static c => c.GetPerk));
        // A limit of 4 opens at wave 3: the limit counts one higher than the wave passed in.
        Assert.Contains(locked, Offer(pool, wave: 3, limits: [new PerksLimits(locked, 4)]).Select(static c => c.GetPerk));
    }

    [Fact]
    public void TheFirstWave_OffersThreeFreeSlots_OfPerksThatMayBeFree()
    {
        // Each costs 50 while the player has 0 crystals, so they can only be offered because they
        // may be free.
        PerkSO_Base[] free = [Perk<PerkSO_Stats_Attack>(0, price: 50, free: true), Perk<PerkSO_Stats_ShootRate>(2, price: 50, free: true),
            Perk<PerkSO_Stats_MoveSpeed>(3, price: 50, free: true)];
        // The added perk costs nothing but may not be a free one, so the first wave must leave it
        // out.
        PerkContainer[] pool = Pool([.. free, Perk<PerkSO_Stats_MagazineSize>(1)]);

        List<PerkContainer> offer = Offer(pool, wave: 1);

        Assert.True(LogSink.Contains("Player_PerksController -> Perks Generation, First Wave"));
        // Compared as sets, because the draw decides the order of the three.
        Assert.Equal(free.ToHashSet(), offer.Select(static c => c.GetPerk).ToHashSet());
        // The zero is set on the container as an override; the perk's own price stays 50.
        Assert.All(offer, static c => Assert.Equal(0, c.OverridePrice));
    }

    // A hand-made set is shown as made unless two of its paid perks are beyond the crystals: then a reserve offer of
    // the whole perk list replaces it.
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void AHandMadeSet_IsReplacedByTheReserveWhenTwoOfItsPerksCostTooMuch(int tooExpensive, bool replaced)
    {
        PerkSO_Base[] all = [Perk<PerkSO_Stats_ProjectilesCount>(4), Perk<PerkSO_Stats_MagazineReloadTime>(5), Perk<PerkSO_Stats_MagazineSize>(6)];
        // The replacement is drawn from the perk list of the settings and not from the set passed
        // in, so the two are given different perks.
        _gameplay.SetPerks(all);
        // With 50 crystals, a at 500 is beyond reach in both rows. The price override puts b at 10
        // or 80, and c is marked free. So the first row has one perk that costs too much and the
        // second has two.
        PerkSO_Base a = Perk<PerkSO_Stats_Attack>(1, price: 500), b = Perk<PerkSO_Stats_ShootRate>(1), c = Perk<PerkSO_Stats_MoveSpeed>(1, price: 20);
        PerkContainer[] set =
        [
            new(a, 0, false),
            new PerkContainer(b, 0, false).WithPrice(new SerializablePrice(true, tooExpensive == 2 ? 80 : 10)),
            new(c, 0, true),
        ];

        List<PerkContainer> offer = Offer(set, crystals: 50);

        // The three perks of the list cost the same, so the reserve returns them in list order and
        // the sequences can be compared directly.
        Assert.Equal(replaced ? all : [a, b, c], offer.Select(static x => x.GetPerk));
        if (!replaced)
        {
            // A set that is kept also keeps its containers: the price given to b and the free mark
            // on c both reach the offer.
            Assert.Equal([null, 10, null], offer.Select(static x => x.OverridePrice));
            Assert.Equal([false, false, true], offer.Select(static x => x.GetFree));
        }
    }

    [Fact]
    public void TheClaimedList_KeepsOneRowPerStarClassWithTheMostStars_AndEveryPlainSelection()
    {
        PerkSO_Base starA = Perk<PerkSO_Stats_Attack>(1, stars: true, max: PerkStars.Five);
        PerkSO_Base starB = Perk<PerkSO_Stats_Attack>(2, stars: true, max: PerkStars.Five);
        PerkSO_Base plain = Perk<PerkSO_Stats_ShootRate>(1);

        // starA and starB are of one class. starB has 1 star and starA 2, so only starA gets a
        // row, and it stands between the two plain ones, in the order of taking.
        _controller.AddSelectedPerks([starB, plain, starA, starA, plain]);

        // a perk without stars counts 1 however often it was taken
        Assert.Equal([(plain, 1), (starA, 2), (plain, 1)], _controller.GetSelectedPerkStars().Select(static r => (r.GetPerk, r.GetStars)));

        // A new controller, so the stars counted above do not decide the tie. It is not given any
        // settings, which the claimed list does without.
        var tie = new Player_PerksController(null, null);
        tie.AddSelectedPerks([starA, starB]);
        // At one star each, the perk taken first keeps the row.
        Assert.Equal([(starA, 1)], tie.GetSelectedPerkStars().Select(static r => (r.GetPerk, r.GetStars)));
    }

    [Fact]
    public void AnEmptyPool_GivesAnEmptyOffer_AndAMissingPoolIsRefused()
    {
        // The callback still has to run for an empty pool; without it the helper would return null
        // and this check would fail.
        Assert.Empty(Offer([]));
        Assert.Throws<ArgumentNullException>(() => _controller.OfferPerks(null, 0, false, 0, null, null, true, null!, null, 0, null));
    }
}
