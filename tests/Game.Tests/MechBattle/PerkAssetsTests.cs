/*
 * Checks the shipped perk pool as it loads through the settings, then single perk classes made in
 * code. The pool tests compare the loaded list with its file list, look for enough perks that pass
 * the offer rules at zero crystals, and run seeded offers and selections over it. The other tests
 * build a perk with Set or SetValue and read its price, its card texts or what Apply does to the
 * mech. Those that touch the mech call LoadBattle before they read it.
 */
using Game.Objects.MechBattle;
using Game.Settings;

namespace Game.Tests.MechBattle;

/// <summary>The shipped perk pool and what each perk class reads on its card and does to the mech's stats.</summary>
public sealed class PerkAssetsTests : BattleFixture
{
    [Fact]
    public void TheShippedPool_LoadsEveryListedPerk_WithItsLook_AndFillsOffersAtZeroCrystals()
    {
        IReadOnlyList<PerkSO_Base> pool = Settings.Gameplay.GetPerkSOs;

        // A perk file that fails to load would leave the pool shorter than the file list, and a
        // copied id would make the distinct count on the next line fall short.
        Assert.Equal(Settings.Gameplay.GetPerkFiles.Count, pool.Count);
        Assert.Equal(pool.Count, pool.Select(static p => p.GetID).Distinct().Count());
        Assert.All(pool, p => Assert.Same(Settings.Gameplay, p.GetGameplaySettings));
        Assert.All(pool, static p => Assert.NotNull(p.GetColorSO));
        // looks are read once and shared
        Assert.Equal(3, pool.Select(static p => p.GetColorSO).Distinct().Count());
        Assert.Contains(pool, static p => p.IsGold);
        // the mech asks at 0 crystals: each tier variant's plain slots need free perks, its ads slot a rewarded or priced one
        Assert.True(pool.Count(static p => p.GetPerkPrice(0) == 0 && p.GetDropWorth <= 4) >= 3);
        // A perk that may be had by ad but costs 0 does not count here, because zero crystals
        // already pay for it.
        Assert.Contains(pool, static p => p.GetDropWorth >= 8 && (p.GetRewardedOnly || (p.GetCanBeAds && p.GetPerkPrice(0) > 0)));
    }

    [Fact]
    public void OffersFromTheShippedPool_AlwaysHoldThreePerks_OverABattleOfSelections()
    {
        // Level 0 without hand-made lists gives the whole perk list; at level 1 it would shrink to
        // the perks that may be free.
        PerkContainer[] candidates = Settings.MechPlayer.GetPerksForLevel(Settings.Gameplay, 0, false, null);
        for (int seed = 0; seed < 20; seed++)
        {
            // The seed is set before the controller is made, so a failing battle can be replayed
            // from its seed number.
            Runtime.Random.SetSeed(seed);
            var controller = new Player_PerksController(null, null);
            controller.Construct(Settings.Gameplay);
            for (int offer = 0; offer < 12; offer++)
            {
                List<PerkContainer> shown = [];
                // The callback runs before OfferPerks returns, which is why the count can be
                // checked on the next line.
                controller.OfferPerks(null, 0, false, 0, null, null, true, candidates, null, 0, (_, o, _, _, _, _, _, _) => shown = o);
                Assert.Equal(3, shown.Count);
                // The taken slot rotates 0, 1, 2, so the weights are worn down differently from
                // offer to offer and the later offers must still find three perks.
                controller.OnPerkSelected([shown[offer % 3].GetPerk], false);
            }
        }
    }

    /// <summary>
    /// Rows are prices, level and expected price: level 7 of three entries reads the last one, 20,
    /// and an empty array gives 0 instead of failing.
    /// </summary>
    public static TheoryData<int[], int, int> Prices => new()
    {
        { [5, 10, 20], 0, 5 },
        { [5, 10, 20], 2, 20 },
        { [5, 10, 20], 7, 20 },
        { [], 1, 0 },
    };

    [Theory]
    [MemberData(nameof(Prices))]
    public void APerksPrice_IsItsLevelsEntry_TheLastPastTheEnd_AndZeroWithNone(int[] prices, int level, int price)
        => Assert.Equal(price, new PerkSO_Stats_Attack().Set(prices: prices).GetPerkPrice(level));

