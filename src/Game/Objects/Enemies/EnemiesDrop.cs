using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweening;
using Game.Objects.Digging;
using Game.Objects.Interfaces;
using Game.Services;
using Game.Settings;
using Game.UI;

namespace Game.Objects.Enemies;

/// <summary>
/// The loot a dying enemy leaves: hidden under its body until the death, then shown in one of its looks, popped
/// sideways toward the middle of the base, and after a pause flown to the slime counter of the HUD, where it adds one
/// slime and asks for a save. As a collectable it can also travel to a wait point and into a collector. Main thread.
/// </summary>
public class EnemiesDrop : Behaviour, IDropCollectable
{
    public const float PopDistance = 1.2f;
    public const float PopDuration = 0.7f;
    public const float FlyDelay = 1.8f;
    public const float ShadowShrinkDuration = 0.5f;
    public const float StartSpeed = 20f;
    public const float SpeedGain = 3f;
    public const float CounterDepth = 10f;
    public const float ArrivalDistance = 0.1f;

    private static readonly int SpawnId = Animator.StringToHash("Spawn");

    protected Transform? _shadow;
    protected Animator? _animator;
    protected TrailRenderer? _trailRenderer;
    protected DropType _dropType = DropType.SlimeDrop;
    protected GameObject[] _randomVisualVars = [];

    protected ISavesService? _savesService;
    protected UIManager? _uiManager;
    protected CameraControllerProvider? _cameraControllerProvider;
    protected LevelControllerProvider? _levelControllerProvider;
    protected HapticService? _hapticService;
    private Tween _movementTween;
    private RoutineHandle? _flyRoutine;
    private bool _collected;
    private Action? _hideShadow;
    private KeptHome _home;
    private Vector3 _shadowScale;
    private bool _away;
    // the flight, a routine that starts again so that a loot set up ahead makes none when it flies: the pause, the
    // shadow shrinking, then a step a frame toward the counter
    private DelayedStepRoutine? _fly;
    private float _flySpeed;

    public void Construct(ISavesService savesService, UIManager uiManager, CameraControllerProvider cameraControllerProvider,
        LevelControllerProvider levelControllerProvider, HapticService hapticService)
    {
        _savesService = savesService;
        _uiManager = uiManager;
        _cameraControllerProvider = cameraControllerProvider;
        _levelControllerProvider = levelControllerProvider;
        _hapticService = hapticService;
    }

    internal void SetUp(Transform? shadow, Animator? animator, TrailRenderer? trailRenderer, DropType dropType, GameObject[] randomVisualVars)
    {
        _shadow = shadow;
        _animator = animator;
        _trailRenderer = trailRenderer;
        _dropType = dropType;
        _randomVisualVars = randomVisualVars;
    }

    /// <summary>Whether its services were injected (by the enemy that carries it, or ahead at a load).</summary>
    internal bool Injected { get; set; }

    /// <summary>Whether it reached the counter and paid its slime.</summary>
    public bool Collected => _collected;

    public bool IsFlying => _flyRoutine is { IsRunning: true };

    public IReadOnlyList<GameObject> Looks => _randomVisualVars;

    public GameObject GetSceneObject => GameObject;

    public Collider? GetCollider => null;

    public DropType GetDropType => _dropType;

    public ArtifactSO_Base? GetArtifactSO() => null;

    public void OnDropEffectApplied()
    {
    }

    /// <summary>Every look hidden; the enemy calls it from its own set-up.</summary>
    public virtual void Initialize()
    {
        foreach (GameObject look in _randomVisualVars) look.SetActive(false);
    }

    /// <summary>Whether it is back under its enemy (hidden until the enemy is used again), not out or flying.</summary>
    internal bool IsHome => !_away;

    /// <summary>
    /// From now on a flight that reached the counter brings it back under <paramref name="home"/> where it is now,
    /// hidden, instead of destroying it, so that an enemy used again leaves the same loot.
    /// </summary>
    internal void KeepAfterFlight(Transform home)
    {
        _home = new KeptHome(Transform, home);
        if (_shadow is not null) _shadowScale = _shadow.LocalScale;
    }

    /// <summary>Its flight's routine, handle and calls made now, for a loot set up before the death that shows it.</summary>
    internal void MakeFlightReady()
    {
        _fly ??= new DelayedStepRoutine(FlyStarts, FlyStep);
        _flyRoutine ??= Routine.Idle(Segment.Update, GameObject);
        _hideShadow ??= HideShadow;
    }

