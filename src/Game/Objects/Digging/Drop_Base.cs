using System.Numerics;
using Engine;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweening;
using Game.Objects.Interfaces;
using Game.Services;
using Game.Settings;
using Game.UI;
using Random = Engine.Random;

namespace Game.Objects.Digging;

/// <summary>
/// A collectible released by a destroyed cell or an opened artifact cell: it lies loose in the dig field, follows
/// the player on a spring once linked, and is taken in by the base's drops collector. Main thread; the follow
/// and pull routines run in the physics step.
/// </summary>
public partial class Drop_Base : Behaviour, IDropCollectable, IDigMapVisible, ILevelDrop
{
    private const float SpawnGrowDuration = 0.2f;
    private const float PathGrowDuration = 0.3f;
    private const float SpawnPathSpeed = 3f;
    private const float WaitPointSpeed = 5f;
    private const float WaitPointSpread = 0.25f;
    private const float PullDistanceZ = 2f;
    private const float PullSpeed = 5f;
    private const float ArrivalDelay = 0.25f;
    private static readonly Vector3 HoldPull = new(500f, 250f, 250f);

    private DropType _dropType;
    private Rigidbody _rigidbody = null!;
    private GameObject? _selector;
    private PhysicsMaterial? _pickedUpMaterial;
    private PhysicsMaterial? _collectedMaterial;
    private Collider _collider = null!;
    private Sprite? _mapSprite;
    private Sprite? _dropSprite;
    private bool _fixSelectorRotation;
    private int _loadCapacity = 1;

    /// <summary>Rest distance of the follow spring.</summary>
    public float targetDistance = 1f;

    /// <summary>Distance in the dig plane at which the link breaks.</summary>
    public float _maxDistance = 6f;

    /// <summary>Spring constant of the follow spring.</summary>
    public float attractionStrength = 10f;

    /// <summary>Velocity factor applied each physics step while linked.</summary>
    public float damping = 0.9f;

    private LevelControllerProvider? _levelControllerProvider;
    private UIManager? _uiManager;
    private DropState _state = DropState.Default;
    private Player? _player;
    private RoutineHandle? _followRoutine;
    private RoutineHandle? _holdRoutine;
    private StepRoutine? _holdSteps;
    private Action? _checkPull;
    private RoutineHandle? _selectorRoutine;
    private StepRoutine? _selectorSteps;
    private float _followFactor = 1f;
    private IDigCell? _source;
    private Tween _pathTween;
    private bool _pulling;
    private Vector3 _waitEnd;
    private Action<IDropCollectable>? _onWaitPointReached;
    private Action? _arrived;
    private Collider[]? _pickUpTriggers;
    private Vector3? _restScale;
    private RigidbodyConstraints _restConstraints;
    private bool _restGravity = true;

    public void Construct(LevelControllerProvider levelControllerProvider, UIManager uiManager)
    {
        _levelControllerProvider = levelControllerProvider;
        _uiManager = uiManager;
    }

    public DropState State => _state;

    /// <summary>True while the drop is inside the player's highlight area.</summary>
    public bool _inPlayerHighlightArea { get; private set; }

    /// <summary>Hold-to-pick progress, 0..1.</summary>
    public float _linkProgress { get; private set; }

    /// <summary>The player the drop follows, or null.</summary>
    public Player? LinkedPlayer => _player;

    /// <summary>The cell or artifact cell that released the drop, or null.</summary>
    public IDigCell? Source => _source;

    public Collider? GetCollider => _collider;

    public Sprite? GetMapSprite => _mapSprite;

    public virtual Sprite? GetDropSprite => _dropSprite;

    /// <summary>What the drop takes from the player's carrying capacity.</summary>
    public int GetLoadCapacity => _loadCapacity;

    public DropType GetDropType => _dropType;

    public GameObject GetSceneObject => GameObject;

    public Rigidbody GetRigidbody => _rigidbody;

