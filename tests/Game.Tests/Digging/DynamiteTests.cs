/*
 * Tests a dynamite charge by lighting it on a generated field and stepping frames of 0.02 s past
 * its fuse. The Light helper instantiates the template at a cell, hands it its services and then
 * spawns it, which starts the fuse. Tests look at the field after 45 frames (0.9 s), when nothing
 * has blown yet, and after 51 frames (1.02 s), when the blast has happened. Results are read from
 * the cells' state and health, the saved tiles and the recorded haptic pulses.
 */
using System.Numerics;
using Engine;
using Object = Engine.EngineObject;
using Engine.Mathematics;
using Engine.Platform;
using Game.Objects.Digging;
using Game.Services;
using Game.Templates.Boosters;

namespace Game.Tests.Digging;

/// <summary>The dynamite from its template over a small dig field: the fuse, the hole it blows, what it leaves alone and what it leaves behind.</summary>
public sealed class DynamiteTests : DigFixture
{
    private readonly HapticsRecorder _pulses = new();

    /// <summary>
    /// Construct has to come before Spawn, since the blast uses the services given there. The
    /// default damage of 500 is ten times the highest hit points in the fixture's table, so one
    /// blast is enough for breakable ground.
    /// </summary>
    private DigExplosive Light(Generator g, Vector2Int at, float damage = 500f)
    {
        DigExplosive dynamite = DigExplosiveTemplate.Template.Instantiate(null, At(g, at.X, at.Y).GetPosition(), Quaternion.Identity);
        dynamite.Construct(LevelProvider, new HapticService(Saves, _pulses));
        dynamite.Spawn(damage);
        return dynamite;
    }

    /// <summary>
    /// The fuse must end between 0.9 s and 1.02 s, the two moments at which the centre cell is
    /// checked.
    /// </summary>
    [Fact]
    public void TheBlast_ComesAfterTheFuse_AndOpensARoundHoleOfItsRadius_SavedAsDugTiles()
    {
        Generator g = Build(Rows((14, 2, '5')));
        var centre = new Vector2Int(14, 3);
        DigExplosive dynamite = Light(g, centre);

        Frames(45, 0.02f);
        Assert.False(At(g, 14, 3).IsDestroyed());
        Frames(6, 0.02f);

        Vector3 c = At(g, 14, 3).GetPosition();
        foreach (Cell cell in g.GetCellMap.OfType<Cell>().Where(cell => cell.GetHpPreset != Generator.HPPreset.HPLock && cell.GetCellType == Generator.CellType.Ground))
        {
            // Distances are measured between cell centres, one unit apart. Up to the radius a cell
            // must be dug and beyond radius + 0.75 it must stand; between them nothing is
            // asserted, because a box may be touched at its edge only. Half the diagonal of a unit
            // square is about 0.71, just under that margin.
            float distance = Vector3.Distance(cell.GetPosition(), c);
            if (distance <= dynamite.Radius) Assert.True(cell.IsDestroyed(), $"{cell.GetFieldIndex} at {distance} should be dug");
            // a box whose nearest side is beyond the radius is out of the blast
            if (distance > dynamite.Radius + 0.75f) Assert.False(cell.IsDestroyed(), $"{cell.GetFieldIndex} at {distance} should stand");
        }
        Assert.True(At(g, 14, 2).IsDestroyed());
        // Cells three columns to either side of the centre must be in the save, while one five
        // columns away must not.
        Assert.Contains(new Vector2Int(11, 3), SavedTiles());
        Assert.Contains(new Vector2Int(17, 3), SavedTiles());
        Assert.DoesNotContain(new Vector2Int(19, 3), SavedTiles());
        Assert.Equal([HapticKind.MediumImpact], _pulses.Pulses.Select(p => p.Kind));
    }

    /// <summary>
    /// The charge sits at (2, 5), close to every exception: the side wall and the bottom wall are
    /// two cells away, the locked cell about 2.2 and the moved cell one. The dug cell at (1, 5)
    /// proves that the blast did go off.
    /// </summary>
    [Fact]
    public void TheBlast_LeavesLockedCellsWallsAndCellsOffTheCellsLayer()
    {
        // walls down the side at x = 0 and along the bottom; a locked cell and one moved off the layer near the centre
        Generator g = Build(Rows((3, 3, 'X')));
        Cell offLayer = At(g, 2, 4);
        offLayer.GameObject.Layer = 0;
        Light(g, new Vector2Int(2, 5));

        Frames(60, 0.02f);

        Assert.True(At(g, 1, 5).IsDestroyed());
        Assert.False(At(g, 3, 3).IsDestroyed());
        Assert.False(At(g, 0, 5).IsDestroyed());
        Assert.False(At(g, 2, 7).IsDestroyed());
        Assert.False(offLayer.IsDestroyed());
        // Equal health shows that the cell was never hit, not merely that it survived.
        Assert.Equal(offLayer.GetStartHealth, offLayer.GetHealth);
    }

