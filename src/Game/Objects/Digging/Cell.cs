using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Particles;
using Engine.Physics;
using Game.Objects.Interfaces;
using Game.Settings;

namespace Game.Objects.Digging;

/// <summary>
/// One block of the dig grid: its hit points, the drops buried in it, its fog of war, its eight neighbours and its
/// saved destroyed-tile entry. Every damage source reaches it through <see cref="IPlayerTriggerable"/>. A cell whose
/// start health is 0 or less is a cave cell: it opens as soon as a neighbour is destroyed. Main thread.
/// </summary>
public sealed partial class Cell : Behaviour, IPlayerTriggerable, IDigCell
{
    /// <summary>The most drops a cell holds: a destroyed cell spawns them all in one frame.</summary>
    public const int MaxDropsCount = 20;

    private BoxCollider? _boxCollider;
    private CellsRulesSO? _cellsRulesSO;
    private Vector2 _cellSize = Vector2.One;
    private Generator.HPPreset _hpPreset = Generator.HPPreset.HP10;
    private bool _overrideHP;
    private float _health = 10f;
    private DropType _dropType = DropType.Gems1;
    private int _dropsCount;
    private Generator.CellType _cellType = Generator.CellType.Ground;
    private Vector2Int _fieldIndex;
    private CellNeighbours _cellNeighbours = new(null, null, null, null, null, null, null, null);
    private CellVisual? _cellVisual;
    private float _startHealth = 10f;

    private Generator? _generator;
    private bool _destroyed;
    private Vector3 _cachedPosition;
    private bool _positionCached;
    private CellDropVisual? _cellDropVisual;
    private bool _prospectingMeter;
    private int _uncollectedDropsCount;
    private Vector3 _lastHitPoint;
    private bool _dropVisualOriented;
    private Quaternion _dropVisualRotation = Quaternion.Identity;
    private Template<ParticleSystem>? _drillHitFXOverride;
    private Template<ParticleSystem>? _destroyFXOverride;

    /// <summary>Raised when a hit leaves the cell standing (never for the dig robots' hits).</summary>
    public event Action<Cell>? OnCellHit;

    public event Action? OnCellDestroyed;

    public event Action? OnCellFogChanged;

    public Vector2 GetCellSize => _cellSize;

    public Generator.HPPreset GetHpPreset
    {
        get => _hpPreset;
        set
        {
            _hpPreset = value;
            _generator?.NoteMapChange(this);
        }
    }

    /// <summary>The cell's own hit points are used instead of its preset's.</summary>
    public bool GetOverrideHP
    {
        get => _overrideHP;
        set => _overrideHP = value;
    }

    public float GetHealth => _health;

    /// <summary>Sets both the health and the start health.</summary>
    public float GetOverrideHPValue
    {
        set
        {
            _health = value;
            _startHealth = value;
        }
    }

    public DropType GetDropType
    {
        get => _dropType;
        set => _dropType = value;
    }

    /// <summary>Drops buried in the cell.</summary>
    public int GetDropsCount
    {
        get => _dropsCount;
        set => _dropsCount = value;
    }

    public Generator.CellType GetCellType => _cellType;

    /// <summary>The grid the cell belongs to, once initialised.</summary>
    internal Generator? Grid => _generator;

    public Vector2Int GetFieldIndex => _fieldIndex;

    public float GetStartHealth => _startHealth;

    public CellNeighbours Neighbours => _cellNeighbours;

    public CellVisual? Visual => _cellVisual;

    public CellDropVisual? DropVisual => _cellDropVisual;

    /// <summary>True while the cell is closed on all four sides.</summary>
    public bool FogOfWar { get; private set; }

    /// <summary>Drops released by this cell that have not reached the collector.</summary>
    public int UncollectedDropsCount => _uncollectedDropsCount;

    /// <summary>A cave cell opens as soon as a neighbour is destroyed.</summary>
    public bool IsCave => _startHealth <= 0f;

    internal bool VisualDeferred { get; set; }

    /// <summary>Only ground that is not locked can be destroyed.</summary>
    public bool IsDestructable() => _cellType == Generator.CellType.Ground && _hpPreset != Generator.HPPreset.HPLock;

    public Vector3 GetPosition() => _positionCached ? _cachedPosition : Transform.Position;

    /// <summary>Whether the cell was dug out (not whether its object was destroyed, which the engine's property tells).</summary>
    public new bool IsDestroyed() => _destroyed;

    /// <summary>Called by the grid build.</summary>
    public void Initialize(Generator generator, Generator.CellType cellType, Vector2Int fieldIndex)
    {
        _generator = generator;
        _startHealth = _health;
        _cellType = cellType;
        _fieldIndex = fieldIndex;
        CachePosition();
        generator.NoteMapChange(this);
    }

    protected override void OnDestroy() => _generator?.NoteMapChange(this);

    public void SetUpNeighbours(CellNeighbours neighbours) => _cellNeighbours = neighbours;

    public Cell? GetStartNeighbour(CellNeighbours.NeighbourType type) => _cellNeighbours.GetStartNeighbour(type);

    /// <summary>The artifact cells' own hit and destroy effects replace the cell's.</summary>
    public void OverrideFXByArtifact(ParticlesSettingsSO particlesSettings)
    {
        _drillHitFXOverride = particlesSettings.GetDrillHitArtifactFX;
        _destroyFXOverride = particlesSettings.GetCellDestroyArtifactFX;
    }

    public void SetMainTextures(bool on)
    {
        if (!_destroyed) _cellVisual?.SetMainTextures(on);
    }

    public void SetMasks(bool on)
    {
        if (!_destroyed) _cellVisual?.SetMasks(on);
    }

    public void SetTransparentTextures(bool on)
    {
        if (!_destroyed) _cellVisual?.SetTransparentTextures(on);
    }

    /// <summary>The scene builder's wiring of the template, as an editor would set it.</summary>
    internal void Setup(BoxCollider boxCollider, CellsRulesSO cellsRulesSO, Vector2 cellSize, float health)
    {
        _boxCollider = boxCollider;
        _cellsRulesSO = cellsRulesSO;
        _cellSize = cellSize;
        _health = health;
        _startHealth = health;
    }

    /// <summary>The preset's hit points, unless the cell has its own; part of building the grid from the map.</summary>
    internal void ApplyHealthPreset()
    {
        if (_overrideHP || _generator is null) return;
        _health = _generator.GetHealthFromPreset(_hpPreset);
        _startHealth = _health;
    }

    private void CachePosition()
    {
        _cachedPosition = Transform.Position;
        _positionCached = true;
    }

    /// <summary>How far the cell is worn down, 0 to 1; 0 for a cell without start health (a cave).</summary>
    private float DamageProgress() => _startHealth > 0f ? Mathf.Clamp01(1f - _health / _startHealth) : 0f;
}
