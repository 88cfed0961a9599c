using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Routines;
using Engine.UI;
using Game.Objects.Digging;
using Game.Objects.Interfaces;
using Game.UI.Extra;

namespace Game.UI;

/// <summary>
/// The minimap of the dig field: a square for every destroyed cell, the outline of the dug-out area (with the sides
/// toward walls drawn again as "metal"), markers for the loose drops and the activated portals, and the player's icon,
/// the whole map scrolled so that the player stays in its middle. It is drawn again whenever a cell is destroyed, from
/// a reading of the grid kept current by the cells' notes of what changed (walking every cell cost a digging frame half its time).
/// The squares, the outline's loops and the metal sides are one graphic each; markers are made by cloning the first
/// and are only hidden, never destroyed. Redrawing reuses every list, so digging allocates nothing. Main thread.
/// </summary>
public sealed partial class UI_DigMapScreen : UIScreen
{
    public const float ResourcesRefreshInterval = 1f;

    private GameObject _parent = null!;
    private RectTransform _playerIcon = null!;
    private RectTransform _offsetRT = null!;
    private UISquaresRenderer _blocks = null!;
    private UISegmentsRenderer _metalLines = null!;
    private readonly List<RectTransform> _resourcesList = [];
    private readonly List<RectTransform> _portalsList = [];
    private UILineRenderer _outline = null!;
    private float _xScale = 1f;
    private float _yScale = 1f;
    private float _outlineCellSize = 10f;
    private Vector2 _outlineCellOffset;

    // made with the screen and started again on them: showing the map allocates nothing
    private RoutineHandle? _playerIconRoutine;
    private RoutineHandle? _resourcesRefreshRoutine;
    private StepRoutine _playerIconSteps = null!;
    private RepeatRoutine _resourcesRefresh = null!;

    private readonly OutlineSides _sides = new();
    private readonly List<Vector2> _outlinePoints = [];
    private readonly List<int> _outlineEnds = [];
    private readonly ChainScratch _chain = new();
    private static readonly Cell?[,] NoGrid = new Cell?[0, 0];
    private Cell?[,] _grid = NoGrid;
    private Generator? _generator;
    private readonly List<Cell> _changedCells = new(Generator.MapChangesKept);

    // the grid as last looked at, by x * height + y: what the outline needs, and where a destroyed cell's square goes
    private MapCell[] _cells = [];
    private bool[] _cellOpen = [];
    private Vector2[] _cellPoints = [];

    // a grid rectangle holding every open position (empty when From passes To); it only grows until the grid is read whole
    private Vector2Int _openFrom = new(int.MaxValue, int.MaxValue), _openTo = new(-1, -1);
    private static readonly Vector2[] Origin = [Vector2.Zero];
    // the first drop dug loose finds room too
    private readonly List<IDigMapVisible?> _markerObjects = new(32);

    public GameObject Parent => _parent;

    public RectTransform PlayerIcon => _playerIcon;

    public RectTransform OffsetRT => _offsetRT;

    /// <summary>The map points of the destroyed cells' squares.</summary>
    public IReadOnlyList<Vector2> DestroyedSquares => _blocks.Centres;

    public IReadOnlyList<RectTransform> ResourceMarkers => _resourcesList;

    public IReadOnlyList<RectTransform> PortalMarkers => _portalsList;

    /// <summary>The outline of the dug-out area, a line per loop.</summary>
    public UILineRenderer Outline => _outline;

    /// <summary>The sides toward walls, one segment each.</summary>
    public IReadOnlyList<(Vector2 A, Vector2 B)> MetalSegments => _metalLines.Segments;

    /// <summary>Map units per world unit along x and y, the outline's cell size and its offset, as authored.</summary>
    public (float X, float Y, float CellSize, Vector2 Offset) Scales => (_xScale, _yScale, _outlineCellSize, _outlineCellOffset);

    public override void InitializeScreen() => RedrawMap();

    /// <summary>Any destroyed cell: the whole map is drawn again, from the cells that changed since the last time.</summary>
    public void OnCellDestroyed(Cell cell) => Redraw(lookAtEveryCell: false);

    public override void ShowScreen()
    {
        base.ShowScreen();
        _parent.SetActive(true);
        if (_playerIconRoutine is not { IsRunning: true }) Routine.Rerun(ref _playerIconRoutine, _playerIconSteps.FromStart(), Segment.Update, this);
        if (_resourcesRefreshRoutine is not { IsRunning: true }) Routine.Rerun(ref _resourcesRefreshRoutine, _resourcesRefresh, Segment.Update, this);
    }

    public override void HideScreen()
    {
        _parent.SetActive(false);
        _playerIconRoutine?.Kill();
    }

    public override void ResetScreen()
    {
        base.ResetScreen();
        _parent.SetActive(false);
        _playerIconRoutine?.Kill();
        _blocks.Clear();
        _metalLines.Clear();
        HideAll(_resourcesList);
        _outline.SetPoints(Origin);
        _outline.GameObject.SetActive(false);
    }