    public bool AvailableToPickedUp() => _state == DropState.Dropped;

    public Vector3 GetPosition() => Transform.Position;

    public bool Activated() => GameObject.ActiveSelf;

    public virtual ArtifactSO_Base? GetArtifactSO() => null;

    /// <summary>The carried artifact as the level controller sees it; null for gems and slime drops.</summary>
    public IArtifact? GetArtifact => GetArtifactSO() as IArtifact;

    void ILevelDrop.OnSpawn(IDigCell source, bool grow) => OnSpawn(source, grow);

    internal void SetUp(DropType dropType, Rigidbody rigidbody, Collider collider, GameObject? selector, int loadCapacity,
        PhysicsMaterial? pickedUpMaterial = null, PhysicsMaterial? collectedMaterial = null, bool fixSelectorRotation = true,
        Sprite? mapSprite = null, Sprite? dropSprite = null)
    {
        _dropType = dropType;
        _rigidbody = rigidbody;
        _restConstraints = rigidbody.Constraints;
        _restGravity = rigidbody.UseGravity;
        _collider = collider;
        _selector = selector;
        _loadCapacity = loadCapacity;
        _pickedUpMaterial = pickedUpMaterial;
        _collectedMaterial = collectedMaterial;
        _fixSelectorRotation = fixSelectorRotation;
        if (fixSelectorRotation && selector is not null)
        {
            // made with the drop: a pooled drop's first highlight comes in the middle of digging
            _selectorSteps = new StepRoutine(KeepSelectorUpright);
            _selectorRoutine = Routine.Idle(Segment.Update, selector);
        }
        _mapSprite = mapSprite;
        _dropSprite = dropSprite;
    }

    internal void SetLoadCapacity(int loadCapacity) => _loadCapacity = loadCapacity;

    /// <summary>The picture the dig map and the unlink button show.</summary>
    internal void SetIcons(Sprite? icon)
    {
        _mapSprite = icon;
        _dropSprite = icon;
    }

    /// <summary>Comes out of <paramref name="source"/> where it stands, growing in when <paramref name="grow"/> is set.</summary>
    public void OnSpawn(IDigCell? source, bool grow)
    {
        _source = source;
        _collider.Enabled = true;
        _state = DropState.Dropped;
        SetPickUpTriggers(true);
        Transform.SetParent(null, worldPositionStays: true);
        GameObject.SetActive(true);
        if (grow) GrowIn(SpawnGrowDuration);
        _rigidbody.IsKinematic = false;
        _levelControllerProvider?.LevelController?.RegisterLooseDrop(this);
    }

    /// <summary>
    /// A collected drop made ready to come out of another cell: placed at the pose, still inactive, with the state,
    /// body and scale a new one has.
    /// </summary>
    internal void PrepareReuse(Vector3 position, Quaternion rotation)
    {
        _pathTween.Kill();
        Routine.Kill(_followRoutine);
        Routine.Kill(_holdRoutine);
        HideSelector();
        _state = DropState.Default;
        _player = null;
        _source = null;
        _linkProgress = 0f;
        _inPlayerHighlightArea = false;
        _pulling = false;
        _onWaitPointReached = null;
        _collider.Material = null;
        _rigidbody.IsKinematic = false;
        _rigidbody.UseGravity = _restGravity;
        _rigidbody.Constraints = _restConstraints;
        _rigidbody.Velocity = Vector3.Zero;
        _rigidbody.AngularVelocity = Vector3.Zero;
        Transform.SetPositionAndRotation(position, rotation);
        if (_restScale is { } scale) Transform.LocalScale = scale;
    }

