using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Routines;
using Engine.Tweening;
using Game.Objects.Interfaces;
using Game.Pools;
using Game.Services;
using EngineInput = Engine.Input.Input;

namespace Game.Objects.Base;

// Aiming and firing: while the touch is held, each physics step turns the turret by the drag and fires projectiles
// at the rate, or a beam whose contact time deals the damage in ticks.
public sealed partial class MainWeapon
{
    public const float BeamRange = 100f;
    public const float BeamMissLength = 20f;
    public const float ReleaseTutorialDelay = 5f;
    public const float HitHapticInterval = 0.1f;
    public const int BeamLayerMask = (1 << Constants.Layer6) | (1 << Constants.Layer12);

    private readonly RaycastHit[] _hits = new RaycastHit[99];
    // the touch's aim, kept and started again at each touch
    private RoutineHandle? _aimRoutine;
    private StepRoutine? _aim;
    private bool _aimFresh;
    private Vector2 _pointerDownPosition;
    private Vector3 _pointerDownAngles;
    private bool _inputDisabled;
    private float _amount;
    private float _lastHitHapticTime = float.NegativeInfinity;
    private Tween _returnTween;
    private ProjectilePool? _shots;
    private Action? _releaseTutorial;

    public WeaponType WeaponType => _stats.WeaponType;

    public bool InputDisabled => _inputDisabled;

    public bool IsAiming => _aimRoutine is { IsRunning: true };

    /// <summary>The fire accumulator: shots owed for projectiles, seconds of contact for beams.</summary>
    public float Amount => _amount;

    /// <summary>A touch on the dig-input area while mounted: the cannon always takes it, and aims and fires unless its input is off.</summary>
    public void OnInputCannonTriggerPointerDown(out bool handled)
    {
        handled = true;
        if (_inputDisabled) return;
        _returnTween.Kill();
        _tutorialCall.Kill();
        _uiManager.HideMainLaserTutorial();
        _pointerDownPosition = EngineInput.MousePosition;
        if (_turret.IsAlive()) _pointerDownAngles = _turret.EulerAngles;
        if (_aimRoutine is { IsRunning: true }) return;
        _aimFresh = true;
        Routine.Rerun(ref _aimRoutine, (_aim ??= new StepRoutine(AimStep)).FromStart(), Segment.PhysicsStep, this);
    }

    /// <summary>The touch ended: firing stops; with slimes still alive the tutorial shows again a little later.</summary>
    public void OnInputCannonTriggerPointerUp()
    {
        Print.Log("MainWeapon -> OnInputCannonTriggerPointerUp");
        Routine.Kill(_aimRoutine);
        BeamsOff();
        _tutorialCall.Kill();
        _tutorialCall = Later(ReleaseTutorialDelay, _releaseTutorial ??= ShowTutorialWhileSlimesLive);
    }

    /// <summary>Firing stops for good (the level ended).</summary>
    public void DisableInput()
    {
        OnInputCannonTriggerPointerUp();
        _inputDisabled = true;
        _uiManager.HideLaserWeaponEnterScreen();
        BeamsOff();
    }

    private void ShowTutorialWhileSlimesLive()
    {
        List<Enemies.Enemy_Base>? slimes = _mainBase?.GetSpawnedEnemies();
        if (slimes is null) return;
        for (int i = 0; i < slimes.Count; i++)
        {
            if (slimes[i].IsAlive() && !slimes[i]._isDead)
            {
                _uiManager.ShowMainLaserTutorial();
                return;
            }
        }
    }

    // one physics step of the held touch; false once the level has finished
    private bool AimStep()
    {
        if (_aimFresh)
        {
            _aimFresh = false;
            _amount = _stats.WeaponType == WeaponType.Projectile ? 1f : 0f;
        }
        float dt = Time.FixedDeltaTime;
        if (_stats.WeaponType == WeaponType.Projectile)
        {
            while (_amount >= 1f)
            {
                _amount -= 1f;
                Shoot();
            }
            _amount += (_stats.ShootRate + _bonusShootRate) * dt;
        }
        Turn(dt);
        if (_stats.WeaponType != WeaponType.Projectile) FireBeam(dt);
        if (!_levelPropertiesService.LevelFinished) return true;
        DisableInput();
        return false;
    }

