using Engine;
using Engine.Animation;
using Engine.Injection;
using Engine.Physics;
using Engine.Tweening;
using Game.Objects.Interfaces;
using Game.Services;
using Game.Services.Analytics;
using Game.Services.Analytics.Events;
using Game.Settings;
using Game.UI;

namespace Game.Objects.Digging;

/// <summary>
/// An artifact buried in the dig field behind a group of cells. Once the player has destroyed every linked cell it
/// activates: it opens, the camera looks at it and the artifact drop it holds comes out along its path; the state is
/// saved in the planet's <c>Artifacts_Cells</c> at the cell's index. A cell restored as activated plays nothing and
/// watches no cell. The final relic and the portal derive from it. Main thread.
/// </summary>
public partial class ArtifactCell : Behaviour, IArtifactCell, IDigCell
{
    public const float OpenDelay = 1.2f;
    public const float DropSpawnDelay = 2.05f;
    public const float CameraHold = 3.5f;

    private CellsLinks[] _cellsLinks = [];
    private Drop_Artifact? _dropArtifact;
    private Animator? _activateAnimator;
    private Transform[] _dropSpawnPath = [];
    private GameObject? _onVisual;
    private GameObject? _offVisual;
    private float _playerZOffset;

    protected IObjectResolver? _resolver;
    protected ISavesService? _savesService;
    protected CameraControllerProvider? _cameraControllerProvider;
    protected GameManagerProvider? _gameManagerProvider;
    protected ParticlesSettingsSO? _particlesSettingsSO;
    protected UIManager? _uiManager;
    protected LevelControllerProvider? _levelControllerProvider;
    protected HapticService? _hapticService;
    protected AnalyticsManager? _analyticsManager;

    private int _index;
    private int _uncollectedDropsCount;
    private readonly List<Collider> _playerColliders = new(4);
    private Action<Cell>? _onLinkedCellHit;
    private Action? _onLinkedCellDestroyed;
    private Action? _onLinkedCellFogChanged;
    private Action? _openLid;
    private Action? _spawnArtifactDrop;
    private readonly KeyValuePair<string, object>[] _eventParameter = new KeyValuePair<string, object>[1];

    /// <summary>Raised when the cell activates, at once or restored at level start.</summary>
    public event Action? OnActivated;

    public void Construct(IObjectResolver resolver, ISavesService savesService, CameraControllerProvider cameraControllerProvider,
        GameManagerProvider gameManagerProvider, ParticlesSettingsSO particlesSettingsSO, UIManager uiManager,
        LevelControllerProvider levelControllerProvider, HapticService hapticService, AnalyticsManager analyticsManager)
    {
        _resolver = resolver;
        _savesService = savesService;
        _cameraControllerProvider = cameraControllerProvider;
        _gameManagerProvider = gameManagerProvider;
        _particlesSettingsSO = particlesSettingsSO;
        _uiManager = uiManager;
        _levelControllerProvider = levelControllerProvider;
        _hapticService = hapticService;
        _analyticsManager = analyticsManager;
    }

    public int Index => _index;

    public bool _activated { get; private set; }

    /// <summary>Set when the cell activates in play, until the portal's first use or reset clears it.</summary>
    public bool JustActivated { get; protected set; }

    /// <summary>The artifact drops this cell released that have not reached the collector.</summary>
    public int UncollectedDropsCount => _uncollectedDropsCount;

    public IReadOnlyList<CellsLinks> Links => _cellsLinks;

    public Drop_Artifact? DropArtifact => _dropArtifact;

    public GameObject? OnVisual => _onVisual;

    public GameObject? OffVisual => _offVisual;

    /// <summary>The player colliders inside the cell's trigger.</summary>
    public int PlayersInside => _playerColliders.Count;