    /// <summary>
    /// Made ahead as a spare, before any cell releases it: what a drop makes at its first spawn and link is made now.
    /// </summary>
    internal void PrepareAhead()
    {
        _pickUpTriggers ??= PickUpTriggers();
        _followSteps ??= new StepRoutine(FollowStep, waitFirst: true);
        _followRoutine ??= Routine.Idle(Segment.PhysicsStep, GameObject);
        _holdRoutine ??= Routine.Idle(Segment.PhysicsStep, GameObject);
        _holdSteps ??= new StepRoutine(HoldStep);
        _checkPull ??= CheckPull;
        _arrived ??= Arrived;
        _onPathEnd ??= OnPathEnd;
    }

    /// <summary>Flies along <paramref name="path"/> at a steady speed, then spawns there; without a path it spawns at once.</summary>
    public void OnSpawnWithPath(IDigCell? artifactCell, bool grow, IReadOnlyList<Transform>? path)
    {
        _rigidbody.IsKinematic = true;
        _collider.Enabled = false;
        // off along the path: a player it passes would meet it not yet pickable and never meet it again
        SetPickUpTriggers(false);
        Transform.SetParent(null, worldPositionStays: true);
        GameObject.SetActive(true);
        if (grow) GrowIn(PathGrowDuration);
        if (path is null || path.Count == 0)
        {
            OnSpawn(artifactCell, false);
            return;
        }
        // the tween copies the points
        Span<Vector3> points = path.Count <= MostPathPoints ? stackalloc Vector3[path.Count] : new Vector3[path.Count];
        for (int i = 0; i < points.Length; i++) points[i] = path[i].Position;
        Transform.Position = points[0];
        _pathTween.Kill();
        _pathFrom = artifactCell;
        _pathTween = Transform.TweenPath(points, SpawnPathSpeed).SetSpeedBased().SetLink(GameObject)
            .OnComplete(_onPathEnd ??= OnPathEnd);
    }

    private const int MostPathPoints = 32;
    private IDigCell? _pathFrom;
    private Action? _onPathEnd;

    private void OnPathEnd() => OnSpawn(_pathFrom, false);

    private void SetPickUpTriggers(bool on)
    {
        _pickUpTriggers ??= PickUpTriggers();
        foreach (Collider trigger in _pickUpTriggers) trigger.Enabled = on;
    }

    private Collider[] PickUpTriggers() => Array.FindAll(GetComponentsInChildren<Collider>(true), static c => c.IsTrigger);

    /// <summary>Starts following <paramref name="player"/>; the caller then adds the drop to the player's linked drops.</summary>
    public void LinkToPlayer(Player player)
    {
        _state = DropState.PickedUp;
        _followFactor = Random.Range(0.8f, 1.2f);
        _player = player;
        _linkProgress = 0f;
        if (_followRoutine is not { IsRunning: true }) Routine.Rerun(ref _followRoutine, FollowFromStart(), Segment.PhysicsStep, GameObject);
        HideSelector();
        _collider.Material = _pickedUpMaterial;
        HidePickUpDropBar();
        _levelControllerProvider?.LevelController?.UnregisterLooseDrop(this);
    }

    /// <summary>Lets go of the player: loose again where it is.</summary>
    public void Unlink()
    {
        _player = null;
        _state = DropState.Dropped;
        _linkProgress = 0f;
        Routine.Kill(_followRoutine);
        if (_inPlayerHighlightArea) ShowSelector();
        _collider.Material = null;
        _levelControllerProvider?.LevelController?.RegisterLooseDrop(this);
    }

    public void OnPlayerHighlightAreaEnter()
    {
        _inPlayerHighlightArea = true;
        if (_state is not (DropState.PickedUp or DropState.Collected)) ShowSelector();
    }

    public void OnPlayerHighlightAreaExit()
    {
        _inPlayerHighlightArea = false;
        HideSelector();
        HidePickUpDropBar();
    }

    public void UpdatePickUpDropBar(float progress)
    {
        _linkProgress = progress;
        _uiManager?.UpdatePickUpDropBar(this, progress);
    }

