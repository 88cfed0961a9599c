/*
 * Checks what happens to drops from the moment a player carries them until they are unlinked or
 * unloaded. Carry spawns a drop and links it on both sides, and the tests then read the player's
 * linked drops controller, which keeps the drops and lends each one a rope from a pool of ten.
 * Loads add up against a capacity set to 10 here, and unloading is followed through the
 * collector's log lines.
 */
using System.Numerics;
using Game.Objects;
using Game.Objects.Digging;
using Game.Settings;

namespace Game.Tests.Characters;

/// <summary>Carried drops: ropes from the pool, the load against the capacity, the arrow hint and the unload order.</summary>
public sealed class LinkedDropsTests : PlayerFixture
{
    /// <summary>
    /// The fixture's constructor reads this before any constructor body of this class would run, so
    /// it must not depend on state set in one.
    /// </summary>
    protected override (string Field, string Json)[] SettingsChanges => [("_maxLoadCapacity", "10")];

    [Fact]
    public void LinkingTwice_KeepsOneRopeOneEntryAndOnePulse()
    {
        Objects.Player player = SpawnPlayer();
        Step(5);
        Drop_Base drop = Carry(player, DropType.Gems1);
        // Counted after the first link, so the comparison below covers the repeated link alone.
        // Nine ropes in the pool mean that one of the ten is out.
        int pulses = Pulses;
        Step(5);
        player.LinkDrop(drop);
        Assert.Equal(1, player.GetLinkedDropsController.LinkedCount);
        Assert.Equal(9, player.GetLinkedDropsController.RopePool.Count);
        Assert.Equal(pulses, Pulses);
    }

    /// <summary>
    /// Loads of 3 and 4 leave 10 - 7 = 3 free. A load of 3 fills that exactly and still fits, while
    /// 4 does not.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(3, true)]
    public void FreeLoad_IsTheCapacityLeft_AndADropFitsOnlyWithinIt(int load, bool fits)
    {
        Objects.Player player = SpawnPlayer();
        Carry(player, DropType.Gems1, load: 3);
        Carry(player, DropType.Gems2, load: 4);
        Assert.True(player.AvailableToLoad(out int free));
        Assert.Equal(3, free);
        Drop_Base next = SpawnDrop(DropType.Gems3, Vector3.Zero);
        next.SetLoadCapacity(load);
        Assert.Equal(fits, player.AvailableToLoad(next));
    }

    [Fact]
    public void RopesRunFromEachDropToTheCharacter_AndAllHideAfterTheLastUnlink()
    {
        Objects.Player player = SpawnPlayer();
        Drop_Base a = Carry(player, DropType.Gems1, at: new Vector3(1f, 0.5f, 0f));
        Drop_Base b = Carry(player, DropType.Gems2, at: new Vector3(-1f, 0.5f, 0f));
        Step();
        PlayerRope rope = player.GetLinkedDropsController.GetRope(a)!;
        Assert.True(rope.GetLineRenderer!.Enabled);
        Assert.Equal(a.GetPosition(), rope.GetLineRenderer.GetPosition(0));
        Assert.Equal(player.GetPosition(), rope.GetLineRenderer.GetPosition(1));
        player.UnlinkDropButtonPressed(a);
        Assert.Equal(DropState.Dropped, a.State);
        // The other drop is still linked, so the ropes must go on updating until it is unlinked
        // too.
        Assert.True(player.GetLinkedDropsController.IsRopeUpdating);
        player.UnlinkDropButtonPressed(b);
        Assert.False(player.GetLinkedDropsController.IsRopeUpdating);
        Assert.Equal(10, player.GetLinkedDropsController.RopePool.Count);
        Assert.All(player.GetLinkedDropsController.RopePool, r => Assert.False(r.GetLineRenderer!.Enabled));
    }