    private void Turn(float dt)
    {
        if (!_turret.IsAlive()) return;
        float drag = 0f;
        if (CameraController is { } camera && camera.MainCamera.IsAlive() && camera.CameraParent.IsAlive())
        {
            Vector3 down = camera.MainCamera.ScreenToLocalPoint(camera.CameraParent, _pointerDownPosition);
            Vector3 now = camera.MainCamera.ScreenToLocalPoint(camera.CameraParent, EngineInput.MousePosition);
            drag = now.X - down.X;
        }
        Quaternion target = Quaternion.Euler(_pointerDownAngles.X, AimYaw(_pointerDownAngles.Y, drag, _stats.RotationSens, _stats.ClampAngle), _pointerDownAngles.Z);
        _turret.Rotation = Quaternion.Lerp(_turret.Rotation, target, Math.Clamp(_stats.RotationSpeed * dt, 0f, 1f));
    }

    /// <summary>The aimed yaw: the pointer-down yaw turned by the drag, kept within <paramref name="clampAngle"/> of world yaw 0.</summary>
    public static float AimYaw(float downYaw, float drag, float sensitivity, float clampAngle)
        => VarkelExtensions.ClampAngleToArc(downYaw + drag * sensitivity, -clampAngle, clampAngle);

    private void FireBeam(float dt)
    {
        if (!_spawnPoint.IsAlive()) return;
        Vector3 from = _spawnPoint.Position;
        Vector3 forward = _spawnPoint.Forward;
        Vector3 end = from + forward * BeamMissLength;
        // a slime's reach is a larger trigger round its body: the beam passes it and stops at the body
        int count = Physics.RaycastNonAlloc(from, forward, _hits, BeamRange, BeamLayerMask, QueryTriggerInteraction.Ignore);
        if (count > 0)
        {
            RaycastHit hit = _hits[_hits.NearestHitIndex(count)];
            end = hit.Point;
            IProjectileHittable? target = hit.Collider?.GameObject.GetComponent<IProjectileHittable>();
            if (target is not null && !ReferenceEquals(target.GetOwner(), PlayerSide))
            {
                while (_amount >= _stats.LaserDamageInterval)
                {
                    _amount -= _stats.LaserDamageInterval;
                    target.ApplyDamage(_stats.LaserDamage + _bonusDamage, hit.Point, false);
                    HitHaptic();
                }
                _amount += dt;
                end.Y = target.GetTargetPosition().Y;
            }
        }
        Quaternion rotation = _spawnPoint.Rotation;
        if (_stats.WeaponType == WeaponType.Laser)
        {
            if (_laser.IsAlive()) _laser.UpdateLine(from, end, rotation);
            return;
        }
        foreach (LightningBeam beam in _lightningBeams)
            if (beam.IsAlive()) beam.UpdateLine(from, end, rotation);
    }

    private void Shoot()
    {
        if (_projectilePrefab is null || !_spawnPoint.IsAlive()) return;
        _shots ??= new ProjectilePool(_projectilePrefab, _resolver, Transform);
        Projectile shot = _shots.Get(_spawnPoint.Position, _spawnPoint.Rotation);
        shot.Spawn(_stats.Damage + _bonusDamage, PlayerSide ?? NoSide);
        if (_turretRecoilAnimator.IsAlive()) _turretRecoilAnimator.SetTrigger(Constants.Spawn);
    }

    // made before play: a volley would make its shots while the cannon fires
    private void ReserveShots()
    {
        if (_stats.WeaponType != WeaponType.Projectile || _projectilePrefab is null) return;
        _shots ??= new ProjectilePool(_projectilePrefab, _resolver, Transform);
        _shots.ReserveFor(_stats.ShootRate + _bonusShootRate);
    }

    private void HitHaptic()
    {
        float now = Time.ScaledTime;
        if (now - _lastHitHapticTime < HitHapticInterval) return;
        _lastHitHapticTime = now;
        _hapticService.LightHaptic();
    }

    private void BeamsOff()
    {
        if (_stats.WeaponType == WeaponType.Laser && _laser.IsAlive()) _laser.DisableLine();
        if (_stats.WeaponType == WeaponType.NewLaser)
            foreach (LightningBeam beam in _lightningBeams)
                if (beam.IsAlive()) beam.Disable();
    }

    private ProjectileOwner? PlayerSide => _levelControllerProvider.LevelController?.MainPlayerProjectileOwner;

    // Without a level there is no player side; such a shot still spares nothing of a real side.
    private static readonly ProjectileOwner NoSide = new();
}
