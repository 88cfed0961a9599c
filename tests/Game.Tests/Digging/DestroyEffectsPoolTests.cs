/*
 * Compares the number of effects pooled while a field loads with the number one blow then asks
 * for. The constructor sets up the pool, Build loads the field, the pool sizes are noted, and a
 * dig or an explosion destroys cells. The destroyed cells are then counted for each effect and
 * held against the noted sizes.
 */
using Engine;
using Engine.Mathematics;
using Engine.Particles;
using Engine.Platform;
using Engine.Settings;
using Game.Objects.Digging;
using Game.Pools;
using Game.Services;
using Game.Settings;
using Game.Templates.Boosters;
using static Game.Objects.Interfaces.IPlayerTriggerable;

namespace Game.Tests.Digging;

/// <summary>A loaded field's effects' pool against the blows that destroy many cells in one frame: caves opening in a chain and the dynamite.</summary>
public sealed class DestroyEffectsPoolTests : DigFixture
{
    /// <summary>
    /// Runs anew for each row of the theory and before Build, because the pool has to be ready when
    /// the field loads. Construct hands over the settings before Initialize is called.
    /// </summary>
    public DestroyEffectsPoolTests()
    {
        ParticlesSettings = SettingsLoader.Load<ParticlesSettingsSO>();
        Particles = new GameObject(ParticlesPoolSystem.ObjectName).AddComponent<ParticlesPoolSystem>();
        Particles.Construct(ParticlesSettings);
        Particles.Initialize();
    }

    /// <summary>
    /// Both ends are included: columns 6 to 13 and rows 1 to 5 give 8 by 5, or 40 cave cells.
    /// </summary>
    private static (int, int, char)[] Caves(int x0, int x1, int y0, int y1)
        => [.. from x in Enumerable.Range(x0, x1 - x0 + 1) from y in Enumerable.Range(y0, y1 - y0 + 1) select (x, y, 'o')];

    /// <summary>
    /// Each row names the blow, the painted cells, the buried drops, the cell struck and whether
    /// dynamite strikes it. In the second, column 8 is the only ground between the caves, so
    /// digging there touches both.
    /// </summary>
    public static TheoryData<string, (int, int, char)[], LevelMap.DropInfo[], (int X, int Y), bool> Blows => new()
    {
        { "a cave dug into", Caves(6, 13, 1, 5), [], (5, 3), false },
        { "two caves one cell apart, dug between", [.. Caves(2, 7, 1, 5), .. Caves(9, 16, 1, 5)], [], (8, 3), false },
        { "gems in a cave", Caves(6, 13, 1, 5),
            [.. from x in Enumerable.Range(6, 8) from y in new[] { 2, 4 } select new LevelMap.DropInfo(x, y, DropType.Gems1, 1)], (5, 3), false },
        { "the dynamite beside a cave", Caves(16, 24, 1, 5), [], (13, 3), true },
        { "the dynamite in plain ground", [], [new LevelMap.DropInfo(14, 2, DropType.Gems2, 2)], (14, 3), true },
    };

    [Theory]
    [MemberData(nameof(Blows))]
    public void TheLoad_MakesAnEffectForEveryCellOneBlowDestroys(string blow, (int, int, char)[] paint, LevelMap.DropInfo[] drops, (int X, int Y) at, bool dynamite)
    {
        Generator g = Build(Rows(paint), drops);
        Cell[] cells = [.. g.GetCellMap.OfType<Cell>()];
        // Sizes are read before the blow, so effects made during it cannot count as loaded ones.
        // Cells without an effect are left out.
        Dictionary<Template<ParticleSystem>, int> pooled = cells.Select(c => c.GetDestroyParticles()).OfType<Template<ParticleSystem>>().Distinct()
            .ToDictionary(e => e, Particles!.GetPoolSize);

        if (dynamite)
        {
            DigExplosive explosive = DigExplosiveTemplate.Template.Instantiate(null, At(g, at.X, at.Y).GetPosition(), System.Numerics.Quaternion.Identity);
            explosive.Construct(LevelProvider, new HapticService(Saves, new HapticsRecorder()));
            explosive.Explode(500f);
        }
        else
        {
            Cell dug = At(g, at.X, at.Y);
            // The damage is far above a cell's points, so one call both destroys it and opens the
            // caves beside it.
            dug.ApplyDamage(1000f, DamageSource.Player, dug.GetPosition());
        }

        var destroyed = cells.Where(c => c.IsDestroyed()).GroupBy(c => c.GetDestroyParticles()!).ToList();
        // Guards the test itself: a blow that destroyed 16 cells or fewer would pass below without
        // proving much.
        Assert.True(destroyed.Sum(d => d.Count()) > 16, $"{blow}: a blow this small shows nothing");
        foreach (IGrouping<Template<ParticleSystem>, Cell> effect in destroyed)
        {
            // Checked for each effect by itself, since a surplus of one kind cannot stand in for a
            // shortage of another.
            Assert.True(effect.Count() <= pooled[effect.Key], $"{blow}: {effect.Count()} of {effect.Key.Name} in one blow, {pooled[effect.Key]} made at load");
        }
    }
}
