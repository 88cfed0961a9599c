using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Injection;
using Engine.Navigation;
using Engine.Particles;
using Engine.Routines;
using Engine.Tweening;
using Game.Objects.Enemies;
using Game.Objects.Interfaces;
using Game.Pools;
using Game.Services;
using Game.Settings;

namespace Game.Objects.Base;

/// <summary>
/// The robot that hunts the nest's slimes: made by the main base once bought, it walks to the nearest slime, turns
/// to it and shoots it until it dies, takes the next, and walks home when none is left. Its weapon's stats come by
/// its level (not saved: every level start applies the bought upgrades again). The loop runs once the main gameplay
/// starts, one step per physics step. Main thread.
/// </summary>
public sealed partial class SlimesRobot : Behaviour
{
    public const float AgentDelay = 1.3f;
    public const float AlignAngle = 1.5f;
    public const float FollowMargin = 0.5f;
    public const float HomeReach = 0.15f;
    public const float HomeTurnSpeed = 180f;
    public const float ScaleInDelay = 0.6f;
    public const float ScaleInDuration = 0.35f;

    private NavAgent? _navMeshAgent;
    private Animator? _animator;
    private Transform[] _spawnProjectilesPoints = [];
    private LightningBeam[] _lightningBeamsLeft = [];
    private LightningBeam[] _lightningBeamsRight = [];
    private Template<Projectile>? _projectilePrefab;
    private ParticleSystem? _upgradeParticles;
    private SlimesRobotStats _stats = new();

    private IObjectResolver? _resolver;
    private GameManagerProvider? _gameManagerProvider;
    private LevelControllerProvider? _levelControllerProvider;
    private CameraControllerProvider? _cameraControllerProvider;

    private SlimesRobotState _state = SlimesRobotState.Idle;
    private Vector3 _home;
    private RoutineHandle? _loop;
    private int _robotLevel;
    private Enemy_Base? _target;
    private ProjectilePool? _shots;
    private Tween _homeTurn;
    private Action? _enableAgent;

    public void Construct(IObjectResolver resolver, GameManagerProvider gameManagerProvider, LevelControllerProvider levelControllerProvider,
        CameraControllerProvider cameraControllerProvider)
    {
        _resolver = resolver;
        _gameManagerProvider = gameManagerProvider;
        _levelControllerProvider = levelControllerProvider;
        _cameraControllerProvider = cameraControllerProvider;
    }

    internal void SetUp(NavAgent? navMeshAgent, Animator? animator, Transform[] spawnProjectilesPoints, LightningBeam[] lightningBeamsLeft,
        LightningBeam[] lightningBeamsRight, Template<Projectile>? projectilePrefab, ParticleSystem? upgradeParticles)
    {
        _navMeshAgent = navMeshAgent;
        _animator = animator;
        _spawnProjectilesPoints = spawnProjectilesPoints;
        _lightningBeamsLeft = lightningBeamsLeft;
        _lightningBeamsRight = lightningBeamsRight;
        _projectilePrefab = projectilePrefab;
        _upgradeParticles = upgradeParticles;
    }

    /// <summary>The firing mode, reach and stats by level, as the scene sets them.</summary>
    internal void SetStats(SlimesRobotStats stats) => _stats = stats;

    public SlimesRobotState State => _state;

    public Vector3 Home => _home;

    public int RobotLevel => _robotLevel;

    public Enemy_Base? Target => _target;

    public NavAgent? Agent => _navMeshAgent;

    public SlimesRobotStats Stats => _stats;

    /// <summary>Whether the behaviour loop runs.</summary>
    public bool Started => _loop is { IsRunning: true };

    /// <summary>Made and injected: its home is where it stands; its model grows in, its beams get ready.</summary>
    public void Initialize()
    {
        _home = Transform.Position;
        if (_animator.IsAlive())
        {
            Transform model = _animator.Transform;
            Vector3 scale = model.LocalScale;
            model.LocalScale = new Vector3(0.001f);
            model.TweenScale(scale, ScaleInDuration).SetDelay(ScaleInDelay).SetEase(Ease.OutBack).SetLink(model.GameObject);
        }
        if (_stats.WeaponType == WeaponType.NewLaser)
        {
            foreach (LightningBeam beam in _lightningBeamsLeft) beam.Initialize();
            foreach (LightningBeam beam in _lightningBeamsRight) beam.Initialize();
        }
        if (_upgradeParticles is { } burst && burst.IsAlive()) burst.Play();
    }

    /// <summary>Starts the behaviour loop (once).</summary>
    public void OnPlayerSkippedMainMenu()
    {
        if (_loop is { IsRunning: true }) return;
        _loop = Routine.Run(Loop(), Segment.PhysicsStep, this);
    }

    /// <summary>Only <see cref="CannonStatsType.SlimeRobotUpgrade"/> concerns the robot: it raises the robot's level.</summary>
    public void CannonStatsPurchased(CannonStatsType type, float value, bool playAnimation)
    {
        if (type != CannonStatsType.SlimeRobotUpgrade) return;
        _robotLevel += (int)value;
        if (!playAnimation) return;
        _cameraControllerProvider?.CameraController?.SetExtraTarget(Transform, 2f, 2f);
        if (_upgradeParticles is { } burst && burst.IsAlive()) burst.Play();
    }

    // The agent waits a little after the robot appears, so it does not walk while it grows in.
    protected override void Start()
    {
        if (_navMeshAgent is null) return;
        Tweens.DelayedCall(AgentDelay, _enableAgent ??= EnableAgent).SetUpdate(UpdateType.Fixed, ignoreTimeScale: true).SetLink(GameObject);
    }

    private void EnableAgent()
    {
        if (_navMeshAgent.IsAlive()) _navMeshAgent.Enabled = true;
    }
}
