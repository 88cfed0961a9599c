/*
 * Aims the mech and fires its guns in two passes a frame. AimStep, a routine first started by a
 * press, picks or keeps a target, fires through FireWeapons and then turns the body; LateUpdate
 * afterwards advances the reload, flashes and recoils that firing only marks as started. The
 * passes meet in the per-gun arrays, the magazine count and the shot accumulator. Initialize must
 * have sized the arrays and made the projectile pool before the first aim, and StopWeapons ends
 * the firing when the battle is won or lost.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Routines;
using Engine.Tweening;
using Game.Objects.Enemies;
using Game.Objects.Interfaces;
using Game.Services;

namespace Game.Objects.MechBattle;

// Targeting, the guns' turn, the volleys with their magazine and reload, the twin lasers, and each gun's recoil and flash.
public sealed partial class Mech_Player
{
    public const float LaserRange = 100f;
    public const int LaserLayerMask = (1 << Constants.Layer6) | (1 << Constants.Layer12);
    public const float RecoilDistance = 0.2f;
    public const float RecoilRiseSpeed = 6.6666665f;
    public const float RecoilHold = 0.1f;
    public const float RecoilFallSpeed = 2f;
    public const float FlashUpDuration = 0.08f;
    public const float FlashDownDuration = 0.09f;

    /// <summary>
    /// Refilled by each beam's raycast in turn, so its entries hold only until the next ray; one
    /// ray reports at most 99 hits.
    /// </summary>
    private readonly RaycastHit[] _laserHits = new RaycastHit[99];
    private readonly Engine.Rendering.MaterialPropertyBlock _gunsBlock = new();
    private Enemy_Base? _target;
    /// <summary>
    /// Counts shots for projectiles but seconds for lasers. It starts at 1, and a reload puts it
    /// back to 1, so the first volley leaves without a wait.
    /// </summary>
    private float _shotAccumulator = 1f;
    private float _reloadElapsed;
    private bool _reloading;
    private long _reloadStartFrame = -1;
    private RoutineHandle? _aimRoutine;
    private StepRoutine? _aim;
    private RoutineHandle? _updateRoutine;
    private Quaternion[] _gunStartRotations = [];
    /// <summary>
    /// This array and the recoil and flash arrays below have one entry per weapon recoil transform,
    /// while the start rotations above have one per laser. Code that goes from a laser index to
    /// these must check the length, as PlayRecoil does.
    /// </summary>
    private float[] _recoilStartZ = [];
    private float[] _recoilProgress = [];
    private RecoilPhase[] _recoilPhases = [];
    private float[] _recoilHoldLeft = [];
    private float[] _flashAmounts = [];
    private float[] _flashFrom = [];
    private float[] _flashElapsed = [];
    private FlashPhase[] _flashPhases = [];
    private Engine.Mathematics.Color _laserStartColor;

    private enum FlashPhase
    {
        Off,
        Up,
        Down,
    }

    private enum RecoilPhase
    {
        Idle,
        Back,
        Hold,
        Return,
    }

    public Enemy_Base? CurrentTarget => _target;

    public bool IsAiming => _aimRoutine is { IsRunning: true };

    public bool IsReloading => _reloading;

    /// <summary>Seconds of the running reload.</summary>
    public float ReloadElapsed => _reloadElapsed;

    /// <summary>Firing steps gathered: a shot leaves at each whole unit.</summary>
    public float ShotAccumulator => _shotAccumulator;

    /// <summary>How far gun <paramref name="gun"/> is pushed back, 0 to 1.</summary>
    public float RecoilProgress(int gun) => gun < _recoilProgress.Length ? _recoilProgress[gun] : 0f;

    /// <summary>The yaw turns of one shot's projectiles from a gun, in degrees, for <paramref name="count"/> projectiles: an even fan.</summary>
    public static float VolleyAngle(float fanAngle, int count, int index)
        => count < 2 ? fanAngle : fanAngle * 2f * index / (count - 1) - fanAngle;

    private bool AimStep()
    {
        Aim(Time.DeltaTime);
        return true;
    }

    /// <summary>
    /// One frame of aiming. The body turns last, so the attack angle is measured from the facing
    /// the previous frame left.
    /// </summary>
    private void Aim(float dt)
    {
        Vector3 position = Transform.Position;
        // A dead target goes first, so its position is not asked for. A living one is kept out to
        // 1.5 times the pick radius, measured flat: picked within 10 units, it is held until 15.
        // Without that margin an enemy at the edge would be dropped and picked again as it moves.
        if (_target is not null && (!_target.IsAlive() || _target._isDead)) _target = null;
        if (_target is not null)
        {
            Vector3 t = _target.GetTargetPosition();
            float range = _mechPlayerSettingsSO.GetTargetRadius * TargetKeepFactor;
            if (new Vector2(t.X - position.X, t.Z - position.Z).LengthSquared() > range * range) _target = null;
        }
        _target ??= _manager.GetNearestTarget(position, _mechPlayerSettingsSO.GetTargetRadius);

        Quaternion wanted;
        if (_target is not null)
        {
            Vector3 point = _target.GetTargetPosition();
            // The point is taken at the mech's own height, so the body only yaws and the attack
            // angle ignores how high the target is.
            Vector3 direction = new Vector3(point.X, position.Y, point.Z) - position;
            wanted = Quaternion.LookRotation(direction, Vector3.UnitY);
            float angle = Vector3.Angle(Transform.Forward, direction);
            if (!_mechPlayerSettingsSO.GetCheckAttackAngle || angle <= _mechPlayerSettingsSO.GetAttackAngle) FireWeapons(dt);
            if (_mechPlayerSettingsSO.GetGunsAutoAim)
            {
                for (int i = 0; i < _lasers.Length; i++)
                {
                    Transform gun = _lasers[i].Transform;
                    Vector3 g = gun.Position;
                    Quaternion look = Quaternion.LookRotation(new Vector3(point.X, g.Y, point.Z) - g, Vector3.UnitY);
                    gun.Rotation = Quaternion.RotateTowards(gun.Rotation, look, GunTurnSpeed * dt);
                }
            }
        }
        else
        {
            // With no target the mech faces where the stick points, and with the stick at rest it
            // turns back to the unrotated pose.
            wanted = _joystick.LengthSquared() > 0f ? Quaternion.LookRotation(new Vector3(_joystick.X, 0f, _joystick.Y), Vector3.UnitY) : Quaternion.Identity;
            DisableLasers();
            if (_mechPlayerSettingsSO.GetGunsAutoAim)
            {
                for (int i = 0; i < _lasers.Length; i++)
                {
                    Transform gun = _lasers[i].Transform;
                    gun.LocalRotation = Quaternion.RotateTowards(gun.LocalRotation, _gunStartRotations[i], GunTurnSpeed * dt);
                }
            }
        }
        Transform.Rotation = Quaternion.RotateTowards(Transform.Rotation, wanted, _mechPlayerSettingsSO.GetRotationSpeed * dt);
    }

    /// <summary>
    /// Projectiles: each whole unit in the accumulator is one volley and one round, however many
    /// projectiles the volley has. At 2.3 with rounds to spare, two volleys leave in this call and
    /// 0.3 stays, to which this frame's rate times dt is added.
    /// </summary>
    private void FireWeapons(float dt)
    {
        if (_unitStats.WeaponType == MechWeaponType.Lasers)
        {
            FireLasers(dt);
            return;
        }
        bool reload = false;
        while (true)
        {
            if (_shotAccumulator >= 1f)
            {
                if (_magazineAmount <= 0)
                {
                    reload = true;
                    break;
                }
                _shotAccumulator -= 1f;
                _magazineAmount--;
                Shoot();
                UpdateMagazineBar();
                if (_magazineAmount <= 0)
                {
                    _reloadElapsed = 0f;
                    _hpBar.StartReload();
                    reload = true;
                    break;
                }
                continue;
            }
            // An empty magazine gathers nothing, so no volleys pile up during a reload.
            if (_magazineAmount > 0) _shotAccumulator += _unitStats.ShootRate * dt;
            break;
        }
        if (reload && !_reloading)
        {
            // The reload's first step runs in the frame that starts it, the next ones after the aim of each frame.
            _reloading = true;
            // LateUpdate still runs in this frame; the remembered frame number keeps it from
            // counting the same dt a second time.
            _reloadStartFrame = Time.FrameCount;
            ReloadStep(dt);
        }
    }

    private void FireLasers(float dt)
    {
        // Both beams draw on the one accumulator, and each adds dt while it rests on something of
        // another owner. With a 0.1 s interval and 0.02 s frames, one beam deals damage about
        // every five frames, two together about twice as often.
        ProjectileOwner own = GetOwner();
        for (int i = 0; i < _lasers.Length; i++)
        {
            PlayerRope beam = _lasers[i];
            Transform gun = beam.Transform;
            Vector3 from = gun.Position;
            Vector3 forward = gun.Forward;
            Vector3 end = from + forward * LaserRange;
            int count = Physics.RaycastNonAlloc(from, forward, _laserHits, LaserRange, LaserLayerMask);
            if (count > 0)
            {
                RaycastHit hit = _laserHits[_laserHits.NearestHitIndex(count)];
                end = hit.Point;
                IProjectileHittable? hittable = hit.Collider?.GameObject.GetComponent<IProjectileHittable>();
                if (hittable is not null && !ReferenceEquals(hittable.GetOwner(), own))
                {
                    float interval = _unitStats.LaserDamageInterval;
                    while (_shotAccumulator >= interval)
                    {
                        _shotAccumulator -= interval;
                        hittable.ApplyDamage(_unitStats.LaserDamage, hit.Point, false);
                    }
                    _shotAccumulator += dt;
                    // Only the drawn end moves to the target's height; the damage above was dealt
                    // at the true hit point.
                    end = new Vector3(hit.Point.X, hittable.GetTargetPosition().Y, hit.Point.Z);
                }
            }
            beam.UpdateLine(from, end, gun.Rotation);
        }
    }

    private void Shoot()
    {
        int n = _unitStats.ProjectilesCount;
        IReadOnlyList<Settings.ProjectileAngle> angles = _mechPlayerSettingsSO.GetProjectilesAngles;
        // The angle table is indexed by projectile count less one, and larger counts use its last
        // entry. An angle of 10 with three projectiles gives turns of -10, 0 and 10 degrees; a
        // single projectile is turned by the whole 10.
        float fan = angles[Math.Clamp(n - 1, 0, angles.Count - 1)].Angle;
        int guns = Math.Min(GunCount, _lasers.Length);
        for (int i = 0; i < n; i++)
        {
            Quaternion turn = Quaternion.AngleAxis(VolleyAngle(fan, n, i), Vector3.UnitY);
            for (int c = 0; c < guns; c++)
            {
                Transform gun = _lasers[c].Transform;
                Projectile shot = _projectilePool!.Get(gun.Position, turn * gun.Rotation);
                shot.Spawn(_unitStats.Damage, GetOwner());
                // Runs once per projectile, but repeats within a volley set the same state again,
                // so a gun kicks once per volley.
                PlayRecoil(c);
            }
        }
    }

    private void PlayRecoil(int gun)
    {
        if (gun >= _recoilPhases.Length) return;
        // The flash climbs from where it is; a new shot pushes the gun on from where it is.
        _flashPhases[gun] = FlashPhase.Up;
        _flashFrom[gun] = _flashAmounts[gun];
        _flashElapsed[gun] = 0f;
        _recoilPhases[gun] = RecoilPhase.Back;
    }

    private void SetGunFlash(int gun, float amount)
    {
        // Stored before the renderer check, so the flash keeps its course for a gun whose renderer
        // is missing or gone.
        _flashAmounts[gun] = amount;
        if (gun >= _lasersRenderers.Length || !_lasersRenderers[gun].IsAlive()) return;
        Color c = Color.Lerp(_laserStartColor, _highlightLasersColor, Math.Clamp(amount, 0f, 1f));
        _lasersRenderers[gun].SetEmissionColorProperty(_gunsBlock, 0, c);
    }

    private void ReloadStep(float dt)
    {
        _reloadElapsed += dt;
        float reloadTime = _unitStats.MagazineReloadTime;
        // A reload time of 0 skips the division and completes in this same step. The last step can
        // pass a little over 1 to the bar.
        _hpBar.UpdateReloadPercent(reloadTime > 0f ? _reloadElapsed / reloadTime : 1f);
        if (_reloadElapsed < reloadTime) return;
        _reloading = false;
        _reloadElapsed = 0f;
        _magazineAmount = _unitStats.MagazineSize;
        _shotAccumulator = 1f;
        UpdateMagazineBar();
        _hpBar.EndReload();
    }

    // After the aim of each frame: the reload, each gun's flash (0.08 s up, 0.09 s down, eased as a tween by default
    // is) and its recoil, advanced like the late-update routine it stands for (0.15 s back, 0.1 s held, 0.5 s home).
    // State rather than a routine or a tween per reload or shot, so firing makes no garbage.
    protected override void LateUpdate()
    {
        float dt = Time.DeltaTime;
        if (_reloading && Time.FrameCount != _reloadStartFrame) ReloadStep(dt);
        for (int gun = 0; gun < _flashPhases.Length; gun++) AdvanceFlash(gun, dt);
        for (int gun = 0; gun < _recoilPhases.Length; gun++)
        {
            ref float p = ref _recoilProgress[gun];
            switch (_recoilPhases[gun])
            {
                case RecoilPhase.Back:
                    p = Math.Min(1f, p + dt * RecoilRiseSpeed);
                    if (p >= 1f)
                    {
                        _recoilPhases[gun] = RecoilPhase.Hold;
                        _recoilHoldLeft[gun] = RecoilHold;
                    }
                    break;
                case RecoilPhase.Hold:
                    _recoilHoldLeft[gun] -= dt;
                    if (_recoilHoldLeft[gun] <= 0f) _recoilPhases[gun] = RecoilPhase.Return;
                    break;
                case RecoilPhase.Return:
                    p = Math.Max(0f, p - RecoilFallSpeed * dt);
                    // The pose below is still written in this frame, with p at exactly 0, so the
                    // gun lands on its resting z before Idle starts skipping it.
                    if (p <= 0f) _recoilPhases[gun] = RecoilPhase.Idle;
                    break;
                default:
                    continue;
            }
            Transform recoil = _weaponsRecoils[gun];
            Vector3 local = recoil.LocalPosition;
            // Gun 0 kicks the opposite way along local z from the others: from a rest of 0.5, full
            // recoil puts it at 0.3 and gun 1 at 0.7.
            local.Z = gun == 0 ? _recoilStartZ[gun] - RecoilDistance * p : _recoilStartZ[gun] + RecoilDistance * p;
            recoil.LocalPosition = local;
        }
    }

    private void AdvanceFlash(int gun, float dt)
    {
        FlashPhase phase = _flashPhases[gun];
        if (phase == FlashPhase.Off) return;
        float duration = phase == FlashPhase.Up ? FlashUpDuration : FlashDownDuration;
        float t = Math.Min(1f, (_flashElapsed[gun] += dt) / duration);
        // Fast first, then slowing: halfway through the time, three quarters of the change is
        // done. At t = 1 it is exactly 1, so each half ends right on its goal.
        float eased = 1f - (1f - t) * (1f - t);
        float to = phase == FlashPhase.Up ? 1f : 0f;
        SetGunFlash(gun, _flashFrom[gun] + (to - _flashFrom[gun]) * eased);
        if (t < 1f) return;
        _flashFrom[gun] = to;
        _flashElapsed[gun] = 0f;
        _flashPhases[gun] = phase == FlashPhase.Up ? FlashPhase.Down : FlashPhase.Off;
    }

    private void StopWeapons()
    {
        Routine.Kill(_aimRoutine);
        Routine.Kill(_moveRoutine);
        Routine.Kill(_updateRoutine);
        // LateUpdate is no routine and goes on after the kills, so the reload is cleared here or
        // it would still refill the magazine. Recoiling guns stop where they are, while a running
        // flash fades out.
        _reloading = false;
        for (int gun = 0; gun < _recoilPhases.Length; gun++) _recoilPhases[gun] = RecoilPhase.Idle;
    }

    private void DisableLasers()
    {
        foreach (PlayerRope beam in _lasers)
        {
            if (beam.IsAlive()) beam.DisableLine();
        }
    }
}
