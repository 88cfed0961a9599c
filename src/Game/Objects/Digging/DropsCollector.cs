using System.Numerics;
using Engine;
using Engine.Logging;
using Engine.Animation;
using Engine.Injection;
using Engine.Particles;
using Engine.Routines;
using Engine.Tweening;
using Game.Objects.Interfaces;
using Game.Pools;
using Game.Services;
using Game.Settings;
using Game.UI;

namespace Game.Objects.Digging;

/// <summary>
/// The base's machine that takes in delivered drops: each flies to the wait point, the waiting ones are pulled in
/// one at a time (nearest first, the whole queue over the collect interval) and then applied in order: gems become
/// currency, artifacts open the artifact choice or the final relic's window. While drops flow the collector opens,
/// spins and lets its gears crush; 1.5 s after the queue empties it closes. Main thread; routines run per frame.
/// </summary>
public sealed class DropsCollector : Behaviour, IDropsCollector
{
    private const float PullLagZ = 0.85f;
    private const float CloseDelay = 1.5f;
    private const float ClosedWait = 1f;
    // a full load of the most upgraded carrying capacity, with room to spare
    private const int DeliveredAtOnce = 64;

    private ArtifactSO_FinalRelic? _artifactSOFinalRelic;
    private Animator? _animator;
    private Transform _finalPosition = null!;
    private Transform[] _rotators = [];
    private Transform[] _waitPoints = [];
    private DropsCollector_Gear[] _gears = [];
    private Transform? _fxCollisionPlane;
    private float _collectInterval = 1.5f;

    private IObjectResolver _resolver = null!;
    private UIManager _uiManager = null!;
    private LevelControllerProvider _levelControllerProvider = null!;
    private ParticlesPoolSystem? _particlesPoolSystem;
    private ParticlesSettingsSO? _particlesSettingsSO;
    private ICellDrops? _cellDrops;

    private readonly List<IDropCollectable> _waitingQueue = [];
    private readonly List<IDropCollectable> _applyList = [];
    private RoutineHandle? _pullRoutine;
    private RoutineHandle? _applyRoutine;
    private RoutineHandle? _rotationRoutine;
    private Pull? _pull;
    private StepRoutine? _apply;
    private IDropCollectable? _applyWaitingFor;
    private Rotation? _rotation;
    private Action<IDropCollectable>? _onDropArrived;
    private Action? _closeFinalRelicWindow;
    private Tween[] _rotatorTweens = [];
    private bool _dropsArrived;
    private bool _finalRelicWindowOpen;
    private bool _applyingFinalRelic;

    public void Construct(IObjectResolver resolver, ISavesService savesService, UIManager uiManager, LevelControllerProvider levelControllerProvider,
        GameplaySettingsSO gameplaySettingsSO, ParticlesPoolSystem particlesPoolSystem, ParticlesSettingsSO particlesSettingsSO)
    {
        _ = savesService;
        // the relic the collector recognises is the one the game plays with, unless the scene names its own
        _artifactSOFinalRelic ??= gameplaySettingsSO.GetFinalRelic;
        _resolver = resolver;
        _uiManager = uiManager;
        _levelControllerProvider = levelControllerProvider;
        _particlesPoolSystem = particlesPoolSystem;
        _particlesSettingsSO = particlesSettingsSO;
        _cellDrops = resolver.TryResolve(out ICellDrops cellDrops) ? cellDrops : null;
    }

    public ArtifactSO_FinalRelic? GetArtifactSOFinalRelic => _artifactSOFinalRelic;

    /// <summary>The drops that reached the wait point and are not pulled in yet, in arrival order.</summary>
    public IReadOnlyList<IDropCollectable> WaitingQueue => _waitingQueue;

    /// <summary>The drops pulled in (and artifacts that arrived) whose effect is not applied yet.</summary>
    public IReadOnlyList<IDropCollectable> ApplyList => _applyList;

    public bool IsRotating => _rotationRoutine is { IsRunning: true };

    public Transform WaitPoint => _waitPoints[^1];

    internal void SetUp(Animator? animator, Transform finalPosition, Transform[] waitPoints, Transform[] rotators, DropsCollector_Gear[] gears,
        Transform? fxCollisionPlane, float collectInterval, ArtifactSO_FinalRelic? finalRelic = null)
    {
        _animator = animator;
        _finalPosition = finalPosition;
        _waitPoints = waitPoints;
        _rotators = rotators;
        _gears = gears;
        _fxCollisionPlane = fxCollisionPlane;
        _collectInterval = collectInterval;
        _artifactSOFinalRelic = finalRelic;
    }

    internal void SetFinalRelic(ArtifactSO_FinalRelic? finalRelic) => _artifactSOFinalRelic = finalRelic;

