/*
 * Steers one saw robot and lets it cut cells. DigRobotsController calls Initialize once, then
 * hands over a target point and an idle flag through SetTargetPoint, while a routine started by
 * Show turns the latest target into a force each frame. Trigger contacts only report cells to the
 * controller, which picks the targets; damage comes from body collisions in Saw. Both paths meet
 * in the speed factor: a cut drives it to zero and back, which weakens the steering meanwhile.
 * SetUp has to supply the rigidbody before any showing, hiding or steering.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Routines;
using Engine.Tweening;
using Game.Objects.Interfaces;
using Game.Pools;
using Game.Services;
using Game.Settings;
using static Game.Objects.Interfaces.IPlayerTriggerable;

namespace Game.Objects.Digging;

/// <summary>
/// A saw robot of the dig robots: it steers itself by force toward the target its controller gives it each frame,
/// registers the destructible cells its trigger touches (while near the character) and saws the cells its body
/// touches, bouncing back and slowing down after each cut. It pops in while digging and shrinks away in the base.
/// </summary>
public sealed class DigRobot : Behaviour
{
    private const float HiddenScale = 0.001f;
    private const float ShowTime = 0.3f;
    private const float ChaseFactor = 4f;

    private Rigidbody _rigidbody = null!;
    private Animator? _animator;
    private float _moveSpeed = 6f;
    private float _idlePatrolRadius = 1.4f;
    private float _playerMaxDistance = 4f;
    private float _damage = 0.5f;
    private float _recoil = 1f;

    private LevelControllerProvider? _levelControllerProvider;
    private ParticlesPoolSystem? _particlesPoolSystem;
    private ParticlesSettingsSO? _particlesSettingsSO;

    private Player? _player;
    private DigRobotsController? _controller;
    private Vector3 _baseScale = Vector3.One;
    private Tween _scaleTween;
    private Tween _speedTween;
    private RoutineHandle? _moveRoutine;
    private Vector3 _targetPoint;
    private bool _idle = true;
    /// <summary>
    /// Multiplies the steering force: 1 is full pull, 0 leaves the robot to its momentum and
    /// recoil. The tweens of Saw and RestoreSpeed move it between the two.
    /// </summary>
    private float _speedFactor = 1f;
    /// <summary>
    /// Both callbacks are created on first use and kept, so repeated cuts and hides don't allocate
    /// a new delegate each time.
    /// </summary>
    private Action? _restoreSpeed;
    private Action? _deactivate;

    public void Construct(LevelControllerProvider levelControllerProvider, GameplaySettingsSO gameplaySettingsSO, ParticlesPoolSystem particlesPoolSystem,
        ParticlesSettingsSO particlesSettingsSO)
    {
        _levelControllerProvider = levelControllerProvider;
        _particlesPoolSystem = particlesPoolSystem;
        _particlesSettingsSO = particlesSettingsSO;
    }

    public float GetIdlePatrolRadius => _idlePatrolRadius;

    public float GetPlayerMaxDistance => _playerMaxDistance;

    public float Damage => _damage;

    public Rigidbody Rigidbody => _rigidbody;

    public Vector3 TargetPoint => _targetPoint;

    /// <summary>True while patrolling, false while chasing a cell.</summary>
    public bool IsIdle => _idle;

    public float SpeedFactor => _speedFactor;

    public bool IsMoving => _moveRoutine is { IsRunning: true };

    internal void SetUp(Rigidbody rigidbody, Animator? animator, float moveSpeed, float idlePatrolRadius, float playerMaxDistance, float damage, float recoil)
    {
        _rigidbody = rigidbody;
        _animator = animator;
        _moveSpeed = moveSpeed;
        _idlePatrolRadius = idlePatrolRadius;
        _playerMaxDistance = playerMaxDistance;
        _damage = damage;
        _recoil = recoil;
    }

    public void Initialize(Player? player, DigRobotsController controller)
    {
        _player = player;
        _controller = controller;
        // Taken before Hide can start shrinking the robot, because Show grows back to this value;
        // read later, it could be a partly shrunk scale.
        _baseScale = Transform.LocalScale;
        // With no level controller the state compares as null, which is not Dig, so the robot
        // hides then too.
        if (_levelControllerProvider?.LevelController?.CurrentState != GameplayState.Dig) Hide();
    }

    public void OnDigStateOn(Vector3 point)
    {
        // Both positions are set because Steer reads the body's while the controller measures
        // distances from the transform's.
        _rigidbody.Position = point;
        Transform.Position = point;
        Show();
    }

    public void OnBaseExploreStateOn() => Hide();

    public void SetTargetPoint(Vector3 point, bool idle)
    {
        _targetPoint = point;
        // The controller calls this every frame, so the animator is triggered only when the mode
        // flips; the point above is still updated each time.
        if (idle == _idle) return;
        _idle = idle;
        _animator?.SetTrigger(idle ? Constants.Stop : Constants.Rotate);
    }

    public void Show()
    {
        GameObject.SetActive(true);
        _scaleTween.Kill();
        Transform.LocalScale = new Vector3(HiddenScale);
        _scaleTween = Transform.TweenScale(_baseScale, ShowTime).SetEase(Ease.OutBack).SetLink(GameObject);
        // A loop still running from an earlier Show is kept, since a second one would apply the
        // steering force twice per frame.
        Routine.RunUnlessRunning(ref _moveRoutine, MoveRoutine(), Segment.Update, GameObject);
    }

    public void Hide()
    {
        _scaleTween.Kill();
        _scaleTween = Transform.TweenScale(new Vector3(HiddenScale), ShowTime).SetEase(Ease.InBack).SetLink(GameObject)
            .OnComplete(_deactivate ??= Deactivate);
    }

    private void Deactivate()
    {
        // Clears leftover motion so that the next Show doesn't start with the speed the robot had
        // when it shrank away.
        _rigidbody.Velocity = Vector3.Zero;
        _rigidbody.AngularVelocity = Vector3.Zero;
        GameObject.SetActive(false);
    }

    /// <summary>One frame of steering: a spring force toward the target in the dig plane, stronger while chasing a cell.</summary>
    internal void Steer()
    {
        Vector3 p = _rigidbody.Position;
        // With the default speed of 6 and no slowdown, k is 24 when chasing and 6 when patrolling,
        // so a target 0.5 to the right pulls with 12 or 3. The pull fades to nothing as the robot
        // arrives, and Z gets no force.
        float k = (_idle ? 1f : ChaseFactor) * _moveSpeed * _speedFactor;
        _rigidbody.AddForce(k * (_targetPoint.X - p.X), k * (_targetPoint.Y - p.Y), 0f);
    }

    private IEnumerator<Wait> MoveRoutine()
    {
        while (true)
        {
            Steer();
            yield return Wait.NextFrame;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_controller is null || other.GetComponent<IPlayerTriggerable>() is not { } cell || !cell.IsDestructable()) return;
        // The distance is from the character to the cell, not to the robot; without a living
        // character the limit is skipped.
        if (_player.IsAlive() && Vector3.Distance(_player!.GetPosition(), other.Transform.Position) > _playerMaxDistance) return;
        _controller.RegisterDigTarget(cell, this);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (_controller is null || other.GetComponent<IPlayerTriggerable>() is not { } cell || !cell.IsDestructable()) return;
        // No distance test here, so a cell registered nearby is still released after the character
        // has walked away; the controller ignores cells it doesn't hold.
        _controller.UnregisterDigTarget(cell, this);
    }

    protected override void OnCollisionEnter(Collision collision) => Saw(collision);

    protected override void OnCollisionStay(Collision collision) => Saw(collision);

    private void Saw(Collision collision)
    {
        // Runs on every enter and stay callback, so lasting contact damages the cell repeatedly
        // until it reports itself destroyed.
        if (collision.GameObject?.GetComponent<IPlayerTriggerable>() is not { } cell || !cell.IsDestructable() || cell.IsDestroyed()) return;
        Vector3 position = Transform.Position;
        cell.ApplyDamage(_damage, DamageSource.DigRobot, position);
        if (collision.ContactCount > 0) _rigidbody.AddForce(collision.GetContact(0).Normal * _recoil, ForceMode.Impulse);

        // Replaces whichever tween is active, slowing or restoring, so a new cut restarts the
        // cycle from the current factor.
        _speedTween.Kill();
        _speedTween = Tweens.To(this, static r => r._speedFactor, static (r, v) => r._speedFactor = v, 0f, 0.1f).SetEase(Ease.OutCubic)
            .SetLink(GameObject).OnComplete(_restoreSpeed ??= RestoreSpeed);
        _animator?.SetTrigger(Constants.Highlight);

        if (_particlesPoolSystem.IsAlive() && _particlesSettingsSO is not null)
        {
            Vector3 toCell = cell.GetPosition() - position;
            // A robot practically at the cell's centre has no direction to normalize, so the
            // effect then keeps the identity rotation.
            Quaternion rotation = toCell.LengthSquared() > 1e-8f ? Quaternion.LookRotation(Vector3.Normalize(toCell), Vector3.UnitY) : Quaternion.Identity;
            _particlesPoolSystem!.CreateParticles(_particlesSettingsSO.GetSawHitFX, position, rotation, checkVisibility: false, camera: null);
        }
    }

    private void RestoreSpeed()
    {
        // An uninterrupted cycle takes about 1.63 s: 0.1 s down to zero, 0.68 s of waiting there,
        // then 0.85 s back to full pull.
        _speedTween = Tweens.To(this, static r => r._speedFactor, static (r, v) => r._speedFactor = v, 1f, 0.85f).SetDelay(0.68f).SetEase(Ease.InCubic)
            .SetLink(GameObject);
    }
}
