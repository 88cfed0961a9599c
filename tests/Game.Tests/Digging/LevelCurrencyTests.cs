/*
 * Drives a built level controller through its currency adders, artifact list, loose-drop list,
 * carried-drops text and forwarded calls. Each test calls Build first, then acts on the controller
 * and reads the outcome from the save data, the controller's own state or the recorders in Parts.
 * The forwarding test compares the whole Trace, so the order of calls across parts is checked as
 * well as their presence. Small helpers at the end pick a currency out of the saves and make
 * drops.
 */
using Engine;
using Game.Objects.Digging;
using Game.Objects.Interfaces;
using Game.Services;
using static Game.Objects.Interfaces.IPlayerTriggerable;

namespace Game.Tests.Digging;

public sealed class LevelCurrencyTests : LevelFixture
{
    /// <summary>
    /// Show turns on when a positive amount arrives and is not turned off again: Gems2 goes 2 + -2
    /// = 0 and stays shown, while Gems1 at -4 stays hidden. Slimes gain 5 and still stay hidden.
    /// Coins may go below zero: 10 - 25 = -15.
    /// </summary>
    public static TheoryData<string, int, bool, int, int, bool> Adds => new()
    {
        // currency, saved amount and shown before, amount added, amount and shown after
        { "Gems1", 0, false, 3, 3, true },
        { "Gems2", 2, true, -2, 0, true },
        { "Gems3", 0, false, 0, 0, false },
        { "Gems1", 0, false, -4, -4, false },
        { "Slimes", 0, false, 5, 5, false },
        { "Coins", 10, true, -25, -15, true },
        // stops at the ends of int instead of wrapping round to the other sign
        { "Coins", int.MaxValue - 1, true, 5, int.MaxValue, true },
        { "Gems3", int.MaxValue, true, int.MaxValue, int.MaxValue, true },
        { "Slimes", int.MinValue + 1, false, -5, int.MinValue, false },
    };

    [Theory]
    [MemberData(nameof(Adds))]
    public void TheAdders_ChangeTheSavedAmountWithoutBoundsOrSaving_AndRevealGemsOnTheFirstPositiveAmount(
        string currency, int before, bool shownBefore, int added, int after, bool shownAfter)
    {
        LevelController level = Build();
        CurrencySetting saved = Currency(currency);
        saved.Amount = before;
        saved.Show = shownBefore;
        // Both counters are read after Build and after seeding, so the assertions measure what the
        // adder alone did.
        int saves = Saves.SaveCount;
        int refreshes = Parts.Targets.Refreshes;

        switch (currency)
        {
            case "Gems1": level.AddGems1(added); break;
            case "Gems2": level.AddGems2(added); break;
            case "Gems3": level.AddGems3(added); break;
            case "Slimes": level.AddSlimes(added); break;
            // "Coins" matches no case above and lands here, just as it falls to the default in
            // Currency.
            default: level.AddMainCurrency(added, refreshText: true); break;
        }

        Assert.Equal(after, saved.Amount);
        Assert.Equal(shownAfter, saved.Show);
        Assert.Equal(saves, Saves.SaveCount);
        // slimes ask the target panel twice, the others once
        Assert.Equal(currency == "Slimes" ? 2 : 1, Parts.Targets.Refreshes - refreshes);
    }

    [Fact]
    public void AnArtifactAddedTwice_IsListedTwiceAndAppliedTwice()
    {
        LevelController level = Build();
        // Id 3 is not in the fake catalogue, which holds 4 and 9; the artifact is handed over
        // directly, so no lookup by id is needed.
        var artifact = new FakeParts.FakeArtifact(3);

        Assert.False(level.HasArtifact(artifact));
        level.AddArtifact(artifact);
        level.AddArtifact(artifact);

        Assert.True(level.HasArtifact(artifact));
        Assert.Equal(2, level.CollectedArtifacts.Count(a => a == artifact));
        Assert.Equal(2, artifact.Applied);
        Assert.False(level.FinalArtifactActivated);
        level.SetFinalArtifactActivated();
        Assert.True(level.FinalArtifactActivated);
    }

    [Fact]
    public void LooseDrops_AreListedOnce_AndUnlistingAnAbsentDropChangesNothing()
    {
        LevelController level = Build();
        Carried first = Drop(DropType.Gems1), second = Drop(DropType.Gems2);

        level.RegisterLooseDrop(first);
        level.RegisterLooseDrop(first);
        // At this point the list is [first], and removing the absent second must leave it so. It
        // then grows to [first, second] and ends as [second]; had the repeated first been stored
        // twice, one copy would remain.
        level.UnregisterLooseDrop(second);
        level.RegisterLooseDrop(second);
        level.UnregisterLooseDrop(first);

        Assert.Equal([second], level.LooseDrops);
    }