    public void Initialize()
    {
        _rotatorTweens = new Tween[_rotators.Length];
        Reserve(DeliveredAtOnce);
        foreach (DropsCollector_Gear gear in _gears)
        {
            _resolver.Inject(gear);
            gear.Initialize(_fxCollisionPlane);
        }
    }

    /// <summary>Takes a delivered drop in: it flies to the wait point, then joins the queue.</summary>
    public void AddDrop(IDropCollectable drop)
    {
        if (Print.LogsEnabled) Print.Log(LogLine.Format($"DropsCollector -> AddDrop, drop = {drop.GetSceneObject.Name}"));
        drop.MoveToWaitPoint(WaitPoint, _onDropArrived ??= OnDropArrived);
        if (_rotationRoutine is not { IsRunning: true }) Routine.Rerun(ref _rotationRoutine, (_rotation ??= new Rotation(this)).FromStart(), Segment.Update, GameObject);
    }

    /// <summary>A new instance of the final relic's drop at the collector.</summary>
    public IDropCollectable? GetFinalRelicDrop()
    {
        Template<Drop_Base>? template = _artifactSOFinalRelic?.GetFinalRelicDropPrefab;
        if (template is null) return null;
        return Instantiate(template, Transform.Position, Quaternion.Identity);
    }

    /// <summary>Room for <paramref name="drops"/> delivered at once, and the delivery's routines and calls made.</summary>
    internal void Reserve(int drops)
    {
        _waitingQueue.EnsureCapacity(drops);
        _applyList.EnsureCapacity(drops);
        _onDropArrived ??= OnDropArrived;
        _closeFinalRelicWindow ??= CloseFinalRelicWindow;
        _pull ??= new Pull(this);
        _apply ??= new StepRoutine(ApplyStep);
        _rotation ??= new Rotation(this);
        _pullRoutine ??= Routine.Idle(Segment.Update, GameObject);
        _applyRoutine ??= Routine.Idle(Segment.Update, GameObject);
        _rotationRoutine ??= Routine.Idle(Segment.Update, GameObject);
    }

    private void OnDropArrived(IDropCollectable drop)
    {
        _waitingQueue.Add(drop);
        if (_pullRoutine is not { IsRunning: true }) Routine.Rerun(ref _pullRoutine, (_pull ??= new Pull(this)).FromStart(), Segment.Update, GameObject);
        if (drop.GetDropType == DropType.Artifact) _applyList.Add(drop);
        StartApply();
        _dropsArrived = true;
    }

    private void StartApply()
    {
        if (_applyRoutine is { IsRunning: true }) return;
        _applyWaitingFor = null;
        Routine.Rerun(ref _applyRoutine, (_apply ??= new StepRoutine(ApplyStep)).FromStart(), Segment.Update, GameObject);
    }

    private void CloseFinalRelicWindow() => _finalRelicWindowOpen = false;

    private IDropCollectable? NearestDrop()
    {
        float z = WaitPoint.Position.Z;
        IDropCollectable? nearest = null;
        float best = float.PositiveInfinity;
        foreach (IDropCollectable drop in _waitingQueue)
        {
            float d = MathF.Abs(drop.GetSceneObject.Transform.Position.Z - z);
            if (d >= best) continue;
            best = d;
            nearest = drop;
        }
        return nearest;
    }

    private bool BehindTheWaitPoint(IDropCollectable drop) => drop.GetSceneObject.Transform.Position.Z < WaitPoint.Position.Z - PullLagZ;

    private float PullWait() => _collectInterval / Math.Max(_waitingQueue.Count, 1);

    private void Swallow(IDropCollectable drop)
    {
        Vector3 at = drop.GetSceneObject.Transform.Position;
        drop.MoveToCollector(_finalPosition.Position);
        _waitingQueue.RemoveReference(drop);
        if (drop.GetDropType != DropType.Artifact)
        {
            _applyList.Add(drop);
            StartApply();
        }
        SpawnDestroyFX(drop.GetDropType, at);
    }

    /// <summary>Applies a drop's effect; true when it opened a window to wait for.</summary>
    private bool BeginApply(IDropCollectable drop)
    {
        LevelController? level = _levelControllerProvider.LevelController;
        switch (drop.GetDropType)
        {
            case DropType.Gems1: level?.AddGems1(1); break;
            case DropType.Gems2: level?.AddGems2(1); break;
            case DropType.Gems3: level?.AddGems3(1); break;
            case DropType.Artifact:
                ArtifactSO_Base? artifact = drop.GetArtifactSO();
                _applyingFinalRelic = artifact is not null && ReferenceEquals(artifact, _artifactSOFinalRelic);
                if (_applyingFinalRelic)
                {
                    _finalRelicWindowOpen = true;
                    artifact!.Apply(_closeFinalRelicWindow ??= CloseFinalRelicWindow);
                }
                else
                {
                    // a drop without an artifact of its own opens a free choice
                    _uiManager.ShowArtifactSelectScreen(artifact);
                }
                return true;
        }
        return false;
    }