    /// <summary>
    /// The expected texts are for a value of 10, set in the test. Percent perks print a percent
    /// sign, size and count perks a bare number, and the reload perk a minus because it shortens
    /// the time.
    /// </summary>
    public static TheoryData<PerkSO_Stats, string, string> Texts => new()
    {
        { (PerkSO_Stats)new PerkSO_Stats_Attack().Set(name: "Attack"), "Attack\n+10%", "+10%" },
        { (PerkSO_Stats)new PerkSO_Stats_MagazineReloadTime().Set(name: "Reload"), "Reload\n-10%", "-10%" },
        { (PerkSO_Stats)new PerkSO_Stats_MagazineSize().Set(name: "Magazine"), "Magazine\n+10", "+10" },
        { (PerkSO_Stats)new PerkSO_Stats_MoveSpeed().Set(name: "Speed"), "Speed\n+10%", "+10%" },
        { (PerkSO_Stats)new PerkSO_Stats_ProjectilesCount().Set(name: "Twin"), "Twin\n+10", "+10" },
        { (PerkSO_Stats)new PerkSO_Stats_ShootRate().Set(name: "Rate"), "Rate\n+10%", "+10%" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void EachPerkClass_WritesItsNameOverItsValue(PerkSO_Stats perk, string description, string value)
    {
        perk.SetValue(10);

        Assert.Equal(description, perk.GetDescription());
        Assert.Equal(value, perk.GetValueText());
    }

    [Fact]
    public void StatPerks_MultiplyOrAddAgainAtEveryTake_AndLeaveTheLevelsDefaults()
    {
        LoadBattle();
        // Apply changes this same stats object, so the starting numbers are copied out before the
        // first perk is taken.
        Unit_Stats stats = Mech.GetUnitStats();
        (float damage, float rate, float speed, float reload, int projectiles) = (stats.Damage, stats.ShootRate, stats.MoveSpeed, stats.MagazineReloadTime, stats.ProjectilesCount);

        foreach (PerkSO_Stats perk in new PerkSO_Stats[] { new PerkSO_Stats_Attack(), new PerkSO_Stats_ShootRate(), new PerkSO_Stats_MoveSpeed(),
            new PerkSO_Stats_MagazineReloadTime(), new PerkSO_Stats_ProjectilesCount() })
        {
            perk.SetValue(10);
            perk.Apply(false, false, Mech, out bool handled);
            // The second take works on the already raised stat, so 10% twice gives 1.21 times the
            // start and not 1.2.
            perk.Apply(false, false, Mech, out _);
            Assert.False(handled);
        }

        // Exact equality holds only if the factors are multiplied one after the other as here; a
        // single factor of 1.21 could round differently.
        Assert.Equal(damage * 1.1f * 1.1f, stats.Damage);
        Assert.Equal(1.21f, stats.Damage / damage, 5);
        Assert.Equal(rate * 1.1f * 1.1f, stats.ShootRate);
        Assert.Equal(speed * 1.1f * 1.1f, stats.MoveSpeed);
        Assert.Equal(reload * 0.9f * 0.9f, stats.MagazineReloadTime, 5);
        // For the projectile count the value is a plain number, so two takes of 10 add 20.
        Assert.Equal(projectiles + 20, stats.ProjectilesCount);
        Assert.Equal(damage, stats.DefaultDamage);
        Assert.Equal(reload, stats.DefaultMagazineReloadTime);
    }

    // The magazine perk loads the shots it adds, never more than the new size.
    [Theory]
    [InlineData(10, 10, 2, 12, 12)]
    [InlineData(10, 0, 2, 12, 2)]
    [InlineData(10, 4, 3, 13, 7)]
    public void TheMagazinePerk_AddsToTheSize_AndLoadsWhatItAdds(int size, int loaded, int value, int newSize, int newLoaded)
    {
        LoadBattle();
        // Size and loaded shots are written directly so that the row starts from known numbers: 10
        // with 4 loaded and a value of 3 gives size 13 with 7 loaded.
        Mech.GetUnitStats().MagazineSize = size;
        Mech._magazineAmount = loaded;

        new PerkSO_Stats_MagazineSize().SetValue(value).Apply(false, false, Mech, out _);

        Assert.Equal((newSize, newLoaded), (Mech.GetUnitStats().MagazineSize, Mech._magazineAmount));
    }
}