    [Fact]
    public void EleventhLink_MakesOneMoreRope()
    {
        Objects.Player player = SpawnPlayer();
        // A load of 0 keeps the capacity of 10 out of play. Ten links empty the pool and the
        // eleventh needs a new rope; the distinct count below shows that no two drops share one.
        for (int i = 0; i < 11; i++) Carry(player, DropType.Gems1, load: 0);
        Assert.Empty(player.GetLinkedDropsController.RopePool);
        Assert.All(player.GetDrops(false), d => Assert.NotNull(player.GetLinkedDropsController.GetRope(d)));
        Assert.Equal(11, player.GetDrops(false).Select(d => player.GetLinkedDropsController.GetRope(d)).Distinct().Count());
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void SecondGemOfKindOne_ShowsTheFirstResourcesArrow_UntilTheEngineerPanelIsBought(bool engineerBought, bool shown)
    {
        // MakeBase creates the arrow and hands it to the game manager, so it has to run before the
        // arrow is read.
        MakeBase(new Vector3(0f, 1f, 5f));
        Saves.Data.Planet_Progression.Upgrade_Engineer_Panel_Purchased = engineerBought;
        Objects.Player player = SpawnPlayer();
        Drop_Base first = Carry(player, DropType.Gems1);
        Assert.False(FirstResourcesArrow!.ActiveSelf);
        Carry(player, DropType.Gems1);
        Assert.Equal(shown, FirstResourcesArrow.ActiveSelf);
        // Dropping one of the two gems leaves a single gem, which is not enough to keep the arrow
        // shown.
        player.UnlinkDropButtonPressed(first);
        Assert.False(FirstResourcesArrow.ActiveSelf);
    }

    [Fact]
    public void SortedDrops_PutArtifactsFirst_ThenGemsThreeTwoOne_ThenSlimes()
    {
        Objects.Player player = SpawnPlayer();
        Drop_Base slime = Carry(player, DropType.SlimeDrop);
        Drop_Base gem1 = Carry(player, DropType.Gems1);
        Drop_Base gem3 = Carry(player, DropType.Gems3);
        Drop_Base artifact = Carry(player, DropType.Artifact);
        Drop_Base gem2 = Carry(player, DropType.Gems2);
        // Without sorting, the drops come back in the order they were linked.
        Assert.Equal([slime, gem1, gem3, artifact, gem2], player.GetDrops(false));
        Assert.Equal([artifact, gem3, gem2, gem1, slime], player.GetDrops(true));
    }

    [Fact]
    public void Unload_DeliversGemsThenArtifacts_InLinkOrder_WithOneSave()
    {
        DropsCollector collector = MakeBase(new Vector3(0f, 1f, 5f));
        Objects.Player player = SpawnPlayer();
        Drop_Base artifact = Carry(player, DropType.Artifact);
        Drop_Base gemA = Carry(player, DropType.Gems1);
        Drop_Base gemB = Carry(player, DropType.Gems2);
        LogSink.Clear();
        int saves = Saves.SaveCount;
        player.MoveDropsToCollector(collector);
        string[] added = [.. LogSink.Messages.Where(m => m.StartsWith("DropsCollector -> AddDrop", StringComparison.Ordinal))];
        // The artifact was linked first but is delivered last, so unloading does not follow the
        // sorted order, which puts artifacts first. Gems keep their link order among themselves.
        Assert.Equal(["DropsCollector -> AddDrop, drop = " + gemA.GameObject.Name, "DropsCollector -> AddDrop, drop = " + gemB.GameObject.Name,
            "DropsCollector -> AddDrop, drop = " + artifact.GameObject.Name], added);
        Assert.Equal(saves + 1, Saves.SaveCount);
        Assert.Equal(0, player.GetLinkedDropsController.LinkedCount);
        Assert.All([artifact, gemA, gemB], d => Assert.Equal(DropState.Collected, d.State));
    }

    /// <summary>
    /// Makes a drop the player already carries, without going through the pick-up. The load is set
    /// before linking so that it counts from the start, the hash in the name tells drops of one
    /// type apart in the log, and an artifact drop gets its artifact data first.
    /// </summary>
    private Drop_Base Carry(Objects.Player player, DropType type, int load = 1, Vector3? at = null)
    {
        Drop_Base drop = SpawnDrop(type, at ?? new Vector3(0.5f, 0.5f, 0f));
        drop.SetLoadCapacity(load);
        drop.GameObject.Name = $"{type} {drop.GetHashCode()}";
        if (drop is Drop_Artifact artifact) artifact.SetArtifact(new TestArtifact());
        drop.LinkToPlayer(player);
        player.LinkDrop(drop);
        return drop;
    }
}