    private bool ApplyWindowOpen() => _applyingFinalRelic ? _finalRelicWindowOpen : _uiManager.ArtifactSelectScreenIsActive();

    private void EndApply(IDropCollectable drop)
    {
        drop.OnDropEffectApplied();
        _levelControllerProvider.LevelController?.RefreshTargetPanelNextFrame();
        _uiManager.OnResourcesChanged();
        _applyList.RemoveReference(drop);
        if (drop is ILevelDrop spare) _cellDrops?.ReturnSpare(spare);
    }

    private void StartRotors()
    {
        _animator?.SetTrigger(Constants.Open);
        foreach (DropsCollector_Gear gear in _gears) gear.Enable();
        for (int i = 0; i < _rotators.Length; i++)
        {
            float turn = i == 0 ? -360f : 360f;
            _rotatorTweens[i].Kill();
            _rotatorTweens[i] = _rotators[i].TweenLocalRotation(new Vector3(0f, 0f, turn), 1f, RotateMode.LocalAxisAdd)
                .SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetLink(GameObject);
        }
    }

    private void StopRotors()
    {
        for (int i = 0; i < _rotatorTweens.Length; i++) _rotatorTweens[i].Kill();
        foreach (DropsCollector_Gear gear in _gears) gear.Disable();
        _dropsArrived = false;
    }

    // The three routines are kept enumerators rather than iterators, so a delivery starts them without allocating.

    // The nearest waiting drop, once it has come near enough, is pulled in after the interval over the queue's length.
    private sealed class Pull(DropsCollector collector) : KeptSteps
    {
        private IDropCollectable? _drop;
        private bool _waited;

        public override bool MoveNext()
        {
            if (_waited)
            {
                _waited = false;
                collector.Swallow(_drop!);
                _drop = collector.NearestDrop();
            }
            if (_drop is null) return false;
            if (collector.BehindTheWaitPoint(_drop))
            {
                _drop = collector.NearestDrop();
                Current = Wait.NextFrame;
                return true;
            }
            _waited = true;
            Current = Wait.Seconds(collector.PullWait());
            return true;
        }

        public override void Reset()
        {
            _drop = collector.NearestDrop();
            _waited = false;
        }
    }

    // The drops in order, a step a frame; an artifact's window holds the rest back until it closes.
    private bool ApplyStep()
    {
        if (_applyWaitingFor is { } open)
        {
            if (ApplyWindowOpen()) return true;
            _applyWaitingFor = null;
            EndApply(open);
        }
        while (_applyList.Count > 0)
        {
            IDropCollectable drop = _applyList[0];
            if (BeginApply(drop) && ApplyWindowOpen())
            {
                _applyWaitingFor = drop;
                return true;
            }
            EndApply(drop);
        }
        return false;
    }

    // Open and spinning until drops have come and none waits, closed a while later, then still.
    private sealed class Rotation(DropsCollector collector) : KeptSteps
    {
        public override bool MoveNext()
        {
            switch (Step)
            {
                case 0:
                    collector.StartRotors();
                    Step = 1;
                    goto case 1;
                case 1:
                    if (!collector._dropsArrived || collector._waitingQueue.Count > 0)
                    {
                        Current = Wait.NextFrame;
                        return true;
                    }
                    Step = 2;
                    Current = Wait.Seconds(CloseDelay);
                    return true;
                case 2:
                    collector._animator?.SetTrigger(Constants.Close);
                    Step = 3;
                    Current = Wait.Seconds(ClosedWait);
                    return true;
                default:
                    collector.StopRotors();
                    return false;
            }
        }
    }

    private void SpawnDestroyFX(DropType type, Vector3 at)
    {
        if (_particlesPoolSystem is null || _particlesSettingsSO is null) return;
        Template<ParticleSystem>? fx = type switch
        {
            DropType.Gems1 => _particlesSettingsSO.GetResourceGems1DestroyFX,
            DropType.Gems2 => _particlesSettingsSO.GetResourceGems2DestroyFX,
            DropType.Gems3 => _particlesSettingsSO.GetResourceGems3DestroyFX,
            DropType.Artifact => _particlesSettingsSO.GetResourceArtifactDestroyFX,
            _ => null,
        };
        _particlesPoolSystem.CreateParticles(fx, at);
    }
}
