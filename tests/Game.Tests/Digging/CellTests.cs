/*
 * Plays digging on small fields and checks what one blow does to hit points, neighbours, drops,
 * fog, cracks and the save. Build turns the painted rows into a Generator, At picks a cell by
 * column and row, and ApplyDamage or DestroyCell starts the chain that opens caves, spawns drops
 * and stores the tile, all before the call returns. Reveals and crack flashes play over later
 * frames, so tests of these call Frames before asserting. Saves, Drops and the level provider come
 * from the fixture and are read after the blow.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Game.Objects.Digging;
using Game.Scenes;
using Game.Services;
using Game.Settings;
using static Game.Objects.Interfaces.IPlayerTriggerable;

namespace Game.Tests.Digging;

public sealed class CellTests : DigFixture
{
    /// <summary>
    /// The text logged when a cave reveal ends. Counting it tells how many reveals ran, so it must
    /// match the logged message letter for letter and needs logging switched on.
    /// </summary>
    private const string RevealDone = "Cell : _CavesShowCoroutine : _cavesShowCells.Clear();";

    /// <summary>
    /// Ten points go 10, 6, 2 and then run out on the third hit. The hit event comes for the two
    /// blows the cell survives and not for the one that destroys it, hence 2; a robot's blows raise
    /// none.
    /// </summary>
    [Theory]
    [InlineData(DamageSource.Player, 2)]
    [InlineData(DamageSource.Explosive, 2)]
    [InlineData(DamageSource.DigRobot, 0)]
    public void ATenPointCell_HitFourFourFour_FallsOnTheThirdHit_AndPunchesBeforeUnlessHitByARobot(DamageSource source, int punches)
    {
        Generator g = Build(Rows());
        Cell cell = At(g, 5, 2);
        int hits = 0;
        cell.OnCellHit += _ => hits++;

        cell.ApplyDamage(4f, source, cell.GetPosition());
        cell.ApplyDamage(4f, source, cell.GetPosition());
        Assert.False(cell.IsDestroyed());
        Assert.Equal(2f, cell.GetHealth);

        cell.ApplyDamage(4f, source, cell.GetPosition());

        Assert.True(cell.IsDestroyed());
        Assert.False(cell.GameObject.ActiveSelf);
        Assert.Equal(punches, hits);
    }

    [Fact]
    public void ZeroDamage_ChangesNothingOnASoundCell_AndOpensACaveCell()
    {
        Generator g = Build(Rows((5, 3, 'o')));
        // A cave cell starts with no hit points, so a blow of zero is enough to open it, while the
        // sound cell keeps all ten.
        Cell sound = At(g, 9, 3), cave = At(g, 5, 3);

        sound.ApplyDamage(0f, DamageSource.Player, sound.GetPosition());
        cave.ApplyDamage(0f, DamageSource.Player, cave.GetPosition());

        Assert.False(sound.IsDestroyed());
        Assert.Equal(10f, sound.GetHealth);
        Assert.Null(sound.Visual!.CrackVisual);
        Assert.True(cave.IsDestroyed());
    }

    [Theory]
    [InlineData(DamageSource.Player)]
    [InlineData(DamageSource.Explosive)]
    [InlineData(DamageSource.DigRobot)]
    public void NoDamageSource_DestroysALockedCellOrAWall(DamageSource source)
    {
        Generator g = Build(Rows((5, 2, 'X')));
        Cell locked = At(g, 5, 2), wall = At(g, 0, 2);
        int hits = 0;
        locked.OnCellHit += _ => hits++;

        // Far more damage than a cell has points, then DestroyCell directly: both ways in must
        // refuse, since the second does not go through hit points.
        locked.ApplyDamage(1000f, source, locked.GetPosition());
        wall.ApplyDamage(1000f, source, wall.GetPosition());
        locked.DestroyCell(source);
        wall.DestroyCell(source);

        Assert.False(locked.IsDestroyed());
        Assert.False(wall.IsDestroyed());
        Assert.Equal(0, hits);
        Assert.Empty(SavedTiles());
    }

    [Fact]
    public void ALockedOrWallCellNextToADugCell_DoesNotFallThroughTheCaveChain()
    {
        // locked cells without hit points would count as caves if the chain did not ask whether they can be dug
        Generator g = Build(Rows((5, 2, 'X')));

        // Each dug cell shares a side with the one under test, (5, 2) and the wall at (0, 2), so
        // the chain does reach them.
        At(g, 5, 3).DestroyCell(DamageSource.Player);
        At(g, 1, 2).DestroyCell(DamageSource.Player);

        Assert.False(At(g, 5, 2).IsDestroyed());
        Assert.False(At(g, 0, 2).IsDestroyed());
    }

    [Fact]
    public void DestroyingTwice_StoresOneTileAndSavesOnce()
    {
        Generator g = Build(Rows());
        Cell cell = At(g, 5, 2);
        int destroyedEvents = 0;
        cell.OnCellDestroyed += () => destroyedEvents++;

        cell.DestroyCell(DamageSource.Player);
        cell.DestroyCell(DamageSource.Player);
        // A blow on a cell already gone must also stop early, or it would add a second tile, save
        // or event.
        cell.ApplyDamage(5f, DamageSource.Player, Vector3.Zero);

        Assert.Equal([new Vector2Int(5, 2)], SavedTiles());
        Assert.Equal(1, Saves.SaveCount);
        Assert.Equal(1, destroyedEvents);
    }

    [Fact]
    public void AnAlreadyListedTile_IsNotListedAgain()
    {
        Generator g = Build(Rows());
        // The tile is listed before the dig, as it would be in a save that already knows it; the
        // dig has to find it by index and add nothing.
        Saves.Data.Planet_Progression.Destroyed_Ground_Tiles.Add(new DestroyedGroundTileInfo(new Vector2Int(6, 2), 0));

        At(g, 6, 2).DestroyCell(DamageSource.Player);

        Assert.Single(SavedTiles(), i => i == new Vector2Int(6, 2));
    }

    [Fact]
    public void ThreeCavesLinkedDiagonally_OpenInTheSameCall_WithOneRevealAtTheirMiddle()
    {
        Print.Initialize(GameplaySettingsSO.Create(logsEnabled: true));
        LevelProvider.Register(new LevelController(false));
        Generator g = Build(Rows((6, 3, 'o'), (7, 4, 'o'), (8, 5, 'o')));
        Cell first = At(g, 5, 3);

        // No level controller is set during the dig, so opening the chain must not depend on one.
        // It is back before the frames that play the reveal.
        LevelProvider.LevelController = null;
        first.DestroyCell(DamageSource.Explosive);
        LevelProvider.Register(new LevelController(false));

        Assert.All([At(g, 6, 3), At(g, 7, 4), At(g, 8, 5)], c => Assert.True(c.IsDestroyed()));
        // Only the caves wait for the reveal, while the saved tiles also count the cell that was
        // dug: three against four.
        Assert.Equal(3, g.CavesShowCells.Count);
        Assert.Equal(4, Saves.Data.Planet_Progression.Destroyed_Ground_Tiles.Count);

        // Long enough for the reveal to run to its end and empty the list.
        Frames(20);

        Assert.Empty(g.CavesShowCells);
        Assert.Equal(1, LogSink.Messages.Count(m => m == RevealDone));
        // The mean of the three positions, which the focus must match with z moved by -2.
        Vector3 middle = (At(g, 6, 3).GetPosition() + At(g, 7, 4).GetPosition() + At(g, 8, 5).GetPosition()) / 3f;
        Assert.Equal(middle + new Vector3(0f, 0f, -2f), g.CavesFocus!.Position);
    }

    [Fact]
    public void DestroyCell_RunsChainedCavesBeforeItsOwnDropsAndSave()
    {
        Generator g = Build(Rows((6, 2, 'o')), new LevelMap.DropInfo(5, 2, DropType.Gems2, 3));
        bool caveOpenFirst = false;
        int savesBeforeDrops = -1;
        // Runs as each drop is created, which freezes the state at that moment; asserting after
        // the call could not tell the order of chain, drops and save.
        Drops.OnCreate = _ =>
        {
            caveOpenFirst = At(g, 6, 2).IsDestroyed();
            savesBeforeDrops = Saves.SaveCount;
        };

        At(g, 5, 2).DestroyCell(DamageSource.Player);

        Assert.True(caveOpenFirst);
        // the cave saved itself inside the chain; the first cell saves after its drops
        Assert.Equal(1, savesBeforeDrops);
        Assert.Equal(3, Drops.Count(DropType.Gems2));
        Assert.All(Drops.Spawned, d => Assert.Same(At(g, 5, 2), d.Source));
        Assert.Equal(3, At(g, 5, 2).UncollectedDropsCount);
    }

    [Fact]
    public void CollectingTheLastOfThreeDrops_LeavesTheTileWithNoneUncollected()
    {
        Generator g = Build(Rows(), new LevelMap.DropInfo(5, 2, DropType.Gems1, 3));
        Cell cell = At(g, 5, 2);
        cell.DestroyCell(DamageSource.Player);

        for (int i = 0; i < 3; i++) cell.OnDropMovedToCollector();

        DestroyedGroundTileInfo tile = Assert.Single(Saves.Data.Planet_Progression.Destroyed_Ground_Tiles);
        Assert.Equal(0, tile.UncollectedDropsCount);
        // One save for the dig and one for each of the three drops collected.
        Assert.Equal(4, Saves.SaveCount);
    }

    [Fact]
    public void FogLifts_WhenASideOpens_ShowingTheBuriedDropsUnderTheCover()
    {
        Generator g = Build(Rows(), new LevelMap.DropInfo(5, 4, DropType.Gems3, 1));
        Cell cell = At(g, 5, 4);
        int fogChanges = 0;
        cell.OnCellFogChanged += () => fogChanges++;

        Assert.True(cell.FogOfWar);
        Assert.True(cell.Visual!.IsFogCovered);
        // Fog is shown by swapping the material of the block's inner part, so the cover is checked
        // by the material's identity.
        Assert.Same(SharedMaterials.Get(SharedMaterials.FogCover), cell.Visual.InnerPartRenderer!.SharedMaterial);
        Assert.False(cell.DropVisual!.GameObject.ActiveSelf);

        At(g, 5, 3).DestroyCell(DamageSource.Player);

        Assert.False(cell.FogOfWar);
        // Visual is read again because an opened side can give the cell another block.
        Assert.False(cell.Visual!.IsFogCovered);
        Assert.Same(SharedMaterials.Get(SharedMaterials.Ground), cell.Visual.InnerPartRenderer!.SharedMaterial);
        Assert.True(cell.DropVisual.GameObject.ActiveSelf);
        Assert.True(cell.DropVisual.PoppedIn);
        // At least one, since the number of times the event is raised during a dig is not part of
        // the rule.
        Assert.True(fogChanges >= 1);
        // an open cell at the edge of the field shows its drops from the start
        Assert.False(At(g, 5, 0).FogOfWar);
    }

    [Fact]
    public void HarderPresets_WearDarkerMaterials()
    {
        // Row 0 is open to the edge and so free of fog, which would otherwise hide the materials.
        // Column 2 is left unpainted and stands for the first preset.
        Generator g = Build(Rows((3, 0, '2'), (4, 0, '3'), (5, 0, '4'), (6, 0, '5')));

        string[] expected = [SharedMaterials.Ground, SharedMaterials.Clay, SharedMaterials.Soil, SharedMaterials.Stone, SharedMaterials.Rock];
        for (int i = 0; i < expected.Length; i++)
        {
            Cell cell = At(g, 2 + i, 0);
            Assert.Equal((Generator.HPPreset)i, cell.GetHpPreset);
            Assert.Equal(10f * (i + 1), cell.GetStartHealth);
            Assert.Same(SharedMaterials.Get(expected[i]), cell.Visual!.InnerPartRenderer!.SharedMaterial);
        }
        Assert.Same(SharedMaterials.Get(SharedMaterials.Wall), At(g, 0, 0).Visual!.InnerPartRenderer!.SharedMaterial);
    }

    [Fact]
    public void ABlockACrackedCellGaveUp_ShowsNoCracksOnTheNextCell_WhileCrackedCellsKeepTheirs()
    {
        Generator g = Build(Rows());
        // cracked cells dug out row by row: their blocks go to the spares and come back on the rows below
        for (int x = 3; x <= 7; x++) At(g, x, 2).ApplyDamage(6f, DamageSource.Player, At(g, x, 2).GetPosition());
        Cell keeps = At(g, 5, 4);
        // Six of ten points: enough for cracks, not enough to fall.
        keeps.ApplyDamage(6f, DamageSource.Player, keeps.GetPosition());
        for (int x = 3; x <= 7; x++) At(g, x, 2).DestroyCell(DamageSource.Player);
        for (int x = 3; x <= 7; x++)
        {
            // Column 5 stays so that the kept cell remains covered on that side, while digging (4,
            // 3) and (6, 3) opens two of its diagonals and changes its shape. Its cracks must
            // survive that.
            if (x != 5) At(g, x, 3).DestroyCell(DamageSource.Player);
        }
        Frames(1);

        Assert.True(g.SpareVisualCount > 0);
        foreach (Cell? c in g.GetCellMap)
        {
            if (c is null || c.IsDestroyed() || c.Visual is not { } visual) continue;
            // A block with no crack object, or with its stages all hidden, counts as whole.
            bool cracked = visual.CrackVisual?.Stages.Any(s => s is not null && s.ActiveSelf) ?? false;
            // Compared both ways: the kept cell must show cracks and no other standing cell may.
            Assert.True(cracked == (c == keeps), $"cell {c.GetFieldIndex} shows cracks: {cracked}");
        }
    }

    // A dug cell's cracks go to the next cell hit, under that cell's block (not left where they were), showing that
    // cell's own damage; and once the cracks are there, a hit and its flash allocate nothing.
    [Fact]
    public void ADugCellsCracks_GoToTheNextCellHit_AndAHitThenAllocatesNothing()
    {
        Generator g = Build(Rows());
        // The third cell is there only to be hit once before the measurement, so that first-time
        // costs are paid outside it.
        Cell first = At(g, 5, 2), next = At(g, 9, 4), warm = At(g, 12, 4);
        first.ApplyDamage(6f, DamageSource.Player, first.GetPosition());
        CellCrackVisual cracks = first.Visual!.CrackVisual!;
        first.DestroyCell(DamageSource.Player);
        Frames(1);

        Vector3 p = next.GetPosition();
        next.ApplyDamage(3f, DamageSource.Player, p + new Vector3(-1f, 0f, 0f));

        Assert.Same(cracks, next.Visual!.CrackVisual);
        Assert.Same(next.Visual.Transform, cracks.Transform.Parent);
        // Three of ten points is a damage of 0.3, past 0.25 but short of 0.5, so the reused cracks
        // must drop back from the first cell's stage to the lowest.
        Assert.Equal([true, false, false], cracks.Stages.Select(s => s!.ActiveSelf));
        Assert.Equal(next.Visual.Transform.Position.X, cracks.Transform.Position.X, 4);

        // a hit of each kind once, then the same again counted, flashes through to their ends
        warm.ApplyDamage(3f, DamageSource.Player, warm.GetPosition());
        Frames(30);
        // The counter belongs to this thread, so work on other threads does not disturb it. The 30
        // frames are inside the measurement to include the whole flash.
        long before = GC.GetAllocatedBytesForCurrentThread();
        next.ApplyDamage(3f, DamageSource.Player, p);
        Frames(30);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // A second blow of three brings the damage to 0.6, which moves the cracks to the middle
        // stage.
        Assert.Equal([false, true, false], cracks.Stages.Select(s => s!.ActiveSelf));
        Assert.Equal(0f, cracks.FlashValues[1]);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void ACrackedCell_ShowsOnlyTheHighestStageReached_TurnedTowardTheHit()
    {
        Generator g = Build(Rows((5, 1, '2')));
        Cell cell = At(g, 5, 2);
        Vector3 p = cell.GetPosition();

        // 5 of 10 points: a damage of 0.5 reaches stage 1 (thresholds 0.25, 0.5, 0.75)
        cell.ApplyDamage(5f, DamageSource.Player, p + new Vector3(1f, 1f, 0f));

        CellCrackVisual cracks = cell.Visual!.CrackVisual!;
        Assert.Equal([false, true, false], cracks.Stages.Select(s => s!.ActiveSelf));
        // at exactly 45 degrees the quarter turn rounds to none
        Assert.Equal(Quaternion.Identity, cracks.Transform.Rotation, new QuaternionComparer());
        Frames(2);
        Assert.True(cracks.FlashValues[1] > 0f);

        // One more point makes 0.6, still the middle stage, so only the turn changes. This
        // direction too lies exactly between two quarter turns, and the expected result is a half
        // turn.
        cell.ApplyDamage(1f, DamageSource.Player, p + new Vector3(1f, -1f, 0f));
        Assert.Equal(Quaternion.Euler(0f, 0f, -180f), cracks.Transform.Rotation, new QuaternionComparer());
    }

    [Fact]
    public void ACaveCellsVisual_HasNoCracks_AndNoNaN()
    {
        Generator g = Build(Rows((5, 0, 'o')));
        Cell cave = At(g, 5, 0);

        // With a start of zero, damage taken as a share of it would be 0 / 0, which is NaN; a cave
        // therefore gets no cracks and its position must stay a number.
        Assert.Equal(0f, cave.GetStartHealth);
        Assert.Null(cave.Visual!.CrackVisual);
        Assert.False(float.IsNaN(cave.Visual.Transform.Position.X));
    }

    [Fact]
    public void NeighbourVisuals_TakeTheirNewShapeWithoutALeftoverBlock_AndDugCellsBlocksWaitAsSpares()
    {
        Generator g = Build(Rows());
        Cell cell = At(g, 5, 3);
        Assert.Equal(CellVisual.VisualType.Block, cell.Visual!.Type);
        Assert.Equal(0, g.SpareVisualCount);

        // Two sides that meet at a corner are opened, which turns the buried block into an
        // exterior corner.
        At(g, 5, 2).DestroyCell(DamageSource.Player);
        At(g, 4, 3).DestroyCell(DamageSource.Player);
        Frames(1);

        Assert.Equal(CellVisual.VisualType.ExteriorCorner, cell.Visual!.Type);
        Assert.True(cell.Visual.InnerShadow!.ActiveSelf);
        Assert.Null(At(g, 5, 2).Visual);
        Assert.True(g.SpareVisualCount > 0);
        // Inactive children are included, so an old block merely hidden under the cell would be
        // found too.
        Assert.Single(cell.GameObject.GetComponentsInChildren<CellVisual>(includeInactive: true));

        // the next cell that turns into a plain edge takes a spare instead of a new block
        int spares = g.SpareVisualCount;
        At(g, 8, 2).DestroyCell(DamageSource.Player);
        // The dug cell gives its block back while its neighbours may take spares, so the count may
        // fall, but by no more than two.
        Assert.True(g.SpareVisualCount >= spares - 2);
        // A block moved between cells must hang under its present owner, or it would be drawn at
        // the place of the former one.
        Assert.All(g.GetCellMap.Cast<Cell?>().Where(c => c is not null && !c.IsDestroyed() && c.Visual is not null),
            c => Assert.Same(c!.Transform, c.Visual!.Transform.Parent));
        Assert.Equal(CellVisual.VisualType.ExteriorCorner.ToString(), cell.Visual!.Name["Cell Visual ".Length..]);
    }

    private sealed class QuaternionComparer : IEqualityComparer<Quaternion>
    {
        /// <summary>
        /// A quaternion and its negative are the same turn, so the sign of the dot product is
        /// dropped. 0.9999 allows a difference of about 1.6 degrees.
        /// </summary>
        public bool Equals(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 0.9999f;

        /// <summary>
        /// Equality within a tolerance gives no usable hash; a constant keeps the rule that equal
        /// values hash alike.
        /// </summary>
        public int GetHashCode(Quaternion q) => 0;
    }
}
