using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Settings;
using Game.Objects.Digging;
using Game.Objects.Interfaces;
using Game.Services;
using Game.Settings;
using Game.Templates.Cells;

namespace Game.Tests.Digging;

/// <summary>A dig field built from a small map, with the saves in memory and drops that only record their spawns.</summary>
public abstract class DigFixture : GameFixture
{
    public const int Width = 28, Height = 8;

    protected static readonly CellsRulesSO Rules = SettingsLoader.Load<CellsRulesSO>();

    protected static readonly HPSetting[] HitPoints =
    [
        new(Generator.HPPreset.HP10, 10f), new(Generator.HPPreset.HP20, 20f), new(Generator.HPPreset.HP30, 30f),
        new(Generator.HPPreset.HP40, 40f), new(Generator.HPPreset.HP50, 50f), new(Generator.HPPreset.HPLock, 0f),
    ];

    private protected MemorySaves Saves = new();
    protected readonly LevelControllerProvider LevelProvider = new();
    protected readonly FakeDrops Drops = new();

    /// <summary>The effects' pool and settings a field built after setting them shows its effects through.</summary>
    private protected Game.Pools.ParticlesPoolSystem? Particles;
    private protected ParticlesSettingsSO? ParticlesSettings;

    protected DigFixture()
    {
        CellCrackVisual.ResetShared();
    }

    /// <summary>A field of plain ground <see cref="Width"/> x <see cref="Height"/> with walls down the sides and along the bottom, then <paramref name="paint"/>.</summary>
    public static string[] Rows(params (int X, int Y, char C)[] paint)
    {
        var rows = new char[Height][];
        for (int y = 0; y < Height; y++)
        {
            rows[y] = new string('1', Width).ToCharArray();
            rows[y][0] = rows[y][^1] = '#';
            if (y == Height - 1) Array.Fill(rows[y], '#');
        }
        foreach ((int x, int y, char c) in paint) rows[y][x] = c;
        return [.. rows.Select(r => new string(r))];
    }

    /// <summary>Builds and starts the field as a level does: the grid, then the saved dig state, then the start cell.</summary>
    protected Generator Build(string[] rows, params LevelMap.DropInfo[] drops)
    {
        LevelMap map = LevelMap.Create(rows, HitPoints, drops);
        Generator generator = Generator.CreateFromMap(map, CellTemplates.Create(Rules));
        generator.SetServices(Saves, levelControllerProvider: LevelProvider, cellDrops: Drops, particlesPoolSystem: Particles,
            particlesSettingsSO: ParticlesSettings);
        generator.BuildCellGrid();
        generator.Initialize();
        return generator;
    }

    protected static Cell At(Generator g, int x, int y) => g.CellAt(new Vector2Int(x, y)) ?? throw new InvalidOperationException($"no cell at ({x}, {y})");

    protected IEnumerable<Vector2Int> SavedTiles() => Saves.Data.Planet_Progression.Destroyed_Ground_Tiles.Select(t => t.Index);

    /// <summary>Drops that record what the cells asked of them.</summary>
    public sealed class FakeDrops : ICellDrops
    {
        public readonly List<FakeDrop> Spawned = [];

        /// <summary>Runs as each drop is made, so a test can look at the field at that moment.</summary>
        public Action<DropType>? OnCreate;

        public bool HasDrop(DropType type) => type is DropType.Gems1 or DropType.Gems2 or DropType.Gems3;

        public Template<CellDropVisual>? GetCellDropVisual(DropType type) => CellVisualTemplates.DropVisual(type);

        public ILevelDrop CreateDrop(DropType type, Vector3 position, Quaternion rotation)
        {
            OnCreate?.Invoke(type);
            var go = new GameObject("Drop " + type);
            go.Transform.SetPositionAndRotation(position, rotation);
            FakeDrop drop = go.AddComponent<FakeDrop>();
            drop.Type = type;
            Spawned.Add(drop);
            return drop;
        }

        public int Count(DropType type) => Spawned.Count(d => d.Type == type);
    }

    public sealed class FakeDrop : Behaviour, ILevelDrop
    {
        public DropType Type;
        public IDigCell? Source;
        public bool Grew;

        public DropType GetDropType => Type;

        public IArtifact? GetArtifact => null;

        public void OnSpawn(IDigCell source, bool grow)
        {
            Source = source;
            Grew = grow;
        }
    }
}
