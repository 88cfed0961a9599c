using System.Numerics;
using Engine;
using Engine.Routines;
using Engine.Scenes;
using Game.Objects.Digging;
using Game.Services;
using Game.Services.Scenes;
using Game.UI;

namespace Game.Objects;

/// <summary>
/// The character's carried drops: each linked drop gets a rope from a pool, the ropes stay stretched every frame,
/// the load shows on the unlink button, and at the base the load is unloaded into the drops collector (gems first,
/// then artifacts). A plain object made by the character and injected. Main thread.
/// </summary>
public sealed class LinkedDropsController
{
    private const int PreparedRopes = 10;
    private const int LinkedAhead = 64;
    private const int MaxUnloadPasses = 1000;

    private readonly Player _player;
    private readonly Template<PlayerRope>? _ropeTemplate;
    private readonly List<PlayerRope> _ropePool = [];
    // room for a big load: the first drops linked come in the middle of digging
    private readonly List<Drop_Base> _linkOrder = new(LinkedAhead);
    private readonly Dictionary<Drop_Base, PlayerRope?> _linked = new(LinkedAhead);
    private ISavesService _savesService = null!;
    private UIManager _uiManager = null!;
    private GameManagerProvider _gameManagerProvider = null!;
    private HapticService? _hapticService;
    private ScenesManager? _scenesManager;
    private RoutineHandle? _ropeUpdateRoutine;
    private StepRoutine? _ropeSteps;

    public LinkedDropsController(Player player, Template<PlayerRope>? ropeTemplate)
    {
        _player = player;
        _ropeTemplate = ropeTemplate;
    }

    public void Construct(ISavesService savesService, UIManager uiManager, GameManagerProvider gameManagerProvider, HapticService hapticService,
        ScenesManager scenesManager)
    {
        _savesService = savesService;
        _uiManager = uiManager;
        _gameManagerProvider = gameManagerProvider;
        _hapticService = hapticService;
        _scenesManager = scenesManager;
        for (int i = 0; i < PreparedRopes; i++) CreateRope();
        _ropeSteps = new StepRoutine(UpdateRopes);
        _ropeUpdateRoutine = Routine.Idle(Segment.Update, _player.GameObject);
    }

    /// <summary>Free ropes, hidden.</summary>
    public IReadOnlyList<PlayerRope> RopePool => _ropePool;

    public int LinkedCount => _linkOrder.Count;

    /// <summary>The linked drops in link order (the list itself: read it, do not keep it).</summary>
    internal IReadOnlyList<Drop_Base> Linked => _linkOrder;

    public bool IsLinked(Drop_Base drop) => _linked.ContainsKey(drop);

    /// <summary>The rope shown to <paramref name="drop"/>, or null.</summary>
    public PlayerRope? GetRope(Drop_Base drop) => _linked.GetValueOrDefault(drop);

    public bool IsRopeUpdating => _ropeUpdateRoutine is { IsRunning: true };

    /// <summary>Adds a drop that already follows the character; the caller has checked the capacity.</summary>
    public void LinkDrop(Drop_Base drop)
    {
        if (_linked.ContainsKey(drop)) return;
        _linked.Add(drop, TakeRope());
        _linkOrder.Add(drop);
        if (_ropeUpdateRoutine is not { IsRunning: true })
            Routine.Rerun(ref _ropeUpdateRoutine, (_ropeSteps ??= new StepRoutine(UpdateRopes)).FromStart(), Segment.Update, _player.GameObject);
        RefreshUnlinkButton();
        int gems1 = 0;
        foreach (Drop_Base linked in _linkOrder)
        {
            if (linked.GetDropType == DropType.Gems1) gems1++;
        }
        if (gems1 == 2 && !_savesService.GetSavesData().Planet_Progression.Upgrade_Engineer_Panel_Purchased)
            _gameManagerProvider.GameManager?.GetFirstResourcesArrow?.SetActive(true);
        _hapticService?.LightHaptic();
    }

    public void UnlinkDrop(Drop_Base drop)
    {
        if (!_linked.Remove(drop, out PlayerRope? rope)) return;
        _linkOrder.Remove(drop);
        if (rope.IsAlive())
        {
            rope.DisableLine();
            _ropePool.Add(rope);
        }
        if (_linkOrder.Count == 0)
        {
            Routine.Kill(_ropeUpdateRoutine);
            foreach (PlayerRope pooled in _ropePool) pooled.DisableLine();
            _uiManager.HideUnlinkDropButton();
        }
        else
        {
            RefreshUnlinkButton();
        }
        _gameManagerProvider.GameManager?.GetFirstResourcesArrow?.SetActive(false);
    }

    /// <summary>The unlink button of the HUD: the player drops <paramref name="drop"/>.</summary>
    public void OnDropResourceButtonPressed(Drop_Base drop)
    {
        drop.Unlink();
        UnlinkDrop(drop);
    }