    /// <summary>The scene builder's wiring, as an editor would set it.</summary>
    internal void Setup(CellsLinks[] links, Drop_Artifact? drop, Animator? activateAnimator, Transform[] dropSpawnPath, GameObject? onVisual, GameObject? offVisual,
        float playerZOffset)
    {
        _cellsLinks = links;
        _dropArtifact = drop;
        _activateAnimator = activateAnimator;
        _dropSpawnPath = dropSpawnPath;
        _onVisual = onVisual;
        _offVisual = offVisual;
        _playerZOffset = playerZOffset;
    }

    /// <summary>
    /// Level start, with the cell's place in the level's list: an artifact still lying loose comes back where it
    /// lay; a cell saved as activated shows itself open and stops there; otherwise it watches its linked cells.
    /// </summary>
    public virtual void Initialize(int index)
    {
        _index = index;
        // an opening in play (a blast's among them) schedules these
        _openLid ??= OpenLid;
        _spawnArtifactDrop ??= SpawnArtifactDrop;
        _dropArtifact?.PrepareAhead();
        if (SavedEntry() is { } entry)
        {
            if (entry.UncollectedDropsCount > 0)
            {
                _uncollectedDropsCount = entry.UncollectedDropsCount;
                if (_dropArtifact is not null)
                {
                    _resolver?.InjectGameObject(_dropArtifact.GameObject);
                    _dropArtifact.OnSpawn(this, false);
                }
            }
            if (entry.Activated)
            {
                _activated = true;
                _activateAnimator?.SetTrigger(Constants.Open);
                foreach (CellsLinks link in _cellsLinks) link.GetFogVisual?.Disable();
                OnActivated?.Invoke();
                UpdateStateVisuals();
                return;
            }
        }
        UpdateStateVisuals();
        _onLinkedCellHit ??= OnLinkedCellHit;
        _onLinkedCellDestroyed ??= OnLinkedCellDestroyed;
        _onLinkedCellFogChanged ??= OnLinkedCellFogChanged;
        foreach (CellsLinks link in _cellsLinks)
        {
            if (link.GetCell is not { } cell) continue;
            link.GetFogVisual?.Initialize();
            _resolver?.Inject(cell);
            cell.OnCellHit += _onLinkedCellHit;
            cell.OnCellDestroyed += _onLinkedCellDestroyed;
            cell.OnCellFogChanged += _onLinkedCellFogChanged;
            if (_particlesSettingsSO is not null) cell.OverrideFXByArtifact(_particlesSettingsSO);
        }
        OnLinkedCellFogChanged();
    }

    /// <summary>A drop of this cell reached the collector: one fewer lying out, saved (never below none).</summary>
    public virtual void OnDropMovedToCollector()
    {
        if (_uncollectedDropsCount > 0) _uncollectedDropsCount--;
        if (SavedEntry() is { } entry) entry.UncollectedDropsCount = _uncollectedDropsCount;
        _savesService?.Save();
    }

    /// <summary>Activates once every linked cell that exists is destroyed (no links count as done).</summary>
    public virtual void TryActivate()
    {
        if (_activated) return;
        foreach (CellsLinks link in _cellsLinks)
        {
            if (link.GetCell is { } cell && !cell.IsDestroyed()) return;
        }
        ActivateArtifactCell();
    }

    public virtual void ActivateArtifactCell()
    {
        if (_activated) return;
        _activated = true;
        JustActivated = true;
        OnActivated?.Invoke();
        _uncollectedDropsCount = 1;
        PlayActivation();
        if (SavedEntry() is { } entry)
        {
            entry.Activated = true;
            entry.UncollectedDropsCount = 1;
        }
        else
        {
            Print.LogWarning($"ArtifactCell -> ActivateArtifactCell : no saved entry at {_index}; the opening is not kept", this);
        }
        _savesService?.Save();
        SendOpenedEvent();
    }

    public virtual void SendOpenedEvent() => SendEvent("artifact_cell_opened");

