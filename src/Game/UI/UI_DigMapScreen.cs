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
/// the whole map scrolled so that the player stays in its middle. It is drawn again whenever a cell is destroyed;
/// squares, markers and lines are made by cloning the first of each and are only hidden, never destroyed. Main thread.
/// </summary>
public sealed partial class UI_DigMapScreen : UIScreen
{
    public const float ResourcesRefreshInterval = 1f;

    private GameObject _parent = null!;
    private RectTransform _playerIcon = null!;
    private RectTransform _offsetRT = null!;
    private readonly List<RectTransform> _destroyedBlocksList = [];
    private readonly List<RectTransform> _resourcesList = [];
    private readonly List<RectTransform> _portalsList = [];
    private readonly List<UILineRenderer> _uiLineRenderers = [];
    private readonly List<UILineRenderer> _uiLineRenderers_Metal = [];
    private float _xScale = 1f;
    private float _yScale = 1f;
    private float _outlineCellSize = 10f;
    private Vector2 _outlineCellOffset;

    private RoutineHandle? _playerIconRoutine;
    private RoutineHandle? _resourcesRefreshRoutine;

    private readonly EdgeSet _outline = new();
    private readonly EdgeSet _metal = new();
    private readonly List<List<Vector2>> _polylines = [];
    private readonly List<Vector2> _segment = [Vector2.Zero, Vector2.Zero];
    private readonly List<IDigMapVisible?> _markerObjects = [];

    public GameObject Parent => _parent;

    public RectTransform PlayerIcon => _playerIcon;

    public RectTransform OffsetRT => _offsetRT;

    public IReadOnlyList<RectTransform> DestroyedBlocks => _destroyedBlocksList;

    public IReadOnlyList<RectTransform> ResourceMarkers => _resourcesList;

    public IReadOnlyList<RectTransform> PortalMarkers => _portalsList;

    public IReadOnlyList<UILineRenderer> OutlineRenderers => _uiLineRenderers;

    public IReadOnlyList<UILineRenderer> MetalRenderers => _uiLineRenderers_Metal;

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
        HideAll(_destroyedBlocksList);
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
        HideAll(_destroyedBlocksList);
        if (_gameManagerProvider.GameManager is not { } gameManager) return;
        Cell?[,] grid = gameManager.GetLevelSettings.GetMapGenerator?.GetCellMap ?? new Cell?[0, 0];
        int width = grid.GetLength(0), height = grid.GetLength(1);

        int squares = 0;
        for (int i = 0; i < width; i++)
        {
            for (int j = 0; j < height; j++)
            {
                if (grid[i, j] is not { } cell || !cell.IsAlive() || !cell.IsDestroyed()) continue;
                RectTransform square = Take(_destroyedBlocksList, squares++);
                square.GameObject.SetActive(true);
                square.AnchoredPosition = MapPoint(cell.GetPosition());
            }
        }

        CollectOutlineEdges(width, height, (i, j) => Classify(grid[i, j]), _outlineCellSize, _outline, _metal);
        ChainEdgesToLoops(_outline, _polylines);
        ApplyLines(_uiLineRenderers, _polylines);
        DrawMetal();
        UpdateResourceMarkers();
        UpdatePortalMarkers();
    }

    public void UpdateResourceMarkers()
    {
        if (_levelControllerProvider.LevelController is not { } level) return;
        _markerObjects.Clear();
        foreach (ILevelDrop drop in level.LooseDrops) _markerObjects.Add(drop as IDigMapVisible);
        PlaceMarkers(_resourcesList, _markerObjects);
    }

    public void UpdatePortalMarkers()
    {
        if (_levelControllerProvider.LevelController is not { } level) return;
        _markerObjects.Clear();
        foreach (IPortalCell portal in level.PortalCells)
        {
            if (portal.Activated()) _markerObjects.Add(portal);
        }
        PlaceMarkers(_portalsList, _markerObjects);
    }

    private void DrawMetal()
    {
        foreach (UILineRenderer renderer in _uiLineRenderers_Metal) renderer.GameObject.SetActive(false);
        int k = 0;
        foreach (Edge edge in _metal.Edges)
        {
            _segment[0] = LinePoint(edge.A);
            _segment[1] = LinePoint(edge.B);
            UILineRenderer renderer = Take(_uiLineRenderers_Metal, k++);
            renderer.GameObject.SetActive(true);
            renderer.SetPoints(_segment);
        }
        _metal.Clear();
    }

    private void ApplyLines(List<UILineRenderer> renderers, List<List<Vector2>> polylines)
    {
        foreach (UILineRenderer renderer in renderers) renderer.GameObject.SetActive(false);
        for (int k = 0; k < polylines.Count; k++)
        {
            List<Vector2> points = polylines[k];
            for (int p = 0; p < points.Count; p++) points[p] = LinePoint(points[p]);
            UILineRenderer renderer = Take(renderers, k);
            renderer.GameObject.SetActive(true);
            renderer.SetPoints(points);
        }
    }

    private void PlaceMarkers(List<RectTransform> markers, List<IDigMapVisible?> objects)
    {
        HideAll(markers);
        for (int k = 0; k < objects.Count; k++)
        {
            if (objects[k] is not { } visible) continue;
            RectTransform marker = Take(markers, k);
            marker.GameObject.SetActive(true);
            marker.AnchoredPosition = MapPoint(visible.GetPosition());
            if (marker.GameObject.GetComponent<Image>() is { } image) image.Sprite = visible.GetMapSprite;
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
        foreach (T item in items) item.GameObject.SetActive(false);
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