    [Fact]
    public void TheCarriedDropsText_GroupsByKindAndArtifact()
    {
        LevelController level = Build();
        var relic = new FakeParts.FakeArtifact(1);
        var shield = new FakeParts.FakeArtifact(2);

        Assert.Equal("", level.GetCollectedResourcesText());

        // The fake player reads this list on each GetDrops call, so filling it after Build takes
        // effect.
        Parts.Carried.AddRange([Drop(DropType.Gems1), Drop(DropType.Gems1), Drop(DropType.Artifact, relic), Drop(DropType.Gems1), Drop(DropType.Artifact, shield)]);

        // The third Gems1 joins its group although an artifact lies between, while two different
        // artifacts keep a group each. The separator also follows the last group.
        Assert.Equal("Gems1 3 , Artifact 1 , Artifact 1 , ", level.GetCollectedResourcesText());
        Assert.Equal(5, Parts.Carried.Count);
    }

    [Fact]
    public void ForwardedOperations_ReachTheirParts()
    {
        LevelController level = Build();
        // Drops what Build recorded, since the final assertion compares the complete list.
        Trace.Clear();

        level.AddBooster(new Booster());
        level.ActivateBooster(new Booster());
        level.SpawnDigRobot(null);
        level.OnBuildingPurchased(null, PanelsBuildType.ConverterPanel, out Transform? focus);
        level.OnCannonStatsPurchased(null, CannonStatsType.Damage, 2f, animate: true);
        level.OnMechStatsPurchased(null, MechStatsType.Level, 1, reapply: false);
        level.OnPlayerStatsPurchased(null, PlayerStatsType.MoveSpeed, 1.5f, animate: false);
        level.OnAcceptRadioButtonPressed(null);
        level.OnDropResourceButtonPressed(Drop(DropType.Gems3));
        level.OnCellDestroyed(Grid.CellAt(new Engine.Mathematics.Vector2Int(5, 5))!, DamageSource.Explosive);

        Assert.Equal("Seat", focus!.Name);
        // Purchases reach the base or player before the targets, and a cannon purchase goes on to
        // the player afterwards. Target panel refreshes are counted elsewhere and leave no entry
        // here.
        Assert.Equal(
        [
            "boosters.AddBooster", "boosters.ActivateBooster", "robots.SpawnDigRobot",
            "mainBase.BuildingPurchased ConverterPanel", "targets.OnPanelItemPurchased",
            "mainBase.CannonStatsPurchased Damage", "targets.OnPanelItemPurchased", "player.CannonStatsPurchased",
            "mainBase.MechStatsPurchased Level", "targets.OnPanelItemPurchased",
            "player.PlayerStatsPurchased MoveSpeed 1.5", "targets.OnPanelItemPurchased",
            "targets.OnAcceptRadioButtonPressed", "mainBase.OnAcceptRadioButtonPressed",
            "player.UnlinkDropButtonPressed Gems3", "boosters.OnCellDestroyed Explosive",
        ], Trace);
    }

    /// <summary>
    /// Hands out the setting held in the save data, so a test can seed it and later read what the
    /// controller wrote.
    /// </summary>
    private CurrencySetting Currency(string name) => name switch
    {
        "Gems1" => Saves.Data.Gems1_Currency,
        "Gems2" => Saves.Data.Gems2_Currency,
        "Gems3" => Saves.Data.Gems3_Currency,
        "Slimes" => Saves.Data.Slimes_Currency,
        _ => Saves.Data.Main_Currency,
    };

    /// <summary>
    /// Makes a new object per call, so two drops of one type still differ by identity.
    /// </summary>
    private static Carried Drop(DropType type, IArtifact? artifact = null)
    {
        Carried drop = new GameObject("Drop").AddComponent<Carried>();
        drop.Type = type;
        drop.Artifact = artifact;
        return drop;
    }

    private sealed class Booster : IBooster
    {
    }

    public sealed class Carried : Behaviour, ILevelDrop
    {
        public DropType Type;
        public IArtifact? Artifact;

        public DropType GetDropType => Type;

        public IArtifact? GetArtifact => Artifact;

        public void OnSpawn(IDigCell source, bool grow)
        {
        }
    }
}