    /// <summary>Draws the whole map again, looking at every cell of the grid.</summary>
    public void RedrawMap() => Redraw(lookAtEveryCell: true);

    private void Redraw(bool lookAtEveryCell)
    {
        _blocks.Clear();
        if (_gameManagerProvider.GameManager is not { } gameManager) return;
        Generator? generator = gameManager.GetLevelSettings.GetMapGenerator;
        Cell?[,] grid = generator?.GetCellMap ?? NoGrid;
        int width = grid.GetLength(0), height = grid.GetLength(1);
        if (!ReferenceEquals(grid, _grid)) Reserve(grid, generator?.DropsAheadCount() ?? 0, gameManager.GetLevelSettings.GetArtifactCells.Count);
        // a grid is read whole the first time, and again when its cells changed too much to be told one by one
        bool complete = generator is not null && generator.TakeMapChanges(_changedCells);
        if (lookAtEveryCell || !complete || generator != _generator || grid != _grid) ClassifyAll(grid);
        else ClassifyChanged(grid);
        _generator = generator;
        _grid = grid;

        for (int i = _openFrom.X; i <= _openTo.X; i++)
        {
            for (int k = i * height + _openFrom.Y; k <= i * height + _openTo.Y; k++)
            {
                if (IsOpenCell(_cells[k])) _blocks.Add(_cellPoints[k]);
            }
        }
        _sides.Collect(width, height, _cells, _cellOpen, _openFrom, _openTo, _outlineCellSize);
        ChainSides(_sides, _outlinePoints, _outlineEnds, _chain);
        DrawOutline();
        DrawMetal();
        UpdateResourceMarkers();
        UpdatePortalMarkers();
    }

    // The map is drawn again for every cell dug: its lists get room for the whole field once, so a growing dug
    // area never makes them allocate. It has a marker for every drop the level makes ahead and for every artifact
    // cell's drop or portal.
    private void Reserve(Cell?[,] grid, int drops, int artifactCells)
    {
        int width = grid.GetLength(0), height = grid.GetLength(1);
        _markerObjects.EnsureCapacity(drops + artifactCells);
        ReserveMarkers(_resourcesList, drops + artifactCells);
        ReserveMarkers(_portalsList, artifactCells);
        // every marker shown at once, with the map's own graphics: its frame, blocks, outline, metal, the player
        GetComponent<Canvas>()?.ReserveGraphics(drops + 2 * artifactCells + MapGraphics);
        int edges = width * (height + 1) + height * (width + 1);
        _blocks.Reserve(width * height);
        _metalLines.Reserve(MetalSidesAtMost(grid));
        _sides.Reserve(edges);
        _chain.Reserve(edges, (width + 1) * (height + 1));
        // the outline's sides are some of the field's edges; a loop has four sides or more, and a point more than sides
        int loops = edges / 4 + 1;
        _outlinePoints.EnsureCapacity(edges + loops);
        _outlineEnds.EnsureCapacity(loops);
        _outline.Reserve(edges, loops);
    }

    private const int MapGraphics = 8;

    // A metal side lies between a position that can open and one without a diggable cell; cells keep their kind as
    // they are dug, so the sides that can turn metal are known from the start.
    private static int MetalSidesAtMost(Cell?[,] grid)
    {
        int width = grid.GetLength(0), height = grid.GetLength(1), sides = 0;
        for (int i = 0; i < width; i++)
        {
            for (int j = 0; j < height; j++)
            {
                if (Classify(grid[i, j]) == MapCell.None && !IsAlwaysOpen(i, j)) continue;
                if (!Diggable(grid, i + 1, j)) sides++;
                if (!Diggable(grid, i - 1, j)) sides++;
                if (!Diggable(grid, i, j + 1)) sides++;
                if (!Diggable(grid, i, j - 1)) sides++;
            }
        }
        return sides;
    }

    private static bool Diggable(Cell?[,] grid, int i, int j)
        => i >= 0 && j >= 0 && i < grid.GetLength(0) && j < grid.GetLength(1) && Classify(grid[i, j]) is MapCell.Solid or MapCell.Destroyed;

    private static void ReserveMarkers(List<RectTransform> markers, int count)
    {
        if (count <= markers.Count) return;
        Take(markers, count - 1);
        HideAll(markers);
        // a clone's mesh is filled from nothing: once now, so that its first showing finds room for its quad
        for (int i = 0; i < markers.Count; i++) _ = markers[i].GameObject.GetComponent<Image>()?.Mesh;
    }

    private void ClassifyAll(Cell?[,] grid)
    {
        int width = grid.GetLength(0), height = grid.GetLength(1);
        if (_cells.Length != width * height)
        {
            _cells = new MapCell[width * height];
            _cellOpen = new bool[width * height];
            _cellPoints = new Vector2[width * height];
        }
        ClearOpenBounds();
        for (int i = 0; i < width; i++)
        {
            for (int j = 0; j < height; j++) ClassifyAt(grid, i, j, height);
        }
    }

