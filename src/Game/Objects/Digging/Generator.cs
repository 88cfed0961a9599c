using System.Numerics;
using Engine;
using Engine.Injection;
using Engine.Mathematics;
using Game.Objects.Interfaces;
using Game.Pools;
using Game.Services;
using Game.Services.Analytics;
using Game.Services.Scenes;
using Game.Settings;

namespace Game.Objects.Digging;

/// <summary>
/// The dig field of one level: a grid of cells laid out from the level's map, centred on x = 0 with row 0 at height
/// 0 and rows going down. The scene builder makes the cells from the map when the level loads; at level start the
/// level controller injects this and calls <see cref="Initialize"/>, which keeps that grid, restores what the player
/// had dug and finds the start cell. The cells reach every service through their generator. Main thread.
/// </summary>
public sealed partial class Generator : Behaviour
{
    /// <summary>What a map entry holds; stored as a 32-bit number.</summary>
    public enum CellType
    {
        Empty = 0,
        Wall = 1,
        Ground = 2,
    }

    /// <summary>The hit-point presets; a locked cell can be destroyed by nothing.</summary>
    public enum HPPreset
    {
        HP10 = 0,
        HP20 = 1,
        HP30 = 2,
        HP40 = 3,
        HP50 = 4,
        HPLock = 5,
    }

    /// <summary>The first block of the shaft under the base.</summary>
    public static readonly Vector2Int StartCellIndex = new(25, 3);

    /// <summary>A map must be at least this wide and high so that the start cell exists.</summary>
    public const int MinWidth = 26, MinHeight = 4;

    private int[,] _map = new int[5, 5];
    private Template<Cell>? _cellPrefab;
    private HPSetting[] _hpSettings = [];
    private CellInfo[] _authoredCells = [];
    private Cell?[,] _cellMap = new Cell?[0, 0];
    private Cell? _startCell;

    public IObjectResolver? ObjectResolver { get; private set; }
    public ISavesService SavesService { get; private set; } = null!;
    public LevelControllerProvider? LevelControllerProvider { get; private set; }
    public GameplaySettingsSO? GameplaySettingsSO { get; private set; }
    public CameraControllerProvider? CameraControllerProvider { get; private set; }
    public ParticlesPoolSystem? ParticlesPoolSystem { get; private set; }
    public ParticlesSettingsSO? ParticlesSettingsSO { get; private set; }

    /// <summary>The character's settings: how often its drill hits.</summary>
    public PlayerSettingsSO? PlayerSettingsSO { get; private set; }
    public ScenesManager? ScenesManager { get; private set; }
    public AnalyticsManager? AnalyticsManager { get; private set; }

    /// <summary>The cells by grid index (x, y); null where the map is empty.</summary>
    public Cell?[,] GetCellMap => _cellMap;

    /// <summary>The cell at <see cref="StartCellIndex"/>, set by <see cref="Initialize"/>; null on an empty entry.</summary>
    public Cell? StartCell => _startCell;

    public int Width => _map.GetLength(0);
    public int Height => _map.GetLength(1);

    /// <summary>The drops of the level; null until the drops join the game, and then cells spawn none.</summary>
    internal ICellDrops? CellDrops { get; private set; }

    public void Construct(IObjectResolver objectResolver, ISavesService savesService, LevelControllerProvider levelControllerProvider,
        GameplaySettingsSO gameplaySettingsSO, CameraControllerProvider cameraControllerProvider, ParticlesPoolSystem particlesPoolSystem,
        ParticlesSettingsSO particlesSettingsSO, ScenesManager scenesManager, AnalyticsManager analyticsManager, PlayerSettingsSO playerSettingsSO)
    {
        PlayerSettingsSO = playerSettingsSO;
        ObjectResolver = objectResolver;
        SavesService = savesService;
        LevelControllerProvider = levelControllerProvider;
        GameplaySettingsSO = gameplaySettingsSO;
        CameraControllerProvider = cameraControllerProvider;
        ParticlesPoolSystem = particlesPoolSystem;
        ParticlesSettingsSO = particlesSettingsSO;
        ScenesManager = scenesManager;
        AnalyticsManager = analyticsManager;
        CellDrops = objectResolver.TryResolve(out ICellDrops drops) ? drops : null;
        if (CellDrops is null) Print.LogWarning("Generator -> Construct : no drops in this level, destroyed cells release none");
    }