    /// <summary>Hands every carried drop to <paramref name="collector"/>: gems and slime drops first, then artifacts, each in link order; one save.</summary>
    public void MoveDropsToCollector(DropsCollector collector)
    {
        int pass = 0;
        for (; pass < MaxUnloadPasses; pass++)
        {
            Drop_Base? next = FirstWithoutArtifact();
            if (next is null) break;
            Deliver(next, collector);
        }
        if (pass == MaxUnloadPasses) Print.LogWarning("LinkedDropsController -> MoveDropsToCollector -> While Error!!!");
        int artifacts = _linkOrder.Count;
        for (int i = 0; i < artifacts; i++) Deliver(_linkOrder[0], collector);
        _savesService.Save();
    }

    // a loop rather than a search with a lambda, whose call would be made at the first delivery
    private Drop_Base? FirstWithoutArtifact()
    {
        foreach (Drop_Base d in _linkOrder)
        {
            if (d.GetArtifactSO() is null) return d;
        }
        return null;
    }

    /// <summary>True when some load is free; <paramref name="free"/> is the capacity left.</summary>
    public bool AvailableToLoad(out int free)
    {
        free = GetCapacity() - GetLoad();
        return free > 0;
    }

    /// <summary>True when <paramref name="drop"/> fits in the capacity left.</summary>
    public bool AvailableToLoad(Drop_Base drop) => GetCapacity() - GetLoad() >= drop.GetLoadCapacity;

    /// <summary>Load over capacity, not clamped; a capacity of 0 or less counts as full.</summary>
    public float GetLoadFraction()
    {
        int capacity = GetCapacity();
        return capacity > 0 ? GetLoad() / (float)capacity : 1f;
    }

    /// <summary>A new list of the linked drops in link order; sorted: artifacts, then gems of kind 3, 2, 1, then slime drops.</summary>
    public List<Drop_Base> GetLinkedDrops(bool sorted)
    {
        var drops = new List<Drop_Base>(_linkOrder);
        if (sorted)
        {
            // A stable sort: drops of one rank keep their link order.
            List<Drop_Base> ordered = [.. drops.OrderBy(static d => TypeOrder(d.GetDropType))];
            return ordered;
        }
        return drops;
    }

    /// <summary>Adds the linked drops to <paramref name="into"/> in the order <see cref="GetLinkedDrops"/> gives, without a list of its own.</summary>
    public void CopyLinkedDrops(List<Interfaces.ILevelDrop> into, bool sorted)
    {
        for (int rank = 0; rank <= (sorted ? MaxTypeOrder : 0); rank++)
        {
            foreach (Drop_Base drop in _linkOrder)
            {
                if (!sorted || TypeOrder(drop.GetDropType) == rank) into.Add(drop);
            }
        }
    }

    public int GetLoad()
    {
        int load = 0;
        foreach (Drop_Base drop in _linkOrder) load += drop.GetLoadCapacity;
        return load;
    }

    public int GetCapacity() => _player.GetLoadCapacity();

    public void RefreshUnlinkButton() => _uiManager.ShowUnlinkDropButton(GetLoad(), GetCapacity());

    private const int MaxTypeOrder = 4;

    internal static int TypeOrder(DropType type) => type switch
    {
        DropType.Artifact => 0,
        DropType.Gems3 => 1,
        DropType.Gems2 => 2,
        DropType.Gems1 => 3,
        _ => 4,
    };

    private void Deliver(Drop_Base drop, DropsCollector collector)
    {
        drop.Unlink();
        UnlinkDrop(drop);
        collector.AddDrop(drop);
    }

    private void CreateRope()
    {
        if (_ropeTemplate is null) return;
        PlayerRope rope = EngineObject.Instantiate(_ropeTemplate);
        rope.PrepareLine();
        rope.DisableLine();
        Scene? scene = _scenesManager?.MainGameplayScene;
        if (scene is not null && rope.GameObject.Scene != scene)
        {
            try
            {
                SceneManager.MoveGameObjectToScene(rope.GameObject, scene);
            }
            catch (Exception e)
            {
                Print.LogWarning(e.ToString());
            }
        }
        _ropePool.Add(rope);
    }

    private PlayerRope? TakeRope()
    {
        if (_ropePool.Count == 0) CreateRope();
        if (_ropePool.Count == 0) return null;
        PlayerRope rope = _ropePool[0];
        _ropePool.RemoveAt(0);
        return rope;
    }

    private bool UpdateRopes()
    {
        Vector3 player = _player.GetPosition();
        foreach (Drop_Base drop in _linkOrder)
        {
            if (_linked.TryGetValue(drop, out PlayerRope? rope) && rope.IsAlive()) rope.UpdateLine(drop.GetPosition(), player, Quaternion.Identity);
        }
        return true;
    }
}