    private void ClearOpenBounds()
    {
        _openFrom = new Vector2Int(int.MaxValue, int.MaxValue);
        _openTo = new Vector2Int(-1, -1);
    }

    private void ClassifyChanged(Cell?[,] grid)
    {
        int width = grid.GetLength(0), height = grid.GetLength(1);
        foreach (Cell cell in _changedCells)
        {
            Vector2Int at = cell.GetFieldIndex;
            if ((uint)at.X < (uint)width && (uint)at.Y < (uint)height) ClassifyAt(grid, at.X, at.Y, height);
        }
        _changedCells.Clear();
    }

    private void Widen(int i, int j)
    {
        _openFrom = new Vector2Int(Math.Min(_openFrom.X, i), Math.Min(_openFrom.Y, j));
        _openTo = new Vector2Int(Math.Max(_openTo.X, i), Math.Max(_openTo.Y, j));
    }

    private void ClassifyAt(Cell?[,] grid, int i, int j, int height)
    {
        Cell? cell = grid[i, j];
        MapCell kind = Classify(cell);
        _cells[i * height + j] = kind;
        _cellOpen[i * height + j] = IsOpen(kind, i, j);
        if (_cellOpen[i * height + j]) Widen(i, j);
        if (IsOpenCell(kind)) _cellPoints[i * height + j] = MapPoint(cell!.GetPosition());
    }

    public void UpdateResourceMarkers()
    {
        if (_levelControllerProvider.LevelController is not { } level) return;
        _markerObjects.Clear();
        IReadOnlyList<ILevelDrop> drops = level.LooseDrops;
        for (int i = 0; i < drops.Count; i++) _markerObjects.Add(drops[i] as IDigMapVisible);
        PlaceMarkers(_resourcesList, _markerObjects);
    }

    public void UpdatePortalMarkers()
    {
        if (_levelControllerProvider.LevelController is not { } level) return;
        _markerObjects.Clear();
        IReadOnlyList<IPortalCell> portals = level.PortalCells;
        for (int i = 0; i < portals.Count; i++)
        {
            if (portals[i].Activated()) _markerObjects.Add(portals[i]);
        }
        PlaceMarkers(_portalsList, _markerObjects);
    }

    private void DrawMetal()
    {
        _metalLines.Clear();
        List<Edge> edges = _sides.Edges;
        for (int i = 0; i < edges.Count; i++)
        {
            if (_sides.Metal[i]) _metalLines.Add(LinePoint(edges[i].A), LinePoint(edges[i].B));
        }
    }

    private void DrawOutline()
    {
        for (int p = 0; p < _outlinePoints.Count; p++) _outlinePoints[p] = LinePoint(_outlinePoints[p]);
        _outline.SetLines(_outlinePoints, _outlineEnds);
        _outline.GameObject.SetActive(_outlineEnds.Count > 0);
    }

    private void PlaceMarkers(List<RectTransform> markers, List<IDigMapVisible?> objects)
    {
        int shown = 0;
        for (int k = 0; k < objects.Count; k++)
        {
            if (objects[k] is not { } visible) continue;
            RectTransform marker = Take(markers, k);
            marker.GameObject.SetActive(true);
            marker.AnchoredPosition = MapPoint(visible.GetPosition());
            if (marker.GameObject.GetComponent<Image>() is { } image) image.Sprite = visible.GetMapSprite;
            shown = k + 1;
        }
        for (int k = 0; k < markers.Count; k++)
        {
            if (k >= shown || objects[k] is null) markers[k].GameObject.SetActive(false);
        }
    }

    private Vector2 MapPoint(Vector3 world) => new(world.X * _xScale, world.Y * _yScale);

    private Vector2 LinePoint(Vector2 p) => new(p.X + _outlineCellOffset.X, -(p.Y + _outlineCellOffset.Y));

    private bool FollowPlayer()
    {
        if (_levelControllerProvider.LevelController is { } level)
        {
            Vector2 p = MapPoint(level.GetPlayerPosition());
            _playerIcon.AnchoredPosition = p;
            _offsetRT.AnchoredPosition = -p;
        }
        return true;
    }

    /// <summary>Calls at its start and then every interval, until killed; unlike an iterator it can start again.</summary>
    private sealed class RepeatRoutine(Action call, float interval) : KeptSteps
    {
        public override bool MoveNext()
        {
            call();
            Current = Wait.Seconds(interval);
            return true;
        }
    }

    private static void HideAll<T>(List<T> items) where T : Component
    {
        for (int i = 0; i < items.Count; i++) items[i].GameObject.SetActive(false);
    }

    // The item at index, cloned from the first under the same parent while the list is shorter.
    private static T Take<T>(List<T> items, int index) where T : Component
    {
        while (items.Count <= index)
        {
            T first = items[0];
            items.Add(Instantiate(first.GameObject, first.Transform.Parent).GetComponent<T>()!);
        }
        return items[index];
    }
}
