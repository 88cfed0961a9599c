using System.Numerics;
using Engine;
using Engine.Routines;
using Engine.UI;
using Game.Objects.Digging;
using Game.Objects.Interfaces;
using Game.UI.Extra;

namespace Game.UI;

/// <summary>
/// The minimap of the dig field: a square for every destroyed cell, the outline of the dug-out area (with the sides
/// toward walls drawn again as "metal"), markers for the loose drops and the activated portals, and the player's icon,
/// the whole map scrolled so that the player stays in its middle. It is drawn again whenever a cell is destroyed.
/// The squares and the metal sides are one graphic each; outline loops and markers are made by cloning the first of
/// each and are only hidden, never destroyed. Redrawing reuses every list, so digging allocates nothing. Main thread.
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
    private readonly List<UILineRenderer> _uiLineRenderers = [];
    private float _xScale = 1f;
    private float _yScale = 1f;
    private float _outlineCellSize = 10f;
    private Vector2 _outlineCellOffset;

    private RoutineHandle? _playerIconRoutine;
    private RoutineHandle? _resourcesRefreshRoutine;

    private readonly EdgeSet _outline = new();
    private readonly EdgeSet _metal = new();
    private readonly List<List<Vector2>> _polylines = [];
    private readonly ChainScratch _chain = new();
    private static readonly Cell?[,] NoGrid = new Cell?[0, 0];
    private Cell?[,] _grid = NoGrid;
    private Func<int, int, MapCell>? _classify;
    private readonly List<Vector2> _segment = [Vector2.Zero, Vector2.Zero];
    private readonly List<IDigMapVisible?> _markerObjects = [];

    public GameObject Parent => _parent;

    public RectTransform PlayerIcon => _playerIcon;

    public RectTransform OffsetRT => _offsetRT;

    /// <summary>The map points of the destroyed cells' squares.</summary>
    public IReadOnlyList<Vector2> DestroyedSquares => _blocks.Centres;

    public IReadOnlyList<RectTransform> ResourceMarkers => _resourcesList;

    public IReadOnlyList<RectTransform> PortalMarkers => _portalsList;

    public IReadOnlyList<UILineRenderer> OutlineRenderers => _uiLineRenderers;

    /// <summary>The sides toward walls, one segment each.</summary>
    public IReadOnlyList<(Vector2 A, Vector2 B)> MetalSegments => _metalLines.Segments;

    /// <summary>Map units per world unit along x and y, the outline's cell size and its offset, as authored.</summary>
    public (float X, float Y, float CellSize, Vector2 Offset) Scales => (_xScale, _yScale, _outlineCellSize, _outlineCellOffset);

    public override void InitializeScreen() => RedrawMap();

    /// <summary>Any destroyed cell: the whole map is drawn again.</summary>
    public void OnCellDestroyed(Cell cell) => RedrawMap();

    public override void ShowScreen()
    {
        base.ShowScreen();
        _parent.SetActive(true);
        if (_playerIconRoutine is not { IsRunning: true }) _playerIconRoutine = Routine.Run(PlayerIconRoutine(), Segment.Update, this);
        if (_resourcesRefreshRoutine is not { IsRunning: true }) _resourcesRefreshRoutine = Routine.Run(ResourcesRefreshRoutine(), Segment.Update, this);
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
        _segment[0] = Vector2.Zero;
        foreach (UILineRenderer renderer in _uiLineRenderers)
        {
            renderer.SetPoints(_segment.GetRange(0, 1));
            renderer.GameObject.SetActive(false);
        }
    }

    public void RedrawMap()
    {
        _blocks.Clear();
        if (_gameManagerProvider.GameManager is not { } gameManager) return;
        _grid = gameManager.GetLevelSettings.GetMapGenerator?.GetCellMap ?? NoGrid;
        Cell?[,] grid = _grid;
        int width = grid.GetLength(0), height = grid.GetLength(1);

        for (int i = 0; i < width; i++)
        {
            for (int j = 0; j < height; j++)
            {
                if (grid[i, j] is not { } cell || !cell.IsAlive() || !cell.IsDestroyed()) continue;
                _blocks.Add(MapPoint(cell.GetPosition()));
            }
        }
        CollectOutlineEdges(width, height, _classify ??= (i, j) => Classify(_grid[i, j]), _outlineCellSize, _outline, _metal);
        ChainEdgesToLoops(_outline, _polylines, _chain);
        ApplyLines(_uiLineRenderers, _polylines);
        DrawMetal();
        UpdateResourceMarkers();
        UpdatePortalMarkers();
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
        List<Edge> raw = _metal.RawEdges;
        for (int i = 0; i < raw.Count; i++)
        {
            if (_metal.IsLive(i)) _metalLines.Add(LinePoint(raw[i].A), LinePoint(raw[i].B));
        }
        _metal.Clear();
    }

    private void ApplyLines(List<UILineRenderer> renderers, List<List<Vector2>> polylines)
    {
        for (int k = 0; k < polylines.Count; k++)
        {
            List<Vector2> points = polylines[k];
            for (int p = 0; p < points.Count; p++) points[p] = LinePoint(points[p]);
            UILineRenderer renderer = Take(renderers, k);
            renderer.GameObject.SetActive(true);
            renderer.SetPoints(points);
        }
        for (int k = polylines.Count; k < renderers.Count; k++) renderers[k].GameObject.SetActive(false);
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

    private IEnumerator<Wait> PlayerIconRoutine()
    {
        while (true)
        {
            if (_levelControllerProvider.LevelController is { } level)
            {
                Vector2 p = MapPoint(level.GetPlayerPosition());
                _playerIcon.AnchoredPosition = p;
                _offsetRT.AnchoredPosition = -p;
            }
            yield return Wait.NextFrame;
        }
    }

    private IEnumerator<Wait> ResourcesRefreshRoutine()
    {
        while (true)
        {
            UpdateResourceMarkers();
            yield return Wait.Seconds(ResourcesRefreshInterval);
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
