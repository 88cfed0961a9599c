/*
 * Watches the archers that visit the chest's target: how many shots they draw, when they first
 * appear, one whole visit, and what remains after many visits. Each slot, an ArcherSettings, owns
 * a path, a target and one archer, whose game object is active only during a visit, so the tests
 * read that flag to tell when a visit starts and ends. Arrows are made with the archers and used
 * again, which the long run checks by comparing the set of arrows before and after.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Game.Lobby;
using Game.Services.Scenes;
using Game.Templates.Lobby;

namespace Game.Tests.Lobby;

/// <summary>The chest's archers in the shipped lobby: their starts, their walk and shots, and the arrows they leave in the target.</summary>
public sealed class LobbyArcherTests : LobbyChestFixture
{
    // the shot range of a slot, the counts it may draw
    [Theory]
    [InlineData(2, 4, new[] { 2, 3, 4 })]
    [InlineData(3, 3, new[] { 3 })]
    public void AnArcher_ShootsANumberOfArrowsDrawnFromItsSlotsRange_BothEndsIncluded(int fewest, int most, int[] counts)
    {
        LobbyChest chest = OpenChest();
        ArcherSettings shipped = chest.ArcherSlots[0];
        // Takes the path and target of a shipped slot but its own shot range, and spawns its own
        // archer, leaving the chest's slots as they are.
        var slot = new ArcherSettings([.. shipped.GetPath], shipped.ArrowTargetPoint, shipped.TargetHitAnimation, new Vector2Int(fewest, most));
        slot.SpawnArcher(LobbyArcherModel.Archer, chest, Resolve<ScenesManager>());

        var drawn = new HashSet<int>();
        // If three counts are equally likely, 60 draws miss one with a chance of about 3 ×
        // (2/3)^60, far below one in a billion.
        for (int i = 0; i < 60; i++)
        {
            slot.StartArcher();
            drawn.Add(slot.ArcherInstance!.ShotsLeft);
        }

        // Equal to the whole sorted list: each count in the range came up and none outside it.
        Assert.Equal(counts, drawn.Order());
    }

    [Fact]
    public void AtTheOpening_OneArcherStartsAtOnce_AndEachOtherFiveToFifteenSecondsLater()
    {
        LobbyChest chest = OpenChest();
        Assert.All(chest.ArcherSlots, s => Assert.True(s.IsActive));
        // Null means not seen yet; only the first sighting is kept.
        var firstSeen = new float?[chest.ArcherSlots.Count];

        // Samples every 0.1 s (5 frames of 0.02 s) and runs past 15 s, to catch the latest start.
        for (float t = 0f; t < 16f; t += 0.1f)
        {
            for (int i = 0; i < firstSeen.Length; i++)
            {
                if (firstSeen[i] is null && chest.ArcherSlots[i].ArcherInstance!.GameObject.ActiveSelf) firstSeen[i] = t;
            }
            Frames(5, 0.02f);
        }

        Assert.Single(firstSeen, t => t < 0.5f);
        // The bounds give one sample of slack on either side of 5 and 15 s. Null matches neither
        // range, so an archer that never showed fails too.
        Assert.All(firstSeen, t => Assert.True(t is < 0.5f or (>= 4.9f and <= 15.1f), $"an archer first showed at {t} s"));
    }

    [Fact]
    public void AnArcher_WalksInAlongItsPath_ShootsItsArrowsIntoTheTarget_KnocksTheWaitingCoinLoose_AndWalksAway()
    {
        LobbyChest chest = OpenChest();
        ArcherSettings slot = chest.ArcherSlots[0];
        // the other archers stay away
        foreach (ArcherSettings other in chest.ArcherSlots.Skip(1)) EngineObject.Destroy(other.ArcherInstance!.GameObject);
        LobbyArcher archer = slot.ArcherInstance!;
        // a fill tick waits for this archer's next hit
        Wait(Delay + 0.5f);
        // The archer may be in the middle of a visit after the wait. Letting it finish means the
        // next visit is seen from its start.
        if (archer.GameObject.ActiveSelf) StepUntil(() => !archer.GameObject.ActiveSelf, maxFrames: 3000, what: "it never walked away");
        StepUntil(() => archer.GameObject.ActiveSelf, maxFrames: 800, what: "it never came back within 15 s");
        Vector3 entry = slot.GetPath[0].Position;
        Assert.True(Vector3.Distance(entry, archer.Transform.Position) < 0.05f, "it did not pop up at the path's start");
        // Both are read on entry, before this visit's first shot, as the arrow count below is
        // worked out from them.
        int shots = archer.ShotsLeft, before = archer.Arrows.Count;

        StepUntil(() => archer.IsShooting, maxFrames: 600, what: "it never reached its place");
        Assert.True(Vector3.Distance(slot.GetPath[^1].Position, archer.Transform.Position) < 0.05f, "it does not shoot from the path's end");
        StepUntil(() => !archer.GameObject.ActiveSelf, maxFrames: 3000, what: "it never walked away");

        // The target keeps at most MaxStuckArrows: with a cap of 10, 8 arrows and 3 shots would
        // leave 10, not 11.
        Assert.Equal(Math.Min(archer.MaxStuckArrows, before + shots), archer.Arrows.Count);
        Assert.All(archer.Arrows, a => Assert.Same(slot.ArrowTargetPoint, a.Transform.Parent));
        Assert.All(archer.Arrows, a => Assert.True(Vector3.Distance(a.Transform.Position, slot.ArrowTargetPoint.Position) < 0.4f, "an arrow missed the board"));
        Assert.Null(archer.NockedArrow);
        // The coin that was pending from the fill tick is spent by this visit's hits.
        LobbyCoin coin = Assert.Single(chest.Coins);
        Assert.False(chest.CoinPending);
        Assert.True(Vector3.Distance(entry, archer.Transform.Position) < 0.05f, "it did not walk back to the path's start");
        // It shrinks to nothing on leaving, so it does not vanish at full size.
        Assert.True(archer.Transform.LocalScale.X < 0.001f);
        // walked away: the slot is scheduled again at once
        Assert.True(slot.IsActive);
    }

    // the arrows are made, hidden, with the archers: shooting takes them, it makes none
    [Fact]
    public void TwoHundredCycles_ShootOnlyTheArrowsMadeWithTheArchers_AndLeaveNoMoreInTheTargetThanTheCap()
    {
        LobbyChest chest = OpenChest();
        List<LobbyArrow> made = EngineObject.FindObjectsByType<LobbyArrow>(includeInactive: true);
        // Each archer brings as many arrows as may stick in the target at once, all hidden at
        // first.
        Assert.Equal(chest.ArcherSlots.Sum(s => s.ArcherInstance!.MaxStuckArrows), made.Count);
        Assert.All(made, a => Assert.False(a.GameObject.ActiveSelf));
        var cycles = 0;
        var wasActive = new bool[chest.ArcherSlots.Count];
        while (cycles < 200)
        {
            // One second per sample. A visit or a pause shorter than that could be missed, which
            // only makes the loop run longer.
            Frames(4, 0.25f);
            for (int i = 0; i < wasActive.Length; i++)
            {
                bool active = chest.ArcherSlots[i].ArcherInstance!.GameObject.ActiveSelf;
                // A change from active to hidden ends one visit; the 200 are counted over all
                // slots together.
                if (wasActive[i] && !active) cycles++;
                wasActive[i] = active;
            }
        }

        foreach (ArcherSettings slot in chest.ArcherSlots)
        {
            LobbyArcher archer = slot.ArcherInstance!;
            Assert.Equal(archer.MaxStuckArrows, archer.Arrows.Count);
            // An arrow taken again must leave its old place in the list, or it would be counted
            // twice.
            Assert.Equal(archer.Arrows.Count, archer.Arrows.Distinct().Count());
        }
        // The same set as at the start: no arrow was created or destroyed along the way.
        Assert.Equal(made.ToHashSet(), EngineObject.FindObjectsByType<LobbyArrow>(includeInactive: true).ToHashSet());
        Transform target = chest.ArcherSlots[0].ArrowTargetPoint;
        // The upper bound sums the caps of all slots, which allows for several archers sharing one
        // target.
        Assert.InRange(target.GetComponentsInChildren<LobbyArrow>(true).Length, 1, chest.ArcherSlots.Sum(s => s.ArcherInstance!.MaxStuckArrows));
    }
}
