/*
 * Checks which perks GetPerksForLevel hands to an offer and what their containers hold. Each test
 * builds fresh settings with a small perk list, asks for a level with or without the hand-made
 * lists, and compares ids or container fields. A hand-made list wins for its level unless it is
 * ignored; otherwise the perk list is used, cut to the free perks at level 1.
 */
using Game.Settings;

namespace Game.Tests.MechBattle;

/// <summary>The candidates a perk offer is drawn from, by level: the game's perk list or a hand-made list.</summary>
public sealed class PerkCandidatesTests
{
    private sealed class Perk(int id, bool canBeFree) : PerkSO_Base(id, "Perk " + id, canBeFree);

    private static readonly Perk Free1 = new(1, true), Paid2 = new(2, false), Free3 = new(3, true);
    private static readonly Perk Manual = new(9, false);

    private static GameplaySettingsSO Gameplay()
    {
        GameplaySettingsSO gameplay = GameplaySettingsSO.Create();
        // The null entry stands for a hole in the list; no row expects it, so it has to be skipped
        // and not thrown on.
        gameplay.SetPerks([Free1, Paid2, null!, Free3]);
        return gameplay;
    }

    /// <summary>
    /// Level 1 reads the first list and level 2 the second. An empty list still counts as hand-made
    /// and gives no candidates, while levels 0 and 3 have no list and fall back. Static fields
    /// initialise in text order, so Manual must stay above this one.
    /// </summary>
    private static readonly ManualPerksList[] Lists = [new([new PerkContainer(Manual, 2, true, 50)]), new([])];

    public static TheoryData<int, bool, bool, int[]> Rows => new()
    {
        // level, hand-made lists given, ignore them, the perks offered (ids)
        { 1, false, false, [1, 3] },
        { 2, false, false, [1, 2, 3] },
        { 1, true, false, [9] },
        { 2, true, false, [] },
        { 3, true, false, [1, 2, 3] },
        { 1, true, true, [1, 3] },
        { 0, true, false, [1, 2, 3] },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void TheCandidates_AreTheHandMadeListOfTheLevel_ElseThePerkList_OnlyTheFreeOnesAtLevelOne(int level, bool lists, bool ignore, int[] ids)
    {
        PerkContainer[] offer = Settings().GetPerksForLevel(Gameplay(), level, ignore, lists ? Lists : null);

        // The sequences are compared in order, so the candidates must also keep the order of the
        // perk list.
        Assert.Equal(ids, offer.Select(c => c.GetPerk.GetID));
    }

    [Fact]
    public void MadeCandidates_HaveNoStarsYet_AreNotFree_AndKeepThePerksPrice()
    {
        PerkContainer[] offer = Settings().GetPerksForLevel(Gameplay(), 2, false, null);

        Assert.All(offer, c =>
        {
            Assert.Equal(-1, c.Level);
            Assert.False(c.GetFree);
            Assert.Null(c.OverridePrice);
            Assert.False(c.GetPrice.OverridePrice);
        });
        // a hand-made entry stays as it was made
        PerkContainer manual = Settings().GetPerksForLevel(Gameplay(), 1, false, Lists)[0];
        Assert.Equal((2, true, 50), (manual.Level, manual.GetFree, manual.OverridePrice!.Value));
    }

    private static MechPlayerSettingsSO Settings() => MechPlayerSettingsSO.Create();
}