    /// <summary>Keeps the built grid, restores the saved dig state, finds the start cell and makes the destroy and drill-hit effects play can need.</summary>
    public void Initialize()
    {
        BuildCellGrid();
        LoadCellsFromSaves();
        _startCell = CellAt(StartCellIndex);
        ReserveDestroyEffects();
        ReserveDrillHitEffects();
    }

    /// <summary>
    /// The scene builder's wiring, as an editor would set it: the painted map (first index x, second y, each entry a
    /// <see cref="CellType"/>), the cell template, the presets' hit points and the cells whose authored values
    /// differ from the template (presets, drops, caves).
    /// </summary>
    internal void Setup(int[,] map, Template<Cell> cellPrefab, HPSetting[] hpSettings, CellInfo[] authoredCells)
    {
        _map = map;
        _cellPrefab = cellPrefab;
        _hpSettings = hpSettings;
        _authoredCells = authoredCells;
    }

    /// <summary>Services for a field used outside a level (tests, tools): saves only.</summary>
    internal void SetServices(ISavesService savesService, IObjectResolver? resolver = null, LevelControllerProvider? levelControllerProvider = null,
        ICellDrops? cellDrops = null, ParticlesPoolSystem? particlesPoolSystem = null, ParticlesSettingsSO? particlesSettingsSO = null,
        CameraControllerProvider? cameraControllerProvider = null, AnalyticsManager? analyticsManager = null)
    {
        SavesService = savesService;
        ObjectResolver = resolver;
        LevelControllerProvider = levelControllerProvider;
        CellDrops = cellDrops;
        ParticlesPoolSystem = particlesPoolSystem;
        ParticlesSettingsSO = particlesSettingsSO;
        CameraControllerProvider = cameraControllerProvider;
        AnalyticsManager = analyticsManager;
    }

    /// <summary>The cell at a grid index; null outside the map or on an empty entry.</summary>
    public Cell? CellAt(Vector2Int index)
        => (uint)index.X < (uint)_cellMap.GetLength(0) && (uint)index.Y < (uint)_cellMap.GetLength(1) ? _cellMap[index.X, index.Y] : null;

    /// <summary>The local position of grid index (x, y) for cells of size <paramref name="cellSize"/> in a map <paramref name="width"/> wide.</summary>
    public static Vector3 GridPosition(int x, int y, int width, Vector2 cellSize)
        => new(cellSize.X * x - (width * 0.5f * cellSize.X - 0.5f * cellSize.X), -cellSize.Y * y, 0f);

    /// <summary>The hit points of the first setting of <paramref name="preset"/>; 0 when none.</summary>
    public float GetHealthFromPreset(HPPreset preset)
    {
        foreach (HPSetting s in _hpSettings)
        {
            if (s.GetHPPreset == preset) return s.GetHealth;
        }
        return 0f;
    }

    /// <summary>Stops the grid from being kept: every cell object is destroyed at once.</summary>
    public void ClearCellGrid()
    {
        foreach (Cell? c in _cellMap)
        {
            if (c.IsAlive()) DestroyImmediate(c!.GameObject);
        }
        _cellMap = new Cell?[0, 0];
    }

    public void SetMainTextures(bool on) => ForEachIntact(c => c.SetMainTextures(on));

    public void SetMasks(bool on) => ForEachIntact(c => c.SetMasks(on));

    public void SetTransparentTextures(bool on) => ForEachIntact(c => c.SetTransparentTextures(on));

    /// <summary>Moves a new root object into the main gameplay scene; a failure is logged and the object stays.</summary>
    internal void MoveToGameplayScene(GameObject root)
    {
        try
        {
            if (ScenesManager?.MainGameplayScene is not { } scene) throw new InvalidOperationException("Generator -> no main gameplay scene for " + root.Name);
            Engine.Scenes.SceneManager.MoveGameObjectToScene(root, scene);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            Print.LogWarning(e.Message, root);
        }
    }

    private void ForEachIntact(Action<Cell> action)
    {
        foreach (Cell? c in _cellMap)
        {
            if (c is not null && !c.IsDestroyed()) action(c);
        }
    }

    /// <summary>A cell whose authored values differ from the template's.</summary>
    internal readonly record struct CellInfo(Vector2Int Index, int DropsCount, DropType DropType, HPPreset HpPreset, bool OverrideHP, float Health);
}