    /// <summary>
    /// The caves fill x 6 to 14 and y 0 to 6, 63 cells in all. Caves start at zero health, so the
    /// single one at -500 took the blast's damage, and the other 62 still at zero were opened by
    /// the chain without being hit.
    /// </summary>
    [Fact]
    public void ACellTheBlastAlreadyDestroyedThroughACaveChain_IsSkippedWhenItsTurnComes()
    {
        // caves wherever the blast reaches: the first it hits opens all the others before their turn
        (int, int, char)[] caves = [.. from x in Enumerable.Range(6, 9) from y in Enumerable.Range(0, 7) select (x, y, 'o')];
        Generator g = Build(Rows(caves));
        Light(g, new Vector2Int(10, 3), damage: 500f);

        Frames(60, 0.02f);

        Cell[] block = [.. caves.Select(c => At(g, c.Item1, c.Item2))];
        Assert.All(block, cave => Assert.True(cave.IsDestroyed()));
        Assert.Single(block, cave => cave.GetHealth < 0f);
        Assert.Equal(-500f, block.Min(cave => cave.GetHealth));
        Assert.Equal(block.Length - 1, block.Count(cave => cave.GetHealth == 0f));
    }

    [Fact]
    public void TheHolesRim_TakesTheSameShapesAsWhenItsCellsAreDugOneByOne()
    {
        Generator blasted = Build(Rows((12, 4, '3'), (16, 2, '2')));
        Light(blasted, new Vector2Int(14, 3));
        Frames(60, 0.02f);
        Vector2Int[] hole = [.. blasted.GetCellMap.OfType<Cell>().Where(c => c.IsDestroyed()).Select(c => c.GetFieldIndex)];

        // Build restores dug tiles from the save, so the second field needs an empty one;
        // otherwise the hole would already be there before it is dug by hand.
        Saves = new MemorySaves();
        Generator dug = Build(Rows((12, 4, '3'), (16, 2, '2')));
        foreach (Vector2Int index in hole) At(dug, index.X, index.Y).DestroyCell(Game.Objects.Interfaces.IPlayerTriggerable.DamageSource.Player);

        Assert.NotEmpty(hole);
        // Each standing cell is compared with its twin by visual name, rotation and fog, so the
        // look of the rim may not depend on the order or the way in which the hole was opened.
        foreach (Cell cell in blasted.GetCellMap.OfType<Cell>().Where(c => !c.IsDestroyed()))
        {
            Cell twin = At(dug, cell.GetFieldIndex.X, cell.GetFieldIndex.Y);
            Assert.Equal(twin.Visual?.Name, cell.Visual?.Name);
            Assert.Equal(twin.Visual?.Transform.Rotation, cell.Visual?.Transform.Rotation);
            Assert.Equal(twin.FogOfWar, cell.FogOfWar);
        }
    }

    /// <summary>
    /// Checks that one dynamite object can be used again: hidden after its blast, it starts over
    /// with a full fuse and the new damage on the next Spawn.
    /// </summary>
    [Fact]
    public void TheDynamite_HidesOnceItsBlastHasFaded_AndLitAgainShowsItsFuseNotItsBlast()
    {
        Generator g = Build(Rows());
        DigExplosive dynamite = Light(g, new Vector2Int(14, 3));
        GameObject fuse = dynamite.Transform.Find("Fuse")!.GameObject;
        GameObject blast = dynamite.Transform.Find("Blast")!.GameObject;
        Assert.False(blast.ActiveSelf);

        Frames(51, 0.02f);
        Assert.True(dynamite.IsLit);
        Assert.True(blast.ActiveSelf);
        Assert.False(fuse.ActiveSelf);

        Frames(150, 0.02f);
        // The object is still alive although the search finds none, so it has been deactivated and
        // not destroyed.
        Assert.True(dynamite.IsAlive());
        Assert.False(dynamite.IsLit);
        Assert.Empty(Object.FindObjectsByType<DigExplosive>());

        dynamite.Spawn(250f);
        Assert.True(dynamite.IsLit);
        Assert.True(fuse.ActiveSelf);
        Assert.False(blast.ActiveSelf);
        Frames(45, 0.02f);
        Assert.False(blast.ActiveSelf);
        Frames(6, 0.02f);
        Assert.True(blast.ActiveSelf);
        Assert.Equal(250f, dynamite.Damage);
    }
}