    /// <summary>Out of the dead enemy (already detached): one look shows, it pops toward x = 0 and then flies to the counter.</summary>
    public virtual void Spawn()
    {
        _away = true;
        _collected = false;
        if (_randomVisualVars.Length > 0) _randomVisualVars[Runtime.Require().Random.Range(0, _randomVisualVars.Length)].SetActive(true);
        _animator?.SetTrigger(SpawnId);
        float x = Transform.Position.X;
        Transform.TweenPositionX(x < 0f ? x + PopDistance : x - PopDistance, PopDuration).SetLink(GameObject);
        if (_trailRenderer is not null) _trailRenderer.Enabled = true;
        Routine.Rerun(ref _flyRoutine, (_fly ??= new DelayedStepRoutine(FlyStarts, FlyStep)).After(FlyDelay), Segment.Update, GameObject);
    }

    /// <summary>Flies from where it is up and over to <paramref name="waitPoint"/>, bobs there and calls <paramref name="onArrived"/>.</summary>
    public virtual void MoveToWaitPoint(Transform waitPoint, Action<IDropCollectable> onArrived)
    {
        _movementTween.Kill();
        Vector3 p = Transform.Position, w = waitPoint.Position;
        ReadOnlySpan<Vector3> path = [p, new Vector3(p.X, w.Y, p.Z), new Vector3(w.X + (p.X - w.X) * 0.1f, w.Y + 2f, w.Z + (p.Z - w.Z) * 0.1f), w];
        _movementTween = Transform.TweenPath(path, 1f).SetUpdate(UpdateType.Fixed).SetLink(GameObject).OnComplete(() =>
        {
            _movementTween = Transform.TweenPositionY(Transform.Position.Y + 0.25f, 1.5f).SetLoops(-1, LoopType.Yoyo).SetLink(GameObject);
            onArrived(this);
        });
        Transform.TweenRotation(waitPoint.Rotation, 3f).SetLink(GameObject);
    }

    /// <summary>Slides into the collector at <paramref name="position"/> and is switched off there.</summary>
    public virtual void MoveToCollector(Vector3 position)
    {
        _movementTween.Kill();
        Vector3 p = Transform.Position;
        ReadOnlySpan<Vector3> path = [p, new Vector3(position.X, p.Y, p.Z), position];
        _movementTween = Transform.TweenPath(path, 4f).SetSpeedBased().SetEase(Ease.InQuad).SetUpdate(UpdateType.Fixed).SetLink(GameObject)
            .OnComplete(() => GameObject.SetActive(false));
    }

    private void ShrinkShadow()
    {
        if (!_shadow.IsAlive()) return;
        Transform shadow = _shadow!;
        shadow.TweenScale(0.001f, ShadowShrinkDuration).SetLink(shadow.GameObject).OnComplete(_hideShadow ??= HideShadow);
    }

    private bool FlyStarts()
    {
        ShrinkShadow();
        _flySpeed = StartSpeed;
        return true;
    }

    // One frame of the flight; false once it arrived.
    private bool FlyStep()
    {
        float dt = Time.DeltaTime;
        _flySpeed += SpeedGain * dt;
        // the counter's point is taken again each frame, so the loot follows a moving camera
        if (CounterPoint() is not { } target) return true;
        Transform.Position = Vector3.MoveTowards(Transform.Position, target, _flySpeed * dt);
        if (Vector3.Distance(Transform.Position, target) >= ArrivalDistance) return true;
        Arrive();
        return false;
    }

    private Vector3? CounterPoint()
    {
        Camera? camera = _cameraControllerProvider?.CameraController?.MainCamera;
        if (!camera.IsAlive() || _uiManager is null) return null;
        return _uiManager.GetSlimesCounterRT().UIToWorldPoint(camera!, CounterDepth);
    }

    // One slime for the player and a save; the loot is done with (gone, not left switched off).
    private void Arrive()
    {
        _collected = true;
        _levelControllerProvider?.LevelController?.AddSlimes(1);
        _savesService?.Save();
        if (_home.IsAlive) GoHome();
        else Destroy(GameObject);
    }

    private void GoHome()
    {
        _home.Return(Transform);
        if (_shadow is not null)
        {
            _shadow.LocalScale = _shadowScale;
            _shadow.GameObject.SetActive(true);
        }
        if (_trailRenderer is not null)
        {
            _trailRenderer.Enabled = false;
            _trailRenderer.Clear();
        }
        _away = false;
    }

    private void HideShadow() => _shadow?.GameObject.SetActive(false);
}
