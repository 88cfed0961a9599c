/*
 * Steers the robot by a state machine: Step runs the handler for _state, and handlers set _state
 * themselves, so a change takes effect at the next step. NearestSlime picks the target from the
 * main base's list and MoveTo hands points to the navigation agent. Within DistToShoot the robot
 * stops, Aim turns it, and FireProjectiles or FireBeams turns elapsed time into shots or damage.
 * The target is tested for death again at each use, because it can die between steps or under the
 * robot's own beam. The walk home is not broken off for a new slime; only Idle looks for one
 * again.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Routines;
using Engine.Scenes;
using Engine.Tweening;
using Game.Objects.Enemies;
using Game.Objects.Interfaces;
using Game.Pools;
using Game.Services;

namespace Game.Objects.Base;

// The behaviour loop: Idle, MoveToSlime, Shooting and MoveToHome, one step per physics step.
public sealed partial class SlimesRobot
{
    /// <summary>
    /// Length of the damage ray, longer than the drawn beam, which ends at DistToShoot when the ray
    /// meets nothing.
    /// </summary>
    public const float BeamRange = 100f;

    /// <summary>
    /// Reused by each beam step so the ray allocates nothing; entries past the returned count are
    /// left over from earlier rays.
    /// </summary>
    private readonly RaycastHit[] _hits = new RaycastHit[99];
    private int _muzzleIndex;
    /// <summary>
    /// Shots owed, with the fraction kept between steps; each whole unit is one shot.
    /// </summary>
    private float _projectileAmount;
    private float _beamAmount;

    /// <summary>The muzzle the next projectile leaves from (0 left, 1 right).</summary>
    public int MuzzleIndex => _muzzleIndex;

    /// <summary>Seconds of beam contact not yet paid out in damage; it carries over from one target to the next.</summary>
    public float BeamAmount => _beamAmount;

    /// <summary>
    /// Never ends by itself. It is started on the physics segment, which is why the step length is
    /// FixedDeltaTime.
    /// </summary>
    private IEnumerator<Wait> Loop()
    {
        while (true)
        {
            Step(Time.FixedDeltaTime);
            yield return Wait.NextFrame;
        }
    }

    /// <summary>One step of the loop in its current state.</summary>
    internal void Step(float dt)
    {
        switch (_state)
        {
            case SlimesRobotState.Idle: IdleStep(); break;
            case SlimesRobotState.MoveToSlime: MoveToSlimeStep(); break;
            case SlimesRobotState.Shooting: ShootingStep(dt); break;
            case SlimesRobotState.MoveToHome: MoveToHomeStep(); break;
        }
    }

    private void IdleStep()
    {
        _target = NearestSlime();
        if (_target is null) return;
        MoveTo(_target.Transform.Position);
        Trigger(Constants.Walk);
        _state = SlimesRobotState.MoveToSlime;
    }

    /// <summary>
    /// The destination is set again each step because the slime wanders, and a target that died on
    /// the way is replaced without stopping.
    /// </summary>
    private void MoveToSlimeStep()
    {
        if (IsDeadOrGone(_target)) _target = null;
        _target ??= NearestSlime();
        if (_target is null)
        {
            // No trigger here: both ways into this state have already set Walk.
            GoHome(walkTrigger: false);
            return;
        }
        MoveTo(_target.Transform.Position);
        if (Vector3.Distance(Transform.Position, _target.Transform.Position) <= _stats.DistToShoot)
        {
            // Drops the path, or the agent would keep walking to the slime while the robot turns
            // and shoots.
            if (_navMeshAgent.IsAlive() && _navMeshAgent.Enabled) _navMeshAgent.ResetPath();
            // One shot is ready, so the first leaves as soon as Aim succeeds.
            _projectileAmount = 1f;
            Trigger(Constants.Idle);
            _state = SlimesRobotState.Shooting;
        }
        SetWalkSpeed();
    }

    private void ShootingStep(float dt)
    {
        // A target destroyed by something else counts as dead: on to the next one, or home.
        if (!IsDeadOrGone(_target))
        {
            // While the robot turns, no shot or beam credit builds up, and the distance check
            // below waits too.
            if (!Aim(dt)) return;
            if (_stats.WeaponType == WeaponType.Projectile) FireProjectiles(dt);
            else FireBeams(dt);
        }
        // Tested again because the beam may have just killed the target. A new target in range
        // keeps the state, and the next step aims at it.
        if (IsDeadOrGone(_target))
        {
            _target = NearestSlime();
            if (_target is null)
            {
                GoHome(walkTrigger: true);
                BeamsOff();
                return;
            }
        }
        Enemy_Base target = _target!;
        // The margin keeps the state from flipping at the edge: with DistToShoot 5 the robot stops
        // at 5 and follows only beyond 5.5.
        if (Vector3.Distance(Transform.Position, target.Transform.Position) > _stats.DistToShoot + FollowMargin)
        {
            MoveTo(target.Transform.Position);
            Trigger(Constants.Walk);
            _state = SlimesRobotState.MoveToSlime;
            BeamsOff();
        }
    }

    private void MoveToHomeStep()
    {
        if (ReachedHome())
        {
            Trigger(Constants.Idle);
            _state = SlimesRobotState.Idle;
            // Ends an earlier turn so that two tweens do not drive the same rotation. The new one
            // is speed-based, so a wider turn takes longer.
            _homeTurn.Kill();
            _homeTurn = Transform.TweenRotation(Vector3.Zero, HomeTurnSpeed).SetSpeedBased().SetLink(GameObject);
        }
        SetWalkSpeed();
    }

    // Turns towards the target; true once the robot faces it, with the muzzles turned onto it.
    private bool Aim(float dt)
    {
        Vector3 target = _target!.Transform.Position;
        Vector3 flat = new(target.X - Transform.Position.X, 0f, target.Z - Transform.Position.Z);
        // A slime straight above or below gives no flat direction to look along; the turn is
        // skipped and the robot counts as facing it.
        if (flat.LengthSquared() > 1e-8f)
        {
            Quaternion look = Quaternion.LookRotation(flat);
            // Covers a share of the remaining turn: speed 5 and a 0.02 s step give about a tenth
            // each time. The clamp prevents overshoot, and since the turn only creeps towards its
            // end, AlignAngle decides when it is good enough.
            Transform.Rotation = Quaternion.Lerp(Transform.Rotation, look, Math.Clamp(_stats.RotationSpeed * dt, 0f, 1f));
            Vector3 forward = Transform.Forward;
            if (VarkelExtensions.SignedAngleAround(new Vector3(forward.X, 0f, forward.Z), flat, Vector3.UnitY) is var angle && MathF.Abs(angle) > AlignAngle) return false;
        }
        foreach (Transform muzzle in _spawnProjectilesPoints)
        {
            if (!muzzle.IsAlive()) continue;
            // Each muzzle sits off the robot's centre, so each gets its own direction, kept level
            // by the zero height.
            Vector3 d = new(target.X - muzzle.Position.X, 0f, target.Z - muzzle.Position.Z);
            if (d.LengthSquared() > 1e-8f) muzzle.Rotation = Quaternion.LookRotation(d);
        }
        return true;
    }

    /// <summary>
    /// Spends whole shots first, then adds this step's share. At 2 shots a second and 0.02 s steps
    /// each step adds 0.04, so the next shot comes about 25 steps later; a rate of 100 adds 2 and
    /// fires two in one step.
    /// </summary>
    private void FireProjectiles(float dt)
    {
        while (_projectileAmount >= 1f)
        {
            _projectileAmount -= 1f;
            Shoot();
        }
        _projectileAmount += AtLevel(_stats.ShootRate) * dt;
    }

    /// <summary>
    /// Only the left muzzle casts the ray that decides hit and damage; the right beam is drawn to
    /// the same end point. Without a right muzzle both start at the left one.
    /// </summary>
    private void FireBeams(float dt)
    {
        Transform? left = Muzzle(0);
        if (left is null) return;
        Transform right = Muzzle(1) ?? left;
        Vector3 from = left.Position;
        Vector3 forward = left.Forward;
        Vector3 end = from + forward * _stats.DistToShoot;
        // a slime's reach is a larger trigger round its body: the beam passes it and stops at the body
        int count = Physics.RaycastNonAlloc(from, forward, _hits, BeamRange, MainWeapon.BeamLayerMask, QueryTriggerInteraction.Ignore);
        if (count > 0)
        {
            RaycastHit hit = _hits[_hits.NearestHitIndex(count)];
            end = hit.Point;
            IProjectileHittable? hittable = hit.Collider?.GameObject.GetComponent<IProjectileHittable>();
            // Anything else the ray meets, such as a wall or an object of the player's side, just
            // stops the beam.
            if (hittable is not null && !ReferenceEquals(hittable.GetOwner(), PlayerSide))
            {
                float interval = AtLevel(_stats.LaserDamageInterval);
                float damage = AtLevel(_stats.LaserDamage);
                // Pays contact time out in whole intervals: at 0.1 s and 0.02 s steps, roughly
                // every fifth step deals damage once. The remainder stays in _beamAmount.
                while (_beamAmount >= interval)
                {
                    _beamAmount -= interval;
                    hittable.ApplyDamage(damage, hit.Point, true);
                }
                _beamAmount += dt;
                // Only the drawn end moves to the target's height; the hit was already settled by
                // the ray.
                end.Y = hittable.GetTargetPosition().Y;
            }
        }
        foreach (LightningBeam beam in _lightningBeamsLeft)
            if (beam.IsAlive()) beam.UpdateLine(left.Position, end, left.Rotation);
        foreach (LightningBeam beam in _lightningBeamsRight)
            if (beam.IsAlive()) beam.UpdateLine(right.Position, end, right.Rotation);
    }

    private void Shoot()
    {
        if (_projectilePrefab is null) return;
        Transform? muzzle = Muzzle(_muzzleIndex) ?? Muzzle(0);
        if (muzzle is null) return;
        // The pool is made at the first shot, so a robot that never fires creates no parent
        // object.
        _shots ??= new ProjectilePool(_projectilePrefab, _resolver, ShotsParent());
        Projectile shot = _shots.Get(muzzle.Position, muzzle.Rotation);
        shot.Spawn(AtLevel(_stats.Damage), PlayerSide ?? NoSide);
        // Alternates the muzzles, and only after a shot has really left.
        _muzzleIndex = _muzzleIndex == 0 ? 1 : 0;
        Trigger(Constants.Attack);
    }

    // The shots fly in the world, not with the robot.
    private Transform ShotsParent()
    {
        var parent = new GameObject("Slimes Robot Shots");
        SceneManager.MoveGameObjectToScene(parent, GameObject.Scene);
        return parent.Transform;
    }

    private void GoHome(bool walkTrigger)
    {
        MoveTo(_home);
        if (walkTrigger) Trigger(Constants.Walk);
        _state = SlimesRobotState.MoveToHome;
    }

    // Home is reached within the agent's stopping distance (at least 0.15), or where a path to a home off the walk surface ends.
    private bool ReachedHome()
    {
        Vector3 p = Transform.Position;
        // The larger value is needed: an agent that halts 0.5 away would never come within 0.15.
        // Height is ignored below.
        float reach = MathF.Max(HomeReach, _navMeshAgent?.StoppingDistance ?? 0f);
        float dx = p.X - _home.X, dz = p.Z - _home.Z;
        if (dx * dx + dz * dz <= reach * reach) return true;
        return _navMeshAgent is { Enabled: true, IsOnNavMesh: true, HasPath: true } agent && agent.RemainingDistance <= reach;
    }

    /// <summary>The living slime nearest to the robot (the earlier of equals); null when none lives.</summary>
    private Enemy_Base? NearestSlime()
    {
        // Any missing link up to the main base yields null, which callers treat as no slimes.
        // Distances are straight lines, not path lengths.
        List<Enemy_Base>? slimes = _gameManagerProvider?.GameManager?.GetLevelSettings?.GetMainBase?.GetSpawnedEnemies();
        if (slimes is null) return null;
        Enemy_Base? best = null;
        float bestDistance = float.PositiveInfinity;
        Vector3 p = Transform.Position;
        for (int i = 0; i < slimes.Count; i++)
        {
            Enemy_Base slime = slimes[i];
            if (IsDeadOrGone(slime)) continue;
            float d = Vector3.Distance(p, slime.Transform.Position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = slime;
            }
        }
        return best;
    }

    // The value at the robot's level; the last one serves the levels above.
    private float AtLevel(IReadOnlyList<float> values) => values.Count == 0 ? 0f : values[Math.Clamp(_robotLevel, 0, values.Count - 1)];

    /// <summary>
    /// The first test covers null and destroyed objects, so _isDead is read only from an existing
    /// slime; it marks one that died but is still in the scene.
    /// </summary>
    private static bool IsDeadOrGone(Enemy_Base? slime) => !slime.IsAlive() || slime._isDead;

    /// <summary>
    /// Ignored while the agent is off or off the mesh. MoveToSlimeStep repeats the call, so the
    /// walk begins once the agent is enabled; GoHome asks only once.
    /// </summary>
    private void MoveTo(Vector3 point)
    {
        if (_navMeshAgent is { Enabled: true, IsOnNavMesh: true } agent) agent.SetDestination(point);
    }

    /// <summary>
    /// Ties the walk animation to the agent's real velocity, so it slows and stops with the robot.
    /// </summary>
    private void SetWalkSpeed()
    {
        if (_animator.IsAlive() && _navMeshAgent is not null && _animator.HasParameter(Constants.WalkSpeed))
            _animator.SetFloat(Constants.WalkSpeed, _navMeshAgent.Velocity.Length() * _stats.WalkAnimSpeed);
    }

    private void Trigger(int trigger)
    {
        if (_animator.IsAlive() && _animator.HasParameter(trigger)) _animator.SetTrigger(trigger);
    }

    /// <summary>
    /// Null for an index past the array or a destroyed muzzle, which lets callers choose a
    /// fallback.
    /// </summary>
    private Transform? Muzzle(int index) => index < _spawnProjectilesPoints.Length && _spawnProjectilesPoints[index].IsAlive() ? _spawnProjectilesPoints[index] : null;

    // Both beam modes draw the crackling beams, so both switch them off.
    private void BeamsOff()
    {
        if (_stats.WeaponType == WeaponType.Projectile) return;
        foreach (LightningBeam beam in _lightningBeamsLeft)
            if (beam.IsAlive()) beam.Disable();
        foreach (LightningBeam beam in _lightningBeamsRight)
            if (beam.IsAlive()) beam.Disable();
    }

    private ProjectileOwner? PlayerSide => _levelControllerProvider?.LevelController?.MainPlayerProjectileOwner;

    /// <summary>
    /// Shared owner for shots fired while no level controller supplies the player's side.
    /// </summary>
    private static readonly ProjectileOwner NoSide = new();
}