    public void HidePickUpDropBar()
    {
        // composed only when it is written: drops leave and enter the character's reach all the time
        if (Print.LogsEnabled) Print.Log(LogLine.Format($"HidePickUpDropBar , _uiManager = {(_uiManager.IsAlive() ? _uiManager.GameObject.Name : "null")}"));
        _uiManager?.HidePickUpDropBar(this);
        _linkProgress = 0f;
    }

    public void MoveToWaitPoint(Transform waitPoint, Action<IDropCollectable> onArrived)
    {
        _levelControllerProvider?.LevelController?.UnregisterLooseDrop(this);
        _state = DropState.Collected;
        _collider.Material = _collectedMaterial;
        HideSelector();
        _rigidbody.IsKinematic = true;
        _waitEnd = waitPoint.Position + Vector3.Up * Random.Range(-WaitPointSpread, WaitPointSpread);
        _onWaitPointReached = onArrived;
        _pulling = false;
        _pathTween.Kill();
        Vector3 p = Transform.Position;
        ReadOnlySpan<Vector3> points = [p, new Vector3(p.X, _waitEnd.Y, p.Z), _waitEnd];
        _pathTween = Transform.TweenPath(points, WaitPointSpeed).SetSpeedBased().SetUpdate(UpdateType.Fixed)
            .SetLink(GameObject).OnUpdate(_checkPull ??= CheckPull);
    }

    public void MoveToCollector(Vector3 position)
    {
        _ = position;
        Routine.Kill(_holdRoutine);
        GameObject.SetActive(false);
    }

    public void OnDropEffectApplied() => _source?.OnDropMovedToCollector();

    // Near the wait point the path gives way to a pull that holds the drop there until the collector takes it.
    private void CheckPull()
    {
        if (_pulling || Transform.Position.Z <= _waitEnd.Z - PullDistanceZ) return;
        _pulling = true;
        _pathTween.Kill();
        _rigidbody.IsKinematic = false;
        _rigidbody.UseGravity = false;
        _rigidbody.Constraints = RigidbodyConstraints.None;
        _rigidbody.Velocity = (_waitEnd - Transform.Position).Normalized * PullSpeed;
        if (_onWaitPointReached is not null) Tweens.DelayedCall(ArrivalDelay, _arrived ??= Arrived).SetUpdate(UpdateType.Fixed, ignoreTimeScale: true);
        if (_holdRoutine is not { IsRunning: true }) Routine.Rerun(ref _holdRoutine, (_holdSteps ??= new StepRoutine(HoldStep)).FromStart(), Segment.PhysicsStep, GameObject);
    }

    private void Arrived() => _onWaitPointReached?.Invoke(this);

    private bool HoldStep()
    {
        Vector3 toward = (_waitEnd - Transform.Position).Normalized;
        _rigidbody.AddForce(toward * HoldPull * Time.FixedDeltaTime, ForceMode.Acceleration);
        return true;
    }

    private void GrowIn(float duration)
    {
        Vector3 scale = _restScale ??= Transform.LocalScale;
        Transform.LocalScale = scale * 0.0001f;
        Transform.TweenScale(scale, duration).SetEase(Ease.OutBack).SetLink(GameObject);
    }

    private void ShowSelector()
    {
        if (!_selector.IsAlive()) return;
        _selector.SetActive(true);
        if (_fixSelectorRotation && _selectorRoutine is not { IsRunning: true })
            Routine.Rerun(ref _selectorRoutine, (_selectorSteps ??= new StepRoutine(KeepSelectorUpright)).FromStart(), Segment.Update, _selector);
    }

    private void HideSelector()
    {
        Routine.Kill(_selectorRoutine);
        if (_selector.IsAlive()) _selector.SetActive(false);
    }

    private bool KeepSelectorUpright()
    {
        if (!_selector.IsAlive() || !_selector.ActiveSelf) return false;
        _selector.Transform.Rotation = Quaternion.Identity;
        return true;
    }
}
