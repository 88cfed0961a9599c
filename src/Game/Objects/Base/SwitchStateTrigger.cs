using System.Numerics;
using Engine;
using Engine.Navigation;
using Engine.Physics;
using Engine.Routines;
using Engine.Tweening;
using Game.Objects.Digging;
using Game.Services;
using Log = Engine.Logging.Log;

namespace Game.Objects.Base;

/// <summary>
/// The hatch between the base and the dig field: while the character stands in its area and steers, its position,
/// facing and vertical speed decide when the level switches down to digging and back up. It acts only once the
/// radio is activated. Main thread; the check runs each frame while the character is inside.
/// </summary>
public sealed class SwitchStateTrigger : Behaviour
{
    private const float CheckDelay = 2f;

    private NavObstacle? _navMeshObstacle;
    private float _distDown = 0.9f;
    private float _angleToCenter = 50f;
    private Transform _downHeight = null!;
    private Transform _upHeight = null!;

    private ISavesService _savesService = null!;
    private LevelControllerProvider _levelControllerProvider = null!;
    // the character has a few colliders
    private readonly List<Collider> _playerColliders = new(4);
    private Player? _player;
    private RoutineHandle? _checkRoutine;
    private bool _checkEnabled;

    public void Construct(ISavesService savesService, LevelControllerProvider levelControllerProvider)
    {
        _savesService = savesService;
        _levelControllerProvider = levelControllerProvider;
    }

    public bool CheckEnabled => _checkEnabled;

    public Player? PlayerInside => _player;

    public bool IsChecking => _checkRoutine is { IsRunning: true };

    internal void SetUp(NavObstacle? navMeshObstacle, float distDown, float angleToCenter, Transform downHeight, Transform upHeight)
    {
        _navMeshObstacle = navMeshObstacle;
        _distDown = distDown;
        _angleToCenter = angleToCenter;
        _downHeight = downHeight;
        _upHeight = upHeight;
    }

    public void Initialize()
    {
        // the check is kept and made here: the first step onto the hatch allocates nothing
        _checkStep ??= new StepRoutine(CheckStep);
        _checkRoutine ??= Routine.Idle(Segment.Update, GameObject);
        if (!RadioActivated) return;
        if (_navMeshObstacle.IsAlive()) _navMeshObstacle.Enabled = true;
        Tweens.DelayedCall(CheckDelay, () => _checkEnabled = true).SetUpdate(UpdateType.Fixed, ignoreTimeScale: true).SetLink(GameObject);
    }

    public void OnAcceptRadioButtonPressed()
    {
        if (_navMeshObstacle.IsAlive()) _navMeshObstacle.Enabled = true;
        _checkEnabled = true;
    }

    /// <summary>The angle in degrees between two vectors; 0 when either is (near) zero.</summary>
    public static float AngleBetween(Vector3 a, Vector3 b)
    {
        float lengths = a.LengthSquared() * b.LengthSquared();
        if (lengths < 1e-15f) return 0f;
        float cos = Math.Clamp(Vector3.Dot(a, b) / MathF.Sqrt(lengths), -1f, 1f);
        return MathF.Acos(cos) * (180f / MathF.PI);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        Player? player = other.GameObject.GetComponent<Player>();
        if (player is null || _playerColliders.ContainsReference(other)) return;
        _playerColliders.Add(other);
        if (_playerColliders.Count != 1) return;
        _player = player;
        // kept: the player steps on the hatch at every return to the base
        if (_checkRoutine is not { IsRunning: true }) Routine.Rerun(ref _checkRoutine, (_checkStep ??= new StepRoutine(CheckStep)).FromStart(), Segment.Update, GameObject);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!_playerColliders.RemoveReference(other) || _playerColliders.Count > 0) return;
        _player = null;
        Routine.Kill(_checkRoutine);
    }

    private bool RadioActivated => _savesService.GetSavesData().Planet_Progression.Radio_Activated;

    private StepRoutine? _checkStep;

    private bool CheckStep()
    {
        Check();
        return true;
    }

    private void Check()
    {
        if (!_checkEnabled || !_player.IsAlive() || !_player._tapIsPressed || !RadioActivated) return;
        LevelController? level = _levelControllerProvider.LevelController;
        if (level is null) return;
        Vector3 p = _player.GetPosition();
        Vector3 hatch = Transform.Position;
        switch (level.CurrentState)
        {
            case GameplayState.BaseExplore:
                if (new Vector2(p.X - hatch.X, p.Z - hatch.Z).Length() <= _distDown
                    && AngleBetween(_player.Transform.Forward, hatch - p) <= _angleToCenter)
                {
                    level.ToggleDigBaseState();
                    Log.Info("OnSwitchStateTriggerEnter 1");
                    return;
                }
                if (p.Y < _downHeight.Position.Y && _player.GetVelocity().Y < 0f)
                {
                    level.ToggleDigBaseState();
                    Log.Info("OnSwitchStateTriggerEnter 2");
                }
                break;
            case GameplayState.Dig:
                if (p.Y >= _upHeight.Position.Y && _player.GetVelocity().Y > 0f) level.ToggleDigBaseState();
                break;
        }
    }
}