    /// <summary>The lid opens after a moment, the drop is scheduled, and the camera looks at the cell.</summary>
    public virtual void PlayActivation()
    {
        Tweens.DelayedCall(OpenDelay, _openLid ??= OpenLid).SetUpdate(UpdateType.Fixed, ignoreTimeScale: true).SetLink(GameObject);
        ScheduleDropSpawn();
        _cameraControllerProvider?.CameraController?.SetExtraTarget(Transform, CameraHold);
    }

    public virtual void ScheduleDropSpawn()
        => Tweens.DelayedCall(DropSpawnDelay, _spawnArtifactDrop ??= SpawnArtifactDrop).SetUpdate(UpdateType.Fixed, ignoreTimeScale: true).SetLink(GameObject);

    public virtual void OnPlayerEnter(Player player)
    {
    }

    public virtual void OnPlayerExit()
    {
    }

    /// <summary>Shut visuals until the cell is activated, open ones after.</summary>
    public void UpdateStateVisuals()
    {
        _onVisual?.SetActive(!_activated);
        _offVisual?.SetActive(_activated);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.GetComponent<Player>() is not { } player) return;
        if (!_playerColliders.Contains(other))
        {
            _playerColliders.Add(other);
            if (_playerColliders.Count == 1) player.AddZOffset(_playerZOffset);
        }
        OnPlayerEnter(player);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!_playerColliders.Remove(other) || _playerColliders.Count > 0) return;
        if (other.GameObject.GetComponent<Player>() is { } player) player.RemoveZOffset();
        OnPlayerExit();
    }

    /// <summary>Lets go of the players inside without a word to them: a player carried off elsewhere keeps no depth offset to undo.</summary>
    protected void ForgetPlayers() => _playerColliders.Clear();

    /// <summary>The saved entry at the cell's index; null when the list is shorter (a damaged record restores nothing).</summary>
    protected ArtifactsCellsInfo? SavedEntry()
    {
        List<ArtifactsCellsInfo>? entries = _savesService?.GetSavesData().Planet_Progression?.Artifacts_Cells;
        return entries is not null && (uint)_index < (uint)entries.Count ? entries[_index] : null;
    }

    protected void SendEvent(string name)
    {
        if (!_analyticsManager.IsAlive()) return;
        // the event copies its parameters: one array serves every send
        _eventParameter[0] = new KeyValuePair<string, object>("index", EventParameters.Boxed(_index));
        _analyticsManager!.SendCustomEvent(name, _eventParameter);
    }

    /// <summary>The drop comes out along the spawn path, and the cell shows itself open.</summary>
    protected void SpawnDrop(bool grow, IReadOnlyList<Transform>? path)
    {
        if (_dropArtifact is not null)
        {
            _resolver?.InjectGameObject(_dropArtifact.GameObject);
            _dropArtifact.OnSpawnWithPath(this, grow, path);
        }
        UpdateStateVisuals();
    }

    private void SpawnArtifactDrop() => SpawnDrop(grow: true, _dropSpawnPath);

    private void OpenLid() => _activateAnimator?.SetTrigger(Constants.Open);

    private void OnLinkedCellHit(Cell cell)
    {
        foreach (CellsLinks link in _cellsLinks)
        {
            if (ReferenceEquals(link.GetCell, cell)) link.GetFogVisual?.Shake();
        }
    }

    private void OnLinkedCellDestroyed()
    {
        foreach (CellsLinks link in _cellsLinks)
        {
            if (link.GetCell is { } cell && cell.IsDestroyed()) link.GetFogVisual?.Disable();
        }
        TryActivate();
    }

    // a marker shows exactly while its cell is uncovered and still standing
    private void OnLinkedCellFogChanged()
    {
        foreach (CellsLinks link in _cellsLinks)
        {
            if (link.GetCell is not { } cell || link.GetFogVisual is not { } marker) continue;
            if (!cell.FogOfWar && !cell.IsDestroyed()) marker.Enable(true);
            else marker.Disable();
        }
    }
}
